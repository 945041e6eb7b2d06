/*
 * Tests how the data folder is chosen, and what replaces it when it cannot be written. Choice is
 * tested with a fake environment lookup; the fallback tests work on real folders, with a regular
 * file as the parent to force the failure. The last test goes through the command line instead, so
 * it must change the real environment variable and restore it afterwards.
 */
using Plodwick.Desktop;

namespace Plodwick.Tests.Desktop;

[Collection(ProcessWideState.Name)]
public sealed class DataFolderTests
{
    /// <summary>
    /// A name that is not listed yields the default tuple, whose Value is null, just as an unset
    /// variable would.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        k => vars.FirstOrDefault(v => v.Key == k).Value;

    [Fact]
    public void The_command_line_wins_then_the_environment_then_the_platform_place()
    {
        var env = Env((DataFolder.EnvironmentVariable, "/srv/env"), ("XDG_DATA_HOME", "/home/p/.data"), ("HOME", "/home/p"));
        Assert.Equal("/tmp/cli", DataFolder.Choose("/tmp/cli", env));
        Assert.Equal("/srv/env", DataFolder.Choose(null, env));
        // The two preceding folders are used exactly as given, whereas the platform places get a
        // "plodwick" subfolder.
        Assert.Equal("/home/p/.data/plodwick", DataFolder.Choose(null, Env(("XDG_DATA_HOME", "/home/p/.data"), ("HOME", "/home/p"))));
        Assert.Equal("/home/p/.local/share/plodwick", DataFolder.Choose(null, Env(("HOME", "/home/p"))));
    }

    [Fact]
    public void An_unwritable_folder_falls_back_to_a_new_private_temp_folder_each_time()
    {
        // Permissions would not stop root, but nobody can create a folder beneath a regular file,
        // so the failure does not depend on who runs the test.
        var file = Path.GetTempFileName(); // a file where a folder should be: cannot hold files
        var used = new List<string>();
        try
        {
            string? warning = null;
            // The empty environment offers no runtime folder, which leaves the temporary folder as
            // the fallback.
            used.Add(DataFolder.EnsureWritable(Path.Combine(file, "sub"), w => warning = w, Env()));
            used.Add(DataFolder.EnsureWritable(Path.Combine(file, "sub"), _ => { }, Env()));
            Assert.Contains("not writable", warning, StringComparison.Ordinal);
            Assert.NotEqual(used[0], used[1]);
            Assert.All(used, u => Assert.True(DataFolder.IsPrivate(u, out var why), why));
            Assert.All(used, u => Assert.StartsWith(Path.Combine(Path.GetTempPath(), "plodwick-"), u, StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(file);
            used.ForEach(u => Directory.Delete(u, recursive: true));
        }
    }

    /// <summary>Another user prepares the runtime folder's "plodwick" before the game falls back to it.</summary>
    [Theory]
    [InlineData("open to others")]
    [InlineData("a link")]
    [InlineData("another owner")]
    [InlineData("runtime folder open")]
    public void A_prepared_fallback_folder_is_not_adopted_and_what_its_planted_lock_leads_to_stays_untouched(string plant)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var root = Directory.CreateTempSubdirectory("plodwick-planted-").FullName;
        var unwritable = Path.GetTempFileName();
        try
        {
            var runtime = Directory.CreateDirectory(Path.Combine(root, "run")).FullName;
            // 0x1FF is octal 0777, open to everyone; the other value is 0700. In the "runtime
            // folder open" case the parent is the sole defect, since the prepared folder inside
            // gets 0700 and keeps the current owner.
            File.SetUnixFileMode(runtime, plant == "runtime folder open" ? (UnixFileMode)0x1FF : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var victim = Path.Combine(root, "victim");
            File.WriteAllText(victim, "root's file\n");
            var prepared = Path.Combine(runtime, "plodwick");
            if (plant == "a link")
            {
                Directory.CreateSymbolicLink(prepared, Directory.CreateDirectory(Path.Combine(root, "theirs")).FullName);
            }
            else
            {
                Directory.CreateDirectory(prepared);
                File.SetUnixFileMode(prepared, (UnixFileMode)0x1FF);
                // Ownership changes before the final mode is set below; that still works because a
                // successful chown means the test runs as root.
                if (plant == "another owner" && !ChangeOwner(prepared, "65534"))
                {
                    return; // no second user to be without root
                }
                File.SetUnixFileMode(prepared, plant == "open to others" ? (UnixFileMode)0x1FF : (UnixFileMode)0x1C0);
            }
            // The planted lock is a link to the victim file, so taking a lock in the prepared
            // folder could reach through it. The unchanged text checked at the end shows that this
            // did not happen.
            File.CreateSymbolicLink(Path.Combine(prepared, "plodwick.lock"), victim);

            string? warning = null;
            var used = DataFolder.EnsureWritable(Path.Combine(unwritable, "sub"), w => warning = w, Env(("XDG_RUNTIME_DIR", runtime)));
            // Takes the lock as the game would, and releases it before the folder is deleted.
            using (Plodwick.Desktop.InstanceLock.TryTake(used))
            {
                Assert.NotEqual(prepared, used);
                Assert.True(DataFolder.IsPrivate(used, out var why), why);
                Assert.Contains("is not used", warning, StringComparison.Ordinal);
            }
            Directory.Delete(used, recursive: true);
            Assert.Equal("root's file\n", File.ReadAllText(victim));
        }
        finally
        {
            File.Delete(unwritable);
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_runtime_folder_is_the_fallback_when_it_is_private_and_the_warning_reaches_its_log_file()
    {
        var file = Path.GetTempFileName();
        var runtime = Directory.CreateTempSubdirectory("plodwick-run-").FullName;
        // The variable belongs to the whole process, so the old value is put back in the finally
        // block, and the class sits in the collection that does not run in parallel.
        var before = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        try
        {
            Environment.SetEnvironmentVariable("XDG_RUNTIME_DIR", runtime);
            // Runs the game in this process for one frame, so it sees the variable set above. The
            // log is then read from the fallback folder, because the requested one cannot hold it.
            Assert.Equal(0, Cli.CommandLine.Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(file, "sub")]));
            var log = File.ReadAllText(Path.Combine(runtime, "plodwick", "logs", "plodwick.log"));
            Assert.Contains("[Data] The data folder " + Path.Combine(file, "sub") + " is not writable", log, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_RUNTIME_DIR", before);
            File.Delete(file);
            Directory.Delete(runtime, recursive: true);
        }
    }

    private static bool ChangeOwner(string path, string user)
    {
        // Giving a file to another user needs root, so other users get false and the caller ends
        // that case early.
        if (Engine.Services.Desktop.DataFile.CurrentUser != 0)
        {
            return false;
        }
        using var chown = System.Diagnostics.Process.Start("chown", [user, path]);
        chown.WaitForExit();
        return chown.ExitCode == 0;
    }
}
