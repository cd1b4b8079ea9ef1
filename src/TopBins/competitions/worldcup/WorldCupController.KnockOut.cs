using System.Collections;
using System.Numerics;

namespace TopBins.Competitions.WorldCup;

// The knock-out rounds of the World Cup scene: each round paired from the winners of the one before as the
// scene opens, the bracket panels and their buttons, and the end of the tournament.
public sealed partial class WorldCupController
{
    /// <summary>Seconds after the scene opens before the trophy effect appears over the title panel.</summary>
    const float ChampionEffectDelay = 0.25f;
    static readonly Vector3 ChampionEffectPosition = new(0, 4, 0);

    public readonly List<int> listWinR16 = new(), listWinR8 = new(), listWinR4 = new();
    public Template effectChampion { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The trophy effect once it has been made.</summary>
    public GameObject? ChampionEffect { get; private set; }

    // The lose panel and the title panel.
    public UiImage img_lose_head { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_title_head { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage img_title_body { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_lose_text { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_title_name { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_title_text { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>The scene opening at stage 4 or later: the bracket as far as it has got, and the panel of the
    /// round the player stands in.</summary>
    void KnockOutStart()
    {
        SetupUIPlayOff();
        panelLoseWC.SetActive(false);
        panelStage.SetActive(false);
        panelGetPrizeCup.SetActive(false);
        panelPlayOff.SetActive(false);
        panelQuarterFinal.SetActive(false);
        panelCup.SetActive(false);
        switch (isMatchStage)
        {
            case 4:
                panelPlayOff.SetActive(true);
                break;
            case 5:
                panelPlayOff.SetActive(true);
                WinPlayOff();
                GetValueTeamRoundOf8();
                break;
            case 6:
                WinPlayOff();
                panelQuarterFinal.SetActive(true);
                GetValueTeamRoundOf8();
                SetUITeamR8_FirtOff();
                SetupWinR8();
                break;
            case 7:
                WinPlayOff();
                panelQuarterFinal.SetActive(Out);
                panelCup.SetActive(!Out);
                GetValueTeamRoundOf8();
                SetUITeamR8_FirtOff();
                SetupWinR8();
                SetupBK();
                break;
            default:
                ShowEnding();
                break;
        }
    }

    /// <summary>The round of sixteen from the sorted groups, written to the save.</summary>
    void SetupUIPlayOff()
    {
        WorldCupBracket.PairRoundOf16(Tables);
        Tables.SaveRoundOf16Teams(PlayerPrefs);
    }

    /// <summary>The winners of the round of sixteen, in tie order.</summary>
    void WinPlayOff()
    {
        listWinR16.Clear();
        listWinR16.AddRange(WorldCupBracket.Winners(Tables.ValueTeamPlayOff, Tables.GoalsPlayOff));
    }

    /// <summary>The quarter-finals from the winners of the round of sixteen; the player's opponent when the
    /// player is in them.</summary>
    void GetValueTeamRoundOf8()
    {
        WorldCupBracket.Pair(listWinR16, Tables.ValueTeamFirtOff);
        Tables.SaveQuarterFinalTeams(PlayerPrefs);
        WorldCupBracket.SetOpponent(PlayerPrefs, Tables.ValueTeamFirtOff, wcPlayer);
    }

    /// <summary>The quarter-finals on show (the bracket view draws them from the tables).</summary>
    void SetUITeamR8_FirtOff() => ShowTournament();

    /// <summary>The semi-finals from the winners of the quarter-finals; the player's opponent when the player is in them.</summary>
    void SetupWinR8()
    {
        listWinR8.Clear();
        listWinR8.AddRange(WorldCupBracket.Winners(Tables.ValueTeamFirtOff, Tables.GoalsFirtOff));
        WorldCupBracket.Pair(listWinR8, Tables.ValueTeamQuarterFinals);
        Tables.SaveSemiFinalTeams(PlayerPrefs);
        WorldCupBracket.SetOpponent(PlayerPrefs, Tables.ValueTeamQuarterFinals, wcPlayer);
    }

    /// <summary>The finalists from the winners of the semi-finals; the player's opponent when the player is one.</summary>
    void SetupBK()
    {
        listWinR4.Clear();
        listWinR4.AddRange(WorldCupBracket.Winners(Tables.ValueTeamQuarterFinals, Tables.GoalsQuarterFinals));
        listWinR4.CopyTo(Tables.listWinR4);
        if (listWinR4[0] == wcPlayer) PlayerPrefs.SetInt(SaveKeys.value_team_ai_wc, listWinR4[1]);
        else if (listWinR4[1] == wcPlayer) PlayerPrefs.SetInt(SaveKeys.value_team_ai_wc, listWinR4[0]);
        Tables.SaveFinalists(PlayerPrefs);
    }

    /// <summary>The tournament is over (the final was played): the title, or the way out.</summary>
    void ShowEnding()
    {
        if (WorldCupTournament.Champion(PlayerPrefs))
        {
            if (ChampionEffect == null && !Host.Routines.IsRunning(this, nameof(GetEffectChampion)))
                StartRoutine(nameof(GetEffectChampion), GetEffectChampion());
            panelGetPrizeCup.SetActive(true);
            reset.interactable = false;
            ShowTitle();
        }
        else ShowLosePanel();
    }

    IEnumerator GetEffectChampion()
    {
        yield return Wait.Seconds(ChampionEffectDelay);
        if (effectChampion == null) yield break;
        ChampionEffect = effectChampion.Instantiate(Host, ChampionEffectPosition, Vector3.Zero);
        ChampionEffect.SetActive(Current == View.Title);
    }

    void ShowTitle()
    {
        var cat = Cat;
        img_title_head.sprite = cat.HeadOf(wcPlayer);
        img_title_body.sprite = cat.BodyOf(wcPlayer);
        txt_title_name.text = cat.DisplayName(wcPlayer);
        var t = Tables;
        bool first = t.listWinR4[0] == wcPlayer;
        int opponent = first ? t.listWinR4[1] : t.listWinR4[0];
        int scored = t.Number_Goals_CK[first ? 0 : 1], conceded = t.Number_Goals_CK[first ? 1 : 0];
        txt_title_text.text = cat.ValidId(opponent) ? $"Beat {cat.DisplayName(opponent)} {scored}-{conceded} in the final" : "";
    }

    /// <summary>The player is out: the lose panel, over every other panel.</summary>
    void ShowLosePanel()
    {
        panelLoseWC.SetActive(true);
        panelStage.SetActive(false);
        panelPlayOff.SetActive(false);
        panelQuarterFinal.SetActive(false);
        panelCup.SetActive(false);
        var cat = Cat;
        img_lose_head.sprite = cat.HeadOf(wcPlayer);
        txt_lose_text.text = HowFar();
    }

    static readonly string[] RoundNames = ["round of 16", "quarter-final", "semi-final", "final"];

    /// <summary>Where the tournament ended for the player, in a line.</summary>
    string HowFar()
    {
        var cat = Cat;
        var t = Tables;
        for (int stage = WorldCupBracket.FinalStage; stage >= WorldCupBracket.RoundOf16Stage; stage--)
        {
            if (isMatchStage < stage) continue;
            int opponent, scored, conceded;
            if (stage == WorldCupBracket.FinalStage)
            {
                bool first = t.listWinR4[0] == wcPlayer;
                if (!first && t.listWinR4[1] != wcPlayer) continue;
                opponent = t.listWinR4[first ? 1 : 0];
                scored = t.Number_Goals_CK[first ? 0 : 1];
                conceded = t.Number_Goals_CK[first ? 1 : 0];
            }
            else
            {
                var (teams, goals) = WorldCupBracket.Round(t, stage);
                if (teams == null || goals == null) continue;
                var (r, c) = WorldCupBracket.Find(teams, wcPlayer);
                if (c < 0) continue;
                opponent = teams[1 - r, c];
                scored = goals[r, c];
                conceded = goals[1 - r, c];
            }
            return $"Lost {scored}-{conceded} to {cat.DisplayName(opponent)} in the {RoundNames[stage - WorldCupBracket.RoundOf16Stage]}";
        }
        var (group, place) = t.PlaceOf(wcPlayer);
        string[] places = ["First", "Second", "Third", "Fourth"];
        return group < 0 ? "" : $"{places[place]} in Group {WorldCupLooks.GroupLetters[group]}: the top two went through";
    }

    // ---- The knock-out panels' buttons ("out" is as the save said when the scene opened) ----

    public void ButtonNextPlayOff()
    {
        PlaySound(s => s.buttonClick);
        if (isMatchStage > 5)
        {
            SetUITeamR8_FirtOff();
            panelPlayOff.SetActive(false);
            panelQuarterFinal.SetActive(true);
        }
        else if (!Out) Scenes.LoadScene(SetupScene.Name);
        else ShowLosePanel();
    }

    public void ButtonBackPlayOff()
    {
        PlaySound(s => s.buttonClick);
        panelStage.SetActive(true);
        panelPlayOff.SetActive(false);
        panelQuarterFinal.SetActive(false);
    }

    public void ButtonNextQuarterFinal()
    {
        PlaySound(s => s.buttonClick);
        if (isMatchStage > 6 && !Out)
        {
            panelQuarterFinal.SetActive(false);
            panelCup.SetActive(true);
        }
        else if (isMatchStage <= 6 && !Out) Scenes.LoadScene(SetupScene.Name);
        else ShowLosePanel();
    }

    public void ButtonBackQuarterFinal()
    {
        PlaySound(s => s.buttonClick);
        panelPlayOff.SetActive(true);
        panelQuarterFinal.SetActive(false);
    }

    /// <summary>Next from the final: the final itself while it is to be played; once it was, back to the end
    /// of the tournament.</summary>
    public void ButtonNextCup()
    {
        PlaySound(s => s.buttonClick);
        if (isMatchStage >= WorldCupBracket.FinalStage)
        {
            panelCup.SetActive(false);
            ShowEnding();
        }
        else if (!Out) Scenes.LoadScene(SetupScene.Name);
    }

    public void ButtonBackCup()
    {
        PlaySound(s => s.buttonClick);
        panelCup.SetActive(false);
        panelQuarterFinal.SetActive(true);
    }

    /// <summary>From the lose or the title panel back to the tables: the groups when the player went out there,
    /// otherwise the round the tournament ended in.</summary>
    public void ButtonResults()
    {
        PlaySound(s => s.buttonClick);
        panelLoseWC.SetActive(false);
        panelGetPrizeCup.SetActive(false);
        var panel = isMatchStage switch
        {
            < WorldCupBracket.RoundOf16Stage when Tables.PlaceOf(wcPlayer).place >= 2 || isMatchStage < 4 => panelStage,
            <= WorldCupBracket.RoundOf16Stage => panelPlayOff,
            < WorldCupBracket.FinalStage => panelQuarterFinal,
            _ => panelCup,
        };
        panel.SetActive(true);
    }
}
