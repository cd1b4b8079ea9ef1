using TopBins.Match;

namespace TopBins.Competitions.WorldCup;

/// <summary>
/// The World Cup's part of the match: every match start counts a stage and decides the other matches of the
/// matchday or the round, a knock-out match that ends level goes to a golden goal and a lost one offers the
/// save-me, and the match stays marked unsettled until its full-time screen.
/// </summary>
public sealed class WorldCupMatch : MatchRules
{
    public WorldCupTables Tables { get => field ?? throw Wiring.Missing(this); private set; }

    public override void OnStart(GameController match)
    {
        var store = match.PlayerPrefs;
        int n = store.GetInt(SaveKeys.isStage1, 1);
        match.isMatchStage = n + 1;
        store.SetInt(SaveKeys.isStage1, n + 1);
        Tables = WorldCupTables.Load(store, 0);
        WorldCupTournament.MatchStarted(store);
        SetupWinOrLoseWC(match);
    }

    /// <summary>The results of the matches the player does not play, decided at the player's kick-off: the rest
    /// of the group matchday, or the other ties of the knock-out round.</summary>
    void SetupWinOrLoseWC(GameController match)
    {
        var store = match.PlayerPrefs;
        if (!WorldCupTournament.Running(store)) return;
        int stage = match.isMatchStage, player = WorldCupTournament.Player(store), opponent = WorldCupTournament.Opponent(store);
        int matchday = stage - 1;
        if (matchday is >= 1 and <= WorldCupTables.Matchdays)
            WorldCupGroupStage.KickOff(store, Tables, matchday, player, opponent, match.Random);
        else if (stage is >= WorldCupBracket.RoundOf16Stage and < WorldCupBracket.FinalStage)
        {
            if (stage == WorldCupBracket.RoundOf16Stage) WorldCupBracket.PairRoundOf16(Tables);
            var catalogue = match.Catalogue;
            WorldCupBracket.SimulateRound(store, Tables, stage, player, opponent, match.Random, catalogue.StrengthDigit);
        }
    }

    public override bool GoldenGoalOnLevel(GameController match) => WorldCupMode.IsKnockOut(match.isMatchStage);

    public override bool SaveMeOffered(GameController match) =>
        WorldCupMode.IsKnockOut(match.isMatchStage) && match.State.GameController.int_SaveMe >= 1;

    /// <summary>The revive replays the same stage, so the stage counted at this match's start is taken back.</summary>
    public override void OnRevive(GameController match) =>
        match.PlayerPrefs.SetInt(SaveKeys.isStage1, match.PlayerPrefs.GetInt(SaveKeys.isStage1, 1) - 1);

    // Leaving for the background marks the match as the kick-off already did; coming back leaves it marked,
    // since the match is no more settled than before.
    public override void OnBackground(GameController match, bool left)
    {
        if (!left) return;
        match.disMatch = 1;
        WorldCupTournament.MatchStarted(match.PlayerPrefs);
    }
}
