namespace Plodwick.Engine.Services;

/// <summary>Vibration feedback. On the desktop it is a short screen shake and a log line.</summary>
public interface IHaptics
{
    /// <summary>An impact of medium strength.</summary>
    void ImpactMedium();

    /// <summary>The "success" notification pulse.</summary>
    void Success();
}
