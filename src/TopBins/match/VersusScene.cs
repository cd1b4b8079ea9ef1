using System.Numerics;
using TopBins.Engine;

namespace TopBins;

/// <summary>Builds the versus screen "Loading": the two sides, their names, and the spinning ball.</summary>
public static class VersusScene
{
    public const string Name = "Loading";

    public static void Build(GameHost host)
    {
        var cat = ScreenKit.Begin(host);
        var v = new GameObject(host, "Loadding").AddComponent<Loadding>();
        var bg = PitchBuilder.Stadium(host, cat.sp_Stadiums[Math.Clamp(host.Store.GetInt(StringUtils.id_stadium, 0), 0, cat.sp_Stadiums.Length - 1)]);
        var root = UiKit.Node(host, "Canvas", null, new Vector2(640, 360), new Vector2(1280, 720));
        var t = root.transform;
        UiKit.Panel(host, "LeftHalf", t, new Vector2(-320, 0), new Vector2(640, 720), Color.Hex("1F5FBF").WithAlpha(0.8f), 0).raycastTarget = false;
        UiKit.Panel(host, "RightHalf", t, new Vector2(320, 0), new Vector2(640, 720), Color.Hex("BF2F2F").WithAlpha(0.8f), 0).raycastTarget = false;
        Half(host, t, -320, out v.teamLeft, out v.img_HeadLeft, out v.img_BodyLeft, out v.img_ShoeLeft, cat);
        Half(host, t, 320, out v.teamRight, out v.img_HeadRight, out v.img_BodyRight, out v.img_ShoeRight, cat);
        var vs = UiKit.Panel(host, "Vs", t, new Vector2(0, -40), new Vector2(170, 170), UiKit.Palette.Ink, 85);
        UiKit.Label(host, "Text", vs.transform, Vector2.Zero, new Vector2(170, 170), "VS", 80, bold: true, color: UiKit.Palette.Accent);
        v.img_BallRotation = UiKit.Picture(host, "Ball", t, new Vector2(0, 200), new Vector2(110, 110), cat.sp_ball[Math.Clamp(host.Store.GetInt(StringUtils.id_ball, 0), 0, cat.sp_ball.Length - 1)]);
        v.txt_stage = UiKit.Label(host, "Stage", t, new Vector2(0, -300), new Vector2(500, 60), "", 44, bold: true, outline: true);
        v.txt_stage.enabled = false;
        UiKit.Label(host, "Hint", t, new Vector2(0, 300), new Vector2(900, 40), "Get ready...", 26, color: UiKit.Palette.TextDim);
        SideMarks.Build(host, t, 320, -318, 238);
    }

    static void Half(GameHost host, Transform t, float x, out UiText name, out UiImage head, out UiImage body, out UiImage shoe, SelectTeam cat)
    {
        body = UiKit.Picture(host, "Body", t, new Vector2(x, 80), new Vector2(150, 220), cat.sp_Body[0]);
        shoe = UiKit.Picture(host, "Shoe", t, new Vector2(x - 38, 185), new Vector2(80, 45), cat.sp_shoe[0]);
        head = UiKit.Picture(host, "Head", t, new Vector2(x, -110), new Vector2(230, 230), cat.AI_Head[0]);
        name = UiKit.Label(host, "Name", t, new Vector2(x, -260), new Vector2(560, 64), "", 48, bold: true, outline: true);
    }
}
