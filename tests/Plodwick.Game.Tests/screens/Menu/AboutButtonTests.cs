using Plodwick.Engine.Input;
using Plodwick.Engine.Services;
using Plodwick.Game.Screens;

namespace Plodwick.Game.Tests.Screens.Menu;

public sealed class AboutButtonTests
{
    [Theory]
    [InlineData(174, false)]
    [InlineData(181, true)]
    public void A_short_press_opens_the_about_page_and_a_three_second_hold_reveals_the_about_popup(int frames, bool popup)
    {
        using var f = new MenuFixture(3);
        f.OpenMenu();
        f.Menu.SettingsButton();
        f.World.Step(40);
        var about = f.World.FindObjectOfType<AboutButtonUI>(includeInactive: true)!;
        var press = new PointerEventData();
        about.OnPointerDown(press);
        f.World.Step(frames);
        about.OnPointerUp(press);

        var opened = ((RecordingUrlOpener)f.World.Services.UrlOpener).Opened;
        Assert.Equal(popup, f.Menu.aboutPopup!.ActiveSelf);
        Assert.Equal(popup, !f.Menu.IsSettingsOpen);
        Assert.Equal(popup ? 0 : 1, opened.Count);
        Assert.Equal(popup ? 1 : 0, f.World.Services.Sound.PlayCount("sfx_closePopup"));

        if (popup)
        {
            // Esc closes the about popup first.
            f.World.Input.QueueKeyTap(Key.Escape);
            f.World.Step(1);
            Assert.False(f.Menu.aboutPopup.ActiveSelf);
        }
    }
}
