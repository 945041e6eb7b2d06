using Plodwick.Cli;
using Plodwick.Host;

namespace Plodwick;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First, before the threads of any command allocate.
        NativeHeap.UseOneArena();
        return CommandLine.Run(args);
    }
}
