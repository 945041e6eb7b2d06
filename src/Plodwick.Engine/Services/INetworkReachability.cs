namespace Plodwick.Engine.Services;

/// <summary>Whether the device can reach the network at all (not whether a given host answers).</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
