/*
 * Checks that the menu's gift badge is shown while no stored opening time lies ahead of the clock.
 * The test changes the preferences and the clock under a running menu and steps one frame after
 * each change.
 */
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.Services.Headless;
using Plodwick.Game.Economy;

namespace Plodwick.Game.Tests.Economy;

public sealed class DailyGiftBadgeTests : IDisposable
{
    private static readonly DateTime s_now = new(2026, 5, 2, 9, 0, 0, DateTimeKind.Local);
    private readonly ManualClock _clock = new(s_now);
    private readonly InMemoryPreferences _prefs = new();
    private readonly World _world;

    public DailyGiftBadgeTests() => _world = GameBootstrap.CreateWorld(ServiceDoubles.Create(preferences: _prefs, clock: _clock));

    public void Dispose()
    {
        _world.Dispose();
        // The event bus is process-wide and outlives the world, so it is emptied for the next
        // test.
        EventsController.Clear();
    }

    [Fact]
    public void The_badge_follows_a_stored_opening_time_set_while_the_menu_shows_and_the_clock_passing_it()
    {
        _world.Scenes.LoadScene(Constant.menuScene);
        _world.Step(2);
        var badge = _world.FindByName("DailyGiftButton")!.GetComponent<DailyGiftBadgeUI>()!.badge;
        Assert.True(badge.ActiveSelf);

        _prefs.SetString(PlayerKeys.playDate, GiftDates.Format(s_now.AddHours(1)));
        _world.Step(1);
        Assert.False(badge.ActiveSelf);

        // This lands exactly on the stored 10:00, which already counts as due.
        _clock.Advance(TimeSpan.FromHours(1));
        _world.Step(1);
        Assert.True(badge.ActiveSelf);
    }
}
