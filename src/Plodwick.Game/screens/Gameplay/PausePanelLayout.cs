/*
 * Builds the pause panel's nodes and hands them to a PauseLogicUI, which does the fading, growing
 * and shrinking. Build leaves the tint inactive and the modal off, so the panel holds no input
 * until PressPauseButtonRoutine starts.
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

/// <summary>The pause panel: a tint over the board and a card with resume, restart, level map and menu.</summary>
internal static class PausePanelLayout
{
    public readonly record struct Actions(Action Resume, Action Restart, Action LevelMap, Action Menu);

    public static PauseLogicUI Build(GameObject canvas, Actions actions)
    {
        var root = Nodes.Stretch(canvas, "Pause");
        var blur = Pictures.Tint(root, "Blur", Color.Clear);
        blur.GameObject.SetActive(false);
        // The component is added before its fields are filled, which works because PauseLogicUI
        // reads them only once a pause or resume runs.
        var pause = root.AddComponent<PauseLogicUI>();

        var card = Nodes.Node(root, "Card", new Vector2(0f, 40f), new Vector2(720f, 930f));
        card.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.PopupBack), Type = ImageType.Sliced, RaycastTarget = true });
        var ribbon = Pictures.Picture(card, "Ribbon", ArtNames.TitleRibbon, new Vector2(0f, 440f), new Vector2(560f, 150f));
        Texts.Shadowed(ribbon.GameObject, "Title", GameTexts.PauseTitle, new Vector2(0f, 14f), new Vector2(440f, 100f), 72f, Palette.Light);

        // List order is growth order, so the card comes before the buttons that are its children;
        // on resume the list runs backwards and the card goes last. Five entries at 0.07 s each,
        // after a 0.1 s fade, make opening take about 0.45 s.
        var elements = new List<AppearScaleUI> { Grow(card) };
        var size = new Vector2(500f, 140f);
        var resume = Buttons.Pill(card, "Resume", ArtNames.PillGreen, GameTexts.PauseResume, new Vector2(0f, 230f), size, actions.Resume, icon: ArtNames.Icon("play"), keyHint: Buttons.EscKey, shadowed: true, clickSound: true);
        elements.Add(Grow(resume.GameObject));
        elements.Add(Grow(Buttons.Pill(card, "Restart", ArtNames.PillOrange, GameTexts.PauseRestart, new Vector2(0f, 60f), size, actions.Restart, icon: ArtNames.Icon("restart"), shadowed: true, clickSound: true).GameObject));
        elements.Add(Grow(Buttons.Pill(card, "LevelMap", ArtNames.PillBlue, GameTexts.PauseLevelMap, new Vector2(0f, -110f), size, actions.LevelMap, icon: ArtNames.Icon("map"), shadowed: true, clickSound: true).GameObject));
        elements.Add(Grow(Buttons.Pill(card, "Menu", ArtNames.PillBlue, GameTexts.PauseMenu, new Vector2(0f, -280f), size, actions.Menu, icon: ArtNames.Icon("home"), shadowed: true, clickSound: true).GameObject));

        // On while the panel is open or on its way: Esc resumes, the board takes nothing.
        pause.modal = root.AddComponent(new Modal { CloseButton = resume });
        // PauseLogicUI enables the modal before the tint fades in and disables it only after the
        // last control has been told to hide.
        pause.modal.Enabled = false;
        pause.blur = blur;
        pause.buttons = elements.ToArray();
        return pause;
    }

    /// <summary>
    /// Returns the added component so that it can join the list; a control left out of it gets no
    /// Appear or Hide call of its own and scales only with the card.
    /// </summary>
    private static AppearScaleUI Grow(GameObject obj) => obj.AddComponent(new AppearScaleUI { defaultAppear = false });
}
