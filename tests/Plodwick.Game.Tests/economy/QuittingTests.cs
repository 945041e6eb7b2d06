/*
 * Checks that rewards survive the end of a run, whether the player quits in order or the run
 * breaks off. Each test starts the game's own world over preferences shared by its runs, gets a
 * reward under way, then raises Quit or writes leftover entries itself. Restart then disposes the
 * world and starts another over the same preferences, where RewardLedger settles or keeps what is
 * owed. Totals are read from the preferences, since those are what the next run sees.
 */
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Economy;

namespace Plodwick.Game.Tests.Economy;

/// <summary>The orderly quit (the window's close, a signal) pays what was drawn or earned and not received yet.</summary>
public sealed class QuittingTests : IDisposable
{
    /// <summary>
    /// Plays the part of the saved game: it is made once per test and handed to every world that
    /// Start builds.
    /// </summary>
    private readonly InMemoryPreferences _prefs = new();
    private World _world;
    private GameObject _root;

    public QuittingTests()
    {
        (_world, _root) = Start();
    }

    public void Dispose()
    {
        _world.Dispose();
        EventsController.Clear();
    }

    // The game's own world, as the host makes it, over preferences that outlive it.
    private (World, GameObject) Start()
    {
        var world = GameBootstrap.CreateWorld(ServiceDoubles.Create(preferences: _prefs, random: new ScriptedDraw(0.65f)));
        var root = world.CreateObject("Root");
        root.AddComponent<Plodwick.Engine.UI.Canvas>();
        return (world, root);
    }

    private void Restart()
    {
        // The old world goes first, because two at once would share the game's process-wide state.
        // Both fields are replaced, so objects fetched before a restart belong to a world that is
        // gone.
        _world.Dispose();
        (_world, _root) = Start();
    }

    [Theory]
    [InlineData(10)]
    [InlineData(200)]
    public void Quitting_while_the_daily_wheel_spins_pays_the_drawn_prize_once(int framesIntoTheSpin)
    {
        var gift = DailyGiftLayout.Open(_world, _root).GetComponent<DailyBonus>()!;
        _world.Step(1);
        gift.OpenGift();
        Assert.True(_world.StepUntil(() => gift.openedWheel is not null, maxFrames: 300));
        _world.Step(2);
        var wheel = gift.openedWheel!.GetComponent<FortuneWheelLogic>()!;
        wheel.StartRotate();
        _world.Step(framesIntoTheSpin);

        _world.Application.RaiseQuit();
        Assert.Equal(10, _prefs.GetInt(Constant.allStarCount, 0)); // 0.65 draws "+10 stars"

        // Nothing is paid twice: not by the wheel finishing, nor at the next start.
        _world.Step(600);
        // This claim would normally pay the prize. The quit has paid it already, so the total must
        // stay at 10 here and after the restart.
        wheel.ClaimGift(1);
        Restart();
        Assert.Equal(10, _prefs.GetInt(Constant.allStarCount, 0));
        Assert.Equal(0, RewardLedger.Of(_world).WheelsOwed);
    }

    [Fact]
    public void Quitting_right_after_a_shop_video_pays_its_stars_in_the_air()
    {
        var shop = _world.Instantiate(new Template("Shop", () => ShopScreenLayout.Build(() => { }, () => { }, () => { })), _root, worldPositionStays: false).GetComponent<ShopUI>()!;
        Action<bool>? answer = null;
        shop.showRewardedVideo = (onShow, _) =>
        {
            answer = onShow;
            return () => true;
        };
        _world.Step(1);
        shop.FreeCoin();
        answer!(true);
        _world.Step(12); // 0.2 s

        _world.Application.RaiseQuit();
        Assert.Equal(3, _prefs.GetInt(Constant.allStarCount, 0));
        // The video counts as used together with its stars, 5 - 1 = 4. The default of 5 is
        // returned only if nothing was stored.
        Assert.Equal(4, _prefs.GetInt(Constant.leftVideoCountonShop, 5));
        // Long enough for the stars' flight to end, which must not add the same three stars again.
        _world.Step(120);
        Assert.Equal(3, _prefs.GetInt(Constant.allStarCount, 0));
    }

    [Fact]
    public void A_gift_opened_before_quitting_brings_its_wheel_on_the_next_start()
    {
        var gift = DailyGiftLayout.Open(_world, _root).GetComponent<DailyBonus>()!;
        _world.Step(1);
        gift.OpenGift();
        _world.Step(20);
        _world.Application.RaiseQuit();

        Restart();
        // The gift was opened but no prize was drawn yet, so the quit has nothing to pay out and a
        // whole wheel stays owed.
        Assert.Equal(1, RewardLedger.Of(_world).WheelsOwed);
        // Restart has made a new root, so the component is added to that one, with a template from
        // the new world.
        _root.AddComponent(new OwedWheelUI { wheel = FortuneWheelLayout.TemplateFor(_world) });
        _world.Step(2);
        Assert.NotNull(_world.FindObjectOfType<FortuneWheelLogic>());
    }

    [Fact]
    public void What_a_run_left_drawn_or_in_the_air_is_paid_at_the_next_start_and_unreadable_entries_are_dropped()
    {
        // A run that ended without quitting in order (a crash, a power cut) left these behind.
        _prefs.Write(new Plodwick.Engine.Services.PreferencesBatch()
            .SetString(RewardLedger.OwedPrizesKey, "3x3 9x1 2x7 abc 0x1")
            .SetInt(RewardLedger.OwedStarsKey, 2)
            .SetInt(RewardLedger.OwedWheelsKey, 5_000_000));
        // Emptied so that only the restart's messages are counted. An entry reads prize, x,
        // multiplier: 3x3 and 0x1 are paid, while 9x1 (prizes run from 0 to 5), 2x7 and abc are
        // each dropped with a message.
        Plodwick.Engine.Diagnostics.Log.Recent.Clear();

        Restart();

        Assert.Equal(30 + 2, _prefs.GetInt(Constant.allStarCount, 0)); // "+10 stars" tripled, and the stars in the air
        Assert.Equal(3 + 10, _prefs.GetInt(Constant.allHintCount, 3)); // "+10 hints" once
        // The entries are removed once settled, otherwise the following start would pay them
        // again.
        Assert.Equal(string.Empty, _prefs.GetString(RewardLedger.OwedPrizesKey));
        Assert.Equal(3, Plodwick.Engine.Diagnostics.Log.Recent.Messages().Count(m => m.Contains("is not a prize", StringComparison.Ordinal)));
        // A count outside the accepted range is dropped to zero and logged, not cut down to the
        // nearest allowed value.
        Assert.Equal(0, RewardLedger.Of(_world).WheelsOwed);
        Assert.Contains(Plodwick.Engine.Diagnostics.Log.Recent.Messages(), m => m.Contains("OwedWheels 5000000 is outside", StringComparison.Ordinal));
    }
}
