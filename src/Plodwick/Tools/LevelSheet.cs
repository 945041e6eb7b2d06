/*
 * Draws a folder's levels as one PNG contact sheet, so the set can be looked over at a glance. The
 * write step sizes a canvas from the last level number, then gives each listed level a cell placed
 * by its number, with its band's ground and its digits. Only a level that reads as valid and that
 * the model supports also gets its board, drawn by a helper that layers the cell's contents from
 * field to gift. The finished canvas is encoded to the file at the end.
 */
using System.Numerics;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Painting;
using Plodwick.Painting.Shapes;
using StbImageWriteSharp;

namespace Plodwick.Tools;

/// <summary>
/// A contact sheet of a content folder's levels, drawn from the level files: each board in its cell with its
/// number, holes left open, finishes as rings and animals as discs in their kind's colour, stars and gifts;
/// a band of levels to a row block, each band on its own ground.
/// </summary>
internal static class LevelSheet
{
    public const int PerRow = 10;

    private const int Tile = 18;
    /// <summary>
    /// Sized for the widest board plus room around it: 7 × 18 + 24 = 150.
    /// </summary>
    private const int CellWidth = (LevelSetPlan.MaxColumns * Tile) + 24;
    /// <summary>
    /// The extra 44 holds the number above the board and a gap below: 9 × 18 + 44 = 206.
    /// </summary>
    private const int CellHeight = (LevelSetPlan.MaxRows * Tile) + 44;
    private const int Margin = 12;

    /// <summary>
    /// Indexed directly by kind, for finishes and animals alike, so a fourth kind needs a fourth
    /// colour here or drawing throws.
    /// </summary>
    private static readonly Rgba[] s_kinds = [Rgba.Hex(0xF2B90C), Rgba.Hex(0xE25D8A), Rgba.Hex(0x2F9E8F)];
    private static readonly Rgba[] s_bands = [Rgba.Hex(0xDDEFC4), Rgba.Hex(0xF6E2C0), Rgba.Hex(0xCFE6EE), Rgba.Hex(0xE9D8EE), Rgba.Hex(0xF3D6C8), Rgba.Hex(0xDCDCEA)];
    private static readonly Rgba s_field = Rgba.Hex(0xF3D59A);
    private static readonly Rgba s_ink = Rgba.Hex(0x4A2E18);

    /// <summary>Draws every readable level of the folder into a PNG; returns how many were drawn and the sheet's size.</summary>
    public static (int Levels, int Width, int Height) Write(string contentFolder, string path)
    {
        var numbers = LevelFiles.Numbers(contentFolder);
        // Takes the last entry as the highest number, so the list must be in ascending order.
        int last = numbers.Count == 0 ? 0 : numbers[^1];
        // Rounds up, so 21 levels take three rows.
        int rows = (last + PerRow - 1) / PerRow;
        int width = (PerRow * CellWidth) + (2 * Margin);
        // At least one row is kept, so an empty folder still gives a sheet, 230 high.
        int height = Math.Max(1, rows) * CellHeight + (2 * Margin);
        using var canvas = new Canvas(width, height).Units(width);
        canvas.Fill(Shape.Rect(0, 0, width, height), Rgba.Hex(0xFFF8EC));
        int drawn = 0;
        foreach (int n in numbers)
        {
            // The place comes from the number, not from a running count, so a missing level leaves
            // a gap. Level 26 lands in column 5 of row 2, counted from zero: x = 762, y = 424.
            float x = Margin + (((n - 1) % PerRow) * CellWidth);
            float y = Margin + (((n - 1) / PerRow) * CellHeight);
            // The ground follows the level's band, so it can change within a row: levels 21 to 25
            // and 26 to 30 sit side by side.
            var band = s_bands[LevelSetPlan.BandOf(n) % s_bands.Length];
            canvas.Fill(Shape.RoundRect(x + 2, y + 2, CellWidth - 4, CellHeight - 4, 10), band);
            Digits.Draw(canvas, n, x + 10, y + 8, 3, s_ink);
            var check = LevelFiles.ReadLevel(LevelPaths.LevelFile(contentFolder, n), out _);
            // A level that fails here keeps its ground and number but is not counted, which makes
            // it visible as an empty cell.
            if (check.IsValid && LevelModel.Unsupported(check.Level!) is null)
            {
                var model = LevelModel.FromRecord(check.Level!);
                float left = x + ((CellWidth - (model.Columns * Tile)) / 2f);
                // Centres the board in the space of the tallest one, below the digits: seven rows
                // start 18 further down than nine.
                float top = y + 32 + (((LevelSetPlan.MaxRows - model.Rows) * Tile) / 2f);
                DrawBoard(canvas, model, left, top);
                drawn++;
            }
        }
        var image = canvas.ToImage();
        using var file = File.Create(path);
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, file);
        return (drawn, width, height);
    }

    private static void DrawBoard(Canvas canvas, LevelModel model, float left, float top)
    {
        // Maps each start cell to its animal's kind, so the cell loop needs one lookup.
        var starts = new Dictionary<int, int>();
        for (int i = 0; i < model.AnimalCount; i++)
        {
            starts[model.AnimalStarts[i]] = model.AnimalKinds[i];
        }
        for (int cell = 0; cell < model.CellCount; cell++)
        {
            // Holes are skipped, which lets the band's ground show through.
            if (!model.IsActive(cell))
            {
                continue;
            }
            float x = left + (model.ColumnOf(cell) * Tile);
            float y = top + (model.RowOf(cell) * Tile);
            var centre = new Vector2(x + (Tile / 2f), y + (Tile / 2f));
            canvas.Fill(Shape.RoundRect(x + 0.5f, y + 0.5f, Tile - 1, Tile - 1, 3), s_field);
            // Kind 0 is a real finish; a negative value means there is none.
            if (model.FinishKind(cell) is int finish and >= 0)
            {
                canvas.Fill(Shape.Circle(centre.X, centre.Y, 7).Stroke(2.2f), s_kinds[finish]);
            }
            // Drawn after the ring and smaller than it, so an animal starting on a finish leaves
            // both visible.
            if (starts.TryGetValue(cell, out int kind))
            {
                canvas.Fill(Shape.Circle(centre.X, centre.Y, 5.5f), s_kinds[kind]);
                canvas.Fill(Shape.Circle(centre.X, centre.Y, 5.5f).Stroke(1f), s_ink, 0.6f);
            }
            if (model.StarIndexOf(cell) >= 0)
            {
                // Shifted up and right, while the gift goes bottom left, so both can share a cell.
                canvas.Fill(Shape.Star(centre.X + 4, centre.Y - 4, 4.2f, 1.8f), Rgba.Hex(0xFFD23A));
                canvas.Fill(Shape.Star(centre.X + 4, centre.Y - 4, 4.2f, 1.8f).Stroke(0.8f), s_ink, 0.7f);
            }
            if (model.GiftIndexOf(cell) >= 0)
            {
                canvas.Fill(Shape.RoundRect(x + 2, y + Tile - 8, 6, 6, 1), Rgba.Hex(0x3FA7D6));
            }
        }
    }

    /// <summary>Level numbers in a blocky three-by-five figure, drawn with rectangles.</summary>
    private static class Digits
    {
        private static readonly string[] s_figures =
        [
            "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
            "111100111001111", "111100111101111", "111001001010010", "111101111101111", "111101111001111",
        ];

        public static void Draw(Canvas canvas, int number, float x, float y, float pixel, Rgba colour)
        {
            foreach (char digit in number.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                // Works for digits only: a minus sign would index outside the table.
                string figure = s_figures[digit - '0'];
                for (int i = 0; i < figure.Length; i++)
                {
                    if (figure[i] == '1')
                    {
                        // Figures read row by row: character 7 is column 1 of row 2.
                        canvas.Fill(Shape.Rect(x + ((i % 3) * pixel), y + ((i / 3) * pixel), pixel, pixel), colour);
                    }
                }
                // Three columns plus one blank between digits.
                x += pixel * 4;
            }
        }
    }
}
