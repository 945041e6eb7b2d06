using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;
using Velk.Tools.MoreGames;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// The more-games panel and its main-menu button: a title, a back button, a loading line, and a scrolling grid of
/// tiles (icon and name) that grow in one after another; a tile opens its game's store page. The button shows only
/// once a catalogue with another game than this one is held, so the panel is never empty when opened.
/// </summary>
internal static class MoreGamesLayout
{
    /// <summary>This game's name in the maker's catalogue; it gets no tile.</summary>
    public const string OwnName = "Plodwick";

    public const string ButtonName = "MoreGamesButton";

    private const float TopBarHeight = 260f;
    private static readonly Vector2 s_cell = new(290f, 380f);
    private static readonly Vector2 s_spacing = new(30f, 44f);

    public static GameObject Build(GameObject panels, MenuUI menu, CanvasHelperMenu helper)
    {
        var root = Nodes.Stretch(panels, "MoreGames");
        root.SetActive(false);
        ScreenParts.Scenery(root);
        var shade = Nodes.Stretch(root, "Shade");
        shade.AddComponent(new WindowWide());
        shade.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.White), Color = new Color(1f, 0.97f, 0.88f, 0.18f) });

        var top = Nodes.Node(root, "TopBar", new Vector2(0f, -110f), new Vector2(1080f, 160f), Anchors.Top);
        Buttons.Round(top, "Back", "back", new Vector2(-430f, 0f), 140f, menu.MenuButton, keyHint: Buttons.EscKey);
        ScreenParts.Title(top, GameTexts.MoreGamesTitle, new Vector2(40f, 0f), 620f);

        var view = Nodes.Stretch(root, "ScrollView", 60f, 60f, 60f, TopBarHeight);
        view.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.White), Color = Color.Clear });
        var mask = view.AddComponent(new Mask());
        var scroll = view.AddComponent(new ScrollRect { Viewport = view.Transform, MovementType = ScrollMovement.Clamped, ScrollSensitivity = 120f });

        var grid = new GameObject("Grid", view);
        grid.Transform.AnchorMin = new Vector2(0f, 1f);
        grid.Transform.AnchorMax = Vector2.One;
        grid.Transform.Pivot = new Vector2(0.5f, 1f);
        grid.Transform.SizeDelta = Vector2.Zero;
        grid.AddComponent(new GridLayoutGroup
        {
            CellSize = s_cell,
            Spacing = s_spacing,
            Padding = new RectOffset(0f, 0f, 30f, 30f),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 3,
            ChildAlignment = TextAnchor.UpperCenter,
            FitHeight = true,
        });
        scroll.Content = grid.Transform;

        var loading = Texts.Text(root, "Loading", GameTexts.MoreGamesLoading, new Vector2(0f, 0f), new Vector2(800f, 100f), 56f, Palette.Ink).GameObject;
        loading.SetActive(false);
        var offline = Texts.Text(root, "Offline", GameTexts.MoreGamesOffline, new Vector2(0f, 0f), new Vector2(900f, 100f), 56f, Palette.Ink).GameObject;
        offline.SetActive(false);

        var list = root.AddComponent(new MoreGames
        {
            LoadingIndicator = loading,
            Grid = grid,
            ItemTemplate = new Template("GameTile", BuildTile),
            CurrentGameName = OwnName,
        });
        root.AddComponent(new MoreGamesUI { mask = mask, moreGames = list, offlineNote = offline });
        menu.moreGames = list;

        var button = Buttons.Round(menu.menuUI!, ButtonName, "more_games", new Vector2(-145f, -150f), 160f, menu.MoreGamesButton, anchor: Anchors.TopRight);
        button.GameObject.SetActive(false);
        helper.moreGamesButton = button.Transform;
        list.OnDataSucces += _ => button.GameObject.SetActive(list.HasOtherGames);
        return root;
    }

    /// <summary>A tile: a card with the icon and the name under it; clicking it opens the store page.</summary>
    private static GameObject BuildTile()
    {
        var tile = new GameObject("GameTile");
        tile.Transform.SizeDelta = s_cell;
        var card = tile.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.PanelInner), Type = ImageType.Sliced });
        var item = tile.AddComponent(new GameItem());
        Buttons.Clickable(card, item.OnLinkClick);
        tile.AddComponent(new AppearScaleUI { defaultAppear = false });
        var icon = Nodes.Node(tile, "Icon", new Vector2(0f, 50f), new Vector2(236f, 236f));
        item.icon = icon.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0f), RaycastTarget = false, PreserveAspect = true });
        item.GameName = Texts.Text(tile, "Name", string.Empty, new Vector2(0f, -135f), new Vector2(262f, 90f), 40f, Palette.Ink);
        item.GameName.RichText = false;
        return tile;
    }
}
