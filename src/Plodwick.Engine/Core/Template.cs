namespace Plodwick.Engine.Core;

/// <summary>A named factory that builds a detached object tree; copies are made with <see cref="World.Instantiate(Template, GameObject?, bool)"/>.</summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>Builds a fresh detached tree named after the template.</summary>
    public GameObject Build()
    {
        var root = _build();
        root.Name = Name;
        return root;
    }
}
