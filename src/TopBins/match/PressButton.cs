using System.Numerics;

namespace TopBins.Match;

/// <summary>The pressed look of a button: a little bigger and faded while held. Fades run in real time.</summary>
public sealed class PressButton : GameBehaviour
{
    public void MoveDownButton(GameObject button)
    {
        var s = button.transform.localScale;
        button.transform.localScale = new Vector3(s.X + 0.05f, s.Y + 0.05f, 1);
        Fade(button, 0.3f);
    }

    public void MoveUpButton(GameObject button)
    {
        var s = button.transform.localScale;
        button.transform.localScale = new Vector3(s.X - 0.05f, s.Y - 0.05f, 1);
        Fade(button, 1f);
    }

    public void MoveExitButton(GameObject button) => Fade(button, 1f);

    void Fade(GameObject button, float alpha)
    {
        var img = button.GetComponent<UiImage>();
        if (img != null) Host.Tweens.Fade(img, alpha, 0.1f, realTime: true);
    }
}
