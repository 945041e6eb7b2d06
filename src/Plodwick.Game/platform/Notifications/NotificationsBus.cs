/*
 * Sends the notification service's method calls over a D-Bus connection and subscribes to its
 * signals. NotifyAsync and CloseAsync give CallAsync a lambda that writes the arguments, a reader
 * for the answer and a signature; CallAsync adds the header. WatchAsync turns incoming signals
 * into handler calls. Nothing about shown popups is kept here, so callers must hold on to the
 * returned ids.
 */
using Tmds.DBus.Protocol;

namespace Plodwick.Game.Platform.Notifications;

/// <summary>The messages of the freedesktop notification service: its method calls and the signals it sends.</summary>
internal static class NotificationsBus
{
    /// <summary>
    /// Actions go out as pairs of key and label, so this is one action: key "default", labelled
    /// "Open".
    /// </summary>
    private static readonly string[] s_actions = ["default", "Open"];

    /// <summary>Writes a call's arguments; the writer is a struct, so it is passed by reference.</summary>
    public delegate void BodyWriter(ref MessageWriter writer);

    /// <summary>
    /// The body must write the types named in the signature, in that order. The task is returned
    /// without being awaited, so the writer is disposed once the message is handed over, not when
    /// the answer arrives.
    /// </summary>
    public static Task<T> CallAsync<T>(DBusConnection connection, string member, BodyWriter? body, MessageValueReader<T> reader, string? signature = null)
    {
        var writer = connection.GetMessageWriter();
        try
        {
            writer.WriteMethodCallHeader(destination: FreedesktopPopups.ServiceName, path: FreedesktopPopups.ObjectPath, @interface: FreedesktopPopups.ServiceName, member: member, signature: signature);
            body?.Invoke(ref writer);
            return connection.CallMethodAsync(writer.CreateMessage(), reader);
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>Shows a popup (in place of <paramref name="replaces"/> when not 0); answers its id and the sender of the answer.</summary>
    public static Task<(uint ServerId, string? Sender)> NotifyAsync(DBusConnection connection, uint replaces, string iconUri, DesktopPopup popup, string body) =>
        CallAsync(connection, "Notify", (ref MessageWriter w) =>
        {
            // The writes follow the signature in turn: s name, u replaced id, s icon, s summary, s
            // body, as actions, a{sv} hints, i timeout.
            w.WriteString(FreedesktopPopups.AppName);
            w.WriteUInt32(replaces);
            w.WriteString(iconUri);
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
            w.WriteVariantString(FreedesktopPopups.DesktopEntry);
            w.WriteDictionaryEnd(hints);
            // -1 leaves it to the service how long the popup stays.
            w.WriteInt32(-1);
        }, static (m, _) => (m.GetBodyReader().ReadUInt32(), m.SenderAsString), "susssasa{sv}i");

    /// <summary>
    /// The result reads nothing from the answer: true only says that the service replied without an
    /// error.
    /// </summary>
    public static Task<bool> CloseAsync(DBusConnection connection, uint serverId) =>
        CallAsync(connection, "CloseNotification", (ref MessageWriter w) => w.WriteUInt32(serverId), static (_, _) => true, "u");

    /// <summary>Hands each of the service's <paramref name="member"/> signals to <paramref name="handler"/>: sender, popup id, detail.</summary>
    public static async Task WatchAsync(DBusConnection connection, string member, Action<string?, uint, object> handler)
    {
        var rule = new MatchRule { Type = MessageType.Signal, Interface = FreedesktopPopups.ServiceName, Path = FreedesktopPopups.ObjectPath, Member = member };
        await connection.AddMatchAsync(rule,
            static (m, _) =>
            {
                var r = m.GetBodyReader();
                uint serverId = r.ReadUInt32();
                // The body is read in order, id first. "us" gives a string, "uu" a boxed uint and
                // any other signature an empty string, so a handler must test the type.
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
}
