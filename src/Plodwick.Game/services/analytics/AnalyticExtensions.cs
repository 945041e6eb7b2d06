using Plodwick.Game.Platform.AnalyticsClients;

namespace Velk.Services;

/// <summary>
/// Conversions of a parameter array for the services, in array order. A name given twice keeps its
/// first value (two parameters of one name are the sender's mistake).
/// </summary>
public static class AnalyticExtensions
{
    public static Dictionary<string, object> ToDictionary(this AnalyticParam[] analyticParams)
    {
        ArgumentNullException.ThrowIfNull(analyticParams);
        var result = new Dictionary<string, object>(analyticParams.Length, StringComparer.Ordinal);
        foreach (var p in analyticParams)
        {
            result.TryAdd(p.name, p.value);
        }
        return result;
    }

    public static Dictionary<string, string> ToStringDictionary(this AnalyticParam[] analyticParams)
    {
        ArgumentNullException.ThrowIfNull(analyticParams);
        var result = new Dictionary<string, string>(analyticParams.Length, StringComparer.Ordinal);
        foreach (var p in analyticParams)
        {
            result.TryAdd(p.name, p.ValueText);
        }
        return result;
    }

    public static FirebaseParameter[] ToParameters(this AnalyticParam[] analyticParams)
    {
        ArgumentNullException.ThrowIfNull(analyticParams);
        var result = new FirebaseParameter[analyticParams.Length];
        for (int i = 0; i < analyticParams.Length; i++)
        {
            result[i] = analyticParams[i].ToParameter();
        }
        return result;
    }
}
