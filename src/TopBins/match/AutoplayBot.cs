using System.Numerics;
using TopBins.Engine;

namespace TopBins;

/// <summary>
/// Plays the human side through the keys a person presses, looking only at what a person sees: where the
/// ball and the two characters are and whether the power shot and the power-ups are charged. Tests, soak
/// runs and the benchmark use it; it is not meant to be clever, only to play a real match.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>How far behind the ball the bot stands to push it towards the goal it attacks.</summary>
    const float SetUpDistance = 0.55f;
    const float KickReach = 1.35f;
    /// <summary>Roughly how far the player's standing shot carries before it comes down to goal height.</summary>
    const float LobRange = 14.5f;
    readonly GameRandom _mind;
    int _tapCooldown;
    Key _tapped = Key.None;

    public AutoplayBot(int seed) => _mind = new GameRandom(seed ^ 0x5eed);

    public void BeforeFrame(GameHost host)
    {
        var input = host.Input;
        if (_tapped != Key.None)
        {
            input.SetKey(_tapped, false);
            _tapped = Key.None;
        }
        if (host.Scenes.ActiveName != MatchScene.Name)
        {
            input.SetKey(Key.Left, false);
            input.SetKey(Key.Right, false);
            return;
        }
        var match = Match(host);
        var ball = Shown(match?.ball);
        var me = Shown(match?.player);
        var them = Shown(match?.playerComputer);
        if (ball == null || me == null)
        {
            input.SetKey(Key.Left, false);
            input.SetKey(Key.Right, false);
            return;
        }
        var state = host.Service<CrossSceneState>();
        float attack = state.Loadding.leftOrRight == 1 ? 1 : -1;
        var b = new Vector2(ball.transform.position.X, ball.transform.position.Y);
        var p = new Vector2(me.transform.position.X, me.transform.position.Y);
        _ballBody ??= ball.GetComponent<Rigidbody2D>();
        var bv = _ballBody?.velocity ?? Vector2.Zero;

        // Where the ball will be shortly, so the bot meets it instead of chasing it.
        var soon = b + bv * 0.15f;
        bool wrongSide = (p.X - soon.X) * attack > 0.1f;
        float target = soon.X - attack * (wrongSide ? SetUpDistance * 2.2f : SetUpDistance);
        float dx = target - p.X;
        input.SetKey(Key.Right, dx > 0.15f);
        input.SetKey(Key.Left, dx < -0.15f);

        if (_tapCooldown > 0) { _tapCooldown--; return; }
        float toBall = b.X - p.X;
        bool ahead = toBall * attack > -0.4f;
        float headHeight = p.Y + 2.6f;

        if (MathF.Abs(toBall) < KickReach && b.Y < p.Y + 1.5f && ahead)
        {
            // A lob only pays when it comes down in the goal; otherwise keep the ball at the feet and push on.
            float goalLine = attack * PitchBuilder.GoalMouthX;
            float landing = b.X + attack * LobRange;
            float beyond = (landing - goalLine) * attack;
            bool onTarget = beyond > -1.2f && beyond < 1.0f;
            bool close = MathF.Abs(goalLine - b.X) < 4f;
            if (close && match.playerController is { PowerShotReady: true }) Tap(input, Key.J);
            else if (onTarget || _mind.Range(0, 40) == 0) Tap(input, Key.K);
            return;
        }
        if (MathF.Abs(toBall) < 1.1f && b.Y > headHeight - 0.6f && b.Y < headHeight + 1.6f && bv.Y < 1f)
        {
            Tap(input, Key.W);
            return;
        }
        if (wrongSide && MathF.Abs(toBall) < 1.2f && b.Y < p.Y + 1.2f)
        {
            Tap(input, Key.W);
            return;
        }
        if (them != null && PowerUpsCharged(match))
        {
            float gap = MathF.Abs(them.transform.position.X - b.X);
            if (gap < 1.5f && _mind.Range(0, 30) == 0) Tap(input, Key.E);
            else if (MathF.Abs(toBall) < 2f && _mind.Range(0, 30) == 0) Tap(input, Key.Q);
        }
    }

    void Tap(InputState input, Key key)
    {
        input.SetKey(key, true);
        _tapped = key;
        _tapCooldown = 6;
    }

    GameController _match;
    Rigidbody2D _ballBody;

    /// <summary>The match of the scene now playing, looked up once per scene.</summary>
    GameController Match(GameHost host)
    {
        if (_match != null && !_match.IsDestroyed) return _match;
        _ballBody = null;
        return _match = Instances.Of(host).Get<GameController>();
    }

    static GameObject Shown(GameObject o) => o != null && o.activeInHierarchy ? o : null;

    /// <summary>The power-ups are on show and charged, as the player sees them.</summary>
    static bool PowerUpsCharged(GameController match)
    {
        var item = match.item;
        return item != null && item.activeInHierarchy && item.transform.childCount > 0 && GameController.ChargeImage(item.transform.GetChild(0).gameObject)?.fillAmount >= 1f;
    }
}
