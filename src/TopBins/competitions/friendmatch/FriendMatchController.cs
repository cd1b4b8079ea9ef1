/*
 * Runs the friend-match screen as a small state machine whose state lives in the widgets
 * themselves: which select button is visible, which face it wears and which waiting prompt is
 * enabled. Tapped puts a roster character on the side being chosen, ButtonSelectPlayer and
 * ButtonSelectCom confirm or cancel that side, and START appears after the far side is confirmed.
 * The id last tapped sits in the cross-scene id_head, shared by both sides, and is written to
 * PlayerPrefs on confirming. ButtonStart then copies the opponent to the key for the match and
 * loads the set-up scene.
 */
using TopBins.Progression;

namespace TopBins.Competitions.FriendMatch;

/// <summary>
/// The friend-match set-up: the player's character, then the computer's (or a second player's), each picked from
/// the roster and confirmed in turn, and a difficulty ("HARD" gives the hard pitch). Start goes on to the stadium.
/// </summary>
public sealed partial class FriendMatchController : GameBehaviour
{
    /// <summary>
    /// Reading one of these references while it is null throws Wiring.Missing, so the scene builder
    /// has to assign them before Start or a handler uses them.
    /// </summary>
    public UiImage btn_select_player { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Says why a tapped character cannot be chosen.</summary>
    public ScreenNotice notice { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage btn_select_com { get => field ?? throw Wiring.Missing(this); set; }
    public Animator btn_select_player_animator { get => field ?? throw Wiring.Missing(this); set; }
    public Animator btn_select_com_animator { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite spr_select { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite spr_cancel { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject btn_start { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_player { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_com { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_head_player { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_body_player { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_star_player { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_name_player { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_head_ai { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_body_ai { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_star_ai { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_name_ai { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_waiting_player { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_waiting_ai { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_mode { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_mode { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_ready { get => field ?? throw Wiring.Missing(this); set; }

    CrossSceneState.FriendMatchStatics S => State.FriendMatchController;

    /// <summary>A select button is in its select state when its face is the sprite named "btnSelect".</summary>
    static bool Selecting(UiImage button) => button.sprite?.name == "btnSelect";
    /// <summary>
    /// Reads the button's own active flag, not that of its parents.
    /// </summary>
    static bool Visible(UiImage button) => button.gameObject.activeSelf;

    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        // Cleared before the mode check, so training is switched off even when the rest of Start
        // is skipped.
        State.Menu.isTraining = false;
        if (State.Menu.mode != MODE.FRIENDMATCH) return;
        btn_select_player.gameObject.SetActive(false);
        btn_select_com.gameObject.SetActive(false);
        btn_start.SetActive(false);
        S.mode_friendmatch = "NORMAL";
        if (txt_mode != null) txt_mode.text = S.mode_friendmatch;
        // Begins with the saved player, or character 1 when none is saved; a tap replaces it.
        S.id_head = PlayerPrefs.GetInt(SaveKeys.id_player, 1);
        Prompt(txt_waiting_player);
        txt_waiting_ai.enabled = false;
        ShowSecondSide();
    }

    /// <summary>
    /// The enabled flag is more than display: Tapped reads it to learn which side waits for a first
    /// pick.
    /// </summary>
    void Prompt(UiText text)
    {
        text.enabled = true;
        StartRoutine(WaitingPrompt.Run(text));
    }

    /// <summary>A tap on an unlocked character: it fills whichever side is being chosen.</summary>
    public void Tapped(RosterEntry entry)
    {
        if (entry.Locked)
        {
            notice.Show($"{Catalogue.DisplayName(entry.id)} is locked: buy it on the menu first");
            return;
        }
        // One slot serves both sides, so it has to be saved by a confirm before the other side's
        // pick overwrites it.
        S.id_head = entry.id;
        // The first tap on a side brings up its select button and picture and ends the prompt. A
        // second tap before confirming skips this block, as the button is already visible, and
        // merely refills the panel below.
        if (!Visible(btn_select_player) && txt_waiting_player.enabled)
        {
            Show(btn_select_player, btn_select_player_animator);
            txt_waiting_player.enabled = false;
            obj_player.SetActive(true);
        }
        if (!Visible(btn_select_com) && txt_waiting_ai.enabled)
        {
            Show(btn_select_com, btn_select_com_animator);
            txt_waiting_ai.enabled = false;
            obj_com.SetActive(true);
        }
        // The keys go on to the side's SELECT, and come back to this entry for the other side.
        _rosterFocus = entry.gameObject;
        // A confirmed side wears the cancel face and is passed over. With the player confirmed, a
        // tap therefore falls to the far side; with both confirmed, neither branch runs and the
        // pictures stay as they are.
        if (Visible(btn_select_player) && Selecting(btn_select_player))
        {
            Fill(entry.id, img_head_player, img_body_player, img_star_player, txt_name_player);
            Host.Ui.Focus.Focus(btn_select_player.gameObject);
        }
        else if (Visible(btn_select_com) && Selecting(btn_select_com))
        {
            Fill(entry.id, img_head_ai, img_body_ai, img_star_ai, txt_name_ai);
            Host.Ui.Focus.Focus(btn_select_com.gameObject);
        }
    }

    /// <summary>
    /// The roster entry tapped last, or null before the first tap.
    /// </summary>
    GameObject? _rosterFocus;

    static void Show(UiImage button, Animator animator)
    {
        button.gameObject.SetActive(true);
        // Confirmed stops the animator, so it must be started again when the button returns after
        // a cancel.
        if (animator != null) animator.enabled = true;
    }

    void Fill(int id, UiImage head, UiImage body, UiImage star, UiText name)
    {
        var cat = Catalogue;
        head.sprite = cat.HeadOf(id);
        name.text = cat.DisplayName(id);
        star.sprite = cat.StarOf(id);
        body.sprite = cat.BodyOf(id);
    }

    /// <summary>
    /// The face is what marks a side as confirmed, so spr_cancel must not be named "btnSelect":
    /// Selecting would stay true and the next press would confirm again instead of cancelling.
    /// </summary>
    void Confirmed(UiImage button, Animator animator)
    {
        button.sprite = spr_cancel;
        button.color = Color.white;
        if (animator != null) animator.enabled = false;
    }

    /// <summary>
    /// The first press confirms the player and opens the far side; the next one cancels, which
    /// takes back both sides and START because the far side is chosen after the player.
    /// </summary>
    public void ButtonSelectPlayer()
    {
        PlaySound(s => s.buttonClick);
        if (Selecting(btn_select_player))
        {
            Confirmed(btn_select_player, btn_select_player_animator);
            // Must come before the next line, which reuses the slot. If 5 was tapped and the last
            // opponent was 3, id_player becomes 5 and id_head then becomes 3.
            PlayerPrefs.SetInt(SaveKeys.id_player, S.id_head);
            S.id_head = PlayerPrefs.GetInt(SaveKeys.value_team_ai_friendmatch, 1);
            txt_name_ai.text = SecondSidePrompt;
            txt_name_ai.enabled = true;
            Prompt(txt_waiting_ai);
            if (_rosterFocus != null) Host.Ui.Focus.Focus(_rosterFocus);
            return;
        }
        txt_waiting_ai.enabled = false;
        txt_name_ai.enabled = false;
        obj_player.SetActive(false);
        obj_com.SetActive(false);
        btn_select_player.gameObject.SetActive(false);
        btn_select_com.gameObject.SetActive(false);
        btn_start.SetActive(false);
        txt_name_player.text = "Select Player";
        Prompt(txt_waiting_player);
        // Both faces go back while the buttons are hidden, so Selecting holds again when the next
        // tap shows them.
        btn_select_player.sprite = spr_select;
        btn_select_com.sprite = spr_select;
        S.id_head = PlayerPrefs.GetInt(SaveKeys.id_player, 1);
    }

    /// <summary>Takes a character id as the on-screen list passes one; the choice itself comes from the taps.</summary>
    public void ButtonSelectCom(int id)
    {
        PlaySound(s => s.buttonClick);
        if (Selecting(btn_select_com))
        {
            btn_select_com.gameObject.SetActive(true);
            Confirmed(btn_select_com, btn_select_com_animator);
            btn_start.SetActive(true);
            // The mode's row reads its opponent from this key, and ButtonStart copies it from
            // here.
            PlayerPrefs.SetInt(SaveKeys.value_team_ai_friendmatch, S.id_head);
            Host.Ui.Focus.Focus(btn_start);
            return;
        }
        // Cancelling reopens the far side alone: the player stays confirmed, so the next tap goes
        // to this side.
        txt_name_ai.text = SecondSidePrompt;
        btn_select_com.gameObject.SetActive(false);
        btn_select_com.sprite = spr_select;
        txt_name_ai.enabled = true;
        Prompt(txt_waiting_ai);
        obj_com.SetActive(false);
        btn_start.SetActive(false);
    }

    /// <summary>
    /// The text is not used; each press just opens or closes the difficulty list.
    /// </summary>
    public void ButtonModeFriendMatch(string text)
    {
        PlaySound(s => s.buttonClick);
        obj_mode.SetActive(!obj_mode.activeSelf);
    }

    /// <summary>
    /// The mode's row compares this text with "HARD" exactly, so another spelling or case would
    /// give the normal pitch.
    /// </summary>
    public void EventMode(string mode)
    {
        PlaySound(s => s.buttonClick);
        S.mode_friendmatch = mode;
        txt_mode.text = mode;
        obj_mode.SetActive(false);
    }

    protected override void Update()
    {
        // Worked out anew on each update from START's visibility, so confirming or cancelling a
        // side need not touch this label.
        if (txt_ready != null) txt_ready.text = btn_start.activeSelf ? "Ready to match" : "Select Difficulty";
    }

    public void ButtonStart()
    {
        PlaySound(s => s.buttonClick);
        if (State.Menu.mode != MODE.FRIENDMATCH) return;
        // The far side's choice has a key of its own for this screen; the copy puts it under
        // teamAI before the next scene loads.
        PlayerPrefs.SetInt(SaveKeys.teamAI, PlayerPrefs.GetInt(SaveKeys.value_team_ai_friendmatch, 0));
        Scenes.LoadScene(SetupScene.Name);
    }

    public void ButtonHome()
    {
        PlaySound(s => s.buttonClick);
        Scenes.LoadScene(MenuScene.Name);
    }
}
