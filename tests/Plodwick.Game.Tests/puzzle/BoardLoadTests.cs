/*
 * Covers what happens while a board is being loaded or restarted: the growing cells, gifts already
 * taken, the picked kind and the recording of hints. The tests load through the session or its
 * builder, play swipes, then restart or move on and look at the grid, preferences or written file.
 */
using Core;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class BoardLoadTests
{
    [Fact]
    public void The_board_grows_in_diagonal_by_diagonal()
    {
        using var f = new BoardFixture().WithLevel(1, "a . .\n. . .\n. . A");
        f.Session.Builder.LoadLevel(1);
        var grid = f.Session.Builder.gameGrid;
        // Diagonal 4 starts 0.3 s after the top-left cell, about the 18th frame of 1/60 s.
        f.World.Step(17);
        // Cell (2, 2) lies on diagonal 2 + 2 = 4. After 17 frames, 0.283 s, it is still at zero;
        // after 20 frames, 0.333 s, it has begun to grow.
        Assert.True(grid[0, 0].Transform.LocalScale.X > 0f);
        Assert.Equal(0f, grid[2, 2].Transform.LocalScale.X);
        f.World.Step(3);
        Assert.True(grid[2, 2].Transform.LocalScale.X > 0f);
        Assert.Equal("Row 2 Column 2", grid[2, 2].Name);
    }

    [Fact]
    public void A_gift_taken_once_is_not_laid_again_and_the_stars_are_unaffected()
    {
        using var f = new BoardFixture().WithLevel(7, "a .+ .* A");
        f.Session.Load(7);
        // One swipe slides the animal along the row, over the gift in column 1 and the star in
        // column 2.
        f.Session.Play(Sides.Right);
        Assert.Equal(1, f.Prefs.GetInt(PlayerKeys.GameBonusLevel(7), 0));
        f.Session.Builder.RestartLevel();
        f.Session.Settle();
        Assert.False(f.Session.Builder.gameGrid[0, 1].haveGift);
        Assert.True(f.Session.Builder.gameGrid[0, 2].haveStar);
    }

    [Fact]
    public void Loading_with_kind_two_picked_picks_kind_zero_with_its_sound_and_announcement()
    {
        using var f = new BoardFixture().WithLevel(1, "a c\nA C");
        f.Session.Load(1);
        f.Session.Play(Sides.PickBase + 2);
        // Starts at -1 so that an announced 0 differs from no announcement. The listener joins
        // after the first load and therefore hears the restart alone.
        int announced = -1;
        Action<int> listen = id => announced = id;
        EventsController.AddListener(EventsType.ChangeAnimalIdVisual, listen);
        int sounds = f.World.Services.Sound.PlayCount("sfx_changeAnimal");
        f.Session.Builder.RestartLevel();
        Assert.Equal(0, f.Game.currentAnimalID);
        Assert.Equal(0, announced);
        Assert.Equal(sounds + 1, f.World.Services.Sound.PlayCount("sfx_changeAnimal"));
        EventsController.RemoveListener(EventsType.ChangeAnimalIdVisual, listen);
    }

    [Fact]
    public void A_recording_keeps_the_authors_codes_and_is_written_as_the_previous_levels_hint()
    {
        using var f = new BoardFixture().WithLevel(1, "a . .\n.* . .\n.* .* A").WithLevel(2, "a A");
        var hints = f.Game.hintLogic;
        hints.saveLevel = true;
        f.Session.Load(1);
        hints.NewLevel();
        f.Session.Play(Sides.Down);
        f.Session.Play(Sides.Right);
        f.Session.Builder.LoadNextLevel(); // records the pick of kind 0 the load makes
        // Called with level 2 already loaded, which is why the recording goes to level 1's file.
        // It holds three codes for two swipes, the third being the pick.
        hints.SaveHint();
        string path = Path.Combine(f.World.Services.DataFolder, "Resources", "Hint", "Level_1.json");
        Assert.Equal("{\"hintLogic\":[4,2,1]}", File.ReadAllText(path));
    }
}
