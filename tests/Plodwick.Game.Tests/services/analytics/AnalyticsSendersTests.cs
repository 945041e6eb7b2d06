/*
 * Pins the event name, parameter names, types and order that each static sender of the facade
 * produces. A table of senders is run against Vantor, whose record keeps ints, floats and texts
 * apart. Separate tests cover Firebase's own value types, the user properties that some senders
 * also set, and two senders that share one event name.
 */
using Plodwick.Engine.Diagnostics;
using Facade = Velk.Services.Analytics;

namespace Plodwick.Game.Tests.Services.Analytics;

public sealed class AnalyticsSendersTests : IDisposable
{
    private readonly AnalyticsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Each row holds a label, the send, the event name and the parameters as "name:type=value".
    /// The sends are delegates because the table is built apart from the test body; they must not
    /// run before the fixture has started the facade. A flag is sent as the int 1, so "flag" gives
    /// "flag:int=1".
    /// </summary>
    public static TheoryData<string, Action, string, string[]> Senders => new()
    {
        { "event alone", () => Facade.SendEvent("custom"), "custom", [] },
        { "event with a flag", () => Facade.SendEvent("custom", "flag"), "custom", ["flag:int=1"] },
        { "event with an int", () => Facade.SendEvent("hint_used", "level", 4), "hint_used", ["level:int=4"] },
        { "event with a float", () => Facade.SendEvent("custom", "ratio", 0.5f), "custom", ["ratio:float=0.5"] },
        { "event with a text", () => Facade.SendEvent("custom", "who", "me"), "custom", ["who:string=me"] },
        { "tutorial start", Facade.SendTutorialStart, "tutorial_begin", [] },
        { "tutorial stage", () => Facade.SendTutorialStage("2"), "tutorial_stage", ["2:int=1"] },
        { "tutorial complete", Facade.SendTutorialComplete, "tutorial_complete", [] },
        { "level start", () => Facade.SendLevelStart(3), "level_start", ["level:int=3"] },
        { "level complete", () => Facade.SendLevelComplete(5), "level_complete", ["level:int=5"] },
        { "level lose", () => Facade.SendLevelLose(5), "level_lose", ["level:int=5"] },
        { "level up", () => Facade.SendLevelUp(7), "level_up", ["level:int=7"] },
        { "level complete with score", () => Facade.SendLevelCompleteWithScore(5, 3), "level_complete", ["level:int=5", "score:int=3"] },
        { "high score", () => Facade.SendHighScore(120), "high_score", ["score:int=120"] },
        { "currency earned", () => Facade.SendVirtualCurrencyEarn("Star", 3), "earn_virtual_currency", ["currency:string=Star", "value:float=3"] },
        { "currency spent", () => Facade.SendVirtualCurrencySpend("Buy Skin ", "Star", 150), "spend_virtual_currency", ["item_name:string=Buy Skin ", "currency:string=Star", "value:float=150"] },
        { "content chosen", () => Facade.SendSelectContent("Selected Skin", "4", "4"), "select_content", ["content_type:string=Selected Skin", "item_id:string=4", "item_name:string=4"] },
        { "achievement unlocked", () => Facade.SendUnlockAchievement("a1"), "unlock_achievement", ["achievement_id:string=a1"] },
        { "achievement progress", () => Facade.SendUpdateAchievement("a1", 0.25f), "unlock_achievement", ["achievement_id:string=a1", "value:float=0.25"] },
        { "notification opened", () => Facade.SendNotificationOpen("12"), "notification_open", ["notification_id:string=12"] },
        { "notification received", () => Facade.SendNotificationReceive("12"), "notification_receive", ["notification_id:string=12"] },
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void Each_sender_sends_its_event_with_its_parameters_in_order(string @case, Action send, string eventName, string[] parameters)
    {
        // The label only tells the rows apart in the test report.
        _ = @case;
        _fx.Start();
        send();

        // Start-up leaves no record for Vantor, so the single call must be the one just sent.
        var call = Assert.Single(_fx.Vantor);
        Assert.Equal("CustomEvent", call.Op);
        Assert.Equal(eventName, call.Event);
        Assert.Equal(parameters, call.Params);
        Assert.Contains("[Analytic] SendEvent: " + eventName, Log.Recent.Messages());
    }

    [Fact]
    public void Firebase_gets_64_bit_integers_doubles_and_texts_and_the_user_properties_first()
    {
        _fx.Start();
        // Without this the events would wait in Firebase's cache and no LogEvent would be
        // recorded.
        _fx.CompleteFirebaseCheck();
        Facade.SendHighScore(120);
        Facade.SendVirtualCurrencySpend("Buy Skin ", "Star", 150);

        // The check itself is recorded too; dropping it makes index 0 the first call caused by a
        // sender.
        var calls = _fx.FirebaseCalls.Where(c => c.Op != "CheckAndFixDependencies").ToArray();
        // The high score makes two calls, a user property and then its event; the currency event
        // makes one.
        Assert.Equal(3, calls.Length);
        Assert.Equal("SetUserProperty [high_score:string=120]", calls[0].ToString());
        // The int 120 is widened to long here, and the float 150 below to double, whereas the
        // property above carries text.
        Assert.Equal("LogEvent high_score [score:long=120]", calls[1].ToString());
        Assert.Equal(["item_name:string=Buy Skin ", "currency:string=Star", "value:double=150"], calls[2].Params);
    }

    [Fact]
    public void A_completed_level_yields_two_level_complete_events()
    {
        _fx.Start();
        Facade.SendLevelComplete(5);
        Facade.SendLevelCompleteWithScore(5, 3);

        // Counting by name sees this level completed twice; only the score parameter tells the two
        // apart. Vantor shows both, while Firebase's cache would keep one entry per name.
        Assert.Equal([["level:int=5"], ["level:int=5", "score:int=3"]], _fx.Vantor.Select(c => c.Params));
    }

    [Fact]
    public void Level_up_sets_the_level_user_property_even_before_start_up()
    {
        // The property goes to the Firebase client without a started module, whereas the level_up
        // event itself reaches no module.
        Facade.SendLevelUp(9);

        var call = Assert.Single(_fx.FirebaseCalls);
        Assert.Equal("SetUserProperty [level:string=9]", call.ToString());
        Assert.Empty(_fx.Vantor);
    }
}
