using TopBins.Competitions;
using TopBins.Competitions.FriendMatch;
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
    /// the pause panel (the button shows only while a stage is in play, so it tries a few times).</summary>
    const string SurvivalRun = """
        wait 240
        click-if-visible Match.Pause
        wait 0.5
        click-if-visible Pause.Surrender
        wait 4
        click-if-visible Match.Pause
        wait 0.5
        click-if-visible Pause.Surrender
        wait 4
        click-if-visible Match.Pause
        wait 0.5
        click-if-visible Pause.Surrender
        wait 4
        click-if-visible Match.Pause
        wait 0.5
        click-if-visible Pause.Surrender
        wait-scene FullTime 60
        """;

    /// <summary>The modes as far as they go today: each row is the command line of one match.</summary>
    static readonly string[][] Modes =
    [
        ["--scene", "Game", "--mode", "FRIENDMATCH"],
        ["--scene", "FriendMatch", "--mode", "FRIENDMATCH", "--script", "hard"],
        ["--scene", "Game", "--mode", "SIRVIVAL", "--script", "survival"],
        ["--scene", "Game", "--mode", "WORLDCUP"],
        ["--scene", "Game", "--mode", "LEAGUE"],
        ["--scene", "Game", "--mode", "DAILY_CHALLENGE"],
        ["--scene", "Game", "--mode", "TRAINING"],
    ];

    /// <summary>World Cup progress of the save ("isStage1") from which the next match is a knock-out. A knock-out
    /// lost with the revive offer waits for a revive panel the game does not have yet, so the World Cup is played
    /// as far as the group stage and a friend match takes its turn after that.</summary>
    const int KnockOutFrom = 4;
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
        string script = Path.Combine(_dir, "hard.txt"), survival = Path.Combine(_dir, "survival.txt");
        File.WriteAllText(script, HardFriendMatch);
        File.WriteAllText(survival, SurvivalRun);
        string save = Path.Combine(_dir, SettingsStore.FileName);
        long results = 0, coins = 0;
        for (int i = 0; i < matches; i++)
        {
            var modeRow = Modes[i % Modes.Length];
            if (modeRow.Contains("WORLDCUP") && SaveFile.Read(save).Int("isStage1", 1) >= KnockOutFrom) modeRow = Modes[0];
            var row = modeRow.Select(a => a switch { "hard" => script, "survival" => survival, _ => a }).ToArray();
            int opponent = 1 + i * 7 % DesignData.Characters.Length;
            var options = CommandLine.Parse(["--headless", "--data-dir", _dir, "--autoplay", "--seed", $"{i}", "--opponent", $"{opponent}", .. row], TopBinsGame.SceneList);
            Assert.Null(options.Error);
            using (var session = new GameSession(options))
            {
                session.RunHeadless();
                Assert.True(session.Failure == null, $"match {i}: {session.Failure}");
                Assert.True(session.Host.Scenes.ActiveName == "FullTime", $"match {i} ({string.Join(' ', row)}) ended in {session.SummaryJson()}");
            }
            var s = SaveFile.Read(save);
            s.AssertSound();
            Assert.True(s.Results == results + 1, $"match {i} ({string.Join(' ', row)}) was counted {s.Results - results} times");
            Assert.True(s.Int(SaveKeys.str_money) >= coins, $"coins fell from {coins} to {s.Int(SaveKeys.str_money)} in match {i}");
            results = s.Results;
            coins = s.Int(SaveKeys.str_money);
        }
    }
}
