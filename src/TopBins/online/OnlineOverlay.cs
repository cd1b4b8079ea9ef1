using System.Numerics;

using TopBins.Looks;

namespace TopBins.Online;

/// <summary>
/// What one side shows over an online match, for its own player alone: the round trips and the input delay at
/// the top, "waiting for your friend" while the other side's input is late, and the panel Esc opens, which can
/// only leave (the match never pauses for one side). Kept across the match's scenes; none of it takes part in
/// the match, which sees no pointer and no key but the two inputs.
/// </summary>
public sealed class OnlineOverlay
{
    public const string WaitingText = "waiting for your friend";
    const int SortOrder = 40;

    readonly GameObject _root, _waiting, _panel;
    readonly UiText _info;
    bool _escapeWas, _enterWas;

    public OnlineOverlay(GameHost host)
    {
        _root = UiKit.Node(host, "OnlineOverlay", null, new Vector2(UiRect.CanvasWidth / 2, UiRect.CanvasHeight / 2), new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight));
        if (_root.GetComponent<UiRect>() is { } rect) rect.sortOrder = SortOrder;
        host.Scenes.DontDestroyOnLoad(_root);
        // Above the scoreboard, at the very top.
        var bar = UiKit.Panel(host, "Info", _root.transform, new Vector2(0, -349), new Vector2(520, 22), UiKit.Palette.Panel, 11);
        bar.raycastTarget = false;
        _info = UiKit.Label(host, "Text", bar.transform, Vector2.Zero, new Vector2(510, 20), "", 14, bold: true, color: UiKit.Palette.TextDim);
        var waiting = UiKit.Panel(host, "Waiting", _root.transform, new Vector2(0, -60), new Vector2(520, 70), UiKit.Palette.Panel, 24);
        waiting.raycastTarget = false;
        UiKit.Label(host, "Text", waiting.transform, Vector2.Zero, new Vector2(500, 60), WaitingText, 32, bold: true, color: UiKit.Palette.Accent);
        _waiting = waiting.gameObject;
        _waiting.SetActive(false);
        var backdrop = UiKit.Panel(host, "Leave", _root.transform, Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight), UiKit.Palette.Backdrop, 0);
        var box = UiKit.Panel(host, "Box", backdrop.transform, Vector2.Zero, new Vector2(560, 300), UiKit.Palette.Solid, 24);
        UiKit.Label(host, "Title", box.transform, new Vector2(0, -96), new Vector2(520, 50), "LEAVE THE MATCH?", 40, bold: true, color: UiKit.Palette.Accent);
        UiKit.Label(host, "Why", box.transform, new Vector2(0, -36), new Vector2(520, 60), "An online match goes on while this is open.", 22, color: UiKit.Palette.TextDim);
        Key(host, box.transform, new Vector2(-130, 70), "LEAVE", "Enter", UiKit.Palette.Stop);
        Key(host, box.transform, new Vector2(130, 70), "PLAY ON", "Esc", UiKit.Palette.Go);
        _panel = backdrop.gameObject;
        _panel.SetActive(false);
    }

    /// <summary>A key's caption on a button face: the panel is answered by keys, as the match is played.</summary>
    static void Key(GameHost host, Transform parent, Vector2 at, string what, string key, Color color)
    {
        var face = UiKit.Panel(host, what, parent, at, new Vector2(220, 80), color, 24);
        face.raycastTarget = false;
        UiKit.Label(host, "Caption", face.transform, new Vector2(0, -10), new Vector2(210, 40), what, 30, bold: true);
        UiKit.Label(host, "Key", face.transform, new Vector2(0, 22), new Vector2(210, 26), key, 18, color: UiKit.Palette.Ink, bold: true);
    }

    public bool LeavePanelOpen => _panel.activeSelf;

    /// <summary>Follows the match, and reads the player's Esc and Enter; true when the player chose to leave.</summary>
    public bool Update(OnlineMatch match, InputState input)
    {
        var link = match.Link;
        _info.text = $"ROUND TRIP {link.RoundTripMs} ms · YOUR FRIEND'S {link.FriendRoundTripMs} ms · INPUT DELAY {match.InputDelay}";
        _waiting.SetActive(match.WaitingForFriend && !LeavePanelOpen);
        bool escape = input.Upcoming(Engine.Key.Escape), enter = input.Upcoming(Engine.Key.Enter);
        bool escapePressed = escape && !_escapeWas, enterPressed = enter && !_enterWas;
        _escapeWas = escape;
        _enterWas = enter;
        if (escapePressed) _panel.SetActive(!LeavePanelOpen);
        return LeavePanelOpen && enterPressed;
    }

    /// <summary>After full time the screen is the full-time screen's: only the top line stays.</summary>
    public void AtFullTime()
    {
        _panel.SetActive(false);
        _waiting.SetActive(false);
    }
}
