namespace Plodwick.Engine.Services;

/// <summary>Records to JSON text and back: fields in declared order, no whitespace.</summary>
public interface IRecordSerializer
{
    string ToJson<T>(T record);

    /// <summary>Reads a record; missing members keep their defaults. Throws <see cref="FormatException"/> for bad JSON.</summary>
    T FromJson<T>(string json);
}
