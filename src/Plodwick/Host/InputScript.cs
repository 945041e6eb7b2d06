using System.Globalization;
using System.Numerics;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Input;

namespace Plodwick.Host;

/// <summary>
/// A scripted player for end-to-end runs: window-pixel drags, clicks and keys, waits counted in frames
/// and screenshots, one command per line ("wait 30", "drag 270 400 270 700 12", "click 270 480",
/// "key Enter", "screenshot out.png", "quit"; "signal TERM" sends the game a real SIGTERM, INT or HUP). "mark NAME" logs the wall-clock moment the step runs (so a recording
/// of the sound can be lined up with the script) and "focus away" / "focus back" stand for the window losing and
/// regaining the desktop's focus; "stall 400" holds the frame for that many milliseconds, as a slow machine would.
/// Lines starting with # are comments.
/// </summary>
internal sealed class InputScript
{
    private readonly List<Step> _steps;
    private int _index;
    private int _waitLeft;

    private InputScript(List<Step> steps) => _steps = steps;

    internal enum StepKind
    {
        Wait,
        PointerDown,
        PointerMove,
        PointerUp,
        Key,
        Screenshot,
        Mark,
        Focus,
        Stall,
        Signal,
        Quit,
    }

    /// <summary>One step; <see cref="Path"/> is a screenshot's file or a mark's name, <see cref="Focused"/> a focus step's state.</summary>
    internal readonly record struct Step(StepKind Kind, Vector2 Position, Key Key, int Frames, string? Path, bool Focused = false);

    public IReadOnlyList<Step> Steps => _steps;

    public bool IsFinished => _index >= _steps.Count;

    public static InputScript Parse(string text)
    {
        var steps = new List<Step>();
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                Add(steps, parts);
            }
            catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentException)
            {
                throw new FormatException($"Input script line {lineNo} ('{line}'): {ex.Message}", ex);
            }
        }
        return new InputScript(steps);
    }

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static void Add(List<Step> steps, string[] p)
    {
        switch (p[0].ToLowerInvariant())
        {
            case "wait":
                steps.Add(new Step(StepKind.Wait, default, Key.None, int.Parse(p[1], CultureInfo.InvariantCulture), null));
                break;
            case "click":
                var c = new Vector2(F(p[1]), F(p[2]));
                steps.Add(new Step(StepKind.PointerMove, c, Key.None, 0, null));
                steps.Add(new Step(StepKind.PointerDown, c, Key.None, 0, null));
                steps.Add(new Step(StepKind.Wait, default, Key.None, 2, null));
                steps.Add(new Step(StepKind.PointerUp, c, Key.None, 0, null));
                break;
            case "drag":
                var from = new Vector2(F(p[1]), F(p[2]));
                var to = new Vector2(F(p[3]), F(p[4]));
                int n = p.Length > 5 ? int.Parse(p[5], CultureInfo.InvariantCulture) : 10;
                steps.Add(new Step(StepKind.PointerMove, from, Key.None, 0, null));
                steps.Add(new Step(StepKind.PointerDown, from, Key.None, 0, null));
                for (int i = 1; i <= n; i++)
                {
                    steps.Add(new Step(StepKind.Wait, default, Key.None, 1, null));
                    steps.Add(new Step(StepKind.PointerMove, Vector2.Lerp(from, to, i / (float)n), Key.None, 0, null));
                }
                steps.Add(new Step(StepKind.Wait, default, Key.None, 1, null));
                steps.Add(new Step(StepKind.PointerUp, to, Key.None, 0, null));
                break;
            case "key":
                steps.Add(new Step(StepKind.Key, default, Enum.Parse<Key>(p[1], ignoreCase: true), 0, null));
                break;
            case "screenshot":
                steps.Add(new Step(StepKind.Screenshot, default, Key.None, 0, p[1]));
                break;
            case "mark":
                steps.Add(new Step(StepKind.Mark, default, Key.None, 0, p[1]));
                break;
            case "focus":
                bool focused = p[1].ToLowerInvariant() switch
                {
                    "away" => false,
                    "back" => true,
                    _ => throw new FormatException($"focus takes 'away' or 'back', not '{p[1]}'"),
                };
                steps.Add(new Step(StepKind.Focus, default, Key.None, 0, null, focused));
                break;
            case "stall":
                int ms = int.Parse(p[1], CultureInfo.InvariantCulture);
                if (ms is < 0 or > 10_000)
                {
                    throw new FormatException("stall takes 0 to 10000 milliseconds");
                }
                steps.Add(new Step(StepKind.Stall, default, Key.None, ms, null));
                break;
            case "signal":
                int number = p[1].ToUpperInvariant() switch
                {
                    "HUP" => 1,
                    "INT" => 2,
                    "TERM" => 15,
                    _ => throw new FormatException($"signal takes HUP, INT or TERM, not '{p[1]}'"),
                };
                steps.Add(new Step(StepKind.Signal, default, Key.None, number, null));
                break;
            case "quit":
                steps.Add(new Step(StepKind.Quit, default, Key.None, 0, null));
                break;
            default:
                throw new FormatException($"unknown command '{p[0]}'");
        }
    }

    /// <summary>The window's focus as the script last set it; null until a focus step has run.</summary>
    public bool? Focused { get; private set; }

    /// <summary>Runs the steps due this frame; returns the screenshot to take and whether to quit.</summary>
    public (string? Screenshot, bool Quit) Advance(Action<StepKind, Vector2, Key> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        if (_waitLeft > 0)
        {
            _waitLeft--;
            return (null, false);
        }
        while (_index < _steps.Count)
        {
            var s = _steps[_index++];
            switch (s.Kind)
            {
                case StepKind.Wait:
                    _waitLeft = s.Frames - 1;
                    return (null, false);
                case StepKind.Screenshot:
                    return (s.Path, false);
                case StepKind.Quit:
                    return (null, true);
                case StepKind.Mark:
                    Log.Info(string.Create(CultureInfo.InvariantCulture,
                        $"[Host] Script mark {s.Path} at {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()} ms"));
                    break;
                case StepKind.Focus:
                    Focused = s.Focused;
                    break;
                case StepKind.Stall:
                    Thread.Sleep(s.Frames);
                    break;
                case StepKind.Signal:
                    SelfSignal.Send(s.Frames);
                    break;
                default:
                    apply(s.Kind, s.Position, s.Key);
                    break;
            }
        }
        return (null, false);
    }
}
