/*
 * Registers and opens the level editor as a start screen, and builds the toolbar that drives it.
 * Opening loads the gameplay scene, switches on that scene's `EditorGrid`, lays the toolbar over
 * its canvas and only then updates the grid. The class holds no changing state: the buttons write
 * to the `EditorGrid` and read the size back from its builder. Captions do not follow those values
 * by themselves, so a handler that changes the size or the level number must also refresh its
 * caption.
 */
using System.Globalization;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The level editor screen: the gameplay scene with the editor switch on and a toolbar over it: grid size,
/// the click tool (holes, stars, starts and finishes of each kind), the level number, save (Z) and load (X),
/// and a line that tells at all times whether the grid is solvable and in how many moves.
/// </summary>
public static class LevelEditor
{
    /// <summary>
    /// The order here is the layout order, four buttons to a row, and the caption also names the
    /// button's object.
    /// </summary>
    private static readonly (EditorTool Tool, string Caption)[] s_tools =
    [
        (EditorTool.Hole, "Hole"), (EditorTool.Star, "Star"),
        (EditorTool.Start0, "Start 0"), (EditorTool.Start1, "Start 1"), (EditorTool.Start2, "Start 2"),
        (EditorTool.Finish0, "Finish 0"), (EditorTool.Finish1, "Finish 1"), (EditorTool.Finish2, "Finish 2"),
    ];

    /// <summary>Registers the "editor" start screen (the host's --editor).</summary>
    public static void Register(IDictionary<string, Action<World, int?>> startScreens)
    {
        ArgumentNullException.ThrowIfNull(startScreens);
        // `TryAdd` keeps a screen already registered under this key.
        startScreens.TryAdd("editor", Open);
    }

    /// <summary>Opens the gameplay scene with the editor on and an empty grid of the builder's size.</summary>
    public static void Open(World world, int? level)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.LoadScene(Core.Constant.gameScene);
        // Read after the scene load, so the editor set up below belongs to the gameplay scene just
        // loaded.
        var editor = GridBuilder.instance.editor;
        editor.levelBuilderActive = true;
        // A given level only presets the number; its grid is not read until Load is pressed.
        editor.saveLevelNumber = level ?? editor.NextFreeLevel();
        var canvas = editor.builder.gridTransform.Root;
        BuildToolbar(canvas, editor);
        editor.UpdateGridSize();
        editor.UpdateGrid();
    }

    private static void BuildToolbar(GameObject canvas, EditorGrid editor)
    {
        var builder = editor.builder;
        var bar = new GameObject("EditorToolbar", canvas);
        bar.AddComponent(new Canvas { SortingOrder = 50, OverrideSorting = true });
        // Both anchors lie on the top edge and span its width, so the zero width below means full
        // width and the bar hangs 380 units down.
        bar.Transform.AnchorMin = new Vector2(0f, 1f);
        bar.Transform.AnchorMax = new Vector2(1f, 1f);
        bar.Transform.Pivot = new Vector2(0.5f, 1f);
        bar.Transform.SizeDelta = new Vector2(0f, 380f);
        bar.AddComponent(new Image { Color = new Color(0.12f, 0.1f, 0.08f, 0.85f) });

        var size = Caption(bar, "Size", new Vector2(-380f, -50f));
        void ShowSize() => size.Text = builder.row.ToString(CultureInfo.InvariantCulture) + " × " + builder.column.ToString(CultureInfo.InvariantCulture);
        ShowSize();
        Small(bar, "Rows -", new Vector2(-440f, -120f), () => { editor.UpdateGridRow(Math.Max(1, builder.row - 1)); Sync(editor); ShowSize(); });
        Small(bar, "Rows +", new Vector2(-320f, -120f), () => { editor.UpdateGridRow(builder.row + 1); Sync(editor); ShowSize(); });
        Small(bar, "Cols -", new Vector2(-440f, -190f), () => { editor.UpdateGridColumn(Math.Max(1, builder.column - 1)); Sync(editor); ShowSize(); });
        // Columns stay within 1 to 8: at 8, another press passes 8 again.
        Small(bar, "Cols +", new Vector2(-320f, -190f), () => { editor.UpdateGridColumn(Math.Min(8, builder.column + 1)); Sync(editor); ShowSize(); });

        var toolButtons = new List<(EditorTool, Image)>();
        for (int i = 0; i < s_tools.Length; i++)
        {
            var (tool, caption) = s_tools[i];
            // Index 5 (Finish 0) gives column 1 and row 1, so x = -120 + 140 = 20 and y = -50 - 70
            // = -120.
            var position = new Vector2(-120f + ((i % 4) * 140f), -50f - ((i / 4) * 70f));
            var image = Small(bar, caption, position, () =>
            {
                editor.editorTool = tool;
                // The list is still being filled when this handler is made, but it is captured by
                // reference, so a click repaints every tool button.
                foreach (var (t, img) in toolButtons)
                {
                    img.Color = t == editor.editorTool ? new Color(1f, 0.85f, 0.4f) : Color.White;
                }
            });
            image.Color = tool == editor.editorTool ? new Color(1f, 0.85f, 0.4f) : Color.White;
            toolButtons.Add((tool, image));
        }

        var number = Caption(bar, "Level", new Vector2(-380f, -260f));
        void ShowNumber() => number.Text = "level " + editor.saveLevelNumber.ToString(CultureInfo.InvariantCulture);
        ShowNumber();
        Small(bar, "-", new Vector2(-200f, -260f), () => { SetNumber(editor, editor.saveLevelNumber - 1); ShowNumber(); });
        Small(bar, "+", new Vector2(-80f, -260f), () => { SetNumber(editor, editor.saveLevelNumber + 1); ShowNumber(); });
        Small(bar, "Save (Z)", new Vector2(60f, -260f), editor.SaveGrid);
        // A load can change both size and number, so both captions are refreshed.
        Small(bar, "Load (X)", new Vector2(200f, -260f), () => { editor.LoadIntoEditor(editor.saveLevelNumber); Sync(editor); ShowSize(); ShowNumber(); });

        var status = Caption(bar, "Status", new Vector2(0f, -330f));
        // Widens the 300-unit caption box for a whole sentence; the label is then handed to the
        // editor, and the toolbar never writes to it again.
        status.Transform.SizeDelta = new Vector2(1040f, 50f);
        editor.editorStatusText = status;
    }

    /// <summary>
    /// Brings the editor's previous size level with the builder's; the size and load handlers call
    /// it after their change, before the next press can compare against an old size.
    /// </summary>
    private static void Sync(EditorGrid editor)
    {
        editor.previousRow = editor.builder.row;
        editor.previousColumn = editor.builder.column;
    }

    private static void SetNumber(EditorGrid editor, int value)
    {
        // Level numbers start at 1, so pressing "-" at 1 leaves 1.
        editor.saveLevelNumber = Math.Max(1, value);
    }

    private static Label Caption(GameObject parent, string name, Vector2 position) =>
        Texts.Text(parent, name, name, position, new Vector2(300f, 50f), 34f, Palette.Light, Anchors.Top);

    /// <summary>
    /// Returns the button's background image so the caller can tint it; the tool row marks its
    /// selection that way.
    /// </summary>
    private static Image Small(GameObject parent, string caption, Vector2 position, Action onClick)
    {
        var node = Nodes.Node(parent, caption, position, new Vector2(130f, 60f), Anchors.Top);
        var image = node.AddComponent(new Image { Color = Color.White });
        var button = node.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(onClick);
        Texts.Text(node, "Caption", caption, Vector2.Zero, new Vector2(130f, 60f), 26f, Palette.Ink);
        return image;
    }
}
