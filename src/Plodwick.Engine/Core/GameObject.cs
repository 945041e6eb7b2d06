using Plodwick.Engine.Layout;

namespace Plodwick.Engine.Core;

/// <summary>
/// A node of the scene: a name, an active flag, a parent, ordered children, components and a rect
/// transform. An object is built detached and joins a world when it is added as a root or attached
/// under an object that is already in one; its components' hooks start then.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(2);
    private readonly List<GameObject> _children = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        Transform = new RectTransform(this);
        if (parent is not null)
        {
            SetParent(parent, worldPositionStays: false);
        }
    }

    public string Name { get; set; }

    public RectTransform Transform { get; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    // The lists themselves, for the engine's passes over whole trees (no interface call per element).
    internal List<GameObject> ChildList => _children;

    internal List<Component> ComponentList => _components;

    /// <summary>The world this object lives in, or null while it is detached.</summary>
    public World? World { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>Whether the hooks last saw this object active (it may be active before joining a world).</summary>
    internal bool HooksSawActive { get; set; }

    /// <summary>Routines of this object's components on the scheduler's list (finished ones until they are cleared away).</summary>
    internal int ListedRoutines { get; set; }

    internal void SetActiveInternalForDestroy() => _activeSelf = false;

    /// <summary>Kept when the scene changes (set on the root).</summary>
    public bool SurvivesSceneChange { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; } = true;

    internal bool HierarchyActiveFromParents => Parent is null ? true : Parent.ActiveInHierarchy;

    public GameObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null)
            {
                o = o.Parent;
            }
            return o;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        if (World is not null)
        {
            World.Lifecycle.RefreshActive(this);
        }
        else
        {
            RecomputeActiveDetached();
        }
    }

    private void RecomputeActiveDetached()
    {
        ActiveInHierarchy = _activeSelf && HierarchyActiveFromParents;
        foreach (var c in _children)
        {
            c.RecomputeActiveDetached();
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (so it can be configured first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.GameObject = this;
        _components.Add(component);
        World?.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyedState)
            {
                return t;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyedState)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or a descendant (depth first), active ones only unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(into);
        foreach (var child in _children)
        {
            child.CollectInChildren(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (or to the scene root when null). With
    /// <paramref name="worldPositionStays"/> the object keeps its world position, rotation and scale.
    /// </summary>
    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }
        var worldBefore = worldPositionStays ? Transform.CaptureWorld() : default;
        var oldWorld = World;
        Parent?._children.Remove(this);
        oldWorld?.RemoveRoot(this);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Transform.RestoreWorld(worldBefore);
        }
        var newWorld = parent is null ? oldWorld : parent.World;
        if (parent is null && oldWorld is not null)
        {
            oldWorld.AddRootInternal(this);
        }
        if (newWorld is not null)
        {
            newWorld.Lifecycle.Attached(this);
        }
        else
        {
            RecomputeActiveDetached();
        }
    }

    internal void RemoveChildInternal(GameObject child) => _children.Remove(child);

    internal void ClearParentInternal() => Parent = null;

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    /// <summary>A shelved object's recorded children again: the ones it gained since are dropped as destroyed.</summary>
    internal void RestoreChildrenInternal(GameObject[] built)
    {
        if (SameItems(_children, built))
        {
            return;
        }
        foreach (var child in _children)
        {
            if (!Contains(built, child))
            {
                child.Parent = null;
                child.IsDestroyed = true;
            }
        }
        _children.Clear();
        _children.AddRange(built);
        foreach (var child in built)
        {
            child.Parent = this;
        }
    }

    /// <summary>A shelved object's recorded components again: the ones it gained since are dropped as destroyed.</summary>
    internal void RestoreComponentsInternal(Component[] built)
    {
        if (SameItems(_components, built))
        {
            return;
        }
        foreach (var c in _components)
        {
            if (!Contains(built, c))
            {
                c.IsDestroyedState = true;
            }
        }
        _components.Clear();
        _components.AddRange(built);
    }

    private static bool SameItems<T>(List<T> list, T[] built) where T : class
    {
        if (list.Count != built.Length)
        {
            return false;
        }
        for (int i = 0; i < built.Length; i++)
        {
            if (!ReferenceEquals(list[i], built[i]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Contains<T>(T[] items, T item) where T : class
    {
        foreach (var x in items)
        {
            if (ReferenceEquals(x, item))
            {
                return true;
            }
        }
        return false;
    }

    public int ChildCount => _children.Count;

    public GameObject GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent is null ? (World?.RootIndexOf(this) ?? 0) : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            World?.SetRootIndex(this, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>True when this object is <paramref name="ancestor"/> or lies anywhere below it.</summary>
    public bool IsChildOf(GameObject ancestor)
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Button").</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var c in current._children)
            {
                if (c.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>Destroys this object at the end of the frame (at once when it is not in a world).</summary>
    public void Destroy()
    {
        if (World is null)
        {
            IsDestroyed = true;
            return;
        }
        World.Destroy(this);
    }

    public override string ToString() => Name;
}
