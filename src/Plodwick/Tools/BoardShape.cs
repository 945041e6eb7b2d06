/*
 * Reduces a board to a text by which rotated or mirrored copies can be recognised as equal.
 * Canonical fills a grid with a short code per cell, then writes the grid and its mirror image in
 * four quarter turns each and keeps the text that sorts first. Mirror and Turn return new grids
 * and leave their argument alone; they are generic because HolePattern runs its grid of bools
 * through them too.
 */
using System.Text;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Tools;

/// <summary>
/// A level's board as one text that is the same for all eight rotations and mirrors of it: holes, starts,
/// finishes (with kinds) and stars, the gift left out. Two levels with equal shapes are the same puzzle.
/// </summary>
internal static class BoardShape
{
    public static string Canonical(LevelModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var grid = new string[model.Rows, model.Columns];
        for (int cell = 0; cell < model.CellCount; cell++)
        {
            grid[model.RowOf(cell), model.ColumnOf(cell)] = !model.IsActive(cell) ? "#"
                : model.FinishKind(cell) >= 0 ? ((char)('A' + model.FinishKind(cell))).ToString()
                : ".";
            if (model.StarIndexOf(cell) >= 0)
            {
                grid[model.RowOf(cell), model.ColumnOf(cell)] += "*";
            }
        }
        // Starts go in last and replace the whole cell code, so the star mark has to be added
        // again: a start of kind 1 on a star gives "b*".
        for (int i = 0; i < model.AnimalCount; i++)
        {
            int start = model.AnimalStarts[i];
            grid[model.RowOf(start), model.ColumnOf(start)] = ((char)('a' + model.AnimalKinds[i])).ToString()
                + (model.StarIndexOf(start) >= 0 ? "*" : "");
        }
        string? best = null;
        foreach (var mirrored in new[] { grid, Mirror(grid) })
        {
            var turned = mirrored;
            for (int turn = 0; turn < 4; turn++)
            {
                string text = Text(turned);
                // Ordinal comparison keeps the choice independent of the machine's culture.
                if (best is null || string.CompareOrdinal(text, best) < 0)
                {
                    best = text;
                }
                turned = Turn(turned);
            }
        }
        return best!;
    }

    /// <summary>The grid mirrored left to right.</summary>
    public static T[,] Mirror<T>(T[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        int rows = grid.GetLength(0);
        int columns = grid.GetLength(1);
        var result = new T[rows, columns];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                result[r, columns - 1 - c] = grid[r, c];
            }
        }
        return result;
    }

    /// <summary>A quarter turn clockwise.</summary>
    public static T[,] Turn<T>(T[,] grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        int rows = grid.GetLength(0);
        int columns = grid.GetLength(1);
        var result = new T[columns, rows];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                // In a 2x3 grid the corner (0, 0) lands on (0, 1) of the 3x2 result.
                result[c, rows - 1 - r] = grid[r, c];
            }
        }
        return result;
    }

    /// <summary>
    /// The size comes first because the cells follow row by row without line marks: a 2x3 and a 3x2
    /// board could otherwise give the same text.
    /// </summary>
    private static string Text(string[,] grid)
    {
        var text = new StringBuilder().Append(grid.GetLength(0)).Append('x').Append(grid.GetLength(1));
        foreach (string cell in grid)
        {
            text.Append(' ').Append(cell);
        }
        return text.ToString();
    }
}
