/*
 * Holds the game's audio sources and the two menu tunes on one object kept across scenes, and
 * refuses to hand out any that has not been assigned. Create builds the object with a child per
 * source, fills the properties from the shared SoundBank clips and records the component in the
 * host's Instances. Awake runs after that and keeps a second player from replacing the recorded
 * one.
 */
using TopBins.Looks;

namespace TopBins;

/// <summary>
/// The sound bank, kept across every scene. Sound effects play only when "sound" reads 1; the two music
/// sources follow "music".
/// </summary>
public sealed class SoundPlayer : GameBehaviour
{
    /// <summary>
    /// The getter throws while the value is still null, so a forgotten assignment in Create shows
    /// up at the first read, with this component passed to the error, and not as a null reference
    /// further on. The properties below follow the same pattern.
    /// </summary>
    public AudioSource musicMatch { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource buttonClick { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource refereeStartGame { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource refereeEndGame { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource jump { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource ballHit { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource ballKick { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource goal1 { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource goal2 { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource matchWon { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource upgradeButton { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource coinEffect { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource matchLost { get => field ?? throw Wiring.Missing(this); set; }
    public AudioSource musicBG { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>Applause from the stands when a match is won.</summary>
    public AudioSource crowdCheer { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The two menu tunes, put into <see cref="musicBG"/> by the menu.</summary>
    public AudioClip music1 { get => field ?? throw Wiring.Missing(this); set; }
    public AudioClip music2 { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>
    /// Reads each property in turn, so it throws if even one source is unassigned; use it only once
    /// Create has filled them all. A source missing from this list is skipped by code that loops
    /// over it.
    /// </summary>
    public IEnumerable<AudioSource> AllSources =>
        [musicMatch, buttonClick, refereeStartGame, refereeEndGame, jump, ballHit, ballKick, goal1, goal2, matchWon, upgradeButton, coinEffect, matchLost, musicBG, crowdCheer];

    public static GameObject Create(GameHost host)
    {
        // The object's name differs from the component's type, so a search by object name has to
        // use this text.
        var o = new GameObject(host, "SoundManager");
        var bank = o.AddComponent<SoundPlayer>();
        // Parents each source to the kept object, and ties looping to the music flag: musicMatch
        // and musicBG pass true, the effects keep the default false.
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
        bank.musicBG = Source("musicBG", clips.music1, music: true);
        bank.crowdCheer = Source("crowdCheer", clips.crowdCheer);
        bank.music1 = clips.music1;
        bank.music2 = clips.music2;
        // Recorded at once: the scene being built looks the catalogue and the bank up before any Awake runs.
        Instances.Of(host).Set(bank);
        host.Scenes.DontDestroyOnLoad(o);
        return o;
    }

    protected override void Awake()
    {
        // Compares with the recorded instance: null or this one carries on, any other means this
        // object is the extra and goes.
        if (Instance<SoundPlayer>() is { } live && live != this)
        {
            Host.Objects.DestroyImmediate(gameObject);
            return;
        }
        // Repeats what Create did for its own player, and is the first registration for one added
        // without Create.
        Instances.Of(Host).Set(this);
        Scenes.DontDestroyOnLoad(gameObject);
    }
}
