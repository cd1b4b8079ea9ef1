using TopBins.Looks.Synth;

namespace TopBins.Progression.Achievements;

/// <summary>
/// The 35 achievements as the list shows them, in id order: what to do, in plain words, and the coins it
/// pays. Rewards grow with the effort. A mission that names an opponent writes "{0}" for the character's
/// name, and gives the character's id.
/// </summary>
public static class AchievementTable
{
    public sealed record Row(string Mission, int Reward, int Opponent = 0);

    public static readonly Row[] Rows =
    [
        // Goals scored, over the whole career.
        new("Score 10 goals", 200),
        new("Score 20 goals", 300),
        new("Score 50 goals", 600),
        new("Score 100 goals", 1000),
        new("Score 500 goals", 4000),
        // Matches won, over the whole career.
        new("Win your first match", 100),
        new("Win 10 matches", 400),
        new("Win 50 matches", 1200),
        new("Win 100 matches", 2500),
        // Characters upgraded to the top level.
        new("Upgrade a character to the top level", 500),
        new("Upgrade 3 characters to the top level", 1500),
        new("Upgrade 10 characters to the top level", 5000),
        // Leagues completed, in the order they open.
        new("Complete the Amateur League", 800),
        new("Complete the Semi-Pro League", 1200),
        new("Complete the Professional League", 1800),
        new("Complete the Super League", 2600),
        new("Complete the Legendary League", 4000),
        // The World Cup.
        new("Win the World Cup final", 3000),
        // Stages won in one survival run.
        new("Win 5 stages in one survival run", 500),
        new("Win 10 stages in one survival run", 1200),
        new("Win 25 stages in one survival run", 3500),
        // Matches finished without conceding.
        new("Finish a match without conceding a goal", 150),
        new("Finish 5 matches without conceding a goal", 400),
        new("Finish 10 matches without conceding a goal", 800),
        new("Finish 15 matches without conceding a goal", 1200),
        // Goals in a single match.
        new("Score 5 goals in one match", 300),
        new("Score 10 goals in one match", 800),
        new("Score 15 goals in one match", 1500),
        // Wins against three strong characters.
        new("Beat {0}", 600, 29),
        new("Beat {0} 5 times", 1500, 29),
        new("Beat {0}", 700, 30),
        new("Beat {0} 5 times", 1700, 30),
        new("Beat {0}", 1500, 45),
        new("Beat {0} 5 times", 4000, 45),
        // Everyone.
        new("Beat all 46 characters at least once", 10000),
    ];

    /// <summary>The mission text of achievement <paramref name="id"/>, with the opponent's name filled in.</summary>
    public static string Mission(int id, Func<int, string> nameOf)
    {
        var row = Rows[id];
        return row.Opponent > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, row.Mission, nameOf(row.Opponent)) : row.Mission;
    }
}
