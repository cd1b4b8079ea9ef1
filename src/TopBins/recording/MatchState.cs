using TopBins.Match;

namespace TopBins.Recording;

/// <summary>
/// What a recording checks its playback by: the scene, every physics body (position, turn, velocity, spin,
/// each body a field of its own under its object's name), the score, the clock (game time, physics steps and
/// the match clock) and the random source (draws and their running hash). Two runs that agree on all of
/// these after the same frame are playing the same match.
/// </summary>
public static class MatchState
{
    public static MatchHash Hash(GameHost host)
    {
        var h = new MatchHash.Builder(host.Time.frameCount);
        h.Field("scene").Add(host.Scenes.ActiveName ?? "");
        var bodies = host.Physics.Bodies;
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            string name = rb.gameObject.name;
            int n = seen.TryGetValue(name, out int c) ? c + 1 : 1;
            seen[name] = n;
            var p = rb.transform.position;
            var v = rb.velocity;
            h.Field(n == 1 ? name : $"{name}#{n}").Add(p.X).Add(p.Y).Add(rb.rotation).Add(v.X).Add(v.Y).Add(rb.angularVelocity).Add(rb.gameObject.activeInHierarchy);
        }
        var state = Instances.Of(host).State;
        h.Field("score").Add(state.GameController.goals).Add(state.GameController.goalsConceded);
        var match = Instances.Of(host).Get<GameController>();
        h.Field("clock").Add(host.Time.timeAsDouble).Add(host.Time.fixedStepCount).Add(match?.RemainingTime ?? -1f).Add(match?.ClockTicks ?? -1);
        h.Field("random").Add(host.Random.Draws).Add(host.Random.Fingerprint);
        return h.Build();
    }
}
