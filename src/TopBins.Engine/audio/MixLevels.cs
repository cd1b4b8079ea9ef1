namespace TopBins.Engine;

/// <summary>
/// How loud the two kinds of sound play: a fixed balance between music and effects, times the player's own
/// level for each kind (0..1). Every output of the game's sound (the sound device, a recording) asks here.
/// </summary>
public sealed class MixLevels
{
    /// <summary>Music sits under the effects, so a kick is heard over the tune.</summary>
    public const float MusicBalance = 0.55f;
    public const float EffectsBalance = 0.9f;

    float _music = 1f, _effects = 1f;

    /// <summary>The player's music level, 0..1.</summary>
    public float Music { get => _music; set => _music = Clamp01(value); }
    /// <summary>The player's effects level, 0..1.</summary>
    public float Effects { get => _effects; set => _effects = Clamp01(value); }

    /// <summary>The gain a source plays at now: its own volume, its kind's balance and the player's level.</summary>
    public float LevelOf(AudioSource source)
    {
        if (source.mute) return 0;
        float own = Clamp01(source.volume);
        return source.isMusic ? own * MusicBalance * _music : own * EffectsBalance * _effects;
    }

    static float Clamp01(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
}
