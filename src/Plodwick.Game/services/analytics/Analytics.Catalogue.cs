/*
 * Holds the strings that reach the analytics services as event and parameter names. The static
 * senders and the facade's application-state handlers pass them on unchanged, so editing a value
 * here changes what the services receive, while renaming a constant does not.
 */
namespace Velk.Services;

/// <summary>The names of the events and parameters the game reports.</summary>
public sealed partial class Analytics
{
    public const string EVENT_TUTORIAL_START = "tutorial_begin";
    public const string EVENT_TUTORIAL_STAGE = "tutorial_stage";
    public const string EVENT_TUTORIAL_COMPLETE = "tutorial_complete";
    public const string EVENT_LEVEL_START = "level_start";
    public const string EVENT_LEVEL_COMPLETE = "level_complete";
    public const string EVENT_LEVEL_LOSE = "level_lose";
    public const string EVENT_LEVEL_UP = "level_up";
    public const string EVENT_VIRTUAL_CURRENCY_EARN = "earn_virtual_currency";
    public const string EVENT_VIRTUAL_CURRENCY_SPEND = "spend_virtual_currency";
    public const string EVENT_SELECT_CONTENT = "select_content";
    /// <summary>
    /// Two senders share this event: an unlock carries the id alone, a progress update adds
    /// PARAM_VALUE.
    /// </summary>
    public const string EVENT_UNLOCK_ACHIEVEMENT = "unlock_achievement";
    public const string EVENT_NOTIFICATION_OPEN = "notification_open";
    public const string EVENT_NOTIFICATION_RECEIVE = "notification_receive";
    public const string EVENT_APP_BACKGROUND = "app_background";
    /// <summary>
    /// Sent when the game is neither paused nor unfocused any more, after a spell in which it was
    /// either.
    /// </summary>
    public const string EVENT_APP_FOREGROUND = "app_returned";
    public const string EVENT_APP_QUIT = "app_qiut";

    /// <summary>Not a catalogue event: the high-score report names its event in place.</summary>
    public const string EVENT_HIGH_SCORE = "high_score";

    public const string PARAM_LEVEL = "level";
    public const string PARAM_SCORE = "score";
    /// <summary>
    /// Serves as a Firebase user property; the high-score event itself carries its number under
    /// PARAM_SCORE.
    /// </summary>
    public const string PARAM_HIGH_SCORE = "high_score";
    public const string PARAM_CURRENCY = "currency";
    public const string PARAM_VALUE = "value";
    public const string PARAM_ITEM_ID = "item_id";
    public const string PARAM_ITEM = "item_name";
    public const string PARAM_ITEM_TYPE = "content_type";
    public const string PARAM_ACHIEVEMENT_ID = "achievement_id";
    public const string PARAM_NOTIFICATION_ID = "notification_id";
}
