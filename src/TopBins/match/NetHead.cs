/*
 * Handles the ball meeting the computer's head. Entering the trigger during a jump plays the sound
 * and starts the heading pose; solid contact adds the spark and may change the ball's friction,
 * which leaving contact restores. Without an AIPlayer above it, only that restoring still runs.
 */
using System.Numerics;

namespace TopBins.Match;

/// <summary>The computer's head: its headers are plain physics; it only adds the pose, the spark and the slide.</summary>
public sealed class NetHead : GameBehaviour
{
    public Ball _ball { get => field ?? throw Wiring.Missing(this); set; }
    AIPlayer? _ai;

    protected override void Start() => _ai = gameObject.GetComponentInParent<AIPlayer>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Ball) || _ai == null || !_ai.isJump) return;
        PlaySound(s => s.ballKick);
        _ai.anim.SetBool(_ai.headShoot, true);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Ball) || _ai == null) return;
        // Once a goal is scored, contact changes nothing more.
        if (Instance<GameController>() is { Scored: true }) return;
        if (_ai.isJump)
        {
            _ai.anim.SetBool(_ai.headShoot, true);
            if (_ball.rigid2D.velocity != Vector2.Zero) _ball.eff_head?.Instantiate(Host, _ball.transform.position, Vector3.Zero);
        }
        // On a standing head that cannot shoot, zero friction lets the ball slide off.
        if (!_ai.canShoot && !_ai.isJump) _ball.SetMaterial(0);
        _ball.WaitPhysics();
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Ball)) return;
        _ball.SetMaterial(Ball.PlayFriction);
    }
}
