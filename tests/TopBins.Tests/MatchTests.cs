/*
 * Plays matches through a test game and checks kick-off timing, scoring, restarts, the golden
 * goal, surrender and the settings, then the ball's shadow and the drag of the nets. A match test
 * builds its scene with Match, moves game time on with Seconds, Frames or Until, and reads the
 * controller, the state kept across scenes and the store. Most goals come from PutBallIn, which
 * sets the ball down in a net. Play opens about four seconds after the scene loads, so a test that
 * needs a live ball first lets 4.5 seconds pass.
 */
using System.Numerics;

using TopBins.Competitions;
using TopBins.Match;
namespace TopBins.Tests;

public class MatchTests
{
    /// <summary>A match scene with its controller's clock shortened so a test can play it to the end. The two
    /// sides stand still unless <paramref name="play"/> is set, so goals come only from the test.</summary>
    static TestGame Match(MODE mode = MODE.FRIENDMATCH, int side = 1, float length = 90, Action<SettingsStore>? store = null, int seed = 1, bool play = false)
    {
        // Mode, side and saved values must be in place before the scene loads, because the match
        // reads them as it starts; a store change made after LoadSceneNow could come too late.
        var g = new TestGame(seed: seed, setup: s => { s.Menu.mode = mode; s.VersusScreen.leftOrRight = side; s.VersusScreen.teamAI = 10; });
        store?.Invoke(g.Store);
        g.Host.LoadSceneNow(MatchScene.Name);
        var gc = g.Get<GameController>();
        // The controller exists only once the scene is loaded, and its clock starts at about four
        // seconds, so the length can still be changed here. With length 6, full time falls at 4 +
        // 6 = 10 seconds.
        gc.matchTime = length;
        if (!play)
        {
            gc.aiController.NotNull().enabled = false;
            gc.playerController.enabled = false;
        }
        return g;
    }

    static GameController GC(TestGame g) => g.Get<GameController>();

    /// <summary>
    /// Scores without a kick by moving the ball onto the object that carries the tag. The speed is
    /// zeroed so the ball doesn't fly straight out again, and three frames give the match time to
    /// notice it. Call it once play has opened, since the ball is inactive during the countdown.
    /// </summary>
    internal static void PutBallIn(TestGame g, string zoneTag)
    {
        var zone = g.Host.Objects.FindWithTag(zoneTag).NotNull();
        var ball = GC(g).ball;
        ball.transform.position = zone.transform.position;
        ball.GetRequiredComponent<Rigidbody2D>().velocity = Vector2.Zero;
        g.Frames(3);
    }

    [Fact]
    public void Kick_off_shows_the_sides_at_once_whistles_at_three_and_starts_play_at_four()
    {
        using var g = Match();
        var gc = GC(g);
        var whistle = g.Get<SoundPlayer>().refereeStartGame;
        g.Frames(1);
        Assert.True(gc.player.activeSelf && gc.playerComputer.activeSelf);
        Assert.False(gc.ball.activeSelf);
        Assert.False(gc.start_game);
        // The waits sit just either side of each event. After the first frame, 2.95 s stops short
        // of the whistle at three and 0.1 s more passes it; another second reaches about 4.07,
        // just after play opens. The last 2.05 s ends near 6.1, when the clock has lost two whole
        // seconds: 90 - 2 = 88.
        g.Seconds(2.95);
        Assert.Equal(0, whistle.PlayCount);
        g.Seconds(0.1);
        Assert.Equal(1, whistle.PlayCount);
        Assert.False(gc.ball.activeSelf);
        g.Seconds(1);
        Assert.True(gc.ball.activeSelf && gc.btnSetting.activeSelf && gc.start_game);
        Assert.False(gc.isMoveBoss);
        g.Seconds(2.05);
        Assert.True(gc.isMoveBoss);
        Assert.Equal(1, gc.RunningClocks);
        Assert.Equal("88", g.Get<PausePanel>().timeText.NotNull().text);
    }

    [Fact]
    public void Sounds_stay_silent_when_sound_is_off()
    {
        using var g = Match(store: s => s.SetInt(GameConstants.SOUND, 0));
        // Five seconds run past the whistle's moment at three, so a count of zero means it was
        // silenced and not merely still to come.
        g.Seconds(5);
        Assert.Equal(0, g.Get<SoundPlayer>().refereeStartGame.PlayCount);
    }

    [Theory]
    [InlineData(1, Tags.RightNet, true)]
    [InlineData(1, Tags.LeftNet, false)]
    [InlineData(0, Tags.RightNet, false)]
    [InlineData(0, Tags.LeftNet, true)]
    public void A_ball_in_a_goal_mouth_scores_for_the_side_attacking_it(int leftOrRight, string net, bool humanScores)
    {
        using var g = Match(side: leftOrRight);
        g.Seconds(4.5);
        PutBallIn(g, net);
        // The two counters belong to the human and the computer whichever way they play, while the
        // score texts belong to the left and right of the screen.
        Assert.Equal(humanScores ? 1 : 0, g.State.GameController.goals);
        Assert.Equal(humanScores ? 0 : 1, g.State.GameController.goalsConceded);
        Assert.True(GC(g).Scored);
        var gc = GC(g);
        string left = gc.text_GoalsLeft.text, right = gc.text_GoalsRight.text;
        // Side 1 puts the human on the left, side 0 on the right. For side 0 and the left net the
        // human scores, but true == false gives false, so the right text shows the goal: ("0",
        // "1").
        bool leftSideScored = humanScores == (leftOrRight == 1);
        Assert.Equal(leftSideScored ? ("1", "0") : ("0", "1"), (left, right));
    }

    [Fact]
    public void A_real_kick_that_flies_into_the_goal_scores_exactly_once()
    {
        using var g = Match(side: 1, play: true);
        var gc = GC(g);
        // The human's controller has to stay enabled to answer the key, so Match is called with
        // play set and the computer alone is switched off here; otherwise it could block the shot
        // or score itself.
        gc.aiController.NotNull().enabled = false;
        g.Seconds(4.5);
        // The human stands two and a half units out from the goal it attacks, the ball at its boot.
        gc.player.transform.position = new Vector3(6f, -2.9f, 0);
        gc.ball.transform.position = new Vector3(6.5f, -2.5f, 0);
        var rb = gc.ball.GetComponent<Rigidbody2D>().NotNull();
        rb.velocity = Vector2.Zero;
        g.Frames(2);
        g.Host.Input.SetKey(Key.K, true);
        g.Frames(1);
        g.Host.Input.SetKey(Key.K, false);
        // The ball was at rest two frames earlier, so this sideways speed comes from the kick. It
        // is read before the ball reaches the net, where it would be slowed.
        Assert.True(rb.velocity.X > 5, $"the kick sends the ball towards the goal, vx = {rb.velocity.X}");
        g.Until(() => gc.Scored, 2, "the goal");
        // The ball rolls about in the net until the restart: still one goal.
        g.Seconds(2.5);
        Assert.Equal((1, 0), (g.State.GameController.goals, g.State.GameController.goalsConceded));
        // The career total starts at nothing in this store, so a goal counted twice would show
        // here as well as in the match score.
        Assert.Equal(1, g.Store.GetInt(SaveKeys.str_goal));
        Assert.Equal("1", gc.text_GoalsLeft.text);
    }

    [Fact]
    public void A_restart_just_after_a_goal_is_not_followed_by_that_goal_s_relaunch()
    {
        using var g = Match(side: 1);
        g.Seconds(4.5);
        PutBallIn(g, Tags.RightNet);
        // Half a second after the goal its relaunch is still pending. The 3.2 s after the restart
        // are long enough for a relaunch that wasn't cancelled to show itself.
        g.Seconds(0.5);
        GC(g).RestartMatch();
        g.Seconds(3.2);
        var rb = GC(g).ball.GetComponent<Rigidbody2D>().NotNull();
        Assert.Equal((0, 0), (g.State.GameController.goals, g.State.GameController.goalsConceded));
        // A relaunch sends the ball off at more than 2.5 sideways, as the test of the second ball
        // checks, so a speed under 0.5 tells the two cases apart.
        Assert.True(MathF.Abs(rb.velocity.X) < 0.5f, $"the ball stays at the kick-off spot, vx = {rb.velocity.X}");
        Assert.Equal(GC(g).aiController.NotNull().a_velocity, GC(g).aiController.NotNull()._velocity);
    }

    [Fact]
    public void A_second_ball_in_a_net_before_the_restart_scores_nothing_and_the_restart_launches_towards_the_conceding_side()
    {
        using var g = Match(side: 1);
        g.Seconds(4.5);
        PutBallIn(g, Tags.RightNet);
        // Scored is still set from the first goal, so this ball must not count, though it lies in
        // the other net and would otherwise make it 1-1.
        PutBallIn(g, Tags.LeftNet);
        Assert.Equal((1, 0), (g.State.GameController.goals, g.State.GameController.goalsConceded));
        var rb = GC(g).ball.GetComponent<Rigidbody2D>().NotNull();
        // Scored falling back to false marks the restart; two more frames let the launch show in
        // the ball's speed. The human on the left scored, so the conceding side is on the right
        // and the speed must be positive.
        g.Until(() => !GC(g).Scored, 5, "the restart");
        g.Frames(2);
        Assert.True(rb.velocity.X > 2.5f, $"ball should head for the computer's half, vx = {rb.velocity.X}");
        Assert.Equal(0, GC(g).posCenter.X);
    }

    [Fact]
    public void The_tenth_career_goal_raises_achievement_zero_once()
    {
        // Nine stored goals put the next one on the threshold: 9 + 1 = 10 raises flag 0 to 1.
        using var g = Match(store: s => s.SetInt(SaveKeys.str_goal, 9));
        g.Seconds(4.5);
        PutBallIn(g, Tags.RightNet);
        Assert.Equal(10, g.Store.GetInt(SaveKeys.str_goal));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_is_achievement, 0)));
        // Overwriting the flag with 2 makes a second raise visible, since it would put 1 back. The
        // eleventh goal must leave it at 2 and must not touch flag 1.
        g.Store.SetInt(SaveKeys.Key(SaveKeys.str_is_achievement, 0), 2);
        g.Until(() => !GC(g).Scored, 5, "the restart");
        g.Frames(3);
        PutBallIn(g, Tags.RightNet);
        Assert.Equal(11, g.Store.GetInt(SaveKeys.str_goal));
        Assert.Equal(2, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_is_achievement, 0)));
        Assert.Equal(0, g.Store.GetInt(SaveKeys.Key(SaveKeys.str_is_achievement, 1)));
    }

    /// <summary>
    /// The match moves the stored stage on by one, so 3 becomes 4 and a level score stands as a
    /// draw, while 4 becomes 5 and brings the golden goal. A friend match ends level whatever the
    /// stage.
    /// </summary>
    [Theory]
    [InlineData(MODE.FRIENDMATCH, 1, false)]
    [InlineData(MODE.WORLDCUP, 3, false)]
    [InlineData(MODE.WORLDCUP, 4, true)]
    public void A_level_score_at_full_time_is_a_draw_until_the_knock_out_rounds(MODE mode, int storedStage, bool goldenGoal)
    {
        using var g = Match(mode, length: 6, store: s => s.SetInt(SaveKeys.isStage1, storedStage));
        var gc = GC(g);
        // Full time comes after the 4 s kick-off and the 6 s clock; the golden goal's panel then holds the game.
        g.Frames(1);
        g.Until(() => gc.EndMatch || gc.panelGoldGoal.activeSelf, 12, "full time");
        Assert.InRange(g.Host.Time.timeAsDouble, 4 + 6, 4 + 6 + 0.5);
        // With the golden goal's panel open the time scale is 0, so these frames pass without game
        // time. They would expose a match that ended behind the panel.
        g.Frames(30);
        if (mode == MODE.WORLDCUP) Assert.Equal(storedStage + 1, gc.isMatchStage);
        Assert.Equal(goldenGoal, gc.panelGoldGoal.activeSelf);
        Assert.Equal(goldenGoal ? 0f : 1f, g.Host.Time.timeScale);
        Assert.Equal(!goldenGoal, gc.EndMatch);
        if (!goldenGoal)
        {
            // The full time scene follows about three seconds after the end of the match. The
            // golden goal case leaves this out, because its clock stands still until the button is
            // pressed.
            g.Seconds(3.1);
            Assert.Equal("FullTime", g.Host.Scenes.ActiveName);
        }
    }

    [Fact]
    public void The_golden_goal_restarts_after_its_panel_and_the_next_goal_decides()
    {
        using var g = Match(MODE.WORLDCUP, length: 6, store: s => s.SetInt(SaveKeys.isStage1, 5));
        var gc = GC(g);
        g.Frames(1);
        g.Until(() => gc.panelGoldGoal.activeSelf, 12, "the golden goal's panel at full time");
        Assert.Equal(0f, g.Host.Time.timeScale);
        gc.ButtonYesGoldGoal();
        Assert.Equal(1f, g.Host.Time.timeScale);
        // The golden goal begins with a kick-off of its own, so the ball is back only after about
        // four seconds.
        g.Seconds(4.1);
        Assert.True(gc.ball.activeSelf);
        Assert.False(gc.EndMatch);
        // The score was 0-0 at full time, so this one goal must end the match about a second later
        // and give the 1-0 that full time receives.
        PutBallIn(g, Tags.RightNet);
        g.Seconds(1.1);
        Assert.True(gc.EndMatch, $"goals {g.State.GameController.goals}-{g.State.GameController.goalsConceded} scored={gc.Scored} clocks={gc.RunningClocks} ticks={gc.ClockTicks} ts={g.Host.Time.timeScale} panel={gc.panelGoldGoal.activeSelf}");
        g.Seconds(3.1);
        Assert.Equal("FullTime", g.Host.Scenes.ActiveName);
        Assert.Equal((1, 0), (g.State.GameController.goals, g.State.GameController.goalsConceded));
    }

    [Fact]
    public void Surrender_records_nil_three_whatever_the_score_clears_the_goal_s_burst_and_goes_to_full_time()
    {
        using var g = Match();
        g.Seconds(4.5);
        PutBallIn(g, Tags.RightNet);
        Assert.NotEmpty(g.Host.Objects.FindObjectsOfType<GoalEffect>());
        // The human leads 1-0 here, so 0-3 can only appear if surrendering overwrites the score
        // instead of adding to it.
        GC(g).Surrender();
        g.Frames(1);
        Assert.Empty(g.Host.Objects.FindObjectsOfType<GoalEffect>());
        Assert.Equal((0, 3), (g.State.GameController.goals, g.State.GameController.goalsConceded));
        Assert.True(GC(g).EndMatch);
        Assert.Equal(0, GC(g).RunningClocks);
        // A ball in the net after the end must change nothing, or full time would receive a score
        // other than 0-3.
        PutBallIn(g, Tags.RightNet);
        Assert.Equal(0, g.State.GameController.goals);
        g.Seconds(3.1);
        Assert.Equal("FullTime", g.Host.Scenes.ActiveName);
    }

    [Fact]
    public void A_restart_shows_nil_nil_and_the_full_clock_at_once_and_leaves_one_clock()
    {
        using var g = Match();
        g.Seconds(4.5);
        PutBallIn(g, Tags.LeftNet);
        // The clock started at 4 s and keeps running through the goal's pause. At about 14.55 s
        // ten whole seconds are gone, so it shows 90 - 10 = 80.
        g.Seconds(10);
        var gc = GC(g);
        Assert.Equal("80", g.Get<PausePanel>().timeText.NotNull().text);
        gc.RestartMatch();
        Assert.Equal(("0", "0"), (gc.text_GoalsLeft.text, gc.text_GoalsRight.text));
        Assert.Equal("90", g.Get<PausePanel>().timeText.NotNull().text);
        // After RestartMatch the clock runs at once, without the first kick-off's four seconds:
        // 3.05 s take three whole seconds off, 90 - 3 = 87. An old clock left running would take
        // off more.
        g.Seconds(3.05);
        Assert.Equal(1, gc.RunningClocks);
        Assert.Equal("87", g.Get<PausePanel>().timeText.NotNull().text);
    }

    [Theory]
    [InlineData(MODE.WORLDCUP, true)]
    [InlineData(MODE.FRIENDMATCH, false)]
    public void A_world_cup_match_stays_flagged_unsettled_from_its_kick_off_to_its_full_time(MODE mode, bool tracked)
    {
        using var g = Match(mode, length: 6);
        g.Frames(2);
        Assert.Equal(tracked ? 1 : 0, g.Store.GetInt(SaveKeys.disMatch));
        // Going to the background and coming back settles nothing: closing the game now still abandons the match.
        g.Host.NotifyPause(true);
        g.Host.NotifyPause(false);
        g.Host.NotifyFocus(true);
        Assert.Equal(tracked ? 1 : 0, g.Store.GetInt(SaveKeys.disMatch));
        // The wait adds the kick-off, the shortened clock and the three seconds before the scene
        // changes, with 0.2 s to spare. No stage is stored, so the level world cup score ends as a
        // draw and no golden goal panel stops time.
        g.Seconds(4 + 6 + 3.2);
        Assert.Equal("FullTime", g.Host.Scenes.ActiveName);
        Assert.Equal(0, g.Store.GetInt(SaveKeys.disMatch));
    }

    [Fact]
    public void Music_turned_off_in_the_match_stops_at_once_and_stays_off_at_the_next_match()
    {
        using var g = Match();
        g.Frames(2);
        var bank = g.Get<SoundPlayer>();
        var ui = g.Get<PausePanel>();
        Assert.True(bank.musicMatch.isPlaying);
        ui.ButtonMusic();
        Assert.False(bank.musicMatch.isPlaying);
        // The fallback of 1 stands for music on, so reading 0 proves that the switch wrote its
        // value.
        Assert.Equal(0, g.Store.GetInt(GameConstants.MUSIC, 1));
        Assert.Same(ui.muteMusicSprite, ui.musicImg.NotNull().sprite);
        g.Host.Scenes.LoadScene(MatchScene.Name);
        g.Frames(3);
        Assert.False(bank.musicMatch.isPlaying);
        // The panel is fetched again because the newly loaded scene brings its own, which has to
        // pick its icon from the saved value.
        Assert.Same(g.Get<PausePanel>().muteMusicSprite, g.Get<PausePanel>().musicImg.NotNull().sprite);
    }

    [Fact]
    public void Escape_opens_and_closes_the_settings_panel_from_the_kick_off_on()
    {
        using var g = Match();
        var panel = g.Get<PausePanel>().panelSetting.NotNull();
        // One full press: a frame with the key down and a frame with it up, so that the next call
        // counts as a new press.
        void Escape()
        {
            g.Host.Input.SetKey(Key.Escape, true);
            g.Frames(1);
            g.Host.Input.SetKey(Key.Escape, false);
            g.Frames(1);
        }
        // During the countdown as during play.
        foreach (double wait in new[] { 0.5, 4.5 })
        {
            g.Seconds(wait);
            Escape();
            Assert.True(panel.activeSelf);
            Escape();
            Assert.False(panel.activeSelf);
        }
    }

    [Fact]
    public void A_match_without_goals_runs_to_full_time_in_ninety_seconds_of_clock()
    {
        using var g = Match();
        g.Until(() => g.Host.Scenes.ActiveName == "FullTime", 100, "full time");
        // Kick-off, clock and the closing wait make 4 + 90 + 3 = 97 s, and the scene change must
        // fall between 96.9 and 97.2.
        Assert.InRange(g.Host.Time.timeAsDouble, 4 + 90 + 3 - 0.1, 4 + 90 + 3 + 0.2);
    }
}

/// <summary>
/// Checks two small rules without a match: the shadow as a plain function of height, and the net
/// parts by calling their collision handler directly.
/// </summary>
public class BallAndGoalFrameTests
{
    /// <summary>
    /// Below -0.5 the sizes fit 0.035 times the depth: 3 gives 0.105 and 0.6 gives 0.021. At -0.5
    /// itself the size is already 0, not 0.0175, so the limit belongs to the side without a shadow.
    /// Y has the same size with its sign turned.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0.105f)]
    [InlineData(-0.6f, 0.021f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(2f, 0f)]
    public void The_shadow_grows_as_the_ball_comes_down_and_is_gone_above_minus_half(float y, float size)
    {
        var s = Ball.ShadowScale(y);
        Assert.Equal(size, s.X, 0.0001);
        Assert.Equal(-size, s.Y, 0.0001);
    }

    /// <summary>
    /// The side net keeps two thirds of both speeds, so (6, 3) becomes (4, 2). The roof keeps a
    /// third of the sideways speed and two thirds of the vertical, so (-9, -1.5) becomes (-3, -1);
    /// signs are kept.
    /// </summary>
    [Theory]
    [InlineData(false, 6f, 3f, 4f, 2f)]
    [InlineData(true, 6f, 3f, 2f, 2f)]
    [InlineData(true, -9f, -1.5f, -3f, -1f)]
    public void The_nets_slow_the_ball(bool roof, float vx, float vy, float ex, float ey)
    {
        using var g = new TestGame();
        g.Host.Scenes.Register("Empty", _ => { });
        g.Host.LoadSceneNow("Empty");
        var ball = new GameObject(g.Host, "ball") { tag = Tags.Ball };
        var rb = ball.AddComponent<Rigidbody2D>().NotNull();
        var ballCollider = ball.AddComponent<CircleCollider2D>();
        var net = new GameObject(g.Host, "net");
        var netCollider = net.AddComponent<BoxCollider2D>();
        Behaviour part = roof ? net.AddComponent<NetWallUp>() : net.AddComponent<NetWall>();
        rb.velocity = new Vector2(vx, vy);
        // No frame runs between setting the speed and reading it, so gravity and the solver play
        // no part and the change is the handler's own.
        part.OnCollisionEnter2D(new Collision2D(netCollider, ballCollider, Vector2.Zero));
        Assert.Equal(ex, rb.velocity.X, 0.0001);
        Assert.Equal(ey, rb.velocity.Y, 0.0001);
    }
}
