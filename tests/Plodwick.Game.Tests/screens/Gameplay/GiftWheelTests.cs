/*
 * Sends an animal over a gift, the + in the level picture, and follows the wheel it earns through
 * leaving the level, winning it and claiming the prize. The tests start moves on the game
 * controller, then step the world until a condition holds or a frame limit runs out, which fails
 * the assertion. xUnit builds a new instance for each test case, so the world, its preferences and
 * the plugged-in economy menu start afresh every time.
 */
using Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.UI;
using Plodwick.Game.Economy;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Tests.Screens.Gameplay;

/// <summary>A gift taken on the board is a wheel owed: it comes whatever the player does next, and the win waits for it.</summary>
public sealed class GiftWheelTests : IDisposable
{
    private readonly GameplaySceneFixture _f = new();

    public GiftWheelTests() => EconomyMenu.Plug(_f.World);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Searched for on every read, so it follows the wheel across a scene change; null means that
    /// no wheel is up.
    /// </summary>
    private FortuneWheelLogic? Wheel => _f.World.FindObjectOfType<FortuneWheelLogic>();

    private LevelCompleteUI Complete => _f.World.FindObjectOfType<LevelCompleteUI>()!;

    private void Tap(Key key)
    {
        _f.World.Input.QueueKeyTap(key);
        _f.World.Tick(GameplaySceneFixture.Frame);
    }

    private void SpinAndClaim(FortuneWheelLogic wheel)
    {
        wheel.StartRotate();
        // The claim button turning active marks the end of the spin. The limit of 1200 frames is
        // 20 seconds of game time.
        Assert.True(_f.World.StepUntil(() => wheel.buttons[1].ActiveInHierarchy, 1200, GameplaySceneFixture.Frame));
        wheel.buttons[1].GetComponent<Button>()!.Press();
        _f.World.Step(2, GameplaySceneFixture.Frame);
    }

    private void PressOnPause(string button)
    {
        var pause = _f.World.FindObjectOfType<PauseLogicUI>()!;
        pause.PressPauseButton();
        Assert.True(_f.World.StepUntil(() => pause.isPauseActive, 120, GameplaySceneFixture.Frame));
        // The search includes inactive buttons, so finding one does not show that a player could
        // press it; the assertion below checks that before Press is called.
        var b = pause.GameObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.GameObject.Name == button);
        Assert.True(b.IsActiveAndEnabled && b.Interactable, "pause button " + b.GameObject.Name);
        b.Press();
    }

    [Theory]
    [InlineData("Restart", Constant.gameScene)]
    [InlineData("Menu", Constant.menuScene)]
    [InlineData("LevelMap", Constant.menuScene)]
    public void A_level_left_before_the_gift_opens_brings_its_wheel_up_on_the_next_screen(string way, string nextScene)
    {
        // Only the first animal moves and the second stays short of its finish, so the gift in the
        // third cell is taken without winning the level.
        _f.WithLevel(5, "a . .+ . . A \n b . . . . B").Open(5);
        _f.Game.CheckMoveType(Sides.Right, false);
        // The pause has to come after the gift is taken but before its wheel opens. Swipe would
        // wait until the next move is allowed, so the move is started directly and given just 0.3
        // seconds.
        _f.Seconds(0.3f);
        PressOnPause(way);
        _f.Seconds(1f);

        Assert.Equal(nextScene, _f.World.Scenes.ActiveScene);
        Assert.Equal(1, _f.Prefs.GetInt(PlayerKeys.GameBonusLevel(5), 0));
        var wheel = Wheel;
        Assert.NotNull(wheel);
        int hints = _f.Prefs.GetInt(Constant.allHintCount, 3);
        int stars = _f.Prefs.GetInt(Constant.allStarCount, 0);
        SpinAndClaim(wheel!);
        // The prize may be hints or stars, so a rise in either count proves the payment.
        Assert.True(_f.Prefs.GetInt(Constant.allHintCount, 3) > hints || _f.Prefs.GetInt(Constant.allStarCount, 0) > stars, "the prize was not paid");
        _f.Seconds(1.5f);
        Assert.Null(Wheel);
    }

    [Fact]
    public void A_gift_taken_on_the_winning_move_owns_the_input_and_the_win_shows_after_its_claim()
    {
        // A single animal crosses the gift on its way to the finish, so one move both earns the
        // wheel and wins. Level 6 exists so that Next has somewhere to go.
        _f.WithLevel(5, "a .+ . A").WithLevel(6, "a . A").Open(5);
        _f.Game.CheckMoveType(Sides.Right, false);
        Assert.True(_f.World.StepUntil(() => Wheel is not null, 600, GameplaySceneFixture.Frame));
        _f.Seconds(0.5f);

        // Enter and a click where Next level sits reach only the wheel; SPIN answers.
        Tap(Key.Enter);
        var next = Complete.GameObject.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.GameObject.Name == "Next");
        // Press and release are handled in separate frames, the press getting a tick of its own
        // before the release is queued.
        _f.World.Input.QueuePointerDown(next.Transform.Position);
        _f.World.Tick(GameplaySceneFixture.Frame);
        _f.World.Input.QueuePointerUp(next.Transform.Position);
        _f.Seconds(2f);
        Assert.Equal(5, _f.Builder.currentLevel);
        Assert.False(Complete.IsShown);
        Assert.Same(Wheel!.modal, _f.World.Modals.Top);
        SpinAndClaim(Wheel!);

        _f.Seconds(2f);
        Assert.True(Complete.IsShown);
        Assert.Equal(5, _f.Builder.currentLevel);
        // The same key that left the level unchanged under the wheel now moves on to level 6.
        Tap(Key.Enter);
        _f.Seconds(0.5f);
        Assert.Equal(6, _f.Builder.currentLevel);
    }

    [Fact]
    public void The_level_complete_screen_takes_Enter_only_once_it_has_grown_in()
    {
        _f.WithLevel(5, "a . A").WithLevel(6, "a . A").Open(5);
        _f.Game.CheckMoveType(Sides.Right, false);
        // The window has just begun to grow in over the dim: the player cannot read it yet.
        var window = Complete.popup!.scaleObj!;
        // Catching the scale just above 0.05 places the key taps at the very start of the growth.
        // Tab between the two Enters also covers a button reached through focus.
        Assert.True(_f.World.StepUntil(() => window.LocalScale.X > 0.05f, 120, GameplaySceneFixture.Frame));
        Tap(Key.Enter);
        Tap(Key.Tab);
        Tap(Key.Enter);
        _f.Seconds(0.5f);
        Assert.Equal(5, _f.Builder.currentLevel);

        _f.Seconds(1f);
        Tap(Key.Enter);
        _f.Seconds(0.5f);
        Assert.Equal(6, _f.Builder.currentLevel);
    }
}
