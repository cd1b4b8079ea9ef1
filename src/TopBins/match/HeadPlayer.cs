using System.Numerics;

using TopBins.Competitions;
namespace TopBins.Match;

/// <summary>A person's head (either player's): decides what a header does to the ball.</summary>
public sealed class HeadPlayer : GameBehaviour
{
    public Ball _ball { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject? _player;
    /// <summary>The lessons a header answers to on a training pitch, in place of the match's header rules;
    /// null on a match pitch.</summary>
    public ILessonPitch? Lessons;
    Character2DController? _controller;

    protected override void Start()
    {
        _player = FindWithTag(Tags.Player);
        _controller = GetComponentInParent();
    }

    Character2DController? GetComponentInParent() => gameObject.GetComponentInParent<Character2DController>();

    GameController? _match;
    GameController? Match => Cached(ref _match);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Ball) || Lessons != null || _controller == null || !_controller.isJump) return;
        PlaySound(s => s.ballKick);
        _controller.Anim.SetBool(_controller.headShootHash, true);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Ball)) return;
        if (Lessons != null)
        {
            Lessons.Headed();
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

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Ball) || Lessons != null) return;
        PlaySound(s => s.ballKick);
        _ball.SetMaterial(Ball.PlayFriction);
    }
}
