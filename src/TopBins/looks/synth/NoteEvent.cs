namespace TopBins.Looks.Synth;

/// <summary>One note of a tune: where it starts and how long it is held, in beats.</summary>
public readonly record struct NoteEvent(double Beat, double Beats, int Midi, float Velocity);
