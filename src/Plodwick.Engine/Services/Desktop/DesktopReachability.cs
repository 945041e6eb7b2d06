using System.Net.NetworkInformation;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>
/// Reachable when any network interface other than loopback is up. The system is asked once at start (on a worker)
/// and then tells us of each change by its availability event, so nothing is asked, or allocated, while the network
/// stays as it is. Where the system offers no such event, the answer is asked again every 30 seconds.
/// </summary>
public sealed class DesktopReachability : INetworkReachability, IDisposable
{
    private const int FallbackPeriodMs = 30_000;
    private readonly Timer _timer;
    private readonly bool _subscribed;
    private volatile bool _reachable = true;

    public DesktopReachability()
    {
        try
        {
            NetworkChange.NetworkAvailabilityChanged += OnAvailabilityChanged;
            _subscribed = true;
        }
        catch (Exception ex) when (ex is PlatformNotSupportedException or NetworkInformationException)
        {
            _subscribed = false;
        }
        _timer = new Timer(_ => _reachable = Query(), null, TimeSpan.Zero, _subscribed ? Timeout.InfiniteTimeSpan : TimeSpan.FromMilliseconds(FallbackPeriodMs));
    }

    public bool IsReachable => _reachable;

    private void OnAvailabilityChanged(object? sender, NetworkAvailabilityEventArgs e) => _reachable = e.IsAvailable;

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

    public void Dispose()
    {
        if (_subscribed)
        {
            NetworkChange.NetworkAvailabilityChanged -= OnAvailabilityChanged;
        }
        _timer.Dispose();
    }
}
