using Core;
using Plodwick.Engine.Core;
using Plodwick.Game.Puzzle;

namespace Plodwick.Game.Screens;

/// <summary>A picked-up gift: records the level's gift as taken when it first runs.</summary>
public sealed class GiftOnGameScreenUI : Component
{
    protected override void OnFirstRun() =>
        World.Services.Preferences.SetInt(PlayerKeys.GameBonusLevel(GridBuilder.instance.currentLevel), 1);
}
