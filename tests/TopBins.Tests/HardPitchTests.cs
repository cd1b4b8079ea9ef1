using System.Numerics;

using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Match;
namespace TopBins.Tests;

/// <summary>The hard pitch: its obstacles never keep the ball out of play, and its lowered goal is hard to hit
/// but open.</summary>
public class HardPitchTests
{
    /// <summary>Ground, walls, one obstacle where the match places it, and a ball let go at rest at height y.</summary>
    static (TestGame game, GameObject obstacle, Rigidbody2D ball) Pitch(int obstacle, float x, float y, int seed)
    {
        var g = new TestGame(seed: seed);
        GameObject? placed = null;
        Rigidbody2D? ball = null;
        g.Host.Scenes.Register("Pitch", host =>
        {
            PitchBuilder.Ground(host);
            PitchBuilder.Walls(host);
            placed = PitchBuilder.Obstacles()[obstacle].Instantiate(host, new Vector3(0, 0.5f, 0), Vector3.Zero);
            ball = PitchBuilder.Ball(host, new Vector3(x, y, 0), null, PitchBuilder.Shadow(host, "BallShadow", null)).rigid2D;
        });
        g.Host.LoadSceneNow("Pitch");
        return (g, placed.NotNull(), ball.NotNull());
    }

    /// <summary>Which way the obstacle came out: the bar's lean or the bumper's side (the posts have none).</summary>
    static int SideOf(GameObject obstacle)
    {
        var part = obstacle.transform.children[0];
        float turn = part.localEulerAngles.Z;
        if (turn > 180) turn -= 360;
        return Math.Sign(turn) + Math.Sign(part.localPosition.X);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_ball_never_comes_to_rest_on_an_obstacle_whichever_way_it_was_placed(int obstacle)
    {
        var sides = new HashSet<int>();
        for (int seed = 1; seed <= 8; seed++)
        {
            // The kick-off spot first: the ball is kicked up from there and drops straight back.
            foreach (float x in new[] { 0f, -1.7f, -1f, -0.5f, 0.5f, 1f, 1.7f })
            {
                float y = x == 0 ? PitchBuilder.KickOffHeight : 1.4f;
                var (g, placed, ball) = Pitch(obstacle, x, y, seed);
                using (g)
                {
                    sides.Add(SideOf(placed));
                    g.Frames(6 * 60);
                    Assert.True(ball.position.Y < -2f, $"obstacle {placed.name}, seed {seed}: a ball let go over x = {x} still lies at {ball.position}");
                }
            }
        }
        if (obstacle < 2) Assert.Equal(new[] { -1, 1 }, sides.Order().ToArray());
    }

    [Fact]
    public void A_ball_flying_over_a_keeper_standing_in_the_lowered_goal_goes_in()
    {
        // A hard friend match whose goal set lowers the goal the human attacks (the right one, from the left half).
        TestGame? g = null;
        for (int seed = 1; g == null && seed < 60; seed++)
        {
            var candidate = new TestGame(seed: seed, setup: s =>
            {
                s.Menu.mode = MODE.FRIENDMATCH;
                s.FriendMatchController.mode_friendmatch = "HARD";
                s.VersusScreen.leftOrRight = 1;
            });
            candidate.Host.LoadSceneNow(MatchScene.Name);
            if (candidate.Host.Objects.All.Any(o => o.name == "GoalsHardRight")) g = candidate;
            else candidate.Dispose();
        }
        Assert.NotNull(g);
        using (g)
        {
            var gc = g.Get<GameController>();
            gc.aiController.NotNull().enabled = false;
            gc.playerController.enabled = false;
            g.Seconds(4.5);
            // The keeper where the computer defends its goal, standing; the ball level, just over its head.
            gc.playerComputer.transform.position = new Vector3(9.5f, -2.92f, 0);
            g.Frames(30);
            var ball = gc.ball.GetComponent<Rigidbody2D>().NotNull();
            gc.ball.transform.position = new Vector3(8f, 0.5f, 0);
            ball.velocity = new Vector2(20, 0);
            g.Frames(30);
            Assert.Equal((1, 0), (g.State.GameController.goals, g.State.GameController.goalsConceded));
        }
    }
}
