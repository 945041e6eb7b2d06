namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>One named value of a recorded call, with the name of its type ("string", "int", "long", "float", "double").</summary>
public readonly record struct RecordedValue(string Name, string Type, object? Value)
{
    /// <summary>A value with its type name taken from its runtime type.</summary>
    public static RecordedValue Of(string name, object? value) => new(name, TypeName(value), value);

    public static string TypeName(object? value) => value switch
    {
        null => "null",
        string => "string",
        int => "int",
        long => "long",
        float => "float",
        double => "double",
        bool => "bool",
        _ => value.GetType().Name,
    };
}
