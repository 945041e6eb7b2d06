namespace Plodwick.Engine.Services;

/// <summary>Whether the device can reach the network at all (not whether a given host answers).</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// <summary>Reachability set by hand; for tests and the headless runner.</summary>
public sealed class FixedReachability : INetworkReachability
{
    public FixedReachability(bool reachable) => IsReachable = reachable;

    public bool IsReachable { get; set; }
}
