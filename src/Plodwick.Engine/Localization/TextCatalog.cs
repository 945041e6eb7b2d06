using System.Globalization;

namespace Plodwick.Engine.Localization;

/// <summary>
/// One language's texts, read from its PO file and checked against the English sources: a translation with missing or
/// extra placeholders, or with the wrong number of plural forms, is refused (one line each in <see cref="Problems"/>)
/// and the English text shows in its place.
/// </summary>
public sealed class TextCatalog
{
    private readonly Dictionary<(string Context, string Id), IReadOnlyList<string>> _texts;

    private TextCatalog(string language, PluralRule plural, Dictionary<(string, string), IReadOnlyList<string>> texts, IReadOnlyList<string> problems)
    {
        Language = language;
        Plural = plural;
        _texts = texts;
        Problems = problems;
    }

    /// <summary>English: the sources themselves.</summary>
    public static TextCatalog English { get; } = new("en", PluralRule.English, [], []);

    public string Language { get; }

    public PluralRule Plural { get; }

    public IReadOnlyList<string> Problems { get; }

    /// <summary>How many of the sources have a translation that was accepted.</summary>
    public int Count => _texts.Count;

    /// <summary>Reads <paramref name="po"/> for <paramref name="language"/>; entries that match no source are reported
    /// and left out.</summary>
    public static TextCatalog From(string language, PoFile po, IEnumerable<SourceText> sources)
    {
        ArgumentNullException.ThrowIfNull(po);
        ArgumentNullException.ThrowIfNull(sources);
        var problems = new List<string>(po.Problems.Select(p => $"{language}.po {p}"));
        PluralRule plural;
        try
        {
            plural = PluralRule.Parse(po.PluralForms ?? throw new FormatException("the header has no Plural-Forms"));
        }
        catch (FormatException e)
        {
            problems.Add($"{language}.po: {e.Message}; English is used for every text");
            return new TextCatalog(language, PluralRule.English, [], problems);
        }
        var byKey = new Dictionary<(string, string), SourceText>();
        foreach (var s in sources)
        {
            byKey.TryAdd((s.Context, s.English), s);
        }
        var texts = new Dictionary<(string, string), IReadOnlyList<string>>();
        foreach (var entry in po.Entries)
        {
            string where = $"{language}.po line {entry.Line} (\"{entry.Id}\")";
            if (!byKey.TryGetValue((entry.Context, entry.Id), out var source))
            {
                problems.Add($"{where}: no such text in the game; left out");
                continue;
            }
            if (!entry.IsTranslated)
            {
                continue;
            }
            if (Refusal(source, entry, plural) is { } reason)
            {
                problems.Add($"{where}: {reason}; English is used");
                continue;
            }
            texts[(entry.Context, entry.Id)] = entry.Translations;
        }
        return new TextCatalog(language, plural, texts, problems);
    }

    /// <summary>The text for <paramref name="source"/>, English when it has no accepted translation.</summary>
    public string Get(SourceText source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return _texts.TryGetValue((source.Context, source.English), out var forms) ? forms[0] : source.English;
    }

    /// <summary>The text of a content file's <paramref name="english"/> in <paramref name="context"/>, itself when it has no
    /// accepted translation.</summary>
    public string Get(string context, string english)
    {
        ArgumentNullException.ThrowIfNull(english);
        return _texts.TryGetValue((context, english), out var forms) ? forms[0] : english;
    }

    /// <summary>The form of <paramref name="source"/> for the count <paramref name="n"/>.</summary>
    public string Get(SourceText source, long n)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (_texts.TryGetValue((source.Context, source.English), out var forms))
        {
            return forms[Plural.FormFor(n)];
        }
        return n == 1 || source.Plural is null ? source.English : source.Plural;
    }

    /// <summary>True when <paramref name="source"/> has an accepted translation.</summary>
    public bool Has(SourceText source) => _texts.ContainsKey((source.Context, source.English));

    private static string? Refusal(SourceText source, PoEntry entry, PluralRule plural)
    {
        if (source.IsPlural != entry.IsPlural)
        {
            return source.IsPlural ? "needs plural forms" : "has plural forms the English has not";
        }
        if (source.IsPlural && entry.Translations.Count != plural.Count)
        {
            return string.Create(CultureInfo.InvariantCulture, $"has {entry.Translations.Count} plural forms, the language has {plural.Count}");
        }
        // Every form must carry the English plural's placeholders: a count the player can't see is a wrong text.
        string reference = source.Plural ?? source.English;
        for (int i = 0; i < entry.Translations.Count; i++)
        {
            if (Placeholders.Mismatch(reference, entry.Translations[i]) is { } mismatch)
            {
                return entry.Translations.Count > 1 ? $"form {i} {mismatch}" : mismatch;
            }
        }
        return null;
    }
}
