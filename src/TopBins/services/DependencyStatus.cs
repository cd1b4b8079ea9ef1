using System.Text.Json;
using TopBins.Engine;

namespace TopBins.Services;

/// <summary>What the analytics dependency check can report; only <see cref="Available"/> means usable.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdaterequired,
    UnavailableOther,
}
