using System.Numerics;

using TopBins.Looks.Painting;
using TopBins.Match;
namespace TopBins.Looks;

/// <summary>
/// The match balls, 72 × 72 pixels (0.72 units: the ball's diameter). Each pixel is traced onto a real
/// sphere and coloured by the panel it falls on: twelve pentagons and twenty hexagons, as a stitched ball
/// has them, so the pattern turns believably when the sprite spins. The shading is the same all round,
/// because the sprite rotates; a separate shine that does not rotate lives in <see cref="MatchArt.BallShine"/>.
/// </summary>
public static class BallPainter
{
    public const int Size = 72;
    const float Radius = 33.5f;
    const float OutlineWidth = 2.4f;
    /// <summary>Width of a seam, in units of the panel measure (about radians).</summary>
    const float SeamWidth = 0.022f;

    public enum Extra { None, Swoosh, Bolts, Flames }

    /// <summary>A ball's colours: hexagon panels (two, alternating), pentagon panels, seams and an extra decoration.</summary>
    public sealed record Ball(string Name, Color Hexagon, Color HexagonAlt, Color Pentagon, Color Seam, Extra Extra, Color ExtraColour);

    public static readonly Ball[] Balls =
    [
        new("ball0", Color.Hex("F7F7F5"), Color.Hex("F7F7F5"), Color.Hex("1C1C22"), Color.Hex("55555E"), Extra.None, Color.clear),
        new("ball1", Color.Hex("F5E50A"), Color.Hex("FFF36B"), Color.Hex("1446D6"), Color.Hex("10122A"), Extra.Bolts, Color.Hex("1446D6")),
        new("ball2", Color.Hex("FF7A1A"), Color.Hex("FFA23A"), Color.Hex("8E1414"), Color.Hex("4A0A0A"), Extra.Flames, Color.Hex("FFC21E")),
        new("ball3", Color.Hex("1B2A6B"), Color.Hex("24398A"), Color.Hex("F4F8FF"), Color.Hex("0B1233"), Extra.Swoosh, Color.Hex("3EE0F5")),
    ];

    static readonly Vector3[] PentagonCentres = BuildVertices();
    static readonly Vector3[] HexagonCentres = BuildFaces(PentagonCentres);
    // Distances of the faces from the centre of a truncated icosahedron with unit edges: the pentagons
    // sit a little farther out than the hexagons.
    const float PentagonDepth = 2.32744f, HexagonDepth = 2.26728f;

    static Vector3[] BuildVertices()
    {
        float phi = (1 + MathF.Sqrt(5)) / 2;
        var v = new List<Vector3>();
        foreach (int a in new[] { -1, 1 })
            foreach (int b in new[] { -1, 1 })
            {
                v.Add(new(0, a, b * phi));
                v.Add(new(a, b * phi, 0));
                v.Add(new(b * phi, 0, a));
            }
        return v.Select(Vector3.Normalize).ToArray();
    }

    static Vector3[] BuildFaces(Vector3[] vertices)
    {
        // Neighbouring vertices of a unit icosahedron are 63.4° apart; three mutual neighbours make a face.
        float near = MathF.Cos(63.5f * MathF.PI / 180) - 0.02f;
        var faces = new List<Vector3>();
        for (int i = 0; i < vertices.Length; i++)
            for (int j = i + 1; j < vertices.Length; j++)
                for (int k = j + 1; k < vertices.Length; k++)
                    if (Vector3.Dot(vertices[i], vertices[j]) > near && Vector3.Dot(vertices[j], vertices[k]) > near && Vector3.Dot(vertices[i], vertices[k]) > near)
                        faces.Add(Vector3.Normalize(vertices[i] + vertices[j] + vertices[k]));
        return faces.ToArray();
    }

    /// <summary>The ball turned so a pentagon faces the viewer a little off centre: the classic look.</summary>
    static readonly Matrix4x4 Turn = Matrix4x4.CreateRotationX(0.45f) * Matrix4x4.CreateRotationY(-0.35f) * Matrix4x4.CreateRotationZ(0.2f);

    /// <param name="size">The picture's side in pixels: the match's ball is <see cref="Size"/>; the window's
    /// icon paints the same ball larger or smaller, with its outline in proportion.</param>
    public static PixelCanvas Paint(Ball ball, int size = Size)
    {
        var c = new PixelCanvas(size, size);
        float centre = size / 2f, radius = Radius * size / Size;
        c.FillCircle(centre, centre, radius, (x, y) => Surface(ball, (x - centre) / radius, (y - centre) / radius));
        return c.Outlined(MathF.Max(1f, OutlineWidth * size / Size), HeadPainter.Ink);
    }

    static Color Surface(Ball ball, float u, float v)
    {
        float z2 = 1 - u * u - v * v;
        float z = MathF.Sqrt(MathF.Max(z2, 0));
        var p = Vector3.Transform(new Vector3(u, v, z), Turn);
        var (colour, seam) = Panel(ball, p);
        colour = colour.Lerp(ball.Seam, seam);
        colour = Decorate(ball, p, colour);
        // Round all over: darker towards the rim, the same on every side.
        float light = 0.62f + 0.38f * MathF.Pow(z, 0.6f);
        return new Color(colour.r * light, colour.g * light, colour.b * light);
    }

    static (Color colour, float seam) Panel(Ball ball, Vector3 p)
    {
        float best = float.MinValue, second = float.MinValue;
        int bestIndex = 0;
        bool bestIsPentagon = false;
        void Try(Vector3 n, float depth, int index, bool pentagon)
        {
            float score = Vector3.Dot(p, n) / depth;
            if (score > best) { second = best; best = score; bestIndex = index; bestIsPentagon = pentagon; }
            else if (score > second) second = score;
        }
        for (int i = 0; i < PentagonCentres.Length; i++) Try(PentagonCentres[i], PentagonDepth, i, true);
        for (int i = 0; i < HexagonCentres.Length; i++) Try(HexagonCentres[i], HexagonDepth, i, false);
        var colour = bestIsPentagon ? ball.Pentagon : bestIndex % 2 == 0 ? ball.Hexagon : ball.HexagonAlt;
        float gap = (best - second) * PentagonDepth;
        float seam = Math.Clamp(1f - (gap - SeamWidth * 0.5f) / (SeamWidth * 0.6f), 0f, 1f);
        return (colour, seam);
    }

    static Color Decorate(Ball ball, Vector3 p, Color colour)
    {
        switch (ball.Extra)
        {
            case Extra.Swoosh:
                {
                    // A bright band around the ball, like a comet's tail.
                    float band = MathF.Abs(Vector3.Dot(p, Vector3.Normalize(new Vector3(0.3f, 1, 0.2f))) - 0.15f);
                    float k = Math.Clamp((0.13f - band) * 40f, 0f, 1f);
                    return colour.Lerp(ball.ExtraColour, k);
                }
            case Extra.Bolts:
                {
                    float zig = MathF.Abs(MathF.Asin(Math.Clamp(p.Y, -1, 1)) - 0.25f * MathF.Abs((MathF.Atan2(p.Z, p.X) * 3f % 2f + 2f) % 2f - 1f) + 0.1f);
                    float k = Math.Clamp((0.09f - zig) * 50f, 0f, 1f);
                    return colour.Lerp(ball.ExtraColour, k);
                }
            case Extra.Flames:
                {
                    float lick = p.Y + 0.5f + 0.2f * MathF.Sin(MathF.Atan2(p.Z, p.X) * 7f);
                    float k = Math.Clamp((-lick) * 18f, 0f, 1f) * 0.85f;
                    return colour.Lerp(ball.ExtraColour, k);
                }
            default:
                return colour;
        }
    }
}
