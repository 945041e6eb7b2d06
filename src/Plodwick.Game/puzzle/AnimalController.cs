using System.Numerics;
using Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Input;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// One animal on the board: places itself on its cell, shows its kind's skin, glows when its kind is
/// picked, travels to the cell move resolution chose, and squashes and stretches as it goes. Touching it
/// picks its kind and arms a swipe.
/// </summary>
public sealed class AnimalController : Plodwick.Engine.Core.Component, IPointerDownHandler, IDragHandler
{
    private const float PlaceDelay = 0.6f;
    private const float TailWidth = 25f;

    private readonly Action<int> _chooseThisAnimal;
    // Every move starts a travel and a squash, every pick a glow: their bodies are kept for the next one.
    private readonly Stack<Travel> _travels = new(2);
    private readonly Stack<Motion> _motions = new(2);
    private readonly Stack<Pick> _picks = new(1);
    // An undo or redo stands the animal on its cell again and grows it in.
    private readonly Stack<Place> _places = new(1);
    private readonly Stack<GrowIn> _growIns = new(1);
    private float _tailLength;
    private RoutineHandle _travel;
    private RoutineHandle _motion;

    public int row;
    public int column;
    public int animalID;
    public bool animalOnFinish;
    /// <summary>Not travelling. False until the animal is placed, so no move runs before every animal stands on its cell.</summary>
    public bool canMove;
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
    public GameController game = null!;

    public AnimalController() => _chooseThisAnimal = ChooseThisAnimal;

    private TemplateAndSpriteHolder Sprites => game.templateAndSpriteHolder;

    /// <summary>True once the animal stands on its cell (after the placement delay).</summary>
    public bool IsPlaced { get; private set; }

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
            StartReusable((_picks.TryPop(out var pick) ? pick : new Pick(this)).Begin());
        }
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
        _motion.Stop();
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
        _motion = StartMotion(sideNumber, horizontal: false);
    }

    /// <summary>Set-up for a move right (1) or left (3).</summary>
    public void SetSideImage(int sideNumber)
    {
        moveSide = true;
        animalTail.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        visualAnimal.Sprite = TemplateAndSpriteHolder.BySkin(Sprites.animalSide, skinID, animalID);
        _motion = StartMotion(sideNumber, horizontal: true);
    }

    /// <summary>Travels to <paramref name="target"/> (a world position) at <see cref="speed"/> per displayed frame.</summary>
    public void StartTravel(Vector3 target) =>
        _travel = StartReusable((_travels.TryPop(out var travel) ? travel : new Travel(this)).Begin(new Vector2(target.X, target.Y)));

    private RoutineHandle StartMotion(int side, bool horizontal) =>
        StartReusable((_motions.TryPop(out var motion) ? motion : new Motion(this)).Begin(side, horizontal));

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

    /// <summary>
    /// The squash and stretch of a move: stretch toward the side, wait for the stop, overshoot it squashed and
    /// settle back (a side move then turns the animal back to its normal picture).
    /// </summary>
    private sealed class Motion(AnimalController animal) : ReusableRoutine
    {
        private const float StretchTime = 0.07f;
        private const float OvershootTime = 0.07f;
        private const float SettleTime = 0.05f;

        private int _side;
        private bool _horizontal;
        private Vector3 _stretched;
        private Vector3 _squashed;
        private Vector2 _arrival;
        private Vector2 _overshoot;
        private float _timer;
        private Phase _phase;

        private enum Phase : byte
        {
            Stretch,
            AwaitStop,
            Overshoot,
            Settle,
        }

        public Motion Begin(int side, bool horizontal)
        {
            _side = side;
            _horizontal = horizontal;
            _stretched = horizontal ? new Vector3(1.25f, 0.75f, 1f) : new Vector3(0.75f, 1.25f, 1f);
            _squashed = horizontal ? new Vector3(0.75f, 1.25f, 1f) : new Vector3(1.25f, 0.75f, 1f);
            _timer = 0f;
            _phase = Phase.Stretch;
            return this;
        }

        public override bool MoveNext()
        {
            var a = animal;
            if (_phase == Phase.Stretch)
            {
                if (_timer < StretchTime)
                {
                    _timer += a.World.Time.DeltaTime;
                    a.Transform.LocalScale = Vector3.Lerp(Vector3.One, _stretched, Easing.Steep(_timer, StretchTime));
                    return true;
                }
                _phase = Phase.AwaitStop;
            }
            if (_phase == Phase.AwaitStop)
            {
                if (!a.canMove)
                {
                    return true;
                }
                _arrival = a.Transform.Position;
                _overshoot = _side switch
                {
                    Rules.Sides.Left => _arrival + new Vector2(-25f, 0f),
                    Rules.Sides.Right => _arrival + new Vector2(15f, 0f),
                    Rules.Sides.Down => _arrival + new Vector2(0f, -15f),
                    _ => _arrival + new Vector2(0f, 15f),
                };
                _timer = 0f;
                _phase = Phase.Overshoot;
            }
            if (_phase == Phase.Overshoot)
            {
                if (Moving(_squashed, _stretched, _arrival, _overshoot, OvershootTime))
                {
                    return true;
                }
                _timer = 0f;
                _phase = Phase.Settle;
            }
            if (Moving(Vector3.One, _squashed, _overshoot, _arrival, SettleTime))
            {
                return true;
            }
            if (_horizontal)
            {
                a.SetDefaultImage();
            }
            return false;
        }

        /// <summary>One frame of a scale and position change on the steep curve; false once the phase is over.</summary>
        private bool Moving(Vector3 toScale, Vector3 fromScale, Vector2 fromPosition, Vector2 toPosition, float duration)
        {
            if (_timer >= duration)
            {
                return false;
            }
            _timer += animal.World.Time.DeltaTime;
            float f = Easing.Steep(_timer, duration);
            animal.Transform.LocalScale = Vector3.Lerp(fromScale, toScale, f);
            animal.Transform.Position = Vector2.Lerp(fromPosition, toPosition, f);
            return true;
        }

        protected override void OnReleased() => animal._motions.Push(this);
    }

    /// <summary>The glow of a picked kind: the shine turns and fades in and out while the animal swells.</summary>
    private sealed class Pick(AnimalController animal) : ReusableRoutine
    {
        private const float Duration = 0.5f;

        private float _timer;

        public Pick Begin()
        {
            _timer = 0f;
            return this;
        }

        public override bool MoveNext()
        {
            if (_timer >= Duration)
            {
                return false;
            }
            var a = animal;
            _timer += a.World.Time.DeltaTime;
            float s = MathF.Sin(_timer / Duration * MathF.PI);
            var shine = a.backShine.Transform;
            var angles = shine.LocalEulerAngles;
            shine.LocalEulerAngles = angles with { Z = angles.Z + 10f };
            a.backShine.Color = Color.Lerp(Color.White.WithAlpha(0f), Color.White, s);
            float scale = 1f + (0.2f * s);
            a.Transform.LocalScale = new Vector3(scale, scale, scale);
            return true;
        }

        protected override void OnReleased() => animal._picks.Push(this);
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
