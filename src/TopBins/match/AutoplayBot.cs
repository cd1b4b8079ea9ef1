using System.Numerics;
using TopBins.Engine;

namespace TopBins;

/// <summary>
/// Plays one person's side, player 1's or player 2's, through that player's keys, looking only at what a person
/// sees: where the ball and the two characters are and whether the power shot and the power-ups are charged.
/// Tests, soak runs and the benchmark use it (two of them play a two-player match); it is not meant to be
/// clever, only to play a real match.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>How far behind the ball the bot stands to push it towards the goal it attacks.</summary>
    const float SetUpDistance = 0.55f;
    const float KickReach = 1.35f;
    /// <summary>Roughly how far the player's standing shot carries before it comes down to goal height.</summary>
    const float LobRange = 14.5f;
    readonly GameRandom _mind;
    readonly int _player;
    GameController _match;
    int _tapCooldown, _clickCooldown;
    Key _tapped = Key.None;

    public AutoplayBot(int seed, int player = 1)
    {
        _player = player;
        // Player 1's bot thinks as it always did; player 2's has a mind of its own.
        _mind = new GameRandom(seed ^ (player == 1 ? 0x5eed : 0x2eed));
    }

    public void BeforeFrame(GameHost host)
    {
        var input = host.Input;
        var keys = DesktopSettings.Of(host).Keys;
        Key KeyOf(PlayerAction a) => keys[_player, a];
        void StandStill()
        {
            input.SetKey(KeyOf(PlayerAction.Left), false);
            input.SetKey(KeyOf(PlayerAction.Right), false);
        }
        if (_tapped != Key.None)
        {
            input.SetKey(_tapped, false);
            _tapped = Key.None;
        }
        if (host.Scenes.ActiveName != MatchScene.Name)
        {
            StandStill();
            return;
        }
        // The match's objects, looked up once per match scene.
        if (!Component.IsAlive(_match)) _match = Instances.Of(host).Get<GameController>();
        var match = _match;
        // Panels are answered by player 1's bot alone: one click is enough.
        if (match != null && _player == 1 && AnswerPanel(host, match))
        {
            StandStill();
            return;
        }
        var controller = match == null ? null : _player == 1 ? match.playerController : match.player2Controller;
        var ball = match != null && match.ball.activeInHierarchy ? match.ball : null;
        var me = controller != null && controller.gameObject.activeInHierarchy ? controller.gameObject : null;
        var rival = match == null ? null : _player == 1 ? match.playerComputer : match.player;
        var them = rival != null && rival.activeInHierarchy ? rival : null;
        if (ball == null || me == null)
        {
            StandStill();
            return;
        }
        float attack = controller.AttackDirection;
        var b = new Vector2(ball.transform.position.X, ball.transform.position.Y);
        var p = new Vector2(me.transform.position.X, me.transform.position.Y);
        var ballBody = ball.GetComponent<Rigidbody2D>();
        var bv = ballBody?.velocity ?? Vector2.Zero;

        // Where the ball will be shortly, so the bot meets it instead of chasing it.
        var soon = b + bv * 0.15f;
        bool wrongSide = (p.X - soon.X) * attack > 0.1f;
        float target = soon.X - attack * (wrongSide ? SetUpDistance * 2.2f : SetUpDistance);
        float dx = target - p.X;
        input.SetKey(KeyOf(PlayerAction.Right), dx > 0.15f);
        input.SetKey(KeyOf(PlayerAction.Left), dx < -0.15f);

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
            if (close && controller.PowerShotReady) Tap(input, KeyOf(PlayerAction.PowerShot));
            else if (onTarget || _mind.Range(0, 40) == 0) Tap(input, KeyOf(PlayerAction.Kick));
            return;
        }
        if (MathF.Abs(toBall) < 1.1f && b.Y > headHeight - 0.6f && b.Y < headHeight + 1.6f && bv.Y < 1f)
        {
            Tap(input, KeyOf(PlayerAction.Jump));
            return;
        }
        if (wrongSide && MathF.Abs(toBall) < 1.2f && b.Y < p.Y + 1.2f)
        {
            Tap(input, KeyOf(PlayerAction.Jump));
            return;
        }
        if (them != null && controller.PowerUpsReady)
        {
            float gap = MathF.Abs(them.transform.position.X - b.X);
            if (gap < 1.5f && _mind.Range(0, 30) == 0) Tap(input, KeyOf(PlayerAction.Freeze));
            else if (MathF.Abs(toBall) < 2f && _mind.Range(0, 30) == 0) Tap(input, KeyOf(PlayerAction.DoublePower));
        }
    }

    /// <summary>The match's own panels, clicked as a person would: play on into a golden goal, and take a
    /// defeat rather than watch an ad to replay it. True while a panel is up.</summary>
    bool AnswerPanel(GameHost host, GameController match)
    {
        string button = match.panelGoldGoal.activeInHierarchy ? "Match.GoldenGoal"
            : match.panelSaveMe != null && match.panelSaveMe.activeInHierarchy ? "Match.ExitSaveMe"
            : null;
        if (button == null) return false;
        // A click lands in the next frame: give it time before clicking again.
        if (_clickCooldown > 0)
        {
            _clickCooldown--;
            return true;
        }
        var found = host.Ui.FindButtons(button);
        if (found.Count > 0) host.Ui.ScriptClick(found[0]);
        _clickCooldown = 10;
        return true;
    }

    void Tap(InputState input, Key key)
    {
        input.SetKey(key, true);
        _tapped = key;
        _tapCooldown = 6;
    }
}
