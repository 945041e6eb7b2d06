using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The board in play: its cells, its animals (each also under the number the position gives it, its start cell's
/// place in the level file) and the history of its position. Every part of the board's controller reads and
/// changes the board through it.
/// </summary>
internal sealed class LiveBoard
{
    private AnimalController?[] _animalByIndex = [];
    private int _pickWithoutBoard;

    public GridPart[,] Cells { get; private set; } = new GridPart[0, 0];

    /// <summary>Every animal of the board, in creation order.</summary>
    public List<AnimalController> Animals { get; } = [];

    /// <summary>The position's history; null before the first board.</summary>
    public MoveHistory? History { get; private set; }

    public PuzzleState? Position => History?.Current;

    /// <summary>The picked kind: 0–2, or 4 (no kind) once the level is complete.</summary>
    public int PickedKind => History?.Current.PickedKind ?? _pickWithoutBoard;

    /// <summary>The animal the position numbers <paramref name="index"/>, or null before it is spawned.</summary>
    public AnimalController? AnimalAt(int index) => _animalByIndex[index];

    public int NumberedCount => _animalByIndex.Length;

    public int IndexOf(AnimalController animal) => Array.IndexOf(_animalByIndex, animal);

    /// <summary>Puts new cells and their level's starting position in play, with nothing to undo and no animal yet.</summary>
    public void Replace(GridPart[,] cells, LevelModel level)
    {
        Cells = cells;
        History = new MoveHistory(PuzzleState.Initial(level));
        _animalByIndex = new AnimalController?[level.AnimalCount];
    }

    /// <summary>A new animal of <paramref name="kind"/> on (row, column), a copy of the template (kept from an earlier board) under <paramref name="holder"/>.</summary>
    public void Spawn(GameController game, GameObject holder, int row, int column, int kind)
    {
        var template = game.templateAndSpriteHolder.animalObj ?? throw new InvalidOperationException("The board has no animal template.");
        var copy = BoardPieces.Of(game.World).Take(template, holder);
        copy.Transform.LocalPosition = Vector2.Zero;
        var animal = copy.GetComponent<AnimalController>() ?? throw new InvalidOperationException("The animal template has no AnimalController.");
        animal.Spawned(game, row, column, kind);
        Add(animal);
    }

    /// <summary>Adds a spawned animal; the position numbers animals by their start cells in file order.</summary>
    private void Add(AnimalController animal)
    {
        Animals.Add(animal);
        var level = History?.Current.Level;
        if (level is null || animal.row >= level.Rows || animal.column >= level.Columns)
        {
            return;
        }
        int cell = level.Cell(animal.row, animal.column);
        for (int i = 0; i < level.AnimalCount; i++)
        {
            if (level.AnimalStarts[i] == cell && _animalByIndex[i] is null)
            {
                _animalByIndex[i] = animal;
                return;
            }
        }
    }

    /// <summary>Every animal under <paramref name="holder"/> goes (kept for the next board), and the board has none.</summary>
    public void ClearAnimals(World world, GameObject holder)
    {
        BoardPieces.Of(world).ReturnChildren(holder);
        Animals.Clear();
        Array.Clear(_animalByIndex);
    }

    public void Pick(int kind)
    {
        if (History is null)
        {
            _pickWithoutBoard = kind;
        }
        else
        {
            History.Pick(kind);
        }
    }

    /// <summary>The animals of <paramref name="kind"/> in creation order, into <paramref name="into"/>.</summary>
    public void OfKind(int kind, List<AnimalController> into)
    {
        into.Clear();
        foreach (var animal in Animals)
        {
            if (animal.animalID == kind)
            {
                into.Add(animal);
            }
        }
    }

    /// <summary>True when no animal travels (also for a board without animals).</summary>
    public bool CanMove() => Animals.TrueForAll(a => a.canMove);

    /// <summary>The cell at (row, column), or null off the board.</summary>
    public GridPart? CellAt(int row, int column) =>
        row >= 0 && column >= 0 && row < Cells.GetLength(0) && column < Cells.GetLength(1) ? Cells[row, column] : null;

    public bool IsBusy(int row, int column) =>
        History is { } history && CellAt(row, column) is not null && history.Current.IsOccupied(history.Current.Level.Cell(row, column));

    public void SetBusy(int row, int column, bool isBusy)
    {
        if (History is { } history && CellAt(row, column) is not null)
        {
            int cell = history.Current.Level.Cell(row, column);
            if (history.Current.IsOccupied(cell) != isBusy)
            {
                history.Replace(history.Current.WithOccupied(cell, isBusy));
            }
        }
    }

    /// <summary>The animal stands on a finish of its own kind in the position (on the cells, for an animal the position has not numbered).</summary>
    public bool IsHome(AnimalController animal)
    {
        int index = IndexOf(animal);
        return History is not null && index >= 0
            ? History.Current.IsHome(index)
            : IsFinishFor(animal.row, animal.column, animal.animalID);
    }

    /// <summary>The cell is a finish of <paramref name="kind"/>.</summary>
    public bool IsFinishFor(int row, int column, int kind) => CellAt(row, column) is { finish: true } cell && cell.startFinID == kind;

    /// <summary>Puts the animal on a cell in the position (its logical row and column are the caller's to set).</summary>
    public void MoveInPosition(AnimalController animal, int row, int column)
    {
        int index = IndexOf(animal);
        if (History is not { } history || index < 0 || CellAt(row, column) is null)
        {
            return;
        }
        int cell = history.Current.Level.Cell(row, column);
        if (history.Current.AnimalCells[index] != cell)
        {
            history.Replace(history.Current.WithAnimalAt(index, cell));
        }
    }
}
