using System.Numerics;

using TopBins.Looks;
using TopBins.Match.TwoPlayers;
namespace TopBins.Match;

/// <summary>Builds the versus screen "Loading": the two sides, their names, and the spinning ball.</summary>
public static class VersusScene
{
    public const string Name = "Loading";

    public static void Build(GameHost host)
    {
        var cat = ScreenKit.Begin(host);
        var v = new GameObject(host, "Loadding").AddComponent<VersusScreen>();
        // A saved index beyond the catalogue falls back to the nearest valid stadium, so 9 out of
        // 4 gives the last, 3.
        var bg = PitchBuilder.Stadium(host, cat.sp_Stadiums[Math.Clamp(host.Store.GetInt(SaveKeys.id_stadium, 0), 0, cat.sp_Stadiums.Length - 1)]);
        var root = UiKit.Node(host, "Canvas", null, new Vector2(640, 360), new Vector2(1280, 720));
        var t = root.transform;
        UiKit.Panel(host, "LeftHalf", t, new Vector2(-320, 0), new Vector2(640, 720), Color.Hex("1F5FBF").WithAlpha(0.8f), 0).raycastTarget = false;
        UiKit.Panel(host, "RightHalf", t, new Vector2(320, 0), new Vector2(640, 720), Color.Hex("BF2F2F").WithAlpha(0.8f), 0).raycastTarget = false;
        // The two halves are 640 wide on a 1280 canvas, so their centres lie at -320 and 320.
        // Half's results go through locals because a property cannot be passed as an out argument.
        v.sideLeft = Half(host, t, -320, out var teamLeft, out var img_HeadLeft, out var img_BodyLeft, out var img_ShoeLeft, cat);
        (v.teamLeft, v.img_HeadLeft, v.img_BodyLeft, v.img_ShoeLeft) = (teamLeft, img_HeadLeft, img_BodyLeft, img_ShoeLeft);
        v.sideRight = Half(host, t, 320, out var teamRight, out var img_HeadRight, out var img_BodyRight, out var img_ShoeRight, cat);
        (v.teamRight, v.img_HeadRight, v.img_BodyRight, v.img_ShoeRight) = (teamRight, img_HeadRight, img_BodyRight, img_ShoeRight);
        var vs = UiKit.Panel(host, "Vs", t, new Vector2(0, -40), new Vector2(170, 170), UiKit.Palette.Ink, 85);
        UiKit.Title(host, "Text", vs.transform, new Vector2(0, 4), new Vector2(150, 110), "VS");
        v.img_BallRotation = UiKit.Picture(host, "Ball", t, new Vector2(0, 200), new Vector2(110, 110), cat.sp_ball[Math.Clamp(host.Store.GetInt(SaveKeys.id_ball, 0), 0, cat.sp_ball.Length - 1)]);
        // The stage label starts empty and disabled; it stays hidden until something both fills
        // and enables it.
        v.txt_stage = UiKit.Label(host, "Stage", t, new Vector2(0, -326), new Vector2(300, 48), "", 40, bold: true, outline: true);
        v.txt_stage.enabled = false;
        UiKit.Label(host, "Hint", t, new Vector2(0, 300), new Vector2(900, 40), "Get ready...", 26, outline: true);
        SideMarks.Build(host, v.sideLeft, v.sideRight, -314, 238);
    }

    /// <summary>One half's character and name, in a group that slides in as one.</summary>
    static Transform Half(GameHost host, Transform t, float x, out UiText name, out UiImage head, out UiImage body, out UiImage shoe, SpriteCatalogue cat)
    {
        // The sign of x picks the name, so -320 gives "LeftSide". VersusScreen slides this node
        // alone, and the parts follow because they are its children, placed relative to its
        // centre.
        var side = UiKit.Node(host, x < 0 ? "LeftSide" : "RightSide", t, new Vector2(x, 0), new Vector2(640, 720)).transform;
        body = UiKit.Picture(host, "Body", side, new Vector2(0, 80), new Vector2(150, 220), cat.sp_Body[0]);
        shoe = UiKit.Picture(host, "Shoe", side, new Vector2(-38, 185), new Vector2(80, 45), cat.sp_shoe[0]);
        head = UiKit.Picture(host, "Head", side, new Vector2(0, -110), new Vector2(230, 230), cat.AI_Head[0]);
        name = UiKit.Label(host, "Name", side, new Vector2(0, -250), new Vector2(560, 56), "", 46, bold: true, outline: true);
        // Names differ in length, so a long one shrinks to stay within the 560-wide box.
        name.shrinkToFit = true;
        return side;
    }
}
