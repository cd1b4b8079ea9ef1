namespace TopBins;

/// <summary>The two switches every screen reads before it plays a sound or music.</summary>
public static class GameConstants
{
    public const string SOUND = StringUtils.sound;
    public const string MUSIC = StringUtils.music;
}
