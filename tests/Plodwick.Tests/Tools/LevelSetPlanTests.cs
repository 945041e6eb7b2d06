/*
 * Checks the hole patterns planned for the designed levels and the rules that name a pattern's
 * shape. The first test walks the plans in order, remembers the pattern before, and gathers faults
 * so that one run lists them all. Its Joined helper floods the field cells to find any that are
 * cut off. The second test fixes the shape names on small pictures.
 */
using Plodwick.Tools;

namespace Plodwick.Tests.Tools;

public sealed class LevelSetPlanTests
{
    [Fact]
    public void Every_drawn_board_has_a_shape_leaves_most_cells_joined_and_differs_from_its_neighbours()
    {
        var plans = LevelSetPlan.Plans().Where(p => p.Number >= LevelSetPlan.FirstDesigned).ToList();
        // Each number from FirstDesigned to Count needs a design. This comes first because the
        // loop takes DesignHoles as present.
        Assert.Equal(LevelSetPlan.Count - LevelSetPlan.FirstDesigned + 1, plans.Count(p => p.Design is not null));
        string? previous = null;
        var faults = new List<string>();
        foreach (var plan in plans)
        {
            var pattern = new HolePattern(plan.DesignHoles!);
            string where = "level " + plan.Number + " (" + plan.Design + " " + plan.Variant + ", " + plan.Rows + "×" + plan.Columns + "): ";
            if (pattern.Shape() is null)
            {
                faults.Add(where + "no shape");
            }
            // Allows at most two fifths of the cells as holes, in whole numbers to avoid rounding:
            // on 10 × 10, 40 holes pass and 41 fail.
            if (pattern.Count * 5 > plan.Rows * plan.Columns * 2)
            {
                faults.Add(where + pattern.Count + " holes");
            }
            if (!Joined(plan.DesignHoles!))
            {
                faults.Add(where + "cells cut off");
            }
            if (plan.Number >= LevelSetPlan.FirstFullSize && Math.Min(plan.Rows, plan.Columns) < LevelSetPlan.MinSide)
            {
                faults.Add(where + "too small");
            }
            // Only the level just before is compared, so a pattern may come back later in the set.
            // The first plan meets null and cannot match.
            if (pattern.Canonical() == previous)
            {
                faults.Add(where + "the holes of the level before");
            }
            previous = pattern.Canonical();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The third picture is both symmetric and walled and expects "mirror", so symmetry is named
    /// before a wall. The extra corner hole in the fourth breaks the symmetry and lets "inner wall"
    /// show.
    /// </summary>
    [Theory]
    [InlineData("#...#\n.....\n#...#", "mirror")]
    [InlineData("#....\n.....\n....#", "turn")]
    [InlineData(".....\n.###.\n.....\n.....", "mirror")]
    [InlineData(".....\n.###.\n.....\n#....", "inner wall")]
    [InlineData("##...\n.....\n.....\n....#", "silhouette")]
    [InlineData(".....\n.#...\n.....\n..#..", null)]
    [InlineData("#....\n.....\n.....", null)] // one hole: symmetric about nothing worth the name
    public void A_hole_pattern_is_deliberate_when_symmetric_walled_or_cut(string picture, string? shape)
    {
        var rows = picture.Split('\n');
        // The first row sets the width, so no later row may be longer.
        var holes = new bool[rows.Length, rows[0].Length];
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                holes[r, c] = rows[r][c] == '#';
            }
        }
        Assert.Equal(shape, new HolePattern(holes).Shape());
    }

    /// <summary>Every field cell can be reached from every other one by steps through field cells.</summary>
    private static bool Joined(bool[,] holes)
    {
        int rows = holes.GetLength(0);
        int columns = holes.GetLength(1);
        var seen = new bool[rows, columns];
        var open = new Stack<(int R, int C)>();
        int fields = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                if (!holes[r, c])
                {
                    fields++;
                    // Nothing is popped in this loop, so after the first field cell the stack is
                    // never empty and the flood has a single start.
                    if (open.Count == 0 && !seen[r, c])
                    {
                        seen[r, c] = true;
                        open.Push((r, c));
                    }
                }
            }
        }
        int reached = 0;
        while (open.TryPop(out var at))
        {
            reached++;
            foreach (var (r, c) in new[] { (at.R - 1, at.C), (at.R + 1, at.C), (at.R, at.C - 1), (at.R, at.C + 1) })
            {
                // The bounds are tested before the arrays are read, since neighbours of edge cells
                // lie outside them.
                if (r >= 0 && c >= 0 && r < rows && c < columns && !holes[r, c] && !seen[r, c])
                {
                    // Marked when pushed, not when popped, so a cell with two reached neighbours
                    // enters the stack once and is counted once.
                    seen[r, c] = true;
                    open.Push((r, c));
                }
            }
        }
        // A wall that splits six field cells into three and three gives 3 against 6. A board of
        // holes only gives 0 against 0 and counts as joined.
        return reached == fields;
    }
}
