/*
 * Sets up two stalled positions in a friend match and checks that play gets going again. Match
 * opens the scene with the human's controls off, and Put then lays the bodies and the ball down at
 * rest. With its controller on, the computer must fetch a distant ball itself; with it off,
 * JamRelease must drop the ball again.
 */
using System.Numerics;

using TopBins.Match;
namespace TopBins.Tests;

/// <summary>Play that used to stall: a ball nobody goes for, and a ball jammed between both bodies.</summary>
public class StuckPlayTests
{
    static TestGame Match(bool computerPlays)
    {
        var g = new TestGame(setup: s => { s.Menu.mode = MODE.FRIENDMATCH; s.VersusScreen.leftOrRight = 1; s.VersusScreen.teamAI = 10; });
        g.Host.LoadSceneNow(MatchScene.Name);
        var gc = g.Get<GameController>();
        gc.playerController.enabled = false;
        gc.aiController.NotNull().enabled = computerPlays;
        return g;
    }

    static void Put(GameObject o, float x, float y)
    {
        o.transform.position = new Vector3(x, y, 0);
        o.GetRequiredComponent<Rigidbody2D>().velocity = Vector2.Zero;
    }

    [Fact]
    public void The_computer_goes_for_a_ball_lying_out_of_its_range_instead_of_waiting_at_home()
    {
        using var g = Match(computerPlays: true);
        var gc = g.Get<GameController>();
        g.Until(() => gc.isMoveBoss, 8, "the computer moving");
        // Twelve and a half units from the computer, more than its range: the table alone keeps it at home.
        Put(gc.ball, -5, -2.4f);
        Put(gc.playerComputer, 7.5f, -2.9f);
        gc.aiController.NotNull().rangeOfDefense = 8;
        float nearest = float.MaxValue;
        // Ends after six seconds or as soon as the ball moves at 2 units a second, so nearest
        // holds the smallest sideways gap up to the kick and not one from later play.
        for (int i = 0; i < 6 * 60 && gc.ball.GetRequiredComponent<Rigidbody2D>().velocity.Length() < 2; i++)
        {
            g.Frames(1);
            nearest = MathF.Min(nearest, MathF.Abs(gc.playerComputer.transform.position.X - gc.ball.transform.position.X));
        }
        Assert.True(nearest < 1.5f, $"the computer came within {nearest:0.00} of the ball");
        Assert.True(gc.ball.GetRequiredComponent<Rigidbody2D>().velocity.Length() >= 2, "and played it");
    }

    /// <summary>
    /// In the first row the ball at 1.3 lies midway between bodies at 0 and 2.6; in the second both
    /// bodies stand over six units away from it.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.6f, JamRelease.JamSeconds)]
    [InlineData(-7.5f, 7.5f, JamRelease.BoxSeconds)]
    public void A_ball_held_between_both_bodies_or_lying_still_is_dropped_again_from_over_the_heads(float humanX, float computerX, float after)
    {
        using var g = Match(computerPlays: false);
        var gc = g.Get<GameController>();
        var jam = gc.GetComponent<JamRelease>().NotNull();
        g.Seconds(4.5);
        Put(gc.player, humanX, -2.9f);
        Put(gc.playerComputer, computerX, -2.9f);
        Put(gc.ball, 1.3f, -2.4f);
        // Looks 0.2 s before the limit and again 0.2 s after it, so a release that comes too early
        // fails as surely as a late one.
        g.Seconds(after - 0.2);
        Assert.Equal(0, jam.Releases);
        Assert.True(gc.ball.transform.position.Y < 0);
        g.Seconds(0.4);
        Assert.Equal(1, jam.Releases);
        var rb = gc.ball.GetComponent<Rigidbody2D>().NotNull();
        Assert.True(gc.ball.transform.position.Y > 1, $"dropped from over the heads, y = {gc.ball.transform.position.Y}");
        Assert.True(rb.velocity.X < 0, "towards the middle");
    }
}
