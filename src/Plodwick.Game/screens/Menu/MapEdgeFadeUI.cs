using Plodwick.Engine.Core;
using Plodwick.Engine.Layout;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// Fades the map's buttons and path dots out as they scroll up to the top of the map's view, so nothing is cut by
/// the view's edge under the header: an item is clear when its top (with its reach above, for the current-level
/// pin) meets the edge and whole <see cref="FadeLength"/> units below it. Faded-out items take no taps.
/// </summary>
public sealed class MapEdgeFadeUI : Component
{
    /// <summary>Design units over which an item goes from clear to whole.</summary>
    public const float FadeLength = 120f;

    private readonly List<Item> _items = new();

    public RectTransform? viewport;

    /// <summary>Fades <paramref name="target"/>; <paramref name="reach"/> is how far above its rectangle it draws, as a share of its height.</summary>
    public void Add(GameObject target, float reach)
    {
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent(new CanvasGroup());
        _items.Add(new Item(target.Transform, group, reach));
    }

    protected override void OnUpdate()
    {
        if (viewport is null)
        {
            return;
        }
        var view = viewport.WorldBounds;
        float scale = viewport.LossyScale.Y;
        float edge = view.YMax;
        float length = FadeLength * scale;
        foreach (var item in _items)
        {
            var bounds = item.Transform.WorldBounds;
            float top = bounds.YMax + (item.Reach * bounds.Height);
            float alpha = Math.Clamp((edge - top) / length, 0f, 1f);
            item.Group.Alpha = alpha;
            item.Group.BlocksRaycasts = alpha > 0.5f;
        }
    }

    private readonly record struct Item(RectTransform Transform, CanvasGroup Group, float Reach);
}
