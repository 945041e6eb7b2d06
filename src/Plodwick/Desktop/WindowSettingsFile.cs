/*
 * Persists WindowSettings as JSON through the source-generated WindowSettingsJson context. Load
 * gives defaults for a missing or unreadable file and passes parsed values through Sanitize, so it
 * doesn't return null. Save writes values unchecked; the range check happens at the next Load.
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

    public WindowSettingsFile(string dataFolder) => Path = System.IO.Path.Combine(dataFolder, FileName);

    public string Path { get; }

    public WindowSettings Load()
    {
        // A missing file is an ordinary case, so it gives defaults without a warning.
        if (!File.Exists(Path))
        {
            return new WindowSettings();
        }
        try
        {
            // A file holding just the JSON literal null deserializes to null, hence the fallback.
            // Properties absent from the file keep their initializers.
            var settings = JsonSerializer.Deserialize(File.ReadAllText(Path), WindowSettingsJson.Default.WindowSettings) ?? new WindowSettings();
            return Sanitize(settings);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Desktop] {Path} is unreadable ({ex.Message}); using the default window settings.");
            return new WindowSettings();
        }
    }

    /// <summary>
    /// A failed write is only logged, so the caller isn't told that the settings were lost.
    /// </summary>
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

    /// <summary>Keeps sizes in a range a window can have.</summary>
    private static WindowSettings Sanitize(WindowSettings s)
    {
        // One bad side resets both: 100×900 becomes 540×960. The limits 200 and 16384 themselves
        // pass.
        if (s.Width < 200 || s.Width > 16384 || s.Height < 200 || s.Height > 16384)
        {
            Log.Warning($"[Desktop] Stored window size {s.Width}×{s.Height} is out of range; using 540×960.");
            s.Width = 540;
            s.Height = 960;
        }
        // A null coordinate matches neither pattern and passes. One outlier, such as X = 30000,
        // clears both.
        if (s.X is < -20000 or > 20000 || s.Y is < -20000 or > 20000)
        {
            s.X = null;
            s.Y = null;
        }
        return s;
    }
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(WindowSettings))]
internal sealed partial class WindowSettingsJson : JsonSerializerContext;
