/*
 * Checks the two selection helpers behind the ads rotation: RandomList, which draws an element in
 * proportion to its weight, and CycledQueue, which hands out its elements in turn. Pick takes the
 * drawn number as an argument, so the edges of each range can be tested exactly, while GetRandom
 * supplies the number itself.
 */
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Desktop;
using Services.Ads.Utilites;

namespace Plodwick.Game.Tests.Services.Ads;

public sealed class RotationTests
{
    private sealed class Weighted(string name, float weight) : IRandomElement
    {
        public string Name { get; } = name;

        public float Weight { get; set; } = weight;

        public float GetProbability() => Weight;
    }

    private static RandomList<Weighted> List(params float[] weights) =>
        new(weights.Select((w, i) => new Weighted(((char)('A' + i)).ToString(), w)).ToArray(), new SeededRandom(1));

    /// <summary>
    /// The running sums 1, 2 and 4 give A the range from 0 up to 1, B from 1 up to 2 and C from 2
    /// up to 4, each without its upper end. The number 4 equals the full sum and falls in no range,
    /// so the draw fails yet still hands out A.
    /// </summary>
    [Theory]
    [InlineData(0f, "A", true)]
    [InlineData(0.999f, "A", true)]
    [InlineData(1f, "B", true)]
    [InlineData(2f, "C", true)]
    [InlineData(3.999f, "C", true)]
    [InlineData(4f, "A", false)]
    public void Weights_1_1_2_split_the_range_and_the_top_end_fails_to_the_first(float r, string expected, bool drawn)
    {
        Log.Recent.Clear();
        var list = List(1f, 1f, 2f);

        Assert.Equal(drawn, list.Pick(r, out var item));
        Assert.Equal(expected, item!.Name);
        Assert.Equal(!drawn, Log.Recent.Contains("RandomList send null"));
    }

    [Fact]
    public void Zero_weights_and_an_empty_list_always_fail()
    {
        // With a sum of 0 no number can fall in a range. The caller still receives the first
        // element, or null if the list is empty, so only the returned bool tells success.
        Assert.False(List(0f, 0f).GetRandom(out var first));
        Assert.Equal("A", first!.Name);
        Assert.False(List().GetRandom(out var none));
        Assert.Null(none);
    }

    [Fact]
    public void A_single_element_is_drawn_everywhere_but_at_its_weight()
    {
        var list = List(0.5f);
        Assert.True(list.Pick(0f, out _));
        Assert.True(list.Pick(0.4999f, out _));
        Assert.False(list.Pick(0.5f, out _));
    }

    [Fact]
    public void The_stored_sum_is_used_until_it_is_updated()
    {
        var list = List(1f, 1f);
        // Changing a weight leaves the stored sum at 1 + 1 = 2. UpdateProbability recounts it as 1
        // + 3 = 4.
        list.List[1].Weight = 3f;
        Assert.Equal(2f, list.ProbabilitySum);
        list.UpdateProbability();
        Assert.Equal(4f, list.ProbabilitySum);
    }

    [Fact]
    public void A_cycled_queue_hands_out_its_elements_in_turn()
    {
        var queue = new CycledQueue<string>(["a", "b", "c"]);
        var got = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            Assert.True(queue.Next(out var s));
            got.Add(s);
            if (i == 2)
            {
                // After the third Next the queue has wrapped: GetCurrent gives the element due
                // next, not "c", which was just handed out.
                Assert.Equal("a", queue.GetCurrent());
            }
        }
        Assert.Equal(["a", "b", "c", "a"], got);
        // A null source behaves as an empty queue: Next answers false and gives null.
        Assert.False(new CycledQueue<string>(null).Next(out var none));
        Assert.Null(none);
    }
}
