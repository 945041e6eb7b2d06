/*
 * Keeps texts in a dictionary keyed by exact, case-sensitive path, so adding a path twice replaces
 * its text and loading an absent one gives null.
 */
namespace Plodwick.Engine.Services.Doubles;

/// <summary>Text assets held in memory; for tests.</summary>
public sealed class DictionaryResourceStore : IResourceStore
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public void Add(string path, string text) => _texts[path] = text;

    public void Remove(string path) => _texts.Remove(path);

    public string? LoadText(string path) => _texts.TryGetValue(path, out var t) ? t : null;
}
