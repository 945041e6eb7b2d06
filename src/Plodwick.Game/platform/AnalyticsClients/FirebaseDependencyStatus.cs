namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>The outcome of the Firebase client's dependency check; only <see cref="Available"/> lets events through.</summary>
public enum FirebaseDependencyStatus
{
    Available = 0,
    Disabled = 1,
    Invalid = 2,
    Missing = 3,
    PermissionDenied = 4,
    UpdateRequired = 5,
    Updating = 6,
    Unavailable = 7,
}
