using System.Numerics;
using Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// One animal on the board: places itself on its cell, shows its kind's skin, glows when its kind is
/// picked, travels to the cell move resolution chose, and squashes and stretches as it goes. Touching it
/// picks its kind and arms a swipe.
/// </summary>
public sealed class AnimalController : Plodwick.Engine.Core.Component, IPointerDownHandler, IDragHandler, IReusablePiece
{
    private const float PlaceDelay = 0.6f;
    private const float TailWidth = 25f;

    private readonly Action<int> _chooseThisAnimal;
    // Every move starts a travel and a squash, every pick a glow: their bodies are kept for the next one.
    private readonly Stack<Travel> _travels = new(2);
    private readonly Stack<AnimalSquash> _squashes = new(2);
    private readonly Stack<AnimalGlow> _glows = new(1);
    // An undo or redo stands the animal on its cell again and grows it in.
    private readonly Stack<Place> _places = new(1);
    private readonly Stack<GrowIn> _growIns = new(1);
    private float _tailLength;
    private RoutineHandle _travel;
    private RoutineHandle _squash;

    /// <summary>The animal's logical cell: where its last slide stopped (or where it was placed).</summary>
    public int row { get; private set; }
    public int column { get; private set; }
    public int animalID { get; private set; }
    /// <summary>Stands on a finish of its own kind in the board's position.</summary>
    public bool animalOnFinish { get; private set; }
    /// <summary>Not travelling. False until the animal is placed, so no move runs before every animal stands on its cell.</summary>
    public bool canMove { get; private set; }
    public Image visualAnimal = null!;
    public Image backShine = null!;
    public bool moveSide;
    public Image animalTail = null!;
    /// <summary>Shown while the animal stands on its own finish (and is not travelling); null on boards without it.</summary>
    public Image? homeMark;
    public int skinID;
    public int startRow;
    public int startColumn;
    public float speed = 150f;
    /// <summary>The board's controller, set when the animal is spawned.</summary>
    public GameController game { get; private set; } = null!;

    public AnimalController() => _chooseThisAnimal = ChooseThisAnimal;

    private TemplateAndSpriteHolder Sprites => game.templateAndSpriteHolder;

    /// <summary>True once the animal stands on its cell (after the placement delay).</summary>
    public bool IsPlaced { get; private set; }

    /// <summary>As the animal template built it (the bodies of its motions are kept); the board sets the rest.</summary>
    public void ResetPiece()
    {
        (row, column, animalID, skinID, startRow, startColumn) = (0, 0, 0, 0, 0, 0);
        (animalOnFinish, canMove, moveSide) = (false, false, false);
        speed = 150f;
        game = null!;
        IsPlaced = false;
        _tailLength = 0f;
        (_travel, _squash) = (default, default);
    }

    protected override void OnShown() => EventsController.AddListener(EventsType.ChangeAnimalIdVisual, _chooseThisAnimal);

    protected override void OnHidden() => EventsController.RemoveListener(EventsType.ChangeAnimalIdVisual, _chooseThisAnimal);

    protected override void OnFirstRun()
    {
        startRow = row;
        startColumn = column;
        skinID = StoredValues.Skin(World.Services.Preferences, animalID);
        visualAnimal.Sprite = TemplateAndSpriteHolder.BySkin(Sprites.animal, skinID, animalID);
        animalTail.Color = TemplateAndSpriteHolder.BySkin(Sprites.tailColors, skinID, animalID);
        Transform.LocalScale = Vector3.Zero;
        StartPlace(afterDelay: true);
    }

    protected override void OnUpdate()
    {
        bool home = animalOnFinish && canMove && IsPlaced;
        if (homeMark is not null && homeMark.GameObject.ActiveSelf != home)
        {
            homeMark.GameObject.SetActive(home);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        game.player?.OnBeginnerDrag();
        game.ChangeAnimalID(animalID);
    }

    public void OnDrag(PointerEventData eventData) => game.player?.OnPointerDrag();

    public void ChooseThisAnimal(int currentAnimalID)
    {
        if (currentAnimalID == animalID && GameObject.ActiveInHierarchy)
        {
            StartReusable((_glows.TryPop(out var glow) ? glow : new AnimalGlow(this, _glows)).Begin());
        }
    }

    /// <summary>A new animal of <paramref name="kind"/> on the board of <paramref name="board"/>, on (<paramref name="onRow"/>, <paramref name="onColumn"/>).</summary>
    internal void Spawned(GameController board, int onRow, int onColumn, int kind) => (game, row, column, animalID) = (board, onRow, onColumn, kind);

    /// <summary>A slide stopped the animal on a cell in the position (its travel there follows).</summary>
    internal void StandOn(int onRow, int onColumn)
    {
        row = onRow;
        column = onColumn;
        animalOnFinish = game.IsHome(this);
    }

    public void SetStartPos()
    {
        startRow = row;
        startColumn = column;
    }

    /// <summary>Back to the level's start cell in the board's position, at once.</summary>
    public void SetAnimalToStartPos() => game.ReturnToStart(this);

    /// <summary>
    /// Shows the animal on a cell at once (the board's position already has it there); the finish flag
    /// follows the position.
    /// </summary>
    public void PlaceAt(int toRow, int toColumn)
    {
        row = toRow;
        column = toColumn;
        animalOnFinish = game.IsHome(this);
        // A travel or squash still running would draw the animal where it stood before.
        _travel.Stop();
        _squash.Stop();
        canMove = true;
        _tailLength = 0f;
        animalTail.Transform.SizeDelta = new Vector2(TailWidth, 0f);
        SetDefaultImage();
        StartPlace(afterDelay: false);
    }

    /// <summary>Stands the animal on its cell (after the placement delay on a new board) and grows it in.</summary>
    private void StartPlace(bool afterDelay) => StartReusable((_places.TryPop(out var place) ? place : new Place(this)).Begin(afterDelay));

    /// <summary>Normal picture and no mirror (undoes the turn of a left move).</summary>
    public void SetDefaultImage()
    {
        visualAnimal.Sprite = TemplateAndSpriteHolder.BySkin(Sprites.animal, skinID, animalID);
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Set-up for a move up (0) or down (2).</summary>
    public void SetDefaultImage(int sideNumber)
    {
        moveSide = false;
        animalTail.Transform.LocalEulerAngles = new Vector3(0f, 0f, sideNumber == 0 ? 180f : 0f);
        visualAnimal.Sprite = TemplateAndSpriteHolder.BySkin(Sprites.animal, skinID, animalID);
        _squash = StartSquash(sideNumber, horizontal: false);
    }

    /// <summary>Set-up for a move right (1) or left (3).</summary>
    public void SetSideImage(int sideNumber)
    {
        moveSide = true;
        animalTail.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        visualAnimal.Sprite = TemplateAndSpriteHolder.BySkin(Sprites.animalSide, skinID, animalID);
        _squash = StartSquash(sideNumber, horizontal: true);
    }

    /// <summary>Travels to <paramref name="target"/> (a world position) at <see cref="speed"/> per displayed frame.</summary>
    public void StartTravel(Vector3 target) =>
        _travel = StartReusable((_travels.TryPop(out var travel) ? travel : new Travel(this)).Begin(new Vector2(target.X, target.Y)));

    private RoutineHandle StartSquash(int side, bool horizontal) =>
        StartReusable((_squashes.TryPop(out var squash) ? squash : new AnimalSquash(this, _squashes)).Begin(side, horizontal));

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + (delta / distance * maxStep);
    }

    /// <summary>
    /// The move to a stop: the sound, then the animal and its tail run toward the stop; once there the animal
    /// may move again while the tail shrinks away.
    /// </summary>
    private sealed class Travel(AnimalController animal) : ReusableRoutine
    {
        private Vector2 _target;
        private Vector2 _from;
        private Phase _phase;

        private enum Phase : byte
        {
            Start,
            Running,
            TailShrinking,
        }

        public Travel Begin(Vector2 target)
        {
            _target = target;
            _phase = Phase.Start;
            return this;
        }

        public override bool MoveNext()
        {
            var a = animal;
            var tail = a.animalTail.Transform;
            if (_phase == Phase.Start)
            {
                var sound = Vector2.Distance(a.Transform.Position, _target) > 0.1f ? Sounds.moveAnimal : Sounds.moveToWall;
                SoundManagerController.instance.PlaySound((int)sound);
                a.canMove = false;
                _from = a.Transform.Position;
                tail.SizeDelta = new Vector2(TailWidth, 0f);
                a._tailLength = Vector2.Distance(a.Transform.Position, _target) - 100f;
                _phase = Phase.Running;
            }
            if (_phase == Phase.Running)
            {
                if (Vector2.Distance(a.Transform.Position, _target) > 0.1f)
                {
                    a.Transform.Position = MoveTowards(a.Transform.Position, _target, a.speed);
                    tail.SizeDelta = KeepOnPath(MoveTowards(tail.SizeDelta, new Vector2(TailWidth, a._tailLength), a.speed));
                    return true;
                }
                a.Transform.Position = _target;
                a.canMove = true;
                a._tailLength = 0f;
                _phase = Phase.TailShrinking;
            }
            if (tail.SizeDelta.Y > 10f)
            {
                tail.SizeDelta = KeepOnPath(MoveTowards(tail.SizeDelta, new Vector2(TailWidth, 0f), a.speed * 0.5f));
                return true;
            }
            // No stub is left: once the animal turns back from a move left it would point ahead.
            tail.SizeDelta = new Vector2(TailWidth, 0f);
            return false;
        }

        /// <summary>
        /// Shortens the tail to the way travelled since the start: a board fitted larger, the stretch of the move and
        /// its overshoot grow the tail on screen, and it must not reach back past the start cell.
        /// </summary>
        private Vector2 KeepOnPath(Vector2 size)
        {
            var m = animal.animalTail.Transform.WorldMatrix;
            float unit = new Vector2(m.M21, m.M22).Length();
            float room = Vector2.Distance(_from, animal.Transform.Position);
            return unit > 0f && size.Y * unit > room ? new Vector2(size.X, room / unit) : size;
        }

        protected override void OnReleased() => animal._travels.Push(this);
    }

    /// <summary>Puts the animal on its cell, unless its board was just cleared, and starts its grow-in.</summary>
    private sealed class Place(AnimalController animal) : ReusableRoutine
    {
        private bool _delay;

        public Place Begin(bool afterDelay)
        {
            _delay = afterDelay;
            return this;
        }

        public override bool MoveNext()
        {
            if (_delay)
            {
                _delay = false;
                Current = Seconds(PlaceDelay);
                return true;
            }
            Current = null;
            var a = animal;
            var cell = a.game.CellAt(a.row, a.column);
            // An animal of a board just cleared waits only for its end-of-frame removal.
            if (cell is null || !a.game.allAnimal.Contains(a))
            {
                return false;
            }
            a.Transform.LocalScale = Vector3.One;
            a.Transform.Position = cell.Transform.Position;
            a.IsPlaced = true;
            a.canMove = true;
            a.StartReusable((a._growIns.TryPop(out var grow) ? grow : new GrowIn(a, 1.15f, 0.85f, a._growIns)).Begin());
            return false;
        }

        protected override void OnReleased() => animal._places.Push(this);
    }
}
