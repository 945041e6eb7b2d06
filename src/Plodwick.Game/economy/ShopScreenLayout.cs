/*
 * Assembles the shop's node tree in code and connects its components. The root carries ShopUI; the
 * top bar supplies its balance label and the star image that earned stars fly to, so it is built
 * before the free-stars panel that needs that image. The panel's button calls ShopUI, which asks
 * for the video and passes a watched one to the panel's logic. The two offer tiles only run the
 * callbacks given by the caller.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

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
        // Checked before any node is made, so a missing callback fails here and leaves no
        // half-built screen behind.
        ArgumentNullException.ThrowIfNull(onBack);
        ArgumentNullException.ThrowIfNull(onSkins);
        ArgumentNullException.ThrowIfNull(onDailyGift);
        var root = Nodes.Stretch(null, "ShopScreen");
        root.AddComponent<Canvas>();
        var shop = root.AddComponent<ShopUI>();
        ScreenParts.Scenery(root);

        var top = Nodes.Node(root, "TopBar", Vector2.Zero, new Vector2(1080f, 160f));
        // Anchored to the middle of the top edge, so the offset set next is measured from there:
        // the bar's position stays 110 units from that edge whatever the screen height.
        top.Transform.AnchorMin = top.Transform.AnchorMax = new Vector2(0.5f, 1f);
        top.Transform.AnchoredPosition = new Vector2(0f, -110f);
        Buttons.Round(top, "Back", "back", new Vector2(-430f, 0f), 140f, onBack, keyHint: Buttons.EscKey);
        ScreenParts.Title(top, GameTexts.ShopTitle, new Vector2(-20f, 0f), 440f);
        // The counter's two parts go separate ways: the label becomes ShopUI's balance, the star
        // image the landing point of the flying stars.
        var (count, star) = ScreenParts.StarCounter(top, new Vector2(360f, 0f));
        shop.starCount = count;

        var free = FreeStarsPanel(root, shop, star);
        var skins = OfferTile(root, "SkinsOffer", new Vector2(-235f, -330f), GameTexts.ShopNewLooks, ArtNames.Animal(5), GameTexts.ShopOpen, onSkins);
        var gift = OfferTile(root, "GiftOffer", new Vector2(235f, -330f), GameTexts.ShopDailyGift, ArtNames.GiftWhole, GameTexts.ShopOpen, onDailyGift);
        // Array order is appearance order: ShopUI starts each element 0.07 s after the one before,
        // and sets the scale of all of them to zero when the shop hides.
        shop.gridAppearScale = [AppearScaleUI.AddTo(free), AppearScaleUI.AddTo(skins), AppearScaleUI.AddTo(gift)];

        // The returned component is not kept, because ShopUI.FreeCoin reaches it through the event
        // bus.
        RewardVideoLayout.Build(root, new Vector2(0f, -760f));
        return root;
    }

    /// <summary>
    /// Links ShopUI and the panel's logic in both directions: ShopUI reads the videos left from the
    /// logic and tells it when one was watched.
    /// </summary>
    private static GameObject FreeStarsPanel(GameObject root, ShopUI shop, Image starTarget)
    {
        var panel = Pictures.Picture(root, "FreeStars", ArtNames.Panel, new Vector2(0f, 300f), new Vector2(940f, 600f)).GameObject;
        var logic = panel.AddComponent<ShopLeftFreeStarLogic>();
        logic.shopUI = shop;
        shop.shopLeftFreeStarLogic = logic;
        logic.starTarget = starTarget.Transform;

        logic.tapeImage = Pictures.Picture(panel, "Ribbon", ArtNames.ShopRibbon, new Vector2(0f, 280f), new Vector2(620f, 150f));
        Texts.Text(logic.tapeImage.GameObject, "Caption", GameTexts.ShopFreeStars, new Vector2(0f, 14f), new Vector2(460f, 80f), 58f, Palette.Light, wrap: false);
        // Index 0 is the normal ribbon and index 1 the used one, which ShowCount picks by position
        // once no videos are left; buttonSprite below follows the same order.
        logic.tape = [ArtSprites.Get(ArtNames.ShopRibbon), ArtSprites.Get(ArtNames.ShopRibbonUsed)];

        Pictures.Picture(panel, "Pack", ArtNames.StarPack(1), new Vector2(-250f, 40f), new Vector2(260f, 260f));
        Texts.Text(panel, "Offer", GameTexts.ShopOffer, new Vector2(170f, 70f), new Vector2(460f, 200f), 60f, Palette.Ink, wrap: false);
        // Starts empty; the logic writes the count of videos left when the panel is first shown.
        logic.leftCountText = Texts.Text(panel, "Left", string.Empty, new Vector2(170f, -40f), new Vector2(400f, 60f), 44f, Palette.Ink, bold: false, wrap: false);

        var button = Buttons.Pill(panel, "Free", ArtNames.PillBlue, GameTexts.ShopFree, new Vector2(0f, -195f), new Vector2(440f, 140f), shop.FreeCoin, icon: ArtNames.IconVideo, fontSize: 64f);
        logic.buttonImage = button.GetComponent<Image>()!;
        // Found by name, so the pill's label child has to be called "Caption"; the logic greys
        // this text when the day's videos run out.
        logic.freeText = button.GameObject.Find("Caption")!.GetComponent<Label>()!;
        logic.buttonSprite = [ArtSprites.Get(ArtNames.PillBlue), ArtSprites.Get(ArtNames.PillGrey)];

        // The three stars that fly to the balance; they sit on the pack and show only in flight.
        logic.visualShopStars = new Image[ShopLeftFreeStarLogic.StarsPerVideo];
        for (int i = 0; i < logic.visualShopStars.Length; i++)
        {
            // The stars stand 60 apart at x = -310, -250 and -190, centred on the pack at -250.
            // These positions are the homes they return to after a flight.
            var s = Pictures.Picture(panel, "FlyingStar" + i, ArtNames.StarFly, new Vector2(-310f + (i * 60f), 40f), new Vector2(96f, 96f));
            s.GameObject.SetActive(false);
            logic.visualShopStars[i] = s;
        }

        return panel;
    }

    /// <summary>
    /// Shared by the skins and gift offers; only the button at the bottom runs the action, not the
    /// whole tile.
    /// </summary>
    private static GameObject OfferTile(GameObject root, string name, Vector2 position, ShownText title, string art, ShownText caption, Action onClick)
    {
        var tile = Pictures.Picture(root, name, ArtNames.Panel, position, new Vector2(440f, 520f)).GameObject;
        Texts.Text(tile, "Title", title, new Vector2(0f, 200f), new Vector2(380f, 70f), 52f, Palette.Ink, wrap: false);
        // Keeps the art's proportions inside the 230 by 230 box, since the offers' pictures may
        // differ in shape.
        Pictures.Picture(tile, "Picture", art, new Vector2(0f, 20f), new Vector2(230f, 230f)).PreserveAspect = true;
        Buttons.Pill(tile, "Go", ArtNames.PillGreen, caption, new Vector2(0f, -180f), new Vector2(300f, 120f), onClick);
        return tile;
    }
}
