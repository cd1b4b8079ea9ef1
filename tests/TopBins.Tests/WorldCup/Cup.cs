using System.Numerics;

using TopBins.Competitions;
using TopBins.Competitions.WorldCup;
using TopBins.Match;
namespace TopBins.Tests;

/// <summary>
/// Ways into the World Cup for tests: the scene opened and clicked as a player would, a match played to a chosen
/// score through the set-up, the versus screen and the match, and a tournament written into the save at a
/// chosen stage with a known draw.
/// </summary>
public static class Cup
{
    /// <summary>The player's team in a written tournament: Ollie Offside (id 5, strength 1), winner of group E.</summary>
    public const int Team = 5;


    public static bool Visible(TestGame g, string id) => g.Host.Ui.FindButtons(id).Count > 0;

    public static WorldCupController Open(TestGame g)
    {
        g.State.Menu.mode = MODE.WORLDCUP;
        g.Host.LoadSceneNow(WorldCupScene.Name);
        g.Frames(2);
        return g.Get<WorldCupController>();
    }

    /// <summary>A new tournament with this team, through the team choice.</summary>
    public static WorldCupController Draw(TestGame g, int team)
    {
        var wc = Open(g);
        g.Click("Roster.Character" + team, frames: 2);
        g.Click("WorldCup.Select", frames: 2);
        g.Click("WorldCup.Start", frames: 2);
        return wc;
    }

    public static int Get(TestGame g, string key) => g.Store.GetInt(key, 0);
    public static int Cell(TestGame g, string prefix, int r, int c) => g.Store.GetInt(SaveKeys.Grid(prefix, r, c), 0);
    public static int Points(TestGame g, int id) => g.Store.GetInt(SaveKeys.ScoreTeam(id - 1), 0);
    public static int[] Pot1(TestGame g) => Enumerable.Range(0, 8).Select(i => g.Store.GetInt(SaveKeys.Key(SaveKeys.str_list_top_1, i), 0)).ToArray();

    /// <summary>A team's pot as the save's draw says: pot 1 is the stored list, pots 2 to 4 are 23–30, 31–38, 39–46.</summary>
    public static int Pot(TestGame g, int id) => Pot1(g).Contains(id) ? 1 : id >= 39 ? 4 : id >= 31 ? 3 : id >= 23 ? 2 : 0;

    /// <summary>The team of a pot in a group of the save.</summary>
    public static int OfPot(TestGame g, int group, int pot) =>
        Enumerable.Range(0, 4).Select(r => Cell(g, SaveKeys.valueTeam, r, group)).Single(id => Pot(g, id) == pot);

    public static int GroupOf(TestGame g, int id) =>
        Enumerable.Range(0, 8).Single(c => Enumerable.Range(0, 4).Any(r => Cell(g, SaveKeys.valueTeam, r, c) == id));

    /// <summary>
    /// A tournament written into the save as the draw and the matchdays before <paramref name="stage"/> would
    /// leave it: pot 1 is ids 1–8 and group c holds ids c + 1, 23 + c, 31 + c and 39 + c; the player's team is
    /// <see cref="Team"/> (group E); every other group match went to the higher pot, and the player's matches
    /// went as <paramref name="results"/> says, a letter a matchday (W won 1–0, L lost 0–1). The groups are
    /// sorted as the game sorts them.
    /// </summary>
    public static void Written(TestGame g, int stage, string results = "WWW")
    {
        var s = g.Store;
        s.SetInt(SaveKeys.isSelectTeamWC, 1);
        s.SetInt(SaveKeys.value_team_player_wc, Team);
        s.SetInt(SaveKeys.isStage1, stage);
        var t = WorldCupTables.Load(s, 0);
        for (int i = 0; i < 8; i++) t.list_top_1[i] = i + 1;
        int[] firstOfPot = [1, 23, 31, 39];
        for (int c = 0; c < 8; c++)
            for (int r = 0; r < 4; r++) t.ValueTeam[r, c] = firstOfPot[r] + c;
        Array.Clear(t.ScoreTeam);
        for (int d = 1; d < stage && d <= 3; d++)
            for (int k = 0; k < 16; k++)
            {
                var (first, second, _, _) = WorldCupFixtures.Fixture(t, d, k);
                bool won = first == Team ? results[d - 1] == 'W' : false;
                int outcome = won ? WorldCupTables.FirstWon : WorldCupTables.SecondWon;
                t.MatchdayResults[d - 1, k] = outcome;
                t.ScoreTeam[(won ? first : second) - 1] += 3;
                if (first == Team)
                {
                    t.MatchdayGoals[d - 1, 0] = won ? 1 : 0;
                    t.MatchdayGoals[d - 1, 1] = won ? 0 : 1;
                }
            }
        t.SavePot1(s);
        t.SavePoints(s);
        t.SaveMatchdays(s);
        t.ListSortScore(s);
    }

    /// <summary>Writes the goals of a knock-out tie.</summary>
    public static void Tie(TestGame g, string goalsPrefix, int c, int top, int bottom)
    {
        g.Store.SetInt(SaveKeys.Grid(goalsPrefix, 0, c), top);
        g.Store.SetInt(SaveKeys.Grid(goalsPrefix, 1, c), bottom);
    }

    /// <summary>
    /// Plays the player's next match from the World Cup scene: next, the set-up's play button, the versus screen,
    /// then a short match that the test scores itself (the two sides stand still) and the full-time screen's
    /// continue, back in the World Cup scene. A level knock-out score goes to the golden goal, where the player
    /// scores once more.
    /// </summary>
    public static void PlayMatch(TestGame g, int goals, int conceded)
    {
        g.Click("WorldCup.Next", frames: 2);
        Assert.Equal(SetupScene.Name, g.Host.Scenes.ActiveName);
        g.Click("Setup.Play", frames: 2);
        // Each goal takes 3.5 s to restart play: the clock leaves room for them all.
        var gc = StartMatch(g, 2 + 4 * (goals + conceded));
        g.Seconds(4.2);
        for (int i = 0; i < goals + conceded; i++) Score(g, gc, human: i < goals);
        g.Until(() => gc.panelGoldGoal.activeSelf || gc.panelSaveMe.activeSelf || g.Host.Scenes.ActiveName == FullTimeScene.Name, 30, "the end of the match");
        if (gc.panelGoldGoal.activeSelf)
        {
            g.Click("Match.GoldenGoal", frames: 2);
            g.Seconds(4.2);
            Score(g, gc, human: true);
        }
        if (gc.panelSaveMe.activeSelf) g.Click("Match.ExitSaveMe", frames: 2);
        ToWorldCup(g);
    }

    /// <summary>From the World Cup scene into the player's next match, short and still, where the computer scores
    /// once soon after the kick-off.</summary>
    public static GameController ConcedeOnce(TestGame g, float length)
    {
        g.Click("WorldCup.Next", frames: 2);
        g.Click("Setup.Play", frames: 2);
        var gc = StartMatch(g, length);
        g.Seconds(4.2);
        Score(g, gc, human: false);
        return gc;
    }

    /// <summary>Waits for the match scene after the versus screen and makes it short and still.</summary>
    public static GameController StartMatch(TestGame g, float length)
    {
        g.Until(() => g.Host.Scenes.ActiveName == MatchScene.Name, 10, "the match");
        var gc = g.Get<GameController>();
        gc.matchTime = length;
        gc.aiController.NotNull().enabled = false;
        gc.playerController.enabled = false;
        return gc;
    }

    public static void Score(TestGame g, GameController gc, bool human)
    {
        g.Until(() => !gc.Scored && gc.ball.activeSelf, 10, "play to restart");
        // A few physics steps with the ball out of the net, so the next goal is a new contact.
        g.Seconds(0.2);
        bool humanLeft = g.State.VersusScreen.leftOrRight == 1;
        var zone = g.Host.Objects.FindWithTag(human == humanLeft ? Tags.RightNet : Tags.LeftNet).NotNull();
        gc.ball.transform.position = zone.transform.position;
        gc.ball.GetRequiredComponent<Rigidbody2D>().velocity = Vector2.Zero;
        g.Frames(3);
    }

    /// <summary>From the full-time screen back to the World Cup scene (past a rating prompt or an ad on the way).</summary>
    public static void ToWorldCup(TestGame g)
    {
        g.Until(() => g.Host.Scenes.ActiveName == FullTimeScene.Name, 30, "the full-time screen");
        g.Frames(2);
        if (Visible(g, "Rating.Later")) g.Click("Rating.Later", frames: 2);
        g.Click("FullTime.Continue", frames: 2);
        g.Until(() => g.Host.Scenes.ActiveName == WorldCupScene.Name, 30, "the World Cup scene");
        g.Frames(2);
    }
}
