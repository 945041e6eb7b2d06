using System.Text;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// A plain-text picture of a level, one line per row, one token per cell separated by spaces. The first
/// character is the cell: '.' field, '#' hole, 'a' 'b' 'c' a start of kind 0 1 2, 'A' 'B' 'C' a finish of
/// kind 0 1 2. An optional second character adds '*' a star or '+' a gift. Used by tests, the generator
/// and the tools to write and read levels by eye.
/// </summary>
public static class AsciiLevel
{
    public static SaveLevel Parse(string picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var lines = picture.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var rows = lines.Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        int columns = rows[0].Length;
        if (rows.Any(r => r.Length != columns))
        {
            throw new FormatException("Every row of the picture needs " + columns + " cells.");
        }
        var level = new SaveLevel();
        level.Allocate(rows.Length * columns);
        int k = 0;
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < columns; c++, k++)
            {
                string token = rows[r][c];
                level.allRow![k] = r;
                level.allColumn![k] = c;
                level.isActive![k] = token[0] != '#';
                char cell = token[0];
                if (cell is >= 'a' and <= 'c')
                {
                    level.startPos![k] = true;
                    level.startFinID![k] = cell - 'a';
                }
                else if (cell is >= 'A' and <= 'C')
                {
                    level.endPos![k] = true;
                    level.startFinID![k] = cell - 'A';
                }
                else if (cell is not ('.' or '#'))
                {
                    throw new FormatException("Unknown cell '" + token + "'.");
                }
                foreach (char extra in token.AsSpan(1))
                {
                    if (extra == '*')
                    {
                        level.haveStar![k] = true;
                    }
                    else if (extra == '+')
                    {
                        level.haveGift![k] = true;
                    }
                    else
                    {
                        throw new FormatException("Unknown mark in '" + token + "'.");
                    }
                }
            }
        }
        return level;
    }

    /// <summary>The picture of a well-formed record, in the form <see cref="Parse"/> reads.</summary>
    public static string Print(SaveLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        int n = level.CellCount;
        int rows = level.allRow![n - 1] + 1;
        int columns = level.allColumn![n - 1] + 1;
        var tokens = new string[rows, columns];
        for (int k = 0; k < n; k++)
        {
            char cell = !level.isActive![k] ? '#'
                : level.startPos![k] ? (char)('a' + level.startFinID![k])
                : level.endPos![k] ? (char)('A' + level.startFinID![k])
                : '.';
            string token = cell.ToString();
            if (level.haveStar![k])
            {
                token += "*";
            }
            if (level.haveGift is not null && level.haveGift[k])
            {
                token += "+";
            }
            tokens[level.allRow[k], level.allColumn![k]] = token;
        }
        var text = new StringBuilder();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                text.Append(tokens[r, c].PadRight(3));
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
