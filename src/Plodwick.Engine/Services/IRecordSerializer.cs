using System.Text.Json.Serialization.Metadata;

namespace Plodwick.Engine.Services;

/// <summary>
/// Records to JSON text and back: fields in declared order, no whitespace. The caller passes the record's
/// type info from a source-generated context (<c>[JsonSourceGenerationOptions(IncludeFields = true)]</c>),
/// so no reflection runs and the native build keeps every member it needs.
/// </summary>
public interface IRecordSerializer
{
    string ToJson<T>(T record, JsonTypeInfo<T> type);

    /// <summary>Reads a record; missing members keep their defaults. Throws <see cref="FormatException"/> for bad JSON.</summary>
    T FromJson<T>(string json, JsonTypeInfo<T> type);
}
