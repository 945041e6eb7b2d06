using System.CommandLine;

namespace Plodwick.Tools;

/// <summary>The tools: "levels verify", "levels solve", "levels generate", "levels sheet", "sim", "prefs set" and "strings".</summary>
public static class LevelCommands
{
    /// <summary>The verbs, reading the content folder from <paramref name="content"/> (the root's --content).</summary>
    public static IEnumerable<Command> Create(Option<string?> content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var levels = new Command("levels", "Level authoring tools.")
        {
            VerifyCommand.Create(content),
            SolveCommand.Create(),
            GenerateCommand.Create(content),
            SheetCommand.Create(content),
        };
        return [levels, SimCommand.Create(content), PrefsCommand.Create(), StringsCommand.Create(content)];
    }
}
