namespace TopBins.Services;

/// <summary>
/// Holds the place of local notifications. The desktop game schedules none, so its hooks do nothing; it is
/// kept across scene loads, one per run.
/// </summary>
public sealed class NotificationsManager : GameBehaviour
{
    public float time;

    protected override void Awake() => RegisterPersistent(this);

    protected override void Start() => State.NotificationsManager.isAppPause = false;

    /// <summary>Where a notification channel would be made; none on the desktop.</summary>
    public static void CreateNotifyChannel() { }

    /// <summary>Where pending notifications would be shown; none on the desktop.</summary>
    public static void ShowNotifications() { }
}
