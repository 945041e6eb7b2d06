namespace Velk.Services.Internal;

public enum NotificationIconType
{
    SmallIcon = 0,
    LargeIcon = 1,
}

/// <summary>One icon picture of the notifications, by the name notifications use for it.</summary>
public sealed class DrawableResourceData
{
    public string Id { get; set; } = string.Empty;

    public NotificationIconType Type { get; set; }

    /// <summary>The picture's file, relative to the content folder; none when the game's icon serves.</summary>
    public string? Asset { get; set; }
}

/// <summary>The icon pictures the notifications may name.</summary>
public sealed class NotificationsSettings
{
    public List<DrawableResourceData> TrackedResourceAssets { get; set; } = [];
}
