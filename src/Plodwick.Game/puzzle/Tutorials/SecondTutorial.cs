using System.Collections;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Velk.Services;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The lesson of one later level: once the first animal is home and the second is not, it picks kind 1 and
/// points at that kind's button over a dimmed screen until the player taps.
/// </summary>
public sealed class SecondTutorial : Component
{
    /// <summary>The animation state that points at the kind button.</summary>
    public const string TutorialSecondState = "TutorialSecond";

    private const float StartDelay = 1f;

    public Image? blur;

    public GameObject? handObj;

    public AnimationPlayer? secondTutorialAnimator;

    /// <summary>A copy of the kind-1 button drawn above the dimming.</summary>
    public GameObject? buttonClone;

    /// <summary>The real kind-1 button's placement.</summary>
    public RectTransform? currentButton;

    /// <summary>The kind-1 button's selection ring, hidden while the copy stands over it.</summary>
    public Image? chooseCircle;

    /// <summary>The level the lesson runs on; it must have at least two animals.</summary>
    public int levelTarget;

    private readonly Action<int> _checkLevel;
    private LessonRun _run;
    private bool _runKnown;
    private bool _running;

    /// <summary>Raised when the lesson acts on the board by itself (it picks kind 1), with what it did.</summary>
    public event Action<string>? Acted;

    public SecondTutorial() => _checkLevel = CheckLevel;

    protected override void OnShown() => EventsController.AddListener(EventsType.LevelChanget, _checkLevel);

    protected override void OnHidden() => EventsController.RemoveListener(EventsType.LevelChanget, _checkLevel);

    /// <summary>True from the level's load until the lesson was tapped away or its level run ended.</summary>
    public bool IsRunning => _running;

    public void CheckLevel(int currentLevel)
    {
        // A new load (another level, or this one restarted) ends the lesson of the last one.
        End();
        if (currentLevel != levelTarget)
        {
            return;
        }
        _running = true;
        StartRoutine(WaitRoutine());
        Analytics.SendTutorialStage("2");
    }

    protected override void OnUpdate()
    {
        if (_running && _runKnown && _run.IsOver)
        {
            End();
        }
    }

    private IEnumerator WaitRoutine()
    {
        // The board of this load is built right after the load is announced.
        yield return null;
        _run = LessonRun.OnCurrentBoard(GameController.instance);
        _runKnown = true;
        yield return new WaitForSeconds(StartDelay);
        StartRoutine(CheckRoutine());
    }

    private IEnumerator CheckRoutine()
    {
        while (true)
        {
            var animals = GameController.instance.allAnimal;
            if (animals.Count < 2)
            {
                yield break;
            }
            if (animals[0].animalOnFinish)
            {
                if (!animals[1].animalOnFinish)
                {
                    PlayAnimation();
                }
                yield break;
            }
            yield return null;
        }
    }

    public void PlayAnimation()
    {
        GameController.instance.ChangeAnimalID(1);
        Acted?.Invoke("picked kind 1");
        chooseCircle?.GameObject.SetActive(false);
        if (buttonClone is not null)
        {
            if (currentButton is not null)
            {
                buttonClone.Transform.Position = currentButton.Position;
            }
            buttonClone.SetActive(true);
        }
        handObj?.SetActive(true);
        blur?.GameObject.SetActive(true);
        secondTutorialAnimator?.Play(TutorialSecondState);
    }

    /// <summary>The player tapped: the lesson is done for this run.</summary>
    public void StopAnimation() => End();

    /// <summary>Takes the lesson off the screen: the dimming, the hand and the button copy go, the real button's ring returns.</summary>
    public void End()
    {
        bool shown = blur is { GameObject.ActiveSelf: true } || buttonClone is { ActiveSelf: true };
        _running = false;
        _runKnown = false;
        StopAllRoutines();
        secondTutorialAnimator?.Stop();
        handObj?.SetActive(false);
        buttonClone?.SetActive(false);
        blur?.GameObject.SetActive(false);
        if (shown)
        {
            chooseCircle?.GameObject.SetActive(true);
        }
    }
}
