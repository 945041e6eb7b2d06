using System.Collections;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Economy;

/// <summary>The shop screen: the star balance, the offer tiles and the free-stars panel.</summary>
public sealed class ShopUI : Component
{
    public AppearScaleUI[] gridAppearScale = [];
    /// <summary>The balance; it follows the stored count by itself.</summary>
    public Label starCount = null!;
    public ShopLeftFreeStarLogic shopLeftFreeStarLogic = null!;
    public bool waitFreeCoin;

    /// <summary>How the free-stars video is asked for; the game's ads manager unless a test puts in its own.</summary>
    public RewardedVideoRequest showRewardedVideo = EconomyAds.ShowRewarded;

    private Func<bool>? _giveUpVideo;

    protected override void OnShown() => StartRoutine(AppearRoutine());

    protected override void OnHidden()
    {
        // A video asked for here and not on screen yet is given up with the shop: nothing is spent for it.
        if (waitFreeCoin && _giveUpVideo is { } giveUp && giveUp())
        {
            waitFreeCoin = false;
        }
        foreach (var e in gridAppearScale)
        {
            e.Transform.LocalScale = Vector3.Zero;
        }
    }

    private IEnumerator AppearRoutine()
    {
        foreach (var e in gridAppearScale)
        {
            // Run by the screen: on the first showing the element itself is not active yet when this starts.
            StartRoutine(e.AppearScale());
            yield return new WaitForSeconds(0.07f);
            ScreenSound.Play(Sounds.openShopSkin);
        }
    }

    /// <summary>The free-stars button's action: asks for a video while today's videos last.</summary>
    public void FreeCoin()
    {
        if (shopLeftFreeStarLogic.leftCount < 1)
        {
            return;
        }

        waitFreeCoin = true;
        EventsController.Broadcast(EventsType.LoadingRewardVideo);
        _giveUpVideo = showRewardedVideo(
            shown =>
            {
                if (shown)
                {
                    RewardAnswerTrue();
                }
                else
                {
                    waitFreeCoin = false;
                }
            },
            _ =>
            {
                waitFreeCoin = false;
                EventsController.Broadcast(EventsType.RewardVideoNotReady);
            });
    }

    public void ADsFail() => waitFreeCoin = false;

    /// <summary>Pays a watched video once per request; a late or repeated success pays nothing.</summary>
    public void RewardAnswerTrue()
    {
        if (!waitFreeCoin)
        {
            return;
        }

        waitFreeCoin = false;
        shopLeftFreeStarLogic.AfterWatchVideo();
    }
}
