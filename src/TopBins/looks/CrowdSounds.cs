using System.Runtime.CompilerServices;
using TopBins.Looks.Synth;
using static TopBins.Looks.Synth.SynthMath;

namespace TopBins.Looks;

/// <summary>
/// The crowd: noise shaped by three vowel-like formants that drift, a dozen or so wandering voices under it,
/// and for the cheer a patter of claps. Mostly noise, so it reads as many people rather than a choir.
/// </summary>
public static class CrowdSounds
{
    /// <summary>An "ah" of many throats: formant centres (Hz), their Q and level.</summary>
    static readonly (float hz, float q, float level)[] Formants = [(700f, 1.6f, 1f), (1150f, 2f, 0.7f), (2600f, 2.5f, 0.35f)];
    /// <summary>Slow things (formant drift, each voice's pitch and loudness) are updated every this many samples.</summary>
    const int ControlSamples = 32;
    /// <summary>Claps against the crowd's noise: kept low, as each one is a sharp peak.</summary>
    const float ClapLevel = 0.6f;
    /// <summary>A crowd heard from the pitch has little above a few kHz; past this the noise would only hiss.</summary>
    const float DistanceCutHz = 6500f;

    /// <summary>How one crowd sound unfolds, in seconds, and what is in it.</summary>
    /// <param name="Rise">How far the voices' pitch climbs at the height of the sound (fraction), the "yeah!" of a cheer.</param>
    sealed record Shape(float Seconds, float Swell, float Hold, int Voices, float VoiceLevel, float Rise, float ClapsPerSecond, uint Seed);

    static readonly Shape Roar = new(Seconds: 4.2f, Swell: 0.7f, Hold: 0.8f, Voices: 14, VoiceLevel: 0.35f, Rise: 0.12f, ClapsPerSecond: 0f, Seed: 21);
    static readonly Shape Cheering = new(Seconds: 2.6f, Swell: 0.18f, Hold: 0.5f, Voices: 12, VoiceLevel: 0.45f, Rise: 0.22f, ClapsPerSecond: 28f, Seed: 22);

    /// <summary>The goal's crowd roar: swells over most of a second, holds, then fades away.</summary>
    public static AudioClip GoalRoar(string name) =>
        SoundBankSynth.Effect(name, Roar.Seconds, SoundBankSynth.GoalRoarPeakDb, b => Crowd(b, Roar));

    /// <summary>A quick cheer with applause.</summary>
    public static AudioClip Cheer(string name) =>
        SoundBankSynth.Effect(name, Cheering.Seconds, SoundBankSynth.EffectPeakDb, b => Crowd(b, Cheering));

    static float Loudness(Shape shape, float t)
    {
        if (t < shape.Swell) return Smooth(t / shape.Swell);
        float fadeFrom = shape.Swell + shape.Hold;
        if (t < fadeFrom) return 1f;
        float x = (t - fadeFrom) / (shape.Seconds - fadeFrom);
        // An exponential-looking fade that still reaches zero at the end.
        return MathF.Exp(-3f * x) * (1f - x);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Crowd(SoundBuffer into, Shape shape)
    {
        var noise = new Noise(shape.Seed);
        var formants = new Svf[Formants.Length];
        var formantDrift = new Wander[Formants.Length];
        var formantLevel = new Wander[Formants.Length];
        // The wanders step once per control step, so their intervals are given in control steps' time.
        for (int f = 0; f < formants.Length; f++)
        {
            formants[f] = new Svf(Formants[f].hz, Formants[f].q);
            formantDrift[f] = new Wander(shape.Seed * 31 + (uint)f, 0.35f / ControlSamples);
            formantLevel[f] = new Wander(shape.Seed * 37 + (uint)f, 0.2f / ControlSamples);
        }
        var rumble = new Svf(250f, 0.7f);

        var voices = new Voice[shape.Voices];
        for (int v = 0; v < voices.Length; v++) voices[v] = new Voice(ref noise, shape.Seed * 1000 + (uint)v, shape.Swell);
        var formantGain = new float[Formants.Length];
        var voiceTone = new Svf(1000f, 0.9f);
        var voiceBright = new Svf(2400f, 2f);

        var clapTone = new Svf(1500f, 1.3f);
        var distance = new OnePole(DistanceCutHz);
        float clapChance = shape.ClapsPerSecond * InvRate;
        float clap = 0f;
        float clapDecay = DecayPerSample(0.012f);

        for (int i = 0; i < into.Length; i++)
        {
            float t = i * InvRate;
            float loud = Loudness(shape, t);
            bool control = i % ControlSamples == 0;
            if (control)
                for (int f = 0; f < formants.Length; f++)
                {
                    formants[f].Set(Formants[f].hz * (1f + 0.12f * formantDrift[f].Next()), Formants[f].q);
                    formantGain[f] = Formants[f].level * (0.75f + 0.25f * formantLevel[f].Next());
                }
            float hiss = noise.Next();
            float crowdNoise = 0.5f * rumble.Low(hiss);
            for (int f = 0; f < formants.Length; f++) crowdNoise += formants[f].Band(hiss) * formantGain[f];

            float rise = 1f + shape.Rise * loud;
            float chorus = 0f;
            for (int v = 0; v < voices.Length; v++)
            {
                if (control) voices[v].Steer(t, rise);
                chorus += voices[v].Next();
            }
            chorus = voiceTone.Band(chorus) + 0.4f * voiceBright.Band(chorus);

            // Claps: each one a fresh decaying burst, as often as the crowd is loud.
            if (clapChance > 0f && noise.Unit() < clapChance * loud) clap = noise.Range(0.5f, 1f);
            float claps = clapTone.Band(noise.Next()) * clap;
            clap *= clapDecay;

            into.Samples[i] = distance.Lowpass(loud * (crowdNoise + shape.VoiceLevel * chorus / MathF.Sqrt(voices.Length) + ClapLevel * claps));
        }
    }

    /// <summary>One shouting voice somewhere in the crowd: its own pitch, wobble, loudness and moment to join in.</summary>
    struct Voice
    {
        Oscillator _osc;
        Wander _pitch, _level;
        readonly float _baseHz, _joinAt;
        float _hz, _gain;

        public Voice(ref Noise noise, uint seed, float swell)
        {
            _osc = new Oscillator(noise.Unit());
            _baseHz = noise.Range(160f, 420f);
            _joinAt = noise.Range(0f, swell * 0.6f);
            _pitch = new Wander(seed, noise.Range(0.12f, 0.25f) / ControlSamples);
            _level = new Wander(seed + 7777, noise.Range(0.15f, 0.35f) / ControlSamples);
            _hz = _baseHz;
            _gain = 0f;
        }

        /// <summary>The slow part, once per control step: where the voice's pitch and loudness have wandered to.</summary>
        public void Steer(float t, float rise)
        {
            _hz = _baseHz * rise * (1f + 0.03f * _pitch.Next());
            float level = 0.6f + 0.4f * _level.Next();
            _gain = t < _joinAt ? 0f : level * Smooth((t - _joinAt) / 0.15f);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next() => _osc.Saw(_hz) * _gain;
    }
}
