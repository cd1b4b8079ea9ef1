namespace TopBins;

/// <summary>One of the two power-up buttons of the match: its face, the ring whose fill shows its charge, and
/// the pulse that plays once it is ready.</summary>
public sealed class PowerUpButton : Component
{
    public UiImage face;
    public UiImage charge;
    public Animator animator;

    public bool Charged => charge != null && charge.fillAmount >= 1;
    /// <summary>On show and charged: the one test every input (keys, clicks, the bot, player 2) passes to fire it.</summary>
    public bool CanFire => !IsDestroyed && gameObject.activeSelf && Charged;
}
