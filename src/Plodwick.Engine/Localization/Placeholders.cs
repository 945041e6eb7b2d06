using System.Text;
using System.Text.RegularExpressions;

namespace Plodwick.Engine.Localization;

/// <summary>Named placeholders in a text, written <c>{name}</c>: what a translation must keep, and the filling in.</summary>
public static partial class Placeholders
{
    [GeneratedRegex(@"\{([a-z][a-z0-9_]*)\}", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();

    /// <summary>The names used in <paramref name="text"/>, in order, each once.</summary>
    public static IReadOnlyList<string> In(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var names = new List<string>();
        foreach (Match m in Pattern().Matches(text))
        {
            string name = m.Groups[1].Value;
            if (!names.Contains(name))
            {
                names.Add(name);
            }
        }
        return names;
    }

    /// <summary>The difference between two texts' placeholders, as one readable phrase, or null when they agree.</summary>
    public static string? Mismatch(string source, string translation)
    {
        var expected = In(source);
        var found = In(translation);
        var missing = expected.Except(found).ToList();
        var extra = found.Except(expected).ToList();
        if (missing.Count == 0 && extra.Count == 0)
        {
            return null;
        }
        var sb = new StringBuilder();
        if (missing.Count > 0)
        {
            sb.Append("misses ").AppendJoin(", ", missing.Select(n => "{" + n + "}"));
        }
        if (extra.Count > 0)
        {
            sb.Append(sb.Length > 0 ? "; " : string.Empty).Append("has unknown ").AppendJoin(", ", extra.Select(n => "{" + n + "}"));
        }
        return sb.ToString();
    }

    /// <summary>Puts the values in; a name with no value stays as written, so a fault shows instead of vanishing.</summary>
    public static string Fill(string text, IReadOnlyList<(string Name, string Value)> values)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0 || text.IndexOf('{', StringComparison.Ordinal) < 0)
        {
            return text;
        }
        return Pattern().Replace(text, m =>
        {
            foreach (var (name, value) in values)
            {
                if (name == m.Groups[1].Value)
                {
                    return value;
                }
            }
            return m.Value;
        });
    }
}
