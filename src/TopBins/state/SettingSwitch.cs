namespace TopBins;

/// <summary>
/// The sound and music switches: a switch decides by the icon it shows, so the icon and the saved value never
/// drift apart.
/// </summary>
public static class SettingSwitch
{
    /// <summary>Flips the switch; true when it is now on, false when off, null when the icon is neither look.</summary>
    public static bool? Flip(SettingsStore store, string key, UiImage icon, Sprite on, Sprite off)
    {
        if (icon.sprite == on)
        {
            icon.sprite = off;
            store.SetInt(key, 0);
            return false;
        }
        if (icon.sprite == off)
        {
            icon.sprite = on;
            store.SetInt(key, 1);
            return true;
        }
        return null;
    }
}
