using System.CommandLine;
using Plodwick.Desktop;
using Plodwick.Engine.Audio;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game;
using Plodwick.Host;

namespace Plodwick.Cli;

/// <summary>Runs the game: in the window, or headless with a fixed step.</summary>
internal static class GameLauncher
{
    public static int Run(ParseResult parse)
    {
        var dataFolder = DataFolder.Resolve(parse.GetValue(CommandLine.DataDir), out var dataWarning);
        using var instance = InstanceLock.TryTake(dataFolder);
        if (instance is null)
        {
            // Said before logging starts, so the running copy's log is left alone.
            Console.Error.WriteLine($"plodwick: another copy of the game is running on the data folder {dataFolder}; close it first, or use --data-dir.");
            return 2;
        }
        using var logs = LogSetup.Configure(dataFolder);
        // From here on a quit signal takes the close button's way out; disposed once everything is saved.
        using var signals = QuitSignals.Listen();
        if (dataWarning is not null)
        {
            // Only now does the line reach the console and the log file.
            Log.Warning(dataWarning);
        }
        var contentFolder = ContentFolder.Resolve(parse.GetValue(CommandLine.Content));
        bool editor = parse.GetValue(CommandLine.Editor);
        var host = HostSettingsFor(editor, contentFolder, dataWarning is null ? null : dataFolder);
        bool dev = parse.GetValue(CommandLine.Dev) || editor;
        string? screenshot = parse.GetValue(CommandLine.Screenshot);
        string scene = parse.GetValue(CommandLine.Scene) ?? (editor ? "editor" : "menu");
        int? level = parse.GetValue(CommandLine.Level);
        if (parse.GetValue(CommandLine.Windowed) && parse.GetValue(CommandLine.Fullscreen))
        {
            Console.Error.WriteLine("plodwick: --windowed and --fullscreen cannot be used together.");
            return 2;
        }
        Log.Info($"[Host] Data folder: {dataFolder}; content: {contentFolder}");

        if (parse.GetValue(CommandLine.Headless))
        {
            if (screenshot is not null)
            {
                Console.Error.WriteLine("plodwick: --screenshot needs a window; drop --headless.");
                return 2;
            }
            return RunHeadless(dataFolder, contentFolder, dev, host, scene, level, parse.GetValue(CommandLine.Frames), signals);
        }
        if (!DisplayCheck.HasDisplay(out var why))
        {
            Console.Error.WriteLine($"plodwick: no display to open a window on ({why}). Run under a desktop session or xvfb-run, or use --headless.");
            return 2;
        }
        InputScript? script = null;
        var scriptPath = parse.GetValue(CommandLine.InputScript);
        if (scriptPath is not null)
        {
            try
            {
                script = InputScript.Parse(File.ReadAllText(scriptPath));
            }
            catch (Exception ex) when (ex is IOException or FormatException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"plodwick: cannot use the input script: {ex.Message}");
                return 2;
            }
        }
        var options = new HostOptions
        {
            Fullscreen = parse.GetValue(CommandLine.Fullscreen) ? true : parse.GetValue(CommandLine.Windowed) ? false : null,
            ScreenshotPath = screenshot,
            IconPath = Path.Combine(contentFolder, Velk.Services.NotificationsInstaller.IconFile),
            TextBoxesPath = parse.GetValue(CommandLine.TextBoxes),
            Frames = Math.Max(1, parse.GetValue(CommandLine.Frames)),
            InputScriptPath = scriptPath,
            FixedStep = parse.GetValue(CommandLine.FixedStep) || screenshot is not null || parse.GetValue(CommandLine.FrameStats) > 0,
            StartupProbe = parse.GetValue(CommandLine.StartupProbe),
            FrameStats = parse.GetValue(CommandLine.FrameStats),
            Unthrottled = parse.GetValue(CommandLine.Unthrottled),
        };
        return RunWindow(dataFolder, contentFolder, dev, host, scene, level, options, script, signals);
    }

    private static int RunWindow(string dataFolder, string contentFolder, bool dev, HostSettings host, string scene, int? level, HostOptions options, InputScript? script,
        QuitSignals signals)
    {
        ComposeTable.Skip();
        RaylibLog.Install();
        var settingsFile = new WindowSettingsFile(dataFolder);
        var settings = settingsFile.Load();
        var phases = new StartupPhases();
        // Declared first so it is disposed last: textures and fonts must go before the GL context.
        using var window = new GameWindow(settingsFile, settings, options);
        // The sound device opens on a worker too (it takes a while, more so when there is none to find).
        var audioOpening = Task.Run(RaylibAudioOutput.Open);
        // The art pack's index and the first screen's pictures are read on workers while the window opens.
        var opening = Task.Run(() => GameArt.Open(Path.Combine(dataFolder, "cache"), BuiltPacks.ArtPath));
        using var textures = new SpriteTextures(name => opening.Result.Load(name));
        var preparingFonts = Task.Run(() => FontSet.Prepare(contentFolder, new SystemFonts(), BuiltPacks.GlyphPath));
        // The game world needs no window: it is built (services, scene, first screen) on a worker
        // while the window and its GL context come up, and handed to the main thread before the
        // first frame. Nothing else touches it meanwhile.
        var building = Task.Run(() => BuildWorld(dataFolder, contentFolder, dev, host, scene, level, audioOpening.Result, settingsFile, settings));
        try
        {
            window.Open();
        }
        catch (WindowUnavailableException ex)
        {
            Console.Error.WriteLine($"plodwick: {ex.Message}. Run under a desktop session or xvfb-run, or use --headless.");
            opening.Result.Dispose();
            var (unused, unusedStore) = building.Result;
            unused.Dispose();
            unusedStore?.Dispose();
            audioOpening.Result.Dispose();
            preparingFonts.Result.Dispose();
            return 2;
        }
        phases.Mark("window");
        using var art = opening.Result;
        using var audio = audioOpening.Result;
        using var fonts = preparingFonts.Result;
        phases.Mark("fonts");
        var (world, store) = building.Result;
        using (store)
        using (world)
        {
            world.Services.MainThreadQueue.AdoptCurrentThread();
            phases.Mark("world");
            using var renderer = new Renderer(textures, fonts);
            window.Phases = phases;
            window.FirstFrameDrawn = () =>
            {
                art.FirstFrameDrawn();
                // What start-up read and decoded (pictures uploaded, files parsed, sounds handed to the device) is
                // garbage once the start's background reads are done: one collection (about 5 ms) a second after the
                // first frame gives that memory back to the system instead of carrying it through the run. It pauses
                // one frame of the menu by about that much, not the first frames. The C library's heap gives back what was freed there
                // too (pixels once uploaded, the driver's passing buffers).
                _ = Task.Delay(TimeSpan.FromSeconds(1)).ContinueWith(static _ =>
                {
                    GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                    NativeHeap.ReturnFreed();
                }, TaskScheduler.Default);
            };
            window.QuitRequested = () => signals.Requested || world.Application.QuitRequested;
            int code = window.Run(world, renderer, script);
            if (options.StartupProbe && !art.WaitForFill(TimeSpan.FromSeconds(60)))
            {
                Log.Warning("[Art] The picture pack was not finished within a minute; the next start paints it again.");
            }
            return code;
        }
    }

    private static (World World, IDisposable? Store) BuildWorld(string dataFolder, string contentFolder, bool dev, HostSettings host, string scene, int? level,
        RaylibAudioOutput audio, WindowSettingsFile settingsFile, WindowSettings settings)
    {
        var warmup = StartupWarmup.Start();
        var services = DesktopServices.Create(DesktopServices.OpenPreferences(dataFolder), dataFolder, contentFolder, dev, host, audio,
            new RaylibWindowActivator(), out var store);
        warmup.Wait();
        var world = GameBootstrap.CreateWorld(services, new WorldOptions { CatchExceptions = true });
        Game.Platform.DesktopSettings.Use(world, new FileDesktopSettings(settingsFile, settings));
        GameAudio.LoadInBackground(audio, services.MainThread, BuiltPacks.SoundPath);
        OpenFirstScreen(world, scene, level);
        return (world, store);
    }

    private static int RunHeadless(string dataFolder, string contentFolder, bool dev, HostSettings host, string scene, int? level, int frames, QuitSignals signals)
    {
        var services = DesktopServices.Create(DesktopServices.OpenPreferences(dataFolder), dataFolder, contentFolder, dev, host,
            new NullAudioOutput(), new NoWindowActivator(), out var store);
        using (store)
        {
            using var world = GameBootstrap.CreateWorld(services, new WorldOptions { CatchExceptions = true });
            OpenFirstScreen(world, scene, level);
            int ran = 0;
            while (ran < Math.Max(1, frames) && !signals.Requested && !world.Application.QuitRequested)
            {
                world.Step(1, 1f / 60f);
                ran++;
            }
            world.Application.RaiseQuit();
            Log.Info($"[Host] Ran {ran} frames headless.");
        }
        return 0;
    }

    private static HostSettings HostSettingsFor(bool editor, string contentFolder, string? temporaryDataFolder) => new()
    {
        TemporaryDataFolder = temporaryDataFolder,
        // The shipped content only when the author points there: by default the data folder's own authoring folder.
        LevelAuthoringFolder = editor ? Environment.GetEnvironmentVariable("PLODWICK_LEVELS_DIR") : null,
        NotificationBus = "session",
        GameIconPath = Path.Combine(contentFolder, Velk.Services.NotificationsInstaller.IconFile),
    };

    /// <summary>
    /// With scene "foo" and level 3, a failed open logs a warning and tries "menu" without the
    /// level. If "menu" itself failed with a level, it is retried without one and no warning is
    /// logged.
    /// </summary>
    private static void OpenFirstScreen(World world, string scene, int? level)
    {
        if (GameBootstrap.TryOpen(world, scene, level))
        {
            return;
        }
        if (!string.Equals(scene, "menu", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"[Host] No screen named '{scene}' is available; opening the start screen.");
        }
        if (!GameBootstrap.TryOpen(world, "menu", null))
        {
            // Without a menu there is nothing left to fall back to, so the start fails.
            throw new InvalidOperationException("The game registered no menu screen.");
        }
    }
}
