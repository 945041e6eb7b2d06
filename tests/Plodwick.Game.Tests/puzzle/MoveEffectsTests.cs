using System.Numerics;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

/// <summary>The effects of a move are kept and started again on the next move: no move sees what the last one left.</summary>
public class MoveEffectsTests
{
    private readonly record struct Frame(Vector2 Position, Vector3 Scale, Vector2 Tail, string Sand);

    [Fact]
    public void A_move_plays_the_same_frames_as_the_same_move_before_it()
    {
        using var f = new BoardFixture().WithLevel(2, "a . . .\n. . . .\nA . . .");
        Assert.True(f.Session.Load(2));
        // The animal's grow-in ends first.
        f.World.Step(60, BoardSession.FrameTime);
        var first = Record(f, Sides.Right);
        Record(f, Sides.Left);
        var again = Record(f, Sides.Right);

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
                    sand += $"{cell.row},{cell.column}:{Array.IndexOf(cell.sandEffect, cell.sandImage.Sprite)} ";
                }
            }
            frames.Add(new Frame(animal.Transform.Position, animal.Transform.LocalScale, animal.animalTail.Transform.SizeDelta, sand));
        }
        f.Session.Settle();
        return frames;
    }
}
