/*
 * Builds the settings popup's object tree once under a given canvas and wires it to the code that
 * reacts to it. Build lays out the window top to bottom, calling Row for each on/off switch and
 * LanguageRow for the language pill, and gives the menu the popup, its canvas and the about popup.
 * One SettingsUI instance ties it together: its methods are the switches' click handlers, so it is
 * created before them, but it joins the tree only after its switch fields are filled. Attaching it
 * then lets its creation step push the stored settings into the switches.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// The settings popup: sound and music switches, the desktop switches, how to play, rate, about and quit, and the
/// about popup that "How to play" opens on its how-to-play page and a long press of the about button reveals.
/// </summary>
internal static class SettingsPopupLayout
{
    public const int PopupOrder = 10;
    private static readonly Vector2 s_center = new(0.5f, 0.5f);

    /// <param name="temporaryDataFolder">Where progress is kept this run when the data folder could not be written; the popup says so.</param>
    public static void Build(GameObject canvas, MenuUI menu, string? temporaryDataFolder = null)
    {
        var popup = Nodes.Stretch(canvas, "SettingsPopup");
        var layer = popup.AddComponent(new Canvas { SortingOrder = PopupOrder, OverrideSorting = true });
        // The popup starts hidden: its canvas is off from the moment it is built, and this same
        // canvas goes to ShowPopup and to the menu, so both refer to one on/off state.
        layer.Enabled = false;
        var dim = Nodes.Stretch(popup, "Dim");
        dim.AddComponent(new WindowWide());
        var dimImage = dim.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.White), Color = new Color(0.1f, 0.07f, 0.04f, 0.6f) });
        var window = Pictures.Picture(popup, "Window", ArtNames.PopupBack, new Vector2(0f, 40f), new Vector2(900f, 1420f), s_center, raycast: true);
        var show = popup.AddComponent(new ShowPopup { currentCanvas = layer, scaleObj = window.Transform, backGround = dimImage });
        menu.settingsUI = show;
        menu.settingsCanvas = layer;

        var w = window.GameObject;
        var ribbon = Pictures.Picture(w, "TitleRibbon", ArtNames.TitleRibbon, new Vector2(0f, 0f), new Vector2(640f, 170f), new Vector2(0.5f, 1f));
        var title = Nodes.Stretch(ribbon.GameObject, "Text", 60f, 40f, 60f, 30f);
        title.AddComponent(new Label { Source = GameTexts.SettingsTitle, FontSize = 76f, Bold = true, Color = Color.White });
        Buttons.Round(w, "CloseButton", "close", new Vector2(-40f, -40f), 130f, menu.OffSettings, anchor: new Vector2(1f, 1f), keyHint: Buttons.EscKey);

        // Not attached to any object yet; the rows below only need the instance to bind its
        // methods as handlers. Its World is first needed in its creation step and on a press, both
        // after it is attached.
        var logic = new SettingsUI();
        // Rows are 130 high and step down by 138 (550, 412, 274 and so on to -278), which leaves a
        // gap of 8. An added row needs its own step, so the language row, the pills and the folder
        // note have to move with it.
        var sounds = Row(w, "Sounds", GameTexts.SettingsSound, ArtNames.IconSoundOn, ArtNames.IconSoundOff, 550f, logic.OffOnSound);
        var music = Row(w, "Music", GameTexts.SettingsMusic, ArtNames.IconMusicOn, ArtNames.IconMusicOff, 412f, logic.OffOnMusic);
        var pause = Row(w, "PauseMusic", GameTexts.SettingsQuietAway, ArtNames.IconPause, ArtNames.IconPause, 274f, logic.OffOnPauseMusicUnfocused);
        var hints = Row(w, "KeyHints", GameTexts.SettingsKeyHints, ArtNames.Icon("keys"), ArtNames.Icon("keys"), 136f, logic.OffOnKeyHints);
        var reminders = Row(w, "Reminders", GameTexts.SettingsReminders, ArtNames.Icon("bell"), ArtNames.Icon("bell"), -2f, logic.OffOnReminders);
        var motion = Row(w, "ReducedMotion", GameTexts.SettingsReducedMotion, ArtNames.Icon("motion"), ArtNames.Icon("motion"), -140f, logic.OffOnReducedMotion);
        LanguageRow(w, -278f);

        // Two rows of two: the pages about the game, then leaving it.
        var pill = new Vector2(400f, 124f);
        // Columns at -210 and 210 with pills 400 wide leave 20 between them and span 820, the
        // width of the rows above.
        Buttons.Pill(w, "HowToPlayButton", ArtNames.PillGreen, GameTexts.SettingsHowToPlay, new Vector2(-210f, -420f), pill, menu.HowToPlay, icon: ArtNames.Icon("info"), anchor: s_center);
        Buttons.Pill(w, "RateButton", ArtNames.PillOrange, GameTexts.SettingsRateUs, new Vector2(210f, -420f), pill, logic.RateusBtn, icon: ArtNames.Icon("star"), anchor: s_center);
        // No click handler is passed here: AboutButtonUI tells short presses from long ones, and
        // the listener below covers the keyboard only.
        var about = Buttons.Pill(w, "AboutButton", ArtNames.PillBlue, GameTexts.SettingsAbout, new Vector2(-210f, -562f), pill, null, icon: ArtNames.Icon("info"), anchor: s_center);
        Buttons.Pill(w, "QuitButton", ArtNames.PillOrange, GameTexts.SettingsQuit, new Vector2(210f, -562f), pill, menu.Quit, icon: ArtNames.Icon("home"), anchor: s_center);
        var (aboutPopup, aboutPages) = AboutPopupLayout.Build(canvas);
        var aboutButton = about.GameObject.AddComponent(new AboutButtonUI { aboutPopup = aboutPopup });
        // Enter or Space on the focused about button counts as a short press.
        about.OnClick.AddListener(() =>
        {
            // A click made with the pointer, or a world without a FocusNavigator, fails this
            // pattern and does nothing here, so a pointer press is left to AboutButtonUI alone.
            // The navigator is looked up at each click, not while building.
            if (aboutButton.World.FindObjectOfType<FocusNavigator>() is { PressingByKey: true })
            {
                SettingsUI.OpenAboutURL(aboutButton.World);
            }
        });
        menu.aboutPopup = aboutPopup;
        menu.aboutPages = aboutPages;

        // Only null leaves the note out; it sits below the second pill row, at y -668 against
        // -562.
        if (temporaryDataFolder is not null)
        {
            Texts.Text(w, "TemporaryDataFolder", ShownText.Of(GameTexts.SettingsTemporaryFolder, ("folder", temporaryDataFolder)),
                new Vector2(0f, -668f), new Vector2(820f, 70f), 28f, Palette.Ink, s_center, bold: false);
        }

        // These must be set before the component is attached, because its creation step skips a
        // null switch without a message. Such a switch would stay on, as every SettingsButtonUI
        // starts, whatever is stored. With sound stored as 0, the switch first shows on, then
        // SetState(false) turns it off.
        logic.sounds = sounds;
        logic.music = music;
        logic.pauseMusicUnfocused = pause;
        logic.keyHints = hints;
        logic.reminders = reminders;
        logic.reducedMotion = motion;
        // Last child, so its creation step runs after the switches' own and the stored settings win.
        new GameObject("SettingsLogic", w).AddComponent(logic);
    }

    /// <summary>The language row: its name in the language itself on a pill; a press steps to the next language.</summary>
    private static void LanguageRow(GameObject window, float y)
    {
        var row = Nodes.Node(window, "LanguageRow", new Vector2(0f, y), new Vector2(820f, 130f), s_center);
        row.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.PanelInner), Type = ImageType.Sliced, RaycastTarget = false });
        Pictures.Picture(row, "Status", ArtNames.Icon("globe"), new Vector2(64f, 0f), new Vector2(84f, 84f), new Vector2(0f, 0.5f));
        var label = Texts.Text(row, "Label", GameTexts.SettingsLanguage, new Vector2(370f, 0f), new Vector2(480f, 100f), 50f, Palette.Ink, new Vector2(0f, 0.5f));
        label.Alignment = TextAnchor.MiddleLeft;
        var pill = Buttons.Pill(row, "Language", ArtNames.PillBlue, string.Empty, new Vector2(-150f, 0f), new Vector2(270f, 92f), null, fontSize: 34f, anchor: new Vector2(1f, 0.5f));
        // Relies on Buttons.Pill naming its text child "Caption" and putting a Label on it; the
        // null-forgiving marks check nothing at run time, so a rename there breaks this lookup.
        var name = pill.GameObject.Find("Caption")!.GetComponent<Label>()!;
        var ui = row.AddComponent(new LanguageRowUI { nameLabel = name });
        pill.OnClick.AddListener(ui.Next);
    }

    /// <summary>
    /// Builds one switch row and returns its switch so that Build can hand it to SettingsUI. A
    /// press only runs onClick; the switch does not flip itself, so the handler has to call
    /// ChangeState or SetState. Passing the same icon twice, as the pause row does, keeps the
    /// status picture unchanged while the knob and the text still switch.
    /// </summary>
    private static SettingsButtonUI Row(GameObject window, string name, ShownText text, string onIcon, string offIcon, float y, Action onClick)
    {
        // Wide enough that every label fits at the common size between the icon and the switch.
        var row = Nodes.Node(window, name + "Row", new Vector2(0f, y), new Vector2(820f, 130f), s_center);
        row.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.PanelInner), Type = ImageType.Sliced, RaycastTarget = false });
        var status = Pictures.Picture(row, "Status", onIcon, new Vector2(64f, 0f), new Vector2(84f, 84f), new Vector2(0f, 0.5f));
        var label = Texts.Text(row, "Label", text, new Vector2(370f, 0f), new Vector2(480f, 100f), 50f, Palette.Ink, new Vector2(0f, 0.5f));
        label.Alignment = TextAnchor.MiddleLeft;

        var toggle = Nodes.Node(row, name, new Vector2(-100f, 0f), new Vector2(170f, 84f), new Vector2(1f, 0.5f));
        // Both tracks fill the same area, and SettingsButtonUI shows one by fading alpha: on takes
        // blue to 1 and grey to 0, off the reverse.
        var grey = Nodes.Stretch(toggle, "GreyBack").AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.ToggleBackOff) });
        var blue = Nodes.Stretch(toggle, "BlueBack").AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.ToggleBackOn) });
        // "ON" or "OFF" beside the knob, so the state reads without telling blue from grey.
        var state = Texts.Text(toggle, "State", GameTexts.SettingsOn, new Vector2(-36f, 0f), new Vector2(80f, 50f), 28f, Palette.Light, wrap: false);
        // Built in the on position: x 44 equals togglePositionOn, and the text's x of -36 equals
        // togglePositionOff plus 6 (-42 + 6). The opening Show therefore slides the knob from 44
        // to 44, with no visible jump. Change these together with the defaults in
        // SettingsButtonUI.
        var knob = Pictures.Picture(toggle, "Knob", ArtNames.ToggleKnob, new Vector2(44f, 0f), new Vector2(76f, 76f), s_center);
        // The button sits on the switch, not on the row, so pressing the label or the status icon
        // does not flip the setting.
        var button = toggle.AddComponent(new Button { TargetGraphic = knob });
        button.OnClick.AddListener(onClick);
        return toggle.AddComponent(new SettingsButtonUI
        {
            toggle = knob.Transform,
            toggleImage = knob,
            blueBackImage = blue,
            greyBlackImage = grey,
            statusImage = status,
            stateLabel = state,
            onImage = ArtSprites.Get(onIcon),
            offImage = ArtSprites.Get(offIcon),
        });
    }
}
