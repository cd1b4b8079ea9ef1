using TopBins.Match;
using TopBins.Match.Training;

namespace TopBins.Launch;

/// <summary>
/// The bot of <c>--autoplay</c>: it plays every match (a survival run stage after stage) and the training
/// course through the keys a person presses, and, when it was given a mode and no script drives the screens,
/// finds its way there from the menu.
/// </summary>
public sealed class Autoplay
{
    readonly AutoplayBot _match;
    readonly TrainingAutoplay _lessons = new();
    readonly AutoplayRoute? _route;

    public Autoplay(MODE? findWayTo)
    {
        _match = new AutoplayBot();
        if (findWayTo is { } mode) _route = new AutoplayRoute(mode);
    }

    /// <summary>Set when the bot cannot find its way (the run stops with it).</summary>
    public string? Failure => _route?.Failure;

    public void BeforeFrame(GameHost host)
    {
        // The match bot lets go of its running keys outside a match; the lessons take the same keys, so they come after it.
        _match.BeforeFrame(host);
        _route?.BeforeFrame(host);
        _lessons.BeforeFrame(host);
    }
}
