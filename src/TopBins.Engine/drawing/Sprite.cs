using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// A picture made by the game's own code. Its pixels are painted the first time something asks for them,
/// so a headless run never pays for pictures it does not draw.
/// </summary>
public sealed class Sprite
{
    readonly Func<PixelImage> _paint;
    PixelImage? _pixels;

    /// <param name="pixelsPerUnit">Pixels per world unit (a world sprite) or per canvas pixel (an interface picture).</param>
    /// <param name="pivot">Pivot from the bottom-left corner, 0..1 in each axis.</param>
    public Sprite(string name, int width, int height, Func<PixelImage> paint, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixelsPerUnit = pixelsPerUnit;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        _paint = paint;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public float pixelsPerUnit { get; }
    public Vector2 pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(width / pixelsPerUnit, height / pixelsPerUnit);

    public bool IsPainted => _pixels != null;

    volatile bool _beingPainted;

    /// <summary>Some thread is painting the picture right now (the window paints on its other cores).</summary>
    public bool IsBeingPainted => _beingPainted;

    readonly object _painting = new();

    /// <summary>The pixels, painted on first use. The window paints on several threads at once: a second thread
    /// asking for a picture being painted waits for it instead of painting it again.</summary>
    public PixelImage Pixels
    {
        get
        {
            var done = Volatile.Read(ref _pixels);
            if (done != null) return done;
            lock (_painting)
            {
                if (_pixels != null) return _pixels;
                _beingPainted = true;
                PixelImage p;
                try { p = _paint(); }
                finally { _beingPainted = false; }
                if (p.Width != width || p.Height != height)
                    throw new InvalidOperationException($"Sprite {name} painted {p.Width}x{p.Height}, expected {width}x{height}.");
                Volatile.Write(ref _pixels, p);
                return p;
            }
        }
    }

    /// <summary>Lets the painted pixels go once the window holds the picture in a texture; they are painted again
    /// if anything asks for them later.</summary>
    public void ReleasePixels()
    {
        lock (_painting) Volatile.Write(ref _pixels, null);
    }

    /// <summary>Slot for the window's texture of this sprite; the core never reads it.</summary>
    public object? RendererData { get; set; }

    public override string ToString() => name;
}
