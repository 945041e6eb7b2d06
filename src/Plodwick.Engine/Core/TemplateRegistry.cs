namespace Plodwick.Engine.Core;

/// <summary>Templates registered by path, for lookups by name at run time.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _byPath = new(StringComparer.Ordinal);

    public void Register(string path, Template template) => _byPath[path] = template;

    public Template? Find(string path) => _byPath.TryGetValue(path, out var t) ? t : null;
}
