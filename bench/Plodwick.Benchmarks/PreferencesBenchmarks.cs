using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Plodwick.Desktop;

namespace Plodwick.Benchmarks;

/// <summary>Latency of the durable preferences store (one transaction with full sync per set).</summary>
[MemoryDiagnoser]
[Config(typeof(TailConfig))]
public class PreferencesBenchmarks
{
    /// <summary>Shows the slow tail: the 95th and 100th percentiles of the measured iterations.</summary>
    private sealed class TailConfig : ManualConfig
    {
        public TailConfig() => AddColumn(StatisticColumn.P95, StatisticColumn.Max);
    }

    private string _dir = string.Empty;
    private SqlitePreferences _prefs = null!;
    private int _i;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("plodwick-bench-prefs-").FullName;
        _prefs = new SqlitePreferences(_dir);
        _prefs.SetInt("AllStarCount", 10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _prefs.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public int GetInt() => _prefs.GetInt("AllStarCount", 0);

    [Benchmark]
    public void SetInt() => _prefs.SetInt("AllStarCount", _i++);

    [Benchmark]
    public void SetString() => _prefs.SetString("LastPlayedLevel", "Levels/Level_" + (_i++ & 63));
}
