/*
 * Drives two-player friend matches without a window and checks keys, power-ups, scoring, the
 * full-time screen and the save. Tests about single moments build a TestGame through
 * TwoPlayerMatch and step it by frames or seconds, pressing keys in between. Tests about whole
 * runs build a GameSession through Session, let it run to its end and sample the state from a
 * FrameEnded handler meanwhile. The sessions of one test share the folder in _dir, so each opens
 * the save the one before it left, and Save reads that file back for comparison.
 */
using System.Numerics;
using Microsoft.Data.Sqlite;

using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Launch;
using TopBins.Looks.Synth;
using TopBins.Match;
using TopBins.Match.TwoPlayers;
using TopBins.Settings;
namespace TopBins.Tests;

/// <summary>Two people on one machine: a friend match whose far side a second player plays with their own keys.</summary>
public class TwoPlayerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's save,
    /// script or log.
    /// </summary>
    readonly TempFolder _temp = new("topbins-2p-");
    string _dir => _temp.Path;

    public void Dispose()
    {
        _temp.Dispose();
    }

    /// <summary>
    /// Builds the friend match in the order the scene needs: state in the setup callback, the two
    /// characters (3 for player 1, 5 for player 2) in the store, and only then the scene, which
    /// starts from both. With side 1 player 1 attacks to the right and player 2 to the left; side 0
    /// turns that round. The caller disposes the game.
    /// </summary>
    static TestGame TwoPlayerMatch(int side = 1, int seed = 4)
    {
        var g = new TestGame(seed: seed, setup: s =>
        {
            s.Menu.mode = MODE.FRIENDMATCH;
            s.FriendMatchController.twoPlayers = true;
            s.VersusScreen.leftOrRight = side;
        });
        g.Store.SetInt(SaveKeys.id_player, 3);
        g.Store.SetInt(SaveKeys.value_team_ai_friendmatch, 5);
        g.Host.LoadSceneNow(MatchScene.Name);
        return g;
    }

    static GameController GC(TestGame g) => g.Get<GameController>();

    /// <summary>A key pressed for one frame and let go in the next.</summary>

    static void UntilCharged(TestGame g)
    {
        // The ice button alone is polled, with a limit of 15. The further frame keeps a caller's
        // key press out of the frame in which the charge was seen to complete.
        g.Until(() => GC(g).iceButton.Charged, 15, "the power-ups to charge");
        g.Frames(1);
    }

    /// <summary>Every row of the save, as text, to see that nothing changed.</summary>
    static SortedDictionary<string, string> Save(string dir)
    {
        // Idle pooled connections can still hold the database open after a session has ended, so
        // they are closed before the file is read.
        SqliteConnection.ClearAllPools();
        // Sorted by key, so two saves can be compared with SequenceEqual whatever order the rows
        // come back in.
        var rows = new SortedDictionary<string, string>();
        // Read-only, so that looking at the save cannot alter it, and unpooled, so that no handle
        // outlives this method and hinders the next run or the deletion of the folder.
        using var db = new SqliteConnection($"Data Source={Path.Combine(dir, SettingsStore.FileName)};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var read = db.CreateCommand();
        // The type becomes part of the text: a 5 stored under type 1 reads "1:5", so the same 5
        // under type 2 would count as a change.
        read.CommandText = "SELECT key, type, value FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read()) rows[r.GetString(0)] = r.GetInt32(1) + ":" + Convert.ToString(r.GetValue(2), System.Globalization.CultureInfo.InvariantCulture);
        return rows;
    }

    /// <summary>
    /// Puts the headless switch and this test's folder before the caller's arguments and parses
    /// them as a real command line. A wrong argument fails here, with the parser's error, and not
    /// later as an odd run. The caller disposes the session.
    /// </summary>
    GameSession Session(params string[] args)
    {
        var all = new List<string> { "--headless", "--data-dir", _dir };
        all.AddRange(args);
        var o = CommandLine.Parse(all, TopBinsGame.SceneList);
        Assert.Null(o.Error);
        return new GameSession(o);
    }

    [Fact]
    public void Two_bots_on_their_own_keys_both_score_each_power_up_fires_once_and_nothing_of_the_career_changes()
    {
        // A match against the computer and its full-time screen first: the save then holds the attributes a match
        // scene writes, the keys a full-time screen reads back, and a career with something to lose.
        using (var first = Session("--scene", "match", "--frames", "2")) first.RunHeadless();
        using (var first = Session("--mode", "friend-match", "--scene", "full-time", "--frames", "3")) first.RunHeadless();
        // Taken once both single-player runs are disposed, so their last writes are part of the
        // state to be preserved.
        var before = Save(_dir);

        // The frame count has to be large enough for the whole match, which the check for the
        // full-time scene further down confirms.
        using var s = Session("--autoplay", "both", "--scene", "match", "--seed", "2", "--frames", "5950");
        var uses = new Dictionary<(int player, string what), int>();
        int refusedPresses = 0;
        var was = new Dictionary<(int, string), bool>();
        // Counts beginnings, not frames: an effect that reads false, true, true, false adds one,
        // and turning true again later adds a second, which fails the limit of one use per match.
        void Edge(int player, string what, bool now)
        {
            if (now && !was.GetValueOrDefault((player, what))) uses[(player, what)] = uses.GetValueOrDefault((player, what)) + 1;
            was[(player, what)] = now;
        }
        s.Host.FrameEnded += () =>
        {
            var gc = Instances.Of(s.Host).Get<GameController>();
            // Scenes without a GameController have nothing to sample.
            if (gc == null) return;
            var keys = DesktopSettings.Of(s.Host).Keys;
            foreach (var (p, c, other) in new[] { (1, gc.playerController, gc.player2Controller), (2, gc.player2Controller, gc.playerController) })
            {
                Edge(p, "x2", c.NotNull().isX2);
                // A freeze shows as the other side in ice.
                Edge(p, "ice", other.NotNull().isIce);
                // A used power-up's item goes inactive. While either item of this player is
                // inactive, a press of either power key counts.
                bool spent = !c.NotNull().X2Item.NotNull().gameObject.activeSelf || !c.NotNull().IceItem.NotNull().gameObject.activeSelf;
                if (spent && (s.Host.Input.GetKeyDown(keys[p, PlayerAction.DoublePower]) || s.Host.Input.GetKeyDown(keys[p, PlayerAction.Freeze]))) refusedPresses++;
            }
        };
        s.RunHeadless();

        // Read while the session is still open; the goals remain in the state after the match
        // scene has given way to full time.
        var state = Instances.Of(s.Host).State;
        Assert.Equal(FullTimeScene.Name, s.Host.Scenes.ActiveName);
        Assert.True(state.GameController.goals > 0 && state.GameController.goalsConceded > 0,
            $"both sides should score; it ended {state.GameController.goals} - {state.GameController.goalsConceded}");
        foreach (var (key, count) in uses) Assert.True(count <= 1, $"player {key.player} fired {key.what} {count} times");
        // Four pairs of player and power-up are possible. Without this lower limit the check above
        // would also pass if nothing had ever been fired.
        Assert.True(uses.Count(u => u.Value == 1) >= 2, "the bots should have used some power-ups");
        // Shows that the single uses come from presses being refused, and not from bots that
        // pressed only once.
        Assert.True(refusedPresses > 0, "the bots should have pressed a spent power-up's key again");

        // Ended here and not at the end of the method, so that everything it writes is in the file
        // before the second reading.
        s.Dispose();
        var after = Save(_dir);
        // For the failure message: keys that are new or have another value, followed by keys that
        // have gone.
        var changed = after.Where(kv => !before.TryGetValue(kv.Key, out var v) || v != kv.Value).Select(kv => kv.Key).Concat(before.Keys.Except(after.Keys));
        Assert.True(before.SequenceEqual(after), "the two-player match changed the save: " + string.Join(", ", changed));
    }

    [Fact]
    public void Each_head_carries_one_mark_its_players_number_and_no_kick_off_tag_stacked_on_it()
    {
        using var g = TwoPlayerMatch();
        g.Frames(2);
        // Searches all objects, so a stray mark belonging to nobody would raise the count above
        // two. With exactly two marks, the two Single checks leave one for each player.
        var marks = g.Host.Objects.All.Select(o => o.GetComponent<PlayerMark>()).Where(m => m != null).ToList();
        var gc = GC(g).NotNull();
        Assert.Equal(2, marks.Count);
        Assert.Single(marks, m => m.NotNull().character == gc.playerController.transform);
        Assert.Single(marks, m => m.NotNull().character == gc.player2Controller.NotNull().transform);
        Assert.DoesNotContain(g.Host.Objects.All, o => o.GetComponent<PlayerTag>() != null);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Player_two_runs_and_kicks_on_the_arrows_and_right_ctrl_towards_the_goal_it_attacks(int side)
    {
        using var g = TwoPlayerMatch(side);
        var gc = GC(g).NotNull();
        var p2 = gc.player2Controller.NotNull();
        // Lets the kick-off countdown pass, so that the keys below reach players who can move.
        g.Seconds(4.5);
        Assert.Null(g.Find<AIPlayer>());
        // The sign of player 2's forward direction along X. It picks the arrow key and turns the
        // distances and speeds below into forward ones.
        float attack = side == 1 ? -1 : 1;
        Assert.Equal(attack, p2.AttackDirection);

        float x = p2.transform.position.X;
        g.Host.Input.SetKey(attack > 0 ? Key.Right : Key.Left, true);
        g.Seconds(0.5);
        g.Host.Input.SetKey(attack > 0 ? Key.Right : Key.Left, false);
        // Times the sign, a run forwards is positive in both halves: from 3 to 2 with attack -1
        // gives 1, which is above 0.5.
        Assert.True((p2.transform.position.X - x) * attack > 0.5f, $"player 2 should run forwards: {x} to {p2.transform.position.X}");

        // Player 1's keys move player 1 only.
        float p1x = gc.player.transform.position.X, p2x = p2.transform.position.X;
        g.Host.Input.SetKey(Key.D, true);
        g.Seconds(0.3);
        g.Host.Input.SetKey(Key.D, false);
        g.Frames(2);
        // Compared to two decimals, as a standing body may still shift by a trace.
        Assert.Equal(p2x, p2.transform.position.X, 2);
        Assert.NotEqual(p1x, gc.player.transform.position.X);

        var ball = gc.ball;
        // The ball is put 0.4 in front of player 2 and stopped, so the speed measured after the
        // kick comes from the kick alone. The two frames that follow let the game notice the ball
        // within reach before canShoot is read.
        ball.transform.position = new Vector3(p2.transform.position.X + attack * 0.4f, -2.5f, 0);
        ball.GetRequiredComponent<Rigidbody2D>().velocity = Vector2.Zero;
        g.Frames(2);
        Assert.True(p2.canShoot);
        g.Host.Input.SetKey(Key.RightControl, true);
        g.Frames(1);
        // One frame after the press the ball must move forwards at player 2's own _shoot strength,
        // compared to one decimal.
        Assert.Equal(attack * p2._shoot, ball.GetRequiredComponent<Rigidbody2D>().velocity.X, 1);
    }

    [Fact]
    public void Alone_in_a_match_player_one_also_plays_on_the_arrows_but_not_with_a_second_player()
    {
        using var solo = new TestGame(setup: s => { s.Menu.mode = MODE.FRIENDMATCH; s.VersusScreen.leftOrRight = 1; });
        solo.Host.LoadSceneNow(MatchScene.Name);
        using var two = TwoPlayerMatch(side: 1);
        foreach (var g in new[] { solo, two })
        {
            g.Seconds(4.5);
            // Only the solo match has an AIPlayer. It is switched off so that it cannot get in
            // player 1's way during the measured run.
            if (g.Find<AIPlayer>() is { } ai) ai.enabled = false;
        }
        // Returns how far player 1 moved to the right while the right arrow was held for half a
        // second.
        float RunOnArrows(TestGame g)
        {
            var p1 = GC(g).player.transform;
            float x = p1.position.X;
            g.Host.Input.SetKey(Key.Right, true);
            g.Seconds(0.5);
            g.Host.Input.SetKey(Key.Right, false);
            return p1.position.X - x;
        }
        Assert.True(RunOnArrows(solo) > 0.5f);
        Assert.Equal(0, RunOnArrows(two), 2);
    }

    [Fact]
    public void Each_side_fires_each_power_up_once_whether_by_key_or_again_by_key()
    {
        using var g = TwoPlayerMatch(side: 1);
        var gc = GC(g).NotNull();
        var p1 = gc.playerController;
        var p2 = gc.player2Controller.NotNull();
        UntilCharged(g);
        Assert.True(p2.PowerUpsReady);

        // Player 2 freezes player 1 with its freeze key; the second press of the match does nothing.
        g.Press(Key.Backslash);
        Assert.True(p1.isIce);
        Assert.False(p2.IceItem.NotNull().gameObject.activeSelf);
        // Outlasts the freeze, so that ice seen after the next press could only come from a second
        // use.
        g.Seconds(5);
        Assert.False(p1.isIce);
        g.Press(Key.Backslash);
        g.Seconds(0.5);
        Assert.False(p1.isIce);

        // Player 1's double-power on Q, then Q again after it ran out.
        g.Press(Key.Q);
        Assert.True(p1.isX2);
        Assert.Equal(2f, p1.transform.localScale.Y);
        // Outlasts the double-power, for the same reason.
        g.Seconds(5.2);
        Assert.False(p1.isX2);
        g.Press(Key.Q);
        Assert.False(p1.isX2);
        // Player 2's own double-power is untouched by player 1's: it still fires, mirrored like the far side.
        g.Press(Key.Enter);
        Assert.True(p2.isX2);
        Assert.Equal((-2f, 2f), (p2.transform.localScale.X, p2.transform.localScale.Y));
    }

    [Fact]
    public void Player_one_freezing_player_two_ends_its_double_power_and_player_twos_double_power_breaks_the_ice()
    {
        using var g = TwoPlayerMatch(side: 0);
        var p2 = GC(g).player2Controller.NotNull();
        UntilCharged(g);
        g.Press(Key.Enter);
        Assert.True(p2.isX2);
        g.Press(Key.E);
        Assert.False(p2.isX2);
        // The freeze brings player 2 back to normal size at once. Its X scale is negative in this
        // half too, so normal reads as minus PlayerSize.
        Assert.Equal(-CharacterAttributes.PlayerSize, p2.transform.localScale.X);
        Assert.True(p2.isIce);
        g.Seconds(4.7);
        Assert.False(p2.isIce);

        // The other way round: player 2's ice broken at once by player 1's double-power, and its later steps never run.
        using var h = TwoPlayerMatch(side: 0, seed: 5);
        var hc = GC(h);
        UntilCharged(h);
        h.Press(Key.Backslash);
        Assert.True(hc.playerController.isIce);
        h.Seconds(0.5);
        h.Press(Key.Q);
        Assert.False(hc.playerController.isIce);
        Assert.True(hc.playerController._animator.enabled);
        // With the half second before the key press this makes 5 seconds since the freeze, enough
        // for an unbroken one to end. Ice that came back by a late step would show in the checks
        // below.
        h.Seconds(4.5);
        Assert.False(hc.playerController.eff_ice_block.activeSelf);
        Assert.False(hc.playerController.isIce);
    }

    [Fact]
    public void A_scripted_two_player_friend_match_from_the_set_up_to_the_full_time_screen_names_the_winner_and_offers_a_rematch()
    {
        // The script picks different characters, 3 and 4, so that the winner's name tells the
        // sides apart, then plays one match to full time and starts a rematch.
        string script = Path.Combine(_dir, "two.txt");
        File.WriteAllText(script, """
            wait 6
            click Menu.CloseDaily
            click Menu.FriendMatch
            wait 0.2
            click FriendMatch.VsPlayer2
            click Roster.Character3
            click FriendMatch.SelectPlayer
            click Roster.Character4
            click FriendMatch.SelectComputer
            click FriendMatch.Start
            wait 0.2
            click Setup.Play
            wait 3.3
            expect-scene Game
            wait 100
            expect-scene FullTime
            wait 0.5
            click FullTime.Rematch
            wait 0.5
            expect-scene Game
            """);
        using var s = Session("--autoplay", "both", "--scene", "menu", "--seed", "2", "--script", script);
        // Keeps the first winner text together with the score of that same frame. Both must be
        // caught during the run, because the rematch goes on to use the same state.
        var shown = new List<(string winner, int goals, int conceded)>();
        s.Host.FrameEnded += () =>
        {
            var state = Instances.Of(s.Host).State;
            if (s.Host.Scenes.ActiveName == FullTimeScene.Name && Instances.Of(s.Host).Get<FullTime>() is { txt_winner.text: { Length: > 0 } text }
                && shown.Count == 0) shown.Add((text, state.GameController.goals, state.GameController.goalsConceded));
        };
        s.RunHeadless();
        Assert.Null(s.Failure);
        var state = Instances.Of(s.Host).State;
        // Read after the rematch has begun, so the second match is still one for two players.
        Assert.True(state.FriendMatchController.twoPlayers);
        var names = Instances.Of(s.Host).Get<SpriteCatalogue>().NotNull();
        var (winner, goals, conceded) = Assert.Single(shown);
        string expected = goals > conceded ? $"{names.DisplayName(3).ToUpperInvariant()} WINS!"
            : goals < conceded ? $"{names.DisplayName(4).ToUpperInvariant()} WINS!" : "IT'S A DRAW!";
        Assert.Equal(expected, winner);
        // The save started empty, so zeros here mean that the match paid no money and counted as
        // no win, draw or loss.
        Assert.Equal(0, s.Host.Store.GetInt(SaveKeys.str_money));
        Assert.Equal(0, s.Host.Store.GetInt(SaveKeys.win) + s.Host.Store.GetInt(SaveKeys.draw) + s.Host.Store.GetInt(SaveKeys.lose));
        // Player 2's choice is stored under the same key as a computer opponent's.
        Assert.Equal(4, s.Host.Store.GetInt(SaveKeys.value_team_ai_friendmatch));
    }

    [Fact]
    public void A_script_holds_both_players_keys_at_once()
    {
        string script = Path.Combine(_dir, "both.txt");
        // D and Left are down together for 0.8 seconds and Left alone for 0.3 more. Player 1 thus
        // runs for 0.8 seconds and player 2 for 1.1, hence the different distances asked for
        // below.
        File.WriteAllText(script, "wait 4.5\ndown D\ndown Left\nwait 0.8\nup D\nwait 0.3\nup Left\n");
        using var s = Session("--two-players", "--scene", "match", "--side", "left", "--seed", "3", "--script", script);
        GameController? gc = null;
        float p1 = 0, p2 = 0;
        s.Host.FrameEnded += () =>
        {
            gc ??= Instances.Of(s.Host).Get<GameController>();
            // Overwritten each frame until 4.4 seconds, so what remains are the positions just
            // before the first key goes down at 4.5.
            if (gc != null && s.Host.Time.timeAsDouble < 4.4) (p1, p2) = (gc.player.transform.position.X, gc.playerComputer.transform.position.X);
        };
        s.RunHeadless();
        Assert.Null(s.Failure);
        Assert.NotNull(gc);
        Assert.True(gc.player.transform.position.X - p1 > 1f, $"player 1 ran right from {p1} to {gc.player.transform.position.X}");
        Assert.True(p2 - gc.playerComputer.transform.position.X > 1.5f, $"player 2 ran left from {p2} to {gc.playerComputer.transform.position.X}");
        // The script's own up lines must have released both keys.
        Assert.False(s.Host.Input.GetKey(Key.D) || s.Host.Input.GetKey(Key.Left));
    }

    [Fact]
    public void The_menu_hands_the_next_friend_match_back_to_the_computer()
    {
        // The flag is set before the menu loads, as a two-player match would leave it, and the
        // menu has to clear it within two frames.
        using var g = new TestGame(setup: s => s.FriendMatchController.twoPlayers = true, scene: MenuScene.Name);
        g.Frames(2);
        Assert.False(g.State.FriendMatchController.twoPlayers);
    }
}
