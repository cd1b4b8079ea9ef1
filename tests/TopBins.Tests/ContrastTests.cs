using TopBins.Services;

namespace TopBins.Tests;

/// <summary>
/// Every label of the interface reads against what is drawn behind it: a contrast of 4.5:1 (the web's rule for
/// text), 3:1 for large bold text. Each scene is built in every mode (and as a two-player friend match) and run
/// for a frame; then every label of its tree, shown or waiting to be shown, is measured against the panels,
/// buttons and pictures drawn under it (see-through ones laid over a mid-grey and a black stadium), or against its
/// outline when it stands on the pitch. The house ad is measured against each promotion's card.
/// </summary>
public class ContrastTests
{
    /// <summary>Contrast a text must reach, and a large bold one.</summary>
    const double Normal = 4.5, Large = 3.0;
    /// <summary>Bold text at least this size (canvas pixels) counts as large.</summary>
    const float LargeBold = 24f;
    /// <summary>The text outline's colour, as the window draws it.</summary>
    static readonly Color OutlineColor = Color.FromBytes(14, 26, 43, 230);

    const string TwoPlayers = "FRIENDMATCH two players";

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        using var g = new TestGame();
        foreach (var scene in g.Host.Scenes.SceneNames) data.Add(scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_label_of_a_scene_reads_against_what_is_behind_it(string scene)
    {
        var failures = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var mode in Enum.GetNames<MODE>().Append(TwoPlayers))
        {
            using var g = new TestGame(setup: s =>
            {
                s.Menu.mode = mode == TwoPlayers ? MODE.FRIENDMATCH : Enum.Parse<MODE>(mode);
                s.FriendMatchController.twoPlayers = mode == TwoPlayers;
                s.Menu.firstLoadDone = true;
            });
            g.Host.LoadSceneNow(scene);
            g.Frames(1);
            failures.UnionWith(Audit(g.Host));
        }
        Assert.True(failures.Count == 0, $"{scene}: {failures.Count} labels below their contrast:\n{string.Join("\n", failures)}");
    }

    [Fact]
    public void The_house_ad_reads_on_every_promotion_s_card()
    {
        using var g = new TestGame(scene: "Menu");
        var overlay = HouseAdOverlay.Create(g.Host, OutsideServices.Of(g.Host).Ads);
        var failures = new SortedSet<string>(StringComparer.Ordinal);
        var card = g.Host.Objects.All.Single(o => o.name == "PromoCard").GetRequiredComponent<UiImage>();
        foreach (var promo in HouseAdOverlay.Promos)
        {
            card.color = promo.Tint.WithAlpha(HouseAdOverlay.CardAlpha);
            foreach (var f in Audit(g.Host)) failures.Add($"{promo.Title}: {f}");
        }
        Assert.True(failures.Count == 0, $"{failures.Count} labels below their contrast:\n{string.Join("\n", failures)}");
    }

    [Fact]
    public void The_looks_a_press_brings_read_too()
    {
        var failures = new SortedSet<string>(StringComparer.Ordinal);
        // A locked character tapped on the menu: the BUY face and its price.
        using (var menu = new TestGame(setup: s => s.Menu.firstLoadDone = true, scene: "Menu"))
        {
            menu.Frames(2);
            menu.Get<Progression.RosterStrip>().Entries[11].ButtonSelectPlayer();
            menu.Frames(1);
            Assert.Equal("BUY", menu.Get<Progression.UpgradeButton>().txt_action.text);
            failures.UnionWith(Audit(menu.Host));
        }
        // The notices of a locked league and a locked character.
        using (var league = new TestGame(setup: s => s.Menu.mode = MODE.LEAGUE, scene: "League"))
        {
            league.Frames(2);
            league.Click("League.Tier2");
            Assert.True(league.Get<Competitions.League.LeagueController>().notice.Showing);
            failures.UnionWith(Audit(league.Host));
        }
        Assert.True(failures.Count == 0, $"{failures.Count} labels below their contrast:\n{string.Join("\n", failures)}");
    }

    /// <summary>Every label of the host's interface below its contrast, as "path "text": ratio (needed)".</summary>
    static IEnumerable<string> Audit(GameHost host)
    {
        var order = host.Ui.DrawOrder();
        foreach (var o in host.Objects.All.ToArray())
        {
            if (o.IsDestroyed || o.GetComponent<UiText>() is not { enabled: true } text) continue;
            // A control that cannot be pressed is drawn greyed on purpose.
            if (Ancestors(o).Any(a => a.GetComponent<UiButton>() is { interactable: false })) continue;
            double needed = text.bold && text.fontSize >= LargeBold ? Large : Normal;
            // Under a see-through surface lies the stadium or the pitch: it must read over a mid-grey and a black one.
            double ratio = double.MaxValue;
            var behind = Behind(o, order);
            foreach (var under in new[] { Color.grey, Color.black })
            {
                if (behind is not { } layers) { ratio = 0; break; }
                var bg = Flatten(layers, under);
                ratio = Math.Min(ratio, Ratio(Over(text.color, bg), bg));
            }
            // On the pitch (nothing drawn behind it) a label carries an outline to read against.
            if (text.outline) ratio = Math.Max(ratio, Ratio(text.color.WithAlpha(1), Over(OutlineColor, Color.black)));
            if (ratio >= needed - 0.005) continue;
            string what = behind == null ? "over the pitch without an outline" : $"{ratio:0.00}:1 (needs {needed}:1) on {Hex(Flatten(behind, Color.black))}";
            yield return $"{Path(o)} \"{text.text.Replace('\n', ' ')}\": {what}";
        }
    }

    static string Hex(Color c) => $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}";

    static IEnumerable<GameObject> Ancestors(GameObject o)
    {
        for (var t = o.transform; t != null; t = t.parent) yield return t.gameObject;
    }

    static string Path(GameObject o) => string.Join("/", Ancestors(o).Reverse().Select(a => a.name));

    /// <summary>What is drawn behind the label, nearest first, down to the first solid surface: on screen, every
    /// surface drawn before it that covers its middle (its panel, or a frame beside it in the same group); a label
    /// waiting to be shown, its own and its ancestors' surfaces. Null when nothing is drawn under it (the pitch).</summary>
    static List<Color>? Behind(GameObject label, List<UiRect> order)
    {
        var layers = new List<Color>();
        int at = order.FindIndex(r => r.gameObject == label);
        if (at >= 0 && label.GetComponent<UiRect>() is { } rect)
        {
            var middle = rect.CanvasRect.center;
            for (int i = at - 1; i >= 0; i--)
            {
                var r = order[i];
                if (!r.Contains(middle) || r.GetComponent<UiImage>() is not { enabled: true } image || Surface(image) is not { a: > 0.01f } c) continue;
                layers.Add(c);
                if (c.a >= 0.99f) break;
            }
        }
        else
        {
            foreach (var a in Ancestors(label))
            {
                if (a.GetComponent<UiImage>() is not { enabled: true } image || Surface(image) is not { a: > 0.01f } c) continue;
                layers.Add(c);
                if (c.a >= 0.99f) break;
            }
        }
        return layers.Count > 0 ? layers : null;
    }

    /// <summary>The layers (nearest first) laid over an opaque colour.</summary>
    static Color Flatten(List<Color> layers, Color under)
    {
        var result = under;
        for (int i = layers.Count - 1; i >= 0; i--) result = Over(layers[i], result);
        return result;
    }

    /// <summary>The colour an image paints: a plain panel's or button's colour, or a picture's mean colour tinted.</summary>
    static Color? Surface(UiImage image)
    {
        if (image.sprite is not { } sprite) return image.style == "picture" ? null : image.color;
        var px = sprite.Pixels;
        double r = 0, g = 0, b = 0, a = 0;
        for (int y = 0; y < px.Height; y += 2)
            for (int x = 0; x < px.Width; x += 2)
            {
                var c = px.GetPixel(x, y);
                r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
            }
        int n = ((px.Height + 1) / 2) * ((px.Width + 1) / 2);
        if (a <= 0) return null;
        var mean = new Color((float)(r / a), (float)(g / a), (float)(b / a), (float)(a / n));
        return mean * image.color;
    }

    /// <summary><paramref name="top"/> laid over an opaque <paramref name="under"/>.</summary>
    static Color Over(Color top, Color under) =>
        new(top.r * top.a + under.r * (1 - top.a), top.g * top.a + under.g * (1 - top.a), top.b * top.a + under.b * (1 - top.a), 1);

    static double Luminance(Color c)
    {
        static double Linear(float v)
        {
            double s = Math.Clamp(v, 0, 1);
            return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);
    }

    public static double Ratio(Color x, Color y)
    {
        double a = Luminance(x), b = Luminance(y);
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    [Theory]
    [InlineData("FFFFFF", "000000", 21.0)]
    [InlineData("777777", "FFFFFF", 4.48)]
    [InlineData("FFC93C", "2ECC71", 1.37)]
    public void The_ratio_is_the_web_s_contrast_of_two_colours(string a, string b, double ratio) =>
        Assert.Equal(ratio, Ratio(Color.Hex(a), Color.Hex(b)), 2);
}
