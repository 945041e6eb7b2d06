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
    private bool _placed;

    public RectTransform? viewport;

    /// <summary>The scrolled content the items sit in; they only move with it.</summary>
    public RectTransform? content;

    /// <summary>Fades <paramref name="target"/>; <paramref name="reach"/> is how far above its rectangle it draws, as a share of its height.</summary>
    public void Add(GameObject target, float reach)
    {
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent(new CanvasGroup());
        _items.Add(new Item(target.Transform, group, reach));
        _placed = false;
    }

    protected override void OnUpdate()
    {
        if (viewport is null || content is null)
        {
            return;
        }
        if (!_placed)
        {
            Place(content);
        }
        float edge = viewport.WorldBounds.YMax;
        var origin = content.Position;
        float scale = content.LossyScale.Y;
        float length = FadeLength * viewport.LossyScale.Y;
        foreach (var item in _items)
        {
            // Items keep their place in the content, whatever their own grow-in scale: only the scroll moves them.
            float top = origin.Y + (item.Top * scale);
            float alpha = Math.Clamp((edge - top) / length, 0f, 1f);
            item.Group.Alpha = alpha;
            item.Group.BlocksRaycasts = alpha > 0.5f;
        }
    }

    /// <summary>Works out once where each item's top (with its reach) is in the content, at its full size.</summary>
    private void Place(RectTransform into)
    {
        float contentScale = into.LossyScale.Y;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var t = item.Transform;
            float parentScale = t.Parent?.LossyScale.Y ?? 1f;
            float height = t.Rect.Height * parentScale / contentScale;
            // The pivot's place in the content does not depend on the item's own scale.
            float pivotY = into.InverseTransformPoint(t.Position).Y;
            float aboveThePivot = (1f - t.Pivot.Y) * height;
            _items[i] = item with { Top = pivotY + aboveThePivot + (item.Reach * height) };
        }
        _placed = true;
    }

    private readonly record struct Item(RectTransform Transform, CanvasGroup Group, float Reach, float Top = 0f);
}
