namespace Plodwick.Game.Puzzle;

/// <summary>
/// The level and run a lesson belongs to: the board it started on. The lesson is over once that board is gone
/// (the level was left or restarted) or complete, whatever input got it there (a swipe, a key, a hint).
/// </summary>
internal readonly struct LessonRun
{
    private readonly GameController? _game;
    private readonly int _generation;

    private LessonRun(GameController game)
    {
        _game = game;
        _generation = game.BoardGeneration;
    }

    /// <summary>A run on the board now in play.</summary>
    public static LessonRun OnCurrentBoard(GameController game) => new(game);

    public bool IsOver => _game is null || _game.IsDestroyed || _game.BoardGeneration != _generation || _game.LevelCompleted;
}
