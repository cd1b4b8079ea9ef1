using TopBins.Competitions;
using TopBins.Match;
using TopBins.Services;

namespace TopBins;

/// <summary>
/// Everything the shared screens ask about a mode: where its path goes, who plays on each side, which pitch,
/// what the full-time screen offers, its button on the menu, its own scenes, and the mode's own parts of the
/// versus screen, the set-up, the match, the full-time screen and the menu. Each mode declares its row in its
/// own folder; <see cref="ModeTable"/> lists them.
/// </summary>
public sealed record ModeRow
{
    public required MODE Mode { get; init; }
    /// <summary>What a person types after --mode (the design's name is accepted too).</summary>
    public required string CommandName { get; init; }
    /// <summary>The design's name of the mode, also accepted after --mode; the enumeration's name unless the
    /// design spells it otherwise.</summary>
    public string? DesignName { get; init; }
    /// <summary>The scene the menu's button for this mode opens.</summary>
    public required string MenuScene { get; init; }
    /// <summary>The mode's button on the menu; null when the menu has none (the daily challenge opens from its tile).</summary>
    public MenuEntry? OnMenu { get; init; }
    /// <summary>The scenes of the mode's own, registered with every game host whose table has the row.</summary>
    public IReadOnlyList<ModeScene> Scenes { get; init; } = [];

    readonly string? _menuButton;
    /// <summary>The id of the button the bot that finds its way from the menu presses for this mode: the mode's
    /// menu button unless the row names another; null when the bot does not know the way.</summary>
    public string? MenuButton { get => _menuButton ?? OnMenu?.Id; init => _menuButton = value; }
    /// <summary>The buttons the bot presses on the menu on its way, the later steps first; null for the mode's
    /// button after closing the daily challenge if it is up.</summary>
    public string[]? MenuPath { get; init; }
    /// <summary>Where the full-time screen's Continue leads.</summary>
    public required string ContinueScene { get; init; }
    /// <summary>The human's character id for the coming match, as the save holds it.</summary>
    public required Func<SettingsStore, CrossSceneState, int> Player { get; init; }
    /// <summary>The computer's character id for the coming match, as the save holds it.</summary>
    public required Func<SettingsStore, CrossSceneState, int> Opponent { get; init; }
    /// <summary>The key an opponent picked on the command line is written to; null when the mode draws its own.</summary>
    public string? OpponentKey { get; init; }
    /// <summary>True when the coming match is played on the hard pitch (the difficulty the mode's screen set).</summary>
    public Func<CrossSceneState, bool> HardPitch { get; init; } = _ => false;
    /// <summary>True when a second person plays the far side of the coming match in the computer's place.</summary>
    public Func<CrossSceneState, bool> TwoPlayers { get; init; } = _ => false;
    /// <summary>How the computer's run and take-off speeds follow the player.</summary>
    public ComputerPace ComputerPace { get; init; } = ComputerPace.FollowsPlayer;
    /// <summary>True when the set-up screen lets the player pick a character before the stadium and ball.</summary>
    public bool PicksCharacter { get; init; }
    /// <summary>Where "Back" on the set-up screen's character panel leads; null stays on the screen.</summary>
    public string? SetupBackScene { get; init; }
    /// <summary>Whether the full-time screen offers Replay after this score (the human's goals first).</summary>
    public Func<int, int, bool> ReplayOffered { get; init; } = (_, _) => true;
    /// <summary>What the rewarded ads the mode's screens ask for pay, beside the shared screens' own.</summary>
    public IReadOnlyList<RewardGrants.Row> RewardedAds { get; init; } = [];

    // The mode's own parts of the shared screens, made fresh for each screen.
    public Func<VersusRules> Versus { get; init; } = () => new VersusRules();
    public Func<SetupRules> Setup { get; init; } = () => new SetupRules();
    public Func<MatchRules> Match { get; init; } = () => new MatchRules();
    public Func<FullTimeRules> FullTime { get; init; } = () => new FullTimeRules();
    public Func<MenuRules> Menu { get; init; } = () => new MenuRules();
}

/// <summary>A mode's button on the menu: its caption, its place in the column (0 at the top), the id scripts
/// click it by ("Menu." + <paramref name="Name"/>) and its colour. Its handler name is "Button" + the name unless
/// given; scripts may click it by that too.</summary>
public sealed record MenuEntry(string Name, string Label, int Place, Color Color)
{
    public string Id => "Menu." + Name;
    public string Handler { get; init; } = "Button" + Name;
    /// <summary>True when the button works while the daily challenge's panel is up (the match modes wait).</summary>
    public bool WhileChallengeUp { get; init; }
}

/// <summary>A scene of a mode's own: its name and the builder that makes it.</summary>
public sealed record ModeScene(string Name, Action<GameHost> Build);

/// <summary>How the computer's run and take-off speeds follow the player.</summary>
public enum ComputerPace
{
    /// <summary>Slowed for a new player (level 2 or below), a little faster for one who wins most matches.</summary>
    FollowsPlayer,
    /// <summary>The speeds of the computer's table, whoever plays.</summary>
    AsTable,
    /// <summary>1.2 times the table's, whoever plays.</summary>
    Challenger,
}
