/*
 * Checks the text scripts that drive the game's input. Parse turns lines into steps or throws a
 * FormatException, and each Advance call plays one frame: it hands pointer steps to a callback and
 * returns a screenshot name and whether to quit.
 */
using System.Numerics;
using Plodwick.Host;

namespace Plodwick.Tests.Host;

public sealed class InputScriptTests
{
    [Fact]
    public void A_drag_becomes_down_moves_and_up_spread_over_frames()
    {
        var script = InputScript.Parse("# swipe down\nwait 2\ndrag 100 100 100 200 4\nscreenshot a.png\nquit\n");
        var applied = new List<(InputScript.StepKind, Vector2)>();
        var frames = new List<(string?, bool)>();
        // Stops at the frame that reports quit; the limit of 20 keeps a script that never ends
        // from hanging the test.
        for (int i = 0; i < 20 && (frames.Count == 0 || !frames[^1].Item2); i++)
        {
            frames.Add(script.Advance((k, p, _) => applied.Add((k, p))));
        }
        // Index 1, because one step is applied before the press.
        Assert.Equal(InputScript.StepKind.PointerDown, applied[1].Item1);
        Assert.Equal(new Vector2(100f, 200f), applied[^1].Item2);
        Assert.Equal(InputScript.StepKind.PointerUp, applied[^1].Item1);
        Assert.Contains(frames, f => f.Item1 == "a.png");
        Assert.True(frames[^1].Item2);
    }

    [Theory]
    [InlineData("jump 1 2")]
    [InlineData("drag 1 2 three 4")]
    [InlineData("key NoSuchKey")]
    [InlineData("focus sideways")]
    [InlineData("mark")]
    [InlineData("stall 20000")]
    [InlineData("signal KILL")]
    public void A_bad_line_is_refused_with_its_line_number(string line)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse("wait 1\n" + line));
        Assert.Contains("line 2", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Focus_steps_set_the_scripted_focus_in_their_frame_and_marks_apply_nothing()
    {
        var script = InputScript.Parse("wait 2\nmark away\nfocus away\nwait 1\nfocus back\n");
        var applied = new List<InputScript.StepKind>();
        var seen = new List<bool?>();
        while (!script.IsFinished)
        {
            script.Advance((k, _, _) => applied.Add(k));
            seen.Add(script.Focused);
        }
        // `wait 2` gives two frames with no scripted focus (null). The third passes the mark, sets
        // false and meets `wait 1`; the fourth sets true and finishes.
        Assert.Equal(new bool?[] { null, null, false, true }, seen);
        Assert.Empty(applied);
    }
}
