using System.Collections;

using TopBins.Competitions;
namespace TopBins.Services;

/// <summary>
/// The rating prompt of the full-time screen: one to five stars. Four or five stars (or OK) open the game's
/// store page; any star choice closes the prompt for good. Without a store page to open (none is set on a
/// fresh install) the OK button is not offered; the stars and later work as ever.
/// </summary>
public sealed class RatingPrompt : GameBehaviour
{
    public int startGame;
    public GameObject panelRate { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject[] starYellow = [];
    /// <summary>The store page of the game, a deployment setting.</summary>
    public Func<string> storeLink = () => "";
    /// <summary>The store action (OK, "RATE NOW") and the button that closes the prompt.</summary>
    public UiButton btnRateNow { get => field ?? throw Wiring.Missing(this); set; }
    public UiButton btnLater { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>True when the store link is one the game would open.</summary>
    public bool HasStorePage => LinkOpener.IsSafeWebAddress(storeLink() ?? "");

    protected override void Awake() => Instances.Of(Host).Set(this);

    protected override void Start()
    {
        startGame = PlayerPrefs.GetInt(SaveKeys.rateOk, 0);
        PlayerPrefs.SetInt(SaveKeys.rateOk, startGame);
    }

    /// <summary>Shows the prompt. The store page is looked up only now: most full-time screens never show it, and
    /// the lookup reads the deployment settings.</summary>
    public void Open()
    {
        if (panelRate == null) return;
        if (btnRateNow != null && !HasStorePage)
        {
            btnRateNow.gameObject.SetActive(false);
            // Alone, the close button takes the middle.
            if (btnLater != null)
            {
                var p = btnLater.transform.localPosition;
                btnLater.transform.localPosition = p with { X = 0 };
            }
        }
        panelRate.SetActive(true);
    }

    public void StarRate(int stars)
    {
        PlaySound(s => s.buttonClick);
        PlayerPrefs.SetInt(SaveKeys.rateOk, -1);
        for (int i = 0; i < starYellow.Length; i++) starYellow[i].SetActive(i < stars);
        if (stars > 3) StartRoutine(Rate());
        else StartRoutine(disablePanel());
    }

    IEnumerator Rate()
    {
        yield return Wait.Seconds(0.5f);
        Host.Links.Open(storeLink());
        ClosePanel();
    }

    IEnumerator disablePanel()
    {
        PlaySound(s => s.buttonClick);
        yield return Wait.Seconds(0.5f);
        ClosePanel();
    }

    public void ButtonOk()
    {
        PlaySound(s => s.buttonClick);
        StartRoutine(Rate());
    }

    public void ButtonCancel()
    {
        PlaySound(s => s.buttonClick);
        ClosePanel();
    }

    void ClosePanel()
    {
        panelRate.SetActive(false);
        Instance<FullTime>()?.obj_result.SetActive(true);
    }
}
