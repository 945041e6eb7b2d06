using Plodwick.Desktop;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// The desktop window: draws the 1080 × 1920 design surface straight into the resizable window, fitted with the
/// backdrop extended over the sides, pumps input, reports focus and minimising, toggles fullscreen (F11,
/// Alt+Enter) and remembers the window's size and place.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const float MaxFrameTime = 0.1f;
    private const int SurfaceWidth = DesignSurface.Width;
    private const int SurfaceHeight = DesignSurface.Height;

    private readonly WindowSettingsFile _settingsFile;
    private readonly WindowSettings _settings;
    private readonly HostOptions _options;
    private readonly WindowPlaceKeeper _place;
    private readonly DesignSurface _surface = new();
    private FrameStats? _stats;
    private bool _open;

    public GameWindow(WindowSettingsFile settingsFile, WindowSettings settings, HostOptions options)
    {
        _settingsFile = settingsFile;
        _settings = settings;
        _options = options;
        _place = new WindowPlaceKeeper(settings);
    }

    /// <summary>Opens the window (and the GL context the textures need).</summary>
    public void Open()
    {
        // Always run: a minimised game still ticks, so its reminders are delivered on time. No multisampling: the
        // pictures' edges are smoothed by their own alpha, and a multisampled window costs memory and a third of
        // each frame on a software GL.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        SetConfigFlags(_options.Unthrottled ? flags : flags | ConfigFlags.VSyncHint);
        InitWindow(_settings.Width, _settings.Height, "Plodwick");
        if (!IsWindowReady())
        {
            // A display named in the environment with no server behind it, or no usable GL: nothing may touch the window.
            CloseWindow();
            throw new WindowUnavailableException("the window could not be opened (" + DisplayCheck.Describe() + ")");
        }
        WindowIcon.Set(_options.IconPath);
        _place.PlaceOnMonitors(keepPosition: _options.ScreenshotPath is not null);
        // A screenshot run steps a fixed frame time, so it need not wait for the display between frames.
        SetTargetFPS(_options.Unthrottled || (_options.ScreenshotPath is not null && _options.InputScriptPath is null) ? 0 : 60);
        SetExitKey(KeyboardKey.Null);
        _open = true;
        if (_options.Fullscreen ?? _settings.Fullscreen)
        {
            _place.ToggleFullscreen();
        }
    }

    /// <summary>Start-up timings, logged after the first frame.</summary>
    public StartupPhases? Phases { get; set; }

    /// <summary>True when something other than the window (a quit signal, the game's Quit) asks to quit as the close button does.</summary>
    public Func<bool> QuitRequested { get; set; } = static () => false;

    /// <summary>Runs once, after the first frame is on screen: work that must not delay it starts here.</summary>
    public Action? FirstFrameDrawn { get; set; }

    /// <summary>Runs frames until the window closes (or the screenshot or script is done). Returns the exit code.</summary>
    public unsafe int Run(World world, Renderer renderer, InputScript? script)
    {
        var pump = new InputPump(world.Input);
        world.Screen.Width = SurfaceWidth;
        world.Screen.Height = SurfaceHeight;
        int frame = 0;
        int exitCode = 0;
        bool focused = true;
        _stats = _options.FrameStats > 0 ? new FrameStats(_options.FrameStats, warmup: 120, warmupTime: TimeSpan.FromSeconds(3), throttled: !_options.Unthrottled) : null;
        // A player's run skips frames that would show what is already shown; stepped, scripted and measured runs
        // draw every frame, so their frames and screenshots stay exactly as they were.
        bool realTime = script is null && _options.ScreenshotPath is null && !_options.FixedStep && _stats is null && !_options.StartupProbe;
        var pacer = new FramePacer();
        while (!WindowShouldClose() && !QuitRequested())
        {
            var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), SurfaceWidth, SurfaceHeight);
            if (IsKeyPressed(KeyboardKey.F11) || ((IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)) && IsKeyPressed(KeyboardKey.Enter)))
            {
                _place.ToggleFullscreen();
            }
            pump.Pump(box);
            string? shot = null;
            bool quit = false;
            if (script is not null)
            {
                (shot, quit) = ScriptedInput.Advance(script, world.Input, box);
            }
            bool nowFocused = script?.Focused ?? IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                pacer.Forget();
                world.Application.RaiseFocus(focused);
                world.Services.Sound.MusicSuspended = !focused && _settings.PauseMusicWhenUnfocused;
            }
            bool minimised = IsWindowMinimized();
            world.Application.RaisePause(minimised);
            if (minimised && _options.ScreenshotPath is null)
            {
                // Nothing shows: tick ten times a second without drawing (a swap on a hidden window may block).
                world.Tick(_options.FixedStep ? 1f / 60f : MaxFrameTime);
                if (quit)
                {
                    break;
                }
                PollInputEvents();
                WaitTime(MaxFrameTime);
                continue;
            }

            _surface.Fit(box);
            long tickStart = System.Diagnostics.Stopwatch.GetTimestamp();
            float dt = _options.FixedStep ? 1f / 60f
                : realTime ? pacer.Delta(tickStart, MaxFrameTime)
                : Math.Min(GetFrameTime(), MaxFrameTime);
            world.Tick(dt);
            _stats?.Ours(tickStart);
            if (realTime && pacer.Skip(world.DrawList, new StillFrame.Around(world.Shake.Offset, box, GetScreenWidth(), GetScreenHeight()), tickStart))
            {
                // Nothing on screen changed (or only a slow decoration, drawn at a lower rate): the picture shown
                // stays; sleep to the next tick and take the input.
                FramePacer.SleepToNextTick(tickStart);
                PollInputEvents();
                continue;
            }

            bool lastShot = _options.ScreenshotPath is not null && frame + 1 >= _options.Frames;
            // A screenshot run without a script only needs its last frame painted; the world still runs every one.
            bool paint = script is not null || _options.ScreenshotPath is null || lastShot;
            renderer.Report = lastShot && _options.TextBoxesPath is not null ? new TextBoxReport() : null;
            long clearStart = System.Diagnostics.Stopwatch.GetTimestamp();
            BeginDrawing();
            ClearBackground(new Color(16, 18, 26, 255));
            if (paint)
            {
                renderer.DrawSides(world.DrawList, box, GetScreenWidth(), world.Shake.Offset);
            }
            _surface.Begin();
            _stats?.Driver(clearStart);
            if (paint)
            {
                long drawStart = System.Diagnostics.Stopwatch.GetTimestamp();
                renderer.Draw(world.DrawList, _surface, world.Shake.Offset);
                _stats?.Ours(drawStart, handedToDriver: renderer.FlushMilliseconds);
            }
            renderer.Report?.Write(_options.TextBoxesPath!, SurfaceWidth, SurfaceHeight);
            long flushStart = System.Diagnostics.Stopwatch.GetTimestamp();
            _surface.End();
            frame++;
            if (shot is not null)
            {
                _ = ScreenshotFile.Save(shot);
            }
            bool done = _options.ScreenshotPath is not null && frame >= _options.Frames;
            if (done && !ScreenshotFile.Save(_options.ScreenshotPath!))
            {
                exitCode = 1;
            }
            EndDrawing();
            _stats?.Driver(flushStart);
            _stats?.FrameDone();
            if (frame == 1)
            {
                if (Phases is not null)
                {
                    Phases.Mark("first frame");
                    Log.Info("[Host] Start-up: " + Phases.Summary());
                }
                FirstFrameDrawn?.Invoke();
            }
            if (_stats is not null && _stats.IsComplete)
            {
                Console.WriteLine(_stats.Summary());
                break;
            }
            if (_options.StartupProbe)
            {
                StartupClock.Report();
                break;
            }
            if (done || quit || (script is not null && script.IsFinished && _options.ScreenshotPath is null))
            {
                break;
            }
        }
        world.Application.RaiseQuit();
        return exitCode;
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        if (!_options.IsToolRun)
        {
            _place.Remember();
            _settings.Fullscreen = _place.Fullscreen;
            _settingsFile.Save(_settings);
        }
        CloseWindow();
        _open = false;
    }
}
