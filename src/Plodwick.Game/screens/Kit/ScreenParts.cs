using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;

namespace Plodwick.Game.Screens.Kit;

/// <summary>Pieces several screens share: the star balance pill, the title ribbon and the meadow backdrop.</summary>
public static class ScreenParts
{
    /// <summary>The star balance pill of a screen's top bar; returns the label and the star icon.</summary>
    public static (Label Count, Image Star) StarCounter(GameObject parent, Vector2 position)
    {
        var pill = Pictures.Picture(parent, "StarCounter", ArtNames.CaptionHolder, position, new Vector2(270f, 100f));
        var star = Pictures.Picture(pill.GameObject, "Star", ArtNames.StarSmall, new Vector2(-88f, 2f), new Vector2(84f, 84f));
        var count = Texts.Text(pill.GameObject, "Count", "0", new Vector2(30f, 2f), new Vector2(170f, 80f), 58f, Palette.Light, wrap: false);
        count.GameObject.AddComponent(new StoredCountUI { label = count, key = Core.Constant.allStarCount });
        return (count, star);
    }

    /// <summary>The screen's title on a ribbon.</summary>
    public static void Title(GameObject parent, ShownText text, Vector2 position, float width = 520f)
    {
        var ribbon = Pictures.Picture(parent, "Title", ArtNames.TitleRibbon, position, new Vector2(width, 130f));
        Texts.Text(ribbon.GameObject, "Caption", text, new Vector2(0f, 10f), new Vector2(width - 120f, 90f), 64f, Palette.Light, wrap: false);
    }

    /// <summary>Sky over the whole screen, hills and grass along its bottom: the backdrop, extended over a wide window's sides.</summary>
    public static void Scenery(GameObject parent)
    {
        var sky = Pictures.Picture(parent, "Sky", ArtNames.SkyMenu, Vector2.Zero);
        sky.Transform.Stretch();
        var hills = Pictures.Picture(parent, "Hills", ArtNames.Hills, new Vector2(0f, 200f), new Vector2(1080f, 400f), Anchors.Bottom);
        var grass = Pictures.Picture(parent, "Grass", ArtNames.Grass, new Vector2(0f, 110f), new Vector2(1080f, 220f), Anchors.Bottom);
        foreach (var part in new[] { sky, hills, grass })
        {
            part.GameObject.AddComponent(new WindowWide());
        }
    }
}
