/*
 * Runs the online window of the friend-match screen, from typing an address and code to showing
 * how the connection goes. The buttons act on the shared OnlineLobby, which holds the run and
 * outlives a visit to this screen; the window keeps only the two typed fields and the LAN search.
 * Update redraws everything from that state each frame: keys first, then the fields, the run and
 * the rooms found. Start restores the last address, code and message, so a player coming back
 * finds the window as it was left.
 */
using System.Net;
using System.Numerics;

using TopBins.Looks;
using TopBins.Online;

namespace TopBins.Competitions.FriendMatch;

/// <summary>
/// The friend-match screen's ONLINE window: HOST opens a room and shows its code, this machine's addresses and the
/// port; JOIN takes an address and the code (typed, or a room found on this machine or the LAN picked from the
/// list). Each player plays the character picked for them on the screen; the host's stadium and ball are the
/// ones it last chose. Once both are in, the match starts and the window shows it.
/// </summary>
public sealed class OnlineTab : GameBehaviour
{
    const int MaxAddressLength = 45, MaxHosts = 4;

    public GameObject window { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject hostView { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject joinView { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_code { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_where { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_status { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_you { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_address { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_room { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage field_address { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage field_room { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage tab_host { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage tab_join { get => field ?? throw Wiring.Missing(this); set; }
    public UiButton[] btn_found { get; set; } = [];
    public GameObject btn_open_room { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_stadium { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_ball { get => field ?? throw Wiring.Missing(this); set; }
    public UiText[] txt_found { get; set; } = [];

    string _address = "127.0.0.1";
    string _room = "";
    bool _typingAddress = true;
    /// <summary>
    /// Null until the JOIN view first needs it. This window owns it: StopSearch disposes it on
    /// closing and on destruction, while switching to HOST leaves it running.
    /// </summary>
    LanDiscovery? _search;
    /// <summary>
    /// Starts at 0, so the first frame with a search probes at once.
    /// </summary>
    double _nextProbe;

    OnlineLobby Lobby => OnlineLobby.Of(Host);
    /// <summary>
    /// A saved id out of range is pulled to the nearest character, 1 being the first; the save
    /// itself is not changed.
    /// </summary>
    int CharacterId => Math.Clamp(PlayerPrefs.GetInt(SaveKeys.id_player, 1), 1, DesignData.Characters.Length);

    protected override void Start()
    {
        window.SetActive(false);
        _address = Lobby.LastAddress ?? _address;
        _room = Lobby.LastRoom ?? _room;
        if (Lobby.LastMessage is { } last)
        {
            // Back from an online match (or a door that stayed shut): the window says how it went.
            Open();
            // Written after Open, which may start a search and put its error in the same text; the
            // message is then cleared so that it shows once.
            txt_status.text = last;
            Lobby.LastMessage = null;
        }
        else if (Lobby.Run != null) Open();
    }

    public void ButtonOnline()
    {
        PlaySound(s => s.buttonClick);
        Open();
    }

    void Open()
    {
        window.SetActive(true);
        // A live run decides the view by its own role; without one, the view last used comes back.
        ShowHost(Lobby.Run?.Match.Hosting ?? !Lobby.LastWasJoin);
    }

    public void ButtonClose()
    {
        PlaySound(s => s.buttonClick);
        // Closing the window also ends the lobby's run, not just the display. The typed address
        // and code stay in their fields.
        Lobby.Close();
        StopSearch();
        window.SetActive(false);
    }

    public void ButtonHostTab()
    {
        PlaySound(s => s.buttonClick);
        ShowHost(true);
    }

    public void ButtonJoinTab()
    {
        PlaySound(s => s.buttonClick);
        ShowHost(false);
    }

    void ShowHost(bool host)
    {
        hostView.SetActive(host);
        joinView.SetActive(!host);
        tab_host.color = host ? UiKit.Palette.Button : UiKit.Palette.PanelLight;
        tab_join.color = host ? UiKit.Palette.PanelLight : UiKit.Palette.Button;
        // A search that failed to start leaves _search null, so opening JOIN again retries it.
        if (!host && _search == null) StartSearch();
    }

    public void ButtonOpenRoom()
    {
        PlaySound(s => s.buttonClick);
        // A text returned by the lobby is shown as it stands; null clears the status.
        txt_status.text = Lobby.Host(Host, CharacterId) ?? "";
    }

    /// <summary>The host's stadium and ball, the next one each press (kept as the set-up screen keeps them).</summary>
    public void ButtonStadium()
    {
        PlaySound(s => s.buttonClick);
        // The remainder wraps the last stadium round to the first: with 5 names, index 4 goes to
        // 0.
        PlayerPrefs.SetInt(SaveKeys.id_stadium, (OnlineRun.Stadium(PlayerPrefs) + 1) % DesignData.StadiumNames.Length);
    }

    public void ButtonBall()
    {
        PlaySound(s => s.buttonClick);
        PlayerPrefs.SetInt(SaveKeys.id_ball, (OnlineRun.Ball(PlayerPrefs) + 1) % DesignData.BallNames.Length);
    }

    public void ButtonJoin()
    {
        PlaySound(s => s.buttonClick);
        if (!TryAddress(_address, out var at))
        {
            txt_status.text = $"\"{_address}\" is not an address: write it like 192.168.1.20 or 192.168.1.20:{OnlineLink.DefaultPort}";
            return;
        }
        // The parsed code, not the raw typing, is what gets remembered and sent to Join.
        if (RoomCode.Parse(_room) is not { } code)
        {
            txt_status.text = $"the room code is {RoomCode.Length} letters and digits";
            return;
        }
        // Remembered before the attempt, so the fields are filled again on return even when
        // joining fails.
        Lobby.LastAddress = _address;
        Lobby.LastRoom = code;
        txt_status.text = Lobby.Join(Host, at, code, CharacterId) ?? "knocking...";
    }

    public void ButtonSearchLan()
    {
        PlaySound(s => s.buttonClick);
        if (_search == null) StartSearch();
        // Covers OnlineLobby.Ports ports in a row from FirstPort. The search may still be null
        // here if it could not start, hence the null check.
        for (int p = Lobby.FirstPort; p < Lobby.FirstPort + OnlineLobby.Ports; p++) _search?.ProbeLan(p);
    }

    public void ButtonTypeAddress() => _typingAddress = true;
    public void ButtonTypeRoom() => _typingAddress = false;

    /// <summary>A room from the list: its address goes into the field, and the code is all that is left to type.</summary>
    public void ButtonFound(int index)
    {
        PlaySound(s => s.buttonClick);
        // The list can change between drawing the row and pressing it, so the index is checked
        // against the list as it is now.
        if (_search == null || index >= _search.Found.Count) return;
        var h = _search.Found[index];
        _address = h.Address.ToString();
        _typingAddress = false;
    }

    void StartSearch()
    {
        try
        {
            _search = new LanDiscovery();
        }
        catch (OnlineException e)
        {
            // The window stays usable without a search: an address can still be typed by hand.
            txt_status.text = e.Message;
        }
    }

    void StopSearch()
    {
        _search?.Dispose();
        _search = null;
    }

    protected override void OnDestroy() => StopSearch();

    static bool TryAddress(string text, out IPEndPoint at)
    {
        if (IPEndPoint.TryParse(text, out var e) && e.Port != 0) at = e;
        else if (IPAddress.TryParse(text, out var a)) at = new IPEndPoint(a, OnlineLink.DefaultPort);
        else
        {
            // An out parameter must be set on every path; callers ignore this one because the
            // result is false.
            at = new IPEndPoint(IPAddress.Loopback, 0);
            return false;
        }
        return true;
    }

    protected override void Update()
    {
        // A hidden window takes no keys and sends no probes.
        if (!window.activeSelf) return;
        txt_you.text = $"YOU PLAY {Catalogue.DisplayName(CharacterId).ToUpperInvariant()}";
        // Before the fields are written, so a key shows in the same frame it is pressed.
        Type();
        txt_address.text = _address + (_typingAddress ? "_" : "");
        txt_room.text = _room + (_typingAddress ? "" : "_");
        field_address.color = _typingAddress ? UiKit.Palette.Button : UiKit.Palette.PanelLight;
        field_room.color = _typingAddress ? UiKit.Palette.PanelLight : UiKit.Palette.Button;
        txt_stadium.text = DesignData.StadiumNames[OnlineRun.Stadium(PlayerPrefs)].ToUpperInvariant();
        txt_ball.text = DesignData.BallNames[OnlineRun.Ball(PlayerPrefs)].ToUpperInvariant();
        ShowRun();
        ShowFound();
    }

    void ShowRun()
    {
        btn_open_room.SetActive(Lobby.Run is not { Match.Hosting: true });
        // Without a run the status text is left alone, so an error from opening or joining stays
        // readable.
        if (Lobby.Run is not { } run)
        {
            txt_code.text = "------";
            txt_where.text = $"PORT {Lobby.FirstPort} · press OPEN ROOM";
            return;
        }
        var m = run.Match;
        if (m.Hosting)
        {
            txt_code.text = run.Room ?? "";
            txt_where.text = $"PORT {m.Link.Port} · THIS MACHINE {string.Join(", ", OnlineRun.LanAddresses())}";
        }
        // A phase not listed gives null, which keeps the status already on show.
        string? state = m.Phase switch
        {
            OnlinePhase.Connecting when m.Hosting => "waiting for your friend to join...",
            OnlinePhase.Connecting => "knocking...",
            OnlinePhase.Lobby or OnlinePhase.Starting => "your friend is in: the match starts",
            OnlinePhase.Ended => run.Ending,
            _ => null,
        };
        // While connecting, the link's own notice replaces the general waiting text.
        if (m.Link.Notice is { } notice && m.Phase == OnlinePhase.Connecting) state = notice;
        if (state != null) txt_status.text = state;
    }

    void ShowFound()
    {
        if (_search == null) return;
        if (Time.realtimeSinceStartupAsDouble >= _nextProbe)
        {
            // The machine itself is asked every second: a friend hosting on it shows at once, and nothing leaves it.
            _nextProbe = Time.realtimeSinceStartupAsDouble + 1;
            for (int p = Lobby.FirstPort; p < Lobby.FirstPort + OnlineLobby.Ports; p++) _search.ProbeLoopback(p);
        }
        // Answers are taken in every frame, though probes go out once a second, and before the
        // list is drawn.
        _search.Poll();
        var found = _search.Found;
        for (int i = 0; i < btn_found.Length; i++)
        {
            // Rows past the rooms found, or past MaxHosts, are hidden.
            bool shown = i < found.Count && i < MaxHosts;
            btn_found[i].gameObject.SetActive(shown);
            if (shown && i < txt_found.Length) txt_found[i].text = $"{found[i].Address}  ·  {found[i].Version}";
        }
    }

    /// <summary>The keys a player types an address or a code with.</summary>
    void Type()
    {
        // Handled first, so characters arriving in the same frame go to the newly chosen field.
        if (Input.GetKeyDown(Key.Tab)) _typingAddress = !_typingAddress;
        if (Input.GetKeyDown(Key.Backspace))
        {
            if (_typingAddress && _address.Length > 0) _address = _address[..^1];
            else if (!_typingAddress && _room.Length > 0) _room = _room[..^1];
        }
        if (Input.Typed.Length > 0)
        {
            // The window hands the characters over in the order typed.
            foreach (char c in Input.Typed)
            {
                char up = char.ToUpperInvariant(c);
                // Digits suit both fields, '.' and ':' only the address, letters only the code.
                // Upper-casing first lets "k" count as "K".
                if (char.IsAsciiDigit(up) || (_typingAddress ? up is '.' or ':' : char.IsAsciiLetterUpper(up))) Add(up);
            }
            // Stops here, or the key checks below would add the same characters a second time.
            return;
        }
        // Without them (a script, a test), the keys pressed this frame.
        for (int d = 0; d <= 9; d++)
            if (Input.GetKeyDown(Key.Alpha0 + d) || Input.GetKeyDown(Key.Keypad0 + d)) Add((char)('0' + d));
        if (_typingAddress)
        {
            if (Input.GetKeyDown(Key.Period) || Input.GetKeyDown(Key.KeypadDecimal)) Add('.');
            if (Input.GetKeyDown(Key.Semicolon)) Add(':');
            return;
        }
        // Relies on Key.A to Key.Z being consecutive: Key.C is 2 past Key.A and gives 'C'.
        for (var k = Key.A; k <= Key.Z; k++)
            if (Input.GetKeyDown(k)) Add((char)('A' + (k - Key.A)));
    }

    /// <summary>
    /// The last gate for both ways of typing: a character past the field's length, or outside the
    /// room code's alphabet, is dropped without a message.
    /// </summary>
    void Add(char c)
    {
        if (_typingAddress)
        {
            if (_address.Length < MaxAddressLength) _address += c;
        }
        else if (_room.Length < RoomCode.Length && RoomCode.Alphabet.Contains(c)) _room += c;
    }
}
