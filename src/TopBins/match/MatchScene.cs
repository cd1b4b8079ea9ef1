/*
 * Creates the objects of a match and connects them, in an order set by what each step needs. The
 * catalogue comes first for its sprites, then the controller with its mode's rules, the pitch, the
 * ball and the two sides. The controller's references are filled next, and only then is the
 * interface built, since it binds buttons to the human and reads the controller. Kits come last,
 * handing the characters' renderers to MatchKits, which dresses them in its Start.
 */
using System.Numerics;

using TopBins.Looks;
using TopBins.Match.Replays;
using TopBins.Match.TwoPlayers;
namespace TopBins.Match;

/// <summary>Builds the "Game" scene: pitch, goals, ball, both sides and the match's interface.</summary>
public static class MatchScene
{
    public const string Name = "Game";

    public static void Build(GameHost host)
    {
        SharedObjects.Ensure(host);
        var catalogue = Instances.Of(host).Require<SpriteCatalogue>();
        // With the size as half the view's height, the camera shows y from -5.4 to 6.6: the ground
        // at -2.9 is in view and the ceiling at 7.4 is above it.
        host.Camera.orthographicSize = 6f;
        host.Camera.position = new Vector2(0, 0.6f);

        var controllerObject = new GameObject(host, "GameController");
        var gc = controllerObject.AddComponent<GameController>();
        // Set before anything is built, because MatchHud.Build calls the rules.
        gc.Rules = Instances.Of(host).State.ModeRow.Match();
        var uiObject = new GameObject(host, "UIManager");
        var ui = uiObject.AddComponent<PausePanel>();

        // The first stadium only holds until PausePanel.Start puts in the saved choice through
        // img_Stadium.
        var stadium = PitchBuilder.Stadium(host, catalogue.sp_Stadiums[0]);
        ui.img_Stadium = stadium.GetRequiredComponent<SpriteRenderer>();
        PitchBuilder.Ground(host);
        PitchBuilder.Walls(host);

        var ballShadow = PitchBuilder.Shadow(host, "BallShadow", catalogue.shadow);
        // Set before the ball, which is placed there. From 1.6 its centre falls 4.14 units before
        // the ball, of radius 0.36, touches the ground.
        gc.posCenter = new Vector3(0, PitchBuilder.KickOffHeight, 0);
        var ball = PitchBuilder.Ball(host, gc.posCenter, catalogue.sp_ball[0], ballShadow);

        var human = CharacterBuilder.Human(host, catalogue, ball, out var humanParts);
        var computerParts = TwoPlayerMatch.FarSide(host, catalogue, ball, gc, human);
        CharacterAttributes.EnsureStored(host.Store);
        PitchBuilder.ZonesTouchOnlyBall(host);

        gc.stadium = stadium;
        // These are templates, so no goal or obstacle stands on the pitch yet. The order counts
        // for whoever indexes them: standard, left goal lowered, right goal lowered.
        gc.targetGoal = PitchBuilder.GoalSets();
        gc.obsPlay = PitchBuilder.Obstacles();
        gc.ball = ball.gameObject;
        gc.player = human.gameObject;
        gc.playerController = human;
        // At 8.7 + 0.8 = 9.5 from the centre, the targets lie inside the goals, past the mouth and
        // short of the wall at 10.45.
        gc.targetLeft = Marker(host, "TargetLeft", -PitchBuilder.GoalMouthX - 0.8f);
        gc.targetRight = Marker(host, "TargetRight", PitchBuilder.GoalMouthX + 0.8f);
        controllerObject.AddComponent(new JamRelease(gc, ball.rigid2D));

        // Two people on one keyboard keep their P1 and P2 marks over their heads all match long (built with
        // their keys' hints); the tag that rides until the ball comes on is the lone player's "YOU".
        if (!TwoPlayerMatch.On(Instances.Of(host).State)) PlayerTag.Build(host, human.transform, ball.gameObject, SideMarks.YouTag);
        // Under the match's interface, so the pause panel covers them.
        bool twoPlayers = TwoPlayerMatch.On(Instances.Of(host).State);
        AttackCue.Build(host, gc, human, twoPlayers ? "P1" : "");
        if (gc.player2Controller != null) AttackCue.Build(host, gc, gc.player2Controller, "P2");
        MatchHud.Build(host, gc, ui, human);
        // Follows MatchHud.Build, so the panels and buttons stored on gc and ui are already there.
        TwoPlayerMatch.Hud(host, gc, ui);
        GoalReplay.Build(host);
        Kits(host, humanParts, computerParts);
    }

    /// <summary>
    /// Every renderer and label must be assigned before MatchKits.Start, as reading an unset one
    /// throws.
    /// </summary>
    static void Kits(GameHost host, CharacterBuilder.Parts human, CharacterBuilder.Parts computer)
    {
        var kits = new GameObject(host, "GetHead_Shoe").AddComponent<MatchKits>();
        kits.headPlayer = human.headRenderer;
        kits.bodyPlayer = human.bodyRenderer;
        kits.shoePlayer = human.shoeRenderer;
        kits.headAI = computer.headRenderer;
        kits.bodyAI = computer.bodyRenderer;
        kits.shoeAI = computer.shoeRenderer;
        // The field names mislead: this label is the left one and the next the right, whoever
        // plays there. They mirror each other 390 either side of 640, level with the score board,
        // and stay empty until MatchKits.Start.
        kits.nameTeamAI = UiKit.Label(host, "NameLeft", null, new Vector2(250, 42), new Vector2(380, 44), "", 30, TextAlign.Center, bold: true, outline: true);
        kits.nameTeamPlayer = UiKit.Label(host, "NameRight", null, new Vector2(1030, 42), new Vector2(380, 44), "", 30, TextAlign.Center, bold: true, outline: true);
        kits.nameTeamAI.shrinkToFit = kits.nameTeamPlayer.shrinkToFit = true;
    }

    static GameObject Marker(GameHost host, string name, float x)
    {
        var m = new GameObject(host, name);
        m.transform.position = new Vector3(x, PitchBuilder.GroundY, 0);
        return m;
    }
}
