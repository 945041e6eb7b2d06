using System.Globalization;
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
/// The level map panel: a vertical scroll view whose content winds one button per shipped level from the bottom up.
/// Buttons sit in groups of <see cref="PerGroup"/>; each group is drawn at 0.8 scale, which the map's scroll rule
/// counts on.
/// </summary>
internal static class QuestMapLayout
{
    /// <summary>
    /// Tied to ButtonSpot: four rows 313 apart fill 1252 units, about one GroupHeight. Changing
    /// this alone would make groups overlap or leave gaps.
    /// </summary>
    public const int PerGroup = 4;
    public const float GroupScale = 0.8f;
    /// <summary>
    /// Measured inside the group, before scaling; on the map a group takes 1250 * 0.8 = 1000 units.
    /// </summary>
    public const float GroupHeight = 1250f;
    public const float BottomMargin = 240f;
    public const float TopMargin = 320f;
    public const float HeaderHeight = 330f;

    /// <summary>How far the current-level pin reaches above a level button, as a share of the button's height.</summary>
    public const float PinReach = 0.65f;

    /// <summary>How far each level's button stands above the one before, inside its group.</summary>
    public const float RowRise = 313f;

    /// <summary>Design units the map scrolls per notch of the mouse wheel: one level's row.</summary>
    public const float MapWheelStep = RowRise * GroupScale;

    private static readonly Vector2 s_bottom = new(0.5f, 0f);
    private static readonly Vector2 s_center = new(0.5f, 0.5f);

    public static GameObject Build(World world, GameObject panels, MenuUI menu, CanvasHelperMenu helper)
    {
        var panel = Nodes.Stretch(panels, "QuestMap");
        panel.SetActive(false);
        var shade = Nodes.Stretch(panel, "Shade");
        shade.AddComponent(new WindowWide());
        shade.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.White), Color = new Color(1f, 0.97f, 0.88f, 0.18f), RaycastTarget = false });

        var view = Nodes.Stretch(panel, "ScrollView", 0f, 0f, 0f, HeaderHeight);
        view.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.White), Color = Color.Clear });
        view.AddComponent(new Mask());
        var scroll = view.AddComponent(new ScrollRect
        {
            Viewport = view.Transform,
            MovementType = ScrollMovement.Clamped,
            ScrollSensitivity = MapWheelStep,
        });
        helper.scrollView = view.Transform;

        var content = new GameObject("Content", view);
        content.Transform.AnchorMin = Vector2.Zero;
        content.Transform.AnchorMax = new Vector2(1f, 0f);
        content.Transform.Pivot = new Vector2(0.5f, 0f);
        scroll.Content = content.Transform;

        var map = panel.AddComponent(new QuestMapUI { content = content.Transform, scrollRect = scroll });
        var fade = panel.AddComponent(new MapEdgeFadeUI { viewport = view.Transform, content = content.Transform });
        map.buildContent = () => BuildContent(world, content, map, fade);
        BuildHeader(panel, menu, helper);
        map.moreLevelsSoon = BuildMoreLevelsSoon(panel);
        (map.previewNumber, map.previewName) = BuildPreview(panel);
        return panel;
    }

    /// <summary>
    /// The map's content: one button per shipped level in its group, each world's stretch and the path's dots. Built
    /// when the map is first shown, so a menu left without opening it neither counts the levels nor builds their buttons.
    /// </summary>
    private static void BuildContent(World world, GameObject content, QuestMapUI map, MapEdgeFadeUI fade)
    {
        var catalog = LevelCatalog.Of(world.Services.Resources);
        int count = catalog.Count;
        int groups = Math.Max(1, (count + PerGroup - 1) / PerGroup);
        content.Transform.SizeDelta = new Vector2(0f, BottomMargin + (groups * GroupHeight * GroupScale) + TopMargin);
        BuildWorlds(world, content, count, fade);
        var path = new GameObject("Path", content);
        path.Transform.Stretch();
        var groupObjects = new GameObject[groups];
        for (int g = 0; g < groups; g++)
        {
            var group = Nodes.Node(content, "Group" + g.ToString(CultureInfo.InvariantCulture), new Vector2(0f, BottomMargin + ((g + 0.5f) * GroupHeight * GroupScale)), new Vector2(GroupHeight, GroupHeight), s_bottom);
            group.Transform.LocalScale = new Vector3(GroupScale, GroupScale, 1f);
            // A group off the view costs nothing to draw; its pins and stars reach a little past it.
            group.AddComponent(new CullOutsideClip { Margin = 150f });
            groupObjects[g] = group;
        }
        var dotsByGroup = new List<Vector2>[groups];
        Vector2? previous = null;
        for (int level = 1; level <= count; level++)
        {
            int g = (level - 1) / PerGroup;
            var local = ButtonSpot(level);
            var button = BuildButton(groupObjects[g], level, local);
            button.catalog = catalog;
            map.allLevelButtons.Add(button);
            fade.Add(button.GameObject, PinReach);
            var inContent = InContent(level);
            if (previous is { } from)
            {
                (dotsByGroup[g] ??= new List<Vector2>()).AddRange(PathDots(from, inContent));
            }
            previous = inContent;
        }

        for (int g = 0; g < groups; g++)
        {
            if (dotsByGroup[g] is { Count: > 0 } dots)
            {
                AddPathDots(path, g, dots, fade);
            }
        }
    }

    /// <summary>Where a level's button sits in the map's content.</summary>
    internal static Vector2 InContent(int level)
    {
        int g = (level - 1) / PerGroup;
        return new Vector2(0f, BottomMargin + ((g + 0.5f) * GroupHeight * GroupScale)) + (GroupScale * ButtonSpot(level));
    }

    /// <summary>
    /// Each world's stretch of the map under its levels: its props along both sides, and a signpost with its number
    /// where it begins.
    /// </summary>
    private static void BuildWorlds(World world, GameObject content, int count, MapEdgeFadeUI fade)
    {
        float half = RowRise * GroupScale / 2f;
        for (int w = 0; w < ArtNames.WorldCount && Worlds.FirstLevel(w) <= count; w++)
        {
            int first = Worlds.FirstLevel(w);
            int last = Math.Min(count, first + Worlds.LevelsPerWorld - 1);
            float bottom = InContent(first).Y - half;
            float top = InContent(last).Y + half;
            string n = w.ToString(CultureInfo.InvariantCulture);
            const int props = 6;
            for (int i = 0; i < props; i++)
            {
                float y = bottom + ((i + 0.5f) * (top - bottom) / props);
                float x = i % 2 == 0 ? -430f : 430f;
                var prop = Pictures.Picture(content, "Prop" + n + "_" + i.ToString(CultureInfo.InvariantCulture), ArtNames.WorldProp(w), new Vector2(x, y), new Vector2(190f, 190f), s_bottom);
                prop.RaycastTarget = false;
                prop.Transform.Pivot = new Vector2(0.5f, 0f);
                Worlds.FitProp(prop);
                if (i % 4 == 1)
                {
                    prop.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                }
                prop.GameObject.AddComponent(new CullOutsideClip());
                fade.Add(prop.GameObject, 0f);
            }

            // The signpost stands beside the path where the world's first level is.
            float side = InContent(first).X > 0f ? -300f : 300f;
            var sign = Pictures.Picture(content, "WorldSign" + n, ArtNames.WorldSign, new Vector2(side, bottom - 30f), new Vector2(220f, 200f), s_bottom);
            sign.RaycastTarget = false;
            sign.Transform.Pivot = new Vector2(0.5f, 0f);
            var label = Texts.Text(sign.GameObject, "Text", ShownText.Of(GameTexts.MapWorld, ("world", (w + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))), new Vector2(0f, 40f), new Vector2(180f, 70f), 42f, Palette.Ink, s_center);
            label.Alignment = TextAnchor.MiddleCenter;
            sign.GameObject.AddComponent(new CullOutsideClip { Margin = 50f });
            fade.Add(sign.GameObject, 0f);
        }
    }

    /// <summary>Where a level's button sits inside its group: rising rows that swing left and right.</summary>
    internal static Vector2 ButtonSpot(int level)
    {
        int i = (level - 1) % PerGroup;
        float y = -470f + (i * RowRise);
        float x = 330f * MathF.Sin((level - 1) * 0.9f);
        return new Vector2(x, y);
    }

    private static LevelButtonUI BuildButton(GameObject group, int level, Vector2 position)
    {
        string n = level.ToString(CultureInfo.InvariantCulture);
        var root = Nodes.Node(group, "Level" + n, position, new Vector2(190f, 190f), s_center);
        var face = root.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.LevelButtonLocked) });
        var appear = root.AddComponent(new AppearScaleUI { defaultAppear = false });
        var button = root.AddComponent(new Button());
        var number = Texts.Text(root, "Number", n, new Vector2(0f, 8f), new Vector2(150f, 110f), 64f, Color.White, s_center);

        var stars = new AppearScaleUI[3];
        var starImages = new Image[3];
        Vector2[] spots = [new(-58f, -92f), new(0f, -108f), new(58f, -92f)];
        for (int i = 0; i < 3; i++)
        {
            var star = Pictures.Picture(root, "Star" + i.ToString(CultureInfo.InvariantCulture), ArtNames.StarSmallEmpty, spots[i], new Vector2(58f, 58f), s_center);
            starImages[i] = star;
            stars[i] = star.GameObject.AddComponent(new AppearScaleUI { defaultAppear = false });
        }
        var marker = Pictures.Picture(root, "CurrentMarker", ArtNames.LevelCurrentMarker, new Vector2(0f, 150f), new Vector2(84f, 102f), s_center);
        marker.GameObject.AddComponent(new BobUI());
        var gift = Pictures.Picture(root, "GiftMarker", ArtNames.LevelGiftMarker, new Vector2(70f, 70f), new Vector2(80f, 80f), s_center);
        // Shown by the button's first look, once its level's file has been read.
        gift.GameObject.SetActive(false);

        return root.AddComponent(new LevelButtonUI
        {
            appearScale = appear,
            stars = stars,
            starsImage = starImages,
            levelNumberText = number,
            levelNumber = level,
            buttonState = face,
            currentLevelState = marker,
            giftState = gift,
            button = button,
        });
    }

    /// <summary>
    /// Yields the points at 0.25, 0.5 and 0.75 of the way, leaving out the ends where the buttons
    /// are. The float cast matters: integer division would put every dot on the start.
    /// </summary>
    private static IEnumerable<Vector2> PathDots(Vector2 from, Vector2 to)
    {
        const int dots = 3;
        for (int i = 1; i <= dots; i++)
        {
            yield return Vector2.Lerp(from, to, i / (float)(dots + 1));
        }
    }

    /// <summary>The dots leading to a group's buttons, in a box of their own that is left out of drawing while it is off the view.</summary>
    private static void AddPathDots(GameObject path, int group, List<Vector2> dots, MapEdgeFadeUI fade)
    {
        const float dotSize = 30f;
        // Aggregate without a seed throws on an empty list, so the caller passes only lists that
        // hold a dot.
        var min = dots.Aggregate(Vector2.Min);
        var max = dots.Aggregate(Vector2.Max);
        var centre = (min + max) / 2f;
        // The corners are dot centres, so one dot size is added to leave half a dot on each side;
        // a lone dot still gets a box of 30 by 30.
        var box = Nodes.Node(path, "Path" + group.ToString(CultureInfo.InvariantCulture), centre, max - min + new Vector2(dotSize, dotSize), s_bottom);
        box.AddComponent(new CullOutsideClip());
        var dotSprite = ArtSprites.Get(ArtNames.MapPathDot);
        foreach (var p in dots)
        {
            // Dots are placed relative to the box's middle, hence the subtraction.
            var dot = Nodes.Node(box, "Dot", p - centre, new Vector2(dotSize, dotSize));
            dot.AddComponent(new Image { Sprite = dotSprite, RaycastTarget = false });
            // Nothing sticks out above a dot, so its reach is 0 where a button passes PinReach.
            fade.Add(dot, 0f);
        }
    }

    private static void BuildHeader(GameObject panel, MenuUI menu, CanvasHelperMenu helper)
    {
        var top = new Vector2(0.5f, 1f);
        var ribbon = Pictures.Picture(panel, "TitleRibbon", ArtNames.TitleRibbon, new Vector2(0f, -160f), new Vector2(620f, 170f), top);
        var title = Nodes.Stretch(ribbon.GameObject, "Text", 60f, 40f, 60f, 30f);
        title.AddComponent(new Label { Source = GameTexts.MapTitle, FontSize = 76f, Bold = true, Color = Color.White });
        helper.nameHolders[0] = ribbon.Transform;
        var back = Buttons.Round(panel, "BackButton", "back", new Vector2(145f, -150f), 150f, menu.MenuButton, anchor: new Vector2(0f, 1f), keyHint: Buttons.EscKey);
        helper.backButtons[0] = back.Transform;
    }

    /// <summary>The card at the foot of the map that shows the level to play next: its number and its name.</summary>
    private static (Label Number, Label Name) BuildPreview(GameObject panel)
    {
        var card = Pictures.Picture(panel, "LevelPreview", ArtNames.Panel, new Vector2(0f, 100f), new Vector2(620f, 160f), s_bottom);
        card.RaycastTarget = false;
        var number = Texts.Text(card.GameObject, "Number", string.Empty, new Vector2(0f, 30f), new Vector2(560f, 66f), 50f, Palette.Ink, s_center);
        var name = Texts.Text(card.GameObject, "Name", "", new Vector2(0f, -32f), new Vector2(560f, 54f), 40f, Palette.Ink, s_center);
        name.Bold = false;
        return (number, name);
    }

    private static GameObject BuildMoreLevelsSoon(GameObject panel)
    {
        var box = Pictures.Picture(panel, "MoreLevelsSoon", ArtNames.Panel, new Vector2(0f, -460f), new Vector2(820f, 230f), new Vector2(0.5f, 1f));
        Texts.Text(box.GameObject, "Title", GameTexts.MapAllDoneTitle, new Vector2(0f, 36f), new Vector2(740f, 90f), 66f, Palette.Ink, s_center);
        var line = Texts.Text(box.GameObject, "Line", GameTexts.MapAllDoneLine, new Vector2(0f, -48f), new Vector2(740f, 70f), 38f, Palette.Ink, s_center);
        line.Bold = false;
        box.GameObject.AddComponent(new AppearScaleUI());
        box.GameObject.SetActive(false);
        return box.GameObject;
    }
}
