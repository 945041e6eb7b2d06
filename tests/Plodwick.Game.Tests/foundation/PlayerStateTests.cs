/*
 * Pins the names under which player progress is stored, both the fixed constants and the numbered
 * key families, since a changed name would no longer find values saved under the old one.
 */
using Core;

namespace Plodwick.Game.Tests.Foundation;

public sealed class PlayerStateTests
{
    [Fact]
    public void Constants_hold_the_stored_names_in_declaration_order()
    {
        // Reflection returns the public fields; the null passed to GetValue below works because
        // the field is static.
        var fields = typeof(Constant).GetFields();
        Assert.Equal(21, fields.Length);
        Assert.Equal("sphere", fields[0].Name);
        Assert.Equal("LeftVideoCountonShop", fields[^1].GetValue(null));
        Assert.Equal("fortuneWheel_", Constant.fortuneWheel);
    }

    [Theory]
    [InlineData(12, "CollectedStarCurrentLevel_12")]
    [InlineData(0, "CollectedStarCurrentLevel_0")]
    public void Key_families_append_the_plain_decimal_number(int level, string key) =>
        Assert.Equal(key, PlayerKeys.CollectedStars(level));

    [Fact]
    public void Other_families_follow_the_same_rule()
    {
        Assert.Equal("CurrentSkin_2", PlayerKeys.CurrentSkin(2));
        Assert.Equal("CurrentSkinBuyed_11", PlayerKeys.SkinBought(11));
        Assert.Equal("GameBonusLevel_7", PlayerKeys.GameBonusLevel(7));
    }
}
