using System.Numerics;
using TopBins.Engine;

namespace TopBins;

/// <summary>
/// Plays one person's side, player 1's or player 2's, through that player's keys, looking only at what a person
/// sees: where the ball and the two characters are and how they move, how big the other side stands, whether it
/// is frozen, and whether the power shot and the power-ups are charged. Tests, soak runs and the benchmark use it
/// (two of them play a two-player match).
///
/// Each frame it reads the pitch in its own attacking frame (x grows towards the goal it attacks) and follows a
/// few named rules: it goes for the ball where it can meet it low, from behind, or covers its goal from the goal
/// side of the ball when the other side will get there first; it kicks when the shot it sees goes in, when the
/// ball is in its own half (a kick always goes forwards), and otherwise keeps the ball at its feet; it jumps to
/// head a ball that its head will meet; it freezes the other side when that opens the way to goal or stops a
/// shot at its own, and takes the double-power when it is on the ball near either goal.
/// </summary>
public sealed class AutoplayBot
{
    // Where to stand, in world units.
    /// <summary>Gap kept behind the ball when going for it, so the ball sits in the kicking zone.</summary>
    static readonly float BehindBall = Tune("BehindBall", 0.45f);
    /// <summary>Gap kept on the goal side of the ball while the other side has it.</summary>
    static readonly float CoverGap = Tune("CoverGap", 1.0f);
    /// <summary>The bot never stands nearer its own goal line than this: in the mouth every touch is a goal.</summary>
    static readonly float GoalLineMargin = Tune("GoalLineMargin", 0f);
    /// <summary>Close enough to the spot it wants: it lets go of the running keys.</summary>
    static readonly float DeadZone = Tune("DeadZone", 0.12f);

    // Reading the ball, in seconds and world units.
    /// <summary>How far ahead the ball's flight is followed.</summary>
    static readonly float LookAhead = Tune("LookAhead", 1.5f);
    /// <summary>A head meets the ball within this distance beyond the two radii.</summary>
    static readonly float HeadContact = Tune("HeadContact", 0.05f);
    /// <summary>How soon a header must come for a jump now to be worth it.</summary>
    static readonly float HeaderHorizon = Tune("HeaderHorizon", 0.4f);
    /// <summary>Extra reach over the other side's head when it may jump for a ball passing over it.</summary>
    static readonly float KeeperJumpReach = Tune("KeeperJumpReach", 0.5f);
    /// <summary>Margin under the crossbar a shot must keep to count as going in.</summary>
    static readonly float UnderBarMargin = Tune("UnderBarMargin", 0.05f);
    /// <summary>Behind this line (its own half) the bot kicks whatever the shot: a kick always goes forwards.</summary>
    static readonly float ClearLine = Tune("ClearLine", 0f);
    /// <summary>How fast the other side is taken to run when it is standing still, in units a second.</summary>
    static readonly float RivalRunSpeed = Tune("RivalRunSpeed", 5f);

    // Presses.
    /// <summary>Frames a tapped key stays down, and frames before the same tap again.</summary>
    const int TapRest = 6;

    static float Tune(string name, float value)
    {
        var env = Environment.GetEnvironmentVariable("BOT_TUNE");
        if (env == null) return value;
        foreach (var part in env.Split(','))
        {
            var kv = part.Split('=');
            if (kv.Length == 2 && kv[0] == name) return float.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        return value;
    }

    readonly GameRandom _mind;
    readonly int _player;

    // The match's objects, looked up once per match scene.
    GameController _match;
    Character2DController _me;
    Rigidbody2D _meBody, _rivalBody, _ballBody;
    Transform _rivalTransform, _ballTransform;
    IMatchSide _rival;
    GameObject _ballObject;

    int _tapCooldown, _clickCooldown;
    Key _tapped = Key.None;
    Key _heldShot = Key.None;

    public AutoplayBot(int seed, int player = 1)
    {
        _player = player;
        // Player 1's bot and player 2's each have a mind of their own.
        _mind = new GameRandom(seed ^ (player == 1 ? 0x5eed : 0x2eed));
    }

    /// <summary>What the bot sees this frame, in its attacking frame.</summary>
    struct View
    {
        public Vector2 Ball, BallVelocity, Me, MyVelocity, Rival, RivalVelocity;
        public float MyScale, RivalScale, Attack;
        public bool RivalFrozen, RivalAway, Airborne;
    }

    public void BeforeFrame(GameHost host)
    {
        var input = host.Input;
        var keys = DesktopSettings.Of(host).Keys;
        if (_tapped != Key.None)
        {
            input.SetKey(_tapped, false);
            _tapped = Key.None;
        }
        if (host.Scenes.ActiveName != MatchScene.Name || !Look(host))
        {
            LetGo(input, keys);
            return;
        }
        // Panels are answered by player 1's bot alone: one click is enough.
        if (_player == 1 && AnswerPanel(host, _match))
        {
            LetGo(input, keys);
            return;
        }
        if (!_ballObject.activeInHierarchy || !_me.gameObject.activeInHierarchy)
        {
            LetGo(input, keys);
            return;
        }
        var v = Read();
        Play(input, keys, v);
    }

    /// <summary>Finds the match's objects once per match scene; false while there is no match to play.</summary>
    bool Look(GameHost host)
    {
        if (Component.IsAlive(_match) && Component.IsAlive(_me)) return true;
        _match = Instances.Of(host).Get<GameController>();
        if (_match == null) return false;
        _me = _player == 1 ? _match.playerController : _match.player2Controller;
        if (_me == null) return false;
        _rival = _player == 1 ? (_match.aiController != null ? _match.aiController : _match.player2Controller) : _match.playerController;
        var rivalObject = _player == 1 ? _match.playerComputer : _match.player;
        _rivalTransform = rivalObject?.transform;
        _rivalBody = rivalObject?.GetComponent<Rigidbody2D>();
        _meBody = _me._rigidbody;
        _ballObject = _match.ball;
        _ballTransform = _ballObject.transform;
        _ballBody = _ballObject.GetComponent<Rigidbody2D>();
        return true;
    }

    View Read()
    {
        float f = _me.AttackDirection;
        Vector2 Frame(Vector3 p) => new(p.X * f, p.Y);
        Vector2 FrameV(Vector2 p) => new(p.X * f, p.Y);
        var meT = _me.transform;
        var v = new View
        {
            Attack = f,
            Ball = Frame(_ballTransform.position),
            BallVelocity = FrameV(_ballBody.velocity),
            Me = Frame(meT.position),
            MyVelocity = FrameV(_meBody.velocity),
            MyScale = MathF.Abs(meT.localScale.Y),
            Airborne = !_me.grounded,
        };
        bool rivalOn = _rivalTransform != null && _rivalTransform.gameObject.activeInHierarchy;
        v.RivalAway = !rivalOn;
        if (rivalOn)
        {
            v.Rival = Frame(_rivalTransform.position);
            v.RivalVelocity = _rivalBody != null ? FrameV(_rivalBody.velocity) : Vector2.Zero;
            v.RivalScale = MathF.Abs(_rivalTransform.localScale.Y);
            v.RivalFrozen = _rival != null && _rival.Frozen;
        }
        return v;
    }

    void Play(InputState input, KeyBindings keys, View v)
    {
        float mySpeed = _me.RunSpeed;
        var (meetX, meetT) = MeetBall(v, v.Me.X, mySpeed, -BehindBall);
        var (_, rivalT) = v.RivalAway || v.RivalFrozen ? (0f, float.PositiveInfinity)
            : MeetBall(v, v.Rival.X, MathF.Max(MathF.Abs(v.RivalVelocity.X), RivalRunSpeed), BehindBall);
        // The other side stands between the ball and its goal, able to push it towards this bot's goal.
        bool rivalGoalSide = !v.RivalAway && !v.RivalFrozen && v.Rival.X > v.Ball.X;
        bool cover = rivalGoalSide && rivalT < meetT;

        float ownLine = -PitchBuilder.GoalMouthX + GoalLineMargin;
        float target = cover ? MathF.Min(meetX, v.Ball.X - CoverGap) : meetX;
        target = MathF.Max(target, ownLine);
        Run(input, keys, (target - v.Me.X) * v.Attack);

        Shoot(input, keys, v, rivalT);

        if (_tapCooldown > 0)
        {
            _tapCooldown--;
            return;
        }
        if (!v.Airborne && HeaderComing(v)) Tap(input, keys[_player, PlayerAction.Jump]);
        else if (_me.PowerUpsReady && Tune("PowerUps", 1) > 0) UsePowerUps(input, keys, v, cover);
    }

    /// <summary>Where and when the bot can first meet the ball low enough to kick, standing
    /// <paramref name="offset"/> from it; the ball's position at the end of the look-ahead when it cannot.</summary>
    static (float x, float t) MeetBall(in View v, float from, float speed, float offset)
    {
        var flight = new BallFlight(v.Ball, v.BallVelocity);
        float reachHeight = BallFlight.RestingY + CharacterBuilder.KickZoneSize.Y * v.MyScale;
        while (flight.Time < LookAhead)
        {
            if (flight.Position.Y <= reachHeight)
            {
                float spot = flight.Position.X + offset;
                if (MathF.Abs(spot - from) <= speed * flight.Time + DeadZone) return (spot, flight.Time);
            }
            flight.Advance();
        }
        return (flight.Position.X + offset, LookAhead + MathF.Abs(flight.Position.X + offset - from) / speed);
    }

    void Run(InputState input, KeyBindings keys, float dx)
    {
        input.SetKey(keys[_player, PlayerAction.Right], dx > DeadZone);
        input.SetKey(keys[_player, PlayerAction.Left], dx < -DeadZone);
    }

    /// <summary>What a kick sent now would do, as the bot judges its flight.</summary>
    enum Shot { Goal, Clear, Blocked, Own }

    /// <summary>Holds the kick (or the power shot) while the ball is near and kicking it now is good; a held
    /// key kicks on the first frame the ball is in reach.</summary>
    void Shoot(InputState input, KeyBindings keys, in View v, float rivalT)
    {
        Key want = Key.None;
        if (BallNear(v))
        {
            var kick = Judge(v, KickVelocity(v));
            bool power = _me.PowerShotReady && kick != Shot.Goal && Judge(v, Character2DController.PowerShotVelocity) == Shot.Goal;
            bool contested = rivalT < Tune("ContestTime", 0.3f);
            if (power) want = keys[_player, PlayerAction.PowerShot];
            else if (Tune("KickAlways", 1) > 0 || kick == Shot.Goal
                || (kick == Shot.Clear && (v.Ball.X < ClearLine || contested || Tune("KickClearAttack", 0) > 0))
                || (kick == Shot.Blocked && contested && Tune("KickBlocked", 1) > 0))
                want = keys[_player, PlayerAction.Kick];
        }
        if (_heldShot != want && _heldShot != Key.None) input.SetKey(_heldShot, false);
        if (want != Key.None) input.SetKey(want, true);
        _heldShot = want;
    }

    /// <summary>The ball is in (or a step from) the kicking zone around the feet.</summary>
    static bool BallNear(in View v)
    {
        float r = PitchBuilder.BallRadius;
        var next = v.Ball + v.BallVelocity * BallFlight.Step - v.MyVelocity * BallFlight.Step;
        float centre = v.Me.X - CharacterBuilder.KickZoneOffset.X * v.MyScale;
        float half = CharacterBuilder.KickZoneSize.X / 2 * v.MyScale + r;
        float top = (CharacterBuilder.KickZoneOffset.Y + CharacterBuilder.KickZoneSize.Y / 2) * v.MyScale + r;
        float up = next.Y - v.Me.Y;
        return MathF.Abs(next.X - centre) < half && up < top && up > -r;
    }

    Vector2 KickVelocity(in View v)
    {
        float angle = v.Airborne ? Character2DController.JumpShotAngle : _me.angle_shot * MathF.PI / 180f;
        return new Vector2(_me._shoot, _me._shoot * MathF.Atan(angle));
    }

    /// <summary>Where a ball sent from where it is with <paramref name="velocity"/> goes: in under the bar; on
    /// past the other side (or over the bar); into the other side standing where it is (with a little reach for a
    /// jump); or into the kicker's own body, when the ball sits behind it.</summary>
    static Shot Judge(in View v, Vector2 velocity)
    {
        float r = PitchBuilder.BallRadius;
        bool behindMe = v.Ball.X < v.Me.X + CharacterBuilder.BodySize.X / 2 * v.MyScale
            && v.Ball.Y < v.Me.Y + CharacterBuilder.BodySize.Y * v.MyScale + r;
        if (behindMe && Tune("OwnCheck", 1) > 0) return Shot.Own;
        var flight = new BallFlight(v.Ball, velocity);
        float bar = PitchBuilder.CrossbarY - r - UnderBarMargin;
        while (flight.Time < LookAhead)
        {
            flight.Advance();
            var p = flight.Position;
            if (!v.RivalAway && Blocks(v, p)) return Shot.Blocked;
            if (p.X >= PitchBuilder.GoalMouthX) return p.Y < bar ? Shot.Goal : Shot.Clear;
            if (flight.Velocity.X <= 0) break;
        }
        return Shot.Clear;
    }

    /// <summary>The other side's body, head and (unless frozen) the reach of its jump stop a ball at <paramref name="p"/>.</summary>
    static bool Blocks(in View v, Vector2 p)
    {
        float s = v.RivalScale, r = PitchBuilder.BallRadius;
        float halfWidth = CharacterBuilder.BodySize.X / 2 * s + r;
        float bodyTop = v.Rival.Y + CharacterBuilder.BodySize.Y * s;
        if (MathF.Abs(p.X - v.Rival.X) < halfWidth && p.Y < bodyTop + r) return true;
        var head = new Vector2(v.Rival.X, v.Rival.Y + CharacterBuilder.HeadY * s);
        float reach = CharacterBuilder.HeadRadius * s + r + (v.RivalFrozen ? 0 : KeeperJumpReach);
        return Vector2.Distance(p, head) < reach || (!v.RivalFrozen && MathF.Abs(p.X - head.X) < reach && p.Y > head.Y && p.Y < head.Y + reach + KeeperJumpReach);
    }

    /// <summary>A jump now brings the head onto the ball soon, with the ball in front (so the header sends it on),
    /// and the ball is too high to kick.</summary>
    bool HeaderComing(in View v)
    {
        float s = v.MyScale, r = PitchBuilder.BallRadius;
        if (v.Ball.Y - v.Me.Y < CharacterBuilder.KickZoneSize.Y * s + r) return false;
        var flight = new BallFlight(v.Ball, v.BallVelocity);
        var head = new Vector2(v.Me.X, v.Me.Y + CharacterBuilder.HeadY * s);
        float rise = _me._jumpForce, run = v.MyVelocity.X;
        float contact = CharacterBuilder.HeadRadius * s + r + HeadContact;
        while (flight.Time < HeaderHorizon)
        {
            flight.Advance();
            rise += PhysicsWorld.Gravity.Y * (rise >= 0 ? 4 : 5) * BallFlight.Step;
            head += new Vector2(run, rise) * BallFlight.Step;
            if (head.Y < v.Me.Y + CharacterBuilder.HeadY * s) return false;
            var p = flight.Position;
            if (Vector2.Distance(p, head) < contact) return p.X >= head.X - 0.1f;
        }
        return false;
    }

    /// <summary>The freeze when the other side stands in the way of a ball the bot is about to take, or is about
    /// to shoot at the bot's goal; the double-power when the bot is on the ball near either goal.</summary>
    void UsePowerUps(InputState input, KeyBindings keys, in View v, bool cover)
    {
        if (v.RivalAway || v.RivalFrozen) return;
        if (Tune("Unfreeze", 0) > 0 && _me.isIce && _me.X2Item is { } x2b && x2b.gameObject.activeSelf)
        {
            Tap(input, keys[_player, PlayerAction.DoublePower]);
            return;
        }
        float toBall = MathF.Abs(v.Ball.X - v.Me.X);
        float rivalToBall = MathF.Abs(v.Ball.X - v.Rival.X);
        bool onBall = toBall < 1.5f && v.Ball.Y - v.Me.Y < 2f;
        bool inTheWay = v.Rival.X > v.Ball.X && v.Rival.X - v.Ball.X < 6f;
        bool threat = cover && rivalToBall < 1.5f && v.Ball.X < -3f;
        if ((onBall && inTheWay && v.Ball.X > -2f) || threat)
        {
            Tap(input, keys[_player, PlayerAction.Freeze]);
            return;
        }
        if (Tune("X2Mode", 0) == 1) return;
        if (onBall && MathF.Abs(v.Ball.X) > 4f && _mind.Range(0, 4) == 0) Tap(input, keys[_player, PlayerAction.DoublePower]);
    }

    void LetGo(InputState input, KeyBindings keys)
    {
        input.SetKey(keys[_player, PlayerAction.Left], false);
        input.SetKey(keys[_player, PlayerAction.Right], false);
        if (_heldShot != Key.None) input.SetKey(_heldShot, false);
        _heldShot = Key.None;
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
        _tapCooldown = TapRest;
    }
}
