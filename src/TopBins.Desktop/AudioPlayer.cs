using Raylib_cs;
using TopBins.Engine;

namespace TopBins.Desktop;

/// <summary>How loud the two kinds of sound play, before each source's own volume (0..1).</summary>
public static class AudioMix
{
    public const float MusicVolume = 0.55f;
    public const float EffectsVolume = 0.9f;
}

/// <summary>
/// Plays what the game's audio sources ask for. The core counts plays and stops; each frame this player
/// looks for counts that grew. Effects are sounds loaded once per clip; music (and any looping source)
/// goes through a stream fed from the clip's samples, so its loop has no seam. Without a sound device it
/// says so once and never loads or plays anything.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    /// <summary>Frames in each of a stream's two buffers: about 93 ms at 44.1 kHz, long enough to outlast a slow frame.</summary>
    const int StreamChunkFrames = 4096;

    sealed class ClipSound(Sound sound)
    {
        public readonly Sound Sound = sound;
    }

    /// <summary>A looping stream of one source, fed a chunk at a time from its clip.</summary>
    sealed class Stream
    {
        public AudioStream Audio;
        public AudioClip Clip;
        public int Position;
        public bool Loop;
        public bool Finished;
        /// <summary>Buffers played out since the clip ended: the second one held its tail.</summary>
        public int DrainedAfterEnd;
    }

    /// <summary>What this player knows of one source: the counts it has seen and what it plays.</summary>
    sealed class Tracked
    {
        public int SeenPlays, SeenStops;
        public double StartAt = double.NaN;
        public AudioClip Playing;
        public Stream Stream;
        public long SeenFrame;
        /// <summary>The volume last given to the device (setting it takes the mixer's lock, so only changes are sent).</summary>
        public float Volume = -1;
    }

    readonly bool _ready;
    readonly Dictionary<AudioSource, Tracked> _tracked = new();
    readonly List<AudioSource> _gone = new();
    readonly List<AudioClip> _loadedClips = new();
    readonly short[] _chunk = new short[StreamChunkFrames];
    long _frame;

    public AudioPlayer(GameLog log)
    {
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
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

    public void Update(GameHost host)
    {
        if (!_ready) return;
        _frame++;
        double now = host.Time.realtimeSinceStartupAsDouble;
        foreach (var o in host.Objects.All)
        {
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            var source = o.GetComponent<AudioSource>();
            if (source == null) continue;
            if (!_tracked.TryGetValue(source, out var t)) _tracked[source] = t = new Tracked();
            t.SeenFrame = _frame;
            Follow(source, t, now);
        }
        // A source whose object went (or was hidden) falls silent.
        _gone.Clear();
        foreach (var (source, t) in _tracked) if (t.SeenFrame != _frame) _gone.Add(source);
        foreach (var source in _gone)
        {
            Silence(_tracked[source]);
            _tracked.Remove(source);
        }
    }

    void Follow(AudioSource source, Tracked t, double now)
    {
        bool played = source.PlayCount > t.SeenPlays, stopped = source.StopCount > t.SeenStops;
        t.SeenPlays = source.PlayCount;
        t.SeenStops = source.StopCount;
        if (stopped) Silence(t);
        // Both counts grew in one frame: whichever came last decides, and the source knows whether it plays.
        if (played && (!stopped || source.isPlaying) && source.clip != null) t.StartAt = now + source.PendingDelay;

        float volume = source.mute ? 0 : Math.Clamp(source.volume, 0, 1) * (source.isMusic ? AudioMix.MusicVolume : AudioMix.EffectsVolume);
        if (!double.IsNaN(t.StartAt) && now >= t.StartAt)
        {
            t.StartAt = double.NaN;
            Start(source, t, volume);
            return;
        }
        if (t.Playing == null) return;
        if (volume != t.Volume) SetVolume(t, volume);
        if (t.Stream != null) Feed(t.Stream);
    }

    void SetVolume(Tracked t, float volume)
    {
        t.Volume = volume;
        if (t.Stream != null) Raylib.SetAudioStreamVolume(t.Stream.Audio, volume);
        else if (t.Playing?.RendererData is ClipSound cs) Raylib.SetSoundVolume(cs.Sound, volume);
    }

    void Start(AudioSource source, Tracked t, float volume)
    {
        Silence(t);
        var clip = source.clip;
        if (clip.Samples.Length == 0) return;
        if (source.loop || source.isMusic)
        {
            var stream = t.Stream;
            if (stream == null || stream.Audio.SampleRate != clip.sampleRate)
            {
                if (stream != null) Raylib.UnloadAudioStream(stream.Audio);
                t.Stream = stream = new Stream { Audio = Raylib.LoadAudioStream((uint)clip.sampleRate, 16, 1) };
            }
            stream.Clip = clip;
            stream.Position = 0;
            stream.Loop = source.loop;
            stream.Finished = false;
            stream.DrainedAfterEnd = 0;
            t.Playing = clip;
            SetVolume(t, volume);
            Feed(stream);
            Raylib.PlayAudioStream(stream.Audio);
        }
        else
        {
            var sound = SoundOf(clip);
            t.Playing = clip;
            SetVolume(t, volume);
            Raylib.PlaySound(sound);
        }
    }

    void Silence(Tracked t)
    {
        t.StartAt = double.NaN;
        if (t.Stream != null)
        {
            Raylib.StopAudioStream(t.Stream.Audio);
            t.Stream.Clip = null;
        }
        else if (t.Playing?.RendererData is ClipSound cs) Raylib.StopSound(cs.Sound);
        t.Playing = null;
    }

    /// <summary>Refills whichever of the stream's buffers has been played, wrapping round the clip when it loops.</summary>
    unsafe void Feed(Stream s)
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
                _chunk[i] = ToPcm16(samples[s.Position++]);
            }
            fixed (short* p = _chunk) Raylib.UpdateAudioStream(s.Audio, p, _chunk.Length);
        }
    }

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.RendererData is ClipSound cs) return cs.Sound;
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm16(samples[i]);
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

    static short ToPcm16(float sample) => (short)Math.Clamp((int)MathF.Round(sample * 32767f), -32768, 32767);

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var t in _tracked.Values)
        {
            Silence(t);
            if (t.Stream != null) Raylib.UnloadAudioStream(t.Stream.Audio);
        }
        _tracked.Clear();
        foreach (var clip in _loadedClips)
        {
            if (clip.RendererData is ClipSound cs) Raylib.UnloadSound(cs.Sound);
            clip.RendererData = null;
        }
        _loadedClips.Clear();
        Raylib.CloseAudioDevice();
    }
}
