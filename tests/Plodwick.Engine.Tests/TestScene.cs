using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Tests;

/// <summary>Small builders for scenes of the engine tests.</summary>
internal static class TestScene
{
    public const float Frame = 1f / 60f;

    /// <summary>A full-screen drawing layer added as a root.</summary>
    public static GameObject Layer(World world, string name, int order = 0)
    {
        var layer = new GameObject(name);
        layer.Transform.Stretch();
        layer.AddComponent(new Canvas { SortingOrder = order });
        world.AddRoot(layer);
        return layer;
    }

    /// <summary>An image of the given size, its centre at <paramref name="at"/> from the parent's centre.</summary>
    public static Image Image(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.AnchoredPosition = at;
        obj.Transform.SizeDelta = size;
        return obj.AddComponent<Image>();
    }
}
