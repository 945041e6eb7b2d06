using System.Text.Json.Serialization;
using Plodwick.Game.Platform.AnalyticsClients;

namespace Velk.Services.Internal;

/// <summary>
/// The deployed app's analytics settings (content/analytics.json, overridable by environment
/// variables): the module list, the app's ids and key at AppsFlyer, and the desktop Firebase check.
/// </summary>
public sealed class AnalyticsSettings
{
    public List<AnalyticsModuleData>? modulesData { get; set; }

    /// <summary>AppsFlyer developer key: a 22-character token of letters and digits. Never logged in the clear.</summary>
    public string AppsFlyerDevKey { get; set; } = string.Empty;

    public string appID_Android { get; set; } = string.Empty;

    public string appID_iOS { get; set; } = string.Empty;

    /// <summary>How long the desktop Firebase dependency check takes, in seconds.</summary>
    public double firebaseCheckDelaySeconds { get; set; } = 0.5;

    /// <summary>What the desktop Firebase dependency check answers (anything but Available keeps events cached).</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<FirebaseDependencyStatus>))]
    public FirebaseDependencyStatus firebaseCheckResult { get; set; } = FirebaseDependencyStatus.Available;

    /// <summary>True when the developer key has the 22 letters and digits of a real key.</summary>
    public bool HasWellFormedDevKey =>
        AppsFlyerDevKey.Length == 22 && AppsFlyerDevKey.All(char.IsAsciiLetterOrDigit);
}
