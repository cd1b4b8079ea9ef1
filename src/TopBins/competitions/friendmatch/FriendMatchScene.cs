/*
 * Lays out the friend-match screen and wires it to a FriendMatchController, created early because
 * the buttons bind to its methods. Build calls Side and SelectButton once for each side, adds the
 * opponent tabs, the difficulty list, START and the roster strip, and stores on the controller the
 * references it works with. Panels and select buttons start hidden, since the controller reads
 * their visibility to tell how far the choice has come. Positions are centres, with y growing
 * downwards.
 */
using System.Numerics;

using TopBins.Looks;
using TopBins.Match;
using TopBins.Progression;
namespace TopBins.Competitions.FriendMatch;

/// <summary>Builds "FriendMatch": the player's and the computer's panels, the difficulty list and the roster.</summary>
public static partial class FriendMatchScene
{
    /// <summary>
    /// The mode's row uses this name for the scene itself, for the way in from the menu and for the
    /// return after a match.
    /// </summary>
    public const string Name = "FriendMatch";

    public static void Build(GameHost host)
    {
        var cat = ScreenKit.Begin(host);
        var f = new GameObject(host, "FriendMatchController").AddComponent<FriendMatchController>();
        PitchBuilder.Stadium(host, cat.sp_Stadiums[0]);
        var t = ScreenKit.Canvas(host, 0.5f);
        // As on every screen: BACK at the top left, the title beside it.
        UiKit.Button(host, "FriendMatch.Home", t, new Vector2(-570, -318), new Vector2(100, 56), "BACK", UiKit.Palette.PanelLight, 22).OnClick(f.ButtonHome).Back();
        UiKit.Title(host, "Title", t, new Vector2(-305, -318), new Vector2(400, 60), "FRIEND MATCH");

        f.spr_select = UiArtSet.Select;
        f.spr_cancel = UiArtSet.Cancel;
        // The controller's references are properties, which C# does not allow as out arguments, so
        // they pass through locals and are assigned together on the next line.
        f.txt_title_player = Side(host, t, -320, "YOU", out var obj_player, out var img_head_player, out var img_body_player, out var img_star_player, out var txt_name_player, out var txt_waiting_player, cat);
        (f.obj_player, f.img_head_player, f.img_body_player, f.img_star_player, f.txt_name_player, f.txt_waiting_player) = (obj_player, img_head_player, img_body_player, img_star_player, txt_name_player, txt_waiting_player);
        f.txt_title_com = Side(host, t, 320, "COMPUTER", out var obj_com, out var img_head_ai, out var img_body_ai, out var img_star_ai, out var txt_name_ai, out var txt_waiting_ai, cat);
        (f.obj_com, f.img_head_ai, f.img_body_ai, f.img_star_ai, f.txt_name_ai, f.txt_waiting_ai) = (obj_com, img_head_ai, img_body_ai, img_star_ai, txt_name_ai, txt_waiting_ai);
        // Sits just above the far side's frame: the frame's top edge is at -40 - 190 = -230, and
        // tabs 46 high centred on -258 end at -235.
        SecondSideTabs(host, t, f, new Vector2(320, -258));
        (f.btn_select_player, f.btn_select_player_animator) = SelectButton(host, "FriendMatch.SelectPlayer", t, new Vector2(-320, 190), f.spr_select, f.ButtonSelectPlayer, nameof(FriendMatchController.ButtonSelectPlayer));
        (f.btn_select_com, f.btn_select_com_animator) = SelectButton(host, "FriendMatch.SelectComputer", t, new Vector2(320, 190), f.spr_select, () => f.ButtonSelectCom(0), nameof(FriendMatchController.ButtonSelectCom));

        // DIFFICULTY first and START under it, as in the World Cup.
        var difficulty = UiKit.Button(host, "FriendMatch.Difficulty", t, new Vector2(0, -110), new Vector2(220, 60), "", UiKit.Palette.PanelLight);
        difficulty.OnClick(() => f.ButtonModeFriendMatch(""), nameof(FriendMatchController.ButtonModeFriendMatch));
        UiKit.Label(host, "Caption", difficulty.transform, new Vector2(0, -44), new Vector2(220, 24), "DIFFICULTY", 18, color: UiKit.Palette.TextDim, bold: true);
        f.txt_mode = UiKit.Label(host, "TxtMode", difficulty.transform, Vector2.Zero, new Vector2(220, 56), "NORMAL", 28, bold: true);
        // Opens directly under the difficulty button, from y -80 to 60, and so lies over the ready
        // label and the top of START, which begins at 40.
        var list = UiKit.Panel(host, "ObjMode", t, new Vector2(0, -10), new Vector2(220, 140));
        // Lifts the list over those widgets, which are built after it on the same canvas.
        list.GetRequiredComponent<UiRect>().sortOrder = 3;
        // A foreach variable is new on each pass, so each handler keeps its own mode without a
        // copy.
        foreach (var (mode, y) in new[] { ("NORMAL", -32f), ("HARD", 32f) })
            UiKit.Button(host, "FriendMatch." + (mode == "HARD" ? "Hard" : "Normal"), list.transform, new Vector2(0, y), new Vector2(200, 56), mode, mode == "HARD" ? UiKit.Palette.Stop : UiKit.Palette.Go)
                .OnClick(() => f.EventMode(mode), nameof(FriendMatchController.EventMode));
        f.obj_mode = list.gameObject;
        // Starts closed; the difficulty button flips this flag, so the first press opens the list.
        list.gameObject.SetActive(false);

        // The controller's Update overwrites this text, so a new wording has to be changed there
        // as well.
        f.txt_ready = UiKit.Label(host, "TxtReady", t, new Vector2(0, 10), new Vector2(240, 40), "Select Difficulty", 22, bold: true, color: UiKit.Palette.Accent);
        // Left active here; the controller's Start hides it in friend-match mode until the far
        // side is confirmed.
        f.btn_start = UiKit.Button(host, "FriendMatch.Start", t, new Vector2(0, 80), new Vector2(220, 80), "START", UiKit.Palette.Go, 34).OnClick(f.ButtonStart).Main().gameObject;
        RosterBuilder.Strip(host, t, new Vector2(0, 290), 1180);
        f.notice = ScreenNotice.Build(host, t, new Vector2(0, 215), 640);
    }

    /// <summary>A character panel: its title, the name, the waiting prompt, and the picture (hidden until a pick);
    /// returns its title.</summary>
    public static UiText Side(GameHost host, Transform t, float x, string title, out GameObject panel, out UiImage head, out UiImage body, out UiImage star, out UiText name, out UiText waiting, SpriteCatalogue cat)
    {
        // The frame holds the whole character, stars included; the select button sits under it.
        var frame = UiKit.Panel(host, "Frame" + title, t, new Vector2(x, -40), new Vector2(380, 380), UiKit.Palette.Panel, 24);
        // Returned so that the title can change later, as when "COMPUTER" becomes "PLAYER 2". The
        // frame's object name keeps the title it was built with.
        var caption = UiKit.Label(host, "Title", frame.transform, new Vector2(0, -164), new Vector2(340, 32), title, 24, bold: true, color: UiKit.Palette.TextDim);
        name = UiKit.Label(host, "Name", frame.transform, new Vector2(0, -132), new Vector2(360, 40), "", 30, bold: true);
        waiting = UiKit.Label(host, "Waiting", frame.transform, new Vector2(0, 20), new Vector2(340, 40), "Select below.", 28, color: UiKit.Palette.Accent);
        // Groups the body, head and stars under one node, so hiding the character leaves the
        // frame, name and prompt in view.
        var p = UiKit.Node(host, "Character", frame.transform, new Vector2(0, 6), new Vector2(300, 260));
        // Entry 0 of the body and head lists and entry 1 of the stars are just starting pictures;
        // Fill replaces the three sprites before the panel is of use.
        body = UiKit.Picture(host, "Body", p.transform, new Vector2(0, 72), new Vector2(92, 138), cat.sp_Body[0]);
        head = UiKit.Picture(host, "Head", p.transform, new Vector2(0, -24), new Vector2(132, 132), cat.AI_Head[0]);
        star = UiKit.Picture(host, "Stars", p.transform, new Vector2(0, 155), new Vector2(150, 30), cat.star[1]);
        panel = p;
        p.SetActive(false);
        return caption;
    }

    /// <summary>
    /// Returns the image, whose sprite tells select from cancel, and the animator, which runs while
    /// a choice is open. The face passed in must be the select sprite, or the controller would take
    /// the first press for a cancel.
    /// </summary>
    public static (UiImage, Animator) SelectButton(GameHost host, string id, Transform t, Vector2 at, Sprite face, Action handler, string name)
    {
        var o = UiKit.Node(host, "Select", t, at, new Vector2(200, 66));
        var img = o.AddComponent<UiImage>();
        img.sprite = face;
        o.AddComponent<UiButton>().Id(id).OnClick(handler, name);
        var anim = o.AddComponent<Animator>();
        var caption = UiKit.Label(host, "Caption", o.transform, new Vector2(0, -2), new Vector2(200, 60), "SELECT", 28, bold: true, color: UiKit.Palette.Ink);
        // Needs both the image and the caption, so it is added after them.
        o.AddComponent(new SelectFaceCaption(img, caption));
        // Stays hidden until the first tap on a character for its side.
        o.SetActive(false);
        return (img, anim);
    }
}
