/*
 * Exercises the daily gift panel over the fixture's hand-set clock and preferences: when the gift
 * can be opened, what the countdown shows, and how an opened gift leads to its wheel. The stored
 * playDate is what one panel leaves for the next, so tests that need a countdown write it before
 * calling Open. From there they move the clock or step frames, tap through OpenGift, and wait for
 * openedWheel, which is set only some frames after the tap. The last test takes the panel away and
 * follows the owed wheel to the screen below.
 */
using Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Economy;

namespace Plodwick.Game.Tests.Economy;

public sealed class DailyBonusTests : IDisposable
{
    /// <summary>
    /// Six hours after 18:30:15 is 00:30:15 on the next day, which lets a test cross midnight, and
    /// the 15 seconds would be lost if the stored time were kept only to the minute.
    /// </summary>
    private static readonly DateTime s_opening = new(2026, 3, 14, 18, 30, 15, DateTimeKind.Local);
    private readonly EconomyFixture _fx = new(s_opening);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Builds a new panel on the shared root and steps one frame so that it has read the stored
    /// time before anything is asserted. A second call in the same test acts as the player coming
    /// back.
    /// </summary>
    private DailyBonus Open()
    {
        var panel = DailyGiftLayout.Open(_fx.World, _fx.Root);
        _fx.World.Step(1);
        return panel.GetComponent<DailyBonus>()!;
    }

    [Fact]
    public void First_start_the_gift_is_available_and_hops()
    {
        var gift = Open();

        Assert.True(gift.canOpenGift);
        Assert.False(gift.timerHolder.ActiveSelf);
        Assert.Equal(GiftBoxClips.HopState, gift.animGiftJump.CurrentState);
        Assert.True(gift.animGiftJump.IsPlaying);
    }

    [Fact]
    public void Opening_stores_the_next_day_to_the_second_and_brings_up_the_wheel_then_counts_down_from_23_59_59()
    {
        var gift = Open();
        _fx.World.Step(20); // mid-hop
        gift.OpenGift();
        Assert.False(gift.animGiftJump.IsPlaying);
        Assert.Equal(GiftBoxClips.OpenState, gift.animGiftOpen.CurrentState);
        Assert.Equal(new System.Numerics.Vector2(0f, 40f), gift.giftHolder.Transform.AnchoredPosition); // back on its spot

        Assert.Equal(GiftDates.Format(s_opening.AddDays(1)), _fx.Prefs.GetString(PlayerKeys.playDate));
        Assert.Equal(s_opening.AddDays(1), gift.nextGiftTime);
        Assert.True(Log.Recent.Contains("New Gift!"));
        Assert.True(_fx.World.StepUntil(() => gift.openedWheel is not null, maxFrames: 300));
        Assert.NotNull(gift.openedWheel!.GetComponent<FortuneWheelLogic>());

        // The next time the panel is made it reloads the stored time and counts down.
        _fx.Clock.Advance(TimeSpan.FromSeconds(0.5));
        // With half a second gone, 23:59:59.5 is left, and the text drops the fraction instead of
        // rounding up to 24:00:00.
        var again = Open();
        _fx.World.Step(1);
        Assert.False(again.canOpenGift);
        Assert.True(again.timerHolder.ActiveSelf);
        Assert.Equal("23:59:59", again.leftTime.Text);
    }

    [Fact]
    public void The_panel_below_is_hidden_while_its_wheel_is_up_and_back_when_the_wheel_is_done()
    {
        var gift = Open();
        gift.OpenGift();
        Assert.True(_fx.World.StepUntil(() => gift.openedWheel is not null, maxFrames: 300));
        _fx.World.Step(1);
        Assert.False(gift.underWheel!.ActiveSelf);

        // The claim is made without a spin, because this test needs only the wheel's closing. The
        // two steps after it let the wheel go and the panel bring back what it had hidden.
        gift.openedWheel!.GetComponent<FortuneWheelLogic>()!.ClaimGift(1);
        _fx.World.Step(2);
        Assert.True(gift.underWheel.ActiveSelf);
    }

    [Fact]
    public void The_gift_comes_back_a_day_later_across_midnight()
    {
        _fx.Prefs.SetString(PlayerKeys.playDate, GiftDates.Format(s_opening.AddDays(1)));
        var gift = Open();

        _fx.Clock.Now = s_opening.AddHours(6);
        _fx.World.Step(1);
        Assert.False(gift.canOpenGift);
        // The stored time is 24 hours after the opening and 6 have passed. The clock moves only
        // when the test sets it, so the text is exact to the second.
        Assert.Equal("18:00:00", gift.leftTime.Text);

        // The clock lands exactly on the stored time, so the gift has to be available when nothing
        // is left and not only once the time is past.
        _fx.Clock.Now = s_opening.AddDays(1);
        _fx.World.Step(1);
        Assert.True(gift.canOpenGift);
        Assert.False(gift.timerHolder.ActiveSelf);
        Assert.Equal(GiftBoxClips.HopState, gift.animGiftJump.CurrentState);
        Assert.True(gift.animGiftJump.IsPlaying);
    }

    [Fact]
    public void A_clock_moved_back_postpones_the_gift_and_the_countdown_keeps_hours_minutes_seconds()
    {
        _fx.Prefs.SetString(PlayerKeys.playDate, GiftDates.Format(s_opening.AddDays(1)));
        _fx.Clock.Now = s_opening.AddHours(-3);

        var gift = Open();

        Assert.False(gift.canOpenGift);
        // The gift is due 24 hours after the opening and the clock stands 3 hours before it, which
        // gives 27. The hours must not wrap at 24, or this would read 03:00:00.
        Assert.Equal("27:00:00", gift.leftTime.Text);
    }

    [Fact]
    public void A_stored_time_that_is_not_a_date_makes_the_gift_available_and_logs_once()
    {
        _fx.Prefs.SetString(PlayerKeys.playDate, "not a date");
        // Emptied first so that the single message counted below comes from this panel. The three
        // further steps would reveal a message repeated every frame.
        Log.Recent.Clear();

        var gift = Open();
        _fx.World.Step(3);

        Assert.True(gift.canOpenGift);
        Assert.Single(Log.Recent.Messages(), m => m.Contains("not a date", StringComparison.Ordinal));
    }

    [Fact]
    public void Tapping_during_the_countdown_refuses_with_one_pulse_at_a_time()
    {
        _fx.Prefs.SetString(PlayerKeys.playDate, GiftDates.Format(s_opening.AddHours(2)));
        var gift = Open();

        gift.OpenGift();
        // canStartRoutine is false while a pulse runs. The tap five frames later still plays the
        // refusal sound, hence two sounds, but must not start a second pulse over the first, and
        // the holder has to end at scale 1.
        Assert.False(gift.canStartRoutine);
        _fx.World.Step(5);
        gift.OpenGift();
        Assert.Equal(2, _fx.SoundCount("dailyBonusDeni"));
        _fx.World.Step(60);

        Assert.True(gift.canStartRoutine);
        Assert.Equal(1f, gift.timerHolder.Transform.LocalScale.X, 2);
        Assert.Null(gift.openedWheel);
    }

    [Fact]
    public void Tapping_after_opening_does_nothing_while_the_game_runs()
    {
        var gift = Open();
        gift.OpenGift();
        _fx.World.Step(200);
        // Counted before the second tap, so the comparison measures that tap alone: an opened gift
        // neither opens again nor refuses.
        int refusals = _fx.SoundCount("dailyBonusDeni");

        gift.OpenGift();

        Assert.Equal(refusals, _fx.SoundCount("dailyBonusDeni"));
        Assert.False(gift.canOpenGift);
    }

    public enum CloseWay
    {
        EscKey,
        CloseClick,
    }

    /// <summary>
    /// Both ways of closing are tried early and later after the tap, since either one could end the
    /// panel before the wheel has come.
    /// </summary>
    [Theory]
    [InlineData(CloseWay.EscKey, 10)]
    [InlineData(CloseWay.CloseClick, 10)]
    [InlineData(CloseWay.EscKey, 100)]
    [InlineData(CloseWay.CloseClick, 100)]
    public void An_opening_gift_cannot_be_closed_and_its_wheel_comes(CloseWay way, int framesAfterTap)
    {
        var gift = Open();
        var panel = gift.GameObject;
        gift.OpenGift();
        _fx.World.Step(framesAfterTap);
        if (way == CloseWay.EscKey)
        {
            _fx.World.Input.QueueKeyTap(Plodwick.Engine.Input.Key.Escape);
            _fx.World.Step(2);
        }
        else
        {
            // The click goes through the input queue at the button's own position, with press and
            // release in separate frames, so it meets the same checks as a player's click.
            var at = panel.Find("Content/Close")!.Transform.Position;
            _fx.World.Input.QueuePointerDown(at);
            _fx.World.Step(1);
            _fx.World.Input.QueuePointerUp(at);
            _fx.World.Step(1);
        }

        Assert.False(panel.IsDestroyed);
        Assert.True(_fx.World.StepUntil(() => gift.openedWheel is not null, maxFrames: 300));
        // Closing is blocked only while the gift opens. Once the wheel is up the button must work
        // again, or the player could not leave the panel.
        Assert.True(panel.Find("Content/Close")!.GetComponent<Plodwick.Engine.UI.Button>()!.Interactable);
    }

    [Fact]
    public void A_gift_whose_panel_goes_while_it_opens_brings_its_wheel_up_on_the_screen_below()
    {
        // This component on the root holds a wheel template of its own, so it can bring up an owed
        // wheel after the panel that would have shown it is destroyed.
        _fx.Root.AddComponent(new OwedWheelUI { wheel = FortuneWheelLayout.TemplateFor(_fx.World) });
        var gift = Open();
        gift.OpenGift();
        _fx.World.Step(30);
        gift.GameObject.Destroy();
        _fx.World.Step(2);

        // Opening has already moved the next gift a day ahead, so a wheel lost with its panel
        // would cost the player that day's gift.
        Assert.Equal(GiftDates.Format(s_opening.AddDays(1)), _fx.Prefs.GetString(PlayerKeys.playDate));
        var wheel = _fx.World.FindObjectOfType<FortuneWheelLogic>();
        Assert.NotNull(wheel);
        wheel!.StartRotate();
        Assert.True(_fx.World.StepUntil(() => wheel.buttons[1].ActiveInHierarchy, maxFrames: 1200));
        wheel.ClaimGift(1);
        _fx.World.Step(2);
        // After the claim nothing may stay owed, or the root would bring up a second wheel for the
        // same gift.
        Assert.Equal(0, RewardLedger.Of(_fx.World).WheelsOwed);
        Assert.Null(_fx.World.FindObjectOfType<FortuneWheelLogic>());
    }
}
