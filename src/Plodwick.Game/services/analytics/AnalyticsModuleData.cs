namespace Velk.Services;

/// <summary>One entry of the module list: which module, and whether it takes events. The module shares the entry.</summary>
public sealed class AnalyticsModuleData
{
    public AnalyticsModule.Type type { get; set; }

    public bool isEnable { get; set; } = true;
}
