using System.Numerics;
using Plodwick.Engine.Input;
using Plodwick.Game.Puzzle.Rules;
using Utilites;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Turns a finger drag into one swipe: the first drag beyond 15 pixels picks the side of its larger axis (ties go
/// vertical) and moves the picked kind. A drag may start on an animal (which picks its kind first) or anywhere on
/// the swipe area behind the board and its controls.
/// </summary>
public sealed class PlayerController : Singleton<PlayerController>, IPointerDownHandler, IDragHandler
{
    private const float SwipeThreshold = 15f;

    public Vector3 start;
    public Vector3 end;
    public bool canMove;
    public float dist;
    public float distanceX;
    public float distanceY;
    /// <summary>The board's controller, set by the board layout.</summary>
    public GameController game = null!;

    public void OnBeginnerDrag()
    {
        canMove = true;
        var p = World.Input.PointerPosition;
        start = new Vector3(p, 0f);
    }

    /// <summary>A press on the swipe area (an empty cell, a hole, the scenery) arms a swipe of the picked kind.</summary>
    public void OnPointerDown(PointerEventData eventData) => OnBeginnerDrag();

    public void OnDrag(PointerEventData eventData) => OnPointerDrag();

    public void OnPointerDrag()
    {
        if (!canMove)
        {
            return;
        }
        var p = World.Input.PointerPosition;
        end = new Vector3(p, 0f);
        dist = Vector3.Distance(start, end);
        if (dist <= SwipeThreshold)
        {
            return;
        }
        canMove = false;
        distanceX = MathF.Abs(start.X - end.X);
        distanceY = MathF.Abs(start.Y - end.Y);
        game.CheckMoveType(SwipeSide(start, end), false);
    }

    /// <summary>The side of a swipe from <paramref name="from"/> to <paramref name="to"/>; screen y grows upward.</summary>
    public static int SwipeSide(Vector3 from, Vector3 to)
    {
        float dx = MathF.Abs(from.X - to.X);
        float dy = MathF.Abs(from.Y - to.Y);
        if (dx > dy)
        {
            return from.X > to.X ? Sides.Left : Sides.Right;
        }
        return from.Y > to.Y ? Sides.Down : Sides.Up;
    }
}
