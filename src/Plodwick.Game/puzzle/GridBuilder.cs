using System.Globalization;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Sound;
using Utilites;
using Velk.Services;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Reads level files and builds the board of cells (the level editor's grid is <see cref="EditorGrid"/>, beside it).
/// A missing or malformed level is refused before the board is touched.
/// </summary>
public sealed class GridBuilder : Singleton<GridBuilder>
{
    public const float CellSize = 120f;
    private const float DiagonalDelay = 0.075f;

    private static readonly MyClassComparer s_byDiagonal = new();
    private static readonly string[,] s_cellNames = new string[LevelBounds.MaxRows, LevelBounds.MaxColumns];

    // The cells of a new board in their appear order, kept for the next board.
    private readonly List<GridPart> _appearing = [];

    public int currentLevel;
    public int row = 3;
    public int column = 3;
    public GridPart[,] gameGrid = new GridPart[0, 0];
    public Template gridPartCasual = null!;
    public Template gridPartTeleport = null!;
    public Template gridPartSideLine = null!;
    public GameObject gridTransform = null!;
    public Label? currentLevelText;
    /// <summary>The board's controller, set by the board layout.</summary>
    public GameController game = null!;
    /// <summary>The level editor's grid on the same board, set by the board layout.</summary>
    public EditorGrid editor = null!;

    /// <summary>Raised when a level could not be loaded: its number and the fault (the screens tell the player).</summary>
    public event Action<int, string>? LevelLoadFailed;

    /// <summary>The fault of the last refused load, or null when the last load succeeded.</summary>
    public string? LastLoadFault { get; private set; }

    /// <summary>Puts level <paramref name="levelNumber"/> on the board; false (board unchanged) when the file is missing or malformed.</summary>
    public bool LoadLevel(int levelNumber)
    {
        string path = LevelPaths.Level(levelNumber);
        var check = LevelValidator.Read(World.Services.Resources.LoadText(path));
        // The board's position holds up to 64 stars and 64 gifts.
        string? fault = check.IsValid ? LevelModel.Unsupported(check.Level!) : check.Fault;
        if (fault is not null)
        {
            Refuse(levelNumber, path, fault);
            return false;
        }
        LastLoadFault = null;
        EventsController.Broadcast(EventsType.LevelChanget, levelNumber);
        SoundManagerController.instance.PlaySound((int)Sounds.gridBuild);
        currentLevel = levelNumber;
        if (currentLevelText is not null)
        {
            currentLevelText.Text = World.Language.Get(GameTexts.GameLevel, ("level", levelNumber));
        }
        World.Services.Preferences.SetString(Constant.lastPlayedLevel, path);
        LoadGrid(check.Level!);
        game.hintLogic.LoadHintLogic();
        Analytics.SendLevelStart(levelNumber);
        return true;
    }

    /// <summary>True when a level comes after the current one (the one <see cref="LoadNextLevel"/> would load).</summary>
    public bool HasNextLevel => !IsPastLast(NextLevelNumber());

    /// <summary>The level after the current one; past the last level nothing changes and false comes back.</summary>
    public bool LoadNextLevel()
    {
        int next = NextLevelNumber();
        if (IsPastLast(next))
        {
            Refuse(next, LevelPaths.Level(next), "no more levels");
            return false;
        }
        return LoadLevel(next);
    }

    // A level that cannot be played is passed over, as on the level map.
    private int NextLevelNumber() => Screens.Menu.LevelCatalog.Of(World.Services.Resources).NextPlayable(currentLevel);

    private bool IsPastLast(int level) =>
        level > Screens.Menu.LevelCatalog.Of(World.Services.Resources).Count && World.Services.Resources.LoadText(LevelPaths.Level(level)) is null;

    private void Refuse(int levelNumber, string path, string fault)
    {
        LastLoadFault = fault;
        // The message about the level sits under its own number, not the last one shown.
        if (currentLevelText is not null && fault != "no more levels")
        {
            currentLevelText.Text = World.Language.Get(GameTexts.GameLevel, ("level", levelNumber));
        }
        Log.Warning("[Level] " + path + ": " + fault);
        LevelLoadFailed?.Invoke(levelNumber, fault);
    }

    public bool RestartLevel()
    {
        game.ClearStarParent();
        return LoadLevel(currentLevel);
    }

    /// <summary>Builds the board from a well-formed record (see <see cref="LevelValidator"/>).</summary>
    public void LoadGrid(SaveLevel lvl)
    {
        ArgumentNullException.ThrowIfNull(lvl);
        ClearGrid();
        AnimalButtonControllerUI.instance.RemoveAllButtonID();
        int n = lvl.CellCount;
        int rows = lvl.allRow![n - 1] + 1;
        int columns = lvl.allColumn![n - 1] + 1;
        gameGrid = new GridPart[rows, columns];
        row = rows;
        column = columns;
        gridTransform.Transform.SizeDelta = new Vector2(columns * CellSize, rows * CellSize);
        bool giftTaken = World.Services.Preferences.GetInt(PlayerKeys.GameBonusLevel(currentLevel), 0) != 0;
        var pieces = BoardPieces.Of(World);
        for (int k = 0; k < n; k++)
        {
            var template = lvl.allState![k] switch
            {
                2 => gridPartSideLine,
                1 => gridPartTeleport,
                _ => gridPartCasual,
            };
            var copy = pieces.Take(template, gridTransform);
            var cell = copy.GetComponent<GridPart>() ?? throw new InvalidOperationException("The cell template has no GridPart.");
            int r = lvl.allRow[k];
            int c = lvl.allColumn![k];
            gameGrid[r, c] = cell;
            cell.row = r;
            cell.column = c;
            cell.isActive = lvl.isActive![k];
            cell.currentType = (GridPartForBuild.PartType)lvl.allState[k];
            cell.start = lvl.startPos![k];
            cell.finish = lvl.endPos![k];
            cell.sideLineNumber = lvl.sideLineNumber![k];
            cell.startFinID = lvl.startFinID![k];
            cell.spriteHolder = game.templateAndSpriteHolder;
            cell.tileTint = Worlds.TileTint(Worlds.Of(currentLevel));
            cell.game = game;
            copy.Transform.LocalScale = Vector3.Zero;
            copy.Transform.AnchoredPosition = CellPosition(r, c, rows, columns);
            cell.haveStar = lvl.haveStar![k];
            cell.haveGift = lvl.haveGift is not null && !giftTaken && lvl.haveGift[k];
            copy.Name = CellName(r, c);
        }
        game.SetGameGrid(gameGrid, LevelModel.FromRecord(lvl, includeGifts: !giftTaken));
        VisualBuild();
        AnimalButtonControllerUI.instance.ActivateDeactivateAllButtons();
    }

    /// <summary>Where cell (r, c) sits in the board container: row 0 at the top, 120 units a cell.</summary>
    public static Vector2 CellPosition(int r, int c, int rows, int columns) =>
        new((c - ((columns - 1) / 2f)) * CellSize, (((rows - 1) / 2f) - r) * CellSize);

    /// <summary>
    /// Takes the board's cells, animals and picked-up stars off (kept for the next board; the editor's cells and a
    /// gift in the air are destroyed), so a board built next starts with nothing of this one, its star count included.
    /// </summary>
    public void ClearGrid()
    {
        game.CleanAnimalList();
        game.ClearStarParent();
        BoardPieces.Of(World).ReturnChildren(gridTransform);
    }

    /// <summary>Starts every cell's grow-in, one diagonal after another.</summary>
    public void VisualBuild()
    {
        var cells = _appearing;
        cells.Clear();
        foreach (var cell in gameGrid)
        {
            cells.Add(cell);
        }
        cells.Sort(s_byDiagonal);
        float wait = 0f;
        int previous = 0;
        foreach (var cell in cells)
        {
            int diagonal = cell.row + cell.column;
            if (diagonal != previous)
            {
                wait += DiagonalDelay;
            }
            cell.StartAppear(wait);
            previous = diagonal;
        }
        cells.Clear();
    }

    /// <summary>The name of the cell at (r, c), made once for every cell a board can have.</summary>
    private static string CellName(int r, int c) =>
        r < LevelBounds.MaxRows && c < LevelBounds.MaxColumns
            ? s_cellNames[r, c] ??= FormatCellName(r, c)
            : FormatCellName(r, c);

    private static string FormatCellName(int r, int c) => "Row " + r.ToString(CultureInfo.InvariantCulture) + " Column " + c.ToString(CultureInfo.InvariantCulture);
}
