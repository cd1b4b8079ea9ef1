using TopBins.Platform;

namespace TopBins;

/// <summary>The interface pictures every screen uses, in one place.</summary>
public static class UiArtSet
{
    public static Sprite SoundOn => PlaceholderUiArt.SoundOn;
    public static Sprite SoundOff => PlaceholderUiArt.SoundOff;
    public static Sprite MusicOn => PlaceholderUiArt.MusicOn;
    public static Sprite MusicOff => PlaceholderUiArt.MusicOff;
    public static Sprite Coin => PlaceholderUiArt.Coin;
    public static Sprite[] WinBanners => PlaceholderUiArt.WinBanners;
    public static Sprite[] DrawBanners => PlaceholderUiArt.DrawBanners;
    public static Sprite[] LoseBanners => PlaceholderUiArt.LoseBanners;
    /// <summary>The two faces of a select button: the sprite named "btnSelect" means it is in its select state.</summary>
    public static Sprite Select => PlaceholderUiArt.Select;
    public static Sprite Cancel => PlaceholderUiArt.Cancel;
    public static Sprite Upgrade => PlaceholderUiArt.Upgrade;
    public static Sprite MaxLevel => PlaceholderUiArt.MaxLevel;
    public static Sprite Lock => PlaceholderUiArt.Lock;
}
