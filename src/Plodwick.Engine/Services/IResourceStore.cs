namespace Plodwick.Engine.Services;

/// <summary>Text assets addressed by path without extension, e.g. "Levels/Level_1".</summary>
public interface IResourceStore
{
    /// <summary>The text at <paramref name="path"/>, or null when there is no such asset.</summary>
    string? LoadText(string path);
}
