using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Engine.Tests.Services.Desktop;

public sealed class FileResourceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("plodwick-store-").FullName;
    private readonly FileResourceStore _store;

    public FileResourceStoreTests()
    {
        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(Path.Combine(content, "Levels"));
        File.WriteAllText(Path.Combine(content, "Levels", "Level_1.json"), "json");
        File.WriteAllText(Path.Combine(content, "Levels", "Level_2.txt"), "text");
        File.WriteAllText(Path.Combine(_dir, "secret.json"), "outside");
        Directory.CreateDirectory(Path.Combine(_dir, "content-other"));
        File.WriteAllText(Path.Combine(_dir, "content-other", "x.json"), "sibling");
        // The root is passed with a trailing separator here and without one in the link test, so
        // both forms have to work.
        _store = new FileResourceStore(content + Path.DirectorySeparatorChar);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("Levels/Level_1", "json")]
    [InlineData("Levels/Level_2", "text")] // .txt when there is no .json
    [InlineData("Levels/./Level_1", "json")]
    [InlineData("Levels/../Levels/Level_1", "json")]
    [InlineData("Levels/Level_3", null)]
    public void Paths_inside_the_content_folder_read_their_file(string path, string? expected)
    {
        Assert.Equal(expected, _store.LoadText(path));
        Assert.Equal(expected is not null, _store.Contains(path));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("../content-other/x")] // a sibling whose name starts like the content folder
    [InlineData("/etc/hostname")]
    [InlineData(".")]
    [InlineData("")]
    public void Paths_that_leave_the_content_folder_are_refused_with_a_log_line(string path)
    {
        Assert.Null(_store.Resolve(path));
        Assert.False(_store.Contains(path));
        Assert.Null(_store.LoadText(path));
        // The log history is shared with tests running alongside: look for this path's own line.
        Assert.True(Log.Recent.Contains("[Resources] Refused path outside the content folder: " + path));
    }

    [Fact]
    public void Links_are_followed_and_refused_when_they_lead_outside()
    {
        var content = Path.Combine(_dir, "content");
        File.CreateSymbolicLink(Path.Combine(content, "Levels", "Level_7.json"), Path.Combine(_dir, "secret.json"));
        Directory.CreateSymbolicLink(Path.Combine(content, "Hint"), Path.Combine(_dir, "content-other"));
        File.CreateSymbolicLink(Path.Combine(content, "Levels", "Level_8.json"), "Level_1.json");
        File.CreateSymbolicLink(Path.Combine(content, "zero.json"), "/dev/zero");
        Directory.CreateSymbolicLink(Path.Combine(_dir, "linked-content"), content);

        foreach (var outside in new[] { "Levels/Level_7", "Hint/x", "zero" })
        {
            Assert.False(_store.Contains(outside), outside);
            Assert.Null(_store.LoadText(outside));
        }
        Assert.True(Log.Recent.Contains("[Resources] Refused " + Path.Combine(content, "Levels", "Level_7.json") + ": a link leads outside the content folder"));
        Assert.True(_store.Contains("Levels/Level_8"));
        Assert.Equal("json", _store.LoadText("Levels/Level_8")); // a link that stays inside
        var throughLink = new FileResourceStore(Path.Combine(_dir, "linked-content"));
        Assert.True(throughLink.Contains("Levels/Level_1"));
        Assert.Equal("json", throughLink.LoadText("Levels/Level_1")); // the folder itself may be a link
        Assert.Null(throughLink.LoadText("Levels/Level_7"));
    }

    [Fact]
    public void A_file_over_the_size_cap_is_refused_before_it_is_read_whole()
    {
        var content = Path.Combine(_dir, "content");
        File.WriteAllText(Path.Combine(content, "big.json"), new string(' ', FileResourceStore.MaxTextBytes + 1));
        File.WriteAllText(Path.Combine(content, "fits.json"), new string(' ', FileResourceStore.MaxTextBytes));

        Assert.False(_store.Contains("big"));
        Assert.True(_store.Contains("fits"));
        Assert.Null(_store.LoadText("big"));
        Assert.Equal(FileResourceStore.MaxTextBytes, _store.LoadText("fits")!.Length);
        Assert.True(Log.Recent.Contains("[Resources] Refused " + Path.Combine(content, "big.json") + ": the file is larger than 262144 bytes"));
    }
}
