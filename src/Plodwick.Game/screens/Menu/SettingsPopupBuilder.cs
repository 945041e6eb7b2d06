/*
 * Builds the settings window under a given canvas and wires it to the menu and the stored
 * settings. Build lays out the backdrop, the window and its buttons, and calls Row for each
 * switch; a click on a switch goes to a SettingsUI method, which changes the setting and moves the
 * switch. One SettingsUI instance ties this together: its methods are handed out as click handlers
 * first, its switch fields are filled next, and it joins the object tree last.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// The settings popup: sound and music switches, the two desktop switches, the rate and about buttons, and the
/// hidden about popup that a long press of the about button reveals.
/// </summary>
internal static class SettingsPopupBuilder
{
    /// <summary>
    /// With OverrideSorting set, the popup's canvas sorts by this number and not by its parent's
    /// order.
    /// </summary>
    public const int PopupOrder = 10;
    private static readonly Vector2 s_center = new(0.5f, 0.5f);

    /// <summary>
    /// Adds a new popup on every call and overwrites the menu's settingsUI, settingsCanvas and
    /// aboutPopup, so a second call would leave the first popup in the tree with the menu no longer
    /// pointing to it.
    /// </summary>
    public static void Build(GameObject canvas, MenuUI menu)
    {
        var popup = MenuKit.Stretch("SettingsPopup", canvas);
        var layer = popup.AddComponent(new Canvas { SortingOrder = PopupOrder, OverrideSorting = true });
        // Only the canvas component is switched off; the popup object itself stays active.
        // ShowPopup receives this same canvas below.
        layer.Enabled = false;
        var dim = MenuKit.Stretch("Dim", popup);
        var dimImage = dim.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.White), Color = new Color(0.1f, 0.07f, 0.04f, 0.6f) });
        var window = MenuKit.Picture("Window", popup, ArtNames.PopupBack, s_center, new Vector2(0f, 40f), new Vector2(900f, 1120f), raycast: true);
        var show = popup.AddComponent(new ShowPopup { currentCanvas = layer, scaleObj = window.Transform, backGround = dimImage });
        menu.settingsUI = show;
        menu.settingsCanvas = layer;

        var w = window.GameObject;
        var ribbon = MenuKit.Picture("TitleRibbon", w, ArtNames.TitleRibbon, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(640f, 170f));
        var title = MenuKit.Stretch("Text", ribbon.GameObject, 60f, 40f, 60f, 30f);
        title.AddComponent(new Label { Text = "Settings", FontSize = 76f, Bold = true, Color = Color.White });
        MenuKit.RoundButton("CloseButton", w, "close", new Vector2(1f, 1f), new Vector2(-40f, -40f), 130f, menu.OffSettings);

        // Created before the rows because they take its methods as handlers. Those methods read
        // the switch fields and World only when clicked, so both can be supplied further down.
        var logic = new SettingsUI();
        // Rows are 130 high and 150 apart (390, 240, 90, -60), which leaves 20 units between
        // neighbours. Another row needs the same step, and the two buttons below must move down
        // with it.
        var sounds = Row(w, "Sounds", "Sound", ArtNames.IconSoundOn, ArtNames.IconSoundOff, 390f, logic.OffOnSound);
        var music = Row(w, "Music", "Music", ArtNames.IconMusicOn, ArtNames.IconMusicOff, 240f, logic.OffOnMusic);
        // The same icon serves both states, so only the switch shows whether this setting is on.
        var pause = Row(w, "PauseMusic", "Quiet when away", ArtNames.IconPause, ArtNames.IconPause, 90f, logic.OffOnPauseMusicUnfocused);
        var hints = Row(w, "KeyHints", "Key hints", ArtNames.IconInfo, ArtNames.IconInfo, -60f, logic.OffOnKeyHints);

        MenuKit.PillButton("RateButton", w, ArtNames.PillOrange, "Rate us", "star", s_center, new Vector2(0f, -250f), new Vector2(520f, 140f), logic.RateusBtn);
        // No click action is passed here; the listener added below handles the keyboard case only.
        var about = MenuKit.PillButton("AboutButton", w, ArtNames.PillBlue, "About", "info", s_center, new Vector2(0f, -420f), new Vector2(520f, 140f), null);
        var aboutPopup = AboutPopupBuilder.Build(canvas);
        var aboutButton = about.GameObject.AddComponent(new AboutButtonUI { aboutPopup = aboutPopup });
        // Enter or Space on the focused about button counts as a short press.
        about.OnClick.AddListener(() =>
        {
            // The pattern also fails when the world has no FocusNavigator, so a click that did not
            // come from a key does nothing here.
            if (aboutButton.World.FindObjectOfType<FocusNavigator>() is { PressingByKey: true })
            {
                SettingsUI.OpenAboutURL(aboutButton.World);
            }
        });
        menu.aboutPopup = aboutPopup;

        // These must be set before the component is attached: its creation step skips a null
        // switch silently, and that switch would then keep its default "on" look whatever is
        // stored.
        logic.sounds = sounds;
        logic.music = music;
        logic.pauseMusicUnfocused = pause;
        logic.keyHints = hints;
        // Last child, so its creation step runs after the switches' own and the stored settings win.
        new GameObject("SettingsLogic", w).AddComponent(logic);
    }

    /// <summary>
    /// Builds one line of the window, with icon, caption and switch, and returns the switch so that
    /// Build can hand it to SettingsUI. The y offset is measured from the window's centre.
    /// </summary>
    private static SettingsButtonUI Row(GameObject window, string name, string text, string onIcon, string offIcon, float y, Action onClick)
    {
        var row = MenuKit.Node(name + "Row", window, s_center, new Vector2(0f, y), new Vector2(760f, 130f));
        row.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.PanelInner), Type = ImageType.Sliced, RaycastTarget = false });
        var status = MenuKit.Picture("Status", row, onIcon, new Vector2(0f, 0.5f), new Vector2(75f, 0f), new Vector2(84f, 84f));
        var label = MenuKit.Text("Label", row, text, 50f, MenuKit.Ink, new Vector2(0f, 0.5f), new Vector2(330f, 0f), new Vector2(380f, 100f));
        label.Alignment = TextAnchor.MiddleLeft;

        // The switch takes the bare name and its line the suffixed one, for example "Sounds"
        // inside "SoundsRow".
        var toggle = MenuKit.Node(name, row, new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(170f, 84f));
        var grey = MenuKit.Stretch("GreyBack", toggle).AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.ToggleBackOff) });
        var blue = MenuKit.Stretch("BlueBack", toggle).AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.ToggleBackOn) });
        var knob = MenuKit.Picture("Knob", toggle, ArtNames.ToggleKnob, s_center, new Vector2(44f, 0f), new Vector2(76f, 76f));
        var button = toggle.AddComponent(new Button { TargetGraphic = knob });
        button.OnClick.AddListener(onClick);
        // The knob's x of 44 above equals the switch's default togglePositionOn, so it starts
        // where the "on" state puts it.
        return toggle.AddComponent(new SettingsButtonUI
        {
            toggle = knob.Transform,
            toggleImage = knob,
            blueBackImage = blue,
            greyBlackImage = grey,
            statusImage = status,
            onImage = ScreenArt.Of(onIcon),
            offImage = ScreenArt.Of(offIcon),
        });
    }
}
