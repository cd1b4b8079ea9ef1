using System.Numerics;
using Raylib_cs;
using TopBins.Engine;

namespace TopBins.Desktop;

/// <summary>
/// Draws <see cref="Shape"/>s with a small fragment shader that measures each pixel's distance to the
/// rounded outline: edges stay smooth at any window size, and the same test gives the soft shadow, the
/// border and the bar and clock fills. Without the shader (an old driver) it falls back on the library's
/// plain shapes.
/// </summary>
public sealed class ShapeShader : IDisposable
{
    const string FragmentSource = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 shapeRect;    // centre x, centre y, half width, half height; framebuffer pixels, y up
        uniform vec4 shapeEdge;    // corner radius, edge softness, border width
        uniform vec4 borderColor;
        uniform vec4 shapeFill;    // method (0 none, 1 horizontal, 2 vertical, 3 radial), amount 0..1
        out vec4 finalColor;

        {{ShapeGlsl.Functions}}

        void main()
        {
            vec2 p = gl_FragCoord.xy - shapeRect.xy;
            float d = roundedBox(p, shapeRect.zw, shapeEdge.x);
            float soft = max(shapeEdge.y, 0.5);
            float coverage = 1.0 - smoothstep(-0.5 * soft, 0.5 * soft, d);
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (shapeEdge.z > 0.0)
            {
                float border = clamp(d + shapeEdge.z + 0.5, 0.0, 1.0) * borderColor.a;
                c.rgb = mix(c.rgb, borderColor.rgb, border);
                c.a = c.a + (1.0 - c.a) * border;
            }
            finalColor = vec4(c.rgb, c.a * coverage * fillMask(p, shapeRect.zw, shapeFill.x, shapeFill.y));
        }
        """;

    readonly Shader _shader;
    readonly int _rectLoc, _edgeLoc, _borderLoc, _fillLoc;

    public ShapeShader(GameLog log)
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        Available = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!Available)
        {
            log.Warning("window: the interface shader did not compile; panels are drawn with plain shapes");
            return;
        }
        _rectLoc = Raylib.GetShaderLocation(_shader, "shapeRect");
        _edgeLoc = Raylib.GetShaderLocation(_shader, "shapeEdge");
        _borderLoc = Raylib.GetShaderLocation(_shader, "borderColor");
        _fillLoc = Raylib.GetShaderLocation(_shader, "shapeFill");
    }

    public bool Available { get; }

    public void Draw(in Shape s)
    {
        if (s.Rect.Width <= 0 || s.Rect.Height <= 0) return;
        if (Quads.Batch is { } batch)
        {
            DrawBatched(batch, s);
            return;
        }
        if (!Available) { DrawPlain(s); return; }
        if (IsPlainRectangle(s))
        {
            // Square corners, no border, no fill: the library's own shader draws it for less (a veil covers the whole screen).
            Quads.Rect(s.Texture ?? Quads.White, s.Rect, s.Uv, s.Top, s.Bottom);
            return;
        }

        float radius = Math.Clamp(s.Radius, 0, MathF.Min(s.Rect.Width, s.Rect.Height) / 2);
        // The shader works in framebuffer pixels, which differ from window pixels on a scaled display.
        float dpi = Raylib.GetScreenHeight() > 0 ? Raylib.GetRenderHeight() / (float)Raylib.GetScreenHeight() : 1;
        float cx = (s.Rect.X + s.Rect.Width / 2) * dpi;
        float cy = Raylib.GetRenderHeight() - (s.Rect.Y + s.Rect.Height / 2) * dpi;

        DrawBatches.Break();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _rectLoc, new Vector4(cx, cy, s.Rect.Width / 2 * dpi, s.Rect.Height / 2 * dpi), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _edgeLoc, new Vector4(radius * dpi, s.Softness * dpi, s.BorderWidth * dpi, 0), ShaderUniformDataType.Vec4);
        var b = s.BorderColor;
        Raylib.SetShaderValue(_shader, _borderLoc, new Vector4(b.R / 255f, b.G / 255f, b.B / 255f, b.A / 255f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _fillLoc, new Vector4((float)s.Fill, s.FillAmount, 0, 0), ShaderUniformDataType.Vec4);
        if (s.Texture is { } texture)
            Quads.Rect(texture, s.Rect, s.Uv, s.Top, s.Bottom);
        else
        {
            // A plain shape's quad reaches past the outline by its blurred edge, or the blur would be cut off.
            float m = s.Softness + 1;
            Quads.Rect(Quads.White, new Rectangle(s.Rect.X - m, s.Rect.Y - m, s.Rect.Width + 2 * m, s.Rect.Height + 2 * m), Quads.FullUv, s.Top, s.Bottom);
        }
        Raylib.EndShaderMode();
        DrawBatches.Break();
    }

    static void DrawBatched(Batcher batch, in Shape s)
    {
        float radius = Math.Clamp(s.Radius, 0, MathF.Min(s.Rect.Width, s.Rect.Height) / 2);
        var quad = s.Rect;
        uint texture = s.Texture?.Id ?? Quads.White.Id;
        // A plain shape's quad reaches past the outline by its blurred edge, or the blur would be cut off.
        if (s.Texture == null)
        {
            float m = s.Softness + 1;
            quad = new Rectangle(s.Rect.X - m, s.Rect.Y - m, s.Rect.Width + 2 * m, s.Rect.Height + 2 * m);
        }
        batch.Shape(quad, s.Rect, radius, s.Softness, s.BorderWidth, s.BorderColor, (float)s.Fill, s.FillAmount, texture, s.Texture == null ? Quads.FullUv : s.Uv, s.Top, s.Bottom);
    }

    static bool IsPlainRectangle(in Shape s) =>
        s.Radius <= 0.5f && s.Softness <= 1f && s.BorderWidth <= 0 && (s.Fill == ImageFill.None || s.FillAmount >= 1);

    /// <summary>The same shapes without the shader: no border or soft edge, fills cut as rectangles or a sector.</summary>
    static void DrawPlain(in Shape s)
    {
        var r = s.Rect;
        float amount = s.Fill == ImageFill.None ? 1 : s.FillAmount;
        if (amount <= 0) return;
        if (s.Fill == ImageFill.Radial360 && amount < 1)
        {
            var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
            DrawBatches.Texture(Quads.White.Id);
            Raylib.DrawCircleSector(centre, MathF.Min(r.Width, r.Height) / 2, -90, -90 + 360 * amount, 36, s.Top);
            return;
        }
        if (s.Fill == ImageFill.Horizontal) r.Width *= amount;
        if (s.Fill == ImageFill.Vertical) { r.Y += r.Height * (1 - amount); r.Height *= amount; }
        if (s.Texture is { } texture) { Quads.Rect(texture, r, s.Uv, s.Top, s.Bottom); return; }
        if (s.Softness > 2) return; // shadows need the shader
        float roundness = Math.Clamp(2 * s.Radius / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0, 1);
        DrawBatches.Texture(Quads.White.Id);
        Raylib.DrawRectangleRounded(r, roundness, 8, s.Top);
    }

    public void Dispose()
    {
        if (Available) Raylib.UnloadShader(_shader);
    }
}
