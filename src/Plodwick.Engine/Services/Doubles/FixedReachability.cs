namespace Plodwick.Engine.Services.Doubles;

/// <summary>Reachability set by hand; for tests and the headless runner.</summary>
public sealed class FixedReachability : INetworkReachability
{
    public FixedReachability(bool reachable) => IsReachable = reachable;

    public bool IsReachable { get; set; }
}
