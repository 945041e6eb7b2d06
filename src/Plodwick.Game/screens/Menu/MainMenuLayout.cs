/*
 * Builds the main menu panel under the given parent and connects its buttons to the MenuUI methods
 * that act on them. Besides returning the panel, it writes the button row into the menu and the
 * settings and play transforms into the helper, so both objects must exist before the call. The
 * level caption is worked out once from stored progress, while the star balance keeps itself up to
 * date through its own component.
 */
using System.Globalization;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Menu;

/// <summary>The main menu panel: title, play button, level map button, settings button and the row of panel buttons.</summary>
internal static class MainMenuLayout
{
    /// <summary>The Play button's name: where the menu's keyboard focus starts.</summary>
    public const string PlayButtonName = "PlayButton";

    public static GameObject Build(World world, GameObject panels, MenuUI menu, CanvasHelperMenu helper)
    {
        var panel = Nodes.Stretch(panels, "MainMenu");
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        // The title is drawn twice: this translucent dark copy lies 6 to the right of and 8 below
        // the light one, so text, size and position must be changed in both.
        var title = Texts.Text(panel, "TitleShadow", "Plodwick", new Vector2(6f, -406f), new Vector2(1000f, 260f), 190f, Color.FromBytes(120, 62, 20, 110), top);
        title.Alignment = TextAnchor.MiddleCenter;
        Texts.Text(panel, "Title", "Plodwick", new Vector2(0f, -398f), new Vector2(1000f, 260f), 190f, Color.FromBytes(255, 244, 214), top);
        var tagline = Texts.Text(panel, "Tagline", GameTexts.MenuTagline, new Vector2(0f, -560f), new Vector2(900f, 80f), 52f, Color.FromBytes(118, 72, 30), top);
        tagline.Bold = false;

        // One past the stored completed level: 0 stored shows level 1, 4 stored shows level 5. It
        // is read only here, so later progress does not alter this caption.
        int next = StoredValues.CompletedLevel(world.Services.Preferences) + 1;
        var caption = Pictures.Picture(panel, "LevelCaption", ArtNames.CaptionHolder, new Vector2(0f, 1040f), new Vector2(380f, 110f), bottom);
        var captionText = Nodes.Stretch(caption.GameObject, "Text", 20f, 10f, 20f, 10f);
        // The number is passed as a placeholder value rather than joined to the text, so each
        // translation can place it where it belongs.
        captionText.AddComponent(new Label { FontSize = 54f, Bold = true, Color = Palette.Cream })
            .SetSource(GameTexts.GameLevel, ("level", next.ToString(CultureInfo.InvariantCulture)));

        var play = Buttons.Round(panel, PlayButtonName, "play", new Vector2(0f, 780f), 330f, menu.PlayButton, anchor: bottom);
        play.GameObject.AddComponent(new PulseUI());
        Buttons.Pill(panel, "LevelsButton", ArtNames.PillOrange, GameTexts.MenuLevels, new Vector2(0f, 520f), new Vector2(470f, 150f), menu.QuestMapButton, icon: ArtNames.Icon("map"), anchor: bottom);

        var settings = Buttons.Round(panel, "SettingsButton", "settings", new Vector2(145f, -150f), 160f, menu.SettingsButton, anchor: new Vector2(0f, 1f));
        // The star balance, between the corner buttons.
        var balance = Nodes.Node(panel, "Balance", new Vector2(0f, -150f), new Vector2(270f, 100f), top);
        ScreenParts.StarCounter(balance, Vector2.Zero);

        // The row is created empty and handed to the menu; whatever is added under it is laid out
        // around a centre 300 above the panel's bottom edge.
        var row = Nodes.Node(panel, "PanelButtons", new Vector2(0f, 300f), new Vector2(1000f, 190f), bottom);
        menu.menuButtons = row;
        helper.settingsButton = settings.Transform;
        helper.playButton = play.Transform;
        return panel;
    }
}
