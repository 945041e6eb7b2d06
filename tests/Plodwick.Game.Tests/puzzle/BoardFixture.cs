/*
 * Sets up a playable board without files on disk. WithLevel and WithText fill the in-memory store
 * that the world reads its resources from, and return the fixture so that calls can be chained.
 * Levels have to be added before the session loads them.
 */
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;

namespace Plodwick.Game.Tests.Puzzle;

/// <summary>A world holding the live board, with level and hint texts given in memory.</summary>
internal sealed class BoardFixture : IDisposable
{
    private readonly DictionaryResourceStore _resources = new();

    public BoardFixture(IPreferences? preferences = null)
    {
        // Cleared before the session is built, so that leftovers go without touching listeners the
        // new board may add.
        EventsController.Clear();
        World = new World(ServiceDoubles.Create(resources: _resources, preferences: preferences));
        Session = new BoardSession(World);
    }

    public World World { get; }

    public BoardSession Session { get; }

    public GameController Game => Session.Game;

    public IPreferences Prefs => World.Services.Preferences;

    /// <summary>
    /// Turns a text picture into the level's JSON, so tests go through the normal loading path. A
    /// hint is stored when at least one code is given.
    /// </summary>
    public BoardFixture WithLevel(int number, string picture, params int[] hint)
    {
        _resources.Add(LevelPaths.Level(number), LevelJson.Write(AsciiLevel.Parse(picture)));
        if (hint.Length > 0)
        {
            _resources.Add(LevelPaths.Hint(number), LevelJson.Write(new Plodwick.Game.Puzzle.SaveHint { hintLogic = [.. hint] }));
        }
        return this;
    }

    public BoardFixture WithText(string path, string text)
    {
        _resources.Add(path, text);
        return this;
    }

    public void Dispose()
    {
        World.Dispose();
        EventsController.Clear();
    }
}
