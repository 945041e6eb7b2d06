/*
 * Builds the bar at the bottom of the gameplay canvas and returns the pieces the scene wires up
 * afterwards. Build lays out the bar and a row carrying an AnimalButtonControllerUI, then has
 * KindButton make one button per kind. Each button and its effect go both into the returned arrays
 * and into the controller. The kind is the index in all of them, so element k always belongs to
 * the same button, and pressing it calls pickKind with k.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Layout;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Languages;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>The bottom bar of the gameplay screen with the three kind buttons.</summary>
internal sealed class GameplayBottomBar
{
    private const float ButtonSize = 200f;

    /// <summary>The bar's height on the design surface, once it has slid into place.</summary>
    public const float Height = 300f;

    public required RectTransform Bar { get; init; }

    /// <summary>
    /// Ordered by kind: the scene takes element 1 for the second lesson and maps the digit keys by
    /// position.
    /// </summary>
    public required GameObject[] KindButtons { get; init; }

    public required AppearScaleUI[] KindAppear { get; init; }

    public required AnimalButtonControllerUI Controller { get; init; }

    public required Image[] KindRings { get; init; }

    public static GameplayBottomBar Build(GameObject canvas, Action<int> pickKind)
    {
        // The bar starts 120 units low and slides up when the screen opens.
        var bar = Nodes.Node(canvas, "DownImage", new Vector2(0f, -120f), new Vector2(0f, Height), Anchors.Bottom);
        // The anchors span the canvas from left to right, so the zero width given above means full
        // width. With the pivot on the lower edge, the y position is the offset of that edge from
        // the bottom of the screen.
        bar.Transform.AnchorMin = Vector2.Zero;
        bar.Transform.AnchorMax = new Vector2(1f, 0f);
        bar.Transform.Pivot = new Vector2(0.5f, 0f);
        bar.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.BarBottom), Type = ImageType.Sliced, RaycastTarget = true });

        var row = Nodes.Node(bar, "KindButtons", new Vector2(0f, 28f), new Vector2(900f, 220f));
        var controller = row.AddComponent<AnimalButtonControllerUI>();
        var buttons = new GameObject[Sides.KindCount];
        var appear = new AppearScaleUI[Sides.KindCount];
        var rings = new Image[Sides.KindCount];
        for (int k = 0; k < Sides.KindCount; k++)
        {
            // A for loop has one variable for all its passes, so a lambda capturing k would pass
            // Sides.KindCount from every button once the loop ends. The copy keeps each button's
            // own kind.
            int kind = k;
            var (obj, effect, ring) = KindButton(row, kind, new Vector2(AnimalButtonControllerUI.SlotX(k, Sides.KindCount), 0f), () => pickKind(kind));
            rings[k] = ring;
            buttons[k] = obj;
            appear[k] = effect;
            controller.allButtons[k] = obj;
            controller.buttonsAppear[k] = effect;
        }

        var swipeHint = Buttons.KeyHint(bar, GameTexts.GameSwipeKeys, new Vector2(0f, -110f));
        swipeHint.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        return new GameplayBottomBar { Bar = bar.Transform, KindButtons = buttons, KindAppear = appear, Controller = controller, KindRings = rings };
    }

    private static (GameObject Button, AppearScaleUI Appear, Image Ring) KindButton(GameObject parent, int kind, Vector2 position, Action onClick)
    {
        var obj = Nodes.Node(parent, "Kind" + kind, position, new Vector2(ButtonSize, ButtonSize));
        // A clear hit area over the whole button; the pictures inside scale without moving it.
        obj.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.White), Color = Color.Clear });
        var button = obj.AddComponent<Button>();
        button.PressedColor = Color.White;
        button.OnClick.AddListener(onClick);

        // The ring is 236 wide against the disc's 200, so 18 units show on each side. It is added
        // before the disc to lie behind it, and starts hidden.
        var ring = Pictures.Picture(obj, "Ring", ArtNames.SelectionRing, Vector2.Zero, new Vector2(236f, 236f));
        ring.GameObject.SetActive(false);
        var disc = Pictures.Picture(obj, "Disc", ArtNames.KindDisc, Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        // The animal and the mark are children of the disc, so they scale with it, while the key
        // hint below hangs on the button itself.
        var animal = Pictures.Picture(disc.GameObject, "Animal", ArtNames.Animal(kind), new Vector2(0f, 6f), new Vector2(160f, 160f));
        Pictures.Picture(disc.GameObject, "Mark", ArtNames.Mark(kind), new Vector2(-66f, -66f), new Vector2(56f, 56f));
        // The cap is one above the kind: kind 0 shows "1", matching Digit1 in GameplayKeysUI.
        Buttons.KeyHint(obj, (kind + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(70f, -70f));

        var effect = obj.AddComponent(new AppearScaleUI { defaultAppear = false, animalButtons = true });
        obj.AddComponent(new ChangeAnimalIDUI
        {
            animalID = kind,
            choosedCircle = ring,
            choosedCircleRectTransform = ring.Transform,
            activeCircleRectTransform = disc.Transform,
            animal = animal,
        });
        return (obj, effect, ring);
    }
}
