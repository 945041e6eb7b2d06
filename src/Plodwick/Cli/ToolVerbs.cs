using System.CommandLine;

namespace Plodwick.Cli;

/// <summary>The level tools' verbs (levels verify, levels solve, sim), added as they exist.</summary>
internal static class ToolVerbs
{
    public static IEnumerable<Command> Create() => Tools.LevelCommands.Create(CommandLine.Content);
}
