using System.Numerics;
using TopBins.Engine;
using RColor = Raylib_cs.Color;

using TopBins.Looks.Synth;
namespace TopBins.Desktop;

/// <summary>
/// Draws the world through the camera: every sprite and particle effect of the objects shown in the
/// hierarchy, in order of sorting order and then of creation, each with its object's full world matrix.
/// </summary>
public sealed class WorldDrawer(SpriteTextures textures)
{
    /// <summary>A particle ends its life at this share of its starting size.</summary>

    readonly record struct Item(int Order, int Index, SpriteRenderer Renderer, ParticleSystem Particles);

    sealed class DrawOrder : IComparer<Item>
    {
        public static readonly DrawOrder Instance = new();
        public int Compare(Item a, Item b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);
    }

    // Kept between frames so drawing allocates nothing.
    readonly List<Item> _items = new();

    public int DrawnLastFrame { get; private set; }

    public void Draw(GameHost host, GameArea area)
    {
        Collect(host);
        var camera = host.Camera;
        foreach (var item in _items)
        {
            if (item.Renderer != null) DrawSprite(item.Renderer, area, camera);
            else DrawParticles(item.Particles, area, camera);
        }
        DrawnLastFrame = _items.Count;
    }

    void Collect(GameHost host)
    {
        _items.Clear();
        var all = host.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            var r = o.GetComponent<SpriteRenderer>();
            if (r != null && r.enabled && r.sprite != null) _items.Add(new Item(r.sortingOrder, i, r, null));
            var p = o.GetComponent<ParticleSystem>();
            if (p != null && p.enabled && p.Particles.Count > 0) _items.Add(new Item(p.sortingOrder, i, null, p));
        }
        _items.Sort(DrawOrder.Instance);
    }

    void DrawSprite(SpriteRenderer r, GameArea area, Camera camera)
    {
        var sprite = r.sprite;
        var size = sprite.size;
        // The sprite's rectangle in its object's space: the pivot (from the bottom-left corner) sits at the origin.
        float left = -sprite.pivot.X * size.X, bottom = -sprite.pivot.Y * size.Y;
        float right = left + size.X, top = bottom + size.Y;
        var m = r.transform.WorldMatrix;
        if (!textures.TryFor(sprite, out var placed)) return;
        var uv = placed.Part(new Vector4(r.flipX ? 1 : 0, r.flipY ? 1 : 0, r.flipX ? 0 : 1, r.flipY ? 0 : 1));
        var tint = r.color.ToRaylib();
        Quads.Draw(placed.Texture,
            ToScreen(new Vector2(left, top)), ToScreen(new Vector2(left, bottom)),
            ToScreen(new Vector2(right, bottom)), ToScreen(new Vector2(right, top)), uv, tint, tint);

        Vector2 ToScreen(Vector2 local) => area.WorldToScreen(camera, Vector2.Transform(local, m));
    }

    void DrawParticles(ParticleSystem system, GameArea area, Camera camera)
    {
        float ppu = area.PixelsPerUnit(camera);
        var particles = system.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            // The module gives each particle's look now: picture, colour (already faded) and size.
            var sprite = system.SpriteOf(p);
            PlacedSprite placed;
            if (sprite == null) placed = textures.SoftDisc;
            else if (!textures.TryFor(sprite, out placed)) continue;
            float half = system.SizeOf(p) * ppu * 0.5f;
            var centre = area.WorldToScreen(camera, p.position);
            // Screen y points down, so a positive (anticlockwise) turn is negated.
            float angle = -p.rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            RColor c = system.ColorOf(p).ToRaylib();
            Quads.Draw(placed.Texture, centre - ax - ay, centre - ax + ay, centre + ax + ay, centre + ax - ay, placed.Uv, c, c);
        }
    }
}
