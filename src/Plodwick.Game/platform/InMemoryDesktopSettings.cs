namespace Plodwick.Game.Platform;

/// <summary>Desktop switches kept in memory only (tests and headless runs); all start on but reduced motion.</summary>
public sealed class InMemoryDesktopSettings : IDesktopSettings
{
    public bool PauseMusicWhenUnfocused { get; set; } = true;

    public bool ShowKeyHints { get; set; } = true;

    public bool Reminders { get; set; } = true;

    public bool ReducedMotion { get; set; }

    public string? Language { get; set; }

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public void Save() => SaveCount++;
}
