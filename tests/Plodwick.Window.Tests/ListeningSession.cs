using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Plodwick.Window.Tests;

/// <summary>
/// Plays scripted runs of the real game on a private PulseAudio server while its null sink's monitor is recorded, and
/// hands back the recording with the script's marks (wall-clock moments) to check what a player would hear.
/// </summary>
internal sealed partial class ListeningSession : IDisposable
{
    /// <summary>The listening tests run one after the other: each plays the game in real time, which a busy machine feels.</summary>
    public const string Collection = "Listening";

    /// <summary>Quieter than this is silence (a 16-bit recording of nothing is about −96 dBFS).</summary>
    public const double SilenceDb = -70;

    /// <summary>Music is audible when a second of it is louder than this.</summary>
    public const double AudibleDb = -45;

    private readonly ITestOutputHelper _output;
    private readonly PulseAudioServer? _server;

    public ListeningSession(ITestOutputHelper output, string name)
    {
        _output = output;
        Folder = Path.Combine(Path.GetTempPath(), $"plodwick-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        _server = PulseAudioServer.TryStart(out var why);
        if (_server is null)
        {
            _output.WriteLine("skipped the listening part: no audio server could start (" + why + ")");
        }
    }

    public bool CanListen => _server is not null;

    public string Folder { get; }

    public string DataFolder => Path.Combine(Folder, "data");

    /// <summary>Runs the game with the script, recording all the while; the marks are by name.</summary>
    public (Recording Heard, IReadOnlyDictionary<string, double> Marks) Play(string script)
    {
        var path = Path.Combine(Folder, "script-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        File.WriteAllText(path, script);
        using var recording = _server!.Record();
        recording.WaitUntilFlowing();
        var result = PlodwickProcess.RunUnderXvfb(_server.Variables, "--data-dir", DataFolder, "--input-script", path);
        var heard = recording.Stop();
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.DoesNotContain("No audio device", result.Output + result.Errors, StringComparison.Ordinal);
        var marks = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (Match m in MarkLine().Matches(result.Errors))
        {
            marks[m.Groups[1].Value] = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        }
        Assert.True(marks.Count > 0, "the script wrote no marks: " + result.Errors);
        _output.WriteLine($"recorded {heard.Samples.Length / (double)MonitorRecording.Rate:F1} s; marks: " +
            string.Join(", ", marks.Select(m => $"{m.Key} +{m.Value - heard.StartMs:F0} ms")));
        return (heard, marks);
    }

    [GeneratedRegex(@"\[Host\] Script mark (\S+) at (\d+) ms")]
    private static partial Regex MarkLine();

    public void Dispose()
    {
        _server?.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A log file still being closed; the temp folder is cleaned up later.
        }
    }
}

[CollectionDefinition(ListeningSession.Collection)]
public sealed class ListeningCollection;
