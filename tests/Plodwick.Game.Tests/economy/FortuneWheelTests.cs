/*
 * Covers the fortune wheel from the draw to the payout: which prize a draw picks, where the wheel
 * stops, what a claim pays and how a video triples it. OpenWheel makes a fresh world with scripted
 * draws, and SpinToReveal runs a spin until the plain claim button shows. The prize travels in
 * giftId: the draw chooses it, the layout has to bring its sector under the pointer, and ClaimGift
 * pays it. The table and layout tests need no world and call WheelPrizeTable and WheelLayout
 * directly.
 */
using Plodwick.Engine.Services.Desktop;
using Plodwick.Game.Economy;

namespace Plodwick.Game.Tests.Economy;

public sealed class FortuneWheelTests : IDisposable
{
    /// <summary>
    /// Not readonly, because OpenWheel replaces it. Dispose therefore ends whichever fixture is
    /// current.
    /// </summary>
    private EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Each draw lies strictly between two bounds of the table. With bounds at 0, 0.1 and 0.35, for
    /// example, 0.05 picks prize 0 and 0.2 picks prize 1.
    /// </summary>
    public static TheoryData<float, int> DrawForEachPrize => new()
    {
        { 0.05f, 0 }, { 0.2f, 1 }, { 0.5f, 2 }, { 0.65f, 3 }, { 0.8f, 4 }, { 0.9f, 5 },
    };

    private FortuneWheelLogic OpenWheel(params float[] draws)
    {
        // The draws must be given when the world is made, so the fixture is replaced. The old one
        // goes first because the game's process-wide state cannot serve two worlds at once.
        _fx.Dispose();
        _fx = new EconomyFixture(random: new ScriptedDraw(draws));
        var wheel = _fx.World.Instantiate(FortuneWheelLayout.TemplateFor(_fx.World), _fx.Root, worldPositionStays: false);
        _fx.World.Step(1);
        return wheel.GetComponent<FortuneWheelLogic>()!;
    }

    private void SpinToReveal(FortuneWheelLogic logic)
    {
        logic.StartRotate();
        // buttons[1] is the plain claim. Its showing in the hierarchy marks the end of the spin
        // and the reveal, and the frame limit turns a wheel that never stops into a failure.
        Assert.True(_fx.World.StepUntil(() => logic.buttons[1].ActiveInHierarchy, maxFrames: 1200));
    }

    [Theory]
    [MemberData(nameof(DrawForEachPrize))]
    public void Every_drawn_prize_comes_to_rest_under_the_pointer(float draw, int prize)
    {
        var logic = OpenWheel(draw);
        SpinToReveal(logic);

        Assert.Equal(prize, logic.giftId);
        // Where the wheel rests depends on the fixed step and the durations, so the layout is
        // worked out from the same values the wheel runs with.
        var layout = WheelLayout.For(_fx.World.Time.FixedDeltaTime, logic.secondDurations);
        int under = layout.PrizeUnderPointer(logic.wheel.Transform.LocalEulerAngles.Z, out float offset);
        Assert.Equal(prize, under);
        Assert.True(offset < 15f, $"pointer {offset}° from the sector's centre");
        Assert.Equal(logic.prizesText[prize], logic.prizeText.Text);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(400)]
    public void A_second_SPIN_press_starts_nothing_and_the_wheel_rests_on_the_prize_it_pays(int framesBetween)
    {
        // The second draw shows whether the second press drew again: 0.05 picks prize 0, while 0.9
        // would pick prize 5.
        var logic = OpenWheel(0.05f, 0.9f);
        logic.StartRotate();
        _fx.World.Step(framesBetween);
        logic.StartRotate();
        Assert.True(_fx.World.StepUntil(() => logic.buttons[1].ActiveInHierarchy, maxFrames: 1200));
        _fx.World.Step(120);

        var layout = WheelLayout.For(_fx.World.Time.FixedDeltaTime, logic.secondDurations);
        Assert.Equal(0, logic.giftId);
        Assert.Equal(0, layout.PrizeUnderPointer(logic.wheel.Transform.LocalEulerAngles.Z, out _));
        // Read before the claim so that the comparison sees only what it adds, which for prize 0
        // is 10 hints and no stars.
        int hints = _fx.Hints, stars = _fx.Stars;
        logic.ClaimGift(1);
        var (h, st) = WheelPrizeTable.PayoutPerUnit(0);
        Assert.Equal((hints + h, stars + st), (_fx.Hints, _fx.Stars));
    }

    [Fact]
    public void Layout_puts_each_prize_in_its_own_sector_for_other_fixed_steps_too()
    {
        foreach (float step in new[] { 0.02f, 1f / 60f, 0.01f })
        {
            var layout = WheelLayout.Compute(step, WheelPrizeTable.SecondDurations());
            // Two prizes sharing a sector would bring the distinct count below six, and the wheel
            // could then not show which of them was won.
            Assert.Equal(6, layout.Sectors.Distinct().Count());
            Assert.True(layout.WorstSectorOffset < 20f, $"step {step}: {layout.WorstSectorOffset}°");
        }
    }

    [Fact]
    public void Seeded_draw_of_100000_spins_matches_each_prize_share_within_one_percent()
    {
        var random = new SeededRandom(2024);
        var persent = WheelPrizeTable.Persent();
        var counts = new int[6];
        const int spins = 100_000;
        for (int i = 0; i < spins; i++)
        {
            // A draw that falls exactly on a bound picks nothing and is left out of the counts, so
            // they may add up to slightly less than the number of spins.
            if (WheelPrizeTable.TryPick(random.Value, persent, out int id))
            {
                counts[id]++;
            }
        }

        for (int id = 0; id < 6; id++)
        {
            // The table holds running bounds, one more than there are prizes, so a share is the
            // gap between neighbours. Prize 1 has 0.35 - 0.1 = 0.25 and must be drawn between
            // 24,000 and 26,000 times.
            double share = persent[id + 1] - persent[id];
            Assert.InRange(counts[id] / (double)spins, share - 0.01, share + 0.01);
        }
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_draw_on_a_bound_picks_nothing(float bound) =>
        Assert.False(WheelPrizeTable.TryPick(bound, WheelPrizeTable.Persent(), out _));

    [Fact]
    public void A_draw_on_a_bound_keeps_the_prize_the_wheel_was_made_with()
    {
        // 0.35 is the bound between prizes 1 and 2, so the draw picks neither. The spin must still
        // end on a valid prize, which is the one giftId already held.
        var logic = OpenWheel(0.35f);
        int before = logic.giftId;
        SpinToReveal(logic);
        Assert.Equal(before, logic.giftId);
        Assert.Equal(logic.prizesText[before], logic.prizeText.Text);
    }

    public static TheoryData<int, int, int, int> Payouts => new()
    {
        // prize, claimX, hints added, stars added
        { 0, 1, 10, 0 }, { 0, 3, 30, 0 },
        { 1, 1, 0, 1 }, { 1, 3, 0, 3 },
        { 2, 1, 2, 0 }, { 2, 3, 6, 0 },
        { 3, 1, 0, 10 }, { 3, 3, 0, 30 },
        { 4, 1, 3, 0 }, { 4, 3, 9, 0 },
        { 5, 1, 0, 3 }, { 5, 3, 0, 9 },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void Claiming_pays_the_prize_plainly_or_tripled_and_closes_the_wheel(int prize, int claimX, int hints, int stars)
    {
        var logic = OpenWheel(0.5f);
        _fx.Prefs.SetInt(Core.Constant.allStarCount, 4);
        // Set by hand so that every prize can be claimed without a spin. Hints start at 3 and
        // stars at the 4 stored above, so prize 0 tripled has to end at 33 hints and 4 stars.
        logic.giftId = prize;

        logic.ClaimGift(claimX);
        // The repeated claim must add nothing; the single sound and the totals below would both
        // show a second payment.
        logic.ClaimGift(claimX);
        _fx.World.Step(1);

        Assert.Equal(3 + hints, _fx.Hints);
        Assert.Equal(4 + stars, _fx.Stars);
        Assert.True(logic.IsDestroyed);
        Assert.Equal(1, _fx.SoundCount("getStar"));
    }

    [Fact]
    public void Tripling_video_shows_the_tripled_text_and_buttons_and_a_late_success_changes_nothing()
    {
        var logic = OpenWheel(0.5f);
        Action<bool>? answer = null;
        // Keeps the success callback so that the test decides when, and how often, the video
        // answers.
        logic.showRewardedVideo = (onShow, _) =>
        {
            answer = onShow;
            return () => true;
        };
        SpinToReveal(logic);

        logic.ClaimGiftWithVideo();
        Assert.True(logic.waitRewardGift);
        answer!(true);
        // The draw of 0.5 picks prize 2, which is worth 2 hints, so the tripled text reads 6.
        Assert.Equal("+6 hints", logic.prizeText.Text);
        Assert.False(logic.buttons[0].ActiveSelf);
        Assert.False(logic.buttons[1].ActiveSelf);
        Assert.True(logic.buttons[2].ActiveSelf);

        // A marker text: if the second success were handled again, it would be overwritten.
        logic.prizeText.Text = "unchanged";
        answer(true);
        Assert.Equal("unchanged", logic.prizeText.Text);

        logic.ClaimGift(3);
        Assert.Equal(3 + 6, _fx.Hints);
    }

    [Fact]
    public void A_failed_video_leaves_the_plain_claim()
    {
        var logic = OpenWheel(0.5f);
        logic.showRewardedVideo = (_, onFail) =>
        {
            // The failure arrives before the request call has even returned, so the wheel must not
            // go on waiting after it.
            onFail("NoAds");
            return () => true;
        };
        SpinToReveal(logic);

        logic.ClaimGiftWithVideo();

        Assert.False(logic.waitRewardGift);
        Assert.True(logic.buttons[1].ActiveSelf);
        Assert.Equal("+2 hints", logic.prizeText.Text);
    }

    [Fact]
    public void Stopping_at_full_speed_skips_the_slow_down_and_keeps_the_drawn_prize()
    {
        var logic = OpenWheel(0.9f);
        logic.StartRotate();
        _fx.World.Step(10);
        float angle = logic.wheel.Transform.LocalEulerAngles.Z;

        logic.StopRotate();
        _fx.World.Step(2);

        // The wheel stands still where it was stopped, so this test checks the prize through
        // giftId and its text and not through the sector under the pointer.
        Assert.Equal(angle, logic.wheel.Transform.LocalEulerAngles.Z, 3);
        Assert.True(_fx.World.StepUntil(() => logic.buttons[1].ActiveInHierarchy, maxFrames: 600));
        Assert.Equal(5, logic.giftId);
        Assert.Equal("+3 stars", logic.prizeText.Text);
    }
}
