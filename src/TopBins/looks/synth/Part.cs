namespace TopBins.Looks.Synth;

/// <summary>One instrument's notes in a song, its level, how much of it goes to the reverb, and its touch.</summary>
/// <param name="Gate">Fraction of each note's length the key is held: below 1 plays detached.</param>
/// <param name="StrumSeconds">Delay between the notes of a chord, lowest first, as a hand strums.</param>
public sealed record Part(Instrument Instrument, IReadOnlyList<NoteEvent> Notes, float LevelDb, float Reverb, float Gate, float StrumSeconds);
