using System.Globalization;
using TopBins.Engine;

namespace TopBins.Services;

/// <summary>Creates the long-lived services on its first frame and does nothing else.</summary>
public sealed class InitService : GameBehaviour
{
    protected override void Start()
    {
        ServiceOrNull<AdsManager>()?.Init();
        ServiceOrNull<AnalyticsLogger>()?.Init();
    }
}
