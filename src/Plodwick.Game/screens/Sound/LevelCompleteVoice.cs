namespace Plodwick.Game.Screens.Sound;

/// <summary>Which of the three completion voices a uniform draw in [0, 1] picks.</summary>
public static class LevelCompleteVoice
{
    public static Sounds Pick(float r) => r < 0.33f ? Sounds.levelCompleteVoice1 : (r < 0.66f ? Sounds.levelCompleteVoice2 : Sounds.levelCompleteVoice3);
}
