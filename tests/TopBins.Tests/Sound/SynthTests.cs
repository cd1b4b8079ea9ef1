/*
 * Tests the synthesiser from written notes up to rendered sound. Notation and chords are checked
 * as beats and MIDI numbers, songs are checked for refusing parts that do not fit, and buffers,
 * envelopes, resonators and oscillators are checked sample by sample. Expected values come from
 * music theory or closed formulas, not from stored recordings. Tests share no state, since each
 * builds the objects it measures.
 */
using TopBins.Looks.Synth;

namespace TopBins.Tests.Sound;

public class NotationTests
{
    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone above C, then the accidental. The octave
    /// belongs to the letter, so B#4 is 60 + 11 + 1 = 72 and Cb4 is 60 - 1 = 59.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("Bb3", 58)]
    [InlineData("F#5", 78)]
    [InlineData("B#4", 72)]
    [InlineData("Cb4", 59)]
    [InlineData("C2", 36)]
    public void Pitch_names_read_as_on_a_keyboard(string name, int midi) => Assert.Equal(midi, Notation.Pitch(name));

    /// <summary>
    /// The cases are a letter outside A to G, a missing octave and an unknown accidental.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    public void A_bad_pitch_name_is_refused(string name) => Assert.Throws<FormatException>(() => Notation.Pitch(name));

    [Fact]
    public void A_line_places_notes_and_chords_after_rests()
    {
        // A rest yields no note but moves time on, so the chord starts at 1 + 0.5 = 1.5. Its two
        // notes share that start and the half-beat length, and the total is 1 + 0.5 + 0.5 + 2 = 4.
        var notes = Notation.Line("C4:1 -:.5 E4+G4:1/2 A4:2", out double beats);

        Assert.Equal(4.0, beats, 9);
        Assert.Equal(
            [(0.0, 1.0, 60), (1.5, 0.5, 64), (1.5, 0.5, 67), (2.0, 2.0, 69)],
            notes.Select(n => (Math.Round(n.Beat, 9), Math.Round(n.Beats, 9), n.Midi)));
    }

    [Fact]
    public void A_chord_line_plays_degrees_of_whichever_chord_is_sounding()
    {
        var chords = Notation.Chords("C:2 G7:2");
        // The pattern lasts two beats, so it is played twice to fill four, once over each chord.
        // Degree 7 is the flat seventh even over a plain C: 48 + 10 = 58.
        var bass = Notation.FollowChords(chords, "1:1 5:.5 7:.5", Notation.Pitch("E2"), totalBeats: 4);

        // C's root from E2 up is C3 (48); G's is G2 (43); G7's seventh is F.
        Assert.Equal([48, 55, 58, 43, 50, 53], bass.Select(n => n.Midi));
        Assert.Equal([0.0, 1.0, 1.5, 2.0, 3.0, 3.5], bass.Select(n => n.Beat));
    }

    [Theory]
    [InlineData("C", 64, new[] { 60, 64, 67 })]
    [InlineData("Am", 64, new[] { 60, 64, 69 })]
    [InlineData("F", 64, new[] { 60, 65, 69 })]
    [InlineData("G", 64, new[] { 59, 62, 67 })]
    public void Chords_are_voiced_within_the_octave_around_the_register(string chord, int centre, int[] pitches)
    {
        var voicing = Chord.Parse(chord).Voicing(centre);
        Assert.Equal(pitches, voicing);
        // The range spans twelve semitones, so each note name fits in it exactly once. Around 64
        // it is 58 to 69, which puts G major at B 59, D 62 and G 67.
        Assert.All(voicing, p => Assert.InRange(p, centre - 6, centre + 5));
    }

    [Fact]
    public void A_part_that_does_not_fill_the_song_is_refused_when_the_song_is_written()
    {
        var song = new Song(bpm: 120, beats: 8).WithChords("C:4 G:4");

        // The melody adds up to 7 beats of 8, the bass pattern lasts 3 beats and the last chord
        // line also totals 7. The exception must come from the call that adds the part, before
        // anything is rendered.
        Assert.Throws<FormatException>(() => song.Melody(Instruments.SoftLead, "C5:4 D5:3", levelDb: 0f));
        Assert.Throws<FormatException>(() => song.Follow(Instruments.RoundBass, "1:3", "E2", levelDb: 0f));
        Assert.Throws<FormatException>(() => song.Steps(Drums.Kick, "x.......x...", levelDb: 0f));
        Assert.Throws<FormatException>(() => new Song(bpm: 120, beats: 8).WithChords("C:4 G:3"));
    }

    [Fact]
    public void A_song_that_is_not_whole_bars_cannot_loop()
    {
        // The melody fills its 6 beats, so writing the song succeeds. Only the looped render
        // objects, as 6 beats make one and a half bars of four.
        var song = new Song(bpm: 120, beats: 6).Melody(Instruments.SoftLead, "C5:6", levelDb: 0f);
        Assert.Throws<InvalidOperationException>(() => Sequencer.Render(song, loop: true, peakDb: -6f));
    }
}

public class SoundBufferTests
{
    [Theory]
    [InlineData(true, new[] { 3f, 4f, 0f, 0f, 1f, 2f })]
    [InlineData(false, new[] { 0f, 0f, 0f, 0f, 1f, 2f })]
    public void A_sound_running_past_the_end_wraps_on_a_loop_and_is_cut_on_a_one_shot(bool loops, float[] expected)
    {
        var buffer = new SoundBuffer(6, loops);
        // Two samples fit in slots 4 and 5; the other two go to slots 0 and 1 on a loop and are
        // dropped otherwise.
        buffer.AddAt(4, [1f, 2f, 3f, 4f], gain: 1f);
        Assert.Equal(expected, buffer.Samples);
    }

    [Fact]
    public void A_looping_render_carries_the_last_notes_ring_into_the_start()
    {
        // One long note in the last beat of a bar: looped, its release sounds at the start of the loop.
        var song = new Song(bpm: 120, beats: 4).Melody(Instruments.Pad, "-:3 C4:1", levelDb: 0f);
        var looped = Sequencer.Render(song, loop: true, peakDb: -6f);
        var once = Sequencer.Render(song, loop: false, peakDb: -6f);

        // The first 2000 samples last about 45 ms, while the note starts after three beats, 1.5 s
        // in. Sound this early can only be the wrapped release.
        Assert.True(looped.Take(2000).Max(MathF.Abs) > 0.01f);
        Assert.True(once.Take(2000).Max(MathF.Abs) < 1e-4f);
        Assert.True(MathF.Abs(looped[0] - looped[^1]) < 0.01f);
    }

    [Fact]
    public void Mastering_takes_off_dc_and_lands_the_peak_where_asked()
    {
        var buffer = new SoundBuffer(44100, loops: false);
        var tone = new Oscillator();
        // The raw signal reaches about 2.3, well over full scale, so mastering has to turn it down
        // as well as remove the 0.3 offset.
        for (int i = 0; i < buffer.Length; i++) buffer.Samples[i] = 0.3f + 2f * tone.Sine(220f);

        buffer.Master(peakDb: -6f);

        Assert.Equal(SynthMath.DbToGain(-6f), buffer.Peak(), 4);
        // Judged over the second half, once the blocker has settled.
        Assert.InRange(buffer.Samples.Skip(22050).Average(v => (double)v), -0.001, 0.001);
        Assert.Equal(0f, buffer.Samples[^1]);
    }
}

public class OscillatorTests
{
    [Theory]
    [InlineData(4410)]   // held past the attack and the decay
    [InlineData(100)]    // let go in the middle of the attack
    public void An_envelope_starts_and_ends_on_zero_without_a_step(int gate)
    {
        var shape = new Adsr(Attack: 0.01f, Decay: 0.05f, Sustain: 0.5f, Release: 0.02f);
        var env = shape.Start(gate);
        // At 44100 Hz the attack takes 441 samples and attack plus decay 2646, so a gate of 100 is
        // released at under a quarter of full level.
        int release = SynthMath.Samples(shape.Release);
        var levels = Enumerable.Range(0, gate + release + 10).Select(_ => env.Next()).ToArray();

        Assert.Equal(0f, levels[0]);
        Assert.All(levels[(gate + release)..], v => Assert.Equal(0f, v));
        float largestStep = levels.Zip(levels.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        // The attack is the steepest allowed slope, 1/441 per sample; a release that jumped from
        // its current level would exceed it.
        Assert.True(largestStep <= 1f / SynthMath.Samples(shape.Attack) + 1e-6f, $"step of {largestStep}");
        if (gate > SynthMath.Samples(shape.Attack + shape.Decay)) Assert.Equal(0.5f, levels[gate - 1], 1);
    }

    [Theory]
    [InlineData(87f, 0.42f)]
    [InlineData(440f, 0.1f)]
    [InlineData(4000f, 0.025f)]
    public void A_resonator_rings_as_a_decaying_sine_from_zero(float hz, float tau)
    {
        var ring = new Resonator(hz, tau, level: 0.8f);
        for (int i = 0; i < 22050; i++)
        {
            double t = i / 44100.0;
            // The closed form of the ring, compared over half a second; the sine makes the first
            // sample zero.
            double expected = 0.8 * Math.Sin(2 * Math.PI * hz * t) * Math.Exp(-t / tau);
            Assert.Equal(expected, ring.Next(), 0.01);
        }
    }

    [Fact]
    public void Saw_and_pulse_carry_no_dc_and_stay_in_range()
    {
        var saw = new Oscillator();
        var pulse = new Oscillator();
        double sawSum = 0, pulseSum = 0;
        float peak = 0f;
        for (int i = 0; i < 44100; i++)
        {
            // 441 Hz gives cycles of 100 samples, so the loop covers 441 whole cycles and no
            // partial one tilts the mean. A plain pulse between -1 and 1 with a 30% duty would
            // average -0.4.
            float a = saw.Saw(441f), b = pulse.Pulse(441f, 0.3f);
            sawSum += a;
            pulseSum += b;
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(a), MathF.Abs(b)));
        }
        Assert.InRange(sawSum / 44100, -0.01, 0.01);
        Assert.InRange(pulseSum / 44100, -0.01, 0.01);
        // The upper bound is above 1 because centring an uneven pulse pushes one side out, to
        // about 1.4 for a 30% duty.
        Assert.InRange(peak, 0.9f, 2.0f);
    }
}
