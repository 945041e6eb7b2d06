/*
 * Opens the gameplay scene on levels drawn as text and compares the bounds of objects found by
 * name. Board writes the picture, WithLevel stores it as a resource, and Open loads it and steps
 * the world for the build-up, so the positions read are the settled ones. Y grows upward here,
 * which makes YMax a top edge. Each test owns its fixture, and disposing it also clears the shared
 * event controller before the next world is made.
 */
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Tests.Screens.Gameplay;

/// <summary>Where the gameplay screen puts the board, the kind buttons and the pause panel's key cap.</summary>
public sealed class GameplayLayoutTests
{
    /// <summary>A board of <paramref name="columns"/> × <paramref name="rows"/> with one animal of each listed kind.</summary>
    private static string Board(int columns, int rows, string kinds = "a")
    {
        var lines = new List<string>();
        // Row r gets its kind's animal in the first column and its finish in the last, so Board(4,
        // 4, "ab") gives "a . . A", "b . . B" and two rows of dots. It needs at least two columns,
        // or the finish overwrites the animal, and kinds beyond the row count are dropped.
        for (int r = 0; r < rows; r++)
        {
            var cells = Enumerable.Repeat(".", columns).ToArray();
            if (r < kinds.Length)
            {
                cells[0] = kinds[r].ToString();
                cells[columns - 1] = char.ToUpperInvariant(kinds[r]).ToString();
            }
            lines.Add(string.Join(' ', cells));
        }
        return string.Join('\n', lines);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(7, 9)]
    [InlineData(9, 7)]
    [InlineData(12, 14)] // beyond the shipped set
    public void The_board_frame_keeps_a_margin_above_the_bottom_bar(int columns, int rows)
    {
        using var fx = new GameplaySceneFixture().WithLevel(1, Board(columns, rows)).Open(1);
        var frame = fx.World.FindByName("Frame")!.Transform.WorldBounds;
        var bar = fx.World.FindByName("DownImage")!.Transform.WorldBounds;
        Assert.True(frame.Y >= bar.YMax + 30f, $"frame bottom {frame.Y} vs bar top {bar.YMax}");
        Assert.True(frame.YMax <= fx.World.Screen.Height, $"frame top {frame.YMax} leaves the screen");
    }

    /// <summary>
    /// Neighbouring centres stand 270 apart and the group is balanced around zero: two buttons fall
    /// at -135 and 135, three at -270, 0 and 270.
    /// </summary>
    [Theory]
    [InlineData("a", new[] { 0f })]
    [InlineData("ab", new[] { -135f, 135f })]
    [InlineData("abc", new[] { -270f, 0f, 270f })]
    public void The_shown_kind_buttons_are_centred_on_the_bar(string kinds, float[] xs)
    {
        using var fx = new GameplaySceneFixture().WithLevel(1, Board(4, 4, kinds)).Open(1);
        var shown = fx.World.FindByName("KindButtons")!.Transform;
        // Hidden kind buttons stay among the children, so inactive ones are filtered out first.
        // Centres come in child order, so the expected values must run the same way.
        var centres = Enumerable.Range(0, shown.GameObject.ChildCount)
            .Select(shown.GameObject.GetChild)
            .Where(b => b.ActiveSelf && b.Name.StartsWith("Kind", StringComparison.Ordinal))
            .Select(b => b.Transform.AnchoredPosition.X)
            .ToArray();
        Assert.Equal(xs, centres);
    }

    [Fact]
    public void The_pause_panel_key_cap_sits_inside_its_button()
    {
        using var fx = new GameplaySceneFixture().WithLevel(1, Board(4, 4)).Open(1);
        fx.World.FindObjectOfType<PauseLogicUI>()!.PressPauseButton();
        fx.Seconds(1.5f);
        var resume = fx.World.FindByName("Resume")!;
        var cap = resume.Find("KeyHint")!.Transform.WorldBounds;
        var pill = resume.Transform.WorldBounds;
        // Touching edges still count as inside, because each comparison accepts equality.
        Assert.True(cap.X >= pill.X && cap.XMax <= pill.XMax && cap.Y >= pill.Y && cap.YMax <= pill.YMax, $"cap {cap} leaves the button {pill}");
        var caption = resume.Find("Caption")!.Transform.WorldBounds;
        Assert.True(caption.XMax <= cap.X, $"caption {caption} runs under the cap {cap}");
    }

    [Fact]
    public void Undo_and_redo_stand_in_the_top_row_clear_of_the_sun_and_of_each_other_and_undo_greys_with_nothing_to_undo()
    {
        // The finish is in the opposite corner, so one swipe right moves the animal along the top
        // row without winning, which leaves a move to undo.
        using var fx = new GameplaySceneFixture().WithLevel(4, "a . . .\n. . . .\n. . . A").Open(4);
        var undo = fx.World.FindByName("UndoButton")!.GetComponent<Plodwick.Engine.UI.Button>()!;
        Assert.False(undo.Interactable);
        fx.Swipe(Plodwick.Game.Puzzle.Rules.Sides.Right);
        Assert.True(undo.Interactable);
        fx.Game.Undo();
        fx.Settle(0.3f);
        Assert.False(undo.Interactable);

        Engine.Drawing.RectF Bounds(string name) => fx.World.FindByName(name)!.Transform.WorldBounds;
        // Strict comparisons let boxes share an edge: one ending at X 100 and another starting at
        // 100 do not overlap.
        bool Overlap(Engine.Drawing.RectF a, Engine.Drawing.RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
        string[] row = ["PauseButton", "UndoButton", "LevelHolder", "RedoButton", "HintButton"];
        Assert.True(fx.World.FindByName("RedoButton")!.ActiveSelf);
        foreach (string button in new[] { "UndoButton", "RedoButton" })
        {
            // The sun's disc is the middle of its picture (its rays fill the rest).
            var sun = Bounds("Sun");
            var disc = new System.Numerics.Vector2(sun.X + (sun.Width / 2f), sun.Y + (sun.Height / 2f));
            var box = Bounds(button);
            // Clamping the disc's centre to the box gives the box's closest point to it; a centre
            // inside the box gives distance zero and fails. With a sun 200 wide, that point must
            // be more than 60 away.
            var nearest = System.Numerics.Vector2.Clamp(disc, box.Min, box.Max);
            Assert.True(System.Numerics.Vector2.Distance(nearest, disc) > sun.Width * 0.3f, button + " over the sun");
            // The button itself is left out, since a box with any area overlaps itself.
            foreach (string other in row.Where(o => o != button))
            {
                Assert.False(Overlap(Bounds(button), Bounds(other)), button + " over " + other);
            }
        }
    }
}
