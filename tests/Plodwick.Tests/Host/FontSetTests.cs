/*
 * Checks where FontSet finds the glyph for a character: in the game's own font, then in a file
 * named by SystemFonts, and failing both as the replacement box. SystemFonts takes its lookup as a
 * delegate, so the tests record which codepoints are asked for and choose the answer instead of
 * depending on the machine's fonts. Require must run before Draws or the metrics are checked, as
 * it is the call that brings a text's glyphs in.
 */
using Plodwick.Host;

namespace Plodwick.Tests.Host;

public sealed class FontSetTests : IDisposable
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private static readonly string s_content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-fonts-" + Guid.NewGuid().ToString("N"));

    public FontSetTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Answers each question with "no font". Pass a list to see which codepoints got as far as the
    /// system.
    /// </summary>
    private static SystemFonts NoSystemFonts(List<int>? asked = null) => new(c =>
    {
        asked?.Add(c);
        return null;
    });

    [Theory]
    [InlineData("Žluťoučký kůň úpěl ďábelské ódy")]
    [InlineData("Zażółć gęślą jaźń")]
    [InlineData("Съешь же ещё этих мягких французских булок, да выпей чаю")]
    [InlineData("Чуєш їх, доцю, га? Кумедна ж ти, прощайся без ґольфів!")]
    [InlineData("Ξεσκεπάζω την ψυχοφθόρα βδελυγμία")]
    [InlineData("Pijamalı hasta yağız şoföre çabucak güvendi")]
    [InlineData("Șarpele țâșnește; Ə ǎ ơ ư ǿ")]
    [InlineData("Größe – “Über” … 5 × 3")]
    public void The_games_own_font_draws_every_character_without_asking_the_system(string text)
    {
        var asked = new List<int>();
        using var fonts = FontSet.Prepare(s_content, NoSystemFonts(asked));

        fonts.Require(text);

        // Runes rather than chars, so a surrogate pair would count as one character; the missing
        // ones are joined so that a failure shows them.
        var missing = text.EnumerateRunes().Where(r => !fonts.Draws(r.Value)).Select(r => r.ToString());
        Assert.Empty(string.Concat(missing));
        Assert.Empty(asked);
    }

    [Fact]
    public void A_character_no_font_has_is_asked_for_once_and_measures_as_the_box()
    {
        var asked = new List<int>();
        using var fonts = FontSet.Prepare(s_content, NoSystemFonts(asked));
        // By UTF-16 index: 'a' is 0, the emoji's two halves are 1 and 2, 'b' is 3 and the
        // private-use U+E123 is 4. The Advance calls below use these indices.
        const string text = "a\U0001F425b\uE123";

        fonts.Require(text);
        // The second call must not ask again: a failed lookup has to be remembered too.
        fonts.Require(text);

        Assert.Equal([0x1F425, 0xE123], asked);
        Assert.False(fonts.Draws(0x1F425));
        Assert.True(fonts.Draws('a'));
        float box = fonts.RegularMetrics.Advance("\uFFFD", 0, 72f);
        Assert.True(box > 10f, $"the box advances {box}");
        // A surrogate pair is one character: the first half carries the box's advance, the second none.
        Assert.Equal(box, fonts.RegularMetrics.Advance(text, 1, 72f));
        Assert.Equal(0f, fonts.RegularMetrics.Advance(text, 2, 72f));
        Assert.Equal(box, fonts.RegularMetrics.Advance(text, 4, 72f));
    }

    [Fact]
    public void A_character_the_games_font_lacks_comes_from_a_system_font_on_the_same_baseline()
    {
        Assert.True(File.Exists(DejaVu), "this test reads DejaVu Sans as the system font (fonts-dejavu-core)");
        const int undo = 0x21B6;
        var asked = new List<int>();
        using var fonts = FontSet.Prepare(s_content, new SystemFonts(c =>
        {
            asked.Add(c);
            return DejaVu;
        }));

        fonts.Require("\u21B6\u21B7");

        Assert.True(fonts.Draws(undo));
        Assert.True(fonts.Draws(0x21B7));
        Assert.Equal([undo], asked); // the second is found in the file already read

        using var own = new GlyphAtlas();
        using var system = new GlyphAtlas();
        own.Add(FontFile.Load(Path.Combine(s_content, FontSet.Folder, FontSet.RegularFile), out _)!, ['H']);
        system.Add(FontFile.Load(DejaVu, out _)!, ['H']);
        var a = own.Glyph('H')!.Value;
        var b = system.Glyph('H')!.Value;
        // OffsetY plus the image height is the bottom edge of the glyph. An H stands on the
        // baseline, so equal bottoms within one pixel mean equal baselines.
        Assert.InRange((a.OffsetY + a.Image.Height) - (b.OffsetY + b.Image.Height), -1, 1);
        // The heights of the capitals may differ by 15%, so text that mixes both fonts looks like
        // one size.
        Assert.InRange(b.Image.Height / (float)a.Image.Height, 0.85f, 1.15f);
    }

    [Fact]
    public void Fontconfig_answering_slowly_is_given_up_on_once_the_runs_questions_took_five_seconds()
    {
        // A hand-driven clock: each question moves it two seconds, so nothing really waits.
        // Questions start at 0, 2 and 4 s; at 6 s the five seconds are used up and the fourth gets
        // null unasked.
        var now = TimeSpan.Zero;
        var asked = new List<int>();
        var system = new SystemFonts(c =>
        {
            asked.Add(c);
            now += TimeSpan.FromSeconds(2);
            return null;
        }, () => now);

        foreach (int c in new[] { 0x1F425, 0x1F426, 0x1F427, 0x1F428 })
        {
            Assert.Null(system.For(c));
        }

        Assert.Equal([0x1F425, 0x1F426, 0x1F427], asked); // 6 s spent after the third
    }

    [Fact]
    public void Without_its_own_fonts_the_set_still_draws_every_text_as_glyphs_or_boxes()
    {
        // The temporary folder is empty, so there is neither a regular nor a bold file, and the
        // system offers nothing either.
        using var fonts = FontSet.Prepare(_dir, NoSystemFonts());

        fonts.Require("Plodwick");

        Assert.False(fonts.Draws('P'));
        Assert.True(fonts.Draws(GlyphAtlas.Replacement));
    }
}
