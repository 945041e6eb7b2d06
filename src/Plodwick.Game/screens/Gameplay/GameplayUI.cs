using System.Collections;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.UI;
using Plodwick.Game.Economy;
using Plodwick.Game.Languages;
using Plodwick.Game.Puzzle;
using Services.Ads;
using Utilites;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// The gameplay screen's flows: the level-complete screen or the new-skin prompt after a win, the offer of hints
/// for a video, the way to the next level (with an interstitial between some levels) and the ways back to the menu.
/// </summary>
public sealed class GameplayUI : Singleton<GameplayUI>
{
    private const string LoadingPad = "            ";
    private const float DotStep = 0.2f;
    private const int HintsForVideo = 3;

    public LevelCompleteUI? levelComplete;

    /// <summary>The board's controller and builder, set by the gameplay scene.</summary>
    public GameController game = null!;

    public GridBuilder builder = null!;

    /// <summary>The fortune-wheel screen, copied on demand.</summary>
    public Template? forutenWheel;

    /// <summary>The screen's root; copied screens are attached to it.</summary>
    public GameObject? canvas;

    /// <summary>The offer of three hints for a rewarded video.</summary>
    public GameObject? getHintFromAds;

    /// <summary>The prompt shown instead of the level-complete screen when a new skin can be bought.</summary>
    public GameObject? newSkinUI;

    /// <summary>The message shown when a level cannot be put on the board.</summary>
    public GameObject? levelFailed;

    public bool waitFreeHints;

    public Label? loading;

    public Image? blur;

    public bool waitAds;

    /// <summary>The pause button; it is not offered while the next level is waited for.</summary>
    public Button? pauseButton;

    private readonly Action _openLevelComplete;

    public GameplayUI() => _openLevelComplete = OpenLevelComplete;

    protected override void OnShown() => EventsController.AddListener(EventsType.OpenLevelComplete, _openLevelComplete);

    protected override void OnHidden() => EventsController.RemoveListener(EventsType.OpenLevelComplete, _openLevelComplete);

    public void OpenLevelComplete()
    {
        if (levelComplete is null)
        {
            Log.Warning("[Gameplay] The gameplay screen has no level-complete screen to open.");
            return;
        }
        StartRoutine(AfterTheWheels(levelComplete.OnShowRoutine()));
    }

    public void NewSkinUI() => StartRoutine(AfterTheWheels(ShowNewSkin()));

    private IEnumerator ShowNewSkin()
    {
        newSkinUI?.SetActive(true);
        yield break;
    }

    /// <summary>
    /// The win's screens wait for the wheels: a gift taken on the way (its wheel owed, coming or up) owns the input
    /// until it is claimed, and only then does the win show.
    /// </summary>
    private IEnumerator AfterTheWheels(IEnumerator then)
    {
        var ledger = RewardLedger.Of(World);
        while (ledger.WheelsOwed > 0 || World.FindObjectOfType<FortuneWheelLogic>() is not null)
        {
            yield return null;
        }
        yield return then;
    }

    public void OpenGetHintFromAds() => getHintFromAds?.SetActive(true);

    /// <summary>Shows the message that the level could not be loaded, with its way back to the level map.</summary>
    /// <summary>The top bar's level name, stars and move count.</summary>
    public GameObject? levelHolder;

    /// <summary>
    /// A level that could not be loaded: its message under its own number, and nothing of the level before behind
    /// it (no board, no kind buttons, no stars or moves).
    /// </summary>
    public void ShowLevelFailed()
    {
        builder.ClearGrid();
        foreach (var button in AnimalButtonControllerUI.instance.allButtons)
        {
            button?.SetActive(false);
        }
        levelHolder?.Find("StarCounter")?.SetActive(false);
        levelHolder?.Find("MoveCounter")?.SetActive(false);
        levelFailed?.SetActive(true);
    }

    public void WatchAds()
    {
        waitFreeHints = true;
        AdsHelper.instance.manager.ShowAd(
            AdType.RewardedVideo,
            completed =>
            {
                if (completed)
                {
                    RecountHint();
                }
                else
                {
                    waitFreeHints = false;
                }
            },
            _ => waitFreeHints = false);
    }

    public void RecountHint()
    {
        if (!waitFreeHints)
        {
            return;
        }
        waitFreeHints = false;
        var prefs = World.Services.Preferences;
        prefs.SetInt(Constant.allHintCount, StoredValues.Hints(prefs) + HintsForVideo);
        EventsController.Broadcast(EventsType.RecountHints);
    }

    public void ADsFail() => waitFreeHints = false;

    public void OpenWheelFortune()
    {
        if (forutenWheel is null || canvas is null)
        {
            Log.Warning("[Gameplay] The gameplay screen has no fortune wheel to open.");
            return;
        }
        World.Instantiate(forutenWheel, canvas, worldPositionStays: false);
    }

    public void NextLevelButton()
    {
        bool ads = CheckLevelToAds();
        game.ClearStarParent();
        if (!builder.HasNextLevel)
        {
            // Past the last level file there is nothing to load: the level map says more levels are coming.
            ToLevelButton();
            return;
        }
        if (ads)
        {
            StartRoutine(WaitBeforeAdsShovedRoutine());
            return;
        }
        builder.LoadNextLevel();
    }

    public bool CheckLevelToAds() => InterstitialRule.IsDue(builder.currentLevel);

    public void ToMenuButton() => SceneHelper.instance.OpenMenu();

    public void ToLevelButton() => SceneHelper.instance.OpenQuestMap();

    public void ToLevelButtonGameplayUI() => SceneHelper.instance.OpenQuestMap();

    public void ToSkinUI() => SceneHelper.instance.OpenSkinUI();

    public void AdsShoved(bool dontneedIt) => waitAds = false;

    public void AdsError(string error) => waitAds = false;

    /// <summary>The longest the player waits under "Loading..." for the interstitial between levels to come on screen.</summary>
    public const float MaxAdWaitSeconds = 10f;

    public IEnumerator WaitBeforeAdsShovedRoutine()
    {
        waitAds = true;
        var manager = AdsHelper.instance.manager;
        manager.ShowAd(AdType.Interstitial, AdsShoved, AdsError);
        builder.ClearGrid();
        SetPauseOffered(false);
        blur?.GameObject.SetActive(true);
        StartRoutine(LoadingRoutine());
        float waited = 0f;
        while (waitAds)
        {
            // The bound is on the wait for the network, not on the ad the player is watching: a network that never
            // answers (one that says ready and never shows) must not keep the player here.
            if (!manager.IsShowing(AdType.Interstitial))
            {
                waited += World.Time.UnscaledDeltaTime;
            }
            if (waited >= MaxAdWaitSeconds && manager.CancelRequest(AdType.Interstitial))
            {
                Log.Warning("[Ads] No answer from the interstitial in " + MaxAdWaitSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s; the next level opens");
                waitAds = false;
                break;
            }
            yield return null;
        }
        blur?.GameObject.SetActive(false);
        SetPauseOffered(true);
        builder.LoadNextLevel();
    }

    private void SetPauseOffered(bool offered)
    {
        if (pauseButton is not null)
        {
            pauseButton.Interactable = offered;
        }
    }

    public IEnumerator LoadingRoutine()
    {
        loading?.GameObject.SetActive(true);
        while (waitAds)
        {
            for (int dots = 0; dots <= 3; dots++)
            {
                SetLoadingText(dots);
                yield return new Plodwick.Engine.Routines.WaitForSeconds(DotStep);
            }
        }
        loading?.GameObject.SetActive(false);
    }

    private void SetLoadingText(int dots)
    {
        if (loading is not null)
        {
            // The spaces before the word keep it centred as the dots grow after it.
            loading.Text = LoadingPad + World.Language.Get(GameTexts.GameLoading) + new string('.', Math.Min(dots, 3));
        }
    }
}
