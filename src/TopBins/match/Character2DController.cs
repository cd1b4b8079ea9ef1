using TopBins.Platform;

namespace TopBins;

/// <summary>The human side's character in a match.</summary>
public sealed partial class Character2DController : GameBehaviour
{
    public Rigidbody2D _rigidbody;
    public Animator _animator;
    public GameObject shadow;
    public bool canShoot;
    public bool isIce;
    public bool isX2;

    public int celebrateHash = Animator.StringToHash("Celebrate");
    public int headShootHash = Animator.StringToHash("HeadShoot");
    public int moveHash = Animator.StringToHash("Move");

    public Animator Anim => _animator;
    public int CelebrateHash => celebrateHash;

    protected internal override void Awake() => RegisterInstance(this);
}
