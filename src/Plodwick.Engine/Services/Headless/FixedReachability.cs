namespace Plodwick.Engine.Services.Headless;

/// <summary>Reachability set by hand (the level tools, tests).</summary>
public sealed class FixedReachability : INetworkReachability
{
    public FixedReachability(bool reachable) => IsReachable = reachable;

    public bool IsReachable { get; set; }
}
