using System.Diagnostics;
using System.Globalization;

namespace Plodwick.Host;

/// <summary>Reports how long the process took from its start to the first drawn frame (startup measurements).</summary>
internal static class StartupClock
{
    public static double MillisecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public static void Report() =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup_ms={MillisecondsSinceProcessStart():F1}"));
}
