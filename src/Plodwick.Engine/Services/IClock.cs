namespace Plodwick.Engine.Services;

/// <summary>Local device time. Injected so that tests can stand at any date.</summary>
public interface IClock
{
    DateTime Now { get; }
}
