namespace Plodwick.Desktop;

/// <summary>The desktop settings kept beside the saves: window placement and the desktop switches.</summary>
public sealed class WindowSettings
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Window position; null lets the desktop place it.</summary>
    public int? X { get; set; }

    public int? Y { get; set; }

    public bool Fullscreen { get; set; }

    public bool PauseMusicWhenUnfocused { get; set; } = true;

    public bool ShowKeyHints { get; set; } = true;

    /// <summary>Show the game's reminders as desktop notifications.</summary>
    public bool Reminders { get; set; } = true;

    /// <summary>Less motion on screen (no shake, no particle bursts, fades instead of grow-ins and slides).</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The language the player chose in settings ("de", "pt-BR" …); null follows the system's.</summary>
    public string? Language { get; set; }
}
