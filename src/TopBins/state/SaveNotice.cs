using System.Numerics;
using TopBins.Engine;

namespace TopBins;

/// <summary>
/// Tells the player, once, that the saved progress could not be read and a fresh save was started (the old
/// file is kept beside it). It stays over every screen until dismissed.
/// </summary>
public sealed class SaveNotice : GameBehaviour
{
    public GameObject panel;

    /// <summary>Shows the store's notice, if it has one and it has not been shown in this run.</summary>
    public static void ShowIfNeeded(GameHost host)
    {
        var shown = Instances.Of(host).Data<Shown>();
        if (host.Store.Notice == null || shown.Done) return;
        shown.Done = true;
        var o = new GameObject(host, "SaveNotice");
        var notice = o.AddComponent<SaveNotice>();
        var box = UiKit.Panel(host, "Panel", null, new Vector2(640, 110), new Vector2(900, 170), UiKit.Palette.Ink, 22);
        box.GetComponent<UiRect>().sortOrder = 90;
        UiKit.Label(host, "Title", box.transform, new Vector2(0, -52), new Vector2(860, 40), "YOUR SAVE COULD NOT BE READ", 28, bold: true, color: UiKit.Palette.Accent);
        UiKit.Label(host, "Text", box.transform, new Vector2(0, -14), new Vector2(860, 30), "A fresh save was started; the old one is kept in the data folder as", 20);
        UiKit.Label(host, "File", box.transform, new Vector2(0, 14), new Vector2(860, 30), host.Store.KeptAs ?? "", 20, color: UiKit.Palette.TextDim, bold: true);
        UiKit.Button(host, "Notice.Ok", box.transform, new Vector2(0, 58), new Vector2(160, 42), "OK", UiKit.Palette.Go, 24).OnClick(notice.ButtonOkNotice);
        notice.panel = box.gameObject;
        host.Scenes.DontDestroyOnLoad(o);
        host.Scenes.DontDestroyOnLoad(box.gameObject);
    }

    public void ButtonOkNotice()
    {
        PlaySound(s => s.buttonClick);
        Destroy(panel);
        Destroy(gameObject);
    }

    sealed class Shown
    {
        public bool Done;
    }
}
