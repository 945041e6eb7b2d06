using System.Collections;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Kit;
using Velk.Services;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The first level's lesson: a pointing hand shows a swipe down, then a swipe right. Its step follows the board's
/// position (<see cref="LessonPath"/>), so keys, the mouse, undo, redo, a restart and a hint all move it the same
/// way; until the swipe down is done the board refuses a swipe right. While it runs, its own screen area reads
/// each swipe when the finger is lifted.
/// </summary>
public sealed class TutorialLogic : Component, IPointerDownHandler, IPointerUpHandler, ISwipeLesson
{
    private const float StartDelay = 1f;
    private const float PressDuration = 0.3f;
    private const float SwipeDuration = 1f;
    private const float PressTilt = 15f;
    private const float TrailStretch = 4.6f;
    private const float SwipeThreshold = 15f;
    private const int LessonLevel = 1;
    private static readonly int[] s_taught = [Sides.Down, Sides.Right];

    /// <summary>Hand positions: the swipe of step n goes from point n to point n + 1.</summary>
    public List<Vector2> movePoints = [];

    public GameObject? hand;

    /// <summary>The area that takes the pointer while the lesson runs.</summary>
    public Image? controller;

    public Image? handImage;

    public Image? lineImage;

    public GameObject? lineTransform;

    /// <summary>0: teach the swipe down; 1: the swipe right; 2: done.</summary>
    public int tutorPart;

    public Vector3 start;

    public Vector3 end;

    public bool canMove;

    public float dist;

    public float distanceX;

    public float distanceY;

    private readonly Action<int> _levelChanged;
    private LessonRun _run;
    private bool _running;
    private LessonPath? _path;
    // The step the hand shows; −1 while it is hidden (off the lesson's path, or a hint playing).
    private int _shownStep = -1;
    private GameController? _game;

    public TutorialLogic() => _levelChanged = LevelChanged;

    /// <summary>True while the lesson is on (from its start on level 1 until it is done or its level is left).</summary>
    public bool IsRunning => _running;

    protected override void OnFirstRun() => StartRoutine(Begin());

    protected override void OnShown() => EventsController.AddListener(EventsType.LevelChanget, _levelChanged);

    protected override void OnHidden() => EventsController.RemoveListener(EventsType.LevelChanget, _levelChanged);

    private void LevelChanged(int level)
    {
        if (_running && level != LessonLevel)
        {
            End();
        }
    }

    /// <summary>Until the swipe down is done, a swipe right is held back; every other swipe moves as usual.</summary>
    public bool Allows(int side) => !_running || side != Sides.Right || tutorPart != 0;

    protected override void OnUpdate()
    {
        if (!_running || _game is null)
        {
            return;
        }
        if (_run.IsOver || _game.Board is not { } board)
        {
            End();
            return;
        }
        if (_path is null || !_path.Follows(board.Level))
        {
            _path = new LessonPath(board.Level, s_taught);
        }
        int step = _path.StepOf(board);
        if (step >= _path.Steps)
        {
            End();
            return;
        }
        if (step >= 0)
        {
            tutorPart = step;
        }
        int shown = _game.HintInProgress ? -1 : step;
        if (shown != _shownStep)
        {
            ShowStep(shown);
        }
    }

    /// <summary>Ends the lesson: the hand, the trail and the swipe area go, normal input returns.</summary>
    public void End()
    {
        _running = false;
        tutorPart = 2;
        canMove = false;
        _shownStep = -1;
        StopAllRoutines();
        _game?.EndLesson(this);
        Show(handImage, false);
        Show(lineImage, false);
        Show(controller, false);
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSeconds(StartDelay);
        if (GridBuilder.instance.currentLevel != LessonLevel)
        {
            yield break;
        }
        _game = GameController.instance;
        _run = LessonRun.OnCurrentLevel(_game);
        _running = true;
        _game.BeginLesson(this);
        Analytics.SendTutorialStart();
        Analytics.SendTutorialStage("1");
        Show(controller, true);
        OnUpdate();
    }

    private void ShowStep(int step)
    {
        _shownStep = step;
        StopAllRoutines();
        Show(handImage, step >= 0);
        Show(lineImage, step >= 0);
        if (step >= 0)
        {
            StartRoutine(HandRoutine(step));
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        canMove = true;
        start = new Vector3(eventData.Position, 0f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!canMove)
        {
            return;
        }
        end = new Vector3(eventData.Position, 0f);
        dist = Vector3.Distance(start, end);
        if (dist <= SwipeThreshold)
        {
            return;
        }
        canMove = false;
        distanceX = MathF.Abs(start.X - end.X);
        distanceY = MathF.Abs(start.Y - end.Y);
        // The board asks the lesson (Allows) as it does for a key or a drag; the step follows from the position.
        GameController.instance.CheckMoveType(PlayerController.SwipeSide(start, end), false);
    }

    /// <summary>Shows swipe <paramref name="step"/> over and over: the hand presses, then slides along its trail.</summary>
    public IEnumerator HandRoutine(int step)
    {
        if (hand is null || movePoints.Count < step + 2)
        {
            yield break;
        }
        var handT = hand.Transform;
        var from = movePoints[step];
        var target = movePoints[step + 1];
        var line = lineTransform?.Transform;
        while (true)
        {
            handT.AnchoredPosition = from;
            if (line is not null)
            {
                line.LocalScale = Vector3.One;
                line.LocalEulerAngles = new Vector3(0f, 0f, step == 1 ? 90f : 0f);
                line.AnchoredPosition = from;
            }
            handT.LocalEulerAngles = Vector3.Zero;

            float t = 0f;
            float tiltPerFrame = PressTilt / (PressDuration / World.Time.FixedDeltaTime);
            while (t < PressDuration)
            {
                t += World.Time.DeltaTime;
                var e = handT.LocalEulerAngles;
                handT.LocalEulerAngles = new Vector3(e.X + tiltPerFrame, e.Y, e.Z);
                yield return null;
            }
            t = 0f;
            while (t < SwipeDuration)
            {
                t += World.Time.DeltaTime;
                float f = Easing.Steep(t, SwipeDuration);
                if (line is not null)
                {
                    line.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(1f, TrailStretch, 1f), f);
                }
                handT.AnchoredPosition = Vector2.Lerp(from, target, f);
                yield return null;
            }
        }
    }

    private static void Show(Graphic? graphic, bool shown) => graphic?.GameObject.SetActive(shown);
}
