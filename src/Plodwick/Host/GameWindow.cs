using System.Numerics;
using Plodwick.Desktop;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// The desktop window: draws the 1080 × 1920 design surface into a render texture, fits it into the
/// resizable window with the backdrop extended over the sides, pumps input, reports focus and minimising, toggles fullscreen (F11,
/// Alt+Enter) and remembers the window's size and place.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const float MaxFrameTime = 0.1f;

    /// <summary>A still screen is drawn again at least this often: the window may have lost what it showed (uncovered).</summary>
    private static readonly TimeSpan s_stillRefresh = TimeSpan.FromSeconds(1);

    /// <summary>A screen where only slow decorations move is drawn 20 times a second.</summary>
    private static readonly TimeSpan s_slowDriftFrame = TimeSpan.FromSeconds(1.0 / 20);
    private const int SurfaceWidth = ScreenInfo.DesignWidth;
    private const int SurfaceHeight = ScreenInfo.DesignHeight;

    private readonly WindowSettingsFile _settingsFile;
    private readonly WindowSettings _settings;
    private readonly HostOptions _options;
    private RenderTexture2D _surface;
    private bool _open;

    public GameWindow(WindowSettingsFile settingsFile, WindowSettings settings, HostOptions options)
    {
        _settingsFile = settingsFile;
        _settings = settings;
        _options = options;
    }

    /// <summary>Opens the window (and the GL context the textures need).</summary>
    public void Open()
    {
        // Always run: a minimised game still ticks, so its reminders are delivered on time. No multisampling: every
        // frame is drawn into a render texture that has none and then copied, so the hint would smooth nothing
        // and only cost memory and a third of each frame on a software GL.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        SetConfigFlags(_options.Unthrottled ? flags : flags | ConfigFlags.VSyncHint);
        InitWindow(_settings.Width, _settings.Height, "Plodwick");
        if (!IsWindowReady())
        {
            // A display named in the environment with no server behind it, or no usable GL: nothing may touch the window.
            CloseWindow();
            throw new WindowUnavailableException("the window could not be opened (" + DisplayCheck.Describe() + ")");
        }
        SetIcon(_options.IconPath);
        PlaceOnMonitors();
        // A screenshot run steps a fixed frame time, so it need not wait for the display between frames.
        SetTargetFPS(_options.Unthrottled || (_options.ScreenshotPath is not null && _options.InputScriptPath is null) ? 0 : 60);
        SetExitKey(KeyboardKey.Null);
        FitSurface(Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), SurfaceWidth, SurfaceHeight));
        _open = true;
        if (_options.Fullscreen ?? _settings.Fullscreen)
        {
            ToggleFullscreenMode();
        }
    }

    /// <summary>
    /// Fits the saved size and place to the monitors there are now (one saved on a monitor since unplugged would
    /// open off every screen); the fitted values are what the window remembers at the end.
    /// </summary>
    private void PlaceOnMonitors()
    {
        var monitors = new List<MonitorArea>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        var place = WindowPlacement.Fit(new WindowPlace(_settings.X, _settings.Y, _settings.Width, _settings.Height), monitors);
        if (place != new WindowPlace(_settings.X, _settings.Y, _settings.Width, _settings.Height))
        {
            Log.Info($"[Desktop] The window's saved place {_settings.X},{_settings.Y} {_settings.Width}×{_settings.Height} is fitted to the monitors: {place.X},{place.Y} {place.Width}×{place.Height}.");
        }
        SetWindowMinSize(Math.Min(270, place.Width), Math.Min(480, place.Height));
        if (place.Width != GetScreenWidth() || place.Height != GetScreenHeight())
        {
            SetWindowSize(place.Width, place.Height);
        }
        (_settings.Width, _settings.Height, _settings.X, _settings.Y) = (place.Width, place.Height, place.X, place.Y);
        if (place.X is int x && place.Y is int y && _options.ScreenshotPath is null)
        {
            SetWindowPosition(x, y);
        }
    }

    private bool _fullscreen;
    private FrameStats? _stats;

    /// <summary>
    /// Sizes the drawing surface to the pixels the letterboxed picture covers, at most the design size: drawing at
    /// the design size and shrinking it made a software renderer fill four times the pixels in a default window.
    /// </summary>
    private void FitSurface(Letterbox box)
    {
        int screenWidth = GetScreenWidth();
        float pixelScale = screenWidth > 0 ? Math.Max(1f, GetRenderWidth() / (float)screenWidth) : 1f;
        int width = Math.Clamp((int)MathF.Round(box.DrawWidth * pixelScale), 1, SurfaceWidth);
        int height = Math.Clamp((int)MathF.Round(width * (float)SurfaceHeight / SurfaceWidth), 1, SurfaceHeight);
        if (_surface.Id != 0 && _surface.Texture.Width == width && _surface.Texture.Height == height)
        {
            return;
        }
        if (_surface.Id != 0)
        {
            UnloadRenderTexture(_surface);
        }
        _surface = LoadRenderTexture(width, height);
        SetTextureFilter(_surface.Texture, TextureFilter.Bilinear);
        SetTextureWrap(_surface.Texture, TextureWrap.Clamp);
    }

    /// <summary>The window and taskbar icon: the picture of the game's first animal, as our painter drew it into the content folder.</summary>
    private static void SetIcon(string? path)
    {
        if (path is null)
        {
            return;
        }
        if (!File.Exists(path))
        {
            Log.Warning("[Desktop] No window icon at " + path + "; the window keeps the system's icon.");
            return;
        }
        Image icon = LoadImage(path);
        if (icon.Width == 0 || icon.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Log.Warning("[Desktop] The window icon " + path + " is not an RGBA picture; the window keeps the system's icon.");
        }
        else
        {
            SetWindowIcon(icon);
        }
        UnloadImage(icon);
    }

    /// <summary>Start-up timings, logged after the first frame.</summary>
    public StartupPhases? Phases { get; set; }

    /// <summary>True when something other than the window (a quit signal, the game's Quit) asks to quit as the close button does.</summary>
    public Func<bool> QuitRequested { get; set; } = static () => false;

    /// <summary>Runs once, after the first frame is on screen: work that must not delay it starts here.</summary>
    public Action? FirstFrameDrawn { get; set; }

    private void ToggleFullscreenMode()
    {
        if (!_fullscreen)
        {
            RememberPlacement();
        }
        ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
        if (!_fullscreen)
        {
            SetWindowSize(_settings.Width, _settings.Height);
        }
    }

    private void RememberPlacement()
    {
        if (_fullscreen || IsWindowMinimized())
        {
            return;
        }
        _settings.Width = GetScreenWidth();
        _settings.Height = GetScreenHeight();
        var pos = GetWindowPosition();
        _settings.X = (int)pos.X;
        _settings.Y = (int)pos.Y;
    }

    /// <summary>Runs frames until the window closes (or the screenshot or script is done). Returns the exit code.</summary>
    public unsafe int Run(World world, Renderer renderer, InputScript? script)
    {
        var pump = new InputPump(world.Input);
        world.Screen.Width = SurfaceWidth;
        world.Screen.Height = SurfaceHeight;
        int frame = 0;
        int exitCode = 0;
        bool focused = true;
        _stats = _options.FrameStats > 0 ? new FrameStats(_options.FrameStats, warmup: 120, throttled: !_options.Unthrottled) : null;
        // A player's run skips frames that would show what is already shown; stepped, scripted and measured runs
        // draw every frame, so their frames and screenshots stay exactly as they were.
        bool realTime = script is null && _options.ScreenshotPath is null && !_options.FixedStep && _stats is null && !_options.StartupProbe;
        var still = new StillFrame();
        long lastTick = System.Diagnostics.Stopwatch.GetTimestamp();
        long lastDrawn = lastTick;
        while (!WindowShouldClose() && !QuitRequested())
        {
            var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), SurfaceWidth, SurfaceHeight);
            if (IsKeyPressed(KeyboardKey.F11) || ((IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt)) && IsKeyPressed(KeyboardKey.Enter)))
            {
                ToggleFullscreenMode();
            }
            pump.Pump(box);
            string? shot = null;
            bool quit = false;
            if (script is not null)
            {
                (shot, quit) = AdvanceScript(script, world.Input, box);
            }
            bool nowFocused = script?.Focused ?? IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                still.Forget();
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

            FitSurface(box);
            long tickStart = System.Diagnostics.Stopwatch.GetTimestamp();
            float dt = _options.FixedStep ? 1f / 60f
                : realTime ? (float)Math.Min(System.Diagnostics.Stopwatch.GetElapsedTime(lastTick, tickStart).TotalSeconds, MaxFrameTime)
                : Math.Min(GetFrameTime(), MaxFrameTime);
            lastTick = tickStart;
            world.Tick(dt);
            _stats?.Ours(tickStart);
            if (realTime)
            {
                var around = new StillFrame.Around(world.Shake.Offset, box, GetScreenWidth(), GetScreenHeight());
                var sinceDrawn = System.Diagnostics.Stopwatch.GetElapsedTime(lastDrawn, tickStart);
                var difference = sinceDrawn < s_stillRefresh ? still.Compare(world.DrawList, around) : StillFrame.Difference.Change;
                if (difference == StillFrame.Difference.None || (difference == StillFrame.Difference.SlowDrift && sinceDrawn < s_slowDriftFrame))
                {
                    // Nothing on screen changed (or only a slow decoration, drawn at a lower rate): the picture shown
                    // stays; sleep to the next tick and take the input.
                    var left = TimeSpan.FromSeconds(1.0 / 60) - System.Diagnostics.Stopwatch.GetElapsedTime(tickStart);
                    if (left > TimeSpan.Zero)
                    {
                        Thread.Sleep(left);
                    }
                    PollInputEvents();
                    continue;
                }
                still.Remember(world.DrawList, around);
                lastDrawn = tickStart;
            }

            bool lastShot = _options.ScreenshotPath is not null && frame + 1 >= _options.Frames;
            // A screenshot run without a script only needs its last frame painted; the world still runs every one.
            bool paint = script is not null || _options.ScreenshotPath is null || lastShot;
            renderer.Report = lastShot && _options.TextBoxesPath is not null ? new TextBoxReport() : null;
            long clearStart = System.Diagnostics.Stopwatch.GetTimestamp();
            BeginTextureMode(_surface);
            ClearBackground(new Color(24, 28, 40, 255));
            _stats?.Driver(clearStart);
            if (paint)
            {
                long drawStart = System.Diagnostics.Stopwatch.GetTimestamp();
                renderer.Draw(world.DrawList, SurfaceWidth, SurfaceHeight, _surface.Texture.Width / (float)SurfaceWidth, world.Shake.Offset);
                _stats?.Ours(drawStart, handedToDriver: renderer.FlushMilliseconds);
            }
            renderer.Report?.Write(_options.TextBoxesPath!, SurfaceWidth, SurfaceHeight);
            long flushStart = System.Diagnostics.Stopwatch.GetTimestamp();
            Rlgl.DrawRenderBatchActive();
            EndTextureMode();

            BeginDrawing();
            ClearBackground(new Color(16, 18, 26, 255));
            if (paint)
            {
                renderer.DrawSides(world.DrawList, box, GetScreenWidth(), world.Shake.Offset);
            }
            // Copied, not blended: the surface's alpha is left lower at soft edges by the blending into it, and blended
            // over what lies behind, those edges came out darker.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            DrawTexturePro(_surface.Texture, new Rectangle(0, 0, _surface.Texture.Width, -_surface.Texture.Height),
                new Rectangle(box.OffsetX, box.OffsetY, box.DrawWidth, box.DrawHeight), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            frame++;
            if (shot is not null)
            {
                _ = SaveScreenshot(shot);
            }
            bool done = _options.ScreenshotPath is not null && frame >= _options.Frames;
            if (done && !SaveScreenshot(_options.ScreenshotPath!))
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

    // Kept out of the frame loop so the loop's locals are not captured by a closure every frame.
    private static (string? Shot, bool Quit) AdvanceScript(InputScript script, InputSystem input, Letterbox box) =>
        script.Advance((kind, pos, key) => ApplyScripted(input, box, kind, pos, key));

    private static void ApplyScripted(InputSystem input, Letterbox box, InputScript.StepKind kind, Vector2 windowPos, Key key)
    {
        var surface = box.WindowToSurface(windowPos);
        switch (kind)
        {
            case InputScript.StepKind.PointerMove:
                input.QueuePointerMove(surface);
                break;
            case InputScript.StepKind.PointerDown:
                input.QueuePointerDown(surface);
                break;
            case InputScript.StepKind.PointerUp:
                input.QueuePointerUp(surface);
                break;
            case InputScript.StepKind.Key:
                input.QueueKeyTap(key);
                break;
        }
    }

    /// <summary>Saves the window as a PNG; false (with a line saying why) when it could not be written.</summary>
    private static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        bool ok;
        if (Directory.Exists(full))
        {
            Log.Error($"[Host] Could not save the screenshot {full}: it is a folder");
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            Rlgl.DrawRenderBatchActive(); // what was drawn this frame must reach the framebuffer first
            var image = LoadImageFromScreen();
            ok = ExportImage(image, full);
            UnloadImage(image);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Host] Could not save the screenshot {full}: {ex.Message}");
            return false;
        }
        if (ok)
        {
            Log.Info($"[Host] Screenshot saved: {full}");
        }
        else
        {
            Log.Error($"[Host] Could not save the screenshot {full}");
        }
        return ok;
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        if (!_options.IsToolRun)
        {
            RememberPlacement();
            _settings.Fullscreen = _fullscreen;
            _settingsFile.Save(_settings);
        }
        UnloadRenderTexture(_surface);
        CloseWindow();
        _open = false;
    }
}
