using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Builds the board's objects under a screen parent: the cell container, the animal and pickup layers,
/// the swipe area and the scene services of the puzzle (<see cref="GridBuilder"/> and its <see cref="EditorGrid"/>, <see cref="GameController"/>
/// with its <see cref="HintLogic"/>, <see cref="PlayerController"/>), with their cell, animal, star and gift templates.
/// </summary>
public static class BoardLayout
{
    /// <summary>
    /// Also the width of the item box in both cell templates, so a change here resizes more than
    /// the animals.
    /// </summary>
    public const float AnimalSize = 108f;

    /// <summary>Builds the board under <paramref name="parent"/>; returns the board's root object.</summary>
    public static GameObject Build(GameObject parent, TemplateAndSpriteHolder? sprites = null, bool editor = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = sprites ?? TemplateAndSpriteHolder.FromArt();
        holder.animalObj ??= AnimalTemplate(holder);
        holder.starObj ??= new Template("StarFly", () =>
        {
            var star = new GameObject("StarFly");
            star.AddComponent(new Image { Sprite = holder.star, RaycastTarget = false });
            star.AddComponent<StarVisual>();
            return star;
        });
        holder.giftObj ??= new Template("GiftFly", () =>
        {
            var gift = new GameObject("GiftFly");
            gift.Transform.SizeDelta = new Vector2(65f, 65f);
            gift.AddComponent(new Image { Sprite = holder.gift, RaycastTarget = false });
            gift.AddComponent<GiftOnGameScreenUI>();
            return gift;
        });

        var root = new GameObject("Board", parent);
        root.Transform.SizeDelta = ScreenInfo.DesignSize;

        // The swipe area lies under the board: drags that began on it reach the player controller.
        var swipe = new GameObject("SwipeArea", root);
        swipe.Transform.Stretch();
        swipe.AddComponent(new Image { Color = Color.Clear });
        var player = swipe.AddComponent<PlayerController>();

        var gridObject = new GameObject("Grid", root);
        var animals = new GameObject("Animals", root);
        animals.Transform.SizeDelta = Vector2.Zero;
        var starHolder = new GameObject("Stars", root);
        starHolder.Transform.SizeDelta = Vector2.Zero;

        var services = new GameObject("PuzzleServices", root);
        var game = services.AddComponent<GameController>();
        services.AddComponent(new BoardKeys(game));
        var hints = services.AddComponent<HintLogic>();
        var builder = services.AddComponent<GridBuilder>();
        // The board's parts know each other from here on; the singletons' accessors are for the screens.
        game.Attach(animals, starHolder, holder, hints, builder, player);
        builder.game = game;
        hints.game = game;
        player.game = game;
        builder.gridTransform = gridObject;
        builder.gridPartCasual = CellTemplate("CellCasual", holder, Color.White);
        builder.gridPartTeleport = CellTemplate("CellTeleport", holder, Color.White);
        builder.gridPartSideLine = CellTemplate("CellSideLine", holder, Color.White);
        var editorGrid = services.AddComponent<EditorGrid>();
        editorGrid.builder = builder;
        builder.editor = editorGrid;
        editorGrid.gridPartForBuild = EditorCellTemplate(holder);
        editorGrid.levelBuilderActive = editor;
        return root;
    }

    private static Template CellTemplate(string name, TemplateAndSpriteHolder holder, Color tint) => new(name, () =>
    {
        var cell = new GameObject(name);
        cell.Transform.SizeDelta = new Vector2(GridBuilder.CellSize, GridBuilder.CellSize);
        var image = cell.AddComponent(new Image { Sprite = holder.activePart, Color = tint, RaycastTarget = false });
        var sand = new GameObject("Sand", cell);
        // Square like the cell, so the quarter turn SandVisualEffect gives it when moveSide is set
        // still covers the same area.
        sand.Transform.SizeDelta = new Vector2(GridBuilder.CellSize, GridBuilder.CellSize);
        var sandImage = sand.AddComponent(new Image { RaycastTarget = false });
        sand.SetActive(false);
        var item = new GameObject("Item", cell);
        item.Transform.SizeDelta = new Vector2(AnimalSize, 75f);
        var itemImage = item.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        item.SetActive(false);
        var part = cell.AddComponent<GridPart>();
        part.spriteHolder = holder;
        part.image = image;
        part.sandImage = sandImage;
        part.itemHolder = itemImage;
        return cell;
    });

    private static Template EditorCellTemplate(TemplateAndSpriteHolder holder) => new("CellForBuild", () =>
    {
        var cell = new GameObject("CellForBuild");
        cell.Transform.SizeDelta = new Vector2(GridBuilder.CellSize, GridBuilder.CellSize);
        // Unlike a play cell, this one leaves RaycastTarget at its default, so the pointer can hit
        // it; it also has no sand.
        var image = cell.AddComponent(new Image { Sprite = holder.activePart });
        var item = new GameObject("Item", cell);
        item.Transform.SizeDelta = new Vector2(AnimalSize, 75f);
        var itemImage = item.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        item.SetActive(false);
        var part = cell.AddComponent<GridPartForBuild>();
        part.spriteHolder = holder;
        part.image = image;
        part.itemHolderImage = itemImage;
        return cell;
    });

    private static Template AnimalTemplate(TemplateAndSpriteHolder holder) => new("Animal", () =>
    {
        var animal = new GameObject("Animal");
        animal.Transform.SizeDelta = new Vector2(AnimalSize, AnimalSize);
        // The tail grows from the animal's centre backwards: turned 0° it reaches up (behind a move down), 180° down,
        // 90° toward the left (behind a move right; a move left mirrors the animal, and so the tail).
        var tail = new GameObject("Tail", animal);
        tail.Transform.Pivot = new Vector2(0.5f, 0f);
        tail.Transform.SizeDelta = new Vector2(25f, 0f);
        var tailImage = tail.AddComponent(new Image { RaycastTarget = false });
        var shine = new GameObject("Shine", animal);
        shine.Transform.SizeDelta = new Vector2(150f, 150f);
        var shineImage = shine.AddComponent(new Image { Sprite = Art.ArtSprites.Get(Art.ArtNames.StarGlow), Color = Color.White.WithAlpha(0f), RaycastTarget = false });
        var visual = new GameObject("Visual", animal);
        visual.Transform.SizeDelta = new Vector2(AnimalSize, AnimalSize);
        var visualImage = visual.AddComponent(new Image { PreserveAspect = true });
        // A small check at the animal's corner once it stands on its own finish, so a big board reads at a glance.
        var home = new GameObject("Home", animal);
        home.Transform.AnchoredPosition = new Vector2(40f, -38f);
        home.Transform.SizeDelta = new Vector2(46f, 46f);
        var homeImage = home.AddComponent(new Image { Sprite = Art.ArtSprites.Get(Art.ArtNames.CheckMark), RaycastTarget = false });
        home.SetActive(false);
        var controller = animal.AddComponent<AnimalController>();
        controller.homeMark = homeImage;
        controller.visualAnimal = visualImage;
        controller.backShine = shineImage;
        controller.animalTail = tailImage;
        return animal;
    });
}
