/*
 * Checks the about button in the settings popup and the paged about popup, both inside a full menu
 * world from MenuFixture. The press test calls the pointer handlers itself and lets stepped frames
 * measure the hold, then reads the popup state, the recorded URLs and the sound counts. The drag
 * test queues pointer input on the world instead, so the input has to reach the SnapScrolling by
 * itself.
 */
using System.Numerics;
using Plodwick.Engine.Input;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Game.Tests.Screens.Menu;

public sealed class AboutButtonTests
{
    /// <summary>
    /// At 60 frames a second the limit falls at frame 180: 174 frames are 2.9 seconds and count as
    /// a short press, while 181 are just over 3 seconds and count as a hold.
    /// </summary>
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

    [Fact]
    public void Dragging_the_about_pages_left_turns_to_the_next_page_and_eases_onto_it()
    {
        using var f = new MenuFixture(3);
        f.OpenMenu();
        f.Menu.aboutPopup!.SetActive(true);
        f.World.Step(2);
        var snap = f.Menu.aboutPopup.GetComponentInChildren<SnapScrolling>()!;
        var input = f.World.Input;
        input.QueuePointerDown(new Vector2(740f, 1020f));
        f.World.Step(1);
        input.QueuePointerMove(new Vector2(540f, 1020f));
        f.World.Step(1);
        Assert.True(snap.isScrolling);
        // The last move and the release share one frame; the whole drag is 400 to the left, from
        // 740 to 340, and turns one page only.
        input.QueuePointerMove(new Vector2(340f, 1020f));
        input.QueuePointerUp(new Vector2(340f, 1020f));
        f.World.Step(1);
        Assert.False(snap.isScrolling);
        Assert.Equal(1, snap.selectedPanID);
        f.World.Step(120);
        Assert.Equal(-AboutPopupLayout.PageWidth, snap.contentRect!.AnchoredPosition.X, 1);
    }
}
