/*
 * Connects the command line to LevelSheet.Write: the action resolves the content folder, has the
 * sheet drawn, and turns the result into a printed line and an exit code.
 */
using System.CommandLine;

namespace Plodwick.Tools;

/// <summary>"levels sheet FILE": draws every level of the content folder onto one PNG contact sheet.</summary>
internal static class SheetCommand
{
    public static Command Create(Option<string?> content)
    {
        var file = new Argument<string>("FILE") { Description = "The PNG to write." };
        var command = new Command("sheet", "Draw every level's board onto one PNG contact sheet.") { file };
        command.SetAction(parse =>
        {
            string folder = ToolContent.Resolve(parse.GetValue(content));
            string path = parse.GetValue(file)!;
            try
            {
                var (levels, width, height) = LevelSheet.Write(folder, path);
                Console.WriteLine($"{levels} levels drawn on {width} × {height} pixels: {path}");
                // A run that draws no levels still prints its line but exits with 1, so a script
                // notices an empty content folder.
                return levels > 0 ? 0 : 1;
            }
            catch (IOException ex)
            {
                Console.Error.WriteLine("Cannot write " + path + ": " + ex.Message);
                return 1;
            }
        });
        return command;
    }
}
