using System.Collections;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;
using Plodwick.Engine.UI;
using Plodwick.Game.Languages;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// The level map: when shown it grows its level buttons in one after another and scrolls to the current level;
/// when hidden it shrinks every button to nothing so that the next showing replays the build-up. After the last
/// shipped level it shows the "more levels soon" message. Its buttons are built the first time it is shown.
/// </summary>
public sealed class QuestMapUI : Component
{
    /// <summary>Buttons of levels up to the current one minus this many start together, without a wait.</summary>
    public const int InstantBehind = 5;

    public const float ButtonInterval = 0.075f;

    /// <summary>Read when yielded and never changed: one wait serves every button.</summary>
    private static readonly WaitForSeconds s_buttonInterval = new(ButtonInterval);

    public RectTransform? content;

    /// <summary>The map's level buttons in map order: button i opens level i + 1.</summary>
    public List<LevelButtonUI> allLevelButtons = new();

    public ScrollRect? scrollRect;

    /// <summary>The message shown once every shipped level is completed.</summary>
    public GameObject? moreLevelsSoon;

    /// <summary>The preview card's "level N" and name of the level to play next.</summary>
    public Label? previewNumber;

    public Label? previewName;

    /// <summary>Builds the buttons, paths and scenery into <see cref="content"/>; run when the map is first shown.</summary>
    internal Action? buildContent;

    protected override void OnShown()
    {
        if (buildContent is { } build)
        {
            buildContent = null;
            build();
        }
        StartRoutine(ShowAllButtons());
        ScrollToPoint();
        ShowPreview();
        if (moreLevelsSoon is not null)
        {
            moreLevelsSoon.SetActive(AllLevelsCompleted);
        }
    }

    protected override void OnHidden()
    {
        foreach (var b in allLevelButtons)
        {
            b.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Fills the preview card with the level to play next (the last one once every level is done).</summary>
    public void ShowPreview()
    {
        int level = Math.Clamp(MenuControllerUI.instance.maxCompletedLevel + 1, 1, Math.Max(1, allLevelButtons.Count));
        if (previewNumber is not null)
        {
            previewNumber.Text = World.Language.Get(GameTexts.GameLevel, ("level", level));
        }
        if (previewName is not null)
        {
            previewName.Text = LevelNameTable.Of(World).Name(level);
        }
    }

    /// <summary>True when the stored progress reaches past the map's last button.</summary>
    public bool AllLevelsCompleted => allLevelButtons.Count > 0 && MenuControllerUI.instance.maxCompletedLevel >= allLevelButtons.Count;

    public IEnumerator ShowAllButtons()
    {
        // Showing the map activates its buttons after the map itself: let them come alive (and take their looks) first.
        while (allLevelButtons.Count > 0 && !allLevelButtons[^1].GameObject.ActiveInHierarchy)
        {
            yield return null;
        }
        int m = MenuControllerUI.instance.maxCompletedLevel;
        int soundCount = 20;
        for (int i = 0; i < allLevelButtons.Count; i++)
        {
            var b = allLevelButtons[i];
            b.AppearButton();
            if (b.levelNumber > m - InstantBehind)
            {
                if (soundCount > 0)
                {
                    soundCount--;
                    if (soundCount % 2 == 0)
                    {
                        ScreenSound.Play(Sounds.questMapButtonBuild);
                    }
                }
                yield return s_buttonInterval;
            }
        }
    }

    /// <summary>The current level's button position in the content: its parent's position plus 0.8 × its own.</summary>
    public Vector2 GetPosition()
    {
        int m = MenuControllerUI.instance.maxCompletedLevel;
        // Past the last button (every level done) the map shows its last button.
        int index = Math.Clamp(m, 0, Math.Max(0, allLevelButtons.Count - 1));
        var b = allLevelButtons[index].Transform;
        var parentPos = b.Parent?.AnchoredPosition ?? Vector2.Zero;
        return parentPos + (0.8f * b.AnchoredPosition);
    }

    public void ScrollToPoint()
    {
        if (allLevelButtons.Count > 0)
        {
            CenterOn(GetPosition().Y);
        }
    }

    /// <summary>Scrolls so that a height of the content sits as near the viewport's middle as it can.</summary>
    public void CenterOn(float contentY) => scrollRect?.CenterVerticallyAt(contentY, topWhenItFits: false);

    public void ScrollTo(float _verticalNormalizedPosition)
    {
        if (scrollRect is not null)
        {
            scrollRect.StopMovement();
            scrollRect.VerticalNormalizedPosition = _verticalNormalizedPosition;
        }
    }
}
