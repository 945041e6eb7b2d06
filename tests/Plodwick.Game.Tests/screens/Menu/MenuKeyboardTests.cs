/*
 * Plays the menu by keyboard only and checks where the focus goes and which layer a key acts on.
 * The constructor opens the menu and lets it settle, Tap sends one key and runs one frame, and
 * Focus finds the navigator whose Focused button the tests read. The popup tests also check that
 * the menu is still active afterwards, which shows that a key used up by a popup did not reach the
 * menu as well.
 */
using Plodwick.Engine.Input;
using Plodwick.Engine.UI;
using Plodwick.Game.Economy;
using Plodwick.Game.Platform.AdNetwork;

namespace Plodwick.Game.Tests.Screens.Menu;

/// <summary>The menu played with the keyboard alone: where the focus starts, what it reaches, and popups over the menu.</summary>
public sealed class MenuKeyboardTests : IDisposable
{
    private readonly MenuFixture _f = new(10, maxCompleted: 0);

    public MenuKeyboardTests()
    {
        _f.OpenMenu();
        _f.World.Step(30);
    }

    public void Dispose() => _f.Dispose();

    private FocusNavigator Focus => _f.World.FindObjectOfType<FocusNavigator>()!;

    /// <summary>
    /// The key is queued and then handled by the step, so a test can read the new focus as soon as
    /// this returns.
    /// </summary>
    private void Tap(Key key)
    {
        _f.World.Input.QueueKeyTap(key);
        _f.World.Step(1);
    }

    [Theory]
    [InlineData(Key.Down)]
    [InlineData(Key.Tab)]
    [InlineData(Key.Right)]
    public void The_first_key_in_the_menu_focuses_Play(Key key)
    {
        Assert.Null(Focus.Focused);
        Tap(key);
        Assert.Equal("PlayButton", Focus.Focused?.Name);
    }

    [Fact]
    public void The_daily_gift_keeps_the_focus_inside_it_and_Esc_closes_it()
    {
        var gift = EconomyMenu.OpenDailyGift(_f.World, _f.Menu);
        _f.World.Step(30);
        // Six Tabs in a row must stay inside the popup, including any wrap from its last button to
        // its first.
        for (int i = 0; i < 6; i++)
        {
            Tap(Key.Tab);
            Assert.True(Focus.Focused is { } b && b.GameObject.IsChildOf(gift), $"Tab {i + 1} left the daily gift for {Focus.Focused?.Name}");
        }
        Tap(Key.Down);
        Assert.True(Focus.Focused!.GameObject.IsChildOf(gift));

        Tap(Key.Escape);
        _f.World.Step(1);
        Assert.True(gift.IsDestroyed);
        Assert.True(_f.Menu.menuUI!.ActiveSelf, "Esc went on to the menu below");
    }

    [Fact]
    public void The_five_settings_switches_are_reached_by_Tab()
    {
        _f.Menu.SettingsButton();
        _f.World.Step(60);
        var reached = new HashSet<string>();
        for (int i = 0; i < 10; i++)
        {
            Tap(Key.Tab);
            reached.Add(Focus.Focused!.Name);
        }
        // A superset check, because Tab may also stop at other buttons of the popup.
        Assert.Superset(new HashSet<string> { "Sounds", "Music", "PauseMusic", "KeyHints", "Reminders" }, reached);
        bool on = _f.World.Services.Preferences.GetInt(Core.Constant.sounds, 1) == 1;
        // This loop ends because the check above has shown that Tab reaches Sounds.
        while (Focus.Focused!.Name != "Sounds")
        {
            Tap(Key.Tab);
        }
        Tap(Key.Enter);
        Assert.NotEqual(on, _f.World.Services.Preferences.GetInt(Core.Constant.sounds, 1) == 1);
    }

    /// <summary>
    /// Each array is one case, with its keys tapped in order: Tab has to move the focus to a button
    /// before Space can press it.
    /// </summary>
    public static TheoryData<Key[]> CloseKeys => new()
    {
        { new[] { Key.Escape } },
        { new[] { Key.Enter } },
        { new[] { Key.Tab, Key.Space } },
    };

    [Theory]
    [MemberData(nameof(CloseKeys))]
    public void An_ad_card_closes_with_the_keyboard_once_it_may_be_closed(Key[] keys)
    {
        bool closed = false;
        var card = AdOverlay.Build(new AdPresentation { IsRewarded = false, Seconds = 1, Closed = () => closed = true });
        _f.World.AddRoot(card);
        // Ten frames are about a sixth of the card's one second, so the same keys must do nothing
        // yet; the 60 further frames below take it past that second.
        _f.World.Step(10);
        foreach (var key in keys)
        {
            Tap(key);
        }
        Assert.False(closed);
        Assert.True(_f.Menu.menuUI!.ActiveSelf);

        _f.World.Step(60);
        foreach (var key in keys)
        {
            Tap(key);
        }
        Assert.True(closed);
        Assert.True(_f.Menu.menuUI.ActiveSelf, "the keys went on to the menu below");
    }
}
