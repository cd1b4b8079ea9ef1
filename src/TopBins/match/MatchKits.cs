using TopBins.Competitions;

namespace TopBins.Match;

/// <summary>The kits of the two characters in a match: heads, bodies (the computer in its second kit when both
/// sides are the same character), two different boots and the name labels.</summary>
public sealed class MatchKits : GameBehaviour
{
    public SpriteRenderer shoePlayer { get => field ?? throw Wiring.Missing(this); set; }
    public SpriteRenderer shoeAI { get => field ?? throw Wiring.Missing(this); set; }
    public SpriteRenderer headPlayer { get => field ?? throw Wiring.Missing(this); set; }
    public SpriteRenderer headAI { get => field ?? throw Wiring.Missing(this); set; }
    public SpriteRenderer bodyPlayer { get => field ?? throw Wiring.Missing(this); set; }
    public SpriteRenderer bodyAI { get => field ?? throw Wiring.Missing(this); set; }
    /// <summary>The name label over the left half and over the right half.</summary>
    public UiText nameTeamAI { get => field ?? throw Wiring.Missing(this); set; }
    public UiText nameTeamPlayer { get => field ?? throw Wiring.Missing(this); set; }
    public int teamAI;
    public int randomShoePlayer;

    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        var cat = Catalogue;
        var row = State.ModeRow;
        teamAI = row.Opponent(PlayerPrefs, State);
        randomShoePlayer = Random.Range(0, 3);
        int s = Random.Range(0, 3);
        int aiShoe = s != randomShoePlayer ? s : s == 0 ? 1 : s - 1;
        shoePlayer.sprite = cat.sp_shoe[randomShoePlayer];
        shoeAI.sprite = cat.sp_shoe[aiShoe];

        int named = row.Player(PlayerPrefs, State);
        bool humanOnLeft = State.VersusScreen.leftOrRight == 1;
        string farName = cat.OpponentNameOf(teamAI, named, TwoPlayers.TwoPlayerMatch.On(State));
        if (nameTeamAI != null) nameTeamAI.text = humanOnLeft ? cat.DisplayName(named) : farName;
        if (nameTeamPlayer != null) nameTeamPlayer.text = humanOnLeft ? farName : cat.DisplayName(named);

        int human = PlayerPrefs.GetInt(SaveKeys.id_player, 1);
        headPlayer.sprite = cat.HeadOf(human) ?? headPlayer.sprite;
        bodyPlayer.sprite = cat.BodyOf(human) ?? bodyPlayer.sprite;
        headAI.sprite = cat.HeadOf(teamAI) ?? headAI.sprite;
        bodyAI.sprite = cat.OpponentBodyOf(teamAI, human) ?? bodyAI.sprite;
    }
}
