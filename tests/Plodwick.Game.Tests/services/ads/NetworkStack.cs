/*
 * Joins the real ads manager and its network adapter to the desktop ad network, leaving out only
 * the network's own thread. Work queued for that thread runs when a test calls RunPending on
 * Worker, through Deliver for one round or Seconds for a stretch of frames. Callers' answers go to
 * Answers and state events to States.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Platform.AdNetwork;
using Plodwick.Game.Tests.Platform;
using Services.Ads;

namespace Plodwick.Game.Tests.Services.Ads;

/// <summary>The whole ads stack of the game over the desktop network, with the network's thread under test control.</summary>
internal sealed class NetworkStack : IDisposable
{
    public const float Frame = 1f / 60f;

    public NetworkStack(AdNetworkSettings? network = null)
    {
        Reachability = new FixedReachability(true);
        World = new World(ServiceDoubles.Create(reachability: Reachability));
        // The world is passed as a function, so the presenter looks it up when it needs it.
        Presenter = new AdOverlayPresenter(() => World);
        Client = new DesktopAdNetworkClient(network ?? new AdNetworkSettings(), Worker, new SeededRandom(3), Presenter);
        // Ties the client to this world before the manager joins it, so the adapter can find its
        // network from the start.
        AdNetworkPlatform.Use(World, Client);
        var obj = new GameObject("AdsManager");
        Manager = obj.AddComponent(new AdsManager
        {
            settings = new AdsSettings
            {
                AutoStart = false,
                providers = [new AdsSettings.ProviderData { provider = Provider.IronSource, defaultProbability = 1f, Android = new AdProviderID { AppID = "key123" } }],
            },
        });
        World.AddRoot(obj);
        // Both formats share one list, so a test can check their order against each other; the
        // prefix tells them apart.
        Manager.OnInterstitialState += s => States.Add("I:" + s);
        Manager.OnRewardedState += s => States.Add("R:" + s);
    }

    public World World { get; }

    public FixedReachability Reachability { get; }

    public ManualAdNetworkWorker Worker { get; } = new();

    public AdOverlayPresenter Presenter { get; }

    public DesktopAdNetworkClient Client { get; }

    public AdsManager Manager { get; }

    public IronSourceProvider Adapter => (IronSourceProvider)Manager.providers[Provider.IronSource];

    public List<string> Answers { get; } = new();

    public List<string> States { get; } = new();

    public void Initialize(bool preloadInterstitial, bool preloadRewarded)
    {
        Manager.Init(preloadInterstitial, preloadRewarded);
        // Allows 60 frames, about one second, and does not run the worker, so initialization has
        // to end without any delivery from the network.
        Assert.True(World.StepUntil(() => Manager.isInitialized, 60, Frame));
    }

    /// <summary>Delivers the network's pending notifications, then ticks once so their posted effects run.</summary>
    public void Deliver()
    {
        Worker.RunPending();
        World.Tick(Frame);
    }

    public void Show(AdType type) =>
        Manager.ShowAd(type, watched => Answers.Add("show:" + watched), reason => Answers.Add("fail:" + reason));

    /// <summary>Steps real time with the network delivering as it goes.</summary>
    public void Seconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            // Delivering before the tick lets effects posted to the world run in the same frame.
            Worker.RunPending();
            World.Tick(Frame);
        }
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
