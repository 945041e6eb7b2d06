using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Tests.UI;

public sealed class GridLayoutGroupTests : IDisposable
{
    private readonly World _world = new(ServiceDoubles.Create());

    public void Dispose() => _world.Dispose();

    /// <summary>A 400 × 400 grid at the screen centre: cells 100, spacing 10, padding left 5 and top 7.</summary>
    private GridLayoutGroup NewGrid(int children, Action<GridLayoutGroup>? configure = null)
    {
        var obj = new GameObject("Grid");
        obj.Transform.SizeDelta = new Vector2(400f, 400f);
        var grid = new GridLayoutGroup
        {
            CellSize = new Vector2(100f, 100f),
            Spacing = new Vector2(10f, 10f),
            Padding = new RectOffset(5f, 0f, 7f, 0f),
        };
        configure?.Invoke(grid);
        obj.AddComponent(grid);
        for (int i = 0; i < children; i++)
        {
            new GameObject("Cell" + i, obj).Transform.SizeDelta = new Vector2(30f, 30f);
        }
        _world.AddRoot(obj);
        return grid;
    }

    public static TheoryData<GridConstraint, int, float, float> LastOfSevenCells => new()
    {
        // flexible: three columns fit in 400 → 7th cell starts the third row
        { GridConstraint.Flexible, 3, 55f, -277f },
        // two columns → four rows
        { GridConstraint.FixedColumnCount, 2, 55f, -387f },
        // two rows → four columns: the 7th cell is the third of the second row
        { GridConstraint.FixedRowCount, 2, 275f, -167f },
    };

    [Theory]
    [MemberData(nameof(LastOfSevenCells))]
    public void Constraint_kinds_place_cells_from_the_upper_left_corner(GridConstraint constraint, int count, float x, float y)
    {
        var grid = NewGrid(7, g =>
        {
            g.Constraint = constraint;
            g.ConstraintCount = count;
        });
        var first = grid.GameObject.GetChild(0).Transform;
        var last = grid.GameObject.GetChild(6).Transform;
        Assert.Equal(new Vector2(55f, -57f), first.AnchoredPosition);
        Assert.Equal(new Vector2(x, y), last.AnchoredPosition);
        Assert.Equal(new Vector2(100f, 100f), last.Size);
        // The grid's upper-left corner is (340, 1160); the first cell's centre is padding + half a cell in.
        Assert.Equal(new Vector2(395f, 1103f), first.Position);
    }

    [Fact]
    public void Start_corner_alignment_and_inactive_children()
    {
        var grid = NewGrid(3, g =>
        {
            g.Padding = default;
            g.Spacing = Vector2.Zero;
            g.StartCorner = GridCorner.LowerRight;
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Constraint = GridConstraint.FixedColumnCount;
        });
        grid.GameObject.GetChild(1).SetActive(false);
        _world.Tick(1f / 60f);
        // Two laid-out cells in one row of two, centred in 400 × 400, filled from the right.
        Assert.Equal(new Vector2(250f, -200f), grid.GameObject.GetChild(0).Transform.AnchoredPosition);
        Assert.Equal(new Vector2(150f, -200f), grid.GameObject.GetChild(2).Transform.AnchoredPosition);
    }

    [Fact]
    public void Fitting_sizes_the_rectangle_to_the_cells_and_follows_new_children()
    {
        var grid = NewGrid(7, g =>
        {
            g.Constraint = GridConstraint.FixedColumnCount;
            g.FitHeight = true;
        });
        Assert.Equal(7f + (4 * 100f) + (3 * 10f), grid.Transform.Height);
        Assert.Equal(400f, grid.Transform.Width);

        new GameObject("Cell7", grid.GameObject);
        new GameObject("Cell8", grid.GameObject);
        _world.Tick(1f / 60f);
        Assert.Equal(7f + (5 * 100f) + (4 * 10f), grid.Transform.Height);
        Assert.Equal(new Vector2(55f, -497f), grid.GameObject.GetChild(8).Transform.AnchoredPosition);
    }
}
