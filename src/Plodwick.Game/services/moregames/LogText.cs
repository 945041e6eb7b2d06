/*
 * Copies at most the first 160 characters into a quoted string, escaping as it goes, so a newline
 * cannot split the log entry.
 */
using System.Text;

namespace Velk.Tools.MoreGames;

/// <summary>Catalogue text made safe for a log line: quoted, control characters escaped, long text cut.</summary>
internal static class LogText
{
    /// <summary>
    /// Counts input characters before escaping; 160 control characters still yield 960.
    /// </summary>
    private const int MaxLength = 160;

    public static string Quote(string? text)
    {
        text ??= string.Empty;
        var sb = new StringBuilder(Math.Min(text.Length, MaxLength) + 8).Append('"');
        foreach (char c in text.Length > MaxLength ? text.AsSpan(0, MaxLength) : text.AsSpan())
        {
            if (char.IsControl(c))
            {
                sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                sb.Append(c);
            }
        }
        if (text.Length > MaxLength)
        {
            // Marks the cut; exactly 160 characters get no ellipsis.
            sb.Append('…');
        }
        return sb.Append('"').ToString();
    }
}
