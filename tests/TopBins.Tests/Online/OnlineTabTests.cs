/*
 * Drives the friend-match screen by clicks and typing, with two games in one process standing for
 * two players. Each Side owns a game and its lobby, and both lobbies get the same first port so
 * that the friend's search can find the host's room. Until gives both sides a frame in turn, which
 * keeps the search, the handshake and the match moving. The one test follows the path from opening
 * a room to either a running match or a refusal.
 */
using TopBins.Competitions.FriendMatch;
using TopBins.Online;

namespace TopBins.Tests.Online;

/// <summary>The friend-match screen's ONLINE window, as two players on one machine use it.</summary>
public class OnlineTabTests
{
    sealed class Side : IDisposable
    {
        public Side(int port, int character)
        {
            Game = new TestGame(scene: FriendMatchScene.Name, setup: s => s.Menu.mode = MODE.FRIENDMATCH);
            Game.Store.SetInt(SaveKeys.id_player, character);
            // Set before the first frames run and before any room is opened or searched for.
            Lobby.FirstPort = port;
            Game.Frames(2);
        }

        public TestGame Game { get; }
        public OnlineLobby Lobby => OnlineLobby.Of(Game.Host);

        /// <summary>A frame of the screen, and of the online run as the session ticks it.</summary>
        public void Frame()
        {
            // With no run, or one still connecting or ended, the screen gets its frame; while a
            // match plays or stands at full time only the run is ticked.
            if (Lobby.Run is not { Match.Phase: OnlinePhase.Playing or OnlinePhase.FullTime }) Game.Frames(1);
            Lobby.Run?.Tick(TestGame.Frame);
        }

        public void Type(string text)
        {
            // Takes digits and capital letters only, as each key is found by its distance from 0
            // or A: '7' is Alpha0 + 7 and 'C' is A + 2.
            foreach (char c in text) Game.Press(char.IsDigit(c) ? Key.Alpha0 + (c - '0') : Key.A + (c - 'A'));
        }

        public void Dispose()
        {
            // The lobby is closed while the game it belongs to still exists.
            Lobby.Close();
            Game.Dispose();
        }
    }

    static bool Until(Func<bool> done, Side a, Side b, double seconds = 15)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && wall.Elapsed.TotalSeconds < seconds)
        {
            a.Frame();
            b.Frame();
            Thread.Sleep(1);
        }
        return done();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHostOpensARoomAndAFriendFindsItOnThisMachineAndJoinsWithTheCode(bool rightCode)
    {
        int port = 20_000 + Random.Shared.Next(30_000);
        using var host = new Side(port, 17);
        using var friend = new Side(port, 4);
        host.Game.Click("FriendMatch.Online");
        host.Game.Click("Online.OpenRoom");
        string code = host.Lobby.Run?.Room ?? throw new Xunit.Sdk.XunitException("no room opened");
        Assert.Empty(host.Game.Host.Ui.FindButtons("Online.OpenRoom"));

        friend.Game.Click("FriendMatch.Online");
        friend.Game.Click("Online.JoinTab");
        Assert.True(Until(() => friend.Game.Host.Ui.FindButtons("Online.Found0").Count == 1, host, friend), "the room on this machine was not found");
        friend.Game.Click("Online.Found0");
        if (rightCode)
        {
            // All six within one frame, as a quick typist on a slow frame does: they keep their order.
            foreach (char c in code.ToLowerInvariant()) friend.Game.Host.Input.AddTyped(c);
            friend.Game.Frames(1);
        }
        else friend.Type(code == "AAAAAA" ? "BBBBBB" : "AAAAAA");
        friend.Game.Click("Online.Join");

        if (rightCode)
        {
            Assert.True(Until(() => host.Lobby.Run?.Match.Phase == OnlinePhase.Playing && friend.Lobby.Run?.Match.Phase == OnlinePhase.Playing, host, friend),
                $"host {host.Lobby.Run?.Match.Phase}, friend {friend.Lobby.Run?.Match.Phase} {friend.Lobby.Run?.Ending}");
            var header = friend.Lobby.Run.NotNull().Match.Header.NotNull();
            // 17 and 4 are the characters saved by each Side, so each player's choice has reached
            // the shared header.
            Assert.Equal((17, 4), (header.Host.CharacterId, header.Joiner.CharacterId));
            Assert.Equal(header, host.Lobby.Run.NotNull().Match.Header);
        }
        else
        {
            Assert.True(Until(() => friend.Lobby.Run?.Match.Phase == OnlinePhase.Ended, host, friend));
            var status = friend.Game.Host.Objects.All.Select(o => o.GetComponent<UiText>()).FirstOrDefault(t => t != null && t.gameObject.name == "Status");
            // One more screen frame lets the status text catch up with the ended run before it is
            // read.
            friend.Game.Frames(1);
            Assert.Contains("wrong room code", status?.text);
            // The wrong code leaves the host's room open for another try.
            Assert.Equal(OnlinePhase.Connecting, host.Lobby.Run.NotNull().Match.Phase);
        }
    }
}

