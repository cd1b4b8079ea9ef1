/*
 * Checks the survival run: lives, won stages, the opponent of each stage, the ads around a match
 * and the continue offer at the end. Most tests go through Stage, which writes the run into the
 * store, opens the match and stops both sides, so that a ball put into a net is what decides it.
 * They then read the outcome from the store, the match screen and the scene that follows. The ad
 * tests use ServicesGame instead, and the last test lets the bot play a whole run from the menu.
 */
using TopBins.Competitions;
using TopBins.Launch;
using TopBins.Match;
using TopBins.Services;

namespace TopBins.Tests;

public class SurvivalTests
{
    /// <summary>
    /// The tint of a life that is gone. LivesShown and the bot run compare against it exactly, so
    /// an image in another colour counts as a life still held.
    /// </summary>
    static readonly Color LostLife = new(0, 0, 0, 0.6f);

    /// <summary>A survival stage opened straight into the match, the human on the left. The two sides stand
    /// still, so goals come only from the test.</summary>
    static TestGame Stage(int lives, int stagesWon = 0, MODE mode = MODE.SURVIVAL, int seed = 1)
    {
        // The mode and sides go into the state, and the lives and won stages into the store,
        // before the scene is loaded, because the match takes them up as it opens. The controllers
        // exist only after that load, so they are switched off last.
        var g = new TestGame(seed: seed, setup: s => { s.Menu.mode = mode; s.VersusScreen.leftOrRight = 1; s.VersusScreen.teamAI = 10; });
        g.Store.SetInt(SaveKeys.id_player, 1);
        g.Store.SetInt(SaveKeys.life_player_survival, lives);
        g.Store.SetInt(SaveKeys.match_survival, stagesWon);
        g.Host.LoadSceneNow(MatchScene.Name);
        var gc = g.Get<GameController>().NotNull();
        gc.aiController.NotNull().enabled = false;
        gc.playerController.enabled = false;
        return g;
    }

    static GameController GC(TestGame g) => g.Get<GameController>();
    static string Clock(TestGame g) => g.Get<PausePanel>().timeText.NotNull().text;
    static bool[] LivesShown(TestGame g) => GC(g).img_life_player.Select(i => i.color != LostLife).ToArray();

    [Fact]
    public void A_stage_reads_dashes_all_match_long_and_is_won_at_the_tick_after_the_first_goal()
    {
        using var g = Stage(lives: 3, stagesWon: 2);
        var gc = GC(g).NotNull();
        g.Frames(1);
        Assert.True(gc.obj_stage_survival.NotNull().activeInHierarchy);
        Assert.Equal("3", gc.txt_stage.NotNull().text);
        Assert.Equal([true, true, true], LivesShown(g));
        var seen = new HashSet<string>();
        // Forty looks half a second apart cover twenty seconds of play. The set keeps each
        // different text once, so a single changed reading would leave a second entry.
        for (int s = 0; s < 40; s++)
        {
            g.Seconds(0.5);
            seen.Add(Clock(g));
        }
        Assert.Equal(["---"], seen);
        Assert.False(gc.EndMatch);

        // The goal alone does not end the match: EndMatch must come with the very next clock tick,
        // at most one second of game time later. The 1e-6 only absorbs rounding in the summed
        // frame times.
        int ticks = gc.ClockTicks;
        double scoredAt = g.Host.Time.timeAsDouble;
        MatchTests.PutBallIn(g, Tags.RightNet);
        // The won stage is stored at the goal itself, 2 becoming 3, before EndMatch is set.
        Assert.Equal(3, g.Store.GetInt(SaveKeys.match_survival));
        g.Until(() => gc.EndMatch, 1.1, "the stage to be won");
        Assert.Equal(ticks + 1, gc.ClockTicks);
        Assert.True(g.Host.Time.timeAsDouble - scoredAt <= 1.0 + 1e-6);
        Assert.InRange(g.Store.GetInt(SaveKeys.kn_user), 1, 2);
        Assert.Equal(3, g.Store.GetInt(SaveKeys.life_player_survival));

        // The next stage comes through the versus screen, which names it.
        g.Until(() => g.Host.Scenes.ActiveName == VersusScene.Name, 3.5, "the versus screen");
        g.Frames(1);
        var versus = g.Host.Objects.FindObjectOfType<VersusScreen>().NotNull();
        Assert.True(versus.txt_stage.enabled);
        Assert.Equal("Stage:  4", versus.txt_stage.text);
    }

    [Fact]
    public void Each_conceded_goal_tints_a_life_and_the_last_one_ends_the_run_at_the_next_tick_with_the_continue_offer()
    {
        using var g = Stage(lives: 2, stagesWon: 3);
        var gc = GC(g).NotNull();
        g.Frames(1);
        // A life lost in an earlier stage shows from the start.
        Assert.Equal([true, true, false], LivesShown(g));
        g.Seconds(4.5);
        MatchTests.PutBallIn(g, Tags.LeftNet);
        Assert.Equal(1, g.Store.GetInt(SaveKeys.life_player_survival));
        // Lives go from the right: the third image was tinted from the start, and this goal takes
        // the second.
        Assert.Equal([true, false, false], LivesShown(g));
        // Longer than the one second within which a decided stage ends, so a match still open here
        // shows that a conceded goal with a life left does not finish it.
        g.Seconds(1.1);
        Assert.False(gc.EndMatch);

        // Scored must clear before the ball goes in again, so that the second goal belongs to new
        // play.
        g.Until(() => !gc.Scored, 4, "the restart");
        g.Frames(2);
        int ticks = gc.ClockTicks;
        MatchTests.PutBallIn(g, Tags.LeftNet);
        Assert.Equal(0, g.Store.GetInt(SaveKeys.life_player_survival));
        Assert.Equal([false, false, false], LivesShown(g));
        g.Until(() => gc.EndMatch, 1.1, "the run to end");
        Assert.Equal(ticks + 1, gc.ClockTicks);

        g.Until(() => g.Host.Scenes.ActiveName == FullTimeScene.Name, 3.5, "full time");
        g.Frames(1);
        var ft = g.Get<FullTime>().NotNull();
        Assert.True(ft.obj_continue_survival is { activeInHierarchy: true });
        Assert.False(ft.obj_result.activeInHierarchy);
        Assert.Equal(FullTime.ContinueSurvivalText(3), ft.txt_continue_survival?.text);
        Assert.Equal(3, g.Store.GetInt(SaveKeys.match_survival));
    }

    /// <summary>
    /// The count stops at zero: 2 becomes 1, 1 becomes 0, and 0 stays 0 instead of turning
    /// negative. Neither mode here is survival, yet the same stored lives go down.
    /// </summary>
    [Theory]
    [InlineData(MODE.FRIENDMATCH, 2, 1)]
    [InlineData(MODE.WORLDCUP, 1, 0)]
    [InlineData(MODE.FRIENDMATCH, 0, 0)]
    public void Conceding_in_any_mode_lowers_the_stored_lives_while_any_are_left(MODE mode, int before, int after)
    {
        using var g = Stage(lives: before, mode: mode);
        g.Seconds(4.5);
        MatchTests.PutBallIn(g, Tags.LeftNet);
        Assert.Equal(1, g.State.GameController.goalsConceded);
        Assert.Equal(after, g.Store.GetInt(SaveKeys.life_player_survival));
    }

    /// <summary>
    /// The first number is the stages won before this goal, so 4 means that the goal wins the
    /// fifth. With 5 the sixth is won, and -1 matches none of the three ids, so all of them must
    /// stay 0.
    /// </summary>
    [Theory]
    [InlineData(4, 18)]
    [InlineData(9, 19)]
    [InlineData(24, 20)]
    [InlineData(5, -1)]
    public void Winning_the_fifth_tenth_and_twenty_fifth_stage_raises_its_achievement(int stagesWon, int achievement)
    {
        using var g = Stage(lives: 1, stagesWon: stagesWon);
        g.Seconds(4.5);
        MatchTests.PutBallIn(g, Tags.RightNet);
        foreach (int n in new[] { 18, 19, 20 })
            Assert.Equal(n == achievement ? 1 : 0, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_is_achievement, n)));
    }

    [Fact]
    public void Surrender_from_the_pause_panel_ends_the_run_whatever_lives_were_left()
    {
        using var g = Stage(lives: 3, stagesWon: 1);
        g.Seconds(4.5);
        g.Click("Match.Pause", frames: 2);
        g.Click("Pause.Surrender", frames: 2);
        Assert.Equal(0, g.Store.GetInt(SaveKeys.life_player_survival));
        Assert.Equal([false, false, false], LivesShown(g));
        g.Until(() => g.Host.Scenes.ActiveName == FullTimeScene.Name, 3.5, "full time");
        g.Frames(1);
        Assert.True(g.Get<FullTime>().obj_continue_survival is { activeInHierarchy: true });
        // Giving up costs the lives but not the stage count, which stays at the 1 stored before
        // the match.
        Assert.Equal(1, g.Store.GetInt(SaveKeys.match_survival));
    }


    [Fact]
    public void A_match_opened_with_no_life_left_starts_a_run_of_three_instead_of_ending_at_once()
    {
        using var g = Stage(lives: 0, stagesWon: 6);
        var gc = GC(g).NotNull();
        g.Frames(1);
        Assert.Equal(3, g.Store.GetInt(SaveKeys.life_player_survival));
        Assert.Equal(0, g.Store.GetInt(SaveKeys.match_survival));
        Assert.Equal("1", gc.txt_stage.NotNull().text);
        Assert.Equal([true, true, true], LivesShown(g));
        Assert.DoesNotContain(1, g.State.SpriteCatalogue.lst_id_ai);
        Assert.Equal((3, 3), (g.State.Survival.item_x2_survival, g.State.Survival.item_ice_survival));
        // Twelve seconds take in several clock ticks. With the lives still at zero, the run would
        // have ended at one of them.
        g.Seconds(12);
        Assert.False(gc.EndMatch);
        Assert.Equal(MatchScene.Name, g.Host.Scenes.ActiveName);
    }

    /// <summary>
    /// Character 1 is the player's own and is passed over, so the opponent is the won stages plus
    /// 2: 3 gives 5, and 44 gives 46. That makes 45 opponents, so after 45 wins the count is back
    /// at the first, character 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 5)]
    [InlineData(44, 46)]
    // Every opponent beaten: the run meets them again in the same order.
    [InlineData(45, 2)]
    public void The_stage_opponent_is_the_next_of_the_list_and_never_the_players_own_character(int stagesWon, int opponent)
    {
        // A fresh game: the opponent list is whole again, the player's own character still in it.
        using var g = Stage(lives: 2, stagesWon: stagesWon);
        g.Frames(1);
        // The own character is still listed here, so it is the choice of opponent that must skip
        // it. Stage had set teamAI to 10, which the match has to replace.
        Assert.Contains(1, g.State.SpriteCatalogue.lst_id_ai);
        Assert.Equal(opponent, g.State.VersusScreen.teamAI);
        Assert.Equal(opponent, g.Get<MatchKits>().teamAI);
    }

    [Fact]
    public void The_interstitial_at_a_stage_start_holds_the_match_until_it_closes()
    {
        using var g = new ServicesGame(state: s => { s.Menu.mode = MODE.SURVIVAL; s.VersusScreen.leftOrRight = 1; },
            store: s => s.SetInt(SaveKeys.life_player_survival, 3)).WithAdsLoaded();
        g.Ads.lastAdTime = g.Host.Clock.Now.AddSeconds(-40);
        g.Host.LoadSceneNow(MatchScene.Name);
        g.Frames(1);
        Assert.True(g.AdOnScreen);
        var gc = Instances.Of(g.Host).Get<GameController>().NotNull();
        double gameTime = g.Host.Time.timeAsDouble;
        // These seconds pass while game time is held. TestGame.Seconds would throw here, since it
        // waits for game time to move.
        g.Seconds(3);
        // Three seconds under the ad: no kick-off, no clock, not a moment of play.
        Assert.Equal(gameTime, g.Host.Time.timeAsDouble, 6);
        Assert.False(gc.ball.activeSelf);
        Assert.Equal(0, gc.ClockTicks);

        // The pause panel holds the game too: closing the ad under it does not let play run.
        g.Host.Time.Hold("pause");
        g.ClickButton("Ad.Close");
        g.Frames(2);
        Assert.False(g.AdOnScreen);
        Assert.True(g.Host.Time.IsHeld);
        // Holds are kept by name: closing the ad lets go of its own only, and time stays held
        // until "pause" is released as well.
        Assert.False(g.Host.Time.IsHeldBy(HouseAdOverlay.TimeHold));
        g.Host.Time.Release("pause");
        g.Game.Seconds(4.1);
        Assert.True(gc.start_game && gc.ball.activeSelf);
    }

    [Fact]
    public void A_save_me_is_offered_again_each_time_a_lost_knock_out_match_is_replayed()
    {
        using var g = new ServicesGame(state: s => { s.Menu.mode = MODE.WORLDCUP; s.VersusScreen.leftOrRight = 1; },
            store: s => s.SetInt(SaveKeys.isStage1, 5)).WithAdsLoaded();
        // The scene is loaded by hand only in the first round; the second plays on in the match
        // that the watched ad has opened.
        for (int replay = 0; replay < 2; replay++)
        {
            if (replay == 0) g.Host.LoadSceneNow(MatchScene.Name);
            var gc = Instances.Of(g.Host).Get<GameController>().NotNull();
            gc.matchTime = 8;
            gc.aiController.NotNull().enabled = false;
            gc.playerController.enabled = false;
            g.Game.Seconds(4.5);
            Assert.Equal(1, Instances.Of(g.Host).State.GameController.int_SaveMe);
            // Both rounds expect 6, starting from the stored 5, so a replay must not count the
            // same cup match a second time.
            Assert.Equal(6, g.Store.GetInt(SaveKeys.isStage1));
            MatchTests.PutBallIn(g.Game, Tags.LeftNet);
            g.Game.Until(() => gc.EndMatch, 10, "full time");
            g.Game.Seconds(3.5);
            // The offer stands in place of full time: the sides and the ball go, the scene stays.
            Assert.Equal(MatchScene.Name, g.Host.Scenes.ActiveName);
            Assert.False(gc.ball.activeSelf || gc.player.activeSelf || gc.playerComputer.activeSelf);
            gc.ButtonWatchAds();
            Assert.True(g.AdOnScreen);
            // The old controller can still be the live one for some frames, so the wait is for a
            // different instance.
            g.Until(() => Instances.Of(g.Host).Get<GameController>() is { } next && next != gc, 7, "the replay");
            g.Frames(1);
        }
    }

    [Fact]
    public void A_bot_run_from_the_menu_plays_stage_after_stage_until_the_lives_are_gone_and_two_more_lives_play_on()
    {
        // The folder is declared before the session, so the session is disposed first and its
        // files can then be deleted.
        using var folder = new TempFolder("topbins-survival-");
        using var s = folder.Session("--seed", "11", "--scene", "menu", "--mode", "survival", "--autoplay");
        var host = s.Host;
        var store = host.Store;
        // What the player saw in each stage, as the stage ended.
        var stages = new List<(string stage, int lives)>();
        GameController? seen = null;
        host.FrameEnded += () =>
        {
            if (host.Scenes.ActiveName != MatchScene.Name || Instances.Of(host).Get<GameController>() is not { } gc) return;
            // A controller not seen before opens a new entry, and each later frame overwrites that
            // entry. What remains is the stage and lives at the last frame of that match.
            if (gc != seen) stages.Add(default);
            seen = gc;
            stages[^1] = (gc.txt_stage.NotNull().text, gc.img_life_player.Count(i => i.color != LostLife));
        };
        s.RunHeadless();

        Assert.Equal(FullTimeScene.Name, host.Scenes.ActiveName);
        int won = store.GetInt(SaveKeys.match_survival);
        Assert.True(won >= 2, $"the bot won {won} stages");
        Assert.Equal(0, store.GetInt(SaveKeys.life_player_survival));
        // Two wins, for example, must give the stages 1, 2 and 3: each one played once, the last
        // of them lost.
        Assert.Equal(Enumerable.Range(1, won + 1).Select(n => n.ToString()), stages.Select(x => x.stage));
        Assert.Equal(0, stages[^1].lives);
        var ft = Instances.Of(host).Get<FullTime>().NotNull();
        Assert.True(ft.obj_continue_survival is { activeInHierarchy: true });
        Assert.Equal(FullTime.ContinueSurvivalText(won), ft.txt_continue_survival?.text);

        // Yes, through the rewarded ad watched to the end: the same stage again with two lives.
        host.Ui.ScriptClick(host.Ui.FindButtons("FullTime.ContinueSurvival").Single());
        // RunHeadless has returned, so the test steps the frames itself, up to seven seconds of
        // them. The FrameEnded handler is still attached and adds the replayed stage to the list.
        for (int f = 0; f < 60 * 7 && host.Scenes.ActiveName != MatchScene.Name; f++) s.Frame(GameSession.HeadlessFrameTime);
        s.Frame(GameSession.HeadlessFrameTime);
        Assert.Equal(MatchScene.Name, host.Scenes.ActiveName);
        Assert.Equal(2, store.GetInt(SaveKeys.life_player_survival));
        Assert.Equal((won + 1).ToString(), stages[^1].stage);
        Assert.Equal(2, stages[^1].lives);
    }
}
