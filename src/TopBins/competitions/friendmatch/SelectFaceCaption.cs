using TopBins.Engine;

namespace TopBins.Competitions.FriendMatch;

/// <summary>Writes SELECT or CANCEL on a select button, by the face it shows.</summary>
public sealed class SelectFaceCaption : GameBehaviour
{
    UiImage _face;
    UiText _caption;

    public void Bind(UiImage face, UiText caption)
    {
        _face = face;
        _caption = caption;
    }

    protected override void Update()
    {
        if (_face != null) _caption.text = _face.sprite?.name == "btnCancel" ? "CANCEL" : "SELECT";
    }
}
