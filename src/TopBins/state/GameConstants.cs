namespace TopBins;

/// <summary>The two switches every screen reads before it plays a sound or music.</summary>
public static class GameConstants
{
    public const string SOUND = SaveKeys.sound;
    public const string MUSIC = SaveKeys.music;

    /// <summary>The switches as the store holds them: on (1) unless turned off.</summary>
    public static bool SoundOn(SettingsStore store) => store.GetInt(SOUND, 1) == 1;
    public static bool MusicOn(SettingsStore store) => store.GetInt(MUSIC, 1) == 1;
}
