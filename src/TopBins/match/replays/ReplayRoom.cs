namespace TopBins.Match.Replays;

/// <summary>
/// A host's goal replays and highlights: whether this run shows them, and the goals of the current (or last)
/// match. Goal replays hold the match while they show, so whether they come must be the same in a run and in
/// its playback: <see cref="InWindow"/> is set for a window run and for the playback of one, never for a
/// headless run, and the setting is read from the save at each goal. Pictures are taken only where something
/// draws them; a headless playback holds the match just as long, with nothing to show.
/// </summary>
public sealed class ReplayRoom
{
    /// <summary>Most goals a match keeps for its highlights (a long survival run keeps its latest).</summary>
    public const int MaxGoals = 30;

    public static ReplayRoom Of(GameHost host) => Instances.Of(host).Data<ReplayRoom>();

    /// <summary>The run is a window's (or the playback of one): goal replays and highlights are offered.</summary>
    public bool InWindow { get; set; }

    /// <summary>The goals of the current or last match, oldest first.</summary>
    public List<GoalClip> Goals { get; } = new();

    /// <summary>Set by the full-time screen's SAVE REPLAY; the run keeps its recording between frames and clears it.</summary>
    public bool SaveRequested { get; set; }

    /// <summary>Pictures are taken: the run draws.</summary>
    public bool Captures(GameHost host) => InWindow && !host.Options.Headless;

    public void AddGoal(GoalClip clip)
    {
        Goals.Add(clip);
        if (Goals.Count > MaxGoals) Goals.RemoveAt(0);
    }
}
