using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services;
using Velk.Services.Internal;

namespace Velk.Services;

/// <summary>
/// The notifications kept across restarts, in the data folder's file: read back with a damaged file moved aside, and
/// written with a failure that keeps the previous file; each costs one line, never the game.
/// </summary>
internal sealed class SavedNotifications
{
    private readonly Serializer _serializer;
    private readonly IClock _clock;

    public SavedNotifications(string path, IClock clock)
    {
        _serializer = new Serializer(path);
        _clock = clock;
    }

    public string FilePath => _serializer.filename;

    /// <summary>The saved list, or none (no file, or one that cannot be read).</summary>
    public List<INotification>? Load(INotifyPlatform core)
    {
        try
        {
            return _serializer.Deserialize(core);
        }
        catch (InvalidDataException ex)
        {
            string where;
            try
            {
                where = "moved to " + _serializer.MoveAside(_clock.Now);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                where = "left in place (" + moveError.Message + ")";
            }
            Log.Error($"[Notification] Saved notifications are damaged ({ex.Message}); {where}; nothing loaded");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Notification] Saved notifications cannot be read ({ex.Message}); nothing loaded");
        }
        return null;
    }

    public void Save(List<INotification> notifications)
    {
        Log.Info($"[Notification] Saving Notifications num = {notifications.Count}");
        try
        {
            _serializer.Serialize(notifications);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Notification] Cannot save notifications to {_serializer.filename}: {ex.Message}; the previous file is kept");
        }
    }
}
