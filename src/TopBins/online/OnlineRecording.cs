using System.Globalization;
using System.Text;

namespace TopBins.Online;

/// <summary>
/// What an online match that went out of step leaves behind for a diagnosis: the header, every frame's two
/// inputs and this side's hashes, in <c>replays/</c> of the data folder. Both sides write their own, so the two
/// files show where they parted.
/// </summary>
public static class OnlineRecording
{
    public static string Save(string replaysDir, bool hosting, MatchHeader header, IReadOnlyList<byte> played, IReadOnlyDictionary<int, ulong> hashes)
    {
        Directory.CreateDirectory(replaysDir);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(replaysDir, $"online-{stamp}-{(hosting ? "host" : "joiner")}.txt");
        var text = new StringBuilder();
        text.AppendLine("topbins online recording 1");
        text.AppendLine(FormattableString.Invariant(
            $"seed {header.Seed} stadium {header.Stadium} ball {header.Ball} hard {(header.Hard ? 1 : 0)} hostOnLeft {(header.HostOnLeft ? 1 : 0)}"));
        text.AppendLine(FormattableString.Invariant($"host {header.Host.CharacterId} {header.Host.Level} {header.Host.ShotAngle:R}"));
        text.AppendLine(FormattableString.Invariant($"joiner {header.Joiner.CharacterId} {header.Joiner.Level} {header.Joiner.ShotAngle:R}"));
        foreach (var (frame, hash) in hashes.OrderBy(h => h.Key)) text.AppendLine(FormattableString.Invariant($"hash {frame} {hash:x16}"));
        text.AppendLine(FormattableString.Invariant($"frames {played.Count / 2}"));
        // Two hexadecimal digits a player a frame, player 1's first, sixty frames a line.
        for (int i = 0; i < played.Count; i += 120)
        {
            var line = new StringBuilder("inputs ");
            for (int j = i; j < Math.Min(i + 120, played.Count); j++) line.Append(played[j].ToString("x2", CultureInfo.InvariantCulture));
            text.AppendLine(line.ToString());
        }
        File.WriteAllText(path, text.ToString());
        return path;
    }
}
