namespace TopBins.Engine;

/// <summary>
/// Plays a clip. The core only records what should sound; the window's audio turns it into sound when a
/// device exists, and a run without one stays silent.
/// </summary>
public sealed class AudioSource : Component
{
    double _startedAt = double.NegativeInfinity;
    double _delay;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool mute { get; set; }
    public float volume { get; set; } = 1f;
    /// <summary>Music sources follow the music volume, the others the effects volume.</summary>
    public bool isMusic { get; set; }

    /// <summary>Counts every Play; the audio backend starts the sound when it sees a new count.</summary>
    public int PlayCount { get; private set; }
    public int StopCount { get; private set; }
    public float PendingDelay => (float)_delay;

    public bool isPlaying
    {
        get
        {
            if (_startedAt == double.NegativeInfinity || clip == null) return false;
            if (loop) return true;
            return Host.Time.realtimeSinceStartupAsDouble < _startedAt + _delay + clip.length;
        }
    }

    public void Play() => PlayDelayed(0);

    public void PlayDelayed(float seconds)
    {
        _delay = Math.Max(0, seconds);
        _startedAt = Host.Time.realtimeSinceStartupAsDouble;
        PlayCount++;
    }

    public void Stop()
    {
        if (_startedAt == double.NegativeInfinity) return;
        _startedAt = double.NegativeInfinity;
        StopCount++;
    }
}
