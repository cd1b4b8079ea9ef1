using System.Numerics;
using TopBins.Platform;

namespace TopBins;

/// <summary>A plain full-time scene that shows the score of the match just played.</summary>
public static class FullTimePlaceholder
{
    public static void Build(GameHost host)
    {
        PlaceholderScene.Builder("Full Time", "", "Menu")(host);
        var state = host.Service<CrossSceneState>();
        var label = host.Objects.All.Last(o => o.name == "Text").GetComponent<UiText>();
        label.text = $"You {state.GameController.goals} - {state.GameController.goalsConceded} Computer";
    }
}
