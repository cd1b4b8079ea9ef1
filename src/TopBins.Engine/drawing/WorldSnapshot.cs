using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// The world as it is drawn in one frame: every shown sprite (its picture, world matrix, tint and mirroring)
/// and every live particle (its picture, place, size, turn and colour), in drawing order, with the camera.
/// The window draws the live world through one of these, and a goal replay keeps a ring of them to draw again
/// later without the objects or the physics. Capturing into a used snapshot reuses its lists.
/// </summary>
public sealed class WorldSnapshot
{
    /// <summary>One thing to draw: a sprite (<see cref="Sprite"/> set, <see cref="World"/> its matrix) or a
    /// particle (<see cref="IsParticle"/>; <see cref="Sprite"/> null draws the soft disc).</summary>
    public readonly record struct Item(bool IsParticle, Sprite? Sprite, Matrix3x2 World, Color Color, bool FlipX, bool FlipY,
        Vector2 Position, float Size, float Rotation);

    readonly record struct Entry(int Order, int Index, SpriteRenderer? Renderer, ParticleSystem? Particles);

    sealed class DrawOrder : IComparer<Entry>
    {
        public static readonly DrawOrder Instance = new();
        public int Compare(Entry a, Entry b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);
    }

    readonly List<Entry> _entries = new();
    readonly List<Item> _items = new();

    public IReadOnlyList<Item> Items => _items;
    public Vector2 CameraPosition { get; set; }
    /// <summary>Half the view's height, in world units.</summary>
    public float CameraSize { get; set; } = 6f;
    public Color Background { get; set; }
    /// <summary>Game time of the frame it was taken in.</summary>
    public double Time { get; set; }

    /// <summary>Takes what the host's world shows now: the objects shown in the hierarchy, in order of sorting
    /// order and then of creation.</summary>
    public void Capture(GameHost host)
    {
        _entries.Clear();
        _items.Clear();
        var all = host.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            var r = o.GetComponent<SpriteRenderer>();
            if (r != null && r.enabled && r.sprite != null) _entries.Add(new Entry(r.sortingOrder, i, r, null));
            var p = o.GetComponent<ParticleSystem>();
            if (p != null && p.enabled && p.Particles.Count > 0) _entries.Add(new Entry(p.sortingOrder, i, null, p));
        }
        _entries.Sort(DrawOrder.Instance);
        foreach (var e in _entries)
        {
            if (e.Renderer is { } r)
            {
                _items.Add(new Item(false, r.sprite, r.transform.WorldMatrix, r.color, r.flipX, r.flipY, default, 0, 0));
                continue;
            }
            var system = e.Particles ?? throw new InvalidOperationException("a particle item without its system");
            var particles = system.Particles;
            for (int i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                _items.Add(new Item(true, system.SpriteOf(p), Matrix3x2.Identity, system.ColorOf(p), false, false, p.position, system.SizeOf(p), p.rotation));
            }
        }
        _entries.Clear();
        var camera = host.Camera;
        CameraPosition = camera.position;
        CameraSize = camera.orthographicSize;
        Background = camera.backgroundColor;
        Time = host.Time.timeAsDouble;
    }

    /// <summary>Makes this a copy of another snapshot.</summary>
    public void CopyFrom(WorldSnapshot other)
    {
        _items.Clear();
        _items.AddRange(other._items);
        CameraPosition = other.CameraPosition;
        CameraSize = other.CameraSize;
        Background = other.Background;
        Time = other.Time;
    }
}
