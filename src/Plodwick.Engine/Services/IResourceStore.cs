namespace Plodwick.Engine.Services;

/// <summary>Text assets addressed by path without extension, e.g. "Levels/Level_1".</summary>
public interface IResourceStore
{
    /// <summary>The text at <paramref name="path"/>, or null when there is no such asset.</summary>
    string? LoadText(string path);

    /// <summary>True when there is an asset at <paramref name="path"/>; a store that can tell without reading it says so cheaper.</summary>
    bool Contains(string path) => LoadText(path) is not null;
}
