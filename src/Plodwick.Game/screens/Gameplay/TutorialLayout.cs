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
}
