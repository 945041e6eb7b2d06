using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>The first level's lesson: a full-screen swipe area, the pointing hand and its trail.</summary>
internal static class TutorialLayout
{
    // The hand swipes down over the middle of the board, then right along its lower half.
    private static readonly Vector2[] s_points = [new(-60f, 260f), new(-60f, -120f), new(300f, -120f)];

    public static TutorialLogic Build(GameObject canvas)
    {
        var root = UiBuild.Stretched("Tutorial", canvas);
        var area = UiBuild.Stretched("Controller", root);
        var controller = area.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.White), Color = Color.Clear, RaycastTarget = true });
        area.SetActive(false);

        var line = UiBuild.Node("Line", root, s_points[0], new Vector2(70f, 80f));
        line.Transform.Pivot = new Vector2(0.5f, 1f);
        var lineImage = line.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.SoftGlow), Color = new Color(1f, 1f, 1f, 0.85f), RaycastTarget = false });
        line.SetActive(false);

        var hand = UiBuild.Node("Hand", root, s_points[0], new Vector2(150f, 190f));
        hand.Transform.Pivot = new Vector2(0.32f, 0.92f);
        var handImage = hand.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.Hand), RaycastTarget = false });
        hand.SetActive(false);

        return root.AddComponent(new TutorialLogic
        {
            movePoints = [.. s_points],
            hand = hand,
            controller = controller,
            handImage = handImage,
            lineImage = lineImage,
            lineTransform = line,
        });
    }

    /// <summary>The lesson that points at the kind-1 button on <paramref name="levelTarget"/>.</summary>
    public static SecondTutorial BuildSecond(GameObject canvas, GameObject kindButton, Image kindRing, int levelTarget)
    {
        var root = UiBuild.Stretched("SecondTutorial", canvas);
        var blur = UiBuild.Tint(root, "Blur", new Color(0.08f, 0.05f, 0.12f, 0.6f));
        blur.GameObject.SetActive(false);

        var clone = UiBuild.Node("ButtonClone", root, Vector2.Zero, kindButton.Transform.SizeDelta);
        clone.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.White), Color = Color.Clear });
        var cloneButton = clone.AddComponent<Button>();
        var glow = UiBuild.Picture(clone, "Glow", ArtNames.SelectionGlow, Vector2.Zero, new Vector2(300f, 300f));
        glow.GameObject.AddComponent(new RotationUI { z = 0.6f });
        UiBuild.Picture(clone, "Ring", ArtNames.SelectionRing, Vector2.Zero, new Vector2(236f, 236f));
        var disc = UiBuild.Picture(clone, "Disc", ArtNames.KindDisc, Vector2.Zero, new Vector2(200f, 200f));
        var animal = UiBuild.Picture(disc.GameObject, "Animal", ArtNames.Animal(1), new Vector2(0f, 6f), new Vector2(160f, 160f));
        UiBuild.Picture(disc.GameObject, "Mark", ArtNames.Mark(1), new Vector2(-66f, -66f), new Vector2(56f, 56f));
        clone.AddComponent(new ChangeAnimalIDUI { animalID = 1, animal = animal });
        clone.SetActive(false);

        var hand = UiBuild.Node("Hand", clone, new Vector2(70f, 150f), new Vector2(150f, 190f));
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 160f);
        hand.AddComponent(new Image { Sprite = ScreenArt.Of(ArtNames.Hand), RaycastTarget = false });
        hand.SetActive(false);
        var animator = root.AddComponent(new TutorialHandAnimator { hand = hand });

        var lesson = root.AddComponent(new SecondTutorial
        {
            blur = blur,
            handObj = hand,
            secondTutorialAnimator = animator,
            buttonClone = clone,
            currentButton = kindButton.Transform,
            chooseCircle = kindRing,
            levelTarget = levelTarget,
        });
        var stop = blur.GameObject.AddComponent<Button>();
        stop.PressedColor = Color.White;
        stop.OnClick.AddListener(lesson.StopAnimation);
        cloneButton.OnClick.AddListener(lesson.StopAnimation);
        return lesson;
    }
}
