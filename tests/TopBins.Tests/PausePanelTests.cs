using System.Numerics;

using TopBins.Competitions;
using TopBins.Match;
using TopBins.Services;
namespace TopBins.Tests;

/// <summary>The match's settings panel: a pause that stands the whole match still, and, once the match is
/// decided, no way to change its result.</summary>
public class PausePanelTests
{
    /// <summary>A friend match with both sides playing, the human on the left, the clock shortened.</summary>
    static TestGame Match(float length = 90)
    {
        var g = new TestGame(setup: s => { s.Menu.mode = MODE.FRIENDMATCH; s.VersusScreen.leftOrRight = 1; s.VersusScreen.teamAI = 10; });
        g.Host.LoadSceneNow(MatchScene.Name);
        g.Get<GameController>().matchTime = length;
        return g;
    }



    static void PutBallIn(TestGame g, string zoneTag)
    {
        var ball = g.Get<GameController>().ball;
        ball.transform.position = g.Host.Objects.FindWithTag(zoneTag).NotNull().transform.position;
        ball.GetRequiredComponent<Rigidbody2D>().velocity = Vector2.Zero;
        g.Frames(3);
    }

    /// <summary>Everything that moves on with the match: the clock, both sides, the ball, the charges.</summary>
    static string Snapshot(TestGame g)
    {
        var gc = g.Get<GameController>();
        var bank = g.Get<SoundPlayer>();
        return string.Join(" | ",
            g.Get<PausePanel>().timeText.NotNull().text, gc.RemainingTime, gc.ClockTicks, g.Host.Time.timeAsDouble,
            gc.ball.transform.position, gc.player.transform.position, gc.playerComputer.transform.position,
            gc.x2Button.charge.fillAmount, gc.playerController.img_circle_loading.fillAmount,
            g.State.GameController.goals, g.State.GameController.goalsConceded, bank.ballKick.PlayCount, bank.jump.PlayCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_the_panel_is_up_nothing_in_the_match_moves_and_what_was_coming_happens_after(bool ballAtComputersBoot)
    {
        using var g = Match();
        var gc = g.Get<GameController>();
        var ui = g.Get<PausePanel>();
        var kicks = g.Get<SoundPlayer>().ballKick;
        g.Seconds(6.5);
        Assert.True(gc.x2Button.charge.fillAmount is > 0 and < 1, "the power-ups are charging");
        // Up to a frame without a physics step: the next one, the click frame, has one.
        long steps;
        do { steps = g.Host.Time.fixedStepCount; g.Frames(1); } while (g.Host.Time.fixedStepCount != steps);
        var ballBody = gc.ball.GetComponent<Rigidbody2D>().NotNull();
        if (ballAtComputersBoot)
        {
            // The computer kicks a ball at its boot on its next step.
            gc.playerComputer.transform.position = new Vector3(3f, -2.9f, 0);
            gc.ball.transform.position = new Vector3(3f, -2.5f, 0);
            ballBody.velocity = Vector2.Zero;
        }
        else
        {
            // A shot a moment from going into the computer's goal, the computer left behind it.
            gc.ball.transform.position = new Vector3(7f, -2.4f, 0);
            ballBody.velocity = new Vector2(14, 1);
            gc.playerComputer.transform.position = new Vector3(4.5f, -2.9f, 0);
        }
        int kicksBefore = kicks.PlayCount;
        // The click comes in after the frame's physics step (where the ball touches the boot) and before anyone's
        // per-frame step (where the computer would kick).
        g.Click("Match.Pause");
        Assert.True(ui.Paused);
        Assert.True(g.Host.Time.IsHeldBy(PausePanel.PauseHold));
        string before = Snapshot(g) + " | " + ballBody.velocity;

        // The player leans on the keys meanwhile: run, jump, kick, fire and both power-ups.
        var keys = new[] { Key.D, Key.W, Key.K, Key.J, Key.Q, Key.E };
        foreach (var key in keys) g.Host.Input.SetKey(key, true);
        g.Frames(600);
        foreach (var key in keys) g.Host.Input.SetKey(key, false);
        g.Frames(1);
        Assert.Equal(before, Snapshot(g) + " | " + ballBody.velocity);
        Assert.Equal(kicksBefore, kicks.PlayCount);
        Assert.Equal(1, gc.RunningClocks);

        g.Press(Key.Escape);
        Assert.False(ui.Paused);
        Assert.False(g.Host.Time.IsHeld);
        string clock = ui.timeText.NotNull().text;
        g.Seconds(1.05);
        Assert.NotEqual(clock, ui.timeText.NotNull().text);
        if (ballAtComputersBoot) Assert.True(kicks.PlayCount > kicksBefore, "the computer kicks once play goes on");
        else Assert.Equal(1, g.State.GameController.goals);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Pad1East)]
    public void The_kick_offs_countdown_pauses_on_the_back_key_and_stands_still_until_the_keys_resume_it(Key back)
    {
        using var g = Match();
        g.Seconds(1.5);
        var gc = g.Get<GameController>();
        var ui = g.Get<PausePanel>();
        Assert.True(gc.CountingDown);
        Assert.False(gc.btnSetting.activeInHierarchy);
        g.Press(back);
        Assert.True(ui.Paused);
        float counted = gc.timeKeepBall;
        g.Frames(300);
        Assert.Equal(counted, gc.timeKeepBall);
        Assert.False(gc.ball.activeSelf);
        // The panel's focus starts on RESUME: Enter plays on, as the back key would.
        g.Host.Ui.Focus.Refresh();
        Assert.Equal("Pause.Resume", g.Host.Ui.Focus.Current?.id);
        g.Press(Key.Down);
        g.Press(Key.Up);
        g.Press(Key.Enter);
        Assert.False(ui.Paused);
        g.Seconds(3);
        Assert.True(gc.ball.activeSelf);
        Assert.False(gc.CountingDown);
    }

    [Theory]
    [InlineData("Pause.Resume", false, MatchScene.Name)]
    [InlineData("Pause.Restart", false, MatchScene.Name)]
    [InlineData("Pause.Surrender", false, FullTimeScene.Name)]
    [InlineData("Pause.Home", false, "Menu")]
    [InlineData("Pause.Sound", true, MatchScene.Name)]
    [InlineData("Pause.Music", true, MatchScene.Name)]
    public void Each_way_off_the_panel_lets_the_match_run_again_and_the_switches_keep_it_paused(string button, bool stillPaused, string sceneAfter)
    {
        using var g = Match();
        g.Seconds(5);
        g.Press(Key.Escape);
        Assert.True(g.Host.Time.IsHeld);
        g.Click(button);
        Assert.Equal(stillPaused, g.Host.Time.IsHeld);
        // Three seconds of real frames: the surrender's whistle reaches full time only if game time runs.
        g.Frames(200);
        Assert.Equal(sceneAfter, g.Host.Scenes.ActiveName);
        Assert.Equal(stillPaused, g.Host.Time.IsHeld);
    }

    [Theory]
    [InlineData("Pause.Restart")]
    [InlineData("Pause.Surrender")]
    public void After_the_final_whistle_the_panel_cannot_change_the_result(string button)
    {
        using var g = Match(length: 6);
        var gc = g.Get<GameController>();
        gc.aiController.NotNull().enabled = false;
        gc.playerController.enabled = false;
        g.Seconds(4.5);
        PutBallIn(g, Tags.RightNet);
        g.Until(() => !gc.Scored, 5, "the restart");
        PutBallIn(g, Tags.LeftNet);
        g.Until(() => gc.EndMatch, 5, "the final whistle");
        Assert.True(gc.img_whistle.activeSelf);

        g.Press(Key.Escape);
        Assert.True(g.Get<PausePanel>().Paused);
        Assert.False(g.Host.Ui.FindButtons(button).Single().interactable);
        g.Click(button);
        // The panel's own entry points refuse as well.
        gc.Surrender();
        gc.RestartMatch();
        Assert.Equal((1, 1), (g.State.GameController.goals, g.State.GameController.goalsConceded));
        Assert.Equal(0, gc.RunningClocks);

        g.Click("Pause.Resume");
        g.Until(() => g.Host.Scenes.ActiveName == FullTimeScene.Name, 4, "full time");
        g.Frames(2);
        Assert.Equal("1 - 1", g.Get<FullTime>().text_resultGoal.text);
    }

    [Fact]
    public void Escape_under_an_ad_on_screen_does_not_open_the_panel_beneath_it()
    {
        using var g = Match();
        g.Seconds(5);
        g.Host.Time.Hold(HouseAdOverlay.TimeHold);
        g.Press(Key.Escape);
        Assert.False(g.Get<PausePanel>().Paused);
        g.Host.Time.Release(HouseAdOverlay.TimeHold);
        g.Press(Key.Escape);
        Assert.True(g.Get<PausePanel>().Paused);
    }
}
