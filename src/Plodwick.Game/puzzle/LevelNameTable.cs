using Plodwick.Engine.Core;
using Plodwick.Game.Languages;

namespace Plodwick.Game.Puzzle;

/// <summary>The level set's names (<see cref="LevelNames"/>), read once per world from its resource store.</summary>
public sealed class LevelNameTable
{
    private readonly World _world;
    private readonly IReadOnlyDictionary<int, string> _names;

    private LevelNameTable(World world, IReadOnlyDictionary<int, string> names)
    {
        _world = world;
        _names = names;
    }

    public static LevelNameTable Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Slots.GetOrAdd(() => new LevelNameTable(world, LevelTableJson.Load<string>(world, LevelPaths.Names, LevelNames.Read, "levels show no name")));
    }

    /// <summary>The level's name in the language the game speaks, or an empty text when the table has none for it.</summary>
    public string Name(int level) =>
        _names.TryGetValue(level, out string? name) ? _world.Language.Texts.Get(ContentTexts.LevelName, name) : string.Empty;
}
