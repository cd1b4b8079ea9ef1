using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TopBins.Engine;

namespace TopBins.Desktop;

/// <summary>
/// The window's textures of the game's sprites: a few large atlas pages that every sprite is copied into,
/// so a frame of sprites is drawn in a handful of batches instead of one per picture. Sprites are drawn
/// near their painted size, so the pages are filtered bilinearly without mipmaps; each picture gets a
/// border of its own edge pixels so neighbours never bleed into it.
/// A sprite is uploaded before the first frame that shows it (<see cref="Prepare"/>), or at the latest
/// when it is first drawn.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>Side of an atlas page in texels: 16 MiB of texture, made in a few milliseconds, so a page added
    /// during play costs no frame (a 4096² page took 30–55 ms to make under the software renderer, and held
    /// twice its 64 MiB there). The pages a scene uses are few enough for the interface's batch, which takes
    /// eight textures at once.</summary>
    const int PageSize = 2048;
    /// <summary>Texels of repeated edge around each picture.</summary>
    const int Border = 2;
    /// <summary>Rings of see-through pixels around the picture that get the colour of their nearest painted neighbour.</summary>
    const int BleedPasses = 4;
    /// <summary>Side of the soft disc drawn for particles without a sprite, in texels.</summary>
    const int DiscSize = 64;

    /// <summary>A row of a page: pictures side by side, no taller than the row.</summary>
    sealed class Shelf(int y, int height)
    {
        public readonly int Y = y, Height = height;
        public int X;
    }

    sealed class Page(Texture2D texture)
    {
        public readonly Texture2D Texture = texture;
        public readonly List<Shelf> Shelves = new();
        public int Top;
    }

    sealed class Slot(PlacedSprite placed)
    {
        public readonly PlacedSprite Placed = placed;
    }

    readonly List<Page> _pages = new();
    /// <summary>Texels made ready on other threads, waiting to be uploaded by the window's thread.</summary>
    readonly ConcurrentDictionary<Sprite, byte[]> _ready = new();
    /// <summary>Sprites another thread has been asked to make ready and has not finished yet.</summary>
    readonly ConcurrentDictionary<Sprite, bool> _queued = new();
    readonly List<Texture2D> _ownTextures = new();
    readonly List<Sprite> _textured = new();
    PlacedSprite? _disc;

    /// <summary>Sprites uploaded so far, and the main thread's time spent preparing and uploading them (ms).</summary>
    public int Uploaded => _textured.Count;
    public double UploadMilliseconds { get; private set; }
    public int Pages => _pages.Count;

    public PlacedSprite For(Sprite sprite)
    {
        if (sprite.RendererData is Slot slot) return slot.Placed;
        long start = Stopwatch.GetTimestamp();
        if (!_ready.TryRemove(sprite, out var texels)) texels = Texels(sprite);
        var placed = Place(texels, sprite.width, sprite.height, bordered: true);
        sprite.RendererData = new Slot(placed);
        // The page holds the picture now: its painted pixels would only take memory (painted again if ever asked for).
        sprite.ReleasePixels();
        _textured.Add(sprite);
        UploadMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return placed;
    }

    public bool IsUploaded(Sprite sprite) => sprite.RendererData is Slot;

    readonly Predicate<Sprite> _isUploaded;

    /// <summary>The sprite's place, uploading it now if need be; false (draw it from a later frame) only while
    /// another core is still painting it or has it queued, so no frame stops to wait for a painter.</summary>
    public bool TryFor(Sprite sprite, out PlacedSprite placed)
    {
        if (sprite.RendererData is Slot slot) { placed = slot.Placed; return true; }
        if (WaitedFor(sprite)) { placed = default; return false; }
        placed = For(sprite);
        return true;
    }

    /// <summary>Another core is painting it, or has it in its queue: the frame does not wait for it.</summary>
    bool WaitedFor(Sprite s) => (s.IsBeingPainted || _queued.ContainsKey(s)) && !_ready.ContainsKey(s);

    public SpriteTextures() => _isUploaded = IsUploaded;

    /// <summary>Queues the sprites at once, so frames from now on know not to wait for them, and makes them ready
    /// on the other cores, all together (largest first).</summary>
    public Task MakeReadyInBackground(IEnumerable<Sprite> sprites)
    {
        var list = sprites.Where(s => s != null && !IsUploaded(s)).Distinct().ToList();
        foreach (var s in list) _queued.TryAdd(s, true);
        return Task.Run(() => MakeReady(list));
    }

    /// <summary>Paints the sprites and makes their texels ready on every core, without touching the graphics
    /// driver: safe on any thread, so it runs while the window opens. Uploading them is then a copy.</summary>
    public void MakeReady(IEnumerable<Sprite> sprites)
    {
        // The largest first: one big picture (a stadium) takes longer than all the small ones together.
        var list = sprites.Where(s => s != null && !IsUploaded(s)).Distinct().OrderByDescending(s => s.width * s.height).ToList();
        foreach (var s in list) _queued.TryAdd(s, true);
        Parallel.ForEach(list, s =>
        {
            if (!IsUploaded(s) && !_ready.ContainsKey(s)) _ready.TryAdd(s, Texels(s));
            _queued.TryRemove(s, out _);
        });
    }

    /// <summary>Uploads every sprite of the list not uploaded yet, painting what no other core is painting (on every
    /// core, then uploading one by one: uploads belong to this thread). Sprites another core is still painting
    /// are left for <see cref="UploadReady"/>.</summary>
    public void PrepareNow(IEnumerable<Sprite> sprites)
    {
        var list = sprites.Where(s => s != null && !IsUploaded(s) && !WaitedFor(s)).Distinct().ToList();
        long start = Stopwatch.GetTimestamp();
        MakeReady(list);
        UploadMilliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Each upload counts its own time.
        foreach (var s in list) if (!IsUploaded(s)) For(s);
    }

    /// <summary>Uploads the sprites of the list whose texels are ready (see <see cref="MakeReadyInBackground"/>),
    /// until the time budget is spent, and takes the uploaded ones off the list. Allocates nothing: it runs every
    /// frame while a list waits.</summary>
    public void UploadReady(List<Sprite> waiting, double budgetMilliseconds)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < waiting.Count; i++)
        {
            var s = waiting[i];
            if (IsUploaded(s) || Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMilliseconds) continue;
            // Only texels another core made ready: bleeding a large picture here would cost the frame tens of ms.
            if (_ready.ContainsKey(s)) For(s);
        }
        waiting.RemoveAll(_isUploaded);
    }

    /// <summary>Copies any picture (a font's glyph sheet) into the pages, as a sprite would be.</summary>
    public PlacedSprite PlaceTexels(byte[] rgba, int width, int height) => Place(rgba, width, height, bordered: false);

    PlacedSprite? _white;

    /// <summary>A patch of white in the pages: plain shapes are drawn from it, so they need no texture of their own.</summary>
    public PlacedSprite White
    {
        get
        {
            if (_white is { } w) return w;
            var rgba = new byte[4 * 4 * 4];
            Array.Fill(rgba, (byte)255);
            _white = Place(rgba, 4, 4, bordered: false);
            return _white.Value;
        }
    }

    /// <summary>A white disc whose edge fades out, for particles without a picture.</summary>
    public PlacedSprite SoftDisc
    {
        get
        {
            if (_disc is { } d) return d;
            var rgba = new byte[DiscSize * DiscSize * 4];
            float r = DiscSize / 2f;
            for (int y = 0; y < DiscSize; y++)
                for (int x = 0; x < DiscSize; x++)
                {
                    float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                    float t = Math.Clamp(1 - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                    int i = (y * DiscSize + x) * 4;
                    rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                    rgba[i + 3] = (byte)(255 * MathF.Min(1, t * t * 2.2f));
                }
            _disc = Place(rgba, DiscSize, DiscSize, bordered: false);
            return _disc.Value;
        }
    }

    /// <summary>A sprite's texels as they go into a page: colours bled into the see-through pixels, and the border.</summary>
    static byte[] Texels(Sprite sprite)
    {
        var canvas = sprite.Pixels;
        var bled = BleedColours(canvas.Rgba, canvas.Width, canvas.Height);
        return Fits(canvas.Width, canvas.Height) ? WithBorder(bled, canvas.Width, canvas.Height) : bled;
    }

    static bool Fits(int width, int height) => width + 2 * Border <= PageSize && height + 2 * Border <= PageSize;

    /// <summary>Copies a picture into a page with room on its current shelf, a new shelf, or a new page.</summary>
    PlacedSprite Place(byte[] rgba, int width, int height, bool bordered)
    {
        int w = width + 2 * Border, h = height + 2 * Border;
        if (!Fits(width, height)) return OwnTexture(rgba, width, height);
        // The row that wastes least height, else a new row as tall as the picture, else a new page.
        Page? page = null;
        Shelf? shelf = null;
        foreach (var p in _pages)
        {
            foreach (var row in p.Shelves)
                if (row.Height >= h && row.X + w <= PageSize && (shelf == null || row.Height < shelf.Height)) { shelf = row; page = p; }
            if (shelf != null) break;
            if (p.Top + h <= PageSize)
            {
                page = p;
                break;
            }
        }
        page ??= NewPage();
        if (shelf == null)
        {
            shelf = new Shelf(page.Top, h);
            page.Shelves.Add(shelf);
            page.Top += h;
        }
        int x = shelf.X, y = shelf.Y;
        shelf.X += w;
        Upload(page.Texture, new Rectangle(x, y, w, h), bordered ? rgba : WithBorder(rgba, width, height));
        float s = 1f / PageSize;
        return new PlacedSprite(page.Texture, new Vector4((x + Border) * s, (y + Border) * s, (x + Border + width) * s, (y + Border + height) * s));
    }

    Page NewPage()
    {
        // An empty texture: the driver reserves it and nothing is copied; every picture is written into it later.
        Texture2D texture;
        unsafe
        {
            uint id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Batcher.Uniform(texture);
        var page = new Page(texture);
        _pages.Add(page);
        return page;
    }

    PlacedSprite OwnTexture(byte[] rgba, int width, int height)
    {
        Texture2D texture;
        unsafe
        {
            fixed (byte* p = rgba)
            {
                var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Batcher.Uniform(texture);
        _ownTextures.Add(texture);
        return new PlacedSprite(texture, Quads.FullUv);
    }

    static unsafe void Upload(Texture2D texture, Rectangle rect, byte[] rgba)
    {
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(texture, rect, p);
    }

    /// <summary>The picture inside a border that repeats its outermost pixels.</summary>
    static byte[] WithBorder(byte[] rgba, int width, int height)
    {
        int w = width + 2 * Border, h = height + 2 * Border;
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - Border, 0, height - 1);
            int row = y * w * 4;
            Buffer.BlockCopy(rgba, sy * width * 4, result, row + Border * 4, width * 4);
            for (int b = 0; b < Border; b++)
            {
                Buffer.BlockCopy(rgba, sy * width * 4, result, row + b * 4, 4);
                Buffer.BlockCopy(rgba, (sy * width + width - 1) * 4, result, row + (Border + width + b) * 4, 4);
            }
        }
        return result;
    }

    /// <summary>
    /// A copy of the pixels in which see-through pixels take the colour of the painted pixels next to them.
    /// Smooth filtering mixes a pixel with its neighbours, and fully transparent pixels are black: without
    /// this every sprite would get a dark fringe.
    /// </summary>
    static byte[] BleedColours(byte[] source, int width, int height)
    {
        var rgba = (byte[])source.Clone();
        var known = new bool[width * height];
        long sumR = 0, sumG = 0, sumB = 0, count = 0;
        for (int i = 0; i < known.Length; i++)
        {
            if (rgba[i * 4 + 3] == 0) continue;
            known[i] = true;
            sumR += rgba[i * 4]; sumG += rgba[i * 4 + 1]; sumB += rgba[i * 4 + 2]; count++;
        }
        if (count == 0 || count == known.Length) return rgba;

        var ring = new List<int>();
        for (int pass = 0; pass < BleedPasses; pass++)
        {
            ring.Clear();
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                            int j = ny * width + nx;
                            if (!known[j]) continue;
                            r += rgba[j * 4]; g += rgba[j * 4 + 1]; b += rgba[j * 4 + 2]; n++;
                        }
                    if (n == 0) continue;
                    rgba[i * 4] = (byte)(r / n); rgba[i * 4 + 1] = (byte)(g / n); rgba[i * 4 + 2] = (byte)(b / n);
                    ring.Add(i);
                }
            if (ring.Count == 0) break;
            foreach (int i in ring) known[i] = true;
        }
        // Pixels far from any paint: the picture's average colour suits them.
        byte ar = (byte)(sumR / count), ag = (byte)(sumG / count), ab = (byte)(sumB / count);
        for (int i = 0; i < known.Length; i++)
            if (!known[i]) { rgba[i * 4] = ar; rgba[i * 4 + 1] = ag; rgba[i * 4 + 2] = ab; }
        return rgba;
    }

    public void Dispose()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        _pages.Clear();
        foreach (var t in _ownTextures) Raylib.UnloadTexture(t);
        _ownTextures.Clear();
        // Sprites outlive the window (some are shared by the whole process): leave them no dead texture.
        foreach (var s in _textured) s.RendererData = null;
        _textured.Clear();
        _ready.Clear();
        _disc = null;
        _white = null;
    }
}
