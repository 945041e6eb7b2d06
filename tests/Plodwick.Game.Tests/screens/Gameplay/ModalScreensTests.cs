using Core;
using Plodwick.Engine.Core;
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
        switch (screen)
        {
            case Screen.Wheel:
                _f.Screen.OpenWheelFortune();
                return () => _f.World.FindObjectOfType<FortuneWheelLogic>() is not null;
            case Screen.AdCard:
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
        _f.Swipe(1);
        var isUp = Open(screen);
        _f.Settle(1f);
        Assert.True(isUp());

        foreach (var key in new[] { Key.Left, Key.H, Key.U, Key.Digit2, Key.Down })
        {
            Tap(key);
        }
        _f.Settle(1f);
        Assert.Equal((0, 3), (_f.Game.allAnimal[0].row, _f.Game.allAnimal[0].column));
        Assert.Equal((1, 0), (_f.Game.allAnimal[1].row, _f.Game.allAnimal[1].column));
        Assert.Equal(0, _f.Game.currentAnimalID);
        Assert.Equal(1, _f.Game.UndoCount);
        Assert.Equal(hints, _f.Prefs.GetInt(Constant.allHintCount, 3));

        Tap(Key.Escape);
        _f.Settle(1f);
        Assert.Equal(staysOnEsc, isUp());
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
        Assert.Equal(2, _f.Game.allAnimal[0].column);
    }
}
