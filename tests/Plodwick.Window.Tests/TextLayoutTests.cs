using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Plodwick.Window.Tests;

/// <summary>
/// Every listed screen, rendered in the real window after its grow-ins settle: no text runs over another text or out
/// of the picture it sits on (the screen when it sits on none) or draws a character its font lacks, judged on the boxes the renderer laid the texts out
/// in; every sector of the fortune wheel carries its prize label, the settings switches' labels share one size, and
/// every log line of the runs carries its area's tag.
/// </summary>
[Collection(SoloWindowRuns.Name)]
public sealed partial class TextLayoutTests : IDisposable
{
    // Design units (1080 × 1920 surface): what an anti-aliased edge or a rounding may add.
    private const float Slack = 3f;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plodwick-texts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public async Task No_text_overlaps_another_or_leaves_its_panel_on_any_screen()
    {
        var screens = ScreenList.Load();
        var faults = new ConcurrentBag<string>();
        var reports = new ConcurrentDictionary<string, Report>();
        // The body blocks on child processes and returns a completed task, so each running screen
        // holds a worker thread. Bodies write at the same time, hence the concurrent collections.
        await Parallel.ForEachAsync(screens, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount) }, (screen, _) =>
        {
            var report = Render(screen, faults);
            reports[screen.Name] = report;
            foreach (var fault in Check(report))
            {
                faults.Add(screen.Name + ": " + fault);
            }
            return ValueTask.CompletedTask;
        });

        // Screens finish in varying order; the ordinal sort keeps the message the same from run to
        // run.
        Assert.True(faults.IsEmpty, string.Join('\n', faults.OrderBy(f => f, StringComparer.Ordinal)));
        // Each sector's label is its amount and its drop shadow.
        var sectors = reports["economy-wheel-idle"].Texts
            .Where(t => t.Path.Contains("/SectorLabel", StringComparison.Ordinal) && t.Path.EndsWith("/Text", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(6, sectors.Count);
        Assert.All(sectors, s => Assert.True(s.IsVisible && s.Content.StartsWith('+'), s.Path + " shows no amount"));

        var switches = reports["settings"].Texts.Where(t => t.Path.EndsWith("Row/Label", StringComparison.Ordinal)).ToList();
        // The count comes first because Assert.All passes on an empty list, and the next check
        // takes switches[0] as its reference size.
        Assert.True(switches.Count >= 4, "settings shows " + switches.Count + " switch labels");
        Assert.All(switches, l => Assert.True(MathF.Abs(l.FontSize - switches[0].FontSize) < 0.5f, $"\"{l.Content}\" is drawn at {l.FontSize}, not {switches[0].FontSize}"));
    }

    /// <summary>The system locale each of the game's other languages is asked for by.</summary>
    public static TheoryData<string> Locales() => new() { "de_DE", "fr_FR", "es_ES", "pt_BR", "it_IT", "pl_PL", "tr_TR", "ru_RU", "uk_UA" };

    /// <summary>
    /// The same check in every language the game speaks, on each screen whose words differ: the boards share their
    /// texts, so level 1's board stands for them, and the screens that only show other counts or stars are left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Locales))]
    public async Task No_text_overlaps_another_or_leaves_its_panel_in_any_language(string locale)
    {
        var screens = ScreenList.Load().Where(s => !SameWords().IsMatch(s.Name)).ToList();
        var faults = new ConcurrentBag<string>();
        var variables = new Dictionary<string, string> { ["LANG"] = locale + ".UTF-8" };
        // Half the processors: nine languages of these runs come one after another in a full test run.
        await Parallel.ForEachAsync(screens, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, (screen, _) =>
        {
            var report = Render(screen, faults, variables, locale);
            foreach (var fault in Check(report))
            {
                faults.Add(locale + " " + screen.Name + ": " + fault);
            }
            return ValueTask.CompletedTask;
        });
        Assert.True(faults.IsEmpty, string.Join('\n', faults.OrderBy(f => f, StringComparer.Ordinal)));
    }

    [GeneratedRegex(@"^(gameplay-\d+x\d+|band-\d|map-deep|moregames-menu|gameplay-complete-\d|economy-shop-used)$")]
    private static partial Regex SameWords();

    private Report Render(ScreenList screen, ConcurrentBag<string> faults) => Render(screen, faults, new Dictionary<string, string>(), "en");

    private Report Render(ScreenList screen, ConcurrentBag<string> faults, IReadOnlyDictionary<string, string> variables, string language)
    {
        var data = Path.Combine(_dir, language, screen.Name);
        Directory.CreateDirectory(data);
        if (screen.Values.Length > 0)
        {
            var set = PlodwickProcess.Run(["prefs", "set", .. screen.Values, "--data-dir", data]);
            Assert.True(set.ExitCode == 0, screen.Name + ": " + set.Errors);
        }
        var shot = Path.Combine(data, "shot.png");
        var boxes = Path.Combine(data, "boxes.json");
        var run = PlodwickProcess.RunUnderXvfb(variables, ["--data-dir", data, "--screenshot", shot, "--text-boxes", boxes, "--frames", screen.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. screen.Options]);
        Assert.True(run.ExitCode == 0 && File.Exists(boxes), screen.Name + ": " + run.Errors);
        foreach (var line in (run.Output + "\n" + run.Errors).Split('\n'))
        {
            var m = LogLine().Match(line);
            if (m.Success && !m.Groups["message"].Value.StartsWith('['))
            {
                faults.Add(screen.Name + ": log line without its tag: " + line.Trim());
            }
        }
        return Report.Load(boxes);
    }

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d{3} (?:trace|debug|info|warn|warning|error|fail|crit)\w* (?<message>.*)$")]
    private static partial Regex LogLine();

    internal static IEnumerable<string> Check(Report report)
    {
        var shown = report.Texts.Where(t => t.IsVisible).ToList();
        var screen = new Box(0f, 0f, report.Width, report.Height);
        foreach (var t in shown)
        {
            if (t.Boxes > 0)
            {
                yield return $"\"{t.Content}\" ({t.Path}) draws {t.Boxes} characters as boxes: the game's font lacks them";
            }
            var home = t.PanelBox ?? screen;
            if (!home.Grow(Slack).Contains(t.Box))
            {
                yield return $"\"{t.Content}\" ({t.Path}) at {t.Box} leaves {(t.Panel ?? "the screen")} at {home}";
            }
        }
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (a.IsCopyOf(b))
                {
                    continue;
                }
                var overlap = a.Box.Intersect(b.Box);
                if (overlap.Width > Slack && overlap.Height > Slack)
                {
                    yield return $"\"{a.Content}\" ({a.Path}) at {a.Box} overlaps \"{b.Content}\" ({b.Path}) at {b.Box}";
                }
            }
        }
    }

    internal readonly record struct Box(float X, float Y, float Width, float Height)
    {
        public float XMax => X + Width;

        public float YMax => Y + Height;

        public Box Grow(float d) => new(X - d, Y - d, Width + (2 * d), Height + (2 * d));

        public bool Contains(Box b) => b.X >= X && b.Y >= Y && b.XMax <= XMax && b.YMax <= YMax;

        /// <summary>
        /// Disjoint boxes give a zero size, not a negative one: x spans 0–10 and 15–25 yield 10 -
        /// 15 = -5, clamped to 0.
        /// </summary>
        public Box Intersect(Box b)
        {
            float x0 = MathF.Max(X, b.X), y0 = MathF.Max(Y, b.Y);
            return new Box(x0, y0, MathF.Max(0f, MathF.Min(XMax, b.XMax) - x0), MathF.Max(0f, MathF.Min(YMax, b.YMax) - y0));
        }

        public override string ToString() => FormattableString.Invariant($"[{X:0},{Y:0} {Width:0}×{Height:0}]");

        /// <summary>
        /// The array order is x, y, width, height. A missing property gives null, which Load
        /// accepts for panelBox, where Check falls back to the screen, but not for box, where
        /// taking Value throws.
        /// </summary>
        public static Box? Read(JsonElement e, string name) =>
            e.TryGetProperty(name, out var a) ? new Box(a[0].GetSingle(), a[1].GetSingle(), a[2].GetSingle(), a[3].GetSingle()) : null;
    }

    internal sealed record Shown(string Path, string Content, Box Box, float Alpha, float FontSize, bool Covered, int Boxes, string? Panel, Box? PanelBox)
    {
        public bool IsVisible => !Covered && Alpha > 0.05f && Box.Width > 0f && Box.Height > 0f && Content.Trim().Length > 0;

        /// <summary>A drop shadow or mirrored copy: the same words a few units away.</summary>
        public bool IsCopyOf(Shown other) =>
            Content == other.Content && MathF.Abs(Box.X - other.Box.X) <= 8f && MathF.Abs(Box.Y - other.Box.Y) <= 8f;
    }

    internal sealed record Report(float Width, float Height, IReadOnlyList<Shown> Texts)
    {
        public static Report Load(string path)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var texts = root.GetProperty("texts").EnumerateArray().Select(t => new Shown(
                t.GetProperty("path").GetString()!,
                t.GetProperty("text").GetString()!,
                Box.Read(t, "box")!.Value,
                t.GetProperty("alpha").GetSingle(),
                t.GetProperty("fontSize").GetSingle(),
                t.GetProperty("covered").GetBoolean(),
                t.GetProperty("boxes").GetInt32(),
                t.TryGetProperty("panel", out var p) ? p.GetString() : null,
                Box.Read(t, "panelBox"))).ToList();
            return new Report(root.GetProperty("width").GetSingle(), root.GetProperty("height").GetSingle(), texts);
        }
    }
}
