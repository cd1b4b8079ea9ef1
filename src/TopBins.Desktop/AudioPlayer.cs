using Raylib_cs;
using TopBins.Engine;

using TopBins.Looks;
namespace TopBins.Desktop;

/// <summary>
/// Plays the game's sound on the sound device. Effects are sounds loaded once per clip; music (and any
/// looping source) goes through a stream fed from the clip's samples, so its loop has no seam. Which voice
/// plays when and how loud is decided by <see cref="AudioOutput"/>, the same as for a recording. Without a
/// sound device it says so once and never loads or plays anything.
/// </summary>
public sealed class AudioPlayer : AudioOutput, IDisposable
{
    /// <summary>Frames in each of a stream's two buffers: about 93 ms at 44.1 kHz, long enough to outlast a slow frame.</summary>
    const int StreamChunkFrames = 4096;

    sealed class ClipSound(Sound sound)
    {
        public readonly Sound Sound = sound;
    }

    /// <summary>A source's stream, fed a chunk at a time from its clip; kept for the source's next start.</summary>
    sealed class Stream
    {
        public AudioStream Audio;
        public AudioClip? Clip;
        public int Position;
        public bool Loop;
        public bool Finished;
        /// <summary>Buffers played out since the clip ended: the second one held its tail.</summary>
        public int DrainedAfterEnd;
    }

    readonly bool _ready;
    readonly List<AudioClip> _loadedClips = new();
    readonly short[] _chunk = new short[StreamChunkFrames];

    static Task<bool>? _opening;

    /// <summary>Opens the sound device on another thread (it can take tens of milliseconds, more when there is
    /// none to find) while the window gets ready to draw; the player made later takes it over.</summary>
    public static void OpenDeviceInBackground() => _opening ??= Task.Run(OpenDevice);

    static bool OpenDevice()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    public AudioPlayer(GameLog log, MixLevels levels) : base(levels)
    {
        var opening = Interlocked.Exchange(ref _opening, null);
        _ready = opening != null ? opening.GetAwaiter().GetResult() : OpenDevice();
        if (!_ready)
        {
            log.Warning("audio: no sound device could be opened; the game runs silent");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        // Synthesise the whole bank off the main thread now, so the first match does not stutter
        // while its music is made.
        Task.Run(() =>
        {
            foreach (var clip in SoundBank.Clips.All) _ = clip.Samples;
        });
    }

    public bool Ready => _ready;

    public void Play(GameHost host)
    {
        if (_ready) Update(host);
    }

    protected override void Begin(Voice v)
    {
        var clip = v.Playing ?? throw new InvalidOperationException("a voice began without a clip");
        if (v.Streamed)
        {
            var stream = v.Data as Stream;
            if (stream == null || stream.Audio.SampleRate != clip.sampleRate)
            {
                if (stream != null) Raylib.UnloadAudioStream(stream.Audio);
                v.Data = stream = new Stream { Audio = Raylib.LoadAudioStream((uint)clip.sampleRate, 16, 1) };
            }
            stream.Clip = clip;
            stream.Position = 0;
            stream.Loop = v.Loop;
            stream.Finished = false;
            stream.DrainedAfterEnd = 0;
            ApplyVolume(v);
            Feed(v, stream);
            Raylib.PlayAudioStream(stream.Audio);
        }
        else
        {
            var sound = SoundOf(clip);
            ApplyVolume(v);
            Raylib.PlaySound(sound);
        }
    }

    protected override void End(Voice v)
    {
        if (v.Data is Stream s)
        {
            Raylib.StopAudioStream(s.Audio);
            s.Clip = null;
        }
        else if (v.Playing?.RendererData is ClipSound cs) Raylib.StopSound(cs.Sound);
    }

    // Setting a volume takes the mixer's lock, so the base class only calls this when the level changed.
    protected override void ApplyVolume(Voice v)
    {
        if (v.Streamed && v.Data is Stream s) Raylib.SetAudioStreamVolume(s.Audio, v.Volume);
        else if (v.Playing?.RendererData is ClipSound cs) Raylib.SetSoundVolume(cs.Sound, v.Volume);
    }

    protected override void Continue(Voice v)
    {
        if (v.Streamed && v.Data is Stream s) Feed(v, s);
    }

    protected override void Forget(Voice v)
    {
        if (v.Data is Stream s) Raylib.UnloadAudioStream(s.Audio);
        v.Data = null;
    }

    /// <summary>Refills whichever of the stream's buffers has been played, wrapping round the clip when it loops.</summary>
    unsafe void Feed(Voice v, Stream s)
    {
        if (s.Clip == null) return;
        var samples = s.Clip.Samples;
        // At most both buffers a frame: a device that drains faster than it plays must not stall the game.
        for (int filled = 0; filled < 2 && Raylib.IsAudioStreamProcessed(s.Audio); filled++)
        {
            if (s.Finished)
            {
                if (++s.DrainedAfterEnd >= 2)
                {
                    Raylib.StopAudioStream(s.Audio);
                    s.Clip = null;
                    Finished(v);
                    return;
                }
                Array.Clear(_chunk);
                fixed (short* z = _chunk) Raylib.UpdateAudioStream(s.Audio, z, _chunk.Length);
                continue;
            }
            for (int i = 0; i < _chunk.Length; i++)
            {
                if (s.Position >= samples.Length)
                {
                    if (s.Loop) s.Position = 0;
                    else { _chunk[i] = 0; s.Finished = true; continue; }
                }
                _chunk[i] = WavWriter.ToPcm(samples[s.Position++]);
            }
            fixed (short* p = _chunk) Raylib.UpdateAudioStream(s.Audio, p, _chunk.Length);
        }
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.RendererData is ClipSound cs) return cs.Sound;
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = WavWriter.ToPcm(samples[i]);
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.sampleRate, SampleSize = 16, Channels = 1, Data = p };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clip.RendererData = new ClipSound(sound);
        _loadedClips.Add(clip);
        return sound;
    }

    public void Dispose()
    {
        if (!_ready) return;
        SilenceAll();
        foreach (var clip in _loadedClips)
        {
            if (clip.RendererData is ClipSound cs) Raylib.UnloadSound(cs.Sound);
            clip.RendererData = null;
        }
        _loadedClips.Clear();
        Raylib.CloseAudioDevice();
    }
}
