namespace TopBins.Looks;

/// <summary>The interface pictures every screen uses, in one place.</summary>
public static class UiArtSet
{
    public static Sprite SoundOn => UiArt.SoundIcon(true);
    public static Sprite SoundOff => UiArt.SoundIcon(false);
    public static Sprite MusicOn => UiArt.MusicIcon(true);
    public static Sprite MusicOff => UiArt.MusicIcon(false);
    public static Sprite Coin => UiArt.CoinIcon();
    public static Sprite Gear => UiArt.GearIcon();
    public static Sprite[] WinBanners => [UiArt.WinBanner()];
    public static Sprite[] DrawBanners => [UiArt.DrawBanner()];
    public static Sprite[] LoseBanners => [UiArt.LoseBanner()];
    public static Sprite Whistle => UiArt.Whistle();
    public static Sprite[] Countdown => UiArt.CountdownFrames();
    /// <summary>The two faces of a select button: the sprite named "btnSelect" means it is in its select state.</summary>
    public static Sprite Select => ButtonFaceArt.Select;
    public static Sprite Cancel => ButtonFaceArt.Cancel;
    public static Sprite Upgrade => ButtonFaceArt.Upgrade;
    public static Sprite MaxLevel => ButtonFaceArt.MaxLevel;
    /// <summary>The two faces of the daily challenge's button: the sprite named "btnPlaceabet" places the stake.</summary>
    public static Sprite PlaceBet => ButtonFaceArt.PlaceBet;
    public static Sprite StartChallenge => ButtonFaceArt.Start;
    public static Sprite Lock => UiArt.Lock();
}
