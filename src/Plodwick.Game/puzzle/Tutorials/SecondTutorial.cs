using System.Collections;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Velk.Services;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The lesson of one later level: while the first animal is home, the second is not and kind 1 is not picked, it
/// points at that kind's button over a dimmed screen. It follows the board's position: undo takes it away, a hint
/// hides it while it plays, and the player's pick of kind 1 (by the button, a key or the animal) ends it, as a tap
/// on the dim does.
/// </summary>
public sealed class SecondTutorial : Component
{
    /// <summary>The animation state that points at the kind button.</summary>
    public const string TutorialSecondState = "TutorialSecond";

    private const float StartDelay = 1f;
    private const int TaughtKind = 1;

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
    private bool _watching;
    private bool _running;

    /// <summary>Raised when the lesson shows itself on the board, with what it does.</summary>
    public event Action<string>? Acted;

    public SecondTutorial() => _checkLevel = CheckLevel;

    protected override void OnShown() => EventsController.AddListener(EventsType.LevelChanget, _checkLevel);

    protected override void OnHidden() => EventsController.RemoveListener(EventsType.LevelChanget, _checkLevel);

    /// <summary>True from the level's load until the lesson was learnt or tapped away, or its level run ended.</summary>
    public bool IsRunning => _running;

    /// <summary>The dim, the hand and the button copy are up.</summary>
    public bool IsShown => buttonClone is { ActiveSelf: true };

    public void CheckLevel(int currentLevel)
    {
        // A new load (another level, or this one restarted) starts the lesson of this one afresh.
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
        if (!_running || !_watching)
        {
            return;
        }
        var game = GameController.instance;
        if (_run.IsOver)
        {
            End();
            return;
        }
        if (IsShown && game.currentAnimalID == TaughtKind)
        {
            // Learnt: the player picked the kind the lesson points at.
            End();
            return;
        }
        bool wanted = Wanted(game);
        if (wanted != IsShown)
        {
            if (wanted)
            {
                PlayAnimation();
            }
            else
            {
                TakeDown();
            }
        }
    }

    private static bool Wanted(GameController game) =>
        game.Board is { Level.AnimalCount: >= 2 } board && !game.HintInProgress && game.CanMove()
        && board.IsHome(0) && !board.IsHome(1) && board.PickedKind != TaughtKind;

    private IEnumerator WaitRoutine()
    {
        // The board of this load is built right after the load is announced.
        yield return null;
        _run = LessonRun.OnCurrentLevel(GameController.instance);
        yield return new WaitForSeconds(StartDelay);
        _watching = true;
    }

    /// <summary>Points at the kind-1 button: the button copy over the dimming, the hand tapping toward it.</summary>
    public void PlayAnimation()
    {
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
        Acted?.Invoke("pointed at kind 1");
    }

    /// <summary>The player tapped: the lesson is done for this run.</summary>
    public void StopAnimation() => End();

    /// <summary>Ends the lesson for this run and takes it off the screen.</summary>
    public void End()
    {
        _running = false;
        _watching = false;
        StopAllRoutines();
        TakeDown();
    }

    /// <summary>The dimming, the hand and the button copy go; the real button's ring returns.</summary>
    private void TakeDown()
    {
        bool shown = blur is { GameObject.ActiveSelf: true } || IsShown;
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
