using System.Text.Json.Serialization;
using Plodwick.Game.Platform.AdNetwork;

namespace Services.Ads;

/// <summary>
/// The ads configuration of the deployed app: which networks, in which order, with which keys and
/// weights, and whether the manager starts and preloads by itself.
/// </summary>
public sealed class AdsSettings
{
    public List<ProviderData> providers { get; set; } = new();

    public bool AutoStart { get; set; } = true;

    public bool PreloadInterstitial { get; set; }

    public bool PreloadRewardedVideo { get; set; }

    /// <summary>How the desktop ad network behaves (fill rates, delays, failure codes).</summary>
    public AdNetworkSettings network { get; set; } = new();

    /// <summary>True when the settings file could not be read: ads are off and every request answers "NoAds".</summary>
    [JsonIgnore]
    public bool IsOff { get; init; }

    /// <summary>The settings of a broken configuration: no networks, and every request answered "NoAds".</summary>
    public static AdsSettings Off() => new() { AutoStart = true, IsOff = true };

    /// <summary>One network entry.</summary>
    public sealed class ProviderData
    {
        [JsonConverter(typeof(JsonStringEnumConverter<Provider>))]
        public Provider provider { get; set; }

        /// <summary>The relative weight of this network in the draw.</summary>
        public float defaultProbability { get; set; }

        public AdProviderID Android { get; set; } = new();

        public AdProviderID iOS { get; set; } = new();

        /// <summary>The ids in use: the game is built for Android ids only.</summary>
        [JsonIgnore]
        public AdProviderID CurrentPlatformID => Android;

        [JsonIgnore]
        public bool isValid => provider != Provider.None && !string.IsNullOrEmpty(Android?.AppID);

        /// <summary>A new adapter for this entry's network, or null for a network without one.</summary>
        public AdProviderBase? GetNewProviderInstance(AdsManager manager) => provider switch
        {
            Provider.VantorAds => new VantorAdsProvider(manager, Android, defaultProbability),
            Provider.AdMob => new AdMobProvider(manager, Android, defaultProbability),
            Provider.AdColony => new AdColonyProvider(manager, Android, defaultProbability),
            Provider.IronSource => new IronSourceProvider(manager, Android, defaultProbability),
            _ => null,
        };
    }
}
