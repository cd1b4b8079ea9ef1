using TopBins.Competitions;
using TopBins.Competitions.League;
using TopBins.Competitions.WorldCup;
using TopBins.Match;
using TopBins.Settings;

namespace TopBins.Tests;

/// <summary>The whole game by the keys alone, as a player without a mouse meets it: from the first start through
/// the menu, a friend match to full time, the World Cup's draw, a league level, a settings change, and out.</summary>
public class KeysOnlyWalkTests
{
    sealed class Walker(ServicesGame g)
    {
        public readonly List<string> Path = new();
        GameHost Host => g.Host;
        public string Scene => Host.Scenes.ActiveName;
        public string Focused => Host.Ui.Focus.Current?.id ?? "(none)";

        public void Press(Key key)
        {
            Host.Input.SetKey(key, true);
            Host.Frame(TestGame.Frame);
            Host.Input.SetKey(key, false);
            // A player's pace: a few frames between presses.
            for (int i = 0; i < 5; i++) Host.Frame(TestGame.Frame);
            Path.Add($"{key}→{Focused}");
        }

        public void Until(Func<bool> condition, double seconds, string what) =>
            g.Game.Until(condition, seconds, $"{what} (scene {Scene}, focus {Focused}; keys so far: {string.Join(", ", Path.TakeLast(12))})");

        /// <summary>Tabs to a button (the keys' way to anything on show), at most once round.</summary>
        public void TabTo(string id)
        {
            Host.Ui.Focus.Refresh();
            for (int i = 0; i < 60 && Focused != id; i++) Press(Key.Tab);
            Assert.True(Focused == id, $"{id} is not reached by Tab on {Scene}; on show: {string.Join(" ", Host.Ui.Focus.Candidates().Select(b => b.DisplayName))}");
        }

        /// <summary>What the menu brings now and then (the calendar left unclaimed, the rating prompt) goes with Escape.</summary>
        public void Dismiss()
        {
            for (int i = 0; i < 3; i++)
            {
                g.Game.Seconds(0.3);
                if (Host.Ui.FindButtons("Daily.Claim").Count + Host.Ui.FindButtons("Rating.Later").Count == 0) return;
                Press(Key.Escape);
            }
        }

        public void Expect(string id)
        {
            Host.Ui.Focus.Refresh();
            Assert.True(Focused == id, $"the focus is on {Focused}, not {id}, on {Scene}");
        }
    }

    [Fact]
    public void From_the_first_start_to_quitting_by_the_keys_alone()
    {
        using var g = new ServicesGame(s => s.houseAdLoadsFail = true, network: false);
        g.Host.LoadSceneNow(TopBinsGame.FirstScene);
        var w = new Walker(g);

        // The first start: the year picker turns with the arrows, CONFIRM takes Enter once it shows.
        w.Until(() => g.Host.Ui.FindButtons("Startup.Earlier").Count == 1, 20, "the year picker");
        w.Press(Key.Left);
        w.Press(Key.Left);
        w.Until(() => g.Host.Ui.FindButtons("Startup.Confirm").Count == 1, 20, "the year picker's CONFIRM");
        w.Expect("Startup.Confirm");
        w.Press(Key.Enter);
        w.Until(() => w.Scene == MenuScene.Name, 10, "the menu");

        // The menu's first visit: the loading, then the reward calendar; its CLAIM is where the keys start.
        w.Until(() => g.Host.Ui.FindButtons("Daily.Claim").Count == 1, 10, "the calendar");
        w.Expect("Daily.Claim");
        w.Press(Key.Escape);
        Assert.Empty(g.Host.Ui.FindButtons("Daily.Claim"));
        w.Expect("Menu.WorldCup");
        w.Press(Key.Down);
        w.Expect("Menu.FriendMatch");

        // A friend match: a character, SELECT, the computer's, SELECT, START.
        w.Press(Key.Enter);
        w.Until(() => w.Scene == "FriendMatch", 5, "the friend match screen");
        w.Press(Key.Enter);
        w.Expect("FriendMatch.SelectPlayer");
        w.Press(Key.Enter);
        w.Press(Key.Right);
        w.Press(Key.Enter);
        w.Expect("FriendMatch.SelectComputer");
        w.Press(Key.Enter);
        w.Expect("FriendMatch.Start");
        w.Press(Key.Space);
        // The stadium and the ball: PLAY.
        w.Until(() => w.Scene == SetupScene.Name, 5, "the stadium and ball");
        w.Press(Key.Right);
        w.Press(Key.Enter);
        w.TabTo("Setup.Play");
        w.Press(Key.Enter);
        w.Until(() => w.Scene == MatchScene.Name, 10, "the match");
        var gc = g.Game.Get<GameController>();
        gc.matchTime = 6;
        // The countdown pauses on Escape; the panel's keys resume it.
        w.Press(Key.Escape);
        Assert.True(g.Game.Get<PausePanel>().Paused);
        w.Expect("Pause.Resume");
        w.Press(Key.Escape);
        Assert.False(g.Game.Get<PausePanel>().Paused);
        // The player's keys play: Enter is player 2's double-power, Space nothing, the arrows run.
        g.Host.Input.SetKey(Key.D, true);
        g.Game.Seconds(5);
        g.Host.Input.SetKey(Key.D, false);
        w.Press(Key.Enter);
        Assert.Equal(MatchScene.Name, w.Scene);
        w.Until(() => w.Scene == FullTimeScene.Name, 30, "full time");

        // Full time: CONTINUE or REPLAY first; Escape is HOME.
        g.Game.Seconds(1);
        g.Host.Ui.Focus.Refresh();
        Assert.Contains(w.Focused, new[] { "FullTime.Replay", "FullTime.Continue" });
        w.Press(Key.Escape);
        w.Until(() => w.Scene == MenuScene.Name, 10, "the menu after full time");
        w.Dismiss();

        // The World Cup: START draws the groups; BACK goes home.
        w.Expect("Menu.WorldCup");
        w.Press(Key.Enter);
        w.Until(() => w.Scene == WorldCupScene.Name, 5, "the World Cup");
        // A team from the roster, SELECT, START.
        w.Press(Key.Enter);
        w.Expect("WorldCup.Select");
        w.Press(Key.Enter);
        w.Expect("WorldCup.Start");
        w.Press(Key.Enter);
        w.Until(() => g.Host.Ui.FindButtons("WorldCup.Next").Count == 1, 10, "the draw");
        w.Press(Key.Escape);
        w.Until(() => w.Scene == MenuScene.Name, 5, "the menu after the World Cup");
        w.Dismiss();

        // The league: its first level, up to the set-up screen, and back out.
        w.TabTo("Menu.League");
        w.Press(Key.Enter);
        w.Until(() => w.Scene == LeagueScene.Name, 5, "the league");
        w.Expect(LeagueScene.PlayId);
        w.Press(Key.Enter);
        w.Until(() => w.Scene == SetupScene.Name, 5, "the league's set-up");
        w.Press(Key.Escape);
        w.Until(() => w.Scene != SetupScene.Name, 5, "the way back from the set-up");
        w.Press(Key.Escape);
        w.Until(() => w.Scene == MenuScene.Name, 5, "the menu after the league");
        w.Dismiss();

        // Settings: the on-screen buttons to never, then back.
        w.TabTo("Menu.Settings");
        w.Press(Key.Enter);
        Assert.True(g.Game.Get<SettingsPanel>().IsOpen);
        w.TabTo("Settings.OnScreenButtons");
        w.Press(Key.Enter);
        w.Press(Key.Enter);
        Assert.Equal(OnScreenButtons.Never, DesktopSettings.Of(g.Host).OnScreenButtons);
        w.Press(Key.Escape);
        Assert.False(g.Game.Get<SettingsPanel>().IsOpen);
        w.Expect("Menu.Settings");

        // Out: Escape asks, No stays, Yes ends the run.
        w.Press(Key.Escape);
        w.Expect("Menu.QuitYes");
        w.Press(Key.Pad1East);
        Assert.False(g.Host.QuitRequested);
        w.Press(Key.Escape);
        w.Press(Key.Enter);
        Assert.True(g.Host.QuitRequested);
    }
}
