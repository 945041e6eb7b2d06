namespace Plodwick.Tools;

/// <summary>The drawn shapes a planned board can take: each lays its holes on a board of any size the plan gives.</summary>
internal enum BoardDesign
{
    /// <summary>A pond of holes in the middle.</summary>
    Pond,

    /// <summary>The four corners cut off.</summary>
    Corners,

    /// <summary>Corner triangles cut off: a diamond.</summary>
    Diamond,

    /// <summary>Corner blocks cut off: a plus.</summary>
    Cross,

    /// <summary>Four posts inside the corners.</summary>
    Posts,

    /// <summary>Holes at every other inner cell, mirrored.</summary>
    Orchard,

    /// <summary>Two ponds, one each side.</summary>
    TwinPonds,

    /// <summary>A waist: the middle row cut in from both sides.</summary>
    Hourglass,

    /// <summary>A notch cut into the top middle.</summary>
    Horseshoe,

    /// <summary>One corner quarter cut away.</summary>
    Elbow,

    /// <summary>Both bottom corner blocks cut away.</summary>
    Tee,

    /// <summary>Two diagonal steps of holes, half a turn apart.</summary>
    Stairs,

    /// <summary>Two inner walls along the board with openings at both ends: lanes.</summary>
    Lanes,

    /// <summary>One inner wall down the middle, open at both ends.</summary>
    Spine,

    /// <summary>A ring of holes round the middle, open at the middle of each side.</summary>
    Moat,

    /// <summary>A wall across the middle with one gap in it: two pens.</summary>
    TwoPens,

    /// <summary>A wall across with its one gap at the side.</summary>
    Gate,

    /// <summary>Two walls across with their gaps at opposite ends.</summary>
    Snake,

    /// <summary>A wall down the board with one gap.</summary>
    Dam,

    /// <summary>The top corners cut down to a neck.</summary>
    Bottle,

    /// <summary>Teeth of holes along the top and bottom, making bays.</summary>
    Comb,
}

/// <summary>Lays a <see cref="BoardDesign"/>'s holes on a board.</summary>
internal static class BoardDesigns
{
    /// <summary>The holes of the design on a board of that size; <paramref name="variant"/> picks one of its forms.</summary>
    public static bool[,] Holes(BoardDesign design, int rows, int columns, int variant)
    {
        var holes = new bool[rows, columns];
        int midRow = (rows - 1) / 2;
        int midColumn = (columns - 1) / 2;
        bool odd = variant % 2 == 1;
        void Set(int r, int c)
        {
            if (r >= 0 && c >= 0 && r < rows && c < columns)
            {
                holes[r, c] = true;
            }
        }
        void Mirrored(int r, int c)
        {
            Set(r, c);
            Set(r, columns - 1 - c);
        }
        void Both(int r, int c)
        {
            Mirrored(r, c);
            Mirrored(rows - 1 - r, c);
        }
        void Row(int r, int from, int to)
        {
            for (int c = from; c <= to; c++)
            {
                Set(r, c);
            }
        }
        void Column(int c, int from, int to)
        {
            for (int r = from; r <= to; r++)
            {
                Set(r, c);
            }
        }
        switch (design)
        {
            case BoardDesign.Pond:
                // The middle cells, at least two, wider in the odd forms.
                int spread = odd || (rows % 2 == 1 && columns % 2 == 1) ? 1 : 0;
                for (int r = midRow; r <= rows / 2; r++)
                {
                    Row(r, midColumn - spread, (columns / 2) + spread);
                }
                break;
            case BoardDesign.Corners:
                Both(0, 0);
                if (odd)
                {
                    Both(0, 1);
                }
                break;
            case BoardDesign.Diamond:
                Both(0, 0);
                Both(0, 1);
                Both(1, 0);
                break;
            case BoardDesign.Cross:
                int tall = Math.Max(1, (rows - 1) / 3);
                int wide = Math.Max(1, (columns - 1) / 3);
                for (int r = 0; r < tall; r++)
                {
                    for (int c = 0; c < wide; c++)
                    {
                        Both(r, c);
                    }
                }
                if (odd)
                {
                    Set(midRow, midColumn);
                    Set(rows / 2, columns / 2);
                }
                break;
            case BoardDesign.Posts:
                int inset = odd && rows > 6 && columns > 6 ? 2 : 1;
                Both(inset, inset);
                break;
            case BoardDesign.Orchard:
                for (int r = 1; r < rows - 1; r++)
                {
                    for (int c = 1; c < columns - 1; c++)
                    {
                        if (Math.Min(r, rows - 1 - r) % 2 == 1 && Math.Min(c, columns - 1 - c) % 2 == 1 && (!odd || (r + c) % 2 == 0 || rows % 2 == 0))
                        {
                            Set(r, c);
                        }
                    }
                }
                break;
            case BoardDesign.TwinPonds:
                int side = Math.Max(1, (columns - 1) / 3);
                Mirrored(midRow, side);
                Mirrored(rows / 2, side);
                if (odd && rows > 5)
                {
                    Mirrored(midRow - 1, side);
                    Mirrored((rows / 2) + 1, side);
                }
                break;
            case BoardDesign.Hourglass:
                for (int r = midRow; r <= rows / 2; r++)
                {
                    Mirrored(r, 0);
                    if (odd || columns > 6)
                    {
                        Mirrored(r, 1);
                    }
                }
                break;
            case BoardDesign.Horseshoe:
                int depth = rows >= 7 ? 3 : 2;
                for (int r = 0; r < depth; r++)
                {
                    Row(r, midColumn - (odd ? 1 : 0), (columns / 2) + (odd ? 1 : 0));
                }
                break;
            case BoardDesign.Elbow:
                for (int r = 0; r < rows / 2; r++)
                {
                    Row(r, odd ? 0 : (columns + 1) / 2, odd ? (columns / 2) - 1 : columns - 1);
                }
                break;
            case BoardDesign.Tee:
                int foot = (columns - 1) / 3;
                int leg = odd ? 2 : (rows - 1) / 2;
                for (int r = rows - leg; r < rows; r++)
                {
                    Mirrored(r, 0);
                    if (foot > 1)
                    {
                        Mirrored(r, 1);
                    }
                }
                break;
            case BoardDesign.Stairs:
                int steps = Math.Min(rows, columns) >= 6 ? 2 : 1;
                for (int i = 0; i < steps; i++)
                {
                    Set(1 + i, (odd ? 2 : 1) + i);
                    Set(rows - 2 - i, columns - 1 - (odd ? 2 : 1) - i);
                }
                break;
            case BoardDesign.Lanes:
                if (odd)
                {
                    // Lanes down the board.
                    Column(1 + (columns > 6 ? 1 : 0), 1, rows - 2);
                    Column(columns - 2 - (columns > 6 ? 1 : 0), 1, rows - 2);
                }
                else
                {
                    Row(1 + (rows > 6 ? 1 : 0), 1, columns - 2);
                    Row(rows - 2 - (rows > 6 ? 1 : 0), 1, columns - 2);
                }
                break;
            case BoardDesign.Spine:
                Column(midColumn, odd ? 2 : 1, rows - (odd ? 3 : 2));
                if (columns % 2 == 0)
                {
                    Column(columns / 2, odd ? 2 : 1, rows - (odd ? 3 : 2));
                }
                break;
            case BoardDesign.Moat:
                int top = 1;
                int left = 1;
                for (int c = left; c < columns - left; c++)
                {
                    Set(top, c);
                    Set(rows - 1 - top, c);
                }
                for (int r = top; r < rows - top; r++)
                {
                    Set(r, left);
                    Set(r, columns - 1 - left);
                }
                // Openings at the middle of each side.
                for (int c = midColumn; c <= columns / 2; c++)
                {
                    holes[top, c] = false;
                    holes[rows - 1 - top, c] = false;
                }
                for (int r = midRow; r <= rows / 2; r++)
                {
                    holes[r, left] = false;
                    holes[r, columns - 1 - left] = false;
                }
                if (odd)
                {
                    Set(midRow, midColumn);
                    Set(rows / 2, columns / 2);
                }
                break;
            case BoardDesign.TwoPens:
                Row(odd ? midRow : rows / 2, 0, columns - 1);
                holes[odd ? midRow : rows / 2, midColumn] = false;
                break;
            case BoardDesign.Gate:
                int gateRow = odd ? rows - 1 - ((rows - 1) / 3) : (rows - 1) / 3;
                Row(gateRow, 0, columns - 1);
                holes[gateRow, odd ? 0 : columns - 1] = false;
                break;
            case BoardDesign.Snake:
                int first = (rows - 1) / 3;
                int second = rows - 1 - first;
                Row(first, 0, columns - 1);
                Row(second, 0, columns - 1);
                holes[first, odd ? 0 : columns - 1] = false;
                holes[second, odd ? columns - 1 : 0] = false;
                break;
            case BoardDesign.Dam:
                int damColumn = odd ? columns / 2 : midColumn;
                Column(damColumn, 0, rows - 1);
                holes[odd ? rows - 1 : 0, damColumn] = false;
                break;
            case BoardDesign.Bottle:
                int neck = columns >= 7 ? 2 : 1;
                for (int r = 0; r < (odd ? 1 : 2); r++)
                {
                    for (int c = 0; c < neck; c++)
                    {
                        Mirrored(r, c);
                    }
                }
                break;
            case BoardDesign.Comb:
                for (int c = 1; c < columns - 1; c++)
                {
                    if (Math.Min(c, columns - 1 - c) % 2 == 1)
                    {
                        Set(1, c);
                        if (!odd)
                        {
                            Set(rows - 2, c);
                        }
                    }
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(design), design, null);
        }
        return holes;
    }
}
