using TopBins.Platform;

namespace TopBins;

/// <summary>
/// Synthesises every sound of the bank from code: short effects and looping tunes, the same on every run.
/// </summary>
public static class SoundBankSynth
{
    const int Rate = AudioClip.DefaultSampleRate;

    static AudioClip Tone(string name, float seconds, Func<float, float> wave)
    {
        return new AudioClip(name, seconds, () =>
        {
            int n = (int)(seconds * Rate);
            var s = new float[n];
            for (int i = 0; i < n; i++) s[i] = Math.Clamp(wave(i / (float)Rate), -1f, 1f);
            return s;
        });
    }

    static float Env(float t, float attack, float length) =>
        t < attack ? t / attack : MathF.Max(0, 1 - (t - attack) / MathF.Max(1e-4f, length - attack));

    static float Sine(float f, float t) => MathF.Sin(2 * MathF.PI * f * t);

    public static AudioClip Whistle(string name, float seconds) =>
        Tone(name, seconds, t => 0.5f * Env(t, 0.02f, seconds) * Sine(2800 + 60 * Sine(30, t), t));

    public static AudioClip Thump(string name, float freq, float seconds) =>
        Tone(name, seconds, t => 0.8f * MathF.Exp(-t * 30) * Sine(freq * (1 + 2 * MathF.Exp(-t * 60)), t));

    public static AudioClip Chime(string name, float[] notes, float noteSeconds) =>
        Tone(name, notes.Length * noteSeconds, t =>
        {
            int k = Math.Min(notes.Length - 1, (int)(t / noteSeconds));
            float local = t - k * noteSeconds;
            return 0.4f * MathF.Exp(-local * 6) * Sine(notes[k], t);
        });

    /// <summary>A loop whose length is a whole number of beats, so its end meets its start without a click.</summary>
    public static AudioClip Tune(string name, float[] notes, float beatSeconds)
    {
        float length = notes.Length * beatSeconds;
        return Tone(name, length, t =>
        {
            int k = Math.Min(notes.Length - 1, (int)(t / beatSeconds));
            float local = t - k * beatSeconds;
            float env = MathF.Min(1, local * 50) * MathF.Max(0, 1 - local / beatSeconds);
            return 0.25f * env * Sine(notes[k], t);
        });
    }
}
