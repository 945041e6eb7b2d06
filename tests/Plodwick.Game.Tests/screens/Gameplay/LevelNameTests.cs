/*
 * Supplies level names as a resource and reads them back from labels on two screens, the
 * level-complete window and the map's preview card. The names text has to be added before the
 * scene or menu is opened; leaving it out covers the case where the number stands alone.
 */
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Tests.Screens.Menu;

namespace Plodwick.Game.Tests.Screens.Gameplay;

public sealed class LevelNameTests
{
    private static string NamesText(int levels) =>
        LevelNames.Write(Enumerable.Range(1, levels).ToDictionary(n => n, n => "Field " + n));

    [Fact]
    public void The_level_complete_screen_shows_the_name_under_the_number()
    {
        // The finish lies in the opposite corner, so the win takes both swipes, right and then
        // down.
        using var f = new GameplaySceneFixture().WithLevel(5, "a . .\n. . A").WithText(LevelPaths.Names, NamesText(6));
        f.Open(5);
        f.Swipe(Sides.Right);
        f.Swipe(Sides.Down);
        f.Seconds(2.5f);
        Assert.True(f.Screen.levelComplete!.IsShown);
        string Text(string name) => f.Screen.levelComplete.GameObject.Find("Window/" + name)!.GetComponent<Label>()!.Text;
        Assert.Equal("level 5", Text("Level"));
        Assert.Equal("Field 5", Text("Name"));
    }

    /// <summary>
    /// The card shows the level after the last completed one, held at the final level: 3 of 12
    /// gives 4, while 8 of 8 stays at 8.
    /// </summary>
    [Theory]
    [InlineData(12, 3, true, "level 4", "Field 4")] // the next level to play
    [InlineData(8, 8, true, "level 8", "Field 8")] // every level done: the last one
    [InlineData(8, 2, false, "level 3", "")] // no names file: the number alone
    public void The_maps_preview_card_shows_the_next_level_and_its_name(int levels, int completed, bool named, string number, string name)
    {
        using var f = new MenuFixture(levels, maxCompleted: completed);
        if (named)
        {
            f.Resources.Add(LevelPaths.Names, NamesText(levels));
        }
        f.OpenMenu();
        f.Menu.QuestMapButton();
        // Without a names file the name label must be an empty string, not null or a leftover
        // text.
        Assert.Equal((number, name), (f.Map.previewNumber!.Text, f.Map.previewName!.Text));
    }
}
