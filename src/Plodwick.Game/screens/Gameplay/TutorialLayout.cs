/*
 * Builds the node trees of two lessons and wires them to the components that run them. Build makes
 * the swipe lesson and returns its TutorialLogic; BuildSecond makes a copy of a kind button with a
 * tapping hand over a dark tint and returns its SecondTutorial. The swipe area, trail, hands, tint
 * and button copy are all created inactive and passed to those components. Node names matter in
 * the second lesson, because its animation clip finds its targets by path.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>The first level's lesson: a full-screen swipe area, the pointing hand and its trail.</summary>
internal static class TutorialLayout
{
    // Level 1 is a 3 × 3 board fitted at 1.7 × around (0, −55): the hand swipes down the left column from the
    // chick, then right along the bottom row to the dish.
    private static readonly Vector2[] s_points = [new(-204f, 149f), new(-204f, -259f), new(204f, -259f)];

    /// <summary>
    /// Both the trail and the hand start on the first path point, the top left cell. The points are
    /// 408 units apart on each leg: from y = 149 down to −259, then from x = −204 across to 204.
    /// </summary>
    public static TutorialLogic Build(GameObject canvas)
    {
        var root = Nodes.Stretch(canvas, "Tutorial");
        root.AddComponent<LessonCover>();
        // The swipe area covers the board, leaving the top controls and the kind buttons to their own clicks.
        var area = Nodes.Stretch(root, "Controller");
        area.Transform.Stretch(left: 0f, bottom: 300f, right: 0f, top: 250f);
        // The image is fully transparent but still a raycast target, so it receives swipes without
        // hiding the board.
        var controller = area.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.White), Color = Color.Clear, RaycastTarget = true });
        area.SetActive(false);

        var line = Nodes.Node(root, "Line", s_points[0], new Vector2(70f, 80f));
        // With the pivot at the middle of the top edge, a change of height extends the trail
        // downwards from its point, the direction of the first leg.
        line.Transform.Pivot = new Vector2(0.5f, 1f);
        var lineImage = line.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.SoftGlow), Color = new Color(1f, 1f, 1f, 0.85f), RaycastTarget = false });
        line.SetActive(false);

        var hand = Nodes.Node(root, "Hand", s_points[0], new Vector2(150f, 190f));
        // The pivot lies 48 units from the left and about 15 below the top of the 150 × 190
        // picture, so that spot of the hand, not its centre, sits on the path points.
        hand.Transform.Pivot = new Vector2(0.32f, 0.92f);
        var handImage = hand.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.Hand), RaycastTarget = false });
        hand.SetActive(false);

        // The points are copied, so the lesson holds its own list and the shared array stays
        // unchanged.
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

    /// <summary>The hand lifted, then tapping down toward the button with a small squash, over and over.</summary>
    private static AnimationClip PointingClip(Vector2 rest)
    {
        var lifted = rest + new Vector2(24f, 46f);
        // The paths start at the node that carries the animation player, so renaming ButtonClone,
        // Hand or Glow in BuildSecond means changing them here too. The hand waits lifted until
        // 0.55, touches at 0.7 just as the glow peaks, and is back by 0.9. First and last keys are
        // equal, so the loop does not jump.
        return new AnimationClip(SecondTutorial.TutorialSecondState, loop: true)
            .Add("ButtonClone/Hand", AnimatedProperty.AnchoredPosition, Interpolation.Smooth,
                new Keyframe(0f, lifted), new Keyframe(0.55f, lifted), new Keyframe(0.7f, rest), new Keyframe(0.9f, lifted))
            .Add("ButtonClone/Hand", AnimatedProperty.Scale, Interpolation.Smooth,
                new Keyframe(0f, 1f), new Keyframe(0.55f, 1f), new Keyframe(0.7f, 0.92f), new Keyframe(0.9f, 1f))
            .Add("ButtonClone/Glow", AnimatedProperty.Scale, Interpolation.Smooth,
                new Keyframe(0f, 1f), new Keyframe(0.7f, 1.12f), new Keyframe(0.9f, 1f));
    }

    /// <summary>The lesson that points at the kind-1 button on <paramref name="levelTarget"/>.</summary>
    public static SecondTutorial BuildSecond(GameObject canvas, GameObject kindButton, Image kindRing, int levelTarget)
    {
        var root = Nodes.Stretch(canvas, "SecondTutorial");
        root.AddComponent<LessonCover>();
        var blur = Pictures.Tint(root, "Blur", new Color(0.08f, 0.05f, 0.12f, 0.6f));
        blur.GameObject.SetActive(false);

        var clone = Nodes.Node(root, "ButtonClone", Vector2.Zero, kindButton.Transform.SizeDelta);
        // The copy's own image is invisible; its look comes from the child pictures, which are
        // created with raycasts off and so leave the pointer to the copy.
        clone.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.White), Color = Color.Clear });
        var cloneButton = clone.AddComponent<Button>();
        var glow = Pictures.Picture(clone, "Glow", ArtNames.SelectionGlow, Vector2.Zero, new Vector2(300f, 300f));
        glow.GameObject.AddComponent(new RotationUI { z = 0.6f });
        Pictures.Picture(clone, "Ring", ArtNames.SelectionRing, Vector2.Zero, new Vector2(236f, 236f));
        var disc = Pictures.Picture(clone, "Disc", ArtNames.KindDisc, Vector2.Zero, new Vector2(200f, 200f));
        // The kind number 1 is repeated in the animal, the mark, animalID and the ChangeAnimalID
        // call below; they must agree, or the copy would show one kind and pick another.
        var animal = Pictures.Picture(disc.GameObject, "Animal", ArtNames.Animal(1), new Vector2(0f, 6f), new Vector2(160f, 160f));
        Pictures.Picture(disc.GameObject, "Mark", ArtNames.Mark(1), new Vector2(-66f, -66f), new Vector2(56f, 56f));
        clone.AddComponent(new ChangeAnimalIDUI { animalID = 1, animal = animal });
        clone.SetActive(false);

        var hand = Nodes.Node(clone, "Hand", new Vector2(70f, 150f), new Vector2(150f, 190f));
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 160f);
        hand.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.Hand), RaycastTarget = false });
        hand.SetActive(false);
        var animator = root.AddComponent<AnimationPlayer>();
        // The hand's position is the clip's touching pose, so the hand has to be placed first.
        // From (70, 150) the lifted pose becomes (94, 196).
        animator.AddState(PointingClip(hand.Transform.AnchoredPosition));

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
        // The tint is a button as well, so a press on it ends the lesson without picking a kind.
        // The white pressed colour keeps it from changing shade when touched.
        var stop = blur.GameObject.AddComponent<Button>();
        stop.PressedColor = Color.White;
        stop.OnClick.AddListener(lesson.StopAnimation);
        // The copy stands for the real button: pressing it picks the kind, and the lesson is learnt.
        cloneButton.OnClick.AddListener(() => GameController.instance.ChangeAnimalID(1));
        cloneButton.OnClick.AddListener(lesson.StopAnimation);
        return lesson;
    }
}
