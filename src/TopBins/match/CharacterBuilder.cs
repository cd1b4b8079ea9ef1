using System.Numerics;
using TopBins.Platform;

namespace TopBins;

/// <summary>
/// Builds the two characters: an oversized head, a body and one boot on a physics body, with the reach
/// and heading zones the ball reports. Characters are drawn facing −x; a turn or a negative scale mirrors them.
/// Local units: the feet are at y = 0, the head's centre at y = 1.78.
/// </summary>
public static class CharacterBuilder
{
    public static readonly Vector2 BodySize = new(0.7f, 1.25f);
    public const float HeadY = 1.78f;
    public const float HeadRadius = 0.58f;
    /// <summary>The head's trigger is a little larger than the head, so a header is seen coming.</summary>
    public const float HeadTriggerRadius = 0.72f;
    public static readonly Vector2 KickZoneOffset = new(-0.2f, 0.45f);
    public static readonly Vector2 KickZoneSize = new(1.5f, 0.9f);
    public const float Mass = 4f;

    public static Character2DController Human(GameHost host, SelectTeam catalogue)
    {
        var root = Skeleton(host, "Player", Tags.Player, catalogue, out var parts);
        var kick = root.AddComponent<BoxCollider2D>();
        kick.isTrigger = true;
        kick.offset = KickZoneOffset;
        kick.size = KickZoneSize;
        var c = root.AddComponent<Character2DController>();
        c._rigidbody = parts.body;
        c._animator = parts.animator;
        c.shadow = parts.shadow;
        return c;
    }

    public static AIPlayer Computer(GameHost host, SelectTeam catalogue)
    {
        var root = Skeleton(host, "AIPlayer", Tags.AIPlayer, catalogue, out var parts);
        var zone = new GameObject(host, "KickZone", root.transform) { tag = Tags.Shoot2, layer = Layers.Zone };
        var kick = zone.AddComponent<BoxCollider2D>();
        kick.isTrigger = true;
        kick.offset = KickZoneOffset;
        kick.size = KickZoneSize;
        var head = new GameObject(host, "CheckHead", root.transform) { tag = Tags.CheckHead, layer = Layers.Zone };
        head.transform.localPosition = new Vector3(0, 3, 0);
        var headZone = head.AddComponent<CircleCollider2D>();
        headZone.isTrigger = true;
        headZone.radius = 0.8f;
        var ai = root.AddComponent<AIPlayer>();
        ai._rigidbody = parts.body;
        ai.anim = parts.animator;
        ai.shadow = parts.shadow;
        return ai;
    }

    public sealed class Parts
    {
        public Rigidbody2D body;
        public Animator animator;
        public GameObject shadow, head, bodyArt, shoe, checkGround;
        public SpriteRenderer headRenderer, bodyRenderer, shoeRenderer;
    }

    static GameObject Skeleton(GameHost host, string name, string tag, SelectTeam catalogue, out Parts parts)
    {
        parts = new Parts();
        var root = new GameObject(host, name) { tag = tag, layer = Layers.Character };
        root.transform.localScale = new Vector3(PitchBuilder.CharacterScale, PitchBuilder.CharacterScale, 0);
        var rb = root.AddComponent<Rigidbody2D>();
        rb.mass = Mass;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = BodySize;
        box.offset = new Vector2(0, BodySize.Y / 2 + 0.02f);
        parts.body = rb;
        parts.animator = root.AddComponent<Animator>();

        parts.bodyArt = new GameObject(host, "Body", root.transform) { layer = Layers.Character };
        parts.bodyArt.transform.localPosition = new Vector3(0, 0.02f, 0);
        parts.bodyRenderer = parts.bodyArt.AddComponent<SpriteRenderer>();
        parts.bodyRenderer.sprite = catalogue.sp_Body[0];
        parts.bodyRenderer.sortingOrder = 10;

        parts.head = new GameObject(host, "Head", root.transform) { layer = Layers.Character };
        parts.head.transform.localPosition = new Vector3(0, HeadY, 0);
        parts.head.AddComponent<CircleCollider2D>().radius = HeadRadius;
        var trigger = parts.head.AddComponent<CircleCollider2D>();
        trigger.radius = HeadTriggerRadius;
        trigger.isTrigger = true;
        parts.headRenderer = parts.head.AddComponent<SpriteRenderer>();
        parts.headRenderer.sprite = catalogue.AI_Head[0];
        parts.headRenderer.sortingOrder = 12;

        parts.shoe = new GameObject(host, "Shoe", root.transform) { layer = Layers.Character };
        parts.shoe.transform.localPosition = new Vector3(-0.16f, 0.07f, 0);
        parts.shoeRenderer = parts.shoe.AddComponent<SpriteRenderer>();
        parts.shoeRenderer.sprite = catalogue.sp_shoe[0];
        parts.shoeRenderer.sortingOrder = 11;

        parts.checkGround = new GameObject(host, "CheckGround", root.transform);
        parts.shadow = PitchBuilder.Shadow(host, name + "Shadow", catalogue.shadow);
        return root;
    }
}
