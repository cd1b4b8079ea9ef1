/*
 * Dresses both characters once, when the match scene starts. Start draws two boots, reads the ids
 * of the human and the computer from the stored preferences according to the menu's mode, and
 * turns them into label names, heads and bodies through the catalogue. The labels follow the side
 * each one plays on, while the sprites go to fixed player and AI renderers.
 */
using TopBins.Engine;

namespace TopBins;

/// <summary>The kits of the two characters in a match: heads, bodies, two different boots and the name labels.</summary>
public sealed class GetHead_Shoe : GameBehaviour
{
    public SpriteRenderer shoePlayer, shoeAI, headPlayer, headAI, bodyPlayer, bodyAI;
    /// <summary>The name label over the left half (outside survival) and over the right half.</summary>
    public UiText nameTeamAI, nameTeamPlayer;
    public UiText txt_nameTeam_left_survival, txt_nameTeam_right_survival;
    /// <summary>
    /// Filled in Start, so it is 0 before that; it picks the computer's head and body, while the
    /// label's id is read separately.
    /// </summary>
    public int teamAI;
    public int randomShoePlayer;

    protected override void Awake() => RegisterInstance(this);

    protected override void Start()
    {
        var cat = Catalogue;
        var mode = State.Menu.mode;
        teamAI = ComputerId(mode, 0, 0, 0);
        randomShoePlayer = Random.Range(0, 3);
        int s = Random.Range(0, 3);
        // A clash moves to a neighbouring boot, so the two always differ: both 0 gives 1, both 1
        // gives 0, both 2 gives 1.
        int aiShoe = s != randomShoePlayer ? s : s == 0 ? 1 : s - 1;
        shoePlayer.sprite = cat.sp_shoe[randomShoePlayer];
        shoeAI.sprite = cat.sp_shoe[aiShoe];

        // a is the human's id and b the opponent's. The daily challenge number counts from 1 and
        // ids from 0, so challenge 1 gives id 0.
        var (a, b) = mode switch
        {
            Menu.MODE.WORLDCUP => (PlayerPrefs.GetInt(StringUtils.value_team_player_wc, 1), PlayerPrefs.GetInt(StringUtils.value_team_ai_wc, 1)),
            Menu.MODE.SIRVIVAL => (PlayerPrefs.GetInt(StringUtils.id_player, 0), SurvivalOpponent()),
            Menu.MODE.DAILY_CHALLENGE => (PlayerPrefs.GetInt(StringUtils.id_player, 0), PlayerPrefs.GetInt(StringUtils.str_nunber_daily_challenge, 1) - 1),
            _ => (PlayerPrefs.GetInt(StringUtils.id_player, 1), ComputerId(mode, 1, 1, 1)),
        };
        bool humanOnLeft = State.Loadding.leftOrRight == 1;
        // Outside survival nameTeamAI is the left label, even when the human plays there.
        var (left, right) = mode == Menu.MODE.SIRVIVAL
            ? (txt_nameTeam_left_survival, txt_nameTeam_right_survival)
            : (nameTeamAI, nameTeamPlayer);
        if (left != null) left.text = cat.DisplayName(humanOnLeft ? a : b);
        if (right != null) right.text = cat.DisplayName(humanOnLeft ? b : a);

        int human = PlayerPrefs.GetInt(StringUtils.id_player, 1);
        // A null from the catalogue keeps the sprite already on the renderer.
        headPlayer.sprite = cat.HeadOf(human) ?? headPlayer.sprite;
        bodyPlayer.sprite = cat.BodyOf(human) ?? bodyPlayer.sprite;
        headAI.sprite = cat.HeadOf(teamAI) ?? headAI.sprite;
        bodyAI.sprite = cat.BodyOf(teamAI) ?? bodyAI.sprite;
    }

    int SurvivalOpponent() => SurvivalRun.CurrentOpponent(State, PlayerPrefs);

    /// <summary>The computer's id for the mode, read again from the store (defaults as each read passes them).</summary>
    int ComputerId(Menu.MODE mode, int wcDefault, int friendDefault, int leagueDefault) => mode switch
    {
        Menu.MODE.WORLDCUP => PlayerPrefs.GetInt(StringUtils.value_team_ai_wc, wcDefault),
        Menu.MODE.SIRVIVAL => SurvivalOpponent(),
        Menu.MODE.LEAGUE => PlayerPrefs.GetInt(StringUtils.str_value_team_ai_league, leagueDefault),
        Menu.MODE.DAILY_CHALLENGE => PlayerPrefs.GetInt(StringUtils.str_nunber_daily_challenge, 1) - 1,
        _ => PlayerPrefs.GetInt(StringUtils.value_team_ai_friendmatch, friendDefault),
    };
}
