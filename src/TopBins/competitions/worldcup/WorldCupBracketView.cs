using TopBins.Looks;

namespace TopBins.Competitions.WorldCup;

/// <summary>
/// The whole knock-out bracket on one screen: the round of sixteen on both edges, the quarter- and semi-finals
/// towards the middle and the final in the centre, each round filled in as far as the tournament has got.
/// </summary>
public sealed class WorldCupBracketView
{
    public GameObject root { get => field ?? throw Wiring.Missing(this); set; }
    public readonly WorldCupTieBox[] roundOf16 = new WorldCupTieBox[8], quarterFinals = new WorldCupTieBox[4], semiFinals = new WorldCupTieBox[2];
    public WorldCupTieBox final { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The round titles over the columns: round of sixteen, quarter-finals, semi-finals, final.</summary>
    public readonly List<UiText>[] titles = [new(), new(), new(), new()];
    public UiText champion { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>Fills every tie the tournament has reached by <paramref name="stage"/>: a round's teams are known
    /// once the round before it was played, its goals once its own match was. <paramref name="focusRounds"/> has bit
    /// i set for each round (0 the round of sixteen … 3 the final) whose titles stand out.</summary>
    public void Show(WorldCupTables t, int stage, int player, SpriteCatalogue cat, int focusRounds)
    {
        Round(roundOf16, t.ValueTeamPlayOff, t.GoalsPlayOff, stage >= 4, stage >= WorldCupBracket.RoundOf16Stage, player, cat);
        Round(quarterFinals, t.ValueTeamFirtOff, t.GoalsFirtOff, stage >= WorldCupBracket.RoundOf16Stage, stage >= WorldCupBracket.QuarterFinalStage, player, cat);
        Round(semiFinals, t.ValueTeamQuarterFinals, t.GoalsQuarterFinals, stage >= WorldCupBracket.QuarterFinalStage, stage >= WorldCupBracket.SemiFinalStage, player, cat);
        bool finalists = stage >= WorldCupBracket.SemiFinalStage, finalPlayed = stage >= WorldCupBracket.FinalStage;
        final.Show(finalists ? t.listWinR4[0] : 0, finalists ? t.listWinR4[1] : 0, t.Number_Goals_CK[0], t.Number_Goals_CK[1], finalPlayed, player, cat);
        int winner = t.listWinR4[WorldCupBracket.WinningRow(t.Number_Goals_CK[0], t.Number_Goals_CK[1])];
        champion.text = finalPlayed && cat.ValidId(winner) ? "CHAMPIONS: " + cat.DisplayName(winner) : "";
        champion.color = WorldCupLooks.NameColor(winner == player, false);
        for (int i = 0; i < titles.Length; i++)
            foreach (var title in titles[i]) title.color = (focusRounds & (1 << i)) != 0 ? UiKit.Palette.Accent : UiKit.Palette.TextDim;
    }

    static void Round(WorldCupTieBox[] boxes, int[,] teams, int[,] goals, bool known, bool played, int player, SpriteCatalogue cat)
    {
        for (int c = 0; c < boxes.Length; c++)
            boxes[c].Show(known ? teams[0, c] : 0, known ? teams[1, c] : 0, goals[0, c], goals[1, c], played, player, cat);
    }
}
