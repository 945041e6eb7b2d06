/*
 * Maps picture names, compared by exact case, to the routines that paint them.
 */
namespace Plodwick.Painting;

/// <summary>Collects the painting routine of each picture name.</summary>
public sealed class ArtRegistry
{
    private readonly Dictionary<string, Action<Canvas>> _painters = new(StringComparer.Ordinal);

    public void Add(string name, Action<Canvas> paint)
    {
        // A second painter for a name throws and leaves the first in place, so a clash shows at
        // registration.
        if (!_painters.TryAdd(name, paint))
        {
            throw new InvalidOperationException($"Picture '{name}' has two painters.");
        }
    }

    public bool TryGet(string name, out Action<Canvas> paint) => _painters.TryGetValue(name, out paint!);

    public IEnumerable<string> Names => _painters.Keys;
}
