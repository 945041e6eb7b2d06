using System.Numerics;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Input;
using Plodwick.Engine.Routines;
using Plodwick.Engine.Scenes;
using Plodwick.Engine.Services;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Core;

/// <summary>
/// The running game: the live objects of the current scene, the frame loop and the services.
/// One tick: posted actions → input and its pointer/key events → first runs → per-frame calls →
/// routines → end-of-frame destruction and scene swap → layout and scroll views → the draw list.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();

    public World(GameServices services, WorldOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(services);
        Options = options ?? new WorldOptions();
        Services = services;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Input = new InputSystem(this);
        Scenes = new SceneManager(this);
        DrawList = new DrawList();
        Drawer = new DrawListBuilder(this);
        Services.AttachTo(this);
        Current = this;
    }

    /// <summary>The world of this run, for static code (singleton accessors, static facades).</summary>
    public static World? Current { get; private set; }

    public WorldOptions Options { get; }

    public GameServices Services { get; }

    public GameTime Time { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public ApplicationEvents Application { get; } = new();

    public InputSystem Input { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; } = new();

    public ScreenShake Shake { get; } = new();

    /// <summary>
    /// The player asked for less motion: the screen does not shake, particle bursts stay off, and screens
    /// shorten their grow-ins and slides to a fade. Gameplay timing and results do not depend on it.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The language the world's texts are shown in (English until the game picks one).</summary>
    public Localization.Language Language { get; } = new();

    /// <summary>The modal screens shown now; the topmost owns the input.</summary>
    public ModalStack Modals { get; } = new();

    /// <summary>The game's per-world values (platform clients, start screens …); see <see cref="WorldSlots"/>.</summary>
    public WorldSlots Slots { get; } = new();

    /// <summary>What the last tick left visible, in draw order.</summary>
    public DrawList DrawList { get; }

    internal DrawListBuilder Drawer { get; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Grid layouts and scroll views, stepped after the scene swap and before drawing.</summary>
    internal LayoutPass LayoutPass { get; } = new();

    public int RunningRoutines => Routines.RunningCount;

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Adds a detached object as a scene root; its hooks run now.</summary>
    public GameObject AddRoot(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Parent is not null)
        {
            throw new InvalidOperationException($"'{obj.Name}' has a parent; only a parentless object can be a root.");
        }
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
        Lifecycle.Attached(obj);
        return obj;
    }

    /// <summary>Creates an empty live object under <paramref name="parent"/> (or as a root).</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(name);
        if (parent is null)
        {
            AddRoot(obj);
        }
        else
        {
            obj.SetParent(parent, worldPositionStays: false);
        }
        return obj;
    }

    internal void AddRootInternal(GameObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    /// <summary>
    /// Copies a template. Without a parent the copy becomes a root. With <paramref name="worldPositionStays"/>
    /// the template's own position is taken as a world position; otherwise as a position in the parent.
    /// Created and shown run at once; first run on the next tick.
    /// </summary>
    public GameObject Instantiate(Template template, GameObject? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = template.Build();
        if (parent is null)
        {
            AddRoot(copy);
        }
        else
        {
            if (worldPositionStays)
            {
                // The tree is detached: its local values are its world values as a root would have them.
                var pose = new Layout.RectTransform.WorldPose(copy.Transform.LocalPosition, copy.Transform.LocalEulerAngles.Z, copy.Transform.LocalScale);
                copy.SetParent(parent, worldPositionStays: false);
                copy.Transform.RestoreWorld(pose);
            }
            else
            {
                copy.SetParent(parent, worldPositionStays: false);
            }
        }
        return copy;
    }

    /// <summary>Copies a template and places its pivot at a world position.</summary>
    public GameObject Instantiate(Template template, Vector2 worldPosition, GameObject? parent)
    {
        var copy = Instantiate(template, parent, worldPositionStays: false);
        copy.Transform.Position = worldPosition;
        return copy;
    }

    /// <summary>Destroys at the end of the frame; until then the object is still found.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.PendingDestroy)
        {
            return;
        }
        obj.PendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (!component.IsDestroyedState)
        {
            _componentDestroyQueue.Add(component);
        }
    }

    /// <summary>Destroys now, running the hidden and destroyed hooks.</summary>
    public void DestroyImmediate(GameObject obj) => Lifecycle.DestroyNow(obj);

    /// <summary>
    /// Takes a live object out of the world to be attached again later (a pool's piece): its subtree's hidden and
    /// destroyed hooks run and its routines stop, as if it were destroyed, and it is detached now. When it is attached
    /// to a live object again its components start over as a new copy's would: created and shown at once, their
    /// first run on the next tick. Their own fields are not reset, and whatever the object gained stays on it.
    /// False, and nothing done, for an object already destroyed or to be destroyed at the end of the frame.
    /// </summary>
    public bool Shelve(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed)
        {
            return false;
        }
        if (!ReferenceEquals(obj.World, this))
        {
            throw new InvalidOperationException($"'{obj.Name}' is not in this world.");
        }
        return Lifecycle.Shelve(obj);
    }

    /// <summary>Marks the root of <paramref name="obj"/> to survive scene changes.</summary>
    public void DontDestroyOnLoad(GameObject obj) => obj.Root.SurvivesSceneChange = true;

    /// <summary>The first active component of type T in the scene (roots in order, depth first).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            if (root.IsDestroyed)
            {
                continue;
            }
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
        {
            list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }
        return list;
    }

    /// <summary>The first object with that name (depth first), active or not.</summary>
    public GameObject? FindByName(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindByName(root, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindByName(GameObject o, string name)
    {
        if (o.Name == name)
        {
            return o;
        }
        foreach (var c in o.Children)
        {
            var f = FindByName(c, name);
            if (f is not null)
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Tick(float realDelta)
    {
        Current = this;
        Time.Advance(realDelta);
        Services.MainThreadQueue.Drain();
        CanvasScaler.UpdateAll(this);
        Input.BeginFrame();
        Modals.HandleKeys(Input);
        Lifecycle.RunFirstRuns();
        Lifecycle.RunUpdates();
        Routines.ResumeAll();
        Services.Sound.Update(realDelta);
        Shake.Update(realDelta, still: ReducedMotion);
        EndOfFrame();
        LayoutPass.Run(Time);
        Drawer.Build(DrawList);
    }

    /// <summary>Runs <paramref name="frames"/> ticks of <paramref name="delta"/> seconds each.</summary>
    public void Step(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            Tick(delta);
        }
    }

    /// <summary>Ticks until <paramref name="condition"/> holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000, float delta = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Tick(delta);
        }
        return condition();
    }

    private void EndOfFrame()
    {
        if (_componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++)
            {
                Lifecycle.DestroyComponentNow(_componentDestroyQueue[i]);
            }
            _componentDestroyQueue.Clear();
        }
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            Lifecycle.DestroyNow(_destroyQueue[i]);
        }
        _destroyQueue.Clear();
        Scenes.SwapIfRequested();
        Lifecycle.Compact();
    }

    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.SurvivesSceneChange)
            {
                Lifecycle.DestroyNow(root);
            }
        }
    }

    internal void Invoke(Component c, Action<Component> hook)
    {
        if (!Options.CatchExceptions)
        {
            hook(c);
            return;
        }
        try
        {
            hook(c);
        }
#pragma warning disable CA1031 // a failing hook must not take the frame loop down
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Diagnostics.Log.Error($"[Engine] {c.GetType().Name} on '{c.Name}' failed: {ex}");
        }
    }

    /// <summary>Destroys every object (running their hooks), disposes the slots' values and releases the static current world.</summary>
    public void Dispose()
    {
        foreach (var root in _roots.ToArray())
        {
            Lifecycle.DestroyNow(root);
        }
        Slots.Dispose();
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }
}
