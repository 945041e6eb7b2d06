/*
 * Feeds key presses into the gameplay scene and checks who answers them: the board, the pause
 * panel, the hint offer or nobody. Each tap is queued and read in the one frame ticked after it,
 * and a Settle follows where an animation has to finish. The same arrow keys serve the board and
 * the focus, so the tests check both that the right side reacts and that the other does not.
 */
using Plodwick.Engine.Input;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Tests.Screens.Gameplay;

public sealed class GameplayKeysTests : IDisposable
{
    private readonly GameplaySceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void Tap(Key key)
    {
        _f.World.Input.QueueKeyTap(key);
        _f.World.Tick(GameplaySceneFixture.Frame);
    }

    /// <summary>
    /// Looked up on each use, because the scene exists only after Open has run.
    /// </summary>
    private PauseLogicUI Pause => _f.World.FindObjectOfType<PauseLogicUI>()!;

    /// <summary>
    /// Inactive objects are included, so the navigator is found even while it is switched off.
    /// </summary>
    private Plodwick.Engine.UI.FocusNavigator Navigator => _f.World.FindObjectOfType<Plodwick.Engine.UI.FocusNavigator>(includeInactive: true)!;

    [Fact]
    public void Kind_keys_pick_and_arrow_keys_swipe_the_picked_kind()
    {
        _f.WithLevel(2, "a . # \n b . B \n # . A").Open(2);
        Tap(Key.Digit2);
        Assert.Equal(1, _f.Game.currentAnimalID);
        Tap(Key.Right);
        _f.Settle(0.6f);
        // Kind 1 slides along row 1 from column 0 to 2, while kind 0 must keep its column.
        Assert.Equal(2, _f.Game.allAnimal[1].column);
        Assert.Equal(0, _f.Game.allAnimal[0].column);
        Assert.Null(Navigator.Focused); // with no popup open the arrows belong to the board
    }

    [Fact]
    public void Esc_opens_the_pause_panel_then_the_arrows_move_the_focus_and_enter_presses()
    {
        _f.WithLevel(2, "a . A").Open(2);
        Tap(Key.Escape);
        _f.Settle(0.8f);
        Assert.True(Pause.isPauseActive);
        Tap(Key.Right);
        _f.Settle(0.6f);
        // The way to column 2 is free, so staying at 0 shows that the open panel keeps the arrow
        // from the board.
        Assert.Equal(0, _f.Game.allAnimal[0].column);

        Tap(Key.Tab);
        Assert.True(Navigator.RingVisible);
        Assert.NotNull(Navigator.Focused!.GetComponentInParent<PauseLogicUI>());
        Tap(Key.Enter);
        _f.Settle(0.8f);
        Assert.False(Pause.isPauseActive);
    }

    [Fact]
    public void Esc_closes_the_hint_offer()
    {
        _f.WithLevel(2, "a . A").Open(2);
        _f.Screen.OpenGetHintFromAds();
        _f.World.Tick(GameplaySceneFixture.Frame);
        Tap(Key.Escape);
        Assert.False(_f.Screen.getHintFromAds!.ActiveSelf);
        Assert.False(Pause.isPauseActive);
        // Reads as a double negative: canPressButton must not be false, so pausing is still
        // possible after the offer closes.
        Assert.False(Pause.canPressButton is false);
    }

    [Fact]
    public void Key_hints_follow_the_desktop_switch()
    {
        _f.WithLevel(2, "a . A").Open(2);
        Assert.True(_f.World.DrawList.WithText("Esc").Any());
        Plodwick.Game.Platform.DesktopSettings.Of(_f.World).ShowKeyHints = false;
        // The check looks at what was drawn, so the switch can show only after new frames.
        _f.World.Step(2, GameplaySceneFixture.Frame);
        Assert.False(_f.World.DrawList.WithText("Esc").Any());
        Plodwick.Game.Platform.DesktopSettings.Of(_f.World).ShowKeyHints = true;
        _f.World.Step(2, GameplaySceneFixture.Frame);
        Assert.True(_f.World.DrawList.WithText("Esc").Any());
    }

    [Fact]
    public void The_wheel_button_is_a_development_tool_that_opens_the_fortune_wheel()
    {
        _f.WithLevel(2, "a . A").Open(2);
        Assert.Null(_f.World.FindByName("WheelButton"));
        // Both fixtures use the static EventsController, so the first is closed before the second
        // opens. The class's own Dispose closes it again afterwards, so the fixture must bear
        // being disposed twice.
        _f.Dispose();

        using var dev = new GameplaySceneFixture(devKeys: true);
        dev.WithLevel(2, "a . A").Open(2);
        var button = dev.World.FindByName("WheelButton")!.GetComponent<Plodwick.Engine.UI.Button>()!;
        button.Press();
        dev.World.Step(2, GameplaySceneFixture.Frame);
        Assert.NotNull(dev.World.FindObjectOfType<Plodwick.Game.Economy.FortuneWheelLogic>());
    }
}
