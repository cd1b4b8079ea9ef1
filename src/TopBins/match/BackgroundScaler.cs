/*
 * Sets the object's scale on waking, and again whenever Fit is called, from the camera's view and
 * the sprite's size.
 */
using System.Numerics;

namespace TopBins.Match;

/// <summary>Scales a background sprite so it fills the camera's view.</summary>
public sealed class BackgroundScaler : GameBehaviour
{
    protected override void Awake() => Fit();

    public void Fit()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr?.sprite == null) return;
        float h = Host.Camera.orthographicSize;
        var size = sr.sprite.size;
        var s = transform.localScale;
        // Orthographic size is half the view's height, hence the doubling; the axes scale
        // separately, so proportions can change: size 5, aspect 2, sprite 10 by 10 gives 2 and 1.
        transform.localScale = new Vector3(2 * h * Host.Camera.aspect / size.X, 2 * h / size.Y, s.Z);
    }
}
