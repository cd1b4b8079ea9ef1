using System.Collections;
using System.Numerics;

using TopBins.Competitions;
namespace TopBins.Match;

/// <summary>
/// The computer side. No plan and no lookahead: every frame it reads where the ball, itself and the human
/// are, picks one running speed from a short list of rules, heads when the ball is in its heading zone,
/// kicks when it is in its kicking zone, and spends its two power-ups at drawn moments.
/// Its running speed is set per frame on purpose (speed × frame time), so it follows the frame rate.
/// </summary>
public sealed class AIPlayer : GameBehaviour, IMatchSide
{
    const float GroundProbeRadius = 0.2f;
    /// <summary>Seconds between fire shots.</summary>
    const float FireRecharge = 15f;
    /// <summary>Ahead of the ball by more than this, the computer counts as behind it.</summary>
    const float BehindMargin = 0.2f;
    /// <summary>A ball going sideways slower than this (world units per second) for this long (seconds) is going
    /// nowhere: the computer goes for it wherever it is, where the table alone would leave it bouncing or lying
    /// out of range while the computer waits at home.</summary>
    const float StillSpeed = 0.5f, StillSeconds = 1f;
    static readonly Vector2 DriveVelocity = new(15, 0), FireDriveVelocity = new(30, 0), FireShotVelocity = new(25, 4), PopUp = new(0, 8);

    public Ball? _ball;
    // Set by TakeBall before the computer plays; only the first frames go without it.
    Ball BallOnPitch => _ball ?? throw new InvalidOperationException("the computer played before the ball was handed over");
    public GameObject? _player;
    public GameObject _AI { get => field ?? throw Wiring.Missing(this); set; }
    public Rigidbody2D _rigidbody { get => field ?? throw Wiring.Missing(this); set; }
    public Rigidbody2D rig2d_ball { get => field ?? throw Wiring.Missing(this); set; }
    public float _velocity, a_velocity, a_jum, _jumpForce, h_attack, _shoot = CharacterAttributes.ComputerShot;
    public float angle_shot = DesignData.aiStartAngleShot;
    public float rangeOfDefense = 10f;
    public Transform defensePos { get => field ?? throw Wiring.Missing(this); set; }
    public Transform checkHead { get => field ?? throw Wiring.Missing(this); set; }
    public Transform checkGround { get => field ?? throw Wiring.Missing(this); set; }
    public int ground_layers = Layers.Mask(Layers.Ground);
    public Animator anim { get => field ?? throw Wiring.Missing(this); set; }
    public bool canShoot, canHead, grounded, isJump, isIce, isX2;
    public float time_fire_ball, time_jump = 4, t_jump;
    public float _sizePlayer = CharacterAttributes.PlayerSize;
    public GameObject eff_x2_ai { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject eff_ice_block { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject shadow { get => field ?? throw Wiring.Missing(this); set; }
    public Template eff_explo_ice { get => field ?? throw Wiring.Missing(this); set; }

    public int CelebrateHash { get; set; } = Animator.StringToHash("Celebrate");
    public int moveHash = Animator.StringToHash("Move");
    public int headShoot = Animator.StringToHash("HeadShoot");

    /// <summary>Which rule of the movement table set the speed this frame (0 when none ran, 6 a still ball).</summary>
    public int LastRule { get; private set; }
    /// <summary>Seconds the ball has lain still (see <see cref="StillSeconds"/>).</summary>
    float _ballStillFor;

    CrossSceneState.AIPlayerStatics S => State.AIPlayer;
    GameController? _match;
    Character2DController? _human;
    GameController? Match => Cached(ref _match);
    MatchRules Rules => Match?.Rules ?? NoRules;
    static readonly MatchRules NoRules = new();
    Character2DController? Human => Cached(ref _human);
    bool OnLeft => State.VersusScreen.leftOrRight == 0;
    float Forward => OnLeft ? 1 : -1;
    int TeamAI => State.VersusScreen.teamAI;

    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        S.time = 0;
        time_fire_ball = 0;
        time_jump = 4;
        S.rd_time_x2 = Random.Range(5, 20);
        S.rd_time_ice = Random.Range(20, 35);
        int drawn = Random.Range(0, 4);
        S.random_item = Match is { } match ? match.Rules.ComputerPowerUps(match, drawn) : drawn;
        S.number_ice = 1;
        S.number_x2 = 1;
        isIce = false;
        _AI = gameObject;
        _player = FindWithTag(Tags.Player);
        _rigidbody ??= GetRequiredComponent<Rigidbody2D>();
        StartRoutine(nameof(waitInfoAI), waitInfoAI());
    }

    /// <summary>The ball hands itself over when it starts (it is hidden when this controller starts).</summary>
    public void TakeBall(Ball ball)
    {
        _ball = ball;
        rig2d_ball = ball.rigid2D;
    }

    IEnumerator waitInfoAI()
    {
        yield return Wait.Seconds(0.1f);
        SetupAttributes();
    }

    /// <summary>The computer's values for this match, from its id, the mode and the player's level and record.</summary>
    public void SetupAttributes()
    {
        int t = TeamAI;
        if (t >= 1 && t <= CharacterAttributes.Computer.Length)
            (_velocity, _jumpForce, h_attack) = CharacterAttributes.Computer[t - 1];
        int level = PlayerPrefs.GetInt(SaveKeys.level_user, 1);
        (a_velocity, a_jum) = CharacterAttributes.Adjusted(_velocity, _jumpForce, State.ModeRow.ComputerPace, level, CharacterAttributes.WinRate(PlayerPrefs));
        _sizePlayer = CharacterAttributes.PlayerSize;
        transform.localScale = new Vector3(-_sizePlayer, _sizePlayer, 0);
        bool humanOnLeft = State.VersusScreen.leftOrRight == 1;
        transform.position = new Vector3(humanOnLeft ? 7.5f : -7.5f, -2.908148f, 0);
        transform.localEulerAngles = humanOnLeft ? new Vector3(0, 180, 0) : Vector3.Zero;
        _shoot = CharacterAttributes.ComputerShot;
        var (headX, range) = CharacterAttributes.Defence(t, State.Menu.isTraining);
        if (checkHead != null) checkHead.localPosition = new Vector3(headX, 3, 0);
        rangeOfDefense = range;
    }

    protected override void FixedUpdate()
    {
        var feet = checkGround != null ? checkGround.position : transform.position;
        grounded = Host.Physics.OverlapCircle(new Vector2(feet.X, feet.Y), GroundProbeRadius, ground_layers) != null;
    }

    protected override void Update()
    {
        LastRule = 0;
        var v = _rigidbody.velocity;
        _rigidbody.gravityScale = CharacterBuilder.GravityScale(grounded, v.Y);
        PlaceShadow();
        if (time_fire_ball <= 16) time_fire_ball += Time.deltaTime;
        if (time_jump <= 4) time_jump += Time.deltaTime;

        var match = Match;
        // Held game time (the pause panel) stops the computer too: it would kick a ball that cannot move.
        if (match == null || Time.IsHeld || match.Scored || match.EndMatch || !match.start_game || isIce) return;
        if (grounded)
        {
            isJump = false;
            anim.SetBool(headShoot, false);
        }
        else isJump = true;
        if (v.X == 0 || !grounded) anim.SetBool(moveHash, false);
        else if (!isJump) anim.SetBool(moveHash, true);
        if (_ball == null || !_ball.gameObject.activeInHierarchy) return;

        var B = _ball.transform.position;
        _ballStillFor = MathF.Abs(rig2d_ball.velocity.X) < StillSpeed ? _ballStillFor + Time.deltaTime : 0;
        float D = OnLeft ? (B.X < -4 ? -9.5f : -6f) : (B.X > 4 ? 9.5f : 6f);
        if (defensePos != null) defensePos.position = new Vector3(D, 0, 0);

        if (canHead && B.Y > -1 && grounded)
        {
            float pause = isX2 ? 1.5f : t_jump;
            if (time_jump >= pause) Jump();
        }

        UsePowerUps();

        if (canShoot)
        {
            var human = Human;
            if (human != null && human.canShoot) rig2d_ball.velocity = PopUp;
            else if (B.Y <= -1) Shoot();
            else
            {
                if (time_fire_ball < FireRecharge) return;
                time_fire_ball = 0;
                BallOnPitch.StartFire();
                StartRoutine(WaitEffShoot(0.02f));
                human?.StartRoutine(human.waitDisEffBallFire());
                rig2d_ball.velocity = new Vector2(FireShotVelocity.X * Forward, FireShotVelocity.Y);
            }
        }

        if (match.isMoveBoss) Run(B, D);
    }

    /// <summary>The movement table: the first rule that holds sets the running speed; the vertical speed stays.</summary>
    void Run(Vector3 B, float D)
    {
        var A = transform.position;
        var P = _player != null ? _player.transform.position : A;
        float step = _velocity * Time.deltaTime;
        bool behind = OnLeft ? A.X < B.X - BehindMargin : A.X > B.X + BehindMargin;
        float vx;
        if (BallOnPitch.dirAITarget > 2 && B.Y > 0.75f && behind) { vx = 0; LastRule = 1; }
        else if (MathF.Abs(B.X - A.X) < MathF.Abs(B.X - P.X) && behind && B.Y < -1) { vx = Forward * step; LastRule = 2; }
        else if (_ballStillFor >= StillSeconds) { vx = B.X > A.X ? step : -step; LastRule = 6; }
        else if (MathF.Abs(B.X - A.X) > rangeOfDefense) { vx = Retreat(A, D, step); LastRule = 3; }
        else if (B.Y > h_attack - 0.25f) { vx = Retreat(A, D, step); LastRule = 4; }
        else
        {
            vx = B.X > A.X ? step : B.X < A.X ? -step : -Forward * step;
            LastRule = 5;
        }
        _rigidbody.velocity = new Vector2(vx, _rigidbody.velocity.Y);
    }

    float Retreat(Vector3 A, float D, float step)
    {
        bool forwardOfD = OnLeft ? A.X > D : A.X < D;
        return forwardOfD ? -Forward * step : 0;
    }

    void PlaceShadow()
    {
        if (shadow == null) return;
        float y = transform.position.Y;
        shadow.transform.position = new Vector3(transform.position.X, Ball.ShadowLine, 0);
        if (y >= 0 || !gameObject.activeInHierarchy) shadow.transform.localScale = Vector3.Zero;
        else
        {
            float s = 0.05f * y * transform.localScale.Y / 1.3f;
            shadow.transform.localScale = new Vector3(-s, s, 0);
        }
    }

    public void Jump()
    {
        PlaySound(s => s.jump);
        isJump = true;
        float t = TeamAI;
        _rigidbody.velocity = new Vector2(_rigidbody.velocity.X / 3, a_jum + t / 45f);
        time_jump = 0;
        t_jump = Random.Range(0f, (46 - t) / 80f);
    }

    public void Shoot()
    {
        var match = Match;
        if (match == null || match.Scored || match.EndMatch || !match.start_game) return;
        anim.SetTrigger("Shoot");
        if (!canShoot) return;
        PlaySound(s => s.ballKick);
        StartRoutine(WaitEffShoot(0.03f));
        anim.SetBool(moveHash, false);
        var target = OnLeft ? match.targetRight : match.targetLeft;
        var A = transform.position;
        var human = Human;
        var P = _player != null ? _player.transform.position : A;
        float humanFeet = human?.checkGround != null ? human.checkGround.position.Y : P.Y;
        bool nearer = MathF.Abs(A.X - target.transform.position.X) < MathF.Abs(P.X - target.transform.position.X);
        bool underAJumper = human != null && !human.grounded && BallOnPitch.transform.position.Y <= humanFeet;
        if (nearer || underAJumper)
        {
            if (time_fire_ball < FireRecharge)
            {
                // A drive keeps the ball in reach, so the same touch may kick again next frame.
                rig2d_ball.velocity = new Vector2(DriveVelocity.X * Forward, DriveVelocity.Y);
                return;
            }
            time_fire_ball = 0;
            BallOnPitch.StartFire();
            rig2d_ball.velocity = new Vector2(FireDriveVelocity.X * Forward, FireDriveVelocity.Y);
            human?.StartRoutine(human.waitDisEffBallFire());
            canShoot = false;
            return;
        }
        rig2d_ball.velocity = new Vector2(_shoot * Forward, _shoot * SteadyMath.Atan(angle_shot * MathF.PI / 180f));
        canShoot = false;
    }

    IEnumerator WaitEffShoot(float t)
    {
        yield return Wait.Seconds(t);
        if (_ball != null) _ball.eff_head?.Instantiate(Host, _ball.transform.position, Vector3.Zero);
    }

    /// <summary>The power-up rules: the time windows of the mode, then the use (spent even when not allowed).</summary>
    void UsePowerUps()
    {
        var human = Human;
        bool humanCanShoot = human != null && human.canShoot;
        int time = S.time;
        bool untimed = Rules.Untimed;
        bool tryX2 = untimed ? time >= S.rd_time_x2 : time >= 6 && time <= 39;
        if (tryX2 && humanCanShoot && S.number_x2 == 1)
        {
            S.number_x2 = 0;
            X2AI();
        }
        bool freezeCheck = untimed ? time >= S.rd_time_ice : time <= S.rd_time_ice + 30;
        if (freezeCheck && canShoot && S.number_ice == 1 && human != null && !human.isX2 && !human.isIce)
        {
            float bx = BallOnPitch.transform.position.X;
            if (bx > -4 && bx < 4)
            {
                S.number_ice -= 1;
                StartRoutine(nameof(waitIce), waitIce());
            }
        }
    }

    /// <summary>The answer to the human's power shot: double-power while 41 to 80 seconds remain (never in an
    /// untimed match).</summary>
    public void AnswerPowerShot()
    {
        if (Rules.Untimed) return;
        int time = S.time;
        if (time >= 41 && time <= 80 && S.number_x2 == 1 && _ball != null && _ball.transform.position.Y >= -0.5f && !isIce)
        {
            S.number_x2 -= 1;
            X2AI();
        }
    }

    public void X2AI()
    {
        if (S.random_item != 1 && S.random_item != 3) return;
        transform.localScale = new Vector3(-2, 2, 0);
        eff_x2_ai.SetActive(true);
        isX2 = true;
        StartRoutine(nameof(WaitX2AI), WaitX2AI());
    }

    IEnumerator WaitX2AI()
    {
        yield return Wait.Seconds(5);
        EndDoublePower(_sizePlayer);
    }

    /// <summary>Ends the double-power at once (its time is up, or the human froze it away).</summary>
    public void EndDoublePower(float size)
    {
        StopRoutine(nameof(WaitX2AI));
        isX2 = false;
        eff_x2_ai.SetActive(false);
        transform.localScale = new Vector3(-size, size, 0);
    }

    /// <summary>Freezes the human for 4.75 s, when this computer may use the freeze.</summary>
    public IEnumerator waitIce()
    {
        if (S.random_item != 2 && S.random_item != 3) yield break;
        var human = Human;
        if (human == null) yield break;
        human.isIce = true;
        human.Anim.SetBool(human.celebrateHash, false);
        human.Anim.SetBool(human.moveHash, true);
        human.Anim.enabled = false;
        yield return Wait.Seconds(0.25f);
        human.eff_ice_block.SetActive(true);
        yield return Wait.Seconds(4);
        human.Anim.enabled = true;
        human.eff_ice_block.SetActive(false);
        IceEffects.Burst(Host, human.eff_explo_ice, human.transform);
        yield return Wait.Seconds(0.5f);
        human.isIce = false;
    }

    /// <summary>The difficulty retune the match clock applies every third second: the shot angle, the defence
    /// range and the heading zone, drawn from ranges that depend on the opponent and the time.</summary>
    public void Retune(int level, int remaining)
    {
        var r = RetuneRanges(TeamAI, level, remaining, Rules.Untimed, S.time);
        if (r == null) return;
        var (angle, range, u) = r.Value;
        angle_shot = Random.Range(angle.min, angle.max + 1);
        rangeOfDefense = Random.Range(range.min, range.max);
        float uu = Random.Range(u.min, u.max);
        if (checkHead != null) checkHead.localPosition = new Vector3(-uu, 3, 0);
    }

    /// <summary>The retune table: null when nothing changes (an id of 0 or below).</summary>
    public static ((int min, int max) angle, (float min, float max) range, (float min, float max) u)? RetuneRanges(int t, int level, int remaining, bool untimed, int secondsPlayed)
    {
        bool opening = untimed ? secondsPlayed < 10 : remaining >= 80;
        if (opening) return ((10, 14), (7f, 12f), (-0.3f, 0.6f));
        if (t >= 40) return ((45, 59), (12f, 16f), (0.2f, 0.7f));
        if (t >= 30) return ((35, 64), (9f, 14f), (0.15f, 0.86f));
        if (t >= 20) return ((30, 64), (9f, 14f), (0f, 0.86f));
        if (t >= 10) return (level < 3 && !untimed ? (30, 44) : (30, 69), (8f, 13f), (-0.2f, 0.7f));
        if (t >= 1) return (level < 3 ? (25, 34) : (30, 74), (7f, 12f), (-0.3f, 0.6f));
        return null;
    }

    protected override void OnDisable() => anim?.SetBool(headShoot, false);

    Animator IMatchSide.Anim => anim;
    int IMatchSide.MoveHash => moveHash;
    int IMatchSide.HeadShootHash => headShoot;
    bool IMatchSide.Frozen { get => isIce; set => isIce = value; }
    bool IMatchSide.DoublePowered => isX2;
    GameObject IMatchSide.IceBlock => eff_ice_block;
    Template IMatchSide.IceBurst => eff_explo_ice;
    GameObject IMatchSide.Shadow => shadow;
    void IMatchSide.StopFreezing() => StopRoutine(nameof(waitIce));
}
