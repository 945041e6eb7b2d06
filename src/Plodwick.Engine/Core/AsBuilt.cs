using System.Numerics;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Core;

/// <summary>
/// How a detached tree was built, kept by a pool to put a reused copy back as its template made it: for every object
/// its name, active flag, rect, children and components (in their order), for every component whether it was
/// enabled, and for every picture its tint, pointer target and picture settings. Children and components the copy
/// gained since are dropped; the components' own fields are theirs to reset.
/// </summary>
public sealed class AsBuilt
{
    private readonly Node[] _nodes;

    private AsBuilt(Node[] nodes) => _nodes = nodes;

    /// <summary>Records <paramref name="root"/>'s tree; it must not be in a world yet.</summary>
    public static AsBuilt Of(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.World is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is in a world: only a tree just built can be recorded.");
        }
        var nodes = new List<Node>();
        Record(root, nodes);
        return new AsBuilt([.. nodes]);
    }

    /// <summary>
    /// Puts the recorded tree back as it was built; it must be out of every world (shelved). False, with nothing
    /// changed, when it cannot be: an object or component of it was destroyed, or an object moved out of it.
    /// </summary>
    public bool TryRestore()
    {
        var root = _nodes[0].Object;
        if (root.World is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' is still attached: shelve it before restoring it.");
        }
        for (int i = 0; i < _nodes.Length; i++)
        {
            if (!_nodes[i].IsWhole())
            {
                return false;
            }
        }
        for (int i = 0; i < _nodes.Length; i++)
        {
            _nodes[i].Restore();
        }
        return true;
    }

    private static void Record(GameObject obj, List<Node> nodes)
    {
        nodes.Add(new Node(obj));
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Record(children[i], nodes);
        }
    }

    private sealed class Node
    {
        private readonly GameObject? _parent;
        private readonly string _name;
        private readonly bool _active;
        private readonly GameObject[] _children;
        private readonly Component[] _components;
        private readonly bool[] _enabled;
        private readonly Look[] _looks;
        private readonly Vector2 _anchorMin;
        private readonly Vector2 _anchorMax;
        private readonly Vector2 _pivot;
        private readonly Vector2 _anchoredPosition;
        private readonly Vector2 _sizeDelta;
        private readonly Vector3 _localScale;
        private readonly Vector3 _localEulerAngles;

        public Node(GameObject obj)
        {
            Object = obj;
            _parent = obj.Parent;
            _name = obj.Name;
            _active = obj.ActiveSelf;
            _children = [.. obj.Children];
            _components = [.. obj.Components];
            _enabled = [.. _components.Select(c => c.Enabled)];
            _looks = [.. _components.Select(c => new Look(c as Graphic))];
            var t = obj.Transform;
            (_anchorMin, _anchorMax, _pivot, _anchoredPosition) = (t.AnchorMin, t.AnchorMax, t.Pivot, t.AnchoredPosition);
            (_sizeDelta, _localScale, _localEulerAngles) = (t.SizeDelta, t.LocalScale, t.LocalEulerAngles);
        }

        public GameObject Object { get; }

        /// <summary>Neither destroyed nor moved away from its parent in the tree.</summary>
        public bool IsWhole()
        {
            if (Object.IsDestroyed || !ReferenceEquals(Object.Parent, _parent))
            {
                return false;
            }
            foreach (var c in _components)
            {
                if (c.IsDestroyedState)
                {
                    return false;
                }
            }
            return true;
        }

        public void Restore()
        {
            var obj = Object;
            obj.Name = _name;
            obj.RestoreChildrenInternal(_children);
            obj.RestoreComponentsInternal(_components);
            for (int i = 0; i < _components.Length; i++)
            {
                _components[i].Enabled = _enabled[i];
                _looks[i].Restore(_components[i] as Graphic);
            }
            var t = obj.Transform;
            (t.AnchorMin, t.AnchorMax, t.Pivot, t.AnchoredPosition) = (_anchorMin, _anchorMax, _pivot, _anchoredPosition);
            (t.SizeDelta, t.LocalScale, t.LocalEulerAngles) = (_sizeDelta, _localScale, _localEulerAngles);
            obj.SetActive(_active);
        }
    }

    /// <summary>What a picture draws with.</summary>
    private readonly struct Look
    {
        private readonly Color _color;
        private readonly Color _stateTint;
        private readonly bool _raycastTarget;
        private readonly Sprite? _sprite;
        private readonly ImageType _type;
        private readonly FillMethod _fillMethod;
        private readonly float _fillAmount;
        private readonly bool _preserveAspect;

        public Look(Graphic? graphic)
        {
            if (graphic is null)
            {
                return;
            }
            (_color, _stateTint, _raycastTarget) = (graphic.Color, graphic.StateTint, graphic.RaycastTarget);
            if (graphic is Image image)
            {
                (_sprite, _type, _fillMethod, _fillAmount, _preserveAspect) = (image.Sprite, image.Type, image.FillMethod, image.FillAmount, image.PreserveAspect);
            }
        }

        public void Restore(Graphic? graphic)
        {
            if (graphic is null)
            {
                return;
            }
            (graphic.Color, graphic.StateTint, graphic.RaycastTarget) = (_color, _stateTint, _raycastTarget);
            if (graphic is Image image)
            {
                (image.Sprite, image.Type, image.FillMethod, image.FillAmount, image.PreserveAspect) = (_sprite, _type, _fillMethod, _fillAmount, _preserveAspect);
            }
        }
    }
}
