/*
 * Recomputes what a stored World Cup should look like and returns a text for each disagreement, so
 * an empty list means the save holds together. Problems works only from the store and the active
 * scene's name: it reads the draw, derives points from the matchday outcomes, then follows the
 * bracket round by round to the final. The exit check comes last because it needs the groups, the
 * ties and the final together. The scene matters because kick-off raises the stage before the
 * match has a result.
 */
using TopBins.Competitions;
using TopBins.Competitions.WorldCup;
using TopBins.Match;

namespace TopBins.Tests;

/// <summary>
/// Checks that a save holds one consistent World Cup, as it must between any two frames: a draw of 32 teams with
/// one per pot in each group, every team's points equal to the results the fixtures list records, sorted groups
/// outside a match, a bracket paired from the groups and the rounds before, the player out exactly when a result
/// says so, and the match flag up exactly while a match is being played.
/// </summary>
public static class WorldCupAudit
{
    public static List<string> Problems(SettingsStore store, string scene)
    {
        var p = new List<string>();
        int Get(string key, int d = 0) => store.GetInt(key, d);
        int Cell(string prefix, int r, int c) => store.GetInt(SaveKeys.Grid(prefix, r, c), 0);
        if (Get(SaveKeys.isSelectTeamWC) != 1) return ["no tournament is running"];
        int stage = Get(SaveKeys.isStage1, 1), player = Get(SaveKeys.value_team_player_wc);
        bool inMatch = scene == MatchScene.Name;
        if (stage < 1 || stage > 8) p.Add($"stage {stage}");

        var pot1 = Enumerable.Range(0, 8).Select(i => Get(SaveKeys.Key(SaveKeys.str_list_top_1, i))).ToArray();
        // An id from 1 to 22 outside the stored pot 1 falls through to 0, which makes its group
        // fail the four-pots check below.
        int Pot(int id) => pot1.Contains(id) ? 1 : id >= 39 ? 4 : id >= 31 ? 3 : id >= 23 ? 2 : 0;
        if (!pot1.SequenceEqual(pot1.Order()) || pot1.Distinct().Count() != 8 || pot1.Any(id => id < 1 || id > 22)) p.Add("pot 1: " + string.Join(",", pot1));
        if (player <= 22 && !pot1.Contains(player)) p.Add("the player's team is not in pot 1");
        var groups = new int[4, 8];
        for (int c = 0; c < 8; c++)
        {
            for (int r = 0; r < 4; r++) groups[r, c] = Cell(SaveKeys.valueTeam, r, c);
            // Sorting the pots first makes the check independent of row order, which changes as
            // the group table is sorted.
            var pots = Enumerable.Range(0, 4).Select(r => Pot(groups[r, c])).Order();
            if (!pots.SequenceEqual([1, 2, 3, 4])) p.Add($"group {c} has pots {string.Join(",", pots)}");
        }
        if (groups.Cast<int>().Distinct().Count() != 32) p.Add("a team is drawn twice");

        // Points from the fixtures list: 3 a win, 1 a draw, for the matchdays that were played.
        var expected = new int[47];
        // Teams are found by pot because their rows move with the standings. A missing pot yields
        // 0, whose points land in expected[0], an entry the comparison from 1 to 46 does not read.
        int TeamOf(int group, int pot) => Enumerable.Range(0, 4).Select(r => groups[r, group]).FirstOrDefault(id => Pot(id) == pot);
        (int, int)[][] pairs = [[(1, 2), (3, 4)], [(1, 3), (2, 4)], [(1, 4), (2, 3)]];
        for (int d = 1; d <= 3; d++)
            for (int k = 0; k < 16; k++)
            {
                int outcome = Cell(SaveKeys.wcMatchday, d, k);
                // The first eight fixtures use the first pair and the last eight the second: on
                // matchday 1, k = 11 gives pots 3 and 4 in group 3.
                var (a, b) = pairs[d - 1][k / 8];
                int first = TeamOf(k % 8, a), second = TeamOf(k % 8, b);
                // Kick-off moves the stage on, so during matchday 1 the stage is already 2 and its
                // sixteen outcomes must be filled in.
                bool played = stage > d;
                if (played != (outcome != 0)) p.Add($"matchday {d} fixture {k} outcome {outcome} at stage {stage}");
                if (outcome == 1) expected[first] += 3;
                if (outcome == 3) expected[second] += 3;
                if (outcome == 2) { expected[first]++; expected[second]++; }
                // A decided simulated match goes to the higher pot.
                if (first != player && second != player && outcome == 1) p.Add($"matchday {d}: pot {a} beat pot {b}");
            }
        for (int id = 1; id <= 46; id++)
            if (Get(SaveKeys.ScoreTeam(id - 1)) != expected[id]) p.Add($"team {id} has {Get(SaveKeys.ScoreTeam(id - 1))} points, its results say {expected[id]}");
        if (!inMatch && stage >= 2)
            for (int c = 0; c < 8; c++)
                for (int r = 0; r < 3; r++)
                    if (expected[groups[r, c]] < expected[groups[r + 1, c]]) p.Add($"group {c} is not sorted");

        // Rows 2 and 3 are third and fourth place. Stage 4 inside a match is matchday 3 still
        // being played, so the player is not judged out then.
        bool outInGroups = stage >= 4 && !inMatch && Enumerable.Range(0, 8).Any(c => groups[2, c] == player || groups[3, c] == player);
        bool lostTie = false;
        // The World Cup scene pairs each round when it opens; outside its own screens the last visit was a stage ago.
        int visited = scene is WorldCupScene.Name or SetupScene.Name or VersusScene.Name ? stage : stage - 1;
        string[] teams = [SaveKeys.ValueTeamPlayOff, SaveKeys.ValueTeamFirtOff, SaveKeys.ValueTeamQuarterFinals];
        string[] goals = [SaveKeys.GoalsPlayOff, SaveKeys.GoalsFirtOff, SaveKeys.GoalsQuarterFinals];
        ((int, int), (int, int))[] pairing = [((0, 0), (1, 1)), ((0, 2), (1, 3)), ((1, 0), (0, 1)), ((1, 2), (0, 3)), ((0, 4), (1, 5)), ((0, 6), (1, 7)), ((1, 4), (0, 5)), ((1, 6), (0, 7))];
        // Pairing entries are (row, group): tie 2 sets row 1 of group 0, a runner-up, against row
        // 0 of group 1, a winner.
        if (visited >= 4)
            for (int c = 0; c < 8; c++)
            {
                var ((pt, gt), (pb, gb)) = pairing[c];
                if (Cell(teams[0], 0, c) != groups[pt, gt] || Cell(teams[0], 1, c) != groups[pb, gb]) p.Add($"round of 16 tie {c} is not paired from the groups");
            }
        // The bottom team needs more goals to go through; a level score counts for the top one.
        // The shift gives 8, 4 and 2 ties.
        List<int> Winners(int round) => Enumerable.Range(0, 8 >> round)
            .Select(c => Cell(goals[round], 1, c) > Cell(goals[round], 0, c) ? Cell(teams[round], 1, c) : Cell(teams[round], 0, c)).ToList();
        for (int k = 1; k <= 3 && visited >= 4 + k; k++)
        {
            var winners = Winners(k - 1);
            // Flattening the ties as top, bottom puts winners 2m and 2m + 1 in tie m, so the
            // winners of ties 2 and 3 meet in tie 1.
            var next = k < 3
                ? Enumerable.Range(0, 8 >> k).SelectMany(m => new[] { Cell(teams[k], 0, m), Cell(teams[k], 1, m) }).ToList()
                : [Get(SaveKeys.Key(SaveKeys.listWinR4, 0)), Get(SaveKeys.Key(SaveKeys.listWinR4, 1))];
            if (!next.SequenceEqual(winners)) p.Add($"round {k} is not paired from the winners of round {k - 1}");
        }
        for (int round = 0; round < 3; round++)
        {
            int roundStage = 5 + round;
            // Round 0 kicks off at stage 4 and raises it to 5. At 5 in the match scene its score
            // is unfinished and is left out; at 5 elsewhere it counts.
            if (inMatch ? stage <= roundStage : stage < roundStage) break;
            for (int c = 0; c < 8 >> round; c++)
            {
                int top = Cell(teams[round], 0, c), bottom = Cell(teams[round], 1, c);
                // True when the player is on top and the bottom team scored more, or is at the
                // bottom and did not.
                if ((top == player || bottom == player) && (top == player) == (Cell(goals[round], 1, c) > Cell(goals[round], 0, c))) lostTie = true;
            }
        }
        int[] finalists = [Get(SaveKeys.Key(SaveKeys.listWinR4, 0)), Get(SaveKeys.Key(SaveKeys.listWinR4, 1))];
        if (stage == 8 && !inMatch && finalists.Contains(player))
        {
            int g0 = Get(SaveKeys.Number_Goals_CK0), g1 = Get(SaveKeys.Number_Goals_CK1);
            bool won = finalists[0] == player ? g0 > g1 : g1 > g0;
            lostTie |= !won;
            if (won != (Get(SaveKeys.champion) == 1)) p.Add("the title flag does not follow the final");
        }
        else if (Get(SaveKeys.champion) == 1) p.Add("a title without a won final");
        if (inMatch && Get(SaveKeys.WinOrLose) == 1) p.Add("a match is played by a team that is out");
        if (!inMatch && (outInGroups || lostTie) != (Get(SaveKeys.WinOrLose) == 1))
            p.Add($"out of the tournament is {Get(SaveKeys.WinOrLose)}, the results say {(outInGroups || lostTie ? 1 : 0)}");
        if ((Get(SaveKeys.disMatch) == 1) != inMatch) p.Add($"the match flag is {Get(SaveKeys.disMatch)} in {scene}");
        return p;
    }
}
