/*
 * Checks the timing of the scale, slide, fade and rotation effects by stepping a test world to
 * chosen moments and reading transforms, colours and alpha there. The times given to StepTo rise
 * through a test and are points on one clock, not durations to add up. Most checks use ranges
 * because a frame seldom lands exactly on a peak or an end. The last test starts several effects
 * together under reduced motion.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;

namespace Plodwick.Game.Tests.Screens.Effects;

public sealed class MotionEffectsTests : ScreenTestWorld
{
    /// <summary>
    /// Builds an element with defaultAppear off, so that the test itself starts the growth by
    /// calling Appear.
    /// </summary>
    private AppearScaleUI NewAppear(float pause)
    {
        var obj = new GameObject("el");
        obj.AddComponent(new AppearScaleUI { defaultAppear = false, pauseBeforeActivate = pause });
        World.AddRoot(obj);
        return obj.GetComponent<AppearScaleUI>()!;
    }

    private static float Scale(Component c) => c.Transform.LocalScale.X;

    [Fact]
    public void Grow_in_waits_its_pause_overshoots_to_1_3_and_settles_near_1()
    {
        var el = NewAppear(0.2f);
        el.Appear();
        StepTo(0.19f);
        Assert.Equal(0f, Scale(el));
        Assert.False(el.canHide);
        // The pause ends at 0.2, so this is 0.3 s into the growth, close to its peak of 1.3.
        StepTo(0.5f);
        Assert.InRange(Scale(el), 1.25f, 1.3f);
        StepTo(0.82f);
        Assert.InRange(Scale(el), 0.99f, 1.01f);
        Assert.True(el.canHide);
        Assert.True(el.appeared);
    }

    [Fact]
    public void Shrink_asked_during_a_grow_in_waits_for_it_then_ends_at_zero()
    {
        var el = NewAppear(0f);
        el.Appear();
        StepTo(0.1f);
        // Asked at 0.1 s, in the middle of the growth. The scale still passes 0.9 by 0.6 s, so the
        // request is kept until the growth is over and does not cut it short.
        el.Hide(0.2f);
        StepTo(0.6f);
        Assert.True(Scale(el) > 0.9f);
        StepTo(0.9f);
        Assert.Equal(0f, Scale(el));
        Assert.False(el.appeared);
    }

    [Fact]
    public void Shrink_of_zero_duration_zeroes_at_once_after_the_pause()
    {
        var el = NewAppear(0f);
        // The scale is set by hand because Appear is not called; the zero below can then come only
        // from Hide.
        el.Transform.LocalScale = Vector3.One;
        el.Hide(0f);
        World.Tick(Frame);
        Assert.Equal(0f, Scale(el));
    }

    [Fact]
    public void Level_complete_star_slams_in_from_5_and_lights_its_glow_at_the_end()
    {
        var glow = World.CreateObject("glow");
        glow.SetActive(false);
        var starObj = new GameObject("star");
        var image = starObj.AddComponent<Image>();
        starObj.AddComponent(new AppearScaleStarUI { backLight = glow });
        // The star joins the world inactive, so its entrance begins at the SetActive(true) below
        // and not when it is added.
        starObj.SetActive(false);
        World.AddRoot(starObj);
        starObj.SetActive(true);
        // Read before any tick: the star must be invisible from the moment of activation, or it
        // could show for a frame before the effect runs.
        Assert.Equal(0f, image.Color.A);
        World.Tick(Frame);
        Assert.InRange(Scale(image), 4.5f, 5f);
        StepTo(0.4f);
        // The scale falls past 1 to about 0.8 and then comes back to 1; the glow has to stay off
        // during that dip.
        Assert.InRange(Scale(image), 0.79f, 0.85f);
        Assert.True(image.Color.A > 0.98f);
        Assert.False(glow.ActiveSelf);
        StepTo(0.65f);
        Assert.InRange(Scale(image), 0.99f, 1.01f);
        Assert.True(glow.ActiveSelf);
    }

    [Theory]
    [InlineData(60, 120f)]
    [InlineData(30, 60f)]
    public void Rotation_is_per_frame_not_per_second(int fps, float degreesPerSecond)
    {
        var rot = World.CreateObject("r").AddComponent(new RotationUI { z = 2f });
        // Both cases run for one second. With 2 degrees a frame, 60 frames give 120 degrees and 30
        // frames give 60.
        World.Step(fps, 1f / fps);
        Assert.Equal(degreesPerSecond, rot.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Level_caption_slides_down_120_and_returns_when_hidden()
    {
        var obj = new GameObject("caption");
        obj.Transform.AnchoredPosition = new Vector2(0f, 300f);
        obj.AddComponent(new MoveDownHolderUI { timerActivator = 0.1f });
        World.AddRoot(obj);
        StepTo(0.7f);
        Assert.InRange(obj.Transform.AnchoredPosition.Y, 180f, 183f);
        obj.SetActive(false);
        // No tick comes between hiding and this check, so the start position of 300 is restored at
        // once, ready for the next showing.
        Assert.Equal(300f, obj.Transform.AnchoredPosition.Y);
    }

    /// <summary>
    /// An object without a CanvasGroup counts as opaque. After a fade it therefore makes no
    /// difference whether the group was removed or left at 1.
    /// </summary>
    private static float Alpha(GameObject o) => o.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    [Fact]
    public void With_reduced_motion_grow_ins_slides_and_popups_are_short_fades_and_nothing_shakes_or_bursts()
    {
        // Set before the effects are created and started, so that each of them begins under
        // reduced motion.
        World.ReducedMotion = true;
        var grow = NewAppear(0f);
        var caption = new GameObject("caption");
        caption.Transform.AnchoredPosition = new Vector2(0f, 300f);
        caption.AddComponent(new MoveDownHolderUI());
        World.AddRoot(caption);
        var window = new GameObject("window");
        World.AddRoot(window);
        var popup = Add<ShowPopup>("popup");
        popup.scaleObj = window.Transform;
        var burst = Add<ParticleBurst>("burst");

        grow.Appear();
        popup.StartRoutine(popup.VisualShowPopup());
        World.Shake.Start(0.5f, 30f);
        burst.Play();
        StepTo(0.05f);
        // In place and full size from the first frame, fading in.
        Assert.Equal(1f, Scale(grow));
        Assert.Equal(180f, caption.Transform.AnchoredPosition.Y);
        Assert.Equal(1f, window.Transform.LocalScale.X);
        Assert.All(new[] { grow.GameObject, caption, window }, o => Assert.InRange(Alpha(o), 0.01f, 0.9f));
        Assert.Equal(Vector2.Zero, World.Shake.Offset);
        Assert.Equal(0, burst.AliveCount);

        StepTo(MotionFade.Duration + 0.05f);
        Assert.All(new[] { grow.GameObject, caption, window }, o => Assert.Equal(1f, Alpha(o)));
        Assert.True(grow.canHide);
        grow.Hide(0.3f);
        // Leaves the hide MotionFade.Duration + 0.05 s to finish, whatever the 0.3 s it was asked
        // for.
        StepTo(MotionFade.Duration * 2f + 0.1f);
        Assert.Equal(0f, Scale(grow));
    }
}
