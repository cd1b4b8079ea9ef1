using System.Numerics;

namespace TopBins.Match;

/// <summary>
/// Poses a character from its animator: a bob while running, the boot's swing on "Shoot", the head's nod
/// on "HeadShoot", a hop on "Celebrate", the boot tucked in the air. It moves only the pictures, never the
/// colliders, and a disabled animator holds the pose where it was (a frozen character).
/// </summary>
public sealed class CharacterPose : GameBehaviour
{
    /// <summary>Seconds of the kick's swing.</summary>
    public const float KickTime = 0.28f;
    /// <summary>How far the boot swings forward, in degrees.</summary>
    const float KickSwing = 75f;
    const float RunBobHeight = 0.05f;
    const float RunStepsPerSecond = 3.2f;

    public Animator animator { get => field ?? throw Wiring.Missing(this); set; }
    public Transform headArt { get => field ?? throw Wiring.Missing(this); set; }
    public Transform bodyArt { get => field ?? throw Wiring.Missing(this); set; }
    public Transform shoe { get => field ?? throw Wiring.Missing(this); set; }
    public Rigidbody2D body { get => field ?? throw Wiring.Missing(this); set; }
    Vector3 _headHome, _bodyHome, _shoeHome;
    float _kickAge = KickTime;
    float _phase;
    static readonly int Shoot = Animator.StringToHash("Shoot"), Move = Animator.StringToHash("Move"),
        HeadShoot = Animator.StringToHash("HeadShoot"), Celebrate = Animator.StringToHash("Celebrate");

    /// <summary>0..1 through the current kick; 1 when no kick plays.</summary>
    public float KickProgress => Math.Clamp(_kickAge / KickTime, 0f, 1f);

    protected override void Awake()
    {
        _headHome = headArt.localPosition;
        _bodyHome = bodyArt.localPosition;
        _shoeHome = shoe.localPosition;
    }

    protected override void Update()
    {
        if (animator == null || !animator.enabled || !Host.Options.Decorations) return;
        float dt = Time.deltaTime;
        if (animator.ConsumeTrigger(Shoot) && _kickAge >= KickTime) _kickAge = 0;
        _kickAge += dt;
        bool moving = animator.GetBool(Move), heading = animator.GetBool(HeadShoot), celebrating = animator.GetBool(Celebrate);
        bool airborne = body != null && MathF.Abs(body.velocity.Y) > 0.5f;
        _phase += dt * RunStepsPerSecond * MathF.PI * 2 * (moving ? 1 : 0.25f);

        float bob = moving ? MathF.Abs(MathF.Sin(_phase)) * RunBobHeight : MathF.Sin(_phase) * 0.012f;
        float hop = celebrating ? MathF.Abs(MathF.Sin(animator.playTime * 7f)) * 0.22f : 0f;
        bodyArt.localPosition = _bodyHome + new Vector3(0, bob + hop, 0);
        float nod = heading ? -18f : celebrating ? MathF.Sin(animator.playTime * 9f) * 10f : moving ? MathF.Sin(_phase) * 3f : 0f;
        headArt.localPosition = _headHome + new Vector3(0, bob + hop, 0);
        headArt.localEulerAngles = new Vector3(0, 0, nod);

        // Forward is −x as drawn, so a kick turns the boot clockwise (negative z in this frame is forward-up).
        float swing = 0f, reach = 0f;
        if (_kickAge < KickTime)
        {
            float k = _kickAge / KickTime;
            float arc = MathF.Sin(k * MathF.PI);
            swing = -KickSwing * arc;
            reach = -0.22f * arc;
        }
        else if (airborne) swing = -20f;
        else if (moving) swing = MathF.Sin(_phase) * 18f;
        shoe.localPosition = _shoeHome + new Vector3(reach, (airborne ? 0.06f : 0f) + hop + (_kickAge < KickTime ? 0.12f * MathF.Sin(KickProgress * MathF.PI) : 0f), 0);
        shoe.localEulerAngles = new Vector3(0, 0, -swing);
    }
}
