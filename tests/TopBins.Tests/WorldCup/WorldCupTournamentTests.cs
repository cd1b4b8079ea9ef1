/*
 * Runs tournaments end to end and checks the save between scenes. One test drives a headless
 * session with the autoplay script, auditing the stored tournament on every change of scene, then
 * compares the final panel, stage and counters with the matches played. The other opens four games
 * in turn on one data folder, so only what was saved there links them. Both go through the
 * temporary folder held by the class, which xUnit creates anew and disposes for each test.
 */
using TopBins.Competitions;
using TopBins.Competitions.WorldCup;
using TopBins.Launch;
using TopBins.Match;

namespace TopBins.Tests;

/// <summary>Whole tournaments: the bot playing one from the menu to its end, and a tournament that survives the
/// game being closed between its steps.</summary>
public class WorldCupTournamentTests : IDisposable
{
    readonly TempFolder _temp = new("topbins-test-");
    string _dir => _temp.Path;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_bot_plays_a_whole_world_cup_from_the_menu_to_its_end_and_the_save_holds_one_tournament_at_every_step()
    {
        var options = CommandLine.Parse(["--headless", "--autoplay", "--scene", "menu", "--data-dir", _dir, "--seed", "6", "--script", RepoFiles.Tool("world-cup.script")], TopBinsGame.SceneList);
        Assert.Null(options.Error);
        using var session = new GameSession(options);
        var host = session.Host;
        var problems = new List<string>();
        var scenes = new List<string>();
        // The save is checked as each scene leaves it (the frame that loads the next) and as each scene has set
        // itself up (the end of its first frame).
        bool justArrived = false;
        // Skips scenes where no tournament is running, as there is nothing to audit. Problems are
        // collected and asserted after the run, so one run reports them all with the scene and
        // match count.
        void Check(string scene)
        {
            if (WorldCupTournament.Running(host.Store))
                problems.AddRange(WorldCupAudit.Problems(host.Store, scene).Select(p => $"in {scene} after {scenes.Count(x => x == MatchScene.Name)} matches: {p}"));
        }
        // Must be attached before the run starts. A scene counts as new when its name differs from
        // the last entry, so one that reloads under its own name adds no entry. The first scene
        // has no predecessor to check.
        host.FrameEnded += () =>
        {
            string scene = host.Scenes.ActiveName;
            if (justArrived) Check(scene);
            justArrived = scenes.Count == 0 || scenes[^1] != scene;
            if (!justArrived) return;
            if (scenes.Count > 0) Check(scenes[^1]);
            scenes.Add(scene);
        };
        session.RunHeadless();

        Assert.Null(session.Failure);
        Assert.Empty(problems);
        var store = host.Store;
        var wc = Instances.Of(host).Get<WorldCupController>().NotNull();
        Assert.Equal(WorldCupScene.Name, host.Scenes.ActiveName);
        bool title = wc.panelGetPrizeCup.activeSelf;
        Assert.True(title || wc.panelLoseWC.activeSelf, "the tournament ends on the title or the lose panel");
        int stage = store.GetInt(SaveKeys.isStage1, 1);
        int matches = scenes.Count(s => s == MatchScene.Name);
        // Every match the team reached was played, the three matchdays at least, one stage each.
        Assert.InRange(matches, 3, 7);
        // Going out after the group stage gives 3 matches and stage 4; playing through to the
        // final gives 7 and stage 8.
        Assert.Equal(matches + 1, stage);
        // Stage 8 alone does not prove a title, since a lost final reaches it too; the champion
        // flag decides.
        Assert.Equal(title, stage == 8 && store.GetInt(SaveKeys.champion) == 1);
        Assert.Equal(title ? 0 : 1, store.GetInt(SaveKeys.WinOrLose));
        Assert.Equal(matches, store.GetInt(SaveKeys.win) + store.GetInt(SaveKeys.draw) + store.GetInt(SaveKeys.lose));
    }

    [Fact]
    public void A_tournament_closed_after_the_draw_after_a_matchday_and_on_the_full_time_screen_goes_on_where_it_stood()
    {
        int[] groups;
        // Flattens the draw row by row, eight groups to a row: index 10 is row 1, group 2.
        int[] Groups(TestGame g) => Enumerable.Range(0, 32).Select(i => Cup.Cell(g, SaveKeys.valueTeam, i / 8, i % 8)).ToArray();
        // Each block must dispose its game before the next one opens the same folder.
        TestGame Start() => new(seed: 7, dataDir: _dir, setup: s => s.Menu.firstLoadDone = true, scene: MenuScene.Name);

        using (var g = Start())
        {
            Cup.Draw(g, 3);
            groups = Groups(g);
        }
        using (var g = Start())
        {
            g.Frames(2);
            var wc = Cup.Open(g).NotNull();
            Assert.True(wc.panelStage.activeSelf);
            Assert.Equal(groups, Groups(g));
            Assert.Equal(1, Cup.Get(g, SaveKeys.isStage1));
            Assert.StartsWith("MATCHDAY 1:  Nico Nutmeg v ", wc.txt_footer.text);
            Cup.PlayMatch(g, 2, 0);
            Assert.Empty(WorldCupAudit.Problems(g.Store, g.Host.Scenes.ActiveName));
        }
        using (var g = Start())
        {
            g.Frames(2);
            var wc = Cup.Open(g).NotNull();
            Assert.Equal(2, Cup.Get(g, SaveKeys.isStage1));
            Assert.Equal(3, Cup.Points(g, 3));
            Assert.Empty(WorldCupAudit.Problems(g.Store, g.Host.Scenes.ActiveName));
            var box = wc.groupBoxes[Cup.GroupOf(g, 3)];
            Assert.Contains(box.fixtures, line => line.highlight.gameObject.activeSelf && line.mid.text == "2-0");
            // Matchday 2 to its full-time screen, and the game is closed there.
            Cup.ConcedeOnce(g, 2);
            g.Until(() => g.Host.Scenes.ActiveName == FullTimeScene.Name, 10, "the full-time screen");
            g.Frames(2);
        }
        using (var g = Start())
        {
            g.Frames(2);
            Cup.Open(g);
            Assert.Equal(3, Cup.Get(g, SaveKeys.isStage1));
            // Still the 3 points of the 2-0 win: the matchday 2 defeat added none, and a group
            // defeat does not put the team out.
            Assert.Equal(3, Cup.Points(g, 3));
            Assert.Equal(0, Cup.Get(g, SaveKeys.WinOrLose));
            Assert.Empty(WorldCupAudit.Problems(g.Store, g.Host.Scenes.ActiveName));
            // Sorted on both sides, so this compares which 32 teams are stored, not their cells.
            Assert.Equal(groups.Order(), Groups(g).Order());
        }
    }
}
