using Plodwick.Engine.Services;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Where the editor and the hint recorder write: the authoring copy of the levels (the source tree's
/// content folder, or the folder the host names), else the data folder's Resources.
/// </summary>
internal static class AuthoringFolder
{
    public static string Resolve(GameServices services) =>
        services.Host.LevelAuthoringFolder is { } folder && !string.IsNullOrWhiteSpace(folder)
            ? folder
            : Path.Combine(services.DataFolder, "Resources");
}
