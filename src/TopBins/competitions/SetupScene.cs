/*
 * Builds the node tree of the set-up screen in one pass and hands its parts to a SetupScreen,
 * which runs it afterwards. The controller is created first because the buttons bind their clicks
 * to its methods as they are made. The two panels share one centre and size, with the
 * stadium-and-ball panel starting hidden, and SetupScreen switches between them. The controller's
 * single-object properties throw when read before they are set, so a part that is not assigned
 * here fails at its first use there.
 */
using System.Numerics;

using TopBins.Competitions.FriendMatch;
using TopBins.Looks;
using TopBins.Match;
using TopBins.Progression;
namespace TopBins.Competitions;

/// <summary>Builds "SetupStadium": the character panel with its roster, and the stadium-and-ball panel.</summary>
public static class SetupScene
{
    public const string Name = "SetupStadium";

    public static void Build(GameHost host)
    {
        var cat = ScreenKit.Begin(host);
        var s = new GameObject(host, "SetupStatium").AddComponent<SetupScreen>();
        PitchBuilder.Stadium(host, cat.sp_Stadiums[0]);
        var t = ScreenKit.Canvas(host, 0.5f);
        UiKit.Button(host, "Setup.Home", t, new Vector2(-570, -318), new Vector2(100, 56), "HOME", UiKit.Palette.PanelLight, 22).OnClick(s.ButtonHome).Back();
        s.obj_btn_back = UiKit.Button(host, "Setup.Back", t, new Vector2(-450, -318), new Vector2(100, 56), "BACK", UiKit.Palette.PanelLight, 22).OnClick(s.ButtonBack).Back().gameObject;

        // The character panel.
        var character = UiKit.Node(host, "ObjSelectPlayer", t, Vector2.Zero, new Vector2(1280, 720));
        s.obj_select_player = character;
        UiKit.Title(host, "Title", character.transform, new Vector2(-120, -318), new Vector2(540, 56), "CHOOSE YOUR PLAYER");
        var frame = UiKit.Panel(host, "Frame", character.transform, new Vector2(0, -40), new Vector2(420, 380), UiKit.Palette.Panel, 24);
        s.txt_name_player = UiKit.Label(host, "Name", frame.transform, new Vector2(0, -155), new Vector2(400, 44), "Select Player", 32, bold: true);
        s.txt_waiting = UiKit.Label(host, "Waiting", frame.transform, new Vector2(0, 20), new Vector2(340, 40), "Select below.", 28, color: UiKit.Palette.Accent);
        var p = UiKit.Node(host, "Character", frame.transform, new Vector2(0, 10), new Vector2(300, 260));
        s.img_body = UiKit.Picture(host, "Body", p.transform, new Vector2(0, 72), new Vector2(92, 138), cat.sp_Body[0]);
        s.img_head = UiKit.Picture(host, "Head", p.transform, new Vector2(0, -24), new Vector2(132, 132), cat.AI_Head[0]);
        s.img_star = UiKit.Picture(host, "Stars", p.transform, new Vector2(0, 155), new Vector2(150, 30), cat.star[1]);
        s.obj_player = p;
        // The portrait is built with placeholder pictures, so it stays hidden until
        // SetupScreen.Tapped shows it and fills in the tapped character.
        p.SetActive(false);
        // SetupScreen tells the two faces of the button apart by the sprite name "btnSelect", so
        // the sprite assigned here must carry that name.
        s.spr_select = UiArtSet.Select;
        s.spr_cancel = UiArtSet.Cancel;
        (s.btn_select, s.btn_select_animator) = FriendMatchScene.SelectButton(host, "Setup.Select", character.transform, new Vector2(0, 185), s.spr_select, s.ButtonSelectPlayer, nameof(SetupScreen.ButtonSelectPlayer));
        s.obj_start = UiKit.Button(host, "Setup.Next", character.transform, new Vector2(400, 185), new Vector2(200, 70), "NEXT", UiKit.Palette.Go, 30).OnClick(s.ButtonNextSelectPlayer).Main().gameObject;
        // Next appears only once a character is confirmed, and cancelling the choice hides it
        // again.
        s.obj_start.SetActive(false);
        RosterBuilder.Strip(host, character.transform, new Vector2(0, 290), 1180);

        // The stadium-and-ball panel.
        var pitch = UiKit.Node(host, "ObjSelectBall", t, Vector2.Zero, new Vector2(1280, 720));
        s.obj_select_ball = pitch;
        UiKit.Title(host, "Title", pitch.transform, new Vector2(-150, -318), new Vector2(480, 56), "STADIUM AND BALL");
        // The picture arrays set the counts, so DesignData.StadiumNames and BallNames need at
        // least as many entries; a shorter list would fail inside the loops below.
        int stadiums = cat.sp_Stadiums.Length, balls = cat.sp_ball.Length;
        s.listStadiums = new GameObject[stadiums];
        s.listBtnSelectStadium = new GameObject[stadiums];
        for (int i = 0; i < stadiums; i++)
        {
            // The click handler captures this copy. A for loop has a single i for all its passes,
            // so capturing i would make each button report the final count.
            int index = i;
            // Centres the row on x = 0: three stadiums land at -290, 0 and 290, four at -435,
            // -145, 145 and 435. Dividing by 2f keeps the half step that an even count needs.
            float x = (i - (stadiums - 1) / 2f) * 290;
            var pic = UiKit.Picture(host, "Stadium" + i, pitch.transform, new Vector2(x, -140), new Vector2(260, 146), cat.sp_Stadiums[i]);
            pic.preserveAspect = false;
            UiKit.Label(host, "Name", pic.transform, new Vector2(0, 92), new Vector2(270, 30), DesignData.StadiumNames[i], 20, bold: true, outline: true);
            s.listStadiums[i] = pic.gameObject;
            // An almost transparent button the size of the picture, so a press anywhere on the
            // picture chooses it. SetupScreen.Mark hides the button of the stadium in use.
            s.listBtnSelectStadium[i] = UiKit.Button(host, "Setup.Stadium" + i, pic.transform, new Vector2(0, 0), new Vector2(260, 146), "", Color.white.WithAlpha(0.01f))
                .OnClick(() => s.ButtonSelectStadium(index), nameof(SetupScreen.ButtonSelectStadium)).gameObject;
        }
        // Larger than the 260 by 146 picture by 18 each way, so it shows as a 9-unit rim. One
        // marker serves the whole row and is moved by SetupScreen.Mark.
        s.usedStadium = Marker(host, pitch.transform, new Vector2(278, 164));
        s.listBalls = new GameObject[balls];
        s.listBtnSelectBall = new GameObject[balls];
        for (int i = 0; i < balls; i++)
        {
            int index = i;
            // The same centring with a step of 170: four balls land at -255, -85, 85 and 255.
            float x = (i - (balls - 1) / 2f) * 170;
            var pic = UiKit.Picture(host, "Ball" + i, pitch.transform, new Vector2(x, 110), new Vector2(110, 110), cat.sp_ball[i]);
            UiKit.Label(host, "Name", pic.transform, new Vector2(0, 76), new Vector2(160, 30), DesignData.BallNames[i], 20, bold: true, outline: true);
            s.listBalls[i] = pic.gameObject;
            s.listBtnSelectBall[i] = UiKit.Button(host, "Setup.Ball" + i, pic.transform, Vector2.Zero, new Vector2(120, 120), "", Color.white.WithAlpha(0.01f))
                .OnClick(() => s.SelectBall(index), nameof(SetupScreen.SelectBall)).gameObject;
        }
        s.usedBall = Marker(host, pitch.transform, new Vector2(136, 136));
        UiKit.Button(host, "Setup.Play", pitch.transform, new Vector2(0, 270), new Vector2(260, 84), "PLAY", UiKit.Palette.Go, 38).OnClick(s.ButtonStart).Main();
        pitch.SetActive(false);
    }

    static GameObject Marker(GameHost host, Transform parent, Vector2 size)
    {
        var m = UiKit.Panel(host, "Used", parent, Vector2.Zero, size, UiKit.Palette.Accent.WithAlpha(0.35f), 18);
        // The marker overlaps a picture and its button, so it must not take presses meant for
        // them.
        m.raycastTarget = false;
        return m.gameObject;
    }
}
