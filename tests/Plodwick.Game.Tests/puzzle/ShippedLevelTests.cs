/*
 * Runs over the shipped level files and checks that each is valid, solvable and matched by its
 * hint, and that the live board and the solver agree with the pure rules. One test plays random
 * codes on the pure rules and the live board side by side and compares the two through AssertSame;
 * another compares the rules with the solver's packed keys. ShippedLevels supplies the level
 * numbers, so a new level file gets a case in each theory.
 */
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class ShippedLevelTests
{
    [Fact]
    public void The_set_has_at_least_sixty_levels_and_level_one_teaches_down_then_right()
    {
        var numbers = ShippedLevels.Numbers();
        Assert.True(numbers.Count >= 60, numbers.Count + " levels");
        // The numbers must run from 1 without a gap, as a missing one would shift the sequence.
        Assert.Equal(Enumerable.Range(1, numbers.Count), numbers);
        Assert.Equal([4, 2, 1], ShippedLevels.Hint(1));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void Every_level_is_solved_with_three_stars_and_its_hint_replays_to_completion(int n)
    {
        var check = LevelValidator.Read(ShippedLevels.LevelText(n));
        Assert.True(check.IsValid, check.Fault);
        var model = LevelModel.FromRecord(check.Level!);
        Assert.Equal(3, model.StarCells.Count);
        Assert.True(model.Columns <= 8, "at most 8 columns of 120 on a 1080-wide canvas");
        Assert.True(model.Rows <= 9 && model.Columns <= 7, model.Rows + " × " + model.Columns + ": the set stays within 9 rows and 7 columns");
        var solution = new Solver(model).Solve();
        Assert.True(solution.Solved, solution.Failure);

        var hint = ShippedLevels.Hint(n);
        Assert.Equal(Sides.PickBase, hint[0]);
        // The hint file is replayed by itself, not compared with the solver's codes, so a longer
        // way that completes with three stars passes.
        var end = PuzzleRules.Replay(PuzzleState.Initial(model), hint);
        Assert.True(end.IsComplete);
        Assert.Equal(3, end.StarsCollected);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void The_live_board_and_the_pure_model_agree_after_every_random_move_undo_and_redo(int n)
    {
        // The seed depends on the level alone, so a failing walk can be repeated.
        var random = new Random(1000 + n);
        using var f = new BoardFixture().WithText(LevelPaths.Level(n), ShippedLevels.LevelText(n));
        Assert.True(f.Session.Load(n));
        var model = LevelModel.FromRecord(LevelValidator.Read(ShippedLevels.LevelText(n)).Level!);
        var pure = new MoveHistory(PuzzleState.Initial(model));
        AssertSame(pure, f, "start");
        for (int step = 0; step < 40 && !pure.Current.IsComplete; step++)
        {
            // Of 20 rolls, 0 to 2 undo, 3 and 4 redo, 5 to 14 swipe and 15 to 19 pick the kind of
            // a random animal.
            int roll = random.Next(20);
            string what;
            if (roll < 3)
            {
                what = "undo";
                // Undo and redo are also tried with nothing to undo or redo; the pure side then
                // gives null and the board must return false.
                Assert.Equal(pure.Undo() is not null, f.Game.Undo());
                f.Session.Settle();
            }
            else if (roll < 5)
            {
                what = "redo";
                Assert.Equal(pure.Redo() is not null, f.Game.Redo());
                f.Session.Settle();
            }
            else
            {
                int code = roll < 15 ? random.Next(4) : Sides.PickBase + model.AnimalKinds[random.Next(model.AnimalCount)];
                what = Sides.Describe(code);
                pure.Play(code);
                f.Session.Play(code);
            }
            AssertSame(pure, f, "step " + step + " (" + what + ")");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void The_solvers_packed_moves_agree_with_the_rules_on_random_walks(int n)
    {
        var random = new Random(2000 + n);
        var model = LevelModel.FromRecord(LevelValidator.Read(ShippedLevels.LevelText(n)).Level!);
        var solver = new Solver(model);
        var kinds = model.KindsPresent().ToArray();
        var state = PuzzleState.Initial(model);
        for (int step = 0; step < 300; step++)
        {
            // Four codes in five are swipes on average, the rest picks of a kind on the board.
            int code = random.Next(5) < 4 ? random.Next(4) : Sides.PickBase + kinds[random.Next(kinds.Length)];
            var result = PuzzleRules.Apply(state, code);
            ulong packed = solver.Step(state, code, out bool complete);
            Assert.True(complete == result.State.IsComplete, "step " + step + " from " + state + ": " + Sides.Describe(code));
            // Completion sets the rules' pick to none while the packed key keeps the one before
            // the move, so that old pick is used for the comparison.
            Assert.True(solver.KeyOf(result.State, complete ? state.PickedKind : result.State.PickedKind) == packed, "step " + step + " from " + state + ": " + Sides.Describe(code));
            // A finished state ignores further moves, so the walk starts over.
            state = result.State.IsComplete ? PuzzleState.Initial(model) : result.State;
        }
    }

    private static void AssertSame(MoveHistory history, BoardFixture f, string when)
    {
        var expected = history.Current;
        var live = f.Session.Snapshot();
        // Animals are compared in index order, so two that swapped places also count as a
        // difference.
        var pure = Enumerable.Range(0, expected.Level.AnimalCount)
            .Select(i => new AnimalSnapshot(expected.Level.AnimalKinds[i], expected.AnimalRow(i), expected.AnimalColumn(i), expected.IsHome(i)))
            .ToList();
        Assert.True(pure.SequenceEqual(live.Animals), when + ": " + expected + " vs " + string.Join(' ', live.Animals));
        Assert.True(expected.StarsCollected == live.CollectedStars, when + ": stars " + expected.StarsCollected + " vs " + live.CollectedStars);
        Assert.True(expected.PickedKind == live.PickedKind, when + ": pick " + expected.PickedKind + " vs " + live.PickedKind);
        Assert.True(expected.IsComplete == live.Completed, when + ": complete " + expected.IsComplete + " vs " + live.Completed);
        Assert.True((history.UndoCount, history.RedoCount) == (f.Game.UndoCount, f.Game.RedoCount), when + ": undo/redo counts");
        // What each cell shows and whether it blocks follow the position.
        var level = expected.Level;
        for (int cell = 0; cell < level.CellCount; cell++)
        {
            var part = f.Game.gameGrid[level.RowOf(cell), level.ColumnOf(cell)];
            // A cell must be busy exactly when an animal stands on it, so one left busy behind a
            // slide is caught here.
            bool occupied = expected.AnimalCells.Contains(cell);
            Assert.True((expected.HasStar(cell), occupied) == (part.haveStar, part.partIsBusy), when + ": cell " + cell);
            Assert.True(part.itemHolder.GameObject.ActiveSelf == (part.haveStar || part.haveGift || part.finish), when + ": item picture of cell " + cell);
        }
        // Only children with a StarVisual count, so the collected number must also match the star
        // objects in the holder.
        Assert.Equal(live.CollectedStars, f.Game.starHolder.Children.Count(c => c.GetComponent<Plodwick.Game.Screens.Gameplay.StarVisual>() is not null));
    }
}
