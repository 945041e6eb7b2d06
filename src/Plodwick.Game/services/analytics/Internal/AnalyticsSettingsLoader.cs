/*
 * Builds the analytics settings in layers: property defaults, then the settings resource, then
 * environment values. Load drives the work by handing the resource text to Parse, which always
 * returns a usable object, and then letting Override replace single values in that same object.
 * Checked repairs what deserialization can leave behind, and both it and Override pass the
 * Firebase delay through one shared range. The module list comes from the resource alone and may
 * still be null on return.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Game.Platform.AnalyticsClients;

namespace Velk.Services.Internal;

/// <summary>
/// Reads the analytics settings: the "analytics" settings file, then the environment, which wins. A malformed file costs one log line and leaves the defaults.
/// </summary>
public static class AnalyticsSettingsLoader
{
    public const string ResourcePath = "analytics";
    public const string EnvDevKey = "PLODWICK_APPSFLYER_DEV_KEY";
    public const string EnvAppIdAndroid = "PLODWICK_APPSFLYER_APP_ID";
    public const string EnvAppIdIos = "PLODWICK_APPSFLYER_APP_ID_IOS";
    public const string EnvFirebaseDelay = "PLODWICK_FIREBASE_CHECK_DELAY";
    public const string EnvFirebaseResult = "PLODWICK_FIREBASE_CHECK_RESULT";

    /// <summary>
    /// A null environment means the process's own variables; passing a lookup replaces them
    /// entirely, so a caller can supply values without touching the process.
    /// </summary>
    public static AnalyticsSettings Load(IResourceStore resources, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var settings = Parse(resources.LoadText(ResourcePath));
        environment ??= Environment.GetEnvironmentVariable;
        Override(settings, name => environment(EnvName(name)));
        // Tested after the overrides so that the key actually in use is judged. An empty key is
        // accepted silently, and a badly formed one only costs a warning: it stays in the returned
        // settings.
        if (!string.IsNullOrEmpty(settings.AppsFlyerDevKey) && !settings.HasWellFormedDevKey)
        {
            Log.Warning("[Analytic] AppsFlyer developer key " + KeyFingerprint.Of(settings.AppsFlyerDevKey) + " is not 22 letters and digits");
        }
        return settings;
    }

    /// <summary>The settings in <paramref name="json"/>; defaults (and one log line) when it is missing or malformed.</summary>
    public static AnalyticsSettings Parse(string? json)
    {
        if (json is null)
        {
            Log.Warning("[Analytic] No analytics settings file; using the defaults");
            return new AnalyticsSettings();
        }
        try
        {
            // The JSON text null deserializes to a null object, which the fallback turns into
            // defaults.
            return Checked(JsonSerializer.Deserialize(json, AnalyticsSettingsJson.Default.AnalyticsSettings) ?? new AnalyticsSettings());
        }
        catch (JsonException ex)
        {
            // One unreadable value, such as text where the delay's number belongs, discards the
            // whole document, including its valid entries.
            Log.Error("[Analytic] Malformed analytics settings, using the defaults: " + ex.Message);
            return new AnalyticsSettings();
        }
    }

    /// <summary>The Firebase check's delay, in seconds (the file's value and PLODWICK_FIREBASE_CHECK_DELAY).</summary>
    public static readonly SettingRange FirebaseCheckDelay = new(0, 60);

    /// <summary>A file's texts given as null read as empty, and its numbers are held to their ranges.</summary>
    private static AnalyticsSettings Checked(AnalyticsSettings settings)
    {
        // A fresh instance supplies the default delay, so the number is written only in
        // AnalyticsSettings.
        var defaults = new AnalyticsSettings();
        // An explicit null in the JSON overwrites the property's empty initializer despite its
        // non-nullable type, and HasWellFormedDevKey reads the key's length.
        settings.AppsFlyerDevKey ??= string.Empty;
        settings.appID_Android ??= string.Empty;
        settings.appID_iOS ??= string.Empty;
        settings.firebaseCheckDelaySeconds = FirebaseCheckDelay.Check("[Analytic] ", nameof(AnalyticsSettings.firebaseCheckDelaySeconds), settings.firebaseCheckDelaySeconds, defaults.firebaseCheckDelaySeconds);
        return settings;
    }

    /// <summary>
    /// Lets Override ask by property name while callers' lookups see variable names. A new
    /// overridable setting needs an arm here as well as a step in Override, since an unmapped name
    /// is looked up unchanged.
    /// </summary>
    private static string EnvName(string settingName) => settingName switch
    {
        nameof(AnalyticsSettings.AppsFlyerDevKey) => EnvDevKey,
        nameof(AnalyticsSettings.appID_Android) => EnvAppIdAndroid,
        nameof(AnalyticsSettings.appID_iOS) => EnvAppIdIos,
        nameof(AnalyticsSettings.firebaseCheckDelaySeconds) => EnvFirebaseDelay,
        nameof(AnalyticsSettings.firebaseCheckResult) => EnvFirebaseResult,
        _ => settingName,
    };

    /// <summary>
    /// An unset or empty variable keeps the value already loaded, so a variable cannot blank a
    /// setting by being empty.
    /// </summary>
    private static void Override(AnalyticsSettings settings, Func<string, string?> lookup)
    {
        if (lookup(nameof(AnalyticsSettings.AppsFlyerDevKey)) is { Length: > 0 } key)
        {
            settings.AppsFlyerDevKey = key.Trim();
        }
        if (lookup(nameof(AnalyticsSettings.appID_Android)) is { Length: > 0 } android)
        {
            settings.appID_Android = android.Trim();
        }
        if (lookup(nameof(AnalyticsSettings.appID_iOS)) is { Length: > 0 } ios)
        {
            settings.appID_iOS = ios.Trim();
        }
        if (lookup(nameof(AnalyticsSettings.firebaseCheckDelaySeconds)) is { Length: > 0 } delayText)
        {
            // The invariant culture makes "1.5" mean one and a half on any machine, while "1,5" is
            // refused and the earlier delay stays.
            if (double.TryParse(delayText, NumberStyles.Float, CultureInfo.InvariantCulture, out var delay))
            {
                settings.firebaseCheckDelaySeconds = FirebaseCheckDelay.Check("[Analytic] ", EnvFirebaseDelay, delay, settings.firebaseCheckDelaySeconds);
            }
            else
            {
                Log.Warning("[Analytic] Ignored Firebase check delay '" + delayText + "'");
            }
        }
        if (lookup(nameof(AnalyticsSettings.firebaseCheckResult)) is { Length: > 0 } resultText)
        {
            // Case is ignored, so "available" matches Available; text that does not parse leaves
            // the earlier result in place.
            if (Enum.TryParse<FirebaseDependencyStatus>(resultText, ignoreCase: true, out var result))
            {
                settings.firebaseCheckResult = result;
            }
            else
            {
                Log.Warning("[Analytic] Ignored Firebase check result '" + resultText + "'");
            }
        }
    }
}

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(AnalyticsSettings))]
internal sealed partial class AnalyticsSettingsJson : JsonSerializerContext;
