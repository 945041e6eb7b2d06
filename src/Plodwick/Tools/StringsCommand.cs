/*
 * Turns the game's texts into a PO template and checks the translation files against the same
 * texts. Both subcommands take their list from ContentTexts.All for one content folder. Template
 * renders that list as a string, which WriteTemplate saves and Problems compares with the saved
 * file, so a change to what Template writes makes the check fail until the template is written
 * again. Problems gathers faults as lines instead of stopping at the first, and Check prints them
 * and turns their count into the exit code.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using Plodwick.Engine.Localization;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Game.Languages;

namespace Plodwick.Tools;

/// <summary>"strings template" writes the translators' template from the game's texts; "strings check" checks every
/// translation file against it.</summary>
internal static class StringsCommand
{
    public static Command Create(Option<string?> content)
    {
        var template = new Command("template", "Write Strings/plodwick.pot, the template of every text, from the game's texts.");
        template.SetAction(parse => WriteTemplate(ToolContent.Resolve(parse.GetValue(content))));
        var check = new Command("check", "Check every translation: each text present, placeholders and plural forms complete, none over its room.");
        check.SetAction(parse => Check(ToolContent.Resolve(parse.GetValue(content))));
        return new Command("strings", "Translation tools.") { template, check };
    }

    /// <summary>The template for <paramref name="sources"/>, in their order.</summary>
    public static string Template(IReadOnlyList<SourceText> sources)
    {
        var sb = new StringBuilder();
        // Line ends are written as \n and not taken from the platform, since Problems compares
        // this string with the saved file character by character. The entry with an empty msgid is
        // the PO header, which names the encoding.
        sb.Append("# Every text of Plodwick a player sees, made by `plodwick strings template`.\n")
          .Append("# A translation starts as a copy of this file: see docs/translating.md.\n")
          .Append("msgid \"\"\nmsgstr \"\"\n\"Content-Type: text/plain; charset=UTF-8\\n\"\n");
        foreach (var s in sources)
        {
            // A "#." comment ends with its line, so a line break inside the comment would leave
            // its rest to be read as PO syntax.
            sb.Append('\n').Append("#. ").Append(s.Comment.Replace("\n", " ", StringComparison.Ordinal)).Append('\n')
              .Append("msgctxt ").Append(PoFile.Quote(s.Context)).Append('\n')
              .Append("msgid ").Append(PoFile.Quote(s.English)).Append('\n');
            if (s.Plural is { } plural)
            {
                // PO numbers the forms of a plural entry from 0; a translator whose language has
                // more than two adds msgstr[2] and so on.
                sb.Append("msgid_plural ").Append(PoFile.Quote(plural)).Append('\n')
                  .Append("msgstr[0] \"\"\nmsgstr[1] \"\"\n");
            }
            else
            {
                sb.Append("msgstr \"\"\n");
            }
        }
        return sb.ToString();
    }

    private static int WriteTemplate(string folder)
    {
        string path = Path.Combine(folder, SpokenLanguages.TemplatePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Template(ContentTexts.All(new FileResourceStore(folder))));
        Console.WriteLine($"strings: wrote {path}");
        return 0;
    }

    private static int Check(string folder)
    {
        var problems = Problems(folder, out int languages, out int texts);
        foreach (string p in problems)
        {
            Console.WriteLine("strings: " + p);
        }
        Console.WriteLine(problems.Count == 0
            ? string.Create(CultureInfo.InvariantCulture, $"strings: {languages} languages, {texts} texts each: complete")
            : string.Create(CultureInfo.InvariantCulture, $"strings: {problems.Count} problems; how to mend them: docs/translating.md"));
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>What is wrong with the translations of <paramref name="folder"/>, one line each.</summary>
    public static List<string> Problems(string folder, out int languages, out int texts)
    {
        var resources = new FileResourceStore(folder);
        var sources = ContentTexts.All(resources);
        texts = sources.Count;
        languages = 0;
        var problems = new List<string>();
        // A missing template loads as null, which equals no string, so it is reported by the same
        // line as an outdated one.
        if (resources.LoadText(SpokenLanguages.TemplatePath) != Template(sources))
        {
            problems.Add($"{SpokenLanguages.TemplatePath} is not the game's texts as they are: run `plodwick strings template`");
        }
        foreach (var (code, _) in SpokenLanguages.All)
        {
            if (code == SpokenLanguages.English)
            {
                continue;
            }
            // Counted before the file is looked for, so a missing translation counts too; English,
            // the source, does not.
            languages++;
            string? text = resources.LoadText(SpokenLanguages.PoPath(code));
            if (text is null)
            {
                problems.Add($"{code}.po is missing");
                continue;
            }
            var po = PoFile.Parse(text);
            var catalog = TextCatalog.From(code, po, sources);
            problems.AddRange(catalog.Problems);
            if (po.Header.GetValueOrDefault("Language") != code)
            {
                problems.Add($"{code}.po: its header says Language: {po.Header.GetValueOrDefault("Language") ?? "(none)"}");
            }
            // Each level keeps a name of its own in every language, as it has in English.
            foreach (var twice in sources.Where(t => t.Context == ContentTexts.LevelName && catalog.Has(t)).GroupBy(catalog.Get).Where(g => g.Count() > 1))
            {
                // One line covers the whole group: if two levels share a translated name, it shows
                // that name once and then both English names. Names without a translation were
                // filtered out before grouping.
                problems.Add($"{code}.po: the level name \"{twice.Key}\" stands for {string.Join(", ", twice.Select(t => "\"" + t.English + "\""))}");
            }
            foreach (var s in sources)
            {
                if (!catalog.Has(s))
                {
                    // Context and English text together identify an entry, as the same English may
                    // stand in two contexts. An entry that is translated yet not in the catalog
                    // gets no line here, only what catalog.Problems said above.
                    if (po.Entries.Any(e => e.Context == s.Context && e.Id == s.English && !e.IsTranslated))
                    {
                        problems.Add($"{code}.po: \"{s.English}\" ({s.Context}) is not translated yet");
                    }
                    else if (!po.Entries.Any(e => e.Context == s.Context && e.Id == s.English))
                    {
                        problems.Add($"{code}.po: \"{s.English}\" ({s.Context}) is missing");
                    }
                    continue;
                }
                foreach (string form in Forms(catalog, s))
                {
                    int length = Length(form);
                    // A text that fills its room exactly passes.
                    if (length > s.Room)
                    {
                        problems.Add(string.Create(CultureInfo.InvariantCulture, $"{code}.po: \"{form}\" ({s.Context}) has {length} characters, its room is {s.Room}"));
                    }
                }
            }
        }
        return problems;
    }

    private static IEnumerable<string> Forms(TextCatalog catalog, SourceText s)
    {
        if (!s.IsPlural)
        {
            yield return catalog.Get(s);
            yield break;
        }
        // One count of each form: the first count under 200 that picks it.
        var seen = new HashSet<int>();
        // With a rule that picks form 1 for 0 and form 0 for 1, the loop ends after those two
        // counts. The bound of 200 ends it when some form is picked by no smaller count; that form
        // is then not measured.
        for (long n = 0; n < 200 && seen.Count < catalog.Plural.Count; n++)
        {
            if (seen.Add(catalog.Plural.FormFor(n)))
            {
                yield return catalog.Get(s, n);
            }
        }
    }

    /// <summary>The characters a text shows, placeholders counted as the three they usually fill, lines joined.</summary>
    private static int Length(string text)
    {
        string shown = text.Replace("\n", string.Empty, StringComparison.Ordinal);
        foreach (string name in Placeholders.In(text))
        {
            // "Level {n}", a line break and "of {total}" become "Level 000of 000", which is 15
            // characters.
            shown = shown.Replace("{" + name + "}", "000", StringComparison.Ordinal);
        }
        // Text elements are what a reader sees as one character: a letter followed by a combining
        // accent counts once, where string.Length would count two.
        return new StringInfo(shown).LengthInTextElements;
    }
}
