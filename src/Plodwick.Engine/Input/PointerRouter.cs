/*
 * Turns presses, moves, releases and scrolls into handler calls on scene objects. Down raycasts
 * once and fixes the press, click and drag targets for the whole gesture; Move may turn the press
 * into a drag; Up delivers the release, the click and the end of the drag, then forgets the
 * targets. InputSystem calls Move and Up only while the pointer is held. Scroll stands apart and
 * finds its target afresh. Handlers all receive the same PointerEventData instance, changed in
 * place from event to event.
 */
using System.Numerics;
using Plodwick.Engine.Core;

namespace Plodwick.Engine.Input;

/// <summary>
/// Sends pointer events to handlers. A press goes to the topmost raycast target under the pointer
/// (the nearest object up its parents that handles it); drag and up go to the objects that took the
/// press. A drag taken by another object than the click's cancels the click (a scroll view over its
/// buttons). Hits are tested against what the last tick drew: the player clicks what they see.
/// </summary>
internal sealed class PointerRouter
{
    private readonly World _world;
    private readonly PointerEventData _data = new();
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private bool _clickEligible;

    public PointerRouter(World world) => _world = world;

    public float DragThreshold { get; set; } = 10f;

    public GameObject? Raycast(Vector2 position)
    {
        var list = _world.DrawList;
        // From the end of the draw order, so the topmost match wins.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            ref readonly var cmd = ref list[i];
            // The list dates from the last draw, so its objects may have been destroyed or
            // switched off since. A rejected command lets the search go on to what lies beneath.
            if (!cmd.RaycastTarget || cmd.Source is null || cmd.Source.IsDestroyed || !cmd.Source.GameObject.ActiveInHierarchy
                || !_world.Modals.Admits(cmd.Source.GameObject))
            {
                continue;
            }
            if (!cmd.Clip.Contains(position))
            {
                continue;
            }
            // A transform scaled to zero has no inverse and cannot be hit. Otherwise the point
            // moves into local space: under a shift of (100, 50), the point (110, 55) becomes (10,
            // 5).
            if (!Matrix3x2.Invert(cmd.Transform, out var inv))
            {
                continue;
            }
            if (cmd.LocalRect.Contains(Vector2.Transform(position, inv)))
            {
                return cmd.Source.GameObject;
            }
        }
        return null;
    }

    /// <summary>
    /// Returns the object, not the component; Send then calls every active handler of that kind on
    /// it.
    /// </summary>
    private static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            // By index: an enumerator through the read-only list would be boxed on every pointer move.
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }
        return null;
    }

    private static void Send<T>(GameObject? target, Action<T> call) where T : class
    {
        // Targets are held from press to release, so one may be destroyed in between, even by an
        // earlier handler of the same event.
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T handler && comps[i].IsActiveAndEnabled)
            {
                call(handler);
            }
        }
    }

    public void Down(Vector2 position)
    {
        var hit = Raycast(position);
        _data.Position = position;
        _data.PressPosition = position;
        _data.Delta = Vector2.Zero;
        _data.IsDragging = false;
        _data.Hit = hit;
        _data.PointerPress = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        // An IDragHandler further up wins over a nearer object that only has IBeginDragHandler.
        _dragTarget = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        _data.PointerDrag = _dragTarget;
        _clickEligible = true;
        Send<IPointerDownHandler>(_data.PointerPress, h => h.OnPointerDown(_data));
    }

    public void Move(Vector2 position)
    {
        _data.Delta = position - _data.Position;
        _data.Position = position;
        // InputSystem sends a Move just before each Up; if the pointer has not moved since the
        // last event, no drag event results.
        if (_data.Delta == Vector2.Zero)
        {
            return;
        }
        // Measured from the press, so small steps add up: at a threshold of 10, three moves of 4
        // in a line start the drag on the third, at 12.
        if (!_data.IsDragging && _dragTarget is not null && Vector2.Distance(position, _data.PressPosition) >= DragThreshold)
        {
            _data.IsDragging = true;
            if (!ReferenceEquals(_dragTarget, _clickTarget))
            {
                _clickEligible = false;
            }
            Send<IBeginDragHandler>(_dragTarget, h => h.OnBeginDrag(_data));
        }
        // Not an else branch: the move that starts a drag also delivers its first OnDrag.
        if (_data.IsDragging)
        {
            Send<IDragHandler>(_dragTarget, h => h.OnDrag(_data));
        }
    }

    public void Up(Vector2 position)
    {
        _data.Position = position;
        _data.Hit = Raycast(position);
        Send<IPointerUpHandler>(_data.PointerPress, h => h.OnPointerUp(_data));
        // The release must land on the click target or something inside it, such as a button's
        // label. A release over nothing gives no click.
        if (_clickEligible && _clickTarget is not null && IsSelfOrAncestor(_clickTarget, _data.Hit))
        {
            Send<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(_data));
        }
        if (_data.IsDragging)
        {
            Send<IEndDragHandler>(_dragTarget, h => h.OnEndDrag(_data));
        }
        // Cleared last, so the release, click and end-drag handlers still see the drag state and
        // both targets.
        _data.IsDragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickTarget = null;
        _dragTarget = null;
    }

    public void Scroll(Vector2 position, Vector2 delta)
    {
        _data.Position = position;
        _data.ScrollDelta = delta;
        var target = FindHandler<IScrollHandler>(Raycast(position));
        Send<IScrollHandler>(target, h => h.OnScroll(_data));
    }

    private static bool IsSelfOrAncestor(GameObject ancestor, GameObject? node)
    {
        for (var o = node; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }
        return false;
    }
}
