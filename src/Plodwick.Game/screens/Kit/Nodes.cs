using System.Numerics;
using Plodwick.Engine.Core;

namespace Plodwick.Game.Screens.Kit;

/// <summary>
/// Layout nodes on the design surface. Every kit builder takes the parent first, then the name, then the position
/// (design units from the anchor, the parent's centre unless another anchor is given) and the size.
/// </summary>
public static class Nodes
{
    public static GameObject Node(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var o = new GameObject(name, parent);
        o.Transform.SetAnchor(anchor ?? Anchors.Center);
        o.Transform.AnchoredPosition = position;
        o.Transform.SizeDelta = size;
        return o;
    }

    /// <summary>A node filling its parent, less the given margins.</summary>
    public static GameObject Stretch(GameObject? parent, string name, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var o = new GameObject(name, parent);
        o.Transform.Stretch(left, bottom, right, top);
        return o;
    }
}
