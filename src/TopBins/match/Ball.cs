using System.Collections;
using System.Numerics;

using TopBins.Competitions;
namespace TopBins.Match;

/// <summary>
/// The ball: a physics body the characters push, head and kick. The game adds its changing gravity and drag,
/// its shadow, the material switch on the goal frame, the goal zones, and the reach flags of both characters.
/// </summary>
public sealed class Ball : GameBehaviour
{
    /// <summary>Friction of the ball's material in play; 0 while it slides off a head or a goal top.</summary>
    public const float PlayFriction = 0.4f;
    public const float Bounciness = 0.7f;
    /// <summary>The ball's gravity scale rising and falling, and its drag on the way up (none on the way down):
    /// it floats up and drops a little faster.</summary>
    public const float RisingGravity = 1f, FallingGravity = 1.25f, RisingDrag = 0.1f;
    /// <summary>Height of the ground line the shadows sit on.</summary>
    public const float ShadowLine = -2.9f;

    public Rigidbody2D rigid2D { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject shadow { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject? player;
    public GameObject? _AIPlayer;
    public Template Goal_Effect { get => field ?? throw Wiring.Missing(this); set; }
    public Vector3 goalPos;
    public Template eff_head { get => field ?? throw Wiring.Missing(this); set; }
    public float dirAITarget;
    public float angleOrientBall = 45f;
    public PhysicsMaterial2D material { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Child 0: the trail whose start colour the fire shot tints; child 1: the fire.</summary>
    public ParticleSystem trail { get => field ?? throw Wiring.Missing(this); set; }
    public ParticleSystem fire { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The highlight drawn over the ball; it follows the ball but does not turn with it.</summary>
    public GameObject shine { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The lessons the ball's zones answer to on a training pitch, in place of the goals; null on a
    /// match pitch.</summary>
    public ILessonPitch? Lessons;

    public bool Started { get; private set; }

    protected override void OnDisable() => shine.SetActive(false);

    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        Started = true;
        rigid2D.AddForce(new Vector2(0, 150));
        player = FindWithTag(Tags.Player);
        if (Lessons == null)
        {
            _AIPlayer = FindWithTag(Tags.AIPlayer);
            _AIPlayer?.GetComponent<AIPlayer>()?.TakeBall(this);
        }
        var sr = GetComponent<SpriteRenderer>();
        var catalogue = Instance<SpriteCatalogue>();
        if (sr != null && catalogue != null)
        {
            int index = PlayerPrefs.GetInt(SaveKeys.id_ball, 0);
            sr.sprite = catalogue.sp_ball[Math.Clamp(index, 0, catalogue.sp_ball.Length - 1)];
        }
        rigid2D.angularDrag = 1;
    }

    protected override void Update()
    {
        if (rigid2D.velocity.Y >= 0)
        {
            rigid2D.drag = RisingDrag;
            rigid2D.gravityScale = RisingGravity;
        }
        else
        {
            rigid2D.drag = 0;
            rigid2D.gravityScale = FallingGravity;
        }
        PlaceShadow();
        if (shine != null)
        {
            if (!shine.activeSelf) shine.SetActive(true);
            shine.transform.position = transform.position;
        }
        if (_AIPlayer != null)
            dirAITarget = MathF.Abs(transform.position.X - _AIPlayer.transform.position.X);
    }

    /// <summary>The shadow grows as the ball comes down and is gone above y = −0.5.</summary>
    public void PlaceShadow()
    {
        if (shadow == null) return;
        float y = transform.position.Y;
        shadow.transform.position = new Vector3(transform.position.X, ShadowLine, 0);
        shadow.transform.localScale = ShadowScale(y);
    }

    public static Vector3 ShadowScale(float ballHeight) =>
        ballHeight < -0.5f ? new Vector3(-0.035f * ballHeight, 0.035f * ballHeight, 0) : Vector3.Zero;

    /// <summary>Friction back to play after one physics step (the heads use it too).</summary>
    public void WaitPhysics() => StartRoutine(WaitPhysicsRoutine());

    IEnumerator WaitPhysicsRoutine()
    {
        yield return Wait.Seconds(0.02f);
        SetMaterial(PlayFriction);
    }

    public void SetMaterial(float friction)
    {
        material.friction = friction;
        material.bounciness = Bounciness;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Tags.UpCol))
        {
            PlaySound(s => s.ballHit);
            SetMaterial(0);
            WaitPhysics();
        }
        else if (collision.gameObject.CompareTag(Tags.Wall)) PlaySound(s => s.ballHit);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.UpCol)) return;
        PlaySound(s => s.ballHit);
        SetMaterial(PlayFriction);
    }

    GameController? _match;
    GameController? Match => Cached(ref _match);
    bool PlayStopped => Match is { } m && (m.Scored || m.EndMatch);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.gameObject.tag;
        if (tag == Tags.CheckHead)
        {
            var ai = other.GetComponentInParentBehaviour<AIPlayer>();
            if (ai != null) ai.canHead = true;
        }
        if (tag == Tags.Shoot2 && !PlayStopped)
        {
            var ai = _AIPlayer?.GetComponent<AIPlayer>();
            if (ai != null) ai.canShoot = true;
        }
        if (tag == Tags.BehindCol)
        {
            rigid2D.velocity = Vector2.Zero;
            PlaySound(s => s.ballHit);
        }
        if (Lessons != null)
        {
            Lessons.BallEntered(tag, this);
            return;
        }
        if (Match is not { } match || PlayStopped) return;
        bool humanOnLeft = State.VersusScreen.leftOrRight == 1;
        if (tag == Tags.RightNet) Goal(match, netOfAIPlayer: humanOnLeft);
        else if (tag == Tags.LeftNet) Goal(match, netOfAIPlayer: !humanOnLeft);
        else if (tag == Tags.Player)
        {
            var human = other.GetComponentInParentBehaviour<Character2DController>();
            if (human != null) human.canShoot = true;
        }
    }

    void Goal(GameController match, bool netOfAIPlayer)
    {
        Goal_Effect?.Instantiate(Host, goalPos, Vector3.Zero);
        match.ScoredAgainst(netOfAIPlayer);
        PlaySound(s => s.goal1);
        PlaySound(s => s.goal2);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        switch (other.gameObject.tag)
        {
            case Tags.Shoot2:
                var ai = _AIPlayer?.GetComponent<AIPlayer>();
                if (ai != null) ai.canShoot = false;
                break;
            case Tags.CheckHead:
                var owner = other.GetComponentInParentBehaviour<AIPlayer>();
                if (owner != null) owner.canHead = false;
                break;
            case Tags.Player:
                if (Lessons != null) Lessons.BallLeftKickZone();
                else if (other.GetComponentInParentBehaviour<Character2DController>() is { } human) human.canShoot = false;
                break;
        }
    }

    /// <summary>Lights the fire on the ball: the flames show and the trail turns to fire colours.</summary>
    public void StartFire()
    {
        if (fire != null) { fire.gameObject.SetActive(true); fire.Play(); }
        if (trail != null) trail.startColor = new Color(255, 162, 0, 25);
    }

    public void StopFire()
    {
        if (fire != null) { fire.gameObject.SetActive(false); fire.Stop(); }
        if (trail != null) trail.startColor = new Color(255, 255, 255, 25);
    }
}
