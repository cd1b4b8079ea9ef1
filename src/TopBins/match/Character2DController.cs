using System.Collections;
using System.Numerics;

using TopBins.Competitions;
using TopBins.Looks.Synth;
using TopBins.Settings;
namespace TopBins.Match;

/// <summary>
/// A person's character in a match: turns the on-screen buttons and the player's keys into running, jumping and
/// kicking, charges and fires the power shot, runs the two power-ups, and keeps gravity, animation flags and
/// the shadow up to date. It only acts while the match controller lets play run. Player 1 is the human of
/// every match; in a two-player friend match a second one plays the far side, in the computer's place, under
/// the same rules (its attributes by character, its own power-shot charge, each power-up once).
/// </summary>
public sealed class Character2DController : GameBehaviour, IMatchSide
{
    /// <summary>Seconds of play that charge the power shot.</summary>
    public const float PowerShotCharge = 15f;
    /// <summary>The run speed is per second of physics step, times this factor.</summary>
    const float RunFactor = 0.8f;
    const float GroundProbeRadius = 0.25f;
    /// <summary>Elevation of a jumping shot, whatever the character's angle: 35 degrees in radians.</summary>
    public const float JumpShotAngle = 0.6108652f;
    public static readonly Vector2 PowerShotVelocity = new(25, 4);
    public static readonly Vector2 HeaderVelocity = new(10, 5);
    /// <summary>The ball's trail tint while it burns; components as the effect expects them (they clamp when drawn).</summary>
    public static readonly Color FireTint = new(255, 162, 0, 25);
    public static readonly Color TrailTint = new(255, 255, 255, 25);

    public GameObject? btnLeft;
    public GameObject? btnRight;
    public GameObject? btnJump;
    public GameObject? btnShoot;
    public GameObject? btnLowShoot;
    public UiImage img_circle_loading { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_shot_power { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject eff_power { get => field ?? throw Wiring.Missing(this); set; }
    public Ball _ball { get => field ?? throw Wiring.Missing(this); set; }
    public Rigidbody2D _rigidbody { get => field ?? throw Wiring.Missing(this); set; }
    public Transform checkGround { get => field ?? throw Wiring.Missing(this); set; }
    public int ground_layers = Layers.Mask(Layers.Ground);
    public Animator _animator { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject shadow { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject eff_x2_player { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject eff_ice_block { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The ice bursting when a freeze ends: a fresh copy each time, where the frozen character stands.</summary>
    public Template eff_explo_ice { get => field ?? throw Wiring.Missing(this); set; }
    public float horizontalAxis;
    public float _velocity, _jumpForce, _shoot, angle_shot;
    public float _sizePlayer = CharacterAttributes.PlayerSize;
    public bool canShoot, isJump, grounded, isShoot, isIce, isX2;
    public int celebrateHash, headShootHash, moveHash;
    /// <summary>1 for the player of the on-screen buttons; 2 for a second person on the far side.</summary>
    public int playerNumber = 1;
    /// <summary>The other side: the computer, or the other player. The scene's computer when not set.</summary>
    public IMatchSide rival { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Player 2's own power-ups and the row that shows them once charged; player 1's are the match's buttons.</summary>
    public GameObject? itemRow;
    public PowerUpButton? x2Item;
    public PowerUpButton? iceItem;

    /// <summary>How fast the character runs, in units a second.</summary>
    public float RunSpeed => _velocity * GameTime.FixedStep * RunFactor;
    public Animator Anim => _animator;
    public int CelebrateHash => celebrateHash;
    /// <summary>The character id whose attributes were loaded.</summary>
    public int CharacterId { get; private set; }

    int _keyRun;
    float _heldJumpAt = float.NegativeInfinity;
    /// <summary>Seconds between jumps while a jump key stays held.</summary>
    const float HeldJumpRepeat = 0.25f;

    /// <summary>Player 1's charge is the match's own (the design keeps it in one place); player 2 charges its own.</summary>
    float time_ok_x2
    {
        get => IsFirst ? State.Character2DController.time_ok_x2 : _secondCharge;
        set { if (IsFirst) State.Character2DController.time_ok_x2 = value; else _secondCharge = value; }
    }
    float _secondCharge;
    GameController? _match;
    GameController? Match => Cached(ref _match);
    bool PlayStopped => Match is { } m && (m.Scored || m.EndMatch);
    bool PlayStarted => Match is { start_game: true };
    bool IsFirst => playerNumber == 1;
    /// <summary>True when this character plays the left half and attacks the right goal.</summary>
    public bool OnLeft => (State.VersusScreen.leftOrRight == 1) == IsFirst;
    public float AttackDirection => OnLeft ? 1 : -1;
    /// <summary>Characters are drawn facing −x and the match turns both sides alike, so the far side is mirrored by its scale.</summary>
    float Mirror => IsFirst ? 1 : -1;
    AIPlayer? _computer;
    IMatchSide? Rival => rival ?? Cached(ref _computer);
    PlayerControls? _controls;
    /// <summary>This player's keys and gamepad; a player alone in the match plays on both players' keys.</summary>
    public PlayerControls Controls => _controls ??= new PlayerControls(DesktopSettings.Of(Host).Keys, playerNumber, alone: rival is not Character2DController);
    GameObject? ItemRow => itemRow ?? Match?.item;
    public PowerUpButton? X2Item => x2Item ?? Match?.x2Button;
    public PowerUpButton? IceItem => iceItem ?? Match?.iceButton;
    /// <summary>The power-ups are charged and on show, as the player sees them.</summary>
    public bool PowerUpsReady => ItemRow is { activeInHierarchy: true } && X2Item is { Charged: true };

    // The second player's controller is made after the first, which keeps the instance.
    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        time_ok_x2 = 0;
        if (img_shot_power != null)
        {
            img_shot_power.color = Color.grey.WithAlpha(img_shot_power.color.a);
            Host.Tweens.Fade(img_shot_power, 0.4f, 0.1f);
        }
        isIce = isX2 = canShoot = grounded = false;
        _rigidbody ??= GetRequiredComponent<Rigidbody2D>();
        celebrateHash = Animator.StringToHash("Celebrate");
        headShootHash = Animator.StringToHash("HeadShoot");
        moveHash = Animator.StringToHash("Move");
        StartRoutine(nameof(waitInfoPlayer), waitInfoPlayer());
    }

    IEnumerator waitInfoPlayer()
    {
        int id = IsFirst ? PlayerPrefs.GetInt(SaveKeys.id_player, 17) : State.ModeRow.Opponent(PlayerPrefs, State);
        yield return Wait.Seconds(0.1f);
        LoadAttributes(id);
    }

    /// <summary>The stored attributes of character <paramref name="id"/>, its scale and its kick-off spot.</summary>
    public void LoadAttributes(int id)
    {
        CharacterId = id;
        int k = id - 1;
        _velocity = PlayerPrefs.GetFloat(SaveKeys.Key(SaveKeys.str_speed, k), 0f);
        _shoot = PlayerPrefs.GetFloat(SaveKeys.Key(SaveKeys.str_shoot, k), 0f);
        _jumpForce = PlayerPrefs.GetFloat(SaveKeys.Key(SaveKeys.str_jump, k), 0f);
        angle_shot = PlayerPrefs.GetFloat(SaveKeys.Key(SaveKeys.str_angle_shoot, k), 0f);
        _sizePlayer = CharacterAttributes.PlayerSize;
        transform.localScale = new Vector3(Mirror * _sizePlayer, _sizePlayer, 0);
        transform.position = new Vector3(OnLeft ? -7.5f : 7.5f, -2.908148f, 0);
        transform.localEulerAngles = State.VersusScreen.leftOrRight == 1 ? new Vector3(0, 180, 0) : Vector3.Zero;
    }

    protected override void Update()
    {
        // While game time is held (the pause panel, an ad over the match) the keys play nothing.
        if (!Time.IsHeld) ReadKeys();
        ChargePowerShot();
        if (!PlayStopped)
        {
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
        }
        _rigidbody.gravityScale = CharacterBuilder.GravityScale(grounded, _rigidbody.velocity.Y);
        PlaceShadow();
    }

    /// <summary>The player's keys, each acting on every frame it is held: jump (a held key jumps again on
    /// landing), kick, power shot and running; the power-ups on a press, once they are on show. A game whose
    /// time is held (paused, covered) takes no keys.</summary>
    void ReadKeys()
    {
        var input = Input;
        var keys = Controls;
        if (keys.Held(input, PlayerAction.Jump))
        {
            // Its sound plays once per jump, not on every frame.
            if (keys.Pressed(input, PlayerAction.Jump) || (grounded && Time.time - _heldJumpAt > HeldJumpRepeat))
            {
                _heldJumpAt = Time.time;
                Jump();
            }
        }
        if (keys.Released(input, PlayerAction.Jump)) StopJump();
        if (keys.Held(input, PlayerAction.Kick)) Shoot();
        if (keys.Released(input, PlayerAction.Kick)) StopShoot(btnShoot);
        if (keys.Held(input, PlayerAction.PowerShot)) Shoot2();
        if (keys.Released(input, PlayerAction.PowerShot)) StopShoot(btnLowShoot);

        int run = (keys.Held(input, PlayerAction.Right) ? 1 : 0) - (keys.Held(input, PlayerAction.Left) ? 1 : 0);
        if (run != 0) Move(run);
        else if (_keyRun != 0)
        {
            if (_keyRun < 0) StopMoveLeft(); else StopMoveRight();
        }
        _keyRun = run;

        if (ItemRow is { activeInHierarchy: true })
        {
            if (keys.Pressed(input, PlayerAction.DoublePower)) ButtonX2Player(X2Item);
            if (keys.Pressed(input, PlayerAction.Freeze)) ButtonItemIce(IceItem);
        }
    }

    void ChargePowerShot()
    {
        if (!PlayStarted || img_circle_loading == null) return;
        if (time_ok_x2 < PowerShotCharge)
        {
            time_ok_x2 += Time.deltaTime;
            img_circle_loading.fillAmount = time_ok_x2 / PowerShotCharge;
            if (img_shot_power != null) img_shot_power.color = Color.grey.WithAlpha(0.4f);
            eff_power.SetActive(false);
        }
        else
        {
            img_circle_loading.fillAmount = 1;
            if (img_shot_power != null) img_shot_power.color = Color.white;
            eff_power.SetActive(true);
        }
    }

    /// <summary>The shadow shrinks as the character rises and is gone above y = 0.</summary>
    void PlaceShadow()
    {
        if (shadow == null) return;
        float y = transform.position.Y;
        shadow.transform.position = new Vector3(transform.position.X, Ball.ShadowLine, 0);
        shadow.transform.localScale = ShadowScale(y, transform.localScale.Y, gameObject.activeInHierarchy);
    }

    public static Vector3 ShadowScale(float y, float verticalScale, bool shown)
    {
        if (y >= 0 || !shown) return Vector3.Zero;
        float s = -0.05f * y * verticalScale / 1.3f;
        return new Vector3(s, s, 0);
    }

    protected override void FixedUpdate()
    {
        var v = _rigidbody.velocity;
        _rigidbody.velocity = new Vector2(_velocity * (horizontalAxis * Time.fixedDeltaTime * RunFactor), v.Y);
        var feet = checkGround != null ? checkGround.position : transform.position;
        grounded = Host.Physics.OverlapCircle(new Vector2(feet.X, feet.Y), GroundProbeRadius, ground_layers) != null;
    }

    public void Move(int value)
    {
        if (PlayStopped || !PlayStarted || isIce) return;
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
        if (isIce) return;
        isJump = true;
        PressLook(btnJump);
        if (PlayStopped) return;
        if (PlayStarted && grounded)
            _rigidbody.velocity = new Vector2(_rigidbody.velocity.X / 3, _jumpForce);
    }

    public void StopJump() => ReleaseLook(btnJump);

    public void Shoot()
    {
        PressLook(btnShoot);
        if (PlayStopped || !PlayStarted || isIce) return;
        _animator.SetTrigger("Shoot");
        if (!canShoot) return;
        PlaySound(s => s.ballKick);
        ShowKickEffect();
        _animator.SetBool(moveHash, false);
        var kick = KickVelocity(isJump);
        _ball.rigid2D.velocity = new Vector2(AttackDirection * kick.X, kick.Y);
    }

    /// <summary>The kick's flight towards the goal attacked: the character's angle standing, a fixed flatter
    /// one in the air. The bot judges its kicks by it too.</summary>
    public Vector2 KickVelocity(bool jumping)
    {
        float a = jumping ? JumpShotAngle : angle_shot * MathF.PI / 180f;
        return new Vector2(_shoot, _shoot * SteadyMath.Atan(a));
    }

    /// <summary>One spark per press: it returns once the button (or key) is let go.</summary>
    void ShowKickEffect()
    {
        if (isShoot) return;
        _ball.eff_head?.Instantiate(Host, _ball.transform.position, Vector3.Zero);
        isShoot = true;
    }

    public void StopShoot(GameObject? button)
    {
        ReleaseLook(button);
        isShoot = false;
    }

    public bool PowerShotReady => img_circle_loading != null && img_circle_loading.fillAmount >= 1;

    public void Shoot2()
    {
        if (!PowerShotReady) return;
        PressLook(btnLowShoot);
        if (PlayStopped || !PlayStarted || isIce) return;
        _animator.SetTrigger("Shoot");
        if (!canShoot) return;
        time_ok_x2 = 0;
        PlaySound(s => s.ballKick);
        ShowKickEffect();
        _animator.SetBool(moveHash, false);
        _ball.StartFire();
        _ball.rigid2D.velocity = new Vector2(AttackDirection * PowerShotVelocity.X, PowerShotVelocity.Y);
        StartRoutine(nameof(waitDisEffBallFire), waitDisEffBallFire());
        if (Rival is AIPlayer computer) computer.AnswerPowerShot();
    }

    /// <summary>The fire on the ball goes out a second after a fire shot (either side's).</summary>
    public IEnumerator waitDisEffBallFire()
    {
        yield return Wait.Seconds(1);
        _ball?.StopFire();
    }

    /// <summary>A power-up fires only from its button while that is on show and charged, whichever input asks:
    /// using it hides the button, so each fires once a match (and not at all once the survival stock is spent).</summary>
    static bool CanFire([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] PowerUpButton? button) => button is { CanFire: true };

    public void ButtonX2Player(PowerUpButton? button)
    {
        // A double-power already on is not started again: its timer would end the first one's size early.
        if (!CanFire(button) || isX2) return;
        PlaySound(s => s.buttonClick);
        if (Match is { } match) match.Rules.OnPowerUpUsed(match, PowerUp.DoublePower);
        isX2 = true;
        transform.localScale = new Vector3(Mirror * 2, 2, 0);
        eff_x2_player.SetActive(true);
        button.gameObject.SetActive(false);
        StartRoutine(nameof(WaitX2Player), WaitX2Player());
        if (isIce)
        {
            _animator.enabled = true;
            eff_ice_block.SetActive(false);
            IceEffects.Burst(Host, eff_explo_ice, transform);
            isIce = false;
            Rival?.StopFreezing();
        }
    }

    IEnumerator WaitX2Player()
    {
        yield return Wait.Seconds(5);
        EndDoublePower(_sizePlayer);
    }

    /// <summary>Ends the double-power at once (its time is up, or the other side froze it away).</summary>
    public void EndDoublePower(float size)
    {
        StopRoutine(nameof(WaitX2Player));
        isX2 = false;
        eff_x2_player.SetActive(false);
        transform.localScale = new Vector3(Mirror * size, size, 0);
    }

    public void ButtonItemIce(PowerUpButton? button)
    {
        if (!CanFire(button)) return;
        PlaySound(s => s.buttonClick);
        button.gameObject.SetActive(false);
        if (Match is { } match) match.Rules.OnPowerUpUsed(match, PowerUp.Freeze);
        var other = Rival;
        if (other == null) return;
        if (other.DoublePowered) other.EndDoublePower(_sizePlayer);
        StartRoutine(nameof(waitDisIce), waitDisIce(other));
    }

    /// <summary>Freezes the other side for 4.65 s: the pose stops at once, the ice block shows a moment later.</summary>
    IEnumerator waitDisIce(IMatchSide other)
    {
        other.Frozen = true;
        other.Anim.SetBool(other.MoveHash, true);
        other.Anim.SetBool(other.CelebrateHash, false);
        other.Anim.enabled = false;
        yield return Wait.Seconds(0.15f);
        other.IceBlock?.SetActive(true);
        yield return Wait.Seconds(4);
        other.Anim.enabled = true;
        other.IceBlock?.SetActive(false);
        IceEffects.Burst(Host, other.IceBurst, other.transform);
        yield return Wait.Seconds(0.5f);
        other.Frozen = false;
    }

    int IMatchSide.MoveHash => moveHash;
    int IMatchSide.HeadShootHash => headShootHash;
    bool IMatchSide.Frozen { get => isIce; set => isIce = value; }
    bool IMatchSide.DoublePowered => isX2;
    GameObject IMatchSide.IceBlock => eff_ice_block;
    Template IMatchSide.IceBurst => eff_explo_ice;
    GameObject IMatchSide.Shadow => shadow;
    void IMatchSide.StopFreezing() => StopRoutine(nameof(waitDisIce));

    protected override void OnDisable()
    {
        _animator?.SetBool(headShootHash, false);
    }

    void PressLook(GameObject? button) => ControlLook.Press(Host, button);
    void ReleaseLook(GameObject? button) => ControlLook.Release(Host, button);
}
