using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;

namespace Plodwick.Game.Economy;

/// <summary>Builds the shop: top bar with the balance, the free-stars panel, and tiles over to the skins and the daily gift.</summary>
public static class ShopScreenLayout
{
    /// <summary>
    /// A detached shop screen. <paramref name="onBack"/> returns to the menu, <paramref name="onSkins"/> goes to the
    /// skin screen, <paramref name="onDailyGift"/> opens the daily gift.
    /// </summary>
    public static GameObject Build(Action onBack, Action onSkins, Action onDailyGift)
    {
        ArgumentNullException.ThrowIfNull(onBack);
        ArgumentNullException.ThrowIfNull(onSkins);
        ArgumentNullException.ThrowIfNull(onDailyGift);
        var root = EconomyUi.FullScreen(null, "ShopScreen");
        root.AddComponent<Canvas>();
        var shop = root.AddComponent<ShopUI>();
        EconomyUi.Scenery(root);

        var top = EconomyUi.Node(root, "TopBar", Vector2.Zero, new Vector2(1080f, 160f));
        top.Transform.AnchorMin = top.Transform.AnchorMax = new Vector2(0.5f, 1f);
        top.Transform.AnchoredPosition = new Vector2(0f, -110f);
        EconomyUi.Round(top, "Back", "back", new Vector2(-430f, 0f), 140f, onBack);
        EconomyUi.Title(top, "SHOP", new Vector2(-20f, 0f), 440f);
        var (count, star) = EconomyUi.StarCounter(top, new Vector2(360f, 0f));
        shop.starCount = count;

        var free = FreeStarsPanel(root, shop, star);
        var skins = OfferTile(root, "SkinsOffer", new Vector2(-235f, -330f), "NEW LOOKS", ArtNames.Animal(5), "OPEN", onSkins);
        var gift = OfferTile(root, "GiftOffer", new Vector2(235f, -330f), "DAILY GIFT", ArtNames.GiftBox, "OPEN", onDailyGift);
        shop.gridAppearScale = [EconomyUi.Appear(free), EconomyUi.Appear(skins), EconomyUi.Appear(gift)];

        RewardVideoLayout.Build(root, new Vector2(0f, -760f));
        return root;
    }

    private static GameObject FreeStarsPanel(GameObject root, ShopUI shop, Image starTarget)
    {
        var panel = EconomyUi.Picture(root, "FreeStars", ArtNames.Panel, new Vector2(0f, 300f), new Vector2(940f, 600f)).GameObject;
        var logic = panel.AddComponent<ShopLeftFreeStarLogic>();
        logic.shopUI = shop;
        shop.shopLeftFreeStarLogic = logic;
        logic.starTarget = starTarget.Transform;

        logic.tapeImage = EconomyUi.Picture(panel, "Ribbon", ArtNames.ShopRibbon, new Vector2(0f, 280f), new Vector2(620f, 150f));
        EconomyUi.Text(logic.tapeImage.GameObject, "Caption", "FREE STARS", new Vector2(0f, 14f), new Vector2(460f, 80f), 58f, EconomyUi.TextLight);
        logic.tape = [EconomyArt.Sprite(ArtNames.ShopRibbon), EconomyArt.Sprite(ArtNames.ShopRibbonUsed)];

        EconomyUi.Picture(panel, "Pack", ArtNames.StarPack(1), new Vector2(-250f, 40f), new Vector2(260f, 260f));
        EconomyUi.Text(panel, "Offer", "+3 stars\nfor a video", new Vector2(170f, 70f), new Vector2(460f, 200f), 60f, EconomyUi.TextDark);
        logic.leftCountText = EconomyUi.Text(panel, "Left", "left 5", new Vector2(170f, -40f), new Vector2(400f, 60f), 44f, EconomyUi.TextDark, bold: false);

        var button = EconomyUi.Pill(panel, "Free", ArtNames.PillBlue, "FREE", new Vector2(0f, -195f), new Vector2(440f, 140f), shop.FreeCoin, ArtNames.IconVideo, 64f);
        logic.buttonImage = button.GetComponent<Image>()!;
        logic.freeText = button.GameObject.Find("Caption")!.GetComponent<Label>()!;
        logic.buttonSprite = [EconomyArt.Sprite(ArtNames.PillBlue), EconomyArt.Sprite(ArtNames.PillGrey)];

        // The three stars that fly to the balance; they sit on the pack and show only in flight.
        logic.visualShopStars = new Image[ShopLeftFreeStarLogic.StarsPerVideo];
        for (int i = 0; i < logic.visualShopStars.Length; i++)
        {
            var s = EconomyUi.Picture(panel, "FlyingStar" + i, ArtNames.StarFly, new Vector2(-310f + (i * 60f), 40f), new Vector2(96f, 96f));
            s.GameObject.SetActive(false);
            logic.visualShopStars[i] = s;
        }

        return panel;
    }

    private static GameObject OfferTile(GameObject root, string name, Vector2 position, string title, string art, string caption, Action onClick)
    {
        var tile = EconomyUi.Picture(root, name, ArtNames.Panel, position, new Vector2(440f, 520f)).GameObject;
        EconomyUi.Text(tile, "Title", title, new Vector2(0f, 200f), new Vector2(380f, 70f), 52f, EconomyUi.TextDark);
        EconomyUi.Picture(tile, "Picture", art, new Vector2(0f, 20f), new Vector2(230f, 230f)).PreserveAspect = true;
        EconomyUi.Pill(tile, "Go", ArtNames.PillGreen, caption, new Vector2(0f, -180f), new Vector2(300f, 120f), onClick);
        return tile;
    }
}
