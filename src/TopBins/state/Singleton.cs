namespace TopBins;

/// <summary>
/// Base of the services made on first use (the ad manager, the analytics logger, the remote configuration
/// client): reached through <see cref="Instances.Service{T}"/>, and gone for good once their object is
/// destroyed, as happens when the game closes.
/// </summary>
public abstract class Singleton<T> : GameBehaviour where T : Singleton<T>, new()
{
    /// <summary>Forces the service into being; services override it to start their work.</summary>
    public virtual void Init() { }

    protected override void OnDestroy() => Instances.Of(Host).ServiceGone(typeof(T));
}
