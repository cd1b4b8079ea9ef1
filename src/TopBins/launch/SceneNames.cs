using System.Text;

using TopBins.Match;
namespace TopBins.Launch;

/// <summary>
/// Scene names as a person types them: each scene's own name in any case ("Game", "game"), its name in plain
/// words ("full-time" for "FullTime"), and the two scenes whose own names say little: "versus" for the versus
/// screen "Loading" and "match" for "Game".
/// </summary>
public static class SceneNames
{
    static readonly (string alias, string scene)[] Aliases = [("versus", VersusScene.Name), ("match", MatchScene.Name)];

    /// <summary>The scene a typed name means, or null.</summary>
    public static string? Resolve(string typed, IReadOnlyCollection<string> scenes)
    {
        foreach (var (alias, scene) in Aliases)
            if (string.Equals(typed, alias, StringComparison.OrdinalIgnoreCase) && scenes.Contains(scene)) return scene;
        foreach (var scene in scenes)
            if (string.Equals(typed, scene, StringComparison.OrdinalIgnoreCase) || string.Equals(typed, Plain(scene), StringComparison.OrdinalIgnoreCase))
                return scene;
        return null;
    }

    /// <summary>"FriendMatch" → "friend-match".</summary>
    public static string Plain(string scene)
    {
        var b = new StringBuilder();
        for (int i = 0; i < scene.Length; i++)
        {
            char c = scene[i];
            if (char.IsUpper(c) && i > 0) b.Append('-');
            b.Append(char.ToLowerInvariant(c));
        }
        return b.ToString();
    }

    /// <summary>The names to offer in a message: the plain name of each scene, the aliases in place of the
    /// scenes they stand for.</summary>
    public static string Listed(IReadOnlyCollection<string> scenes) =>
        string.Join(", ", scenes.Select(s => Aliases.FirstOrDefault(a => a.scene == s).alias ?? Plain(s)));
}
