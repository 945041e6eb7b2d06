using System.Collections;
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
    private float _tailLength;
    private Routine? _travel;
    private Routine? _motion;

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
        StartRoutine(SetPosition(true));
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
            StartRoutine(PickRoutine());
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
        StopRoutine(_travel);
        StopRoutine(_motion);
        canMove = true;
        _tailLength = 0f;
        animalTail.Transform.SizeDelta = new Vector2(TailWidth, 0f);
        SetDefaultImage();
        StartRoutine(SetPosition(false));
    }

    public IEnumerator SetPosition(bool waitforSec)
    {
        if (waitforSec)
        {
            yield return new WaitForSeconds(PlaceDelay);
        }
        var cell = game.CellAt(row, column);
        // An animal of a board just cleared waits only for its end-of-frame removal.
        if (cell is null || !game.allAnimal.Contains(this))
        {
            yield break;
        }
        Transform.LocalScale = Vector3.One;
        Transform.Position = cell.Transform.Position;
        IsPlaced = true;
        canMove = true;
        StartRoutine(AppearRoutine());
    }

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
        _motion = StartRoutine(MotionRoutine(sideNumber, horizontal: false));
    }

    /// <summary>Set-up for a move right (1) or left (3).</summary>
    public void SetSideImage(int sideNumber)
    {
        moveSide = true;
        animalTail.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        visualAnimal.Sprite = TemplateAndSpriteHolder.BySkin(Sprites.animalSide, skinID, animalID);
        _motion = StartRoutine(MotionRoutine(sideNumber, horizontal: true));
    }

    /// <summary>Travels to <paramref name="target"/> (a world position) at <see cref="speed"/> per displayed frame.</summary>
    public Routine? StartTravel(Vector3 target) => _travel = StartRoutine(TravelRoutine(new Vector2(target.X, target.Y)));

    private IEnumerator TravelRoutine(Vector2 target)
    {
        var sound = Vector2.Distance(Transform.Position, target) > 0.1f ? Sounds.moveAnimal : Sounds.moveToWall;
        SoundManagerController.instance.PlaySound((int)sound);
        canMove = false;
        animalTail.Transform.SizeDelta = new Vector2(TailWidth, 0f);
        _tailLength = Vector2.Distance(Transform.Position, target) - 100f;
        while (Vector2.Distance(Transform.Position, target) > 0.1f)
        {
            Transform.Position = MoveTowards(Transform.Position, target, speed);
            animalTail.Transform.SizeDelta = MoveTowards(animalTail.Transform.SizeDelta, new Vector2(TailWidth, _tailLength), speed);
            yield return null;
        }
        Transform.Position = target;
        canMove = true;
        _tailLength = 0f;
        while (animalTail.Transform.SizeDelta.Y > 10f)
        {
            animalTail.Transform.SizeDelta = MoveTowards(animalTail.Transform.SizeDelta, new Vector2(TailWidth, 0f), speed * 0.5f);
            yield return null;
        }
    }

    private IEnumerator PickRoutine()
    {
        float timer = 0f;
        while (timer < 0.5f)
        {
            timer += World.Time.DeltaTime;
            float s = MathF.Sin(timer / 0.5f * MathF.PI);
            var angles = backShine.Transform.LocalEulerAngles;
            backShine.Transform.LocalEulerAngles = angles with { Z = angles.Z + 10f };
            backShine.Color = Color.Lerp(Color.White.WithAlpha(0f), Color.White, s);
            float scale = 1f + (0.2f * s);
            Transform.LocalScale = new Vector3(scale, scale, scale);
            yield return null;
        }
    }

    private IEnumerator AppearRoutine()
    {
        float Delta() => World.Time.DeltaTime;
        yield return BoardEffects.ScalePhase(Transform, Delta, 0f, 1.15f, 0.3f);
        yield return BoardEffects.ScalePhase(Transform, Delta, 1.15f, 0.85f, 0.15f);
        yield return BoardEffects.ScalePhase(Transform, Delta, 0.85f, 1f, 0.1f);
    }

    private IEnumerator MotionRoutine(int side, bool horizontal)
    {
        float Delta() => World.Time.DeltaTime;
        var stretched = horizontal ? new Vector3(1.25f, 0.75f, 1f) : new Vector3(0.75f, 1.25f, 1f);
        var squashed = horizontal ? new Vector3(0.75f, 1.25f, 1f) : new Vector3(1.25f, 0.75f, 1f);
        yield return BoardEffects.ScalePhase(Transform, Delta, Vector3.One, stretched, 0.07f);
        while (!canMove)
        {
            yield return null;
        }
        var arrival = Transform.Position;
        var overshoot = side switch
        {
            Rules.Sides.Left => arrival + new Vector2(-25f, 0f),
            Rules.Sides.Right => arrival + new Vector2(15f, 0f),
            Rules.Sides.Down => arrival + new Vector2(0f, -15f),
            _ => arrival + new Vector2(0f, 15f),
        };
        yield return MovePhase(squashed, stretched, arrival, overshoot, 0.07f);
        yield return MovePhase(Vector3.One, squashed, overshoot, arrival, 0.05f);
        if (horizontal)
        {
            SetDefaultImage();
        }
    }

    private IEnumerator MovePhase(Vector3 toScale, Vector3 fromScale, Vector2 fromPosition, Vector2 toPosition, float duration)
    {
        float timer = 0f;
        while (timer < duration)
        {
            timer += World.Time.DeltaTime;
            float f = Easing.Steep(timer, duration);
            Transform.LocalScale = Vector3.Lerp(fromScale, toScale, f);
            Transform.Position = Vector2.Lerp(fromPosition, toPosition, f);
            yield return null;
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + (delta / distance * maxStep);
    }
}
