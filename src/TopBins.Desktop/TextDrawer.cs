using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using TopBins.Engine;
using RColor = Raylib_cs.Color;

using TopBins.Looks;
namespace TopBins.Desktop;

/// <summary>
/// Draws the interface's text in the game's own face (<see cref="TextFace"/>, the painted lettering's strokes),
/// rasterised at the pixel size it is drawn at, so text stays crisp at any window size. A character the face
/// lacks comes from a system font (found through fontconfig); with no system font such a character is left
/// blank.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    /// <summary>Up to this many pixels every size gets its own rasterisation; above it sizes go in steps of <see cref="LargeSizeStep"/>.</summary>
    const int ExactSizeLimit = 48;
    const double LargeSizeStep = 1.06;
    /// <summary>Rasterising a size takes a few milliseconds: an animated label may start at most this many a frame
    /// and borrows the nearest loaded size (scaled) meanwhile.</summary>
    const int MaxNewSizesPerFrame = 2;
    /// <summary>Rasterised sizes kept; the least recently drawn goes first.</summary>
    const int MaxKeptSizes = 40;
    /// <summary>Outline thickness, as a share of the font size.</summary>
    const float OutlineShare = 0.06f;
    /// <summary>Distance between the baselines of two lines, as a share of the font size.</summary>
    const float LineHeight = 1.2f;
    const int FontLookupTimeoutMs = 3000;

    static readonly RColor OutlineColor = new(14, 26, 43, 230);

    sealed class Face
    {
        public Font Font;
        public int Size;
        public bool Bold;
        /// <summary>Height of the middle of a capital letter below the top of the line, as a share of the size.</summary>
        public float CapMiddle;
        public long LastUsed;
        /// <summary>The glyph sheet lives in the sprites' atlas pages, at this texel; the page is not the face's to free.</summary>
        public bool InAtlas;
        public Vector2 AtlasOrigin;
    }

    readonly string? _regularPath, _boldPath;
    readonly Dictionary<(bool bold, int size), Face> _faces = new();
    readonly GameLog _log;
    Face? _builtIn;
    long _frame;
    int _loadsThisFrame;

    readonly SpriteTextures? _atlas;

    /// <param name="atlas">When given (and the window's batch draws), glyph sheets go into its pages, so text and
    /// pictures share one texture.</param>
    public TextDrawer(GameLog log, SpriteTextures? atlas = null)
    {
        _log = log;
        _atlas = atlas;
        (_regularPath, _boldPath) = StartFontLookup().GetAwaiter().GetResult();
        if (_regularPath == null && _boldPath == null)
            log.Warning("window: fontconfig found no TrueType font; text uses the built-in font");
        else
            log.Info($"window: text in {_boldPath ?? _regularPath} and {_regularPath ?? _boldPath}");
    }

    public int LoadedSizes => _faces.Count;

    static Task<(string? regular, string? bold)>? _lookup;

    /// <summary>Asks fontconfig for the fonts on another thread (it runs a program): started as the process
    /// starts, done by the time the window is open. The fonts of a machine do not change under a running game.</summary>
    public static Task<(string? regular, string? bold)> StartFontLookup() =>
        _lookup ??= Task.Run(() => (FindSystemFont("sans"), FindSystemFont("sans:bold")));

    static unsafe void TextEx(Face face, sbyte* text, Vector2 at, float size, float spacing, RColor color)
    {
        var font = face.Font;
        if (Quads.Batch is { } batch)
        {
            Glyphs(batch, face, text, at, size, spacing, color);
            return;
        }
        DrawBatches.Texture(font.Texture.Id);
        Raylib.DrawTextEx(font, text, at, size, spacing, color);
    }

    /// <summary>The glyphs of one line as quads of the game's batch, placed as the library places them.</summary>
    static unsafe void Glyphs(Batcher batch, Face face, sbyte* text, Vector2 at, float size, float spacing, RColor color)
    {
        var font = face.Font;
        var origin = face.AtlasOrigin;
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float x = 0;
        for (var p = text; *p != 0;)
        {
            int bytes = 0;
            int codepoint = Raylib.GetCodepointNext(p, &bytes);
            p += Math.Max(1, bytes);
            int index = Raylib.GetGlyphIndex(font, codepoint);
            var rec = font.Recs[index];
            var glyph = font.Glyphs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                float sx = origin.X + rec.X - pad, sy = origin.Y + rec.Y - pad, sw = rec.Width + 2 * pad, sh = rec.Height + 2 * pad;
                float dx = at.X + x + glyph.OffsetX * scale - pad * scale, dy = at.Y + glyph.OffsetY * scale - pad * scale;
                float dw = sw * scale, dh = sh * scale;
                var uv = new Vector4(sx / tw, sy / th, (sx + sw) / tw, (sy + sh) / th);
                batch.Quad(font.Texture.Id, new Vector2(dx, dy), new Vector2(dx, dy + dh), new Vector2(dx + dw, dy + dh), new Vector2(dx + dw, dy), uv, color, color);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }

    public void BeginFrame()
    {
        _frame++;
        _loadsThisFrame = 0;
    }

    /// <summary>Draws text in a window rectangle: aligned left, centred or right, centred vertically.</summary>
    public void Draw(string text, Rectangle rect, float pixelSize, TextAlign align, RColor color, bool bold, bool outline)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1 || color.A == 0) return;
        var face = FaceFor(bold, pixelSize);
        bool fakeBold = bold && !face.Bold;
        float spacing = face == _builtIn ? pixelSize / 10f : 0;

        int lines = 1;
        foreach (char ch in text) if (ch == '\n') lines++;
        float lineStep = pixelSize * LineHeight;
        float top = rect.Y + rect.Height / 2 - face.CapMiddle * pixelSize - (lines - 1) * lineStep / 2;
        float outlineWidth = MathF.Max(1, pixelSize * OutlineShare);
        var outlineColor = OutlineColor.WithAlpha(color.A / 255f);

        int start = 0;
        for (int line = 0; line < lines; line++)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var span = text.AsSpan(start, end - start);
            start = end + 1;
            if (span.IsEmpty) continue;
            DrawLine(face, span, rect, top + line * lineStep, pixelSize, spacing, align, color, fakeBold, outline ? outlineWidth : 0, outlineColor);
        }
    }

    /// <summary>The size, at most <paramref name="pixelSize"/>, at which the widest line of a text fits
    /// <paramref name="width"/> window pixels (whole pixels, so the face still maps texel for pixel).</summary>
    public float Fitting(string text, float pixelSize, bool bold, float width)
    {
        float wide = Measure(text, pixelSize, bold);
        return wide <= width || wide <= 0 ? pixelSize : MathF.Max(1, MathF.Floor(pixelSize * width / wide));
    }

    /// <summary>Width in window pixels of the widest line of a text drawn at this size.</summary>
    public unsafe float Measure(string text, float pixelSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || pixelSize < 1) return 0;
        var face = FaceFor(bold, pixelSize);
        float spacing = face == _builtIn ? pixelSize / 10f : 0;
        float widest = 0;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            widest = MathF.Max(widest, MeasureLine(face, text.AsSpan(start, end - start), pixelSize, spacing));
            start = end + 1;
        }
        return widest;
    }

    unsafe float MeasureLine(Face face, ReadOnlySpan<char> line, float size, float spacing)
    {
        if (line.IsEmpty) return 0;
        fixed (byte* p = Utf8(line)) return Raylib.MeasureTextEx(face.Font, (sbyte*)p, size, spacing).X;
    }

    /// <summary>The line as the library takes text: UTF-8 ending in a zero, in one buffer reused line after line
    /// (text is drawn and measured on the window's thread alone).</summary>
    byte[] Utf8(ReadOnlySpan<char> line)
    {
        int max = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, 2 * _utf8.Length)];
        _utf8[Encoding.UTF8.GetBytes(line, _utf8)] = 0;
        return _utf8;
    }

    byte[] _utf8 = new byte[512];

    /// <summary>The eight ways an outline is drawn around its text, a turn of 45° apart.</summary>
    static readonly Vector2[] OutlineDirections =
        Enumerable.Range(0, 8).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 4), MathF.Sin(i * MathF.PI / 4))).ToArray();

    unsafe void DrawLine(Face face, ReadOnlySpan<char> line, Rectangle rect, float y, float size, float spacing, TextAlign align,
        RColor color, bool fakeBold, float outline, RColor outlineColor)
    {
        fixed (byte* p = Utf8(line))
        {
            var s = (sbyte*)p;
            float width = Raylib.MeasureTextEx(face.Font, s, size, spacing).X;
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) / 2,
            };
            // Whole pixels: a font drawn at its own size then maps texel for pixel.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outline > 0)
            {
                foreach (var direction in OutlineDirections)
                {
                    var o = direction * outline;
                    TextEx(face, s, at + o, size, spacing, outlineColor);
                    if (fakeBold) TextEx(face, s, at + o + BoldOffset(size), size, spacing, outlineColor);
                }
            }
            TextEx(face, s, at, size, spacing, color);
            if (fakeBold) TextEx(face, s, at + BoldOffset(size), size, spacing, color);
        }
    }

    static Vector2 BoldOffset(float size) => new(MathF.Max(1, MathF.Round(size / 24f)), 0);

    /// <summary>Whole pixel sizes up to <see cref="ExactSizeLimit"/>, then a ladder of steps.</summary>
    public static int SizeFor(float pixelSize)
    {
        int px = Math.Max(4, (int)MathF.Round(pixelSize));
        if (px <= ExactSizeLimit) return px;
        double k = Math.Round(Math.Log(px / (double)ExactSizeLimit) / Math.Log(LargeSizeStep));
        return (int)Math.Round(ExactSizeLimit * Math.Pow(LargeSizeStep, k));
    }

    Face FaceFor(bool bold, float pixelSize)
    {
        // The system font only fills in what the game's face lacks.
        string? path = bold ? _boldPath ?? _regularPath : _regularPath ?? _boldPath;
        bool isBold = bold;
        int size = SizeFor(pixelSize);
        if (_faces.TryGetValue((isBold, size), out var face))
        {
            face.LastUsed = _frame;
            return face;
        }
        // A size is rasterised on another core while the nearest loaded size stands in (scaled); only the very
        // first size of a weight is made at once. Large sizes take tens of milliseconds.
        if (Nearest(isBold, size) is { } near)
        {
            if (!_rasterising.ContainsKey((isBold, size)) && _rasterising.Count < MaxNewSizesPerFrame * 2)
                _rasterising[(isBold, size)] = Task.Run(() => Rasterise(path, size, isBold));
            if (!_rasterising.TryGetValue((isBold, size), out var pending) || !pending.IsCompleted || _loadsThisFrame >= MaxNewSizesPerFrame)
            {
                near.LastUsed = _frame;
                return near;
            }
            _rasterising.Remove((isBold, size));
            face = Upload(pending.Result, path, size, isBold);
        }
        else face = Upload(Rasterise(path, size, isBold), path, size, isBold);
        if (face == null) return BuiltIn();
        _faces[(isBold, size)] = face;
        _loadsThisFrame++;
        if (_faces.Count > MaxKeptSizes) EvictOldest();
        return face;
    }

    Face? Nearest(bool bold, int size)
    {
        Face? best = null;
        foreach (var f in _faces.Values)
            if (f.Bold == bold && (best == null || Math.Abs(f.Size - size) < Math.Abs(best.Size - size))) best = f;
        return best;
    }

    void EvictOldest()
    {
        Face? oldest = null;
        foreach (var f in _faces.Values)
            if (f.LastUsed < _frame && (oldest == null || f.LastUsed < oldest.LastUsed)) oldest = f;
        if (oldest == null) return;
        _faces.Remove((oldest.Bold, oldest.Size));
        Release(oldest);
    }

    /// <summary>The characters each font size is rasterised with: Latin-1, and the four arrows the key hints name.</summary>
    static readonly int[] Latin1 = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(Enumerable.Range(0x2190, 4)).ToArray();
    /// <summary>Texels of empty space around each glyph in the atlas, as the library lays them out.</summary>
    const int GlyphPadding = 4;

    readonly Dictionary<(bool bold, int size), Task<Rasterised>> _rasterising = new();

    /// <summary>A font's glyphs and their atlas image, made without the graphics driver (any thread may do it).</summary>
    sealed unsafe class Rasterised
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
        public bool Valid => Glyphs != null && Atlas.Data != null;
    }

    static unsafe Rasterised Rasterise(string? path, int size, bool bold)
    {
        var result = new Rasterised();
        result.Glyphs = path == null ? null : LoadSystemGlyphs(path, size);
        // Where the baseline sits below the line's top: the system font's, so its glyphs line up with ours.
        int baseline = (int)MathF.Round(size * DefaultBaselineShare);
        if (result.Glyphs == null) result.Glyphs = BlankGlyphs();
        else
            for (int i = 0; i < Latin1.Length; i++)
                if (result.Glyphs[i].Value == 'H' && result.Glyphs[i].Image.Height > 0)
                    baseline = result.Glyphs[i].OffsetY + result.Glyphs[i].Image.Height;
        for (int i = 0; i < Latin1.Length; i++)
        {
            int codepoint = Latin1[i];
            if (codepoint > char.MaxValue || TextFace.Paint((char)codepoint, size, bold) is not { } g) continue;
            ref var glyph = ref result.Glyphs[i];
            if (glyph.Image.Data != null) Raylib.UnloadImage(glyph.Image);
            glyph.Image = GreyImage(g);
            glyph.OffsetX = g.Left;
            glyph.OffsetY = baseline + g.Top;
            glyph.AdvanceX = (int)MathF.Round(g.Advance);
        }
        Rectangle* recs = null;
        // Packed by their own boxes (the row packing assumes no glyph is taller than the size, and ours with a
        // descender are).
        result.Atlas = Raylib.GenImageFontAtlas(result.Glyphs, &recs, Latin1.Length, size, GlyphPadding, SkylinePacking);
        result.Recs = recs;
        // In the format of the sprites, so text and pictures share one shader variant of the software renderer.
        if (result.Atlas.Data != null) Raylib.ImageFormat(ref result.Atlas, PixelFormat.UncompressedR8G8B8A8);
        return result;
    }

    const int SkylinePacking = 1;

    /// <summary>Baseline below the line's top as a share of the size, when no system font gives one.</summary>
    const float DefaultBaselineShare = 0.76f;

    static unsafe GlyphInfo* LoadSystemGlyphs(string path, int size)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        fixed (byte* data = file)
        fixed (int* codepoints = Latin1)
            return Raylib.LoadFontData(data, file.Length, size, codepoints, Latin1.Length, FontType.Default);
    }

    /// <summary>Glyph slots for every codepoint, all blank, in the library's own memory (it frees them).</summary>
    static unsafe GlyphInfo* BlankGlyphs()
    {
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * Latin1.Length));
        for (int i = 0; i < Latin1.Length; i++)
        {
            glyphs[i] = default;
            glyphs[i].Value = Latin1[i];
            glyphs[i].Image = GreyImage(new TextFace.Glyph(1, 1, 0, 0, 0, [0]));
        }
        return glyphs;
    }

    static unsafe Image GreyImage(TextFace.Glyph g)
    {
        int w = Math.Max(1, g.Width), h = Math.Max(1, g.Height);
        var data = (byte*)Raylib.MemAlloc((uint)(w * h));
        var pixels = new Span<byte>(data, w * h);
        pixels.Clear();
        g.Coverage.AsSpan(0, Math.Min(g.Coverage.Length, w * h)).CopyTo(pixels);
        return new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    unsafe Face? Upload(Rasterised r, string? path, int size, bool bold)
    {
        if (!r.Valid)
        {
            _log.Warning($"window: cannot load the font {path} at {size} px");
            return null;
        }
        var font = new Font { BaseSize = size, GlyphCount = Latin1.Length, GlyphPadding = GlyphPadding, Recs = r.Recs, Glyphs = r.Glyphs };
        var face = new Face { Size = size, Bold = bold, LastUsed = _frame };
        if (_atlas != null && Quads.Batch != null)
        {
            // The sheet is a power-of-two square the glyphs seldom fill: only the rows they use go into the page.
            int used = 1;
            for (int i = 0; i < Latin1.Length; i++) used = Math.Max(used, (int)MathF.Ceiling(r.Recs[i].Y + r.Recs[i].Height) + GlyphPadding);
            used = Math.Min(used, r.Atlas.Height);
            var texels = new byte[r.Atlas.Width * used * 4];
            Marshal.Copy((nint)r.Atlas.Data, texels, 0, texels.Length);
            var placed = _atlas.PlaceTexels(texels, r.Atlas.Width, used);
            font.Texture = placed.Texture;
            face.InAtlas = true;
            face.AtlasOrigin = new Vector2(placed.Uv.X * placed.Texture.Width, placed.Uv.Y * placed.Texture.Height);
        }
        else
        {
            font.Texture = Raylib.LoadTextureFromImage(r.Atlas);
            Batcher.Uniform(font.Texture);
        }
        Raylib.UnloadImage(r.Atlas);
        face.Font = font;
        face.CapMiddle = CapMiddleOf(font);
        return face;
    }

    /// <summary>Frees a face; a glyph sheet in the atlas pages stays (its page belongs to the sprites).</summary>
    static unsafe void Release(Face f)
    {
        if (!f.InAtlas) { Raylib.UnloadFont(f.Font); return; }
        Raylib.UnloadFontData(f.Font.Glyphs, f.Font.GlyphCount);
        Raylib.MemFree(f.Font.Recs);
    }

    Face BuiltIn()
    {
        if (_builtIn != null) return _builtIn;
        var font = Raylib.GetFontDefault();
        return _builtIn = new Face { Font = font, Size = font.BaseSize, CapMiddle = CapMiddleOf(font) };
    }

    /// <summary>Where the middle of a capital H sits below the line's top, so labels centre on what the eye sees.</summary>
    static float CapMiddleOf(Font font)
    {
        var h = Raylib.GetGlyphInfo(font, 'H');
        if (font.BaseSize <= 0 || h.Image.Height <= 0) return 0.5f;
        return (h.OffsetY + h.Image.Height / 2f) / font.BaseSize;
    }

    /// <summary>The font file fontconfig picks for a pattern, or null (no fontconfig, no match, not TrueType).</summary>
    static string? FindSystemFont(string pattern)
    {
        try
        {
            using var fc = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (fc == null) return null;
            var output = fc.StandardOutput.ReadToEndAsync();
            if (!fc.WaitForExit(FontLookupTimeoutMs)) { fc.Kill(); return null; }
            string file = output.Result.Trim();
            bool trueType = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return fc.ExitCode == 0 && trueType && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        // Sizes still being made are let go with the process; waiting for them would only delay the exit.
        _rasterising.Clear();
        foreach (var f in _faces.Values) Release(f);
        _faces.Clear();
    }
}
