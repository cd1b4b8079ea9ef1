namespace TopBins.Match;

/// <summary>The goal burst: it removes itself three seconds after it appears.</summary>
public sealed class GoalEffect : GameBehaviour
{
    protected override void Awake() => Destroy(gameObject, 3f);
}
