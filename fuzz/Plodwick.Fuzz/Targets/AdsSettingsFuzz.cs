/*
 * Feeds each input to the ads settings loader as its resource and checks what comes back. Run
 * throws when a network time exceeds the longest delay allowed, when a provider's weight is
 * negative or not finite, or when the weights' sum overflows. Seeds supplies starting points for
 * mutation, and Structured supplies large, deep and out-of-range inputs built directly.
 */
using Plodwick.Engine.Services.Doubles;
using Services.Ads;

namespace Plodwick.Fuzz.Targets;

/// <summary>The ads settings loader: whatever it returns, the network's times and the weighted draw must be usable.</summary>
public sealed class AdsSettingsFuzz : FuzzTarget
{
    public override string Name => "ads-settings";

    /// <summary>
    /// The second seed has two weights of 3e38: each fits a float, but their sum of 6e38 does not.
    /// </summary>
    public override IReadOnlyList<byte[]> Seeds() =>
    [
        .. Inputs.Files("content", "ads.json"),
        Inputs.Utf8("""{"providers":[{"provider":"AdColony","defaultProbability":0,"Android":{"AppID":"a"}},{"provider":"IronSource","defaultProbability":3e38,"Android":{"AppID":"b"}},{"provider":"AdMob","defaultProbability":3e38,"Android":{"AppID":"c"}}],"network":{"rewardedFillRate":0,"interstitialLoadDelaySeconds":1e7}}"""),
    ];

    /// <summary>
    /// Covers size (50 MiB), nesting (100,000 arrays), a negative weight and long times: 5e6 s is
    /// 5e9 ms, above the limit of about 4.29e9 ms.
    /// </summary>
    public override IEnumerable<byte[]> Structured()
    {
        yield return Mutator.Grown(Seeds()[0], 50 * 1024 * 1024);
        yield return Inputs.Utf8("{\"providers\":" + Mutator.Nested(100_000, objects: false) + "}");
        yield return Inputs.Utf8("""{"providers":[{"provider":"IronSource","defaultProbability":-1,"Android":{"AppID":"a"}},{"provider":"AdMob","defaultProbability":1,"Android":{"AppID":"b"}}]}""");
        yield return Inputs.Utf8("""{"network":{"interstitialClosableAfterSeconds":1e9,"rewardedLoadDelaySeconds":5e6,"interstitialLoadDelaySeconds":1e12}}""");
    }

    public override void Run(byte[] input)
    {
        var store = new DictionaryResourceStore();
        // When there is no text the store stays empty, so the loader is also tried without its
        // resource.
        if (Inputs.Content(input) is { } text)
        {
            store.Add(AdsSettingsLoader.ResourcePath, text);
        }
        var settings = AdsSettingsLoader.Load(store, _ => null);
        var net = settings.network;
        foreach (double seconds in new[] { net.interstitialLoadDelaySeconds, net.rewardedLoadDelaySeconds, net.interstitialClosableAfterSeconds, net.rewardedDurationSeconds })
        {
            // What the network's worker and the ad overlay do with a time: a delay Task.Delay accepts.
            var delay = Plodwick.Game.Platform.AdNetwork.AdNetworkSettings.Seconds(seconds);
            if (delay.TotalMilliseconds > MaxDelayMilliseconds)
            {
                throw new InvalidOperationException($"A network time of {seconds} s passed the loader.");
            }
        }
        // Added up as float, because a double would hold 6e38 and hide the overflow.
        float sum = 0f;
        foreach (var entry in settings.providers)
        {
            if (!float.IsFinite(entry.defaultProbability) || entry.defaultProbability < 0f)
            {
                throw new InvalidOperationException($"The weight {entry.defaultProbability} of {entry.provider} passed the loader.");
            }
            sum += entry.defaultProbability;
        }
        if (!float.IsFinite(sum))
        {
            throw new InvalidOperationException("The weights' sum overflows.");
        }
    }

    /// <summary>Task.Delay's longest wait.</summary>
    private const double MaxDelayMilliseconds = uint.MaxValue - 1.0;
}
