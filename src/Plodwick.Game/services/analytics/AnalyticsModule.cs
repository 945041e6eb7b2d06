namespace Velk.Services;

/// <summary>Forwards the facade's events to one outside analytics service.</summary>
public abstract class AnalyticsModule
{
    public enum Type
    {
        Vantor = 0,
        Firebase = 1,
        Facebook = 2,
        AppsFlyer = 3,
    }

    protected readonly AnalyticsModuleData _data;

    protected AnalyticsModule(AnalyticsModuleData data) => _data = data ?? throw new ArgumentNullException(nameof(data));

    public Type type => _data.type;

    public bool isEnable => _data.isEnable;

    /// <summary>Starts the module's service; receives the facade that owns the module.</summary>
    public abstract void Init(Analytics analytics);

    /// <summary>Whether the service's client is part of this build.</summary>
    public virtual bool IsIntegrated() => true;

    public abstract void SendEvent(string eventName, AnalyticParam[] analyticParams);

    /// <summary>Enables or disables the module through its shared entry.</summary>
    public void SetEnable(bool enable) => _data.isEnable = enable;
}
