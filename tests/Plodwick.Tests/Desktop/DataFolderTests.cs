using Plodwick.Desktop;

namespace Plodwick.Tests.Desktop;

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
}
