using Plodwick.Engine.Services;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Where the editor saves and loads and the hint recorder writes: the folder the host names (PLODWICK_LEVELS_DIR),
/// else the data folder's Resources, made on first save. The shipped content is used only when named.
/// </summary>
internal static class AuthoringFolder
{
    public static string Resolve(GameServices services) =>
        services.Host.LevelAuthoringFolder is { } folder && !string.IsNullOrWhiteSpace(folder)
            ? folder
            : Path.Combine(services.DataFolder, "Resources");
}
