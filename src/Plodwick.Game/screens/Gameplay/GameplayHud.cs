using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Layout;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>The top of the gameplay screen: pause, the level caption with the star counter, hint, undo and redo.</summary>
internal sealed class GameplayHud
{
    /// <summary>
    /// Pause and hint use this size in full; undo and redo scale it by 0.86, to 129 units.
    /// </summary>
    private const float TopButton = 150f;
    /// <summary>
    /// Measured from the top anchors, so a negative value goes down the screen.
    /// </summary>
    private const float TopRow = -118f;

    public required Button PauseButton { get; init; }

    public required Button HintButton { get; init; }

    public required Button UndoButton { get; init; }

    /// <summary>Under undo; shown only while there is an undone move to redo.</summary>
    public required Button RedoButton { get; init; }

    public required Label LevelLabel { get; init; }

    /// <summary>
    /// The scene passes this one transform to both CanvasHelperGame and GameAppearUI, so a change
    /// to its anchor or rest position affects them too.
    /// </summary>
    public required RectTransform LevelHolder { get; init; }

    /// <summary>
    /// Ordered left to right; the scene copies the array to the controller's starsUI in this order.
    /// </summary>
    public required GameObject[] StarSlots { get; init; }

    /// <summary>The move counter under the stars; its game controller is set once the board is built.</summary>
    public required MoveCountUI MoveCount { get; init; }

    public static GameplayHud Build(GameObject canvas, Action pause, Action hint, Action undo, Action redo)
    {
        var hud = Nodes.Stretch(canvas, "Hud");
        var pauseButton = Buttons.Round(hud, "PauseButton", "pause", new Vector2(112f, TopRow), TopButton, pause, anchor: Anchors.TopLeft, keyHint: Buttons.EscKey, clickSound: true);

        var hintButton = Buttons.Round(hud, "HintButton", "hint", new Vector2(-112f, TopRow), TopButton, hint, anchor: Anchors.TopRight, keyHint: "H", clickSound: true);
        var badge = Pictures.Picture(hintButton.GameObject, "Count", ArtNames.Badge, new Vector2(52f, 52f), new Vector2(66f, 66f));
        var count = Texts.Text(badge.GameObject, "Text", "3", new Vector2(0f, 2f), new Vector2(56f, 50f), 38f, Palette.Light);
        badge.GameObject.AddComponent(new StoredCountUI { label = count, key = Core.Constant.allHintCount, defaultValue = 3 });

        // Undo and redo flank the level's caption in the top row, each arrow on its own side, clear of the sun and
        // the clouds below.
        var undoButton = Buttons.Round(hud, "UndoButton", "undo", new Vector2(278f, TopRow), TopButton * 0.86f, undo, anchor: Anchors.TopLeft, keyHint: "U", clickSound: true);
        var redoButton = Buttons.Round(hud, "RedoButton", "redo", new Vector2(-278f, TopRow), TopButton * 0.86f, redo, anchor: Anchors.TopRight, clickSound: true);
        // Its wide cap sits at its lower left, off the hint button.
        Buttons.KeyHint(redoButton.GameObject, "Shift U", new Vector2(-TopButton * 0.86f * 0.36f, -TopButton * 0.86f * 0.36f));
        redoButton.GameObject.SetActive(false);

        // The caption starts 120 units high and slides down into place when the screen opens.
        var holder = Pictures.Picture(hud, "LevelHolder", ArtNames.CaptionHolder, new Vector2(0f, TopRow + 120f), new Vector2(360f, 120f), Anchors.Top);
        var label = Texts.Shadowed(holder.GameObject, "LevelText", string.Empty, new Vector2(0f, 6f), new Vector2(320f, 90f), 60f, Palette.Light);
        holder.GameObject.AddComponent(new MoveDownHolderUI { timerActivator = 0.15f });

        var counter = Pictures.Picture(holder.GameObject, "StarCounter", ArtNames.PanelInner, new Vector2(0f, -100f), new Vector2(250f, 92f));
        counter.Color = new Color(1f, 0.97f, 0.88f, 0.95f);
        var slots = new GameObject[3];
        float[] xs = [-72f, 0f, 72f];
        for (int n = 0; n < 3; n++)
        {
            var art = ArtNames.StarCounterEmpty(n);
            var entry = ArtNames.Get(art);
            slots[n] = Pictures.Picture(counter.GameObject, "Slot" + n, art, new Vector2(xs[n], n == 1 ? 4f : 0f), new Vector2(entry.Width, entry.Height)).GameObject;
        }

        var movesPill = Pictures.Picture(holder.GameObject, "MoveCounter", ArtNames.PanelInner, new Vector2(0f, -184f), new Vector2(230f, 62f));
        movesPill.Color = new Color(1f, 0.97f, 0.88f, 0.95f);
        var moves = Texts.Text(movesPill.GameObject, "Moves", string.Empty, new Vector2(0f, 2f), new Vector2(210f, 54f), 38f, Palette.Ink, wrap: false);
        var moveCount = movesPill.GameObject.AddComponent(new MoveCountUI { label = moves });

        return new GameplayHud
        {
            MoveCount = moveCount,
            PauseButton = pauseButton,
            HintButton = hintButton,
            UndoButton = undoButton,
            RedoButton = redoButton,
            LevelLabel = label,
            LevelHolder = holder.Transform,
            StarSlots = slots,
        };
    }
}
