namespace Plodwick.Game.Puzzle;

/// <summary>
/// The level a lesson belongs to. The lesson is over once another level is on the board or its level is complete,
/// whatever input got it there (a swipe, a key, a hint); a restart of its level keeps it, back at its start.
/// </summary>
internal readonly struct LessonRun
{
    private readonly GameController? _game;
    private readonly int _level;

    private LessonRun(GameController game)
    {
        _game = game;
        _level = game.builder.currentLevel;
    }

    /// <summary>A run on the level now in play.</summary>
    public static LessonRun OnCurrentLevel(GameController game) => new(game);

    public bool IsOver => _game is null || _game.IsDestroyed || _game.builder.currentLevel != _level || _game.LevelCompleted;
}
