namespace Plodwick.Host;

/// <summary>Whether a window can be opened at all, checked before touching the native window library.</summary>
internal static class DisplayCheck
{
    public static bool HasDisplay(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!string.IsNullOrEmpty(x))
        {
            // The window library cannot survive a named display it fails to reach, so the server is knocked on first.
            if (wayland || XServerAnswers(x))
            {
                return true;
            }
            reason = "DISPLAY=" + x + " has no X server behind it";
            return false;
        }
        if (wayland)
        {
            return true;
        }
        reason = "neither DISPLAY nor WAYLAND_DISPLAY is set";
        return false;
    }

    /// <summary>True when the X server of <paramref name="display"/> ("[host]:n[.screen]") accepts a connection.</summary>
    public static bool XServerAnswers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        string host = display[..colon];
        string numberText = display[(colon + 1)..];
        int dot = numberText.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
        {
            numberText = numberText[..dot];
        }
        if (!int.TryParse(numberText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number) || number > 65535 - 6000)
        {
            return false;
        }
        try
        {
            if (host.Length == 0 || host == "unix" || host.StartsWith('/'))
            {
                string path = host.StartsWith('/') ? display[..colon] : "/tmp/.X11-unix/X" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Linux servers listen on an abstract socket of the same name as well as the file.
                return TryUnix("\0" + path) || TryUnix(path);
            }
            using var tcp = new System.Net.Sockets.TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception ex) when (ex is System.Net.Sockets.SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool TryUnix(string path)
    {
        if (!path.StartsWith('\0') && !File.Exists(path))
        {
            return false;
        }
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        try
        {
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    /// <summary>The display the environment names, for messages.</summary>
    public static string Describe()
    {
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return !string.IsNullOrEmpty(wayland) ? "WAYLAND_DISPLAY=" + wayland
            : !string.IsNullOrEmpty(x) ? "DISPLAY=" + x + " has no X server that accepts the game"
            : "no display";
    }
}
