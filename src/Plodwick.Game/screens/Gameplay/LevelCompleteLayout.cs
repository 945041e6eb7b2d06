/*
 * Builds the level-complete screen's node tree in code and wires it to the components that run it.
 * Build creates the star balance, the window with its labels, stars and buttons, then puts
 * ShowPopup, Modal and LevelCompleteUI on the root with references to those nodes. The screen is
 * left dormant: layer and modal off, window at zero scale, stars and glows inactive.
 * LevelCompleteUI then fills the labels in ShowTally and plays the screen in OnShowRoutine, while
 * button presses leave through the Actions callbacks.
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

/// <summary>
/// The level-complete screen: a dimmed background and a window with the three stars, next level, restart, level map
/// and skins. It is its own drawing layer, off until a win switches it on.
/// </summary>
internal static class LevelCompleteLayout
{
    public const int SortingOrder = 20;

    /// <summary>
    /// A null Skins leaves that button out, and Build then spaces the round buttons for two instead
    /// of three.
    /// </summary>
    public readonly record struct Actions(Action Next, Action Restart, Action LevelMap, Action? Skins);

    /// <summary>
    /// The caption goes back to the caller because LevelCompleteUI holds no reference to it and
    /// ShowTally does not fill it; it stays empty until the caller sets its text.
    /// </summary>
    public static LevelCompleteUI Build(GameObject canvas, Actions actions, out Label caption)
    {
        var root = Nodes.Stretch(canvas, "LevelComplete");
        var layer = root.AddComponent(new Canvas { SortingOrder = SortingOrder, OverrideSorting = true });
        // Only the drawing layer is off, the root object stays active. LevelCompleteUI reaches
        // this same canvas through popup.currentCanvas for Hide and IsShown.
        layer.Enabled = false;
        var dim = Pictures.Tint(root, "BackGround", new Color(0.12f, 0.07f, 0.03f, 0.62f));
        // The star balance at the top, over the dimmed bar: the win's stars are seen arriving in it.
        var balance = Nodes.Node(root, "Balance", new Vector2(0f, -118f), new Vector2(270f, 100f), new Vector2(0.5f, 1f));
        ScreenParts.StarCounter(balance, Vector2.Zero);

        var window = Nodes.Node(root, "Window", new Vector2(0f, 60f), new Vector2(900f, 1080f));
        window.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.PopupBack), Type = ImageType.Sliced, RaycastTarget = true });
        var rays = Pictures.Picture(window, "Rays", ArtNames.Rays, new Vector2(0f, 250f), new Vector2(900f, 900f));
        rays.Color = new Color(1f, 0.95f, 0.7f, 0.55f);
        rays.GameObject.AddComponent(new RotationUI { z = 0.25f });
        var ribbon = Pictures.Picture(window, "Ribbon", ArtNames.TitleRibbon, new Vector2(0f, 520f), new Vector2(700f, 170f));
        Texts.Shadowed(ribbon.GameObject, "Title", GameTexts.CompleteTitle, new Vector2(0f, 16f), new Vector2(560f, 110f), 78f, Palette.Light);
        caption = Texts.Text(window, "Level", string.Empty, new Vector2(0f, 14f), new Vector2(600f, 70f), 50f, Palette.Ink);
        var name = Texts.Text(window, "Name", string.Empty, new Vector2(0f, -36f), new Vector2(700f, 52f), 40f, Palette.Ink, bold: false, wrap: false);
        var moves = Texts.Text(window, "Moves", string.Empty, new Vector2(0f, -88f), new Vector2(700f, 56f), 46f, Palette.Ink, wrap: false);
        // Empty until a win fills in its tally (ShowTally).
        var par = Texts.Text(window, "Par", string.Empty, new Vector2(0f, -134f), new Vector2(760f, 46f), 36f, Palette.Ink, bold: false, wrap: false);

        // Both arrays share the index of places, sizes and tilt, left to right. OnShowRoutine
        // switches stars on from index 0, so a win with two stars fills the left and middle places
        // and leaves the right slot showing empty.
        var stars = new GameObject[3];
        var glows = new GameObject[3];
        Vector2[] places = [new(-250f, 200f), new(0f, 250f), new(250f, 200f)];
        float[] sizes = [230f, 290f, 230f];
        float[] tilt = [12f, 0f, -12f];
        for (int i = 0; i < 3; i++)
        {
            var slot = Pictures.Picture(window, "Slot" + i, ArtNames.StarBigEmpty, places[i], new Vector2(sizes[i], sizes[i]));
            slot.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt[i]);
            // The glow is half as large again as its star: 435 for the middle one, 345 for the
            // sides. It starts inactive and is handed to the star's AppearScaleStarUI; ClearStar
            // switches it off again through backLight.
            var glow = Pictures.Picture(window, "Glow" + i, ArtNames.StarGlow, places[i], new Vector2(sizes[i] * 1.5f, sizes[i] * 1.5f));
            glow.GameObject.SetActive(false);
            var star = Pictures.Picture(window, "Star" + i, ArtNames.StarBig, places[i], new Vector2(sizes[i], sizes[i]));
            star.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt[i]);
            star.GameObject.AddComponent(new AppearScaleStarUI { backLight = glow.GameObject });
            star.GameObject.SetActive(false);
            stars[i] = star.GameObject;
            glows[i] = glow.GameObject;
        }

        var next = Buttons.Pill(window, "Next", ArtNames.PillGreen, GameTexts.CompleteNext, new Vector2(0f, -250f), new Vector2(560f, 160f), actions.Next, icon: ArtNames.Icon("next"), shadowed: true, clickSound: true);
        // The length of xs follows the same null test as the Skins button below, so xs[2] is read
        // only when it exists.
        float[] xs = actions.Skins is null ? [-130f, 130f] : [-230f, 0f, 230f];
        Buttons.Round(window, "Restart", "restart", new Vector2(xs[0], -440f), 170f, actions.Restart, clickSound: true);
        Buttons.Round(window, "LevelMap", "map", new Vector2(xs[1], -440f), 170f, actions.LevelMap, clickSound: true);
        if (actions.Skins is not null)
        {
            Buttons.Round(window, "Skins", "skins", new Vector2(xs[2], -440f), 170f, actions.Skins, clickSound: true);
        }

        var popup = root.AddComponent(new ShowPopup { currentCanvas = layer, scaleObj = window.Transform, backGround = dim });
        window.Transform.LocalScale = Vector3.Zero;
        // Enter goes on to the next level.
        var modal = root.AddComponent(new Modal { DefaultFocus = next });
        modal.Enabled = false;
        // LevelCompleteUI goes on last because its OnCreated takes the Enter button from
        // modal.DefaultFocus and collects the buttons under the root. A button added after that
        // would be missed by TakeKeys and stay pressable while the window is still growing.
        return root.AddComponent(new LevelCompleteUI { popup = popup, stars = stars, backLight = glows, modal = modal, movesText = moves, parText = par, nameText = name });
    }
}
