using System.Numerics;

using TopBins.Looks;
namespace TopBins;

/// <summary>
/// Tells the player, once, that the saved progress could not be read and a fresh save was started (the old
/// file is kept beside it), and, once, that progress cannot be saved (a save that can be read but not
/// written, or saving that fails during play). It stays over every screen until dismissed.
/// </summary>
public sealed class SaveNotice : GameBehaviour
{
    public GameObject panel { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>Shows what the store has to say that has not been shown in this run: one notice at a time.</summary>
    public static void ShowIfNeeded(GameHost host)
    {
        var shown = Instances.Of(host).Data<Shown>();
        var store = host.Store;
        if (store.Notice != null && !shown.Done)
        {
            shown.Done = true;
            Show(host, "YOUR SAVE COULD NOT BE READ", "A fresh save was started; the old one is kept in the data folder as", store.KeptAs ?? "");
        }
        else if (store.SaveProblem != null && !shown.Unsaved && !shown.Open)
        {
            shown.Unsaved = true;
            Show(host, "YOUR PROGRESS CANNOT BE SAVED", "You can play, but what you do now is not kept:", store.SaveProblem);
        }
    }

    static void Show(GameHost host, string title, string text, string detail)
    {
        var o = new GameObject(host, "SaveNotice");
        var notice = o.AddComponent<SaveNotice>();
        var box = UiKit.Panel(host, "Panel", null, new Vector2(640, 110), new Vector2(900, 170), UiKit.Palette.Ink, 22);
        box.GetRequiredComponent<UiRect>().sortOrder = 90;
        UiKit.Label(host, "Title", box.transform, new Vector2(0, -52), new Vector2(860, 40), title, 28, bold: true, color: UiKit.Palette.Accent);
        UiKit.Label(host, "Text", box.transform, new Vector2(0, -14), new Vector2(860, 30), text, 20);
        UiKit.Label(host, "File", box.transform, new Vector2(0, 14), new Vector2(860, 30), detail, 20, color: UiKit.Palette.TextDim, bold: true);
        UiKit.Button(host, "Notice.Ok", box.transform, new Vector2(0, 58), new Vector2(160, 42), "OK", UiKit.Palette.Go, 24).OnClick(notice.ButtonOkNotice).Main().Back();
        notice.panel = box.gameObject;
        host.Scenes.DontDestroyOnLoad(o);
        host.Scenes.DontDestroyOnLoad(box.gameObject);
        Instances.Of(host).Data<Shown>().Open = true;
    }

    public void ButtonOkNotice()
    {
        PlaySound(s => s.buttonClick);
        Destroy(panel);
        Destroy(gameObject);
        Instances.Of(Host).Data<Shown>().Open = false;
    }

    sealed class Shown
    {
        public bool Done, Unsaved, Open;
    }
}
