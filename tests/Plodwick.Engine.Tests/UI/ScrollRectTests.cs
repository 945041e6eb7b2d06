/*
 * Checks how a scroll view turns drags, wheel steps, a given velocity and a given normalized
 * position into movement of its content. NewScrollView builds the view, a test then queues input
 * or sets a property, and ticking the world lets the view respond. Results are read mainly from
 * the content's AnchoredPosition.Y, which is 0 at the top and 600 at the bottom, so it runs
 * opposite to the normalized position. xUnit makes a new instance of the class per test case, so
 * worlds are not shared between cases.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// NewScrollView gives its root no position of its own, so the pointer tests rely on the view
    /// being centred on this point.
    /// </summary>
    private static readonly Vector2 s_centre = new(540f, 960f);

    private readonly World _world = new(ServiceDoubles.Create());

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A 400 × 400 scroll view at the screen centre; its content is pinned to the viewport's top and is
    /// 1000 high, so the scroll range is 600 and the view starts at the top (normalized 1).
    /// </summary>
    private ScrollRect NewScrollView(ScrollMovement movement = ScrollMovement.Elastic)
    {
        var root = new GameObject("Scroll");
        root.Transform.SizeDelta = new Vector2(400f, 400f);
        root.AddComponent<Image>();
        var viewport = new GameObject("Viewport", root);
        viewport.Transform.Stretch();
        viewport.AddComponent<Mask>();
        var content = new GameObject("Content", viewport);
        // Both anchors lie on the viewport's top edge and span its width, so a SizeDelta of (0,
        // 1000) means as wide as the viewport and 1000 high. With the pivot on the top edge too,
        // AnchoredPosition.Y is 0 at the top and grows as the content moves up.
        content.Transform.AnchorMin = new Vector2(0f, 1f);
        content.Transform.AnchorMax = new Vector2(1f, 1f);
        content.Transform.Pivot = new Vector2(0.5f, 1f);
        content.Transform.SizeDelta = new Vector2(0f, 1000f);
        var scroll = root.AddComponent(new ScrollRect
        {
            Viewport = viewport.Transform,
            Content = content.Transform,
            MovementType = movement,
        });
        _world.AddRoot(root);
        _world.Tick(Frame); // draw once so the pointer can hit it
        return scroll;
    }

    /// <summary>
    /// Presses, moves in equal steps and optionally releases, with one tick after each event so
    /// that the view sees a separate frame per step. By (0, 100) in 5 steps, the pointer stands at
    /// 20, 40, 60, 80 and 100. With release false the pointer stays down, so a test can look at the
    /// view in mid-drag and must queue the release itself.
    /// </summary>
    private void Drag(Vector2 from, Vector2 by, int steps = 5, bool release = true)
    {
        _world.Input.QueuePointerDown(from);
        _world.Tick(Frame);
        for (int i = 1; i <= steps; i++)
        {
            // The cast keeps the division fractional; in integers i / steps would be 0 until the
            // last step, and the drag would become one jump.
            _world.Input.QueuePointerMove(from + (by * (i / (float)steps)));
            _world.Tick(Frame);
        }
        if (release)
        {
            _world.Input.QueuePointerUp(from + by);
            _world.Tick(Frame);
        }
    }

    /// <summary>
    /// The position follows (1 - normalized) × 600: 1 gives 0, 0.5 gives 300 and 0 gives 600. The
    /// 30 extra frames show that neither inertia nor the elastic pull moves content that rests
    /// inside the range, its two ends included.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.5f, 300f)]
    public void Normalized_position_runs_from_the_bottom_0_to_the_top_1(float normalized, float contentY)
    {
        var scroll = NewScrollView();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = normalized;
        Assert.Equal(contentY, scroll.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
        _world.Step(30, Frame);
        Assert.Equal(contentY, scroll.Content.AnchoredPosition.Y, 3); // inside the range: it stays
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_pointer_then_it_glides_and_stops()
    {
        var scroll = NewScrollView();
        var values = new List<Vector2>();
        scroll.OnValueChanged.AddListener(values.Add);
        int started = 0;
        int ended = 0;
        scroll.OnDragStarted.AddListener(() => started++);
        scroll.OnDragEnded.AddListener(() => ended++);
        // The pointer is held so that the drag itself can be checked apart from the glide after
        // it: one start, no end yet, and content moved by the same 100 as the pointer.
        Drag(s_centre, new Vector2(0f, 100f), release: false);
        Assert.True(scroll.IsDragging);
        Assert.Equal((1, 0), (started, ended));
        Assert.Equal(100f, scroll.Content!.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.X); // not horizontal
        Assert.True(scroll.Velocity.Y > 0f);
        Assert.NotEmpty(values);
        // With the content 100 down a range of 600, 500 remain below, so the last reported value
        // is 500 / 600, about 0.833.
        Assert.Equal(500f / 600f, values[^1].Y, 3);

        _world.Input.QueuePointerUp(s_centre + new Vector2(0f, 100f));
        _world.Tick(Frame);
        Assert.Equal((1, 1), (started, ended));
        // The release tick may already move the content, so the glide is measured from here and
        // not from 100.
        float released = scroll.Content.AnchoredPosition.Y;
        _world.Step(10, Frame);
        Assert.True(scroll.Content.AnchoredPosition.Y > released, "inertia carries the content on");
        // Ten seconds of frames are ample for the glide to die out. Velocity must then be exactly
        // zero, not merely small, and the content must not have passed the bottom at 600.
        _world.Step(600, Frame);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(scroll.Content.AnchoredPosition.Y, released, 600f);
    }

    [Fact]
    public void The_glide_uses_real_time_so_a_paused_game_still_scrolls()
    {
        var scroll = NewScrollView();
        // Scaled time now stands still, so a glide driven by it would leave the content at 0. In
        // real time, 300 a second over 10 frames of 1/60 s is 50 at most, and the bound of 20
        // leaves room for slowing down.
        _world.Time.TimeScale = 0f;
        scroll.Velocity = new Vector2(0f, 300f);
        _world.Step(10, Frame);
        Assert.True(scroll.Content!.AnchoredPosition.Y > 20f);
    }

    /// <summary>
    /// Pulls the content 100 beyond its top edge under each movement type. While held, Elastic lags
    /// behind the pointer, Clamped stays at 0 and Unrestricted follows fully to -100. After the
    /// release, Elastic must return to 0 while Unrestricted stays where it was left.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovement.Elastic)]
    [InlineData(ScrollMovement.Clamped)]
    [InlineData(ScrollMovement.Unrestricted)]
    public void Pulling_past_the_top(ScrollMovement movement)
    {
        var scroll = NewScrollView(movement);
        Drag(s_centre, new Vector2(0f, -100f), release: false);
        float pulled = scroll.Content!.AnchoredPosition.Y;
        switch (movement)
        {
            case ScrollMovement.Elastic:
                Assert.InRange(pulled, -99f, -1f); // resisted
                break;
            case ScrollMovement.Clamped:
                Assert.Equal(0f, pulled, 3);
                break;
            default:
                Assert.Equal(-100f, pulled, 3);
                break;
        }
        _world.Input.QueuePointerUp(s_centre + new Vector2(0f, -100f));
        // Switched off before the queued release is handled by the next step; otherwise the drag's
        // speed would carry the content on, and the final position would no longer show the
        // movement type alone.
        scroll.Inertia = false;
        _world.Step(60, Frame);
        float expected = movement == ScrollMovement.Unrestricted ? -100f : 0f;
        Assert.Equal(expected, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_clamps()
    {
        var scroll = NewScrollView(ScrollMovement.Clamped);
        // The pointer is put over the view first, as the wheel input carries no position of its
        // own.
        _world.Input.QueuePointerMove(s_centre);
        _world.Input.QueueScroll(new Vector2(0f, -1f)); // wheel toward the player: show what is below
        _world.Tick(Frame);
        Assert.Equal(scroll.ScrollSensitivity, scroll.Content!.AnchoredPosition.Y, 3);
        // The content stands one sensitivity step down, and three steps up would take it to minus
        // two steps, so the result of 0 comes from the clamp.
        _world.Input.QueueScroll(new Vector2(0f, 3f));
        _world.Tick(Frame);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_over_a_button_scrolls_instead_of_clicking_it()
    {
        var scroll = NewScrollView();
        var buttonObj = new GameObject("Button", scroll.Content!.GameObject);
        buttonObj.Transform.SizeDelta = new Vector2(300f, 300f);
        buttonObj.Transform.AnchorMin = buttonObj.Transform.AnchorMax = new Vector2(0.5f, 1f);
        // The button spans 50 to 350 below the content's top, and the view's centre is 200 below
        // it. The centre therefore stays over the button until the content has moved more than
        // 150, which is why the second press, after a drag of 80, still lands on it.
        buttonObj.Transform.AnchoredPosition = new Vector2(0f, -200f); // centred in the view
        buttonObj.AddComponent<Image>();
        var button = buttonObj.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _world.Tick(Frame);

        Drag(s_centre, new Vector2(0f, 80f));
        Assert.Equal(0, clicks);
        Assert.True(scroll.Content.AnchoredPosition.Y > 70f);

        Assert.NotEqual(Vector2.Zero, scroll.Velocity); // still gliding
        Drag(s_centre, new Vector2(0f, 3f), steps: 1); // under the drag threshold: a click, and the glide is caught
        Assert.Equal(1, clicks);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Content_grown_by_a_grid_gives_the_scroll_range_at_once()
    {
        var scroll = NewScrollView();
        var grid = scroll.Content!.GameObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(100f, 100f),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 4,
            FitHeight = true,
        });
        // 40 cells in 4 columns make 10 rows of 100, hence a height of 1000 and, less the 400 of
        // the view, a range of 600. No tick may come between adding the cells and setting the
        // position, or an ordinary layout pass would have done the work first.
        for (int i = 0; i < 40; i++)
        {
            new GameObject("Cell" + i, grid.GameObject);
        }
        scroll.VerticalNormalizedPosition = 0f; // asked before any layout pass ran
        Assert.Equal(1000f, scroll.Content.Size.Y);
        Assert.Equal(600f, scroll.Content.AnchoredPosition.Y, 3);
    }
}
