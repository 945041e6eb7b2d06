using System.Globalization;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Host;

/// <summary>
/// Fonts of the system for the characters the game's own font lacks (CJK, emoji, rare scripts), found through
/// fontconfig where there is one. Each character is asked about once; every answer, the questions of a run together
/// and their number are bounded, so a page of unusual text cannot stall the frames for long.
/// </summary>
internal sealed class SystemFonts
{
    public const int MaxQueries = 48;
    public const int MaxFiles = 8;
    private static readonly TimeSpan s_answerTime = TimeSpan.FromSeconds(2);

    /// <summary>All questions of a run together: the frames wait for the answers, so a slow fontconfig is given up on.</summary>
    private static readonly TimeSpan s_totalTime = TimeSpan.FromSeconds(5);

    private readonly Func<int, string?> _match;
    private readonly Func<TimeSpan> _clock;
    private readonly List<FontFile> _files = new();
    private readonly HashSet<string> _tried = new(StringComparer.Ordinal);
    private int _queries;
    private TimeSpan _spent;
    private bool _gaveUp;

    /// <summary>Asks fontconfig's <c>fc-match</c>.</summary>
    public SystemFonts()
        : this(null)
    {
    }

    /// <summary>
    /// With <paramref name="match"/> naming a font file for a character, or fontconfig when null, and
    /// <paramref name="clock"/> a monotonic time (tests give their own).
    /// </summary>
    public SystemFonts(Func<int, string?>? match, Func<TimeSpan>? clock = null)
    {
        _match = match ?? FontconfigMatch;
        _clock = clock ?? (() => System.Diagnostics.Stopwatch.GetElapsedTime(0));
    }

    /// <summary>A system font that draws <paramref name="codepoint"/>, or null when none can be found.</summary>
    public FontFile? For(int codepoint)
    {
        foreach (var f in _files)
        {
            if (f.Has(codepoint))
            {
                return f;
            }
        }
        if (_gaveUp || _queries >= MaxQueries || _files.Count >= MaxFiles)
        {
            return null;
        }
        _queries++;
        var start = _clock();
        var path = _match(codepoint);
        _spent += _clock() - start;
        if (_spent > s_totalTime && !_gaveUp)
        {
            Log.Warning($"[Fonts] Looking for system fonts took {_spent.TotalSeconds:0.0} s; characters the game's font lacks show as boxes from now on.");
            _gaveUp = true;
        }
        if (path is null || !_tried.Add(path))
        {
            return null;
        }
        // Fontconfig's folders are the system's own: a link there is followed, not refused.
        var file = FontFile.Load(RealPath.Of(path) ?? path, out var why);
        if (file is null)
        {
            Log.Warning($"[Fonts] The system font {path} cannot be used: {why}.");
            return null;
        }
        _files.Add(file);
        Log.Info($"[Fonts] Characters the game's font lacks come from {path} too.");
        return file.Has(codepoint) ? file : null;
    }

    private string? FontconfigMatch(int codepoint)
    {
        var hex = codepoint.ToString("x", CultureInfo.InvariantCulture);
        var result = ChildProcess.Run("fc-match", ["-f", "%{file}", "sans-serif:charset=" + hex], s_answerTime);
        if (result is not { } r)
        {
            // No fontconfig (Windows, macOS, a bare Linux): the game's font is all there is.
            _gaveUp = true;
            return null;
        }
        if (r.TimedOut)
        {
            Log.Warning($"[Fonts] fc-match gave no answer within {s_answerTime.TotalSeconds:0} s; characters the game's font lacks show as boxes.");
            _gaveUp = true;
            return null;
        }
        var path = r.Output.Trim();
        return r.Succeeded && path.Length > 0 && Path.IsPathRooted(path) ? path : null;
    }
}
