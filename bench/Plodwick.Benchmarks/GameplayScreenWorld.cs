using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Benchmarks;

/// <summary>
/// The gameplay scene on an 8 × 12 board crowded with animals of all three kinds and stars, kept busy by
/// swiping the picked kind back and forth (and switching kinds) whenever every animal has arrived.
/// </summary>
internal sealed class GameplayScreenWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private const string Board = """
        a . b . c . a .
        . .* . . . . . b
        c . . # . a . .
        . b . . . . c .
        a . . . b . . .
        . . c . . .* . a
        b . . a . . # .
        . c . . . b . .
        . . a . c . . c
        b . . . . . a .
        . a .* . b . . .
        A . B . C . A B
        """;

    private static readonly int[] s_sides = [1, 3, 0, 2];
    private int _turn;

    public GameplayScreenWorld()
    {
        EventsController.Clear();
        var resources = new DictionaryResourceStore();
        resources.Add(LevelPaths.Level(1), LevelJson.Write(AsciiLevel.Parse(Board)));
        resources.Add(LevelPaths.Level(2), LevelJson.Write(AsciiLevel.Parse(Board)));
        World = new World(ServiceDoubles.Create(resources: resources));
        // Level 2: the first level would run its lesson over the board.
        GameplayScene.Open(World, 2);
        World.Step(120, Frame);
    }

    public World World { get; }

    /// <summary>Swipes started by <see cref="BusyFrame"/> so far.</summary>
    public int Moves => _turn;

    /// <summary>One frame; when every animal has arrived, the next swipe starts them all travelling again.</summary>
    public void BusyFrame()
    {
        var game = GameController.instance;
        if (game.CanMove())
        {
            _turn++;
            game.ChangeAnimalID(_turn / 4 % 3);
            game.CheckMoveType(s_sides[_turn % 4], false);
        }
        World.Tick(Frame);
    }

    public void IdleFrame() => World.Tick(Frame);

    public void Dispose()
    {
        World.Dispose();
        EventsController.Clear();
    }
}
