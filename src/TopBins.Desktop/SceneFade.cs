using Raylib_cs;
using TopBins.Engine;
using RColor = Raylib_cs.Color;

namespace TopBins.Desktop;

/// <summary>
/// The fade between scenes: each scene comes in out of the dark over its first moments, in real time. Only the
/// window draws it, over everything else; the scenes, their timing and a run without a window know nothing of it.
/// </summary>
public sealed class SceneFade(ShapeShader shapes)
{
    /// <summary>Seconds a new scene takes to come fully out of the dark.</summary>
    const double FadeSeconds = 0.3;
    static readonly RColor Dark = new(6, 12, 22, 255);

    int _loads = -1;
    double _since;

    public void Draw(GameHost host, GameArea area)
    {
        double now = Raylib.GetTime();
        if (host.Scenes.LoadCount != _loads)
        {
            _loads = host.Scenes.LoadCount;
            _since = now;
        }
        double left = 1 - (now - _since) / FadeSeconds;
        if (left <= 0) return;
        // Eased: quick to clear at first, gentle at the end.
        float alpha = (float)(left * left);
        shapes.Draw(Shape.Plain(new Rectangle(area.X, area.Y, area.Width, area.Height), 0, Dark.WithAlpha(alpha)));
    }
}
