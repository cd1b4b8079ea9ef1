using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
using TopBins.Competitions.WorldCup;
using TopBins.Launch;
using TopBins.Match.Survival;

namespace TopBins.Tests;

/// <summary>
/// Many headless matches played by the bot across the modes, one after another on one data folder, each
/// started as the command line starts one: after every match the save is sound, the coins never fall and
/// the match is counted exactly once. <c>TOPBINS_SOAK_MATCHES</c> sets how many; the long form plays 300.
/// </summary>
[Trait("Category", "Reliability")]
public sealed class SoakTests : IDisposable
{
    /// <summary>A hard friend match is chosen on the friend-match screen, as a player does.</summary>
    const string HardFriendMatch = """
        wait 0.1
        click ElementPlayer.ButtonSelectPlayer#3
        click FriendMatchController.ButtonSelectPlayer
        click ElementPlayer.ButtonSelectPlayer#4
        click ButtonSelectCom
        click ButtonModeFriendMatch
        click EventMode#2
        click FriendMatchController.ButtonStart
        wait 0.2
        expect-scene SetupStadium
        click SetupStatium.ButtonStart
        wait 3.3
        expect-scene Game
        wait 110
        expect-scene FullTime
        """;

    /// <summary>A survival run goes on until its lives are gone, and the bot wins stage after stage for longer
    /// than a headless run lasts: as a player who stops, it gives a run still going after four minutes up from
    /// the pause panel (the button shows only while a stage is in play, so it tries up to ten times).</summary>
    const string SurvivalRun = """
        wait 240
        repeat 10
          click-if-visible Match.Pause
          wait 0.5
          click-if-visible Pause.Surrender
          wait 4
        end
        wait-scene FullTime 60
        """;

    /// <summary>The World Cup's next match from its own screen, as a player plays a tournament on: a tournament
    /// over (its title panel, or the lose panel that the next round's button shows once the team is out) is
    /// followed by a new one (NEW CUP, and yes), drawn with character 5 when the team choice shows; then the next
    /// round's match (the set-up screen has no roster, so a pick there is never made). The bot plays it, golden goal included, and a knock-out lost at
    /// full time brings the save-me panel, which it answers by taking the defeat.</summary>
    const string NextCupIfOver = """
        wait 2
        click-if-visible WorldCup.TitleNewCup
        click-if-visible WorldCup.LoseNewCup
        click-if-visible WorldCup.ResetYes
        wait 0.3
        click-if-visible Roster.Character5
        click-if-visible WorldCup.Select
        click-if-visible WorldCup.Start
        expect-scene WorldCup
        click WorldCup.Next
        wait 0.2
        click-if-visible WorldCup.LoseNewCup
        click-if-visible WorldCup.ResetYes
        wait 0.3
        click-if-visible Roster.Character5
        click-if-visible WorldCup.Select
        click-if-visible WorldCup.Start
        click-if-visible WorldCup.Next
        wait 0.2
        expect-scene SetupStadium
        click Setup.Play
        wait-scene Game 5

        """;

    const string WorldCupRound = NextCupIfOver + "wait-scene FullTime 1200\n";

    /// <summary>A World Cup round nobody plays for the player (no bot): the computer wins it, so a knock-out ends
    /// at full time on the save-me panel, which the script declines (NO THANKS); a level score's golden goal is
    /// played on first.</summary>
    const string WorldCupRoundLost = NextCupIfOver + """
        wait 100
        click-if-visible Match.GoldenGoal
        wait 40
        click-if-visible Match.ExitSaveMe
        wait-scene FullTime 120
        """;

    /// <summary>The modes: each row is the command line of one match, played by the bot. The World Cup comes round
    /// twice as often as the others, once with the bot and once without ("--no-bot"), so the short form reaches
    /// its knock-out rounds and a lost one's save-me panel.</summary>
    static readonly string[][] Modes =
    [
        ["--scene", "Game", "--mode", "FRIENDMATCH"],
        ["--scene", "WorldCup", "--mode", "WORLDCUP", "--script", "worldcup"],
        ["--scene", "FriendMatch", "--mode", "FRIENDMATCH", "--script", "hard"],
        ["--scene", "Game", "--mode", "SIRVIVAL", "--script", "survival"],
        ["--scene", "WorldCup", "--mode", "WORLDCUP", "--script", "worldcup-lost", "--no-bot"],
        ["--scene", "Game", "--mode", "LEAGUE"],
        ["--scene", "Game", "--mode", "DAILY_CHALLENGE"],
        ["--scene", "Game", "--mode", "TRAINING"],
    ];
    readonly TempFolder _temp = new("topbins-soak-");
    string _dir => _temp.Path;

    public void Dispose()
    {
        _temp.Dispose();
    }

    [Fact]
    public void Matches_across_the_modes_on_one_folder_keep_the_save_sound()
    {
        int matches = SaveFile.Setting("TOPBINS_SOAK_MATCHES", 2 * Modes.Length);
        string script = Path.Combine(_dir, "hard.txt"), survival = Path.Combine(_dir, "survival.txt"), worldCup = Path.Combine(_dir, "world-cup.txt"),
            worldCupLost = Path.Combine(_dir, "world-cup-lost.txt");
        File.WriteAllText(script, HardFriendMatch);
        File.WriteAllText(survival, SurvivalRun);
        File.WriteAllText(worldCup, WorldCupRound);
        File.WriteAllText(worldCupLost, WorldCupRoundLost);
        string save = Path.Combine(_dir, SettingsStore.FileName);
        long results = 0, coins = 0;
        int knockOuts = 0, knockOutsLost = 0;
        for (int i = 0; i < matches; i++)
        {
            var mode = Modes[i % Modes.Length];
            string[] bot = mode.Contains("--no-bot") ? [] : ["--autoplay"];
            var row = mode.Where(a => a != "--no-bot")
                .Select(a => a switch { "hard" => script, "survival" => survival, "worldcup" => worldCup, "worldcup-lost" => worldCupLost, _ => a }).ToArray();
            int opponent = 1 + i * 7 % DesignData.Characters.Length;
            var options = CommandLine.Parse(["--headless", "--data-dir", _dir, .. bot, "--seed", $"{i}", "--opponent", $"{opponent}", .. row], TopBinsGame.SceneList);
            Assert.Null(options.Error);
            using (var session = new GameSession(options))
            {
                session.RunHeadless();
                if (session.Failure != null)
                {
                    var shown = session.Host.Ui.DrawOrder().Select(r => r.GetComponent<UiButton>()).Where(b => b != null).Select(b => b.NotNull().DisplayName);
                    Assert.Fail($"match {i}: {session.Failure} (buttons on show: {string.Join(", ", shown)})");
                }
                Assert.True(session.Host.Scenes.ActiveName == "FullTime", $"match {i} ({string.Join(' ', row)}) ended in {session.SummaryJson()}");
            }
            var s = SaveFile.Read(save);
            s.AssertSound();
            Assert.True(s.Results == results + 1, $"match {i} ({string.Join(' ', row)}) was counted {s.Results - results} times");
            Assert.True(s.Int(SaveKeys.str_money) >= coins, $"coins fell from {coins} to {s.Int(SaveKeys.str_money)} in match {i}");
            results = s.Results;
            coins = s.Int(SaveKeys.str_money);
            // The stage a World Cup match counted at its kick-off: a new tournament drawn on the way starts again at 1.
            if ((row.Contains(worldCup) || row.Contains(worldCupLost)) && WorldCupMode.IsKnockOut((int)s.Int(SaveKeys.isStage1, 1)))
            {
                knockOuts++;
                if (row.Contains(worldCupLost)) knockOutsLost++;
            }
        }
        // Two World Cup rounds in every eight matches: the short form gets past the three matchdays of the group.
        if (matches >= 2 * Modes.Length) Assert.True(knockOuts > 0 && knockOutsLost > 0, $"{knockOuts} World Cup knock-out matches, {knockOutsLost} lost, in {matches} matches");
    }
}
