/*
 * Covers the shop's free stars: a tap on FreeCoin asks for a rewarded video, a success pays three
 * stars that fly to the counter, and the day's allowance of five goes down by one. Most tests
 * replace showRewardedVideo with a recorder and answer the request by hand, in any order and as
 * often as they like. The stars, the videos left and the day they belong to are kept in the
 * preferences, so a newly built shop carries on from them. The last two tests leave the request
 * path as it is and run it through AdsManager over a scripted network.
 */
using Core;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Economy;

namespace Plodwick.Game.Tests.Economy;

public sealed class ShopTests : IDisposable
{
    private static readonly DateTime s_day = new(2026, 5, 2, 9, 15, 0, DateTimeKind.Local);
    private readonly EconomyFixture _fx = new(s_day);
    /// <summary>
    /// Requests in the order they were made: the index picks which one to answer, and the count
    /// shows whether a tap asked at all.
    /// </summary>
    private readonly List<(Action<bool> OnShow, Action<string> OnFail)> _requests = [];

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Each call builds another shop over the same preferences, which is how the tests play a later
    /// visit.
    /// </summary>
    private ShopUI Open()
    {
        var root = _fx.Add(ShopScreenLayout.Build(() => { }, () => { }, () => { }));
        var shop = root.GetComponent<ShopUI>()!;
        shop.showRewardedVideo = (onShow, onFail) =>
        {
            _requests.Add((onShow, onFail));
            // The returned function is what the shop calls to give the request up; true means it
            // was taken back.
            return () => true;
        };
        _fx.World.Step(1);
        return shop;
    }

    private void WatchOne(ShopUI shop)
    {
        shop.FreeCoin();
        _requests[^1].OnShow(true);
        // Ninety frames are enough for all three stars to land, so the next tap starts from a
        // settled shop.
        _fx.World.Step(90);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(45)]
    public void A_watched_video_pays_its_three_stars_even_when_the_shop_is_left_mid_flight(int framesBeforeLeaving)
    {
        _fx.Prefs.SetInt(Constant.allStarCount, 10);
        var shop = Open();
        shop.FreeCoin();
        _requests[0].OnShow(true);
        _fx.World.Step(framesBeforeLeaving);
        // Leaving cuts the flight short, so the payment must not depend on the animation reaching
        // its end: 10 + 3 = 13 at every one of these moments.
        shop.GameObject.SetActive(false);
        _fx.World.Step(90);
        Assert.Equal(13, _fx.Stars);
        Assert.Equal(4, _fx.Prefs.GetInt(Constant.leftVideoCountonShop, 5));

        // Showing the shop again must neither pay a second time nor leave stars hanging where the
        // flight was cut.
        shop.GameObject.SetActive(true);
        _fx.World.Step(90);
        Assert.Equal(13, _fx.Stars);
        Assert.Equal("13", shop.starCount.Text);
        Assert.All(shop.shopLeftFreeStarLogic.visualShopStars, s => Assert.False(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void First_start_sets_today_and_offers_five_videos()
    {
        var shop = Open();

        Assert.Equal(GiftDates.DayText(s_day), _fx.Prefs.GetString(Constant.setDayForShopAds));
        Assert.Equal("left 5", shop.shopLeftFreeStarLogic.leftCountText.Text);
        Assert.Equal(5, shop.shopLeftFreeStarLogic.leftCount);
    }

    [Fact]
    public void Each_watched_video_lands_three_stars_one_by_one()
    {
        _fx.Prefs.SetInt(Constant.allStarCount, 10);
        var shop = Open();
        shop.FreeCoin();
        _requests[0].OnShow(true);

        var seen = new List<string>();
        for (int frame = 0; frame < 90; frame++)
        {
            _fx.World.Step(1);
            // Notes the counter only when it changes, looking at every frame. Stars landing
            // together would skip a number and make the list shorter.
            if (seen.Count == 0 || seen[^1] != shop.starCount.Text)
            {
                seen.Add(shop.starCount.Text);
            }
        }

        Assert.Equal(["10", "11", "12", "13"], seen);
        Assert.Equal(13, _fx.Stars);
        Assert.Equal(3, _fx.SoundCount("getStar"));
        Assert.Equal(4, _fx.Prefs.GetInt(Constant.leftVideoCountonShop, 5));
    }

    [Fact]
    public void The_fifth_video_uses_the_day_up_and_the_button_then_asks_for_nothing()
    {
        var shop = Open();
        var panel = shop.shopLeftFreeStarLogic;
        // Five videos of three stars give 15 from an empty start and use up the whole day.
        for (int i = 0; i < 5; i++)
        {
            WatchOne(shop);
        }

        Assert.Equal(15, _fx.Stars);
        Assert.Equal("left 0", panel.leftCountText.Text);
        Assert.Same(panel.tape[1], panel.tapeImage.Sprite);
        Assert.Same(panel.buttonSprite[1], panel.buttonImage.Sprite);
        Assert.Equal(0.5f, panel.freeText.Color.R);

        shop.FreeCoin();
        // Still the five requests from the loop: the tap on the used-up button never reached the
        // ads and left the shop not waiting.
        Assert.Equal(5, _requests.Count);
        Assert.False(shop.waitFreeCoin);
    }

    [Fact]
    public void The_count_is_kept_on_the_same_day_and_reset_on_the_next()
    {
        var shop = Open();
        WatchOne(shop);
        WatchOne(shop);

        // This shop has only the preferences to go by: the same day is stored, so it shows 5 - 2 =
        // 3.
        var sameDay = Open();
        Assert.Equal("left 3", sameDay.shopLeftFreeStarLogic.leftCountText.Text);

        // One minute past midnight is less than 15 hours after the first visit at 9:15, so the
        // reset follows the calendar day and not a span of 24 hours.
        _fx.Clock.Now = s_day.Date.AddDays(1).AddMinutes(1);
        var nextDay = Open();
        Assert.Equal("left 5", nextDay.shopLeftFreeStarLogic.leftCountText.Text);
        Assert.Equal(GiftDates.DayText(_fx.Clock.Now), _fx.Prefs.GetString(Constant.setDayForShopAds));
    }

    [Fact]
    public void A_success_after_a_failure_or_a_second_success_pays_nothing()
    {
        var shop = Open();
        shop.FreeCoin();
        _requests[0].OnFail("NoAds");
        // The failure has closed this request, so a success that follows it must find nothing left
        // to pay or to count.
        _requests[0].OnShow(true);
        _fx.World.Step(90);
        Assert.Equal(0, _fx.Stars);
        Assert.Equal(5, shop.shopLeftFreeStarLogic.leftCount);

        shop.FreeCoin();
        _requests[1].OnShow(true);
        // An ad network may report the same success twice. Only the first may pay, giving 3 and
        // not 6.
        _requests[1].OnShow(true);
        _fx.World.Step(90);
        Assert.Equal(3, _fx.Stars);

        shop.FreeCoin();
        // An answer of false brings no reward, but it still has to end the wait, or the button
        // would stay blocked.
        _requests[2].OnShow(false);
        Assert.False(shop.waitFreeCoin);
    }

    [Fact]
    public void A_stored_zero_shows_the_used_up_look_at_once()
    {
        // The day has to be stored along with the zero. Without it the shop would take this for a
        // first visit and offer five videos again.
        _fx.Prefs.SetString(Constant.setDayForShopAds, GiftDates.DayText(s_day));
        _fx.Prefs.SetInt(Constant.leftVideoCountonShop, 0);

        var panel = Open().shopLeftFreeStarLogic;

        Assert.Equal("left 0", panel.leftCountText.Text);
        Assert.Same(panel.tape[1], panel.tapeImage.Sprite);
    }

    [Fact]
    public void A_shop_shown_after_being_built_hidden_grows_every_tile_in()
    {
        var root = ShopScreenLayout.Build(() => { }, () => { }, () => { });
        // Hidden before it joins the world, so the tiles' growth cannot run at first and has to
        // start when the shop is shown.
        root.SetActive(false);
        _fx.Add(root);
        _fx.World.Step(1);

        root.SetActive(true);
        _fx.World.Step(60);

        var shop = root.GetComponent<ShopUI>()!;
        Assert.All(shop.gridAppearScale, e => Assert.Equal(1f, e.Transform.LocalScale.X, 2));
        Assert.Equal(3, _fx.SoundCount("openShopSkin"));
    }

    [Fact]
    public void An_answer_that_comes_while_the_shop_is_hidden_pays_the_three_stars_at_once_with_the_video_counted()
    {
        // The shop's Back during "Loading" gives the request up; a video already on screen cannot be taken back, and
        // its answer comes with the shop hidden.
        _fx.Prefs.SetInt(Constant.allStarCount, 10);
        var shop = Open();
        // Decides how the give-up call below answers: while a video is on screen it returns false,
        // and the shop has to keep waiting.
        bool onScreen = true;
        int givenUp = 0;
        shop.showRewardedVideo = (onShow, onFail) =>
        {
            _requests.Add((onShow, onFail));
            return () =>
            {
                givenUp++;
                return !onScreen;
            };
        };
        shop.FreeCoin();
        shop.GameObject.SetActive(false);
        // Hiding the shop tried once to give the request up. That was refused, so the request
        // stays open and its answer still counts.
        Assert.Equal(1, givenUp);
        Assert.True(shop.waitFreeCoin);

        _requests[0].OnShow(true);
        // No frame is stepped after the answer: a hidden shop cannot play the flight, so the stars
        // are paid within the callback. The log check below makes sure that no routine was tried
        // on the hidden object.
        Assert.Equal(13, _fx.Stars);
        Assert.Equal(4, _fx.Prefs.GetInt(Constant.leftVideoCountonShop, 5));
        Assert.DoesNotContain(Plodwick.Engine.Diagnostics.Log.Recent.Messages(), m => m.Contains("Routine not started", StringComparison.Ordinal));

        // Given up before it showed: nothing is spent, and a late answer to it pays nothing.
        shop.GameObject.SetActive(true);
        _fx.World.Step(1);
        // From here the give-up call succeeds. The shop stops waiting at once, and the old
        // callback may change neither the 13 stars nor the 4 videos left.
        onScreen = false;
        shop.FreeCoin();
        shop.GameObject.SetActive(false);
        Assert.False(shop.waitFreeCoin);
        _requests[1].OnShow(true);
        Assert.Equal(13, _fx.Stars);
        Assert.Equal(4, _fx.Prefs.GetInt(Constant.leftVideoCountonShop, 5));
    }

    [Fact]
    public void A_request_queued_offline_and_left_behind_is_not_shown_when_the_network_returns()
    {
        // The cast relies on the fixture's services using FixedReachability, whose flag the test
        // can switch.
        var reach = (FixedReachability)_fx.World.Services.Reachability;
        reach.IsReachable = false;
        var (manager, adapter) = AddAds();
        var root = _fx.Add(ShopScreenLayout.Build(() => { }, () => { }, () => { }));
        var shop = root.GetComponent<ShopUI>()!;
        _fx.World.Step(1);

        // Nothing can be shown offline, so the request waits in the ads code. Hiding the shop must
        // take it out of the queue before the network returns, or a video would start for a screen
        // the player has left.
        shop.FreeCoin();
        _fx.World.Step(30);
        root.SetActive(false);
        reach.IsReachable = true;
        manager.OnInternerConnection(true);
        Assert.True(_fx.World.StepUntil(() => manager.isInitialized, 120));
        // Further frames after initialisation give a request still in the queue the time to be
        // shown, so its absence from the adapter's calls means something.
        _fx.World.Step(30);

        Assert.DoesNotContain("ShowRewardedVideo", adapter.Calls);
        Assert.Equal(5, _fx.Prefs.GetInt(Constant.leftVideoCountonShop, 5));
        Assert.False(shop.waitFreeCoin);
    }

    [Fact]
    public void A_video_on_screen_pays_its_stars_though_the_shop_is_left_and_another_screen_asks_for_a_video()
    {
        _fx.Prefs.SetInt(Constant.allStarCount, 10);
        var (manager, adapter) = AddAds();
        // Makes the adapter report the video as showing when it is asked for, so hiding the shop
        // comes too late to take it back.
        adapter.ReportOnShow = global::Services.Ads.AdState.Showing;
        var root = _fx.Add(ShopScreenLayout.Build(() => { }, () => { }, () => { }));
        var shop = root.GetComponent<ShopUI>()!;
        manager.Init(false, true);
        Assert.True(_fx.World.StepUntil(() => manager.isInitialized, 120));

        shop.FreeCoin();
        root.SetActive(false); // Back while the video plays: a video on screen is not taken back
        var other = new List<string>();
        // A second screen asks while the first video is still showing. It must be refused with
        // "NoAds" and must not take over the callback that belongs to the shop.
        manager.ShowAd(global::Services.Ads.AdType.RewardedVideo, _ => other.Add("shown"), other.Add);
        // The finish is reported with the shop hidden, and its reward still goes to the request
        // that started the video.
        manager.InvokeOnRewardedVideo(global::Services.Ads.AdState.Finished);
        _fx.World.Step(90);

        Assert.Equal(["NoAds"], other);
        Assert.Equal(13, _fx.Stars);
        Assert.Equal(4, _fx.Prefs.GetInt(Constant.leftVideoCountonShop, 5));
    }

    /// <summary>The scene's ads object over one scripted network whose rewarded video is ready.</summary>
    private (global::Services.Ads.AdsManager Manager, Tests.Services.Ads.ScriptedAdapter Adapter) AddAds()
    {
        var ads = new Plodwick.Engine.Core.GameObject("Ads");
        // Automatic start is off so that each test chooses when the ads initialise, before or
        // after its request.
        var manager = ads.AddComponent(new global::Services.Ads.AdsManager { settings = new global::Services.Ads.AdsSettings { AutoStart = false } });
        var adapter = new Tests.Services.Ads.ScriptedAdapter(manager, global::Services.Ads.Provider.IronSource) { RewardedReady = true };
        manager.SetupCustomProviders([adapter]);
        ads.AddComponent(new global::Services.Ads.AdsHelper());
        // The object joins the world last, when its network and helper are already in place, so no
        // component runs before the setup is complete.
        _fx.World.AddRoot(ads);
        return (manager, adapter);
    }
}
