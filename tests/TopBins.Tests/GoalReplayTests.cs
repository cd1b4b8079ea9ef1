/*
 * Plays whole matches with AutoplayBot, or stages a golden goal, and watches what goal replays do
 * to time, score and scene changes. InWindow must be set before the match scene loads, or no
 * replay would show. While a replay runs, frames go on but game time is held, so frameCount
 * measures the replays and timeAsDouble the match. The bot acts before each frame, and Shown is
 * read after it.
 */
using TopBins.Match;
using TopBins.Match.Replays;
using TopBins.Recording;
using TopBins.Settings;

namespace TopBins.Tests;

/// <summary>Goal replays hold the match while they show: a match plays to the same end with them on or off.</summary>
public class GoalReplayTests
{
    /// <summary>
    /// End is the hash of the state after the match and Frames the host's frame count, so two runs
    /// can agree in End and still differ in Frames.
    /// </summary>
    sealed record Played(MatchHash End, int Goals, int Conceded, long Frames, int ReplaysShown, int GoalsKept);

    static Played PlayMatch(bool replays, int seed)
    {
        using var game = new TestGame(seed, setup: s =>
        {
            s.Menu.mode = MODE.FRIENDMATCH;
            s.VersusScreen.teamAI = 10;
        });
        // As a window run: replays come as the setting says (headless runs never show them).
        ReplayRoom.Of(game.Host).InWindow = true;
        DesktopSettings.Of(game.Host).GoalReplays = replays;
        game.Host.LoadSceneNow(MatchScene.Name);
        var bot = new AutoplayBot();
        int shown = 0;
        while (game.Host.Scenes.ActiveName == MatchScene.Name && game.Host.Time.frameCount < 60_000)
        {
            bot.BeforeFrame(game.Host);
            game.Host.Frame(TestGame.Frame);
            // Where no GoalReplay is found the count is taken as 0; Max keeps the highest value
            // seen, so leaving the match scene does not lose it.
            shown = Math.Max(shown, game.Find<GoalReplay>()?.Shown ?? 0);
        }
        var state = game.State.GameController;
        return new Played(MatchState.Hash(game.Host), state.goals, state.goalsConceded, game.Host.Time.frameCount, shown, ReplayRoom.Of(game.Host).Goals.Count);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void A_match_ends_the_same_with_goal_replays_on_as_off_and_keeps_every_goal_for_the_highlights(int seed)
    {
        var off = PlayMatch(replays: false, seed);
        var on = PlayMatch(replays: true, seed);
        // Without a goal the comparisons of the two runs would hold with no replay ever shown, so
        // the seed must give at least one.
        Assert.True(off.Goals + off.Conceded > 0, "the match had no goal to replay");
        Assert.Equal(0, off.ReplaysShown);
        // The frame bound below allows each replay one frame of slack: with two replays, the run
        // must be longer by at least twice the clip's whole frames, minus 2.
        Assert.Equal(off.Goals + off.Conceded, on.ReplaysShown);
        // Each replay held the match for its whole length: frames went by, no game time did.
        Assert.True(on.Frames >= off.Frames + on.ReplaysShown * (long)(ClipPlayer.RealSeconds * 60) - on.ReplaysShown,
            $"{on.Frames} frames with replays, {off.Frames} without");
        Assert.Null(off.End.FirstDifference(on.End));
        Assert.Equal((off.Goals, off.Conceded), (on.Goals, on.Conceded));
        Assert.Equal(off.Goals + off.Conceded, on.GoalsKept);
    }

    [Fact]
    public void A_survival_stage_shows_its_goals_again_before_it_ends()
    {
        using var game = new TestGame(4, setup: s => s.Menu.mode = MODE.SURVIVAL);
        ReplayRoom.Of(game.Host).InWindow = true;
        game.Host.LoadSceneNow(MatchScene.Name);
        var bot = new AutoplayBot();
        int shown = 0;
        while (game.Host.Scenes.ActiveName == MatchScene.Name)
        {
            bot.BeforeFrame(game.Host);
            game.Host.Frame(TestGame.Frame);
            shown = Math.Max(shown, game.Find<GoalReplay>()?.Shown ?? 0);
            Assert.True(game.Host.Time.frameCount < 100_000, "the stage never ended");
        }
        var state = game.State.GameController;
        Assert.True(shown > 0);
        Assert.Equal(state.goals + state.goalsConceded, shown);
    }

    [Fact]
    public void The_golden_goal_is_shown_again_before_full_time()
    {
        using var g = new TestGame(1, setup: s =>
        {
            s.Menu.mode = MODE.WORLDCUP;
            s.VersusScreen.leftOrRight = 1;
            s.VersusScreen.teamAI = 10;
        });
        // A knock-out match of the World Cup: level at full time, it goes to a golden goal.
        g.Store.SetInt(SaveKeys.isStage1, 5);
        ReplayRoom.Of(g.Host).InWindow = true;
        g.Host.LoadSceneNow(MatchScene.Name);
        var gc = g.Get<GameController>() ?? throw new Xunit.Sdk.XunitException("no match controller");
        gc.matchTime = 6;
        // With both controllers off nobody plays for a goal, so the match stays level to its end,
        // which the golden goal needs.
        if (gc.aiController is { } computer) computer.enabled = false;
        if (gc.playerController is { } human) human.enabled = false;
        g.Frames(1);
        g.Until(() => gc.panelGoldGoal.activeSelf, 12, "the golden goal's panel");
        gc.ButtonYesGoldGoal();
        g.Seconds(4.1);
        // With leftOrRight at 1 the human attacks the right goal, so a ball in this net makes it
        // 1-0.
        MatchTests.PutBallIn(g, Tags.RightNet);
        g.Until(() => GoalReplay.IsShowing(g.Host), 2, "the golden goal's replay");
        Assert.Equal(MatchScene.Name, g.Host.Scenes.ActiveName);
        Assert.True(gc.EndMatch, "the golden goal decided the match");
        // Full time waits for the replay to end, and its banner does not stand over the replay.
        g.Frames((int)(ClipPlayer.RealSeconds * 60) - 10);
        Assert.Equal(MatchScene.Name, g.Host.Scenes.ActiveName);
        Assert.False(gc.img_whistle.activeSelf, "the FULL TIME banner over the replay");
        g.Until(() => !GoalReplay.IsShowing(g.Host), 1, "the replay's end");
        Assert.True(gc.img_whistle.activeSelf, "the FULL TIME banner after the replay");
        g.Until(() => g.Host.Scenes.ActiveName == "FullTime", 12, "full time after the replay");
        Assert.Equal((1, 0), (g.State.GameController.goals, g.State.GameController.goalsConceded));
    }

    [Fact]
    public void A_key_pressed_during_a_replay_skips_it_and_the_match_goes_on()
    {
        using var game = new TestGame(3, setup: s =>
        {
            s.Menu.mode = MODE.FRIENDMATCH;
            s.VersusScreen.teamAI = 10;
        });
        ReplayRoom.Of(game.Host).InWindow = true;
        game.Host.LoadSceneNow(MatchScene.Name);
        var bot = new AutoplayBot();
        while (!GoalReplay.IsShowing(game.Host))
        {
            bot.BeforeFrame(game.Host);
            game.Host.Frame(TestGame.Frame);
            Assert.True(game.Host.Time.timeAsDouble < 95, "no goal replay came");
        }
        double held = game.Host.Time.timeAsDouble;
        game.Frames(30);
        // Thirty frames have passed, yet the time must be exactly equal and not just close,
        // because a held clock does not advance at all.
        Assert.Equal(held, game.Host.Time.timeAsDouble);
        Assert.True(game.Host.Time.IsHeldBy(GoalReplay.HoldReason));

        game.Host.Input.SetKey(Key.Space, true);
        game.Frames(2);
        Assert.False(GoalReplay.IsShowing(game.Host));
        Assert.False(game.Host.Time.IsHeld);
        // The skip has to undo both effects of the replay: the hold on time, and the replay's
        // world shown in place of the match.
        Assert.Null(game.Host.ShownWorld);
        game.Frames(10);
        Assert.True(game.Host.Time.timeAsDouble > held);
    }
}
