/*
 * Assembles the gift button and returns the TimedGift that runs it. The component sits on an
 * object of its own, while the button, labels and pictures hang under the given parent and are
 * handed over through its properties. Those throw when read unset, so all must be assigned before
 * its first Update.
 */
using System.Numerics;

using TopBins.Competitions;
using TopBins.Looks;
using TopBins.Looks.Synth;
namespace TopBins.Progression.Gift;

/// <summary>Builds the timed gift's button on the menu's top bar: the present, "FREE" or the countdown, and
/// the coins it pays.</summary>
public static class GiftButton
{
    public static readonly Vector2 Size = new(260, 58);

    public static TimedGift Build(GameHost host, Menu m, Transform parent, Vector2 position)
    {
        // Made before the button, whose click handler is bound to this instance.
        var gift = new GameObject(host, "Dailygift").AddComponent<TimedGift>();
        var b = UiKit.Button(host, "Menu.Gift", parent, position, Size, "", Color.Hex("E67E22")).OnClick(gift.ButtonDailyGift);
        gift.btn_dailygift = b;
        gift.ani = b.gameObject.AddComponent<Animator>();
        var t = b.transform;
        gift.img_gift = UiKit.Picture(host, "Gift", t, new Vector2(-98, -2), new Vector2(52, 52), RewardArt.GiftBox()).transform;
        gift.obj_ready_caption = UiKit.Label(host, "Free", t, new Vector2(-28, 0), new Vector2(96, 40), "FREE", 26, bold: true, outline: true).gameObject;
        // Overlaps the "FREE" caption, so TimedGift shows one and hides the other.
        gift.txt_time_daily = UiKit.Label(host, "GiftCountdown", t, new Vector2(-22, 0), new Vector2(110, 40), "", 22, bold: true, color: UiKit.Palette.Ink);
        gift.txt_time_daily.gameObject.SetActive(false);
        UiKit.Picture(host, "Coin", t, new Vector2(48, 0), new Vector2(30, 30), UiArtSet.Coin);
        // Blank until the first Update writes the amount: 350 with no gifts taken, 370 after two.
        gift.txt_coin_reward = UiKit.Label(host, "Amount", t, new Vector2(92, 0), new Vector2(70, 40), "", 24, bold: true, color: UiKit.Palette.Ink);
        UiKit.Label(host, "Ad", t, new Vector2(112, -22), new Vector2(40, 18), "AD", 14, bold: true, color: UiKit.Palette.Ink);
        gift.obj_coin_target = m.img_coin.transform;
        return gift;
    }
}
