using System.Numerics;
using TopBins.Engine;

using TopBins.Looks;
namespace TopBins.Match;

/// <summary>One of the two power-up buttons of the match: its face, the ring whose fill shows its charge, and
/// the pulse that plays once it is ready.</summary>
public sealed class PowerUpButton : Component
{
    public UiImage face { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage charge { get => field ?? throw Wiring.Missing(this); set; }
    public Animator? animator;

    public bool Charged => charge != null && charge.fillAmount >= 1;
    /// <summary>On show and charged: the one test every input (keys, clicks, the bot, player 2) passes to fire it.</summary>
    public bool CanFire => !IsDestroyed && gameObject.activeSelf && Charged;

    /// <summary>Makes <paramref name="face"/> a power-up: the charge ring over it (empty), its caption, and this
    /// component holding both.</summary>
    public static PowerUpButton On(GameHost host, UiImage face, float size, float corner, string caption, float captionSize)
    {
        var fill = UiKit.Panel(host, "Charge", face.transform, Vector2.Zero, new Vector2(size, size), UiKit.Palette.Accent, corner);
        fill.fillMethod = ImageFill.Radial360;
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        UiKit.Label(host, "Caption", face.transform, Vector2.Zero, new Vector2(size, size), caption, captionSize, bold: true, outline: true);
        var p = face.gameObject.AddComponent<PowerUpButton>();
        p.face = face;
        p.charge = fill;
        return p;
    }
}
