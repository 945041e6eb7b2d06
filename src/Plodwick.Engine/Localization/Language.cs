using System.Globalization;

namespace Plodwick.Engine.Localization;

/// <summary>
/// The language a world speaks now: its texts, and its culture for numbers and times (what is stored stays
/// invariant). Changing it takes effect at once: labels showing a <see cref="SourceText"/> pick the new text up at their
/// next draw, and code that builds texts reads <see cref="Texts"/> each time.
/// </summary>
public sealed class Language
{
    public TextCatalog Texts { get; private set; } = TextCatalog.English;

    public CultureInfo Culture { get; private set; } = CultureInfo.GetCultureInfo("en");

    /// <summary>Counts the changes, so a label can tell cheaply that its text is out of date.</summary>
    public int Version { get; private set; }

    public event Action? Changed;

    public string Code => Texts.Language;

    public void Use(TextCatalog texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        Texts = texts;
        Culture = CultureFor(texts.Language);
        Version++;
        Changed?.Invoke();
    }

    /// <summary>The text of <paramref name="source"/> with its placeholders filled.</summary>
    public string Get(SourceText source, params ReadOnlySpan<(string Name, object Value)> values) => Fill(Texts.Get(source), values, null);

    /// <summary>The form of <paramref name="source"/> for <paramref name="count"/>, its placeholders filled ("{count}" is
    /// the count itself unless given).</summary>
    public string Plural(SourceText source, long count, params ReadOnlySpan<(string Name, object Value)> values) =>
        Fill(Texts.Get(source, count), values, count);

    /// <summary>A whole number in the language's form ("1 234" in Russian, "1.234" in German).</summary>
    public string Number(long value) => value.ToString("N0", Culture);

    private string Fill(string text, ReadOnlySpan<(string Name, object Value)> values, long? count)
    {
        if (values.Length == 0 && count is null)
        {
            return text;
        }
        var all = new List<(string, string)>(values.Length + 1);
        foreach (var (name, value) in values)
        {
            all.Add((name, Format(value)));
        }
        if (count is { } n)
        {
            all.Add(("count", Number(n)));
        }
        return Placeholders.Fill(text, all);
    }

    private string Format(object value) => value switch
    {
        int i => Number(i),
        long l => Number(l),
        IFormattable f => f.ToString(null, Culture),
        _ => value.ToString() ?? string.Empty,
    };

    private static CultureInfo CultureFor(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
