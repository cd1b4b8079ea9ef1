using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace TopBins.Engine;

/// <summary>
/// The one adapter between the game's physics vocabulary (bodies, colliders, triggers, layers) and Aether.
/// Aether raises its contact callbacks inside a step, where the world must not change, so they are only
/// recorded here and handed to the game's behaviours right after the step, in the order they happened.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 Gravity = new(0, -9.81f);

    readonly GameHost _host;
    readonly World _world = new(AVector2.Zero);
    readonly List<Rigidbody2D> _bodies = new();
    readonly List<Collider2D> _colliders = new();
    readonly List<ContactEvent> _events = new();
    readonly HashSet<Rigidbody2D> _massDirty = new();
    readonly bool[,] _ignoredLayers = new bool[32, 32];
    readonly OnCollisionEventHandler _onCollision;
    readonly OnSeparationEventHandler _onSeparation;

    readonly record struct ContactEvent(Collider2D self, Collider2D other, bool enter, bool trigger, Vector2 relativeVelocity);

    internal PhysicsWorld(GameHost host)
    {
        _host = host;
        _onCollision = (sender, other, contact) =>
        {
            Record(sender, other, enter: true);
            return true;
        };
        _onSeparation = (sender, other, contact) => Record(sender, other, enter: false);
    }

    public int BodyCount => _bodies.Count;
    /// <summary>The bodies in the world, in the order they came in (the match's state hash reads them).</summary>
    public IReadOnlyList<Rigidbody2D> Bodies => _bodies;

    /// <summary>Raised just before each Aether step, once the world is up to date (the benchmark records the
    /// bodies' states here to replay the same match without the game).</summary>
    public event Action? StepStarting;
    /// <summary>Raised right after each Aether step, before the objects follow their bodies.</summary>
    public event Action? StepEnded;
    public int ColliderCount => _colliders.Count;

    /// <summary>Time (stopwatch ticks) and bytes spent inside Aether's steps so far: counted always, as it costs
    /// two clock reads a step, so a benchmark can split a match without the full profile.</summary>
    public long AetherTicks { get; private set; }
    public long AetherBytes { get; private set; }
    /// <summary>The Aether world itself, for the benchmark that steps it without the game.</summary>
    public World AetherWorld => _world;

    /// <summary>Colliders on these two layers pass through each other.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        _ignoredLayers[a, b] = ignore;
        _ignoredLayers[b, a] = ignore;
        foreach (var c in _colliders) c.builtVersion = -1;
        _shapesChanged = true;
    }

    bool _structureChanged = true;
    bool _shapesChanged = true;

    /// <summary>An object was shown, hidden, made or destroyed: the next query brings the world up to date first.</summary>
    internal void StructureChanged() => _structureChanged = true;

    /// <summary>A collider, or a transform between a collider and its body, was changed by the game: the next
    /// step looks at the colliders again. Without either kind of change a step skips them all.</summary>
    internal void ShapesChanged() => _shapesChanged = true;

    internal void ComponentAdded(Component c)
    {
        _structureChanged = true;
        switch (c)
        {
            case Rigidbody2D rb:
                var p = rb.transform.position;
                rb.body = _world.CreateBody(new AVector2(p.X, p.Y), rb.transform.localEulerAngles.Z * MathF.PI / 180f, BodyType.Dynamic);
                rb.body.Tag = rb;
                rb.body.LinearDamping = rb.drag;
                rb.body.AngularDamping = rb.angularDrag;
                rb.body.SleepingAllowed = false;
                rb.FrozenPosition = new Vector2(p.X, p.Y);
                _bodies.Add(rb);
                foreach (var o in rb.gameObject.SelfAndDescendants())
                    foreach (var col in o.GetComponents<Collider2D>()) ResolveBody(col);
                break;
            case Collider2D col:
                _colliders.Add(col);
                ResolveBody(col);
                break;
        }
    }

    internal void ComponentRemoved(Component c)
    {
        _structureChanged = true;
        switch (c)
        {
            case Collider2D col:
                RemoveFixtures(col);
                _colliders.Remove(col);
                break;
            case Rigidbody2D rb:
                foreach (var col in _colliders.Where(x => x.attachedBody == rb).ToArray())
                {
                    RemoveFixtures(col);
                    col.attachedBody = null;
                }
                if (rb.body != null) _world.Remove(rb.body);
                rb.body = null;
                _bodies.Remove(rb);
                break;
        }
    }

    void ResolveBody(Collider2D col)
    {
        var rb = col.gameObject.GetComponentInParent<Rigidbody2D>();
        if (rb == col.attachedBody && col.fixtures.Count > 0) return;
        RemoveFixtures(col);
        col.attachedBody = rb;
    }

    internal void MarkShapesDirty(Rigidbody2D rb) => _massDirty.Add(rb);

    internal void ApplyBodyType(Rigidbody2D rb)
    {
        if (rb.body == null) return;
        rb.body.BodyType = rb.bodyType switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        _massDirty.Add(rb);
    }

    internal void TeleportBody(Rigidbody2D rb)
    {
        if (rb.body == null) return;
        var p = rb.transform.position;
        var pos = new AVector2(p.X, p.Y);
        rb.body.SetTransform(ref pos, rb.transform.eulerAngles.Z * MathF.PI / 180f);
        rb.FrozenPosition = new Vector2(p.X, p.Y);
    }

    /// <summary>Brings the world in line with the scene at once (the benchmark replays the game's shape changes
    /// into a world whose game no longer runs).</summary>
    public void SyncNow() => Sync();

    /// <summary>Brings bodies and fixtures in line with the scene: hidden objects leave the world, moved or
    /// rescaled colliders are rebuilt. Cheap when nothing changed.</summary>
    internal void Sync()
    {
        if (_structureChanged || _shapesChanged) SyncColliders();
        if (_massDirty.Count > 0)
        {
            foreach (var rb in _massDirty) UpdateMass(rb);
            _massDirty.Clear();
        }
    }

    void SyncColliders()
    {
        _structureChanged = false;
        _shapesChanged = false;
        foreach (var rb in _bodies)
        {
            bool on = rb.gameObject.activeInHierarchy;
            var body = rb.Body;
            if (body.Enabled != on) body.Enabled = on;
        }
        foreach (var col in _colliders)
        {
            bool live = col.enabled && col.gameObject.activeInHierarchy && (col.attachedBody == null || col.attachedBody.gameObject.activeInHierarchy);
            if (!live)
            {
                if (col.fixtures.Count > 0) RemoveFixtures(col);
                continue;
            }
            // Only a change the game made along the chain from the collider to its body can move its shape.
            WatchChain(col);
            int chain = col.transform.ChainVersion(col.attachedBody?.transform);
            if (col.fixtures.Count > 0 && col.builtVersion == col.Version && col.builtChain == chain) continue;
            var frame = FrameOf(col);
            col.builtChain = chain;
            if (col.fixtures.Count > 0 && col.builtVersion == col.Version && NearlyEqual(frame, col.builtFrame)) continue;
            Build(col, frame);
        }
    }

    static void WatchChain(Collider2D col)
    {
        var top = col.attachedBody?.transform;
        for (var t = col.transform; t != null; t = t.parent)
        {
            t.shapesDependOnIt = true;
            if (t == top) break;
        }
    }

    static bool NearlyEqual(Matrix3x2 a, Matrix3x2 b)
    {
        const float Epsilon = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < Epsilon && MathF.Abs(a.M12 - b.M12) < Epsilon && MathF.Abs(a.M21 - b.M21) < Epsilon
            && MathF.Abs(a.M22 - b.M22) < Epsilon && MathF.Abs(a.M31 - b.M31) < Epsilon && MathF.Abs(a.M32 - b.M32) < Epsilon;
    }

    /// <summary>Where the collider sits in its body's frame (for a static collider: in the world).</summary>
    static Matrix3x2 FrameOf(Collider2D col)
    {
        var world = col.transform.WorldMatrix;
        var rb = col.attachedBody;
        if (rb == null) return world;
        var t = rb.transform;
        var bodyFrame = Matrix3x2.CreateRotation(t.eulerAngles.Z * MathF.PI / 180f) * Matrix3x2.CreateTranslation(t.position.X, t.position.Y);
        Matrix3x2.Invert(bodyFrame, out var inv);
        return world * inv;
    }

    void Build(Collider2D col, Matrix3x2 frame)
    {
        RemoveFixtures(col);
        Body body;
        if (col.attachedBody != null) body = col.attachedBody.Body;
        else
        {
            col.staticBody ??= _world.CreateBody(AVector2.Zero, 0, BodyType.Static);
            body = col.staticBody;
        }
        var shape = MakeShape(col, frame);
        if (shape == null) return;
        var fixture = body.CreateFixture(shape);
        fixture.Tag = col;
        fixture.IsSensor = col.isTrigger;
        var mat = col.sharedMaterial;
        fixture.Friction = mat?.friction ?? 0.4f;
        fixture.Restitution = mat?.bounciness ?? 0f;
        int layer = Math.Clamp(col.gameObject.layer, 0, 31);
        fixture.CollisionCategories = (Category)(1 << layer);
        Category mask = Category.None;
        for (int i = 0; i < 32; i++) if (!_ignoredLayers[layer, i] && (col.contactLayers & (1 << i)) != 0) mask |= (Category)(1 << i);
        fixture.CollidesWith = mask;
        fixture.OnCollision += _onCollision;
        fixture.OnSeparation += _onSeparation;
        col.fixtures.Add(fixture);
        if (mat != null) Watch(mat);
        col.builtFrame = frame;
        col.builtVersion = col.Version;
        if (col.attachedBody != null) _massDirty.Add(col.attachedBody);
    }

    static Shape? MakeShape(Collider2D col, Matrix3x2 frame)
    {
        float det = frame.M11 * frame.M22 - frame.M12 * frame.M21;
        float scale = MathF.Sqrt(MathF.Abs(det));
        if (scale < 1e-6f) return null;
        switch (col)
        {
            case CircleCollider2D c:
                var center = Vector2.Transform(c.offset, frame);
                return new CircleShape(MathF.Max(0.001f, c.radius * scale), 1f) { Position = new AVector2(center.X, center.Y) };
            case BoxCollider2D b:
                var h = b.size / 2;
                return Polygon([b.offset + new Vector2(-h.X, -h.Y), b.offset + new Vector2(h.X, -h.Y), b.offset + new Vector2(h.X, h.Y), b.offset + new Vector2(-h.X, h.Y)], frame, det);
            case PolygonCollider2D p:
                return Polygon(p.points.Select(v => v + p.offset).ToArray(), frame, det);
        }
        return null;
    }

    static PolygonShape Polygon(Vector2[] local, Matrix3x2 frame, float det)
    {
        var verts = new Vertices(local.Length);
        foreach (var v in local)
        {
            var w = Vector2.Transform(v, frame);
            verts.Add(new AVector2(w.X, w.Y));
        }
        // A mirrored frame reverses the winding; Aether wants counter-clockwise polygons.
        if (det < 0) verts.Reverse();
        return new PolygonShape(verts, 1f);
    }

    readonly Dictionary<PhysicsMaterial2D, Action> _watched = new();

    void Watch(PhysicsMaterial2D mat)
    {
        if (_watched.ContainsKey(mat)) return;
        Action handler = () => MaterialChanged(mat);
        _watched.Add(mat, handler);
        mat.Changed += handler;
    }

    /// <summary>Lets go of the materials this world listens to. A material can outlive its world (the pitch's is
    /// shared by every match of the process), and its change handler would otherwise keep the dead world alive.</summary>
    internal void Release()
    {
        foreach (var (mat, handler) in _watched) mat.Changed -= handler;
        _watched.Clear();
    }

    /// <summary>A material change reaches the fixtures and the contacts they already have.</summary>
    void MaterialChanged(PhysicsMaterial2D mat)
    {
        foreach (var col in _colliders)
        {
            if (col.sharedMaterial != mat) continue;
            foreach (var f in col.fixtures)
            {
                f.Friction = mat.friction;
                f.Restitution = mat.bounciness;
                for (var edge = f.Body.ContactList; edge != null; edge = edge.Next)
                {
                    var contact = edge.Contact;
                    if (contact.FixtureA != f && contact.FixtureB != f) continue;
                    contact.ResetFriction();
                    contact.ResetRestitution();
                }
            }
        }
    }

    void UpdateMass(Rigidbody2D rb)
    {
        if (rb.body == null) return;
        float area = 0;
        foreach (var f in rb.body.FixtureList)
            if (!f.IsSensor) area += Area(f.Shape);
        float density = area > 0 ? rb.mass / area : 1f;
        foreach (var f in rb.body.FixtureList) f.Shape.Density = f.IsSensor ? 0f : density;
        rb.body.ResetMassData();
        if (area <= 0) rb.body.Mass = rb.mass;
        rb.body.FixedRotation = (rb.constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
    }

    static float Area(Shape s)
    {
        switch (s)
        {
            case CircleShape c: return MathF.PI * c.Radius * c.Radius;
            case PolygonShape p:
                float a = 0;
                var v = p.Vertices;
                for (int i = 0; i < v.Count; i++)
                {
                    var p1 = v[i];
                    var p2 = v[(i + 1) % v.Count];
                    a += p1.X * p2.Y - p2.X * p1.Y;
                }
                return MathF.Abs(a) / 2;
        }
        return 0;
    }

    void RemoveFixtures(Collider2D col)
    {
        foreach (var f in col.fixtures)
            if (f.Body != null) f.Body.Remove(f);
        col.fixtures.Clear();
        if (col.staticBody != null && col.staticBody.FixtureList.Count == 0)
        {
            _world.Remove(col.staticBody);
            col.staticBody = null;
        }
    }

    void Record(Fixture sender, Fixture other, bool enter)
    {
        if (sender.Tag is not Collider2D self || other.Tag is not Collider2D them) return;
        var rel = Aether.From(sender.Body.LinearVelocity) - Aether.From(other.Body.LinearVelocity);
        _events.Add(new ContactEvent(self, them, enter, sender.IsSensor || other.IsSensor, rel));
    }

    /// <summary>One physics step of the fixed length: gravity and the forces added since the last step act
    /// during it; objects follow their bodies after it; then the contact notifications go out.</summary>
    internal void Step(float dt)
    {
        var prof = _host.Profile;
        long t = prof.Mark();
        Sync();
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (!body.Enabled || body.BodyType != BodyType.Dynamic) { rb.TakePendingForce(); continue; }
            var force = rb.TakePendingForce() + Gravity * (rb.gravityScale * body.Mass);
            if (force != Vector2.Zero) body.ApplyForce(Aether.To(force));
            var c = rb.constraints;
            // A frozen turn stays frozen even when something sets a spin.
            if ((c & RigidbodyConstraints2D.FreezeRotation) != 0 && body.AngularVelocity != 0) body.AngularVelocity = 0;
            if ((c & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var v = body.LinearVelocity;
                if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
                if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
                body.LinearVelocity = v;
            }
        }
        prof.Add(FrameProfile.Phase.Sync, t);
        StepStarting?.Invoke();
        // The physics library's own share, kept always (the benchmark reads it) and handed to the profile too.
        long stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dt);
        long stepBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        long stepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - stepStart;
        AetherBytes += stepBytes;
        AetherTicks += stepTicks;
        prof.Record(FrameProfile.Phase.Aether, stepTicks, stepBytes);
        StepEnded?.Invoke();
        t = prof.Mark();
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (!body.Enabled) continue;
            var c = rb.constraints;
            if ((c & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var pos = body.Position;
                var v = body.LinearVelocity;
                if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) { pos.X = rb.FrozenPosition.X; v.X = 0; }
                if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) { pos.Y = rb.FrozenPosition.Y; v.Y = 0; }
                body.SetTransform(ref pos, body.Rotation);
                body.LinearVelocity = v;
            }
            var tr = rb.transform;
            var p = body.Position;
            if (tr.parent == null) tr.SetLocalFromPhysics(new Vector2(p.X, p.Y), body.Rotation * 180f / MathF.PI);
            else
            {
                Matrix3x2.Invert(tr.parent.WorldMatrix, out var inv);
                tr.SetLocalFromPhysics(Vector2.Transform(new Vector2(p.X, p.Y), inv), body.Rotation * 180f / MathF.PI);
            }
        }
        DispatchEvents();
        prof.Add(FrameProfile.Phase.Contacts, t);
    }

    /// <summary>Hands the recorded contacts to the behaviours of both sides, oldest first. An exit still reaches
    /// a behaviour whose object was just hidden, so that "ball in reach" flags never outlive the contact.</summary>
    readonly Collision2D _collision = new();

    internal void DispatchEvents()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.self.IsDestroyed || e.other.IsDestroyed && e.enter) continue;
            var comps = e.self.gameObject.components;
            for (int c = 0; c < comps.Count; c++)
            {
                var comp = comps[c];
                if (comp is not Behaviour b || b.IsDestroyed || !b.awoken || !b.enabled) continue;
                if (e.enter && !b.isActiveAndEnabled) continue;
                if (e.trigger)
                {
                    if (e.enter) b.OnTriggerEnter2D(e.other); else b.OnTriggerExit2D(e.other);
                }
                else
                {
                    var collision = _collision.Set(e.self, e.other, e.relativeVelocity);
                    if (e.enter) b.OnCollisionEnter2D(collision); else b.OnCollisionExit2D(collision);
                }
            }
        }
        _events.Clear();
    }

    /// <summary>The first collider on one of the layers in <paramref name="layerMask"/> that overlaps the circle.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask)
    {
        // Reads the world as the last physics step left it (the feet probes run just before the next step),
        // unless objects came or went since. The feet probe runs twice a step against a handful of ground
        // colliders, so it tests their shapes directly and allocates nothing.
        if (_structureChanged) Sync();
        var centre = new AVector2(point.X, point.Y);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var col = _colliders[i];
            if ((layerMask & (1 << col.gameObject.layer)) == 0) continue;
            var fixtures = col.fixtures;
            for (int f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                var body = fixture.Body;
                if (body == null || !body.Enabled) continue;
                body.GetTransform(out var xf);
                if (Overlaps(fixture.Shape, ref xf, centre, radius)) return col;
            }
        }
        return null;
    }

    /// <summary>Whether a circle (world centre, radius) overlaps a circle or convex polygon placed by <paramref name="xf"/>.</summary>
    internal static bool Overlaps(Shape shape, ref nkast.Aether.Physics2D.Common.Transform xf, AVector2 centre, float radius)
    {
        // The circle's centre in the shape's own frame.
        var local = Aether.From(nkast.Aether.Physics2D.Common.Transform.Divide(ref centre, ref xf));
        switch (shape)
        {
            case CircleShape c:
                {
                    float reach = radius + c.Radius;
                    return Vector2.DistanceSquared(local, Aether.From(c.Position)) <= reach * reach;
                }
            case PolygonShape p:
                {
                    var v = p.Vertices;
                    var normals = p.Normals;
                    // Separating axis: the face the centre lies furthest outside of.
                    float most = float.NegativeInfinity;
                    int face = 0;
                    for (int i = 0; i < v.Count; i++)
                    {
                        float d = Vector2.Dot(Aether.From(normals[i]), local - Aether.From(v[i]));
                        if (d > radius) return false;
                        if (d > most) { most = d; face = i; }
                    }
                    if (most <= 0) return true;
                    // Outside one face: the nearest point of that edge decides (a corner or the face itself).
                    var a = Aether.From(v[face]);
                    var ab = Aether.From(v[(face + 1) % v.Count]) - a;
                    float t = Math.Clamp(Vector2.Dot(local - a, ab) / MathF.Max(Vector2.Dot(ab, ab), 1e-12f), 0f, 1f);
                    return Vector2.DistanceSquared(local, a + ab * t) <= radius * radius;
                }
        }
        return false;
    }
}
