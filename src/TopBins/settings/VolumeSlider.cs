using TopBins.Engine;

namespace TopBins.Settings;

/// <summary>
/// A level from 0 to 1 on a bar: dragging on the bar sets it where the pointer is, the buttons beside it step
/// it by a tenth, and the bar and its percentage show it.
/// </summary>
public sealed class VolumeSlider : GameBehaviour
{
    public const float Step = 0.1f;

    public UiButton bar { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage fill { get => field ?? throw Wiring.Missing(this); set; }
    public UiText percent { get => field ?? throw Wiring.Missing(this); set; }
    public Func<float> read { get => field ?? throw Wiring.Missing(this); set; }
    public Action<float> write { get => field ?? throw Wiring.Missing(this); set; }

    public float Value => read();

    public void StepBy(float amount)
    {
        PlaySound(s => s.buttonClick);
        // Steps land on whole tenths, whatever a drag left.
        write(Math.Clamp(MathF.Round((read() + amount) / Step) * Step, 0f, 1f));
    }

    protected override void Update()
    {
        if (bar.isPressed && Input.PointerHeld)
        {
            var (centre, size) = bar.GetRequiredComponent<UiRect>().CanvasRect;
            float share = (Input.PointerPosition.X - (centre.X - size.X / 2)) / size.X;
            write(Math.Clamp(share, 0f, 1f));
        }
        float v = read();
        if (v == _shown) return;
        _shown = v;
        fill.fillAmount = v;
        percent.text = $"{MathF.Round(v * 100):0}%";
    }

    /// <summary>The level the bar last showed: the text is only made again when it moves.</summary>
    float _shown = float.NaN;
}
