using Plodwick.Engine.Services;

namespace Plodwick.Tools;

/// <summary>A resource store with a few texts laid over another store (a level file played from anywhere), or over nothing.</summary>
internal sealed class OverlayResourceStore(IResourceStore? under = null) : IResourceStore
{
    private readonly Dictionary<string, string> _over = new(StringComparer.Ordinal);

    public void Add(string path, string text) => _over[path] = text;

    public string? LoadText(string path) => _over.TryGetValue(path, out var text) ? text : under?.LoadText(path);
}
