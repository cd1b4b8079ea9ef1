/*
 * Runs the two set-up panels and keeps the choices made on them. Tapping a roster entry previews a
 * character, the select button confirms or cancels it, and Next leads to the stadium and ball.
 * Confirmed choices go to PlayerPrefs at once, so starting the match only loads the next scene,
 * and Update redraws the markers from those saved values. What differs between modes comes from
 * the ModeRow and from its SetupRules object, whose hooks run after the panels have been switched.
 */
using System.Numerics;

using TopBins.Match;
using TopBins.Progression;
namespace TopBins.Competitions;

/// <summary>
/// The set-up before every match: a character where the mode lets the player pick one, then a stadium and a
/// ball; start opens the versus screen. The survival run begins when the character is confirmed.
/// </summary>
public sealed class SetupScreen : GameBehaviour
{
    public GameObject obj_select_player { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_select_ball { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage btn_select { get => field ?? throw Wiring.Missing(this); set; }
    public Animator btn_select_animator { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite spr_select { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite spr_cancel { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_start { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_player { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_head { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_body { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_star { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_name_player { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_waiting { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_btn_back { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>
    /// Empty until SetupScene fills them, so Mark has nothing to loop over or index before that.
    /// </summary>
    public GameObject[] listStadiums = [], listBtnSelectStadium = [];
    public GameObject[] listBalls = [], listBtnSelectBall = [];
    public GameObject usedStadium { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject usedBall { get => field ?? throw Wiring.Missing(this); set; }

    ModeRow Row => State.ModeRow;
    /// <summary>The part of the mode being set up.</summary>
    SetupRules _rules = new();
    /// <summary>
    /// The button's face is the state: true while a tapped character can still be confirmed, false
    /// once ButtonSelectPlayer has put the cancel sprite on. Renaming the sprite would break both
    /// Tapped and ButtonSelectPlayer.
    /// </summary>
    bool Selecting => btn_select.sprite?.name == "btnSelect";

    protected override void Awake()
    {
        // A second set-up controller arriving with a scene goes at once; the first stays.
        if (!RegisterOnePerScene(this, destroyAtOnce: true)) return;
        _rules = Row.Setup();
    }

    protected override void Start()
    {
        // A mode with a fixed character skips straight to the stadium and ball.
        if (!Row.PicksCharacter)
        {
            obj_select_player.SetActive(false);
            obj_select_ball.SetActive(true);
        }
        _rules.OnStart(this);
        // The label is enabled before the routine starts, because WaitingPrompt.Run ends at once
        // on a disabled label.
        txt_waiting.enabled = true;
        StartRoutine(WaitingPrompt.Run(txt_waiting));
    }

    public void Tapped(RosterEntry entry)
    {
        if (entry.Locked) return;
        // After a confirmation the button shows the cancel face, and taps are ignored until the
        // player cancels.
        if (btn_select.gameObject.activeSelf && !Selecting) return;
        // Only the first tap after opening or cancelling comes through here, swapping the prompt
        // for the portrait and the select button. Later taps just change the portrait.
        if (!btn_select.gameObject.activeSelf && txt_waiting.enabled)
        {
            btn_select.gameObject.SetActive(true);
            if (btn_select_animator != null) btn_select_animator.enabled = true;
            txt_waiting.enabled = false;
            obj_player.SetActive(true);
        }
        var cat = Catalogue;
        txt_name_player.text = cat.DisplayName(entry.id);
        img_head.sprite = cat.HeadOf(entry.id);
        img_body.sprite = cat.BodyOf(entry.id);
        img_star.sprite = cat.StarOf(entry.id);
        // A tap is held in the session state only; the save changes when ButtonSelectPlayer
        // confirms it.
        if (Row.PicksCharacter) State.SetupScreen.id_head = entry.id;
        Host.Ui.Focus.Focus(btn_select.gameObject);
    }

    /// <summary>
    /// One button with two jobs, chosen by its current face: it confirms the previewed character,
    /// or takes the confirmation back and returns the panel to its prompt.
    /// </summary>
    public void ButtonSelectPlayer()
    {
        PlaySound(s => s.buttonClick);
        if (Selecting)
        {
            // Modes can read their player from this key, as the daily challenge's row does.
            // Cancelling leaves the value in place until the next confirmation overwrites it.
            PlayerPrefs.SetInt(SaveKeys.id_player, State.SetupScreen.id_head);
            btn_select.sprite = spr_cancel;
            btn_select.color = Color.white;
            if (btn_select_animator != null) btn_select_animator.enabled = false;
            obj_start.SetActive(true);
            Host.Ui.Focus.Focus(obj_start);
            return;
        }
        obj_start.SetActive(false);
        obj_player.SetActive(false);
        txt_name_player.text = "Select Player";
        txt_waiting.enabled = true;
        StartRoutine(WaitingPrompt.Run(txt_waiting));
        // The select face must return before the next tap shows the button again; with the cancel
        // face left on, Tapped would refuse a second tap and a press would cancel instead of
        // confirm.
        btn_select.sprite = spr_select;
        btn_select.gameObject.SetActive(false);
    }

    /// <summary>"Next": from the character to the stadium and ball (a survival run starts here).</summary>
    public void ButtonNextSelectPlayer()
    {
        PlaySound(s => s.buttonClick);
        obj_select_player.SetActive(false);
        obj_select_ball.SetActive(true);
        _rules.OnCharacterConfirmed(this);
    }

    /// <summary>
    /// Stores the choice only; the next Update moves the marker and hides this stadium's button.
    /// </summary>
    public void ButtonSelectStadium(int indexStadium)
    {
        PlaySound(s => s.buttonClick);
        PlayerPrefs.SetInt(SaveKeys.id_stadium, indexStadium);
    }

    public void SelectBall(int indexBall)
    {
        PlaySound(s => s.buttonClick);
        PlayerPrefs.SetInt(SaveKeys.id_ball, indexBall);
    }

    /// <summary>
    /// Reads the save each frame, so a choice shows without any call from the buttons. A save
    /// without a choice marks entry 0.
    /// </summary>
    protected override void Update()
    {
        Mark(listStadiums, listBtnSelectStadium, usedStadium, PlayerPrefs.GetInt(SaveKeys.id_stadium, 0));
        Mark(listBalls, listBtnSelectBall, usedBall, PlayerPrefs.GetInt(SaveKeys.id_ball, 0));
    }

    /// <summary>The chosen one's select button is hidden and the marker sits on its picture.</summary>
    static void Mark(GameObject[] pictures, GameObject[] buttons, GameObject marker, int chosen)
    {
        // An index outside the row, such as 7 with five pictures, leaves all the buttons visible
        // and the marker where it was.
        for (int i = 0; i < buttons.Length; i++) buttons[i].SetActive(i != chosen);
        if (marker != null && chosen >= 0 && chosen < pictures.Length)
        {
            var p = pictures[chosen].transform.position;
            // Takes only X and Y from the picture, so the marker keeps its own depth.
            marker.transform.position = new Vector3(p.X, p.Y, marker.transform.position.Z);
        }
    }

    public void ButtonStart()
    {
        PlaySound(s => s.buttonClick);
        Scenes.LoadScene(VersusScene.Name);
    }

    public void ButtonHome()
    {
        PlaySound(s => s.buttonClick);
        Scenes.LoadScene(MenuScene.Name);
    }

    /// <summary>
    /// Leaves for the mode's menu when there is no character to pick, steps from the stadium and
    /// ball to the character panel, or leaves from the character panel if the row names a
    /// SetupBackScene. Where that is null, the press only plays its click.
    /// </summary>
    public void ButtonBack()
    {
        PlaySound(s => s.buttonClick);
        var row = Row;
        if (!row.PicksCharacter) Scenes.LoadScene(row.MenuScene);
        else if (obj_select_player.activeSelf)
        {
            if (row.SetupBackScene != null) Scenes.LoadScene(row.SetupBackScene);
        }
        else
        {
            // Only the panels are switched here: the confirmed character, its cancel face and the
            // Next button stay as they were, so the player can go straight on again.
            obj_select_player.SetActive(true);
            obj_select_ball.SetActive(false);
            _rules.OnBackToCharacter(this);
        }
    }
}
