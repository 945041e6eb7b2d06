using Plodwick.Engine.Diagnostics;

namespace Plodwick.Game.Screens;

/// <summary>The scene flow's call into the freshly loaded gameplay scene: build the board of a level.</summary>
internal static class SceneFlowSteps
{
    public static void OpenLevel(int levelNumber)
    {
        Log.Warning("[Scene] The gameplay scene has no board builder yet; level " + levelNumber + " was not built.");
    }
}
