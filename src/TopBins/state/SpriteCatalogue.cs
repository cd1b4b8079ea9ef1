using TopBins.Looks;

namespace TopBins;

/// <summary>
/// The sprite catalogue, kept across every scene: every character, shoe, ball, stadium, star and badge
/// picture, the player-level table and (in the cross-scene state) the survival opponent list.
/// </summary>
public sealed class SpriteCatalogue : GameBehaviour
{
    public Sprite[] AI_Head { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite[] sp_Body { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The bodies in each character's second kit, for the computer in a mirror match.</summary>
    public Sprite[] sp_BodyAway { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite[] sp_shoe { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite[] sp_ball { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite[] sp_Stadiums { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite[] sp_Legend { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite[] star { get => field ?? throw Wiring.Missing(this); set; }
    public Sprite shadow { get => field ?? throw Wiring.Missing(this); set; }
    public int[] kn_level_user { get => field ?? throw Wiring.Missing(this); set; }

    /// <summary>Number of characters, N: one per head sprite.</summary>
    public int CharacterCount => AI_Head.Length;

    public static GameObject Create(GameHost host)
    {
        var o = new GameObject(host, "SelectTeam");
        var c = o.AddComponent<SpriteCatalogue>();
        c.AI_Head = CatalogueArt.Heads();
        c.sp_Body = CatalogueArt.Bodies();
        c.sp_BodyAway = CatalogueArt.AwayBodies();
        c.sp_shoe = CatalogueArt.Shoes();
        c.sp_ball = CatalogueArt.Balls();
        c.sp_Stadiums = CatalogueArt.Stadiums();
        c.sp_Legend = CatalogueArt.TierBadges();
        c.star = CatalogueArt.Stars();
        c.shadow = CatalogueArt.Shadow();
        c.kn_level_user = DesignData.kn_level_user;
        // Recorded at once: the scene being built looks the catalogue and the bank up before any Awake runs.
        Instances.Of(host).Set(c);
        host.Scenes.DontDestroyOnLoad(o);
        return o;
    }

    protected override void Awake()
    {
        Time.targetFrameRate = 60;
        RegisterPersistent(this);
    }

    protected override void Start()
    {
        var list = State.SpriteCatalogue.lst_id_ai;
        list.Clear();
        for (int id = 1; id <= CharacterCount; id++) list.Add(id);
    }

    /// <summary>The display name: the head sprite's name from its third character on.</summary>
    public string DisplayName(int id) => ValidId(id) ? AI_Head[id - 1].name[2..] : "";

    /// <summary>The strength digit: the first character of the head sprite's name.</summary>
    public int StrengthDigit(int id) => ValidId(id) ? AI_Head[id - 1].name[0] - '0' : 0;

    public Sprite StarOf(int id) => star[Math.Clamp(StrengthDigit(id), 0, star.Length - 1)];

    public bool ValidId(int id) => id >= 1 && id <= CharacterCount;

    public Sprite? HeadOf(int id) => ValidId(id) ? AI_Head[id - 1] : null;
    public Sprite? BodyOf(int id) => ValidId(id) ? sp_Body[id - 1] : null;

    /// <summary>The computer's body against the human's character: its second kit when both are the same.</summary>
    public Sprite? OpponentBodyOf(int opponent, int player) => opponent == player && ValidId(opponent) ? sp_BodyAway[opponent - 1] : BodyOf(opponent);

    /// <summary>The far side's name: in a mirror match (both sides the same character) it carries who plays it,
    /// "(CPU)" or "(P2)", so the two names can be told apart.</summary>
    public string OpponentNameOf(int opponent, int player, bool secondPerson) =>
        opponent == player && ValidId(opponent) ? $"{DisplayName(opponent)} ({(secondPerson ? "P2" : "CPU")})" : DisplayName(opponent);

    /// <summary>Experience needed to pass level L (entry L − 1); past the table's end, its last entry.</summary>
    public int LevelThreshold(int level) => kn_level_user[Math.Clamp(level - 1, 0, kn_level_user.Length - 1)];
}
