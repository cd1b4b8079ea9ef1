using System.Numerics;

namespace TopBins.Match;

/// <summary>
/// Frees a ball that play has jammed: held low between both bodies pressed together, or kept inside a small box,
/// for a few seconds of play. The ball is dropped again from over the heads, towards the middle of the pitch, as a
/// referee's drop ball would. Without it two sides pushing into each other (or kicks that only bounce off the other body)
/// can hold the ball for half a minute.
/// </summary>
public sealed class JamRelease(GameController match, Rigidbody2D ball) : GameBehaviour
{
    /// <summary>Seconds of play a jam may last before the ball is freed.</summary>
    public const float JamSeconds = 3f;
    /// <summary>Seconds the ball may stay inside the box before it is freed: long enough for the slowest computer
    /// to cross the pitch to a ball lying still, so this only frees a ball nobody can reach.</summary>
    public const float BoxSeconds = 6f;
    /// <summary>World units on each side of the box the ball counts as kept in.</summary>
    public const float BoxSize = 1f;
    /// <summary>Bodies nearer than this (world units apart), with the ball between them below this height, jam it.</summary>
    public const float BodiesApart = 3.2f, JamHeight = 0f;
    /// <summary>A freed ball is dropped from at least this height (world units), over both heads and out of both
    /// kicking zones: lifted from between two bodies it would only be kicked back into them on the next frame.</summary>
    public const float DropHeight = 1.5f;
    /// <summary>The freed ball's velocity (world units per second), towards the middle.</summary>
    static readonly Vector2 Lift = new(4f, 3f);
    /// <summary>Nearer the middle than this, the side it is lifted towards is drawn.</summary>
    const float MiddleHalfWidth = 1f;

    public readonly GameController match = match;
    public readonly Rigidbody2D ball = ball;

    float _jammedFor, _boxedFor;
    Vector2 _boxMin, _boxMax;

    /// <summary>How many times this match's ball was freed.</summary>
    public int Releases { get; private set; }

    protected override void Update()
    {
        var m = match;
        if (!m.start_game || m.Scored || m.EndMatch || !m.ball.activeInHierarchy || Time.IsHeld)
        {
            _jammedFor = _boxedFor = 0;
            return;
        }
        var b = m.ball.transform.position;
        float p = m.player.transform.position.X, a = m.playerComputer.transform.position.X;
        bool between = b.X >= MathF.Min(p, a) && b.X <= MathF.Max(p, a) && MathF.Abs(p - a) < BodiesApart && b.Y < JamHeight;
        _jammedFor = between ? _jammedFor + Time.deltaTime : 0;

        var at = new Vector2(b.X, b.Y);
        if (_boxedFor == 0 || at.X < _boxMax.X - BoxSize || at.X > _boxMin.X + BoxSize || at.Y < _boxMax.Y - BoxSize || at.Y > _boxMin.Y + BoxSize)
        {
            _boxMin = _boxMax = at;
            _boxedFor = Time.deltaTime;
        }
        else
        {
            _boxMin = Vector2.Min(_boxMin, at);
            _boxMax = Vector2.Max(_boxMax, at);
            _boxedFor += Time.deltaTime;
        }

        if (_jammedFor >= JamSeconds || _boxedFor >= BoxSeconds) Free(b);
    }

    void Free(Vector3 at)
    {
        float x = at.X;
        match.ball.transform.position = new Vector3(x, MathF.Max(at.Y, DropHeight), at.Z);
        float towardsMiddle = MathF.Abs(x) < MiddleHalfWidth ? (Random.Range(0, 2) == 0 ? -1 : 1) : -MathF.Sign(x);
        ball.velocity = new Vector2(Lift.X * towardsMiddle, Lift.Y);
        ball.angularVelocity = 0;
        _jammedFor = _boxedFor = 0;
        Releases++;
    }
}
