using System.Collections;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Routines;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Effects;
using Utilites;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>Shows the kind buttons of the kinds present in the level and hides the others.</summary>
public sealed class AnimalButtonControllerUI : Singleton<AnimalButtonControllerUI>
{
    private const float ShowDelay = 0.5f;

    /// <summary>Distance between the centres of neighbouring kind buttons.</summary>
    public const float ButtonSpacing = 270f;

    /// <summary>The three kind buttons, indexed by kind.</summary>
    public GameObject?[] allButtons = new GameObject?[Sides.KindCount];

    /// <summary>The buttons' grow-in effects, indexed by kind.</summary>
    public AppearScaleUI?[] buttonsAppear = new AppearScaleUI?[Sides.KindCount];

    /// <summary>Entry k equal to k: kind k is in the level. The reset value 0 makes kind 0 always present.</summary>
    public int[] allButtonsIDs = new int[Sides.KindCount];

    public void RemoveAllButtonID() => Array.Clear(allButtonsIDs);

    /// <summary>The x of slot <paramref name="slot"/> of <paramref name="count"/> buttons centred on the bar.</summary>
    public static float SlotX(int slot, int count) => (slot - ((count - 1) * 0.5f)) * ButtonSpacing;

    public void SetIdButton(int newID)
    {
        if ((uint)newID >= (uint)allButtonsIDs.Length)
        {
            Log.Warning("[Gameplay] No kind button for kind " + newID + "; the kind is ignored.");
            return;
        }
        allButtonsIDs[newID] = newID;
    }

    /// <summary>Starts, on this object, the routine that shows and hides the buttons 0.5 s from now.</summary>
    public Routine? ActivateDeactivateAllButtons() => StartRoutine(ActivateDeactivateAllButtonsRoutine());

    public IEnumerator ActivateDeactivateAllButtonsRoutine()
    {
        yield return new WaitForSeconds(ShowDelay);
        int shown = 0;
        for (int k = 0; k < Sides.KindCount; k++)
        {
            if (allButtonsIDs[k] == k && k < allButtons.Length && allButtons[k] is not null)
            {
                shown++;
            }
        }
        int slot = 0;
        for (int k = 0; k < Sides.KindCount; k++)
        {
            var button = k < allButtons.Length ? allButtons[k] : null;
            if (button is null)
            {
                continue;
            }
            if (allButtonsIDs[k] != k)
            {
                button.SetActive(false);
            }
            else
            {
                var place = button.Transform;
                place.AnchoredPosition = new System.Numerics.Vector2(SlotX(slot++, shown), place.AnchoredPosition.Y);
                if (button.ActiveSelf)
                {
                    continue;
                }

                button.SetActive(true);
                (k < buttonsAppear.Length ? buttonsAppear[k] : null)?.Appear();
            }
        }
    }
}
