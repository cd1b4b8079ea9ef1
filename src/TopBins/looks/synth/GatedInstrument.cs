namespace TopBins.Looks.Synth;

/// <summary>An instrument whose note carries on for <see cref="Tail"/> seconds after its key is let go.</summary>
public abstract class GatedInstrument : Instrument
{
    protected abstract float Tail { get; }
    public override int Length(int gate) => gate + SynthMath.Samples(Tail);
}
