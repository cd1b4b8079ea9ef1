using System.Numerics;

namespace TopBins.Match;

/// <summary>The press look of an on-screen control the player holds: a little bigger and faded while held,
/// back when let go. The fades run in real time.</summary>
public static class ControlLook
{
    public static void Press(GameHost host, GameObject? button) => Look(host, button, 1.2f, 0.4f);

    public static void Release(GameHost host, GameObject? button) => Look(host, button, 1f, 1f);

    static void Look(GameHost host, GameObject? button, float scale, float alpha)
    {
        // A held key presses every frame: the look is set (and its fade started) once, when it changes.
        if (button == null || button.transform.localScale.X == scale) return;
        button.transform.localScale = new Vector3(scale, scale, 1);
        var img = button.GetComponent<UiImage>();
        if (img != null) host.Tweens.Fade(img, alpha, 0.1f, realTime: true);
    }
}
