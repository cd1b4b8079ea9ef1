using System.Numerics;

namespace TopBins.Looks;

/// <summary>
/// Keeps a row of buttons centred on its node whatever shows: a button hidden (Replay, the x2 offer) closes up
/// the row instead of leaving a gap at one end.
/// </summary>
public sealed class ButtonRow : GameBehaviour
{
    /// <summary>Canvas pixels between two buttons.</summary>
    public float gap = 40;
    readonly List<(Transform t, float width)> _items = new();

    public static ButtonRow On(GameObject row, float gap)
    {
        var r = row.AddComponent<ButtonRow>();
        r.gap = gap;
        return r;
    }

    /// <summary>Adds a button (in order, left to right).</summary>
    public void Add(UiButton button) => _items.Add((button.transform, button.GetRequiredComponent<UiRect>().size.X));

    protected override void Start() => Arrange();
    protected override void Update() => Arrange();

    public void Arrange()
    {
        float total = -gap;
        foreach (var (t, w) in _items) if (t.gameObject.activeSelf) total += w + gap;
        float x = -total / 2;
        foreach (var (t, w) in _items)
        {
            if (!t.gameObject.activeSelf) continue;
            var p = t.localPosition;
            t.localPosition = new Vector3(x + w / 2, p.Y, p.Z);
            x += w + gap;
        }
    }
}
