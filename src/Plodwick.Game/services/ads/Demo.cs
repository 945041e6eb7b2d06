/*
 * Puts up a panel of buttons that drive the ads manager one step at a time, and rewrites a status
 * text from the manager's state on each update. Build makes the component, gives it its labels and
 * buttons, and attaches it to the root last, so they are in place when it joins its object.
 * Showing the screen subscribes to the manager's state events and hiding it unsubscribes; those
 * events only reach the log. The answer to a show request comes back through a callback and ends
 * in Report.
 */
using System.Globalization;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Kit;

namespace Services.Ads;

/// <summary>The ads test screen: drives the manager by hand and shows its state (a development screen).</summary>
public sealed class Demo : Component
{
    public const int LayerOrder = 20000;

    public AdsManager? _manager { get; set; }

    public Label status { get; set; } = null!;

    public Label result { get; set; } = null!;

    public Button buttonInit { get; set; } = null!;

    public Button buttonLaodInt { get; set; } = null!;

    public Button buttonLoadRew { get; set; } = null!;

    public Button buttonShowInt { get; set; } = null!;

    public Button buttonShowRew { get; set; } = null!;

    /// <summary>Opens the test screen over the current scene, with the scene's ads object (built if missing).</summary>
    public static Demo Open(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var helper = AdsInstaller.Install(world);
        var root = Build(helper.manager);
        world.AddRoot(root);
        return root.GetComponent<Demo>()!;
    }

    /// <summary>Builds the screen (detached), wired to its own buttons.</summary>
    public static GameObject Build(AdsManager? manager = null)
    {
        var (root, panel) = DevScreen.Create("AdsDemo", LayerOrder);

        // Made before the buttons because their click handlers are methods of this instance.
        var demo = new Demo
        {
            _manager = manager,
            status = DevScreen.AddLabel(panel, "Status", new Vector2(0f, 560f), new Vector2(960f, 560f), 46f),
            result = DevScreen.AddLabel(panel, "Result", new Vector2(0f, 180f), new Vector2(960f, 140f), 48f),
        };
        demo.buttonInit = DevScreen.AddButton(panel, "Init", new Vector2(0f, 20f), demo.InitAds);
        demo.buttonLaodInt = DevScreen.AddButton(panel, "Load interstitial", new Vector2(-250f, -170f), demo.LoadInterstitial);
        demo.buttonLoadRew = DevScreen.AddButton(panel, "Load rewarded", new Vector2(250f, -170f), demo.LoadRewarded);
        demo.buttonShowInt = DevScreen.AddButton(panel, "Show interstitial", new Vector2(-250f, -360f), demo.ShowInterstitial);
        demo.buttonShowRew = DevScreen.AddButton(panel, "Show rewarded", new Vector2(250f, -360f), demo.ShowRewarded);
        DevScreen.AddButton(panel, "Close", new Vector2(0f, -600f), () => root.Destroy());
        root.AddComponent(demo);
        return root;
    }


    /// <summary>
    /// A manager handed to Build is kept and the scene is searched only without one. The search may
    /// find nothing, so the other methods check for null.
    /// </summary>
    protected override void OnCreated() => _manager ??= World.FindObjectOfType<AdsManager>();

    protected override void OnShown()
    {
        if (_manager is null)
        {
            return;
        }
        _manager.OnInterstitialState += OnInterstitialState;
        _manager.OnRewardedState += OnRewardedState;
    }

    /// <summary>
    /// Mirrors OnShown. The handlers come off whichever manager _manager holds now, so it must not
    /// change while the screen is shown.
    /// </summary>
    protected override void OnHidden()
    {
        if (_manager is null)
        {
            return;
        }
        _manager.OnInterstitialState -= OnInterstitialState;
        _manager.OnRewardedState -= OnRewardedState;
    }

    private static void OnInterstitialState(AdState state) => Log.Warning("[DEMO] Interstitial state: " + state);

    private static void OnRewardedState(AdState state) => Log.Warning("[DEMO] Rewarded state: " + state);

    /// <summary>
    /// Both preload flags are false, so initializing asks for no preload and the load buttons can
    /// be tried separately.
    /// </summary>
    public void InitAds() => _manager?.Init(false, false);

    public void LoadInterstitial()
    {
        // PreLoadNextInterstitial draws an adapter again even when the current one is ready, so
        // this check keeps an ad that is already loaded.
        if (_manager is not null && !_manager.IsReady(AdType.Interstitial))
        {
            _manager.PreLoadNextInterstitial();
        }
    }

    public void LoadRewarded()
    {
        if (_manager is not null && !_manager.IsReady(AdType.RewardedVideo))
        {
            _manager.PreLoadNextRewardedVideo();
        }
    }

    public void ShowInterstitial() => _manager?.ShowAd(AdType.Interstitial, OnShowInterstitial, OnFailInterstitial);

    public void ShowRewarded() => _manager?.ShowAd(AdType.RewardedVideo, OnShowRewarded, OnFailRewarded);

    /// <summary>
    /// The watched flag is not looked at: an answer of false also gives the green line.
    /// </summary>
    private void OnShowInterstitial(bool watched) => Report(true, " Interstitial Showed!");

    private void OnFailInterstitial(string reason) => Report(false, " Interstitial Fail!");

    private void OnShowRewarded(bool watched) => Report(true, " RewardedVideo Showed!");

    private void OnFailRewarded(string reason) => Report(false, " RewardedVideo Fail!");

    private void Report(bool success, string what)
    {
        // The leading space in the text separates it from the network, as in "IronSource
        // Interstitial Showed!".
        var text = (_manager?.currentProvider.ToString() ?? "None") + what;
        Log.Warning("[DEMO] " + text);
        // An answer can arrive after Close has destroyed the screen; it is still logged, but the
        // label is left alone.
        if (!IsDestroyed)
        {
            result.Text = (success ? "<color=green>" : "<color=red>") + text + "</color>";
        }
    }

    protected override void OnUpdate()
    {
        if (status is null || _manager is null)
        {
            return;
        }
        // Reading the state is also a poll: an adapter in Loading may check its network here and
        // move to Ready.
        var interstitial = _manager.GetState(AdType.Interstitial);
        var rewarded = _manager.GetState(AdType.RewardedVideo);
        status.Text = string.Format(
            CultureInfo.InvariantCulture,
            "<b>INIT:</b>\n{0}\n<b>INTERSTITIAL:</b>\n{1} ({2})\n<b>REWARDED:</b>\n{3} ({4})",
            _manager.isInitialized ? "True" : "False",
            _manager.GetProviderType(AdType.Interstitial),
            interstitial,
            _manager.GetProviderType(AdType.RewardedVideo),
            rewarded);
        buttonInit.Interactable = !_manager.isInitialized;
        buttonLaodInt.Interactable = interstitial != AdState.Ready;
        buttonLoadRew.Interactable = rewarded != AdState.Ready;
        // Only Loading and Showing block the button, so a show can also be tried with nothing
        // loaded, to see how the manager answers.
        buttonShowInt.Interactable = interstitial is not (AdState.Loading or AdState.Showing);
        buttonShowRew.Interactable = rewarded is not (AdState.Loading or AdState.Showing);
    }
}
