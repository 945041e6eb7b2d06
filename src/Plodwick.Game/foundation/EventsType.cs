namespace Core;

/// <summary>The ids of the events the game's objects tell each other about.</summary>
public enum EventsType
{
    ChangeAnimalIdVisual = 0,
    RemoveAllAnimalButton = 1,
    AddAnimalButton = 2,
    OpenLevelComplete = 3,
    RecountHints = 4,
    RewardVideo = 5,
    LevelChanget = 6,
    LoadingRewardVideo = 7,
    RewardVideoNotReady = 8,
    RainbowParticle = 9,
    StartPointController = 10,
    DragController = 11,
}
