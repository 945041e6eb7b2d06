namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>A Firebase event parameter: a name with a 64-bit integer, a double or a text value.</summary>
public sealed class FirebaseParameter
{
    public FirebaseParameter(string name, long value) => (Name, Value) = (name, value);

    public FirebaseParameter(string name, double value) => (Name, Value) = (name, value);

    public FirebaseParameter(string name, string value) => (Name, Value) = (name, value);

    public string Name { get; }

    /// <summary>A boxed <see cref="long"/>, <see cref="double"/> or <see cref="string"/>.</summary>
    public object Value { get; }

    internal RecordedValue ToRecorded() => RecordedValue.Of(Name, Value);
}
