/*
 * Builds the popups of the gameplay screen, each returned hidden so that GameplayUI can show it
 * later by activating its root. Popup makes the shared shell: the dimmed background, the window
 * with its ribbon and message, and the components that show it and mark it as modal. The other
 * builders call it first, then add a picture and a pill button to the window it hands out. Buttons
 * only run the actions passed in, so hiding the popup is up to the caller.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>The small popups of the gameplay screen: the hint offer, the new-skin prompt and the failed-load message.</summary>
internal static class GameplayPopupsLayout
{
    /// <summary>
    /// Kept under the 35 of the scene's rainbow burst, which therefore draws over the popups.
    /// </summary>
    public const int SortingOrder = 30;

    /// <summary>A popup that grows in whenever it is shown; hidden (inactive) until asked for.</summary>
    public static GameObject Popup(GameObject canvas, string name, ShownText title, ShownText message, out GameObject window)
    {
        var root = Nodes.Stretch(canvas, name);
        var layer = root.AddComponent(new Canvas { SortingOrder = SortingOrder, OverrideSorting = true });
        layer.Enabled = false;
        var dim = Pictures.Tint(root, "BackGround", new Color(0.12f, 0.07f, 0.03f, 0.6f));
        window = Nodes.Node(root, "Window", new Vector2(0f, 40f), new Vector2(820f, 820f));
        window.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.PopupBack), Type = ImageType.Sliced, RaycastTarget = true });
        // The ribbon's centre is at 380 and its half height is 80, so it reaches 460 and stands 50
        // units above the window's top edge at 410.
        var ribbon = Pictures.Picture(window, "Ribbon", ArtNames.TitleRibbon, new Vector2(0f, 380f), new Vector2(640f, 160f));
        Texts.Shadowed(ribbon.GameObject, "Title", title, new Vector2(0f, 14f), new Vector2(520f, 100f), 68f, Palette.Light);
        var text = Texts.Text(window, "Message", message, new Vector2(0f, -60f), new Vector2(680f, 180f), 46f, Palette.Ink);
        text.Wrap = true;
        root.AddComponent(new ShowPopup { currentCanvas = layer, scaleObj = window.Transform, backGround = dim, showOnAppear = true });
        // While a Modal is up, GameplayKeysUI ignores the board's keys and GameplayFocusUI turns
        // the navigator on.
        root.AddComponent<Modal>();
        root.SetActive(false);
        return root;
    }

    public static GameObject HintOffer(GameObject canvas, Action watch, Action close)
    {
        var root = Popup(canvas, "GetHintFromAds", GameTexts.HintOfferTitle, GameTexts.HintOfferMessage, out var window);
        Pictures.Picture(window, "Icon", ArtNames.ButtonHint, new Vector2(0f, 140f), new Vector2(190f, 190f));
        Buttons.Pill(window, "Watch", ArtNames.PillGreen, GameTexts.HintOfferWatch, new Vector2(0f, -270f), new Vector2(460f, 150f), watch, icon: ArtNames.Icon("video"), shadowed: true, clickSound: true);
        // Popup adds a Modal to every root it returns, so the lookup cannot come back null here.
        root.GetComponent<Modal>()!.CloseButton = CloseButton(window, close);
        return root;
    }

    public static GameObject NewSkin(GameObject canvas, Action go, Action close)
    {
        var root = Popup(canvas, "NewSkinUI", GameTexts.NewSkinTitle, GameTexts.NewSkinMessage, out var window);
        // The picture is fixed at animal 5, whichever skin the prompt is about.
        Pictures.Picture(window, "Animal", ArtNames.Animal(5), new Vector2(0f, 150f), new Vector2(230f, 230f));
        Buttons.Pill(window, "Skins", ArtNames.PillGreen, GameTexts.NewSkinSkins, new Vector2(0f, -270f), new Vector2(460f, 150f), go, icon: ArtNames.Icon("skins"), shadowed: true, clickSound: true);
        root.GetComponent<Modal>()!.CloseButton = CloseButton(window, close);
        return root;
    }

    /// <summary>
    /// Has no close button, unlike the other popups: ShowLevelFailed has already cleared the board,
    /// so the level map is the one way on.
    /// </summary>
    public static GameObject LevelFailed(GameObject canvas, Action levelMap)
    {
        var root = Popup(canvas, "LevelFailed", GameTexts.FailedTitle, GameTexts.FailedMessage, out var window);
        Pictures.Picture(window, "Icon", ArtNames.ButtonInfo, new Vector2(0f, 150f), new Vector2(170f, 170f));
        Buttons.Pill(window, "LevelMap", ArtNames.PillBlue, GameTexts.FailedLevelMap, new Vector2(0f, -270f), new Vector2(540f, 150f), levelMap, icon: ArtNames.Icon("map"), shadowed: true, clickSound: true);
        return root;
    }

    /// <summary>
    /// Centred at 370 with a half size of 65, the button overhangs the window's corner by 25 units.
    /// </summary>
    private static Button CloseButton(GameObject window, Action close) =>
        Buttons.Round(window, "Close", "close", new Vector2(370f, 370f), 130f, close, keyHint: Buttons.EscKey, clickSound: true);
}
