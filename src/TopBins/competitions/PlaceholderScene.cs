/*
 * Shows a title, a text and one button that loads the scene named when the builder was made.
 * Builder only returns a delegate, so nothing is created until that delegate is called with a
 * host; the component it adds then carries the scene name through to the click.
 */
using System.Numerics;
using TopBins.Engine;

namespace TopBins;

/// <summary>A plain scene for a screen that is still on its way: it says so and leads back to the menu.</summary>
public sealed class PlaceholderScene : GameBehaviour
{
    public string target = "Menu";

    public static Action<GameHost> Builder(string title, string text, string backTo = "Menu") => host =>
    {
        SharedObjects.Ensure(host);
        var o = new GameObject(host, "Placeholder");
        var p = o.AddComponent<PlaceholderScene>();
        // ButtonHome reads this field when it is clicked, so the choice has to be stored on the
        // component.
        p.target = backTo;
        var bg = UiKit.Panel(host, "Background", null, new Vector2(640, 360), new Vector2(1280, 720), UiKit.Palette.Ink, 0);
        UiKit.Label(host, "Title", bg.transform, new Vector2(0, -120), new Vector2(1000, 90), title, 64, bold: true, color: UiKit.Palette.Accent);
        UiKit.Label(host, "Text", bg.transform, new Vector2(0, -20), new Vector2(1000, 60), text, 30);
        UiKit.Button(host, "Placeholder.Continue", bg.transform, new Vector2(0, 120), new Vector2(300, 76), "CONTINUE").OnClick(p.ButtonHome);
    };

    public void ButtonHome()
    {
        PlaySound(s => s.buttonClick);
        Scenes.LoadScene(target);
    }
}
