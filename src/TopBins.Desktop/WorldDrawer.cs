using System.Numerics;
using TopBins.Engine;
using RColor = Raylib_cs.Color;

namespace TopBins.Desktop;

/// <summary>
/// Draws the world through the camera: the live world taken into a snapshot each frame (every sprite and
/// particle effect of the objects shown in the hierarchy, in order of sorting order and then of creation, each
/// with its object's full world matrix), or the snapshot the game shows in its place (a goal replay), through
/// that snapshot's own camera.
/// </summary>
public sealed class WorldDrawer(SpriteTextures textures)
{
    // Kept between frames so drawing allocates nothing.
    readonly WorldSnapshot _live = new();
    readonly Camera _camera = new();

    public int DrawnLastFrame { get; private set; }

    /// <summary>The camera of the world drawn this frame, for the backdrop behind it.</summary>
    public Color BackgroundOf(GameHost host) => host.ShownWorld?.Background ?? host.Camera.backgroundColor;

    public void Draw(GameHost host, GameArea area)
    {
        var shown = host.ShownWorld;
        if (shown == null)
        {
            _live.Capture(host);
            shown = _live;
        }
        _camera.position = shown.CameraPosition;
        _camera.orthographicSize = shown.CameraSize;
        var items = shown.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.IsParticle) DrawParticle(item, area);
            else DrawSprite(item, area);
        }
        DrawnLastFrame = items.Count;
    }

    void DrawSprite(in WorldSnapshot.Item r, GameArea area)
    {
        var sprite = r.Sprite ?? throw new InvalidOperationException("a sprite item drawn without its sprite");
        var size = sprite.size;
        // The sprite's rectangle in its object's space: the pivot (from the bottom-left corner) sits at the origin.
        float left = -sprite.pivot.X * size.X, bottom = -sprite.pivot.Y * size.Y;
        float right = left + size.X, top = bottom + size.Y;
        var m = r.World;
        if (!textures.TryFor(sprite, out var placed)) return;
        var uv = placed.Part(new Vector4(r.FlipX ? 1 : 0, r.FlipY ? 1 : 0, r.FlipX ? 0 : 1, r.FlipY ? 0 : 1));
        var tint = r.Color.ToRaylib();
        var camera = _camera;
        Quads.Draw(placed.Texture,
            ToScreen(new Vector2(left, top)), ToScreen(new Vector2(left, bottom)),
            ToScreen(new Vector2(right, bottom)), ToScreen(new Vector2(right, top)), uv, tint, tint);

        Vector2 ToScreen(Vector2 local) => area.WorldToScreen(camera, Vector2.Transform(local, m));
    }

    void DrawParticle(in WorldSnapshot.Item p, GameArea area)
    {
        float ppu = area.PixelsPerUnit(_camera);
        // The module gave each particle's look when it was taken: picture, colour (already faded) and size.
        PlacedSprite placed;
        if (p.Sprite == null) placed = textures.SoftDisc;
        else if (!textures.TryFor(p.Sprite, out placed)) return;
        float half = p.Size * ppu * 0.5f;
        var centre = area.WorldToScreen(_camera, p.Position);
        // Screen y points down, so a positive (anticlockwise) turn is negated.
        float angle = -p.Rotation * MathF.PI / 180f;
        var ax = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
        var ay = new Vector2(-ax.Y, ax.X);
        RColor c = p.Color.ToRaylib();
        Quads.Draw(placed.Texture, centre - ax - ay, centre - ax + ay, centre + ax + ay, centre + ax - ay, placed.Uv, c, c);
    }
}
