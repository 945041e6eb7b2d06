/*
 * Carries the desktop settings between a WindowSettings object and its JSON text. Load runs a
 * size-capped read, deserialization through the generated WindowSettingsJson metadata and then
 * Sanitize, so the caller gets either values within range or a fresh set of defaults. Save uses
 * the same metadata but checks no ranges; those are applied at the next Load. The path is the only
 * instance state, so nothing is cached between calls.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Desktop;

/// <summary>Reads and writes "desktop.json" in the data folder; a damaged file logs one line and gives defaults.</summary>
public sealed class WindowSettingsFile
{
    public const string FileName = "desktop.json";

    private const int MaxFileBytes = 64 * 1024;

    public WindowSettingsFile(string dataFolder) => Path = System.IO.Path.Combine(dataFolder, FileName);

    public string Path { get; }

    public WindowSettings Load()
    {
        // A missing file is the normal first start, so it gives defaults without a warning.
        if (DataFile.KindOf(Path) == FileKind.Missing)
        {
            return new WindowSettings();
        }
        try
        {
            string? text = DataFile.ReadText(Path, MaxFileBytes, out string? fault);
            if (text is null)
            {
                Log.Warning($"[Desktop] {Path} is unreadable ({fault}); using the default window settings.");
                return new WindowSettings();
            }
            // JSON text that is just "null" deserializes to null, hence the fallback.
            var settings = JsonSerializer.Deserialize(text, WindowSettingsJson.Default.WindowSettings) ?? new WindowSettings();
            return Sanitize(settings);
        }
        catch (RefusedFileException ex)
        {
            // Only a refused file is moved aside; one with bad JSON stays in place until a Save
            // replaces it.
            Log.Warning($"[Desktop] {ex.Message}; {DataFile.MoveAsideSaying(Path)}; using the default window settings.");
            return new WindowSettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Desktop] {Path} is unreadable ({ex.Message}); using the default window settings.");
            return new WindowSettings();
        }
    }

    public void Save(WindowSettings settings)
    {
        try
        {
            AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(settings, WindowSettingsJson.Default.WindowSettings));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Desktop] Cannot save {Path}: {ex.Message}");
        }
    }

    /// <summary>Sizes a window can have and places a desktop can have; where it goes on the monitors is fitted at start.</summary>
    private static WindowSettings Sanitize(WindowSettings s)
    {
        // Both limits are allowed values. One bad edge replaces both: 50×900 becomes 540×960, the
        // same numbers WindowSettings starts with.
        if (s.Width < MinSize || s.Width > MaxSize || s.Height < MinSize || s.Height > MaxSize)
        {
            Log.Warning($"[Desktop] Stored window size {s.Width}×{s.Height} is out of range ({MinSize}–{MaxSize}); using 540×960.");
            s.Width = 540;
            s.Height = 960;
        }
        // Null matches neither pattern, so an unset place passes. X = 40000 with Y = 10 clears
        // both, since WindowPlacement.Fit needs the pair.
        if (s.X is < -MaxPlace or > MaxPlace || s.Y is < -MaxPlace or > MaxPlace)
        {
            Log.Warning($"[Desktop] Stored window place {s.X},{s.Y} is out of range (±{MaxPlace}); the desktop places the window.");
            s.X = null;
            s.Y = null;
        }
        return s;
    }

    private const int MinSize = 100;
    private const int MaxSize = 16384;
    private const int MaxPlace = 32768;
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
