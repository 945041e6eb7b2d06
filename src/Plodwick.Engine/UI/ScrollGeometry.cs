using System.Numerics;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Layout;

namespace Plodwick.Engine.UI;

/// <summary>A scroll view's rectangles in its viewport's space: the content's bounds, how far it is past an edge, the normalized position.</summary>
internal static class ScrollGeometry
{
    /// <summary>The content's rectangle in the view's space; content smaller than the view is treated as filling it, grown about its pivot.</summary>
    public static RectF ContentBounds(RectTransform view, RectTransform content, RectF viewBounds)
    {
        var toView = Matrix3x2.Invert(view.WorldMatrix, out var inv) ? content.WorldMatrix * inv : Matrix3x2.Identity;
        var bounds = RectTransform.BoundsOf(content.Rect, toView);
        var pivot = content.Pivot;
        float x = bounds.X;
        float y = bounds.Y;
        float w = bounds.Width;
        float h = bounds.Height;
        if (viewBounds.Width > w)
        {
            x -= (viewBounds.Width - w) * pivot.X;
            w = viewBounds.Width;
        }
        if (viewBounds.Height > h)
        {
            y -= (viewBounds.Height - h) * pivot.Y;
            h = viewBounds.Height;
        }
        return new RectF(x, y, w, h);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back inside the view along the axes that scroll.</summary>
    public static Vector2 Offset(RectF view, RectF content, Vector2 delta, bool horizontal, bool vertical)
    {
        var offset = Vector2.Zero;
        if (horizontal)
        {
            float minOffset = view.X - (content.X + delta.X);
            float maxOffset = view.XMax - (content.XMax + delta.X);
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }
        if (vertical)
        {
            float minOffset = view.Y - (content.Y + delta.Y);
            float maxOffset = view.YMax - (content.YMax + delta.Y);
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }
        return offset;
    }

    /// <summary>0 at the bottom (left) of the scroll range, 1 at its top (right); content that fits the view reads as fully scrolled.</summary>
    public static float Normalized(RectF view, RectF content, int axis)
    {
        float contentSize = axis == 0 ? content.Width : content.Height;
        float viewSize = axis == 0 ? view.Width : view.Height;
        float viewMin = axis == 0 ? view.X : view.Y;
        float contentMin = axis == 0 ? content.X : content.Y;
        if (contentSize <= viewSize)
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>How far the content must move along <paramref name="axis"/> (view space) to stand at the normalized <paramref name="value"/>.</summary>
    public static float ShiftTo(RectF view, RectF content, float value, int axis)
    {
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        float viewMin = axis == 0 ? view.X : view.Y;
        float contentMin = axis == 0 ? content.X : content.Y;
        return viewMin - (value * hidden) - contentMin;
    }

    /// <summary>A displacement in <paramref name="from"/>'s space, in <paramref name="to"/>'s space.</summary>
    public static Vector2 Reexpress(Vector2 delta, RectTransform from, RectTransform to)
    {
        var world = Vector2.TransformNormal(delta, from.WorldMatrix);
        return Matrix3x2.Invert(to.WorldMatrix, out var inv) ? Vector2.TransformNormal(world, inv) : world;
    }
}
