/*
 * Sends popup requests over D-Bus from a background worker and turns clicks on them back into game
 * ids. Show and Close only queue a job; the worker connects first and then runs the queue, so jobs
 * asked for while connecting wait their turn. NotifyAsync records which server id belongs to which
 * game id, CloseAsync looks the pair up to close a popup, and the signal handlers use the same two
 * maps, under one lock, to recognise clicks and closings. Dispose closes the queue, and the worker
 * releases the connection when it ends.
 */
using System.Net;
using System.Threading.Channels;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Tmds.DBus.Protocol;

namespace Plodwick.Game.Platform.Notifications;

/// <summary>
/// Popups through the freedesktop notification service (org.freedesktop.Notifications) on the session D-Bus.
/// Every bus call runs on one worker, in order, each bounded by a timeout; clicks come back to the frame thread
/// through <see cref="IMainThread"/>. Without a session bus or a notification service it logs one line and shows
/// nothing. Signals are taken only from the service's current owner and only for popups this game showed.
/// </summary>
public sealed class FreedesktopPopups : IDesktopPopups
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Plodwick";
    public static readonly TimeSpan DefaultCallTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Pairs of key and label. The key is what the service sends back on a click, so it must stay
    /// equal to the one OnActionInvoked compares with.
    /// </summary>
    private static readonly string[] s_actions = ["default", "Open"];

    private readonly IMainThread _mainThread;
    private readonly string _iconUri;
    private readonly TimeSpan _timeout;
    /// <summary>
    /// Unbounded, so a write fails only after Dispose has completed the writer. SingleReader holds
    /// because RunWorkerAsync alone reads.
    /// </summary>
    private readonly Channel<Func<Task>> _jobs = Channel.CreateUnbounded<Func<Task>>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Guards the two id maps below, which the jobs and the signal handlers both change.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// The two maps mirror each other and must change together. Game id 3 shown under server id 17
    /// is kept here as 3 to 17 and in the other map as 17 to 3.
    /// </summary>
    private readonly Dictionary<int, uint> _serverIdOf = new();
    private readonly Dictionary<uint, int> _gameIdOf = new();
    private readonly Task _worker;
    /// <summary>
    /// Set only once the connection, the service and both signal watches have answered; while null,
    /// show and close jobs do nothing.
    /// </summary>
    private DBusConnection? _connection;
    /// <summary>
    /// Bus name of whoever sent the latest reply to GetServerInformation or Notify; volatile
    /// because signal handlers read it outside the lock.
    /// </summary>
    private volatile string? _owner;
    private volatile bool _markup;

    /// <param name="mainThread">where clicks are raised</param>
    /// <param name="busAddress">the session bus address; none reads DBUS_SESSION_BUS_ADDRESS</param>
    /// <param name="iconPath">the game's icon file, shown with every popup; none lets the service choose</param>
    /// <param name="callTimeout">the longest a bus call may take</param>
    public FreedesktopPopups(IMainThread mainThread, string? busAddress = null, string? iconPath = null, TimeSpan? callTimeout = null)
    {
        _mainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
        // A path to a missing file counts as no icon, so the service is not sent a URI that leads
        // nowhere.
        _iconUri = iconPath is not null && File.Exists(iconPath) ? new Uri(Path.GetFullPath(iconPath)).AbsoluteUri : string.Empty;
        _timeout = callTimeout ?? DefaultCallTimeout;
        string? address = busAddress ?? DBusAddress.Session;
        // Started last, because the worker reads the fields set above as soon as it runs.
        _worker = Task.Run(() => RunWorkerAsync(address));
    }

    public event Action<int>? Clicked;

    /// <summary>Null while connecting, then whether popups can be shown.</summary>
    public bool? Available { get; private set; }

    /// <summary>Completes once every call asked for so far has been made (or has failed or timed out).</summary>
    public Task Drained()
    {
        // Asynchronous continuations keep the awaiting code from running inside the worker and
        // holding up the jobs behind it.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The marker travels through the same queue, so it runs only after the jobs written before
        // it.
        if (!_jobs.Writer.TryWrite(() =>
        {
            done.TrySetResult();
            return Task.CompletedTask;
        }))
        {
            // After Dispose the queue refuses the marker, and the task completes here rather than
            // leaving its caller waiting forever.
            done.TrySetResult();
        }
        return done.Task;
    }

    public void Show(int id, DesktopPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        Enqueue(() => NotifyAsync(id, popup));
    }

    public void Close(int id) => Enqueue(() => CloseAsync(id));

    /// <summary>
    /// A refused write is ignored: Show and Close after Dispose do nothing.
    /// </summary>
    private void Enqueue(Func<Task> job) => _jobs.Writer.TryWrite(job);

    private async Task RunWorkerAsync(string? address)
    {
        try
        {
            // A failed connection returns normally instead of throwing, so the loop still empties
            // the queue and Drained can complete.
            await ConnectAsync(address).ConfigureAwait(false);
            await foreach (var job in _jobs.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
            {
                try
                {
                    // The timeout ends the wait, not the call. A late reply still runs the rest of
                    // its job, possibly beside the next one, so jobs must keep to the lock when
                    // they touch the maps.
                    await job().WaitAsync(_timeout, _stop.Token).ConfigureAwait(false);
                }
                catch (TimeoutException)
                {
                    Log.Warning($"[Notification] A call to the desktop notification service took over {_timeout.TotalSeconds:0.#} s; going on");
                }
                catch (Exception ex) when (ex is DBusExceptionBase or IOException or InvalidOperationException or ObjectDisposedException)
                {
                    // Only the exception types in the filter above cost a single job; another type
                    // leaves the loop and ends the worker.
                    Log.Warning("[Notification] Desktop notification call failed: " + ex.Message);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            _connection?.Dispose();
        }
    }

    private async Task ConnectAsync(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            Unavailable("no session bus (DBUS_SESSION_BUS_ADDRESS is not set)");
            return;
        }
        var connection = new DBusConnection(new DBusConnectionOptions(address) { OnException = OnBusException });
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(_timeout, _stop.Token).ConfigureAwait(false);
            var info = await CallAsync(connection, "GetServerInformation", null, static (m, _) =>
            {
                var r = m.GetBodyReader();
                return (Name: r.ReadString(), Vendor: r.ReadString(), Version: r.ReadString(), Protocol: r.ReadString(), Sender: m.SenderAsString);
            }).WaitAsync(_timeout, _stop.Token).ConfigureAwait(false);
            // Needed before the watches start, since GameIdFrom turns down every signal while the
            // owner is null.
            _owner = info.Sender;
            var caps = await CallAsync(connection, "GetCapabilities", null, static (m, _) => m.GetBodyReader().ReadArrayOfString()).WaitAsync(_timeout, _stop.Token).ConfigureAwait(false);
            _markup = caps.Contains("body-markup");
            await WatchAsync(connection, "ActionInvoked", OnActionInvoked).WaitAsync(_timeout, _stop.Token).ConfigureAwait(false);
            await WatchAsync(connection, "NotificationClosed", OnNotificationClosed).WaitAsync(_timeout, _stop.Token).ConfigureAwait(false);
            // Published after both watches are in place, so no popup goes out before its click can
            // be heard.
            _connection = connection;
            Available = true;
            Log.Info($"[Notification] Desktop notification service: {info.Name} {info.Version} ({info.Vendor}, protocol {info.Protocol})");
        }
        catch (OperationCanceledException)
        {
            // The field is not set yet, so the worker's finally block would not dispose this
            // connection. The rethrow then ends the worker.
            connection.Dispose();
            throw;
        }
        catch (Exception ex) when (ex is DBusExceptionBase or IOException or InvalidOperationException or ArgumentException or TimeoutException)
        {
            connection.Dispose();
            Unavailable(ex switch
            {
                DBusErrorReplyException reply => "no notification service on the session bus (" + reply.ErrorName + ")",
                TimeoutException => $"the session bus or its notification service did not answer within {_timeout.TotalSeconds:0.#} s",
                _ => "the session bus cannot be reached (" + ex.Message + ")",
            });
        }
    }

    /// <summary>A signal we cannot read or handle costs a line, not the connection.</summary>
    private static void OnBusException(DBusConnection.ExceptionContext context)
    {
        Log.Warning($"[Notification] D-Bus {context.Source}: {context.Exception.Message}");
        if (context.Source is DBusConnection.ExceptionSource.SignalReader or DBusConnection.ExceptionSource.SignalHandler)
        {
            context.DisconnectConnection = false;
        }
    }

    private void Unavailable(string why)
    {
        Available = false;
        Log.Warning("[Notification] Desktop notifications are not shown: " + why + "; the game goes on without them");
    }

    private async Task NotifyAsync(int id, DesktopPopup popup)
    {
        // Jobs run only after the connection attempt is over, so null here means it failed, and
        // the reason is already logged.
        if (_connection is not { } connection)
        {
            return;
        }
        uint replaces;
        lock (_gate)
        {
            // Gives 0 for an id with no popup on record, which the protocol takes as a new popup;
            // otherwise the service is asked to replace the earlier one.
            replaces = _serverIdOf.GetValueOrDefault(id);
        }
        // A service that reads markup needs "a < b" sent as "a &lt; b"; one that does not would
        // show the escape as text.
        string body = _markup ? WebUtility.HtmlEncode(popup.Body) : popup.Body;
        // The writes must follow the signature at the end of the call: s name, u replaced id, s
        // icon, s summary, s body, as actions, a{sv} hints, i expiry. Changing one means changing
        // the other.
        var (serverId, sender) = await CallAsync(connection, "Notify", (ref MessageWriter w) =>
        {
            w.WriteString(AppName);
            w.WriteUInt32(replaces);
            w.WriteString(_iconUri);
            w.WriteString(popup.Summary);
            w.WriteString(body);
            w.WriteArray(s_actions);
            var hints = w.WriteDictionaryStart();
            w.WriteDictionaryEntryStart();
            w.WriteString("urgency");
            w.WriteVariantByte((byte)popup.Urgency);
            w.WriteDictionaryEntryStart();
            w.WriteString("suppress-sound");
            w.WriteVariantBool(popup.Silent);
            w.WriteDictionaryEntryStart();
            w.WriteString("desktop-entry");
            w.WriteVariantString("plodwick");
            w.WriteDictionaryEnd(hints);
            // Minus one leaves the time on screen to the service.
            w.WriteInt32(-1);
        }, static (m, _) => (m.GetBodyReader().ReadUInt32(), m.SenderAsString), "susssasa{sv}i").ConfigureAwait(false);
        // Refreshed with every popup, so signals are still recognised after the service restarts
        // under a new bus name.
        _owner = sender;
        lock (_gate)
        {
            // Removal comes before the new entries. If 17 is replaced and the service answers 17
            // again, the pair is put back below; if it answers 18, nothing stale stays under 17.
            if (replaces != 0)
            {
                _gameIdOf.Remove(replaces);
            }
            _serverIdOf[id] = serverId;
            _gameIdOf[serverId] = id;
        }
    }

    private async Task CloseAsync(int id)
    {
        if (_connection is not { } connection)
        {
            return;
        }
        uint serverId;
        lock (_gate)
        {
            // Forgotten before the call goes out, so the closing signal that follows finds no game
            // id and is ignored. An id with no popup on record needs no call.
            if (!_serverIdOf.Remove(id, out serverId))
            {
                return;
            }
            _gameIdOf.Remove(serverId);
        }
        await CallAsync(connection, "CloseNotification", (ref MessageWriter w) => w.WriteUInt32(serverId), static (_, _) => true, "u").ConfigureAwait(false);
    }

    /// <summary>Writes a call's arguments; the writer is a struct, so it is passed by reference.</summary>
    private delegate void BodyWriter(ref MessageWriter writer);

    /// <summary>
    /// Builds the message at once and returns the pending reply, leaving the time limit to the
    /// caller. The signature must match what body writes, and is null when there are no arguments.
    /// </summary>
    private static Task<T> CallAsync<T>(DBusConnection connection, string member, BodyWriter? body, MessageValueReader<T> reader, string? signature = null)
    {
        var writer = connection.GetMessageWriter();
        try
        {
            writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: ServiceName, member: member, signature: signature);
            body?.Invoke(ref writer);
            return connection.CallMethodAsync(writer.CreateMessage(), reader);
        }
        finally
        {
            writer.Dispose();
        }
    }

    private static async Task WatchAsync(DBusConnection connection, string member, Action<string?, uint, object> handler)
    {
        var rule = new MatchRule { Type = MessageType.Signal, Interface = ServiceName, Path = ObjectPath, Member = member };
        await connection.AddMatchAsync(rule,
            static (m, _) =>
            {
                var r = m.GetBodyReader();
                uint serverId = r.ReadUInt32();
                // One reader serves both signals: "us" carries an action key and "uu" a closing
                // reason, each after the popup's id.
                object detail = m.SignatureAsString == "us" ? r.ReadString() : m.SignatureAsString == "uu" ? r.ReadUInt32() : string.Empty;
                return (Sender: m.SenderAsString, ServerId: serverId, Detail: detail);
            },
            notification =>
            {
                if (notification.HasValue)
                {
                    var signal = notification.Value;
                    handler(signal.Sender, signal.ServerId, signal.Detail);
                }
            },
            emitOnCapturedContext: false, ObserverFlags.None).ConfigureAwait(false);
    }

    /// <summary>
    /// Null means the signal is not for this game: it came from another sender, or its id is not on
    /// record, as with another program's popup.
    /// </summary>
    private int? GameIdFrom(string? sender, uint serverId)
    {
        if (sender is null || !string.Equals(sender, _owner, StringComparison.Ordinal))
        {
            return null;
        }
        lock (_gate)
        {
            return _gameIdOf.TryGetValue(serverId, out int id) ? id : null;
        }
    }

    private void OnActionInvoked(string? sender, uint serverId, object actionKey)
    {
        if (actionKey is not "default" || GameIdFrom(sender, serverId) is not int id)
        {
            return;
        }
        // Signals arrive off the frame thread. The id pair stays until the popup is closed or
        // replaced.
        _mainThread.Post(() => Clicked?.Invoke(id));
    }

    private void OnNotificationClosed(string? sender, uint serverId, object reason)
    {
        if (GameIdFrom(sender, serverId) is not int id)
        {
            return;
        }
        lock (_gate)
        {
            // The lock was released after GameIdFrom, so the popup may have been replaced
            // meanwhile. If game id 3 has moved from 17 to 18, closing 17 must leave the entry for
            // 18 alone.
            if (_serverIdOf.TryGetValue(id, out uint current) && current == serverId)
            {
                _serverIdOf.Remove(id);
            }
            _gameIdOf.Remove(serverId);
        }
    }

    public void Dispose()
    {
        // True only on the first call, so disposing again does not restart the countdown. Nothing
        // blocks here: jobs already queued may still run until one timeout has passed, then the
        // token stops the worker.
        if (_jobs.Writer.TryComplete())
        {
            _stop.CancelAfter(_timeout);
        }
    }
}
