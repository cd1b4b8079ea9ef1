using TopBins.Looks;

namespace TopBins.Competitions.WorldCup;

// What the World Cup scene shows around its panels: the tables filled in, the bracket behind the knock-out
// panels, the caption on top and the bar below that says what the next button does.
public sealed partial class WorldCupController
{
    public enum View { None, TeamChoice, Groups, RoundOf16, QuarterFinals, Final, Out, Title }

    /// <summary>What the next match is called, by the stage the tournament stands at before it.</summary>
    static readonly string[] NextMatchNames = ["", "MATCHDAY 1", "MATCHDAY 2", "MATCHDAY 3", "ROUND OF 16", "QUARTER-FINAL", "SEMI-FINAL", "FINAL"];

    /// <summary>The shade over the stadium behind the boards, lighter behind the title so the trophy shines.</summary>
    public static readonly Color BoardShade = UiKit.Palette.Ink.WithAlpha(0.62f), TitleShade = UiKit.Palette.Ink.WithAlpha(0.18f);

    View _chromeFor = View.None;

    /// <summary>The panel on show.</summary>
    public View Current =>
        pn_selecteam.activeSelf ? View.TeamChoice
        : panelGetPrizeCup.activeSelf ? View.Title
        : panelLoseWC.activeSelf ? View.Out
        : panelStage.activeSelf ? View.Groups
        : panelPlayOff.activeSelf ? View.RoundOf16
        : panelQuarterFinal.activeSelf ? View.QuarterFinals
        : panelCup.activeSelf ? View.Final
        : View.None;

    static bool KnockOut(View v) => v is View.RoundOf16 or View.QuarterFinals or View.Final;

    /// <summary>The bracket rounds a panel is about, a bit each (round of sixteen 1, quarter-finals 2,
    /// semi-finals 4, final 8): the quarter-final panel holds the semi-finals too.</summary>
    static int FocusRounds(View v) => v switch
    {
        View.RoundOf16 => 1,
        View.QuarterFinals => 2 | 4,
        View.Final => 8,
        _ => 0,
    };

    /// <summary>Fills the groups and the bracket from the tables.</summary>
    void ShowTournament()
    {
        var cat = Cat;
        for (int c = 0; c < groupBoxes.Length; c++) groupBoxes[c].Show(Tables, c, isMatchStage, wcPlayer, cat);
        bracket.Show(Tables, isMatchStage, wcPlayer, cat, FocusRounds(Current));
        _chromeFor = View.None;
        ShowPanelChrome();
    }

    /// <summary>Brings the bracket, the caption and the bar in line with the panel on show (only when it changed).</summary>
    void ShowPanelChrome()
    {
        var v = Current;
        if (v == _chromeFor) return;
        _chromeFor = v;
        bool knockOut = KnockOut(v);
        bracket.root.SetActive(knockOut);
        if (knockOut) bracket.Show(Tables, isMatchStage, wcPlayer, Cat, FocusRounds(v));
        footer.SetActive(v == View.Groups || knockOut);
        shade.color = v == View.Title ? TitleShade : BoardShade;
        ChampionEffect?.SetActive(v == View.Title);
        txt_caption.text = v switch
        {
            View.TeamChoice => "CHOOSE YOUR TEAM",
            View.Groups => "GROUP STAGE",
            View.Out => "OUT OF THE CUP",
            View.Title => "CHAMPIONS",
            _ when knockOut => "KNOCK-OUT ROUNDS",
            _ => "",
        };
        obj_difficulty_tag.SetActive(isSelectTeamWC == 1);
        txt_difficulty_tag.text = S.str_difficulty_wc;
        txt_difficulty_tag.color = S.str_difficulty_wc == "HARD" ? UiKit.Palette.Stop : UiKit.Palette.TextDim;

        btn_previous.gameObject.SetActive(knockOut);
        txt_previous.text = v switch { View.RoundOf16 => "GROUPS", View.QuarterFinals => "ROUND OF 16", _ => "SEMI-FINALS" };
        bool play = LeadsToMatch(v);
        txt_next.text = play ? "PLAY" : "NEXT";
        txt_footer.text = play ? NextMatchLine() : Out ? "Your team is out of the World Cup" : v switch
        {
            View.Groups => "The group stage is over: on to the knock-out rounds",
            View.RoundOf16 => "On to the quarter-finals",
            View.QuarterFinals => "On to the final",
            View.Final => "The final has been played",
            _ => "",
        };
    }

    /// <summary>True when the next button leads to the player's next match.</summary>
    bool LeadsToMatch(View v) => !Out && v switch
    {
        View.Groups => isMatchStage <= 3,
        View.RoundOf16 => isMatchStage <= 5,
        View.QuarterFinals => isMatchStage <= 6,
        View.Final => isMatchStage <= 7,
        _ => false,
    };

    string NextMatchLine()
    {
        var cat = Cat;
        string name = isMatchStage >= 1 && isMatchStage < NextMatchNames.Length ? NextMatchNames[isMatchStage] : "NEXT MATCH";
        int opponent = PlayerPrefs.GetInt(SaveKeys.value_team_ai_wc, 0);
        return $"{name}:  {cat.DisplayName(wcPlayer)} v {cat.DisplayName(opponent)}";
    }

    /// <summary>The bar's next button: the panel on show decides what it does.</summary>
    public void ButtonNext()
    {
        switch (Current)
        {
            case View.Groups: ButtonNextStage(); break;
            case View.RoundOf16: ButtonNextPlayOff(); break;
            case View.QuarterFinals: ButtonNextQuarterFinal(); break;
            case View.Final: ButtonNextCup(); break;
        }
    }

    /// <summary>The bar's back button: one round back.</summary>
    public void ButtonPrevious()
    {
        switch (Current)
        {
            case View.RoundOf16: ButtonBackPlayOff(); break;
            case View.QuarterFinals: ButtonBackQuarterFinal(); break;
            case View.Final: ButtonBackCup(); break;
        }
    }
}
