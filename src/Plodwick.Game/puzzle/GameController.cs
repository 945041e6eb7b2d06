using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Gameplay;
using Utilites;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The board's controller: the entry points of play on the level's position (<see cref="PuzzleState"/>), each
/// handed to the part that does the job: the board in play (<see cref="LiveBoard"/>), a move's slides, pickups
/// and travel (<see cref="MovePlay"/>), completion and the win's save (<see cref="LevelCompletion"/>), hints
/// (<see cref="HintPlay"/>), undo and redo (<see cref="UndoPresenter"/>) and the lessons' hold on swipes
/// (<see cref="LessonHooks"/>).
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    private readonly LiveBoard _board = new();
    private readonly LevelCompletion _completion;
    private readonly MovePlay _moves;
    private readonly UndoPresenter _undo;
    private readonly HintPlay _hints;
    private readonly LessonHooks _lessons = new();
    private readonly AttemptStars _stars = new();
    // The animals of the picked kind, kept for the next move.
    private readonly List<AnimalController> _movers = [];

    public GameController()
    {
        _completion = new LevelCompletion(this);
        _moves = new MovePlay(this, _board, _completion);
        _undo = new UndoPresenter(this, _board, _moves, _completion, _stars);
        _hints = new HintPlay(this, _undo);
    }

    public GameObject animalHolder { get; private set; } = null!;
    public TemplateAndSpriteHolder templateAndSpriteHolder { get; private set; } = null!;
    public GridPart[,] gameGrid => _board.Cells;
    public List<AnimalController> allAnimal => _board.Animals;
    public List<GameObject> starsUI { get; private set; } = [];
    public GameObject starHolder { get; private set; } = null!;
    /// <summary>Stars picked up on this attempt: counted by each star as it flies to the counter.</summary>
    public int collectedStarCount => _stars.Count;
    /// <summary>The picked kind: 0–2, or 4 (no kind) once the level is complete.</summary>
    public int currentAnimalID => _board.PickedKind;
    /// <summary>The next hint goes on from the present position (the last move was a hint's, or the hints were just loaded).</summary>
    public bool moveAnimalByHint => _hints.ContinuesFromHere;
    public HintLogic hintLogic { get; private set; } = null!;
    public GridBuilder builder { get; private set; } = null!;
    public PlayerController? player { get; private set; }
    /// <summary>The lesson running on this board, asked before each of the player's swipes; hints pass it.</summary>
    public ISwipeLesson? swipeLesson => _lessons.Current;
    /// <summary>The gameplay screen's flows; a board without the screen (tools, tests) opens nothing.</summary>
    public GameplayUI? gameplay { get; private set; }

    /// <summary>The position of the level on the board; null before the first level.</summary>
    public PuzzleState? Board => _board.Position;
    /// <summary>True once the board in play was found complete.</summary>
    public bool LevelCompleted => _completion.IsComplete;
    /// <summary>Moves whose completion check is still to come.</summary>
    internal int MovesWaitingForCheck => _completion.Waiting;
    public int UndoCount => _board.History?.UndoCount ?? 0;
    public int RedoCount => _board.History?.RedoCount ?? 0;
    /// <summary>Swipes of this attempt that moved an animal, undone ones not counted (the move counter).</summary>
    public int MovesMade => _board.History?.MovesMade ?? 0;
    /// <summary>A hint played a part of this attempt: the win records no best.</summary>
    public bool HintUsed => hintLogic.usedHintCount > 0;
    /// <summary>Every star of the level was taken on this attempt: only such a win may set a best.</summary>
    public bool AllStarsTaken => Board is { } board && board.StarsCollected == board.Level.StarCells.Count;
    /// <summary>A hint waits to reset the board or plays its moves: the player's input waits for it.</summary>
    public bool HintInProgress => _hints.InProgress;
    private bool PlayerMayAct => !HintInProgress;

    /// <summary>The board's own pieces, made by the board layout.</summary>
    public void Attach(GameObject animals, GameObject stars, TemplateAndSpriteHolder sprites, HintLogic hints, GridBuilder grid, PlayerController? swipes) =>
        (animalHolder, starHolder, templateAndSpriteHolder, hintLogic, builder, player) = (animals, stars, sprites, hints, grid, swipes);

    /// <summary>The gameplay screen the board plays on: its flows, the star counter's slots and the layer the picked-up stars fly in.</summary>
    public void ShowOn(GameplayUI? screen, List<GameObject>? starSlots = null, GameObject? flyingStars = null)
    {
        gameplay = screen;
        starsUI = starSlots ?? starsUI;
        starHolder = flyingStars ?? starHolder;
    }

    public void CheckMoveType(int sideID, bool moveByHint)
    {
        var oneTipeAnimal = _movers;
        // A refused swipe changes nothing, so a hint in progress still continues from its own position.
        if (!CanMove() || !(moveByHint || (PlayerMayAct && _lessons.Allows(sideID))))
        {
            oneTipeAnimal.Clear();
            return;
        }
        hintLogic.AddToList(sideID);
        _board.OfKind(currentAnimalID, oneTipeAnimal);
        if (oneTipeAnimal.Count > 1)
        {
            MoveTwoAndMoreAnimal(oneTipeAnimal, sideID, moveByHint);
        }
        else
        {
            MoveAnimal(oneTipeAnimal, sideID, moveByHint);
        }
    }

    public void MoveTwoAndMoreAnimal(List<AnimalController> oneTipeAnimal, int sideID, bool moveByHint) =>
        MoveAnimal(_moves.InSlidingOrder(oneTipeAnimal, sideID), sideID, moveByHint);

    public static List<AnimalController> OverturningList(List<AnimalController> oneTipeAnimal) => [.. Enumerable.Reverse(oneTipeAnimal)];

    /// <summary>Slides the listed animals in list order as one move of the history, then shows it slide by slide.</summary>
    public void MoveAnimal(List<AnimalController> moveAnimal, int sideID, bool moveByHint)
    {
        ArgumentNullException.ThrowIfNull(moveAnimal);
        // The hint goes on from where it stopped unless the player's swipe changed the position.
        if (_moves.Play(moveAnimal, sideID) || moveByHint)
        {
            _hints.ContinuesFromHere = moveByHint;
        }
        World.Services.Haptics?.ImpactMedium();
    }

    public Vector2 MoveUp(AnimalController animal, int currentRow, int currentColumn) => _moves.Slide(animal, Sides.Up);

    public Vector2 MoveRight(AnimalController animal, int currentRow, int currentColumn) => _moves.Slide(animal, Sides.Right);

    public Vector2 MoveDown(AnimalController animal, int currentRow, int currentColumn) => _moves.Slide(animal, Sides.Down);

    public Vector2 MoveLeft(AnimalController animal, int currentRow, int currentColumn) => _moves.Slide(animal, Sides.Left);

    public void ChangeAnimalID(int newID)
    {
        // During a hint only the hint picks.
        if (_hints.PlayingCode || PlayerMayAct)
        {
            _moves.Pick(newID);
        }
    }

    public void SpawnAnimal(int row, int column, int animalID) => _board.Spawn(this, animalHolder, row, column, animalID);

    /// <summary>
    /// Puts a new board in play: its cells and its level's starting position, with nothing to undo; no move or hint
    /// of the board before acts on it. The board starts with kind 0 picked; when another kind was picked, the pick of
    /// kind 0 is heard, recorded and seen as <see cref="ChangeAnimalID"/> shows it.
    /// </summary>
    public void SetGameGrid(GridPart[,] newGrid, LevelModel level)
    {
        ArgumentNullException.ThrowIfNull(newGrid);
        ArgumentNullException.ThrowIfNull(level);
        int shownPick = currentAnimalID;
        _completion.NewBoard();
        _hints.Stop();
        _board.Replace(newGrid, level);
        if (shownPick != 0)
        {
            _moves.ShowPick(0);
        }
    }

    /// <summary>Marks a cell of the position occupied or free; moves keep occupancy in step with the animals.</summary>
    public void SetBusyGrid(int row, int column, bool isBusy) => _board.SetBusy(row, column, isBusy);

    /// <summary>True while the position has the cell occupied.</summary>
    public bool IsBusy(int row, int column) => _board.IsBusy(row, column);

    /// <summary>The cell at (row, column), or null off the board.</summary>
    public GridPart? CellAt(int row, int column) => _board.CellAt(row, column);

    /// <summary>The cell is a finish of <paramref name="kind"/>.</summary>
    public bool IsFinishFor(int row, int column, int kind) => _board.IsFinishFor(row, column, kind);

    public bool CanMove() => _board.CanMove();

    /// <summary>Picks up what the position no longer has on the cell but the cell still shows.</summary>
    public void CheckStarAndGiftOnGrid(int row, int column) => _moves.TakePickups(row, column);

    public void SandVisualEffect(AnimalController animal, int row, int column) => _moves.ShowSand(animal, row, column);

    /// <summary>Stands the animal on a cell of the position (where its slide stopped) and starts its completion check.</summary>
    public void SetAnimalPosition(AnimalController animal, int row, int column) => _moves.Stop(animal, row, column);

    /// <summary>Sends an animal back to its start cell at once (no completion check).</summary>
    internal void ReturnToStart(AnimalController animal)
    {
        _board.MoveInPosition(animal, animal.startRow, animal.startColumn);
        animal.PlaceAt(animal.startRow, animal.startColumn);
    }

    /// <summary>The animal stands on a finish of its own kind in the position.</summary>
    public bool IsHome(AnimalController animal) => _board.IsHome(animal);

    public void CleanAnimalList() => _board.ClearAnimals(World, animalHolder);

    /// <summary>Empties the collected stars of this attempt and removes the flying star and gift effects.</summary>
    public void ClearStarParent() => _stars.Clear(World, starHolder);

    /// <summary>A star reached the counter: returns its slot (the stars counted before it).</summary>
    public int CountStar() => _stars.CountOne();

    /// <summary>The counter of a win shown without its play (previews of the complete screen, tests of it).</summary>
    internal void ShowStarsCollected(int count) => _stars.Show(count);

    /// <summary>
    /// The hint button: continues or replays the level's solution. Refused while a hint waits or plays
    /// (a second press would spend a second hint on a scrambled board) and once the level is complete.
    /// </summary>
    public void UseHint() => _hints.Use();

    /// <summary>The hints of a level were loaded on its start: the first hint goes on from here.</summary>
    internal void HintsFromHere() => _hints.ContinuesFromHere = true;

    /// <summary>Plays one code of a hint part: the hint's own swipes and picks pass while the player's wait.</summary>
    internal void PlayHintCode(int code) => _hints.PlayCode(code);

    /// <summary>A lesson takes hold of the player's swipes (asked before each one) until it lets go.</summary>
    public void BeginLesson(ISwipeLesson lesson) => _lessons.Begin(lesson);

    public void EndLesson(ISwipeLesson lesson) => _lessons.End(lesson);

    /// <summary>
    /// Back to the position before the last move: animals on their cells, the pick of that move, its
    /// stars on the board and off the counter (a gift opened stays taken). Refused while animals travel,
    /// while a hint waits or plays and once the level is complete.
    /// </summary>
    public bool Undo() => Step(back: true);

    /// <summary>Forward again through an undone move; refused as <see cref="Undo"/> is.</summary>
    public bool Redo() => Step(back: false);

    private bool Step(bool back)
    {
        if (!CanMove() || !PlayerMayAct || Board is { IsComplete: true } || !_undo.Step(back))
        {
            return false;
        }
        _hints.ContinuesFromHere = false;
        return true;
    }

    public void SendAnalytics() => _completion.SendAnalytics();

    /// <summary>Stores the level's completion in one write (see <see cref="LevelCompletion.Save"/>).</summary>
    public void SaveLevelToStore(bool offerNewSkin = false) => _completion.Save(offerNewSkin);
}
