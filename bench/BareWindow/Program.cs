// The canonical first Raylib program, with no window hints: a cleared frame with one line of text. With a number
// of seconds it goes on drawing that frame at 60 fps (the baseline of a running game's CPU).
using Raylib_cs;
using static Raylib_cs.Raylib;

int frames = args.Length > 0 && int.TryParse(args[0], out int seconds) ? Math.Clamp(seconds, 0, 3600) * 60 : 0;
SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(540, 960, "Plodwick");
DrawFrame();
// Paced only after the first frame, so the start-up baseline never waits for a frame's time.
SetTargetFPS(60);
for (int i = 0; i < frames && !WindowShouldClose(); i++)
{
    DrawFrame();
}
CloseWindow();

static void DrawFrame()
{
    BeginDrawing();
    ClearBackground(Color.RayWhite);
    DrawText("Congrats! You created your first window!", 40, 200, 20, Color.LightGray);
    EndDrawing();
}
