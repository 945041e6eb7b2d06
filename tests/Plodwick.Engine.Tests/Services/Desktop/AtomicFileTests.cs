/*
 * Checks that a file write either replaces the target whole or fails without leaving a temporary
 * file, using a fresh folder for each test.
 */
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Engine.Tests.Services.Desktop;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("plodwick-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_write_makes_the_folder_replaces_the_old_text_whole_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(_dir, "new", "deeper", "settings.json");

        // The first text is the longer one, so a tail left over from it would show up after the
        // second write.
        AtomicFile.WriteAllText(path, "a much longer first text");
        AtomicFile.WriteAllText(path, "short");

        Assert.Equal("short", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_write_that_cannot_be_put_in_place_fails_and_cleans_up_after_itself()
    {
        var blocked = Path.Combine(_dir, "blocked");
        Directory.CreateDirectory(blocked); // a folder where the file should go: the rename cannot replace it

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(blocked, "text"));
        // GetFiles does not list folders, so the blocking folder is ignored and a leftover
        // temporary file would be caught.
        Assert.Empty(Directory.GetFiles(_dir));
        Assert.True(Directory.Exists(blocked));
    }
}
