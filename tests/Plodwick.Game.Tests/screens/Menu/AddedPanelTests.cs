using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Game.Tests.Screens.Menu;

/// <summary>
/// A screen added to the menu the way docs/architecture.md tells a newcomer to: a layout from the kit, added as a
/// panel with its main-menu button through <see cref="MenuScene.Extend"/>, and a name for --scene. It must open,
/// take the focus and go away like the menu's own panels.
/// </summary>
public sealed class AddedPanelTests : IDisposable
{
    private readonly MenuFixture _f = new(3);

    public AddedPanelTests()
    {
        MenuScene.Extend(_f.World, menu =>
        {
            var panel = menu.AddPanel(NotesLayout.Build(menu.MenuButton, menu.QuestMapButton));
            menu.AddMenuButton(NotesLayout.MenuButtonName, "shop", () => menu.OpenPanel(panel));
        });
        StartScreens.Of(_f.World)["notes"] = static (w, _) => MenuScene.ShowPanel(w, NotesLayout.Name);
        _f.OpenMenu();
    }

    public void Dispose() => _f.Dispose();

    private GameObject Notes => _f.Menu.FindPanel(NotesLayout.Name)!;

    private void Tap(Key key)
    {
        _f.World.Input.QueueKeyTap(key);
        _f.World.Step(1);
    }

    private void OpenFromTheMenu()
    {
        _f.Menu.menuButtons!.Find(NotesLayout.MenuButtonName)!.GetComponent<Button>()!.Press();
        _f.World.Step(2);
        Assert.True(Notes.ActiveInHierarchy);
        Assert.False(_f.Menu.menuUI!.ActiveSelf);
    }

    private void AssertOnTheMainMenu()
    {
        Assert.False(Notes.ActiveSelf);
        Assert.True(_f.Menu.menuUI!.ActiveSelf);
    }

    [Theory]
    [InlineData("Esc")]
    [InlineData("back button")]
    [InlineData("menu button")]
    public void It_opens_from_its_menu_button_and_goes_away_with_Back(string how)
    {
        OpenFromTheMenu();
        switch (how)
        {
            case "Esc":
                Tap(Key.Escape);
                break;
            case "back button":
                Notes.Find("TopBar/Back")!.GetComponent<Button>()!.Press();
                break;
            default:
                // The scene flow brings the main menu this way when a level is left for the menu.
                _f.Menu.MenuButton();
                break;
        }
        _f.World.Step(1);
        AssertOnTheMainMenu();
    }

    [Fact]
    public void The_focus_walks_its_buttons_and_not_the_main_menu_below()
    {
        OpenFromTheMenu();
        var focus = _f.World.FindObjectOfType<FocusNavigator>()!;
        for (int i = 0; i < 3; i++)
        {
            Tap(Key.Tab);
            Assert.True(focus.Focused is { } b && b.GameObject.IsChildOf(Notes), $"Tab {i + 1} focused {focus.Focused?.Name}");
        }
    }

    [Fact]
    public void A_panel_opened_from_it_goes_back_to_it_then_to_the_main_menu()
    {
        OpenFromTheMenu();
        Notes.Find("Map")!.GetComponent<Button>()!.Press();
        _f.World.Step(1);
        Assert.True(_f.Menu.questMapUI!.ActiveSelf);
        Assert.False(Notes.ActiveSelf);

        Tap(Key.Escape);
        Assert.True(Notes.ActiveSelf);
        Assert.False(_f.Menu.questMapUI.ActiveSelf);
        Tap(Key.Escape);
        AssertOnTheMainMenu();
        Tap(Key.Escape);
        Assert.True(_f.Menu.quitConfirm!.ActiveSelf);
    }

    [Fact]
    public void Its_start_screen_opens_it_over_a_fresh_menu()
    {
        Assert.True(GameBootstrap.TryOpen(_f.World, "notes", null));
        _f.World.Step(1);
        Assert.True(Notes.ActiveInHierarchy);
        Assert.False(_f.Menu.menuUI!.ActiveSelf);
    }

    /// <summary>A newcomer's screen: a title bar with its back button, and a button that opens the level map.</summary>
    private static class NotesLayout
    {
        public const string Name = "Notes";
        public const string MenuButtonName = "NotesButton";

        public static GameObject Build(Action onBack, Action onMap)
        {
            var root = Nodes.Stretch(null, Name);
            ScreenParts.Scenery(root);
            var top = Nodes.Node(root, "TopBar", new Vector2(0f, -110f), new Vector2(1080f, 160f), Anchors.Top);
            Buttons.Round(top, "Back", "back", new Vector2(-430f, 0f), 140f, onBack, keyHint: Buttons.EscKey);
            ScreenParts.Title(top, "Notes", new Vector2(40f, 0f), 620f);
            Buttons.Pill(root, "Map", ArtNames.PillOrange, "Map", new Vector2(0f, 200f), new Vector2(470f, 150f), onMap);
            Buttons.Pill(root, "Other", ArtNames.PillOrange, "Other", new Vector2(0f, -200f), new Vector2(470f, 150f), null);
            return root;
        }
    }
}
