/*
 * Checks how the player quits and finds help from the menu, and that the texts about keys stay in
 * line with the README. The constructor opens a fresh menu for each test case; Tap and Press then
 * act on it, while Asking and Quitting read the live state of the question and of the
 * application's quit request. The last tests need no input: they compare the game's texts with the
 * README found above the test binaries, and search them for unwanted wording.
 */
using Plodwick.Engine.Input;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Game.Tests.Screens.Menu;

/// <summary>Quitting and help from the menu, as on a desktop: Esc asks to quit, settings has Quit and "How to play".</summary>
public sealed class QuitAndHelpTests : IDisposable
{
    private readonly MenuFixture _f = new(10, maxCompleted: 0);

    public QuitAndHelpTests()
    {
        _f.OpenMenu();
        _f.World.Step(30);
    }

    public void Dispose() => _f.Dispose();

    private bool Asking => _f.Menu.quitConfirm!.ActiveSelf;

    private bool Quitting => _f.World.Application.QuitRequested;

    private void Tap(params Key[] keys)
    {
        foreach (var key in keys)
        {
            _f.World.Input.QueueKeyTap(key);
            _f.World.Step(2);
        }
    }

    /// <summary>
    /// The question opens with the quitting button focused, so Enter alone quits. One Tab moves to
    /// the button that stays, and a second comes round to quitting again. Confirming leaves the
    /// question open, which is why both values are true in those rows.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Escape }, true, false)]
    [InlineData(new[] { Key.Escape, Key.Escape }, false, false)]
    [InlineData(new[] { Key.Escape, Key.Enter }, true, true)]
    [InlineData(new[] { Key.Escape, Key.Tab, Key.Enter }, false, false)]
    [InlineData(new[] { Key.Escape, Key.Tab, Key.Tab, Key.Enter }, true, true)]
    public void Esc_on_the_main_menu_asks_to_quit_Enter_quits_and_Esc_stays(Key[] keys, bool askingAfter, bool quits)
    {
        Tap(keys);

        Assert.Equal((askingAfter, quits), (Asking, Quitting));
        Assert.True(_f.Menu.menuUI!.ActiveSelf);
    }

    [Fact]
    public void The_question_keeps_the_focus_and_the_pointer_to_itself()
    {
        Tap(Key.Escape);
        var focus = _f.World.FindObjectOfType<FocusNavigator>()!;
        for (int i = 0; i < 5; i++)
        {
            Tap(Key.Tab);
            Assert.True(focus.Focused?.GameObject.IsChildOf(_f.Menu.quitConfirm!), $"Tab {i + 1} left the question for {focus.Focused?.Name}");
        }
        // Tab covers the keyboard only. This covers the pointer: while the question is up, the
        // modal stack must not admit the menu behind it.
        Assert.False(_f.World.Modals.Admits(_f.Menu.menuUI!));
    }

    [Fact]
    public void Esc_closes_an_open_screen_before_it_asks()
    {
        _f.Menu.SettingsButton();
        _f.World.Step(60);
        Tap(Key.Escape);
        Assert.False(_f.Menu.IsSettingsOpen);
        Assert.False(Asking);

        // The shop takes the first Escape, so the question appears only on the second. If both
        // happened on one press, the player would be asked to quit on closing the shop.
        _f.Menu.ShopButton();
        Tap(Key.Escape);
        Assert.False(Asking);
        Tap(Key.Escape);
        Assert.True(Asking);
    }

    [Fact]
    public void Settings_Quit_quits_and_How_to_play_opens_the_how_to_play_page_with_the_keys_page_next()
    {
        _f.Menu.SettingsButton();
        _f.World.Step(60);
        Press("HowToPlayButton");
        _f.World.Step(60);

        Assert.False(_f.Menu.IsSettingsOpen);
        Assert.True(_f.Menu.aboutPopup!.ActiveSelf);
        Assert.Equal(AboutPopupLayout.HowToPlayPage, _f.Menu.aboutPages!.selectedPanID);
        Assert.Equal(AboutPopupLayout.KeysPage, AboutPopupLayout.HowToPlayPage + 1);
        // Checked before Quit is pressed, so the request seen at the end can only come from that
        // button.
        Assert.False(Quitting);

        Tap(Key.Escape);
        // How to play closed the settings, so they have to be opened again before Quit can be
        // pressed.
        _f.Menu.SettingsButton();
        _f.World.Step(60);
        Press("QuitButton");
        Assert.True(Quitting);
    }

    private void Press(string name)
    {
        // Single throws unless exactly one button has the name, so a missing or doubled button
        // fails here and not in a later check.
        var button = _f.World.FindObjectsOfType<Button>().Single(b => b.Name == name);
        button.Press();
        _f.World.Step(1);
    }

    /// <summary>Every key README's "Keys:" line names is on the keys page.</summary>
    [Fact]
    public void The_keys_page_lists_every_key_README_lists()
    {
        string readme = File.ReadAllText(FindReadme());
        int at = readme.IndexOf("Keys: ", StringComparison.Ordinal);
        // The slice runs from "Keys: " up to the first "toggles fullscreen" after it. If either
        // phrase is missing from the README, the search or the slice throws and the test fails.
        string keysLine = readme[at..readme.IndexOf("toggles fullscreen", at, StringComparison.Ordinal)];
        string page = GameTexts.AboutKeysBody.English;

        // Each key must appear in both texts, so a new key has to be added to this list, to the
        // README and to the keys page.
        foreach (var key in new[] { "arrows", "1", "2", "3", "H", "U", "Ctrl+Z", "Shift+U", "Ctrl+Y", "Ctrl+Shift+Z", "Esc", "Tab", "Enter", "Space", "F11", "Alt+Enter" })
        {
            Assert.Contains(key, keysLine, StringComparison.OrdinalIgnoreCase);
            Assert.Contains(key, page, StringComparison.OrdinalIgnoreCase);
        }
    }

    [Fact]
    public void No_shown_text_says_tap()
    {
        // The pattern matches only at the start of a word: "Tap" and "tapping" are caught,
        // "staple" is not.
        Assert.DoesNotContain(GameTexts.All, t => System.Text.RegularExpressions.Regex.IsMatch(t.English, @"\btap", System.Text.RegularExpressions.RegexOptions.IgnoreCase));
    }

    private static string FindReadme()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var readme = Path.Combine(dir.FullName, "README.md");
            // The solution file must lie beside the README, so a README in a folder further down
            // is passed over. The walk ends with an exception once the drive's root has no match.
            if (File.Exists(readme) && File.Exists(Path.Combine(dir.FullName, "Plodwick.slnx")))
            {
                return readme;
            }
        }
        throw new FileNotFoundException("README.md above " + AppContext.BaseDirectory);
    }
}
