/*
 * Checks how a pointer drag becomes a move, first as a plain mapping from two screen points to a
 * side, then as a whole touch on a simulated board. In the second test each pointer event is only
 * queued, so a world step has to follow it before the board is read.
 */
using System.Numerics;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class SwipeTests
{
    [Theory]
    [InlineData(0f, 0f, 20f, 5f, Sides.Right)]
    [InlineData(0f, 0f, -20f, 5f, Sides.Left)]
    [InlineData(0f, 0f, 5f, 20f, Sides.Up)] // screen y grows upward
    [InlineData(0f, 0f, 5f, -20f, Sides.Down)]
    [InlineData(0f, 0f, 12f, 12f, Sides.Up)] // a tie is vertical
    [InlineData(0f, 0f, -12f, -12f, Sides.Down)]
    public void A_drag_picks_the_side_of_its_larger_axis(float x0, float y0, float x1, float y1, int side)
    {
        Assert.Equal(side, PlayerController.SwipeSide(new Vector3(x0, y0, 0f), new Vector3(x1, y1, 0f)));
    }

    [Fact]
    public void A_touch_on_an_animal_makes_one_move_once_the_drag_passes_fifteen_pixels()
    {
        using var f = new BoardFixture().WithLevel(1, "a b\n. .\nA B");
        f.Session.Load(1);
        var kind1 = f.Game.allAnimal[1].Transform.Position;
        f.World.Input.QueuePointerDown(kind1);
        f.World.Step(1);
        Assert.Equal(1, f.Game.currentAnimalID); // touching picks the kind first
        // At 15 pixels the row stays 0 and at 16 it becomes 2, so the threshold itself does not
        // count as a swipe.
        f.World.Input.QueuePointerMove(kind1 + new Vector2(0f, -15f));
        f.World.Step(1);
        Assert.Equal(0, f.Game.allAnimal[1].row);
        f.World.Input.QueuePointerMove(kind1 + new Vector2(0f, -16f));
        f.World.Step(1);
        Assert.Equal(2, f.Game.allAnimal[1].row);
        Assert.Equal(0, f.Game.allAnimal[0].row);
        // The pointer is still down, so a second move in the same touch would carry the animal
        // back up to row 0.
        f.World.Input.QueuePointerMove(kind1 + new Vector2(0f, 80f));
        f.World.Step(1);
        f.World.Input.QueuePointerUp(kind1 + new Vector2(0f, 80f));
        f.Session.Settle();
        Assert.Equal(2, f.Game.allAnimal[1].row); // one move per touch
    }
}
