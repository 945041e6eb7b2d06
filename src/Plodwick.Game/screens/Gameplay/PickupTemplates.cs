/*
 * Supplies two templates, each a name and a factory that builds a fresh object tree for one
 * pickup. The star is a single image driven by StarVisual, while the gift is put together from
 * separate pictures so that its parts can be moved independently.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>The templates copied when an animal picks up a star or a gift.</summary>
public static class PickupTemplates
{
    public static Template Star() => new("StarPickup", () =>
    {
        var obj = new GameObject("StarPickup");
        // This size holds only until StarVisual claims a counter slot and resizes the star to fit
        // it.
        obj.Transform.SizeDelta = new Vector2(96f, 96f);
        // The image goes on before StarVisual, whose OnCreated looks it up to swap the picture or
        // hide the star.
        obj.AddComponent(new Image { Sprite = ArtSprites.Get(ArtNames.StarFly), RaycastTarget = false });
        obj.AddComponent<StarVisual>();
        return obj;
    });

    /// <summary>The gift in three pieces; it opens <paramref name="fortuneWheel"/> when it bursts.</summary>
    public static Template Gift(Template? fortuneWheel) => new("GiftPickup", () =>
    {
        var obj = new GameObject("GiftPickup");
        obj.Transform.SizeDelta = new Vector2(65f, 65f);
        var glow = Pictures.Picture(obj, "Glow", ArtNames.GiftGlow, Vector2.Zero, new Vector2(110f, 110f));
        glow.GameObject.AddComponent(new RotationUI { z = 1.5f });
        var box = Pictures.Picture(obj, "Box", ArtNames.GiftBox, new Vector2(0f, -8f), new Vector2(56f, 41f));
        var shadow = Pictures.Picture(obj, "LidShadow", ArtNames.GiftLidShadow, new Vector2(0f, 10f), new Vector2(63f, 11f));
        var lid = Pictures.Picture(obj, "Lid", ArtNames.GiftLid, new Vector2(0f, 18f), new Vector2(63f, 22f));
        // The bow hangs from the lid, not from the gift, so it follows the lid when that moves.
        // Its centre is 18 + 16 = 34 above the gift's centre.
        Pictures.Picture(lid.GameObject, "Bow", ArtNames.GiftBow, new Vector2(0f, 16f), new Vector2(44f, 27f));
        obj.AddComponent(new GiftOnGameScreenUI
        {
            fortuneWheel = fortuneWheel,
            upPart = lid.Transform,
            upShadowPart = shadow.Transform,
            downPart = box.Transform,
        });
        return obj;
    });
}
