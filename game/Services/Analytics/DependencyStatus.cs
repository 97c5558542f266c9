namespace Sandbox.Game.Services.Analytics;

/// <summary>Result of the analytics service's dependency check; only Available counts as success.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailableUpdating,
    UnavailableOther,
}
