using System.Numerics;

using TopBins.Looks;
namespace TopBins.Competitions;

/// <summary>A line on a screen that says why a press did nothing (a locked character, level or league), for a
/// few seconds of real time, then goes.</summary>
public sealed class ScreenNotice : GameBehaviour
{
    /// <summary>Seconds a notice stays.</summary>
    public const float Seconds = 2.5f;

    public UiText text { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject panel { get => field ?? throw Wiring.Missing(this); set; }
    float _left;

    public bool Showing => panel.activeSelf;

    public static ScreenNotice Build(GameHost host, Transform parent, Vector2 at, float width)
    {
        var box = UiKit.Panel(host, "Notice", parent, at, new Vector2(width, 48), UiKit.Palette.Solid, 24);
        box.raycastTarget = false;
        box.GetRequiredComponent<UiRect>().sortOrder = 20;
        var label = UiKit.Label(host, "Text", box.transform, Vector2.Zero, new Vector2(width - 24, 44), "", 22, bold: true, color: UiKit.Palette.Accent);
        label.shrinkToFit = true;
        var notice = box.gameObject.AddComponent<ScreenNotice>();
        notice.text = label;
        notice.panel = box.gameObject;
        // The notice keeps running while its panel is hidden, so it lives on an object of its own.
        var keeper = new GameObject(host, "NoticeKeeper").AddComponent<NoticeKeeper>();
        keeper.notice = notice;
        box.gameObject.SetActive(false);
        return notice;
    }

    public void Show(string message)
    {
        text.text = message;
        panel.SetActive(true);
        _left = Seconds;
    }

    internal void Tick(float seconds)
    {
        if (!panel.activeSelf) return;
        _left -= seconds;
        if (_left <= 0) panel.SetActive(false);
    }

    /// <summary>Counts a notice's time down while its panel is on show.</summary>
    internal sealed class NoticeKeeper : GameBehaviour
    {
        public ScreenNotice notice { get => field ?? throw Wiring.Missing(this); set; }

        protected override void Update() => notice.Tick(Time.unscaledDeltaTime);
    }
}
