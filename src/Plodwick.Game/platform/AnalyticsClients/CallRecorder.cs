using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>
/// Appends one JSON line per client call to a file: time stamp, operation, event name, and the
/// values with their types. The file rolls like the log (1 MiB, three kept). Safe to call from any thread; a failing
/// disk costs one log line, never the call.
/// </summary>
public sealed class CallRecorder
{
    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    // No byte-order mark: every line of the file must parse as JSON on its own.
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly IClock _clock;
    private bool _reportedFailure;
    private bool _closed;

    public CallRecorder(string path, IClock clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(clock);
        Path = path;
        _clock = clock;
    }

    /// <summary>The file the lines go to.</summary>
    public string Path { get; }

    /// <summary>Records an operation with an optional event name and typed values, in the given order.</summary>
    public void Record(string operation, string? eventName, IReadOnlyList<RecordedValue>? values)
    {
        var line = Format(_clock.Now, operation, eventName, values);
        lock (_gate)
        {
            if (_closed)
            {
                Log.Info($"[Analytic] {operation} came after its run ended; not recorded to {Path}");
                return;
            }
            try
            {
                var dir = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(dir))
                {
                    DataFile.EnsureFolder(dir);
                }
                RollingFile.RollIfFull(Path);
                using var file = DataFile.OpenAppend(Path);
                file.Write(s_utf8.GetBytes(line + "\n"));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (!_reportedFailure)
                {
                    _reportedFailure = true;
                    Log.Warning("[Analytic] Cannot record to " + Path + ": " + ex.Message);
                }
            }
        }
    }

    /// <summary>
    /// Ends the recording with its run: a call still in flight (a delayed check finishing after the world went) must not
    /// make the run's data folder again once its owner has removed it.
    /// </summary>
    public void Close()
    {
        lock (_gate)
        {
            _closed = true;
        }
    }

    /// <summary>The JSON line for one call.</summary>
    public static string Format(DateTime time, string operation, string? eventName, IReadOnlyList<RecordedValue>? values)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, s_writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            writer.WriteString("op", operation);
            if (eventName is not null)
            {
                writer.WriteString("event", eventName);
            }
            if (values is not null)
            {
                writer.WriteStartArray("params");
                foreach (var v in values)
                {
                    writer.WriteStartObject();
                    writer.WriteString("name", v.Name);
                    writer.WriteString("type", v.Type);
                    writer.WritePropertyName("value");
                    WriteValue(writer, v.Value);
                    writer.WriteEndObject();
                }
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
            default: writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
