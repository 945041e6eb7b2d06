/*
 * Sets up a world holding a single ads manager and collects what the manager tells its callers.
 * The constructor wires the world, the reachability switch and the state listeners; a test then
 * calls Use to install scripted adapters and Initialize to step the world until the manager is
 * ready. Use has to come first, since initialization walks the adapters installed at that time.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.Services.Headless;
using Services.Ads;

namespace Plodwick.Game.Tests.Services.Ads;

/// <summary>A world with one ads manager over scripted adapters, and the answers its callers received.</summary>
internal sealed class ManagerFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public ManagerFixture(bool reachable = true)
    {
        Reachability = new FixedReachability(reachable);
        // The fixed seed makes weighted draws repeat from run to run.
        World = new World(ServiceDoubles.Create(reachability: Reachability, random: new SeededRandom(7)));
        var obj = new GameObject("AdsManager");
        // AutoStart is off so that the test decides when Init runs and with which flags.
        Manager = obj.AddComponent(new AdsManager { settings = new AdsSettings { AutoStart = false } });
        World.AddRoot(obj);
        Manager.OnInterstitialState += s => InterstitialStates.Add(s);
        Manager.OnRewardedState += s => RewardedStates.Add(s);
    }

    public World World { get; }

    public FixedReachability Reachability { get; }

    public AdsManager Manager { get; }

    public List<string> Answers { get; } = new();

    public List<AdState> InterstitialStates { get; } = new();

    public List<AdState> RewardedStates { get; } = new();

    public ScriptedAdapter[] Use(params (Provider provider, float weight)[] adapters)
    {
        var made = adapters.Select(a => new ScriptedAdapter(Manager, a.provider, a.weight)).ToArray();
        Manager.SetupCustomProviders(made);
        return made;
    }

    /// <summary>Runs the initialization to its end (each adapter costs at least one 100 ms wait).</summary>
    public void Initialize(bool preloadInterstitial = false, bool preloadRewarded = false)
    {
        Manager.Init(preloadInterstitial, preloadRewarded);
        Assert.True(World.StepUntil(() => Manager.isInitialized, 600, Frame), "initialization did not end");
    }

    public void Show(AdType type, string tag = "") =>
        Manager.ShowAd(type, watched => Answers.Add(tag + "show:" + watched), reason => Answers.Add(tag + "fail:" + reason));

    /// <summary>
    /// Rounds up to whole frames, so 0.01 s is 0.6 of a frame and runs one.
    /// </summary>
    public void Seconds(float seconds) => World.Step((int)Math.Ceiling(seconds / Frame), Frame);

    public void Dispose() => World.Dispose();
}
