using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;

namespace Plodwick.Game.Screens.Kit;

/// <summary>Pictures of the catalogue placed on the layout; pictures with a nine-slice border draw sliced.</summary>
public static class Pictures
{
    /// <summary>A picture at its painted size unless a size is given; it lets the pointer through unless asked.</summary>
    public static Image Picture(GameObject parent, string name, string art, Vector2 position, Vector2? size = null, Vector2? anchor = null, bool raycast = false)
    {
        var sprite = ArtSprites.Get(art);
        var o = Nodes.Node(parent, name, position, size ?? sprite.Size, anchor);
        var type = ArtNames.Get(art).SliceBorder > 0 ? ImageType.Sliced : ImageType.Simple;
        return o.AddComponent(new Image { Sprite = sprite, Type = type, RaycastTarget = raycast });
    }

    /// <summary>A full-screen tint that takes the pointer, so nothing under it can be touched; it tints a wide window's sides too.</summary>
    public static Image Tint(GameObject parent, string name, Color color)
    {
        var o = Nodes.Stretch(parent, name);
        o.AddComponent(new WindowWide());
        return o.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.White), Color = color, RaycastTarget = true });
    }
}
