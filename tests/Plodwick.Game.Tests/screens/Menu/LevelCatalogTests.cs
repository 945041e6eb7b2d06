using Plodwick.Engine.Services;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Game.Puzzle;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Game.Tests.Screens.Menu;

public sealed class LevelCatalogTests
{
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3)]
    [InlineData(new[] { 1, 2, 4, 5 }, 5)] // a gap is a level that cannot be played
    [InlineData(new[] { 1, 2, 22 }, 22)] // 19 missing in a row: still a gap
    [InlineData(new[] { 1, 2, 23 }, 2)] // 20 missing in a row end the set
    [InlineData(new[] { 2, 3 }, 3)]
    [InlineData(new int[0], 0)]
    public void The_count_runs_to_the_last_file_before_a_run_of_missing_ones(int[] present, int count)
    {
        var store = new DictionaryResourceStore();
        foreach (int n in present)
        {
            store.Add(LevelPaths.Level(n), LevelJson.Write(AsciiLevel.Parse("a . A")));
        }
        var catalog = LevelCatalog.Of(store);
        Assert.Equal(count, catalog.Count);
        Assert.Equal(Enumerable.Range(1, count).Where(n => !present.Contains(n)), Enumerable.Range(1, count).Where(catalog.IsUnplayable));
    }

    [Fact]
    public void The_menu_reads_no_level_file_and_builds_no_map_button_until_the_map_shows_and_then_reads_each_once()
    {
        ReadCountingStore? reads = null;
        using var f = new MenuFixture(12, maxCompleted: 4, store: s => reads = new ReadCountingStore(s));
        f.OpenMenu();
        f.World.Step(10);
        Assert.Empty(reads!.Read);
        Assert.Equal(0, reads.Looked);
        Assert.Empty(f.World.FindObjectsOfType<LevelButtonUI>(includeInactive: true));

        f.Menu.QuestMapButton();
        f.World.Step(60);
        Assert.Equal(Enumerable.Range(1, 12).Select(LevelPaths.Level).Order(StringComparer.Ordinal), reads.Read.Order(StringComparer.Ordinal));
        Assert.True(f.Button(5).giftState!.GameObject.ActiveSelf);
        Assert.False(f.Button(6).giftState!.GameObject.ActiveSelf);

        // The menu built again (back from a level) and its map shown again read nothing more.
        f.OpenMenu();
        f.Menu.QuestMapButton();
        f.World.Step(60);
        Assert.Equal(12, reads.Read.Count);
    }

    /// <summary>Counts what is read, not what is only looked for.</summary>
    private sealed class ReadCountingStore(IResourceStore under) : IResourceStore
    {
        public List<string> Read { get; } = [];

        public string? LoadText(string path)
        {
            if (path.StartsWith("Levels/", StringComparison.Ordinal))
            {
                Read.Add(path);
            }
            return under.LoadText(path);
        }

        /// <summary>How many paths were looked for.</summary>
        public int Looked { get; private set; }

        public bool Contains(string path)
        {
            Looked++;
            return under.Contains(path);
        }
    }
}
