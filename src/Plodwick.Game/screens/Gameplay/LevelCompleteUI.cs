using System.Collections;
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.Localization;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// The level-complete screen: a cheer, a haptic pulse and the completion sound, the popup growing in, then the
/// stars of this attempt landing one by one, each with its own sound.
/// </summary>
public sealed class LevelCompleteUI : Component
{
    private const float VoiceLead = 0.4f;
    private const float PopupLead = 1f;
    private const float StarGap = 0.2f;
    private const float StarSoundStep = 0.07f;

    public ShowPopup? popup;

    /// <summary>On from the win until the screen is left: the board below takes no input.</summary>
    public Modal? modal;

    /// <summary>One glow per star, index i belonging to star i.</summary>
    public GameObject[] backLight = [];

    /// <summary>The three big stars; each slams in when shown.</summary>
    public GameObject[] stars = [];

    /// <summary>The level's name, under its number.</summary>
    public Label? nameText;

    /// <summary>"N moves" of the attempt just won.</summary>
    public Label? movesText;

    /// <summary>The level's par and the player's best.</summary>
    public Label? parText;

    /// <summary>The line under the move count: "par 10 · best 11", "par 10 · new best!", why no best is kept, or the par alone for a win short of a star.</summary>
    public static string ParLine(Language language, int? par, int moves, int previousBest, bool hintUsed, bool allStars)
    {
        ArgumentNullException.ThrowIfNull(language);
        string parPart = par is { } p ? language.Get(GameTexts.CompletePar, ("par", p)) : language.Get(GameTexts.CompleteNoPar);
        if (!hintUsed && !allStars)
        {
            // A best counts only for a win with every star: this one shows its moves and par alone.
            return parPart;
        }
        string bestPart = hintUsed
            ? previousBest > 0 ? language.Get(GameTexts.CompleteHintNotKept, ("best", previousBest)) : language.Get(GameTexts.CompleteHintNoBest)
            : previousBest == 0 ? language.Get(GameTexts.CompleteBest, ("best", moves))
            : moves < previousBest ? language.Get(GameTexts.CompleteNewBest)
            : language.Get(GameTexts.CompleteBest, ("best", previousBest));
        return parPart + " · " + bestPart;
    }

    /// <summary>Fills the level's name and the move count, par and best of the attempt just won; the best is the one stored before this win.</summary>
    public void ShowTally(int level, int moves, bool hintUsed, int previousBest, bool allStars)
    {
        if (nameText is not null)
        {
            nameText.Text = LevelNameTable.Of(World).Name(level);
        }
        if (movesText is not null)
        {
            movesText.Text = MoveCountUI.Text(World.Language, moves);
        }
        if (parText is not null)
        {
            parText.Text = ParLine(World.Language, LevelParTable.Of(World).Par(level), moves, previousBest, hintUsed, allStars);
        }
    }

    protected override void OnUpdate()
    {
        // A development shortcut for hearing the voices.
        if (World.Services.DevKeys && KeyDown(Key.R))
        {
            PlayVoice();
        }
    }

    // The button Enter presses, given to the screen's hold on the keys only once the window has grown in; until then
    // no button of the screen can be pressed or focused.
    private Button? _keyButton;
    private List<Button> _buttons = [];

    protected override void OnCreated()
    {
        _keyButton = modal?.DefaultFocus;
        _buttons = GameObject.GetComponentsInChildren<Button>(includeInactive: true);
        TakeKeys(false);
    }

    public IEnumerator OnShowRoutine()
    {
        // From the win on the board takes nothing; the screen's own keys wait until the player can see it.
        TakeKeys(false);
        if (modal is not null)
        {
            modal.Enabled = true;
        }
        PlayVoice();
        yield return new WaitForSeconds(VoiceLead);
        World.Services.Haptics?.Success();
        SoundManagerController.instance.PlaySound((int)Sounds.levelComplete);
        if (popup is not null)
        {
            StartRoutine(KeysOnceShown(popup.StartRoutine(popup.VisualShowPopup())));
        }
        else
        {
            TakeKeys(true);
        }
        yield return new WaitForSeconds(PopupLead);
        for (int i = 0; i < GameController.instance.collectedStarCount; i++)
        {
            if (i >= stars.Length)
            {
                // The counter has three slots; a count beyond them has nothing to show.
                yield break;
            }
            stars[i].SetActive(true);
            yield return new WaitForSeconds(StarGap);
            StartRoutine(StarSoundRoutine(i * StarSoundStep));
        }
    }

    private IEnumerator KeysOnceShown(Routine? growing)
    {
        if (growing is not null)
        {
            yield return growing;
        }
        TakeKeys(true);
    }

    private void TakeKeys(bool on)
    {
        if (modal is not null)
        {
            modal.DefaultFocus = on ? _keyButton : null;
        }
        foreach (var button in _buttons)
        {
            button.Interactable = on;
        }
    }

    public IEnumerator StarSoundRoutine(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        SoundManagerController.instance.PlaySound((int)Sounds.getStar);
    }

    /// <summary>Hides every star and every glow, readying the screen for the next win.</summary>
    public void ClearStar()
    {
        for (int i = 0; i < stars.Length; i++)
        {
            if (i < backLight.Length)
            {
                backLight[i].SetActive(false);
            }
            stars[i].SetActive(false);
        }
    }

    /// <summary>Switches the screen's drawing layer off (the way out through one of its buttons).</summary>
    public void Hide()
    {
        if (popup?.currentCanvas is { } layer)
        {
            layer.Enabled = false;
        }
        if (modal is not null)
        {
            modal.Enabled = false;
        }
        TakeKeys(false);
    }

    /// <summary>True while the screen's drawing layer is on.</summary>
    public bool IsShown => popup?.currentCanvas is { Enabled: true };

    private void PlayVoice() => SoundManagerController.instance.PlaySound((int)LevelCompleteVoice.Pick(World.Services.Random.Value));
}
