/*
 * Turns a marked-up string into plain text and a list of style runs that index into that text. Set
 * is the entry point: it drops the previous runs, then either stores the text as one unstyled run
 * or hands it to Parse. Runs come out in text order, without gaps or empty entries, and their
 * offsets count characters of Plain, not of Source.
 */
using System.Text;
using Plodwick.Engine.Drawing;

namespace Plodwick.Engine.UI;

/// <summary>
/// Text with its markup parsed: &lt;b&gt;…&lt;/b&gt; for bold and &lt;color=#RRGGBB&gt;…&lt;/color&gt; (or a colour
/// name) for colour, nestable. Unknown or unbalanced tags stay as literal text.
/// </summary>
public sealed class TextBlock
{
    private readonly List<TextRun> _runs = new();

    public string Source { get; private set; } = string.Empty;

    /// <summary>The text without markup.</summary>
    public string Plain { get; private set; } = string.Empty;

    public IReadOnlyList<TextRun> Runs => _runs;

    public float FontSize { get; internal set; } = 40f;

    public TextAnchor Alignment { get; internal set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; internal set; }

    public bool Wrap { get; internal set; } = true;

    public float LineSpacing { get; internal set; } = 1f;

    /// <summary>Shrinks the font until the text fits its rectangle (the host measures).</summary>
    public bool ShrinkToFit { get; internal set; }

    internal void Set(string text, bool richText)
    {
        Source = text;
        // The list instance is reused, so a Runs reference taken earlier shows the new content.
        _runs.Clear();
        if (!richText || text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            Plain = text;
            // Empty text gets no run at all, so Runs may be empty.
            if (text.Length > 0)
            {
                _runs.Add(new TextRun(0, text.Length, false, null));
            }
            return;
        }
        Parse(text);
    }

    private void Parse(string text)
    {
        var plain = new StringBuilder(text.Length);
        int boldDepth = 0;
        var colors = new Stack<Color>();
        int runStart = 0;
        // Closes the run built so far with the style still in force, so it must be called before
        // boldDepth or colors changes. For "a<b>b</b>c" the runs are (0,1) plain, (1,1) bold and
        // (2,1) plain.
        void Flush()
        {
            if (plain.Length > runStart)
            {
                _runs.Add(new TextRun(runStart, plain.Length - runStart, boldDepth > 0, colors.Count > 0 ? colors.Peek() : null));
            }
            runStart = plain.Length;
        }
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
                    {
                        Flush();
                        boldDepth++;
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase) && boldDepth > 0)
                    {
                        Flush();
                        boldDepth--;
                        i = close + 1;
                        continue;
                    }
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)
                        && Drawing.Color.TryParse(tag[6..].ToString().Trim('"', '\''), out var c))
                    {
                        Flush();
                        colors.Push(c);
                        i = close + 1;
                        continue;
                    }
                    // Colour and bold are tracked separately, so closing tags may cross; popping
                    // brings back the enclosing colour.
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0)
                    {
                        Flush();
                        colors.Pop();
                        i = close + 1;
                        continue;
                    }
                }
            }
            // Only the '<' of an unrecognised tag is copied before scanning resumes, so "<<b>"
            // still finds the inner tag.
            plain.Append(text[i]);
            i++;
        }
        // Emits the tail; a tag left open styles it to the end.
        Flush();
        Plain = plain.ToString();
    }
}
