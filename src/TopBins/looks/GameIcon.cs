using TopBins.Looks.Painting;

namespace TopBins.Looks;

/// <summary>
/// The game's icon: the match ball on a mown pitch in a rounded square. The window shows it, and a player's
/// Linux build carries it in the sizes a desktop asks for.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes a desktop's icon theme looks for, in pixels.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];
    /// <summary>The size handed to the window: the system scales it for the title bar and the task switcher.</summary>
    public const int WindowSize = 128;

    static readonly Color GrassLight = Color.Hex("4CC765"), GrassDark = Color.Hex("1E7F38");
    static readonly Color Line = Color.white.WithAlpha(0.75f), Shadow = Color.Hex("0B2A12").WithAlpha(0.45f);
    /// <summary>How much lighter every other mown stripe is (0 to 1).</summary>
    const float StripeLight = 0.10f;

    /// <summary>Where a desktop's icon theme keeps the icon of one size, under the theme's folder.</summary>
    public static string ThemePath(int size) => Path.Combine("hicolor", $"{size}x{size}", "apps", "topbins.png");

    public static PixelCanvas Paint(int size)
    {
        var c = new PixelCanvas(size, size);
        // A thin margin, as icon themes leave one; none at the smallest sizes, where every pixel counts.
        float margin = size >= 32 ? size * 0.04f : 0f, side = size - 2 * margin, corner = side * 0.22f;
        var grass = PixelCanvas.LinearGradient(0, margin, 0, margin + side, GrassLight, GrassDark);
        float stripe = side / 6f;
        c.FillRoundedRect(margin, margin, side, side, corner, (x, y) =>
        {
            var g = grass(x, y);
            return ((int)((x - margin) / stripe) & 1) == 0 ? g.Lerp(Color.white, StripeLight) : g;
        });
        float cx = size / 2f;
        if (size >= 48)
        {
            // The halfway line and the centre circle behind the ball.
            float w = MathF.Max(1f, size / 64f);
            c.Line(cx, margin + corner * 0.4f, cx, margin + side - corner * 0.4f, w, Line);
            c.StrokeCircle(cx, size / 2f, side * 0.36f, w, Line);
        }
        int ball = (int)MathF.Round(side * 0.62f);
        float top = (size - ball) / 2f - side * 0.03f;
        c.FillEllipse(cx, top + ball * 0.97f, ball * 0.36f, ball * 0.09f, Shadow);
        c.Draw(BallPainter.Paint(BallPainter.Balls[0], ball), MathF.Round(cx - ball / 2f), MathF.Round(top));
        return c;
    }
}
