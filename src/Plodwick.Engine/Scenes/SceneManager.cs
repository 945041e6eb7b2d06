using Plodwick.Engine.Core;

namespace Plodwick.Engine.Scenes;

/// <summary>
/// Scenes registered by name and built by code. A load replaces the current scene at the end of the
/// tick in which it was asked for; objects marked to survive stay.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private SceneLoadHandle? _pending;

    internal SceneManager(World world) => _world = world;

    public string? ActiveScene { get; private set; }

    /// <summary>
    /// Raised before the old scene's objects are destroyed (what should outlive them is taken out now), with the old
    /// scene's name (empty before the first scene).
    /// </summary>
    public event Action<string>? SceneUnloading;

    /// <summary>Raised after the old scene's objects were destroyed and before the new one is built.</summary>
    public event Action<string>? SceneUnloaded;

    /// <summary>Raised after a new scene was built.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<World> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = build ?? throw new ArgumentNullException(nameof(build));
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for the scene; a later request in the same tick replaces an earlier one.</summary>
    public SceneLoadHandle LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
        _pending = new SceneLoadHandle(name);
        return _pending;
    }

    /// <summary>Builds a scene now (start-up and tests).</summary>
    public void LoadScene(string name)
    {
        LoadSceneAsync(name);
        SwapIfRequested();
    }

    internal void SwapIfRequested()
    {
        var handle = _pending;
        if (handle is null)
        {
            return;
        }
        _pending = null;
        string? old = ActiveScene;
        SceneUnloading?.Invoke(old ?? string.Empty);
        _world.DestroySceneObjects();
        if (old is not null)
        {
            SceneUnloaded?.Invoke(old);
        }
        ActiveScene = handle.SceneName;
        _builders[handle.SceneName](_world);
        handle.IsDone = true;
        SceneLoaded?.Invoke(handle.SceneName);
    }
}
