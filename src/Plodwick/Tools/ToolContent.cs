using Plodwick.Desktop;

namespace Plodwick.Tools;

/// <summary>The content folder a tool works on: --content, else the source tree's, else the one beside the executable.</summary>
internal static class ToolContent
{
    public static string Resolve(string? option) =>
        option is not null || Environment.GetEnvironmentVariable(ContentFolder.EnvironmentVariable) is not null
            ? ContentFolder.Resolve(option)
            : ContentFolder.FindSourceTreeContent() ?? ContentFolder.Resolve(null);
}
