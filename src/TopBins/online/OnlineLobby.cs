using System.Net;
using System.Security.Cryptography;

namespace TopBins.Online;

/// <summary>
/// Where the game's own screens meet online play: the run under way (hosting, joining, playing), started from
/// the friend-match screen's ONLINE tab or from the command line, and what the screen says once it is over.
/// One per game host.
/// </summary>
public sealed class OnlineLobby
{
    public static OnlineLobby Of(GameHost host) => Instances.Of(host).Data<OnlineLobby>();

    /// <summary>Rooms open on this port or one of the three after it (tests give each game a port of its own).</summary>
    public int FirstPort { get; set; } = OnlineLink.DefaultPort;
    public const int Ports = 4;

    /// <summary>The online run under way; null when there is none.</summary>
    public OnlineRun? Run { get; set; }
    /// <summary>The exit line's part of the last run that ended in the window, and its goals (player 1's, player 2's).</summary>
    public string? LastSummaryJson { get; set; }
    public (int first, int second)? LastGoals { get; set; }
    /// <summary>What the player last typed on the JOIN tab, and whether the last run was a join: the ONLINE window
    /// opens again as it was left.</summary>
    public string? LastAddress { get; set; }
    public string? LastRoom { get; set; }
    public bool LastWasJoin { get; set; }
    /// <summary>What the last run ended with ("your friend left", "YOU WIN 3-1"), for the friend-match screen.</summary>
    public string? LastMessage { get; set; }

    /// <summary>Opens a room on the game's port (or the next free one after it) for the player's character.</summary>
    public string? Host(GameHost home, int characterId)
    {
        Close();
        LastWasJoin = false;
        for (int port = FirstPort; port < FirstPort + Ports; port++)
        {
            try
            {
                Run = OnlineRun.Start(home, DataDir(home), hosting: true, port, null, null, null, characterId, Seed(), windowed: !home.Options.Headless, bot: false);
                return null;
            }
            catch (OnlineException e)
            {
                LastMessage = e.Message;
            }
        }
        return LastMessage;
    }

    /// <summary>Knocks on a host with the room code; a problem comes back as the text to show.</summary>
    public string? Join(GameHost home, IPEndPoint at, string code, int characterId)
    {
        Close();
        LastWasJoin = true;
        try
        {
            Run = OnlineRun.Start(home, DataDir(home), hosting: false, 0, at, code, null, characterId, Seed(), windowed: !home.Options.Headless, bot: false);
            return null;
        }
        catch (OnlineException e)
        {
            return LastMessage = e.Message;
        }
    }

    public void Close()
    {
        Run?.Dispose();
        Run = null;
    }

    static string DataDir(GameHost home) => home.Folder?.Path ?? Path.Combine(Path.GetTempPath(), "topbins-online");

    // The seed of an online match is the host's to draw, and not from the host's own random numbers, which the
    // menus have been using: any number will do, as long as both sides get it in the header.
    static int Seed() => RandomNumberGenerator.GetInt32(int.MaxValue);
}
