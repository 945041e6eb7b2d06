using System.Threading.Channels;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Tmds.DBus.Protocol;

namespace Plodwick.Game.Platform.Notifications;

/// <summary>
/// Popups through the freedesktop notification service (org.freedesktop.Notifications) on the session D-Bus.
/// Every bus call runs on one worker, in order, each bounded by a timeout; clicks come back to the frame thread
/// through <see cref="IMainThread"/>. Without a session bus or a notification service it logs a line and shows
/// nothing, and connects again when a popup is due, at most once per back-off (doubling up to
/// <see cref="LongestRetry"/>). Every id the service returns is kept until it is closed, so withdrawing all leaves
/// none; a popup whose answer comes after its call gave up is closed as soon as the answer lands. Signals are taken
/// only from the service's current owner and only for popups this game showed.
/// </summary>
public sealed class FreedesktopPopups : IDesktopPopups
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Plodwick";

    /// <summary>The installed desktop file's name without ".desktop": desktops match popups to the app by it.</summary>
    public const string DesktopEntry = "com.tarnvik.plodwick";

    public static readonly TimeSpan DefaultCallTimeout = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(5);

    private readonly IMainThread _mainThread;
    private readonly IClock _clock;
    private readonly string? _address;
    private readonly string _iconUri;
    private readonly TimeSpan _timeout;
    private readonly Channel<Func<Task>> _jobs = Channel.CreateUnbounded<Func<Task>>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _stop = new();
    private readonly PopupIds _ids = new();
    private readonly Task _worker;
    private DBusConnection? _connection;
    private volatile string? _owner;
    private volatile bool _markup;
    private DateTime _nextTry;
    private TimeSpan _retry = FirstRetry;

    /// <param name="mainThread">where clicks are raised</param>
    /// <param name="clock">times the attempts to connect again</param>
    /// <param name="busAddress">the session bus address; none reads DBUS_SESSION_BUS_ADDRESS</param>
    /// <param name="iconPath">the game's icon file, shown with every popup; none lets the service choose</param>
    /// <param name="callTimeout">the longest a bus call may take</param>
    public FreedesktopPopups(IMainThread mainThread, IClock clock, string? busAddress = null, string? iconPath = null, TimeSpan? callTimeout = null)
    {
        _mainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _iconUri = iconPath is not null && File.Exists(iconPath) ? new Uri(Path.GetFullPath(iconPath)).AbsoluteUri : string.Empty;
        _timeout = callTimeout ?? DefaultCallTimeout;
        _address = busAddress ?? DBusAddress.Session;
        _worker = Task.Run(RunWorkerAsync);
    }

    public event Action<int>? Clicked;

    /// <summary>Null while connecting, then whether popups can be shown (until the next attempt).</summary>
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

    public void CloseAll() => Enqueue(CloseAllAsync);

    /// <summary>
    /// A refused write is ignored: Show and Close after Dispose do nothing.
    /// </summary>
    private void Enqueue(Func<Task> job) => _jobs.Writer.TryWrite(job);

    private async Task RunWorkerAsync()
    {
        try
        {
            await TryConnectAsync().ConfigureAwait(false);
            await foreach (var job in _jobs.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
            {
                try
                {
                    await job().ConfigureAwait(false);
                }
                catch (TimeoutException)
                {
                    Log.Warning($"[Notification] A call to the desktop notification service took over {Seconds(_timeout)} s; going on");
                }
                catch (DBusErrorReplyException ex) when (ex.ErrorName is "org.freedesktop.DBus.Error.ServiceUnknown" or "org.freedesktop.DBus.Error.NameHasNoOwner")
                {
                    Lost("the notification service left the session bus (" + ex.ErrorName + ")");
                }
                catch (DBusConnectionClosedException ex)
                {
                    Lost("the session bus closed the connection (" + ex.Message + ")");
                }
                catch (Exception ex) when (ex is DBusExceptionBase or IOException or InvalidOperationException or ObjectDisposedException)
                {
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

    /// <summary>The connection, made again when there is none and the back-off since the last attempt has passed.</summary>
    private async Task<DBusConnection?> ConnectedAsync()
    {
        if (_connection is { } open)
        {
            return open;
        }
        if (string.IsNullOrEmpty(_address))
        {
            // Without a session bus address there is nothing to try again.
            return null;
        }
        var now = _clock.Now;
        // A clock set back must not hold the next attempt for longer than one back-off.
        if (now < _nextTry && _nextTry - now <= _retry)
        {
            return null;
        }
        await TryConnectAsync().ConfigureAwait(false);
        return _connection;
    }

    private async Task TryConnectAsync()
    {
        if (string.IsNullOrEmpty(_address))
        {
            Available = false;
            Log.Warning("[Notification] Desktop notifications are not shown: no session bus (DBUS_SESSION_BUS_ADDRESS is not set); the game goes on without them");
            return;
        }
        var connection = new DBusConnection(new DBusConnectionOptions(_address) { OnException = OnBusException });
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(_timeout, _stop.Token).ConfigureAwait(false);
            var info = await BoundedAsync(NotificationsBus.CallAsync(connection, "GetServerInformation", null, static (m, _) =>
            {
                var r = m.GetBodyReader();
                return (Name: r.ReadString(), Vendor: r.ReadString(), Version: r.ReadString(), Protocol: r.ReadString(), Sender: m.SenderAsString);
            })).ConfigureAwait(false);
            _owner = info.Sender;
            var caps = await BoundedAsync(NotificationsBus.CallAsync(connection, "GetCapabilities", null, static (m, _) => m.GetBodyReader().ReadArrayOfString())).ConfigureAwait(false);
            _markup = caps.Contains("body-markup");
            await BoundedAsync(NotificationsBus.WatchAsync(connection, "ActionInvoked", OnActionInvoked)).ConfigureAwait(false);
            await BoundedAsync(NotificationsBus.WatchAsync(connection, "NotificationClosed", OnNotificationClosed)).ConfigureAwait(false);
            _connection = connection;
            _retry = FirstRetry;
            Available = true;
            Log.Info($"[Notification] Desktop notification service: {info.Name} {info.Version} ({info.Vendor}, protocol {info.Protocol})");
        }
        catch (OperationCanceledException)
        {
            connection.Dispose();
            throw;
        }
        catch (Exception ex) when (ex is DBusExceptionBase or IOException or InvalidOperationException or ArgumentException or TimeoutException)
        {
            connection.Dispose();
            Unavailable(ex switch
            {
                DBusErrorReplyException reply => "no notification service on the session bus (" + reply.ErrorName + ")",
                TimeoutException => $"the session bus or its notification service did not answer within {Seconds(_timeout)} s",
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
        string retry = Seconds(_retry);
        _nextTry = _clock.Now + _retry;
        _retry = _retry * 2 > LongestRetry ? LongestRetry : _retry * 2;
        Log.Warning("[Notification] Desktop notifications are not shown: " + why + "; the game goes on and tries again when one is due, " + retry + " s from now at the soonest");
    }

    /// <summary>The connection or the service went away: its popups went with it, and the next due one connects again.</summary>
    private void Lost(string why)
    {
        _connection?.Dispose();
        _connection = null;
        _ids.Clear();
        Unavailable(why);
    }

    private async Task NotifyAsync(int id, DesktopPopup popup)
    {
        if (await ConnectedAsync().ConfigureAwait(false) is not { } connection)
        {
            return;
        }
        uint replaces = _ids.ServerIdOf(id);
        string body = _markup ? PopupMarkup.Escape(popup.Body) : popup.Body;
        var call = NotificationsBus.NotifyAsync(connection, replaces, _iconUri, popup, body);
        uint serverId;
        string? sender;
        try
        {
            (serverId, sender) = await BoundedAsync(call).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            // Given up: the popup must not stay if the service shows it after all.
            _ = call.ContinueWith(late =>
            {
                if (late.IsCompletedSuccessfully)
                {
                    Enqueue(() => CloseLateAsync(connection, late.Result.ServerId));
                }
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            throw;
        }
        _owner = sender;
        _ids.Shown(id, serverId, replaces);
    }

    private async Task CloseLateAsync(DBusConnection connection, uint serverId)
    {
        if (!ReferenceEquals(connection, _connection))
        {
            return;
        }
        _ids.ForgetServerId(serverId);
        Log.Info($"[Notification] The desktop showed popup {serverId} after the game stopped waiting for it; it is closed");
        await CloseOnServiceAsync(connection, serverId).ConfigureAwait(false);
    }

    private async Task CloseAllAsync()
    {
        if (_connection is not { } connection)
        {
            return;
        }
        foreach (uint serverId in _ids.TakeAll())
        {
            await CloseOnServiceAsync(connection, serverId).ConfigureAwait(false);
        }
    }

    private Task CloseOnServiceAsync(DBusConnection connection, uint serverId) => BoundedAsync(NotificationsBus.CloseAsync(connection, serverId));

    /// <summary>A bus call that takes at most the call timeout.</summary>
    private Task<T> BoundedAsync<T>(Task<T> call) => call.WaitAsync(_timeout, _stop.Token);

    private Task BoundedAsync(Task call) => call.WaitAsync(_timeout, _stop.Token);

    private static string Seconds(TimeSpan t) => t.TotalSeconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);

    private async Task CloseAsync(int id)
    {
        if (_connection is not { } connection)
        {
            return;
        }
        if (!_ids.TryTake(id, out uint serverId))
        {
            return;
        }
        await CloseOnServiceAsync(connection, serverId).ConfigureAwait(false);
    }

    private int? GameIdFrom(string? sender, uint serverId)
    {
        if (sender is null || !string.Equals(sender, _owner, StringComparison.Ordinal))
        {
            return null;
        }
        return _ids.GameIdOf(serverId);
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
        if (GameIdFrom(sender, serverId) is not null)
        {
            _ids.ForgetServerId(serverId);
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
