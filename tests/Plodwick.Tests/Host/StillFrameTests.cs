/*
 * Checks how StillFrame decides whether a frame must be drawn again. Remember stores a draw list
 * with its surroundings, and Compare rates a later one against it as None, SlowDrift or Change.
 * The constructor builds a small world with a picture and a label and remembers its first frame;
 * each test then alters something and steps the world once per comparison.
 */
using System.Numerics;
using Plodwick.Desktop;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;
using Plodwick.Host;

namespace Plodwick.Tests.Host;

public sealed class StillFrameTests : IDisposable
{
    /// <summary>
    /// Half a window pixel per design unit: 540 / 1080 = 0.5. Distances in the tests are in units,
    /// so eight units are four pixels.
    /// </summary>
    private static readonly StillFrame.Around s_window = new(Vector2.Zero, new Letterbox(0.5f, 0f, 0f, 1080f, 1920f), 540, 960);
    private readonly World _world = new(ServiceDoubles.Create());
    private readonly GameObject _picture;
    private readonly Label _label;
    private readonly StillFrame _still = new();

    public StillFrameTests()
    {
        var root = new GameObject("Root");
        _picture = new GameObject("Picture", root);
        _picture.Transform.SizeDelta = new Vector2(200f, 100f);
        _picture.AddComponent<Image>();
        var caption = new GameObject("Caption", root);
        caption.Transform.SizeDelta = new Vector2(400f, 80f);
        _label = caption.AddComponent<Label>();
        _label.Text = "Level 3";
        _world.AddRoot(root);
        DrawnFrame();
    }

    public void Dispose() => _world.Dispose();

    private void DrawnFrame()
    {
        _world.Step(1);
        _still.Remember(_world.DrawList, s_window);
    }

    /// <summary>
    /// Compares without remembering, so successive calls are measured against the same drawn frame.
    /// </summary>
    private StillFrame.Difference NextFrame(StillFrame.Around? around = null)
    {
        _world.Step(1);
        return _still.Compare(_world.DrawList, around ?? s_window);
    }

    private bool NextFrameIsStill(StillFrame.Around? around = null) => NextFrame(around) == StillFrame.Difference.None;

    /// <summary>
    /// Each change acts on the fresh instance xUnit makes for its case, so none of them add up.
    /// </summary>
    public static TheoryData<string, Action<StillFrameTests>> Changes => new()
    {
        { "moved eight units", t => t._picture.Transform.AnchoredPosition += new Vector2(8f, 0f) },
        { "grown", t => t._picture.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f) },
        { "tinted", t => t._picture.GetComponent<Image>()!.Color = new Color(1f, 0.5f, 0.5f) },
        { "hidden", t => t._picture.SetActive(false) },
        { "new text", t => t._label.Text = "Level 4" },
        { "bigger text", t => t._label.FontSize = 60f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_on_screen_is_not_still(string change, Action<StillFrameTests> make)
    {
        // Without this check a comparison that reported a change every time would pass.
        Assert.True(NextFrameIsStill(), "nothing changed yet");
        make(this);
        Assert.True(NextFrame() == StillFrame.Difference.Change, change);
    }

    [Fact]
    public void Drift_adds_up_from_the_frame_last_drawn_from_still_to_slow_drift_to_change()
    {
        // The moves add up to 1, 2 and 8 units, or 0.5, 1 and 4 pixels. The second step is as
        // small as the first but rates higher, as the distance counts from the remembered frame.
        _picture.Transform.AnchoredPosition += new Vector2(1f, 0f);
        Assert.Equal(StillFrame.Difference.None, NextFrame());
        _picture.Transform.AnchoredPosition += new Vector2(1f, 0f);
        Assert.Equal(StillFrame.Difference.SlowDrift, NextFrame());
        _picture.Transform.AnchoredPosition += new Vector2(6f, 0f);
        Assert.Equal(StillFrame.Difference.Change, NextFrame());
    }

    [Fact]
    public void A_resized_window_a_shake_or_a_forgotten_frame_is_drawn_again()
    {
        // `with` makes a copy that differs in one value, while the draw list stays the same, so
        // the surroundings alone must force the redraw.
        Assert.False(NextFrameIsStill(s_window with { WindowWidth = 800 }));
        Assert.False(NextFrameIsStill(s_window with { Shake = new Vector2(3f, 0f) }));
        // With no remembered frame there is nothing to match, so even an unchanged picture has to
        // be drawn.
        _still.Forget();
        Assert.False(NextFrameIsStill());
    }
}
