using System.Globalization;
using Plodwick.Game.Platform.AnalyticsClients;

namespace Velk.Services;

/// <summary>One event parameter: a name and a text (type 0), integer (type 1) or float (type 2) value.</summary>
public sealed class AnalyticParam
{
    public const byte TypeText = 0;
    public const byte TypeInt = 1;
    public const byte TypeFloat = 2;

    public AnalyticParam(string name, string value)
    {
        type = TypeText;
        this.name = name;
        this.value = value ?? string.Empty;
    }

    public AnalyticParam(string name, int value)
    {
        type = TypeInt;
        this.name = name;
        this.value = value;
    }

    public AnalyticParam(string name, float value)
    {
        type = TypeFloat;
        this.name = name;
        this.value = value;
    }

    public byte type { get; }

    public string name { get; }

    public object value { get; }

    /// <summary>The value's default text form (what a text-only service receives).</summary>
    public string ValueText => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;

    /// <summary>The Firebase parameter: float widened to double, integer sign-extended to 64 bits, else text.</summary>
    public FirebaseParameter ToParameter() => type switch
    {
        TypeFloat => new FirebaseParameter(name, (double)(float)value),
        TypeInt => new FirebaseParameter(name, (long)(int)value),
        _ => new FirebaseParameter(name, ValueText),
    };

    public override string ToString() => name + "=" + ValueText;
}
