using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Localization;
using Plodwick.Engine.Services;

namespace Plodwick.Game.Languages;

/// <summary>The languages the game speaks, each with its name in itself, and their translation files in the content
/// folder ("Strings/de.po").</summary>
public static class SpokenLanguages
{
    public const string English = "en";

    /// <summary>The languages in the order the settings row steps through them.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> All =
    [
        (English, "English"),
        ("de", "Deutsch"),
        ("fr", "Français"),
        ("es", "Español"),
        ("pt-BR", "Português (Brasil)"),
        ("it", "Italiano"),
        ("pl", "Polski"),
        ("tr", "Türkçe"),
        ("ru", "Русский"),
        ("uk", "Українська"),
    ];

    public static IReadOnlyList<string> Codes { get; } = All.Select(l => l.Code).ToArray();

    /// <summary>The content path of a language's translation file.</summary>
    public static string PoPath(string code) => "Strings/" + code + ".po";

    /// <summary>The content path of the template the translation files are made from.</summary>
    public const string TemplatePath = "Strings/plodwick.pot";

    /// <summary>The language's name in itself, or the code for one the game doesn't speak.</summary>
    public static string NameOf(string code)
    {
        foreach (var (c, name) in All)
        {
            if (c == code)
            {
                return name;
            }
        }
        return code;
    }

    /// <summary>The language after <paramref name="code"/>, wrapping round.</summary>
    public static string Next(string code)
    {
        int i = Array.IndexOf((string[])Codes, code);
        return Codes[(i + 1) % Codes.Count];
    }

    /// <summary>
    /// The texts of <paramref name="code"/>, checked against the game's texts. A missing or damaged file, or a refused
    /// entry, is one log line each, and English shows for what was not accepted.
    /// </summary>
    public static TextCatalog Load(string code, IResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (code == English || !Codes.Contains(code))
        {
            return TextCatalog.English;
        }
        string? text = resources.LoadText(PoPath(code));
        if (text is null)
        {
            Log.Warning($"[Language] No translation file {PoPath(code)}; the texts stay English");
            return TextCatalog.English;
        }
        var catalog = TextCatalog.From(code, PoFile.Parse(text), ContentTexts.All(resources));
        foreach (string problem in catalog.Problems)
        {
            Log.Warning("[Language] " + problem);
        }
        return catalog;
    }
}
