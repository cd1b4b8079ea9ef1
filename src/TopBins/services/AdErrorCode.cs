namespace TopBins.Services;

/// <summary>Why an ad did not load or show; reported by name.</summary>
public enum AdErrorCode
{
    NoFill,
    InvalidAdUnitId,
    NotInitialized,
    AdNotReady,
    FullscreenAdAlreadyShowing,
    DisplayFailed,
}
