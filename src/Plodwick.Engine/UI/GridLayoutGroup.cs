using System.Numerics;
using Plodwick.Engine.Core;

namespace Plodwick.Engine.UI;

/// <summary>
/// Places the active children of its object in a grid of equal cells, from a start corner, rows or
/// columns first, with spacing, padding and an alignment of the whole block inside the rectangle.
/// Each child is anchored to the upper-left corner of the grid and gets the cell size, so its
/// anchored position is its place in the grid. With <see cref="FitHeight"/> / <see cref="FitWidth"/>
/// the grid sizes its own rectangle to its cells, so a scroll view's content grows with its buttons.
/// The layout runs when shown, every tick while shown, and on <see cref="LayoutNow"/>.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public RectOffset Padding { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    /// <summary>Where the block of cells sits when the rectangle is larger than it.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The number of columns or rows for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => _constraintCount = Math.Max(1, value);
    }

    /// <summary>Sizes the rectangle's height to the rows of cells (a content-size fitter).</summary>
    public bool FitHeight { get; set; }

    /// <summary>Sizes the rectangle's width to the columns of cells.</summary>
    public bool FitWidth { get; set; }

    protected override void OnShown()
    {
        LayoutNow();
        World.LayoutPass.Add(this);
    }

    protected override void OnHidden() => GameObject.World?.LayoutPass.Remove(this);

    /// <summary>The children the layout places: active ones, in sibling order.</summary>
    private int CountLaidOut()
    {
        int n = 0;
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && !children[i].IsDestroyed)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The width the cells need: the preferred column count of the constraint.</summary>
    public float PreferredWidth
    {
        get
        {
            int n = CountLaidOut();
            int columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => CeilDiv(n, _constraintCount),
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return Padding.Horizontal + Span(columns, CellSize.X, Spacing.X);
        }
    }

    /// <summary>The height the cells need at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            int n = CountLaidOut();
            int rows = Constraint switch
            {
                GridConstraint.FixedColumnCount => CeilDiv(n, _constraintCount),
                GridConstraint.FixedRowCount => _constraintCount,
                _ => CeilDiv(n, FittingCount(Transform.Rect.Width - Padding.Horizontal, CellSize.X, Spacing.X)),
            };
            return Padding.Vertical + Span(rows, CellSize.Y, Spacing.Y);
        }
    }

    /// <summary>Sizes (when asked) and places the children now.</summary>
    public void LayoutNow()
    {
        if (FitWidth)
        {
            SetAxisSize(0, PreferredWidth);
        }
        if (FitHeight)
        {
            SetAxisSize(1, PreferredHeight);
        }
        PlaceChildren();
    }

    private void SetAxisSize(int axis, float size)
    {
        var t = Transform;
        var current = t.Size;
        if (axis == 0 ? current.X != size : current.Y != size)
        {
            t.Size = axis == 0 ? current with { X = size } : current with { Y = size };
        }
    }

    private void PlaceChildren()
    {
        int n = CountLaidOut();
        if (n == 0)
        {
            return;
        }
        var size = Transform.Rect.Size;
        int countX;
        int countY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                countX = _constraintCount;
                countY = n > countX ? CeilDiv(n, countX) : 1;
                break;
            case GridConstraint.FixedRowCount:
                countY = _constraintCount;
                countX = n > countY ? CeilDiv(n, countY) : 1;
                break;
            default:
                countX = FittingCount(size.X - Padding.Horizontal, CellSize.X, Spacing.X);
                countY = FittingCount(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y);
                break;
        }

        int perLine;
        int usedX;
        int usedY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perLine = countX;
            usedX = Math.Clamp(countX, 1, n);
            usedY = Math.Clamp(countY, 1, CeilDiv(n, perLine));
        }
        else
        {
            perLine = countY;
            usedY = Math.Clamp(countY, 1, n);
            usedX = Math.Clamp(countX, 1, CeilDiv(n, perLine));
        }

        // Offsets from the left and the top edge to the first cell.
        float startX = Padding.Left + (AlignmentX * (size.X - Span(usedX, CellSize.X, Spacing.X) - Padding.Horizontal));
        float startY = Padding.Top + (AlignmentY * (size.Y - Span(usedY, CellSize.Y, Spacing.Y) - Padding.Vertical));
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        var children = GameObject.Children;
        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            int x = StartAxis == GridAxis.Horizontal ? index % perLine : index / perLine;
            int y = StartAxis == GridAxis.Horizontal ? index / perLine : index % perLine;
            if (fromRight)
            {
                x = usedX - 1 - x;
            }
            if (fromBottom)
            {
                y = usedY - 1 - y;
            }
            PlaceCell(child.Transform, startX + ((CellSize.X + Spacing.X) * x), startY + ((CellSize.Y + Spacing.Y) * y));
            index++;
        }
    }

    /// <summary>Anchors a child to the upper-left corner and puts its rectangle at (left, top) insets.</summary>
    private void PlaceCell(Layout.RectTransform child, float left, float top)
    {
        var pivot = child.Pivot;
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = CellSize;
        child.AnchoredPosition = new Vector2(left + (CellSize.X * pivot.X), -top - (CellSize.Y * (1f - pivot.Y)));
    }

    private float AlignmentX => (int)ChildAlignment % 3 * 0.5f;

    private float AlignmentY => (int)ChildAlignment / 3 * 0.5f;

    private static int CeilDiv(int n, int d) => d <= 0 ? n : (n + d - 1) / d;

    private static float Span(int cells, float cell, float spacing) => cells <= 0 ? 0f : (cells * cell) + ((cells - 1) * spacing);

    /// <summary>How many cells fit along an axis of the given inner length (at least one).</summary>
    private static int FittingCount(float inner, float cell, float spacing)
    {
        float step = cell + spacing;
        if (step <= 0f)
        {
            return int.MaxValue;
        }
        return Math.Max(1, (int)MathF.Floor((inner + spacing + 0.001f) / step));
    }
}
