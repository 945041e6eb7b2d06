/*
 * Covers the settings popup and smaller parts of the menu: the sliding switches, the links, the
 * canvas fitting and the drifting clouds. Most tests share one bare world and build only the
 * objects they need, with MakeToggle and BuildPopup; the last one opens the real menu through
 * MenuFixture. Switch tests call the same OffOn methods and then compare three places that have to
 * agree: the stored value, the running service and the switch's currentState. Stored values and
 * desktop settings are put in place before BuildPopup, because the popup takes its starting state
 * from them.
 */
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;
using Plodwick.Game.Platform;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Game.Tests.Screens.Menu;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The world holds this same store, so a test can still add a links file to it after the
    /// constructor has run.
    /// </summary>
    private readonly DictionaryResourceStore _resources = new();
    private readonly World _world;

    public SettingsTests()
    {
        _world = new World(ServiceDoubles.Create(resources: _resources));
    }

    public void Dispose()
    {
        _world.Dispose();
        // The event bus is static and outlives the world, so listeners left on it would reach the
        // next test.
        EventsController.Clear();
    }

    /// <summary>
    /// Makes the least a switch needs: two backgrounds, of which one shows at a time, and a knob
    /// that slides and changes colour. The component comes last, so its references are complete
    /// when it is added.
    /// </summary>
    private static SettingsButtonUI MakeToggle(GameObject parent, string name)
    {
        var root = new GameObject(name, parent);
        var blue = new GameObject("Blue", root).AddComponent(new Image());
        var grey = new GameObject("Grey", root).AddComponent(new Image());
        var knob = new GameObject("Knob", root);
        var knobImage = knob.AddComponent(new Image());
        return root.AddComponent(new SettingsButtonUI
        {
            toggle = knob.Transform,
            toggleImage = knobImage,
            blueBackImage = blue,
            greyBlackImage = grey,
        });
    }

    /// <summary>
    /// Joins six switches to a SettingsUI by hand. The tree enters the world only at the end, when
    /// all the references are set; a test that wants the popup to have started must step the world
    /// afterwards.
    /// </summary>
    private SettingsUI BuildPopup()
    {
        var root = new GameObject("Settings");
        var ui = new SettingsUI
        {
            sounds = MakeToggle(root, "Sounds"),
            music = MakeToggle(root, "Music"),
            pauseMusicUnfocused = MakeToggle(root, "PauseMusic"),
            keyHints = MakeToggle(root, "KeyHints"),
            reminders = MakeToggle(root, "Reminders"),
            reducedMotion = MakeToggle(root, "ReducedMotion"),
        };
        new GameObject("Logic", root).AddComponent(ui);
        _world.AddRoot(root);
        return ui;
    }

    [Fact]
    public void Toggle_slides_and_tints_the_knob_within_a_tenth_of_a_second()
    {
        var root = new GameObject("Root");
        var toggle = MakeToggle(root, "T");
        _world.AddRoot(root);
        _world.Step(10);
        // A switch with nothing stored starts in the on position.
        Assert.Equal(toggle.togglePositionOn, toggle.toggle!.AnchoredPosition);

        toggle.ChangeState();
        Assert.False(toggle.currentState);
        _world.Step(3);
        // Three frames are 0.05 seconds, half of the slide, so the knob must have left one end
        // without having reached the other.
        Assert.InRange(toggle.toggle.AnchoredPosition.X, -41.9f, 43.9f);
        // Eight frames in all are about 0.13 seconds, which is past the tenth of a second, so the
        // position must now match exactly.
        _world.Step(5);
        Assert.Equal(toggle.togglePositionOff, toggle.toggle.AnchoredPosition);
        Assert.Equal(toggle.greyToggle, Color32.FromColor(toggle.toggleImage!.Color));
        // The backgrounds change places through their alpha: blue is gone and grey is fully
        // visible.
        Assert.Equal(0f, toggle.blueBackImage!.Color.A);
        Assert.Equal(1f, toggle.greyBlackImage!.Color.A);
    }

    [Fact]
    public void Stored_settings_win_over_the_switches_own_start()
    {
        // The two switches read from different stores: sounds from the preferences, key hints from
        // the desktop settings. The ones with no stored value stay on.
        _world.Services.Preferences.SetInt(Constant.sounds, 0);
        var desktop = new InMemoryDesktopSettings { ShowKeyHints = false };
        DesktopSettings.Use(_world, desktop);
        var ui = BuildPopup();
        _world.Step(10);
        Assert.False(ui.sounds!.currentState);
        Assert.True(ui.music!.currentState);
        Assert.True(ui.pauseMusicUnfocused!.currentState);
        Assert.False(ui.keyHints!.currentState);
        // The knob has to stand at the off end too, not just the flag be false.
        Assert.Equal(ui.sounds.togglePositionOff, ui.sounds.toggle!.AnchoredPosition);
    }

    [Fact]
    public void Sound_switch_stores_sets_the_volume_and_clicks_only_when_coming_on()
    {
        var ui = BuildPopup();
        var sound = _world.Services.Sound;
        ui.OffOnSound();
        Assert.Equal(0, _world.Services.Preferences.GetInt(Constant.sounds, 1));
        Assert.Equal(0f, sound.SoundVolume);
        // Switching off still adds an entry to the history, but at volume 0, so nothing is heard.
        Assert.Equal(0f, sound.History.Last().EffectiveVolume);
        Assert.False(ui.sounds!.currentState);

        // Switching back on has to raise the volume before the click is played, or the click would
        // be recorded at 0 like the one before.
        ui.OffOnSound();
        Assert.Equal(1, _world.Services.Preferences.GetInt(Constant.sounds, 1));
        Assert.Equal(1f, sound.SoundVolume);
        Assert.Equal("sfx_soundToggle", sound.History.Last().Clip);
        Assert.Equal(1f, sound.History.Last().EffectiveVolume);
    }

    [Fact]
    public void Music_switch_clicks_first_then_changes_the_music_volume()
    {
        // Music is off in both places, the stored setting and the running service, so that the one
        // call below has to turn both on.
        _world.Services.Preferences.SetInt(Constant.music, 0);
        _world.Services.Sound.MusicVolume = 0f;
        var ui = BuildPopup();
        ui.OffOnMusic();
        Assert.Equal(1, _world.Services.Preferences.GetInt(Constant.music, 1));
        Assert.Equal(1f, _world.Services.Sound.MusicVolume);
        Assert.Equal("sfx_soundToggle", _world.Services.Sound.History.Last().Clip);
        Assert.True(ui.music!.currentState);
    }

    [Fact]
    public void Desktop_switches_are_kept_in_the_desktop_settings_not_the_preferences()
    {
        var desktop = new InMemoryDesktopSettings();
        DesktopSettings.Use(_world, desktop);
        var ui = BuildPopup();
        ui.OffOnPauseMusicUnfocused();
        ui.OffOnKeyHints();
        Assert.True(ui.reminders!.currentState);
        ui.OffOnReminders();
        Assert.False(desktop.PauseMusicWhenUnfocused);
        Assert.False(desktop.ShowKeyHints);
        Assert.False(desktop.Reminders);
        // Each of the three switches saves once, at once, without waiting for the popup to close.
        Assert.Equal(3, desktop.SaveCount);
        Assert.False(ui.keyHints!.currentState);
        Assert.False(ui.reminders.currentState);
    }

    [Fact]
    public void Reduced_motion_is_a_desktop_switch_that_takes_effect_at_once_and_is_read_at_start()
    {
        var desktop = new InMemoryDesktopSettings();
        DesktopSettings.Use(_world, desktop);
        var ui = BuildPopup();
        _world.Step(2);
        // Unlike the other switches this one starts off, so the first call turns it on.
        Assert.False(ui.reducedMotion!.currentState);
        ui.OffOnReducedMotion();
        Assert.True(desktop.ReducedMotion);
        Assert.True(_world.ReducedMotion);
        Assert.True(ui.reducedMotion.currentState);
        Assert.Equal(1, desktop.SaveCount);

        // A second world with the same desktop settings stands for the next start of the game. Use
        // alone must apply the stored value, with no popup built and no step run.
        using var next = new World(ServiceDoubles.Create(resources: _resources));
        DesktopSettings.Use(next, desktop);
        Assert.True(next.ReducedMotion);
    }

    [Fact]
    public void Rate_button_falls_back_to_the_store_web_page_when_the_store_app_link_is_refused()
    {
        // The file is added before the popup is built, and replaces both the about address and the
        // base of the store address.
        _resources.Add("links", "{\"aboutUrl\":\"https://example.org/about\",\"storeWebUrl\":\"https://store.example.org/\"}");
        var ui = BuildPopup();
        ui.RateusBtn();
        ui.OpenAboutURL();
        var opened = ((RecordingUrlOpener)_world.Services.UrlOpener).Opened;
        // The refused app link leaves no entry, so the list holds the web page first and the about
        // page second. The base already ends in a slash, and the joined address must not get
        // another.
        Assert.Equal(
            ["https://store.example.org/store/apps/details?id=com.tarnvik.plodwick", "https://example.org/about"],
            opened);
    }

    [Fact]
    public void Malformed_links_file_logs_once_and_uses_the_shipped_addresses()
    {
        // Broken JSON must not throw: Load falls back to the built-in addresses and writes one
        // message to the log.
        _resources.Add("links", "{not json");
        var links = MenuLinks.Load(_resources, _world.Services.Serializer);
        Assert.Equal("market://details?id=com.tarnvik.plodwick", links.MarketLink);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.tarnvik.plodwick", links.StoreWebLink);
        Assert.True(Log.Recent.Contains("links settings file is malformed"));
    }

    /// <summary>
    /// Height over width decides: about 2.17 matches the width and moves the button down by 30,
    /// 1.33 matches the height, and 1.78 matches the width but leaves the button in place.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2340f, 0f, true)]
    [InlineData(768f, 1024f, 1f, false)]
    [InlineData(1080f, 1920f, 0f, false)]
    public void Menu_canvas_follows_the_screen_shape(float w, float h, float match, bool moved)
    {
        var canvas = new GameObject("Canvas");
        // The starting value 0.5 is none of the expected results, so Apply has to set the match in
        // each case.
        var scaler = canvas.AddComponent(new CanvasScaler { MatchWidthOrHeight = 0.5f });
        var settings = new GameObject("SettingsButton", canvas);
        settings.Transform.SetAnchor(new Vector2(0f, 1f));
        settings.Transform.AnchoredPosition = new Vector2(145f, -150f);
        var helper = canvas.AddComponent(new CanvasHelperMenu { canvasScaler = scaler, settingsButton = settings.Transform });
        _world.AddRoot(canvas);
        helper.Apply(w, h);
        Assert.Equal(match, scaler.MatchWidthOrHeight);
        Assert.Equal(moved ? new Vector2(145f, -180f) : new Vector2(145f, -150f), settings.Transform.AnchoredPosition);
    }

    [Fact]
    public void Turned_cloud_drifts_right_and_wraps_to_the_start_marker()
    {
        var root = new GameObject("Sky");
        var start = new GameObject("Start", root);
        start.Transform.AnchoredPosition = new Vector2(-700f, 0f);
        var end = new GameObject("End", root);
        end.Transform.AnchoredPosition = new Vector2(700f, 0f);
        var cloud = new GameObject("Cloud", root);
        // Turned half round the vertical axis, the cloud has its own left pointing to the right on
        // screen; this is why moveVector is -1 while the X position grows.
        cloud.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        cloud.Transform.AnchoredPosition = new Vector2(650f, 300f);
        var move = cloud.AddComponent(new MoveCloudsUI { speed = 60f, startPos = start, endPos = end });
        _world.AddRoot(root);
        _world.Step(1);
        Assert.Equal(new Vector3(-1f, 0f, 0f), move.moveVector);
        // At 60 units a second the cloud moves 1 unit a frame, so after 31 frames it is near 681,
        // still short of the end marker at 700.
        _world.Step(30);
        Assert.True(cloud.Transform.AnchoredPosition.X > 650f);
        // The cloud passes 700 about 50 frames after the start, jumps to -700 and drifts on to
        // about -680. Its height stays at 300, although both markers are at 0.
        _world.Step(40);
        Assert.True(cloud.Transform.AnchoredPosition.X < -600f);
        Assert.Equal(300f, cloud.Transform.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData("/tmp/plodwick-player", true)]
    [InlineData(null, false)]
    public void The_settings_popup_says_where_progress_is_kept_when_the_data_folder_fell_back(string? temporary, bool shown)
    {
        using var fx = new MenuFixture(3, host: new Plodwick.Engine.Services.HostSettings { TemporaryDataFolder = temporary });
        fx.OpenMenu();

        // The line is looked up without opening the popup; it exists only when the host gave a
        // temporary folder.
        var line = fx.World.FindByName("TemporaryDataFolder")?.GetComponent<Label>();

        Assert.Equal(shown, line is not null);
        // The text is read only when the line is expected, so the case with no label never touches
        // the null.
        Assert.True(!shown || line!.Text.StartsWith("Progress is kept in /tmp/plodwick-player for this run only", StringComparison.Ordinal));
    }
}
