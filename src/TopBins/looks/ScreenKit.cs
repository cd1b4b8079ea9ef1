using System.Numerics;

using TopBins.Match;
namespace TopBins.Looks;

/// <summary>What every screen's builder starts with: the objects kept across scenes, the camera on the
/// pitch, a stadium behind, and a canvas with a shade so text reads over it.</summary>
public static class ScreenKit
{
    public static SpriteCatalogue Begin(GameHost host)
    {
        SharedObjects.Ensure(host);
        host.Camera.orthographicSize = 6f;
        host.Camera.position = new Vector2(0, 0.6f);
        return Instances.Of(host).Require<SpriteCatalogue>();
    }

    /// <summary>The full-screen canvas node, with a shade of the given strength over the stadium.</summary>
    public static Transform Canvas(GameHost host, float shade)
    {
        var root = UiKit.Node(host, "Canvas", null, new Vector2(640, 360), new Vector2(1280, 720));
        UiKit.Panel(host, "Shade", root.transform, Vector2.Zero, new Vector2(1280, 720), UiKit.Palette.Ink.WithAlpha(shade), 0).raycastTarget = false;
        return root.transform;
    }
}
