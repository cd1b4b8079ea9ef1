/*
 * Switches the far side of a friend match between the computer and a second person. The tab
 * handlers go through ChooseSecondSide, which writes the cross-scene twoPlayers flag and then has
 * ShowSecondSide redraw titles and tab colours from it. The match mode's row reads the same flag,
 * and the friend match's menu rules clear it.
 */
using TopBins.Engine;

using TopBins.Looks;
namespace TopBins.Competitions.FriendMatch;

// The far side of a friend match offered to a second person ("PLAYER 2") as well as to the computer.
public sealed partial class FriendMatchController
{
    public UiText txt_title_player { get => field ?? throw Wiring.Missing(this); set; }
    public UiText txt_title_com { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage tab_computer { get => field ?? throw Wiring.Missing(this); set; }
    public UiImage tab_player2 { get => field ?? throw Wiring.Missing(this); set; }

    const string ComputerPrompt = "Select Computer", SecondPlayerPrompt = "Select Player 2";

    bool TwoPlayers => State.FriendMatchController.twoPlayers;
    string SecondSidePrompt => TwoPlayers ? SecondPlayerPrompt : ComputerPrompt;

    public void ButtonVersusComputer() => ChooseSecondSide(person: false);
    public void ButtonVersusPlayer2() => ChooseSecondSide(person: true);

    /// <summary>Who plays the far side; the characters chosen so far stay.</summary>
    void ChooseSecondSide(bool person)
    {
        PlaySound(s => s.buttonClick);
        State.FriendMatchController.twoPlayers = person;
        // Rewrites the name only while it is still a prompt: "Select Computer" becomes "Select
        // Player 2", but the name of a character already picked is kept.
        if (txt_name_ai.text is ComputerPrompt or SecondPlayerPrompt) txt_name_ai.text = SecondSidePrompt;
        ShowSecondSide();
    }

    void ShowSecondSide()
    {
        // Also called from Start, so the titles and tabs match a flag carried over from an earlier
        // visit.
        bool two = TwoPlayers;
        if (txt_title_player != null) txt_title_player.text = two ? "PLAYER 1" : "YOU";
        if (txt_title_com != null) txt_title_com.text = two ? "PLAYER 2" : "COMPUTER";
        if (tab_computer != null) tab_computer.color = two ? UiKit.Palette.PanelLight : UiKit.Palette.Button;
        if (tab_player2 != null) tab_player2.color = two ? UiKit.Palette.Button : UiKit.Palette.PanelLight;
    }
}
