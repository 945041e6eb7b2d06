/*
 * Turns the live object tree into draw commands in two passes. Build records a layer for each root
 * it will draw and lets Discover search below it for nested canvases, keeping the transform,
 * rectangle, clip, alpha and raycast flag that each layer inherits. After SortLayers, Emit walks
 * the layers and hands their graphics a DrawContext, stopping at child canvases, which get layers
 * of their own when enabled. Both walks run ApplyGroupAndMask, so their rules for skipping objects
 * must stay in step. The layers and the target are shared fields, so one Build must finish before
 * another starts.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Drawing;

/// <summary>
/// Walks the scene into the draw list. Every enabled <see cref="Canvas"/> is a drawing layer; layers
/// are drawn by sort order (ties in scene order), and inside a layer objects draw parent first, then
/// children in sibling order. Objects outside any canvas draw in a layer of order 0.
/// </summary>
internal sealed class DrawListBuilder
{
    private readonly World _world;
    /// <summary>
    /// Kept between builds and only ever grown; entries from _layerCount up are leftovers.
    /// </summary>
    private LayerEntry[] _layers = new LayerEntry[32];
    private int _layerCount;
    private DrawList _target = null!;

    public DrawListBuilder(World world) => _world = world;

    /// <summary>
    /// Holds what the layer's root inherits, before its own transform, group or mask. Emit applies
    /// those itself; storing them already applied would turn a group alpha of 0.5 into 0.25.
    /// </summary>
    private struct LayerEntry
    {
        public GameObject Root;
        public int Order;
        /// <summary>
        /// Position in discovery order, which breaks ties between equal orders.
        /// </summary>
        public int Sequence;
        public Matrix3x2 ParentMatrix;
        public RectF ParentRect;
        public RectF Clip;
        public float Alpha;
        public bool Raycast;
    }

    public void Build(DrawList list)
    {
        list.Clear();
        _target = list;
        _layerCount = 0;
        var screen = new RectF(0f, 0f, _world.Screen.Width, _world.Screen.Height);
        var roots = _world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveInHierarchy || root.IsDestroyed)
            {
                continue;
            }
            var canvas = root.GetComponent<Canvas>();
            // A disabled canvas hides its whole subtree, nested canvases included, since Discover
            // does not run below it.
            if (canvas is not null && !canvas.Enabled)
            {
                continue;
            }
            // A root canvas's SortingOrder counts whether or not OverrideSorting is set; only
            // nested canvases depend on that flag.
            AddLayer(root, canvas?.SortingOrder ?? 0, Matrix3x2.Identity, screen, RectF.Infinite, 1f, true);
            Discover(root, Matrix3x2.Identity, screen, RectF.Infinite, 1f, true, canvas?.SortingOrder ?? 0, isLayerRoot: true);
        }
        SortLayers();
        for (int i = 0; i < _layerCount; i++)
        {
            ref var layer = ref _layers[i];
            Emit(layer.Root, layer.ParentMatrix, layer.ParentRect, layer.Clip, layer.Alpha, layer.Raycast, layer.Order, wide: false);
            // Written through the ref into the array itself, so the reused buffer does not keep
            // removed objects alive after the build.
            layer.Root = null!;
        }
        _target = null!;
    }

    private void AddLayer(GameObject root, int order, Matrix3x2 parentMatrix, RectF parentRect, RectF clip, float alpha, bool raycast)
    {
        if (_layerCount == _layers.Length)
        {
            Array.Resize(ref _layers, _layers.Length * 2);
        }
        _layers[_layerCount] = new LayerEntry
        {
            Root = root,
            Order = order,
            Sequence = _layerCount,
            ParentMatrix = parentMatrix,
            ParentRect = parentRect,
            Clip = clip,
            Alpha = alpha,
            Raycast = raycast,
        };
        _layerCount++;
    }

    private void SortLayers()
    {
        // Insertion sort: stable, allocation-free, and layers are few.
        for (int i = 1; i < _layerCount; i++)
        {
            var item = _layers[i];
            int j = i - 1;
            // Layers found with orders 5, 0, 5 (sequences 0, 1, 2) end up as sequences 1, 0, 2.
            while (j >= 0 && (_layers[j].Order > item.Order || (_layers[j].Order == item.Order && _layers[j].Sequence > item.Sequence)))
            {
                _layers[j + 1] = _layers[j];
                j--;
            }
            _layers[j + 1] = item;
        }
    }

    /// <summary>Finds nested canvases below a layer root and records them as layers of their own.</summary>
    private void Discover(GameObject obj, Matrix3x2 parentMatrix, RectF parentRect, RectF clip, float alpha, bool raycast, int order, bool isLayerRoot)
    {
        var t = obj.Transform;
        var rect = t.RectGiven(parentRect.Size);
        var m = t.LocalMatrixGiven(parentRect) * parentMatrix;
        bool wide = false;
        // Culling an object also hides the nested canvases below it, so none of them is recorded.
        if (!ApplyGroupAndMask(obj, rect, m, ref clip, ref alpha, ref raycast, ref wide))
        {
            return;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.IsDestroyed)
            {
                continue;
            }
            var canvas = child.GetComponent<Canvas>();
            int childOrder = order;
            if (canvas is not null)
            {
                if (!canvas.Enabled)
                {
                    continue;
                }
                // Without OverrideSorting the nested canvas shares the surrounding order, but its
                // later sequence still draws it after that whole layer: children A, canvas B and C
                // come out as A, C, B.
                childOrder = canvas.OverrideSorting ? canvas.SortingOrder : order;
                AddLayer(child, childOrder, m, rect, clip, alpha, raycast);
            }
            Discover(child, m, rect, clip, alpha, raycast, childOrder, canvas is not null);
        }
    }

    /// <summary>Applies the object's group, mask and window-wide mark to what it passes down; false when it is culled outside the clip.</summary>
    private static bool ApplyGroupAndMask(GameObject obj, RectF rect, Matrix3x2 m, ref RectF clip, ref float alpha, ref bool raycast, ref bool wide)
    {
        // Culling tests against the clip from above, not one narrowed by the object's own mask,
        // whichever component comes first.
        var incoming = clip;
        bool shown = true;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup group when group.Enabled:
                    alpha *= group.Alpha;
                    // Once a group switches raycasts off, no group below it can switch them back
                    // on.
                    raycast &= group.BlocksRaycasts;
                    break;
                case Mask mask when mask.Enabled:
                    // Masks can only narrow the clip. The clip is an upright surface rectangle, so
                    // a rotated mask clips to its bounds, not to its slanted edges.
                    clip = clip.Intersect(Layout.RectTransform.BoundsOf(rect, m));
                    break;
                case WindowWide mark when mark.Enabled:
                    wide = true;
                    break;
                case CullOutsideClip cull when cull.Enabled:
                    // The margin is in local units and widens every side: a width of 100 with a
                    // margin of 20 is tested as 140.
                    var grown = new RectF(rect.X - cull.Margin, rect.Y - cull.Margin, rect.Width + (2f * cull.Margin), rect.Height + (2f * cull.Margin));
                    var seen = incoming.Intersect(Layout.RectTransform.BoundsOf(grown, m));
                    shown = seen.Width > 0f && seen.Height > 0f;
                    break;
            }
        }
        return shown;
    }

    private void Emit(GameObject obj, Matrix3x2 parentMatrix, RectF parentRect, RectF clip, float alpha, bool raycast, int order, bool wide)
    {
        var t = obj.Transform;
        var rect = t.RectGiven(parentRect.Size);
        var m = t.LocalMatrixGiven(parentRect) * parentMatrix;
        float ownAlpha = alpha;
        bool ownRaycast = raycast;
        var childClip = clip;
        if (!ApplyGroupAndMask(obj, rect, m, ref childClip, ref ownAlpha, ref ownRaycast, ref wide))
        {
            return;
        }
        // At zero alpha the graphics still run while raycasts are allowed, because PointerRouter
        // finds its targets in this list.
        if (ownAlpha > 0f || ownRaycast)
        {
            // The object's own graphics get the incoming clip, not childClip, so a mask cuts its
            // children but not itself. The object's own group does affect its alpha and raycasts.
            var ctx = new DrawContext(m, rect, clip, ownAlpha, order, ownRaycast, wide);
            var comps = obj.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic g && g.Enabled && !g.IsDestroyedState)
                {
                    g.EmitInto(_target, in ctx);
                }
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.IsDestroyed)
            {
                continue;
            }
            if (child.GetComponent<Canvas>() is not null)
            {
                continue; // drawn as its own layer (or not at all when switched off)
            }
            Emit(child, m, rect, childClip, ownAlpha, ownRaycast, order, wide);
        }
    }
}
