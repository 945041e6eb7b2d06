using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.Layout;

namespace Plodwick.Game.Screens;

/// <summary>
/// A scroll view: its own rectangle is the viewport, <see cref="content"/> the scrolled area (anchored to the
/// viewport's lower-left corner, pivot there too). Drags move the content, a release keeps the drag's velocity
/// and lets it run down; the mouse wheel scrolls vertically. Normalized positions run 0 (bottom / left) to
/// 1 (top / right).
/// </summary>
public sealed class MenuScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Share of the velocity kept after one second of coasting.</summary>
    public const float DecelerationRate = 0.135f;

    /// <summary>Design units scrolled by one notch of the mouse wheel.</summary>
    public const float WheelStep = 140f;

    public RectTransform? content;
    public bool vertical = true;
    public bool horizontal;

    /// <summary>Content velocity in design units per second.</summary>
    public Vector2 velocity;

    private bool _dragging;

    /// <summary>Raised when a drag of the content begins (a pager listens).</summary>
    public event Action? DragStarted;

    /// <summary>Raised when a drag of the content ends.</summary>
    public event Action? DragEnded;

    public bool IsDragging => _dragging;

    public RectTransform viewport => Transform;

    public float verticalNormalizedPosition
    {
        get
        {
            float range = VerticalRange;
            return range <= 0f ? 0f : Math.Clamp(-content!.AnchoredPosition.Y / range, 0f, 1f);
        }
        set
        {
            if (content is null)
            {
                return;
            }
            float v = Math.Clamp(value, 0f, 1f);
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, -v * Math.Max(0f, VerticalRange));
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            float range = HorizontalRange;
            return range <= 0f ? 0f : Math.Clamp(-content!.AnchoredPosition.X / range, 0f, 1f);
        }
        set
        {
            if (content is null)
            {
                return;
            }
            float u = Math.Clamp(value, 0f, 1f);
            content.AnchoredPosition = new Vector2(-u * Math.Max(0f, HorizontalRange), content.AnchoredPosition.Y);
        }
    }

    private float VerticalRange => content is null ? 0f : content.Size.Y - viewport.Size.Y;

    private float HorizontalRange => content is null ? 0f : content.Size.X - viewport.Size.X;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        velocity = Vector2.Zero;
        DragStarted?.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null)
        {
            return;
        }
        Vector2 delta = eventData.Delta / SurfaceScale();
        Move(delta);
        float dt = World.Time.UnscaledDeltaTime;
        if (dt > 0f)
        {
            velocity = Vector2.Lerp(velocity, Masked(delta) / dt, 0.5f);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        DragEnded?.Invoke();
    }

    public void OnScroll(PointerEventData eventData)
    {
        velocity = Vector2.Zero;
        Move(new Vector2(0f, -eventData.ScrollDelta.Y * WheelStep));
    }

    /// <summary>Scrolls so that a point of the content (in content space) sits as near the viewport's middle as it can.</summary>
    public void CenterOn(Vector2 contentPoint)
    {
        if (vertical)
        {
            float range = VerticalRange;
            verticalNormalizedPosition = range <= 0f ? 0f : (contentPoint.Y - (0.5f * viewport.Size.Y)) / range;
        }
        if (horizontal)
        {
            float range = HorizontalRange;
            horizontalNormalizedPosition = range <= 0f ? 0f : (contentPoint.X - (0.5f * viewport.Size.X)) / range;
        }
    }

    protected override void OnHidden()
    {
        _dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        if (_dragging || content is null || velocity == Vector2.Zero)
        {
            return;
        }
        float dt = World.Time.UnscaledDeltaTime;
        Move(velocity * dt);
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (velocity.LengthSquared() < 1f)
        {
            velocity = Vector2.Zero;
        }
    }

    private void Move(Vector2 delta)
    {
        if (content is null)
        {
            return;
        }
        var p = content.AnchoredPosition + Masked(delta);
        float minY = -Math.Max(0f, VerticalRange);
        float minX = -Math.Max(0f, HorizontalRange);
        var clamped = new Vector2(horizontal ? Math.Clamp(p.X, minX, 0f) : p.X, vertical ? Math.Clamp(p.Y, minY, 0f) : p.Y);
        if (clamped.Y != p.Y)
        {
            velocity.Y = 0f;
        }
        if (clamped.X != p.X)
        {
            velocity.X = 0f;
        }
        content.AnchoredPosition = clamped;
    }

    private Vector2 Masked(Vector2 v) => new(horizontal ? v.X : 0f, vertical ? v.Y : 0f);

    private float SurfaceScale()
    {
        float s = viewport.LossyScale.Y;
        return s > 0f ? s : 1f;
    }
}
