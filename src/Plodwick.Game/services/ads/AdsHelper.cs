using Utilites;

namespace Services.Ads;

/// <summary>The scene service through which the game reaches the ads manager: <c>AdsHelper.instance.manager</c>.</summary>
public sealed class AdsHelper : Singleton<AdsHelper>
{
    /// <summary>The manager of this scene; the one on this object unless set.</summary>
    public AdsManager manager { get; set; } = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsDestroyed)
        {
            return;
        }
        // Made by the accessor on a bare object, the helper brings its own manager.
        manager ??= GetComponent<AdsManager>() ?? AdsInstaller.AddManager(GameObject);
    }

    protected override void OnFirstRun()
    {
        var s = manager.settings;
        manager.Init(s?.PreloadInterstitial ?? false, s?.PreloadRewardedVideo ?? false);
    }
}
