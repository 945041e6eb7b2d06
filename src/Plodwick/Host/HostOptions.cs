namespace Plodwick.Host;

/// <summary>What the command line asked of the window.</summary>
internal sealed record HostOptions
{
    public bool? Fullscreen { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The picture set as the window's and the taskbar's icon (the game's icon in the content folder).</summary>
    public string? IconPath { get; init; }

    public int Frames { get; init; } = 30;

    /// <summary>With --screenshot: where to write the laid-out text boxes of the last frame (JSON).</summary>
    public string? TextBoxesPath { get; init; }

    public string? InputScriptPath { get; init; }

    /// <summary>Advance every frame by exactly 1/60 s (screenshots, scripted runs).</summary>
    public bool FixedStep { get; init; }

    /// <summary>Print the time from process start to the first drawn frame and stop.</summary>
    public bool StartupProbe { get; init; }

    /// <summary>Frames to measure for --frame-stats (0: off).</summary>
    public int FrameStats { get; init; }

    /// <summary>No 60 fps cap and no wait for the display's refresh: frames run as fast as they are made.</summary>
    public bool Unthrottled { get; init; }

    /// <summary>A screenshot, scripted or measuring run: it leaves the player's window settings alone.</summary>
    public bool IsToolRun => ScreenshotPath is not null || InputScriptPath is not null || StartupProbe || FrameStats > 0;
}
