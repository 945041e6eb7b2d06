using System.Collections;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Scenes;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Screens.Menu;
using Plodwick.Game.Screens.Sound;
using Utilites;

namespace Plodwick.Game.Screens;

/// <summary>
/// Moves the player between the menu scene and the gameplay scene. It survives scene changes, so each routine it
/// runs outlives the scene that asked for it; when the new scene is in, the routine tells it what to show (the
/// level, or the menu panel) and switches the music.
/// </summary>
public sealed class SceneHelper : SingletonPersistent<SceneHelper>
{
    public const int MenuTrack = 0;
    public const int GameplayTrack = 1;

    public void LoadLevel(int levelNumber) => StartRoutine(LoadLevelRoutine(levelNumber));

    public void OpenMenu() => StartRoutine(OpeMenuRoutine());

    public void OpenQuestMap() => StartRoutine(OpenQuestMapRoutine());

    public void OpenSkinUI() => StartRoutine(OpenSkinUIRoutine());

    public IEnumerator LoadLevelRoutine(int levelNumber)
    {
        var load = World.Scenes.LoadSceneAsync(Constant.gameScene);
        while (!load.IsDone)
        {
            yield return null;
        }
        GridBuilder.instance.LoadLevel(levelNumber);
        SwitchMusic(stop: MenuTrack, play: GameplayTrack);
    }

    public IEnumerator OpeMenuRoutine() => MenuRoutine(static menu => menu.MenuButton());

    public IEnumerator OpenQuestMapRoutine() => MenuRoutine(static menu => menu.QuestMapButton());

    public IEnumerator OpenSkinUIRoutine() => MenuRoutine(static menu => menu.SkinButton());

    private IEnumerator MenuRoutine(Action<MenuUI> show)
    {
        SceneLoadHandle load = World.Scenes.LoadSceneAsync(Constant.menuScene);
        while (!load.IsDone)
        {
            yield return null;
        }
        SwitchMusic(stop: GameplayTrack, play: MenuTrack);
        show(MenuUI.instance);
    }

    private static void SwitchMusic(int stop, int play)
    {
        var sound = SoundManagerController.instance;
        sound.StopMusic(stop);
        sound.PlayMusic(play);
    }
}
