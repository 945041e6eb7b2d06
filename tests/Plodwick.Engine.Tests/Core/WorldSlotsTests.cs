/*
 * Checks that storage held per world and looked up by type keeps one world's values out of
 * another's, and that disposing a world disposes what it stored.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;

namespace Plodwick.Engine.Tests.Core;

public sealed class WorldSlotsTests
{
    private sealed class Owned : IDisposable
    {
        public int Disposals { get; private set; }

        public void Dispose() => Disposals++;
    }

    [Fact]
    public void Each_world_keeps_its_own_values_and_disposes_the_disposable_ones_once_with_itself()
    {
        var first = new World(ServiceDoubles.Create());
        var second = new World(ServiceDoubles.Create());
        var owned = first.Slots.GetOrAdd(() => new Owned());

        // The slot is already filled, so the stored instance must win over a new one.
        Assert.Same(owned, first.Slots.GetOrAdd(() => new Owned()));
        Assert.Null(second.Slots.Find<Owned>());
        second.Slots.Set(new List<int> { 1 });
        Assert.Null(first.Slots.Find<List<int>>());

        // The second call must change nothing: Disposals stays at 1.
        first.Dispose();
        first.Dispose();
        Assert.Equal(1, owned.Disposals);
        Assert.Null(first.Slots.Find<Owned>());
        second.Dispose();
    }
}
