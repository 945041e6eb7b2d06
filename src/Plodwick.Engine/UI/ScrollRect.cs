using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Input;
using Plodwick.Engine.Layout;

namespace Plodwick.Engine.UI;

/// <summary>
/// A scroll view: the <see cref="Content"/> moves inside the <see cref="Viewport"/> by drag, wheel
/// and inertia. Positions are measured in the viewport's space; the normalized position is 0 at the
/// bottom (left) and 1 at the top (right) of the scroll range. Content smaller than the viewport
/// reads as fully scrolled. Motion is timed by the unscaled frame time, so a paused game still
/// scrolls. The content is expected to be a descendant of the viewport.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectF _viewBounds;
    private RectF _contentBounds;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private RectF _previousViewBounds;
    private RectF _previousContentBounds;
    private bool _dragging;
    private bool _hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back when pulled past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Design units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in design units per second (viewport space).</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalized position whenever the content or the bounds moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Raised when a drag of the content begins (a pager stops easing while the finger holds it).</summary>
    public UIEvent OnDragStarted { get; } = new();

    /// <summary>Raised when a drag that moved the content ends.</summary>
    public UIEvent OnDragEnded { get; } = new();

    private RectTransform ViewRect => Viewport ?? Transform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 shows the bottom of the content, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    protected override void OnShown() => World.LayoutPass.Add(this);

    protected override void OnHidden()
    {
        GameObject.World?.LayoutPass.Remove(this);
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>Stops the glide; a press inside the viewport does it too.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Scrolls vertically, at once, so that <paramref name="child"/> of the content sits as near the viewport's middle
    /// as the content allows: what comes before and after it is then in view too, for the keys to move on to.
    /// </summary>
    public void CenterVerticallyOn(RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (Content is not { } content || !child.GameObject.IsChildOf(content.GameObject))
        {
            return;
        }
        CenterVerticallyAt((content.InverseTransformPoint(child.Position) - content.Rect.Min).Y);
    }

    /// <summary>
    /// Scrolls vertically, at once, so that the height <paramref name="fromBottom"/> of the content sits as near the
    /// viewport's middle as the content allows; content that fits the viewport whole shows its top, or its bottom when
    /// <paramref name="topWhenItFits"/> is false.
    /// </summary>
    public void CenterVerticallyAt(float fromBottom, bool topWhenItFits = true)
    {
        if (Content is not { } content)
        {
            return;
        }
        StopMovement();
        float view = ViewRect.Size.Y;
        float range = content.Size.Y - view;
        VerticalNormalizedPosition = range <= 0f ? (topWhenItFits ? 1f : 0f) : Math.Clamp((fromBottom - (0.5f * view)) / range, 0f, 1f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }
        UpdateBounds();
        // From the press, not from where the drag threshold was crossed: the content stays under the finger.
        _pointerStart = ViewRect.InverseTransformPoint(eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
        OnDragStarted.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null || !IsActiveAndEnabled)
        {
            return;
        }
        UpdateBounds();
        var pointerDelta = ViewRect.InverseTransformPoint(eventData.Position) - _pointerStart;
        var position = _contentStart + ViewToAnchored(pointerDelta);
        // Where the content would sit past its edges, in viewport units.
        var offset = CalculateOffset(AnchoredToView(position - Content.AnchoredPosition));
        position += ViewToAnchored(offset);
        if (MovementType == ScrollMovement.Elastic)
        {
            var stretch = Vector2.Zero;
            if (offset.X != 0f)
            {
                stretch.X = RubberDelta(-offset.X, _viewBounds.Width);
            }
            if (offset.Y != 0f)
            {
                stretch.Y = RubberDelta(-offset.Y, _viewBounds.Height);
            }
            position += ViewToAnchored(stretch);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            return;
        }
        _dragging = false;
        OnDragEnded.Invoke();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }
        UpdateBounds();
        // The wheel's positive y means "show what is above": the content moves down.
        var delta = eventData.ScrollDelta;
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = delta.Y;
            }
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + ViewToAnchored(delta * ScrollSensitivity);
        if (MovementType == ScrollMovement.Clamped)
        {
            position += ViewToAnchored(CalculateOffset(AnchoredToView(position - Content.AnchoredPosition)));
        }
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>The late step of the tick: spring back, glide, clamp, track the drag's speed, report changes.</summary>
    internal void LateStep(float dt)
    {
        if (Content is null || IsDestroyed)
        {
            return;
        }
        var input = World.Input;
        if (input.PointerDownThisFrame && ViewRect.ContainsWorldPoint(input.PointerPosition))
        {
            // A touch on the list (on one of its buttons too) catches the glide.
            StopMovement();
        }
        UpdateBounds(layoutContent: false);
        var offset = CalculateOffset(Vector2.Zero);
        var velocity = Velocity;
        if (!_dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var step = Vector2.Zero;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float moved;
                if (MovementType == ScrollMovement.Elastic && off != 0f)
                {
                    moved = SmoothDamp(0f, off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                    moved = v * dt;
                }
                else
                {
                    v = 0f;
                    moved = 0f;
                }
                if (axis == 0)
                {
                    step.X = moved;
                    velocity.X = v;
                }
                else
                {
                    step.Y = moved;
                    velocity.Y = v;
                }
            }
            if (MovementType == ScrollMovement.Clamped)
            {
                step += CalculateOffset(step);
            }
            Velocity = velocity;
            SetContentAnchoredPosition(Content.AnchoredPosition + ViewToAnchored(step));
            UpdateBounds(layoutContent: false);
        }

        var now = AnchoredToView(Content.AnchoredPosition);
        if (_dragging && Inertia && dt > 0f && _hasPrevious)
        {
            var dragVelocity = (now - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, dragVelocity, MathF.Min(1f, dt * 10f));
        }
        if (!_hasPrevious || now != _previousPosition || _viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds)
        {
            _previousPosition = now;
            _previousViewBounds = _viewBounds;
            _previousContentBounds = _contentBounds;
            bool report = _hasPrevious;
            _hasPrevious = true;
            if (report)
            {
                OnValueChanged.Invoke(new Vector2(GetNormalized(0, layoutContent: false), GetNormalized(1, layoutContent: false)));
            }
        }
    }

    private float GetNormalized(int axis) => GetNormalized(axis, layoutContent: true);

    private float GetNormalized(int axis, bool layoutContent)
    {
        UpdateBounds(layoutContent);
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        float contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        if (contentSize <= viewSize)
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }
        UpdateBounds();
        float hidden = axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height;
        float viewMin = axis == 0 ? _viewBounds.X : _viewBounds.Y;
        float contentMin = axis == 0 ? _contentBounds.X : _contentBounds.Y;
        float shift = viewMin - (value * hidden) - contentMin;
        if (MathF.Abs(shift) <= 0.001f)
        {
            return;
        }
        var delta = axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift);
        Content.AnchoredPosition += ViewToAnchored(delta);
        Velocity = axis == 0 ? Velocity with { X = 0f } : Velocity with { Y = 0f };
        UpdateBounds();
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            Content.AnchoredPosition = position;
        }
    }

    /// <summary>
    /// The viewport's and the content's rectangles in the viewport's space. A grid on the content sizes
    /// it; outside the layout pass (which has just run the grids) that size is taken first, so a
    /// position set right after the content changed uses the new size.
    /// </summary>
    private void UpdateBounds(bool layoutContent = true)
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null)
        {
            _contentBounds = default;
            return;
        }
        if (layoutContent)
        {
            Content.GameObject.GetComponent<GridLayoutGroup>()?.LayoutNow();
        }
        var toView = Matrix3x2.Invert(view.WorldMatrix, out var inv) ? Content.WorldMatrix * inv : Matrix3x2.Identity;
        var bounds = RectTransform.BoundsOf(Content.Rect, toView);

        // Content smaller than the view is treated as filling it, grown about its pivot.
        var pivot = Content.Pivot;
        float x = bounds.X;
        float y = bounds.Y;
        float w = bounds.Width;
        float h = bounds.Height;
        if (_viewBounds.Width > w)
        {
            x -= (_viewBounds.Width - w) * pivot.X;
            w = _viewBounds.Width;
        }
        if (_viewBounds.Height > h)
        {
            y -= (_viewBounds.Height - h) * pivot.Y;
            h = _viewBounds.Height;
        }
        _contentBounds = new RectF(x, y, w, h);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted)
        {
            return offset;
        }
        if (Horizontal)
        {
            float minOffset = _viewBounds.X - (_contentBounds.X + delta.X);
            float maxOffset = _viewBounds.XMax - (_contentBounds.XMax + delta.X);
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }
        if (Vertical)
        {
            float minOffset = _viewBounds.Y - (_contentBounds.Y + delta.Y);
            float maxOffset = _viewBounds.YMax - (_contentBounds.YMax + delta.Y);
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

    /// <summary>A viewport-space displacement as a change of the content's anchored position.</summary>
    private Vector2 ViewToAnchored(Vector2 delta) => Content?.Parent is { } parent ? Reexpress(delta, ViewRect, parent) : delta;

    private Vector2 AnchoredToView(Vector2 delta) => Content?.Parent is { } parent ? Reexpress(delta, parent, ViewRect) : delta;

    /// <summary>A displacement in <paramref name="from"/>'s space, in <paramref name="to"/>'s space.</summary>
    private static Vector2 Reexpress(Vector2 delta, RectTransform from, RectTransform to)
    {
        var world = Vector2.TransformNormal(delta, from.WorldMatrix);
        return Matrix3x2.Invert(to.WorldMatrix, out var inv) ? Vector2.TransformNormal(world, inv) : world;
    }

    /// <summary>The visible stretch for pulling <paramref name="overStretch"/> past an edge: resistance grows with distance.</summary>
    internal static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f)
        {
            return 0f;
        }
        return (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring from <paramref name="current"/> toward <paramref name="target"/>.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        float output = target + ((change + temp) * exp);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
