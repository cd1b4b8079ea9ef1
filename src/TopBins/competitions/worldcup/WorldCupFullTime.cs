using TopBins.Match;
using TopBins.Progression.Achievements;

namespace TopBins.Competitions.WorldCup;

/// <summary>The World Cup's part of the full-time screen: the player's result goes into the group points or the
/// bracket, a knock-out defeat ends the tournament, a won final is the title, and the groups are sorted once
/// the result is in.</summary>
public sealed class WorldCupFullTime : FullTimeRules
{
    /// <summary>The stage of the match just played, as the match counted it at its start.</summary>
    public int isMatchStage;
    public WorldCupTables Tables { get => field ?? throw Wiring.Missing(this); private set; }

    public override void OnStart(FullTime fullTime)
    {
        var store = fullTime.PlayerPrefs;
        isMatchStage = store.GetInt(SaveKeys.isStage1, 1);
        Tables = WorldCupTables.Load(store, 0);
        WorldCupTournament.MatchSettled(store);
        SetupWinOrLoseWC(fullTime);
    }

    /// <summary>A knock-out match's score goes into the player's tie (the final's into the finalists' goals).</summary>
    void SetupWinOrLoseWC(FullTime fullTime)
    {
        var store = fullTime.PlayerPrefs;
        if (!WorldCupTournament.Running(store) || !WorldCupMode.IsKnockOut(isMatchStage)) return;
        if (isMatchStage == WorldCupBracket.RoundOf16Stage) WorldCupBracket.PairRoundOf16(Tables);
        var score = fullTime.State.GameController;
        WorldCupBracket.RecordPlayer(store, Tables, isMatchStage, WorldCupTournament.Player(store), score.goals, score.goalsConceded);
    }

    public override void OnResult(FullTime fullTime, FullTime.Result result)
    {
        Record(fullTime, result);
        // Points change only here: one sort leaves the groups in order for the rest of the screen.
        var store = fullTime.PlayerPrefs;
        Tables.KeepGroupsSorted(store, store.GetInt(SaveKeys.isStage1, 1));
    }

    void Record(FullTime fullTime, FullTime.Result result)
    {
        var store = fullTime.PlayerPrefs;
        bool knockOut = WorldCupMode.IsKnockOut(isMatchStage) && isMatchStage <= WorldCupBracket.FinalStage;
        if (result == FullTime.Result.Loss && knockOut) store.SetInt(SaveKeys.WinOrLose, 1);
        if (!WorldCupTournament.Running(store)) return;
        int matchday = isMatchStage - 1;
        if (matchday is >= 1 and <= WorldCupTables.Matchdays)
        {
            var score = fullTime.State.GameController;
            WorldCupGroupStage.FullTime(store, Tables, matchday, WorldCupTournament.Player(store), WorldCupTournament.Opponent(store), score.goals, score.goalsConceded);
        }
        if (result == FullTime.Result.Win && isMatchStage == WorldCupBracket.FinalStage)
        {
            store.SetInt(SaveKeys.champion, 1);
            AchievementFlags.Raise(store, WorldCupTournament.TitleAchievement);
        }
    }
}
