/*
 * Checks on the menu, the gameplay scene and the daily gift that the Esc cap sits on the right
 * controls. Capped finds the controls that wear it, hidden ones included. AssertModalClosesCapped
 * demands one on each modal's close button, and the exact lists of paths made by Describe catch a
 * cap that is missing or one too many.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Economy;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Tests.Economy;
using Plodwick.Game.Tests.Screens.Gameplay;
using Plodwick.Game.Tests.Screens.Menu;

namespace Plodwick.Game.Tests.Screens;

/// <summary>One rule for the Esc cap: every control Esc presses wears it, and no other control does.</summary>
public sealed class EscCapTests
{
    /// <summary>
    /// Other keys have hints of the same type, so the label's text decides. The hint is a child of
    /// the control it belongs to, hence the parent is returned.
    /// </summary>
    private static IEnumerable<GameObject> Capped(World world) =>
        world.FindObjectsOfType<KeyHintUI>(includeInactive: true)
            .Where(cap => cap.GameObject.GetComponentInChildren<Label>(includeInactive: true)?.Text == Buttons.EscKey)
            .Select(cap => cap.GameObject.Parent!);

    private static void AssertModalClosesCapped(World world)
    {
        var capped = Capped(world).ToHashSet();
        // Closed popups are searched too, so none has to be opened first. A modal without a close
        // button has nothing to check.
        foreach (var modal in world.FindObjectsOfType<Modal>(includeInactive: true))
        {
            if (modal.CloseButton is { } close)
            {
                Assert.True(capped.Contains(close.GameObject), modal.GameObject.Name + "'s close button, pressed by Esc, has no Esc cap");
            }
        }
    }

    [Fact]
    public void In_the_menu_the_close_and_back_buttons_of_every_screen_wear_it()
    {
        using var f = new MenuFixture(10);
        f.OpenMenu();
        AssertModalClosesCapped(f.World);
        // The ordinal sort makes the comparison independent of the order in which objects are
        // found and of the machine's culture.
        Assert.Equal(
            ["AboutPopup/Window/CloseButton", "Panels/MoreGames/TopBar/Back", "Panels/QuestMap/BackButton", "Panels/ShopScreen/TopBar/Back", "Panels/SkinScreen/TopBar/Back", "QuitConfirm/Window/Stay", "SettingsPopup/Window/CloseButton"],
            Capped(f.World).Select(Describe).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void In_play_the_pause_button_resume_and_the_popups_close_buttons_wear_it()
    {
        using var f = new GameplaySceneFixture().WithLevel(4, "a . A");
        f.Open(4);
        AssertModalClosesCapped(f.World);
        Assert.Equal(
            ["GetHintFromAds/Window/Close", "Hud/PauseButton", "NewSkinUI/Window/Close", "Pause/Card/Resume"],
            Capped(f.World).Select(Describe).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_daily_gift_close_button_wears_it()
    {
        using var fx = new EconomyFixture();
        DailyGiftLayout.Open(fx.World, fx.Root);
        fx.World.Step(1);
        AssertModalClosesCapped(fx.World);
        // The loop above would also pass with no modal at all or with extra caps. Exactly one cap
        // rules out both.
        Assert.Single(Capped(fx.World));
    }

    /// <summary>The capped control's path from its screen's root, without the canvas.</summary>
    private static string Describe(GameObject button)
    {
        var names = new List<string>();
        // Climbs to the root and puts each name in front. The loop stops at the object without a
        // parent, so the root's own name is left out.
        for (var o = button; o.Parent is not null; o = o.Parent)
        {
            names.Insert(0, o.Name);
        }
        return string.Join('/', names);
    }
}
