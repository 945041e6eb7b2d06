/*
 * Checks that FontSet gets the same glyphs from a prebuilt glyph pack as from rasterizing the font
 * files, and falls back to those files when the pack is unusable. Most tests prepare two sets, one
 * with a pack and one without, require the same text from both and compare them glyph by glyph.
 * HasReadFontFiles tells which way a set went, and `_asked` records the codepoints that reached
 * the system fonts. The log is cleared and counted, so the class shares a collection with others
 * that use process-wide state.
 */
using System.Buffers.Binary;
using Plodwick.Engine.Diagnostics;
using Plodwick.Host;

namespace Plodwick.Tests.Host;

[Collection(ProcessWideState.Name)]
public sealed class GlyphPackTests : IDisposable
{
    private static readonly string s_content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-glyphs-" + Guid.NewGuid().ToString("N"));
    private readonly List<int> _asked = new();

    public GlyphPackTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private SystemFonts NoSystemFonts() => new(c =>
    {
        _asked.Add(c);
        return null;
    });

    /// <summary>Every character the shipped texts show.</summary>
    private static string ShippedTexts() => string.Concat(Directory.EnumerateFiles(Path.Combine(s_content, "Strings"))
        .Concat(Directory.EnumerateFiles(s_content, "*.json")).Select(File.ReadAllText));

    [Fact]
    public void A_start_with_the_built_pack_reads_no_font_file_and_holds_the_very_glyphs_the_font_files_give_for_every_shipped_text()
    {
        Log.Recent.Clear();
        using var packed = FontSet.Prepare(s_content, NoSystemFonts(), BuiltPacks.GlyphPath);
        using var rasterized = FontSet.Prepare(s_content, NoSystemFonts());

        Assert.False(packed.HasReadFontFiles);
        // Compared before any Require as well, to cover the glyphs a set holds from the start.
        AssertSameGlyphs(rasterized, packed);
        packed.Require(ShippedTexts());
        rasterized.Require(ShippedTexts());

        Assert.False(packed.HasReadFontFiles);
        Assert.Empty(_asked);
        Assert.DoesNotContain(Log.Recent.Messages(), l => l.Contains("[Fonts]", StringComparison.Ordinal));
        AssertSameGlyphs(rasterized, packed);
    }

    [Fact]
    public void A_character_the_pack_lacks_comes_from_the_font_file_and_one_the_font_lacks_from_the_system_without_reading_it()
    {
        // No extra characters: the pack holds just the common ones that GlyphPack.Write puts in by
        // itself.
        string path = WritePack(BuiltPacks.GlyphKey, "");
        using var rasterized = FontSet.Prepare(s_content, NoSystemFonts());
        using var packed = FontSet.Prepare(s_content, NoSystemFonts(), path);

        // 'a' is in the pack and the emoji is in neither font. It must go to the system without a
        // font file being opened, so the pack itself has to tell what the fonts lack.
        packed.Require("a\U0001F425");
        Assert.Equal([0x1F425], _asked);
        Assert.False(packed.HasReadFontFiles);

        // The fonts do have these two, but this pack does not, so now the files must be read.
        packed.Require("Жあ");
        rasterized.Require("Жあ\U0001F425");
        Assert.True(packed.HasReadFontFiles);
        Assert.True(packed.Draws('Ж') && packed.Draws('あ'));
        AssertSameGlyphs(rasterized, packed);
    }

    [Theory]
    [InlineData("missing", "no file")]
    [InlineData("stale", "made by another version")]
    [InlineData("garbage", "not a glyph pack")]
    [InlineData("other fonts", "other font files")]
    [InlineData("cut short", "outside the file")]
    [InlineData("index damaged", "outside its bounds")]
    [InlineData("damaged at start", "is damaged")]
    [InlineData("damaged later", "is damaged")]
    [InlineData("cut short later", "cut short")]
    public void A_pack_that_is_missing_stale_or_damaged_is_said_in_one_line_and_the_font_files_stand_in(string damage, string reason)
    {
        string content = s_content;
        // Ж is added so that the pack has a glyph beyond the common ones, which is read later than
        // those. あ is left out.
        string path = WritePack(damage == "stale" ? "another" : BuiltPacks.GlyphKey, "Ж");
        var bytes = File.ReadAllBytes(path);
        // Past 8 bytes, a 2-byte field, the key and 4 more bytes lies the position where the glyph
        // data begins. The key's length in chars serves as its length in bytes, which holds for an
        // ASCII key.
        int firstBody = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8 + 2 + BuiltPacks.GlyphKey.Length + 4));
        switch (damage)
        {
            case "missing":
                File.Delete(path);
                break;
            case "garbage":
                File.WriteAllText(path, "not a pack");
                break;
            case "other fonts":
                content = Path.Combine(_dir, "content");
                Directory.CreateDirectory(Path.Combine(content, FontSet.Folder));
                // The regular file is copied under both names: the folder still loads, but its
                // bold file is not the one the pack was made from.
                File.Copy(Path.Combine(s_content, FontSet.Folder, FontSet.RegularFile), Path.Combine(content, FontSet.Folder, FontSet.RegularFile));
                File.Copy(Path.Combine(s_content, FontSet.Folder, FontSet.RegularFile), Path.Combine(content, FontSet.Folder, FontSet.BoldFile));
                break;
            case "cut short":
                // One byte less is enough: the index still promises the last glyph's full data.
                File.WriteAllBytes(path, bytes[..^1]);
                break;
            case "index damaged":
                // Steps over the header to the range tables. Each of the two styles has a 4-byte
                // count and then 8 bytes per range, so 3 ranges take 4 + 24 = 28 bytes. The glyph
                // records start after the second table.
                int ranges = 8 + 2 + BuiltPacks.GlyphKey.Length + 4 + 4 + 16;
                for (int style = 0; style < 2; style++)
                {
                    ranges += 4 + (8 * BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(ranges)));
                }
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(ranges + 20), 1 << 20); // the first glyph's width
                File.WriteAllBytes(path, bytes);
                break;
            case "damaged at start":
                // Flips one bit inside the data of the first glyphs, which are read when the set
                // is prepared. The index stays right, so the damage has to be noticed in the data.
                bytes[firstBody + 1] ^= 1;
                File.WriteAllBytes(path, bytes);
                break;
            case "damaged later":
                bytes[^1] ^= 1; // the last glyph: bold's Ж, the only one beyond the common characters
                File.WriteAllBytes(path, bytes);
                break;
        }
        using var rasterized = FontSet.Prepare(content, NoSystemFonts());
        // Cleared after the reference set is made, so the single line counted below can come only
        // from the set with the pack.
        Log.Recent.Clear();

        using var fonts = FontSet.Prepare(content, NoSystemFonts(), path);
        if (damage == "cut short later")
        {
            // The pack passed its checks when it was opened; the missing byte belongs to bold's Ж,
            // which is not read until Require asks for it.
            File.WriteAllBytes(path, bytes[..^1]); // the same file, shorter under the open pack
        }
        fonts.Require("Жあ");
        rasterized.Require("Жあ");

        var said = Assert.Single(Log.Recent.Messages(), l => l.Contains("[Fonts]", StringComparison.Ordinal));
        Assert.Contains(path, said, StringComparison.Ordinal);
        Assert.Contains(reason, said, StringComparison.Ordinal);
        Assert.Contains("rasterizing the glyphs from the font files", said, StringComparison.Ordinal);
        // あ is not in the pack, so the files would be read for it in any case; the log line above
        // is what shows that the pack was given up.
        Assert.True(fonts.HasReadFontFiles);
        AssertSameGlyphs(rasterized, fonts);
    }

    private string WritePack(string key, string characters)
    {
        var regular = FontFile.Load(Path.Combine(s_content, FontSet.Folder, FontSet.RegularFile), out _)!;
        var bold = FontFile.Load(Path.Combine(s_content, FontSet.Folder, FontSet.BoldFile), out _)!;
        string path = Path.Combine(_dir, "glyphs.pack");
        // Disposed on return, so the file is closed and complete before the caller opens or spoils
        // it.
        using var file = File.Create(path);
        GlyphPack.Write(file, key, regular, bold, characters);
        return path;
    }

    private static void AssertSameGlyphs(FontSet expected, FontSet actual)
    {
        foreach (bool bold in new[] { false, true })
        {
            var want = expected.Glyphs(bold);
            var got = actual.Glyphs(bold);
            // Compares the sets of codepoints first: an extra glyph in `actual` would escape the
            // loop below, which walks `expected`.
            Assert.Equal(want.Codepoints.Order(), got.Codepoints.Order());
            foreach (int c in want.Codepoints)
            {
                var (a, b) = (want.Glyph(c)!.Value, got.Glyph(c)!.Value);
                string what = $"U+{c:X4} {(bold ? "bold" : "regular")}";
                Assert.True((a.OffsetX, a.OffsetY, a.AdvanceX, a.Image.Width, a.Image.Height, a.Image.Mipmaps, a.Image.Format)
                    == (b.OffsetX, b.OffsetY, b.AdvanceX, b.Image.Width, b.Image.Height, b.Image.Mipmaps, b.Image.Format), what);
                // Equal sizes do not mean equal pictures, so the pixels are compared byte by byte
                // too.
                Assert.True(GlyphRasterizer.Pixels(a).SequenceEqual(GlyphRasterizer.Pixels(b)), what);
            }
        }
    }
}
