/*
 * Checks what happens as the gameplay screen comes in: the bottom bar and kind buttons appear in
 * sequence, and the canvas adapts to the screen's shape. Both tests lay out plain objects and
 * attach the component under test last. No method of that component is called, so attaching it and
 * letting the world run is what sets it off.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Tests.Screens.Gameplay;

public sealed class ScreenEntryTests : ScreenTestWorld
{
    [Fact]
    public void Entry_slides_the_bar_up_then_grows_the_kind_buttons_a_quarter_second_apart()
    {
        var bar = World.CreateObject("bar");
        bar.Transform.AnchoredPosition = new Vector2(0f, -120f);
        var buttons = new AppearScaleUI[3];
        for (int i = 0; i < 3; i++)
        {
            buttons[i] = World.CreateObject("kind" + i).AddComponent(new AppearScaleUI { defaultAppear = false });
        }
        World.CreateObject("entry").AddComponent(new GameAppearUI { downImage = bar.Transform, animalButtons = buttons });
        StepTo(0.3f);
        // At 0.3 s the bar is on its way from -120 to 0, which it reaches by 0.54 s.
        Assert.InRange(bar.Transform.AnchoredPosition.Y, -60f, -10f);
        StepTo(0.54f);
        Assert.InRange(bar.Transform.AnchoredPosition.Y, -2f, 0f);
        // A button's canHide turns false when it begins to appear, so these flags show which
        // buttons have had their turn.
        Assert.False(buttons[0].canHide);
        Assert.True(buttons[1].canHide);
        StepTo(0.8f);
        Assert.False(buttons[1].canHide);
        Assert.True(buttons[2].canHide);
        StepTo(1.1f);
        Assert.False(buttons[2].canHide);
    }

    [Theory]
    [InlineData(1080f, 2280f, 0f, true)]
    [InlineData(1536f, 2048f, 1f, false)]
    [InlineData(1080f, 1920f, 0f, false)]
    public void Canvas_helper_sets_the_match_and_moves_the_caption_on_tall_screens(float w, float h, float match, bool moved)
    {
        // The size is set before the canvas joins the world, because the results are read straight
        // after AddRoot with no step between.
        World.Screen.Width = w;
        World.Screen.Height = h;
        var canvas = new GameObject("canvas");
        // 0.5 matches none of the expected values, so the helper must have written the result.
        var scaler = canvas.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0.5f });
        var caption = new GameObject("caption", canvas);
        caption.Transform.AnchoredPosition = new Vector2(0f, -100f);
        canvas.AddComponent(new CanvasHelperGame { levelHolder = caption.Transform });
        World.AddRoot(canvas);
        Assert.Equal(match, scaler.MatchWidthOrHeight);
        Assert.Equal(moved ? new Vector2(0f, 20f) : new Vector2(0f, -100f), caption.Transform.AnchoredPosition);
        Assert.Equal(moved, Log.Recent.Contains("SetPosForIphoneX"));
    }
}
