using System.Numerics;

using TopBins.Looks;
using TopBins.Looks.Synth;
namespace TopBins.Match;

/// <summary>
/// Builds the pitch and what stands on it: ground, walls, stadium, goal sets, obstacles, ball and both
/// characters. The match scene, the tests and the benchmark all build their pitch here.
/// </summary>
public static class PitchBuilder
{
    // World layout, in units (x to the right, y up).
    public const float GroundY = -2.9f;
    public const float WallX = 10.45f;
    public const float CeilingY = 7.4f;
    /// <summary>Inner edge of each goal mouth.</summary>
    public const float GoalMouthX = 8.7f;
    /// <summary>Underside of the crossbar of a standard goal.</summary>
    public const float CrossbarY = 1.2f;
    /// <summary>How much lower the attacked goal's crossbar sits in a hard goal set. A keeper standing in the
    /// mouth reaches 0.05 with the top of its head, so the lowered bar leaves a gap over it of 0.85, a little
    /// wider than the ball (the standard goal leaves 1.15): hard to hit, never shut.</summary>
    public const float HardGoalDrop = 0.3f;
    public const float BallRadius = 0.36f;
    public const float KickOffHeight = 1.6f;
    public const float CharacterScale = 1.25f;
    /// <summary>How much higher the back of a goal's roof is than its front.</summary>
    public const float RoofRise = 0.95f;

    static readonly PhysicsMaterial2D PitchMaterial = new("pitch", 0.4f, 0f);

    public static GameObject Ground(GameHost host)
    {
        var g = new GameObject(host, "Ground") { layer = Layers.Ground };
        g.transform.position = new Vector3(0, GroundY - 1f, 0);
        var box = g.AddComponent<BoxCollider2D>();
        box.size = new Vector2(40, 2);
        box.sharedMaterial = PitchMaterial;
        return g;
    }

    public static void Walls(GameHost host)
    {
        foreach (var side in new[] { -1, 1 })
        {
            var w = new GameObject(host, side < 0 ? "WallLeft" : "WallRight") { tag = Tags.Wall, layer = Layers.Default };
            w.transform.position = new Vector3(side * (WallX + 0.5f), 5f, 0);
            w.AddComponent<BoxCollider2D>().size = new Vector2(1, 30);
        }
        var top = new GameObject(host, "Ceiling") { tag = Tags.Wall };
        top.transform.position = new Vector3(0, CeilingY + 0.5f, 0);
        top.AddComponent<BoxCollider2D>().size = new Vector2(30, 1);
    }

    /// <summary>A goal set: the left and right goal, each with its crossbar height.</summary>
    public static Template GoalSet(string name, float leftCrossbar, float rightCrossbar) => new(name, host =>
    {
        var set = new GameObject(host, name);
        Goal(host, set.transform, -1, leftCrossbar);
        Goal(host, set.transform, +1, rightCrossbar);
        return set;
    });

    /// <summary>The three goal sets: standard, the left goal lowered, the right goal lowered.</summary>
    public static Template[] GoalSets() =>
    [
        GoalSet("GoalsStandard", CrossbarY, CrossbarY),
        GoalSet("GoalsHardLeft", CrossbarY - HardGoalDrop, CrossbarY),
        GoalSet("GoalsHardRight", CrossbarY, CrossbarY - HardGoalDrop),
    ];

    /// <summary>The top of a goal's picture: 0.4 units over the crossbar, and the roof's climb to the back.</summary>
    static float GoalArtTop(float crossbarY) => crossbarY + 0.4f + RoofRise;

    /// <summary>The picture of a goal whose crossbar is at this height, as a match builds it (the gallery and the
    /// window's list of pictures to have ready name the same ones).</summary>
    public static Sprite GoalArt(float crossbarY) => MatchArt.Goal(WallX - GoalMouthX + 0.2f, GoalArtTop(crossbarY) - GroundY, RoofRise);

    static void Goal(GameHost host, Transform parent, int side, float crossbarY)
    {
        var goal = new GameObject(host, side < 0 ? "GoalLeft" : "GoalRight", parent);
        goal.transform.localPosition = new Vector3(side * GoalMouthX, 0, 0);
        float depth = WallX - GoalMouthX;
        GameObject Part(string partName, string partTag, Vector2 center, int layer)
        {
            var p = new GameObject(host, partName, goal.transform) { tag = partTag, layer = layer };
            p.transform.localPosition = new Vector3(side * center.X, center.Y, 0);
            return p;
        }
        // The roof's top slopes down towards the pitch, so a ball landing on it always rolls back into play.
        var roof = Part("Roof", Tags.UpCol, new Vector2(0, crossbarY + 0.1f), Layers.Ground);
        roof.AddComponent<PolygonCollider2D>().points =
            side > 0
                ? [new(0, 0), new(depth, 0), new(depth, RoofRise + 0.16f), new(0, 0.16f)]
                : [new(0, 0), new(0, 0.16f), new(-depth, RoofRise + 0.16f), new(-depth, 0)];
        var bar = Part("Crossbar", Tags.UpCol, new Vector2(0.05f, crossbarY + 0.13f), Layers.Ground);
        bar.AddComponent<CircleCollider2D>().radius = 0.13f;
        // Inside the goal: the roof net and the back net slow the ball down.
        var roofNet = Part("RoofNet", "Untagged", new Vector2(depth / 2 + 0.1f, crossbarY + 0.05f), Layers.Goal);
        roofNet.AddComponent<BoxCollider2D>().size = new Vector2(depth - 0.2f, 0.1f);
        roofNet.AddComponent<NetWallUp>();
        float netHeight = crossbarY - GroundY;
        var backNet = Part("BackNet", "Untagged", new Vector2(depth - 0.1f, GroundY + netHeight / 2), Layers.Goal);
        backNet.AddComponent<BoxCollider2D>().size = new Vector2(0.2f, netHeight);
        backNet.AddComponent<NetWall>();
        // The goal mouth: deeper than the fastest ball travels in one physics step.
        var zone = Part("Net", side < 0 ? Tags.LeftNet : Tags.RightNet, new Vector2(0.35f + (depth - 0.55f) / 2, GroundY + (netHeight - 0.35f) / 2), Layers.Zone);
        var z = zone.AddComponent<BoxCollider2D>();
        z.size = new Vector2(depth - 0.55f, netHeight - 0.35f);
        z.isTrigger = true;
        // A ball flying into the corner above the goal stops dead and drops onto the roof, which rolls it back
        // into play. The zone sits higher than a ball resting on the roof reaches, so a resting ball never trips it.
        float roofTop = crossbarY + 0.1f + RoofRise + 0.16f;
        var behind = Part("Behind", Tags.BehindCol, new Vector2(depth - 0.25f, roofTop + 2 * BallRadius + 0.45f), Layers.Zone);
        var bz = behind.AddComponent<BoxCollider2D>();
        bz.size = new Vector2(0.5f, 0.6f);
        bz.isTrigger = true;
        float artTop = GoalArtTop(crossbarY);
        var art = Part("GoalArt", "Untagged", new Vector2(depth / 2 - 0.1f, (GroundY + artTop) / 2), Layers.Default);
        var sr = art.AddComponent<SpriteRenderer>();
        sr.sprite = GoalArt(crossbarY);
        sr.flipX = side < 0;
        sr.sortingOrder = 30;
    }

    /// <summary>How far the bar leans, in degrees: a ball that lands on it always rolls off its low end.</summary>
    public const float BarLean = 12f;
    /// <summary>How far the bumper stands off the centre line: the kick-off ball falls straight down from the
    /// centre spot, and on a centred bumper it would come to rest balanced on the top, out of everyone's reach.</summary>
    public const float BumperOffset = 0.2f;

    /// <summary>The obstacles of the hard pitch, placed at (0, 0.5). None has a place a ball can rest on: the
    /// bar leans and the bumper stands off the kick-off line, each to a side drawn when it is placed.</summary>
    public static Template[] Obstacles() =>
    [
        new("ObstacleBar", host =>
        {
            var o = new GameObject(host, "ObstacleBar");
            var beam = new GameObject(host, "Beam", o.transform) { tag = Tags.Wall, layer = Layers.Ground };
            beam.transform.localEulerAngles = new Vector3(0, 0, DrawSide(host) * BarLean);
            beam.AddComponent<BoxCollider2D>().size = new Vector2(2.2f, 0.25f);
            Look(beam, MatchArt.ObstacleBar());
            return o;
        }),
        new("ObstacleBumper", host =>
        {
            var o = new GameObject(host, "ObstacleBumper");
            var bumper = new GameObject(host, "Bumper", o.transform) { tag = Tags.Wall };
            bumper.transform.localPosition = new Vector3(DrawSide(host) * BumperOffset, 0, 0);
            bumper.AddComponent<CircleCollider2D>().radius = 0.45f;
            Look(bumper, MatchArt.ObstacleBumper());
            return o;
        }),
        new("ObstaclePosts", host =>
        {
            var o = new GameObject(host, "ObstaclePosts");
            foreach (var x in new[] { -1.6f, 1.6f })
            {
                var post = new GameObject(host, "Post", o.transform) { tag = Tags.Wall };
                post.transform.localPosition = new Vector3(x, 0, 0);
                post.AddComponent<CircleCollider2D>().radius = 0.28f;
                Look(post, MatchArt.ObstaclePost());
            }
            return o;
        }),
    ];

    /// <summary>−1 or +1, evenly: which way an obstacle leans, so neither half gets the kick-off ball more often.</summary>
    static int DrawSide(GameHost host) => host.Random.Range(0, 2) == 0 ? -1 : 1;

    static void Look(GameObject o, Sprite sprite)
    {
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = 15;
    }

    public static GameObject Stadium(GameHost host, Sprite background)
    {
        var s = new GameObject(host, "Stadium");
        var sr = s.AddComponent<SpriteRenderer>();
        sr.sprite = background;
        sr.sortingOrder = -100;
        s.AddComponent<BackgroundScaler>();
        return s;
    }

    public static GameObject Shadow(GameHost host, string name, Sprite? sprite)
    {
        var s = new GameObject(host, name);
        var sr = s.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = -10;
        s.transform.position = new Vector3(0, GroundY, 0);
        // Nothing casts it until its owner's first step sizes it.
        s.transform.localScale = Vector3.Zero;
        return s;
    }

    /// <summary>The ball, hidden until kick-off. Its material is its own, as the game switches its friction.</summary>
    public static TopBins.Match.Ball Ball(GameHost host, Vector3 kickOffSpot, Sprite? sprite, GameObject shadow)
    {
        var o = new GameObject(host, "Ball") { tag = Tags.Ball, layer = Layers.Ball };
        o.transform.position = kickOffSpot;
        var rb = o.AddComponent<Rigidbody2D>();
        rb.mass = 1f;
        var col = o.AddComponent<CircleCollider2D>();
        col.radius = BallRadius;
        var material = new PhysicsMaterial2D("ball", TopBins.Match.Ball.PlayFriction, TopBins.Match.Ball.Bounciness);
        col.sharedMaterial = material;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = 20;
        var ball = o.AddComponent<TopBins.Match.Ball>();
        ball.rigid2D = rb;
        ball.material = material;
        ball.shadow = shadow;
        var trail = new GameObject(host, "Trail", o.transform);
        ball.trail = trail.AddComponent<ParticleSystem>();
        MatchEffects.SetUpTrail(ball.trail);
        var fire = new GameObject(host, "Fire", o.transform);
        ball.fire = fire.AddComponent<ParticleSystem>();
        MatchEffects.SetUpFire(ball.fire);
        fire.SetActive(false);
        // The highlight stays lit from above while the ball spins under it.
        var shine = new GameObject(host, "BallShine");
        var shineRenderer = shine.AddComponent<SpriteRenderer>();
        shineRenderer.sprite = MatchArt.BallShine();
        shineRenderer.sortingOrder = 21;
        ball.shine = shine;
        shine.SetActive(false);
        ball.goalPos = new Vector3(0, 2.6f, 0);
        ball.Goal_Effect = MatchEffects.GoalEffect();
        ball.eff_head = MatchEffects.HeadSpark();
        return ball;
    }

    /// <summary>The characters' reach and heading zones only care about the ball.</summary>
    public static void ZonesTouchOnlyBall(GameHost host)
    {
        for (int layer = 0; layer < 32; layer++)
            if (layer != Layers.Ball) host.Physics.IgnoreLayerCollision(Layers.Zone, layer);
    }
}
