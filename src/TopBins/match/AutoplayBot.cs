using System.Numerics;

using TopBins.Looks.Synth;
using TopBins.Match.Replays;
using TopBins.Settings;
namespace TopBins.Match;

/// <summary>
/// Plays one person's side, player 1's or player 2's, through that player's keys, looking only at what a person
/// sees: where the ball and the two characters are and how they move, how big the other side stands and whether
/// it is frozen, the charges on the buttons and the clock. It knows its own character as its owner would (how
/// fast it runs, how high it jumps, how its kick flies). Tests, soak runs and the benchmark use it (two of them
/// play a two-player match).
///
/// Each frame it reads the pitch in its own attacking frame (x grows towards the goal it attacks) and follows a
/// few named rules, each a method below:
/// <list type="bullet">
/// <item><b>Where to stand</b>: where it can first meet the ball low, just behind it; or, when the other side
/// stands between the ball and its goal and will get there first, on the goal side of the ball. Never inside
/// its own goal mouth, where every touch of the ball is a goal.</item>
/// <item><b>Kick</b>: a kick always goes forwards, so it kicks whatever comes to its feet, except into the
/// other side standing in the way in the attacking half while that side is not about to take the ball (the
/// ball would come straight back): then it keeps the ball at its feet. The power shot when it goes in and the
/// kick would not.</item>
/// <item><b>Head</b>: it jumps when a jump brings its head onto a ball in front of it (a header sends it on).</item>
/// <item><b>Power-ups</b>: the double-power breaks the ice when it is frozen, so it is kept for that until
/// late in the match, then taken on the ball near either goal; the freeze when the other side stands in the way
/// of a ball it is about to take, or is on the ball near its own goal.</item>
/// </list>
/// </summary>
public sealed class AutoplayBot
{
    // Where to stand, in world units.
    /// <summary>Gap kept behind the ball's centre when going for it: less than the body and the ball together,
    /// so the bot runs into the ball and keeps it at its feet.</summary>
    const float BehindBall = 0.35f;
    /// <summary>Gap kept on the goal side of the ball while the other side has it.</summary>
    const float CoverGap = 1f;
    /// <summary>Close enough to the spot it wants: it lets go of the running keys.</summary>
    const float DeadZone = 0.12f;

    // Reading the ball, in seconds and world units.
    /// <summary>How far ahead the ball's flight is followed, and the time step of that guess (two physics steps).</summary>
    const float LookAhead = 1f, Foresight = 2 * GameTime.FixedStep;
    /// <summary>How soon a header must come for a jump now to be worth it.</summary>
    const float HeaderHorizon = 0.4f;
    /// <summary>A head meets the ball within this distance beyond the two radii.</summary>
    const float HeadContact = 0.05f;
    /// <summary>How much higher than its head the other side may reach with a jump for a ball passing over it.</summary>
    const float JumpReach = 0.5f;
    /// <summary>Margin under the crossbar a shot must keep to count as going in.</summary>
    const float UnderBarMargin = 0.05f;
    /// <summary>The other side is about to take the ball when it can meet it this soon.</summary>
    const float ContestTime = 0.15f;
    /// <summary>How fast the other side is taken to run from a standstill, in units a second.</summary>
    const float RivalRunSpeed = 5f;

    // Power-ups, in world units and seconds of the clock.
    /// <summary>The bot is on the ball within this distance of it (and with the ball below head height).</summary>
    const float OnBall = 1.5f, OnBallHeight = 2f;
    /// <summary>The other side is in the way of an attack when it stands this near ahead of the ball.</summary>
    const float InTheWay = 6f;
    /// <summary>The freeze opens an attack only from beyond this line; it stops a shot only behind that one.</summary>
    const float FreezeAttackLine = -2f, FreezeDefenceLine = -3f;
    /// <summary>The double-power is kept for breaking the ice until this many seconds remain.</summary>
    const float DoublePowerLate = 20f;
    /// <summary>Near a goal: beyond this distance from the centre line.</summary>
    const float NearGoal = 4f;

    /// <summary>Frames a tapped key rests before the next tap.</summary>
    const int TapRest = 6;

    readonly int _player;

    // The match's objects, looked up once per match scene.
    GameController? _match;
    Character2DController? _me;
    // Read only once Look has found the match.
    GameController Match => _match ?? throw new InvalidOperationException("the bot played before it found the match");
    Character2DController Me => _me ?? throw new InvalidOperationException("the bot played before it found its side");
    Rigidbody2D _meBody { get => field ?? throw Wiring.Missing(this); set; }
    Rigidbody2D _ballBody { get => field ?? throw Wiring.Missing(this); set; }
    Rigidbody2D? _rivalBody;
    Transform _rivalTransform { get => field ?? throw Wiring.Missing(this); set; }
    Transform _ballTransform { get => field ?? throw Wiring.Missing(this); set; }
    IMatchSide? _rival;
    GameObject _ballObject { get => field ?? throw Wiring.Missing(this); set; }

    int _tapCooldown, _clickCooldown;
    Key _tapped = Key.None;
    Key _heldShot = Key.None;

    public AutoplayBot(int player = 1) => _player = player;

    /// <summary>What the bot sees this frame, in its attacking frame.</summary>
    struct View
    {
        public Vector2 Ball, BallVelocity, Me, MyVelocity, Rival, RivalVelocity;
        public float Attack, MyScale, RivalScale;
        public bool Airborne, RivalOn, RivalFrozen;
        /// <summary>The other side is on the pitch and free to move.</summary>
        public readonly bool RivalPlays => RivalOn && !RivalFrozen;
    }

    public void BeforeFrame(GameHost host)
    {
        // A goal replay is watched to its end: the keys stay as they were, so the match goes on afterwards as if
        // it had not been shown.
        if (GoalReplay.IsShowing(host)) return;
        var input = host.Input;
        var keys = DesktopSettings.Of(host).Keys;
        if (_tapped != Key.None)
        {
            input.SetKey(_tapped, false);
            _tapped = Key.None;
        }
        if (host.Scenes.ActiveName != MatchScene.Name || !Look(host)
            // Panels are answered by player 1's bot alone: one click is enough.
            || (_player == 1 && AnswerPanel(host, Match))
            || !_ballObject.activeInHierarchy || !Me.gameObject.activeInHierarchy)
        {
            LetGo(input, keys);
            return;
        }
        Play(input, keys, Read());
    }

    /// <summary>Finds the match's objects once per match scene; false while there is no match to play.</summary>
    bool Look(GameHost host)
    {
        if (Component.IsAlive(_match) && Component.IsAlive(_me)) return true;
        _match = Instances.Of(host).Get<GameController>();
        if (_match == null) return false;
        var me = _player == 1 ? _match.playerController : _match.player2Controller;
        // The side the match set against this one (the computer, or the other player); until it is set, look again.
        if (me == null || me.rival == null) return false;
        _me = me;
        _rival = me.rival;
        _rivalTransform = _rival.transform;
        _rivalBody = _rivalTransform.gameObject.GetComponent<Rigidbody2D>();
        _meBody = _me._rigidbody;
        _ballObject = _match.ball;
        _ballTransform = _ballObject.transform;
        _ballBody = _ballObject.GetRequiredComponent<Rigidbody2D>();
        return true;
    }

    View Read()
    {
        float f = Me.AttackDirection;
        Vector2 InFrame(Vector3 p) => new(p.X * f, p.Y);
        Vector2 MotionInFrame(Vector2 p) => new(p.X * f, p.Y);
        var me = Me.transform;
        var v = new View
        {
            Attack = f,
            Ball = InFrame(_ballTransform.position),
            BallVelocity = MotionInFrame(_ballBody.velocity),
            Me = InFrame(me.position),
            MyVelocity = MotionInFrame(_meBody.velocity),
            MyScale = MathF.Abs(me.localScale.Y),
            Airborne = !Me.grounded,
            RivalOn = _rivalTransform.gameObject.activeInHierarchy,
        };
        if (v.RivalOn)
        {
            v.Rival = InFrame(_rivalTransform.position);
            v.RivalVelocity = _rivalBody != null ? MotionInFrame(_rivalBody.velocity) : Vector2.Zero;
            v.RivalScale = MathF.Abs(_rivalTransform.localScale.Y);
            v.RivalFrozen = _rival != null && _rival.Frozen;
        }
        return v;
    }

    void Play(InputState input, KeyBindings keys, in View v)
    {
        var (meetX, meetT, rivalT) = Race(v);
        // The other side stands between the ball and its goal and gets there first: it can push the ball this way.
        bool cover = v.RivalPlays && v.Rival.X > v.Ball.X && rivalT < meetT;

        float target = cover ? MathF.Min(meetX, v.Ball.X - CoverGap) : meetX;
        target = MathF.Max(target, -PitchBuilder.GoalMouthX);
        float dx = (target - v.Me.X) * v.Attack;
        input.SetKey(keys[_player, PlayerAction.Right], dx > DeadZone);
        input.SetKey(keys[_player, PlayerAction.Left], dx < -DeadZone);

        Shoot(input, keys, v, contested: rivalT < ContestTime);

        if (_tapCooldown > 0)
        {
            _tapCooldown--;
            return;
        }
        // Frozen, nothing but the double-power acts: it breaks the ice at once.
        if (Me.isIce)
        {
            if (Me.PowerUpsReady && Available(Me.X2Item)) Tap(input, keys[_player, PlayerAction.DoublePower]);
        }
        else if (!v.Airborne && HeaderComing(v)) Tap(input, keys[_player, PlayerAction.Jump]);
        else if (Me.PowerUpsReady) UsePowerUps(input, keys, v, cover);
    }

    /// <summary>Where and when the bot first meets the ball low enough to kick, just behind it, and how soon the
    /// other side can meet it from its side (never, when it does not play). A side that cannot within the
    /// look-ahead is given the time it needs to run to where the ball is by then.</summary>
    (float x, float t, float rivalT) Race(in View v)
    {
        float mySpeed = Me.RunSpeed;
        float rivalSpeed = MathF.Max(MathF.Abs(v.RivalVelocity.X), RivalRunSpeed);
        float reach = BallFlight.RestingY + CharacterBuilder.KickZoneSize.Y * v.MyScale;
        float meetX = float.NaN, meetT = float.PositiveInfinity, rivalT = float.PositiveInfinity;
        bool rivalKnown = !v.RivalPlays;
        var flight = new BallFlight(v.Ball, v.BallVelocity);
        while (flight.Time < LookAhead && (float.IsNaN(meetX) || !rivalKnown))
        {
            if (flight.Position.Y <= reach)
            {
                float t = flight.Time, x = flight.Position.X;
                if (float.IsNaN(meetX) && MathF.Abs(x - BehindBall - v.Me.X) <= mySpeed * t + DeadZone)
                    (meetX, meetT) = (x - BehindBall, t);
                if (!rivalKnown && MathF.Abs(x + BehindBall - v.Rival.X) <= rivalSpeed * t + DeadZone)
                    (rivalT, rivalKnown) = (t, true);
            }
            flight.Advance(Foresight);
        }
        if (float.IsNaN(meetX))
        {
            meetX = flight.Position.X - BehindBall;
            meetT = LookAhead + MathF.Abs(meetX - v.Me.X) / mySpeed;
        }
        if (!rivalKnown) rivalT = LookAhead + MathF.Abs(flight.Position.X + BehindBall - v.Rival.X) / rivalSpeed;
        return (meetX, meetT, rivalT);
    }

    /// <summary>What a kick sent now would do, as the bot judges its flight.</summary>
    enum Shot { Goal, Clear, Blocked }

    /// <summary>Holds the kick (or the power shot) while the ball is at the feet and kicking it now is good; a
    /// held key kicks on the first frame the ball is in reach.</summary>
    void Shoot(InputState input, KeyBindings keys, in View v, bool contested)
    {
        Key want = Key.None;
        if (BallNear(v))
        {
            var kick = Judge(v, KickVelocity(v));
            bool holdOn = kick == Shot.Blocked && !contested && v.Ball.X > 0;
            if (Me.PowerShotReady && kick != Shot.Goal && Judge(v, Character2DController.PowerShotVelocity) == Shot.Goal)
                want = keys[_player, PlayerAction.PowerShot];
            else if (!holdOn) want = keys[_player, PlayerAction.Kick];
        }
        if (_heldShot != want && _heldShot != Key.None) input.SetKey(_heldShot, false);
        if (want != Key.None) input.SetKey(want, true);
        _heldShot = want;
    }

    /// <summary>The ball is in (or a step from) the kicking zone around the feet.</summary>
    static bool BallNear(in View v)
    {
        float r = PitchBuilder.BallRadius, s = v.MyScale;
        var next = v.Ball + (v.BallVelocity - v.MyVelocity) * GameTime.FixedStep;
        float centre = v.Me.X - CharacterBuilder.KickZoneOffset.X * s;
        float half = CharacterBuilder.KickZoneSize.X / 2 * s + r;
        float top = (CharacterBuilder.KickZoneOffset.Y + CharacterBuilder.KickZoneSize.Y / 2) * s + r;
        float up = next.Y - v.Me.Y;
        return MathF.Abs(next.X - centre) < half && up < top && up > -r;
    }

    /// <summary>The bot's own kick, as its character sends it.</summary>
    Vector2 KickVelocity(in View v) => Me.KickVelocity(v.Airborne);

    /// <summary>Where a ball sent from where it is with <paramref name="velocity"/> goes: in under the bar; into
    /// the other side standing where it is; or on past it (over the bar included).</summary>
    static Shot Judge(in View v, Vector2 velocity)
    {
        var flight = new BallFlight(v.Ball, velocity);
        float bar = PitchBuilder.CrossbarY - PitchBuilder.BallRadius - UnderBarMargin;
        while (flight.Time < LookAhead && flight.Velocity.X > 0)
        {
            flight.Advance(Foresight);
            var p = flight.Position;
            if (v.RivalOn && Blocks(v, p)) return Shot.Blocked;
            if (p.X >= PitchBuilder.GoalMouthX) return p.Y < bar ? Shot.Goal : Shot.Clear;
        }
        return Shot.Clear;
    }

    /// <summary>The other side's body, or its head and where a jump can take it (none for a frozen one), stops a
    /// ball at <paramref name="p"/>.</summary>
    static bool Blocks(in View v, Vector2 p)
    {
        float s = v.RivalScale, r = PitchBuilder.BallRadius;
        float bodyTop = v.Rival.Y + CharacterBuilder.BodySize.Y * s;
        if (MathF.Abs(p.X - v.Rival.X) < CharacterBuilder.BodySize.X / 2 * s + r && p.Y < bodyTop + r) return true;
        float head = v.Rival.Y + CharacterBuilder.HeadY * s;
        float headTop = head + (v.RivalFrozen ? 0 : JumpReach);
        float nearest = Math.Clamp(p.Y, head, headTop);
        return Vector2.Distance(p, new Vector2(v.Rival.X, nearest)) < CharacterBuilder.HeadRadius * s + r;
    }

    /// <summary>A jump now brings the head onto the ball soon, with the ball in front (so the header sends it on),
    /// and the ball is too high to kick.</summary>
    bool HeaderComing(in View v)
    {
        float s = v.MyScale, r = PitchBuilder.BallRadius;
        float contact = CharacterBuilder.HeadRadius * s + r + HeadContact;
        if (v.Ball.Y - v.Me.Y < CharacterBuilder.KickZoneSize.Y * s + r) return false;
        // Too far for the two to meet in time, however they move.
        float closing = (MathF.Abs(v.BallVelocity.X) + MathF.Abs(v.MyVelocity.X)) * HeaderHorizon;
        if (MathF.Abs(v.Ball.X - v.Me.X) > contact + closing) return false;
        var flight = new BallFlight(v.Ball, v.BallVelocity);
        float standing = v.Me.Y + CharacterBuilder.HeadY * s;
        var head = new Vector2(v.Me.X, standing);
        float rise = Me._jumpForce;
        while (flight.Time < HeaderHorizon)
        {
            flight.Advance(Foresight);
            // The character's own gravity, in the air.
            rise += PhysicsWorld.Gravity.Y * CharacterBuilder.GravityScale(grounded: false, rise) * Foresight;
            head += new Vector2(v.MyVelocity.X, rise) * Foresight;
            if (head.Y < standing) return false;
            var p = flight.Position;
            if (Vector2.Distance(p, head) < contact) return p.X >= head.X;
        }
        return false;
    }

    /// <summary>The freeze when the other side stands in the way of a ball the bot is about to take, or is on the
    /// ball near the bot's goal; the double-power, kept to break the ice until late in the match, then on the ball
    /// near either goal.</summary>
    void UsePowerUps(InputState input, KeyBindings keys, in View v, bool cover)
    {
        bool doublePower = Available(Me.X2Item), freeze = Available(Me.IceItem);
        if (!v.RivalPlays) return;
        bool onBall = MathF.Abs(v.Ball.X - v.Me.X) < OnBall && v.Ball.Y - v.Me.Y < OnBallHeight;
        bool inTheWay = v.Rival.X > v.Ball.X && v.Rival.X - v.Ball.X < InTheWay;
        bool opensAttack = onBall && inTheWay && v.Ball.X > FreezeAttackLine;
        bool stopsShot = cover && MathF.Abs(v.Ball.X - v.Rival.X) < OnBall && v.Ball.X < FreezeDefenceLine;
        if (freeze && (opensAttack || stopsShot)) Tap(input, keys[_player, PlayerAction.Freeze]);
        else if (doublePower && Match.RemainingTime <= DoublePowerLate && onBall && MathF.Abs(v.Ball.X) > NearGoal)
            Tap(input, keys[_player, PlayerAction.DoublePower]);
    }

    /// <summary>A power-up button on show and charged: the only kind a press fires.</summary>
    static bool Available(PowerUpButton? button) => button is { CanFire: true };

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
        string? button = match.panelGoldGoal.activeInHierarchy ? "Match.GoldenGoal"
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
