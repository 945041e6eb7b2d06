/*
 * Turns level JSON into either a usable record or the first fault found, working from cheap checks
 * to detailed ones. Read refuses missing, oversized or unparsable text and hands the parsed record
 * to Check, which can also be called on its own. Check makes sure the parallel arrays exist and
 * have one common length, and only then lets CheckCells index them together, one entry per cell.
 * CheckCells takes the board size from the last cell listed and tests each cell against it.
 * Nothing is kept between calls, and a null fault means the record passed.
 */
using System.Globalization;
using System.Text.Json;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// Reads a level text and checks it before any board is touched. A fault is one short sentence that the
/// caller logs after the file name.
/// </summary>
public static class LevelValidator
{
    /// <summary>Parses and checks <paramref name="json"/>; null text means the file is missing.</summary>
    public static LevelCheck Read(string? json)
    {
        if (json is null)
        {
            return new LevelCheck(null, "no such level file");
        }
        // Length counts UTF-16 units, and a text never has more of those than UTF-8 bytes, so a
        // text refused here is over the limit in bytes too.
        if (json.Length > LevelBounds.MaxFileBytes)
        {
            return new LevelCheck(null, string.Create(CultureInfo.InvariantCulture, $"the file is larger than {LevelBounds.MaxFileBytes} bytes"));
        }
        SaveLevel? level;
        try
        {
            level = JsonSerializer.Deserialize(json, LevelJsonContext.Default.SaveLevel);
        }
        catch (JsonException ex)
        {
            return new LevelCheck(null, "unreadable JSON (" + ex.Message + ")");
        }
        // The JSON literal null parses without an exception and yields a null record, so the catch
        // above does not cover it.
        if (level is null)
        {
            return new LevelCheck(null, "unreadable JSON (the text holds null)");
        }
        string? fault = Check(level);
        // Exactly one of the two values is set: a record that failed a check is not handed on.
        return fault is null ? new LevelCheck(level, null) : new LevelCheck(null, fault);
    }

    /// <summary>The first fault of a parsed record, or null when it is well formed.</summary>
    public static string? Check(SaveLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        // Names the first absent array in this order. haveGift is left out because a level may
        // omit it.
        string? missing = level.allRow is null ? "allRow"
            : level.allColumn is null ? "allColumn"
            : level.allState is null ? "allState"
            : level.startPos is null ? "startPos"
            : level.endPos is null ? "endPos"
            : level.isActive is null ? "isActive"
            : level.sideLineNumber is null ? "sideLineNumber"
            : level.startFinID is null ? "startFinID"
            : level.haveStar is null ? "haveStar"
            : null;
        if (missing is not null)
        {
            return "the array " + missing + " is missing";
        }
        int n = level.allRow!.Length;
        // CheckCells reads entry n - 1, so an empty list must stop here.
        if (n == 0)
        {
            return "the level lists no cells";
        }
        if (n > LevelBounds.MaxRows * LevelBounds.MaxColumns)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the level lists {n} cells (a board has at most {LevelBounds.MaxRows} × {LevelBounds.MaxColumns})");
        }
        // The ?? chain stops at the first array whose length differs from allRow's. Once it yields
        // null, an index below n is valid in each array, which CheckCells relies on; an absent
        // haveGift counts as equal.
        string? unequal = Unequal(n, "allColumn", level.allColumn!.Length)
            ?? Unequal(n, "allState", level.allState!.Length)
            ?? Unequal(n, "startPos", level.startPos!.Length)
            ?? Unequal(n, "endPos", level.endPos!.Length)
            ?? Unequal(n, "isActive", level.isActive!.Length)
            ?? Unequal(n, "sideLineNumber", level.sideLineNumber!.Length)
            ?? Unequal(n, "startFinID", level.startFinID!.Length)
            ?? Unequal(n, "haveStar", level.haveStar!.Length)
            ?? (level.haveGift is null ? null : Unequal(n, "haveGift", level.haveGift.Length));
        if (unequal is not null)
        {
            return unequal;
        }
        return CheckCells(level, n);
    }

    private static string? Unequal(int n, string name, int length) =>
        length == n ? null : string.Create(CultureInfo.InvariantCulture, $"arrays of unequal length (allRow has {n}, {name} has {length})");

    /// <summary>How a fault names its cell; made only for a fault, not for every cell checked.</summary>
    private static string At(int k, int row, int column) => string.Create(CultureInfo.InvariantCulture, $"cell {k} (row {row}, column {column})");

    private static string? CheckCells(SaveLevel level, int n)
    {
        // The last entry must be the bottom right cell: if it is (4, 5), the board is 5 × 6 and
        // exactly 30 cells must be listed. A negative row or column there gives a size of zero or
        // less and is refused below.
        int rows = level.allRow![n - 1] + 1;
        int columns = level.allColumn![n - 1] + 1;
        if (rows <= 0 || columns <= 0)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the last cell ({rows - 1}, {columns - 1}) gives no board");
        }
        if (rows > LevelBounds.MaxRows || columns > LevelBounds.MaxColumns)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the board is {rows} × {columns} (at most {LevelBounds.MaxRows} × {LevelBounds.MaxColumns})");
        }
        if ((long)rows * columns != n)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the size {rows} × {columns} from the last cell disagrees with the {n} cells listed");
        }
        // Indexed by board position, not by place in the list, so cells before the last may come
        // in a different order.
        var seen = new bool[n];
        var startKinds = new bool[Sides.KindCount];
        var finishKinds = new bool[Sides.KindCount];
        bool anyStart = false;
        for (int k = 0; k < n; k++)
        {
            int r = level.allRow[k];
            int c = level.allColumn![k];
            // Must come before the index is computed: with 6 columns, (0, 6) would give index 6,
            // which belongs to (1, 0).
            if (r < 0 || r >= rows || c < 0 || c >= columns)
            {
                return At(k, r, c) + " lies outside the " + rows.ToString(CultureInfo.InvariantCulture) + " × "
                    + columns.ToString(CultureInfo.InvariantCulture) + " board the last cell gives";
            }
            // Row by row numbering: with 6 columns, (2, 3) becomes 2 * 6 + 3 = 15. Since rows ×
            // columns equals n, the result stays below n.
            int index = r * columns + c;
            if (seen[index])
            {
                return At(k, r, c) + " is listed twice";
            }
            seen[index] = true;
            int state = level.allState![k];
            if (state is < 0 or > 2)
            {
                return At(k, r, c) + " has the cell kind " + state.ToString(CultureInfo.InvariantCulture) + " (0–2 expected)";
            }
            bool start = level.startPos![k];
            bool finish = level.endPos![k];
            if (start && finish)
            {
                return At(k, r, c) + " is both a start and a finish";
            }
            // startFinID is read only for starts and finishes; on other cells its value is
            // ignored. The range check below also keeps kind a valid index into the two kind
            // arrays.
            if (start || finish)
            {
                int kind = level.startFinID![k];
                if (kind is < 0 or >= Sides.KindCount)
                {
                    return At(k, r, c) + " has the animal kind " + kind.ToString(CultureInfo.InvariantCulture) + " (0–2 expected)";
                }
                if (start && !level.isActive![k])
                {
                    return At(k, r, c) + " is a start on a hole";
                }
                if (start)
                {
                    startKinds[kind] = true;
                    anyStart = true;
                }
                else
                {
                    finishKinds[kind] = true;
                }
            }
        }
        // Every cell index was seen at most once and there are rows × columns of them, so none is missing.
        if (!anyStart)
        {
            return "the level has no start";
        }
        for (int kind = 0; kind < Sides.KindCount; kind++)
        {
            // One finish of the same kind satisfies this, however many starts there are. A finish
            // whose kind has no start is accepted.
            if (startKinds[kind] && !finishKinds[kind])
            {
                return "kind " + kind.ToString(CultureInfo.InvariantCulture) + " has a start and no finish";
            }
        }
        int stars = level.haveStar!.Count(s => s);
        // A level without haveGift counts as having no gifts.
        int gifts = level.haveGift?.Count(g => g) ?? 0;
        return stars > LevelBounds.MaxStars ? string.Create(CultureInfo.InvariantCulture, $"the level has {stars} stars (at most {LevelBounds.MaxStars})")
            : gifts > LevelBounds.MaxGifts ? string.Create(CultureInfo.InvariantCulture, $"the level has {gifts} gifts (at most {LevelBounds.MaxGifts})")
            : null;
    }
}
