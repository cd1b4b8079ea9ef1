using TopBins.Competitions;
using TopBins.Competitions.WorldCup;
using TopBins.Looks;
using TopBins.Match;

namespace TopBins.Tests;

/// <summary>The knock-out rounds: the pairings, the ties the player does not play, the player's results, the
/// abandoned match, the final, and the save-me offer after a knock-out defeat.</summary>
public class WorldCupKnockOutTests : IDisposable
{
    readonly TempFolder _temp = new("topbins-test-");
    string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    static int Strength(int id) => DesignData.Characters[id - 1].strength;

    /// <summary>A written tournament after its group stage, then won match by match up to <paramref name="stage"/>.</summary>
    static void WinUpTo(TestGame g, int stage)
    {
        Cup.Written(g, stage: 4);
        Cup.Open(g);
        while (Cup.Get(g, SaveKeys.isStage1) < stage) Cup.PlayMatch(g, 1, 0);
    }

    [Theory]
    // strengths of row 0 and row 1, and the goals each side gets (both ends included)
    [InlineData(2, 5, 0, 4, 4, 8)]
    [InlineData(5, 2, 4, 8, 0, 4)]
    [InlineData(3, 3, 4, 8, 0, 4)]
    public void A_simulated_tie_gives_the_stronger_side_four_to_eight_goals_and_the_weaker_none_to_four(int a, int b, int min0, int max0, int min1, int max1)
    {
        var random = new GameRandom(11);
        var seen0 = new HashSet<int>();
        var seen1 = new HashSet<int>();
        int levelAtFour = 0;
        for (int i = 0; i < 2000; i++)
        {
            var (g0, g1) = WorldCupBracket.SimulateTie(a, b, random);
            seen0.Add(g0);
            seen1.Add(g1);
            int[,] teams = { { 1 }, { 2 } }, goals = { { g0 }, { g1 } };
            bool rowOneThrough = WorldCupBracket.Winner(teams, goals, 0) == 2;
            if (g0 == 4 && g1 == 4)
            {
                levelAtFour++;
                Assert.False(rowOneThrough);
            }
            else Assert.Equal(a < b, rowOneThrough);
        }
        Assert.Equal(Enumerable.Range(min0, max0 - min0 + 1), seen0.Order());
        Assert.Equal(Enumerable.Range(min1, max1 - min1 + 1), seen1.Order());
        // A 4–4 comes one time in 25: about 80 times in 2000.
        Assert.InRange(levelAtFour, 50, 115);
    }

    [Theory]
    // tie, row 0, row 1 for the written groups (group c: 39 + c first and 31 + c second; group E: the player's
    // team first and 43 second)
    [InlineData(0, 39, 32)]
    [InlineData(1, 41, 34)]
    [InlineData(2, 31, 40)]
    [InlineData(3, 33, 42)]
    [InlineData(4, 5, 36)]
    [InlineData(5, 45, 38)]
    [InlineData(6, 43, 44)]
    [InlineData(7, 37, 46)]
    public void The_round_of_16_crosses_winners_and_runners_up_of_neighbouring_groups(int tie, int top, int bottom)
    {
        using var g = new TestGame();
        Cup.Written(g, stage: 4);
        var wc = Cup.Open(g);
        Assert.Equal((top, bottom), (Cup.Cell(g, SaveKeys.ValueTeamPlayOff, 0, tie), Cup.Cell(g, SaveKeys.ValueTeamPlayOff, 1, tie)));
        // The player's team won group E: tie 4, against the runner-up of group F.
        Assert.Equal(36, Cup.Get(g, SaveKeys.value_team_ai_wc));
        Assert.True(wc.panelPlayOff.activeSelf);
        Assert.Equal("ROUND OF 16:  Ollie Offside v Sven Storm", wc.txt_footer.text);
        Assert.Equal("PLAY", wc.txt_next.text);
    }

    [Fact]
    public void Each_later_round_pairs_the_winners_of_neighbouring_ties_and_names_the_players_next_opponent()
    {
        using var g = new TestGame();
        Cup.Written(g, stage: 7);
        // Round of 16: row 1 wins the odd ties, row 0 the even ones, the level tie 2 included.
        int[][] roundOf16 = [[2, 1], [1, 3], [2, 2], [1, 3], [2, 1], [1, 3], [2, 1], [1, 3]];
        for (int c = 0; c < 8; c++) Cup.Tie(g, SaveKeys.GoalsPlayOff, c, roundOf16[c][0], roundOf16[c][1]);
        // Quarter-finals: row 0 wins all but the second; semi-finals: row 1 wins the first.
        for (int m = 0; m < 4; m++) Cup.Tie(g, SaveKeys.GoalsFirtOff, m, m == 1 ? 0 : 5, m == 1 ? 1 : 4);
        Cup.Tie(g, SaveKeys.GoalsQuarterFinals, 0, 1, 2);
        Cup.Tie(g, SaveKeys.GoalsQuarterFinals, 1, 3, 0);
        var wc = Cup.Open(g);

        // Winners of the round of 16 in tie order: 39, 34, 31, 42, 5, 38, 43, 46.
        int[,] quarterFinals = { { 39, 31, 5, 43 }, { 34, 42, 38, 46 } };
        for (int m = 0; m < 4; m++)
            Assert.Equal((quarterFinals[0, m], quarterFinals[1, m]), (Cup.Cell(g, SaveKeys.ValueTeamFirtOff, 0, m), Cup.Cell(g, SaveKeys.ValueTeamFirtOff, 1, m)));
        // Quarter-final winners 39, 42, 5, 43; semi-finals 39 v 42 and 5 v 43; finalists 42 and 5.
        Assert.Equal((39, 42), (Cup.Cell(g, SaveKeys.ValueTeamQuarterFinals, 0, 0), Cup.Cell(g, SaveKeys.ValueTeamQuarterFinals, 1, 0)));
        Assert.Equal((5, 43), (Cup.Cell(g, SaveKeys.ValueTeamQuarterFinals, 0, 1), Cup.Cell(g, SaveKeys.ValueTeamQuarterFinals, 1, 1)));
        Assert.Equal((42, 5), (Cup.Get(g, SaveKeys.Key(SaveKeys.listWinR4, 0)), Cup.Get(g, SaveKeys.Key(SaveKeys.listWinR4, 1))));
        Assert.Equal(42, Cup.Get(g, SaveKeys.value_team_ai_wc));
        Assert.True(wc.panelCup.activeSelf);
        Assert.Equal("FINAL:  Ollie Offside v Goran Giant", wc.txt_footer.text);
        Assert.Empty(WorldCupAudit.Problems(g.Store, g.Host.Scenes.ActiveName));
        // The bracket shows it: the player's side green in the final, the team that went out dimmed.
        Assert.Equal(WorldCupLooks.Highlight, wc.bracket.final.sides[1].name.color);
        Assert.Equal("Giant", wc.bracket.final.sides[0].name.text);
        Assert.Equal(UiKit.Palette.TextDim, wc.bracket.semiFinals[1].sides[1].name.color);
    }

    [Fact]
    public void At_each_knock_out_kick_off_the_other_ties_go_to_the_stronger_side_and_the_players_tie_waits_for_full_time()
    {
        using var g = new TestGame(seed: 2);
        WinUpTo(g, 4);
        (string teams, string goals, int ties)[] rounds =
        [
            (SaveKeys.ValueTeamPlayOff, SaveKeys.GoalsPlayOff, 8),
            (SaveKeys.ValueTeamFirtOff, SaveKeys.GoalsFirtOff, 4),
            (SaveKeys.ValueTeamQuarterFinals, SaveKeys.GoalsQuarterFinals, 2),
        ];
        foreach (var (teams, goals, ties) in rounds)
        {
            g.Click("WorldCup.Next", frames: 2);
            g.Click("Setup.Play", frames: 2);
            Cup.StartMatch(g, 2);
            g.Frames(2);
            int decided = 0;
            for (int c = 0; c < ties; c++)
            {
                int top = Cup.Cell(g, teams, 0, c), bottom = Cup.Cell(g, teams, 1, c);
                int g0 = Cup.Cell(g, goals, 0, c), g1 = Cup.Cell(g, goals, 1, c);
                if (top == Cup.Team || bottom == Cup.Team)
                {
                    Assert.Equal((0, 0), (g0, g1));
                    continue;
                }
                decided++;
                bool stronger0 = Strength(top) >= Strength(bottom);
                Assert.InRange(stronger0 ? g0 : g1, 4, 8);
                Assert.InRange(stronger0 ? g1 : g0, 0, 4);
            }
            Assert.Equal(ties - 1, decided);
            Assert.Empty(WorldCupAudit.Problems(g.Store, g.Host.Scenes.ActiveName));
            // The player wins it in the golden goal after a level score.
            var gc = g.Get<GameController>();
            g.Seconds(4.2);
            g.Until(() => gc.panelGoldGoal.activeSelf, 10, "the golden goal");
            g.Click("Match.GoldenGoal", frames: 2);
            g.Seconds(4.2);
            Cup.Score(g, gc, human: true);
            Cup.ToWorldCup(g);
            Assert.Empty(WorldCupAudit.Problems(g.Store, g.Host.Scenes.ActiveName));
        }
        Assert.Equal(7, Cup.Get(g, SaveKeys.isStage1));
        Assert.Equal(0, Cup.Get(g, SaveKeys.WinOrLose));
    }

    [Theory]
    // The stage the tournament stood at when the match was left, and what the next start makes of it.
    [InlineData(1, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    public void A_match_left_unfinished_counts_as_lost_at_the_next_start_and_a_knock_out_one_puts_the_team_out(int stage, bool knockOut)
    {
        int opponent;
        using (var g = new TestGame(seed: 5, dataDir: _dir))
        {
            if (stage == 1)
            {
                Cup.Written(g, stage: 1);
                Cup.Open(g);
            }
            else WinUpTo(g, stage);
            opponent = Cup.Get(g, SaveKeys.value_team_ai_wc);
            g.Click("WorldCup.Next", frames: 2);
            g.Click("Setup.Play", frames: 2);
            Cup.StartMatch(g, 60);
            g.Seconds(20);
            Assert.Equal(1, Cup.Get(g, SaveKeys.disMatch));
            // The game is closed here, in the middle of the match.
        }
        using (var g = new TestGame(seed: 6, dataDir: _dir, scene: MenuScene.Name))
        {
            g.Frames(2);
            Assert.Equal(0, Cup.Get(g, SaveKeys.disMatch));
            Assert.Equal(stage + 1, Cup.Get(g, SaveKeys.isStage1));
            Assert.Equal(knockOut ? 1 : 0, Cup.Get(g, SaveKeys.WinOrLose));
            var wc = Cup.Open(g);
            Assert.Empty(WorldCupAudit.Problems(g.Store, g.Host.Scenes.ActiveName));
            if (!knockOut)
            {
                Assert.Equal(3, Cup.Points(g, opponent));
                Assert.Equal(0, Cup.Points(g, Cup.Team));
                Assert.Equal("0-3", wc.groupBoxes[4].fixtures[0].mid.text);
                return;
            }
            if (!wc.panelLoseWC.activeSelf) g.Click("WorldCup.Next", frames: 2);
            Assert.True(wc.panelLoseWC.activeSelf);
            string round = stage switch { 4 => "round of 16", 5 => "quarter-final", _ => "final" };
            Assert.Equal($"Lost 0-3 to {g.Get<SpriteCatalogue>().DisplayName(opponent)} in the {round}", wc.txt_lose_text.text);
        }
    }

    [Theory]
    // the final's score, whether an earlier tournament had left a title behind, and whether this is the title
    [InlineData(2, 1, false, true)]
    [InlineData(1, 2, false, false)]
    [InlineData(1, 2, true, false)]
    public void The_title_panel_and_its_trophy_follow_this_tournaments_final_only(int goals, int conceded, bool oldTitle, bool title)
    {
        using var g = new TestGame(seed: 8);
        WinUpTo(g, 7);
        if (oldTitle) g.Store.SetInt(SaveKeys.champion, 1);
        Cup.PlayMatch(g, goals, conceded);
        var wc = g.Get<WorldCupController>();
        Assert.Equal(8, Cup.Get(g, SaveKeys.isStage1));
        Assert.Equal(title ? 1 : 0, Cup.Get(g, SaveKeys.Key(SaveKeys.str_is_achievement, WorldCupTournament.TitleAchievement)));
        Assert.Equal(title, wc.panelGetPrizeCup.activeSelf);
        Assert.Equal(!title, wc.panelLoseWC.activeSelf);
        Assert.Equal(!title, wc.reset.interactable);
        if (!oldTitle) Assert.Empty(WorldCupAudit.Problems(g.Store, g.Host.Scenes.ActiveName));
        if (!title)
        {
            Assert.StartsWith($"Lost {goals}-{conceded} to ", wc.txt_lose_text.text);
            Assert.EndsWith(" in the final", wc.txt_lose_text.text);
            Assert.Null(wc.ChampionEffect);
            return;
        }
        // The scene opened two frames ago: the trophy comes a quarter of a second after it.
        Assert.Null(wc.ChampionEffect);
        g.Seconds(0.25);
        Assert.NotNull(wc.ChampionEffect);
        Assert.True(wc.ChampionEffect.activeSelf);
        Assert.Equal(4f, wc.ChampionEffect.transform.position.Y);
        // Back to the bracket the trophy goes; the final's next returns to the title.
        g.Click("WorldCup.TitleResults", frames: 2);
        Assert.True(wc.panelCup.activeSelf);
        Assert.False(wc.ChampionEffect.activeSelf);
        Assert.Equal($"CHAMPIONS: Ollie Offside", wc.bracket.champion.text);
        g.Click("WorldCup.Next", frames: 2);
        Assert.True(wc.panelGetPrizeCup.activeSelf);
        Assert.True(wc.ChampionEffect.activeSelf);
        Assert.Equal(WorldCupScene.Name, g.Host.Scenes.ActiveName);
    }

    [Theory]
    // stage before the match, and whether a defeat at full time offers the save-me
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(7, true)]
    public void A_knock_out_defeat_offers_the_save_me_and_no_thanks_lets_the_defeat_stand(int stage, bool offered)
    {
        using var g = new TestGame(seed: 9);
        Cup.Written(g, stage);
        Cup.Open(g);
        var gc = Cup.ConcedeOnce(g, 3);
        g.Seconds(3 + 3.2);
        Assert.Equal(offered, gc.panelSaveMe.activeSelf);
        if (!offered)
        {
            Assert.Equal(FullTimeScene.Name, g.Host.Scenes.ActiveName);
            return;
        }
        Assert.False(gc.ball.activeSelf || gc.player.activeSelf || gc.playerComputer.activeSelf);
        Assert.Equal(MatchScene.Name, g.Host.Scenes.ActiveName);
        // No ad is ready here: asking for one changes nothing.
        g.Click("Match.WatchAd", frames: 2);
        g.Seconds(1);
        Assert.True(gc.panelSaveMe.activeSelf);
        g.Click("Match.ExitSaveMe", frames: 2);
        g.Frames(2);
        Assert.Equal(FullTimeScene.Name, g.Host.Scenes.ActiveName);
        Assert.Equal(1, Cup.Get(g, SaveKeys.WinOrLose));
        Assert.Equal(stage + 1, Cup.Get(g, SaveKeys.isStage1));
    }

    [Fact]
    public void The_save_me_ad_watched_to_the_end_replays_the_knock_out_match_at_the_same_stage()
    {
        using var s = new ServicesGame();
        var g = s.Game;
        Cup.Written(g, stage: 5);
        s.WithAdsLoaded(WorldCupScene.Name);
        g.State.Menu.mode = MODE.WORLDCUP;
        Cup.Open(g);
        var gc = Cup.ConcedeOnce(g, 3);
        g.Until(() => gc.panelSaveMe.activeSelf, 10, "the save-me panel");
        Assert.Equal(6, Cup.Get(g, SaveKeys.isStage1));
        g.Click("Match.WatchAd", frames: 2);
        s.Until(() => s.AdOnScreen, 5, "the ad");
        s.Until(() => !s.AdOnScreen, 15, "the ad to end");
        g.Frames(3);
        var replay = g.Get<GameController>();
        Assert.NotSame(gc, replay);
        Assert.Equal(MatchScene.Name, g.Host.Scenes.ActiveName);
        // The replay counted its stage again from the one taken back: the same quarter-final.
        Assert.Equal(6, Cup.Get(g, SaveKeys.isStage1));
        Assert.Equal(6, replay.isMatchStage);
        Assert.Equal(1, g.State.GameController.int_SaveMe);
        Assert.Equal(0, Cup.Get(g, SaveKeys.WinOrLose));
        Assert.False(replay.panelSaveMe.activeSelf);
    }
}
