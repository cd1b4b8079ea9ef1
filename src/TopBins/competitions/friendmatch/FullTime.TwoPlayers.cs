/*
 * Fills in the full-time screen after a match that pays and counts nothing: sounds, stadium and
 * sides first, then the P1/P2 marks, the winner's name, and last the swap of panels. The panel's
 * objects must be wired before ShowWithoutRecord runs, as reading an unset one throws.
 */
using TopBins.Engine;

using TopBins.Match;
namespace TopBins.Competitions;

// After a two-player friend match: the winner by character name, a rematch or home, and nothing paid or counted.
public sealed partial class FullTime
{
    public GameObject obj_two_players { get => field ?? throw Wiring.Missing(this); set; }
    public GameObject obj_earned { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_winner { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_winner_side { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_mark_left { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_mark_right { get => field ?? throw Wiring.Missing(this); set; }

    void ShowWithoutRecord()
    {
        // Somebody won (or both drew): the winner's music either way.
        PlaySound(s => s.matchWon);
        if (MatchResult != Result.Draw) PlaySound(s => s.crowdCheer);
        ShowStadium();
        ShowSides();
        // 0 puts player 1 on the right and any other value on the left, so the marks follow the
        // half really played.
        bool firstOnLeft = State.VersusScreen.leftOrRight != 0;
        if (txt_mark_left != null) txt_mark_left.text = firstOnLeft ? "P1" : "P2";
        if (txt_mark_right != null) txt_mark_right.text = firstOnLeft ? "P2" : "P1";
        if (txt_winner != null)
        {
            // The result is player 1's: Win takes the player's character, Loss the opponent's, and
            // a draw gives 0, which the next line reads as nobody.
            int winner = MatchResult switch { Result.Win => Row.Player(PlayerPrefs, State), Result.Loss => Row.Opponent(PlayerPrefs, State), _ => 0 };
            txt_winner.text = winner == 0 ? "IT'S A DRAW!" : $"{Catalogue.DisplayName(winner).ToUpperInvariant()} WINS!";
            if (txt_winner_side != null) txt_winner_side.text = MatchResult switch { Result.Win => "PLAYER 1", Result.Loss => "PLAYER 2", _ => "NOBODY WINS" };
        }
        img_Result?.gameObject.SetActive(false);
        obj_result.SetActive(false);
        obj_earned.SetActive(false);
        obj_two_players.SetActive(true);
    }
}
