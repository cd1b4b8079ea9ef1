/*
 * Checks what tells players their side, their goal and their keys, on the versus screen, in the
 * match and at full time. Game prepares a friend match without loading a scene, so a test can
 * still change keys before it loads the versus or match scene itself. Side 1 has player 1 in the
 * left half attacking to the right, side 0 the reverse, and the expected arrows, cards and nets
 * follow from that. The versus screen may settle the side anew, so tests either read it back
 * afterwards or pin it.
 */
using TopBins.Competitions;
using TopBins.Match;
using TopBins.Match.TwoPlayers;
using TopBins.Settings;
namespace TopBins.Tests;

/// <summary>Which way a new player plays: the attack cue at every kick-off, the controls card on the versus screen,
/// the halves of two players, the question a two-player surrender asks, and the names of a mirror match.</summary>
public class WhichWayTests
{
    /// <summary>A friend match's set-up; <paramref name="fixedSide"/> keeps the versus screen from drawing the half.</summary>
    static TestGame Game(int side, bool twoPlayers = false, int player = 3, int opponent = 5, int seed = 1, bool fixedSide = false)
    {
        var g = new TestGame(seed: seed, setup: s =>
        {
            s.Menu.mode = MODE.FRIENDMATCH;
            s.FriendMatchController.twoPlayers = twoPlayers;
            s.VersusScreen.leftOrRight = side;
            // Setting leftOrRight alone is not enough for tests that load the versus screen, which
            // would draw the half again.
            if (fixedSide) s.VersusScreen.sideGiven = side;
        });
        g.Store.SetInt(SaveKeys.id_player, player);
        g.Store.SetInt(SaveKeys.value_team_ai_friendmatch, opponent);
        return g;
    }

    static string Text(AttackCue c) => c.cue.GetComponentInChildren<UiText>().NotNull().text;

    [Theory]
    [InlineData(1, "ATTACK →")]
    [InlineData(0, "← ATTACK")]
    public void Every_kick_off_shows_the_way_to_attack_over_the_player_and_marks_the_goal_to_defend_for_the_countdown(int side, string cue)
    {
        using var g = Game(side);
        g.Host.LoadSceneNow(MatchScene.Name);
        var gc = g.Get<GameController>();
        // Without the computer's player nobody but the test puts the ball in a net, so no
        // unplanned goal restarts the cue.
        gc.aiController.NotNull().enabled = false;
        g.Frames(2);
        var c = g.Host.Objects.FindObjectOfType<AttackCue>().NotNull();
        Assert.True(c.Showing && c.defend.activeSelf);
        Assert.Equal(cue, Text(c));
        // The goal to defend is the player's own: on the left for a player attacking to the right.
        Assert.Equal(side == 1, c.defend.transform.localPosition.X < 640);
        // The cue lives on the canvas and the player in the world, so the player's X is projected
        // through the camera first. The two may differ by at most 1 canvas unit.
        Assert.InRange(MathF.Abs(c.cue.transform.localPosition.X - PlayerMark.CanvasPoint(g.Host.Camera, new(gc.player.transform.position.X, 0)).X), 0, 1);
        // Still showing 0.2 seconds before its time is up. The next 0.3 carry the clock about 0.1
        // past the end, where cue and goal mark must both be gone.
        g.Seconds(AttackCue.Seconds - 0.2);
        Assert.True(c.Showing);
        g.Seconds(0.3);
        Assert.False(c.Showing || c.defend.activeSelf);

        // The net player 1 attacks: the right one for side 1, the left one for side 0.
        MatchTests.PutBallIn(g, side == 1 ? Tags.RightNet : Tags.LeftNet);
        // Scored stays true from the goal until play is set up again, so its fall marks the new
        // kick-off.
        g.Until(() => !gc.Scored, 5, "the kick-off after the goal");
        g.Frames(1);
        Assert.True(c.Showing, "again at the kick-off after a goal");
        g.Seconds(AttackCue.Seconds + 0.1);
        Assert.False(c.Showing);
    }

    [Fact]
    public void Between_two_players_each_gets_a_cue_player_one_plays_the_left_half_and_the_right_goal()
    {
        // A drawn half could be the right one by luck, so six seeds are tried. Each starts from
        // side 0 and must come out as 1.
        for (int seed = 1; seed <= 6; seed++)
        {
            using var g = Game(side: 0, twoPlayers: true, seed: seed);
            g.Host.LoadSceneNow(VersusScene.Name);
            g.Frames(2);
            Assert.Equal(1, g.State.VersusScreen.leftOrRight);
            // The cues do not need checking for each seed; one match is enough.
            if (seed > 1) continue;
            g.Host.LoadSceneNow(MatchScene.Name);
            g.Frames(2);
            // Objects come in no promised order, so the texts are sorted by character code, which
            // puts the letter P before the arrow.
            var cues = g.Host.Objects.FindObjectsOfType<AttackCue>().Select(Text).OrderBy(t => t, StringComparer.Ordinal).ToArray();
            Assert.Equal(["P1 ATTACK →", "← P2 ATTACK"], cues);
        }
    }

    [Fact]
    public void The_versus_screen_shows_a_lone_player_a_card_of_the_controls_with_the_keys_bound_now()
    {
        using var g = Game(side: 0);
        // Kick is moved to S before the screen loads, so a card with fixed text would fail.
        DesktopSettings.Of(g.Host).Keys.Bind(g.Store, 1, PlayerAction.Kick, Key.S);
        g.Host.LoadSceneNow(VersusScene.Name);
        g.Frames(2);
        var marks = g.Host.Objects.FindObjectOfType<SideMarks>().NotNull();
        // The side was not pinned, so it is read after the screen has settled it, and the card is
        // expected in that half.
        int side = g.State.VersusScreen.leftOrRight;
        var (card, other) = side == 1 ? (marks.leftCard, marks.rightCard) : (marks.rightCard, marks.leftCard);
        Assert.True(card.activeInHierarchy);
        Assert.False(other.activeInHierarchy);
        string text = (side == 1 ? marks.leftCardText : marks.rightCardText).text;
        Assert.Equal("A D run · W jump · S kick\nJ power shot: charges in 15 s\nQ x2 · E ICE: once a match", text);

        using var two = Game(side: 1, twoPlayers: true);
        two.Host.LoadSceneNow(VersusScene.Name);
        two.Frames(2);
        var twoMarks = two.Host.Objects.FindObjectOfType<SideMarks>().NotNull();
        Assert.False(twoMarks.leftCard.activeInHierarchy || twoMarks.rightCard.activeInHierarchy);
    }

    /// <summary>
    /// Whoever gives up gets 0 goals and the other 3. The goals are counted from player 1's view,
    /// so player 2 giving up reads 3 to 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3, "PLAYER 2")]
    [InlineData(true, 3, 0, "PLAYER 1")]
    public void Surrender_between_two_players_asks_who_gives_up_and_the_other_wins_three_nil(bool secondGivesUp, int goals, int conceded, string winner)
    {
        using var g = Game(side: 1, twoPlayers: true);
        g.Host.LoadSceneNow(MatchScene.Name);
        g.Seconds(4.5);
        var ui = g.Get<PausePanel>();
        ui.ButtonSetting();
        g.Frames(2);
        ui.Surrender();
        g.Frames(1);
        Assert.True(ui.panelWhoGivesUp.NotNull().activeSelf);
        // The first press only opens the question. The match must still be running, or cancelling
        // would come too late.
        Assert.False(g.Get<GameController>().EndMatch);
        ui.CancelSurrender();
        Assert.False(ui.panelWhoGivesUp.NotNull().activeSelf);
        ui.Surrender();
        if (secondGivesUp) ui.SurrenderPlayer2(); else ui.SurrenderPlayer1();
        // The score is set by the choice itself, before the full-time scene loads.
        Assert.Equal((goals, conceded), (g.State.GameController.goals, g.State.GameController.goalsConceded));
        g.Until(() => g.Host.Scenes.ActiveName == FullTimeScene.Name, 5, "full time");
        g.Frames(2);
        Assert.Equal(winner, g.Get<FullTime>().txt_winner_side.text);
    }

    [Theory]
    [InlineData(false, " (CPU)")]
    [InlineData(true, " (P2)")]
    public void In_a_mirror_match_the_far_side_s_name_says_who_plays_it(bool twoPlayers, string suffix)
    {
        // The side is pinned because the checks below expect player 1's name on the left.
        using var g = Game(side: 1, twoPlayers: twoPlayers, player: 7, opponent: 7, fixedSide: true);
        g.Host.LoadSceneNow(VersusScene.Name);
        g.Frames(2);
        var v = g.Host.Objects.FindObjectOfType<VersusScreen>().NotNull();
        string name = g.Get<SpriteCatalogue>().DisplayName(7);
        Assert.Equal((name, name + suffix), (v.teamLeft.text, v.teamRight.text));
        g.Host.LoadSceneNow(MatchScene.Name);
        g.Frames(2);
        var kits = g.Get<MatchKits>();
        // At side 1 nameTeamAI shows player 1's name and nameTeamPlayer the far side's, so the
        // suffix belongs on the second.
        Assert.Equal((name, name + suffix), (kits.nameTeamAI.text, kits.nameTeamPlayer.text));

        // With different characters the names already differ, and the far side's stays without a
        // suffix.
        using var other = Game(side: 1, player: 7, opponent: 8, fixedSide: true);
        other.Host.LoadSceneNow(VersusScene.Name);
        other.Frames(2);
        Assert.Equal(other.Get<SpriteCatalogue>().DisplayName(8), other.Host.Objects.FindObjectOfType<VersusScreen>().NotNull().teamRight.text);
    }
}
