namespace Plodwick.Engine.Services;

/// <summary>
/// Posts work from any thread to the main thread; posted actions run, in posting order, at the start
/// of the next frame tick.
/// </summary>
public interface IMainThread
{
    void Post(Action action);

    /// <summary>True when called on the main thread.</summary>
    bool IsMainThread { get; }
}
