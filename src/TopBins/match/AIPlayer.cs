using TopBins.Platform;

namespace TopBins;

/// <summary>The computer side of a match.</summary>
public sealed partial class AIPlayer : GameBehaviour
{
    public Rigidbody2D _rigidbody;
    public Animator anim;
    public GameObject shadow;
    public bool canShoot, canHead;
    public bool isIce, isX2;
    public float _velocity, a_velocity;

    public int CelebrateHash { get; set; } = Animator.StringToHash("Celebrate");
    public int moveHash = Animator.StringToHash("Move");
    public int headShoot = Animator.StringToHash("HeadShoot");

    protected internal override void Awake() => RegisterInstance(this);

    /// <summary>The ball hands itself over when it starts.</summary>
    public void TakeBall(Ball ball) { }

    /// <summary>The difficulty retune the match clock applies every third second.</summary>
    public void Retune(int level, int remaining) { }
}
