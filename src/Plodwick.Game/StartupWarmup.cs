using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game;

/// <summary>
/// Readies the JSON readers of the settings and level records on a worker thread while the window
/// opens, so the first scene does not pay for building their metadata. Uses well-formed samples
/// only: nothing is logged and nothing is kept.
/// </summary>
public static class StartupWarmup
{
    private const string SampleLevel =
        "{\"allRow\":[0,0],\"allColumn\":[0,1],\"allState\":[0,0],\"startPos\":[true,false],\"endPos\":[false,true]," +
        "\"isActive\":[true,true],\"sideLineNumber\":[0,0],\"startFinID\":[0,0],\"haveStar\":[false,false],\"haveGift\":[false,false]}";

    private const string SampleAds =
        "{\"providers\":[{\"provider\":\"IronSource\",\"defaultProbability\":1.0,\"Android\":{\"AppID\":\"k\"},\"iOS\":{\"AppID\":\"\"}}]," +
        "\"AutoStart\":false,\"network\":{\"interstitialFillRate\":1.0}}";

    public static Task Start() => Task.Run(Run);

    public static void Run()
    {
        _ = Velk.Services.Internal.AnalyticsSettingsLoader.Parse("{\"modulesData\":[{\"type\":\"Vantor\",\"isEnable\":true}]}");
        _ = global::Services.Ads.AdsSettingsLoader.Parse(SampleAds);
        _ = LevelValidator.Read(SampleLevel);
        _ = LevelJson.ReadHint("{\"hintLogic\":[4,2,1]}", out _);
    }
}
