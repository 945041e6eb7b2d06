using System.Collections.Concurrent;
using System.Text.Json;

namespace Plodwick.Window.Tests;

/// <summary>
/// Every listed screen, rendered in the real window after its grow-ins settle: no text runs over another text or out
/// of the picture it sits on (the screen when it sits on none), judged on the boxes the renderer laid the texts out
/// in, and every sector of the fortune wheel carries its prize label.
/// </summary>
public sealed class TextLayoutTests : IDisposable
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
        await Parallel.ForEachAsync(screens, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, (screen, _) =>
        {
            var report = Render(screen);
            reports[screen.Name] = report;
            foreach (var fault in Check(report))
            {
                faults.Add(screen.Name + ": " + fault);
            }
            return ValueTask.CompletedTask;
        });

        Assert.True(faults.IsEmpty, string.Join('\n', faults.OrderBy(f => f, StringComparer.Ordinal)));
        // Each sector's label is its amount and its drop shadow.
        var sectors = reports["economy-wheel-idle"].Texts
            .Where(t => t.Path.Contains("/SectorLabel", StringComparison.Ordinal) && t.Path.EndsWith("/Text", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(6, sectors.Count);
        Assert.All(sectors, s => Assert.True(s.IsVisible && s.Content.StartsWith('+'), s.Path + " shows no amount"));
    }

    private Report Render(ScreenList screen)
    {
        var data = Path.Combine(_dir, screen.Name);
        Directory.CreateDirectory(data);
        if (screen.Values.Length > 0)
        {
            var set = PlodwickProcess.Run(["prefs", "set", .. screen.Values, "--data-dir", data]);
            Assert.True(set.ExitCode == 0, screen.Name + ": " + set.Errors);
        }
        var shot = Path.Combine(_dir, screen.Name + ".png");
        var boxes = Path.Combine(_dir, screen.Name + ".json");
        var run = PlodwickProcess.RunUnderXvfb(["--data-dir", data, "--screenshot", shot, "--text-boxes", boxes, "--frames", screen.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. screen.Options]);
        Assert.True(run.ExitCode == 0 && File.Exists(boxes), screen.Name + ": " + run.Errors);
        return Report.Load(boxes);
    }

    internal static IEnumerable<string> Check(Report report)
    {
        var shown = report.Texts.Where(t => t.IsVisible).ToList();
        var screen = new Box(0f, 0f, report.Width, report.Height);
        foreach (var t in shown)
        {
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

        public Box Intersect(Box b)
        {
            float x0 = MathF.Max(X, b.X), y0 = MathF.Max(Y, b.Y);
            return new Box(x0, y0, MathF.Max(0f, MathF.Min(XMax, b.XMax) - x0), MathF.Max(0f, MathF.Min(YMax, b.YMax) - y0));
        }

        public override string ToString() => FormattableString.Invariant($"[{X:0},{Y:0} {Width:0}×{Height:0}]");

        public static Box? Read(JsonElement e, string name) =>
            e.TryGetProperty(name, out var a) ? new Box(a[0].GetSingle(), a[1].GetSingle(), a[2].GetSingle(), a[3].GetSingle()) : null;
    }

    internal sealed record Shown(string Path, string Content, Box Box, float Alpha, bool Covered, string? Panel, Box? PanelBox)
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
                t.GetProperty("covered").GetBoolean(),
                t.TryGetProperty("panel", out var p) ? p.GetString() : null,
                Box.Read(t, "panelBox"))).ToList();
            return new Report(root.GetProperty("width").GetSingle(), root.GetProperty("height").GetSingle(), texts);
        }
    }
}
