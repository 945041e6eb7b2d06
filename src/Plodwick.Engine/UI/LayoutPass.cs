using Plodwick.Engine.Core;

namespace Plodwick.Engine.UI;

/// <summary>
/// The per-tick layout step, run after the routines and the scene swap and before the draw list is
/// built: grid layouts place their children first, then scroll views move their content with the
/// sizes the grids just gave it. Parts register while shown, so the pass walks only live ones.
/// </summary>
internal sealed class LayoutPass
{
    private readonly List<GridLayoutGroup> _grids = new(16);
    private readonly List<ScrollRect> _scrollViews = new(8);

    public void Add(GridLayoutGroup grid) => _grids.Add(grid);

    public void Remove(GridLayoutGroup grid) => _grids.Remove(grid);

    public void Add(ScrollRect scroll) => _scrollViews.Add(scroll);

    public void Remove(ScrollRect scroll) => _scrollViews.Remove(scroll);

    public void Run(GameTime time)
    {
        // Walk by index over a count taken up front: a layout never adds parts, but a handler
        // of a scroll view's change event may hide one, which removes it from the list.
        for (int i = 0; i < _grids.Count; i++)
        {
            _grids[i].LayoutNow();
        }
        for (int i = 0; i < _scrollViews.Count; i++)
        {
            _scrollViews[i].LateStep(time.UnscaledDeltaTime);
        }
    }
}
