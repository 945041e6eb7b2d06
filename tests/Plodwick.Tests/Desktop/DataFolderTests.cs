/*
 * Covers how the data folder is chosen from the command line, environment and home directory, and
 * how an unwritable choice is replaced by a temporary folder with a warning that also reaches the
 * game's log.
 */
using Plodwick.Desktop;

namespace Plodwick.Tests.Desktop;

/// <summary>
/// Starts the game through the command line, so it must not run beside other tests that use
/// process-wide state.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class DataFolderTests
{
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        k => vars.FirstOrDefault(v => v.Key == k).Value;

    [Fact]
    public void The_command_line_wins_then_the_environment_then_the_platform_place()
    {
        var env = Env((DataFolder.EnvironmentVariable, "/srv/env"), ("XDG_DATA_HOME", "/home/p/.data"), ("HOME", "/home/p"));
        Assert.Equal("/tmp/cli", DataFolder.Choose("/tmp/cli", env));
        Assert.Equal("/srv/env", DataFolder.Choose(null, env));
        // Dropping the higher-ranked source each time exposes the next: first XDG_DATA_HOME, then
        // HOME.
        Assert.Equal("/home/p/.data/plodwick", DataFolder.Choose(null, Env(("XDG_DATA_HOME", "/home/p/.data"), ("HOME", "/home/p"))));
        Assert.Equal("/home/p/.local/share/plodwick", DataFolder.Choose(null, Env(("HOME", "/home/p"))));
    }

    [Fact]
    public void An_unwritable_folder_falls_back_to_a_temp_folder_with_a_warning()
    {
        var file = Path.GetTempFileName(); // a file where a folder should be: cannot hold files
        try
        {
            string? warning = null;
            var used = DataFolder.EnsureWritable(Path.Combine(file, "sub"), w => warning = w);
            Assert.StartsWith(Path.GetTempPath(), used, StringComparison.Ordinal);
            Assert.Contains("not writable", warning, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_fallback_warning_reaches_the_log_file_of_the_folder_used()
    {
        var file = Path.GetTempFileName();
        try
        {
            Assert.Equal(0, Cli.CommandLine.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(file, "sub")]));
            // Asking again with the same unwritable path must return the same fallback folder as
            // the run used, or the log would not be found.
            var fallback = DataFolder.EnsureWritable(Path.Combine(file, "sub"), _ => { });
            var log = File.ReadAllText(Path.Combine(fallback, "logs", "plodwick.log"));
            Assert.Contains("[Data] The data folder " + Path.Combine(file, "sub") + " is not writable", log, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
