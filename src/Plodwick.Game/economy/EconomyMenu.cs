/*
 * Extends the menu scene with the skin screen, the shop and the daily gift. Plug registers a
 * callback, and AddTo runs with the MenuUI of the menu being built. The skin and shop panels are
 * built there along with the menu, whereas the gift panel is instantiated at each opening, from
 * its menu button or from the shop.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Kit;
using Plodwick.Game.Screens.Menu;

namespace Plodwick.Game.Economy;

/// <summary>Plugs the skin screen, the shop and the daily gift into the menu scene, each with its main-menu button.</summary>
public static class EconomyMenu
{
    /// <summary>Adds the economy panels to every build of the menu scene of <paramref name="world"/>.</summary>
    public static void Plug(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MenuScene.Extend(world, menu => AddTo(world, menu));
    }

    /// <summary>
    /// Reads the tile pictures from MenuControllerUI.instance, so that instance and its visual
    /// holder must exist when the callback runs.
    /// </summary>
    private static void AddTo(World world, MenuUI menu)
    {
        var holder = MenuControllerUI.instance.menuVisualHolder;
        var looks = new SkinTileLooks(holder.shopHolderDefault, holder.shopHolderUsed, holder.shopButtonDefault, holder.shopButtonUsed);

        var skins = SkinScreenLayout.Build(menu.MenuButton, menu.ShopFromSkin, looks);
        menu.skinUI = menu.AddPanel(skins);

        var shop = ShopScreenLayout.Build(menu.MenuButton, menu.SkinFromShop, () => OpenDailyGift(world, menu));
        menu.shopUI = menu.AddPanel(shop);

        menu.AddMenuButton("SkinsButton", "skins", menu.SkinButton);
        menu.AddMenuButton("ShopButton", "shop", menu.ShopButton);
        menu.AddMenuButton(DailyGiftButton(() => OpenDailyGift(world, menu)));
        menu.GameObject.AddComponent(new OwedWheelUI { wheel = FortuneWheelLayout.TemplateFor(world) });
    }

    /// <summary>Opens the daily gift over the whole menu.</summary>
    public static GameObject OpenDailyGift(World world, MenuUI menu)
    {
        // Each call makes a fresh copy under the menu's own object; the copy destroys itself on
        // closing, so nothing here keeps or reuses it.
        ArgumentNullException.ThrowIfNull(menu);
        return DailyGiftLayout.Open(world, menu.GameObject);
    }

    /// <summary>
    /// Returns the button without a parent; AddMenuButton takes it from there.
    /// </summary>
    private static GameObject DailyGiftButton(Action onClick)
    {
        var disc = new GameObject("DailyGiftButton");
        disc.Transform.SizeDelta = new Vector2(MenuButtonRow.ButtonSize, MenuButtonRow.ButtonSize);
        var face = disc.AddComponent<Plodwick.Engine.UI.Image>();
        face.Sprite = ArtSprites.Get(ArtNames.Button("star"));
        face.Color = new Color(1f, 0.85f, 0.9f);
        Buttons.Clickable(face, onClick);
        Pictures.Picture(disc, "Box", ArtNames.GiftBox, new Vector2(0f, -18f), new Vector2(104f, 76f));
        Pictures.Picture(disc, "Lid", ArtNames.GiftLid, new Vector2(0f, 26f), new Vector2(118f, 42f));
        Pictures.Picture(disc, "Bow", ArtNames.GiftBow, new Vector2(0f, 50f), new Vector2(84f, 52f));
        var badge = Pictures.Picture(disc, "Badge", ArtNames.Badge, new Vector2(62f, 62f), new Vector2(64f, 64f));
        Texts.Text(badge.GameObject, "Mark", "!", new Vector2(0f, 2f), new Vector2(50f, 50f), 44f, Color.White, wrap: false);
        // The component sits on the disc, not on the badge, because it switches the badge's object
        // on and off and must keep updating while the badge is hidden.
        disc.AddComponent<DailyGiftBadgeUI>().badge = badge.GameObject;
        return disc;
    }
}
