/*
 * Checks the training course lesson by lesson, then its hand-over to a first friend match. Course
 * opens the scene, and PlayUpTo lets the bot play until the wanted lesson is laid out, after which
 * the test presses keys or moves the ball itself. Lessons 0 to 3 are walks, 4 to 6 shots at a net
 * and 7 a header. Finishing one sets isPerfect; a black panel follows, and the next lesson, or the
 * same one again, appears once it has gone. The last test runs the whole way from the menu with
 * the bot.
 */
using System.Numerics;

using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Match;
using TopBins.Match.Training;
using TopBins.Settings;
namespace TopBins.Tests;

public class TrainingTests
{
    /// <summary>The training scene, opened the way the menu opens it.</summary>
    static TestGame Course()
    {
        var g = new TestGame(setup: s => s.Menu.mode = MODE.TRAINING);
        g.Store.SetInt(SaveKeys.id_player, 1);
        g.Host.LoadSceneNow(TrainingMode.SceneName);
        g.Frames(1);
        return g;
    }

    static TrainingCourse Learner(TestGame g) => g.Get<TrainingCourse>();
    static Rigidbody2D BallBody(TestGame g) => Learner(g)._ball.rigid2D;
    /// <summary>
    /// The number alone is not enough: level_training already rises when a lesson is done, while
    /// isPerfect and then the black panel still stand between it and the next one.
    /// </summary>
    static bool Playing(TrainingCourse t, int lesson) => t.level_training == lesson && !t.isPerfect && !t.load_panel_black.activeSelf;

    /// <summary>Plays the course with the bot, through the keys, until lesson <paramref name="lesson"/> is laid
    /// out; then every key is let go.</summary>
    static void PlayUpTo(TestGame g, int lesson)
    {
        var bot = new TrainingAutoplay();
        var t = Learner(g);
        // Until asks the condition before each frame, so the bot sets its keys there for the frame
        // to come. Once the lesson is reached it is not asked again, and its last keys are let go
        // below.
        g.Until(() =>
        {
            if (Playing(t, lesson)) return true;
            bot.BeforeFrame(g.Host);
            return false;
        }, 60, $"lesson {lesson}");
        g.Host.Input.ReleaseAllKeys();
        // A few physics steps see the lesson as laid out (the ball out of the zones it was in).
        g.Frames(4);
        Assert.True(Playing(t, lesson));
    }

    static void Hold(TestGame g, Key key, Func<bool> until, double maxSeconds)
    {
        g.Host.Input.SetKey(key, true);
        g.Until(until, maxSeconds, $"{key} to do its part");
        g.Host.Input.SetKey(key, false);
        g.Frames(1);
    }

    static int GoalEffects(TestGame g) => g.Host.Objects.All.Count(o => o.name.StartsWith("GoalEffect", StringComparison.Ordinal) && !o.IsDestroyed);

    /// <summary>
    /// Moves the learner's ball straight onto the net's zone and leaves its velocity as it was; the
    /// three frames give the game time to notice the contact.
    /// </summary>
    static void PutBallIn(TestGame g, string net)
    {
        var zone = g.Host.Objects.FindWithTag(net).NotNull();
        Learner(g)._ball.transform.position = zone.transform.position;
        g.Frames(3);
    }

    [Theory]
    [InlineData(0, Key.A, Key.D)]
    [InlineData(1, Key.A, Key.D)]
    [InlineData(2, Key.D, Key.A)]
    [InlineData(3, Key.D, Key.A)]
    public void A_walking_lesson_is_done_when_the_ball_reaches_the_kicking_zone_with_no_goal_effect_or_sound(int lesson, Key walk, Key hidden)
    {
        using var g = Course();
        PlayUpTo(g, lesson);
        var t = Learner(g);
        var sounds = g.Get<SoundPlayer>();
        // Counted after the earlier lessons are over, so the comparison at the end covers this
        // lesson and its panel only.
        int goals = sounds.goal1.PlayCount + sounds.goal2.PlayCount, effects = GoalEffects(g);

        // Only the control the lesson needs is there, and the keys of the others do nothing.
        Assert.Equal(walk == Key.A, t.btnLeft.activeInHierarchy);
        Assert.Equal(walk == Key.D, t.btnRight.activeInHierarchy);
        Assert.False(t.btnShoot.activeInHierarchy || t.btnJump.activeInHierarchy);
        float x = t.transform.position.X;
        g.Host.Input.SetKey(hidden, true);
        // The kick key goes down together with the hidden walking key. After half a second the
        // learner must stand where it stood, to three decimals.
        g.Host.Input.SetKey(Key.K, true);
        g.Seconds(0.5);
        g.Host.Input.ReleaseAllKeys();
        g.Frames(1);
        Assert.Equal(x, t.transform.position.X, 3);

        Hold(g, walk, () => t.isPerfect, 3);
        Assert.Equal(lesson + 1, t.level_training);
        // Half a second later the black panel comes, and after a second and a half the next lesson is there.
        g.Seconds(TrainingCourse.PanelDelay - 0.05);
        Assert.False(t.load_panel_black.activeSelf);
        // The checks lie 0.05 s, three frames, to either side of the moment the panel is due, so
        // both a panel that comes early and one that comes late fail.
        g.Seconds(0.1);
        Assert.True(t.load_panel_black.activeSelf);
        g.Seconds(TrainingCourse.PanelSeconds);
        Assert.True(Playing(t, lesson + 1));
        Assert.Equal(goals, sounds.goal1.PlayCount + sounds.goal2.PlayCount);
        Assert.Equal(effects, GoalEffects(g));
    }

    /// <summary>
    /// Lessons 4 and 5 count the left net and lesson 6 the right one. The other net also ends the
    /// attempt, but without a sound or an effect.
    /// </summary>
    [Theory]
    [InlineData(4, Tags.LeftNet, true)]
    [InlineData(4, Tags.RightNet, false)]
    [InlineData(5, Tags.LeftNet, true)]
    [InlineData(5, Tags.RightNet, false)]
    [InlineData(6, Tags.RightNet, true)]
    [InlineData(6, Tags.LeftNet, false)]
    public void A_shooting_lesson_is_done_by_the_net_it_faces_and_played_again_after_the_other(int lesson, string net, bool done)
    {
        using var g = Course();
        PlayUpTo(g, lesson);
        var t = Learner(g);
        var sounds = g.Get<SoundPlayer>();
        int goals = sounds.goal1.PlayCount, effects = GoalEffects(g);
        PutBallIn(g, net);
        // Set after the wrong net too: here it means that the attempt is over, not that it was
        // won.
        Assert.True(t.isPerfect);
        Assert.Equal(done ? goals + 1 : goals, sounds.goal1.PlayCount);
        Assert.Equal(done ? effects + 1 : effects, GoalEffects(g));
        g.Seconds(TrainingCourse.PanelDelay + TrainingCourse.PanelSeconds + 0.05);
        Assert.True(Playing(t, done ? lesson + 1 : lesson));
        Assert.Equal(done ? "WELL DONE!" : "TRY AGAIN", t.txt_panel_title.text);
        if (!done) Assert.Equal(TrainingLesson.Course[lesson].BallAt.X, t._ball.transform.position.X, 3);
    }

    [Fact]
    public void The_lessons_name_and_take_the_keys_as_they_are_bound_now_for_either_player()
    {
        using var g = Course();
        var keys = DesktopSettings.Of(g.Host).Keys;
        var t = Learner(g);
        Assert.Equal("press A or ←", t.txt_training_keys.text);
        keys.Bind(g.Store, 2, PlayerAction.Left, Key.Keypad4);
        g.Frames(1);
        Assert.Equal("press A or NUM 4", t.txt_training_keys.text);
        PlayUpTo(g, 1);
        Assert.Equal("press A or NUM 4", t.txt_training_keys.text);
        Hold(g, Key.Keypad4, () => t.isPerfect, 3);
        Assert.Equal(2, t.level_training);

        PlayUpTo(g, 4);
        Assert.Equal("press K or R-CTRL to shoot", t.txt_training_keys.text);
        // Bound while the lesson shows: the line and the key change at once, and the old key kicks no more.
        keys.Bind(g.Store, 1, PlayerAction.Kick, Key.S);
        g.Frames(1);
        Assert.Equal("press S or R-CTRL to shoot", t.txt_training_keys.text);
        // The old key is tried only when the ball is within reach. Earlier it would do nothing
        // anyway, and the check that K no longer shoots would prove nothing.
        g.Until(() => t.canShoot, 2, "the ball to drop at the learner's boot");
        g.Host.Input.SetKey(Key.K, true);
        g.Seconds(0.3);
        g.Host.Input.SetKey(Key.K, false);
        Assert.False(t.isPerfect);
        Assert.True(MathF.Abs(BallBody(g).velocity.X) < 1, "K no longer shoots");
        Hold(g, Key.S, () => t.isPerfect, 3);
        // The walking lessons before this one play no goal sound, so a count above zero comes from
        // a shooting lesson.
        Assert.True(g.Get<SoundPlayer>().goal1.PlayCount > 0);
    }

    [Fact]
    public void The_first_shot_from_where_the_learner_stands_goes_into_the_goal()
    {
        using var g = Course();
        PlayUpTo(g, 4);
        var t = Learner(g);
        g.Until(() => t.canShoot, 2, "the ball to drop at the learner's boot");
        Hold(g, Key.K, () => t.isPerfect, 3);
        Assert.True(g.Get<SoundPlayer>().goal1.PlayCount > 0);
        g.Seconds(2.1);
        Assert.True(Playing(t, 5));
    }

    /// <summary>
    /// Without a position the learner stays where the lesson puts it; with one it starts on the
    /// other side of the ball. In lesson 5 it normally walks left and shoots left (-1), but from
    /// -1.6 it walks right and the shot goes right (1).
    /// </summary>
    [Theory]
    // The shot goes away from the learner, to the far side of the ball, whichever way the learner faces.
    [InlineData(5, null, Key.A, -1)]
    [InlineData(5, -1.6f, Key.D, 1)]
    [InlineData(6, null, Key.D, 1)]
    [InlineData(6, 6.6f, Key.A, -1)]
    public void The_training_shot_leaves_away_from_the_learner_and_rises_by_the_tangent_of_its_angle(int lesson, float? learnerAt, Key walk, int direction)
    {
        using var g = Course();
        PlayUpTo(g, lesson);
        var t = Learner(g);
        if (learnerAt is { } at) t.transform.position = new Vector3(at, TrainingCourse.FeetY, 0);
        g.Frames(1);
        // Read before the learner walks, since it is the lesson that sets the facing: only lesson
        // 6 of the two turns it round.
        bool turned = t.transform.localEulerAngles.Y > 90;
        Hold(g, walk, () => t.canShoot, 3);
        g.Host.Input.SetKey(Key.K, true);
        g.Frames(1);
        g.Host.Input.SetKey(Key.K, false);
        // Read right after the single frame with the key down, before further frames can change
        // the flight.
        var v = BallBody(g).velocity;
        Assert.Equal(lesson == 6, turned);
        Assert.Equal(direction * TrainingCourse.ShotSpeed, v.X, 3);
        // ShotSpeed is the sideways speed alone, and the rise is added on top: an angle of 45
        // degrees, with a tangent of 1, would give a rise equal to ShotSpeed.
        Assert.Equal(TrainingCourse.ShotSpeed * MathF.Tan(TrainingScene.ShotAngle * MathF.PI / 180f), v.Y, 3);
    }

    [Fact]
    public void Lessons_one_to_six_lay_the_ball_out_still_and_the_first_keeps_the_balls_start()
    {
        using var g = Course();
        var t = Learner(g);
        // The ball's own start pops it up, and the first lesson leaves that be.
        g.Frames(3);
        Assert.True(BallBody(g).velocity.Y > 1);
        var bot = new TrainingAutoplay();
        var laidOut = new List<(int lesson, Vector2 velocity)>();
        bool panel = false;
        g.Until(() =>
        {
            // The ball is on the move while the black panel is up; the lesson laid out under it stops it.
            if (t.load_panel_black.activeSelf) BallBody(g).velocity = new Vector2(4, 4);
            else if (panel) laidOut.Add((t.level_training, BallBody(g).velocity));
            // Keeps the panel's state for the next check, so a lesson is noted just once, at the
            // first check after the panel has gone. Without the push to (4, 4) under the panel, a
            // ball that happened to be at rest would pass as well.
            panel = t.load_panel_black.activeSelf;
            if (laidOut.Count == 6) return true;
            bot.BeforeFrame(g.Host);
            return false;
        }, 60, "lesson 6");
        // Lesson 0 is missing because no panel comes before it.
        Assert.Equal([1, 2, 3, 4, 5, 6], laidOut.Select(l => l.lesson));
        Assert.All(laidOut, l => Assert.Equal(Vector2.Zero, l.velocity));
    }

    [Fact]
    public void A_header_in_the_last_lesson_hands_over_to_a_first_friend_match_against_character_two()
    {
        using var g = Course();
        Assert.True(g.State.Menu.isTraining);
        Assert.Equal(1, g.Store.GetInt(SaveKeys.str_number_training));
        PlayUpTo(g, 7);
        var t = Learner(g);
        var ball = t._ball.transform.position;
        // The ball hangs where it was put until the learner heads it.
        g.Seconds(1);
        Assert.Equal(ball, t._ball.transform.position);
        Assert.True(t.btnJump.activeInHierarchy && !t.btnLeft.activeInHierarchy && !t.btnShoot.activeInHierarchy);
        // Set before the hand-over; the computer's range at the end must still be the one for the
        // match right after training.
        g.State.FriendMatchController.mode_friendmatch = "HARD";
        Hold(g, Key.W, () => t.isPerfect, 2);
        Assert.True(t.is_headshot_training);
        Assert.Equal(TrainingLesson.HandOver, t.level_training);

        g.Until(() => g.Host.Scenes.ActiveName == VersusScene.Name, 2.1, "the versus screen");
        Assert.Equal(MODE.FRIENDMATCH, g.State.Menu.mode);
        Assert.True(g.State.Menu.isTraining);
        Assert.Equal(TrainingCourse.HandOverOpponent, g.Store.GetInt(SaveKeys.value_team_ai_friendmatch));
        Assert.Equal(1, g.Store.GetInt(SaveKeys.value_team_player_friendmatch));
        g.Frames(1);
        Assert.Equal(TrainingCourse.HandOverOpponent, g.State.VersusScreen.teamAI);
        g.Until(() => g.Host.Scenes.ActiveName == MatchScene.Name, 3.5, "the match");
        g.Seconds(0.5);
        // The computer plays with its values for the match after training, on the normal pitch.
        var ai = g.Get<AIPlayer>();
        Assert.Equal(CharacterAttributes.Defence(TrainingCourse.HandOverOpponent, rightAfterTraining: true).range, ai.rangeOfDefense);
        Assert.DoesNotContain(g.Host.Objects.All, o => o.name.StartsWith("Obstacle", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bot_run_from_the_menu_completes_the_eight_lessons_and_plays_the_friend_match_to_its_result()
    {
        using var folder = new TempFolder("topbins-training-");
        using var s = folder.Session("--seed", "2", "--scene", "menu", "--mode", "training", "--autoplay");
        var host = s.Host;
        var lessons = new List<int>();
        int opponent = 0;
        host.FrameEnded += () =>
        {
            // Adds a number only when it differs from the last, so a lesson played again after a
            // miss leaves no second entry.
            if (Instances.Of(host).Get<TrainingCourse>() is { } t && (lessons.Count == 0 || lessons[^1] != t.level_training)) lessons.Add(t.level_training);
            // Written only while the match is on, so the opponent is still known when the run ends
            // at full time.
            if (host.Scenes.ActiveName == MatchScene.Name) opponent = Instances.Of(host).Get<MatchKits>()?.teamAI ?? 0;
        };
        s.RunHeadless();
        // Numbers 0 to 7 are the eight lessons, and 8 is the hand-over value that follows them.
        Assert.Equal(Enumerable.Range(0, 9), lessons);
        Assert.Equal(TrainingCourse.HandOverOpponent, opponent);
        Assert.Equal(FullTimeScene.Name, host.Scenes.ActiveName);
        var store = host.Store;
        // The folder is new, so a sum of 1 means that exactly one result was recorded, whichever
        // it was.
        Assert.Equal(1, store.GetInt(SaveKeys.win) + store.GetInt(SaveKeys.draw) + store.GetInt(SaveKeys.lose));
    }
}
