/*
 * Passes the settings popup's reads and writes straight to one in-memory WindowSettings object,
 * which reaches disk only when Save is called.
 */
using Plodwick.Game.Platform;

namespace Plodwick.Desktop;

/// <summary>The settings popup's desktop switches, kept in desktop.json with the window placement.</summary>
internal sealed class FileDesktopSettings : IDesktopSettings
{
    private readonly WindowSettingsFile _file;
    /// <summary>
    /// The launcher hands this same instance to the window, so it must stay shared: with a separate
    /// copy, Save would write out placement values that miss changes made to the other.
    /// </summary>
    private readonly WindowSettings _settings;

    public FileDesktopSettings(WindowSettingsFile file, WindowSettings settings)
    {
        _file = file;
        _settings = settings;
    }

    public bool PauseMusicWhenUnfocused
    {
        get => _settings.PauseMusicWhenUnfocused;
        set => _settings.PauseMusicWhenUnfocused = value;
    }

    public bool ShowKeyHints
    {
        get => _settings.ShowKeyHints;
        set => _settings.ShowKeyHints = value;
    }

    public bool Reminders
    {
        get => _settings.Reminders;
        set => _settings.Reminders = value;
    }

    public bool ReducedMotion
    {
        get => _settings.ReducedMotion;
        set => _settings.ReducedMotion = value;
    }

    public string? Language
    {
        get => _settings.Language;
        set => _settings.Language = value;
    }

    public void Save() => _file.Save(_settings);
}
