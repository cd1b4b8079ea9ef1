using System.Runtime.CompilerServices;
using TopBins.Looks.Synth;
using static TopBins.Looks.Synth.SynthMath;

namespace TopBins.Looks;

/// <summary>
/// The recipes of the game's sound effects, and the wrappers that turn a recipe or a song into a lazily
/// synthesised clip. Every clip is mastered to a set peak, so relative loudness is decided here.
/// </summary>
public static class SoundBankSynth
{
    // Peaks in dBFS. Effects sit near −6; soft interface sounds lower; music well under the effects.
    public const float EffectPeakDb = -6f;
    const float ClickPeakDb = -11f;
    const float JinglePeakDb = -7f;
    /// <summary>The goal sting and the goal roar play together: −7.5 and −8 dB add up to 0.82, still clear of clipping.</summary>
    public const float GoalStingPeakDb = -7.5f, GoalRoarPeakDb = -8f;
    const float MusicPeakDb = -12f;

    public static AudioClip Effect(string name, float seconds, float peakDb, Action<SoundBuffer> render)
    {
        int n = Samples(seconds);
        return new AudioClip(name, n / (float)Rate, () =>
        {
            var buffer = new SoundBuffer(n, loops: false);
            render(buffer);
            buffer.Master(peakDb);
            return buffer.Samples;
        });
    }

    public static AudioClip Music(string name, Song song) =>
        new(name, song.SampleCount(loop: true) / (float)Rate, () => Sequencer.Render(song, loop: true, MusicPeakDb));

    public static AudioClip Jingle(string name, Song song, float peakDb = JinglePeakDb) =>
        new(name, song.SampleCount(loop: false) / (float)Rate, () => Sequencer.Render(song, loop: false, peakDb));

    public static AudioClip GoalSting(string name, Song song) => Jingle(name, song, GoalStingPeakDb);

    // ---- The referee's pea whistle ----

    /// <summary>Pitch of the whistle in Hz, and its attack and release in seconds.</summary>
    const float WhistleHz = 2950f, WhistleAttack = 0.02f, WhistleRelease = 0.06f;
    /// <summary>The pea rattling in the chamber: how fast it chops the tone (Hz), how deep (0..1) and how much it bends the pitch.</summary>
    const float TrillHz = 27f, TrillDepth = 0.55f, TrillBend = 0.012f;

    public static AudioClip StartWhistle(string name) =>
        Effect(name, 0.6f, EffectPeakDb, b => WhistleBlast(b, 0.01f, 0.48f, seed: 1));

    /// <summary>Full time: long, long, longest.</summary>
    public static AudioClip EndWhistle(string name) =>
        Effect(name, 2.8f, EffectPeakDb, b =>
        {
            WhistleBlast(b, 0.01f, 0.62f, seed: 2);
            WhistleBlast(b, 0.85f, 0.62f, seed: 3);
            WhistleBlast(b, 1.69f, 1.0f, seed: 4);
        });

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void WhistleBlast(SoundBuffer into, float at, float seconds, uint seed)
    {
        var tone = new Oscillator();
        var trill = new Oscillator();
        var trillRate = new Wander(seed, 0.09f);
        var noise = new Noise(seed + 100);
        var breath = new Svf(WhistleHz, 5f);
        var air = new Svf(6000f, 1f);
        int start = Samples(at);
        int n = Samples(seconds + WhistleRelease);
        for (int i = 0; i < n; i++)
        {
            float t = i * InvRate;
            float env, fall = 0f;
            if (t < seconds) env = Smooth(t / WhistleAttack);
            else
            {
                fall = (t - seconds) / WhistleRelease;
                env = (1f - fall) * (1f - fall);
            }
            float chop = trill.Sine(TrillHz * (1f + 0.2f * trillRate.Next()));
            float pitch = WhistleHz * (1f - 0.05f * MathF.Exp(-t / 0.02f)) * (1f + TrillBend * chop) * (1f - 0.04f * fall);
            float p = TwoPi * tone.Advance(pitch);
            float whistle = MathF.Sin(p) + 0.18f * MathF.Sin(2f * p) + 0.05f * MathF.Sin(3f * p);
            float amp = 1f - TrillDepth * (0.5f + 0.5f * chop);
            float hiss = noise.Next();
            float breathy = 0.3f * breath.Band(hiss) + 0.03f * air.Band(hiss);
            into.Add(start + i, env * (amp * whistle + (0.5f + 0.5f * amp) * breathy));
        }
    }

    // ---- The ball ----

    /// <summary>Boot on ball: a low thump whose pitch drops fast, a leathery slap and a click on contact.</summary>
    public static AudioClip BallKick(string name) => Effect(name, 0.3f, EffectPeakDb, RenderBallKick);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void RenderBallKick(SoundBuffer b)
    {
        var body = new Oscillator();
        var noise = new Noise(11);
        var slap = new Svf(1700f, 1.2f);
        var click = new Svf(5000f, 0.7f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i * InvRate;
            float hiss = noise.Next();
            float v = body.Sine(62f + 170f * MathF.Exp(-t / 0.02f)) * Envelope.Strike(t, 0.001f, 0.075f)
                + 0.75f * slap.Band(hiss) * Envelope.Strike(t, 0.0008f, 0.014f)
                + 0.35f * click.High(hiss) * Envelope.Strike(t, 0.0003f, 0.002f);
            b.Samples[i] = MathF.Tanh(1.8f * v);
        }
    }

    /// <summary>Resonances of a post or wall struck by the ball: (Hz, seconds to fall by e, level).</summary>
    static readonly (float hz, float tau, float level)[] KnockModes =
        [(150f, 0.07f, 1f), (345f, 0.045f, 0.55f), (710f, 0.025f, 0.3f), (1230f, 0.012f, 0.15f)];

    /// <summary>Ball on post or wall: a duller knock, a few damped resonances and a muffled thud.</summary>
    public static AudioClip BallHit(string name) => Effect(name, 0.28f, EffectPeakDb, RenderBallHit);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void RenderBallHit(SoundBuffer b)
    {
        var modes = new Oscillator[KnockModes.Length];
        var noise = new Noise(12);
        var thud = new Svf(900f, 0.7f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i * InvRate;
            float bend = 1f + 0.04f * MathF.Exp(-t / 0.01f);
            float v = 0.6f * thud.Low(noise.Next()) * Envelope.Strike(t, 0.0005f, 0.006f);
            for (int m = 0; m < modes.Length; m++)
            {
                var (hz, tau, level) = KnockModes[m];
                v += modes[m].Sine(hz * bend) * level * Envelope.Strike(t, 0.0008f, tau);
            }
            b.Samples[i] = MathF.Tanh(1.3f * v);
        }
    }

    // ---- The player ----

    /// <summary>A light springy whoosh: a rising boing with a wobble, over a breath of air sweeping up.</summary>
    public static AudioClip Jump(string name) => Effect(name, 0.26f, EffectPeakDb, RenderJump);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void RenderJump(SoundBuffer b)
    {
        var spring = new Oscillator();
        var wobble = new Oscillator();
        var noise = new Noise(13);
        var whoosh = new Svf(900f, 2.5f);
        float whooshSeconds = 0.22f;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i * InvRate;
            if (i % 16 == 0) whoosh.Set(900f + 2600f * t / whooshSeconds, 2.5f);
            float hz = 230f * MathF.Pow(2f, 1.4f * (1f - MathF.Exp(-t / 0.07f)))
                * (1f + 0.03f * MathF.Exp(-t / 0.08f) * wobble.Sine(17f));
            float boing = spring.Triangle(hz) * Envelope.Strike(t, 0.008f, 0.11f);
            float air = t < whooshSeconds ? whoosh.Band(noise.Next()) * MathF.Sin(MathF.PI * t / whooshSeconds) : 0f;
            b.Samples[i] = boing + 0.3f * air;
        }
    }

    // ---- The menus ----

    /// <summary>Short and soft: a muted tick with a little body under it.</summary>
    public static AudioClip ButtonClick(string name) => Effect(name, 0.05f, ClickPeakDb, RenderButtonClick);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void RenderButtonClick(SoundBuffer b)
    {
        var tick = new Oscillator();
        var body = new Oscillator();
        var noise = new Noise(14);
        var soften = new OnePole(4000f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i * InvRate;
            b.Samples[i] = 0.55f * tick.Sine(2100f) * Envelope.Strike(t, 0.0004f, 0.004f)
                + 0.8f * body.Sine(650f) * Envelope.Strike(t, 0.0008f, 0.01f)
                + 0.25f * soften.Lowpass(noise.Next()) * Envelope.Strike(t, 0.0002f, 0.0015f);
        }
    }

    /// <summary>The coin's two notes (B5 then E6, in Hz) and when the second comes in (s).</summary>
    const float CoinFirstHz = 987.77f, CoinSecondHz = 1318.51f, CoinSwitchSeconds = 0.07f, CoinGlideSeconds = 0.004f;
    const int CoinSparkles = 8;

    /// <summary>Sparkly: a bright two-note chime with a scatter of tiny high pings over its ring.</summary>
    public static AudioClip Coin(string name) => Effect(name, 0.5f, EffectPeakDb, RenderCoin);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void RenderCoin(SoundBuffer b)
    {
        var noise = new Noise(15);
        var sparkles = new (float at, float hz, float level)[CoinSparkles];
        for (int s = 0; s < sparkles.Length; s++)
            sparkles[s] = (noise.Range(0.06f, 0.36f), noise.Range(3200f, 7500f), noise.Range(0.1f, 0.2f));
        var tone = new Oscillator();
        var square = new Oscillator();
        var shine = new Oscillator();
        var soften = new Svf(7000f, 0.7f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i * InvRate;
            bool second = t >= CoinSwitchSeconds;
            // A few milliseconds' glide between the notes: an instant jump smears a click across the spectrum.
            float hz = CoinFirstHz + (CoinSecondHz - CoinFirstHz) * Smooth((t - CoinSwitchSeconds) / CoinGlideSeconds);
            float after = t - CoinSwitchSeconds;
            float env = second
                ? (0.8f + 0.2f * Smooth(after / 0.003f)) * MathF.Exp(-after / 0.17f)
                : 0.8f * Smooth(t / 0.002f);
            float chime = soften.Low(0.6f * tone.Sine(hz) + 0.12f * square.Pulse(hz, 0.5f))
                + 0.2f * shine.Sine(2f * hz) * (second ? MathF.Exp(-after / 0.08f) : 1f);
            float v = chime * env;
            foreach (var (at, sparkleHz, level) in sparkles)
                if (t >= at) v += level * MathF.Sin(TwoPi * sparkleHz * (t - at)) * Envelope.Strike(t - at, 0.001f, 0.03f);
            b.Samples[i] = v;
        }
    }

    /// <summary>The upgrade's arpeggio (MIDI: C major over two octaves) and the gap between its notes (s).</summary>
    static readonly int[] UpgradeNotes = [72, 76, 79, 84, 88, 91];
    const float UpgradeNoteGapSeconds = 0.055f, UpgradeRiseSeconds = 0.6f;

    /// <summary>A rising shimmer: bell notes climbing over a chorus of sines gliding up two octaves.</summary>
    public static AudioClip Upgrade(string name) => Effect(name, 0.95f, EffectPeakDb, RenderUpgrade);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void RenderUpgrade(SoundBuffer b)
    {
        var bells = new Oscillator[UpgradeNotes.Length * 2];
        var risers = new Oscillator[3];
        float[] riserCents = [-8f, 0f, 9f];
        var noise = new Noise(16);
        var air = new Svf(2000f, 3f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = i * InvRate;
            float v = 0f;
            for (int k = 0; k < UpgradeNotes.Length; k++)
            {
                float local = t - k * UpgradeNoteGapSeconds;
                if (local < 0f) break;
                float hz = MidiToHz(UpgradeNotes[k]);
                v += (bells[2 * k].Sine(hz) + 0.25f * bells[2 * k + 1].Sine(2.01f * hz)) * 0.35f * Envelope.Strike(local, 0.003f, 0.22f);
            }
            float x = t / UpgradeRiseSeconds;
            if (x < 1f)
            {
                float swell = MathF.Sin(MathF.PI * x);
                float hz = 300f * MathF.Pow(2f, 2.2f * x);
                for (int r = 0; r < risers.Length; r++) v += 0.12f * swell * swell * risers[r].Sine(hz * Cents(riserCents[r]));
                if (i % 16 == 0) air.Set(2000f + 7000f * x, 3f);
                v += 0.06f * swell * air.Band(noise.Next());
            }
            b.Samples[i] = v;
        }
    }
}
