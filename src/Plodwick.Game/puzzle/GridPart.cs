using System.Numerics;
using Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// One board cell: whether it is field or hole, start or finish of a kind, what lies on it, whether an
/// animal occupies it, and its pictures (cell, item, sand).
/// </summary>
public sealed class GridPart : Plodwick.Engine.Core.Component, IReusablePiece
{
    // Waits are immutable: the sand delay, run on every crossed cell, is made once.
    private static readonly WaitForSeconds s_sandDelay = new(0.05f);

    // Every slide across the cell plays its sand, every board it is on its grow-in: the bodies are kept for the next.
    private readonly Stack<Sand> _sands = new(1);
    private readonly Stack<Appear> _appears = new(1);

    private const float ItemStarSize = 132f;
    private const float ItemGiftSize = 65f;

    public GridPartForBuild.PartType currentType;
    public TemplateAndSpriteHolder spriteHolder = null!;
    public int row;
    public int column;
    public int sideLineNumber;
    public bool start;
    public bool isActive;
    public bool finish;
    public int startFinID;
    public Image image = null!;
    public Image itemHolder = null!;
    public Image sandImage = null!;
    public Sprite[] sandEffect = [];
    public bool haveStar;
    public bool haveGift;
    /// <summary>The board's controller, set by the builder.</summary>
    public GameController game = null!;

    /// <summary>An animal occupies the cell: read from the board's position, changed only through <see cref="GameController.SetBusyGrid"/> and moves.</summary>
    public bool partIsBusy => game.IsBusy(row, column);

    /// <summary>The tint of a field tile: the world the level belongs to.</summary>
    public Color tileTint = Color.White;

    protected override void OnFirstRun()
    {
        sandEffect = spriteHolder.sandEffect;
        image.Sprite = isActive ? spriteHolder.activePart : spriteHolder.DeActivePart;
        image.Color = isActive ? tileTint : Color.White;
        SetFinish();
        SetStart();
        SetStar();
        SetGift();
    }

    public void SetFinish()
    {
        if (!finish)
        {
            return;
        }
        itemHolder.GameObject.SetActive(true);
        int skin = StoredValues.Skin(World.Services.Preferences, startFinID);
        itemHolder.Sprite = TemplateAndSpriteHolder.BySkin(spriteHolder.dish, skin, startFinID);
    }

    public void SetStart()
    {
        if (!start)
        {
            return;
        }
        AnimalButtonControllerUI.instance.SetIdButton(startFinID);
        game.SpawnAnimal(row, column, startFinID);
    }

    public void SetStar()
    {
        if (!haveStar)
        {
            return;
        }
        itemHolder.Transform.SizeDelta = new Vector2(ItemStarSize, ItemStarSize);
        itemHolder.GameObject.SetActive(true);
        itemHolder.Sprite = spriteHolder.star;
    }

    public void SetGift()
    {
        if (!haveGift)
        {
            return;
        }
        itemHolder.Transform.SizeDelta = new Vector2(ItemGiftSize, ItemGiftSize);
        itemHolder.GameObject.SetActive(true);
        itemHolder.Sprite = spriteHolder.gift;
    }

    /// <summary>As the cell template built it; the builder sets the rest for the level.</summary>
    public void ResetPiece()
    {
        (currentType, row, column, sideLineNumber, startFinID) = (default, 0, 0, 0, 0);
        (start, isActive, finish, haveStar, haveGift) = (false, false, false, false, false);
        sandEffect = [];
        game = null!;
        tileTint = Color.White;
    }

    /// <summary>Sends the star flying to the counter (the copy counts it) and clears the cell.</summary>
    public void SpawnStar()
    {
        SpawnEffect(spriteHolder.starObj, reuse: true);
        itemHolder.GameObject.SetActive(false);
        haveStar = false;
    }

    /// <summary>Sends the gift to its effect (which records the level's gift as taken) and clears the cell.</summary>
    public void SpawnGift()
    {
        // A gift is handed to the reward ledger with the wheel it owes: each one is a copy of its own.
        SpawnEffect(spriteHolder.giftObj, reuse: false);
        itemHolder.GameObject.SetActive(false);
        haveGift = false;
    }

    /// <summary>Puts the star back on the cell (an undone move gives back the stars it took).</summary>
    public void ReturnStar()
    {
        haveStar = true;
        SetStar();
    }

    private void SpawnEffect(Plodwick.Engine.Core.Template? template, bool reuse)
    {
        if (template is null)
        {
            return;
        }
        var copy = reuse ? BoardPieces.Of(World).Take(template, game.starHolder) : World.Instantiate(template, game.starHolder, worldPositionStays: false);
        copy.Transform.Position = Transform.Position;
        copy.Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Plays the sand frames on the cell, one per displayed frame, after 0.05 s.</summary>
    public RoutineHandle StartSand() =>
        Screens.Effects.DecorationMotion.IsStill(World, Screens.Effects.Decoration.DustPuff) ? default : StartReusable((_sands.TryPop(out var sand) ? sand : new Sand(this)).Begin());

    /// <summary>The cell's grow-in, started <paramref name="waitTime"/> seconds from now.</summary>
    public RoutineHandle StartAppear(float waitTime) => StartReusable((_appears.TryPop(out var appear) ? appear : new Appear(this)).Begin(waitTime));

    /// <summary>The grow-in of a new board's cell: after its wait, from nothing past full size and back (a fade with reduced motion).</summary>
    private sealed class Appear(GridPart cell) : ReusableRoutine
    {
        private readonly GrowIn _grow = new(cell, 1.1f, 0.9f);
        private float _wait;
        private int _step;

        public Appear Begin(float waitTime)
        {
            (_wait, _step) = (waitTime, 0);
            return this;
        }

        public override bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    Current = Seconds(_wait);
                    return true;
                case 1 when cell.World.ReducedMotion:
                    cell.Transform.LocalScale = Vector3.One;
                    Current = Screens.Effects.MotionFade.In(cell);
                    return true;
                case 1:
                    Current = _grow.Begin();
                    return true;
                default:
                    Current = null;
                    return false;
            }
        }

        protected override void OnReleased() => cell._appears.Push(this);
    }

    /// <summary>The sand burst: after the delay, the frames one per displayed frame, then nothing left on the cell.</summary>
    private sealed class Sand(GridPart cell) : ReusableRoutine
    {
        private Sprite[] _frames = [];
        private int _next;
        private Phase _phase;

        private enum Phase : byte
        {
            Delay,
            Burst,
            Frames,
        }

        public Sand Begin()
        {
            _phase = Phase.Delay;
            return this;
        }

        public override bool MoveNext()
        {
            if (_phase == Phase.Delay)
            {
                _phase = Phase.Burst;
                Current = s_sandDelay;
                return true;
            }
            if (_phase == Phase.Burst)
            {
                _phase = Phase.Frames;
                Current = null;
                cell.sandImage.GameObject.SetActive(true);
                _frames = cell.sandEffect;
                _next = 0;
            }
            if (_next < _frames.Length)
            {
                cell.sandImage.Sprite = _frames[_next++];
                return true;
            }
            // The burst is over; the cell shows no leftover frame.
            cell.sandImage.GameObject.SetActive(false);
            return false;
        }

        protected override void OnReleased() => cell._sands.Push(this);
    }
}
