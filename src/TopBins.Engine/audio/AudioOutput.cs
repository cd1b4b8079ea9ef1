namespace TopBins.Engine;

/// <summary>
/// Turns what the game's audio sources ask for into sound on some output. The core only counts plays and
/// stops; each frame an output looks for counts that grew, starts and silences voices, and keeps each voice
/// at the level <see cref="MixLevels"/> gives its source. The sound device and the recorder are both outputs,
/// so a recording hears exactly what the speakers would.
/// </summary>
public abstract class AudioOutput
{
    /// <summary>One source as the output follows it: the counts seen, a start waiting for its delay, what plays.</summary>
    protected sealed class Voice
    {
        public required AudioSource Source { get; init; }
        internal int SeenPlays, SeenStops;
        internal double StartAt = double.NaN;
        internal long SeenFrame;
        /// <summary>The clip sounding now, or null while silent.</summary>
        public AudioClip? Playing { get; internal set; }
        /// <summary>Music and looping sources play as a stream fed from the clip, so a loop has no seam.</summary>
        public bool Streamed { get; internal set; }
        public bool Loop { get; internal set; }
        /// <summary>The level last applied (−1 before the first).</summary>
        public float Volume { get; internal set; } = -1;
        /// <summary>The output's own data for this voice (a device stream, a read position).</summary>
        public object? Data { get; set; }
    }

    readonly Dictionary<AudioSource, Voice> _voices = new();
    readonly List<AudioSource> _gone = new();
    long _frame;

    protected AudioOutput(MixLevels levels) => Levels = levels;

    public MixLevels Levels { get; }

    /// <summary>Follows every shown source of the host for one frame.</summary>
    public void Update(GameHost host)
    {
        _frame++;
        double now = host.Time.realtimeSinceStartupAsDouble;
        foreach (var o in host.Objects.All)
        {
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            var source = o.GetComponent<AudioSource>();
            if (source == null) continue;
            if (!_voices.TryGetValue(source, out var v)) _voices[source] = v = new Voice { Source = source };
            v.SeenFrame = _frame;
            Follow(v, now);
        }
        // A source whose object went (or was hidden) falls silent.
        _gone.Clear();
        foreach (var (source, v) in _voices) if (v.SeenFrame != _frame) _gone.Add(source);
        foreach (var source in _gone)
        {
            var v = _voices[source];
            Silence(v);
            Forget(v);
            _voices.Remove(source);
        }
        AfterFrame(now);
    }

    void Follow(Voice v, double now)
    {
        var source = v.Source;
        bool played = source.PlayCount > v.SeenPlays, stopped = source.StopCount > v.SeenStops;
        v.SeenPlays = source.PlayCount;
        v.SeenStops = source.StopCount;
        if (stopped) Silence(v);
        // Both counts grew in one frame: whichever came last decides, and the source knows whether it plays.
        if (played && (!stopped || source.isPlaying) && source.clip != null) v.StartAt = now + source.PendingDelay;

        float level = Levels.LevelOf(source);
        if (!double.IsNaN(v.StartAt) && now >= v.StartAt)
        {
            v.StartAt = double.NaN;
            Silence(v);
            var clip = source.clip;
            if (clip == null || clip.Samples.Length == 0) return;
            v.Playing = clip;
            v.Streamed = source.loop || source.isMusic;
            v.Loop = source.loop;
            v.Volume = level;
            Begin(v);
            return;
        }
        if (v.Playing == null) return;
        if (level != v.Volume)
        {
            v.Volume = level;
            ApplyVolume(v);
        }
        Continue(v);
    }

    /// <summary>Stops the voice at once (a stop, a restart, its source gone).</summary>
    protected void Silence(Voice v)
    {
        v.StartAt = double.NaN;
        if (v.Playing == null) return;
        End(v);
        v.Playing = null;
    }

    /// <summary>The voice's clip has played out: it is silent until its source plays again.</summary>
    protected static void Finished(Voice v) => v.Playing = null;

    protected IEnumerable<Voice> Voices => _voices.Values;

    /// <summary>Starts <see cref="Voice.Playing"/> from its beginning at <see cref="Voice.Volume"/>.</summary>
    protected abstract void Begin(Voice v);
    /// <summary>Silences what the voice plays.</summary>
    protected abstract void End(Voice v);
    protected abstract void ApplyVolume(Voice v);
    /// <summary>Once a frame while the voice plays (a stream takes its next samples here).</summary>
    protected virtual void Continue(Voice v) { }
    /// <summary>The voice's source is gone for good: let go of what the output holds for it.</summary>
    protected virtual void Forget(Voice v) { }
    /// <summary>After every voice was followed this frame, with the real time the frame ended at.</summary>
    protected virtual void AfterFrame(double now) { }

    /// <summary>Silences every voice and lets go of them (the output is closing).</summary>
    protected void SilenceAll()
    {
        foreach (var v in _voices.Values)
        {
            Silence(v);
            Forget(v);
        }
        _voices.Clear();
    }
}
