/*
 * Converts records to and from JSON using the type info the caller passes in.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>System.Text.Json over source-generated type info: public fields, in declared order, compact.</summary>
public sealed class JsonRecordSerializer : IRecordSerializer
{
    public string ToJson<T>(T record, JsonTypeInfo<T> type) => JsonSerializer.Serialize(record, type);

    public T FromJson<T>(string json, JsonTypeInfo<T> type)
    {
        try
        {
            // The text "null" is valid JSON but yields no record, so it is rejected like malformed
            // text.
            return JsonSerializer.Deserialize(json, type) ?? throw new FormatException("The JSON text holds null.");
        }
        catch (JsonException ex)
        {
            // Callers need to catch only FormatException for bad text; the parser's exception
            // stays inside it.
            throw new FormatException(ex.Message, ex);
        }
    }
}
