/*
 * Builds the main menu as one panel under the given parent and returns its root. Clicks go
 * straight to methods of the MenuUI passed in, which also receives the button row. The play and
 * settings transforms go to the CanvasHelperMenu, which reads them when it applies the tall
 * layout, so this has to run before that. The level caption is worked out once, during the build,
 * and does not follow later progress.
 */
using System.Globalization;
using System.Numerics;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Menu;

/// <summary>The main menu panel: title, play button, level map button, settings button and the row of panel buttons.</summary>
internal static class MainMenuBuilder
{
    public static GameObject Build(World world, GameObject panels, MenuUI menu, CanvasHelperMenu helper)
    {
        var panel = MenuKit.Stretch("MainMenu", panels);
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);

        // The shadow is the same text at the same size, set 6 units right of the title and 8 below
        // it; moving one means moving both.
        var title = MenuKit.Text("TitleShadow", panel, "Plodwick", 190f, Color.FromBytes(120, 62, 20, 110), top, new Vector2(6f, -406f), new Vector2(1000f, 260f));
        title.Alignment = TextAnchor.MiddleCenter;
        MenuKit.Text("Title", panel, "Plodwick", 190f, Color.FromBytes(255, 244, 214), top, new Vector2(0f, -398f), new Vector2(1000f, 260f));
        var tagline = MenuKit.Text("Tagline", panel, "slide the herd home", 52f, Color.FromBytes(118, 72, 30), top, new Vector2(0f, -560f), new Vector2(900f, 80f));
        tagline.Bold = false;

        // With nothing stored the default 0 gives "Level 1"; with 4 stored the caption reads
        // "Level 5".
        int next = world.Services.Preferences.GetInt(Constant.maxCompletedLevel, 0) + 1;
        var caption = MenuKit.Picture("LevelCaption", panel, ArtNames.CaptionHolder, bottom, new Vector2(0f, 1040f), new Vector2(380f, 110f));
        var captionText = MenuKit.Stretch("Text", caption.GameObject, 20f, 10f, 20f, 10f);
        captionText.AddComponent(new Label { Text = "Level " + next.ToString(CultureInfo.InvariantCulture), FontSize = 54f, Bold = true, Color = MenuKit.Cream });

        var play = MenuKit.RoundButton("PlayButton", panel, "play", bottom, new Vector2(0f, 780f), 330f, menu.PlayButton);
        play.GameObject.AddComponent(new PulseUI());
        MenuKit.PillButton("LevelsButton", panel, ArtNames.PillOrange, "Levels", "map", bottom, new Vector2(0f, 520f), new Vector2(470f, 150f), menu.QuestMapButton);

        var settings = MenuKit.RoundButton("SettingsButton", panel, "settings", new Vector2(0f, 1f), new Vector2(145f, -150f), 160f, menu.SettingsButton);

        // The row starts empty and is reached later through menu.menuButtons.
        var row = MenuKit.Node("PanelButtons", panel, bottom, new Vector2(0f, 300f), new Vector2(1000f, 190f));
        menu.menuButtons = row;
        helper.settingsButton = settings.Transform;
        helper.playButton = play.Transform;
        return panel;
    }
}
