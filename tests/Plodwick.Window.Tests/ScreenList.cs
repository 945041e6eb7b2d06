/*
 * Reads screens.txt beside the test binaries into one record for each line that is neither blank
 * nor a # comment, in file order.
 */
namespace Plodwick.Window.Tests;

/// <summary>The screens of docs/screens.txt: each one's name, frames to settle, stored values and game options.</summary>
internal sealed record ScreenList(string Name, int Frames, string[] Values, string[] Options)
{
    public static IReadOnlyList<ScreenList> Load()
    {
        var list = new List<ScreenList>();
        foreach (var raw in File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "screens.txt")))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            // Four cells are required: "menu | 30 | a=1 b=2 |" gives two values and no options,
            // but without the last bar cells[3] throws.
            var cells = line.Split('|');
            list.Add(new ScreenList(
                cells[0].Trim(),
                int.Parse(cells[1].Trim(), System.Globalization.CultureInfo.InvariantCulture),
                Words(cells[2]),
                Words(cells[3])));
        }
        return list;
    }

    private static string[] Words(string cell) => cell.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
