using System.CommandLine;
using Plodwick.Host;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Cli;

/// <summary>
/// The baseline for start-up measurements: the plainest Raylib window, with no window hints, that draws one frame
/// with a line of text (the canonical first program) and reports the time from process start, nothing else.
/// </summary>
internal static class BareWindowProbe
{
    public static Command Create()
    {
        var seconds = new Option<int>("--seconds") { Description = "Go on drawing the frame at 60 fps for this many seconds (the baseline of a running game's CPU)." };
        var cmd = new Command("bare-window-probe", "Open a bare window, draw one frame, print startup_ms and exit (start-up baseline).") { Hidden = true };
        cmd.Options.Add(seconds);
        cmd.SetAction(parse =>
        {
            if (!DisplayCheck.HasDisplay(out var why))
            {
                Console.Error.WriteLine($"plodwick: no display ({why}).");
                return 2;
            }
            SetTraceLogLevel(TraceLogLevel.Warning);
            InitWindow(540, 960, "Plodwick");
            // The canonical first Raylib program: one cleared frame with a line of text.
            BeginDrawing();
            ClearBackground(Color.RayWhite);
            DrawText("Congrats! You created your first window!", 40, 200, 20, Color.LightGray);
            EndDrawing();
            StartupClock.Report();
            int frames = Math.Clamp(parse.GetValue(seconds), 0, 3600) * 60;
            SetTargetFPS(60);
            for (int i = 0; i < frames && !WindowShouldClose(); i++)
            {
                BeginDrawing();
                ClearBackground(Color.RayWhite);
                DrawText("Congrats! You created your first window!", 40, 200, 20, Color.LightGray);
                EndDrawing();
            }
            CloseWindow();
            return 0;
        });
        return cmd;
    }
}
