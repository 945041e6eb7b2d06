using System.Text.Encodings.Web;
using System.Text.Json;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>System.Text.Json over public fields, in declared order, compact.</summary>
public sealed class JsonRecordSerializer : IRecordSerializer
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    public T FromJson<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new FormatException("The JSON text holds null.");
        }
        catch (JsonException ex)
        {
            throw new FormatException(ex.Message, ex);
        }
    }
}
