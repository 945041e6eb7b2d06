using System.Collections;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.Routines;
using Plodwick.Engine.Services;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;
using Plodwick.Game.Screens.Sound;
using Utilites;
using Velk.Services;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Owns the level's animals and plays every move on the level's position (<see cref="PuzzleState"/>):
/// each code goes through <see cref="PuzzleRules"/> and into the <see cref="MoveHistory"/>, and the board
/// shows the result at once (positions, finish flags, stars and gifts taken) while the animals travel
/// to their stops in the order they slid. Also checks completion, saves progress, starts hints, and
/// undoes and redoes moves.
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    private static readonly WaitForSeconds s_hintResetDelay = new(0.5f);

    private const float CompletionDelay = 0.03f;
    private const int NewSkinStars = 50;

    private int _boardGeneration;
    private int _completedGeneration = -1;
    private MoveHistory? _history;
    private AnimalController?[] _animalByIndex = [];
    // A move's animals, their sliding order and their slides: kept for the next move.
    private readonly List<AnimalController> _movers = [];
    private readonly List<AnimalController> _ordered = [];
    private readonly List<AnimalSlide> _slides = [];
    // Every stop of every animal waits a moment before its completion check: the checks are kept for the next stops.
    private readonly Stack<DelayedCall> _completionChecks = new(4);
    private readonly Action<int> _completeIfDone;
    private bool _playingSlides;
    private int _pickWithoutBoard;
    private Routine? _hintRoutine;
    private bool _playingHintCode;

    public GameObject animalHolder = null!;
    public TemplateAndSpriteHolder templateAndSpriteHolder = null!;
    public GridPart[,] gameGrid = new GridPart[0, 0];
    public List<AnimalController> allAnimal = [];
    public List<GameObject> starsUI = [];
    public GameObject starHolder = null!;
    public int collectedStarCount;
    public bool moveAnimalByHint;
    public HintLogic hintLogic = null!;
    public GridBuilder builder = null!;
    public PlayerController? player;
    /// <summary>The lesson running on this board, asked before each of the player's swipes; hints pass it.</summary>
    public ISwipeLesson? swipeLesson;
    /// <summary>The gameplay screen's flows; a board without the screen (tools, tests) opens nothing.</summary>
    public GameplayUI? gameplay;

    public GameController() => _completeIfDone = CompleteIfDone;

    /// <summary>The picked kind: 0–2, or 4 (no kind) once the level is complete.</summary>
    public int currentAnimalID => _history?.Current.PickedKind ?? _pickWithoutBoard;

    /// <summary>Counts board builds; a completion check only completes the board it was started for.</summary>
    public int BoardGeneration => _boardGeneration;

    /// <summary>The position of the level on the board; null before the first level.</summary>
    public PuzzleState? Board => _history?.Current;

    /// <summary>True once the current board was found complete.</summary>
    public bool LevelCompleted => _completedGeneration == _boardGeneration;

    /// <summary>Moves that can be undone on this board.</summary>
    public int UndoCount => _history?.UndoCount ?? 0;

    /// <summary>Swipes of this attempt that moved an animal, undone ones not counted (the move counter).</summary>
    public int MovesMade => _history?.MovesMade ?? 0;

    /// <summary>A hint played a part of this attempt: the win records no best.</summary>
    public bool HintUsed => hintLogic.usedHintCount > 0;

    /// <summary>Every star of the level was taken on this attempt: only such a win may set a best.</summary>
    public bool AllStarsTaken => Board is { } board && board.StarsCollected == board.Level.StarCells.Count;

    /// <summary>Undone moves that can be redone on this board.</summary>
    public int RedoCount => _history?.RedoCount ?? 0;

    /// <summary>A hint waits to reset the board or plays its moves: the player's input waits for it.</summary>
    public bool HintInProgress => _hintRoutine is { IsDone: false } || hintLogic.IsPlaying;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (World.Services.DevKeys)
        {
            DevelopmentSwipes();
        }
        bool control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if ((KeyDown(Key.U) && shift) || (control && (KeyDown(Key.Y) || (shift && KeyDown(Key.Z)))))
        {
            Redo();
        }
        else if (KeyDown(Key.U) || (control && KeyDown(Key.Z)))
        {
            Undo();
        }
    }

    /// <summary>W, A, S, D swipe the picked kind: development keys, on only with --dev.</summary>
    private void DevelopmentSwipes()
    {
        if (KeyDown(Key.A))
        {
            CheckMoveType(Sides.Left, false);
        }
        if (KeyDown(Key.D))
        {
            CheckMoveType(Sides.Right, false);
        }
        if (KeyDown(Key.W))
        {
            CheckMoveType(Sides.Up, false);
        }
        if (KeyDown(Key.S))
        {
            CheckMoveType(Sides.Down, false);
        }
    }

    public void CheckMoveType(int sideID, bool moveByHint)
    {
        var oneTipeAnimal = _movers;
        oneTipeAnimal.Clear();
        // A refused swipe changes nothing, so a hint in progress still continues from its own position.
        if (!CanMove() || !(moveByHint || (PlayerMayAct && swipeLesson?.Allows(sideID) != false)))
        {
            return;
        }
        hintLogic.AddToList(sideID);
        foreach (var animal in allAnimal)
        {
            if (animal.animalID == currentAnimalID)
            {
                oneTipeAnimal.Add(animal);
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
        _ordered.Clear();
        if (Sides.IsSide(sideID))
        {
            MoveOrder.Arrange(oneTipeAnimal, a => a.row, a => a.column, sideID, _ordered);
        }
        MoveAnimal(_ordered, sideID, moveByHint);
    }

    public static List<AnimalController> OverturningList(List<AnimalController> oneTipeAnimal)
    {
        ArgumentNullException.ThrowIfNull(oneTipeAnimal);
        var list = new List<AnimalController>(oneTipeAnimal);
        list.Reverse();
        return list;
    }

    /// <summary>
    /// Slides the listed animals in list order as one move of the history, then shows it slide by slide:
    /// each animal's pictures, the pickups and sand on the cells it crossed, its stop, and its travel.
    /// </summary>
    public void MoveAnimal(List<AnimalController> moveAnimal, int sideID, bool moveByHint)
    {
        ArgumentNullException.ThrowIfNull(moveAnimal);
        bool changed = false;
        if (_history is not null && moveAnimal.Count > 0)
        {
            var before = _history.Current;
            Span<int> order = stackalloc int[moveAnimal.Count];
            int count = 0;
            foreach (var animal in moveAnimal)
            {
                if (IndexOf(animal) is int i and >= 0)
                {
                    order[count++] = i;
                }
            }
            _history.Slide(order[..count], sideID, _slides);
            _playingSlides = true;
            for (int s = 0; s < _slides.Count; s++)
            {
                var animal = _animalByIndex[_slides[s].AnimalIndex]!;
                var target = sideID switch
                {
                    Sides.Up => MoveUp(animal, animal.row, animal.column),
                    Sides.Right => MoveRight(animal, animal.row, animal.column),
                    Sides.Down => MoveDown(animal, animal.row, animal.column),
                    _ => MoveLeft(animal, animal.row, animal.column),
                };
                animal.StartTravel(new Vector3(target, 0f));
            }
            _playingSlides = false;
            changed = !ReferenceEquals(before, _history.Current);
        }
        // The hint goes on from where it stopped unless the player's swipe changed the position.
        if (moveByHint || changed)
        {
            moveAnimalByHint = moveByHint;
        }
        World.Services.Haptics?.ImpactMedium();
    }

    public Vector2 MoveUp(AnimalController animal, int currentRow, int currentColumn)
    {
        ArgumentNullException.ThrowIfNull(animal);
        animal.SetDefaultImage(Sides.Up);
        return Slide(animal, Sides.Up);
    }

    public Vector2 MoveRight(AnimalController animal, int currentRow, int currentColumn)
    {
        ArgumentNullException.ThrowIfNull(animal);
        animal.SetSideImage(Sides.Right);
        return Slide(animal, Sides.Right);
    }

    public Vector2 MoveDown(AnimalController animal, int currentRow, int currentColumn)
    {
        ArgumentNullException.ThrowIfNull(animal);
        animal.SetDefaultImage(Sides.Down);
        return Slide(animal, Sides.Down);
    }

    public Vector2 MoveLeft(AnimalController animal, int currentRow, int currentColumn)
    {
        ArgumentNullException.ThrowIfNull(animal);
        animal.SetSideImage(Sides.Left);
        animal.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        return Slide(animal, Sides.Left);
    }

    /// <summary>
    /// Shows one animal's slide of the move being played (or, called on its own, slides that animal alone):
    /// pickups and sand on every cell crossed, then its stop. Returns the stop cell's position.
    /// </summary>
    private Vector2 Slide(AnimalController animal, int side)
    {
        int index = IndexOf(animal);
        SlideResult? slide = null;
        if (_playingSlides)
        {
            foreach (var s in _slides)
            {
                if (s.AnimalIndex == index)
                {
                    slide = s.Slide;
                }
            }
        }
        if (slide is null && _history is not null && index >= 0)
        {
            var alone = _history.Slide([index], side);
            slide = alone.Slides.Count > 0 ? alone.Slides[0].Slide : null;
        }
        if (slide is not { } moved)
        {
            return animal.Transform.Position;
        }
        for (int i = 0; i < moved.CellCount; i++)
        {
            var (r, c) = moved.CellAt(i);
            CheckStarAndGiftOnGrid(r, c);
            SandVisualEffect(animal, r, c);
        }
        SetAnimalPosition(animal, moved.StopRow, moved.StopColumn);
        return gameGrid[moved.StopRow, moved.StopColumn].Transform.Position;
    }

    public void ChangeAnimalID(int newID)
    {
        if (newID == currentAnimalID || newID is < 0 or >= Sides.KindCount)
        {
            return;
        }
        // A completed board takes no more picks; during a hint only the hint picks.
        if (Board is { IsComplete: true } || (!_playingHintCode && !PlayerMayAct))
        {
            return;
        }
        SoundManagerController.instance.PlaySound((int)Sounds.changeAnimal);
        hintLogic.AddToList(newID + Sides.PickBase);
        EventsController.Broadcast(EventsType.ChangeAnimalIdVisual, newID);
        if (_history is null)
        {
            _pickWithoutBoard = newID;
        }
        else
        {
            _history.Pick(newID);
        }
    }

    public void SpawnAnimal(int row, int column, int animalID)
    {
        var template = templateAndSpriteHolder.animalObj ?? throw new InvalidOperationException("The board has no animal template.");
        var copy = World.Instantiate(template, animalHolder, worldPositionStays: false);
        copy.Transform.LocalPosition = Vector2.Zero;
        var animal = copy.GetComponent<AnimalController>() ?? throw new InvalidOperationException("The animal template has no AnimalController.");
        animal.game = this;
        animal.row = row;
        animal.animalID = animalID;
        animal.column = column;
        allAnimal.Add(animal);
        // The position numbers animals by their start cells in file order.
        var level = _history?.Current.Level;
        if (level is not null && row < level.Rows && column < level.Columns)
        {
            int cell = level.Cell(row, column);
            for (int i = 0; i < level.AnimalCount; i++)
            {
                if (level.AnimalStarts[i] == cell && _animalByIndex[i] is null)
                {
                    _animalByIndex[i] = animal;
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Puts a new board in play: its cells and its level's starting position, with nothing to undo. The new
    /// board starts with kind 0 picked; when another kind was picked, the pick of kind 0 is played as
    /// <see cref="ChangeAnimalID"/> plays it (sound, recording, glow).
    /// </summary>
    public void SetGameGrid(GridPart[,] newGrid, LevelModel level)
    {
        ArgumentNullException.ThrowIfNull(newGrid);
        ArgumentNullException.ThrowIfNull(level);
        int shownPick = currentAnimalID;
        gameGrid = newGrid;
        _boardGeneration++;
        StopRoutine(_hintRoutine);
        _hintRoutine = null;
        _history = new MoveHistory(PuzzleState.Initial(level));
        _animalByIndex = new AnimalController?[level.AnimalCount];
        if (shownPick != 0)
        {
            SoundManagerController.instance.PlaySound((int)Sounds.changeAnimal);
            hintLogic.AddToList(Sides.PickBase);
            EventsController.Broadcast(EventsType.ChangeAnimalIdVisual, 0);
        }
    }

    /// <summary>Marks a cell of the position occupied or free; moves keep occupancy in step with the animals.</summary>
    public void SetBusyGrid(int row, int column, bool isBusy)
    {
        if (_history is { } history && CellAt(row, column) is not null)
        {
            int cell = history.Current.Level.Cell(row, column);
            if (history.Current.IsOccupied(cell) != isBusy)
            {
                history.Replace(history.Current.WithOccupied(cell, isBusy));
            }
        }
    }

    /// <summary>True while the position has the cell occupied.</summary>
    public bool IsBusy(int row, int column) =>
        _history is { } history && CellAt(row, column) is not null && history.Current.IsOccupied(history.Current.Level.Cell(row, column));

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

    /// <summary>Picks up what the position no longer has on the cell but the cell still shows.</summary>
    public void CheckStarAndGiftOnGrid(int row, int column)
    {
        var cell = gameGrid[row, column];
        var board = Board;
        int at = board?.Level.Cell(row, column) ?? -1;
        if (cell.haveStar && (board is null || !board.HasStar(at)))
        {
            SoundManagerController.instance.PlaySound((int)Sounds.getStar);
            cell.SpawnStar();
        }
        if (cell.haveGift && (board is null || !board.HasGift(at)))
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

    /// <summary>Stands the animal on a cell of the position (where its slide stopped) and starts a completion check.</summary>
    public void SetAnimalPosition(AnimalController animal, int row, int column)
    {
        ArgumentNullException.ThrowIfNull(animal);
        MoveInPosition(animal, row, column);
        animal.row = row;
        animal.column = column;
        animal.animalOnFinish = IsHome(animal);
        StartReusable(DelayedCall.From(_completionChecks).Begin(CompletionDelay, _completeIfDone, _boardGeneration));
    }

    /// <summary>Sends an animal back to its start cell at once (no completion check).</summary>
    internal void ReturnToStart(AnimalController animal)
    {
        MoveInPosition(animal, animal.startRow, animal.startColumn);
        animal.PlaceAt(animal.startRow, animal.startColumn);
    }

    /// <summary>The animal stands on a finish of its own kind in the position.</summary>
    public bool IsHome(AnimalController animal)
    {
        ArgumentNullException.ThrowIfNull(animal);
        int index = IndexOf(animal);
        return _history is not null && index >= 0 ? _history.Current.IsHome(index) : IsFinishFor(animal.row, animal.column, animal.animalID);
    }

    private void MoveInPosition(AnimalController animal, int row, int column)
    {
        int index = IndexOf(animal);
        if (_history is not { } history || index < 0 || CellAt(row, column) is null)
        {
            return;
        }
        int cell = history.Current.Level.Cell(row, column);
        if (history.Current.AnimalCells[index] != cell)
        {
            history.Replace(history.Current.WithAnimalAt(index, cell));
        }
    }

    private int IndexOf(AnimalController animal) => Array.IndexOf(_animalByIndex, animal);

    public void CleanAnimalList()
    {
        foreach (var child in animalHolder.Children.ToArray())
        {
            child.Destroy();
        }
        allAnimal.Clear();
        Array.Clear(_animalByIndex);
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

    /// <summary>
    /// The hint button: continues or replays the level's solution. Refused while a hint waits or plays
    /// (a second press would spend a second hint on a scrambled board) and once the level is complete.
    /// </summary>
    public void UseHint()
    {
        if (hintLogic.canRepeatHint && !HintInProgress && Board is not { IsComplete: true })
        {
            _hintRoutine = StartRoutine(HintRoutine());
        }
    }

    /// <summary>
    /// Back to the position before the last move: animals on their cells, the pick of that move, its
    /// stars on the board and off the counter (a gift opened stays taken). Refused while animals travel,
    /// while a hint waits or plays and once the level is complete.
    /// </summary>
    public bool Undo() => Travel(back: true);

    /// <summary>Forward again through an undone move; refused as <see cref="Undo"/> is.</summary>
    public bool Redo() => Travel(back: false);

    private bool Travel(bool back)
    {
        if (_history is not { } history || !CanMove() || !PlayerMayAct || Board is { IsComplete: true })
        {
            return false;
        }
        var before = history.Current;
        var after = back ? history.Undo() : history.Redo();
        if (after is null)
        {
            return false;
        }
        Show(before, after);
        moveAnimalByHint = false;
        return true;
    }

    private bool PlayerMayAct => !HintInProgress;

    /// <summary>
    /// Makes the board show <paramref name="after"/> at once where it differs from <paramref name="before"/>:
    /// animals stand on their cells, stars come back to their cells (and leave the counter) or are picked
    /// up again, and the picked kind glows.
    /// </summary>
    private void Show(PuzzleState before, PuzzleState after)
    {
        for (int i = 0; i < _animalByIndex.Length; i++)
        {
            if (_animalByIndex[i] is { } animal && (before.AnimalCells[i] != after.AnimalCells[i] || animal.row != after.AnimalRow(i) || animal.column != after.AnimalColumn(i)))
            {
                animal.PlaceAt(after.AnimalRow(i), after.AnimalColumn(i));
            }
        }
        var level = after.Level;
        int returned = 0;
        foreach (int cell in level.StarCells)
        {
            int row = level.RowOf(cell);
            int column = level.ColumnOf(cell);
            if (after.HasStar(cell) && !gameGrid[row, column].haveStar)
            {
                gameGrid[row, column].ReturnStar();
                returned++;
            }
            else
            {
                CheckStarAndGiftOnGrid(row, column);
            }
        }
        TakeStarsOffCounter(returned);
        if (before.PickedKind != after.PickedKind)
        {
            EventsController.Broadcast(EventsType.ChangeAnimalIdVisual, after.PickedKind);
        }
    }

    /// <summary>Removes the last <paramref name="count"/> stars that flew to the counter.</summary>
    private void TakeStarsOffCounter(int count)
    {
        if (count == 0)
        {
            return;
        }
        collectedStarCount = Math.Max(0, collectedStarCount - count);
        var stars = starHolder.Children.Where(c => c.GetComponent<StarVisual>() is not null && !c.IsDestroyed).ToList();
        foreach (var star in stars.TakeLast(count))
        {
            star.Destroy();
        }
    }

    /// <summary>After a stop's delay: completes the board it was started for once every animal is home.</summary>
    private void CompleteIfDone(int generation)
    {
        if (generation != _boardGeneration || _completedGeneration == generation || Board is not { IsComplete: true })
        {
            return;
        }
        _completedGeneration = generation;
        SendAnalytics();
        var prefs = World.Services.Preferences;
        // The tally shows the best from before this win, which is stored next.
        gameplay?.levelComplete?.ShowTally(builder.currentLevel, MovesMade, HintUsed, BestMoves.Read(prefs, builder.currentLevel), AllStarsTaken);
        if (StoredValues.Stars(prefs) < NewSkinStars || prefs.GetInt(Constant.newSkin, 0) != 0)
        {
            gameplay?.OpenLevelComplete();
            SaveLevelToStore(offerNewSkin: false);
        }
        else
        {
            SaveLevelToStore(offerNewSkin: true);
            gameplay?.NewSkinUI();
        }
    }

    public void SendAnalytics()
    {
        int level = builder.currentLevel;
        Analytics.SendLevelComplete(level);
        Analytics.SendLevelCompleteWithScore(level, collectedStarCount);
        Analytics.SendVirtualCurrencyEarn("Star", collectedStarCount);
        if (hintLogic.usedHintCount > 0)
        {
            Analytics.SendEvent("level_complete_with_hints", "level", level);
        }
        if (Math.Max(1, StoredValues.CompletedLevel(World.Services.Preferences)) < level)
        {
            if (level == 11)
            {
                Analytics.SendTutorialComplete();
            }
            Analytics.SendLevelUp(level);
        }
    }

    /// <summary>
    /// Stores the level's completion in one write: the highest level completed (level 1 included, so the menu
    /// moves on after a first win), the best stars and the purse, and the new-skin offer when it is made now.
    /// A crash leaves either all of it or none, so a win is never paid twice.
    /// </summary>
    public void SaveLevelToStore(bool offerNewSkin = false)
    {
        var prefs = World.Services.Preferences;
        int level = builder.currentLevel;
        var completion = new PreferencesBatch();
        if (StoredValues.CompletedLevel(prefs) < level)
        {
            completion.SetInt(Constant.maxCompletedLevel, level);
        }
        string key = PlayerKeys.CollectedStars(level);
        int best = StoredValues.LevelStars(prefs, level);
        int purse = StoredValues.Stars(prefs);
        int c = collectedStarCount;
        if (best < c)
        {
            completion.SetInt(Constant.allStarCount, purse + c - best);
            completion.SetInt(key, c);
        }
        if (offerNewSkin)
        {
            completion.SetInt(Constant.newSkin, 1);
        }
        int bestMoves = BestMoves.Read(prefs, level);
        if (!HintUsed && AllStarsTaken && MovesMade > 0 && (bestMoves == 0 || MovesMade < bestMoves))
        {
            completion.SetInt(PlayerKeys.BestMoves(level), MovesMade);
        }
        if (!completion.IsEmpty)
        {
            prefs.Write(completion);
        }
    }

    /// <summary>Plays one code of a hint part: the hint's own swipes and picks pass while the player's wait.</summary>
    internal void PlayHintCode(int code)
    {
        _playingHintCode = true;
        try
        {
            if (code < Sides.PickBase)
            {
                CheckMoveType(code, true);
            }
            else
            {
                ChangeAnimalID(code - Sides.PickBase);
            }
        }
        finally
        {
            _playingHintCode = false;
        }
    }

    private IEnumerator HintRoutine()
    {
        if (!moveAnimalByHint)
        {
            // The player's last move may still be travelling: reset only once every animal stands, so each
            // one is drawn on the cell the position has it on.
            while (!CanMove())
            {
                yield return null;
            }
            if (_history is { } history)
            {
                var before = history.Current;
                history.Restart(before.AtStarts());
                Show(before, history.Current);
            }
            yield return s_hintResetDelay;
        }
        if (moveAnimalByHint)
        {
            hintLogic.UseHint();
        }
        else
        {
            hintLogic.UseHintFromStart();
        }
        // Held until the parts have played, so a press meanwhile does nothing.
        while (hintLogic.IsPlaying)
        {
            yield return null;
        }
    }
}
