using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Kit;
using Velk.Services;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The first level's lesson: a pointing hand shows a swipe down, then a swipe right. While it runs, its own
/// screen area reads each swipe when the finger is lifted and makes the move itself.
/// </summary>
public sealed class TutorialLogic : Component, IPointerDownHandler, IPointerUpHandler
{
    private const float StartDelay = 1f;
    private const float PressDuration = 0.3f;
    private const float SwipeDuration = 1f;
    private const float PressTilt = 15f;
    private const float TrailStretch = 4.6f;
    private const float SwipeThreshold = 15f;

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

    private LessonRun _run;
    private bool _running;

    /// <summary>True while the lesson is on (from its start on level 1 until it is done or its level run ends).</summary>
    public bool IsRunning => _running;

    protected override void OnFirstRun() => StartRoutine(Begin());

    protected override void OnUpdate()
    {
        if (!_running)
        {
            return;
        }
        if (_run.IsOver)
        {
            End();
        }
    }

    /// <summary>Ends the lesson: the hand, the trail and the swipe area go, normal input returns.</summary>
    public void End()
    {
        _running = false;
        tutorPart = 2;
        canMove = false;
        StopAllRoutines();
        Show(handImage, false);
        Show(lineImage, false);
        Show(controller, false);
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSeconds(StartDelay);
        if (GridBuilder.instance.currentLevel != 1)
        {
            yield break;
        }
        _run = LessonRun.OnCurrentBoard(GameController.instance);
        _running = true;
        Analytics.SendTutorialStart();
        Analytics.SendTutorialStage("1");
        Show(lineImage, true);
        Show(controller, true);
        Show(handImage, true);
        StartRoutine(HandRoutine(0));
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
        var game = GameController.instance;
        if (distanceX > distanceY)
        {
            if (start.X > end.X)
            {
                game.CheckMoveType(3, false);
            }
            else if (tutorPart == 1)
            {
                Show(handImage, false);
                Show(lineImage, false);
                tutorPart = 2;
                game.CheckMoveType(1, false);
            }
            return;
        }
        if (start.Y > end.Y)
        {
            game.CheckMoveType(2, false);
            tutorPart = 1;
        }
        else
        {
            game.CheckMoveType(0, false);
        }
    }

    public IEnumerator HandRoutine(int step)
    {
        if (hand is null || movePoints.Count < step + 2)
        {
            yield break;
        }
        var handT = hand.Transform;
        var from = movePoints[step];
        var target = movePoints[step + 1];
        handT.AnchoredPosition = from;
        var line = lineTransform?.Transform;
        if (line is not null)
        {
            line.LocalScale = Vector3.One;
            if (tutorPart == 1)
            {
                line.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                line.AnchoredPosition = from;
            }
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
        if (tutorPart == 0)
        {
            StartRoutine(HandRoutine(0));
        }
        else if (tutorPart == 1)
        {
            StartRoutine(HandRoutine(1));
        }
        else
        {
            End();
        }
    }

    private static void Show(Graphic? graphic, bool shown) => graphic?.GameObject.SetActive(shown);
}
