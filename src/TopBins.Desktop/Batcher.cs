using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace TopBins.Desktop;

/// <summary>
/// Draws every quad of a frame (sprites, particles, glyphs and the interface's rounded shapes) through one
/// shader that takes everything it needs from the vertices: up to <see cref="Slots"/> textures at once, the
/// rounded outline, border and fill of a shape, and the clipping rectangle of a masked list. A frame is then
/// drawn in a handful of batches: a new one starts only when a ninth texture is needed or the buffer is full.
/// Without the shader (an old driver) the window library's own batch draws instead (<see cref="Available"/>).
/// </summary>
public sealed unsafe class Batcher : IDisposable
{
    public const int Slots = 8;
    const int MaxQuads = 4096;

    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public Vector2 Position;   // window pixels
        public Vector2 Uv;
        public uint Color;         // RGBA, one byte each
        public Vector2 Local;      // window pixels from the shape's centre, y up
        public Vector2 Half;       // half size of the shape; negative: no shape, the quad as it is
        public Vector4 Edge;       // corner radius, edge softness, border width, fill method
        public Vector2 Fill;       // fill amount, texture slot
        public uint BorderColor;
        public Vector4 Clip;       // window pixels: left, top, right, bottom
    }

    const string VertexSource = """
        #version 330
        layout(location = 0) in vec2 aPosition;
        layout(location = 1) in vec2 aUv;
        layout(location = 2) in vec4 aColor;
        layout(location = 3) in vec2 aLocal;
        layout(location = 4) in vec2 aHalf;
        layout(location = 5) in vec4 aEdge;
        layout(location = 6) in vec2 aFill;
        layout(location = 7) in vec4 aBorder;
        layout(location = 8) in vec4 aClip;
        uniform mat4 mvp;
        out vec2 uv; out vec4 color; out vec2 local; out vec2 window;
        flat out vec2 halfSize; flat out vec4 edge; flat out vec2 fill; flat out vec4 border; flat out vec4 clip;
        void main()
        {
            uv = aUv; color = aColor; local = aLocal; window = aPosition;
            halfSize = aHalf; edge = aEdge; fill = aFill; border = aBorder; clip = aClip;
            gl_Position = mvp * vec4(aPosition, 0.0, 1.0);
        }
        """;

    const string FragmentSource = $$"""
        #version 330
        in vec2 uv; in vec4 color; in vec2 local; in vec2 window;
        flat in vec2 halfSize; flat in vec4 edge; flat in vec2 fill; flat in vec4 border; flat in vec4 clip;
        uniform sampler2D t0; uniform sampler2D t1; uniform sampler2D t2; uniform sampler2D t3;
        uniform sampler2D t4; uniform sampler2D t5; uniform sampler2D t6; uniform sampler2D t7;
        out vec4 finalColor;

        vec4 sampleSlot(float slot)
        {
            if (slot < 0.5) return texture(t0, uv);
            if (slot < 1.5) return texture(t1, uv);
            if (slot < 2.5) return texture(t2, uv);
            if (slot < 3.5) return texture(t3, uv);
            if (slot < 4.5) return texture(t4, uv);
            if (slot < 5.5) return texture(t5, uv);
            if (slot < 6.5) return texture(t6, uv);
            return texture(t7, uv);
        }

        {{ShapeGlsl.Functions}}

        void main()
        {
            if (window.x < clip.x || window.y < clip.y || window.x > clip.z || window.y > clip.w) discard;
            vec4 c = sampleSlot(fill.y) * color;
            if (halfSize.x < 0.0) { finalColor = c; return; }
            float d = roundedBox(local, halfSize, edge.x);
            float soft = max(edge.y, 0.5);
            float coverage = 1.0 - smoothstep(-0.5 * soft, 0.5 * soft, d);
            if (edge.z > 0.0)
            {
                float b = clamp(d + edge.z + 0.5, 0.0, 1.0) * border.a;
                c.rgb = mix(c.rgb, border.rgb, b);
                c.a = c.a + (1.0 - c.a) * b;
            }
            finalColor = vec4(c.rgb, c.a * coverage * fillMask(local, halfSize, edge.w, fill.x));
        }
        """;

    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    // Two programs: the software renderer runs a one-texture shader much faster than one that chooses among
    // eight, and most batches (every sprite, shape and glyph in the atlas pages) need only one.
    readonly Shader _shader, _single;
    readonly int _mvpLoc, _singleMvpLoc;
    readonly uint _vao, _vbo, _ebo;
    readonly Vertex[] _vertices = new Vertex[MaxQuads * 4];
    readonly uint[] _textures = new uint[Slots];
    int _quads, _slotsUsed;
    /// <summary>A white texel with the same format and sampling as every other texture of the batch: the
    /// software renderer builds one shader variant per combination of texture formats and samplers, so the
    /// batch keeps them all alike (and binds every slot) to need only one.</summary>
    readonly Texture2D _white;
    readonly uint _libraryWhite = Rlgl.GetTextureIdDefault();

    /// <summary>The clipping rectangle of what is drawn next (window pixels); everything by default.</summary>
    public Vector4 Clip { get; set; } = NoClip;
    public static readonly Vector4 NoClip = new(-1e6f, -1e6f, 1e6f, 1e6f);

    public Batcher()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _single = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource.Replace("vec4 c = sampleSlot(fill.y) * color;", "vec4 c = texture(t0, uv) * color;"));
        Available = Valid(_shader) && Valid(_single);
        if (!Available) return;
        _mvpLoc = Raylib.GetShaderLocation(_shader, "mvp");
        _singleMvpLoc = Raylib.GetShaderLocation(_single, "mvp");
        for (int i = 0; i < Slots; i++)
        {
            int unit = i;
            Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "t" + i), &unit, ShaderUniformDataType.Int);
            if (i == 0) Raylib.SetShaderValue(_single, Raylib.GetShaderLocation(_single, "t0"), &unit, ShaderUniformDataType.Int);
        }
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * sizeof(Vertex), true);
        int stride = sizeof(Vertex);
        Attribute(0, 2, GlFloat, false, stride, Marshal.OffsetOf<Vertex>(nameof(Vertex.Position)));
        Attribute(1, 2, GlFloat, false, stride, Marshal.OffsetOf<Vertex>(nameof(Vertex.Uv)));
        Attribute(2, 4, GlUnsignedByte, true, stride, Marshal.OffsetOf<Vertex>(nameof(Vertex.Color)));
        Attribute(3, 2, GlFloat, false, stride, Marshal.OffsetOf<Vertex>(nameof(Vertex.Local)));
        Attribute(4, 2, GlFloat, false, stride, Marshal.OffsetOf<Vertex>(nameof(Vertex.Half)));
        Attribute(5, 4, GlFloat, false, stride, Marshal.OffsetOf<Vertex>(nameof(Vertex.Edge)));
        Attribute(6, 2, GlFloat, false, stride, Marshal.OffsetOf<Vertex>(nameof(Vertex.Fill)));
        Attribute(7, 4, GlUnsignedByte, true, stride, Marshal.OffsetOf<Vertex>(nameof(Vertex.BorderColor)));
        Attribute(8, 4, GlFloat, false, stride, Marshal.OffsetOf<Vertex>(nameof(Vertex.Clip)));
        // The library draws indexed vertices with 16-bit indices.
        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            ushort v = (ushort)(q * 4);
            indices[q * 6] = v; indices[q * 6 + 1] = (ushort)(v + 1); indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v; indices[q * 6 + 4] = (ushort)(v + 2); indices[q * 6 + 5] = (ushort)(v + 3);
        }
        fixed (ushort* p = indices) _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        var white = Raylib.GenImageColor(1, 1, RColor.White);
        _white = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
        Uniform(_white);
    }

    /// <summary>Bilinear and clamped, as every texture drawn through the batch.</summary>
    public static void Uniform(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }

    static bool Valid(Shader s) => Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The white patch of the atlas pages, once there is one: plain shapes are drawn from it.</summary>
    public PlacedSprite? AtlasWhite { get; set; }

    /// <summary>Plain colour goes to the atlas's white patch, so it shares the pictures' texture.</summary>
    void White(ref uint texture, ref Vector4 uv)
    {
        if ((texture != _libraryWhite && texture != _white.Id) || AtlasWhite is not { } w) return;
        texture = w.Texture.Id;
        float u = (w.Uv.X + w.Uv.Z) / 2, v = (w.Uv.Y + w.Uv.W) / 2;
        uv = new Vector4(u, v, u, v);
    }

    static void Attribute(uint index, int size, int type, bool normalized, int stride, nint offset)
    {
        Rlgl.SetVertexAttribute(index, size, type, normalized, stride, (int)offset);
        Rlgl.EnableVertexAttribute(index);
    }

    public bool Available { get; }

    /// <summary>A textured quad given by its corners on screen (top-left, bottom-left, bottom-right, top-right of the picture).</summary>
    public void Quad(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, RColor top, RColor bottom)
    {
        White(ref texture, ref uv);
        float slot = SlotOf(texture);
        var shape = new Vertex { Half = new Vector2(-1, -1), Fill = new Vector2(1, slot), Clip = Clip };
        int v = _quads * 4;
        _vertices[v] = shape with { Position = topLeft, Uv = new Vector2(uv.X, uv.Y), Color = Pack(top) };
        _vertices[v + 1] = shape with { Position = bottomLeft, Uv = new Vector2(uv.X, uv.W), Color = Pack(bottom) };
        _vertices[v + 2] = shape with { Position = bottomRight, Uv = new Vector2(uv.Z, uv.W), Color = Pack(bottom) };
        _vertices[v + 3] = shape with { Position = topRight, Uv = new Vector2(uv.Z, uv.Y), Color = Pack(top) };
        _quads++;
    }

    /// <summary>A rounded shape: <paramref name="quad"/> is what is covered on screen (the shape plus its blurred
    /// edge), <paramref name="shape"/> the outline itself; sizes in window pixels.</summary>
    public void Shape(Rectangle quad, Rectangle shape, float radius, float softness, float borderWidth, RColor borderColor,
        float fillMethod, float fillAmount, uint texture, Vector4 uv, RColor top, RColor bottom)
    {
        White(ref texture, ref uv);
        float slot = SlotOf(texture);
        var centre = new Vector2(shape.X + shape.Width / 2, shape.Y + shape.Height / 2);
        var common = new Vertex
        {
            Half = new Vector2(shape.Width / 2, shape.Height / 2),
            Edge = new Vector4(radius, softness, borderWidth, fillMethod),
            Fill = new Vector2(fillAmount, slot),
            BorderColor = Pack(borderColor),
            Clip = Clip,
        };
        Vector2 Local(Vector2 p) => new(p.X - centre.X, centre.Y - p.Y);
        var tl = new Vector2(quad.X, quad.Y);
        var bl = new Vector2(quad.X, quad.Y + quad.Height);
        var br = new Vector2(quad.X + quad.Width, quad.Y + quad.Height);
        var tr = new Vector2(quad.X + quad.Width, quad.Y);
        int v = _quads * 4;
        _vertices[v] = common with { Position = tl, Local = Local(tl), Uv = new Vector2(uv.X, uv.Y), Color = Pack(top) };
        _vertices[v + 1] = common with { Position = bl, Local = Local(bl), Uv = new Vector2(uv.X, uv.W), Color = Pack(bottom) };
        _vertices[v + 2] = common with { Position = br, Local = Local(br), Uv = new Vector2(uv.Z, uv.W), Color = Pack(bottom) };
        _vertices[v + 3] = common with { Position = tr, Local = Local(tr), Uv = new Vector2(uv.Z, uv.Y), Color = Pack(top) };
        _quads++;
    }

    /// <summary>The slot of a texture in the batch being filled; a full batch (no room for the quad, or a ninth
    /// texture) is drawn first.</summary>
    float SlotOf(uint texture)
    {
        if (texture == _libraryWhite) texture = _white.Id;
        if (_quads >= MaxQuads) Flush();
        for (int i = 0; i < _slotsUsed; i++) if (_textures[i] == texture) return i;
        if (_slotsUsed == Slots) Flush();
        _textures[_slotsUsed] = texture;
        return _slotsUsed++;
    }

    static uint Pack(RColor c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    /// <summary>Draws what has been batched so far, after whatever the window library still holds.</summary>
    public void Flush()
    {
        if (_quads == 0) return;
        Rlgl.DrawRenderBatchActive();
        DrawBatches.Sent();
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        bool single = _slotsUsed == 1;
        Rlgl.EnableShader(single ? _single.Id : _shader.Id);
        Rlgl.SetUniformMatrix(single ? _singleMvpLoc : _mvpLoc, mvp);
        for (int i = 0; i < Slots; i++)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.EnableTexture(i < _slotsUsed ? _textures[i] : _white.Id);
        }
        Rlgl.EnableVertexArray(_vao);
        fixed (Vertex* p = _vertices) Rlgl.UpdateVertexBuffer(_vbo, p, _quads * 4 * sizeof(Vertex), 0);
        Rlgl.DrawVertexArrayElements(0, _quads * 6, null);
        Rlgl.DisableVertexArray();
        for (int i = Slots - 1; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
        _quads = 0;
        _slotsUsed = 0;
    }

    public void Dispose()
    {
        if (!Available) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        Raylib.UnloadTexture(_white);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadShader(_single);
    }
}
