using System.Numerics;

using TopBins.Looks;
namespace TopBins.Match;

/// <summary>The power shot's charge as a player sees it: a ring that fills over the charging time, a grey picture
/// that turns white when the shot is ready, and a glow around it then. Player 1's sits in the power-shot
/// button, player 2's in its strip.</summary>
public static class PowerShotGauge
{
    public static void Build(GameHost host, Transform parent, Vector2 at, float size, float captionSize, Character2DController owner)
    {
        var ring = UiKit.Panel(host, "Charge", parent, at, new Vector2(size, size), UiKit.Palette.Accent.WithAlpha(0.85f), size / 2);
        ring.fillMethod = ImageFill.Radial360;
        ring.fillAmount = 0;
        ring.raycastTarget = false;
        float inner = size * 0.75f, outer = size * 1.21f;
        var picture = UiKit.Panel(host, "Picture", parent, at, new Vector2(inner, inner), Color.grey, inner / 2);
        picture.raycastTarget = false;
        UiKit.Label(host, "Caption", picture.transform, Vector2.Zero, new Vector2(inner, inner), "FIRE", captionSize, bold: true, outline: true);
        var glow = UiKit.Panel(host, "Ready", parent, at, new Vector2(outer, outer), UiKit.Palette.Accent.WithAlpha(0.35f), outer / 2);
        glow.raycastTarget = false;
        glow.gameObject.SetActive(false);
        owner.img_circle_loading = ring;
        owner.img_shot_power = picture;
        owner.eff_power = glow.gameObject;
    }
}
