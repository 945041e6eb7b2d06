/*
 * Lets tests talk to a real D-Bus notification service without touching the user's desktop.
 * SessionBus.TryStart launches a private dbus-daemon and gives its address;
 * TestNotificationServer.StartAsync connects there and takes the notification service's name.
 * Calls to Notify and CloseNotification are answered and queued, and tests take them out with
 * NextCallAsync, while Click and ImpersonateClickAsync send signals the other way. The server has
 * to be running on the bus before the client under test looks for it, and the bus should be
 * disposed last.
 */
using System.Diagnostics;
using System.Threading.Channels;
using Tmds.DBus.Protocol;

namespace Plodwick.Game.Tests.Services.Notifications;

/// <summary>
/// A private session bus for one test: its own dbus-daemon, on a config of ours (no activatable services), stopped
/// on dispose. <see cref="TryStart"/> gives none where dbus-daemon is missing or does not start.
/// </summary>
internal sealed class SessionBus : IDisposable
{
    /// <summary>
    /// The daemon picks a new socket under /tmp, so its address is known only once it prints it.
    /// The open policy lets any connection own a name and send to any other, which the test server
    /// and the imitated click both need.
    /// </summary>
    private const string Config = """
        <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN" "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
        <busconfig>
          <type>session</type>
          <listen>unix:tmpdir=/tmp</listen>
          <auth>EXTERNAL</auth>
          <policy context="default"><allow send_destination="*" eavesdrop="true"/><allow eavesdrop="true"/><allow own="*"/></policy>
        </busconfig>
        """;

    private readonly Process _daemon;
    private readonly string _configPath;

    private SessionBus(Process daemon, string configPath, string address)
    {
        _daemon = daemon;
        _configPath = configPath;
        Address = address;
    }

    public string Address { get; }

    /// <summary>
    /// On success why is empty; on null it holds the reason, which a test can give when it skips.
    /// </summary>
    public static SessionBus? TryStart(out string why)
    {
        var config = Path.Combine(Path.GetTempPath(), "plodwick-bus-" + Guid.NewGuid().ToString("N") + ".conf");
        File.WriteAllText(config, Config);
        var psi = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Without forking, the daemon stays the process we started, so Kill reaches it. The 1 is
        // the file descriptor for the address: standard output, which is read below.
        foreach (var a in new[] { "--config-file=" + config, "--nofork", "--print-address=1" })
        {
            psi.ArgumentList.Add(a);
        }
        Process? daemon;
        try
        {
            daemon = Process.Start(psi);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            // No SessionBus exists yet to delete the config on dispose, so each failing path
            // deletes it itself.
            File.Delete(config);
            why = "dbus-daemon cannot be started: " + ex.Message;
            return null;
        }
        var line = daemon?.StandardOutput.ReadLineAsync();
        // The line is null when the daemon ends without printing, for example on a config it
        // rejects. The ten-second limit covers one that runs but stays silent.
        if (daemon is null || line is null || !line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrEmpty(line.Result))
        {
            daemon?.Kill();
            File.Delete(config);
            why = "dbus-daemon printed no address";
            return null;
        }
        why = string.Empty;
        return new SessionBus(daemon, config, line.Result.Trim());
    }

    public void Dispose()
    {
        if (!_daemon.HasExited)
        {
            _daemon.Kill();
            // Waits for the process to end, at most five seconds, before the config file it was
            // started with is deleted.
            _daemon.WaitForExit(5000);
        }
        _daemon.Dispose();
        File.Delete(_configPath);
    }
}

/// <summary>One call our notification server received.</summary>
internal sealed record ServerCall(string Member, string AppName, uint Id, string Icon, string Summary, string Body, string[] Actions, byte Urgency, bool Silent, string DesktopEntry = "");

/// <summary>
/// A small notification server of ours: owns org.freedesktop.Notifications on a bus, answers the calls the game
/// makes, records them, and can emit ActionInvoked like a desktop would when the player clicks.
/// </summary>
internal sealed class TestNotificationServer : IPathMethodHandler, IDisposable
{
    public const string Name = "org.freedesktop.Notifications";

    private static readonly string[] s_capabilities = ["actions", "body", "body-markup"];

    private readonly DBusConnection _connection;
    /// <summary>
    /// Unbounded, so a handler never waits for the test to read, and calls that arrive before
    /// NextCallAsync are kept in order.
    /// </summary>
    private readonly Channel<ServerCall> _calls = Channel.CreateUnbounded<ServerCall>();
    /// <summary>
    /// Raised before use, so the first id is 1; 0 is kept free because in Notify it means that no
    /// popup is replaced.
    /// </summary>
    private uint _lastId;

    private TestNotificationServer(DBusConnection connection) => _connection = connection;

    /// <summary>How long Notify takes to answer.</summary>
    public TimeSpan NotifyDelay { get; set; }

    /// <summary>How long GetServerInformation takes to answer.</summary>
    public TimeSpan InfoDelay { get; set; }

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public static async Task<TestNotificationServer> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var server = new TestNotificationServer(connection);
        // The handler is added before the name is requested. The other way round, a client could
        // find the service and get an error for its first call.
        connection.AddMethodHandler(server);
        await connection.RequestNameAsync(Name, RequestNameOptions.None);
        return server;
    }

    /// <summary>The next call received, within ten seconds.</summary>
    public async Task<ServerCall> NextCallAsync()
    {
        // If no call comes in time, the read throws OperationCanceledException and the test fails
        // instead of hanging.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        return await _calls.Reader.ReadAsync(limit.Token);
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != Name)
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        switch (request.MemberAsString)
        {
            // Has to stand before the plain case, which would otherwise match first. With a delay
            // set, the answer is an error that comes late, never the server's details.
            case "GetServerInformation" when InfoDelay > TimeSpan.Zero:
                // Tells the connection not to dispose the context when this method returns, as the
                // reply is still to come. AnswerLaterAsync disposes it instead.
                context.DisposesAsynchronously = true;
                return AnswerLaterAsync(context, InfoDelay);
            case "GetServerInformation":
            {
                using var w = context.CreateReplyWriter("ssss");
                w.WriteString("plodwick-test-server");
                w.WriteString("Plodwick");
                w.WriteString("1.0");
                w.WriteString("1.2");
                context.Reply(w.CreateMessage());
                return default;
            }
            case "GetCapabilities":
            {
                using var w = context.CreateReplyWriter("as");
                w.WriteArray(s_capabilities);
                context.Reply(w.CreateMessage());
                return default;
            }
            case "Notify":
                return NotifyAsync(context);
            case "CloseNotification":
            {
                uint id = request.GetBodyReader().ReadUInt32();
                // Only the id means anything for a close; the other fields are fillers.
                _calls.Writer.TryWrite(new ServerCall("CloseNotification", "", id, "", "", "", [], 0, false));
                using (var w = context.CreateReplyWriter(null))
                {
                    context.Reply(w.CreateMessage());
                }
                // Sent after the reply. In the notification specification, reason 3 means closed
                // by a call to CloseNotification.
                Emit("NotificationClosed", id, 3, null);
                return default;
            }
            default:
                context.ReplyUnknownMethodError();
                return default;
        }
    }

    private static async ValueTask AnswerLaterAsync(MethodContext context, TimeSpan delay)
    {
        await Task.Delay(delay);
        context.ReplyError("org.freedesktop.DBus.Error.Failed", "too late");
        context.Dispose();
    }

    private async ValueTask NotifyAsync(MethodContext context)
    {
        // The body has no field names, so the reads must follow the argument order of Notify
        // exactly. The expiry time that comes last is not read. All reading is done before the
        // first await.
        var r = context.Request.GetBodyReader();
        string app = r.ReadString();
        uint replaces = r.ReadUInt32();
        string icon = r.ReadString();
        string summary = r.ReadString();
        string body = r.ReadString();
        string[] actions = r.ReadArrayOfString();
        var hints = r.ReadDictionaryOfStringToVariantValue();
        // A call that replaces a popup gets the same id back; any other gets the next new one.
        uint id = replaces != 0 ? replaces : Interlocked.Increment(ref _lastId);
        // 255 marks a call without an urgency hint and lies outside the levels 0 to 2, so a test
        // can tell it from a real value.
        byte urgency = hints.TryGetValue("urgency", out var u) ? u.GetByte() : (byte)255;
        bool silent = hints.TryGetValue("suppress-sound", out var s) && s.GetBool();
        string entry = hints.TryGetValue("desktop-entry", out var e) ? e.GetString() : "";
        // Queued before the delay, so a test can see the call while the game still waits for its
        // answer. The recorded id is the one to be replaced: a first popup is recorded with 0
        // although the reply says 1.
        _calls.Writer.TryWrite(new ServerCall("Notify", app, replaces, icon, summary, body, actions, urgency, silent, entry));
        if (NotifyDelay > TimeSpan.Zero)
        {
            // Must be set before the await, because the connection gets control back there and
            // would dispose the context. The same flag decides below whether this method disposes
            // it; without a delay the connection does.
            context.DisposesAsynchronously = true;
            await Task.Delay(NotifyDelay);
        }
        using (var w = context.CreateReplyWriter("u"))
        {
            w.WriteUInt32(id);
            context.Reply(w.CreateMessage());
        }
        if (context.DisposesAsynchronously)
        {
            context.Dispose();
        }
    }

    /// <summary>What the desktop sends when the player clicks the popup with that id.</summary>
    public void Click(uint id) => Emit("ActionInvoked", id, null, "default");

    /// <summary>The same signal from another connection on the bus, which is not the service.</summary>
    public static async Task ImpersonateClickAsync(string address, uint id)
    {
        // The bus stamps each message with its sender's own connection name. Path, interface and
        // member match the real signal, so the sender is all that tells the two apart.
        using var impostor = new DBusConnection(address);
        await impostor.ConnectAsync();
        using (var w = impostor.GetMessageWriter())
        {
            w.WriteSignalHeader(null, "/org/freedesktop/Notifications", Name, "ActionInvoked", "us");
            w.WriteUInt32(id);
            w.WriteString("default");
            impostor.TrySendMessage(w.CreateMessage());
        }
        await impostor.ListServicesAsync(); // a round trip: the daemon has dispatched the signal
    }

    /// <summary>A signal of the service: the id, then a reason (uu) or an action key (us).</summary>
    private void Emit(string member, uint id, uint? reason, string? actionKey)
    {
        // No destination is given, so the signal goes to every connection that listens for it. The
        // signature in the header must match what is written: "uu" with a reason, "us" with an
        // action key, which may be null only when a reason is given.
        using var w = _connection.GetMessageWriter();
        w.WriteSignalHeader(null, Path, Name, member, reason.HasValue ? "uu" : "us");
        w.WriteUInt32(id);
        if (reason is uint r)
        {
            w.WriteUInt32(r);
        }
        else
        {
            w.WriteString(actionKey!);
        }
        _connection.TrySendMessage(w.CreateMessage());
    }

    /// <summary>
    /// Closing the connection also gives up the service name on the bus.
    /// </summary>
    public void Dispose() => _connection.Dispose();
}
