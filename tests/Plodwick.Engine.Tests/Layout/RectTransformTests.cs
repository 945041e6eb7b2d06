/*
 * Checks how anchors, pivots, offsets, scale and turns become rectangles and positions on the
 * screen. The constructor puts one panel of known size into the world, and most tests hang
 * children under it and compare results worked out by hand. Layout tests read the transform
 * straight after setting it, while the foreshortening and canvas scaler tests need a Tick first,
 * because they look at the draw list or at what the scaler has applied.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Tests.Layout;

public sealed class RectTransformTests : IDisposable
{
    private readonly World _world = new(ServiceDoubles.Create());
    private readonly GameObject _panel;

    public RectTransformTests()
    {
        // A 1000 × 800 panel centred on the 1080 × 1920 screen: its corners are (40, 560) and (1040, 1360).
        _panel = new GameObject("Panel");
        _panel.Transform.SizeDelta = new Vector2(1000f, 800f);
        _world.AddRoot(_panel);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Columns are label, anchor min, anchor max, pivot, anchored position, size delta and expected
    /// bounds. The size is the anchor span plus the size delta, and the pivot lands on the anchor
    /// plus the position. Upper right: the pivot is at (1040 - 10, 1360 - 20), and taking off 100 ×
    /// 50 gives (930, 1290). Negative delta: 1000 - 100 by 800 - 200 gives 900 × 600.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        { "centred by default", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 100f), new(490f, 910f, 100f, 100f) },
        { "lower-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10f, 20f), new(100f, 50f), new(50f, 580f, 100f, 50f) },
        { "upper-right corner, y up", Vector2.One, Vector2.One, Vector2.One, new(-10f, -20f), new(100f, 50f), new(930f, 1290f, 100f, 50f) },
        { "top strip stretched across", new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, new(0f, 100f), new(40f, 1260f, 1000f, 100f) },
        { "stretched with a negative size delta", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100f, -200f), new(90f, 660f, 900f, 600f) },
        { "pivot off the centre moves the rectangle", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 1f), Vector2.Zero, new(100f, 100f), new(540f, 860f, 100f, 100f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_position_place_the_rectangle(string _, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, RectF expected)
    {
        var child = new GameObject("Child", _panel);
        child.Transform.AnchorMin = anchorMin;
        child.Transform.AnchorMax = anchorMax;
        child.Transform.Pivot = pivot;
        child.Transform.AnchoredPosition = anchored;
        child.Transform.SizeDelta = sizeDelta;
        // Read without a Tick: the bounds follow directly from the properties just set.
        Assert.Equal(expected, child.Transform.WorldBounds);
    }

    [Fact]
    public void Stretch_margins_and_offsets_round_trip()
    {
        var t = new GameObject("Child", _panel).Transform;
        // The margins shrink the panel's 1000 × 800 to 960 × 740, starting at (40 + 10, 560 + 20).
        // The right and top margins come back negated in OffsetMax, since it points inward from
        // the upper-right anchor.
        t.Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);
        Assert.Equal(new RectF(50f, 580f, 960f, 740f), t.WorldBounds);
        Assert.Equal(new Vector2(10f, 20f), t.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), t.OffsetMax);

        t.OffsetMax = new Vector2(-100f, -100f); // moving one corner keeps the other
        Assert.Equal(new Vector2(10f, 20f), t.OffsetMin);
        // 1000 - 10 - 100 by 800 - 20 - 100.
        Assert.Equal(new Vector2(890f, 680f), t.Size);
    }

    [Fact]
    public void World_positions_go_through_the_parents_scale_and_turn()
    {
        _panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _panel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var child = new GameObject("Child", _panel);
        child.Transform.AnchoredPosition = new Vector2(10f, 0f);
        var grandchild = new GameObject("Grandchild", child);
        grandchild.Transform.AnchoredPosition = new Vector2(0f, 5f);

        AssertNear(new Vector2(540f, 980f), child.Transform.Position); // +x in the panel is up on screen, doubled
        // (0, 5) doubles to (0, 10), and the quarter turn makes that (-10, 0), measured from the
        // child at (540, 980).
        AssertNear(new Vector2(530f, 980f), grandchild.Transform.Position);
        // Child and grandchild keep a scale of 1, so the 2 comes from the panel alone.
        Assert.Equal(new Vector3(2f, 2f, 1f), grandchild.Transform.LossyScale);

        grandchild.Transform.Position = new Vector2(540f, 960f); // setting the world position works back through both
        AssertNear(new Vector2(540f, 960f), grandchild.Transform.Position);
        AssertNear(new Vector2(-10f, 0f), grandchild.Transform.AnchoredPosition); // 20 down on screen is 10 toward −x inside
    }

    /// <summary>
    /// The factors are cosines of the turn: cos 60° = 0.5 and cos 180° = -1. A turn about y changes
    /// the width, a turn about x the height.
    /// </summary>
    public static TheoryData<Vector3, float, float> Turns => new()
    {
        { new Vector3(0f, 180f, 0f), -1f, 1f }, // a half turn about the vertical axis mirrors
        { new Vector3(0f, 60f, 0f), 0.5f, 1f },
        { new Vector3(60f, 0f, 0f), 1f, 0.5f }, // about the horizontal axis: squashed in height
        { new Vector3(180f, 0f, 0f), 1f, -1f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Turns_out_of_the_screen_show_as_foreshortening_in_the_draw_list(Vector3 euler, float xFactor, float yFactor)
    {
        var image = TestScene.Image(_panel, "Bird", Vector2.Zero, new Vector2(100f, 100f));
        image.Sprite = Sprite.Get("test_bird", 100f, 100f);
        image.Transform.LocalEulerAngles = euler;
        _world.Tick(TestScene.Frame);
        var cmd = Assert.Single(_world.DrawList.WithSprite("test_bird"));
        // Maps the middle of the sprite's right edge, 50 from its centre, and subtracts the drawn
        // centre. What is left is the half width as drawn, with a negative sign when mirrored.
        var right = Vector2.Transform(new Vector2(50f, 0f), cmd.Transform) - cmd.SurfaceCenter;
        var up = Vector2.Transform(new Vector2(0f, 50f), cmd.Transform) - cmd.SurfaceCenter;
        AssertNear(new Vector2(50f * xFactor, 0f), right);
        AssertNear(new Vector2(0f, 50f * yFactor), up);
    }

    /// <summary>
    /// 1080 × 1920 gives a factor of 1, so 2160 × 1920 has the ratios 2 in width and 1 in height.
    /// Match 0 takes the first, match 1 the second, and 0.5 gives 2^0.5 × 1^0.5 = 1.41421.
    /// </summary>
    public static TheoryData<float, float, float, float> ScalerCases => new()
    {
        // surface width, height, match, expected factor
        { 1080f, 1920f, 0f, 1f },
        { 540f, 960f, 0f, 0.5f },
        { 540f, 960f, 1f, 0.5f },
        { 2160f, 1920f, 0f, 2f },
        { 2160f, 1920f, 1f, 1f },
        { 2160f, 1920f, 0.5f, 1.41421f }, // blended on a log scale
    };

    [Theory]
    [MemberData(nameof(ScalerCases))]
    public void The_canvas_scaler_matches_width_or_height(float width, float height, float match, float factor)
    {
        _world.Screen.Width = width;
        _world.Screen.Height = height;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent(new CanvasScaler { MatchWidthOrHeight = match });
        _world.AddRoot(canvas);
        var corner = new GameObject("Corner", canvas);
        corner.Transform.SetAnchor(Vector2.One);
        corner.Transform.Pivot = Vector2.One;
        _world.Tick(TestScene.Frame);

        Assert.Equal(factor, scaler.ScaleFactor, 4);
        // The wider tolerance is needed because the factor in the table is rounded: for 2160 /
        // 1.41421 the error is already about 0.004, above the default of 0.001.
        AssertNear(new Vector2(width, height) / factor, canvas.Transform.Size, 0.05f);
        AssertNear(new Vector2(width, height), corner.Transform.Position, 0.05f); // the upper-right corner stays on the surface's
        // No size is set on Corner, so this relies on a default width of 100 canvas units.
        Assert.Equal(100f * factor, corner.Transform.WorldBounds.Width, 2);
    }

    /// <summary>
    /// Compares by distance, because turns and scaling leave small float errors that an exact
    /// comparison would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
