/*
 * Checks the game's 2D physics layer through small worlds built by hand: forces, gravity, drag,
 * constraints, triggers, materials and overlap queries. World gives an empty host and Ball a round
 * body in it; a test adds its own objects, runs frames and compares the result with a value worked
 * out by hand. Frames and physics steps are not the same thing: a step is 0.02 s, so 60 frames of
 * 1/60 s hold 50 steps, and the expected numbers count steps. Overlap queries also work before any
 * frame has run.
 */
using System.Numerics;

using TopBins.Match;
namespace TopBins.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Loads a scene that builds nothing, so the only objects in the world are the ones a test
    /// creates.
    /// </summary>
    static GameHost World()
    {
        var h = new GameHost(new HostOptions { EchoLog = false });
        h.Scenes.Register("P", _ => { });
        h.LoadSceneNow("P");
        return h;
    }

    static Rigidbody2D Ball(GameHost h, Vector2 at, float mass = 1f)
    {
        var o = new GameObject(h, "ball") { tag = "Ball" };
        o.transform.position = new Vector3(at, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        o.AddComponent<CircleCollider2D>().radius = 0.3f;
        return rb;
    }

    [Fact]
    public void A_material_shared_across_hosts_lets_go_of_each_world_when_it_is_disposed()
    {
        var shared = new PhysicsMaterial2D("shared", 0.4f, 0f);
        var hosts = Enumerable.Range(0, 3).Select(_ => World()).ToList();
        foreach (var h in hosts)
        {
            Ball(h, Vector2.Zero).GetRequiredComponent<CircleCollider2D>().sharedMaterial = shared;
            // A frame of 1/30 s is longer than a 0.02 s step, so one frame is enough to bring the
            // ball into the physics world.
            h.Frame(1f / 30);
        }
        // One listener for each world that uses the material.
        Assert.Equal(3, shared.ListenerCount);
        foreach (var h in hosts.Skip(1)) h.Dispose();
        Assert.Equal(1, shared.ListenerCount);

        // The world still alive hears the change.
        shared.friction = 0.9f;
        var col = hosts[0].Objects.All.Single(o => o.name == "ball").GetComponent<CircleCollider2D>();
        // The fixture is found through its Tag, which holds the collider; no frame runs in
        // between, so the change must reach it at once.
        Assert.Equal(0.9f, hosts[0].Physics.AetherWorld.BodyList.SelectMany(b => b.FixtureList).Single(f => f.Tag == col).Friction);
        hosts[0].Dispose();
        Assert.Equal(0, shared.ListenerCount);
    }

    [Fact]
    public void A_force_added_once_acts_during_one_step()
    {
        using var h = World();
        var rb = Ball(h, Vector2.Zero, mass: 2f);
        rb.gravityScale = 0;
        rb.AddForce(new Vector2(100, 50));
        for (int i = 0; i < 3; i++) h.Frame(1f / 60);
        // 100 / 2 × 0.02 = 1.0 and 50 / 2 × 0.02 = 0.5, the gain of a single step. Three frames
        // last 0.05 s, long enough for two steps, so a force that stayed on would give double.
        Assert.Equal(1.0, rb.velocity.X, 0.001);
        Assert.Equal(0.5, rb.velocity.Y, 0.001);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        using var h = World();
        var rb = Ball(h, Vector2.Zero);
        rb.gravityScale = scale;
        for (int i = 0; i < 60; i++) h.Frame(1f / 60);
        // Fifty steps of 0.02 s give -9.81 at scale 1 and -49.05 at scale 5. One step at scale 1
        // adds 0.196, far over the tolerance, so the step count must be exact.
        Assert.Equal(-9.81 * scale * 50 * 0.02, rb.velocity.Y, 0.01);
    }

    [Fact]
    public void A_fast_ball_through_a_trigger_enters_and_leaves_once_and_a_hidden_body_takes_no_part()
    {
        using var h = World();
        var zone = new GameObject(h, "zone");
        zone.transform.position = new Vector3(5, 0, 0);
        var box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.5f, 3);
        box.isTrigger = true;
        var rb = Ball(h, Vector2.Zero);
        var probe = rb.gameObject.AddComponent<Probe>();
        rb.gravityScale = 0;
        // At 40 units a second the ball covers 0.8 a step, so it is inside the 1.5 wide zone for
        // only a few steps; repeated or missed events would show in the counts.
        rb.velocity = new Vector2(40, 0);
        for (int i = 0; i < 30; i++) h.Frame(1f / 60);
        Assert.Equal(["Awake", "Start"], probe.calls.Take(2));
        Assert.Equal(1, probe.calls.Count(c => c == "Enter:zone"));
        Assert.Equal(1, probe.calls.Count(c => c == "Exit:zone"));

        var wall = new GameObject(h, "wall");
        wall.transform.position = new Vector3(-3, 0, 0);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1, 10);
        // The wall spans x from -3.5 to -2.5, right in the ball's path; at -20 for half a second
        // the ball gets to about -10 if nothing stops it.
        wall.SetActive(false);
        rb.transform.position = Vector3.Zero;
        rb.velocity = new Vector2(-20, 0);
        for (int i = 0; i < 30; i++) h.Frame(1f / 60);
        Assert.True(rb.position.X < -5, "the hidden wall must not stop the ball");
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX, true, false, false)]
    [InlineData(RigidbodyConstraints2D.FreezeAll, true, true, true)]
    [InlineData(RigidbodyConstraints2D.None, false, false, false)]
    public void Constraints_pin_the_frozen_axes(RigidbodyConstraints2D constraints, bool xPinned, bool yPinned, bool spinPinned)
    {
        using var h = World();
        var rb = Ball(h, new Vector2(1, 2));
        rb.constraints = constraints;
        rb.velocity = new Vector2(5, 3);
        rb.angularVelocity = 90;
        for (int i = 0; i < 30; i++) h.Frame(1f / 60);
        // Compares in both directions: a frozen axis must hold its start value, and a free one
        // must have left it.
        Assert.Equal(xPinned, MathF.Abs(rb.position.X - 1) < 1e-4f);
        Assert.Equal(yPinned, MathF.Abs(rb.position.Y - 2) < 1e-4f);
        Assert.Equal(spinPinned, MathF.Abs(rb.rotation) < 1e-3f);
        rb.constraints = RigidbodyConstraints2D.None;
        rb.velocity = new Vector2(5, 0);
        for (int i = 0; i < 10; i++) h.Frame(1f / 60);
        // Ten frames hold about eight steps, 0.8 units at speed 5, which takes a body pinned at x
        // = 1 to about 1.8.
        Assert.True(rb.position.X > 1.5f, "lifting the constraints lets the body move again");
    }

    [Fact]
    public void Touching_colliders_bounce_by_the_livelier_material()
    {
        using var h = World();
        var floor = new GameObject(h, "floor");
        // The centre at -0.5 and a height of 1 put the floor's top at y = 0.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        var f = floor.AddComponent<BoxCollider2D>();
        f.size = new Vector2(20, 1);
        f.sharedMaterial = new PhysicsMaterial2D("dead", 0.4f, 0f);
        var rb = Ball(h, new Vector2(0, 3));
        rb.gameObject.GetRequiredComponent<CircleCollider2D>().sharedMaterial = new PhysicsMaterial2D("ball", 0.4f, 0.7f);
        float fastestDown = 0, fastestUp = 0;
        for (int i = 0; i < 80; i++)
        {
            h.Frame(1f / 60);
            fastestDown = MathF.Min(fastestDown, rb.velocity.Y);
            // Upward speed counts only once the ball has really been falling, so nothing before
            // the drop can pass for a bounce.
            if (fastestDown < -1) fastestUp = MathF.Max(fastestUp, rb.velocity.Y);
        }
        // The materials' bounciness is 0 and 0.7. Taking the larger gives a ratio near 0.7, while
        // an average would give 0.35 and the smaller no bounce at all.
        Assert.InRange(fastestUp / -fastestDown, 0.6, 0.75);
    }

    [Fact]
    public void Drag_slows_a_body_every_step()
    {
        using var h = World();
        var rb = Ball(h, Vector2.Zero);
        rb.gravityScale = 0;
        rb.drag = 2;
        rb.velocity = new Vector2(10, 0);
        for (int i = 0; i < 60; i++) h.Frame(1f / 60);
        // Each step keeps 1 - 0.02 × 2 = 0.96 of the speed, and fifty steps leave 10 × 0.96^50,
        // about 1.3.
        Assert.Equal(10 * Math.Pow(1 - 0.02 * 2, 50), rb.velocity.X, 0.05);
    }

    [Fact]
    public void Overlap_circle_sees_only_the_asked_layers()
    {
        using var h = World();
        var ground = new GameObject(h, "ground") { layer = 8 };
        ground.transform.position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(10, 1);
        var other = new GameObject(h, "other") { layer = 3 };
        other.transform.position = new Vector3(3, 0, 0);
        other.AddComponent<CircleCollider2D>().radius = 0.5f;
        // The ground's top is at y = -0.5 and this probe reaches down to -0.65. The last argument
        // is a bit mask, so layer 8 is asked for as 1 << 8.
        Assert.Same(ground, h.Physics.OverlapCircle(new Vector2(0, -0.4f), 0.25f, 1 << 8)?.gameObject);
        // The same probe at y = 0 reaches only to -0.25 and misses the ground.
        Assert.Null(h.Physics.OverlapCircle(new Vector2(0, 0), 0.25f, 1 << 8));
        // The probe sits in the middle of the other object, which is on layer 3 and so not in the
        // mask.
        Assert.Null(h.Physics.OverlapCircle(new Vector2(3, 0), 0.25f, 1 << 8));
        Assert.Same(other, h.Physics.OverlapCircle(new Vector2(3, 0), 0.25f, 1 << 3)?.gameObject);
    }

    // A 2 × 1 box at (0, 0), the same box turned 45 degrees at (10, 0), a circle of radius 0.5 at (20, 0);
    // probes of radius 0.25 just inside and just outside each shape's reach.
    [Theory]
    [InlineData(0f, 0.74f, true)]      // above the top face
    [InlineData(0f, 0.76f, false)]
    [InlineData(1.16f, 0.66f, true)]   // off the corner (1, 0.5): 0.226 away
    [InlineData(1.2f, 0.7f, false)]    // off the corner: 0.283 away, though within reach of both faces' lines
    [InlineData(0.3f, -0.2f, true)]    // centre inside the box
    [InlineData(10f, 1.29f, true)]     // the turned box's top corner is at 1.061
    [InlineData(10f, 1.32f, false)]
    [InlineData(10.6f, 0.6f, true)]    // 0.099 off its upper-right face
    [InlineData(10.8f, 0.8f, false)]   // 0.381 off it
    [InlineData(20.7f, 0f, true)]
    [InlineData(20.54f, 0.54f, false)] // 0.764 from the centre, past the reach of 0.75
    public void Overlap_circle_tests_the_shapes_exactly(float x, float y, bool overlaps)
    {
        using var h = World();
        var box = new GameObject(h, "box") { layer = 8 };
        box.AddComponent<BoxCollider2D>().size = new Vector2(2, 1);
        var turned = new GameObject(h, "turned") { layer = 8 };
        turned.transform.position = new Vector3(10, 0, 0);
        turned.transform.localEulerAngles = new Vector3(0, 0, 45);
        // A square of side 1.5: its faces lie 0.75 from the centre and its corners 0.75 × √2 =
        // 1.061, the figures the rows for x near 10 rely on.
        turned.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 1.5f);
        var disc = new GameObject(h, "disc") { layer = 8 };
        disc.transform.position = new Vector3(20, 0, 0);
        disc.AddComponent<CircleCollider2D>().radius = 0.5f;
        Assert.Equal(overlaps, h.Physics.OverlapCircle(new Vector2(x, y), 0.25f, 1 << 8) != null);
        // A hidden collider is no ground.
        box.SetActive(false);
        turned.SetActive(false);
        disc.SetActive(false);
        // No frame runs after the hiding, so the query itself must leave out inactive colliders at
        // once.
        Assert.Null(h.Physics.OverlapCircle(new Vector2(x, y), 0.25f, 1 << 8));
    }

    /// <summary>
    /// Each change alone brings the unit box, whose edge starts at x = 0.5, over the probe at 1.3:
    /// scale or size 3 moves the edge to 1.5, and a shift of 1.2 makes it span 0.7 to 1.7.
    /// </summary>
    public static TheoryData<string, Action<GameObject, GameObject, BoxCollider2D>> ShapeChanges => new()
    {
        { "the parent's scale", (parent, child, box) => parent.transform.localScale = new Vector3(3, 1, 1) },
        { "the collider's place under its parent", (parent, child, box) => child.transform.localPosition = new Vector3(1.2f, 0, 0) },
        { "the collider's offset", (parent, child, box) => box.offset = new Vector2(1.2f, 0) },
        { "the collider's size", (parent, child, box) => box.size = new Vector2(3, 1) },
    };

    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void A_collider_follows_a_change_the_game_makes_between_steps(string what, Action<GameObject, GameObject, BoxCollider2D> change)
    {
        using var h = World();
        var parent = new GameObject(h, "parent") { layer = 8 };
        var child = new GameObject(h, "child", parent.transform) { layer = 8 };
        var box = child.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1, 1);
        for (int i = 0; i < 3; i++) h.Frame(1f / 60);
        var probe = new Vector2(1.3f, 0);
        // The probe's near side is at 1.2, clear of the box, so a later hit can only come from the
        // change.
        Assert.Null(h.Physics.OverlapCircle(probe, 0.1f, 1 << 8));
        // Steps with nothing changed leave the world as it is; the change is then seen by the next step.
        for (int i = 0; i < 3; i++) h.Frame(1f / 60);
        change(parent, child, box);
        // Longer than one 0.02 s step, so this single frame is sure to include the step that picks
        // up the change.
        h.Frame(1f / 30);
        Assert.True(h.Physics.OverlapCircle(probe, 0.1f, 1 << 8) != null, what);
    }

    [Fact]
    public void A_material_change_reaches_a_contact_already_touching()
    {
        using var h = World();
        var floor = new GameObject(h, "floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(100, 1);
        var o = new GameObject(h, "box");
        o.transform.position = new Vector3(0, 0.25f, 0);
        var rb = o.AddComponent<Rigidbody2D>();
        // Without this the box could tip over instead of sliding, and its speed would no longer
        // depend on friction alone.
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        var col = o.AddComponent<BoxCollider2D>();
        col.size = new Vector2(0.5f, 0.5f);
        var mat = new PhysicsMaterial2D("m", 0.4f, 0f);
        col.sharedMaterial = mat;
        // Half a second at rest on the floor, so the contact already exists when the friction
        // changes.
        for (int i = 0; i < 30; i++) h.Frame(1f / 60);
        mat.friction = 0;
        rb.velocity = new Vector2(3, 0);
        for (int i = 0; i < 30; i++) h.Frame(1f / 60);
        // Any friction left over from the old value would have slowed the box during these 30
        // frames.
        Assert.Equal(3.0, rb.velocity.X, 0.05);
        // Set in mid-slide, with the box still on the floor, so again it is the existing contact
        // that must take the new value.
        mat.friction = 0.4f;
        for (int i = 0; i < 60; i++) h.Frame(1f / 60);
        Assert.True(rb.velocity.X < 0.5f, $"friction back on must slow the slide, got {rb.velocity.X}");
    }
}
