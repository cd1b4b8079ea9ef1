/*
 * Plays short scenes of a real match and checks how the human's controls, the power-ups and the
 * computer's rules act on the ball and the players. Play builds a seeded game, fills in the menu
 * choices and saved values, and only then loads the match scene, which starts from them. A test
 * next runs the clock past the kick-off, places the players and the ball, and either presses a key
 * and steps frames or calls a method directly. It then reads back velocities, scales, flags and
 * stocks. Each test disposes its own TestGame, so the tests here share no game state.
 */
using System.Numerics;

using TopBins.Competitions;
using TopBins.Match;
namespace TopBins.Tests;

/// <summary>The human's controls and the computer's rules, played in a real match scene.</summary>
public class PlayerControlTests
{
    /// <summary>
    /// Side 1 makes the human attack towards +x and side 0 towards -x. The store callback runs
    /// after the default player id is written, so it can override it, and before the scene loads,
    /// so the match starts with its values.
    /// </summary>
    static TestGame Play(int side = 1, MODE mode = MODE.FRIENDMATCH, int teamAI = 10, int seed = 4, Action<SettingsStore>? store = null)
    {
        var g = new TestGame(seed: seed, setup: s => { s.Menu.mode = mode; s.VersusScreen.leftOrRight = side; s.VersusScreen.teamAI = teamAI; });
        g.Store.SetInt(SaveKeys.id_player, 1);
        store?.Invoke(g.Store);
        g.Host.LoadSceneNow(MatchScene.Name);
        return g;
    }

    static Character2DController Human(TestGame g) => g.Get<Character2DController>();
    static AIPlayer Computer(TestGame g) => g.Get<AIPlayer>();
    static Rigidbody2D BallBody(TestGame g) => g.Get<GameController>().ball.GetRequiredComponent<Rigidbody2D>();

    /// <summary>Past the kick-off, with the computer standing still so only the test moves the ball.</summary>
    static void ToPlay(TestGame g)
    {
        // Play starts about 4 seconds after the scene loads, so 4.2 lands just inside it.
        g.Seconds(4.2);
        Computer(g).enabled = false;
    }

    /// <summary>The ball at the human's feet, in its kicking zone.</summary>
    static void BallAtFeet(TestGame g, float ahead = 0.4f)
    {
        // The offset follows the attacking direction: on side 0 a human at x = 3 gets the ball at
        // 2.6. The ball is stopped so that it stays there, and the two frames let the kicking zone
        // notice it and set canShoot.
        var h = Human(g);
        float dir = g.State.VersusScreen.leftOrRight == 1 ? 1 : -1;
        var ball = g.Get<GameController>().ball;
        ball.transform.position = new Vector3(h.transform.position.X + dir * ahead, -2.5f, 0);
        BallBody(g).velocity = Vector2.Zero;
        g.Frames(2);
    }

    /// <summary>
    /// Counts only sparks still alive, so a test has to look within a few frames of the press.
    /// </summary>
    static int Sparks(TestGame g) => g.Host.Objects.All.Count(o => !o.IsDestroyed && o.name == "HeadSpark");

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, -1f)]
    public void A_shot_leaves_towards_the_goal_the_human_attacks_with_the_arctangent_elevation(int side, float dir)
    {
        using var g = Play(side);
        ToPlay(g);
        BallAtFeet(g);
        var h = Human(g);
        Assert.True(h.canShoot);
        g.Host.Input.SetKey(Key.K, true);
        g.Frames(1);
        var v = BallBody(g).velocity;
        // One frame of physics runs between the kick and this check, hence the loose bounds. The
        // arctangent of 50 degrees in radians (0.873) is about 0.718, which times 11.5 gives 8.25;
        // 80% of that, about 6.6, is the least upward speed accepted.
        Assert.Equal(dir * 11.5, v.X, 0.6);
        Assert.True(v.Y > 11.5 * MathF.Atan(50 * MathF.PI / 180) * 0.8f, $"vy {v.Y}");
    }

    [Fact]
    public void A_jumping_shot_always_leaves_at_the_same_elevation()
    {
        using var g = Play();
        ToPlay(g);
        var h = Human(g);
        // A shot angle of 10 would give a much flatter kick if it counted. The expected upward
        // speed is 11.5 * 0.548370, about 6.31, whatever the angle. Shoot is called directly, so
        // no frame of gravity blurs the result and the tolerance can be tight.
        h.angle_shot = 10;
        h.isJump = true;
        h.canShoot = true;
        h.Shoot();
        var v = BallBody(g).velocity;
        Assert.Equal(11.5 * 0.548370, v.Y, 0.001);
    }

    [Fact]
    public void Holding_the_shot_key_kicks_every_frame_but_shows_one_spark_per_press()
    {
        using var g = Play();
        ToPlay(g);
        var h = Human(g);
        var kick = g.Get<SoundPlayer>().ballKick;
        h.canShoot = true;
        g.Host.Input.SetKey(Key.K, true);
        for (int i = 0; i < 5; i++)
        {
            // The ball is not held at the human's feet here, so the flag is set again before each
            // frame to keep every one of the five able to kick.
            h.canShoot = true;
            g.Frames(1);
        }
        Assert.True(kick.PlayCount >= 5);
        Assert.Equal(1, Sparks(g));
        g.Host.Input.SetKey(Key.K, false);
        // The key must be seen up for a frame, or the next press would count as part of the same
        // hold and show no new spark.
        g.Frames(1);
        h.canShoot = true;
        g.Host.Input.SetKey(Key.K, true);
        g.Frames(1);
        Assert.Equal(2, Sparks(g));
    }

    [Fact]
    public void The_power_shot_needs_fifteen_seconds_of_charge_and_keeps_it_when_the_ball_is_out_of_reach()
    {
        using var g = Play();
        ToPlay(g);
        var h = Human(g);
        var button = h.btnLowShoot.NotNull().transform;
        // Ten seconds is short of the fifteen needed, so the press must neither enlarge the button
        // nor touch the ball, even with the ball in reach. The further 5.2 seconds below bring the
        // wait to 15.2.
        g.Seconds(10);
        BallAtFeet(g);
        var before = BallBody(g).velocity;
        h.Shoot2();
        Assert.Equal(Vector3.One, button.localScale);
        Assert.Equal(before, BallBody(g).velocity);

        g.Seconds(5.2);
        Assert.True(h.PowerShotReady);
        var ball = g.Get<GameController>().ball;
        // Out of reach, a charged press still enlarges the button to 1.2 but leaves the charge
        // unspent. Only the press that meets the ball sets the timer back to 0 and lights the
        // fire, which must be out 1.05 seconds later.
        ball.transform.position = new Vector3(5, -2.5f, 0);
        g.Frames(2);
        Assert.False(h.canShoot);
        h.Shoot2();
        Assert.Equal(1.2f, button.localScale.X);
        Assert.True(h.PowerShotReady);

        BallAtFeet(g);
        h.Shoot2();
        Assert.Equal(new Vector2(25, 4), BallBody(g).velocity);
        Assert.Equal(0, g.State.Character2DController.time_ok_x2);
        Assert.True(g.Get<GameController>().ball.GetRequiredComponent<Ball>().fire.gameObject.activeSelf);
        g.Seconds(1.05);
        Assert.False(g.Get<GameController>().ball.GetRequiredComponent<Ball>().fire.gameObject.activeSelf);
    }

    /// <summary>
    /// "In front" depends on the side: an offset of +0.5 is ahead of a human attacking towards +x
    /// but behind one attacking towards -x. A ball in front leaves at 10 forwards and 5 up, while
    /// one behind keeps its (0.3, -1).
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, true)]
    [InlineData(1, -0.5f, false)]
    [InlineData(0, -0.5f, true)]
    [InlineData(0, 0.5f, false)]
    public void A_jumping_header_sends_a_ball_in_front_on_and_leaves_one_behind(int side, float ballOffset, bool redirected)
    {
        using var g = Play(side);
        ToPlay(g);
        var h = Human(g);
        var head = h.transform.Find("Head").NotNull().gameObject;
        var ballObj = g.Get<GameController>().ball;
        ballObj.transform.position = new Vector3(h.transform.position.X + ballOffset, 0, 0);
        var rb = BallBody(g);
        rb.velocity = new Vector2(0.3f, -1f);
        h.isJump = true;
        var headPlayer = head.GetComponent<HeadPlayer>().NotNull();
        // The handler is called by hand with a made-up collision, so no physics step changes the
        // velocity and it can be compared exactly.
        headPlayer.OnCollisionEnter2D(new Collision2D(head.GetRequiredComponent<CircleCollider2D>(), ballObj.GetRequiredComponent<Collider2D>(), Vector2.Zero));
        var expected = redirected ? new Vector2(side == 1 ? 10 : -10, 5) : new Vector2(0.3f, -1f);
        Assert.Equal(expected, rb.velocity);
    }

    [Fact]
    public void The_human_freezes_the_computer_for_four_point_six_five_seconds()
    {
        using var g = Play();
        g.Seconds(4.2);
        var h = Human(g);
        var ice = g.Get<GameController>().iceButton;
        // The button is filled by hand to skip the wait for its charge. The computer stays enabled
        // here, unlike after ToPlay.
        ice.charge.fillAmount = 1;
        h.ButtonItemIce(ice);
        var ai = Computer(g);
        Assert.True(ai.isIce);
        Assert.False(ai.anim.enabled);
        Assert.False(ice.gameObject.activeSelf);
        // The animation resumes before the freeze ends: at 4.6 seconds the animator is on again
        // while isIce still holds, and at 4.7 both are back to normal.
        g.Seconds(4.6);
        Assert.True(ai.isIce);
        Assert.True(ai.anim.enabled);
        g.Seconds(0.1);
        Assert.False(ai.isIce);
    }

    [Fact]
    public void The_computer_freezes_the_human_for_four_point_seven_five_seconds_and_double_power_breaks_it()
    {
        using var g = Play();
        g.Seconds(4.2);
        var ai = Computer(g);
        var h = Human(g);
        // The computer's drawn item is fixed, so the freeze does not depend on the seed.
        g.State.AIPlayer.random_item = 3;
        ai.StartRoutine(nameof(AIPlayer.waitIce), ai.waitIce());
        Assert.True(h.isIce);
        g.Seconds(4.7);
        Assert.True(h.isIce);
        g.Seconds(0.1);
        Assert.False(h.isIce);

        ai.StartRoutine(nameof(AIPlayer.waitIce), ai.waitIce());
        g.Seconds(1);
        var x2 = g.Get<GameController>().x2Button;
        x2.charge.fillAmount = 1;
        h.ButtonX2Player(x2);
        Assert.False(h.isIce);
        Assert.True(h.isX2);
        Assert.Equal(2f, h.transform.localScale.X);
        // Four seconds on, five have passed since the second freeze began, beyond its natural
        // 4.75, so its end must not disturb the human either. At 5.1 seconds after the press the
        // double power is over and the scale is back from 2 to 1.25.
        g.Seconds(4);
        Assert.False(h.isIce);
        g.Seconds(1.1);
        Assert.False(h.isX2);
        Assert.Equal(1.25f, h.transform.localScale.X);
    }

    [Theory]
    [InlineData(MODE.FRIENDMATCH)]
    [InlineData(MODE.SURVIVAL)]
    public void Each_power_up_fires_once_a_match_however_often_its_key_is_pressed(MODE mode)
    {
        using var g = Play(mode: mode, store: s => s.SetInt(SaveKeys.life_player_survival, 3));
        var gc = g.Get<GameController>();
        // Both power-ups are tapped below, so the test waits for the item panel and a charged ice
        // button. The computer is stopped only afterwards.
        g.Until(() => gc.item.activeInHierarchy && gc.iceButton.Charged, 30, "the power-ups to charge");
        Computer(g).enabled = false;
        var h = Human(g);
        var ai = Computer(g);
        int stockX2 = g.State.Survival.item_x2_survival, stockIce = g.State.Survival.item_ice_survival;
        int doublePowers = 0, freezes = 0;
        bool wasX2 = false, wasIce = false;
        // Each key tapped every 0.7 s for longer than either effect lasts, so a second use would show.
        for (int tap = 0; tap < 40; tap++)
        {
            // Even taps press Q and odd ones E, so each key gets 20 presses. Releasing after the
            // first of the 21 frames makes the next tap a fresh press.
            g.Host.Input.SetKey(tap % 2 == 0 ? Key.Q : Key.E, true);
            for (int f = 0; f < 21; f++)
            {
                g.Frames(1);
                if (f == 0) g.Host.Input.ReleaseAllKeys();
                // Counts the frames where an effect switches on, by comparing with the frame
                // before; an effect lasting many frames therefore counts once.
                if (h.isX2 && !wasX2) doublePowers++;
                if (ai.isIce && !wasIce) freezes++;
                wasX2 = h.isX2;
                wasIce = ai.isIce;
                Assert.Equal(h.isX2 ? 2f : 1.25f, MathF.Abs(h.transform.localScale.X));
            }
        }
        Assert.Equal((1, 1), (doublePowers, freezes));
        // A survival stage takes one from each stock, however many taps follow; a friend match
        // leaves both as they were.
        int spent = mode == MODE.SURVIVAL ? 1 : 0;
        Assert.Equal((stockX2 - spent, stockIce - spent), (g.State.Survival.item_x2_survival, g.State.Survival.item_ice_survival));
    }

    [Theory]
    [InlineData(MODE.SURVIVAL, false)]
    [InlineData(MODE.FRIENDMATCH, true)]
    public void A_spent_survival_stock_hides_its_power_ups_in_a_survival_stage_only(MODE mode, bool shown)
    {
        // A survival run left from the pause panel with both stocks spent, then a match of the mode.
        using var g = new TestGame(seed: 4, setup: s =>
        {
            s.Menu.mode = mode;
            s.VersusScreen.leftOrRight = 1;
            s.VersusScreen.teamAI = 10;
            // Both cases start with empty stocks and differ only in the mode, so buttons shown in
            // the friend match prove that the stocks are ignored there.
            s.Survival.item_ice_survival = s.Survival.item_x2_survival = 0;
        });
        g.Store.SetInt(SaveKeys.life_player_survival, 3);
        g.Host.LoadSceneNow(MatchScene.Name);
        g.Seconds(8);
        var gc = g.Get<GameController>();
        Assert.Equal((shown, shown), (gc.x2Button.gameObject.activeSelf, gc.iceButton.gameObject.activeSelf));
    }

    [Fact]
    public void A_held_shot_key_fades_the_button_to_its_press_look_in_a_tenth_of_a_second()
    {
        using var g = Play();
        ToPlay(g);
        var image = Human(g).btnShoot.NotNull().GetRequiredComponent<UiImage>();
        g.Host.Input.SetKey(Key.K, true);
        // Twelve frames outlast the fade, so the alpha read is the settled value and not one on
        // the way.
        g.Frames(12);
        Assert.Equal(0.4f, image.color.a, 3);
        g.Host.Input.SetKey(Key.K, false);
        g.Frames(12);
        Assert.Equal(1f, image.color.a, 3);
    }

    /// <summary>
    /// Several rules can hold at once, so a row names the first in order. The human plays side 0,
    /// so the computer attacks towards +x and falls back towards -x. Rows three and four share the
    /// ball and the rule: from x = -4 the computer runs back, while at -6 it already stands at its
    /// defence point.
    /// </summary>
    public static TheoryData<float, float, float, float, int, int> MovementCases => new()
    {
        // ball x, ball y, computer x, human x, expected rule, expected direction (+1 towards +x)
        { -3f, 2f, -6f, 3f, 1, 0 },     // high ball ahead: wait for it
        { -4f, -2f, -6f, 3f, 2, 1 },    // low ball it is nearer to: rush forwards
        { 6.5f, -2f, -4f, 7f, 3, -1 },  // ball beyond its range: back to defend
        { 6.5f, -2f, -6f, 7f, 3, 0 },   // ... and stand once at the defence point
        { -5f, 0.4f, -5.5f, 2f, 4, -1 },// ball above the attack height: retreat
        { -6f, -2f, -5f, -9f, 5, -1 },  // otherwise chase the ball
        { -5f, -2f, -5f, -9f, 5, -1 },  // level with the ball: backwards
    };

    [Theory]
    [MemberData(nameof(MovementCases))]
    public void The_computer_picks_its_run_from_the_first_rule_that_holds(float bx, float by, float ax, float px, int rule, int direction)
    {
        using var g = Play(side: 0, teamAI: 20);
        g.Seconds(6.5);
        var ai = Computer(g);
        var h = Human(g);
        // Everything that could interfere is switched off: the human's own moves, the computer's
        // kick and, below, the ball's gravity.
        h.enabled = false;
        ai.canShoot = false;
        var gc = g.Get<GameController>();
        Assert.True(gc.isMoveBoss);
        gc.ball.transform.position = new Vector3(bx, by, 0);
        gc.ball.GetRequiredComponent<Rigidbody2D>().gravityScale = 0;
        ai.transform.position = new Vector3(ax, -2.9f, 0);
        h.transform.position = new Vector3(px, -2.9f, 0);
        // The range and the attack height are fixed so that the table does not depend on the
        // team's own values.
        ai.rangeOfDefense = 10;
        ai.h_attack = 0.5f;
        BallBody(g).velocity = Vector2.Zero;
        // No frame runs after the objects are moved, so the ball's distance to the computer is set
        // by hand (2 in the second row) and physics is synchronised. One direct Update then
        // decides on exactly these positions.
        gc.ball.GetRequiredComponent<Ball>().dirAITarget = MathF.Abs(bx - ax);
        g.Host.Physics.Sync();
        ai.Update();
        Assert.Equal(rule, ai.LastRule);
        Assert.Equal(direction, MathF.Sign(ai._rigidbody.velocity.X));
    }

    /// <summary>
    /// Both ends of the window count: 6 and 39 seconds allow the double power, 5 and 40 do not. The
    /// unused item stays in stock as 1.
    /// </summary>
    [Theory]
    [InlineData(39, true)]
    [InlineData(6, true)]
    [InlineData(40, false)]
    [InlineData(5, false)]
    public void Outside_survival_the_computer_doubles_up_only_while_six_to_thirty_nine_seconds_remain(int remaining, bool used)
    {
        using var g = Play(seed: 1);
        g.Seconds(4.2);
        var ai = Computer(g);
        var h = Human(g);
        g.State.AIPlayer.random_item = 1;
        g.State.AIPlayer.time = remaining;
        g.State.AIPlayer.number_ice = 0;
        h.canShoot = true;
        ai.Update();
        Assert.Equal(used, ai.isX2);
        Assert.Equal(used ? 0 : 1, g.State.AIPlayer.number_x2);
    }

    /// <summary>
    /// This window, 41 to 80 with both ends included, does not meet the 6 to 39 one above; at 40
    /// seconds neither applies.
    /// </summary>
    [Theory]
    [InlineData(41, true)]
    [InlineData(80, true)]
    [InlineData(40, false)]
    [InlineData(81, false)]
    public void The_answer_to_a_power_shot_comes_only_while_forty_one_to_eighty_seconds_remain(int remaining, bool used)
    {
        using var g = Play();
        g.Seconds(4.2);
        var ai = Computer(g);
        g.State.AIPlayer.random_item = 3;
        g.State.AIPlayer.time = remaining;
        g.Get<GameController>().ball.transform.position = new Vector3(0, 0, 0);
        ai.AnswerPowerShot();
        Assert.Equal(used, ai.isX2);
    }

    /// <summary>
    /// Stages won are one less than the stage being played, so 4 is the fifth stage and 5 the
    /// sixth. An expected -1 stands for "no fixed value" and sends the test to the many-seed check.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, -1)]
    public void The_first_five_survival_stages_have_no_power_ups(int stagesWon, int expected)
    {
        // A run in progress: lives left, this many stages won.
        void Run(SettingsStore s)
        {
            s.SetInt(SaveKeys.life_player_survival, 2);
            s.SetInt(SaveKeys.match_survival, stagesWon);
        }
        using var g = Play(mode: MODE.SURVIVAL, store: Run);
        g.Seconds(0.2);
        if (expected == 0) Assert.Equal(0, g.State.AIPlayer.random_item);
        else
        {
            // From the sixth stage on the draw stands; over many seeds it is not always 0.
            var draws = Enumerable.Range(1, 12).Select(seed =>
            {
                using var t = Play(mode: MODE.SURVIVAL, seed: seed, store: Run);
                t.Seconds(0.2);
                return t.State.AIPlayer.random_item;
            }).ToList();
            Assert.Contains(draws, d => d != 0);
        }
    }

    [Fact]
    public void The_first_retune_of_a_ninety_second_match_comes_at_eighty_seven_with_a_flat_shot()
    {
        using var g = Play(teamAI: 45);
        var ai = Computer(g);
        // Four seconds of kick-off and three of play take the clock from 90 to 87; the extra 0.05
        // makes sure the tick has happened.
        g.Seconds(4 + 3.05);
        Assert.Equal(87, g.State.AIPlayer.time);
        Assert.InRange(ai.angle_shot, 10, 14);
    }

    [Fact]
    public void With_both_kicking_zones_on_the_ball_it_pops_straight_up()
    {
        using var g = Play();
        g.Seconds(6.5);
        var ai = Computer(g);
        var h = Human(g);
        // Both flags are forced, so neither player has the ball alone. The computer's Update is
        // called directly, which lets the result be compared exactly: no sideways speed, 8
        // upwards.
        ai.canShoot = true;
        h.canShoot = true;
        g.Get<GameController>().ball.transform.position = new Vector3(0, -2.3f, 0);
        ai.Update();
        Assert.Equal(new Vector2(0, 8), BallBody(g).velocity);
    }
}
