/*
 * Checks that the economy screens can be reached from the main menu in a fully bootstrapped game
 * world, not the bare one of EconomyFixture. OpenMenu loads the menu scene and returns its MenuUI,
 * and the tests then move on through named buttons or the menu's own methods.
 */
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;
using Plodwick.Game.Economy;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Game.Tests.Economy;

public sealed class EconomyMenuTests : IDisposable
{
    private readonly World _world = GameBootstrap.CreateWorld(ServiceDoubles.Create());

    public void Dispose()
    {
        _world.Dispose();
        EventsController.Clear();
    }

    private MenuUI OpenMenu()
    {
        // The load is followed by two frames before the static instance is read, so that the
        // caller gets the menu of this world.
        _world.Scenes.LoadScene(Constant.menuScene);
        _world.Step(2);
        return MenuUI.instance;
    }

    /// <summary>
    /// Presses the button directly, without a pointer, so nothing covering it matters. The name
    /// must exist in the world and carry a Button, or the lookup throws. The frame afterwards lets
    /// the opened screen start.
    /// </summary>
    private void Click(string buttonName)
    {
        var button = _world.FindByName(buttonName)!.GetComponent<Button>()!;
        button.Press();
        _world.Step(1);
    }

    [Fact]
    public void The_main_menu_buttons_open_the_skin_screen_the_shop_and_the_daily_gift()
    {
        var menu = OpenMenu();

        Click("SkinsButton");
        Assert.True(menu.skinUI!.ActiveInHierarchy);
        Assert.NotNull(menu.skinUI.GetComponent<SkinUI>());

        menu.ShopFromSkin();
        Assert.True(menu.shopUI!.ActiveInHierarchy);
        Assert.NotNull(menu.shopUI.GetComponent<ShopUI>());

        // Returns from the shop to the menu first, because the daily gift is opened by a button of
        // the menu.
        menu.MenuButton();
        Click("DailyGiftButton");
        var gift = _world.FindObjectOfType<DailyBonus>();
        Assert.NotNull(gift);
        Assert.True(gift.canOpenGift);

        gift.OpenGift();
        Assert.True(_world.StepUntil(() => _world.FindObjectOfType<FortuneWheelLogic>() is not null, maxFrames: 300));
    }

    [Fact]
    public void The_scene_flow_reaches_the_skin_screen_after_a_menu_load()
    {
        var menu = OpenMenu();
        menu.SkinButton();
        _world.Step(1);

        // The static accessor and the menu's field must lead to the same object; a second skin
        // screen would break the callers of one or the other.
        Assert.True(SkinUI.instance.GameObject.ActiveInHierarchy);
        Assert.Same(menu.skinUI, SkinUI.instance.GameObject);
    }
}
