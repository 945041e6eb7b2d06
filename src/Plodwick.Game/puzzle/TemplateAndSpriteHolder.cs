using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Game.Art;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The board's shared, read-only content: the animal, flying-star and gift-effect templates, the cell and
/// item pictures, and the per-skin animal pictures, dishes and tail colours (indexed by skin id).
/// </summary>
public sealed class TemplateAndSpriteHolder
{
    public Template? animalObj;
    public Template? starObj;
    public Template? giftObj;
    public Sprite activePart = null!;
    public Sprite DeActivePart = null!;
    public Sprite star = null!;
    public Sprite gift = null!;
    public Sprite empty = null!;
    public Sprite[] animal = [];
    public Sprite[] animalSide = [];
    public Sprite[] dish = [];
    public Color[] tailColors = [];
    public Sprite[] sandEffect = [];
    public Sprite[] stars = [];

    /// <summary>The game's pictures from the art catalogue; templates are set by the board layout.</summary>
    public static TemplateAndSpriteHolder FromArt()
    {
        static Color ToColor(ArtColor c) => Color.FromBytes(c.R, c.G, c.B, c.A);
        return new TemplateAndSpriteHolder
        {
            activePart = ArtSprites.Get(ArtNames.CellActive),
            DeActivePart = ArtSprites.Get(ArtNames.CellHole),
            star = ArtSprites.Get(ArtNames.ItemStar),
            gift = ArtSprites.Get(ArtNames.ItemGift),
            empty = ArtSprites.Get(ArtNames.ItemEmpty),
            animal = [.. Enumerable.Range(0, ArtNames.SkinCount).Select(s => ArtSprites.Get(ArtNames.Animal(s)))],
            animalSide = [.. Enumerable.Range(0, ArtNames.SkinCount).Select(s => ArtSprites.Get(ArtNames.AnimalSide(s)))],
            dish = [.. Enumerable.Range(0, ArtNames.SkinCount).Select(s => ArtSprites.Get(ArtNames.Dish(s)))],
            tailColors = [.. Enumerable.Range(0, ArtNames.SkinCount).Select(s => ToColor(ArtNames.TailColor(s)))],
            sandEffect = [.. Enumerable.Range(0, ArtNames.SandFrameCount).Select(f => ArtSprites.Get(ArtNames.SandFrame(f)))],
            stars = [ArtSprites.Get(ArtNames.StarSmallEmpty), ArtSprites.Get(ArtNames.StarSmall), ArtSprites.Get(ArtNames.StarBig)],
        };
    }

    /// <summary>The picture list entry for a skin, the kind's own look when the skin has none.</summary>
    public static T BySkin<T>(T[] list, int skin, int fallback)
    {
        ArgumentNullException.ThrowIfNull(list);
        return (uint)skin < (uint)list.Length ? list[skin] : list[Math.Clamp(fallback, 0, list.Length - 1)];
    }
}
