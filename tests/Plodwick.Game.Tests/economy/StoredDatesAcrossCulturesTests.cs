using System.Globalization;
using Core;
using Plodwick.Game.Economy;

namespace Plodwick.Game.Tests.Economy;

/// <summary>
/// The daily gift's time and the shop's day are written under one locale and read under another, as when a launcher
/// and a terminal start the game with different settings: the countdown and the video count must survive.
/// "" is the C locale (.NET's invariant culture).
/// </summary>
public sealed class StoredDatesAcrossCulturesTests : IDisposable
{
    private static readonly DateTime s_opening = new(2027, 1, 3, 8, 30, 15, DateTimeKind.Local);
    private readonly EconomyFixture _fx = new(s_opening);
    private readonly CultureInfo _before = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _before;
        _fx.Dispose();
    }

    private static void Under(string culture) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

    private DailyBonus OpenGift()
    {
        var panel = DailyGiftLayout.Open(_fx.World, _fx.Root);
        _fx.World.Step(1);
        return panel.GetComponent<DailyBonus>()!;
    }

    private ShopLeftFreeStarLogic OpenShop()
    {
        var root = _fx.Add(ShopScreenLayout.Build(() => { }, () => { }, () => { }));
        _fx.World.Step(1);
        return root.GetComponent<ShopUI>()!.shopLeftFreeStarLogic;
    }

    public static TheoryData<string, string> Pairs => new()
    {
        { "de-DE", "" },
        { "", "de-DE" },
        { "", "en-GB" },
        { "en-US", "en-GB" },
        { "en-GB", "en-US" },
        { "de-DE", "dz-BT" },
        { "dz-BT", "" },
        { "th-TH", "fa-IR" },
        { "ar-SA", "ja-JP" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void What_is_written_under_one_culture_keeps_the_countdown_and_the_video_count_under_another(string writer, string reader)
    {
        Under(writer);
        OpenGift().OpenGift();
        _fx.World.Step(1);
        var shop = OpenShop();
        shop.SetCount(2);

        Under(reader);
        _fx.Clock.Now = s_opening.AddHours(6);
        var gift = OpenGift();
        Assert.False(gift.canOpenGift);
        Assert.Equal("18:00:00", gift.leftTime.Text);
        Assert.Equal("left 2", OpenShop().leftCountText.Text);
    }

    /// <summary>Texts an older version wrote in the culture's general form are read once, then kept in the fixed form.</summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void An_older_culture_text_is_read_once_and_rewritten(string writer, string reader)
    {
        var culture = CultureInfo.GetCultureInfo(writer);
        _fx.Prefs.SetString(PlayerKeys.playDate, s_opening.AddDays(1).ToString("G", culture));
        _fx.Prefs.SetString(Constant.setDayForShopAds, s_opening.Date.ToString("G", culture));
        _fx.Prefs.SetInt(Constant.leftVideoCountonShop, 2);

        Under(reader);
        _fx.Clock.Now = s_opening.AddHours(6);
        var gift = OpenGift();
        var shop = OpenShop();

        if (GiftDates.TryParse(_fx.Prefs.GetString(PlayerKeys.playDate), out var stored) && stored == _fx.Clock.Now)
        {
            // A text no culture reads (dz-BT's) makes the gift available now, and only now.
            Assert.True(gift.canOpenGift);
            Assert.Equal("left 5", shop.leftCountText.Text);
            return;
        }
        Assert.Equal("18:00:00", gift.leftTime.Text);
        Assert.Equal("left 2", shop.leftCountText.Text);
        Assert.Equal(GiftDates.Format(s_opening.AddDays(1)), _fx.Prefs.GetString(PlayerKeys.playDate));
        Assert.Equal(GiftDates.DayText(s_opening), _fx.Prefs.GetString(Constant.setDayForShopAds));
    }

    [Fact]
    public void A_text_that_is_no_date_gives_the_gift_once_and_then_counts_down()
    {
        _fx.Prefs.SetString(PlayerKeys.playDate, "སྤྱི་ཟླ་ ༡");
        var gift = OpenGift();
        Assert.True(gift.canOpenGift);
        gift.OpenGift();
        _fx.World.Step(1);

        _fx.Clock.Now = s_opening.AddHours(1);
        var again = OpenGift();
        Assert.False(again.canOpenGift);
        Assert.Equal("23:00:00", again.leftTime.Text);
    }

    [Fact]
    public void An_older_text_that_reads_as_a_later_date_under_the_current_culture_takes_the_reading_that_fits()
    {
        // 03.01.2027 is 1 March under C: seven weeks away, which no opening can have written.
        _fx.Prefs.SetString(PlayerKeys.playDate, "03.01.2027 18:30:15");
        Under("");
        _fx.Clock.Now = new DateTime(2027, 1, 2, 19, 30, 15, DateTimeKind.Local);

        Assert.Equal("23:00:00", OpenGift().leftTime.Text);
    }
}
