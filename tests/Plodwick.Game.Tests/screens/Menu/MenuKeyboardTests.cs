/*
 * Plays the main menu and the popups above it by key taps, checking where the focus goes and that
 * a popup keeps its keys from the menu below. xUnit creates a new instance for each test case, so
 * the constructor opens a fresh menu each time and Dispose takes it down. Tap queues one key and
 * steps one frame, after which Focus looks up the navigator and reports where the focus is now.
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

    private void Tap(Key key)
    {
        _f.World.Input.QueueKeyTap(key);
        _f.World.Step(1);
    }

    /// <summary>
    /// Nothing has the focus until a key is pressed. The first navigation key only places it on
    /// Play and does not move on from there.
    /// </summary>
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
        // Six Tabs are meant to go past the last button in the popup, where a focus that was not
        // confined would escape to the menu.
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
        // The same Escape must not also reach the menu, which has its own use for that key.
        Assert.True(_f.Menu.menuUI!.ActiveSelf, "Esc went on to the menu below");
    }

    [Fact]
    public void The_five_settings_switches_are_reached_by_Tab()
    {
        _f.Menu.SettingsButton();
        _f.World.Step(60);
        var reached = new HashSet<string>();
        // Ten Tabs are twice the five switches looked for, leaving room for other buttons in the
        // popup. The set ignores repeats, and Superset allows extra names.
        for (int i = 0; i < 10; i++)
        {
            Tap(Key.Tab);
            reached.Add(Focus.Focused!.Name);
        }
        Assert.Superset(new HashSet<string> { "Sounds", "Music", "PauseMusic", "KeyHints", "Reminders" }, reached);
        bool on = _f.World.Services.Preferences.GetInt(Core.Constant.sounds, 1) == 1;
        // This loop ends only when the focus comes to Sounds, which the check above has shown Tab
        // can reach.
        while (Focus.Focused!.Name != "Sounds")
        {
            Tap(Key.Tab);
        }
        Tap(Key.Enter);
        Assert.NotEqual(on, _f.World.Services.Preferences.GetInt(Core.Constant.sounds, 1) == 1);
    }

    /// <summary>
    /// Each row is one full key sequence that closes the card: Escape alone, Enter alone, or Tab
    /// followed by Space.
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
        // Ten steps are too few for the card's one second, so the first round of keys must be
        // ignored. The same keys close it after 60 more steps.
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

    [Fact]
    public void Tab_walks_the_main_menu_as_it_reads_row_by_row_from_Play()
    {
        Tap(Key.Tab);
        Assert.Equal("PlayButton", Focus.Focused?.Name);
        // Once round, back to Play.
        var walk = new List<Button> { Focus.Focused! };
        // The list starts and should end with Play. The limit of 20 stops the walk if Tab never
        // returns there.
        do
        {
            Tap(Key.Tab);
            walk.Add(Focus.Focused!);
        }
        while (walk[^1].Name != Plodwick.Game.Screens.Menu.MainMenuLayout.PlayButtonName && walk.Count < 20);
        // Every step goes right along its row or down to the next, but for the one back up to the top.
        int back = 0;
        for (int i = 1; i < walk.Count; i++)
        {
            var from = walk[i - 1].Transform.Position;
            var to = walk[i].Transform.Position;
            bool sameRow = MathF.Abs(to.Y - from.Y) < 60f;
            // Heights less than 60 apart count as one row. From (100, 500), a step to (300, 520)
            // goes right and adds 0, one to (100, 300) goes down and adds 0, and the return
            // upwards to Play adds 1.
            back += (sameRow ? to.X > from.X : to.Y < from.Y) ? 0 : 1;
        }
        Assert.True(back == 1, "Tab went back against the reading order " + back + " times: " + string.Join(", ", walk.Select(b => b.Name)));
    }
}
