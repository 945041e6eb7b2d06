/*
 * Times writing and reading one fixed record as JSON through source-generated metadata. Setup
 * builds the record and serializes it once, outside the timed code, so Read parses the same text
 * that Write produces. LevelShapeJson supplies the type metadata that all three calls pass to the
 * serializer.
 */
using System.Text.Json.Serialization;
using BenchmarkDotNet.Attributes;
using Plodwick.Engine.Services.Desktop;

namespace Plodwick.Benchmarks;

/// <summary>The record serializer on a 10 × 10 level-shaped record (ten parallel arrays of 100 cells).</summary>
[MemoryDiagnoser]
public class SerializerBenchmarks
{
    private readonly JsonRecordSerializer _serializer = new();
    private LevelShape _record = null!;
    private string _json = string.Empty;

    /// <summary>
    /// Keeps its data in public fields, which System.Text.Json skips by default; without
    /// IncludeFields on LevelShapeJson the record would be written as an empty object.
    /// </summary>
    public sealed class LevelShape
    {
        public int[] allRow = [];
        public int[] allColumn = [];
        public int[] allState = [];
        public bool[] startPos = [];
        public bool[] endPos = [];
        public bool[] isActive = [];
        public int[] sideLineNumber = [];
        public int[] startFinID = [];
        public bool[] haveStar = [];
        public bool[] haveGift = [];
    }

    [GlobalSetup]
    public void Setup()
    {
        const int n = 100;
        // Cell k lies at row k / 10, column k % 10, so cell 37 is row 3, column 7. The modulo
        // patterns repeat exactly on every run: startPos, for example, is true at 0, 17, 34, 51,
        // 68 and 85.
        _record = new LevelShape
        {
            allRow = Enumerable.Range(0, n).Select(k => k / 10).ToArray(),
            allColumn = Enumerable.Range(0, n).Select(k => k % 10).ToArray(),
            allState = new int[n],
            startPos = Enumerable.Range(0, n).Select(k => k % 17 == 0).ToArray(),
            endPos = Enumerable.Range(0, n).Select(k => k % 19 == 3).ToArray(),
            isActive = Enumerable.Range(0, n).Select(k => k % 7 != 0).ToArray(),
            sideLineNumber = new int[n],
            startFinID = Enumerable.Range(0, n).Select(k => k % 3).ToArray(),
            haveStar = Enumerable.Range(0, n).Select(k => k % 31 == 5).ToArray(),
            haveGift = new bool[n],
        };
        _json = _serializer.ToJson(_record, LevelShapeJson.Default.LevelShape);
    }

    [Benchmark]
    public string Write() => _serializer.ToJson(_record, LevelShapeJson.Default.LevelShape);

    [Benchmark]
    public LevelShape Read() => _serializer.FromJson(_json, LevelShapeJson.Default.LevelShape);
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SerializerBenchmarks.LevelShape))]
internal sealed partial class LevelShapeJson : JsonSerializerContext;
