using TopBins.Engine;

namespace TopBins.Competitions.FriendMatch;

/// <summary>Writes SELECT or CANCEL on a select button, by the face it shows.</summary>
public sealed class SelectFaceCaption(UiImage face, UiText caption) : GameBehaviour
{
    readonly UiImage _face = face;
    readonly UiText _caption = caption;

    protected override void Update()
    {
        _caption.text = _face.sprite?.name == "btnCancel" ? "CANCEL" : "SELECT";
    }
}
