using System.Diagnostics;

namespace Plodwick.Window.Tests;

/// <summary>
/// Records a PulseAudio monitor with parec (16-bit mono at 44100 Hz) and notes when each chunk arrived, so a sample
/// index can be placed on the wall clock the game's script marks are written in.
/// </summary>
internal sealed class MonitorRecording : IDisposable
{
    public const int Rate = 44100;

    private readonly Process _parec;
    private readonly MemoryStream _bytes = new();
    private readonly Thread _reader;

    // The earliest moment the first sample can have been captured: chunks arrive after the sound they hold was made.
    private double _startMs = double.MaxValue;

    private MonitorRecording(Process parec)
    {
        _parec = parec;
        _reader = new Thread(Read) { IsBackground = true };
        _reader.Start();
    }

    public static MonitorRecording Start(PulseAudioServer server, string source)
    {
        var psi = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        server.Use(psi.Environment);
        foreach (var a in new[] { "-d", source, "--raw", "--format=s16le", "--channels=1", $"--rate={Rate}", "--latency-msec=10" })
        {
            psi.ArgumentList.Add(a);
        }
        var parec = Process.Start(psi)!;
        _ = parec.StandardError.ReadToEndAsync();
        return new MonitorRecording(parec);
    }

    /// <summary>Waits (generously) until sound has begun to arrive, so nothing the game plays is missed.</summary>
    public void WaitUntilFlowing()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            lock (_bytes)
            {
                if (_bytes.Length > Rate / 5)
                {
                    return;
                }
            }
            Thread.Sleep(20);
        }
        throw new TimeoutException("parec delivered nothing within 30 s");
    }

    private void Read()
    {
        var stream = _parec.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            double now = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
            lock (_bytes)
            {
                _bytes.Write(buffer, 0, read);
                _startMs = Math.Min(_startMs, now - (_bytes.Length / 2 * 1000.0 / Rate));
            }
        }
    }

    /// <summary>Stops recording and gives what was heard.</summary>
    public Recording Stop()
    {
        if (!_parec.HasExited)
        {
            _parec.Kill();
        }
        _parec.WaitForExit(TimeSpan.FromSeconds(10));
        _reader.Join(TimeSpan.FromSeconds(10));
        lock (_bytes)
        {
            var raw = _bytes.ToArray();
            var samples = new short[raw.Length / 2];
            Buffer.BlockCopy(raw, 0, samples, 0, samples.Length * 2);
            return new Recording(samples, _startMs);
        }
    }

    public void Dispose()
    {
        if (!_parec.HasExited)
        {
            _parec.Kill();
        }
        _parec.Dispose();
    }
}
