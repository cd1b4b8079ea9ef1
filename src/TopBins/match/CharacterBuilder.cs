using System.Numerics;

namespace TopBins.Match;

/// <summary>
/// Builds the two characters: an oversized head, a body and one boot on a physics body, with the reach
/// and heading zones the ball reports and the effects of the power-ups. Characters are drawn facing −x;
/// a turn or a negative scale mirrors them. Local units: the feet at y = 0, the head's centre at y = 1.78.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>A character's gravity scale: light on the ground, heavy in the air and heavier on the way down,
    /// so a jump is quick and lands firmly.</summary>
    public const float GroundedGravity = 2, RisingGravity = 4, FallingGravity = 5;

    public static float GravityScale(bool grounded, float verticalSpeed) =>
        grounded ? GroundedGravity : verticalSpeed >= 0 ? RisingGravity : FallingGravity;

    public static readonly Vector2 BodySize = new(0.7f, 1.25f);
    public const float HeadY = 1.78f;
    public const float HeadRadius = 0.58f;
    /// <summary>The head's trigger is a little larger than the head, so a header is seen coming.</summary>
    public const float HeadTriggerRadius = 0.72f;
    public static readonly Vector2 KickZoneOffset = new(-0.2f, 0.45f);
    public static readonly Vector2 KickZoneSize = new(1.5f, 0.9f);
    public const float HeadingZoneRadius = 0.8f;
    public const float Mass = 4f;

    public sealed class Parts
    {
        public GameObject root { get => field ?? throw Wiring.Missing(this); set; }
        public GameObject head { get => field ?? throw Wiring.Missing(this); set; }
        public GameObject shadow { get => field ?? throw Wiring.Missing(this); set; }
        public GameObject x2 { get => field ?? throw Wiring.Missing(this); set; }
        public GameObject ice { get => field ?? throw Wiring.Missing(this); set; }
        public Template explosion { get => field ?? throw Wiring.Missing(this); set; }
        public Rigidbody2D body { get => field ?? throw Wiring.Missing(this); set; }
        public Animator animator { get => field ?? throw Wiring.Missing(this); set; }
        public Transform checkGround { get => field ?? throw Wiring.Missing(this); set; }
        public SpriteRenderer headRenderer { get => field ?? throw Wiring.Missing(this); set; }
        public SpriteRenderer bodyRenderer { get => field ?? throw Wiring.Missing(this); set; }
        public SpriteRenderer shoeRenderer { get => field ?? throw Wiring.Missing(this); set; }
    }

    /// <summary>A person's character: player 1, or player 2 on the far side of a two-player match.</summary>
    public static Character2DController Human(GameHost host, SpriteCatalogue catalogue, Ball ball, out Parts parts, int player = 1)
    {
        var p = parts = player == 1 ? Skeleton(host, "Player", Tags.Player, catalogue) : Skeleton(host, "Player2", Tags.Player2, catalogue);
        KickZone(host, p.root, Tags.Player);
        var head = p.head.AddComponent<HeadPlayer>();
        head._ball = ball;
        var c = p.root.AddComponent<Character2DController>();
        c.playerNumber = player;
        c._rigidbody = p.body;
        c._animator = p.animator;
        c.shadow = p.shadow;
        c.checkGround = p.checkGround;
        c._ball = ball;
        c.eff_x2_player = p.x2;
        c.eff_ice_block = p.ice;
        c.eff_explo_ice = p.explosion;
        return c;
    }

    public static AIPlayer Computer(GameHost host, SpriteCatalogue catalogue, Ball ball, out Parts parts)
    {
        var p = parts = Skeleton(host, "AIPlayer", Tags.AIPlayer, catalogue);
        KickZone(host, p.root, Tags.Shoot2);
        var heading = new GameObject(host, "CheckHead", p.root.transform) { tag = Tags.CheckHead, layer = Layers.Zone };
        heading.transform.localPosition = new Vector3(0, 3, 0);
        var headZone = heading.AddComponent<CircleCollider2D>();
        headZone.isTrigger = true;
        headZone.radius = HeadingZoneRadius;
        p.head.AddComponent<NetHead>()._ball = ball;
        var defence = new GameObject(host, "DefensePos");
        var ai = p.root.AddComponent<AIPlayer>();
        // The pitch's own values, used when the opponent has no id of the roster (a match opened directly).
        (ai._velocity, ai._jumpForce, ai.h_attack) = CharacterAttributes.Computer[9];
        ai._rigidbody = p.body;
        ai.anim = p.animator;
        ai.shadow = p.shadow;
        ai.checkGround = p.checkGround;
        ai.checkHead = heading.transform;
        ai.defensePos = defence.transform;
        ai.rig2d_ball = ball.rigid2D;
        ai.eff_x2_ai = p.x2;
        ai.eff_ice_block = p.ice;
        ai.eff_explo_ice = p.explosion;
        return ai;
    }

    /// <summary>The kicking zone around the feet: the ball inside it can be kicked.</summary>
    public static void KickZone(GameHost host, GameObject root, string tag)
    {
        var zone = new GameObject(host, "KickZone", root.transform) { tag = tag, layer = Layers.Zone };
        var kick = zone.AddComponent<BoxCollider2D>();
        kick.isTrigger = true;
        kick.offset = KickZoneOffset;
        kick.size = KickZoneSize;
    }

    /// <summary>The parts both sides share: body, head, boot, feet probe, shadow and the power-up effects.</summary>
    public static Parts Skeleton(GameHost host, string name, string tag, SpriteCatalogue catalogue)
    {
        var p = new Parts();
        var root = p.root = new GameObject(host, name) { tag = tag, layer = Layers.Character };
        root.transform.localScale = new Vector3(PitchBuilder.CharacterScale, PitchBuilder.CharacterScale, 0);
        var rb = p.body = root.AddComponent<Rigidbody2D>();
        rb.mass = Mass;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = BodySize;
        box.offset = new Vector2(0, BodySize.Y / 2 + 0.02f);
        p.animator = root.AddComponent<Animator>();

        var bodyArt = new GameObject(host, "Body", root.transform);
        bodyArt.transform.localPosition = new Vector3(0, 0.02f, 0);
        p.bodyRenderer = Renderer(bodyArt, catalogue.sp_Body[0], 10);

        p.head = new GameObject(host, "Head", root.transform) { layer = Layers.Character };
        p.head.transform.localPosition = new Vector3(0, HeadY, 0);
        p.head.AddComponent<CircleCollider2D>().radius = HeadRadius;
        var trigger = p.head.AddComponent<CircleCollider2D>();
        trigger.radius = HeadTriggerRadius;
        trigger.isTrigger = true;
        trigger.contactLayers = Layers.Mask(Layers.Ball);
        var headArt = new GameObject(host, "HeadArt", p.head.transform);
        p.headRenderer = Renderer(headArt, catalogue.AI_Head[0], 12);

        var shoe = new GameObject(host, "Shoe", root.transform);
        shoe.transform.localPosition = new Vector3(-0.16f, 0.07f, 0);
        p.shoeRenderer = Renderer(shoe, catalogue.sp_shoe[0], 11);

        p.checkGround = new GameObject(host, "CheckGround", root.transform).transform;
        p.shadow = PitchBuilder.Shadow(host, name + "Shadow", catalogue.shadow);

        p.x2 = MatchEffects.PowerGlow().Instantiate(host, root.transform.position, Vector3.Zero, root.transform);
        p.x2.SetActive(false);
        p.ice = MatchEffects.IceBlock().Instantiate(host, root.transform.position, Vector3.Zero, root.transform);
        p.ice.SetActive(false);
        p.explosion = MatchEffects.IceExplosion();

        var pose = root.AddComponent<CharacterPose>();
        pose.animator = p.animator;
        pose.body = rb;
        pose.headArt = headArt.transform;
        pose.bodyArt = bodyArt.transform;
        pose.shoe = shoe.transform;
        return p;
    }

    static SpriteRenderer Renderer(GameObject o, Sprite sprite, int order)
    {
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }
}
