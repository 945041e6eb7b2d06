/*
 * Checks that FontFile loads the shipped regular font and refuses damaged data or a path that is
 * no regular file, with null and a reason in `why`. Load takes a path and Parse takes bytes, so
 * damage can be tested without writing a file. xUnit builds an instance for each test case, so
 * each has its own temporary folder, deleted in Dispose.
 */
using Plodwick.Host;

namespace Plodwick.Tests.Host;

public sealed class FontFileTests : IDisposable
{
    private static readonly string s_regular = Path.Combine(AppContext.BaseDirectory, "content", FontSet.Folder, FontSet.RegularFile);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-fontfile-" + Guid.NewGuid().ToString("N"));

    public FontFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_games_font_maps_Latin_Greek_Cyrillic_and_kana_and_not_emoji()
    {
        var font = FontFile.Load(s_regular, out var why);

        Assert.True(font is not null, why);
        Assert.All("AzĚąЖжΩωあ".Select(c => (int)c), c => Assert.True(font.Has(c), $"U+{c:X4} is not mapped"));
        Assert.False(font.Has(0x1F425));
    }

    [Theory]
    [InlineData(0, "cut short")]
    [InlineData(40, "cut short")]
    [InlineData(-1, "no character map")]
    public void A_damaged_file_is_refused_with_a_reason(int keep, string reason)
    {
        // 0 and 40 keep that many bytes of the real font; -1 selects 4,096 zero bytes, which are
        // long enough not to count as cut short but hold no character map.
        var bytes = keep >= 0 ? File.ReadAllBytes(s_regular)[..keep] : new byte[4096];

        Assert.Null(FontFile.Parse("damaged.ttf", bytes, out var why));
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_a_folder_or_a_missing_file_is_refused()
    {
        var link = Path.Combine(_dir, "link.ttf");
        File.CreateSymbolicLink(link, s_regular);
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "folder.ttf")).FullName;

        // The link leads to a good font, so its refusal comes from the link itself.
        foreach (var path in new[] { link, folder, Path.Combine(_dir, "none.ttf") })
        {
            Assert.Null(FontFile.Load(path, out var why));
            Assert.Equal("it is not a regular file", why);
        }
    }
}
