using System.Collections;
using System.Numerics;

using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Looks;
using TopBins.Looks.Synth;
using TopBins.Settings;
namespace TopBins.Match.Training;

/// <summary>
/// The training scene's controller, and the learner's character in it: a plain copy of the match's player
/// control with fixed attributes, no clock, no opponent and no power-ups. It lays out each lesson of
/// <see cref="TrainingLesson.Course"/> (the instruction, where the learner and the ball stand, only the controls
/// the lesson needs, the ball held until the learner reaches it), takes the ball's zones and the learner's
/// header as the lesson's result, and after the last lesson hands over to a first friend match.
/// On the desktop each shown control also answers to the keys bound to it, both players' as for a lone player
/// in a match, and the lesson names those keys.
/// </summary>
public sealed class TrainingCourse : GameBehaviour, ILessonPitch
{
    public const float RunSpeed = 420f, TakeOffSpeed = 10.25f, ShotSpeed = 9.827906f, Scale = 1.25f;
    /// <summary>Where the learner's feet stand, and where the scene starts it.</summary>
    public const float FeetY = -2.908148f, StartX = 5f;
    /// <summary>A jump leaves the ground at the take-off speed times this.</summary>
    const float JumpBoost = 1.75f;
    const float GroundProbeRadius = 0.25f;
    /// <summary>Seconds from a lesson's end to the black panel, and how long the panel stays.</summary>
    public const float PanelDelay = 0.5f, PanelSeconds = 1.5f;
    /// <summary>The friend match after the course is played against this character.</summary>
    public const int HandOverOpponent = 2;

    public int level_training;
    /// <summary>The lesson has ended (done or failed): further results wait for the next lesson.</summary>
    public bool isPerfect;
    public bool is_headshot_training;
    public UiText txt_training { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The keys that do the lesson, under the instruction.</summary>
    public UiText txt_training_keys { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject load_panel_black { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>What the black panel says: how the lesson went, and which lesson comes.</summary>
    public UiText txt_panel_title { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_panel_lesson { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>One pip per lesson: done, being played, to come.</summary>
    public List<UiImage> img_lessons = new();
    public GameObject btnLeft { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject btnRight { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject btnJump { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject btnShoot { get => field ?? throw Wiring.Missing(this); set; }
    public Ball _ball { get => field ?? throw Wiring.Missing(this); set; }
    public float horizontalAxis;
    public float _velocity, _jumpForce, _shoot;
    public Rigidbody2D _rigidbody { get => field ?? throw Wiring.Missing(this); set; }
    public Transform checkGround { get => field ?? throw Wiring.Missing(this); set; }
    public int ground_layers = Layers.Mask(Layers.Ground);
    public Animator _animator { get => field ?? throw Wiring.Missing(this); set; }
    public bool canShoot, isJump, grounded, isShoot;
    public int celebrateHash, headShootHash, moveHash;

    public Animator Anim => _animator;
    public int CelebrateHash => celebrateHash;
    /// <summary>The lesson being played, or null once the course is over.</summary>
    public TrainingLesson? Lesson => level_training >= 0 && level_training < TrainingLesson.Course.Length ? TrainingLesson.Course[level_training] : null;

    static readonly Color PipDone = UiKit.Palette.Go, PipNow = UiKit.Palette.Accent, PipToCome = UiKit.Palette.TextDim.WithAlpha(0.35f);

    int _keyRun;
    PlayerControls? _controls;
    /// <summary>The learner plays alone: player 1's keys and pad, player 2's too, and the old jump key.</summary>
    PlayerControls Controls => _controls ??= new PlayerControls(DesktopSettings.Of(Host).Keys, 1, alone: true);
    /// <summary>The bindings' version the keys line was written for.</summary>
    int _keysShown = -1;
    /// <summary>The goal effect of the lesson just done; it goes when the next lesson is laid out.</summary>
    GameObject? _goalEffect;

    protected override void Awake()
    {
        RegisterInstance(this);
        // The path is training's however the scene was opened.
        State.Menu.mode = MODE.TRAINING;
    }

    protected override void Start()
    {
        State.Menu.isTraining = true;
        if (PlayerPrefs.GetInt(SaveKeys.str_number_training, 0) == 0) PlayerPrefs.SetInt(SaveKeys.str_number_training, 1);
        isPerfect = false;
        level_training = 0;
        is_headshot_training = false;
        canShoot = grounded = false;
        celebrateHash = Animator.StringToHash("Celebrate");
        headShootHash = Animator.StringToHash("HeadShoot");
        moveHash = Animator.StringToHash("Move");
        _rigidbody ??= GetRequiredComponent<Rigidbody2D>();
        _velocity = RunSpeed;
        _jumpForce = TakeOffSpeed;
        _shoot = ShotSpeed;
        transform.localScale = new Vector3(Scale, Scale, 0);
        transform.position = new Vector3(StartX, FeetY, 0);
        transform.localEulerAngles = Vector3.Zero;
        load_panel_black.SetActive(false);
        SetTraining();
    }

    /// <summary>Lays out lesson <see cref="level_training"/>; past the last lesson, hands over to the friend match.</summary>
    public void SetTraining()
    {
        if (level_training == TrainingLesson.HandOver)
        {
            HandOver();
            return;
        }
        var lesson = Lesson;
        if (lesson == null) return;
        if (_goalEffect != null && !_goalEffect.IsDestroyed) Destroy(_goalEffect);
        txt_training.text = lesson.Instruction;
        _keysShown = -1;
        WriteKeys();
        for (int i = 0; i < img_lessons.Count; i++)
            img_lessons[i].color = i < level_training ? PipDone : i == level_training ? PipNow : PipToCome;

        // Whatever was held down for the last lesson lets go: a lesson starts standing still.
        horizontalAxis = 0;
        _keyRun = 0;
        _animator.SetBool(moveHash, false);
        transform.position = new Vector3(lesson.LearnerX, FeetY, 0);
        transform.localEulerAngles = lesson.Turned ? new Vector3(0, 180, 0) : Vector3.Zero;
        _rigidbody.velocity = Vector2.Zero;

        ShowControl(btnLeft, lesson.Buttons.HasFlag(TrainingButtons.Left));
        ShowControl(btnRight, lesson.Buttons.HasFlag(TrainingButtons.Right));
        ShowControl(btnJump, lesson.Buttons.HasFlag(TrainingButtons.Jump));
        ShowControl(btnShoot, lesson.Buttons.HasFlag(TrainingButtons.Shot));

        var ball = _ball.rigid2D;
        ball.constraints = RigidbodyConstraints2D.None;
        _ball.transform.position = new Vector3(lesson.BallAt, 0);
        if (lesson.StopsBall) ball.velocity = Vector2.Zero;
        // Held from where it was put: it may fall and bounce but not roll (or, for the header, not move at all).
        ball.constraints = lesson.BallHeld;
    }

    /// <summary>The lesson's keys line, again whenever a binding changes.</summary>
    void WriteKeys()
    {
        var keys = DesktopSettings.Of(Host).Keys;
        if (txt_training_keys == null || Lesson is not { } lesson || keys.Version == _keysShown) return;
        _keysShown = keys.Version;
        txt_training_keys.text = lesson.KeysText(keys);
    }

    /// <summary>Each control's parent is what a lesson shows or hides.</summary>
    static void ShowControl(GameObject button, bool shown) => (button.transform.parent?.gameObject ?? button).SetActive(shown);

    /// <summary>A lesson control on show: the lesson offers it (its key works only then).</summary>
    internal static bool Shown(GameObject button) => button != null && button.activeInHierarchy;

    void HandOver()
    {
        State.Menu.mode = MODE.FRIENDMATCH;
        PlayerPrefs.SetInt(SaveKeys.value_team_player_friendmatch, 1);
        PlayerPrefs.SetInt(SaveKeys.value_team_ai_friendmatch, HandOverOpponent);
        // The first match is on the normal pitch, whatever an earlier friend match was set to.
        State.FriendMatchController.mode_friendmatch = "NORMAL";
        Scenes.LoadScene(VersusScene.Name);
    }

    // Lesson results.

    void Complete()
    {
        isPerfect = true;
        level_training += 1;
        StartRoutine(nameof(LoadPanelTraining), LoadPanelTraining(done: true));
    }

    void Fail()
    {
        isPerfect = true;
        StartRoutine(nameof(LoadPanelTraining), LoadPanelTraining(done: false));
    }

    /// <summary>The ball entered a zone: a net, or the learner's kicking zone.</summary>
    public void BallEntered(string zone, Ball ball)
    {
        var lesson = Lesson;
        switch (zone)
        {
            case Tags.Player:
                canShoot = true;
                ball.rigid2D.constraints = RigidbodyConstraints2D.None;
                if (lesson?.Goal == LessonGoal.KickZone && !isPerfect) Complete();
                break;
            case Tags.LeftNet or Tags.RightNet when !isPerfect && lesson != null:
                var net = zone == Tags.LeftNet ? LessonGoal.LeftNet : LessonGoal.RightNet;
                if (lesson.Goal == net)
                {
                    _goalEffect = ball.Goal_Effect?.Instantiate(Host, ball.goalPos, Vector3.Zero);
                    PlaySound(s => s.goal1);
                    PlaySound(s => s.goal2);
                    Complete();
                }
                else if (lesson.Goal is LessonGoal.LeftNet or LessonGoal.RightNet) Fail();
                break;
        }
    }

    public void BallLeftKickZone() => canShoot = false;

    /// <summary>The ball touched the learner's head: a header while jumping ends the heading lesson.</summary>
    public void Headed()
    {
        if (!isJump) return;
        _animator.SetBool(headShootHash, true);
        _ball.rigid2D.constraints = RigidbodyConstraints2D.None;
        is_headshot_training = true;
        if (Lesson?.Goal == LessonGoal.Header && !isPerfect) Complete();
    }

    IEnumerator LoadPanelTraining(bool done)
    {
        yield return Wait.Seconds(PanelDelay);
        if (txt_panel_title != null) txt_panel_title.text = done ? "WELL DONE!" : "TRY AGAIN";
        if (txt_panel_lesson != null)
            txt_panel_lesson.text = level_training < TrainingLesson.HandOver
                ? $"Lesson {level_training + 1} of {TrainingLesson.Course.Length}"
                : "Now your first match!";
        load_panel_black.SetActive(true);
        yield return Wait.Seconds(PanelSeconds);
        SetTraining();
        is_headshot_training = false;
        isPerfect = false;
        load_panel_black.SetActive(false);
    }

    // Controls.

    protected override void Update()
    {
        ReadKeys();
        WriteKeys();
        if (grounded)
        {
            isJump = false;
            _animator.SetBool(headShootHash, false);
        }
        else
        {
            isJump = true;
            _animator.SetBool(moveHash, false);
        }
        _rigidbody.gravityScale = CharacterBuilder.GravityScale(grounded, _rigidbody.velocity.Y);
    }

    /// <summary>The bound keys, each only while the lesson shows its control: run, jump, and kick (held, it
    /// shoots as the ball comes into reach).</summary>
    void ReadKeys()
    {
        var input = Input;
        var keys = Controls;
        bool left = Shown(btnLeft) && keys.Held(input, PlayerAction.Left);
        bool right = Shown(btnRight) && keys.Held(input, PlayerAction.Right);
        int run = (right ? 1 : 0) - (left ? 1 : 0);
        if (run != _keyRun)
        {
            if (run != 0) Move(run);
            else if (_keyRun < 0) StopMoveLeft();
            else StopMoveRight();
        }
        _keyRun = run;

        if (Shown(btnJump))
        {
            if (keys.Pressed(input, PlayerAction.Jump)) Jump();
            if (keys.Released(input, PlayerAction.Jump)) StopJump();
        }
        if (Shown(btnShoot))
        {
            if (keys.Pressed(input, PlayerAction.Kick) || (keys.Held(input, PlayerAction.Kick) && canShoot && !isShoot)) Shoot();
            if (keys.Released(input, PlayerAction.Kick)) StopShoot();
        }
    }

    protected override void FixedUpdate()
    {
        var v = _rigidbody.velocity;
        _rigidbody.velocity = new Vector2(horizontalAxis * Time.fixedDeltaTime * _velocity, v.Y);
        var feet = checkGround != null ? checkGround.position : transform.position;
        grounded = Host.Physics.OverlapCircle(new Vector2(feet.X, feet.Y), GroundProbeRadius, ground_layers) != null;
    }

    public void Move(int value)
    {
        if (!isJump) _animator.SetBool(moveHash, true);
        horizontalAxis = value;
        PressLook(value == 1 ? btnRight : btnLeft);
    }

    public void StopMoveLeft()
    {
        _animator.SetBool(moveHash, false);
        horizontalAxis = 0;
        ReleaseLook(btnLeft);
    }

    public void StopMoveRight()
    {
        _animator.SetBool(moveHash, false);
        horizontalAxis = 0;
        ReleaseLook(btnRight);
    }

    public void Jump()
    {
        PlaySound(s => s.jump);
        isJump = true;
        PressLook(btnJump);
        if (grounded) _rigidbody.velocity = new Vector2(_rigidbody.velocity.X, _jumpForce * JumpBoost);
    }

    public void StopJump() => ReleaseLook(btnJump);

    /// <summary>The training shot always goes away from the learner, to the far side of the ball, whichever way
    /// the learner faces; its rise is the shot speed times the tangent of the ball's shot angle.</summary>
    public void Shoot()
    {
        PressLook(btnShoot);
        _animator.SetTrigger("Shoot");
        if (!canShoot) return;
        isShoot = true;
        PlaySound(s => s.ballKick);
        _animator.SetBool(moveHash, false);
        var rb = _ball.rigid2D;
        rb.velocity = Vector2.Zero;
        rb.AddForce(ShotImpulse(transform.position.X, _ball.transform.position.X, _shoot, _ball.angleOrientBall), ForceMode2D.Impulse);
    }

    public static Vector2 ShotImpulse(float learnerX, float ballX, float speed, float angleDegrees) =>
        new(learnerX > ballX ? -speed : speed, speed * MathF.Tan(angleDegrees * MathF.PI / 180f));

    public void StopShoot()
    {
        ReleaseLook(btnShoot);
        isShoot = false;
    }

    protected override void OnDisable() => _animator?.SetBool(headShootHash, false);

    void PressLook(GameObject button) => ControlLook.Press(Host, button);
    void ReleaseLook(GameObject button) => ControlLook.Release(Host, button);
}
