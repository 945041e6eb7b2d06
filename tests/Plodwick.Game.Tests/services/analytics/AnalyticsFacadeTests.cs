/*
 * Exercises the static analytics facade together with its module registry, settings loader and
 * installer. A test starts the facade through AnalyticsFixture, or deliberately skips that, sends
 * events through static calls, then reads back the recorded service files and the recent log
 * lines. The facade and the log are shared static state, so the fixture has to exist before the
 * first facade call and be disposed after the last.
 */
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Doubles;
using Velk.Services;
using Velk.Services.Internal;
using Facade = Velk.Services.Analytics;

namespace Plodwick.Game.Tests.Services.Analytics;

public sealed class AnalyticsFacadeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this initializer gives each
    /// one a reset facade and an empty log.
    /// </summary>
    private readonly AnalyticsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void An_event_before_start_up_is_logged_and_reaches_no_module()
    {
        // Nothing has called Start yet, so the log line is the event's only trace.
        Facade.SendLevelStart(1);

        Assert.Contains("[Analytic] SendEvent: level_start", Log.Recent.Messages());
        Assert.Empty(_fx.Vantor);
        Assert.Empty(_fx.AppsFlyer);
        Assert.False(Facade.IsInit);
    }

    [Fact]
    public void Events_fan_out_in_list_order_and_a_disabled_entry_is_skipped()
    {
        // AppsFlyer comes before Vantor here, the reverse of the default list, so the order
        // asserted below can only come from this list.
        var modules = new List<AnalyticsModuleData>
        {
            new() { type = AnalyticsModule.Type.AppsFlyer },
            new() { type = AnalyticsModule.Type.Vantor },
            new() { type = AnalyticsModule.Type.Facebook, isEnable = false },
        };
        _fx.Start(modules);
        Facade.SendLevelStart(2);
        // The flag changes on the entry already handed over, after start-up. Vantor therefore gets
        // level 2 but not level 3.
        modules[1].isEnable = false;
        Facade.SendLevelStart(3);

        // Vantor is still listed although it is now disabled, while Facebook, disabled before
        // start-up, never got in.
        Assert.Equal([AnalyticsModule.Type.AppsFlyer, AnalyticsModule.Type.Vantor], Facade.Modules.Select(m => m.type));
        // The filter drops the set-up calls that AppsFlyer also records. AppsFlyer takes the level
        // as text, Vantor as an int.
        Assert.Equal(["level:string=2", "level:string=3"], _fx.AppsFlyer.Where(c => c.Op == "TrackRichEvent").SelectMany(c => c.Params));
        Assert.Equal(["level:int=2"], _fx.Vantor.SelectMany(c => c.Params));
        Assert.Empty(_fx.Facebook);
    }

    [Fact]
    public void A_missing_module_list_logs_and_uses_the_default_four()
    {
        var obj = new Plodwick.Engine.Core.GameObject("Analytics");
        // The component is added by hand because the fixture's Start replaces a null list with the
        // default one.
        obj.AddComponent(new Facade());
        _fx.World.AddRoot(obj);

        Assert.Contains("[Analytic] modulesData == null", Log.Recent.Messages());
        Assert.Equal(
            [AnalyticsModule.Type.Vantor, AnalyticsModule.Type.Firebase, AnalyticsModule.Type.Facebook, AnalyticsModule.Type.AppsFlyer],
            Facade.Modules.Select(m => m.type));
    }

    [Fact]
    public void A_second_facade_keeps_the_first_ones_modules()
    {
        var first = _fx.Start();
        // The second list has one entry, so a count of 4 shows that the first list still stands.
        _fx.Start([new() { type = AnalyticsModule.Type.Vantor }]);

        Assert.Same(first, Facade.analytics);
        Assert.Equal(4, Facade.Modules.Count);
    }

    [Fact]
    public void Pause_focus_and_quit_send_the_lifecycle_events_once_each()
    {
        _fx.Start();
        var app = _fx.World.Application;
        app.RaisePause(true);
        app.RaiseFocus(false); // already in the background
        app.RaisePause(false);
        // Regaining focus after the pause has ended must add nothing, so five signals make three
        // events.
        app.RaiseFocus(true);
        app.RaiseQuit();

        Assert.Equal(["app_background", "app_returned", "app_qiut"], _fx.Vantor.Select(c => c.Event));
    }

    [Theory]
    [InlineData(null, "(null)")]
    [InlineData(7, "7")]
    public void Registry_refuses_null_and_unknown_entries_with_a_log_line(int? type, string shown)
    {
        // A cast from int to an enum is not range-checked, so 7 becomes a value for which no
        // module is registered.
        var data = type is null ? null : new AnalyticsModuleData { type = (AnalyticsModule.Type)type.Value };
        Assert.Null(AnalyticsModulesRegistry.CreateModule(data));
        var expected = type is null
            ? "[Analytic] Can't Create Module: data = null!"
            : "[Analytic] Can't Create Module: module with type = " + shown + " is not register!";
        Assert.Contains(expected, Log.Recent.Messages());
    }

    [Fact]
    public void Installer_reads_the_settings_file_and_environment_overrides_the_key()
    {
        // One type is written by name and the other by number; both forms must parse, and 3 comes
        // out as AppsFlyer.
        const string json = """{"modulesData":[{"type":"Vantor","isEnable":true},{"type":3,"isEnable":true}],"AppsFlyerDevKey":"FileKey0000000000000000","appID_Android":"com.file.app"}""";
        ((DictionaryResourceStore)_fx.Services.Resources).Add("analytics", json);
        var env = new Dictionary<string, string> { [AnalyticsSettingsLoader.EnvDevKey] = "EnvKey9999999999999999", [AnalyticsSettingsLoader.EnvAppIdAndroid] = "com.env.app" };

        // A name missing from the dictionary yields null, which stands for a variable that is not
        // set.
        var facade = AnalyticsInstaller.Install(_fx.World, name => env.GetValueOrDefault(name));

        Assert.Equal("EnvKey9999999999999999", facade.AppsFlyerDevKey);
        Assert.Equal("com.env.app", facade.appID_Android);
        Assert.Equal([AnalyticsModule.Type.Vantor, AnalyticsModule.Type.AppsFlyer], Facade.Modules.Select(m => m.type));
        Assert.True(facade.GameObject.SurvivesSceneChange);
        Assert.Same(facade, AnalyticsInstaller.Install(_fx.World));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"modulesData":[{"type":"Nope"}]}""")]
    public void A_malformed_settings_file_logs_one_line_and_leaves_the_defaults(string json)
    {
        // The first case breaks JSON syntax; the second is valid JSON with an unknown type name.
        // Both must end in the same defaults.
        var settings = AnalyticsSettingsLoader.Parse(json);

        Assert.Null(settings.modulesData);
        Assert.Equal(string.Empty, settings.AppsFlyerDevKey);
        Assert.Single(Log.Recent.Messages(), m => m.StartsWith("[Analytic] Malformed analytics settings", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"firebaseCheckDelaySeconds":1e12}""", null, "[Analytic] firebaseCheckDelaySeconds 1000000000000 is outside 0–60; using 0.5")]
    [InlineData("""{"firebaseCheckDelaySeconds":4.3e6}""", null, "[Analytic] firebaseCheckDelaySeconds 4300000 is outside 0–60; using 0.5")]
    [InlineData("{}", "1e12", "[Analytic] PLODWICK_FIREBASE_CHECK_DELAY 1000000000000 is outside 0–60; using 0.5")]
    [InlineData("{}", "-2", "[Analytic] PLODWICK_FIREBASE_CHECK_DELAY -2 is outside 0–60; using 0.5")]
    public void A_Firebase_delay_out_of_range_is_refused_with_one_line_and_the_default_used(string json, string? env, string line)
    {
        var resources = new DictionaryResourceStore();
        resources.Add("analytics", json);

        // Only the delay variable is ever answered. In the rows where env is null, the value in
        // the file decides.
        var settings = AnalyticsSettingsLoader.Load(resources, name => name == AnalyticsSettingsLoader.EnvFirebaseDelay ? env : null);

        // A bad value is replaced, not clamped: -2 gives 0.5 rather than 0, and 1e12 gives 0.5
        // rather than 60.
        Assert.Equal(0.5, settings.firebaseCheckDelaySeconds);
        Assert.Contains(line, Log.Recent.Messages());
    }

    [Fact]
    public void Texts_given_as_null_read_as_empty()
    {
        // The keys are present with an explicit null, which is a different case from leaving them
        // out.
        var settings = AnalyticsSettingsLoader.Parse("""{"AppsFlyerDevKey":null,"appID_Android":null,"appID_iOS":null}""");

        Assert.False(settings.HasWellFormedDevKey);
        Assert.Equal((string.Empty, string.Empty), (settings.appID_Android, settings.appID_iOS));
    }
}
