/*
 * Builds the game's audio sources, one child object per sound, under a single object that outlives
 * scene changes. Create makes that object, takes the clips from SoundBank, fills the component's
 * fields and records it in the host's Instances for other code to find; Awake later turns away a
 * second bank. SoundBank synthesises the clips on first use and gives the same set to each Create
 * call.
 */
using TopBins.Platform;

namespace TopBins;

/// <summary>
/// The sound bank, kept across every scene. Sound effects play only when "sound" reads 1; the two music
/// sources follow "music".
/// </summary>
public sealed class SoundManager : GameBehaviour
{
    public AudioSource musicMatch, buttonClick, refereeStartGame, refereeEndGame, jump, ballHit, ballKick,
        goal1, goal2, matchWon, upgradeButton, coinEffect, matchLost, musicBG;
    /// <summary>The two menu tunes, put into <see cref="musicBG"/> by the menu.</summary>
    public AudioClip music1, music2;

    /// <summary>
    /// Builds a new list on each read. The clips music1 and music2 are left out because they are
    /// not sources; a new source must be added here by hand as well as in Create.
    /// </summary>
    public IEnumerable<AudioSource> AllSources =>
        [musicMatch, buttonClick, refereeStartGame, refereeEndGame, jump, ballHit, ballKick, goal1, goal2, matchWon, upgradeButton, coinEffect, matchLost, musicBG];

    public static GameObject Create(GameHost host)
    {
        var o = new GameObject(host, "SoundManager");
        var bank = o.AddComponent<SoundManager>();
        // The music flag sets both isMusic and loop, so a tune repeats and an effect plays through
        // once.
        AudioSource Source(string name, AudioClip clip, bool music = false)
        {
            var child = new GameObject(host, name, o.transform);
            var s = child.AddComponent<AudioSource>();
            s.clip = clip;
            s.isMusic = music;
            s.loop = music;
            return s;
        }
        var clips = SoundBank.Clips;
        bank.musicMatch = Source("musicMatch", clips.musicMatch, music: true);
        bank.buttonClick = Source("buttonClick", clips.buttonClick);
        bank.refereeStartGame = Source("refereeStartGame", clips.refereeStartGame);
        bank.refereeEndGame = Source("refereeEndGame", clips.refereeEndGame);
        bank.jump = Source("jump", clips.jump);
        bank.ballHit = Source("ballHit", clips.ballHit);
        bank.ballKick = Source("ballKick", clips.ballKick);
        bank.goal1 = Source("goal1", clips.goal1);
        bank.goal2 = Source("goal2", clips.goal2);
        bank.matchWon = Source("matchWon", clips.matchWon);
        bank.upgradeButton = Source("upgradeButton", clips.upgradeButton);
        bank.coinEffect = Source("coinEffect", clips.coinEffect);
        bank.matchLost = Source("matchLost", clips.matchLost);
        // Starts on music1; the bank also keeps both tunes so that this source's clip can be
        // swapped later.
        bank.musicBG = Source("musicBG", clips.music1, music: true);
        bank.music1 = clips.music1;
        bank.music2 = clips.music2;
        // Recorded at once: the scene being built looks the catalogue and the bank up before any Awake runs.
        Instances.Of(host).Set(bank);
        host.Scenes.DontDestroyOnLoad(o);
        return o;
    }

    protected internal override void Awake()
    {
        // A bank recorded by Create finds itself here and passes; one that finds a different live
        // bank removes its own object.
        if (Instance<SoundManager>() is { } live && live != this)
        {
            Host.Objects.DestroyImmediate(gameObject);
            // Without this return the destroyed duplicate would go on to record itself over the
            // live bank.
            return;
        }
        Instances.Of(Host).Set(this);
        Scenes.DontDestroyOnLoad(gameObject);
    }
}

/// <summary>The synthesised clips, made once per process: they are immutable, so hosts may share them.</summary>
public sealed class SoundBank
{
    /// <summary>
    /// Lazy runs the constructor once even if several threads ask together; if it throws, later
    /// reads throw the same exception.
    /// </summary>
    static readonly Lazy<SoundBank> _clips = new(() => new SoundBank());
    public static SoundBank Clips => _clips.Value;

    public readonly AudioClip musicMatch, buttonClick, refereeStartGame, refereeEndGame, jump, ballHit, ballKick,
        goal1, goal2, matchWon, upgradeButton, coinEffect, matchLost, music1, music2;

    /// <summary>
    /// The whole set is synthesised together, so the first read of Clips bears the cost of every
    /// sound.
    /// </summary>
    SoundBank()
    {
        musicMatch = SoundBankSynth.Tune("musicMatch", [392, 440, 494, 523, 494, 440, 392, 330], 0.25f);
        buttonClick = SoundBankSynth.Thump("buttonClick", 900, 0.06f);
        refereeStartGame = SoundBankSynth.Whistle("refereeStartGame", 0.6f);
        refereeEndGame = SoundBankSynth.Whistle("refereeEndGame", 1.2f);
        jump = SoundBankSynth.Thump("jump", 300, 0.15f);
        ballHit = SoundBankSynth.Thump("ballHit", 180, 0.12f);
        ballKick = SoundBankSynth.Thump("ballKick", 120, 0.18f);
        goal1 = SoundBankSynth.Chime("goal1", [523, 659, 784, 1047], 0.15f);
        goal2 = SoundBankSynth.Whistle("goal2", 0.8f);
        matchWon = SoundBankSynth.Chime("matchWon", [523, 659, 784, 1047, 1319], 0.18f);
        upgradeButton = SoundBankSynth.Chime("upgradeButton", [660, 880], 0.1f);
        coinEffect = SoundBankSynth.Chime("coinEffect", [1319, 1760], 0.08f);
        matchLost = SoundBankSynth.Chime("matchLost", [392, 349, 311, 262], 0.25f);
        music1 = SoundBankSynth.Tune("music1", [262, 330, 392, 523, 392, 330, 294, 349], 0.3f);
        music2 = SoundBankSynth.Tune("music2", [294, 370, 440, 587, 440, 370, 330, 392], 0.3f);
    }
}
