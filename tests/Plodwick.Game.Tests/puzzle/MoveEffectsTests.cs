/*
 * Samples what a move draws, frame by frame, and checks the sand, the trail and the home mark.
 * Each test loads level 2 and runs 60 frames first, because the grow-in would otherwise still be
 * changing the animal during the samples. It then starts a move with CheckMoveType and ticks the
 * world one frame at a time, reading transforms or the draw list after a tick. Settle brings the
 * board to rest where another move or check follows.
 */
using System.Numerics;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

/// <summary>The effects of a move are kept and started again on the next move: no move sees what the last one left.</summary>
public class MoveEffectsTests
{
    /// <summary>
    /// Value equality lets two recordings be compared as lists, and exactly, with no tolerance for
    /// floats. Sand is a string because a collection member would compare by reference.
    /// </summary>
    private readonly record struct Frame(Vector2 Position, Vector3 Scale, Vector2 Tail, string Sand);

    [Fact]
    public void A_move_plays_the_same_frames_as_the_same_move_before_it()
    {
        using var f = new BoardFixture().WithLevel(2, "a . . .\n. . . .\nA . . .");
        Assert.True(f.Session.Load(2));
        // The animal's grow-in ends first.
        f.World.Step(60, BoardSession.FrameTime);
        var first = Record(f, Sides.Right);
        // Brings the animal back to (0, 0), so both right moves start from the same cell.
        Record(f, Sides.Left);
        var again = Record(f, Sides.Right);

        // Without sand in the first recording, the comparison could pass on an effect that was
        // never shown.
        Assert.Contains(first, frame => frame.Sand.Length > 0);
        Assert.Equal(first, again);
    }

    /// <summary>Swipes and records 40 frames of the animal and the sand, then lets the board settle.</summary>
    private static List<Frame> Record(BoardFixture f, int side)
    {
        var game = f.Game;
        game.CheckMoveType(side, false);
        var animal = game.allAnimal[0];
        var frames = new List<Frame>();
        for (int i = 0; i < 40; i++)
        {
            f.World.Tick(BoardSession.FrameTime);
            string sand = "";
            foreach (var cell in game.gameGrid)
            {
                if (cell.sandImage.GameObject.ActiveSelf)
                {
                    // Adds cell and sprite index, such as "0,1:2 " for the third sprite on (0, 1);
                    // cells whose sand is hidden add nothing.
                    sand += $"{cell.row},{cell.column}:{Array.IndexOf(cell.sandEffect, cell.sandImage.Sprite)} ";
                }
            }
            frames.Add(new Frame(animal.Transform.Position, animal.Transform.LocalScale, animal.animalTail.Transform.SizeDelta, sand));
        }
        f.Session.Settle();
        return frames;
    }

    [Theory]
    [InlineData(Sides.Up)]
    [InlineData(Sides.Right)]
    [InlineData(Sides.Down)]
    [InlineData(Sides.Left)]
    public void The_trail_is_drawn_behind_the_travelling_animal_on_the_cells_it_crossed(int side)
    {
        // The animal stands at (4, 4) of a 9 × 9 board, which gives it four cells to travel in
        // each direction.
        using var f = new BoardFixture().WithLevel(2, ". . . . . . . . .\n. . . . . . . . .\n. . . . . . . . .\n. . . . . . . . .\n. . . . a . . . .\n. . . . . . . . .\n. . . . . . . . .\n. . . . . . . . .\n. . . . . . . . A");
        Assert.True(f.Session.Load(2));
        f.World.Step(60, BoardSession.FrameTime);
        var game = f.Game;
        var animal = game.allAnimal[0];
        var start = animal.Transform.Position;
        var direction = side switch
        {
            Sides.Up => Vector2.UnitY,
            Sides.Right => Vector2.UnitX,
            Sides.Down => -Vector2.UnitY,
            _ => -Vector2.UnitX,
        };
        game.CheckMoveType(side, false);
        int drawn = 0;
        for (int i = 0; i < 40; i++)
        {
            f.World.Tick(BoardSession.FrameTime);
            var tail = f.World.DrawList.AsSpan().ToArray().Where(c => c.Source == animal.animalTail).ToList();
            // Frames with no bar, or one shorter than a unit, say nothing about its place and are
            // not counted.
            if (tail.Count == 0 || animal.animalTail.Transform.SizeDelta.Y < 1f)
            {
                continue;
            }
            drawn++;
            var bounds = tail[0].SurfaceBounds;
            var at = animal.Transform.Position;
            // Along the slide, the bar lies between where the animal started and where it is now.
            float near = Vector2.Dot(((bounds.Min + bounds.Max) / 2f) - at, direction);
            Assert.True(near <= 0.5f, $"frame {i}: the trail's centre is {near} ahead of the animal");
            foreach (var corner in new[] { bounds.Min, bounds.Max })
            {
                // The dot product keeps only the distance along the slide: going down, a corner 30
                // below the start gives (0, -30) · (0, -1) = 30, which must lie between 0 and the
                // distance travelled, give or take 0.5.
                float along = Vector2.Dot(corner - start, direction);
                float travelled = Vector2.Dot(at - start, direction);
                Assert.InRange(along, -0.5f, travelled + 0.5f);
            }
        }
        // Guards against a pass in which the frames were all skipped above.
        Assert.True(drawn > 3, "the trail was drawn on " + drawn + " frames");
    }

    [Fact]
    public void An_animal_on_its_own_finish_wears_the_home_mark_and_loses_it_when_undone()
    {
        using var f = new BoardFixture().WithLevel(2, "a . A\n. . .\nb . B");
        Assert.True(f.Session.Load(2));
        f.World.Step(60, BoardSession.FrameTime);
        var (chick, other) = (f.Game.allAnimal[0], f.Game.allAnimal[1]);
        bool Marked(AnimalController a) => f.World.DrawList.AsSpan().ToArray().Any(c => c.Source == a.homeMark);
        Assert.False(Marked(chick));

        f.Game.CheckMoveType(Sides.Right, false);
        f.World.Tick(BoardSession.FrameTime);
        Assert.False(Marked(chick)); // still on its way
        f.Session.Settle();
        Assert.True(Marked(chick));
        // The second animal has not moved, so the level is not complete and the move can still be
        // undone.
        Assert.False(Marked(other));

        Assert.True(f.Game.Undo());
        f.Session.Settle();
        Assert.False(Marked(chick));
    }
}
