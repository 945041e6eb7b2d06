using Plodwick.Desktop;

namespace Plodwick.Tests.Desktop;

public sealed class MirroredRepeatTests
{
    [Theory]
    [InlineData(0f, 1080f, -1166f, 0f)]     // the sky, out to the left side of a 16:9 window
    [InlineData(-162f, 1242f, 1080f, 2800f)] // mountains wider than the surface, out to a 21:9 window's right side
    [InlineData(0f, 1080f, -40000f, 0f)]    // past the bound: at most 64 copies a side
    public void Copies_cover_the_side_and_each_meets_its_neighbour_on_the_same_column(float left, float right, float from, float to)
    {
        var copies = MirroredRepeat.Covering(left, right, from, to).ToList();
        float width = right - left;
        float Map(MirroredRepeat.Copy c, float x) => (c.Scale * x) + c.Shift;

        Assert.All(copies, c => Assert.InRange(c.Index, -64, 64));
        Assert.All(copies.Where(c => c.Index == 0), c => Assert.Equal((1f, 0f), (c.Scale, c.Shift)));
        for (int i = 1; i < copies.Count; i++)
        {
            var (a, b) = (copies[i - 1], copies[i]);
            Assert.Equal(a.Index + 1, b.Index);
            Assert.Equal(-a.Scale, b.Scale);
            // Where copy a ends, copy b begins, and both show the same column of the picture.
            float seam = right + (a.Index * width);
            float columnOfA = a.Scale > 0 ? right : left;
            Assert.Equal(seam, Map(a, columnOfA), 2);
            Assert.Equal(seam, Map(b, columnOfA), 2);
        }
        float covered0 = left + (copies[0].Index * width), covered1 = right + (copies[^1].Index * width);
        bool bounded = copies.Count == 129;
        Assert.True(bounded || (covered0 <= from && covered1 >= to), $"[{covered0}, {covered1}] does not cover [{from}, {to}]");
    }

    [Fact]
    public void Nothing_is_copied_for_an_empty_picture_or_side() =>
        Assert.Empty(MirroredRepeat.Covering(0f, 0f, -100f, 0f).Concat(MirroredRepeat.Covering(0f, 1080f, 0f, 0f)));
}
