using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Localization;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Tests.Localization;

public class PoFileTests
{
    private const string Polish = """
        # A translator's own remark
        msgid ""
        msgstr ""
        "Language: pl\n"
        "Plural-Forms: nplurals=3; plural=(n==1 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);\n"

        #. the menu's big button (room: 10)
        msgctxt "menu"
        msgid "Play"
        msgstr "Graj"

        #. under the level number (room: 14)
        msgctxt "level complete"
        msgid "{count} move"
        msgid_plural "{count} moves"
        msgstr[0] "{count} ruch"
        msgstr[1] "{count} ruchy"
        msgstr[2] "{count} "
        "ruchów"

        #, fuzzy
        msgid "Shop"
        msgstr "Sklep"

        msgid "Say \"hi\"\n"
        msgstr "Powiedz \"cześć\"\n"

        #~ msgid "Old"
        #~ msgstr "Stare"
        """;

    [Fact]
    public void Reads_header_contexts_plurals_continuations_comments_fuzzy_and_escapes()
    {
        var po = PoFile.Parse(Polish);
        Assert.Empty(po.Problems);
        Assert.Equal("pl", po.Header["Language"]);
        Assert.StartsWith("nplurals=3;", po.PluralForms, StringComparison.Ordinal);
        Assert.Equal(4, po.Entries.Count);
        var play = po.Entries[0];
        Assert.Equal(("menu", "Play", "Graj", "the menu's big button (room: 10)"), (play.Context, play.Id, play.Translations[0], play.Comment));
        var moves = po.Entries[1];
        Assert.Equal("{count} moves", moves.IdPlural);
        Assert.Equal(["{count} ruch", "{count} ruchy", "{count} ruchów"], moves.Translations);
        Assert.True(po.Entries[2].IsFuzzy);
        Assert.False(po.Entries[2].IsTranslated);
        Assert.Equal("Powiedz \"cześć\"\n", po.Entries[3].Translations[0]);
    }

    [Theory]
    [InlineData("msgid \"a\"\nmsgstr \"b", "expected a quoted string")]
    [InlineData("msgid \"a\\q\"\nmsgstr \"b\"", "unknown escape")]
    [InlineData("msgid \"a\"\nmsgstr[1] \"b\"", "msgstr[0] is missing")]
    [InlineData("msgid \"a\"\nmsgsrt \"b\"", "unknown keyword")]
    public void Damage_is_reported_with_its_line(string text, string expected)
    {
        var problem = Assert.Single(PoFile.Parse(text).Problems);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
        Assert.StartsWith("line ", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_quoted_text_reads_back_as_itself()
    {
        const string text = "Tab\t \"quoted\" back\\slash\nnew line";
        var po = PoFile.Parse($"msgid {PoFile.Quote(text)}\nmsgstr {PoFile.Quote(text)}");
        Assert.Equal(text, po.Entries[0].Id);
    }
}

public class PluralRuleTests
{
    private const string Slavic = "nplurals=3; plural=(n%10==1 && n%100!=11 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);";
    private const string Polish = "nplurals=3; plural=(n==1 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);";

    [Theory]
    [InlineData(Slavic, new long[] { 1, 21, 101 }, 0)]
    [InlineData(Slavic, new long[] { 2, 3, 4, 22, 34 }, 1)]
    [InlineData(Slavic, new long[] { 0, 5, 11, 12, 14, 25, 111 }, 2)]
    [InlineData(Polish, new long[] { 1 }, 0)]
    [InlineData(Polish, new long[] { 2, 4, 22, 24 }, 1)]
    [InlineData(Polish, new long[] { 0, 5, 12, 21, 25, 112 }, 2)]
    [InlineData("nplurals=2; plural=(n > 1);", new long[] { 0, 1 }, 0)]
    [InlineData("nplurals=2; plural=(n > 1);", new long[] { 2, 100 }, 1)]
    [InlineData("nplurals=2; plural=n != 1;", new long[] { 0, 2 }, 1)]
    [InlineData("nplurals=1; plural=0;", new long[] { 0, 1, 7 }, 0)]
    public void Picks_the_form_of_each_count(string rule, long[] counts, int form)
    {
        var parsed = PluralRule.Parse(rule);
        Assert.All(counts, n => Assert.Equal(form, parsed.FormFor(n)));
    }

    [Theory]
    [InlineData("plural=(n != 1);")]
    [InlineData("nplurals=2;")]
    [InlineData("nplurals=9; plural=0;")]
    [InlineData("nplurals=2; plural=(n != 1;")]
    [InlineData("nplurals=2; plural=n ? 1;")]
    [InlineData("nplurals=2; plural=system(1);")]
    public void Refuses_what_is_not_a_plural_rule(string rule) => Assert.Throws<FormatException>(() => PluralRule.Parse(rule));

    [Fact]
    public void A_form_out_of_range_falls_back_to_the_first() => Assert.Equal(0, PluralRule.Parse("nplurals=2; plural=n;").FormFor(5));
}

public class TextCatalogTests
{
    private static readonly SourceText s_play = new("menu", "Play", 10, "the menu's big button");
    private static readonly SourceText s_moves = new("level complete", "{count} move", 14, "moves made", "{count} moves");
    private static readonly SourceText s_next = new("daily gift", "Next gift in {time}", 24, "countdown");
    private static readonly SourceText[] s_sources = [s_play, s_moves, s_next];

    private static TextCatalog Load(string entries) =>
        TextCatalog.From("ru", PoFile.Parse("msgid \"\"\nmsgstr \"Plural-Forms: nplurals=3; plural=(n%10==1 && n%100!=11 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);\\n\"\n\n" + entries), s_sources);

    [Fact]
    public void Translations_and_plural_forms_are_used()
    {
        var ru = Load("msgctxt \"menu\"\nmsgid \"Play\"\nmsgstr \"Играть\"\n\nmsgctxt \"level complete\"\nmsgid \"{count} move\"\nmsgid_plural \"{count} moves\"\nmsgstr[0] \"{count} ход\"\nmsgstr[1] \"{count} хода\"\nmsgstr[2] \"{count} ходов\"\n");
        Assert.Empty(ru.Problems);
        Assert.Equal("Играть", ru.Get(s_play));
        Assert.Equal(["{count} ход", "{count} хода", "{count} ходов", "{count} ход"], new long[] { 1, 3, 5, 21 }.Select(n => ru.Get(s_moves, n)));
        Assert.Equal("Next gift in {time}", ru.Get(s_next));
    }

    [Theory]
    [InlineData("msgctxt \"daily gift\"\nmsgid \"Next gift in {time}\"\nmsgstr \"Следующий подарок\"", "misses {time}")]
    [InlineData("msgctxt \"daily gift\"\nmsgid \"Next gift in {time}\"\nmsgstr \"{time} {when}\"", "has unknown {when}")]
    [InlineData("msgctxt \"level complete\"\nmsgid \"{count} move\"\nmsgid_plural \"{count} moves\"\nmsgstr[0] \"{count} ход\"\nmsgstr[1] \"{count} хода\"", "has 2 plural forms, the language has 3")]
    [InlineData("msgctxt \"level complete\"\nmsgid \"{count} move\"\nmsgid_plural \"{count} moves\"\nmsgstr[0] \"{count} ход\"\nmsgstr[1] \"хода\"\nmsgstr[2] \"{count} ходов\"", "form 1 misses {count}")]
    [InlineData("msgctxt \"menu\"\nmsgid \"Play\"\nmsgid_plural \"Plays\"\nmsgstr[0] \"a\"\nmsgstr[1] \"b\"\nmsgstr[2] \"c\"", "has plural forms the English has not")]
    [InlineData("msgctxt \"menu\"\nmsgid \"Pley\"\nmsgstr \"Играть\"", "no such text in the game")]
    public void A_faulty_translation_is_refused_in_one_line_and_English_shows(string entry, string reason)
    {
        var ru = Load(entry);
        var problem = Assert.Single(ru.Problems);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        Assert.Contains("ru.po line", problem, StringComparison.Ordinal);
        Assert.Equal(0, ru.Count);
        Assert.Equal("Next gift in {time}", ru.Get(s_next));
        Assert.Equal("{count} moves", ru.Get(s_moves, 2));
    }

    [Fact]
    public void A_file_with_no_plural_rule_is_all_English()
    {
        var catalog = TextCatalog.From("xx", PoFile.Parse("msgctxt \"menu\"\nmsgid \"Play\"\nmsgstr \"Spiel\""), s_sources);
        Assert.Contains("Plural-Forms", Assert.Single(catalog.Problems), StringComparison.Ordinal);
        Assert.Equal("Play", catalog.Get(s_play));
    }

    [Fact]
    public void Placeholders_fill_by_name_and_leave_unknown_ones_visible() =>
        Assert.Equal("3 of {all}", Placeholders.Fill("{n} of {all}", [("n", "3")]));
}

public class LanguageChoiceTests
{
    private static readonly string[] s_offered = ["en", "de", "fr", "es", "pt-BR", "it", "pl", "tr", "ru", "uk"];

    [Theory]
    [InlineData("LANG=de_DE.UTF-8", null, "de")]
    [InlineData("LANG=ru_RU.UTF-8", null, "ru")]
    [InlineData("LANG=pt_BR.UTF-8", null, "pt-BR")]
    [InlineData("LANG=pt_PT.UTF-8", null, "pt-BR")]
    [InlineData("LANG=uk_UA.UTF-8|LC_MESSAGES=pl_PL.UTF-8", null, "pl")]
    [InlineData("LANG=de_DE.UTF-8|LC_ALL=fr_FR.UTF-8", null, "fr")]
    [InlineData("LANG=de_DE.UTF-8|LANGUAGE=ja:tr:de", null, "tr")]
    [InlineData("LANG=C|LANGUAGE=de", null, "en")]
    [InlineData("LANG=C.UTF-8", "de-DE", "en")]
    [InlineData("LANG=ja_JP.UTF-8", null, "en")]
    [InlineData("", "it-IT", "it")]
    [InlineData("", null, "en")]
    [InlineData("LANG=sr_RS@latin", "es-MX", "es")]
    public void The_first_language_asked_for_that_the_game_speaks(string environment, string? uiCulture, string expected)
    {
        var values = environment.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(expected, LanguageChoice.FromSystem(n => values.GetValueOrDefault(n), uiCulture, s_offered));
    }
}

public sealed class LanguageTests : IDisposable
{
    private static readonly SourceText s_play = new("menu", "Play", 10, "the menu's big button");
    private static readonly SourceText s_moves = new("level complete", "{count} move", 14, "moves made", "{count} moves");
    private readonly World _world = new(ServiceDoubles.Create());

    public void Dispose() => _world.Dispose();

    private static TextCatalog German() => TextCatalog.From("de", PoFile.Parse("""
        msgid ""
        msgstr "Plural-Forms: nplurals=2; plural=(n != 1);\n"

        msgctxt "menu"
        msgid "Play"
        msgstr "Spielen"

        msgctxt "level complete"
        msgid "{count} move"
        msgid_plural "{count} moves"
        msgstr[0] "{count} Zug"
        msgstr[1] "{count} Züge"
        """), [s_play, s_moves]);

    [Fact]
    public void A_label_of_a_game_text_follows_the_language_at_its_next_draw()
    {
        var layer = TestScene.Layer(_world, "Screen");
        var label = new GameObject("Play", layer).AddComponent(new Label { Source = s_play });
        label.Transform.SizeDelta = new Vector2(300f, 100f);
        _world.Step(1, TestScene.Frame);
        Assert.Equal("Play", label.Text);
        _world.Language.Use(German());
        _world.Step(1, TestScene.Frame);
        Assert.Equal("Spielen", label.Text);
        _world.Language.Use(TextCatalog.English);
        _world.Step(1, TestScene.Frame);
        Assert.Equal("Play", label.Text);
    }

    [Fact]
    public void Counts_and_numbers_take_the_language_s_form()
    {
        _world.Language.Use(German());
        Assert.Equal("1 Zug", _world.Language.Plural(s_moves, 1));
        Assert.Equal("1.234 Züge", _world.Language.Plural(s_moves, 1234));
        _world.Language.Use(TextCatalog.English);
        Assert.Equal("1,234 moves", _world.Language.Plural(s_moves, 1234));
    }
}
