/*
 * Builds the skin screen's node tree in code and hands the finished pieces to the SkinUI component
 * on its root. Build creates the root, then the top bar, the row of kinds, the grid, and last the
 * dimming and light layers. The arrays filled on the way are indexed by kind or by skin id, and
 * SkinUI reads them when it is shown, so they must be complete before the returned root goes on
 * screen. Canvas orders tie the layers to SkinUI's show-off of a bought skin.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Languages;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Economy;

/// <summary>Builds the skin screen: top bar with the balance, the three kinds, and a 4-column grid of every skin.</summary>
public static class SkinScreenLayout
{
    public const int Columns = 4;
    /// <summary>
    /// Steps run centre to centre: with tiles of 240 by 280 they leave gaps of 15 across and 25
    /// down.
    /// </summary>
    private const float TileStepX = 255f;
    private const float TileStepY = 305f;
    private const float GridTop = 330f;

    /// <summary>
    /// A detached skin screen, full screen under its future parent. <paramref name="onBack"/> and
    /// <paramref name="onShop"/> are the menu's ways out (back to the main menu, over to the shop).
    /// </summary>
    public static GameObject Build(Action onBack, Action onShop, SkinTileLooks? looks = null)
    {
        ArgumentNullException.ThrowIfNull(onBack);
        ArgumentNullException.ThrowIfNull(onShop);
        // One looks object is shared by all tiles; passing another one re-skins the whole grid.
        looks ??= SkinTileLooks.FromCatalogue();
        var root = Nodes.Stretch(null, "SkinScreen");
        root.AddComponent<Canvas>();
        var screen = root.AddComponent<SkinUI>();
        ScreenParts.Scenery(root);

        var top = TopBar(root, onBack);
        screen.starCount = ScreenParts.StarCounter(top, new Vector2(360f, 0f)).Count;

        KindRow(root, screen);
        Grid(root, screen, looks);

        // SkinUI overwrites this line with the missing-stars message and later restores the same
        // GameTexts.SkinsHint, so change the text in both places.
        screen.hint = Texts.Text(root, "Hint", GameTexts.SkinsHint, new Vector2(0f, -560f), new Vector2(960f, 70f), 44f, Palette.Ink, wrap: false);
        Buttons.Pill(root, "ShopButton", ArtNames.PillBlue, GameTexts.SkinsGetStars, new Vector2(0f, -700f), new Vector2(480f, 130f), onShop, icon: ArtNames.StarSmall);

        var blurObj = Nodes.Stretch(root, "Blur");
        blurObj.AddComponent(new WindowWide());
        // Order 3 must stay between SkinUI.TileOrder (2) and RaisedTileOrder (4), so the dimming
        // covers resting tiles but not the one being shown off.
        blurObj.AddComponent<Canvas>().SortingOrder = 3;
        blurObj.GetComponent<Canvas>()!.OverrideSorting = true;
        screen.blur = blurObj.AddComponent<Image>();
        screen.blur.Sprite = ArtSprites.Get(ArtNames.White);
        screen.blur.Color = Color.Clear;
        // The image stays active while transparent and spans the screen, so as a raycast target it
        // would take the taps meant for the tiles.
        screen.blur.RaycastTarget = false;

        // A bought tile flies to the light's position, so moving this node also moves the end
        // point of that flight.
        var lightLayer = Nodes.Node(root, "LightLayer", new Vector2(0f, 60f), new Vector2(900f, 900f));
        var lightCanvas = lightLayer.AddComponent<Canvas>();
        lightCanvas.SortingOrder = 3;
        lightCanvas.OverrideSorting = true;
        screen.light = Pictures.Picture(lightLayer, "Light", ArtNames.Rays, Vector2.Zero, new Vector2(900f, 900f));
        screen.light.Color = Color.Clear;
        return root;
    }

    private static GameObject TopBar(GameObject root, Action onBack)
    {
        var top = Nodes.Node(root, "TopBar", Vector2.Zero, new Vector2(1080f, 160f));
        // Anchored to the top centre, so the -110 below is measured from the parent's top edge at
        // whatever height.
        top.Transform.AnchorMin = top.Transform.AnchorMax = new Vector2(0.5f, 1f);
        top.Transform.AnchoredPosition = new Vector2(0f, -110f);
        Buttons.Round(top, "Back", "back", new Vector2(-430f, 0f), 140f, onBack, keyHint: Buttons.EscKey);
        ScreenParts.Title(top, GameTexts.SkinsTitle, new Vector2(-20f, 0f), 440f);
        return top;
    }

    private static void KindRow(GameObject root, SkinUI screen)
    {
        var row = Nodes.Node(root, "Kinds", new Vector2(0f, 620f), new Vector2(900f, 240f));
        var effects = new AppearScaleUI[Sides.KindCount];
        for (int k = 0; k < Sides.KindCount; k++)
        {
            // The click handler needs its own copy: a for loop has one shared k, which would equal
            // Sides.KindCount by the time of a tap.
            int kind = k;
            // Kinds 0, 1 and 2 land at x = -280, 0 and 280; the fixed 1 centres a row of three
            // only.
            var slot = Nodes.Node(row, "Kind" + k, new Vector2((k - 1) * 280f, 0f), new Vector2(220f, 220f));
            effects[k] = AppearScaleUI.AddTo(slot);
            var ring = Pictures.Picture(slot, "Ring", ArtNames.SelectionRing, Vector2.Zero, new Vector2(236f, 236f)).GameObject;
            var disc = Pictures.Picture(slot, "Disc", ArtNames.KindDisc, Vector2.Zero, new Vector2(200f, 200f));
            Buttons.Clickable(disc, () => SkinUI.instance.ChangeAnimalID(kind));
            // A starting picture only: SkinUI replaces it with the stored skin on its first
            // showing.
            screen.choseSkins[k] = Pictures.Picture(slot, "Skin", ArtNames.Animal(k), new Vector2(0f, 6f), new Vector2(160f, 160f));
            Pictures.Picture(slot, "Mark", ArtNames.Mark(k), new Vector2(72f, -72f), new Vector2(56f, 56f));
            var picker = slot.AddComponent<SkinKindButtonUI>();
            picker.kind = k;
            picker.ring = ring;
        }

        // SkinUI starts these effects in array order, so the index also decides which kind appears
        // first.
        screen.animalAppearScale = effects;
    }

    private static void Grid(GameObject root, SkinUI screen, SkinTileLooks looks)
    {
        var grid = Nodes.Node(root, "Grid", Vector2.Zero, new Vector2(1040f, 940f));
        int count = ArtNames.SkinCount;
        // SkinUI looks tiles up by skin id, so the tile of skin s must sit at index s.
        screen.allSkin = new SkinHolderUI[count];
        screen.gridAppearScale = new AppearScaleUI[count];
        for (int s = 0; s < count; s++)
        {
            int col = s % Columns;
            int row = s / Columns;
            // Subtracting half of (Columns - 1) centres the columns, and 2f keeps the half: it is
            // 1.5, not 1. Skin 5 is in column 1, row 1, so x = -0.5 × 255 = -127.5 and y = 330 -
            // 305 = 25.
            var pos = new Vector2((col - ((Columns - 1) / 2f)) * TileStepX, GridTop - (row * TileStepY));
            var tile = Tile(grid, s, pos, looks);
            screen.allSkin[s] = tile;
            screen.gridAppearScale[s] = AppearScaleUI.AddTo(tile.GameObject);
        }
    }

    private static SkinHolderUI Tile(GameObject grid, int skin, Vector2 position, SkinTileLooks looks)
    {
        var holder = Pictures.Picture(grid, "Skin" + skin, ArtNames.SkinTile, position, new Vector2(240f, 280f));
        holder.Sprite = looks.shopHolderDefault;
        var obj = holder.GameObject;
        var canvas = obj.AddComponent<Canvas>();
        // Each tile sorts on its own canvas, which lets SkinUI lift a single tile above the
        // dimming and put it back.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SkinUI.TileOrder;
        var tile = obj.AddComponent<SkinHolderUI>();
        tile.skinID = skin;
        tile.looks = looks;
        tile.holder = holder;
        tile.skinDefault = ArtSprites.Get(ArtNames.Animal(skin));
        tile.skinBlured = ArtSprites.Get(ArtNames.AnimalLocked(skin));
        tile.skin = Pictures.Picture(obj, "Picture", ArtNames.Animal(skin), new Vector2(0f, 34f), new Vector2(176f, 176f));
        tile.buttonUseImage = Pictures.Picture(obj, "Button", ArtNames.SkinTileButton, new Vector2(0f, -98f), new Vector2(200f, 72f));
        tile.buttonUseImage.Sprite = looks.shopButtonDefault;
        tile.buttonObj = tile.buttonUseImage.GameObject;
        tile.price = Texts.Text(tile.buttonObj, "Price", GameTexts.SkinsUse, new Vector2(8f, 3f), new Vector2(170f, 60f), 44f, Palette.Light, wrap: false);
        tile.starForPriceImage = Pictures.Picture(tile.buttonObj, "Star", ArtNames.StarSmall, new Vector2(-48f, 3f), new Vector2(50f, 50f));
        tile.starForPriceImage.GameObject.SetActive(false);
        tile.useImage = Pictures.Picture(obj, "InUse", ArtNames.CheckMark, new Vector2(84f, 112f), new Vector2(72f, 72f));
        tile.useImage.GameObject.SetActive(false);
        tile.canvas = canvas;
        // The click sits on the tile's background rather than on the drawn button, and BuyOrUse
        // belongs to this tile, so no skin id is passed.
        tile.currentButton = Buttons.Clickable(holder, tile.BuyOrUse);
        tile.currentButton.PressedColor = tile.pressColor;
        return tile;
    }
}
