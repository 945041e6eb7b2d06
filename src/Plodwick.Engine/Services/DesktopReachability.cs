using System.Net.NetworkInformation;

namespace Plodwick.Engine.Services;

/// <summary>Reachable when any network interface other than loopback is up.</summary>
public sealed class DesktopReachability : INetworkReachability
{
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}
