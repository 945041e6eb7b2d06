/*
 * Checks that board pieces used by an earlier board cannot be told from new ones when they are
 * lent again. Two tests record a level in a fresh world and again after other boards, then compare
 * the texts: Record loads and plays it, Frames ticks the world, and Look writes out each frame's
 * draw list. They also check that an object seen earlier is in the new board, since a pool that
 * never reused anything would pass the comparison too. The third test compares a reused piece with
 * a new copy field by field.
 */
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
    /// <summary>
    /// One fixed step for all recordings: animations advance by equal amounts, so frames can be
    /// compared one by one.
    /// </summary>
    private const float Frame = 1f / 60f;

    // Boards of different sizes and kinds, with holes and stars, and the codes each is played with.
    private static readonly (string Picture, int[] Codes)[] s_levels =
    [
        ("a .* . . #\n. . b . .\n.* # . . A\n. . B .* .", [Sides.Right, Sides.Down, Sides.PickBase + 1, Sides.Left, Sides.Up]),
        ("a . A", [Sides.Right]),
        ("a b c\n. .* .\nA B C", [Sides.Down, Sides.PickBase + 2, Sides.Down, Sides.PickBase + 1, Sides.Down]),
    ];

    /// <summary>
    /// Registers each picture under its index plus one, so level n is s_levels[n - 1].
    /// </summary>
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
        // Compares by identity, because the question is whether the very same object comes back.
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
            // Done before the next load, which replaces the grid.
            Remember(after, seen);
        }
        // The last of the other boards is still out, so the recording below starts by loading over
        // a board in use.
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
            // A whole scene draws more than the board, so only what lies under the three board
            // holders is recorded.
            first = Record(fresh.World, fresh.Game, 12, codes, Board(fresh));
        }

        // Level 15 uses the five by four picture and level 12 the three by three one, so the
        // second board needs fewer cells than the first gave back.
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
        // Leaving the scene must return every piece. The shelf may hold animals and stars besides
        // the cells, hence at least the number of cells.
        Assert.Equal(0, pieces.Lent);
        Assert.True(pieces.Shelved >= seen.Count);

        f.World.Scenes.LoadScene(Constant.gameScene);
        var reused = Record(f.World, f.Game, 12, codes, Board(f));
        Assert.Equal(first, reused);
        Assert.Contains(f.Builder.gameGrid[0, 0].GameObject, seen);
    }

    [Fact]
    public void A_piece_taken_again_holds_in_every_field_what_a_new_copy_holds()
    {
        using var f = Fixture();
        f.Session.Load(1);
        foreach (int code in s_levels[0].Codes)
        {
            f.Session.Play(code);
        }
        f.Game.Undo();
        var holder = f.Game.templateAndSpriteHolder;
        // One template each for a cell, an animal and a star, all of which the level played above
        // has used.
        var templates = new[] { f.Session.Builder.gridPartCasual, holder.animalObj!, holder.starObj! };
        f.Session.Builder.ClearGrid();
        f.World.Tick(Frame);
        var pieces = BoardPieces.Of(f.World);
        var parent = f.Game.starHolder;
        foreach (var template in templates)
        {
            var reused = pieces.Take(template, parent);
            // The new copy gets the same parent as the reused piece. The parent lies outside the
            // piece and is recorded by identity, so another one would show up as a difference.
            var fresh = f.World.Instantiate(template, parent, worldPositionStays: false);
            Assert.Equal(Fields(fresh), Fields(reused));
        }
    }

    /// <summary>
    /// Every field of every object, rect and component of a piece, by its place in the tree: values as they are, a
    /// reference into the piece by its place, any other by its identity. Fields set once at construction (caches,
    /// handlers) and the world's creation count are left out.
    /// </summary>
    private static List<string> Fields(GameObject root)
    {
        // Filled for the whole tree before any field is read, so that a reference to a later child
        // is already known. The first component of the root's second child has the place /1#0, and
        // that child's rect /1.rect.
        var places = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        var owners = new List<(string Place, object Owner)>();
        void Walk(GameObject obj, string place)
        {
            places[obj] = place;
            places[obj.Transform] = place + ".rect";
            owners.Add((place, obj));
            owners.Add((place + ".rect", obj.Transform));
            for (int i = 0; i < obj.Components.Count; i++)
            {
                places[obj.Components[i]] = place + "#" + i;
                owners.Add((place + "#" + i, obj.Components[i]));
            }
            for (int i = 0; i < obj.Children.Count; i++)
            {
                Walk(obj.Children[i], place + "/" + i);
            }
        }
        Walk(root, "");
        var lines = new List<string>();
        foreach (var (place, owner) in owners)
        {
            // Climbs the base types one at a time, because reflection on a derived type leaves out
            // the private fields of its bases; DeclaredOnly keeps a field from being listed twice.
            for (var type = owner.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
                {
                    if (field.IsInitOnly || field.Name.Contains("CreationSequence", StringComparison.Ordinal))
                    {
                        continue;
                    }
                    object? value = field.GetValue(owner);
                    // The order of the arms matters. A reference into the piece is matched first
                    // and shown by place, as its identity differs between two copies. Collections
                    // are compared by type and count only, not by content. An empty array skips
                    // that arm and is compared by identity.
                    string shown = value switch
                    {
                        null => "null",
                        _ when places.TryGetValue(value, out var at) => "@" + at,
                        System.Collections.ICollection items when !value.GetType().IsArray || items.Count > 0 => value.GetType().Name + "[" + items.Count + "]",
                        _ when value.GetType().IsValueType || value is string => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
                        _ => value.GetType().Name + "#" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(value),
                    };
                    lines.Add($"{place} {type.Name}.{field.Name} = {shown}");
                }
            }
        }
        return lines;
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
        // With the 5 frames above this makes 90, or one and a half seconds, before the first code
        // is played.
        Frames(world, 85, looks, only);
        foreach (int code in codes)
        {
            // A code is either a side to swipe to or PickBase plus the animal to select: PickBase
            // + 2 calls ChangeAnimalID(2).
            if (Sides.IsSide(code))
            {
                game.CheckMoveType(code, false);
            }
            else
            {
                game.ChangeAnimalID(code - Sides.PickBase);
            }
            Frames(world, 50, looks, only);
            // Adds the game's own state, so that a wrong cell, star count or finish flag is caught
            // even where the pictures agree.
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
            // Without a filter every command is kept. With one, a command that has no source
            // object is dropped, as it cannot be placed under a holder.
            if (only is not null && (source is null || !Array.Exists(only, source.IsChildOf)))
            {
                continue;
            }
            // Lines keep the order of the draw list, so a piece drawn before or after its
            // neighbour in only one of the recordings counts as a difference.
            lines.Add(string.Create(
                CultureInfo.InvariantCulture,
                $"{source?.Name} {cmd.Kind} {cmd.Sprite?.Name} {cmd.Color} {cmd.Transform} {cmd.LocalRect} {cmd.RaycastTarget} {cmd.FillAmount} {cmd.PreserveAspect}"));
        }
        return string.Join("\n", lines);
    }
}
