/*
 * Checks what is particular to the Firebase, AppsFlyer and Facebook modules. The Firebase tests
 * send events on both sides of a dependency check that the fixture holds back, and compare the
 * module's cache with the calls that reached the client. The AppsFlyer and Facebook tests start
 * the facade with that single module and check the recorded calls in order.
 */
using Plodwick.Engine.Diagnostics;
using Plodwick.Game.Platform.AnalyticsClients;
using Velk.Services;
using Facade = Velk.Services.Analytics;

namespace Plodwick.Game.Tests.Services.Analytics;

public sealed class AnalyticsModulesTests
{
    [Fact]
    public void Firebase_caches_until_the_check_succeeds_then_sends_each_cached_event_once()
    {
        using var fx = new AnalyticsFixture();
        fx.Start();
        Facade.SendLevelStart(1);
        Facade.SendLevelStart(2); // one entry per name: the first stays
        Assert.Equal(1, fx.Firebase.CachedCount);
        Assert.Contains("[Analytic] Firebase - Cached event: level_start", Log.Recent.Messages());

        // From here on events go straight to the client, so level_complete follows the cached
        // level_start.
        fx.CompleteFirebaseCheck();
        Facade.SendLevelComplete(1);

        Assert.Equal(0, fx.Firebase.CachedCount);
        var events = fx.FirebaseCalls.Where(c => c.Op == "LogEvent").ToArray();
        Assert.Equal(["level_start", "level_complete"], events.Select(e => e.Event));
        // The value 1 shows that the first level_start was kept and the one for level 2 dropped.
        Assert.Equal(["level:long=1"], events[0].Params);
        Assert.Contains("[Analytic] Firebase status = Available", Log.Recent.Messages());
        Assert.Contains("[Analytic] Firebase - SendEvent Cached event: level_start", Log.Recent.Messages());
    }

    [Fact]
    public void A_failed_check_keeps_every_event_cached()
    {
        using var fx = new AnalyticsFixture(FirebaseDependencyStatus.Missing);
        fx.Start();
        Facade.SendLevelStart(1);
        fx.CompleteFirebaseCheck();
        Facade.SendLevelComplete(1);

        // The event sent after the failed check joins the one sent before it, which makes two.
        Assert.Equal(2, fx.Firebase.CachedCount);
        Assert.DoesNotContain(fx.FirebaseCalls, c => c.Op == "LogEvent");
        Assert.Contains("[Analytic] Firebase - Could not resolve all Firebase dependencies: Missing", Log.Recent.Messages());
    }

    [Fact]
    public void Disabling_firebase_while_events_wait_drops_them_at_readiness()
    {
        using var fx = new AnalyticsFixture();
        fx.Start();
        Facade.SendLevelStart(1);
        fx.Firebase.SetEnable(false);
        fx.CompleteFirebaseCheck();

        // The cache empties although nothing was sent, so the waiting event is gone for good.
        Assert.Equal(0, fx.Firebase.CachedCount);
        Assert.DoesNotContain(fx.FirebaseCalls, c => c.Op == "LogEvent");
    }

    [Fact]
    public async Task Events_sent_while_the_check_completes_on_its_worker_each_reach_firebase_exactly_once()
    {
        using var fx = new AnalyticsFixture();
        fx.Start();
        const int count = 400;
        // Each name is unique because the cache keeps one entry per name; repeated names would
        // collapse and spoil the count.
        for (int i = 0; i < count; i++)
        {
            // With 400 events the gate opens at i = 100: the first 100 are sent while the check
            // cannot finish, the other 300 race it.
            if (i == count / 4)
            {
                fx.OpenFirebaseGate(); // the readiness step now races the sends below
            }
            Facade.SendEvent("e" + i);
        }
        // The loop is over by now, so once readiness has run no send is outstanding. A time-out
        // throws and fails the test.
        await fx.Firebase.Readiness.WaitAsync(TimeSpan.FromSeconds(10));

        var sent = fx.FirebaseCalls.Where(c => c.Op == "LogEvent").Select(c => c.Event!).ToArray();
        Assert.Equal(count, sent.Length);
        // The total alone would miss one lost event hidden by one duplicate: that gives 400 calls
        // but only 399 distinct names.
        Assert.Equal(count, sent.Distinct().Count());
        Assert.Equal(0, fx.Firebase.CachedCount);
    }

    [Fact]
    public void AppsFlyer_starts_with_the_device_id_the_key_and_the_app_id_and_never_records_the_key()
    {
        using var fx = new AnalyticsFixture();
        const string key = "Ab3dEf6hIj9kLm2nOp5qRs";
        var facade = fx.Start([new() { type = AnalyticsModule.Type.AppsFlyer }], key);

        var ops = fx.AppsFlyer.Select(c => c.Op).ToArray();
        // The id, key and app id must all be set before Init, so the order matters as much as the
        // set.
        Assert.Equal(["SetCustomerUserId", "SetDevKey", "SetIsDebug", "SetAppId", "Init"], ops);
        Assert.Equal(["id:string=device-42"], fx.AppsFlyer[0].Params);
        Assert.Equal(["debug:bool=false"], fx.AppsFlyer[2].Params);
        Assert.Equal(["appId:string=com.example.app"], fx.AppsFlyer[3].Params);
        Assert.True(fx.Clients.AppsFlyer.HasDevKey(key));
        // The raw line is searched, not the parsed fields, so the key would be found anywhere in
        // the record.
        Assert.DoesNotContain(fx.AppsFlyer, c => c.Raw.Contains(key, StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Recent.Messages(), m => m.Contains(key, StringComparison.Ordinal));
        var callbacks = facade.GameObject.Find(AnalyticsModule_AppsFlyer.CallbackObjectName);
        // If the object or its receiver is missing, the chain yields null, and Assert.True fails
        // on null too.
        Assert.True(callbacks?.GetComponent<AppsFlyerCallbackReceiver>()?.TrackingStarted);
    }

    [Fact]
    public void AppsFlyer_values_are_texts_and_an_event_without_parameters_carries_value_1()
    {
        using var fx = new AnalyticsFixture();
        fx.Start([new() { type = AnalyticsModule.Type.AppsFlyer }]);
        Facade.SendTutorialStart();
        Facade.SendLevelStart(5);

        var tracked = fx.AppsFlyer.Where(c => c.Op == "TrackRichEvent").ToArray();
        // The same event reaches Vantor with no parameters; the value of 1 is added on the way to
        // AppsFlyer.
        Assert.Equal(["value:string=1"], tracked[0].Params);
        Assert.Equal(["level:string=5"], tracked[1].Params);
    }

    [Fact]
    public void Facebook_is_initialized_by_its_module_and_gets_app_events_without_a_sum()
    {
        using var fx = new AnalyticsFixture();
        fx.Start([new() { type = AnalyticsModule.Type.Facebook }]);
        Facade.SendVirtualCurrencyEarn("Star", 2);

        // The exact list also shows that Init runs once and before the first event.
        Assert.Equal(["Init", "LogAppEvent"], fx.Facebook.Select(c => c.Op));
        Assert.Equal(["currency:string=Star", "value:float=2"], fx.Facebook[1].Params);
    }
}
