/*
 * Runs the more-games list against a scripted web client, first on a bare panel and then inside
 * the real menu scene. Serve scripts the catalogue, List or OpenMenu builds the objects, and the
 * test steps the world until answers, tiles and icons are there. Serve has to come before the load
 * it is meant for. The loader keeps its catalogue in static state that outlives a world, so it is
 * cleared around each test, and within a test when a new catalogue is to be fetched.
 */
using System.Numerics;
using Core;
using Microsoft.Extensions.Logging;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Input;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Menu;
using Velk.Tools.MoreGames;

namespace Plodwick.Game.Tests.Services.GamesCatalogue;

/// <summary>The more-games list and its panel in the menu, on a scripted catalogue, stepped with a fixed frame time.</summary>
public sealed class MoreGamesListTests : IDisposable
{
    private const string Root = "https://games.example.com";
    private readonly ScriptedWebClient _web = new();
    private readonly RecordingUrlOpener _opener = new();
    private readonly World _world;

    /// <summary>
    /// The static catalogue, events and log are emptied before the world exists, so nothing left by
    /// an earlier test is taken for this one's. Every game that Serve lists uses the one icon
    /// scripted here.
    /// </summary>
    public MoreGamesListTests()
    {
        GamesLoader.ClearApiData();
        EventsController.Clear();
        Log.Recent.Clear();
        _world = new World(ServiceDoubles.Create(web: _web, urlOpener: _opener));
        GamesLoaderRoutines.Install(_world, new CatalogueSettings(Root));
        _web.Answer(Root + "/icons/a.png", IconBytes.Png(8, 8, 200, 10, 10));
    }

    public void Dispose()
    {
        _world.Dispose();
        GamesLoader.ClearApiData();
        EventsController.Clear();
    }

    [Fact]
    public void A_catalogue_of_A_B_C_with_B_current_makes_tiles_C_then_A_and_a_second_load_leaves_them()
    {
        // B is the current game and gets no tile, though it stays in gamesData. The other tiles
        // stand in the reverse of the served order: A, C becomes C, A.
        Serve("A", "B", "C");
        var list = List(currentGame: "B");
        int successes = 0;
        list.OnDataSucces += _ => successes++;

        list.LoadGames();
        _world.Step(3);

        Assert.Equal(["[Game] C", "[Game] A"], list.Grid!.Children.Select(c => c.Name));
        Assert.Equal(["A", "B", "C"], list.gamesData.Select(g => g.name));
        var tiles = list.gamesItems.ToList();

        bool? isNew = null;
        // Asks the loader directly while the catalogue is held: the flag must say that the data is
        // not new. This call bypasses the list, so the successes counted below are the two from
        // LoadGames.
        GamesLoader.LoadGamesData((_, n) => isNew = n, null);
        list.LoadGames();
        _world.Step(2);

        Assert.False(isNew);
        Assert.Equal(tiles, list.gamesItems);
        Assert.Equal(["[Game] C", "[Game] A"], list.Grid.Children.Select(c => c.Name));
        Assert.Equal(2, successes);
        // Three loads, one request: the second and third were answered from the held catalogue.
        Assert.Single(_web.Requests, r => r.EndsWith(GamesLoader.GAMES_PATH, StringComparison.Ordinal));
    }

    [Fact]
    public void Remove_old_items_destroys_only_the_tile_that_is_neither_in_the_data_nor_static()
    {
        Serve("X");
        var list = List(currentGame: "none");
        list.LoadGames();
        _world.Step(2);
        var x = list.gamesItems.Single();
        var y = Tile(list, "Y", isStatic: false);
        var z = Tile(list, "Z", isStatic: true);
        // Tiles made by hand are only children of the grid; the list judges what is in gamesItems,
        // so they have to be entered there.
        list.gamesItems = [x, y, z];

        list.RemoveOldItems();
        // Destruction takes effect with the next frame, so Y is still a child here and gone after
        // the step.
        Assert.Equal(3, list.Grid!.ChildCount);
        _world.Step(1);

        Assert.Equal(["[Game] X", "Z"], list.Grid.Children.Select(c => c.Name));
        // Only the object is destroyed; gamesItems keeps its entry for Y.
        Assert.Equal(3, list.gamesItems.Count);
    }

    /// <summary>
    /// A row counts 120 + 15 = 135 and the padding adds 7 + 9 = 16. Seven tiles three to a line
    /// make 3 rows, so 421; five tiles in two fixed columns also make 3; two fixed rows give 286;
    /// an empty grid keeps the padding alone, 16.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 7, 3, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 5, 2, 3)]
    [InlineData(GridConstraint.FixedRowCount, 2, 5, 3, 2)]
    [InlineData(GridConstraint.Flexible, 0, 0, 0, 0)]
    public void The_grid_height_counts_rows_with_the_spacing_once_per_row(GridConstraint constraint, int count, int tiles, int columns, int rows)
    {
        var list = List(currentGame: "none");
        var glg = list.Grid!.GetComponent<GridLayoutGroup>()!;
        glg.Constraint = constraint;
        glg.ConstraintCount = Math.Max(1, count);
        glg.CellSize = new Vector2(100f, 120f);
        glg.Spacing = new Vector2(10f, 15f);
        glg.Padding = new RectOffset(0f, 0f, 7f, 9f);
        // The flexible case reads its columns and rows from where the tiles stand, so they are
        // placed at the pitch of cell plus spacing: 110 across and 135 down.
        for (int i = 0; i < tiles; i++)
        {
            // Laid out three to a line by hand, as a flexible grid of that width would place them.
            new GameObject("T" + i, list.Grid).Transform.AnchoredPosition = new Vector2(110f * (i % 3), -135f * (i / 3));
        }

        list.recizeGridRect();

        if (constraint == GridConstraint.Flexible)
        {
            MoreGames.GetColumnAndRow(glg, out int column, out int row);
            Assert.Equal((columns, rows), (column, row));
        }
        Assert.Equal(((120f + 15f) * rows) + 7f + 9f, list.Grid.Transform.SizeDelta.Y);
    }

    [Theory]
    [InlineData(false, "HTTP/1.1 404 Not Found", LogLevel.Error, "[MORE GAMES] data error: HTTP/1.1 404 Not Found")]
    [InlineData(true, "Name or service not known (games.example.com:443)", LogLevel.Information,
        "[MORE GAMES] The games catalogue cannot be reached (Name or service not known (games.example.com:443)); the More games button stays hidden.")]
    public void A_failed_load_hides_the_indicator_raises_the_error_and_logs_one_line_a_fault_only_when_the_host_answered(
        bool unreachable, string error, LogLevel level, string line)
    {
        // Without a scripted answer the client replies 404, which is the case of a host that
        // answered. A network error stands for a host that was not reached and is logged as
        // information only.
        if (unreachable)
        {
            _web.Answer(Root + GamesLoader.GAMES_PATH, WebResponse.NetworkError(error));
        }
        var list = List(currentGame: "B");
        string? raised = null;
        list.OnDataError += e => raised = e;

        list.LoadGames();
        // The indicator starts inactive and must be on as soon as LoadGames returns, before any
        // frame is stepped.
        Assert.True(list.LoadingIndicator!.ActiveSelf);
        _world.Step(2);

        Assert.Equal(error, raised);
        Assert.False(list.LoadingIndicator.ActiveSelf);
        // The whole filtered list is compared, so a second line with this prefix would fail the
        // test as well.
        var said = Log.Recent.Snapshot().Where(e => e.Message.StartsWith("[MORE GAMES]", StringComparison.Ordinal)).ToList();
        Assert.Equal([new LogEntry(level, line)], said);
    }

    [Fact]
    public void The_menu_shows_the_button_only_with_another_game_and_the_panel_grows_its_tiles_in_takes_the_keys_and_closes_on_esc()
    {
        // The catalogue holds only the running game, which gets no tile, so there is nothing for
        // the button to show.
        Serve("Plodwick");
        var menu = OpenMenu();
        var button = menu.menuUI!.Find(MoreGamesLayout.ButtonName)!;
        Assert.False(button.ActiveSelf);

        // Without this the held catalogue would be used again and the new answer would never be
        // fetched.
        GamesLoader.ClearApiData();
        Serve("Plodwick", "Lantern Bay", "Orbit Garden");
        menu = OpenMenu();
        button = menu.menuUI!.Find(MoreGamesLayout.ButtonName)!;
        Assert.True(button.ActiveSelf);

        menu.MoreGamesButton();
        _world.Step(90);
        var tiles = menu.moreGames!.Grid!.Children;
        Assert.Equal(["[Game] Orbit Garden", "[Game] Lantern Bay"], tiles.Select(t => t.Name));
        Assert.All(tiles, t => Assert.InRange(t.Transform.LocalScale.X, 0.99f, 1.01f));
        Assert.True(StepUntil(() => tiles.All(t => t.GetComponent<GameItem>()!.icon!.Sprite is not null)), "the icons did not arrive");

        var focus = menu.GetComponent<MenuFocusUI>()!;
        for (int i = 0; i < 4 && focus.Focused?.GetComponent<GameItem>() is null; i++)
        {
            Tap(Key.Tab);
        }
        // Which tile the Tab key reaches first is left open, so the expected link is built from
        // the name of the focused tile.
        var focused = focus.Focused!.GetComponent<GameItem>()!;
        Tap(Key.Enter);
        Assert.Equal([StoreLink(focused.data!.name)], _opener.Opened);

        Tap(Key.Escape);
        Assert.False(menu.moreGamesUI!.ActiveSelf);
        Assert.True(menu.menuUI.ActiveSelf);
    }

    [Fact]
    public void A_menu_built_again_shows_the_held_catalogue_without_fetching_or_downloading_again()
    {
        Serve("Plodwick", "Lantern Bay");
        var first = OpenMenu();
        // Waits for the icons of both games, the running one included, so that no download is
        // still to come when the requests are counted.
        Assert.True(StepUntil(() => first.moreGames!.gamesData is { Count: 2 } data && data.All(g => g.iconTexture is not null)), "the icons did not arrive");
        int requests = _web.Requests.Count;

        var menu = OpenMenu();
        menu.MoreGamesButton();
        _world.Step(60);

        Assert.Equal(requests, _web.Requests.Count);
        var tile = menu.moreGames!.Grid!.Children.Single();
        Assert.Equal("[Game] Lantern Bay", tile.Name);
        Assert.True(StepUntil(() => tile.GetComponent<GameItem>()!.icon!.Sprite is not null), "the icon did not arrive");
        // Counted again once the icon is showing, as a second download could have been started by
        // the tile itself.
        Assert.Equal(requests, _web.Requests.Count);
    }

    [Fact]
    public void The_keys_reach_the_last_tile_of_a_long_list_scrolling_each_focused_row_into_view()
    {
        var menu = OpenLongList(30);
        var grid = menu.moreGames!.Grid!;
        var view = grid.Parent!.Transform;
        var last = grid.Children[^1];
        var focus = menu.GetComponent<MenuFocusUI>()!;

        // Forty presses are an upper bound that leaves room for the panel's other controls beside
        // the thirty tiles. Each press checks that a focused tile is in view, not just the last
        // one.
        for (int i = 0; i < 40 && focus.Focused?.GameObject != last; i++)
        {
            Tap(Key.Tab);
            Assert.True(focus.Focused?.GetComponent<GameItem>() is null || Shows(view, focus.Focused.Transform), $"{focus.Focused?.Name} is focused out of view");
        }
        Assert.Same(last, focus.Focused?.GameObject);

        // Starts a second pass, with the Down key. The last tile still has the focus, so the loop
        // below would end at once if the focus were not dropped and the list scrolled back.
        focus.navigator!.SetFocus(null);
        menu.moreGames.Grid!.Parent!.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 1f;
        _world.Step(1);
        // Rows by their place in the grid: on screen they move as the list scrolls.
        float lastRow = last.Transform.AnchoredPosition.Y;
        for (int i = 0; i < 20 && focus.Focused?.Transform.AnchoredPosition.Y != lastRow; i++)
        {
            Tap(Key.Down);
        }
        // Down may arrive in any column, so the row is compared and not the tile.
        Assert.Equal(lastRow, focus.Focused?.Transform.AnchoredPosition.Y);
        Assert.True(Shows(view, focus.Focused!.Transform));
    }

    [Fact]
    public void Only_the_tiles_in_view_grow_in_and_the_clip_stays_on_while_they_do()
    {
        // Does not wait for the list to settle, since the grow-in itself is what is watched, frame
        // by frame.
        var menu = OpenLongList(30, settle: false);
        var ui = menu.moreGamesUI!.GetComponent<MoreGamesUI>()!;
        var tiles = menu.moreGames!.Grid!.Children;

        for (int frame = 0; frame < 60; frame++)
        {
            _world.Step(1);
            Assert.True(ui.mask!.Enabled, "the clip went off during the grow-in");
        }

        // Four rows of three are in view; a tile grows 0.1 s after the one before it.
        Assert.Equal(0f, tiles[11].Transform.LocalScale.X);
        // Index 11 is the last tile in view; its turn comes about 1.1 s in, after eleven others,
        // so it is still at zero. From index 12 on the tiles are out of view and stand at full
        // size without waiting for a turn.
        Assert.All(tiles.Skip(12), t => Assert.Equal(1f, t.Transform.LocalScale.X));
        _world.Step(60);
        Assert.All(tiles, t => Assert.InRange(t.Transform.LocalScale.X, 0.99f, 1.01f));
    }

    /// <summary>The menu with the panel open on a catalogue of this game and <paramref name="games"/> others.</summary>
    private MenuUI OpenLongList(int games, bool settle = true)
    {
        // The running game is put in front and gets no tile, so the grid holds exactly the number
        // of tiles asked for.
        Serve([.. Enumerable.Range(1, games).Select(i => "Game " + i).Prepend("Plodwick")]);
        var menu = OpenMenu();
        menu.MoreGamesButton();
        if (settle)
        {
            _world.Step(4 * 60);
        }
        return menu;
    }

    /// <summary>
    /// Any overlap with an area counts, so a tile cut by the edge is shown; one that merely touches
    /// the edge has zero width or height and is not.
    /// </summary>
    private static bool Shows(RectTransform view, RectTransform item)
    {
        var seen = item.WorldBounds.Intersect(view.WorldBounds);
        return seen.Width > 0f && seen.Height > 0f;
    }

    /// <summary>Icons are decoded on a thread of their own.</summary>
    private bool StepUntil(Func<bool> condition) => FrameSteps.Until(_world, condition);

    /// <summary>
    /// Each call loads the scene again and builds a new menu, so a reference from an earlier call
    /// is out of date and has to be replaced by the one returned.
    /// </summary>
    private MenuUI OpenMenu()
    {
        GameBootstrap.RegisterScenes(_world);
        _world.Scenes.LoadScene(Constant.menuScene);
        _world.Step(3);
        return MenuUI.instance;
    }

    /// <summary>
    /// A queued key is handled in the next frame, so each tap steps one; otherwise the focus read
    /// afterwards would be the old one.
    /// </summary>
    private void Tap(Key key)
    {
        _world.Input.QueueKeyTap(key);
        _world.Step(1);
    }

    private static string StoreLink(string name) => "https://play.example.com/" + name.Replace(' ', '-');

    /// <summary>
    /// The catalogue carries platforms as a string that itself contains JSON, so the array is
    /// serialized once more to quote and escape it. Names go in unescaped and must contain no quote
    /// or backslash.
    /// </summary>
    private void Serve(params string[] names) => _web.Answer(Root + GamesLoader.GAMES_PATH,
        "{\"games\":[" + string.Join(',', names.Select(n => "{\"name\":\"" + n + "\",\"gameThumb\":\"/icons/a.png\",\"platforms\":"
            + System.Text.Json.JsonSerializer.Serialize("[{\"platform\":\"GooglePlay\",\"link\":\"" + StoreLink(n) + "\"}]") + "}")) + "]}");

    /// <summary>
    /// Builds a list without the menu: just a grid, an inactive indicator and a template making
    /// bare tiles. Nothing is loaded until the test calls LoadGames, which leaves it time to attach
    /// its handlers.
    /// </summary>
    private MoreGames List(string currentGame)
    {
        var panel = _world.CreateObject("Panel");
        var grid = new GameObject("Grid", panel);
        grid.AddComponent(new GridLayoutGroup());
        var indicator = new GameObject("Loading", panel);
        indicator.SetActive(false);
        return panel.AddComponent(new MoreGames
        {
            Grid = grid,
            LoadingIndicator = indicator,
            CurrentGameName = currentGame,
            ItemTemplate = new Template("Tile", () =>
            {
                var tile = new GameObject("Tile");
                tile.AddComponent(new GameItem());
                tile.AddComponent(new AppearScaleUI { defaultAppear = false });
                return tile;
            }),
        });
    }

    private static GameItem Tile(MoreGames list, string name, bool isStatic)
    {
        var o = new GameObject(name, list.Grid);
        var item = o.AddComponent(new GameItem { isStatic = isStatic });
        item.data = new GameData(new APIGameItem { name = name, gameThumb = "/icons/none.png" });
        return item;
    }
}
