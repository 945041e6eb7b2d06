namespace Plodwick.Game.Platform;

/// <summary>
/// The desktop-only switches of the settings popup. They live in the desktop settings file beside the window size,
/// not among the game's preference keys; the host supplies the file-backed implementation.
/// </summary>
public interface IDesktopSettings
{
    /// <summary>Silence the music while the window is not focused (on by default).</summary>
    bool PauseMusicWhenUnfocused { get; set; }

    /// <summary>Show the small keyboard hints on the gameplay buttons (on by default).</summary>
    bool ShowKeyHints { get; set; }

    /// <summary>Show the game's reminders on the desktop (on by default).</summary>
    bool Reminders { get; set; }

    /// <summary>Less motion: no screen shake or particle bursts, grow-ins and slides become fades (off by default).</summary>
    bool ReducedMotion { get; set; }

    /// <summary>The language chosen in settings; null follows the system's (the language asked for at first start).</summary>
    string? Language { get; set; }

    /// <summary>Writes the switches to where they are kept.</summary>
    void Save();
}
