/*
 * Maps each configuration entry to a module of the matching class. The facade takes the default
 * entries when its scene gives none, then creates modules one by one, skips nulls and disabled
 * entries, and calls Init itself, since nothing is started here.
 */
using System.Globalization;
using Plodwick.Engine.Diagnostics;

namespace Velk.Services;

/// <summary>Creates analytics modules from their configuration entries.</summary>
public static class AnalyticsModulesRegistry
{
    /// <summary>
    /// Each call builds a new list with new entries, so disabling a module made from one list
    /// leaves the others alone. The facade creates its modules in this order.
    /// </summary>
    public static List<AnalyticsModuleData> GetDefaultModulesData() =>
    [
        new AnalyticsModuleData { type = AnalyticsModule.Type.Vantor, isEnable = true },
        new AnalyticsModuleData { type = AnalyticsModule.Type.Firebase, isEnable = true },
        new AnalyticsModuleData { type = AnalyticsModule.Type.Facebook, isEnable = true },
        new AnalyticsModuleData { type = AnalyticsModule.Type.AppsFlyer, isEnable = true },
    ];

    public static AnalyticsModule? CreateModule(AnalyticsModuleData? data)
    {
        if (data is null)
        {
            Log.Error("[Analytic] Can't Create Module: data = null!");
            return null;
        }
        switch (data.type)
        {
            case AnalyticsModule.Type.Vantor: return new AnalyticsModule_Vantor(data);
            case AnalyticsModule.Type.Firebase: return new AnalyticsModule_Firebase(data);
            case AnalyticsModule.Type.Facebook: return new AnalyticsModule_Facebook(data);
            case AnalyticsModule.Type.AppsFlyer: return new AnalyticsModule_AppsFlyer(data);
            default:
                // A number outside the enum, such as 7, ends here and is printed as that number.
                Log.Error(string.Format(CultureInfo.InvariantCulture, "[Analytic] Can't Create Module: module with type = {0} is not register!", (int)data.type));
                return null;
        }
    }

    /// <summary>The module of each entry, in order; an entry that makes no module leaves a null in its place.</summary>
    public static List<AnalyticsModule?> CreateModulesList(IEnumerable<AnalyticsModuleData?> dataList)
    {
        ArgumentNullException.ThrowIfNull(dataList);
        // ToList creates the modules, and logs any errors, before this method returns.
        return dataList.Select(CreateModule).ToList();
    }
}
