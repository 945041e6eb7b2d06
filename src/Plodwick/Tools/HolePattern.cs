using System.Text;

namespace Plodwick.Tools;

/// <summary>
/// The holes of a board (its size and which cells are holes), and what makes it look deliberate: a hole
/// pattern that is the same mirrored or turned, an inner wall of <see cref="WallRun"/> or more holes in a
/// line, or a silhouette that is no rectangle (at least <see cref="SilhouetteCut"/> holes reaching the edge).
/// </summary>
internal sealed class HolePattern
{
    public const int WallRun = 3;

    public const int SilhouetteCut = 2;

    /// <summary>Fewest holes a symmetric pattern needs to count: an open board is symmetric by itself.</summary>
    public const int SymmetricHoles = 2;

    private readonly bool[,] _holes;

    public HolePattern(bool[,] holes) => _holes = holes;

    public static HolePattern Of(Game.Puzzle.Rules.LevelModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var holes = new bool[model.Rows, model.Columns];
        for (int cell = 0; cell < model.CellCount; cell++)
        {
            holes[model.RowOf(cell), model.ColumnOf(cell)] = !model.IsActive(cell);
        }
        return new HolePattern(holes);
    }

    public int Rows => _holes.GetLength(0);

    public int Columns => _holes.GetLength(1);

    public int Count => _holes.Cast<bool>().Count(h => h);

    public bool IsHole(int row, int column) => _holes[row, column];

    /// <summary>What makes the pattern deliberate, or null when nothing does.</summary>
    public string? Shape() =>
        Symmetry() is { } symmetry ? symmetry
        : HasInnerWall() ? "inner wall"
        : EdgeHoles() >= SilhouetteCut ? "silhouette"
        : null;

    /// <summary>"mirror" or "turn" when the holes are the same mirrored or turned (and there are enough of them).</summary>
    public string? Symmetry()
    {
        if (Count < SymmetricHoles)
        {
            return null;
        }
        bool Same(Func<int, int, (int R, int C)> map)
        {
            for (int r = 0; r < Rows; r++)
            {
                for (int c = 0; c < Columns; c++)
                {
                    var (mr, mc) = map(r, c);
                    if (_holes[r, c] != _holes[mr, mc])
                    {
                        return false;
                    }
                }
            }
            return true;
        }
        int last = Rows - 1;
        int right = Columns - 1;
        if (Same((r, c) => (r, right - c)) || Same((r, c) => (last - r, c)))
        {
            return "mirror";
        }
        return Same((r, c) => (last - r, right - c)) || (Rows == Columns && Same((r, c) => (c, last - r))) ? "turn" : null;
    }

    /// <summary>At least <see cref="WallRun"/> holes side by side in a row or column, none of them on the board's edge.</summary>
    public bool HasInnerWall()
    {
        for (int r = 1; r < Rows - 1; r++)
        {
            if (LongestRun(Columns, c => _holes[r, c] && c > 0 && c < Columns - 1) >= WallRun)
            {
                return true;
            }
        }
        for (int c = 1; c < Columns - 1; c++)
        {
            if (LongestRun(Rows, r => _holes[r, c] && r > 0 && r < Rows - 1) >= WallRun)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Holes on the edge or joined to it through other holes: what cuts the board's outline.</summary>
    public int EdgeHoles()
    {
        var seen = new bool[Rows, Columns];
        var open = new Stack<(int, int)>();
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                if (_holes[r, c] && (r == 0 || c == 0 || r == Rows - 1 || c == Columns - 1))
                {
                    seen[r, c] = true;
                    open.Push((r, c));
                }
            }
        }
        int count = 0;
        while (open.TryPop(out var at))
        {
            count++;
            foreach (var (dr, dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                int r = at.Item1 + dr;
                int c = at.Item2 + dc;
                if (r >= 0 && c >= 0 && r < Rows && c < Columns && _holes[r, c] && !seen[r, c])
                {
                    seen[r, c] = true;
                    open.Push((r, c));
                }
            }
        }
        return count;
    }

    /// <summary>The size and holes as one text, the same for all eight turns and mirrors of the pattern.</summary>
    public string Canonical()
    {
        string? best = null;
        var grid = _holes;
        for (int mirror = 0; mirror < 2; mirror++)
        {
            for (int turn = 0; turn < 4; turn++)
            {
                string text = Text(grid);
                if (best is null || string.CompareOrdinal(text, best) < 0)
                {
                    best = text;
                }
                grid = BoardShape.Turn(grid);
            }
            grid = BoardShape.Mirror(_holes);
        }
        return best!;
    }

    /// <summary>The pattern as rows of '#' (hole) and '.' (field).</summary>
    public override string ToString() => Text(_holes).Replace(' ', '\n');

    private static int LongestRun(int length, Func<int, bool> hole)
    {
        int longest = 0;
        int run = 0;
        for (int i = 0; i < length; i++)
        {
            run = hole(i) ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    private static string Text(bool[,] grid)
    {
        var text = new StringBuilder();
        for (int r = 0; r < grid.GetLength(0); r++)
        {
            if (r > 0)
            {
                text.Append(' ');
            }
            for (int c = 0; c < grid.GetLength(1); c++)
            {
                text.Append(grid[r, c] ? '#' : '.');
            }
        }
        return text.ToString();
    }
}
