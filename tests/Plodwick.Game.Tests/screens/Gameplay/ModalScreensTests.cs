/*
 * Puts a modal screen over a live board, sends keys through the world's input queue and checks
 * that the state underneath has not moved. Open raises the chosen screen and returns a probe that
 * the test calls again after each step. The remaining tests cover the win screen, the gift's glow,
 * the hint counter and the focus ring. A fresh fixture serves each test case, so stored hints and
 * undo steps do not carry over.
 */
using Core;
using Plodwick.Engine.Input;
using Plodwick.Game.Economy;
using Plodwick.Game.Platform.AdNetwork;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Tests.Screens.Gameplay;

/// <summary>Under any modal screen of the gameplay scene the board, the pause panel and the screen's keys take nothing.</summary>
public sealed class ModalScreensTests : IDisposable
{
    private readonly GameplaySceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void Tap(Key key)
    {
        _f.World.Input.QueueKeyTap(key);
        _f.World.Tick(GameplaySceneFixture.Frame);
    }

    private PauseLogicUI Pause => _f.World.FindObjectOfType<PauseLogicUI>()!;

    public enum Screen
    {
        Wheel,
        AdCard,
        HintOffer,
        PausePanel,
    }

    /// <summary>Opens the screen; returns the object that must still be up after Esc (null when Esc closes it).</summary>
    private Func<bool> Open(Screen screen)
    {
        // Each probe reads live state when called, so the same one serves before and after Esc.
        // The wheel and the pause panel are looked up anew, while the card's probe keeps its
        // instance and asks whether it was destroyed.
        switch (screen)
        {
            case Screen.Wheel:
                _f.Screen.OpenWheelFortune();
                return () => _f.World.FindObjectOfType<FortuneWheelLogic>() is not null;
            case Screen.AdCard:
                // Thirty seconds outlast the few seconds this test steps through, so the card
                // cannot be closed yet when Esc arrives.
                var card = AdOverlay.Build(new AdPresentation { IsRewarded = false, Seconds = 30 });
                _f.World.AddRoot(card);
                return () => !card.IsDestroyed;
            case Screen.HintOffer:
                _f.Screen.OpenGetHintFromAds();
                return () => _f.Screen.getHintFromAds!.ActiveSelf;
            default:
                Pause.PressPauseButton();
                return () => Pause.isPauseActive;
        }
    }

    [Theory]
    [InlineData(Screen.Wheel, true)]
    [InlineData(Screen.AdCard, true)]
    [InlineData(Screen.HintOffer, false)]
    [InlineData(Screen.PausePanel, false)]
    public void Keys_reach_only_the_open_modal_screen_and_Esc_closes_it_only_when_it_has_a_close(Screen screen, bool staysOnEsc)
    {
        _f.WithLevel(2, "a . . A \n b . . B").Open(2);
        int hints = _f.Prefs.GetInt(Constant.allHintCount, 3);
        // One real move gives the keys something to disturb: it leaves an undo step, while the
        // second animal keeps the level unfinished.
        _f.Swipe(1);
        var isUp = Open(screen);
        _f.Settle(1f);
        Assert.True(isUp());

        foreach (var key in new[] { Key.Left, Key.H, Key.U, Key.Digit2, Key.Down })
        {
            Tap(key);
        }
        // A move that a key wrongly started would need time to play out, so the world runs on
        // before the positions are read.
        _f.Settle(1f);
        // Rows and columns count from zero: the first animal went from column 0 to its finish in
        // column 3, and the second never left column 0.
        Assert.Equal((0, 3), (_f.Game.allAnimal[0].row, _f.Game.allAnimal[0].column));
        Assert.Equal((1, 0), (_f.Game.allAnimal[1].row, _f.Game.allAnimal[1].column));
        Assert.Equal(0, _f.Game.currentAnimalID);
        // An undo would bring this to 0 and a further move to 2, so 1 shows that neither happened.
        Assert.Equal(1, _f.Game.UndoCount);
        Assert.Equal(hints, _f.Prefs.GetInt(Constant.allHintCount, 3));

        Tap(Key.Escape);
        _f.Settle(1f);
        Assert.Equal(staysOnEsc, isUp());
        // The pause panel's own case is left out because the probe has already checked it; for the
        // others, Esc must not open the panel underneath.
        Assert.False(screen != Screen.PausePanel && Pause.isPauseActive, "Esc acted on the screen below");
    }

    [Fact]
    public void A_win_under_the_level_complete_screen_leaves_the_board_and_the_pause_panel_alone()
    {
        _f.WithLevel(2, "a . A").Open(2);
        _f.Swipe(1);
        _f.Settle(2f);
        Assert.True(_f.World.FindObjectOfType<LevelCompleteUI>()!.IsShown);
        Tap(Key.Escape);
        Tap(Key.Left);
        _f.Settle(1f);
        Assert.False(Pause.isPauseActive);
        // Column 2 is the finish; a Left that got through would have taken the animal off it.
        Assert.Equal(2, _f.Game.allAnimal[0].column);
    }

    /// <summary>
    /// Reads the text the player sees, so comparing it with the stored count tests the link between
    /// the two.
    /// </summary>
    private string HintCounter => _f.World.FindByName("HintButton")!.Find("Count/Text")!.GetComponent<Plodwick.Engine.UI.Label>()!.Text;

    [Fact]
    public void The_gift_burst_ends_with_the_wheel_it_opened_and_the_counters_show_the_prize_at_once()
    {
        _f.WithLevel(5, "a . .+ . . A \n b . . . . B").Open(5);
        _f.Swipe(1);
        Assert.True(_f.World.StepUntil(() => _f.World.FindObjectOfType<FortuneWheelLogic>() is not null, 600));
        var wheel = _f.World.FindObjectOfType<FortuneWheelLogic>()!;
        _f.Settle(0.5f);
        wheel.StartRotate();
        Assert.True(_f.World.StepUntil(() => wheel.buttons[1].ActiveInHierarchy, 1200));
        _f.Settle(1.5f);
        // The glow must be seen while the wheel is up, or its absence after the claim would prove
        // nothing.
        Assert.True(_f.World.DrawList.WithSprite(Plodwick.Game.Art.ArtNames.GiftGlow).Any());

        wheel.ClaimGift(1);
        _f.World.Step(2, GameplaySceneFixture.Frame);
        Assert.False(_f.World.DrawList.WithSprite(Plodwick.Game.Art.ArtNames.GiftGlow).Any(), "the gift's glow outlived the wheel");
        // Holds whichever prize was won, because the label is compared with the stored count and
        // not with a fixed number.
        Assert.Equal(_f.Prefs.GetInt(Constant.allHintCount, 3).ToString(System.Globalization.CultureInfo.InvariantCulture), HintCounter);
    }

    [Fact]
    public void The_hint_counter_follows_every_stored_change_wherever_it_came_from()
    {
        _f.WithLevel(2, "a . A").Open(2);
        Assert.Equal("3", HintCounter);
        _f.Prefs.SetInt(Constant.allHintCount, 9);
        // No frame is stepped between the write and this read, so the label has to be current as
        // soon as the preference changes. The batch write below must have the same effect.
        Assert.Equal("9", HintCounter);
        _f.Prefs.Write(new Plodwick.Engine.Services.PreferencesBatch().SetInt(Constant.allHintCount, 4));
        Assert.Equal("4", HintCounter);
    }

    [Fact]
    public void The_ad_card_takes_no_focus_of_its_own_and_the_ring_rests_on_its_close_button_once_it_can_close()
    {
        _f.WithLevel(2, "a . A").Open(2);
        // With a one-second countdown, the Tab at 0.3 seconds comes before the card can close and
        // the one at about 1.3 seconds comes after.
        var card = AdOverlay.Build(new AdPresentation { IsRewarded = false, Seconds = 1 });
        _f.World.AddRoot(card);
        var focus = _f.World.FindObjectOfType<GameplayFocusUI>()!;
        _f.Settle(0.3f);
        Tap(Key.Tab);
        Assert.Null(focus.Focused);

        _f.Settle(1f);
        Tap(Key.Tab);
        Assert.Same(card.GetComponent<AdOverlay>()!.CloseButton, focus.Focused);
    }
}
