/*
 * Tests the pager of the about popup on its own, with three bare pages and no menu around it.
 * Pager builds the content and steps once so that the component has filled contentRect and pansPos
 * before a test uses them. One test sets the page and drag start by hand and ends the drag
 * directly; the other watches the content move frame by frame.
 */
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Game.Tests.Screens.Menu;

public sealed class SnapScrollingTests : IDisposable
{
    private readonly World _world = new(ServiceDoubles.Create());

    public void Dispose()
    {
        _world.Dispose();
        EventsController.Clear();
    }

    private SnapScrolling Pager()
    {
        var content = new GameObject("Content");
        content.Transform.Pivot = Vector2.Zero;
        var pages = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            pages[i] = new GameObject("Page" + i, content);
            pages[i].Transform.AnchoredPosition = new Vector2(i * 700f, 0f);
        }
        var snap = content.AddComponent(new SnapScrolling { instPans = pages });
        _world.AddRoot(content);
        _world.Step(1);
        return snap;
    }

    /// <summary>
    /// Exactly 100 is not enough and 101 is. Past the limit, a drag to the right on the first page
    /// or to the left on the last changes nothing, since there is no page to go to.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 0)]
    [InlineData(0, 101f, 1)]
    [InlineData(0, -150f, 0)]
    [InlineData(2, 150f, 2)]
    [InlineData(1, -150f, 0)]
    public void A_drag_turns_a_page_only_past_the_sensitivity_and_within_the_pages(int page, float dragLeft, int expected)
    {
        var snap = Pager();
        snap.selectedPanID = page;
        snap.startPos = new Vector2(500f, 0f);
        snap.EndDrug(new Vector2(500f - dragLeft, 0f));
        Assert.Equal(expected, snap.selectedPanID);
    }

    [Fact]
    public void Between_drags_the_content_eases_toward_the_page_by_a_fixed_share_per_frame()
    {
        var snap = Pager();
        snap.selectedPanID = 1;
        float start = snap.contentRect!.AnchoredPosition.X;
        _world.Step(1);
        float goal = snap.pansPos[1].X;
        // The share is taken from the distance still left, so the steps get smaller: with 700 to
        // go, the first frame moves 151.2 and leaves 548.8.
        Assert.Equal(start + ((goal - start) * 0.216f), snap.contentRect.AnchoredPosition.X, 2);
        // While a drag is on, the easing must stand still, or it would pull the content away from
        // the pointer.
        snap.Scrolling(true);
        float held = snap.contentRect.AnchoredPosition.X;
        _world.Step(5);
        Assert.Equal(held, snap.contentRect.AnchoredPosition.X);
        snap.Scrolling(false);
        _world.Step(120);
        Assert.Equal(goal, snap.contentRect.AnchoredPosition.X, 1);
    }
}
