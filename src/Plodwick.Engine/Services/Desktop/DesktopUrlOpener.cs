using System.Diagnostics;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Engine.Services.Desktop;

/// <summary>Opens web addresses with the desktop's browser launcher, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        url = UrlRules.EnsureWebAddress(url);
        var psi = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows())
        {
            psi.ArgumentList.Add(url);
        }
        try
        {
            using var _ = Process.Start(psi);
            Log.Info($"[Url] Opened {url}");
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            Log.Warning($"[Url] No browser launcher for {url}: {ex.Message}");
        }
    }
}
