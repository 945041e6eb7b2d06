using System.Collections;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.Routines;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;
using Plodwick.Game.Screens.Sound;
using Utilites;
using Velk.Services;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Owns the level's animals and resolves every move: all animals of the picked kind slide toward the
/// side, nearest the wall first, through the shared <see cref="SlideRule"/>. Positions, busy flags,
/// pickups and finish flags change at once; the animals then travel on screen. Also checks completion,
/// saves progress, starts hints and undoes moves.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    // Every stop of every animal waits this long before its completion check: made once.
    private static readonly WaitForSeconds s_completionDelay = new(CompletionDelay);

    private const float CompletionDelay = 0.03f;
    private const int NewSkinStars = 50;

    private readonly List<UndoStep> _undo = [];
    private int _boardGeneration;
    private int _completedGeneration = -1;

#pragma warning disable CA1051, CA1002, IDE1006 // the controller's own field names
    public GameObject animalHolder = null!;
    public TemplateAndSpriteHolder templateAndSpriteHolder = null!;
    public GridPart[,] gameGrid = new GridPart[0, 0];
    public List<AnimalController> allAnimal = [];
    public List<GameObject> starsUI = [];
    public GameObject starHolder = null!;
    public int collectedStarCount;
    public int currentAnimalID;
    public bool moveAnimalByHint;
    public HintLogic hintLogic = null!;
#pragma warning restore CA1051, CA1002, IDE1006

    /// <summary>Counts board builds; a completion check only completes the board it was started for.</summary>
    public int BoardGeneration => _boardGeneration;

    /// <summary>True once the current board was found complete.</summary>
    public bool LevelCompleted => _completedGeneration == _boardGeneration;

    /// <summary>Moves that can be undone on this board.</summary>
    public int UndoCount => _undo.Count;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (World.Services.DevKeys)
        {
            DevelopmentSwipes(input);
        }
        bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (input.GetKeyDown(Key.U) || (control && input.GetKeyDown(Key.Z)))
        {
            Undo();
        }
    }

    /// <summary>W, A, S, D swipe the picked kind: development keys, on only with --dev.</summary>
    private void DevelopmentSwipes(Plodwick.Engine.Input.InputSystem input)
    {
        if (input.GetKeyDown(Key.A))
        {
            CheckMoveType(Sides.Left, false);
        }
        if (input.GetKeyDown(Key.D))
        {
            CheckMoveType(Sides.Right, false);
        }
        if (input.GetKeyDown(Key.W))
        {
            CheckMoveType(Sides.Up, false);
        }
        if (input.GetKeyDown(Key.S))
        {
            CheckMoveType(Sides.Down, false);
        }
    }

    public void CheckMoveType(int sideID, bool moveByHint)
    {
        hintLogic.AddToList(sideID);
        var oneTipeAnimal = new List<AnimalController>();
        if (CanMove())
        {
            foreach (var animal in allAnimal)
            {
                if (animal.animalID == currentAnimalID)
                {
                    oneTipeAnimal.Add(animal);
                }
            }
        }
        if (oneTipeAnimal.Count > 1)
        {
            MoveTwoAndMoreAnimal(oneTipeAnimal, sideID, moveByHint);
        }
        else
        {
            MoveAnimal(oneTipeAnimal, sideID, moveByHint);
        }
    }

    public void MoveTwoAndMoreAnimal(List<AnimalController> oneTipeAnimal, int sideID, bool moveByHint)
    {
        ArgumentNullException.ThrowIfNull(oneTipeAnimal);
        var ordered = MoveOrder.Arrange(oneTipeAnimal, a => a.row, a => a.column, sideID);
        MoveAnimal(Sides.IsSide(sideID) ? ordered : [], sideID, moveByHint);
    }

    public static List<AnimalController> OverturningList(List<AnimalController> oneTipeAnimal)
    {
        ArgumentNullException.ThrowIfNull(oneTipeAnimal);
        var list = new List<AnimalController>(oneTipeAnimal);
        list.Reverse();
        return list;
    }

    public void MoveAnimal(List<AnimalController> moveAnimal, int sideID, bool moveByHint)
    {
        ArgumentNullException.ThrowIfNull(moveAnimal);
        var before = new List<(AnimalController, int, int)>();
        foreach (var animal in moveAnimal)
        {
            int fromRow = animal.row;
            int fromColumn = animal.column;
            Vector2? target = sideID switch
            {
                Sides.Up => MoveUp(animal, animal.row, animal.column),
                Sides.Right => MoveRight(animal, animal.row, animal.column),
                Sides.Down => MoveDown(animal, animal.row, animal.column),
                Sides.Left => MoveLeft(animal, animal.row, animal.column),
                _ => null,
            };
            if (target is not { } t)
            {
                continue;
            }
            if (animal.row != fromRow || animal.column != fromColumn)
            {
                before.Add((animal, fromRow, fromColumn));
            }
            animal.StartTravel(new Vector3(t, 0f));
        }
        if (before.Count > 0)
        {
            _undo.Add(new UndoStep(before));
        }
        moveAnimalByHint = moveByHint;
        World.Services.Haptics?.ImpactMedium();
    }

    public Vector2 MoveUp(AnimalController animal, int currentRow, int currentColumn)
    {
        ArgumentNullException.ThrowIfNull(animal);
        animal.SetDefaultImage(Sides.Up);
        return Slide(animal, currentRow, currentColumn, Sides.Up);
    }

    public Vector2 MoveRight(AnimalController animal, int currentRow, int currentColumn)
    {
        ArgumentNullException.ThrowIfNull(animal);
        animal.SetSideImage(Sides.Right);
        return Slide(animal, currentRow, currentColumn, Sides.Right);
    }

    public Vector2 MoveDown(AnimalController animal, int currentRow, int currentColumn)
    {
        ArgumentNullException.ThrowIfNull(animal);
        animal.SetDefaultImage(Sides.Down);
        return Slide(animal, currentRow, currentColumn, Sides.Down);
    }

    public Vector2 MoveLeft(AnimalController animal, int currentRow, int currentColumn)
    {
        ArgumentNullException.ThrowIfNull(animal);
        animal.SetSideImage(Sides.Left);
        animal.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        return Slide(animal, currentRow, currentColumn, Sides.Left);
    }

    /// <summary>One animal's slide: frees its cell, scans, takes pickups and plays sand on every cell crossed.</summary>
    private Vector2 Slide(AnimalController animal, int currentRow, int currentColumn, int side)
    {
        SetBusyGrid(currentRow, currentColumn, false);
        var slide = SlideRule.Slide(new GridBoard(gameGrid), currentRow, currentColumn, side);
        for (int i = 0; i < slide.CellCount; i++)
        {
            var (r, c) = slide.CellAt(i);
            CheckStarAndGiftOnGrid(r, c);
            SandVisualEffect(animal, r, c);
        }
        SetAnimalPosition(animal, slide.StopRow, slide.StopColumn);
        SetBusyGrid(slide.StopRow, slide.StopColumn, true);
        return gameGrid[slide.StopRow, slide.StopColumn].Transform.Position;
    }

    public void ChangeAnimalID(int newID)
    {
        if (newID == currentAnimalID)
        {
            return;
        }
        SoundManagerController.instance.PlaySound((int)Sounds.changeAnimal);
        hintLogic.AddToList(newID + Sides.PickBase);
        EventsController.Broadcast(EventsType.ChangeAnimalIdVisual, newID);
        currentAnimalID = newID;
    }

    public void SpawnAnimal(int row, int column, int animalID)
    {
        var template = templateAndSpriteHolder.animalObj ?? throw new InvalidOperationException("The board has no animal template.");
        var copy = World.Instantiate(template, animalHolder, worldPositionStays: false);
        copy.Transform.LocalPosition = Vector2.Zero;
        var animal = copy.GetComponent<AnimalController>() ?? throw new InvalidOperationException("The animal template has no AnimalController.");
        animal.row = row;
        animal.animalID = animalID;
        animal.column = column;
        allAnimal.Add(animal);
    }

    public void SetGameGrid(GridPart[,] newGrid)
    {
        ArgumentNullException.ThrowIfNull(newGrid);
        gameGrid = newGrid;
        _boardGeneration++;
        _undo.Clear();
    }

    public void SetBusyGrid(int row, int column, bool isBusy)
    {
        var cell = CellAt(row, column);
        if (cell is not null)
        {
            cell.partIsBusy = isBusy;
        }
    }

    /// <summary>The cell at (row, column), or null off the board.</summary>
    public GridPart? CellAt(int row, int column) =>
        row >= 0 && column >= 0 && row < gameGrid.GetLength(0) && column < gameGrid.GetLength(1) ? gameGrid[row, column] : null;

    /// <summary>The cell is a finish of <paramref name="kind"/>.</summary>
    public bool IsFinishFor(int row, int column, int kind) => CellAt(row, column) is { finish: true } cell && cell.startFinID == kind;

    public bool CanMove()
    {
        foreach (var animal in allAnimal)
        {
            if (!animal.canMove)
            {
                return false;
            }
        }
        return true;
    }

    public void CheckStarAndGiftOnGrid(int row, int column)
    {
        var cell = gameGrid[row, column];
        if (cell.haveStar)
        {
            SoundManagerController.instance.PlaySound((int)Sounds.getStar);
            cell.SpawnStar();
        }
        if (cell.haveGift)
        {
            cell.SpawnGift();
        }
    }

    public void SandVisualEffect(AnimalController animal, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(animal);
        var cell = gameGrid[row, column];
        cell.sandImage.Transform.LocalEulerAngles = new Vector3(0f, 0f, animal.moveSide ? 90f : 0f);
        cell.StartSand();
    }

    public void SetAnimalPosition(AnimalController animal, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(animal);
        animal.row = row;
        animal.column = column;
        animal.animalOnFinish = IsFinishFor(row, column, animal.animalID);
        StartRoutine(CheckLevelComplete(_boardGeneration));
    }

    public void CleanAnimalList()
    {
        foreach (var child in animalHolder.Children.ToArray())
        {
            child.Destroy();
        }
        allAnimal.Clear();
        _undo.Clear();
    }

    /// <summary>Empties the collected stars of this attempt and removes the flying star and gift effects.</summary>
    public void ClearStarParent()
    {
        collectedStarCount = 0;
        foreach (var child in starHolder.Children.ToArray())
        {
            child.Destroy();
        }
    }

    /// <summary>The hint button: continues or replays the level's solution unless a part is playing.</summary>
    public void UseHint()
    {
        if (hintLogic.canRepeatHint)
        {
            StartRoutine(HintRoutine());
        }
    }

    /// <summary>
    /// Returns the animals of the last move that moved one to where they stood. Refused while animals
    /// travel, while a hint part plays and once the level is complete; stars taken stay taken.
    /// </summary>
    public bool Undo()
    {
        if (_undo.Count == 0 || !CanMove() || !hintLogic.canRepeatHint || LevelCompleted || currentAnimalID == Sides.NoKind)
        {
            return false;
        }
        var step = _undo[^1];
        _undo.RemoveAt(_undo.Count - 1);
        ReturnAnimals(step.Before);
        moveAnimalByHint = false;
        return true;
    }

    /// <summary>
    /// Stands animals on the given cells at once. Every old cell is freed before any new one is taken, so
    /// an animal returning onto a cell another one is leaving keeps it busy.
    /// </summary>
    internal void ReturnAnimals(IReadOnlyList<(AnimalController Animal, int Row, int Column)> places)
    {
        foreach (var (animal, _, _) in places)
        {
            SetBusyGrid(animal.row, animal.column, false);
        }
        foreach (var (animal, row, column) in places)
        {
            animal.PlaceAt(row, column);
        }
    }

    private IEnumerator CheckLevelComplete(int generation)
    {
        yield return s_completionDelay;
        if (generation != _boardGeneration || _completedGeneration == generation)
        {
            yield break;
        }
        foreach (var animal in allAnimal)
        {
            if (!animal.animalOnFinish)
            {
                yield break;
            }
        }
        _completedGeneration = generation;
        SendAnalytics();
        var prefs = World.Services.Preferences;
        if (prefs.GetInt(Constant.allStarCount, 0) < NewSkinStars || prefs.GetInt(Constant.newSkin, 0) != 0)
        {
            currentAnimalID = Sides.NoKind;
            GameplayUI.instance.OpenLevelComplete();
            SaveLevelToStore();
        }
        else
        {
            prefs.SetInt(Constant.newSkin, 1);
            SaveLevelToStore();
            GameplayUI.instance.NewSkinUI();
        }
    }

    public void SendAnalytics()
    {
        int level = GridBuilder.instance.currentLevel;
        Analytics.SendLevelComplete(level);
        Analytics.SendLevelCompleteWithScore(level, collectedStarCount);
        Analytics.SendVirtualCurrencyEarn("Star", collectedStarCount);
        if (hintLogic.usedHintCount > 0)
        {
            Analytics.SendEvent("level_complete_with_hints", "level", level);
        }
        if (World.Services.Preferences.GetInt(Constant.maxCompletedLevel, 1) < level)
        {
            if (level == 11)
            {
                Analytics.SendTutorialComplete();
            }
            Analytics.SendLevelUp(level);
        }
    }

    public void SaveLevelToStore()
    {
        var prefs = World.Services.Preferences;
        int level = GridBuilder.instance.currentLevel;
        if (prefs.GetInt(Constant.maxCompletedLevel, 1) < level)
        {
            prefs.SetInt(Constant.maxCompletedLevel, level);
        }
        string key = PlayerKeys.CollectedStars(level);
        int best = prefs.GetInt(key, 0);
        int purse = prefs.GetInt(Constant.allStarCount, 0);
        int c = collectedStarCount;
        if (best < c)
        {
            prefs.SetInt(Constant.allStarCount, purse + c - best);
            prefs.SetInt(key, c);
        }
    }

    private IEnumerator HintRoutine()
    {
        if (!moveAnimalByHint)
        {
            var starts = allAnimal.Select(a => (a, a.startRow, a.startColumn)).ToList();
            ReturnAnimals(starts);
            _undo.Clear();
            yield return new WaitForSeconds(0.5f);
        }
        if (moveAnimalByHint)
        {
            hintLogic.UseHint();
        }
        else
        {
            hintLogic.UseHintFromStart();
        }
    }
}
