/*
 * Checks the rules for interstitials, easing and canvas shape as plain calls, with no world and no
 * frames.
 */
using Plodwick.Game.Screens.Gameplay;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Tests.Screens.Gameplay;

public sealed class PureRulesTests
{
    /// <summary>
    /// Neither parity nor one limit explains the table: 4 is not due but 6 is, and 25 and 27 are
    /// not while 51 and 77 are.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(24, true)]
    [InlineData(25, false)]
    [InlineData(26, true)]
    [InlineData(27, false)]
    [InlineData(50, true)]
    [InlineData(51, true)]
    [InlineData(77, true)]
    public void Interstitial_follows_the_level_table(int level, bool due) => Assert.Equal(due, InterstitialRule.IsDue(level));

    [Fact]
    public void Steep_form_reaches_its_goal_at_about_69_percent_and_holds()
    {
        Assert.True(Easing.Steep(0.68f, 1f) < 1f);
        // Compared without a tolerance, because from here on the result is held at exactly 1.
        Assert.Equal(1f, Easing.Steep(0.70f, 1f));
        Assert.Equal(1f, Easing.Steep(5f, 1f));
        Assert.Equal(1f, Easing.EaseOut(1f, 1f), 5);
        Assert.Equal(0f, Easing.EaseOut(-1f, 1f));
    }

    /// <summary>
    /// Height over width is about 2.11, 1.33 and 1.78; the last shares its match with the tall
    /// screen but is not tall.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2280f, 0f, true)]
    [InlineData(1536f, 2048f, 1f, false)]
    [InlineData(1080f, 1920f, 0f, false)]
    public void Canvas_shape_rule(float w, float h, float match, bool tall)
    {
        var rule = CanvasShapeRule.For(w, h);
        Assert.Equal(match, rule.Match);
        Assert.Equal(tall, rule.TallScreen);
    }
}
