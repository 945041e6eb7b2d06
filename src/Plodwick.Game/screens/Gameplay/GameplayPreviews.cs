using Plodwick.Engine.Core;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// Start screens for review and docs: the gameplay scene with its pause panel, the level-complete screen after the
/// level's stored solution (or "gameplay-complete-0" … "-3" with that many stars), the hint offer, the new-skin prompt
/// or the failed-load message open ("--scene gameplay-pause", "gameplay-complete", "gameplay-hint-offer", "gameplay-new-skin",
/// "gameplay-failed", with "--level N").
/// </summary>
public static class GameplayPreviews
{
    public static void Register(IDictionary<string, Action<World, int?>> screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        screens.TryAdd("gameplay", GameplayScene.Open);
        screens.TryAdd("gameplay-pause", OpenPaused);
        screens.TryAdd("gameplay-complete", (w, level) => OpenComplete(w, level, null));
        for (int stars = 0; stars <= 3; stars++)
        {
            int shown = stars;
            screens.TryAdd("gameplay-complete-" + shown.ToString(System.Globalization.CultureInfo.InvariantCulture), (w, level) => OpenComplete(w, level, shown));
        }
        screens.TryAdd("gameplay-hint-offer", OpenHintOffer);
        screens.TryAdd("gameplay-new-skin", OpenNewSkin);
        screens.TryAdd("gameplay-failed", OpenFailed);
    }

    private static void OpenPaused(World world, int? level)
    {
        GameplayScene.Open(world, level);
        world.Step(60);
        world.FindObjectOfType<PauseLogicUI>()?.PressPauseButton();
    }

    /// <summary>
    /// Plays the level's stored solution as the player's own moves, so the screen shows a real win and tally; with
    /// <paramref name="stars"/> the screen is opened at once with that many stars.
    /// </summary>
    private static void OpenComplete(World world, int? level, int? stars)
    {
        GameplayScene.Open(world, level);
        world.Step(60);
        if (stars is { } shown)
        {
            ShowMadeUpWin(world, shown);
            return;
        }
        var session = BoardSession.OverLoadedScene(world);
        var hint = LevelJson.ReadHint(world.Services.Resources.LoadText(LevelPaths.Hint(session.Builder.currentLevel)), out _);
        foreach (int code in hint?.hintLogic ?? [])
        {
            session.Play(code);
        }
        if (!session.Game.LevelCompleted)
        {
            // A lesson or a broken hint kept the level open: the screen is shown as it looks after a three-star win.
            ShowMadeUpWin(world, 3);
        }
    }

    /// <summary>The complete screen with <paramref name="stars"/> stars and the tally of a win in par moves, with no best before it.</summary>
    private static void ShowMadeUpWin(World world, int stars)
    {
        var game = GameController.instance;
        game.ShowStarsCollected(stars);
        int level = game.builder.currentLevel;
        int moves = LevelParTable.Of(world).Par(level) ?? 0;
        GameplayUI.instance.levelComplete?.ShowTally(level, moves, hintUsed: false, previousBest: 0, allStars: stars >= 3);
        GameplayUI.instance.OpenLevelComplete();
    }

    private static void OpenHintOffer(World world, int? level)
    {
        GameplayScene.Open(world, level);
        world.Step(60);
        GameplayUI.instance.OpenGetHintFromAds();
    }

    private static void OpenNewSkin(World world, int? level)
    {
        GameplayScene.Open(world, level);
        world.Step(60);
        GameplayUI.instance.NewSkinUI();
    }

    private static void OpenFailed(World world, int? level)
    {
        GameplayScene.Open(world, level);
        world.Step(60);
        GridBuilder.instance.LoadLevel(int.MaxValue);
    }
}
