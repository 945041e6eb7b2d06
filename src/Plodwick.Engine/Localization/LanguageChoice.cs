namespace Plodwick.Engine.Localization;

/// <summary>Which of the game's languages the system asks for at first start.</summary>
public static class LanguageChoice
{
    /// <summary>
    /// The first of the system's languages the game speaks. On Linux the POSIX order holds: LANGUAGE (a colon list),
    /// then LC_ALL, LC_MESSAGES, LANG; elsewhere <paramref name="uiCulture"/>. "C" and "POSIX" mean English.
    /// A tag matches a language exactly ("pt_BR" → "pt-BR") or by its first part ("de_AT.UTF-8" → "de").
    /// </summary>
    public static string FromSystem(Func<string, string?> environment, string? uiCulture, IReadOnlyList<string> offered, string fallback = "en")
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(offered);
        var asked = new List<string>();
        string? all = environment("LC_ALL");
        string? messages = environment("LC_MESSAGES");
        string? lang = environment("LANG");
        // gettext reads LANGUAGE only when the locale itself is not C.
        string? locale = Nonempty(all) ?? Nonempty(messages) ?? Nonempty(lang);
        if (Nonempty(environment("LANGUAGE")) is { } list && !IsC(locale))
        {
            asked.AddRange(list.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        if (locale is not null)
        {
            asked.Add(locale);
        }
        if (!string.IsNullOrWhiteSpace(uiCulture))
        {
            asked.Add(uiCulture);
        }
        foreach (string tag in asked)
        {
            if (IsC(tag))
            {
                return fallback;
            }
            if (Match(tag, offered) is { } found)
            {
                return found;
            }
        }
        return fallback;
    }

    /// <summary>The offered language for one locale or culture tag, or null.</summary>
    public static string? Match(string tag, IReadOnlyList<string> offered)
    {
        ArgumentNullException.ThrowIfNull(tag);
        ArgumentNullException.ThrowIfNull(offered);
        string bare = tag.Split('.', '@')[0].Replace('_', '-');
        if (bare.Length == 0)
        {
            return null;
        }
        foreach (string o in offered)
        {
            if (string.Equals(o, bare, StringComparison.OrdinalIgnoreCase))
            {
                return o;
            }
        }
        string first = bare.Split('-')[0];
        foreach (string o in offered)
        {
            if (string.Equals(o.Split('-')[0], first, StringComparison.OrdinalIgnoreCase))
            {
                return o;
            }
        }
        return null;
    }

    private static bool IsC(string? tag) => tag is not null && tag.Split('.')[0] is "C" or "POSIX";

    private static string? Nonempty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();
}
