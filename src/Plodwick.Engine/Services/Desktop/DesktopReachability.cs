using System.Net.NetworkInformation;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>
/// Reachable when any network interface other than loopback is up. The check runs on a timer thread
/// every two seconds and the answer is cached, so the frame loop never pays for the system query.
/// </summary>
public sealed class DesktopReachability : INetworkReachability, IDisposable
{
    private readonly Timer _timer;
    private volatile bool _reachable = true;

    public DesktopReachability(TimeSpan? period = null) =>
        _timer = new Timer(_ => _reachable = Query(), null, TimeSpan.Zero, period ?? TimeSpan.FromSeconds(2));

    public bool IsReachable => _reachable;

    private static bool Query()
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

    public void Dispose() => _timer.Dispose();
}
