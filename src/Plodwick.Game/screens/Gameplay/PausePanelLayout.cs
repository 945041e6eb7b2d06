using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>The pause panel: a tint over the board and a card with resume, restart, level map and menu.</summary>
internal static class PausePanelLayout
{
    public readonly record struct Actions(Action Resume, Action Restart, Action LevelMap, Action Menu);

    public static PauseLogicUI Build(GameObject canvas, Actions actions)
    {
        var root = UiBuild.Stretched("Pause", canvas);
        var blur = UiBuild.Tint(root, "Blur", Color.Clear);
        blur.GameObject.SetActive(false);
        var pause = root.AddComponent<PauseLogicUI>();

        var card = UiBuild.Node("Card", root, new Vector2(0f, 40f), new Vector2(720f, 930f));
        card.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.PopupBack), Type = ImageType.Sliced, RaycastTarget = true });
        var ribbon = UiBuild.Picture(card, "Ribbon", ArtNames.TitleRibbon, new Vector2(0f, 440f), new Vector2(560f, 150f));
        UiBuild.ShadowedText(ribbon.GameObject, "Title", "Paused", 72f, UiBuild.TextLight, new Vector2(0f, 14f), new Vector2(440f, 100f));

        var elements = new List<AppearScaleUI> { Grow(card) };
        var size = new Vector2(500f, 140f);
        elements.Add(Grow(UiBuild.PillButton(card, "Resume", ArtNames.PillGreen, "Resume", "play", new Vector2(0f, 230f), size, "Esc", actions.Resume).GameObject));
        elements.Add(Grow(UiBuild.PillButton(card, "Restart", ArtNames.PillOrange, "Restart", "restart", new Vector2(0f, 60f), size, null, actions.Restart).GameObject));
        elements.Add(Grow(UiBuild.PillButton(card, "LevelMap", ArtNames.PillBlue, "Level map", "map", new Vector2(0f, -110f), size, null, actions.LevelMap).GameObject));
        elements.Add(Grow(UiBuild.PillButton(card, "Menu", ArtNames.PillBlue, "Menu", "home", new Vector2(0f, -280f), size, null, actions.Menu).GameObject));

        pause.blur = blur;
        pause.buttons = elements.ToArray();
        return pause;
    }

    private static AppearScaleUI Grow(GameObject obj) => obj.AddComponent(new AppearScaleUI { defaultAppear = false });
}
