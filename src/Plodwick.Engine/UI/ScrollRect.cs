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
                stretch.X = ScrollMotion.RubberDelta(-offset.X, _viewBounds.Width);
            }
            if (offset.Y != 0f)
            {
                stretch.Y = ScrollMotion.RubberDelta(-offset.Y, _viewBounds.Height);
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
        var delta = ScrollMotion.WheelDelta(eventData.ScrollDelta, Horizontal, Vertical);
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
            var step = new Vector2(
                ScrollMotion.Step(MovementType, offset.X, ref velocity.X, Elasticity, Inertia, DecelerationRate, dt),
                ScrollMotion.Step(MovementType, offset.Y, ref velocity.Y, Elasticity, Inertia, DecelerationRate, dt));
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
        return ScrollGeometry.Normalized(_viewBounds, _contentBounds, axis);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }
        UpdateBounds();
        float shift = ScrollGeometry.ShiftTo(_viewBounds, _contentBounds, value, axis);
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
        _contentBounds = ScrollGeometry.ContentBounds(view, Content, _viewBounds);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta) => MovementType == ScrollMovement.Unrestricted
        ? Vector2.Zero
        : ScrollGeometry.Offset(_viewBounds, _contentBounds, delta, Horizontal, Vertical);

    /// <summary>A viewport-space displacement as a change of the content's anchored position.</summary>
    private Vector2 ViewToAnchored(Vector2 delta) => Content?.Parent is { } parent ? ScrollGeometry.Reexpress(delta, ViewRect, parent) : delta;

    private Vector2 AnchoredToView(Vector2 delta) => Content?.Parent is { } parent ? ScrollGeometry.Reexpress(delta, parent, ViewRect) : delta;
}
