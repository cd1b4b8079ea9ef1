namespace TopBins.Settings;

/// <summary>When the match's on-screen buttons (run, jump, kick, power shot and the power-ups) show.</summary>
public enum OnScreenButtons
{
    /// <summary>Until a key or a pad is used, and again once the pointer is.</summary>
    Auto,
    Always,
    Never,
}

/// <summary>The setting's stored names, and whether the buttons show now.</summary>
public static class OnScreenButtonsRule
{
    public const string Auto = "auto", Always = "always", Never = "never";

    public static string Name(OnScreenButtons value) => value switch
    {
        OnScreenButtons.Always => Always,
        OnScreenButtons.Never => Never,
        _ => Auto,
    };

    public static OnScreenButtons? Parse(string stored) => stored switch
    {
        Auto => OnScreenButtons.Auto,
        Always => OnScreenButtons.Always,
        Never => OnScreenButtons.Never,
        _ => null,
    };

    /// <summary>The caption of the settings screen's button.</summary>
    public static string Caption(OnScreenButtons value) => Name(value).ToUpperInvariant();

    /// <summary>The next value, as the settings screen's button steps through them.</summary>
    public static OnScreenButtons Next(OnScreenButtons value) => value switch
    {
        OnScreenButtons.Auto => OnScreenButtons.Always,
        OnScreenButtons.Always => OnScreenButtons.Never,
        _ => OnScreenButtons.Auto,
    };

    /// <summary>Whether the buttons show, given the setting and whether the keys are in use.</summary>
    public static bool Shown(OnScreenButtons value, bool keysInUse) => value switch
    {
        OnScreenButtons.Always => true,
        OnScreenButtons.Never => false,
        _ => !keysInUse,
    };
}
