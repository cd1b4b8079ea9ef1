/*
 * Covers what the full-time screen does with the goals of a played match, and the folder that kept
 * replays go to. PlayToFullTime lets the bot play a seeded friend match, which fills ReplayRoom's
 * goals for Highlights to show. The highlights test plays the same seed twice and leaves one game
 * alone as a yardstick. The shelf test needs no match: it hands tiny recordings to ReplayShelf and
 * looks at the files.
 */
using TopBins.Competitions;
using TopBins.Match;
using TopBins.Match.Replays;
using TopBins.Recording;
using TopBins.Settings;

namespace TopBins.Tests;

/// <summary>The full-time screen's highlights and the replays kept from it.</summary>
public class HighlightsTests
{
    /// <summary>A friend match played by the bot to its full-time screen, as a window's run (goal replays off, to be quick).</summary>
    static TestGame PlayToFullTime(int seed)
    {
        var game = new TestGame(seed, setup: s =>
        {
            s.Menu.mode = MODE.FRIENDMATCH;
            s.VersusScreen.teamAI = 10;
        });
        // Both switches are set before the match scene loads. Goals are still kept with goal
        // replays off, which the highlights depend on.
        ReplayRoom.Of(game.Host).InWindow = true;
        DesktopSettings.Of(game.Host).GoalReplays = false;
        game.Host.LoadSceneNow(MatchScene.Name);
        var bot = new AutoplayBot();
        while (game.Host.Scenes.ActiveName != FullTimeScene.Name)
        {
            bot.BeforeFrame(game.Host);
            game.Host.Frame(TestGame.Frame);
            Assert.True(game.Host.Time.timeAsDouble < 200, "the match never ended");
        }
        game.Frames(3);
        return game;
    }

    [Fact]
    public void Highlights_show_every_goal_in_order_with_its_score_and_back_leaves_the_full_time_screen_as_it_was()
    {
        using var reference = PlayToFullTime(5);
        using var game = PlayToFullTime(5);
        var goals = ReplayRoom.Of(game.Host).Goals;
        // Two goals are the least this test can work with, as it steps by key from the first to
        // the second.
        Assert.True(goals.Count >= 2, $"{goals.Count} goals");
        var state = game.State.GameController;
        Assert.Equal(state.goals + state.goalsConceded, goals.Count);
        var h = game.Get<Highlights>().NotNull();
        Assert.True(h.highlightsButton.activeInHierarchy);
        game.Click("FullTime.Highlights", frames: 2);
        // Money and time are read once the highlights are open, as the baseline for the later
        // checks that neither moved.
        int money = game.Store.GetInt(SaveKeys.str_money);
        double time = game.Host.Time.timeAsDouble;
        Assert.True(h.Showing);
        Assert.False(h.screen.activeSelf);
        Assert.Equal($"GOAL 1 OF {goals.Count}", h.count.text);
        Assert.Equal(goals[0].Score, h.score.text);
        // A key goes on to the next goal; a goal left alone ends and the next comes.
        game.Host.Input.SetKey(Key.Space, true);
        game.Frames(1);
        // Released before the next frame, the key counts as one press and passes over one goal
        // only.
        game.Host.Input.SetKey(Key.Space, false);
        game.Frames(1);
        Assert.Equal($"GOAL 2 OF {goals.Count}", h.count.text);
        Assert.Equal(goals[1].Score, h.score.text);
        game.Frames((int)(ClipPlayer.RealSeconds * 60) + 2);
        // With exactly two goals the second was the last, so the show is over and both sides are
        // null; with three or more the count must read 3.
        Assert.Equal(goals.Count > 2 ? $"GOAL 3 OF {goals.Count}" : null, h.Showing ? h.count.text : null);
        // The screen's time stood still all along: nothing was paid, nothing moved on.
        Assert.Equal(time, game.Host.Time.timeAsDouble);
        Assert.Equal(money, game.Store.GetInt(SaveKeys.str_money));

        if (h.Showing) game.Click("Highlights.Back", frames: 2);
        Assert.False(h.Showing);
        Assert.True(h.screen.activeSelf);
        Assert.Null(game.Host.ShownWorld);
        Assert.False(game.Host.Time.IsHeld);
        // Afterwards the screen goes on as one that showed no highlights: the same coins, paid once.
        reference.Seconds(8);
        game.Seconds(8);
        Assert.Equal(reference.Store.GetInt(SaveKeys.str_money), game.Store.GetInt(SaveKeys.str_money));
    }

    [Fact]
    public void A_headless_run_offers_neither_highlights_nor_a_replay_to_keep()
    {
        // InWindow is not set here, which is what makes the run headless for the two buttons.
        using var game = new TestGame(5, setup: s => s.Menu.mode = MODE.FRIENDMATCH, scene: FullTimeScene.Name);
        game.Frames(2);
        var h = game.Get<Highlights>().NotNull();
        Assert.False(h.highlightsButton.activeSelf);
        Assert.False(h.saveButton.activeSelf);
    }

    /// <summary>
    /// The seed is the only thing that differs between these recordings, so it tells later which
    /// one a file holds.
    /// </summary>
    static RunRecording Tiny(int seed) => new(new RecordingHeader("test", seed, new DateTime(2026, 12, 24, 18, 0, 0), [], []));

    [Fact]
    public void Replays_kept_from_the_full_time_screen_keep_the_newest_twenty_and_never_write_through_a_link()
    {
        using var folder = new TempFolder("topbins-shelf-");
        var log = new GameLog(null, false);
        var start = new DateTime(2026, 12, 24, 18, 0, 0);
        string shelf = Path.Combine(folder.Path, ReplayShelf.Folder);
        // Someone put a link where the first name would go.
        Directory.CreateDirectory(shelf);
        string target = Path.Combine(folder.Path, "elsewhere.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(Path.Combine(shelf, "match-20261224-180000.tbr"), target);

        var kept = new List<string>();
        for (int i = 0; i < 23; i++) kept.Add(ReplayShelf.Keep(Tiny(i), folder.Path, start.AddSeconds(i), log).NotNull());
        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.EndsWith("match-20261224-180000-2.tbr", kept[0]);
        // The planted link also ends in .tbr, so it is left out by its LinkTarget and only real
        // files are counted.
        var files = Directory.GetFiles(shelf, "*.tbr").Where(f => new FileInfo(f).LinkTarget == null).OrderBy(f => f).ToList();
        Assert.Equal(ReplayShelf.Kept, files.Count);
        // Of 23 recordings one second apart, a limit of twenty leaves those with i from 3 to 22.
        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(kept.TakeLast(ReplayShelf.Kept).OrderBy(f => f), files);
        Assert.Equal(22, RecordingFile.Read(kept[^1]).Header.Seed);

        // A replays/ that is itself a link is not used.
        string other = Path.Combine(folder.Path, "other");
        Directory.Delete(shelf, true);
        Directory.CreateDirectory(other);
        Directory.CreateSymbolicLink(shelf, other);
        // Now the folder itself is the link, so Keep answers null instead of a path and the link's
        // target stays empty.
        Assert.Null(ReplayShelf.Keep(Tiny(1), folder.Path, start, log));
        Assert.Empty(Directory.GetFiles(other));
    }
}
