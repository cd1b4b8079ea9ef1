using System.Numerics;

using TopBins.Looks;
using TopBins.Looks.Synth;
using TopBins.Match.TwoPlayers;
using TopBins.Settings;
namespace TopBins.Match.Training;

/// <summary>
/// Builds the "Training" scene: the pitch with its two goals and the ball, the learner, the lesson's
/// instruction large at the top with its keys beneath, the course's progress, only the controls the lesson
/// needs (the lessons show and hide them), the black panel between lessons and the way home.
/// </summary>
public static class TrainingScene
{
    /// <summary>Elevation of the training shot, degrees: low enough that the shot from the first shooting
    /// lesson's spot runs into the goal under the crossbar.</summary>
    public const float ShotAngle = 12f;
    /// <summary>Height of a goal's burst here, world units: lower than in a match (where the score board is all
    /// that is above it), so the word stays clear of the instruction board and the course's dots under it.</summary>
    public const float GoalMomentHeight = 1.2f;

    public static void Build(GameHost host)
    {
        var cat = ScreenKit.Begin(host);
        var ui = new GameObject(host, "UIManager").AddComponent<PausePanel>();
        var stadium = PitchBuilder.Stadium(host, cat.sp_Stadiums[0]);
        ui.img_Stadium = stadium.GetRequiredComponent<SpriteRenderer>();
        PitchBuilder.Ground(host);
        PitchBuilder.Walls(host);
        PitchBuilder.GoalSets()[0].Instantiate(host, Vector3.Zero, Vector3.Zero);

        var ballShadow = PitchBuilder.Shadow(host, "BallShadow", cat.shadow);
        var ball = PitchBuilder.Ball(host, new Vector3(0, -1, 0), cat.sp_ball[0], ballShadow);
        ball.angleOrientBall = ShotAngle;
        ball.goalPos = new Vector3(0, GoalMomentHeight, 0);

        var t = Learner(host, cat, ball);
        PitchBuilder.ZonesTouchOnlyBall(host);

        var hud = UiKit.Node(host, "Hud", null, new Vector2(640, 360), new Vector2(1280, 720)).transform;
        Instruction(host, hud, t);
        Controls(host, hud, t);
        // Out of the arrows' and Enter's way (the lessons use them); Escape still leaves.
        var home = UiKit.Button(host, "Training.Home", hud, new Vector2(-570, -318), new Vector2(110, 60), "HOME", UiKit.Palette.PanelLight, 24)
            .OnClick(ui.HomeTraining).Back();
        home.focusable = false;
        t.load_panel_black = BlackPanel(host, t);
    }

    /// <summary>The learner: the match's character with its kicking zone and head, run by the lessons.</summary>
    static TrainingCourse Learner(GameHost host, SpriteCatalogue cat, Ball ball)
    {
        var p = CharacterBuilder.Skeleton(host, "Player", Tags.Player, cat);
        CharacterBuilder.KickZone(host, p.root, Tags.Player);
        var head = p.head.AddComponent<HeadPlayer>();
        head._ball = ball;
        int id = host.Store.GetInt(SaveKeys.id_player, 1);
        p.headRenderer.sprite = cat.HeadOf(id) ?? p.headRenderer.sprite;
        p.bodyRenderer.sprite = cat.BodyOf(id) ?? p.bodyRenderer.sprite;
        var t = p.root.AddComponent<TrainingCourse>();
        t._rigidbody = p.body;
        t._animator = p.animator;
        t.checkGround = p.checkGround;
        t._ball = ball;
        // The ball's zones and the header are the lessons' results on this pitch.
        ball.Lessons = t;
        head.Lessons = t;
        return t;
    }

    static void Instruction(GameHost host, Transform hud, TrainingCourse t)
    {
        var board = UiKit.Panel(host, "Instruction", hud, new Vector2(0, -262), new Vector2(820, 150), UiKit.Palette.Panel, 28);
        board.raycastTarget = false;
        t.txt_training = UiKit.Label(host, "TxtTraining", board.transform, new Vector2(0, -26), new Vector2(780, 72), "", 58, bold: true, outline: true);
        t.txt_training_keys = UiKit.Label(host, "Keys", board.transform, new Vector2(0, 34), new Vector2(780, 40), "", 32, color: UiKit.Palette.Accent, bold: true);
        // Keys bound to long names (NUM 4, R-CTRL) make a longer line than the defaults.
        t.txt_training_keys.shrinkToFit = true;
        int lessons = TrainingLesson.Course.Length;
        for (int i = 0; i < lessons; i++)
        {
            var pip = UiKit.Panel(host, "Lesson" + i, hud, new Vector2((i - (lessons - 1) / 2f) * 30, -170), new Vector2(20, 20), UiKit.Palette.TextDim, 10);
            pip.raycastTarget = false;
            t.img_lessons.Add(pip);
        }
    }

    /// <summary>The four controls where the match has them, each in a slot of its own that a lesson shows or
    /// hides, with the key that does the same on its cap.</summary>
    static void Controls(GameHost host, Transform hud, TrainingCourse t)
    {
        UiButton Pad(string id, Vector2 at, string caption, string key, Action down, Action up, string handler)
        {
            var slot = UiKit.Node(host, id[(id.IndexOf('.') + 1)..] + "Slot", hud, at, new Vector2(112, 112));
            var b = UiKit.Button(host, id, slot.transform, Vector2.Zero, new Vector2(112, 112), caption, UiKit.Palette.Ink.WithAlpha(0.55f), 44);
            b.Name(handler, nameof(TrainingCourse));
            b.onPointerDown = down;
            b.onPointerUp = up;
            b.keyHint = key;
            b.focusable = false;
            return b;
        }
        t.btnLeft = Pad("Training.Left", new Vector2(-570, 285), "<", "A", () => t.Move(-1), t.StopMoveLeft, nameof(TrainingCourse.Move)).gameObject;
        t.btnRight = Pad("Training.Right", new Vector2(-440, 285), ">", "D", () => t.Move(1), t.StopMoveRight, nameof(TrainingCourse.Move)).gameObject;
        t.btnJump = Pad("Training.Jump", new Vector2(570, 285), "^", "W", t.Jump, t.StopJump, nameof(TrainingCourse.Jump)).gameObject;
        var shoot = Pad("Training.Kick", new Vector2(440, 285), "", "K", t.Shoot, t.StopShoot, nameof(TrainingCourse.Shoot));
        UiKit.Label(host, "Caption", shoot.transform, Vector2.Zero, new Vector2(112, 112), "KICK", 28, bold: true);
        t.btnShoot = shoot.gameObject;
        // The caps name player 1's keys as they are bound now.
        var hints = new GameObject(host, "KeyHints").AddComponent<KeyHints>();
        hints.player = 1;
        hints.buttons =
        [
            (t.btnLeft.GetComponent<UiButton>(), PlayerAction.Left), (t.btnRight.GetComponent<UiButton>(), PlayerAction.Right),
            (t.btnJump.GetComponent<UiButton>(), PlayerAction.Jump), (shoot, PlayerAction.Kick),
        ];
    }

    static GameObject BlackPanel(GameHost host, TrainingCourse t)
    {
        var panel = UiKit.Panel(host, "LoadPanelBlack", null, new Vector2(640, 360), new Vector2(1280, 720), Color.black, 0);
        panel.GetRequiredComponent<UiRect>().sortOrder = 40;
        t.txt_panel_title = UiKit.Label(host, "Title", panel.transform, new Vector2(0, -40), new Vector2(900, 100), "", 80, bold: true, color: UiKit.Palette.Accent, outline: true);
        t.txt_panel_lesson = UiKit.Label(host, "Lesson", panel.transform, new Vector2(0, 50), new Vector2(900, 50), "", 34, color: UiKit.Palette.Text);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
