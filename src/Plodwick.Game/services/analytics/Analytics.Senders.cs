/*
 * Wraps game happenings in named, typed parameters and passes them to the array overload of
 * SendEvent, which hands them to the modules. The short overloads cover events with one parameter
 * or none, and the named senders build on them or pass an array themselves. Level-up and high
 * score first set a Firebase user property, by a path that skips the modules. Events sent before
 * start-up has finished are dropped.
 */
using System.Globalization;
using Plodwick.Engine.Core;
using Velk.Services.Internal;

namespace Velk.Services;

/// <summary>The static senders: each builds its parameters, in the order listed, and sends one event.</summary>
public sealed partial class Analytics
{
    /// <summary>
    /// The empty array leads each module to its branch for events without parameters; AppsFlyer,
    /// for one, then sends value = "1".
    /// </summary>
    public static void SendEvent(string eventName) => SendEvent(eventName, Array.Empty<AnalyticParam>());

    /// <summary>An event with one integer parameter of value 1.</summary>
    public static void SendEvent(string eventName, string parameterName) => SendEvent(eventName, [new AnalyticParam(parameterName, 1)]);

    /// <summary>
    /// An int argument binds here rather than to the float overload, so the parameter stays an
    /// integer and reaches Firebase as a 64-bit one.
    /// </summary>
    public static void SendEvent(string eventName, string parameterName, int parameterValue) =>
        SendEvent(eventName, [new AnalyticParam(parameterName, parameterValue)]);

    public static void SendEvent(string eventName, string parameterName, float parameterValue) =>
        SendEvent(eventName, [new AnalyticParam(parameterName, parameterValue)]);

    /// <summary>
    /// A null value becomes empty text in AnalyticParam.
    /// </summary>
    public static void SendEvent(string eventName, string parameterName, string parameterValue) =>
        SendEvent(eventName, [new AnalyticParam(parameterName, parameterValue)]);

    public static void SendTutorialStart() => SendEvent(EVENT_TUTORIAL_START);

    /// <summary>"tutorial_stage" with one integer parameter, named by the stage, of value 1.</summary>
    public static void SendTutorialStage(string stage) => SendEvent(EVENT_TUTORIAL_STAGE, stage);

    public static void SendTutorialComplete() => SendEvent(EVENT_TUTORIAL_COMPLETE);

    public static void SendLevelStart(int level) => SendEvent(EVENT_LEVEL_START, PARAM_LEVEL, level);

    public static void SendLevelComplete(int level) => SendEvent(EVENT_LEVEL_COMPLETE, PARAM_LEVEL, level);

    public static void SendLevelLose(int level) => SendEvent(EVENT_LEVEL_LOSE, PARAM_LEVEL, level);

    public static void SendLevelUp(int level)
    {
        // Set directly on the client, so the property is updated even when the Firebase module is
        // disabled and skips the event below.
        SetFirebaseUserProperty(PARAM_LEVEL, level);
        SendEvent(EVENT_LEVEL_UP, PARAM_LEVEL, level);
    }

    /// <summary>
    /// Reports the same event as SendLevelComplete, with the score as a second parameter.
    /// </summary>
    public static void SendLevelCompleteWithScore(int level, int score) =>
        SendEvent(EVENT_LEVEL_COMPLETE, [new AnalyticParam(PARAM_LEVEL, level), new AnalyticParam(PARAM_SCORE, score)]);

    public static void SendHighScore(int high_score)
    {
        // The property is named high_score, while the event carries the same number as score.
        SetFirebaseUserProperty(PARAM_HIGH_SCORE, high_score);
        SendEvent(EVENT_HIGH_SCORE, PARAM_SCORE, high_score);
    }

    public static void SendVirtualCurrencyEarn(string currency, float value) =>
        SendEvent(EVENT_VIRTUAL_CURRENCY_EARN, [new AnalyticParam(PARAM_CURRENCY, currency), new AnalyticParam(PARAM_VALUE, value)]);

    public static void SendVirtualCurrencySpend(string item_name, string currency, float value) =>
        SendEvent(EVENT_VIRTUAL_CURRENCY_SPEND,
        [
            new AnalyticParam(PARAM_ITEM, item_name),
            new AnalyticParam(PARAM_CURRENCY, currency),
            new AnalyticParam(PARAM_VALUE, value),
        ]);

    public static void SendSelectContent(string item_type, string item_id, string item_name) =>
        SendEvent(EVENT_SELECT_CONTENT,
        [
            new AnalyticParam(PARAM_ITEM_TYPE, item_type),
            new AnalyticParam(PARAM_ITEM_ID, item_id),
            new AnalyticParam(PARAM_ITEM, item_name),
        ]);

    public static void SendUnlockAchievement(string id) => SendEvent(EVENT_UNLOCK_ACHIEVEMENT, PARAM_ACHIEVEMENT_ID, id);

    /// <summary>
    /// Shares its event name with SendUnlockAchievement. Firebase's cache holds one event per name,
    /// so if both are sent while it waits, only the first is kept.
    /// </summary>
    public static void SendUpdateAchievement(string id, float percent) =>
        SendEvent(EVENT_UNLOCK_ACHIEVEMENT, [new AnalyticParam(PARAM_ACHIEVEMENT_ID, id), new AnalyticParam(PARAM_VALUE, percent)]);

    public static void SendNotificationOpen(string id) => SendEvent(EVENT_NOTIFICATION_OPEN, PARAM_NOTIFICATION_ID, id);

    public static void SendNotificationReceive(string id) => SendEvent(EVENT_NOTIFICATION_RECEIVE, PARAM_NOTIFICATION_ID, id);

    // User properties go to Firebase directly, whatever the modules' state.
    private static void SetFirebaseUserProperty(string name, int value) =>
        AnalyticsPlatform.GetOrCreate(World.Current)?.Firebase.SetUserProperty(name, value.ToString(CultureInfo.InvariantCulture));
}
