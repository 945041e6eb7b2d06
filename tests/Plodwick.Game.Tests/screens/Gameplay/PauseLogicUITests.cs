/*
 * Opens and closes the pause panel and checks the order in which its tint and four controls
 * change. The constructor builds the panel with the tint switched off and hands its parts to the
 * component under test. Both tests then press, step to chosen times and read the state between
 * animation stages.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Tests.Screens.Gameplay;

public sealed class PauseLogicUITests : ScreenTestWorld
{
    private readonly PauseLogicUI _pause;

    public PauseLogicUITests()
    {
        var panel = World.CreateObject("pause");
        var blur = World.CreateObject("blur", panel).AddComponent<Image>();
        blur.GameObject.SetActive(false);
        var buttons = new AppearScaleUI[4];
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i] = World.CreateObject("b" + i, panel).AddComponent(new AppearScaleUI { defaultAppear = false });
        }
        _pause = panel.AddComponent(new PauseLogicUI { blur = blur, buttons = buttons });
    }

    [Fact]
    public void Opening_locks_the_button_then_tints_and_grows_the_controls_in_order()
    {
        _pause.PressPauseButton();
        Assert.False(_pause.canPressButton);
        Assert.True(_pause.blur!.GameObject.ActiveSelf);
        // A press while the button is locked must change nothing; the timings below still count
        // from the first press.
        _pause.PressPauseButton();
        StepTo(0.12f);
        Assert.Equal(_pause.blurColor.A, _pause.blur.Color.A, 3);
        // At 0.12 s the first control has begun to appear, which clears canHide, while the last
        // still waits its turn.
        Assert.False(_pause.buttons[0].canHide);
        Assert.True(_pause.buttons[3].canHide);
        // This is 0.49 s: the tint, four controls 0.085 s apart, and a small margin.
        StepTo(0.12f + (0.085f * 4) + 0.03f);
        Assert.True(_pause.isPauseActive);
        Assert.True(_pause.canPressButton);
        StepTo(1.5f);
        Assert.All(_pause.buttons, b => Assert.InRange(b.Transform.LocalScale.X, 0.98f, 1.02f));
    }

    [Fact]
    public void Resuming_fades_out_hides_the_tint_and_shrinks_every_control()
    {
        _pause.PressPauseButton();
        // Opening has to finish first, since the button stays locked until then.
        StepTo(1.5f);
        _pause.ResumeGame();
        Assert.False(_pause.canPressButton); // a second press waits until the panel is gone
        StepTo(1.5f + 0.12f);
        Assert.False(_pause.blur!.GameObject.ActiveSelf);
        StepTo(2.2f);
        Assert.False(_pause.isPauseActive);
        Assert.True(_pause.canPressButton);
        Assert.All(_pause.buttons, b => Assert.Equal(0f, b.Transform.LocalScale.X));
    }
}
