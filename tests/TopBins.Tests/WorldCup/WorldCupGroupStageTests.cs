/*
 * Drives a TestGame through the World Cup's draw and three matchdays and compares the save, and in
 * places the screen, with expected results. The tests reach their starting point by clicking
 * through the draw with Cup.Draw, by having Cup.Written store a tournament at a given stage, or by
 * filling the tables directly. Cup.Written has to come before Cup.Open, because the opened scene
 * works from what the save holds. Several tests also run WorldCupAudit.Problems, which catches
 * inconsistencies that their own assertions do not name.
 */
using TopBins.Competitions;
using TopBins.Competitions.WorldCup;
using TopBins.Match;

namespace TopBins.Tests;

/// <summary>The draw and the group stage, through the World Cup scene, the match start and the full-time screen.</summary>
public class WorldCupGroupStageTests
{
    [Theory]
    // team, seed: pot-1 teams always sit on top of their group after the draw, the others in their pot's place.
    [InlineData(5, 1)]
    [InlineData(5, 2)]
    [InlineData(5, 3)]
    [InlineData(22, 4)]
    [InlineData(1, 5)]
    [InlineData(23, 6)]
    [InlineData(33, 7)]
    [InlineData(40, 8)]
    [InlineData(40, 9)]
    public void The_draw_puts_one_team_of_each_pot_in_each_group_with_the_players_team_in_its_pot(int team, int seed)
    {
        using var g = new TestGame(seed: seed);
        // Entries are indexed from zero but hold the id itself, so team 40 goes to index 39; this
        // is done before Cup.Draw opens the scene and clicks that team.
        g.Store.SetInt(SaveKeys.Key(SaveKeys.str_open_head, team - 1), team);
        // What an earlier tournament left behind.
        g.Store.SetInt(SaveKeys.ScoreTeam(team - 1), 7);
        // Index 45 is team 46, the last id, so a reset that stopped short would leave its 4 points
        // for the check over ids 1 to 46 to find.
        g.Store.SetInt(SaveKeys.ScoreTeam(45), 4);
        g.Store.SetInt(SaveKeys.champion, 1);
        g.Store.SetInt(SaveKeys.Grid(SaveKeys.GoalsPlayOff, 1, 3), 6);
        var wc = Cup.Draw(g, team);

        Assert.True(wc.panelStage.activeSelf);
        Assert.False(wc.pn_selecteam.activeSelf);
        Assert.Equal(1, Cup.Get(g, SaveKeys.isSelectTeamWC));
        var pot1 = Cup.Pot1(g);
        Assert.Equal(pot1.Order(), pot1);
        Assert.Equal(8, pot1.Distinct().Count());
        Assert.All(pot1, id => Assert.InRange(id, 1, 22));
        var drawn = new List<int>();
        for (int c = 0; c < 8; c++)
            for (int r = 0; r < 4; r++)
            {
                int id = Cup.Cell(g, SaveKeys.valueTeam, r, c);
                Assert.Equal(r + 1, Cup.Pot(g, id));
                drawn.Add(id);
            }
        Assert.Equal(32, drawn.Distinct().Count());
        int expectedPlace = team <= 22 ? 0 : team <= 30 ? 1 : team <= 38 ? 2 : 3;
        Assert.Contains(Enumerable.Range(0, 8), c => Cup.Cell(g, SaveKeys.valueTeam, expectedPlace, c) == team);
        Assert.All(Enumerable.Range(1, 46), id => Assert.Equal(0, Cup.Points(g, id)));
        Assert.Equal(0, Cup.Get(g, SaveKeys.champion));
        Assert.Equal(0, Cup.Cell(g, SaveKeys.GoalsPlayOff, 1, 3));
        // Matchday 1: pot 1 meets pot 2, pot 3 meets pot 4.
        int group = Cup.GroupOf(g, team), pot = Cup.Pot(g, team);
        Assert.Equal(Cup.OfPot(g, group, pot switch { 1 => 2, 2 => 1, 3 => 4, _ => 3 }), Cup.Get(g, SaveKeys.value_team_ai_wc));
        Assert.Empty(WorldCupAudit.Problems(g.Store, g.Host.Scenes.ActiveName));
    }

    /// <summary>Which pots meet on each matchday, and who the player's team (pot 1) meets.</summary>
    static readonly (int first, int second)[][] MatchdayPots = [[(1, 2), (3, 4)], [(1, 3), (2, 4)], [(1, 4), (2, 3)]];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void At_kick_off_the_opponent_gets_the_win_and_every_other_fixture_goes_to_the_higher_pot_or_is_drawn(int matchday)
    {
        int draws = 0, fixtures = 0;
        for (int seed = 1; seed <= 20; seed++)
        {
            using var g = new TestGame(seed: seed);
            Cup.Written(g, stage: matchday);
            Cup.Open(g);
            int opponent = Cup.Get(g, SaveKeys.value_team_ai_wc);
            Assert.Equal(Cup.OfPot(g, Cup.GroupOf(g, Cup.Team), MatchdayPots[matchday - 1][0].second), opponent);
            // Matchdays 2 and 3 start with points already in the table, so the test compares
            // gains; slot id - 1 holds team id.
            var before = Enumerable.Range(1, 46).Select(id => Cup.Points(g, id)).ToArray();
            g.Host.Scenes.LoadScene(MatchScene.Name);
            g.Frames(2);
            Assert.Equal(matchday + 1, Cup.Get(g, SaveKeys.isStage1));
            int Gained(int id) => Cup.Points(g, id) - before[id - 1];
            // The match counts as lost until full time: the opponent holds the 3 points from
            // kick-off.
            Assert.Equal(3, Gained(opponent));
            Assert.Equal(0, Gained(Cup.Team));
            for (int c = 0; c < 8; c++)
                foreach (var (a, b) in MatchdayPots[matchday - 1])
                {
                    int first = Cup.OfPot(g, c, a), second = Cup.OfPot(g, c, b);
                    // The player's team is in pot 1 and so can only come first in a pair. Skipping
                    // its fixture leaves 15 of 16 per seed, the figure behind the total of 300.
                    if (first == Cup.Team) continue;
                    fixtures++;
                    if (Gained(first) == 1 && Gained(second) == 1) draws++;
                    else Assert.Equal((0, 3), (Gained(first), Gained(second)));
                }
            Assert.Empty(WorldCupAudit.Problems(g.Store, g.Host.Scenes.ActiveName));
        }
        Assert.Equal(20 * 15, fixtures);
        // One fixture in five is drawn: 60 of 300 on average, and well inside 39 to 81 for any fair source.
        Assert.InRange(draws, 39, 81);
    }

    /// <summary>
    /// In the first case exchanging first and third place lifts team 2 to the top and drops team 3
    /// below team 1, although both have 4 points. A stable sort would give 2 3 1 4 instead.
    /// </summary>
    [Theory]
    // The order before the sort (team:points), and after it. Equal points never swap, but a swap can carry a
    // team past another on the same points.
    [InlineData("3:4 1:4 2:6 4:1", "2 1 3 4")]
    [InlineData("1:4 2:6 3:4 4:1", "2 1 3 4")]
    [InlineData("1:0 2:0 3:0 4:9", "4 2 3 1")]
    [InlineData("1:3 2:3 3:3 4:3", "1 2 3 4")]
    [InlineData("1:1 2:2 3:3 4:4", "4 3 2 1")]
    public void The_groups_are_sorted_by_points_only_by_pairwise_exchanges(string before, string after)
    {
        using var g = new TestGame(setup: s => { s.Menu.mode = MODE.WORLDCUP; s.Menu.firstLoadDone = true; });
        var rows = before.Split(' ').Select(x => x.Split(':').Select(int.Parse).ToArray()).ToArray();
        for (int r = 0; r < 4; r++)
        {
            g.Store.SetInt(SaveKeys.Grid(SaveKeys.valueTeam, r, 0), rows[r][0]);
            g.Store.SetInt(SaveKeys.ScoreTeam(rows[r][0] - 1), rows[r][1]);
        }
        g.Store.SetInt(SaveKeys.isStage1, 2);
        // Loading the menu in World Cup mode, with one matchday behind it, is what brings about
        // the sort; the test does not call it itself.
        g.Host.LoadSceneNow(MenuScene.Name);
        g.Frames(2);
        Assert.Equal(after, string.Join(" ", Enumerable.Range(0, 4).Select(r => Cup.Cell(g, SaveKeys.valueTeam, r, 0))));
    }

    [Fact]
    public void Whatever_the_points_a_team_never_stands_below_one_with_fewer()
    {
        using var g = new TestGame();
        var random = new GameRandom(7);
        for (int trial = 0; trial < 200; trial++)
        {
            var t = WorldCupTables.Load(g.Store, 0);
            // Group c gets ids 4c + 1 to 4c + 4, so group 2 holds 9 to 12. Pots play no part in
            // this check.
            for (int c = 0; c < 8; c++)
                for (int r = 0; r < 4; r++) t.ValueTeam[r, c] = 1 + c * 4 + r;
            for (int id = 1; id <= 32; id++) t.ScoreTeam[id - 1] = random.Range(0, 10);
            t.ListSortScore(g.Store);
            for (int c = 0; c < 8; c++)
            {
                // The order comes from the store, where the sort wrote it, while the points are
                // looked up by id in the tables.
                var points = Enumerable.Range(0, 4).Select(r => t.Points(Cup.Cell(g, SaveKeys.valueTeam, r, c))).ToArray();
                Assert.Equal(points.OrderDescending(), points);
            }
        }
    }

    [Theory]
    // The result of the player's matchday-1 match at full time: points of the player and the opponent, the
    // score the fixtures list shows.
    [InlineData(2, 1, 3, 0)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(0, 2, 0, 3)]
    public void At_full_time_the_players_result_replaces_the_forfeit_and_shows_in_the_fixtures(int goals, int conceded, int playerPoints, int opponentPoints)
    {
        using var g = new TestGame(seed: 3);
        Cup.Written(g, stage: 1);
        var wc = Cup.Open(g);
        // Read before the match: back in the scene at stage 2, the key names the matchday-2
        // opponent.
        int opponent = Cup.Get(g, SaveKeys.value_team_ai_wc);
        Cup.PlayMatch(g, goals, conceded);
        // The scene was loaded anew after the match, so the earlier controller no longer belongs
        // to the screen being checked.
        wc = g.Get<WorldCupController>();
        Assert.Equal(2, Cup.Get(g, SaveKeys.isStage1));
        // The opponent's 3 points from kick-off must become 1 each after 1-1, and drop to 0 after
        // a 2-1 defeat.
        Assert.Equal((playerPoints, opponentPoints), (Cup.Points(g, Cup.Team), Cup.Points(g, opponent)));
        Assert.Equal(0, Cup.Get(g, SaveKeys.disMatch));
        Assert.Empty(WorldCupAudit.Problems(g.Store, g.Host.Scenes.ActiveName));
        // Group E's first fixture line is the player's matchday-1 match.
        var line = wc.groupBoxes[4].fixtures[0];
        Assert.Equal(("Offside", $"{goals}-{conceded}"), (line.left.text, line.mid.text));
        Assert.True(line.highlight.gameObject.activeSelf);
        var row = wc.groupBoxes[4].rows.Single(r => r.name.text == "Ollie Offside");
        Assert.Equal(WorldCupLooks.Highlight, row.name.color);
        Assert.Equal(playerPoints.ToString(), row.points.text);
    }

    [Fact]
    public void A_group_rows_name_ends_where_its_stars_begin_and_a_long_name_is_drawn_smaller()
    {
        using var g = new TestGame(seed: 3);
        Cup.Written(g, stage: 1);
        var wc = Cup.Open(g);
        // CanvasRect gives centre and size, so a width of 40 centred on 100 spans 80 to 120.
        static (float left, float right) Span(Component c)
        {
            var (centre, size) = c.GetRequiredComponent<UiRect>().CanvasRect;
            return (centre.X - size.X / 2, centre.X + size.X / 2);
        }
        foreach (var row in wc.groupBoxes.SelectMany(b => b.rows))
        {
            Assert.True(Span(row.name).right <= Span(row.stars).left, $"{row.name.text} runs into its stars");
            Assert.True(Span(row.head).right <= Span(row.name).left);
            Assert.True(row.name.shrinkToFit, "a name longer than its row would run over the stars");
        }
    }

    [Fact]
    public void Third_after_matchday_three_is_out_the_bracket_still_opens_and_its_next_shows_the_lose_panel()
    {
        using var g = new TestGame(seed: 4);
        // Group E so far: the player beat the pot-2 team and lost to the pot-3 team; the pot-4 team won both.
        // Losing to it on matchday 3 leaves the player third on 3 points, above the pot-2 team's 0 or 1.
        Cup.Written(g, stage: 3, results: "WL");
        Cup.Open(g);
        Cup.PlayMatch(g, 0, 1);
        Assert.Equal(1, Cup.Get(g, SaveKeys.WinOrLose));
        // Ids 5, 27, 35 and 43 form group E. Team 43 ends on 9 points, team 35 on 6 or 4, and the
        // player on 3 from the one win, which puts it in row 2 of column 4.
        Assert.Equal(Cup.Team, Cup.Cell(g, SaveKeys.valueTeam, 2, 4));
        Assert.Equal(3, Cup.Points(g, Cup.Team));
        Assert.Empty(WorldCupAudit.Problems(g.Store, g.Host.Scenes.ActiveName));
        var wc = g.Get<WorldCupController>();
        Assert.True(wc.panelPlayOff.activeSelf);
        Assert.True(wc.bracket.root.activeSelf);
        Assert.Equal("NEXT", wc.txt_next.text);
        // For a team that is out, this click opens the lose panel in the same scene; a team still
        // in would go on to the set-up.
        g.Click("WorldCup.Next", frames: 2);
        Assert.True(wc.panelLoseWC.activeSelf);
        Assert.False(wc.panelPlayOff.activeSelf);
        Assert.Equal("Third in Group E: the top two went through", wc.txt_lose_text.text);
        Assert.Equal(WorldCupScene.Name, g.Host.Scenes.ActiveName);
    }
}
