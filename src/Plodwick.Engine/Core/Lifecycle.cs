using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Plodwick.Engine.Core;

/// <summary>
/// Runs the component hooks as objects join the world, change their active state and are destroyed,
/// and keeps the per-frame and first-run lists. Lists are walked by index up to the count they had
/// when the pass began, so components added during a pass wait for the next one.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Keyed by concrete component type and shared by all instances, so the reflection lookup is
    /// not repeated for each component or world.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, bool> s_hasUpdate = new();

    private readonly World _world;
    private readonly List<Component> _updatables = new(256);
    private readonly List<Component> _pendingFirstRun = new(64);
    private int _sequence;
    /// <summary>
    /// Set when _updatables may hold destroyed components; Compact clears it.
    /// </summary>
    private bool _updatablesDirty;

    public Lifecycle(World world) => _world = world;

    public int UpdatableCount => _updatables.Count;

    /// <summary>An object got a live parent or became a root: bring it and its subtree into the world.</summary>
    public void Attached(GameObject obj)
    {
        // The whole subtree gets its world before any hook runs, so a hook on the parent already
        // finds its children attached.
        SetWorld(obj, _world);
        Propagate(obj, obj.HierarchyActiveFromParents);
    }

    private static void SetWorld(GameObject obj, World? world)
    {
        obj.World = world;
        foreach (var c in obj.ChildList)
        {
            SetWorld(c, world);
        }
    }

    public void RefreshActive(GameObject obj) => Propagate(obj, obj.HierarchyActiveFromParents);

    public void ComponentAdded(Component component)
    {
        // On an inactive object the component stays uncreated until Propagate finds the object
        // active.
        if (component.GameObject.ActiveInHierarchy && !component.GameObject.PendingDestroy)
        {
            Activate(component);
        }
    }

    public void RefreshShown(Component component)
    {
        // A component not yet created is left alone: Activate shows it later if it is enabled by
        // then.
        if (!component.IsCreated || component.IsDestroyedState)
        {
            return;
        }
        bool shouldShow = component.Enabled && component.GameObject.ActiveInHierarchy;
        if (shouldShow && !component.IsShownState)
        {
            component.IsShownState = true;
            _world.Invoke(component, static c => c.RunShown());
        }
        else if (!shouldShow && component.IsShownState)
        {
            component.IsShownState = false;
            _world.Invoke(component, static c => c.RunHidden());
        }
    }

    private void Propagate(GameObject obj, bool parentActive)
    {
        bool nowActive = obj.ActiveSelf && parentActive && !obj.IsDestroyed;
        bool wasActive = obj.HooksSawActive;
        if (!nowActive && !wasActive && !obj.ActiveInHierarchy)
        {
            // Already inactive in the world: so is everything under it (hidden panels of a screen being destroyed).
            return;
        }
        obj.ActiveInHierarchy = nowActive;
        if (nowActive && !wasActive)
        {
            obj.HooksSawActive = true;
            var comps = obj.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                Activate(comps[i]);
            }
        }
        else if (!nowActive && wasActive)
        {
            obj.HooksSawActive = false;
            var comps = obj.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsShownState)
                {
                    c.IsShownState = false;
                    _world.Invoke(c, static x => x.RunHidden());
                }
            }
            _world.Routines.StopOwnedByObject(obj);
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Propagate(child, nowActive);
            // A hook may have destroyed the child (a duplicate service); do not skip its next sibling.
            if (i < children.Count && !ReferenceEquals(children[i], child))
            {
                i--;
            }
        }
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyedState)
        {
            return;
        }
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            c.CreationSequence = _sequence++;
            if (!c.IsListedForUpdate && HasUpdate(c.GetType()))
            {
                c.IsListedForUpdate = true;
                _updatables.Add(c);
            }
            _pendingFirstRun.Add(c);
            _world.Invoke(c, static x => x.RunCreated());
        }
        if (c.Enabled && !c.IsShownState && c.GameObject.ActiveInHierarchy && !c.IsDestroyedState)
        {
            c.IsShownState = true;
            _world.Invoke(c, static x => x.RunShown());
        }
    }

    // Component keeps its methods through trimming (see its attribute), so the override lookup works in the native build.
    private static bool HasUpdate([DynamicallyAccessedMembers(UpdateLookup)] Type type)
    {
        if (s_hasUpdate.TryGetValue(type, out bool has))
        {
            return has;
        }
        var m = type.GetMethod("OnUpdate", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override, even one inherited from an intermediate class, is declared outside
        // Component; a type without one resolves to Component's own method and stays off the
        // per-frame list.
        has = m is not null && m.DeclaringType != typeof(Component);
        s_hasUpdate[type] = has;
        return has;
    }

    internal const DynamicallyAccessedMemberTypes UpdateLookup = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    public void RunFirstRuns()
    {
        int count = _pendingFirstRun.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var c = _pendingFirstRun[i];
            // Dropped: destroyed, shelved, or listed again after a shelving and already run.
            if (c.IsDestroyed || !c.IsCreated || c.HasRunFirst)
            {
                continue;
            }
            if (c.IsActiveAndEnabled)
            {
                c.HasRunFirst = true;
                _world.Invoke(c, static x => x.RunFirstRun());
            }
            else
            {
                _pendingFirstRun[write++] = c;
            }
        }
        // Keep those still waiting plus any added during this pass.
        int added = _pendingFirstRun.Count - count;
        for (int i = 0; i < added; i++)
        {
            _pendingFirstRun[write++] = _pendingFirstRun[count + i];
        }
        _pendingFirstRun.RemoveRange(write, _pendingFirstRun.Count - write);
    }

    public void RunUpdates()
    {
        int count = _updatables.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (c.HasRunFirst && c.IsShownState && !c.IsDestroyed)
            {
                _world.Invoke(c, static x => x.RunUpdate());
            }
            else if (c.IsDestroyed)
            {
                // Only flagged here, since removing an entry during the walk would shift the ones
                // after it.
                _updatablesDirty = true;
            }
        }
    }

    public void Compact()
    {
        if (!_updatablesDirty)
        {
            return;
        }
        _updatablesDirty = false;
        _updatables.RemoveAll(static c =>
        {
            bool gone = c.IsDestroyed || !c.IsCreated;
            c.IsListedForUpdate = !gone;
            return gone;
        });
    }

    /// <summary>Hides and destroys an object's subtree now.</summary>
    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        obj.PendingDestroy = true;
        if (obj.ActiveInHierarchy && obj.HooksSawActive)
        {
            obj.SetActiveInternalForDestroy();
        }
        EndAndDetach(obj);
        MarkDestroyed(obj);
        _updatablesDirty = true;
    }

    /// <summary>
    /// Takes an object out of the world without destroying it: its subtree is hidden and destroyed as far as its
    /// components know (hooks, routines), then detached, and its components start over when it is attached again.
    /// </summary>
    public bool Shelve(GameObject obj)
    {
        if (obj.IsDestroyed || obj.PendingDestroy)
        {
            return false;
        }
        EndAndDetach(obj);
        Forget(obj);
        _updatablesDirty = true;
        return true;
    }

    /// <summary>Runs a subtree's hidden hooks (when it was shown) and destroyed hooks, and takes it off its parent or the roots.</summary>
    private void EndAndDetach(GameObject obj)
    {
        if (obj.ActiveInHierarchy && obj.HooksSawActive)
        {
            Propagate(obj, false);
        }
        RunDestroyed(obj);
        if (obj.Parent is { } parent)
        {
            parent.RemoveChildInternal(obj);
            obj.ClearParentInternal();
        }
        else
        {
            _world.RemoveRoot(obj);
        }
    }

    /// <summary>Clears what the world knew of a shelved subtree, so it joins a world again as a new one would.</summary>
    private static void Forget(GameObject obj)
    {
        obj.World = null;
        obj.HooksSawActive = false;
        obj.ActiveInHierarchy = false;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Left on the lists, which may be mid-pass: a pass skips it until it is created again, and the per-frame
            // list drops it at the end of the frame unless it was (then it keeps its place in the order).
            c.IsCreated = false;
            c.HasRunFirst = false;
            c.IsShownState = false;
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Forget(children[i]);
        }
    }

    private void RunDestroyed(GameObject obj)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsCreated && !c.IsDestroyedState)
            {
                _world.Invoke(c, static x => x.RunDestroyed());
            }
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            RunDestroyed(children[i]);
        }
    }

    private static void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        obj.World = null;
        // By index: enumerators through the read-only lists would be boxed for every object destroyed.
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            comps[i].IsDestroyedState = true;
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i]);
        }
    }

    public void DestroyComponentNow(Component c)
    {
        // The same component can be queued twice in a frame; the second call ends here.
        if (c.IsDestroyedState)
        {
            return;
        }
        if (c.IsShownState)
        {
            c.IsShownState = false;
            _world.Invoke(c, static x => x.RunHidden());
        }
        _world.Routines.StopOwnedBy(c);
        if (c.IsCreated)
        {
            _world.Invoke(c, static x => x.RunDestroyed());
        }
        c.IsDestroyedState = true;
        c.GameObject.RemoveComponentInternal(c);
        _updatablesDirty = true;
    }
}
