/*
 * Checks what a frame puts into World.DrawList: the order of the commands, their clip and colour,
 * what culling leaves out, the window-wide mark and the runs of text. The tests build a small
 * scene with TestScene, tick the world so that the list is built, and then read it, by DrawnNames
 * where only names and order matter. The list shows the scene as of the last tick, so a change
 * needs another tick before it is read.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Tests.Drawing;

public sealed class DrawListTests : IDisposable
{
    private readonly World _world = new(ServiceDoubles.Create());

    public void Dispose() => _world.Dispose();

    private string[] DrawnNames()
    {
        var names = new List<string>();
        foreach (ref readonly var cmd in _world.DrawList.AsSpan())
        {
            names.Add(cmd.Source!.Name);
        }
        return names.ToArray();
    }

    [Fact]
    public void Layers_draw_by_sort_order_then_scene_order_and_inside_a_layer_parents_first()
    {
        // High is created before Low, so drawing by creation alone would give another order than
        // the one expected.
        var high = TestScene.Layer(_world, "High", order: 5);
        var low = TestScene.Layer(_world, "Low", order: 0);
        var highToo = TestScene.Layer(_world, "HighToo", order: 5);
        var parent = TestScene.Image(low, "LowParent", Vector2.Zero, new(100f, 100f));
        TestScene.Image(parent.GameObject, "LowChild", Vector2.Zero, new(50f, 50f));
        TestScene.Image(low, "LowSibling", Vector2.Zero, new(100f, 100f));
        TestScene.Image(high, "HighImage", Vector2.Zero, new(100f, 100f));
        TestScene.Image(highToo, "HighTooImage", Vector2.Zero, new(100f, 100f));
        var nested = new GameObject("Nested", low);
        // With OverrideSorting the nested layer is sorted by its own 9 among the other layers, so
        // it comes after the two of order 5 though its parent is drawn first.
        nested.AddComponent(new Canvas { SortingOrder = 9, OverrideSorting = true });
        TestScene.Image(nested, "NestedImage", Vector2.Zero, new(10f, 10f));
        _world.Tick(TestScene.Frame);
        Assert.Equal(["LowParent", "LowChild", "LowSibling", "HighImage", "HighTooImage", "NestedImage"], DrawnNames());
        Assert.Equal(9, _world.DrawList[^1].LayerOrder);

        low.GetComponent<Canvas>()!.Enabled = false; // a layer switched off hides what is below it, nested layers too
        _world.Tick(TestScene.Frame);
        Assert.Equal(["HighImage", "HighTooImage"], DrawnNames());
    }

    [Fact]
    public void A_mask_clips_its_descendants_and_groups_multiply_alpha()
    {
        var layer = TestScene.Layer(_world, "Layer");
        var frame = TestScene.Image(layer, "Frame", Vector2.Zero, new(200f, 100f));
        frame.GameObject.AddComponent<Mask>();
        frame.GameObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = TestScene.Image(frame.GameObject, "Inner", Vector2.Zero, new(400f, 400f));
        inner.Color = new Color(1f, 0f, 0f, 0.8f);
        inner.GameObject.AddComponent(new CanvasGroup { Alpha = 0.5f });
        _world.Tick(TestScene.Frame);

        var drawn = _world.DrawList.AsSpan();
        Assert.Equal(RectF.Infinite, drawn[0].Clip); // the mask does not clip itself
        Assert.Equal(0.5f, drawn[0].Color.A);
        // The clip is the frame's own rectangle, centred on (540, 960): 540 - 100 = 440 and 960 -
        // 50 = 910. The inner bounds below share that centre and are not cut to the clip.
        Assert.Equal(new RectF(440f, 910f, 200f, 100f), drawn[1].Clip);
        Assert.Equal(new RectF(340f, 760f, 400f, 400f), drawn[1].SurfaceBounds);
        // The image's own alpha times both groups: 0.8 * 0.5 * 0.5 = 0.2. The groups touch alpha
        // only, so red stays 1.
        Assert.Equal(0.8f * 0.5f * 0.5f, drawn[1].Color.A, 5);
        Assert.Equal(1f, drawn[1].Color.R);
    }

    [Theory]
    [InlineData(0f, 0f, new[] { "Frame", "Row", "Cell" })]
    [InlineData(160f, 0f, new[] { "Frame", "Row", "Cell" })] // the row's edge still meets the mask
    [InlineData(360f, 200f, new[] { "Frame", "Row", "Cell" })] // out of the mask, but its margin reaches in
    [InlineData(360f, 0f, new[] { "Frame" })] // left out with everything under it
    public void A_culled_subtree_outside_its_mask_is_left_out_of_the_drawing(float x, float margin, string[] drawn)
    {
        var layer = TestScene.Layer(_world, "Layer");
        var frame = TestScene.Image(layer, "Frame", Vector2.Zero, new(200f, 100f));
        frame.GameObject.AddComponent<Mask>();
        var row = TestScene.Image(frame.GameObject, "Row", new Vector2(x, 0f), new(150f, 50f));
        // The mask reaches 100 from its centre and the row 75 to either side of x. At 160 the row
        // starts at 85, inside; at 360 it starts at 285, outside, unless a margin of 200 moves
        // that to 85. The cell has no culling of its own: at 160 it spans 150 to 170, past the
        // mask, and is still listed.
        row.GameObject.AddComponent(new CullOutsideClip { Margin = margin });
        TestScene.Image(row.GameObject, "Cell", Vector2.Zero, new(20f, 20f));
        _world.Tick(TestScene.Frame);
        Assert.Equal(drawn, DrawnNames());
    }

    [Fact]
    public void What_lies_under_a_window_wide_mark_is_marked_in_the_list_and_nothing_else()
    {
        var layer = TestScene.Layer(_world, "Layer");
        var backdrop = new GameObject("Backdrop", layer);
        // The mark sits on an object that draws nothing itself, and has to reach Hills two levels
        // down.
        backdrop.AddComponent<WindowWide>();
        var sky = TestScene.Image(backdrop, "Sky", Vector2.Zero, new(1080f, 1920f));
        TestScene.Image(sky.GameObject, "Hills", Vector2.Zero, new(1080f, 400f));
        TestScene.Image(layer, "Button", Vector2.Zero, new(100f, 100f));
        _world.Tick(TestScene.Frame);

        var marked = new List<(string, bool)>();
        foreach (ref readonly var cmd in _world.DrawList.AsSpan())
        {
            marked.Add((cmd.Source!.Name, cmd.WindowWide));
        }
        Assert.Equal([("Sky", true), ("Hills", true), ("Button", false)], marked);
    }

    [Fact]
    public void Text_markup_becomes_styled_runs_and_an_empty_label_draws_nothing()
    {
        var layer = TestScene.Layer(_world, "Layer");
        new GameObject("Caption", layer).AddComponent(new Label
        {
            Text = "<b>Level</b> <color=#FF0000>7</color> <i>x</i>",
            FontSize = 60f,
        });
        new GameObject("Empty", layer).AddComponent<Label>();
        _world.Tick(TestScene.Frame);

        var cmd = Assert.Single(_world.DrawList.WithText("Level"));
        Assert.Equal(DrawKind.Text, cmd.Kind);
        var block = cmd.Text!;
        Assert.Equal("Level 7 <i>x</i>", block.Plain); // unknown tags stay literal
        Assert.Equal(60f, block.FontSize);
        var runs = block.Runs;
        Assert.Equal((0, 5, true, (Color?)null), (runs[0].Start, runs[0].Length, runs[0].Bold, runs[0].Color));
        // Looked up by its text, as the test does not depend on how the rest is split into runs.
        var red = runs.Single(r => block.Plain.Substring(r.Start, r.Length) == "7");
        Assert.Equal(new Color(1f, 0f, 0f), red.Color);
        Assert.False(red.Bold);
        // Two labels are in the scene, so a count of one shows that the empty label added no
        // command.
        Assert.Equal(1, _world.DrawList.Count);
    }
}
