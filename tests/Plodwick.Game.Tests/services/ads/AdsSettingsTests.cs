/*
 * Loads ads settings from JSON and checks how good, broken and out-of-range values come out, both
 * in the parsed AdsSettings and in a world with the ads installed. Load reads the "ads" entry of a
 * resource store and takes a lookup function for environment variables, while Parse works on the
 * JSON text directly. Refused values are seen through the shared Log.Recent, so the test that
 * counts lines clears it first.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Doubles;
using Services.Ads;

namespace Plodwick.Game.Tests.Services.Ads;

public sealed class AdsSettingsTests
{
    private const string Valid = """
        { "providers": [ { "provider": "IronSource", "defaultProbability": 2, "Android": { "AppID": "file-key" } },
                         { "provider": "AdMob", "defaultProbability": 1, "Android": { "AppID": "m" } } ],
          "AutoStart": false, "PreloadInterstitial": true, "PreloadRewardedVideo": false,
          "network": { "interstitialFillRate": 0.25, "loadFailureCode": 42 } }
        """;

    [Fact]
    public void The_settings_file_is_read_in_order_and_the_environment_overrides_an_app_key()
    {
        var resources = new DictionaryResourceStore();
        resources.Add("ads", Valid);
        // Passing the lookup as a function avoids setting a process-wide environment variable that
        // other tests could see.
        var settings = AdsSettingsLoader.Load(resources, name => name == "PLODWICK_ADS_IRONSOURCE_APP_KEY" ? "env-key" : null);

        Assert.Equal([Provider.IronSource, Provider.AdMob], settings.providers.Select(p => p.provider));
        Assert.Equal("env-key", settings.providers[0].CurrentPlatformID.AppID);
        Assert.Equal(2f, settings.providers[0].defaultProbability);
        Assert.Equal((false, true, false), (settings.AutoStart, settings.PreloadInterstitial, settings.PreloadRewardedVideo));
        Assert.Equal((0.25, 42), (settings.network.interstitialFillRate, settings.network.loadFailureCode));
        Assert.False(settings.IsOff);
    }

    /// <summary>
    /// Covers three ways to have no usable settings: JSON cut off in the middle, a provider name
    /// that doesn't exist, and null, which leaves the resource store empty.
    /// </summary>
    [Theory]
    [InlineData("{ \"providers\": [ ")]
    [InlineData("{ \"providers\": [ { \"provider\": \"Nowhere\" } ] }")]
    [InlineData(null)]
    public void A_missing_or_malformed_file_logs_one_line_and_every_request_answers_NoAds(string? json)
    {
        Log.Recent.Clear();
        var resources = new DictionaryResourceStore();
        if (json is not null)
        {
            resources.Add("ads", json);
        }
        using var world = new World(ServiceDoubles.Create(resources: resources));
        var helper = AdsInstaller.Install(world);
        world.Step(30);
        var answers = new List<string>();
        helper.manager.ShowAd(AdType.RewardedVideo, w => answers.Add("show"), r => answers.Add(r));
        helper.manager.ShowAd(AdType.Interstitial, w => answers.Add("show"), r => answers.Add(r));

        Assert.Equal(["NoAds", "NoAds"], answers);
        // Only lines with the ads prefix count. The check comes after both requests, so a request
        // that fails must not add an ads line of its own.
        Assert.Single(Log.Recent.Messages(), m => m.StartsWith("[Ads] ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_helper_made_by_its_accessor_brings_a_manager_set_up_from_the_settings()
    {
        var resources = new DictionaryResourceStore();
        resources.Add("ads", Valid);
        using var world = new World(ServiceDoubles.Create(resources: resources));

        // Reading the accessor is what creates the helper and its manager here; no installer call
        // precedes it.
        var manager = AdsHelper.instance.manager;
        world.Step(30);

        Assert.NotNull(manager);
        Assert.Same(manager, AdsHelper.instance.GetComponent<AdsManager>());
        // Initialization has happened within the 30 steps although the settings text has AutoStart
        // set to false.
        Assert.True(manager.isInitialized);
        Assert.Equal([Provider.IronSource, Provider.AdMob], manager.providers.Keys);
    }

    /// <summary>
    /// Each row gives a value beyond its range and the default that replaces it: a rewardedFillRate
    /// of 1.5 lies outside 0–1, so 1.0 is used. The range text must match the log message character
    /// for character, including its long dash.
    /// </summary>
    [Theory]
    [InlineData("interstitialLoadDelaySeconds", "1e7", 1.0, "0–600")]
    [InlineData("rewardedLoadDelaySeconds", "5000000", 2.0, "0–600")]
    [InlineData("interstitialLoadDelaySeconds", "1e12", 1.0, "0–600")]
    [InlineData("interstitialClosableAfterSeconds", "1e9", 3.0, "0–60")]
    [InlineData("rewardedDurationSeconds", "-1", 5.0, "0–120")]
    [InlineData("rewardedFillRate", "1.5", 1.0, "0–1")]
    public void A_network_number_out_of_range_is_refused_with_one_line_and_its_default_used(string name, string value, double fallback, string range)
    {
        var settings = AdsSettingsLoader.Parse("{ \"network\": { \"" + name + "\": " + value + " } }");

        // The property is found by the same name as the JSON key, so renaming it breaks the test
        // here.
        var used = typeof(Plodwick.Game.Platform.AdNetwork.AdNetworkSettings).GetProperty(name)!.GetValue(settings.network);
        Assert.Equal(fallback, used);
        Assert.True(Log.Recent.Contains("[Ads] network." + name + " "), name);
        Assert.True(Log.Recent.Contains("is outside " + range + "; using "), range);
    }

    /// <summary>
    /// 1e400 is too large for a double, and -1 is negative. 3e38 would still fit a float but is
    /// refused as well, while the 3e5 of VantorAds is accepted.
    /// </summary>
    [Theory]
    [InlineData("1e400")]
    [InlineData("-1")]
    [InlineData("3e38")]
    public void A_network_with_an_unusable_weight_is_left_out_and_the_others_still_draw(string weight)
    {
        var settings = AdsSettingsLoader.Parse("""
            { "providers": [ { "provider": "AdMob", "defaultProbability": 1, "Android": { "AppID": "m" } },
                             { "provider": "IronSource", "defaultProbability": WEIGHT, "Android": { "AppID": "i" } },
                             { "provider": "VantorAds", "defaultProbability": 3e5, "Android": { "AppID": "v" } } ] }
            """.Replace("WEIGHT", weight, StringComparison.Ordinal));

        // The refused entry sits between two good ones, so this also shows that reading goes on
        // after it and keeps the order.
        Assert.Equal([Provider.AdMob, Provider.VantorAds], settings.providers.Select(p => p.provider));
        Assert.True(Log.Recent.Contains("[Ads] The IronSource entry's defaultProbability "));
        // The draw depends on the sum of the weights, so one infinite weight would spoil it for
        // all providers. Here the sum is 1 + 300000 = 300001.
        Assert.True(float.IsFinite(settings.providers.Sum(p => p.defaultProbability)));
    }
}
