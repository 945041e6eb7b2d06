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
        var solution = new Solver(model).Solve();
        Assert.True(solution.Solved, solution.Failure);

        var hint = ShippedLevels.Hint(n);
        Assert.Equal(Sides.PickBase, hint[0]);
        var end = PuzzleRules.Replay(PuzzleState.Initial(model), hint);
        Assert.True(end.IsComplete);
        Assert.Equal(3, end.StarsCollected);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void The_live_board_and_the_pure_model_agree_after_every_random_move(int n)
    {
        var random = new Random(1000 + n);
        using var f = new BoardFixture().WithText("Levels/Level_" + n, ShippedLevels.LevelText(n));
        Assert.True(f.Session.Load(n));
        var model = LevelModel.FromRecord(LevelValidator.Read(ShippedLevels.LevelText(n)).Level!);
        var state = PuzzleState.Initial(model);
        AssertSame(state, f.Session.Snapshot(), "start");
        for (int move = 0; move < 30 && !state.IsComplete; move++)
        {
            int code = random.Next(10) switch
            {
                < 7 => random.Next(4),
                _ => Sides.PickBase + model.AnimalKinds[random.Next(model.AnimalCount)],
            };
            state = PuzzleRules.Apply(state, code).State;
            f.Session.Play(code);
            AssertSame(state, f.Session.Snapshot(), "move " + move + " (" + Sides.Describe(code) + ")");
        }
    }

    private static void AssertSame(PuzzleState expected, BoardSnapshot live, string when)
    {
        var pure = Enumerable.Range(0, expected.Level.AnimalCount)
            .Select(i => new AnimalSnapshot(expected.Level.AnimalKinds[i], expected.AnimalRow(i), expected.AnimalColumn(i), expected.IsHome(i)))
            .ToList();
        Assert.True(pure.SequenceEqual(live.Animals), when + ": " + expected + " vs " + string.Join(' ', live.Animals));
        Assert.True(expected.StarsCollected == live.CollectedStars, when + ": stars " + expected.StarsCollected + " vs " + live.CollectedStars);
        Assert.True(expected.PickedKind == live.PickedKind, when + ": pick " + expected.PickedKind + " vs " + live.PickedKind);
        Assert.True(expected.IsComplete == live.Completed, when + ": complete " + expected.IsComplete + " vs " + live.Completed);
    }
}
