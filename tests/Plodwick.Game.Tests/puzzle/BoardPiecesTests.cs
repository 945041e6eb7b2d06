using System.Globalization;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Tests.Screens.Gameplay;

namespace Plodwick.Game.Tests.Puzzle;

/// <summary>Board pieces kept between loads: a level loaded after others looks and plays as when it is loaded first.</summary>
public class BoardPiecesTests
{
    private const float Frame = 1f / 60f;

    // Boards of different sizes and kinds, with holes and stars, and the codes each is played with.
    private static readonly (string Picture, int[] Codes)[] s_levels =
    [
        ("a .* . . #\n. . b . .\n.* # . . A\n. . B .* .", [Sides.Right, Sides.Down, Sides.PickBase + 1, Sides.Left, Sides.Up]),
        ("a . A", [Sides.Right]),
        ("a b c\n. .* .\nA B C", [Sides.Down, Sides.PickBase + 2, Sides.Down, Sides.PickBase + 1, Sides.Down]),
    ];

    private static BoardFixture Fixture()
    {
        var f = new BoardFixture();
        for (int i = 0; i < s_levels.Length; i++)
        {
            f.WithLevel(i + 1, s_levels[i].Picture);
        }
        return f;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_level_loaded_after_the_others_looks_and_plays_as_when_it_is_loaded_first(int level)
    {
        List<string> first;
        using (var f = Fixture())
        {
            first = Record(f.World, f.Game, level, s_levels[level - 1].Codes);
        }

        using var after = Fixture();
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        for (int other = 1; other <= s_levels.Length; other++)
        {
            if (other == level)
            {
                continue;
            }
            // Played with stars flying, an undo, and left with the animals still travelling.
            after.Session.Load(other);
            foreach (int code in s_levels[other - 1].Codes)
            {
                after.Session.Play(code);
            }
            after.Game.Undo();
            after.World.Step(2, Frame);
            after.Game.CheckMoveType(Sides.Up, false);
            after.World.Tick(Frame);
            Remember(after, seen);
        }
        Assert.True(BoardPieces.Of(after.World).Lent > 0);

        var reused = Record(after.World, after.Game, level, s_levels[level - 1].Codes);
        Assert.Equal(first, reused);
        Assert.Contains(after.Session.Builder.gameGrid[0, 0].GameObject, seen);
    }

    [Fact]
    public void The_board_left_with_its_scene_is_reused_by_the_next_one_and_looks_as_new()
    {
        var (kinds, codes) = s_levels[2];
        List<string> first;
        using (var fresh = new GameplaySceneFixture().WithLevel(12, kinds))
        {
            fresh.OpenWithoutLevel();
            first = Record(fresh.World, fresh.Game, 12, codes, Board(fresh));
        }

        using var f = new GameplaySceneFixture().WithLevel(12, kinds).WithLevel(15, s_levels[0].Picture);
        f.Open(15);
        f.Swipe(Sides.Right);
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        foreach (var cell in f.Builder.gameGrid)
        {
            seen.Add(cell.GameObject);
        }
        f.World.Scenes.LoadScene(Constant.menuScene);
        var pieces = BoardPieces.Of(f.World);
        Assert.Equal(0, pieces.Lent);
        Assert.True(pieces.Shelved >= seen.Count);

        f.World.Scenes.LoadScene(Constant.gameScene);
        var reused = Record(f.World, f.Game, 12, codes, Board(f));
        Assert.Equal(first, reused);
        Assert.Contains(f.Builder.gameGrid[0, 0].GameObject, seen);
    }

    private static GameObject[] Board(GameplaySceneFixture f) => [f.Builder.gridTransform, f.Game.animalHolder, f.Game.starHolder];

    private static void Remember(BoardFixture f, HashSet<GameObject> seen)
    {
        foreach (var cell in f.Session.Builder.gameGrid)
        {
            seen.Add(cell.GameObject);
        }
    }

    /// <summary>Every frame's draw list from the load through the grow-in (a swipe tried early) and each code played, with the position after each.</summary>
    private static List<string> Record(World world, GameController game, int level, int[] codes, GameObject[]? only = null)
    {
        var looks = new List<string>();
        Assert.True(game.builder.LoadLevel(level));
        Frames(world, 5, looks, only);
        // Before its animals stand on their cells a new board takes no swipe.
        game.CheckMoveType(Sides.Right, false);
        Frames(world, 85, looks, only);
        foreach (int code in codes)
        {
            if (Sides.IsSide(code))
            {
                game.CheckMoveType(code, false);
            }
            else
            {
                game.ChangeAnimalID(code - Sides.PickBase);
            }
            Frames(world, 50, looks, only);
            looks.Add(string.Join(" ", game.allAnimal.Select(a => $"{a.animalID}@{a.row},{a.column}{(a.animalOnFinish ? " home" : "")}"))
                + $" stars {game.collectedStarCount} kind {game.currentAnimalID} done {game.LevelCompleted}");
        }
        return looks;
    }

    private static void Frames(World world, int count, List<string> looks, GameObject[]? only)
    {
        for (int i = 0; i < count; i++)
        {
            world.Tick(Frame);
            looks.Add(Look(world.DrawList, only));
        }
    }

    private static string Look(DrawList list, GameObject[]? only)
    {
        var lines = new List<string>();
        foreach (var cmd in list.AsSpan())
        {
            var source = cmd.Source?.GameObject;
            if (only is not null && (source is null || !Array.Exists(only, source.IsChildOf)))
            {
                continue;
            }
            lines.Add(string.Create(
                CultureInfo.InvariantCulture,
                $"{source?.Name} {cmd.Kind} {cmd.Sprite?.Name} {cmd.Color} {cmd.Transform} {cmd.LocalRect} {cmd.RaycastTarget} {cmd.FillAmount} {cmd.PreserveAspect}"));
        }
        return string.Join("\n", lines);
    }
}
