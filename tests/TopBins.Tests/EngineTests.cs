/*
 * Drives a bare GameHost by hand and checks object lifetimes, routines, time, scene loads,
 * templates and sprites. EmptyHost gives a test a loaded scene, and Probe, attached to an object,
 * writes its callbacks down as strings to count or compare. Game time passes only through the
 * Frame calls a test makes, so the expected numbers follow from counting frames of 1/60 s. Several
 * checks hang on when in a frame something takes effect, so moving a Frame call changes what a
 * test proves.
 */
using System.Collections;
using System.Numerics;

namespace TopBins.Tests;

/// <summary>A behaviour that writes down what the host calls on it.</summary>
sealed class Probe : Behaviour
{
    /// <summary>
    /// Entries stand in call order, so a whole list can be compared; trigger entries carry the
    /// other object's name, as in "Enter:ball".
    /// </summary>
    public readonly List<string> calls = new();
    protected internal override void Awake() => calls.Add("Awake");
    protected internal override void Start() => calls.Add("Start");
    protected internal override void Update() => calls.Add("Update");
    protected internal override void OnDestroy() => calls.Add("OnDestroy");
    protected internal override void OnTriggerEnter2D(Collider2D other) => calls.Add("Enter:" + other.gameObject.name);
    protected internal override void OnTriggerExit2D(Collider2D other) => calls.Add("Exit:" + other.gameObject.name);
}

public class EngineTests
{
    /// <summary>
    /// The build action runs while scene A loads, so objects made in it belong to that load;
    /// objects a test makes afterwards join a scene already running. LoadSceneNow switches at once,
    /// where LoadScene waits for the end of a frame.
    /// </summary>
    static GameHost EmptyHost(Action<GameHost>? build = null)
    {
        var h = new GameHost(new HostOptions { EchoLog = false });
        h.Scenes.Register("A", build ?? (_ => { }));
        h.Scenes.Register("B", _ => { });
        h.LoadSceneNow("A");
        return h;
    }

    [Fact]
    public void Shown_in_hierarchy_follows_every_show_hide_move_and_destroy_above_an_object()
    {
        using var h = EmptyHost();
        var root = new GameObject(h, "root");
        var mid = new GameObject(h, "mid", root.transform);
        var leaf = new GameObject(h, "leaf", mid.transform);
        var elsewhere = new GameObject(h, "elsewhere");
        var probe = leaf.AddComponent<Probe>();
        h.Frame(1f / 60);
        int Updates() => probe.calls.Count(c => c == "Update");

        Assert.True(leaf.activeInHierarchy);
        root.SetActive(false);
        Assert.False(leaf.activeInHierarchy);
        // Counted after hiding but before the frame, so a single Update slipping through would
        // show.
        int before = Updates();
        h.Frame(1f / 60);
        Assert.Equal(before, Updates());
        root.SetActive(true);
        Assert.True(leaf.activeInHierarchy);

        // Hiding an object that is not above the leaf must leave it shown; it matters only once
        // the leaf is moved under it. Both moves below take effect at once, without a frame.
        elsewhere.SetActive(false);
        Assert.True(leaf.activeInHierarchy);
        leaf.transform.SetParent(elsewhere.transform);
        Assert.False(leaf.activeInHierarchy);
        leaf.transform.SetParent(mid.transform);
        Assert.True(leaf.activeInHierarchy);

        // Destroying the middle object takes the leaf down with it and leaves the parent above
        // alone. The frame lets the destroy take effect.
        h.Destroy(mid);
        h.Frame(1f / 60);
        Assert.False(leaf.activeInHierarchy);
        Assert.True(root.activeInHierarchy);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_counts_scaled_time()
    {
        using var h = EmptyHost();
        var o = new GameObject(h, "o");
        var p = o.AddComponent<Probe>().NotNull();
        var marks = new List<string>();
        IEnumerator R()
        {
            marks.Add("begin");
            yield return Wait.Seconds(1);
            marks.Add($"after1s@{h.Time.frameCount}");
            yield return null;
            marks.Add($"nextFrame@{h.Time.frameCount}");
        }
        p.StartRoutine("r", R());
        Assert.Equal(["begin"], marks);
        for (int i = 0; i < 59; i++) h.Frame(1f / 60);
        Assert.Single(marks);
        h.Frame(1f / 60);
        h.Frame(1f / 60);
        Assert.Equal(["begin", "after1s@60", "nextFrame@61"], marks);
    }

    [Fact]
    public void Time_scale_zero_freezes_physics_and_scaled_waits_but_not_real_time_waits()
    {
        using var h = EmptyHost();
        var o = new GameObject(h, "o");
        var p = o.AddComponent<Probe>().NotNull();
        var rb = new GameObject(h, "body").AddComponent<Rigidbody2D>();
        rb.gameObject.AddComponent<CircleCollider2D>();
        bool scaledDone = false, realDone = false;
        IEnumerator Scaled() { yield return Wait.Seconds(0.5f); scaledDone = true; }
        IEnumerator Real() { yield return Wait.RealSeconds(0.5f); realDone = true; }
        p.StartRoutine(Scaled());
        p.StartRoutine(Real());
        // Set after both routines have begun, so it freezes a scaled wait already under way. The
        // 60 frames are 1 s of real time, twice what the real-time wait needs.
        h.Time.timeScale = 0;
        long steps = h.Time.fixedStepCount;
        var y = rb.position.Y;
        for (int i = 0; i < 60; i++) h.Frame(1f / 60);
        Assert.True(realDone);
        Assert.False(scaledDone);
        Assert.Equal(steps, h.Time.fixedStepCount);
        Assert.Equal(y, rb.position.Y);
        h.Time.timeScale = 1;
        // With the scale back at 1, the scaled wait still needs its full 0.5 s: 31 frames give
        // about 0.517 s. The body, free to fall again, ends lower than where it froze.
        for (int i = 0; i < 31; i++) h.Frame(1f / 60);
        Assert.True(scaledDone);
        Assert.True(rb.position.Y < y);
    }

    [Fact]
    public void A_hold_stops_game_time_whatever_the_time_scale_until_its_last_reason_is_released()
    {
        using var h = EmptyHost();
        var p = (new GameObject(h, "o").AddComponent<Probe>()).NotNull();
        bool done = false;
        IEnumerator Scaled() { yield return Wait.Seconds(0.5f); done = true; }
        p.StartRoutine(Scaled());
        h.Time.Hold("panel");
        h.Time.Hold("ad");
        // Holding twice for one reason counts once: a single release of "ad" below ends it, so
        // reasons form a set and are not counted.
        h.Time.Hold("ad");
        // The game sets its own scale meanwhile (a resumed panel): the holds still win.
        h.Time.timeScale = 1;
        double t = h.Time.timeAsDouble;
        for (int i = 0; i < 60; i++) h.Frame(1f / 60);
        Assert.Equal(t, h.Time.timeAsDouble);
        // "panel" still holds, so another second of frames must not finish the 0.5 s wait.
        h.Time.Release("ad");
        for (int i = 0; i < 60; i++) h.Frame(1f / 60);
        Assert.False(done);
        Assert.True(h.Time.IsHeldBy("panel"));
        h.Time.Release("panel");
        for (int i = 0; i < 31; i++) h.Frame(1f / 60);
        Assert.True(done);
        Assert.False(h.Time.IsHeld);
    }

    [Fact]
    public void Routines_stop_by_name_and_end_with_their_object()
    {
        using var h = EmptyHost();
        var p = (new GameObject(h, "o").AddComponent<Probe>()).NotNull();
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        p.StartRoutine("tick", Tick());
        p.StartRoutine("other", Tick());
        h.Frame(1f / 60);
        // Both routines raise the same counter, so with "tick" stopped one frame adds exactly 1,
        // from "other".
        p.StopRoutine("tick");
        int before = ticks;
        h.Frame(1f / 60);
        Assert.Equal(before + 1, ticks);
        h.Destroy(p.gameObject);
        h.Frame(1f / 60);
        // Read after a frame, because the routine may still run in the frame that carries out the
        // destroy; from then on the count must stand still.
        int atDestroy = ticks;
        h.Frame(1f / 60);
        Assert.Equal(atDestroy, ticks);
    }

    [Fact]
    public void The_fixed_step_runs_fifty_times_a_second_at_sixty_frames()
    {
        using var h = EmptyHost();
        // 60 frames are 1 s of game time, and 50 steps in it make a step 0.02 s. That is longer
        // than a frame, so some frames run no step at all.
        for (int i = 0; i < 60; i++) h.Frame(1f / 60);
        Assert.Equal(50, h.Time.fixedStepCount);
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_keeps_only_kept_objects()
    {
        using var h = EmptyHost();
        var gone = new GameObject(h, "gone").AddComponent<Probe>();
        var keptObj = new GameObject(h, "kept");
        var kept = keptObj.AddComponent<Probe>();
        h.Scenes.DontDestroyOnLoad(keptObj);
        h.Frame(1f / 60);
        // Only asks for the load: the name stays "A" until the coming frame ends.
        h.Scenes.LoadScene("B");
        Assert.Equal("A", h.Scenes.ActiveName);
        h.Frame(1f / 60);
        Assert.Equal("B", h.Scenes.ActiveName);
        Assert.True(gone.IsDestroyed);
        Assert.Contains("OnDestroy", gone.calls);
        Assert.False(kept.IsDestroyed);
        h.Frame(1f / 60);
        // One Update before the load, one in the frame that ends with it and one after it: the
        // kept object misses no frame.
        Assert.Equal(3, kept.calls.Count(c => c == "Update"));
    }

    [Fact]
    public void A_hidden_object_starts_when_first_shown_and_pauses_its_steps_while_hidden()
    {
        Probe? p = null;
        using var h = EmptyHost(host =>
        {
            var o = new GameObject(host, "hidden");
            p = o.AddComponent<Probe>();
            // Hidden before the build returns, so not even Awake has run by the end of the first
            // frame. The empty list below also shows that adding a component during a build does
            // not wake it on the spot.
            o.SetActive(false);
        });
        h.Frame(1f / 60);
        Assert.NotNull(p);
        Assert.Empty(p.calls);
        p.gameObject.SetActive(true);
        h.Frame(1f / 60);
        // By the end of the first shown frame all three have run, in this order.
        Assert.Equal(["Awake", "Start", "Update"], p.calls);
        p.gameObject.SetActive(false);
        h.Frame(1f / 60);
        Assert.Equal(1, p.calls.Count(c => c == "Update"));
    }

    [Fact]
    public void Delayed_destroy_counts_game_time()
    {
        using var h = EmptyHost();
        var o = new GameObject(h, "fx");
        h.Destroy(o, 0.5f);
        // 29 frames come to about 0.483 s, under the 0.5 s delay; the 30th reaches it.
        for (int i = 0; i < 29; i++) h.Frame(1f / 60);
        Assert.False(o.IsDestroyed);
        h.Frame(1f / 60);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Tags_and_types_are_found_among_shown_objects_and_templates_make_fresh_copies()
    {
        using var h = EmptyHost();
        var a = new GameObject(h, "a") { tag = "Ball" };
        var t = new Template("probe", host => { var o = new GameObject(host, "copy") { tag = "Fx" }; o.AddComponent<Probe>(); return o; });
        var parent = new GameObject(h, "parent");
        parent.transform.position = new Vector3(2, 1, 0);
        // The position given is in world space even with a parent: (3, 4) under a parent at (2, 1)
        // leaves a local position of (1, 3).
        var c1 = t.Instantiate(h, new Vector3(3, 4, 0), Vector3.Zero, parent.transform);
        var c2 = t.Instantiate(h, new Vector3(-1, 0, 0), new Vector3(0, 180, 0));
        Assert.Same(a, h.Objects.FindWithTag("Ball"));
        Assert.NotSame(c1, c2);
        Assert.Equal(new Vector3(3, 4, 0), c1.transform.position);
        Assert.Equal(new Vector3(1, 3, 0), c1.transform.localPosition);
        Assert.True(c2.transform.IsTurned);
        // No frame has run yet, so Awake came within Instantiate, unlike for an object made during
        // a scene build.
        Assert.Equal("Awake", c1.GetRequiredComponent<Probe>().calls[0]);
        // A hidden object drops out of the search by tag, while both copies, still shown, are
        // found by type.
        a.SetActive(false);
        Assert.Null(h.Objects.FindWithTag("Ball"));
        Assert.Equal(2, h.Objects.FindObjectsOfType<Probe>().Count);
    }

    [Fact]
    public void A_sprites_pixels_let_go_after_upload_are_painted_again_the_same_when_asked_for()
    {
        int paints = 0;
        // The painter runs on demand, and the counter tells a kept image from a repainted one: the
        // second read below adds no paint, the read after the release adds one. It must give the
        // same pixels each time, since a repaint replaces what was let go.
        var sprite = new Sprite("probe", 3, 2, () =>
        {
            paints++;
            var p = new PixelImage(3, 2);
            p.Rgba[5] = 200;
            return p;
        });
        Assert.Equal(200, sprite.Pixels.Rgba[5]);
        _ = sprite.Pixels;
        Assert.Equal(1, paints);
        sprite.ReleasePixels();
        Assert.False(sprite.IsPainted);
        Assert.Equal(200, sprite.Pixels.Rgba[5]);
        Assert.Equal(2, paints);
    }
}
