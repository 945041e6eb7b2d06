using System.Collections;
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// The about button: a short press opens the maker's web page; a press held for 3 seconds closes the settings popup
/// and shows the hidden about popup instead.
/// </summary>
public sealed class AboutButtonUI : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How long a press must be held to open the about popup, in seconds.</summary>
    public const float HoldSeconds = 3f;

    public float timer;
    public bool pointerDown;
    public GameObject? aboutPopup;

    public void OnPointerDown(PointerEventData eventData)
    {
        pointerDown = true;
        StartRoutine(HoldRoutine());
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        if (timer < HoldSeconds)
        {
            SettingsUI.OpenAboutURL(World);
        }
        else
        {
            MenuUI.instance.OffSettings();
            aboutPopup?.SetActive(true);
        }
    }

    /// <summary>The about popup's close button: plays the closing sound.</summary>
    public void CloseSecretAboutSounds() => ScreenSound.Play(Sounds.closePopup);

    private IEnumerator HoldRoutine()
    {
        timer = 0f;
        while (true)
        {
            timer += World.Time.DeltaTime;
            yield return null;
            if (!pointerDown)
            {
                yield break;
            }
        }
    }
}
