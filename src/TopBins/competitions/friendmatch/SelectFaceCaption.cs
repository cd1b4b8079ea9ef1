using TopBins.Engine;
using TopBins.Looks;

namespace TopBins.Competitions.FriendMatch;

/// <summary>Writes SELECT or CANCEL on a select button, by the face it shows.</summary>
public sealed class SelectFaceCaption(UiImage face, UiText caption) : GameBehaviour
{
    readonly UiImage _face = face;
    readonly UiText _caption = caption;

    protected override void Update()
    {
        bool cancel = _face.sprite?.name == "btnCancel";
        _caption.text = cancel ? "CANCEL" : "SELECT";
        // Light on the red face, dark on the bright green one.
        _caption.color = cancel ? UiKit.Palette.Text : UiKit.Palette.Ink;
    }
}
