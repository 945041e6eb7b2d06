namespace Plodwick.Game.Platform.AdNetwork;

/// <summary>
/// Where the ad network delivers its notifications: one worker thread, in posting order, never the
/// game's main thread.
/// </summary>
public interface IAdNetworkWorker
{
    /// <summary>Runs <paramref name="work"/> on the worker after <paramref name="delay"/>.</summary>
    void Post(TimeSpan delay, Action work);
}
