/*
 * Checks the popup animation, the win panel, the choice of cheering voice and the hint counter on
 * hand-built objects instead of the whole gameplay scene. NewPopup makes the bare popup and
 * NewLevelComplete puts the star panel on top of it. The tests start a routine, move the world's
 * clock to chosen times with StepTo, and look at the objects or at the sound history. Those times
 * are points on one clock, so the steps in a test must run in rising order.
 */
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Gameplay;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Tests.Screens.Gameplay;

public sealed class PopupAndLevelCompleteTests : ScreenTestWorld
{
    /// <summary>
    /// The dimming gets its final colour here, alpha 0.6, because the popup takes the end of its
    /// fade from the colour it finds laid out. The canvas starts disabled so that a test can see
    /// the routine switch it on.
    /// </summary>
    private (ShowPopup Popup, Canvas Layer, Image Dim, GameObject Window) NewPopup(float delay = 0f)
    {
        var root = new GameObject("popup");
        var layer = root.AddComponent<Canvas>();
        layer.Enabled = false;
        var dim = new GameObject("dim", root).AddComponent(new Image { Color = new Color(0.2f, 0.1f, 0.05f, 0.6f) });
        var window = new GameObject("window", root);
        var popup = root.AddComponent(new ShowPopup { scaleObj = window.Transform, backGround = dim, timeBeforeActivate = delay });
        World.AddRoot(root);
        return (popup, layer, dim, window);
    }

    /// <summary>
    /// The two stages follow each other: the dimming reaches its alpha of 0.6 by 0.2 s while the
    /// window still has scale 0. Then the window grows, overshoots to between 1.1 and 1.15 around
    /// 0.36 s, and rests at 1 by 0.6 s.
    /// </summary>
    [Fact]
    public void Popup_fades_its_dimming_to_the_laid_out_colour_and_grows_past_full_size()
    {
        var (popup, layer, dim, window) = NewPopup();
        popup.StartRoutine(popup.VisualShowPopup());
        Assert.False(layer.Enabled);
        World.Tick(Frame);
        Assert.True(layer.Enabled);
        Assert.True(dim.Color.A < 0.6f);
        // Only alpha is animated; the red channel must keep its laid-out value during the fade.
        Assert.Equal(0.2f, dim.Color.R, 4);
        StepTo(0.2f);
        Assert.Equal(0.6f, dim.Color.A, 3);
        Assert.Equal(0f, window.Transform.LocalScale.X);
        StepTo(0.36f);
        Assert.InRange(window.Transform.LocalScale.X, 1.1f, 1.15f);
        StepTo(0.6f);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The panel is not told the number of stars directly: it is set on the GameController, which
    /// must exist before the routine runs. Stars and glows start inactive, so any that are active
    /// later were switched on by the panel.
    /// </summary>
    private LevelCompleteUI NewLevelComplete(int collected)
    {
        Add<SoundManagerController>("sound");
        var controller = Add<GameController>("game");
        controller.ShowStarsCollected(collected);
        var (popup, _, _, _) = NewPopup();
        var stars = new GameObject[3];
        var glows = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            glows[i] = World.CreateObject("glow" + i);
            glows[i].SetActive(false);
            var star = new GameObject("star" + i);
            star.AddComponent<Image>();
            star.AddComponent(new AppearScaleStarUI { backLight = glows[i] });
            star.SetActive(false);
            World.AddRoot(star);
            stars[i] = star;
        }
        return popup.GameObject.AddComponent(new LevelCompleteUI { popup = popup, stars = stars, backLight = glows });
    }

    /// <summary>
    /// Copies the history into a new list at each call, so a list taken earlier does not grow with
    /// later sounds.
    /// </summary>
    private List<(string Clip, double Time)> Played() =>
        World.Services.Sound.History.Select(p => (p.Clip, p.Time)).ToList();

    /// <summary>
    /// Star one is on at 1.45 s while star two is still off, and star two is on at 1.65 s, which
    /// pins the gap of 0.2 s. Waiting until 3 s shows that the third star stays off and that the
    /// star sound played just twice.
    /// </summary>
    [Fact]
    public void Two_stars_land_0_2_s_apart_after_voice_popup_and_sound()
    {
        var screen = NewLevelComplete(collected: 2);
        World.Step(1);
        screen.StartRoutine(screen.OnShowRoutine());
        // No frame has passed since the routine started, so the voice has to come before its first
        // wait.
        Assert.StartsWith("sfx_levelCompleteVoice", Played().Last().Clip);
        StepTo(0.45f);
        Assert.Contains(Played(), p => p.Clip == "sfx_levelComplete");
        Assert.True(screen.IsShown);
        StepTo(1.45f);
        Assert.True(screen.stars[0].ActiveSelf);
        Assert.False(screen.stars[1].ActiveSelf);
        StepTo(1.65f);
        Assert.True(screen.stars[1].ActiveSelf);
        StepTo(3f);
        Assert.False(screen.stars[2].ActiveSelf);
        Assert.Equal(2, Played().Count(p => p.Clip == "sfx_getStar"));
        Assert.True(screen.backLight[0].ActiveSelf);

        // Clearing must switch off the glows as well as the stars, or the next win would start
        // with lights from this one.
        screen.ClearStar();
        Assert.All(screen.stars, s => Assert.False(s.ActiveSelf));
        Assert.All(screen.backLight, g => Assert.False(g.ActiveSelf));
    }

    [Fact]
    public void A_win_without_stars_still_cheers_and_shows_the_popup()
    {
        var screen = NewLevelComplete(collected: 0);
        World.Step(1);
        screen.StartRoutine(screen.OnShowRoutine());
        StepTo(3f);
        Assert.True(screen.IsShown);
        Assert.DoesNotContain(Played(), p => p.Clip == "sfx_getStar");
        Assert.All(screen.stars, s => Assert.False(s.ActiveSelf));
    }

    /// <summary>
    /// A limit belongs to the voice above it: 0.329 still gives the first voice, 0.33 the second
    /// and 0.66 the third. Both ends of the range, 0 and 1, must give a voice.
    /// </summary>
    [Theory]
    [InlineData(0f, Sounds.levelCompleteVoice1)]
    [InlineData(0.329f, Sounds.levelCompleteVoice1)]
    [InlineData(0.33f, Sounds.levelCompleteVoice2)]
    [InlineData(0.66f, Sounds.levelCompleteVoice3)]
    [InlineData(1f, Sounds.levelCompleteVoice3)]
    public void Voice_pick_thresholds(float r, Sounds voice) => Assert.Equal(voice, LevelCompleteVoice.Pick(r));

    /// <summary>
    /// RecountHint pays out only while waitFreeHints is set and uses the flag up: 3 + 3 gives 6,
    /// and a second call leaves 6. ADsFail withdraws a pending reward, so the recount after it adds
    /// nothing.
    /// </summary>
    [Fact]
    public void Hints_from_a_finished_video_add_three_once_and_every_counter_updates()
    {
        var gameplay = Add<GameplayUI>("gameplay");
        var label = Add<Label>("count");
        // Nothing is stored yet, so the first 3 on the label comes from defaultValue; the
        // preference read below passes the same default.
        var counter = label.GameObject.AddComponent(new StoredCountUI { label = label, key = Constant.allHintCount, defaultValue = 3 });
        World.Step(1);
        Assert.Equal("3", label.Text);

        gameplay.waitFreeHints = true;
        gameplay.RecountHint();
        Assert.Equal(6, World.Services.Preferences.GetInt(Constant.allHintCount, 3));
        Assert.Equal("6", label.Text);
        gameplay.RecountHint();
        Assert.Equal(6, counter.Value);

        gameplay.waitFreeHints = true;
        gameplay.ADsFail();
        gameplay.RecountHint();
        Assert.Equal(6, counter.Value);
    }
}
