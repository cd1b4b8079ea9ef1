/*
 * Builds the window for playing a friend on another machine and wires it to an OnlineTab
 * component, which gets the references and handles the presses. Under a HOST and a JOIN tab lie
 * two views on the same spot, one to open a room with a chosen stadium and ball, the other to type
 * an address and room code or pick a room that was found. OnlineWindow returns the component so
 * that the caller can bind its own button to it. Nothing here touches the network; the code lays
 * out widgets and binds handlers.
 */
using System.Numerics;

using TopBins.Looks;

namespace TopBins.Competitions.FriendMatch;

public static partial class FriendMatchScene
{
    /// <summary>A button that steps through the host's choices: its caption over the choice's name.</summary>
    static UiText Choice(GameHost host, Transform parent, string id, Vector2 at, string caption, Action step)
    {
        // The button's own caption is empty because two labels share its face: the fixed caption
        // above the centre and the current choice below it.
        var b = UiKit.Button(host, id, parent, at, new Vector2(240, 64), "", UiKit.Palette.PanelLight).OnClick(step);
        UiKit.Label(host, "Caption", b.transform, new Vector2(0, -14), new Vector2(230, 24), caption + "  >", 16, bold: true, color: UiKit.Palette.TextDim);
        // Blank until the tab component writes the choice's name; the fixed caption is not handed
        // back.
        return UiKit.Label(host, "Choice", b.transform, new Vector2(0, 10), new Vector2(230, 30), "", 22, bold: true);
    }

    /// <summary>The picture a button is drawn with (every button of the kit has one).</summary>
    static UiImage Face(this UiButton button) => button.GetRequiredComponent<UiImage>();

    /// <summary>
    /// Has to stay above the orders used on the screen beneath, where the difficulty list has 3.
    /// </summary>
    const int OnlineWindowOrder = 20;

    /// <summary>The ONLINE window over the friend-match screen, hidden until its tab is pressed.</summary>
    static OnlineTab OnlineWindow(GameHost host)
    {
        var tab = new GameObject(host, "OnlineTab").AddComponent<OnlineTab>();
        var backdrop = UiKit.Backdrop(host, "OnlineWindow", OnlineWindowOrder);
        var b = UiKit.Panel(host, "Box", backdrop.transform, Vector2.Zero, new Vector2(940, 600), UiKit.Palette.Solid, 24).transform;
        tab.window = backdrop.gameObject;
        UiKit.Label(host, "Title", b, new Vector2(0, -262), new Vector2(600, 50), "PLAY A FRIEND ONLINE", 38, bold: true, color: UiKit.Palette.Accent);
        tab.txt_you = UiKit.Label(host, "You", b, new Vector2(0, -222), new Vector2(600, 28), "", 20, bold: true, color: UiKit.Palette.TextDim);
        // HOST starts in the highlighted colour and JOIN in the plain one, which agrees with the
        // join view being switched off below; a change of the opening tab has to alter all three.
        tab.tab_host = UiKit.Button(host, "Online.HostTab", b, new Vector2(-110, -172), new Vector2(200, 50), "HOST", UiKit.Palette.Button, 24)
            .OnClick(tab.ButtonHostTab).Face();
        tab.tab_join = UiKit.Button(host, "Online.JoinTab", b, new Vector2(110, -172), new Vector2(200, 50), "JOIN", UiKit.Palette.PanelLight, 24)
            .OnClick(tab.ButtonJoinTab).Face();
        UiKit.Button(host, "Online.Close", b, new Vector2(400, -262), new Vector2(100, 50), "BACK", UiKit.Palette.PanelLight, 22).OnClick(tab.ButtonClose).Back();

        // Has the same centre and size as the join view, so one of the two must be inactive for
        // the other to be readable.
        var hostView = UiKit.Node(host, "HostView", b, new Vector2(0, 20), new Vector2(900, 300));
        var h = hostView.transform;
        UiKit.Label(host, "CodeCaption", h, new Vector2(0, -110), new Vector2(600, 28), "ROOM CODE", 22, bold: true, color: UiKit.Palette.TextDim);
        // Six dashes hold the place until a room code is written here.
        tab.txt_code = UiKit.Label(host, "Code", h, new Vector2(0, -56), new Vector2(600, 80), "------", 76, bold: true, color: UiKit.Palette.Text, outline: true);
        tab.txt_where = UiKit.Label(host, "Where", h, new Vector2(0, 8), new Vector2(880, 30), "", 22, bold: true);
        UiKit.Label(host, "Internet", h, new Vector2(0, 44), new Vector2(880, 28), "Over the internet: forward that UDP port on your router to this machine.", 18, color: UiKit.Palette.TextDim);
        // Kept as a game object, so the button can be shown or hidden as a whole.
        tab.btn_open_room = UiKit.Button(host, "Online.OpenRoom", h, new Vector2(0, 108), new Vector2(260, 70), "OPEN ROOM", UiKit.Palette.Go, 28).OnClick(tab.ButtonOpenRoom).Main().gameObject;
        tab.txt_stadium = Choice(host, h, "Online.Stadium", new Vector2(-300, 108), "STADIUM", tab.ButtonStadium);
        tab.txt_ball = Choice(host, h, "Online.Ball", new Vector2(300, 108), "BALL", tab.ButtonBall);
        tab.hostView = hostView;

        var joinView = UiKit.Node(host, "JoinView", b, new Vector2(0, 20), new Vector2(900, 300));
        var j = joinView.transform;
        UiKit.Label(host, "AddressCaption", j, new Vector2(-250, -118), new Vector2(380, 26), "ADDRESS (and :PORT)", 18, bold: true, color: UiKit.Palette.TextDim);
        // A text field made from a button: pressing it calls ButtonTypeAddress, and the text is
        // shown by a label inside. It starts in the highlighted colour and the room field in the
        // plain one, and both faces are stored so the colours can be changed.
        var address = UiKit.Button(host, "Online.Address", j, new Vector2(-250, -78), new Vector2(380, 54), "", UiKit.Palette.Button, 26).OnClick(tab.ButtonTypeAddress);
        tab.field_address = address.Face();
        tab.txt_address = UiKit.Label(host, "Text", address.transform, Vector2.Zero, new Vector2(360, 50), "", 26, bold: true);
        UiKit.Label(host, "RoomCaption", j, new Vector2(160, -118), new Vector2(240, 26), "ROOM CODE", 18, bold: true, color: UiKit.Palette.TextDim);
        var room = UiKit.Button(host, "Online.Room", j, new Vector2(160, -78), new Vector2(240, 54), "", UiKit.Palette.PanelLight, 26).OnClick(tab.ButtonTypeRoom);
        tab.field_room = room.Face();
        tab.txt_room = UiKit.Label(host, "Text", room.transform, Vector2.Zero, new Vector2(220, 50), "", 30, bold: true);
        UiKit.Button(host, "Online.Join", j, new Vector2(375, -78), new Vector2(150, 54), "JOIN", UiKit.Palette.Go, 26).OnClick(tab.ButtonJoin).Main();
        UiKit.Label(host, "FoundCaption", j, new Vector2(-100, -26), new Vector2(680, 26), "ROOMS FOUND (on this machine, or the LAN after SEARCH LAN)", 18, bold: true, color: UiKit.Palette.TextDim);
        UiKit.Button(host, "Online.SearchLan", j, new Vector2(340, -26), new Vector2(200, 44), "SEARCH LAN", UiKit.Palette.PanelLight, 20).OnClick(tab.ButtonSearchLan);
        var found = new UiButton[4];
        // Sized from the button array, so row i has its button and its caption at the same index
        // in both.
        var captions = new UiText[found.Length];
        for (int i = 0; i < found.Length; i++)
        {
            // The copy matters: a for loop has one variable for all its passes, so handlers that
            // captured i would each pass 4 after the loop. With the copy, row 2 passes 2.
            int index = i;
            // Rows are 40 high at steps of 46, centred on 20, 66, 112 and 158. The method's name
            // is passed along because the handler is a lambda and does not carry it.
            found[i] = UiKit.Button(host, $"Online.Found{i}", j, new Vector2(-100, 20 + 46 * i), new Vector2(680, 40), "", UiKit.Palette.PanelLight).OnClick(() => tab.ButtonFound(index), nameof(OnlineTab.ButtonFound));
            captions[i] = UiKit.Label(host, "Caption", found[i].transform, Vector2.Zero, new Vector2(660, 36), "", 20, bold: true);
            // An empty row stays out of sight until there is a room to put in it.
            found[i].gameObject.SetActive(false);
        }
        tab.btn_found = found;
        tab.txt_found = captions;
        tab.joinView = joinView;
        joinView.SetActive(false);

        // Hangs on the box and not on a view, so a message stays visible under either tab.
        tab.txt_status = UiKit.Label(host, "Status", b, new Vector2(0, 250), new Vector2(900, 34), "", 22, bold: true, color: UiKit.Palette.Accent);
        return tab;
    }
}
