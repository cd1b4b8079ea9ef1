/*
 * Pins the text of save keys and the consistency of the mode table. Key constants are compared
 * with literal strings, and the helpers that build numbered keys are checked on sample indexes.
 * The last test ties the modes to their table rows and those rows to the scenes of the game.
 */
using TopBins.Competitions;

namespace TopBins.Tests;

/// <summary>The key texts are the save's format: a renamed key would leave every existing save behind.</summary>
public class SaveFormatTests
{
    /// <summary>
    /// The literals include spellings such as "nunber_daily_challenge", which have to stay as they
    /// are because saves hold them.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.str_money, "money")]
    [InlineData(SaveKeys.id_player, "IDPlayer")]
    [InlineData(SaveKeys.value_team_ai_friendmatch, "team_AI_friendMatch")]
    [InlineData(SaveKeys.isStage1, "isStage1")]
    [InlineData(SaveKeys.disMatch, "disMatch")]
    [InlineData(SaveKeys.WinOrLose, "WinOrLose")]
    [InlineData(SaveKeys.value_team_player_wc, "wcPlayer")]
    [InlineData(SaveKeys.str_nunber_daily_challenge, "nunber_daily_challenge")]
    [InlineData(SaveKeys.str_level_open, "str_level_open")]
    [InlineData(SaveKeys.str_mode_league, "mode_league")]
    [InlineData(SaveKeys.str_value_team_ai_league, "str_value_team_ai_league")]
    [InlineData(SaveKeys.str_time_daily_challenge, "time_daily_challenge")]
    [InlineData(SaveKeys.daily_challenge_stake, "daily_challenge_stake")]
    [InlineData(SaveKeys.rateOk, "rateOk")]
    [InlineData(SaveKeys.select_age, "select_age")]
    [InlineData(SaveKeys.ads_count, "ads_count")]
    [InlineData(GameConstants.SOUND, "sound")]
    [InlineData(GameConstants.MUSIC, "music")]
    public void Keys_keep_their_stored_text(string key, string stored) => Assert.Equal(stored, key);

    [Theory]
    [InlineData(SaveKeys.valueTeam, 2, 7, "valueTeam[2,7]")]
    [InlineData(SaveKeys.GoalsPlayOff, 1, 0, "GoalsPlayOff[1,0]")]
    [InlineData(SaveKeys.ValueTeamQuarterFinals, 0, 1, "ValueTeamQuarterFinals[0,1]")]
    public void Grid_families_keep_their_stored_text(string prefix, int r, int c, string stored) =>
        Assert.Equal(stored, SaveKeys.Grid(prefix, r, c));

    [Fact]
    public void Per_character_and_points_families_number_from_zero()
    {
        // OfCharacter takes an id from 1 and writes the slot below it, so 10 gives 9. Key appends
        // its index unchanged and without a separator, so "listWinR4" with 1 reads "listWinR41".
        Assert.Equal("open_head9", SaveKeys.OfCharacter(SaveKeys.str_open_head, 10));
        Assert.Equal("scoreTeam[45]", SaveKeys.ScoreTeam(45));
        Assert.Equal("listWinR41", SaveKeys.Key(SaveKeys.listWinR4, 1));
    }

    [Fact]
    public void Every_mode_has_one_row_with_its_own_plain_name()
    {
        // Comparing both sorted lists catches a missing mode as well as one listed twice.
        Assert.Equal(Enum.GetValues<MODE>().Order(), ModeTable.Game.Rows.Select(r => r.Mode).Order());
        Assert.Equal(ModeTable.Game.Rows.Count, ModeTable.Game.Rows.Select(r => r.CommandName).Distinct().Count());
        foreach (var row in ModeTable.Game.Rows) Assert.Contains(row.MenuScene, TopBinsGame.SceneList);
        foreach (var row in ModeTable.Game.Rows) Assert.Contains(row.ContinueScene, TopBinsGame.SceneList);
    }
}
