using System.Numerics;

using TopBins.Competitions;
using TopBins.Match.Training;
namespace TopBins.Match;

/// <summary>A person's head (either player's): decides what a header does to the ball.</summary>
public sealed partial class HeadPlayer : GameBehaviour
{
    public Ball _ball { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject _player { get => field ?? throw Wiring.Missing(this); set; }
    Character2DController _controller;

    protected override void Start()
    {
        _player = FindWithTag(Tags.Player);
        _controller = GetComponentInParent();
    }

    Character2DController GetComponentInParent() => gameObject.GetComponentInParent<Character2DController>();

    GameController _match;
    GameController Match => Cached(ref _match);
    bool TrainingCourse => State.Menu.mode == MODE.TRAINING;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Ball) || TrainingCourse || _controller == null || !_controller.isJump) return;
        PlaySound(s => s.ballKick);
        _controller.Anim.SetBool(_controller.headShootHash, true);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Ball)) return;
        if (TrainingCourse)
        {
            TrainingHeader();
            return;
        }
        if (_controller == null || Match is { Scored: true }) return;
        PlaySound(s => s.ballKick);
        _ball.WaitPhysics();
        if (!_controller.isJump)
        {
            // Not jumping: the ball slides off the head.
            _ball.SetMaterial(0);
            return;
        }
        _controller.Anim.SetBool(_controller.headShootHash, true);
        var rb = _ball.rigid2D;
        float bx = _ball.transform.position.X, px = _controller.transform.position.X;
        // Only a ball in front of the header is sent on; one behind keeps what the contact gave it.
        if (_controller.OnLeft && bx >= px) rb.velocity = Character2DController.HeaderVelocity;
        else if (!_controller.OnLeft && bx <= px) rb.velocity = new Vector2(-Character2DController.HeaderVelocity.X, Character2DController.HeaderVelocity.Y);
        if (rb.velocity != Vector2.Zero) _ball.eff_head?.Instantiate(Host, _ball.transform.position, Vector3.Zero);
    }

    /// <summary>The training scene's header rule, in place of the match's.</summary>
    partial void TrainingHeader();

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Ball) || TrainingCourse) return;
        PlaySound(s => s.ballKick);
        _ball.SetMaterial(Ball.PlayFriction);
    }
}
