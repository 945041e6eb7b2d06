/*
 * Turns the process arguments into one action and an exit code. Run builds a fresh command tree
 * through Build, parses the arguments against it, and either reports the parse errors or invokes
 * the action of the matched command. The options are static fields, so the same objects that Build
 * registers also serve as the keys by which an action reads its values from the parse result.
 */
using System.CommandLine;

namespace Plodwick.Cli;

/// <summary>
/// The command line: global options (accepted before or after a verb), the game itself as the root
/// action, and the level tools as verbs. A parse error prints a message and exits with 2.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Recursive makes the subcommands accept this option too, so it may stand on either side of a
    /// verb.
    /// </summary>
    public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saves, logs and recorded service calls (also PLODWICK_DATA_DIR).", Recursive = true };
    public static readonly Option<string?> Content = new("--content") { Description = "Folder with levels, hints and settings (default: beside the executable).", Recursive = true };
    public static readonly Option<bool> Windowed = new("--windowed") { Description = "Start in a window.", Recursive = true };
    public static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start full screen.", Recursive = true };
    public static readonly Option<bool> Dev = new("--dev") { Description = "Enable the development keys.", Recursive = true };
    /// <summary>
    /// From here on the options lack Recursive and belong to the root command alone: they work when
    /// the game itself is run, and a verb does not inherit them.
    /// </summary>
    public static readonly Option<bool> Editor = new("--editor") { Description = "Open the level editor (gameplay scene with the editor on)." };
    public static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Render --frames frames, save the window as this PNG and exit." };
    public static readonly Option<string?> TextBoxes = new("--text-boxes") { Description = "With --screenshot: write the laid-out text boxes of the last frame to this JSON file.", Hidden = true };
    /// <summary>
    /// The factory supplies 30 when the option is absent, so reading it without the flag does not
    /// give 0.
    /// </summary>
    public static readonly Option<int> Frames = new("--frames") { Description = "Frames to render before --screenshot.", DefaultValueFactory = _ => 30 };
    public static readonly Option<string?> Scene = new("--scene") { Description = "Screen to open first: menu, map, gameplay, skins, shop, wheel, daily." };
    /// <summary>
    /// Nullable, so an absent option reads as null and stays distinct from an explicit 0.
    /// </summary>
    public static readonly Option<int?> Level = new("--level") { Description = "Level for --scene gameplay." };
    public static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window; the frame loop uses a fixed step." };
    public static readonly Option<string?> InputScript = new("--input-script") { Description = "Play a scripted player (drags, clicks, keys, screenshots) for end-to-end runs.", Hidden = true };
    public static readonly Option<bool> StartupProbe = new("--startup-probe") { Description = "Print the milliseconds from process start to the first drawn frame, then exit.", Hidden = true };
    public static readonly Option<int> FrameStats = new("--frame-stats") { Description = "Measure N frames: our part (update, draw list, host translation) and the driver's (flush, show), with percentiles and collections, then exit.", Hidden = true };
    public static readonly Option<bool> Unthrottled = new("--unthrottled") { Description = "Run frames as fast as they are made (no 60 fps cap, no vsync).", Hidden = true };
    public static readonly Option<bool> FixedStep = new("--fixed-step") { Description = "Advance every frame by exactly 1/60 s.", Hidden = true };

    public static RootCommand Build()
    {
        var root = new RootCommand("Plodwick — a sliding puzzle game. Without a verb it runs the game.");
        // An option is recognised only once it is listed here; a new field left out of this array
        // would have its flag rejected as a parse error.
        foreach (var o in new Option[] { DataDir, Content, Windowed, Fullscreen, Dev, Editor, Screenshot, TextBoxes, Frames, Scene, Level, Headless, InputScript, FixedStep, StartupProbe, FrameStats, Unthrottled })
        {
            root.Options.Add(o);
        }
        root.Subcommands.Add(ArtSheetVerb.Create());
        root.Subcommands.Add(CatalogueVerb.Create());
        root.Subcommands.Add(SoundsVerb.Create());
        foreach (var verb in ToolVerbs.Create())
        {
            root.Subcommands.Add(verb);
        }
        // Runs only when no verb matches, since each subcommand carries its own action.
        root.SetAction(GameLauncher.Run);
        return root;
    }

    public static int Run(string[] args)
    {
        var root = Build();
        var result = root.Parse(args);
        // Checked before Invoke, which would otherwise handle the errors with the library's own
        // output and exit code. For example, "--frames abc" fails conversion to int, so it ends
        // here with 2 and no action runs.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
            {
                Console.Error.WriteLine("plodwick: " + e.Message);
            }
            Console.Error.WriteLine("Try 'plodwick --help'.");
            return 2;
        }
        return result.Invoke();
    }
}
