/*
 * Checks the pure move rules on boards drawn as text, where a small letter is an animal, its
 * capital the finish of that kind, # a hole, * a star and + a gift. Start turns such a picture
 * into a first state with kind 0 picked; Apply plays one code on it and returns the new state with
 * the slides and the items taken. The state passed in is left as it was, so one start can serve
 * several moves.
 */
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

public class PuzzleRulesTests
{
    private static PuzzleState Start(string picture) => PuzzleState.Initial(LevelModel.FromRecord(AsciiLevel.Parse(picture)));

    private static (int, int)[] Cells(PuzzleState s) =>
        Enumerable.Range(0, s.Level.AnimalCount).Select(i => (s.AnimalRow(i), s.AnimalColumn(i))).ToArray();

    /// <summary>
    /// The list runs from the cell the animal leaves to the one it stops in, both included.
    /// </summary>
    private static (int, int)[] Crossed(SlideResult slide) =>
        Enumerable.Range(0, slide.CellCount).Select(slide.CellAt).ToArray();

    [Fact]
    public void Two_animals_in_a_row_slide_right_front_one_first_and_pile_up()
    {
        var move = PuzzleRules.Apply(Start("a . a A"), Sides.Right);
        // Animal 1 goes first to free (0, 2); otherwise animal 0 would stop at (0, 1) instead of
        // right behind it at (0, 2).
        Assert.Equal([1, 0], move.Slides.Select(s => s.AnimalIndex));
        Assert.Equal([(0, 2), (0, 3)], Crossed(move.Slides[0].Slide));
        Assert.Equal([(0, 0), (0, 1), (0, 2)], Crossed(move.Slides[1].Slide));
        Assert.Equal([(0, 2), (0, 3)], Cells(move.State));
    }

    [Fact]
    public void A_cell_the_board_marked_busy_stays_busy_through_moves_and_stops_every_slide()
    {
        var start = Start("a . b . .\nA B . . .");
        var marked = start.WithOccupied(start.Level.Cell(0, 4), occupied: true);
        // Code 5 picks kind 1, whose animal goes from (0, 2) to (0, 3), one short of the marked
        // cell; left then takes it to (0, 1), against the animal of kind 0.
        var right = PuzzleRules.Apply(PuzzleRules.Apply(marked, 5).State, Sides.Right).State;
        var left = PuzzleRules.Apply(right, Sides.Left).State;
        var again = PuzzleRules.Apply(left, Sides.Right).State;

        Assert.Equal([(0, 0), (0, 3)], Cells(right));
        Assert.Equal([(0, 0), (0, 1)], Cells(left));
        Assert.Equal([(0, 0), (0, 3)], Cells(again));
        Assert.True(again.IsOccupied(start.Level.Cell(0, 4)));
        Assert.False(again.IsOccupied(start.Level.Cell(0, 1)));
    }

    [Fact]
    public void Three_in_a_column_slide_up_to_the_top_cells_in_the_same_order()
    {
        var move = PuzzleRules.Apply(Start(". A\na .\n. .\na .\na ."), Sides.Up);
        Assert.Equal([0, 1, 2], move.Slides.Select(s => s.AnimalIndex));
        Assert.Equal([(0, 0), (1, 0), (2, 0)], Cells(move.State));
    }

    [Theory]
    [InlineData("a . b A B", 1)] // an animal of another kind
    [InlineData("a . # A .", 1)] // a hole
    [InlineData("a . . . A", 4)] // the edge; the finish on the way does not stop it
    public void A_slide_stops_in_the_cell_before_what_blocks_it(string picture, int stopColumn)
    {
        var move = PuzzleRules.Apply(Start(picture), Sides.Right);
        Assert.Equal(stopColumn, move.Slides[0].Slide.StopColumn);
    }

    [Fact]
    public void A_finish_is_crossed_and_a_star_on_the_way_is_taken_without_stopping()
    {
        var move = PuzzleRules.Apply(Start("a A .* .+ ."), Sides.Right);
        Assert.Equal(4, move.State.AnimalColumn(0));
        // Home means stopping on the finish; crossing it at column 1 is not enough.
        Assert.False(move.State.IsHome(0));
        Assert.Equal([2], move.StarCellsTaken);
        Assert.Equal([3], move.GiftCellsTaken);
        Assert.Equal(1, move.State.StarsCollected);
    }

    [Fact]
    public void An_animal_against_the_wall_stays_and_its_own_cell_counts_as_crossed()
    {
        var move = PuzzleRules.Apply(Start("a A"), Sides.Left);
        var slide = Assert.Single(move.Slides).Slide;
        Assert.False(slide.Moved);
        Assert.Equal([(0, 0)], Crossed(slide));
    }

    [Fact]
    public void The_cell_left_gives_up_its_star()
    {
        var level = AsciiLevel.Parse("a . A");
        level.haveStar![0] = true;
        var move = PuzzleRules.Apply(PuzzleState.Initial(LevelModel.FromRecord(level)), Sides.Right);
        // The start cell is part of the slide, so a star lying under the animal is taken as it
        // leaves.
        Assert.Equal([0], move.StarCellsTaken);
    }

    [Fact]
    public void A_swipe_moves_only_the_picked_kind_and_a_pick_of_the_picked_kind_changes_nothing()
    {
        var start = Start("a . b\nA . B");
        Assert.False(PuzzleRules.Apply(start, 4).PickChanged);
        var down = PuzzleRules.Apply(start, Sides.Down);
        Assert.Equal([(1, 0), (0, 2)], Cells(down.State));
        var pick = PuzzleRules.Apply(down.State, 5);
        Assert.True(pick.PickChanged);
        Assert.Equal(1, pick.State.PickedKind);
    }

    [Fact]
    public void Completion_takes_the_pick_away_and_later_moves_do_nothing()
    {
        var done = PuzzleRules.Replay(Start("a .\n. A"), [Sides.Down, Sides.Right]);
        Assert.True(done.IsComplete);
        Assert.Equal(Sides.NoKind, done.PickedKind);
        // The move hands back the very same object, so a finished state is not rebuilt.
        Assert.Same(done, PuzzleRules.Apply(done, Sides.Up).State);
    }

    [Fact]
    public void The_slide_rule_reads_only_the_board_it_is_given()
    {
        // The lowest bit is cell 0, so 1011 opens cells 0, 1 and 3 and closes 2. The last
        // SlideResult argument is the number of steps: 1 to the right from cell 0, none to the
        // left from cell 3.
        var open = new MaskBoard(1, 4, 0b1011);
        Assert.Equal(new SlideResult(0, 0, Sides.Right, 1), SlideRule.Slide(open, 0, 0, Sides.Right));
        Assert.Equal(new SlideResult(0, 3, Sides.Left, 0), SlideRule.Slide(open, 0, 3, Sides.Left));
        Assert.Throws<ArgumentOutOfRangeException>(() => SlideRule.Slide(open, 0, 0, 4));
    }
}
