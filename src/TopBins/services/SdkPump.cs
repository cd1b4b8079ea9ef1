using TopBins.Engine;

namespace TopBins.Services;

/// <summary>Drains the outside services' mailbox once a frame, on a kept object.</summary>
public sealed class SdkPump : Behaviour
{
    internal SdkMailbox mailbox { get => field ?? throw Wiring.Missing(this); set; }
    protected override void Update() => mailbox?.Deliver();
}
