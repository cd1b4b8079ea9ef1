using TopBins.Competitions;
using TopBins.Match;

namespace TopBins;

/// <summary>
/// Everything the shared screens ask about a mode: where its path goes, who plays on each side, which pitch,
/// what the full-time screen offers, and the mode's own parts of the versus screen, the set-up, the match,
/// the full-time screen and the menu. Each mode declares its row in its own folder; <see cref="ModeTable"/> lists them.
/// </summary>
public sealed record ModeRow
{
    public required MODE Mode { get; init; }
    /// <summary>What a person types after --mode (the design's name is accepted too).</summary>
    public required string CommandName { get; init; }
    /// <summary>The design's name of the mode, also accepted after --mode; the enumeration's name unless the
    /// design spells it otherwise.</summary>
    public string DesignName { get; init; }
    /// <summary>The scene the menu's button for this mode opens.</summary>
    public required string MenuScene { get; init; }
    /// <summary>The id of the menu's button for this mode, for the bot that finds its way from the menu; null
    /// when the bot does not know the way.</summary>
    public string MenuButton { get; init; }
    /// <summary>The buttons the bot presses on the menu on its way, the later steps first; null for the mode's
    /// button after closing the daily challenge if it is up.</summary>
    public string[] MenuPath { get; init; }
    /// <summary>Where the full-time screen's Continue leads.</summary>
    public required string ContinueScene { get; init; }
    /// <summary>The human's character id for the coming match, as the save holds it.</summary>
    public required Func<SettingsStore, CrossSceneState, int> Player { get; init; }
    /// <summary>The computer's character id for the coming match, as the save holds it.</summary>
    public required Func<SettingsStore, CrossSceneState, int> Opponent { get; init; }
    /// <summary>The key an opponent picked on the command line is written to; null when the mode draws its own.</summary>
    public string OpponentKey { get; init; }
    /// <summary>True when the coming match is played on the hard pitch (the difficulty the mode's screen set).</summary>
    public Func<CrossSceneState, bool> HardPitch { get; init; } = _ => false;
    /// <summary>True when the set-up screen lets the player pick a character before the stadium and ball.</summary>
    public bool PicksCharacter { get; init; }
    /// <summary>Where "Back" on the set-up screen's character panel leads; null stays on the screen.</summary>
    public string SetupBackScene { get; init; }
    /// <summary>Whether the full-time screen offers Replay after this score (the human's goals first).</summary>
    public Func<int, int, bool> ReplayOffered { get; init; } = (_, _) => true;

    // The mode's own parts of the shared screens, made fresh for each screen.
    public Func<VersusRules> Versus { get; init; } = () => new VersusRules();
    public Func<SetupRules> Setup { get; init; } = () => new SetupRules();
    public Func<MatchRules> Match { get; init; } = () => new MatchRules();
    public Func<FullTimeRules> FullTime { get; init; } = () => new FullTimeRules();
    public Func<MenuRules> Menu { get; init; } = () => new MenuRules();
}
