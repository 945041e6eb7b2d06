using Plodwick.Cli;

namespace Plodwick;

internal static class Program
{
    private static int Main(string[] args) => CommandLine.Run(args);
}
