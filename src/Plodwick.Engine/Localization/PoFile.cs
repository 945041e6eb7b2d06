/*
 * Reads gettext PO text into header fields and entries, and writes strings in PO quoting. Parse
 * feeds trimmed lines one by one to a Reader, which gathers the parts of the current entry in
 * builders until a later line or the end of the text makes Flush turn them into a PoEntry. Faults
 * in the text are collected as problems rather than thrown, so reading goes on after them. Parse
 * must call Flush once more after the last line, because nothing else closes the final entry.
 */
using System.Globalization;
using System.Text;

namespace Plodwick.Engine.Localization;

/// <summary>One entry of a GNU gettext PO file: a text in its context, its plural, its translations and the notes
/// for translators.</summary>
public sealed record PoEntry(string Context, string Id, string? IdPlural, IReadOnlyList<string> Translations, string Comment, int Line)
{
    public bool IsPlural => IdPlural is not null;

    /// <summary>True when the entry holds a translation: every form is filled and none is marked fuzzy.</summary>
    public bool IsTranslated => !IsFuzzy && Translations.Count > 0 && Translations.All(t => t.Length > 0);

    /// <summary>
    /// Set by the reader from a "#," comment line that contains "fuzzy"; it makes IsTranslated
    /// false even when every form is filled.
    /// </summary>
    public bool IsFuzzy { get; init; }
}

/// <summary>A parsed PO file: its header fields and its entries, with the lines that could not be read.</summary>
public sealed class PoFile
{
    /// <summary>Largest PO file read: far above what the game's texts need, small enough to read at start.</summary>
    public const int MaxBytes = 512 * 1024;

    private PoFile(IReadOnlyDictionary<string, string> header, IReadOnlyList<PoEntry> entries, IReadOnlyList<string> problems)
    {
        Header = header;
        Entries = entries;
        Problems = problems;
    }

    /// <summary>Header fields ("Language", "Plural-Forms" …) from the entry with an empty id.</summary>
    public IReadOnlyDictionary<string, string> Header { get; }

    /// <summary>
    /// Entries in file order, without the header entry, whose fields go to Header instead.
    /// </summary>
    public IReadOnlyList<PoEntry> Entries { get; }

    /// <summary>What was wrong, one line each with its line number; the entries read around it are kept.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>
    /// Null when the header lacks the field; otherwise text in the form that PluralRule.Parse
    /// reads.
    /// </summary>
    public string? PluralForms => Header.GetValueOrDefault("Plural-Forms");

    public static PoFile Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var reader = new Reader();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming lets indented lines be recognised by their first character; numbers in
            // problems count from 1.
            reader.Line(lines[i].Trim(), i + 1);
        }
        reader.Flush();
        return new PoFile(reader.Header, reader.Entries, reader.Problems);
    }

    /// <summary>Quotes a text as a PO string literal.</summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var sb = new StringBuilder(text.Length + 2).Append('"');
        // Writes just the four escapes that Unquote accepts; any other escape added here must be
        // added there too, or it would be reported as unknown when read back.
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\t': sb.Append("\\t"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.Append('"').ToString();
    }

    private sealed class Reader
    {
        private readonly Dictionary<string, string> _header = new(StringComparer.Ordinal);
        private readonly List<PoEntry> _entries = [];
        private readonly List<string> _problems = [];
        private readonly StringBuilder _comment = new();
        /// <summary>
        /// Sorted by form index, so Flush can find gaps whatever order the forms have in the text.
        /// </summary>
        private readonly SortedDictionary<int, StringBuilder> _translations = [];
        private StringBuilder? _context;
        /// <summary>
        /// For this and the other nullable builders, null means the keyword has not come yet, while
        /// an empty builder means it came with empty text. The header depends on that difference,
        /// as its id is empty.
        /// </summary>
        private StringBuilder? _id;
        private StringBuilder? _idPlural;
        /// <summary>
        /// Points at the builder of the last keyword, so that quoted continuation lines are added
        /// to it.
        /// </summary>
        private StringBuilder? _current;
        private bool _fuzzy;
        private bool _obsolete;
        private int _start;

        public IReadOnlyDictionary<string, string> Header => _header;

        public List<PoEntry> Entries => _entries;

        public List<string> Problems => _problems;

        public void Line(string line, int number)
        {
            // Blank lines do not end an entry; keywords and comments do.
            if (line.Length == 0)
            {
                return;
            }
            if (line.StartsWith("#~", StringComparison.Ordinal))
            {
                // An obsolete entry is kept by tools for history; it is not a text of the game.
                Flush();
                _obsolete = true;
                return;
            }
            if (line[0] == '#')
            {
                // A comment after a translation belongs to the next entry, so the finished one is
                // closed before its notes and flags could be mixed up. A comment between msgid and
                // msgstr stays with the current entry.
                if (_id is not null && _translations.Count > 0)
                {
                    Flush();
                }
                if (line.StartsWith("#.", StringComparison.Ordinal))
                {
                    if (_comment.Length > 0)
                    {
                        _comment.Append('\n');
                    }
                    _comment.Append(line[2..].Trim());
                }
                else if (line.StartsWith("#,", StringComparison.Ordinal) && line.Contains("fuzzy", StringComparison.Ordinal))
                {
                    _fuzzy = true;
                }
                return;
            }
            if (line[0] == '"')
            {
                if (_current is null)
                {
                    _problems.Add($"line {number}: a string with no keyword before it");
                }
                else if (Unquote(line, number) is { } more)
                {
                    _current.Append(more);
                }
                return;
            }
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            string keyword = space < 0 ? line : line[..space];
            string rest = space < 0 ? string.Empty : line[(space + 1)..].Trim();
            // A second msgid, or a msgctxt after one, starts a new entry. A msgid straight after
            // its msgctxt does not flush, since that would lose the context.
            if (keyword is "msgctxt" or "msgid" && _id is not null)
            {
                Flush();
            }
            switch (keyword)
            {
                case "msgctxt":
                    _start = number;
                    _context = new StringBuilder();
                    _current = _context;
                    break;
                case "msgid":
                    // An entry with a context keeps the line of its msgctxt as its start.
                    _start = _context is null ? number : _start;
                    _id = new StringBuilder();
                    _current = _id;
                    break;
                case "msgid_plural":
                    _idPlural = new StringBuilder();
                    _current = _idPlural;
                    break;
                case "msgstr":
                    _current = Form(0);
                    break;
                default:
                    // The 7 characters of "msgstr[" and the closing bracket leave the index:
                    // "msgstr[2]" has length 9, so one digit is parsed. An empty, signed or larger
                    // index than 15 falls through to the unknown keyword report.
                    if (keyword.StartsWith("msgstr[", StringComparison.Ordinal) && keyword.EndsWith(']')
                        && int.TryParse(keyword.AsSpan(7, keyword.Length - 8), NumberStyles.None, CultureInfo.InvariantCulture, out int index)
                        && index < 16)
                    {
                        _current = Form(index);
                        break;
                    }
                    _problems.Add($"line {number}: unknown keyword \"{keyword}\"");
                    // Keeps strings that follow an unknown keyword out of the previous field; they
                    // are reported as having no keyword.
                    _current = null;
                    return;
            }
            Append(_current, rest, number);
        }

        public void Flush()
        {
            if (_id is not null && !_obsolete)
            {
                var translations = new List<string>();
                int expected = 0;
                foreach (var (index, value) in _translations)
                {
                    // The index is compared before expected is raised, hence the minus 1 in the
                    // message. With forms 0 and 2, the second pass compares 2 with 1, reports
                    // msgstr[1] and keeps form 0 alone.
                    if (index != expected++)
                    {
                        _problems.Add($"line {_start}: msgstr[{expected - 1}] is missing");
                        break;
                    }
                    translations.Add(value.ToString());
                }
                string id = _id.ToString();
                string context = _context?.ToString() ?? string.Empty;
                // An empty id marks the header only without a context; with one it is an ordinary
                // entry.
                if (id.Length == 0 && context.Length == 0)
                {
                    ReadHeader(translations.FirstOrDefault() ?? string.Empty);
                }
                else
                {
                    _entries.Add(new PoEntry(context, id, _idPlural?.ToString(), translations, _comment.ToString(), _start) { IsFuzzy = _fuzzy });
                }
            }
            else if (_id is null && _context is not null && !_obsolete)
            {
                _problems.Add($"line {_start}: msgctxt with no msgid");
            }
            _context = _id = _idPlural = _current = null;
            // The entry already holds its own strings and list, so the shared collections can be
            // emptied for the next one.
            _translations.Clear();
            _comment.Clear();
            _fuzzy = false;
            _obsolete = false;
        }

        private StringBuilder Form(int index)
        {
            var sb = new StringBuilder();
            // A repeated index replaces the earlier form, so the last one in the entry wins.
            _translations[index] = sb;
            return sb;
        }

        private void Append(StringBuilder target, string quoted, int number)
        {
            if (Unquote(quoted, number) is { } text)
            {
                target.Append(text);
            }
        }

        private void ReadHeader(string text)
        {
            foreach (string field in text.Split('\n'))
            {
                int colon = field.IndexOf(':', StringComparison.Ordinal);
                // Lines without a colon, or with nothing before it, are passed over. Only the
                // first colon splits, so a value may contain more, and a repeated field keeps its
                // last value.
                if (colon > 0)
                {
                    _header[field[..colon].Trim()] = field[(colon + 1)..].Trim();
                }
            }
        }

        /// <summary>
        /// Returns the text between the outer quotes with escapes resolved, or null after recording
        /// a problem. Callers then leave out that one piece and keep the entry; an empty literal
        /// gives an empty string, not null.
        /// </summary>
        private string? Unquote(string quoted, int number)
        {
            if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
            {
                _problems.Add($"line {number}: expected a quoted string");
                return null;
            }
            var sb = new StringBuilder(quoted.Length);
            for (int i = 1; i < quoted.Length - 1; i++)
            {
                char c = quoted[i];
                if (c != '\\')
                {
                    if (c == '"')
                    {
                        _problems.Add($"line {number}: a quote inside a string must be written \\\"");
                        return null;
                    }
                    sb.Append(c);
                    continue;
                }
                // Reaching the closing quote here means the backslash had nothing left to escape:
                // in "ab\" the last quote is the delimiter, not an escaped character.
                if (++i >= quoted.Length - 1)
                {
                    _problems.Add($"line {number}: a string ends in a lone backslash");
                    return null;
                }
                switch (quoted[i])
                {
                    case 'n': sb.Append('\n'); break;
                    case 't': sb.Append('\t'); break;
                    case '"': sb.Append('"'); break;
                    case '\\': sb.Append('\\'); break;
                    default:
                        _problems.Add($"line {number}: unknown escape \\{quoted[i]}");
                        return null;
                }
            }
            return sb.ToString();
        }
    }
}
