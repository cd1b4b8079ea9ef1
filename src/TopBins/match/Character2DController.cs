using System.Collections;
using System.Numerics;
using TopBins.Engine;

namespace TopBins;

/// <summary>
/// The human side's character in a match: turns the on-screen buttons and the keys into running, jumping and
/// kicking, charges and fires the power shot, runs the two power-ups, and keeps gravity, animation flags and
/// the shadow up to date. It only acts while the match controller lets play run.
/// </summary>
public sealed class Character2DController : GameBehaviour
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

    public GameObject btnLeft, btnRight, btnJump, btnShoot, btnLowShoot;
    public UiImage img_circle_loadding;
    public UiImage img_shot_power;
    public GameObject eff_power;
    public Ball _ball;
    public Rigidbody2D _rigidbody;
    public Transform checkGround;
    public int ground_layers = Layers.Mask(Layers.Ground);
    public Animator _animator;
    public GameObject shadow;
    public GameObject eff_x2_player, eff_ice_block;
    /// <summary>The ice bursting when a freeze ends: a fresh copy each time, where the frozen character stands.</summary>
    public Template eff_explo_ice;
    public float horizontalAxis;
    public float _velocity, _jumpForce, _shoot, angle_shot;
    public float _sizePlayer = CharacterAttributes.PlayerSize;
    public bool canShoot, isJump, grounded, isShoot, isIce, isX2;
    public int celebrateHash, headShootHash, moveHash;

    public Animator Anim => _animator;
    public int CelebrateHash => celebrateHash;
    /// <summary>The character id whose attributes were loaded.</summary>
    public int CharacterId { get; private set; }

    int _keyRun;
    float _heldJumpAt = float.NegativeInfinity;
    /// <summary>Seconds between jumps while a jump key stays held.</summary>
    const float HeldJumpRepeat = 0.25f;

    float time_ok_x2 { get => State.Character2DController.time_ok_x2; set => State.Character2DController.time_ok_x2 = value; }
    GameController _match;
    GameController Match => Cached(ref _match);
    bool PlayStopped => Match is { } m && (m.Scored || m.EndMatch);
    bool PlayStarted => Match is { start_game: true };
    bool HumanOnLeft => State.Loadding.leftOrRight == 1;
    AIPlayer _opponent;
    AIPlayer Opponent => Cached(ref _opponent);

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
        _rigidbody ??= GetComponent<Rigidbody2D>();
        celebrateHash = Animator.StringToHash("Celebrate");
        headShootHash = Animator.StringToHash("HeadShoot");
        moveHash = Animator.StringToHash("Move");
        StartRoutine(nameof(waitInfoPlayer), waitInfoPlayer());
    }

    IEnumerator waitInfoPlayer()
    {
        int id = PlayerPrefs.GetInt(StringUtils.id_player, 17);
        yield return Wait.Seconds(0.1f);
        LoadAttributes(id);
    }

    /// <summary>The stored attributes of character <paramref name="id"/>, its scale and its kick-off spot.</summary>
    public void LoadAttributes(int id)
    {
        CharacterId = id;
        int k = id - 1;
        _velocity = PlayerPrefs.GetFloat(StringUtils.Key(StringUtils.str_speed, k), 0f);
        _shoot = PlayerPrefs.GetFloat(StringUtils.Key(StringUtils.str_shoot, k), 0f);
        _jumpForce = PlayerPrefs.GetFloat(StringUtils.Key(StringUtils.str_jump, k), 0f);
        angle_shot = PlayerPrefs.GetFloat(StringUtils.Key(StringUtils.str_angle_shoot, k), 0f);
        _sizePlayer = CharacterAttributes.PlayerSize;
        transform.localScale = new Vector3(_sizePlayer, _sizePlayer, 0);
        transform.position = new Vector3(HumanOnLeft ? -7.5f : 7.5f, -2.908148f, 0);
        transform.localEulerAngles = HumanOnLeft ? new Vector3(0, 180, 0) : Vector3.Zero;
    }

    protected override void Update()
    {
        ReadKeys();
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
        _rigidbody.gravityScale = grounded ? 2 : _rigidbody.velocity.Y >= 0 ? 4 : 5;
        PlaceShadow();
    }

    /// <summary>L jumps, K shoots, J fires the power shot, each on every frame the key is held; on a desktop
    /// A/D and the arrows run, W and the up arrow jump, Q and E fire the two power-ups.</summary>
    void ReadKeys()
    {
        var input = Input;
        if (input.GetKey(Key.L) || input.GetKey(Key.W) || input.GetKey(Key.Up))
        {
            // A held jump key jumps again on landing; its sound plays once per jump, not on every frame.
            bool pressed = input.GetKeyDown(Key.L) || input.GetKeyDown(Key.W) || input.GetKeyDown(Key.Up);
            if (pressed || (grounded && Time.time - _heldJumpAt > HeldJumpRepeat))
            {
                _heldJumpAt = Time.time;
                Jump();
            }
        }
        if (input.GetKeyUp(Key.L) || input.GetKeyUp(Key.W) || input.GetKeyUp(Key.Up)) StopJump();
        if (input.GetKey(Key.K)) Shoot();
        if (input.GetKeyUp(Key.K)) StopShoot(btnShoot);
        if (input.GetKey(Key.J)) Shoot2();
        if (input.GetKeyUp(Key.J)) StopShoot(btnLowShoot);

        int run = (input.GetKey(Key.D) || input.GetKey(Key.Right) ? 1 : 0) - (input.GetKey(Key.A) || input.GetKey(Key.Left) ? 1 : 0);
        if (run != 0) Move(run);
        else if (_keyRun != 0)
        {
            if (_keyRun < 0) StopMoveLeft(); else StopMoveRigh();
        }
        _keyRun = run;

        var items = Match?.item;
        if (items != null && items.activeInHierarchy)
        {
            if (input.GetKeyDown(Key.Q)) ButtonX2Player(items.transform.GetChild(0).gameObject);
            if (input.GetKeyDown(Key.E)) ButtonItemIce(items.transform.GetChild(1).gameObject);
        }
    }

    void ChargePowerShot()
    {
        if (!PlayStarted || img_circle_loadding == null) return;
        if (time_ok_x2 < PowerShotCharge)
        {
            time_ok_x2 += Time.deltaTime;
            img_circle_loadding.fillAmount = time_ok_x2 / PowerShotCharge;
            if (img_shot_power != null) img_shot_power.color = Color.grey.WithAlpha(0.4f);
            eff_power?.SetActive(false);
        }
        else
        {
            img_circle_loadding.fillAmount = 1;
            if (img_shot_power != null) img_shot_power.color = Color.white;
            eff_power?.SetActive(true);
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

    public void StopMoveRigh()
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
        float a = isJump ? JumpShotAngle : angle_shot * MathF.PI / 180f;
        float dir = HumanOnLeft ? 1 : -1;
        _ball.rigid2D.velocity = new Vector2(dir * _shoot, _shoot * MathF.Atan(a));
    }

    /// <summary>One spark per press: it returns once the button (or key) is let go.</summary>
    void ShowKickEffect()
    {
        if (isShoot) return;
        _ball.eff_head?.Instantiate(Host, _ball.transform.position, Vector3.Zero);
        isShoot = true;
    }

    public void StopShoot(GameObject button)
    {
        ReleaseLook(button);
        isShoot = false;
    }

    public bool PowerShotReady => img_circle_loadding != null && img_circle_loadding.fillAmount >= 1;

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
        _ball.rigid2D.velocity = new Vector2(HumanOnLeft ? PowerShotVelocity.X : -PowerShotVelocity.X, PowerShotVelocity.Y);
        StartRoutine(nameof(waitDisEffBallFire), waitDisEffBallFire());
        if (State.Menu.mode != Menu.MODE.SIRVIVAL) Opponent?.AnswerPowerShot();
    }

    /// <summary>The fire on the ball goes out a second after a fire shot (either side's).</summary>
    public IEnumerator waitDisEffBallFire()
    {
        yield return Wait.Seconds(1);
        _ball?.StopFire();
    }

    /// <summary>A power-up fires only from a button still on show and fully charged: using it hides the button,
    /// so each one fires once a match (and not at all once the survival stock is spent), whichever input asks.</summary>
    static bool Ready(GameObject button) =>
        button != null && button.activeSelf && !button.IsDestroyed && GameController.ChargeImage(button) is { } img && img.fillAmount >= 1;

    public void ButtonX2Player(GameObject button)
    {
        if (!Ready(button) || isX2) return;
        PlaySound(s => s.buttonClick);
        if (State.Menu.mode == Menu.MODE.SIRVIVAL) State.StringUtils.item_x2_survival -= 1;
        isX2 = true;
        transform.localScale = new Vector3(2, 2, 0);
        eff_x2_player?.SetActive(true);
        button.SetActive(false);
        StartRoutine(nameof(WaitX2Player), WaitX2Player());
        if (isIce)
        {
            _animator.enabled = true;
            eff_ice_block?.SetActive(false);
            IceEffects.Burst(Host, eff_explo_ice, transform);
            isIce = false;
            Opponent?.StopRoutine(nameof(AIPlayer.waitIce));
        }
    }

    IEnumerator WaitX2Player()
    {
        yield return Wait.Seconds(5);
        isX2 = false;
        eff_x2_player?.SetActive(false);
        transform.localScale = new Vector3(_sizePlayer, _sizePlayer, 0);
    }

    public void ButtonItemIce(GameObject button)
    {
        if (!Ready(button)) return;
        PlaySound(s => s.buttonClick);
        button.SetActive(false);
        if (State.Menu.mode == Menu.MODE.SIRVIVAL) State.StringUtils.item_ice_survival -= 1;
        var ai = Opponent;
        if (ai == null) return;
        if (ai.isX2) ai.EndDoublePower(_sizePlayer);
        StartRoutine(nameof(waitDisIce), waitDisIce(ai));
    }

    /// <summary>Freezes the computer for 4.65 s: the pose stops at once, the ice block shows a moment later.</summary>
    IEnumerator waitDisIce(AIPlayer ai)
    {
        ai.isIce = true;
        ai.anim.SetBool(ai.moveHash, true);
        ai.anim.SetBool(ai.CelebrateHash, false);
        ai.anim.enabled = false;
        yield return Wait.Seconds(0.15f);
        ai.eff_ice_block?.SetActive(true);
        yield return Wait.Seconds(4);
        ai.anim.enabled = true;
        ai.eff_ice_block?.SetActive(false);
        IceEffects.Burst(Host, ai.eff_explo_ice, ai.transform);
        yield return Wait.Seconds(0.5f);
        ai.isIce = false;
    }

    protected override void OnDisable()
    {
        _animator?.SetBool(headShootHash, false);
    }

    // The press look of an on-screen button: a little bigger and faded; both in real time.
    void PressLook(GameObject button) => ButtonLook(button, 1.2f, 0.4f);
    void ReleaseLook(GameObject button) => ButtonLook(button, 1f, 1f);

    void ButtonLook(GameObject button, float scale, float alpha)
    {
        if (button == null) return;
        button.transform.localScale = new Vector3(scale, scale, 1);
        var img = button.GetComponent<UiImage>();
        if (img != null) Host.Tweens.Fade(img, alpha, 0.1f, realTime: true);
    }
}

/// <summary>The ice bursting when a freeze ends, shown where the frozen character stands.</summary>
public static class IceEffects
{
    /// <summary>Height of the burst above the feet, in the character's own units.</summary>
    const float BurstHeight = 1.1f;

    public static void Burst(GameHost host, Template explosion, Transform frozen)
    {
        if (explosion == null) return;
        var at = frozen.TransformPoint(new System.Numerics.Vector3(0, BurstHeight, 0));
        // Left at the scene's root, so it stays where the ice broke while the character moves on.
        explosion.Instantiate(host, at, System.Numerics.Vector3.Zero, frozen.parent);
    }
}
