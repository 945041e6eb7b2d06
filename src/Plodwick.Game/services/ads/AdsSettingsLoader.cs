using System.Text.Json;
using System.Text.Json.Serialization;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;

namespace Services.Ads;

/// <summary>
/// Reads the ads settings file ("ads" in the content); a network's app key can be overridden by the
/// environment variable PLODWICK_ADS_{NETWORK}_APP_KEY. A missing or malformed file costs one log line
/// and leaves ads off.
/// </summary>
public static class AdsSettingsLoader
{
    public const string ResourcePath = "ads";

    public static string AppKeyVariable(Provider provider) => "PLODWICK_ADS_" + provider.ToString().ToUpperInvariant() + "_APP_KEY";

    public static AdsSettings Load(IResourceStore resources, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var settings = Parse(resources.LoadText(ResourcePath));
        environment ??= Environment.GetEnvironmentVariable;
        foreach (var entry in settings.providers)
        {
            if (environment(AppKeyVariable(entry.provider)) is { Length: > 0 } key)
            {
                entry.Android ??= new AdProviderID();
                entry.Android.AppID = key.Trim();
            }
        }
        return settings;
    }

    /// <summary>A network's weight in the draw: up to a million, so that the weights of every network add up without overflow.</summary>
    public static readonly SettingRange Weight = new(0, 1_000_000);

    /// <summary>An entry whose weight is outside <see cref="Weight"/> is left out with one line; the others still draw.</summary>
    private static bool HasUsableWeight(AdsSettings.ProviderData entry)
    {
        if (Weight.Holds(entry.defaultProbability))
        {
            return true;
        }
        Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"[Ads] The {entry.provider} entry's defaultProbability {entry.defaultProbability:R} is outside {Weight.Min:R}–{Weight.Max:R}; the entry is left out"));
        return false;
    }

    public static AdsSettings Parse(string? json)
    {
        if (json is null)
        {
            Log.Error("[Ads] No ads settings file; ads are off");
            return AdsSettings.Off();
        }
        try
        {
            var settings = JsonSerializer.Deserialize(json, AdsSettingsJson.Default.AdsSettings);
            if (settings is null)
            {
                Log.Error("[Ads] The ads settings file holds nothing; ads are off");
                return AdsSettings.Off();
            }
            settings.providers = settings.providers?.Where(p => p is not null && HasUsableWeight(p)).ToList() ?? [];
            settings.network = (settings.network ?? new()).Checked();
            return settings;
        }
        catch (JsonException ex)
        {
            Log.Error("[Ads] Malformed ads settings, ads are off: " + ex.Message);
            return AdsSettings.Off();
        }
    }
}

[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(AdsSettings))]
internal sealed partial class AdsSettingsJson : JsonSerializerContext;
