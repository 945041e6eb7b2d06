/*
 * Builds the quit question once as a hidden popup under the given canvas and returns its root, so
 * asking the question means activating that root. Stay only deactivates the root, which keeps the
 * same objects ready for the next showing, while Quit hands over to the menu's own handler. The
 * class holds no state.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Sound;

namespace Plodwick.Game.Screens.Menu;

/// <summary>The question Esc asks on the main menu: Quit (Enter) ends the game, Stay (Esc) goes back to the menu.</summary>
internal static class QuitConfirmLayout
{
    /// <summary>Above the settings and about popups.</summary>
    public const int PopupOrder = 12;

    public static GameObject Build(GameObject canvas, MenuUI menu)
    {
        var popup = Nodes.Stretch(canvas, "QuitConfirm");
        popup.AddComponent(new Canvas { SortingOrder = PopupOrder, OverrideSorting = true });
        var dim = Nodes.Stretch(popup, "Dim");
        // Stretched over the whole popup and open to raycasts, so a click beside the card lands
        // here instead of on the menu beneath.
        dim.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.White), Color = new Color(0.1f, 0.07f, 0.04f, 0.6f), RaycastTarget = true });
        var card = Pictures.Picture(popup, "Window", ArtNames.PopupBack, new Vector2(0f, 40f), new Vector2(820f, 640f), new Vector2(0.5f, 0.5f), raycast: true).GameObject;
        var ribbon = Pictures.Picture(card, "TitleRibbon", ArtNames.TitleRibbon, Vector2.Zero, new Vector2(520f, 160f), new Vector2(0.5f, 1f));
        Nodes.Stretch(ribbon.GameObject, "Text", 60f, 40f, 60f, 30f).AddComponent(new Label { Source = GameTexts.QuitTitle, FontSize = 72f, Bold = true, Color = Color.White });
        Texts.Text(card, "Question", GameTexts.QuitQuestion, new Vector2(0f, 40f), new Vector2(680f, 220f), 48f, Palette.Ink, new Vector2(0.5f, 0.5f), bold: false);

        // With centres 195 either side of the middle, pills 370 wide leave a gap of 20 between
        // them and reach out to 380, inside the card's half-width of 410.
        var size = new Vector2(370f, 130f);
        var stay = Buttons.Pill(card, "Stay", ArtNames.PillBlue, GameTexts.QuitNo, new Vector2(-195f, -180f), size, () =>
        {
            ScreenSound.Play(Sounds.closePopup);
            popup.SetActive(false);
        }, anchor: new Vector2(0.5f, 0.5f), keyHint: Buttons.EscKey);
        // Both pills have to exist before the modal is made, since it takes them as its close
        // button and first focus.
        var quit = Buttons.Pill(card, "Quit", ArtNames.PillOrange, GameTexts.QuitYes, new Vector2(195f, -180f), size, menu.Quit,
            anchor: new Vector2(0.5f, 0.5f), keyHint: "Enter", clickSound: true);
        // Modal: only this question takes the keys and the pointer; Esc presses Stay, Enter the focused Quit.
        popup.AddComponent(new Modal { CloseButton = stay, DefaultFocus = quit });
        popup.SetActive(false);
        return popup;
    }
}
