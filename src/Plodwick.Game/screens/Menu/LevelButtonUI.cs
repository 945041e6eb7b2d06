using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// One button of the level map: green when completed (with the stars won), yellow with a marker for the current
/// level, red when locked; an open level whose gift is still there wears the gift face. Only open levels can be played.
/// A level whose file is missing or broken is locked and greyed whatever the progress, and the level after it opens in
/// its place, so one bad file never closes the rest of the map. Whether the gift is still there is asked at the
/// button's first look.
/// </summary>
public sealed class LevelButtonUI : Component
{
    // Read when yielded and never changed: one of each serves every button.
    private static readonly WaitForSeconds s_growIn = new(0.3f);
    private static readonly WaitForSeconds s_starInterval = new(0.1f);

    public AppearScaleUI? appearScale;
    public AppearScaleUI[] stars = [];
    public Image[] starsImage = [];
    public Label? levelNumberText;
    public int levelNumber;
    public Image? buttonState;
    public Image? currentLevelState;
    public Image? giftState;
    public bool canPlay = true;

    /// <summary>The level set, for the levels that cannot be played; null treats every level as playable.</summary>
    public LevelCatalog? catalog;

    /// <summary>The tint of a button whose level cannot be played.</summary>
    public static readonly Engine.Drawing.Color UnplayableTint = new(0.45f, 0.45f, 0.45f, 1f);

    /// <summary>The button that takes the click.</summary>
    public Button? button;

    /// <summary>The stars won on a completed level, read with the progress (the grow-in fills that many).</summary>
    private int _starsWon;

    protected override void OnFirstRun()
    {
        ChooseLook();
        (button ?? GetComponent<Button>())?.OnClick.AddListener(TaskOnClick);
    }

    /// <summary>True for the level to play next: the first playable one after the highest completed.</summary>
    public bool IsCurrent => levelNumber == (catalog?.NextPlayable(MenuControllerUI.instance.maxCompletedLevel) ?? MenuControllerUI.instance.maxCompletedLevel + 1);

    /// <summary>Sets the face, number style and markers from the progress read when the menu scene started.</summary>
    public void ChooseLook()
    {
        _starsWon = 0;
        var menu = MenuControllerUI.instance;
        int m = menu.maxCompletedLevel;
        var looks = menu.menuVisualHolder;
        if (catalog is not null)
        {
            // The level's file is read when its button first comes alive: a map never opened reads none.
            Show(giftState, catalog.HasGift(levelNumber) && World.Services.Preferences.GetInt(PlayerKeys.GameBonusLevel(levelNumber), 0) == 0);
        }
        if (catalog?.IsUnplayable(levelNumber) == true)
        {
            SetFace(looks.redLevelButton);
            Style(looks.redTextForQuestMap);
            Show(currentLevelState, false);
            Show(giftState, false);
            if (buttonState is not null)
            {
                buttonState.Color = UnplayableTint;
            }
            canPlay = false;
            return;
        }
        int current = catalog?.NextPlayable(m) ?? m + 1;
        if (levelNumber > current)
        {
            SetFace(looks.redLevelButton);
            Style(looks.redTextForQuestMap);
            Show(currentLevelState, false);
            canPlay = false;
        }
        else if (levelNumber == current)
        {
            SetFace(looks.yellowLevelButton);
            Style(looks.yellowTextForQuestMap);
            Show(currentLevelState, true);
            canPlay = true;
        }
        else
        {
            SetFace(looks.greenLevelButton);
            _starsWon = StoredValues.LevelStars(World.Services.Preferences, levelNumber);
            if (levelNumberText is not null)
            {
                levelNumberText.GameObject.SetActive(true);
            }
            Style(looks.greenTextForQuestMap);
            Show(currentLevelState, false);
            Show(giftState, false);
            canPlay = true;
        }
        // A locked gift level keeps the locked face with its padlock and its gift badge: it must not read as playable.
        if (canPlay && giftState is not null && giftState.GameObject.ActiveSelf)
        {
            SetFace(looks.giftLevelButton);
        }
    }

    /// <summary>Grow-ins of this button not running now, handed back when they end.</summary>
    private readonly Stack<ButtonGrowIn> _growIns = new(1);

    // Made with the button, so the map's first grow-in allocates nothing.
    protected override void OnCreated() => _growIns.Push(new ButtonGrowIn(_growIns, this));

    /// <summary>Grows the button in, then (for a completed level) its stars one by one, the won ones filled.</summary>
    public void AppearButton() => StartReusable(ButtonGrowIn.From(_growIns, this));

    /// <summary>The button's grow-in, a body kept by the button and reused each time the map opens.</summary>
    private sealed class ButtonGrowIn : ReusableRoutine
    {
        private readonly Stack<ButtonGrowIn> _pool;
        private readonly LevelButtonUI _button;
        private int _star = -1;

        public ButtonGrowIn(Stack<ButtonGrowIn> pool, LevelButtonUI button)
        {
            _pool = pool;
            _button = button;
        }

        public static ButtonGrowIn From(Stack<ButtonGrowIn> pool, LevelButtonUI button)
        {
            var body = pool.TryPop(out var kept) ? kept : new ButtonGrowIn(pool, button);
            body._star = -1;
            return body;
        }

        public override bool MoveNext()
        {
            var b = _button;
            if (_star < 0)
            {
                b.appearScale?.Appear();
                _star = 0;
                Current = s_growIn;
                return true;
            }
            if (_star == 0 && (!b.canPlay || b.IsCurrentMarkerShown))
            {
                return false;
            }
            if (_star >= b.stars.Length)
            {
                return false;
            }
            var filled = MenuControllerUI.instance.menuVisualHolder.stars;
            int i = _star++;
            if (i < b._starsWon && i < b.starsImage.Length && i < filled.Length)
            {
                b.starsImage[i].Sprite = filled[i];
            }
            b.stars[i].Appear();
            Current = s_starInterval;
            return true;
        }

        protected override void OnReleased() => _pool.Push(this);
    }

    public void TaskOnClick()
    {
        if (!canPlay)
        {
            // Locked: a head-shake and the refusal sound, so the click is not lost without a word.
            RefusalShake.Refuse(GameObject);
            return;
        }
        ScreenSound.Play(Sounds.playbutton);
        SceneHelper.instance.LoadLevel(levelNumber);
    }

    /// <summary>Kept for the layout's bindings; the look is chosen once per scene.</summary>
    public void UpdateButtons()
    {
    }

    private bool IsCurrentMarkerShown => currentLevelState is not null && currentLevelState.GameObject.ActiveSelf;

    private void SetFace(Engine.Drawing.Sprite face)
    {
        if (buttonState is not null)
        {
            buttonState.Sprite = face;
        }
    }

    private void Style(MenuTextStyle style)
    {
        if (levelNumberText is not null)
        {
            style.ApplyTo(levelNumberText);
        }
    }

    private static void Show(Image? image, bool shown) => image?.GameObject.SetActive(shown);
}
