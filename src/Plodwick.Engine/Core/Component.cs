using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Plodwick.Engine.Layout;
using Plodwick.Engine.Routines;

namespace Plodwick.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Hooks run in this order: <see cref="OnCreated"/>
/// (once, when the object is first active in a live world), <see cref="OnShown"/> (each time it becomes
/// active and enabled), <see cref="OnFirstRun"/> (once, on the next frame tick), <see cref="OnUpdate"/>
/// (every tick while shown), <see cref="OnHidden"/>, <see cref="OnDestroyed"/>.
/// </summary>
[DynamicallyAccessedMembers(Lifecycle.UpdateLookup)]
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public RectTransform Transform => GameObject.Transform;

    /// <summary>The world the object lives in; throws when the object is not in one yet.</summary>
    public World World => GameObject.World ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' is not in a world yet.");

    public string Name => GameObject.Name;

    internal bool IsCreated { get; set; }

    internal bool HasRunFirst { get; set; }

    /// <summary>On the world's per-frame list (a shelved component stays on it until the end of its frame).</summary>
    internal bool IsListedForUpdate { get; set; }

    internal bool IsShownState { get; set; }

    internal bool IsDestroyedState { get; set; }

    internal int CreationSequence { get; set; }

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed => IsDestroyedState || GameObject.IsDestroyed;

    /// <summary>
    /// A disabled component gets no per-frame calls and is hidden; its object's routines keep running.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            GameObject.World?.Lifecycle.RefreshShown(this);
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>
    /// True when <paramref name="key"/> went down this tick and this object takes input now: no modal screen
    /// is shown, or this object lies inside the topmost one. Game code reads its keys this way.
    /// </summary>
    protected bool KeyDown(Input.Key key) =>
        GameObject.World is { } world && world.Input.GetKeyDown(key) && world.Modals.Admits(GameObject);

    protected virtual void OnCreated()
    {
    }

    protected virtual void OnShown()
    {
    }

    protected virtual void OnFirstRun()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnHidden()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    internal void RunCreated() => OnCreated();

    internal void RunShown() => OnShown();

    internal void RunFirstRun() => OnFirstRun();

    internal void RunUpdate() => OnUpdate();

    internal void RunHidden() => OnHidden();

    internal void RunDestroyed() => OnDestroyed();

    /// <summary>
    /// Starts a timed routine owned by this component's object: it runs at once up to its first
    /// yield, and stops when the object is hidden or destroyed.
    /// </summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var world = GameObject.World;
        if (world is null || !GameObject.ActiveInHierarchy || IsDestroyed)
        {
            Diagnostics.Log.Warning($"[Engine] Routine not started: '{GameObject.Name}' is not active.");
            return null;
        }
        return world.Routines.Start(this, routine);
    }

    /// <summary>
    /// Starts a routine whose body this component keeps and reuses (see <see cref="ReusableRoutine"/>): it
    /// runs as <see cref="StartRoutine"/> runs an iterator. When the object is not active the body is handed
    /// back at once and the handle runs nothing; a body not yet handed back may not be started again.
    /// </summary>
    public RoutineHandle StartReusable(ReusableRoutine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (routine.IsStarted)
        {
            throw new InvalidOperationException($"A reusable routine of {GetType().Name} on '{GameObject.Name}' was started again before it was handed back.");
        }
        var world = GameObject.World;
        if (world is null || !GameObject.ActiveInHierarchy || IsDestroyed)
        {
            Diagnostics.Log.Warning($"[Engine] Routine not started: '{GameObject.Name}' is not active.");
            routine.Release();
            return default;
        }
        return world.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => GameObject.World?.Routines.StopOwnedBy(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
}
