using System.Numerics;

using TopBins.Competitions;
using TopBins.Looks;
using TopBins.Match;
using TopBins.Services;

namespace TopBins.Tests;

/// <summary>
/// A mode made up here, in the test project alone, as a new mode's folder would hold it: its row, a scene of its
/// own whose button leads to the versus screen, its button on the menu, its part of the match (a caption on the
/// match's interface, the computer at its table's speed) and a rewarded ad of its own scene. A host made with the
/// game's table and this row plays it from the menu to full time and back to its scene.
/// </summary>
public class MadeUpModeTests
{
    const MODE Street = (MODE)90;
    const int StreetOpponent = 7;

    sealed class StreetPitch : GameBehaviour
    {
        public int BonusesPaid;
        protected internal override void Awake() => RegisterInstance(this);
        public void Play() => Scenes.LoadScene(VersusScene.Name);
        public void GrantBonus() => BonusesPaid++;
    }

    static class StreetScene
    {
        public const string Name = "Street";

        public static void Build(GameHost host)
        {
            ScreenKit.Begin(host);
            var pitch = new GameObject(host, "StreetPitch").AddComponent<StreetPitch>();
            var t = ScreenKit.Canvas(host, 0.5f);
            UiKit.Button(host, "Street.Play", t, Vector2.Zero, new Vector2(300, 80), "PLAY").OnClick(pitch.Play);
        }
    }

    sealed class StreetMatch : MatchRules
    {
        public override void BuildHud(GameHost host, GameController match, Transform hud) =>
            UiKit.Label(host, "StreetCaption", hud, new Vector2(0, -244), new Vector2(340, 40), "STREET RULES", 24);
    }

    static readonly ModeRow Row = new()
    {
        Mode = Street,
        CommandName = "street",
        OnMenu = new("Street", "STREET", 5, Color.Hex("2C3E50")),
        MenuScene = StreetScene.Name,
        Scenes = [new(StreetScene.Name, StreetScene.Build)],
        ContinueScene = StreetScene.Name,
        Player = (store, _) => store.GetInt(SaveKeys.id_player, 1),
        Opponent = (_, _) => StreetOpponent,
        ComputerPace = ComputerPace.AsTable,
        ReplayOffered = (_, _) => false,
        Match = () => new StreetMatch(),
        RewardedAds = [new(StreetScene.Name, "StreetBonus", host => Instances.Of(host).Get<StreetPitch>()?.GrantBonus())],
    };

    static TestGame Menu(ModeTable? modes)
    {
        var g = new TestGame(setup: s => s.Menu.firstLoadDone = true, modes: modes);
        // The calendar was claimed today, so the mode buttons show.
        g.Store.SetString(SaveKeys.str_time_open_daily_bonus, DateText.Write(TestGame.Now.Date));
        // A seasoned winner: a computer that followed the player would run faster than its table.
        g.Store.SetInt(SaveKeys.level_user, 5);
        g.Store.SetInt(SaveKeys.win, 100);
        g.Host.LoadSceneNow(MenuScene.Name);
        g.Frames(2);
        return g;
    }

    static float MenuY(TestGame g, string id) => g.Host.Ui.FindButtons(id).Single().transform.localPosition.Y;

    [Fact]
    public void A_mode_added_by_its_row_alone_is_played_from_the_menu_to_full_time()
    {
        using var g = Menu(ModeTable.Game.With(Row));

        // The menu's column: the game's five buttons in their places, the new one under them.
        string[] column = ["Menu.WorldCup", "Menu.FriendMatch", "Menu.Survival", "Menu.League", "Menu.Training", "Menu.Street"];
        var ys = column.Select(id => MenuY(g, id)).ToArray();
        Assert.Equal(ys.Order(), ys);
        Assert.Equal(ys.Length, ys.Distinct().Count());

        g.Click("Menu.Street");
        Assert.Equal((StreetScene.Name, Street), (g.Host.Scenes.ActiveName, g.State.Menu.mode));
        // Its scene's rewarded ad pays through the mode's own row.
        RewardGrants.Find(g.Host, StreetScene.Name, "StreetBonus")!(g.Host);
        Assert.Equal(1, g.Get<StreetPitch>().BonusesPaid);

        g.Click("Street.Play", frames: 2);
        Assert.Equal(VersusScene.Name, g.Host.Scenes.ActiveName);
        Assert.Equal(StreetOpponent, g.State.VersusScreen.teamAI);
        g.Until(() => g.Host.Scenes.ActiveName == MatchScene.Name, 30, "the match");
        g.Seconds(1);
        Assert.NotNull(g.Host.Objects.Find("StreetCaption"));
        Assert.DoesNotContain(g.Host.Objects.All, o => o.name == "StageSurvival");
        var computer = g.Get<AIPlayer>();
        Assert.Equal((computer._velocity, computer._jumpForce), (computer.a_velocity, computer.a_jum));

        g.Until(() => g.Host.Scenes.ActiveName == FullTimeScene.Name, 300, "full time");
        g.Frames(2);
        var ft = g.Get<FullTime>();
        Assert.False(ft.obj_replay.activeSelf);
        // Survival's offer to go on is survival's part of the screen: this mode's screen has none.
        Assert.Null(ft.obj_continue_survival);
        int played = g.Store.GetInt(SaveKeys.win, 0) + g.Store.GetInt(SaveKeys.draw, 0) + g.Store.GetInt(SaveKeys.lose, 0);
        Assert.Equal(101, played);
        g.Click("FullTime.Continue");
        g.Until(() => g.Host.Scenes.ActiveName == StreetScene.Name, 60, "Continue to lead back to the mode's scene");
    }

    [Fact]
    public void The_game_s_own_hosts_know_nothing_of_a_mode_another_host_was_made_with()
    {
        using var added = Menu(ModeTable.Game.With(Row));
        using var plain = Menu(null);
        Assert.Single(added.Host.Ui.FindButtons("Menu.Street"));
        Assert.Empty(plain.Host.Ui.FindButtons("Menu.Street"));
        Assert.DoesNotContain(StreetScene.Name, TopBinsGame.SceneList);
        Assert.False(plain.Host.Scenes.Exists(StreetScene.Name));
        Assert.Null(RewardGrants.Find(plain.Host, StreetScene.Name, "StreetBonus"));
        Assert.False(ModeTable.Game.TryParse("street", out _));
    }

    [Fact]
    public void A_host_refuses_two_rows_of_one_mode_one_menu_place_or_one_scene_name()
    {
        Assert.Throws<ArgumentException>(() => ModeTable.Game.With(Row, Row with { CommandName = "street2", OnMenu = null, Scenes = [] }));
        Assert.Throws<ArgumentException>(() => ModeTable.Game.With(Row with { OnMenu = Row.OnMenu.NotNull() with { Place = 0 } }));
        Assert.Throws<ArgumentException>(() => ModeTable.Game.With(Row with { CommandName = "LEAGUE" }));
        Assert.Throws<ArgumentException>(() => new TestGame(modes: ModeTable.Game.With(Row with { Scenes = [new(MenuScene.Name, StreetScene.Build)] })));
    }
}
