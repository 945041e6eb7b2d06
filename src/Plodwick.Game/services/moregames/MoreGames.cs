using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.UI;

namespace Velk.Tools.MoreGames;

/// <summary>
/// The list of the maker's other games: asks the catalogue client for the catalogue, keeps one
/// <see cref="GameData"/> per game and one tile (<see cref="GameItem"/>) per shown game under <see cref="Grid"/>.
/// </summary>
public class MoreGames : Component
{
    /// <summary>The edge, in pixels, every icon is scaled to.</summary>
    public const int IconSize = 256;

    public GameObject? LoadingIndicator;

    /// <summary>The rectangle holding the tiles; it carries a grid layout.</summary>
    public GameObject? Grid;

    public Template? ItemTemplate;

    /// <summary>This game's own name in the catalogue; that game gets no tile.</summary>
    public string CurrentGameName = string.Empty;

    public List<GameData> gamesData = new();
    public List<GameItem> gamesItems = new();

    public event Action<bool>? OnDataSucces;

    public event Action<string>? OnDataError;

    /// <summary>True once a catalogue with at least one game other than this one has been taken up.</summary>
    public bool HasOtherGames => gamesData.Exists(g => g.name != CurrentGameName);

    /// <summary>Starts the catalogue load; nothing when no catalogue address is configured.</summary>
    public void LoadGames()
    {
        if (!GamesLoaderRoutines.instance.Settings.IsOn)
        {
            return;
        }
        LoadingIndicator?.SetActive(true);
        GamesLoader.LoadGamesData(OnDataLoaded, OnDataLoadError);
    }

    /// <summary>
    /// Takes a catalogue up. A new one replaces the data and, in an empty grid, makes the tiles. A held one leaves
    /// existing tiles alone; a grid without tiles (a menu built again in the same run) gets them from it.
    /// </summary>
    public virtual void OnDataLoaded(APIGames games, bool isNew)
    {
        if (IsDestroyed)
        {
            return;
        }
        LoadingIndicator?.SetActive(false);
        if (isNew || (gamesData.Count == 0 && TilesUnderGrid().Count == 0))
        {
            UpdateGamesData(games);
            gamesItems = TilesUnderGrid();
            if (gamesItems.Count == 0)
            {
                RemoveOldItems();
                UpdateGamesItems();
            }
        }
        OnDataSucces?.Invoke(isNew);
    }

    public virtual void OnDataLoadError(string error)
    {
        if (!GamesLoaderRoutines.instance.CatalogueUnreachable)
        {
            Log.Error("[MORE GAMES] data error: " + error);
        }
        if (IsDestroyed)
        {
            return;
        }
        LoadingIndicator?.SetActive(false);
        OnDataError?.Invoke(error);
    }

    /// <summary>One <see cref="GameData"/> per catalogue game, in order; each starts its icon download when made.</summary>
    public void UpdateGamesData(APIGames games)
    {
        ArgumentNullException.ThrowIfNull(games);
        gamesData = GamesLoaderRoutines.instance.GameDataOf(games);
    }

    public void CreateGamesItems()
    {
        if (Grid is null)
        {
            return;
        }
        ClearGamesItems();
        UpdateGamesItems();
    }

    public void UpdateGamesItems()
    {
        foreach (var game in gamesData)
        {
            if (game.name == CurrentGameName)
            {
                continue;
            }
            var tile = gamesItems.FindLast(item => item.data?.name == game.name);
            if (tile is null)
            {
                AddGameItem(game);
            }
            else
            {
                tile.Setup(game);
            }
        }
    }

    /// <summary>Destroys every tile that is not static and whose game is no longer in the data; the list is kept.</summary>
    public void RemoveOldItems()
    {
        foreach (var tile in gamesItems)
        {
            string? name = tile.data?.name;
            if (!gamesData.Exists(g => g.name == name) && !tile.isStatic)
            {
                UniversalDestroy(tile.GameObject);
            }
        }
    }

    /// <summary>Copies the tile template into the grid, first among its children, named "[Game] " + the game's name.</summary>
    public void AddGameItem(GameData _game)
    {
        ArgumentNullException.ThrowIfNull(_game);
        if (ItemTemplate is null || Grid is null)
        {
            return;
        }
        var copy = World.Instantiate(ItemTemplate, Grid, worldPositionStays: false);
        copy.Name = "[Game] " + _game.name;
        var tile = copy.GetComponent<GameItem>() ?? copy.AddComponent(new GameItem());
        tile.Setup(_game);
        copy.SetAsFirstSibling();
        gamesItems.Add(tile);
    }

    public void ClearGamesItems()
    {
        foreach (var tile in TilesUnderGrid())
        {
            if (!tile.isStatic)
            {
                UniversalDestroy(tile.GameObject);
            }
        }
        gamesItems = TilesUnderGrid();
    }

    public void UniversalDestroy(GameObject _object)
    {
        ArgumentNullException.ThrowIfNull(_object);
        World.Destroy(_object);
    }

    /// <summary>Sets the grid's height from its tiles: (cell height + spacing) × rows + the top and bottom padding.</summary>
    public void recizeGridRect()
    {
        if (Grid?.GetComponent<GridLayoutGroup>() is not { } glg)
        {
            return;
        }
        int n = Grid.ChildCount;
        int count = Math.Max(1, glg.ConstraintCount);
        int rows = glg.Constraint switch
        {
            GridConstraint.FixedColumnCount => (n + count - 1) / count,
            GridConstraint.FixedRowCount => count,
            _ => Flexible(glg),
        };
        var size = Grid.Transform.SizeDelta;
        Grid.Transform.SizeDelta = size with { Y = (glg.CellSize.Y + glg.Spacing.Y) * rows + glg.Padding.Top + glg.Padding.Bottom };

        int Flexible(GridLayoutGroup g)
        {
            GetColumnAndRow(g, out _, out int row);
            return row;
        }
    }

    /// <summary>
    /// Counts a flexible grid: <paramref name="column"/> is the number of tiles in the first line and
    /// <paramref name="row"/> the number of tiles that start a line (same horizontal position as the first).
    /// </summary>
    public static void GetColumnAndRow(GridLayoutGroup glg, out int column, out int row)
    {
        ArgumentNullException.ThrowIfNull(glg);
        column = 0;
        row = 0;
        var grid = glg.GameObject;
        if (grid.ChildCount == 0)
        {
            return;
        }
        column = 1;
        row = 1;
        float x0 = grid.GetChild(0).Transform.AnchoredPosition.X;
        bool wrapped = false;
        for (int i = 1; i < grid.ChildCount; i++)
        {
            if (grid.GetChild(i).Transform.AnchoredPosition.X == x0)
            {
                row++;
                wrapped = true;
            }
            else if (!wrapped)
            {
                column++;
            }
        }
    }

    private List<GameItem> TilesUnderGrid() => Grid?.GetComponentsInChildren<GameItem>(includeInactive: true) ?? new List<GameItem>();
}
