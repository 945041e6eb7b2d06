/*
 * Drives the skin screen through its real layout and checks what tiles, preferences, sounds and
 * log hold afterwards. A test seeds the stored skins and purchases first, because Open builds the
 * screen from them, steps the world once and hands back SkinUI.instance. ChangeAnimalID chooses
 * the kind that the next BuyOrUse acts for, and kind 0 is the one edited until then. A purchase
 * plays an animation, so tests step the world well past it before reading the result, or stop
 * midway on purpose to interrupt it.
 */
using Core;
using Plodwick.Game.Art;
using Plodwick.Game.Economy;

namespace Plodwick.Game.Tests.Economy;

public sealed class SkinScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so preferences and world start fresh
    /// here. The recent log is static and outlives them, which is why Open clears it.
    /// </summary>
    private readonly EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Clears the log before building, so that messages found later come from this opening. The
    /// star count must be stored before the build, and the single step comes before SkinUI.instance
    /// is read.
    /// </summary>
    private SkinUI Open(int stars = 0)
    {
        Engine.Diagnostics.Log.Recent.Clear();
        _fx.Prefs.SetInt(Constant.allStarCount, stars);
        _fx.Add(SkinScreenLayout.Build(() => { }, () => { }));
        _fx.World.Step(1);
        return SkinUI.instance;
    }

    private void FinishBuyAnimation() => _fx.World.Step(240);

    /// <summary>
    /// 12 is the first value past the last skin, 11, and -1 the first below 0; the other two are
    /// far outside. Kind 1 then falls back to skin 1, so the three kinds read 0, 1, 2 as for a new
    /// player.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(12)]
    public void A_stored_skin_out_of_range_reads_as_the_kind_s_own_and_the_screen_still_has_its_tiles(int stored)
    {
        _fx.Prefs.SetInt(PlayerKeys.CurrentSkin(1), stored);

        var screen = Open();

        Assert.Equal([0, 1, 2], screen.skinID);
        Assert.Equal(ArtNames.SkinCount, screen.allSkin.Length);
        Assert.True(screen.allSkin[1].currentSkin);
        // The number is formatted with the invariant culture so that the expected text, such as
        // the sign of -1, does not vary with the machine's locale.
        Assert.Contains("[Preferences] The stored CurrentSkin_1 " + stored.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is outside 0–11; using 1", Engine.Diagnostics.Log.Recent.Messages());
    }

    [Fact]
    public void A_new_player_wears_skins_0_1_2_and_every_other_tile_is_locked_at_50()
    {
        var screen = Open();

        Assert.True(screen.allSkin.Length >= 12);
        Assert.Equal(ArtNames.SkinCount, screen.allSkin.Length);
        Assert.Equal([0, 1, 2], screen.skinID);
        // Skins 0 to 2 are the ones the three kinds start in, so s < 3 separates the tiles that
        // are owned and worn from those that are locked, blurred and priced.
        for (int s = 0; s < screen.allSkin.Length; s++)
        {
            var tile = screen.allSkin[s];
            Assert.Equal(s < 3, tile.currentSkin);
            Assert.Equal(s < 3, tile.alreadyBuyed);
            if (s >= 3)
            {
                Assert.Equal("   50", tile.price.Text);
                Assert.Same(tile.skinBlured, tile.skin.Sprite);
                Assert.True(tile.starForPriceImage.GameObject.ActiveSelf);
            }
        }

        Assert.Equal("0", screen.starCount.Text);
        // An exact count: it holds only because Open emptied the log before the screen was built.
        Assert.Equal(3, Engine.Diagnostics.Log.Recent.Messages().Count(m => m == "[Analytic] SendEvent: select_content"));
    }

    /// <summary>
    /// The price is 50, so 50 stars leave 0. Kind 1 starts in skin 1; buying skin 7 also puts it
    /// on, and skin 1 stays owned but unworn, which its tile shows as USE.
    /// </summary>
    [Fact]
    public void Fifty_stars_buy_a_skin_for_the_edited_kind_and_free_its_old_one()
    {
        var screen = Open(stars: 50);
        screen.ChangeAnimalID(1);

        screen.allSkin[7].BuyOrUse();
        FinishBuyAnimation();

        Assert.Equal(0, _fx.Stars);
        Assert.Equal(1, _fx.Prefs.GetInt(PlayerKeys.SkinBought(7), 0));
        // The fallback 1 is the kind's starting skin, so a key that was never written would read 1
        // and fail here.
        Assert.Equal(7, _fx.Prefs.GetInt(PlayerKeys.CurrentSkin(1), 1));
        Assert.Equal(7, screen.skinID[1]);
        Assert.True(screen.allSkin[7].currentSkin);
        Assert.Same(screen.allSkin[7].skinDefault, screen.allSkin[7].skin.Sprite);
        Assert.False(screen.allSkin[1].currentSkin);
        Assert.Equal("USE", screen.allSkin[1].price.Text);
        Assert.Equal("0", screen.starCount.Text);
        Assert.Equal(1, _fx.SoundCount("tadaSound"));
        Assert.Equal(SkinUI.TileOrder, screen.allSkin[7].canvas.SortingOrder);
    }

    /// <summary>
    /// One star short of the price. The frames are stepped even though the purchase is refused, so
    /// that a change arriving late would be caught too.
    /// </summary>
    [Fact]
    public void Forty_nine_stars_are_refused_and_nothing_changes()
    {
        var screen = Open(stars: 49);

        screen.allSkin[5].BuyOrUse();
        FinishBuyAnimation();

        Assert.Equal(49, _fx.Stars);
        Assert.Equal(0, _fx.Prefs.GetInt(PlayerKeys.SkinBought(5), 0));
        Assert.False(screen.allSkin[5].alreadyBuyed);
        Assert.Equal("   50", screen.allSkin[5].price.Text);
        Assert.Equal(1, _fx.SoundCount("dailyBonusDeni"));
        Assert.Equal(0, screen.skinID[0]);
    }

    [Fact]
    public void A_skin_worn_by_one_kind_cannot_be_picked_for_another_until_it_is_freed()
    {
        var screen = Open();
        screen.ChangeAnimalID(1);

        // Kind 0 wears skin 0, so kind 1 must stay in skin 1. The next two attempts repeat this
        // for kind 0 with skin 2 and for kind 2 with skin 0.
        screen.allSkin[0].BuyOrUse();
        Assert.Equal(1, screen.skinID[1]);

        screen.ChangeAnimalID(0);
        screen.allSkin[2].BuyOrUse();
        Assert.Equal(1, screen.skinID[1]);

        screen.ChangeAnimalID(2);
        screen.allSkin[0].BuyOrUse();
        Assert.Equal(2, screen.skinID[2]);

        // Kind 0 moves off skin 0 onto a bought skin; now kind 1 may take skin 0.
        _fx.Prefs.SetInt(Constant.allStarCount, 50);
        screen.ChangeAnimalID(0);
        screen.allSkin[4].BuyOrUse();
        FinishBuyAnimation();
        screen.ChangeAnimalID(1);
        screen.allSkin[0].BuyOrUse();

        Assert.Equal([4, 0, 2], screen.skinID);
        Assert.Equal(0, _fx.Prefs.GetInt(PlayerKeys.CurrentSkin(1), 1));
        // Skin 1, which kind 1 has just left, must appear on exactly one tile and be worn by
        // nobody.
        Assert.Equal(1, screen.allSkin.Count(t => t.skinID == 1 && !t.currentSkin));
    }

    /// <summary>
    /// Skin 9 is stored both as bought and as worn by kind 2. Skin 2, that kind's starting skin,
    /// must then show as not worn.
    /// </summary>
    [Fact]
    public void A_returning_player_sees_the_stored_skins_and_purchases()
    {
        _fx.Prefs.SetInt(PlayerKeys.SkinBought(9), 1);
        _fx.Prefs.SetInt(PlayerKeys.CurrentSkin(2), 9);

        var screen = Open();

        Assert.Equal([0, 1, 9], screen.skinID);
        Assert.True(screen.allSkin[9].currentSkin);
        Assert.False(screen.allSkin[2].currentSkin);
        Assert.Same(screen.allSkin[9].skinDefault, screen.choseSkins[2].Sprite);
    }

    [Fact]
    public void A_skin_screen_shown_after_being_built_hidden_grows_in_every_kind_and_tile()
    {
        var root = SkinScreenLayout.Build(() => { }, () => { });
        // Hidden before the first step, so the world runs a frame while the screen is inactive.
        // The grow-in must still run once the screen is shown, and end at full scale.
        root.SetActive(false);
        _fx.Add(root);
        _fx.World.Step(1);

        root.SetActive(true);
        _fx.World.Step(120);

        var screen = root.GetComponent<SkinUI>()!;
        Assert.All(screen.animalAppearScale.Concat(screen.gridAppearScale), e => Assert.Equal(1f, e.Transform.LocalScale.X, 2));
    }

    /// <summary>
    /// 60 stars less the price of 50 must leave 10 on both paths: the payment is taken once and the
    /// skin is worn, however the show-off ends.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paid_skin_is_always_worn_whether_the_player_presses_Esc_or_the_screen_is_left_mid_show_off(bool leave)
    {
        using var menu = new Screens.Menu.MenuFixture(5, prefs: p => p.SetInt(Constant.allStarCount, 60));
        menu.OpenMenu();
        menu.Menu.SkinButton();
        menu.World.Step(60);
        var screen = SkinUI.instance;
        var tile = screen.allSkin[3];
        var home = tile.Transform.Position;
        tile.BuyOrUse();
        // 30 frames land inside the show-off; the assert below confirms it, since otherwise
        // nothing would be interrupted.
        menu.World.Step(30);
        Assert.True(screen.IsShowingOff);

        if (leave)
        {
            menu.Menu.MenuButton();
        }
        else
        {
            menu.World.Input.QueueKeyTap(Engine.Input.Key.Escape);
        }
        menu.World.Step(240);

        // Esc ends only the show-off and leaves the skin screen open, while the menu button closes
        // the screen.
        Assert.Equal(!leave, menu.Menu.skinUI!.ActiveSelf);
        Assert.False(screen.IsShowingOff);
        // After leaving, the screen is opened again and given 120 frames, so that the tile's scale
        // and position are read with the screen showing and settled.
        if (leave)
        {
            menu.Menu.SkinButton();
            menu.World.Step(120);
        }
        Assert.Equal(3, menu.World.Services.Preferences.GetInt(PlayerKeys.CurrentSkin(0), 0));
        Assert.Equal(10, menu.World.Services.Preferences.GetInt(Constant.allStarCount, 0));
        Assert.True(tile.currentSkin);
        Assert.Same(tile.skinDefault, tile.skin.Sprite);
        Assert.False(tile.starForPriceImage.GameObject.ActiveSelf);
        Assert.Equal(SkinUI.TileOrder, tile.canvas.SortingOrder);
        Assert.Equal(1f, tile.Transform.LocalScale.X, 2);
        Assert.True(System.Numerics.Vector2.Distance(home, tile.Transform.Position) < 1f, "the tile did not return home");
        Assert.Equal(0f, screen.blur.Color.A, 3);
        Assert.False(menu.World.Modals.IsOpen);
    }

    [Fact]
    public void A_paid_price_keeps_its_star_while_the_tile_flies_and_the_owned_face_has_none()
    {
        var screen = Open(stars: 50);
        var tile = screen.allSkin[5];
        tile.BuyOrUse();
        // Checked on each frame, as text and star are separate objects and a mismatch could last a
        // single frame. The asserts after the loop show that the tile did change from price to
        // owned.
        for (int frame = 0; frame < 240; frame++)
        {
            _fx.World.Step(1);
            // The price's leading room is the star's: never the one without the other.
            Assert.Equal(tile.price.Text == SkinHolderUI.PriceText, tile.starForPriceImage.GameObject.ActiveSelf);
        }
        Assert.True(tile.currentSkin);
        Assert.False(tile.starForPriceImage.GameObject.ActiveSelf);
    }
}
