using System.Globalization;
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Economy;

/// <summary>
/// Builds the fortune wheel screen, the template every offer copies. The wheel's speed, start angle and the sector
/// of each prize come from <see cref="WheelLayout"/> for the world's fixed step, so each drawn prize rests under
/// the pointer.
/// </summary>
public static class FortuneWheelLayout
{
    public const string TemplateName = "FortuneWheel";
    public const int SortOrder = 20;
    private const float PrizeRadius = 138f;
    private const float PrizeUnit = 60f;
    private const float PrizeScale = 1.7f;
    private const float LabelRadius = 232f;

    /// <summary>The wheel template for a world: registered under <see cref="TemplateName"/> on first use.</summary>
    public static Template TemplateFor(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = world.Templates.Find(TemplateName);
        if (found is not null)
        {
            return found;
        }

        var template = new Template(TemplateName, () => Build(world.Time.FixedDeltaTime));
        world.Templates.Register(TemplateName, template);
        return template;
    }

    /// <summary>
    /// Offers the wheel over a screen: a new copy at the centre of <paramref name="parent"/> (the screen's root),
    /// which runs and closes by itself.
    /// </summary>
    public static FortuneWheelLogic Open(World world, GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var wheel = world.Instantiate(TemplateFor(world), parent, worldPositionStays: false);
        return wheel.GetComponent<FortuneWheelLogic>()!;
    }

    /// <summary>A detached wheel screen laid out for the fixed step <paramref name="fixedStep"/>.</summary>
    public static GameObject Build(float fixedStep)
    {
        var root = Nodes.Stretch(null, TemplateName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortOrder;
        canvas.OverrideSorting = true;
        // The wheel owns the input until its prize is claimed; it has no way out before that.
        var modal = root.AddComponent<Modal>();
        var logic = root.AddComponent<FortuneWheelLogic>();
        logic.modal = modal;
        var layout = WheelLayout.For(fixedStep, logic.secondDurations);
        logic.speed = layout.Speed;
        logic.secondDuration = logic.secondDurations[logic.giftId];

        // Catches every touch behind the wheel.
        Pictures.Tint(root, "Dim", new Color(0.02f, 0.05f, 0.16f, 0.9f));
        ScreenParts.Title(root, GameTexts.WheelTitle, new Vector2(0f, 780f), 700f);

        var holder = Nodes.Node(root, "Holder", new Vector2(0f, 170f), new Vector2(700f, 700f));
        logic.holder = holder;
        logic.holderAppear = AppearScaleUI.AddTo(holder, defaultAppear: true);
        logic.wheelWithLamp = Pictures.Picture(holder, "Rim", ArtNames.WheelRimLampsOn, Vector2.Zero, new Vector2(680f, 680f));
        logic.wheelsWithLamp = [ArtSprites.Get(ArtNames.WheelRimLampsOn), ArtSprites.Get(ArtNames.WheelRimLampsOff)];

        var disc = Pictures.Picture(holder, "Wheel", ArtNames.WheelDisc, Vector2.Zero, new Vector2(600f, 600f));
        logic.wheel = disc.GameObject;
        disc.Transform.LocalEulerAngles = new Vector3(0f, 0f, layout.StartAngle);
        Buttons.Clickable(disc, logic.StopRotate);
        logic.allGifts = new GameObject[ArtNames.WheelSectorCount];
        for (int i = 0; i < ArtNames.WheelSectorCount; i++)
        {
            logic.allGifts[i] = PrizeItem(disc.GameObject, i, layout.PrizeAngles[i]);
            SectorLabel(disc.GameObject, i, layout.PrizeAngles[i]);
        }

        logic.point = Pictures.Picture(holder, "Pointer", ArtNames.WheelPointer, new Vector2(0f, 318f), new Vector2(110f, 150f));
        logic.center = Pictures.Picture(holder, "Cap", ArtNames.WheelCap, Vector2.Zero, new Vector2(150f, 150f));

        var prizeArea = Nodes.Stretch(root, "WheelHolder");
        logic.wheelHolder = prizeArea;
        var rays = Pictures.Picture(prizeArea, "BackLight", ArtNames.Rays, new Vector2(0f, 170f), new Vector2(900f, 900f));
        rays.Color = Color.White.WithAlpha(0f);
        logic.backLight = rays.GameObject;
        logic.backLightImage = rays;

        logic.prizeText = Texts.Text(root, "PrizeText", string.Empty, new Vector2(0f, -330f), new Vector2(900f, 130f), 100f, Color.FromBytes(0xFF, 0xD8, 0x4A), wrap: false);
        logic.prizeText.GameObject.SetActive(false);

        var spin = Buttons.Pill(root, "Spin", ArtNames.PillOrange, GameTexts.WheelSpin, new Vector2(0f, -520f), new Vector2(440f, 150f), logic.StartRotate, fontSize: 70f);
        logic.spinButton = AppearScaleUI.AddTo(spin.GameObject, defaultAppear: true);
        // Enter spins, and once the prize shows, Enter claims it.
        modal.DefaultFocus = spin;

        var watch = Buttons.Pill(root, "WatchVideo", ArtNames.PillBlue, GameTexts.WheelTriplePrize, new Vector2(0f, -520f), new Vector2(500f, 150f), logic.ClaimGiftWithVideo, icon: ArtNames.IconVideo, fontSize: 64f);
        logic.watchAdsButton = AppearScaleUI.AddTo(watch.GameObject);
        var claim = Buttons.Pill(root, "Claim", ArtNames.PillGreen, GameTexts.WheelClaim, new Vector2(0f, -700f), new Vector2(380f, 130f), () => logic.ClaimGift(1), fontSize: 60f);
        logic.claimButton = AppearScaleUI.AddTo(claim.GameObject);
        var claimX3 = Buttons.Pill(root, "ClaimX3", ArtNames.PillGreen, GameTexts.WheelClaimTriple, new Vector2(0f, -560f), new Vector2(500f, 150f), () => logic.ClaimGift(3), fontSize: 64f);
        logic.buttons = [watch.GameObject, claim.GameObject, claimX3.GameObject];
        foreach (var b in logic.buttons)
        {
            b.SetActive(false);
        }

        RewardVideoLayout.Build(root, new Vector2(0f, -860f));
        return root;
    }

    /// <summary>The sector's amount in large type near the rim; it turns with the wheel and stays on it.</summary>
    private static void SectorLabel(GameObject wheel, int prize, float clockwiseDegrees)
    {
        float a = clockwiseDegrees * (MathF.PI / 180f);
        var (hints, stars) = WheelPrizeTable.PayoutPerUnit(prize);
        string amount = "+" + Math.Max(hints, stars).ToString(CultureInfo.InvariantCulture);
        var label = Texts.Shadowed(wheel, "SectorLabel" + prize, amount, new Vector2(MathF.Sin(a) * LabelRadius, MathF.Cos(a) * LabelRadius), new Vector2(170f, 84f), 80f, Palette.Light);
        label.Transform.Parent!.LocalEulerAngles = new Vector3(0f, 0f, -clockwiseDegrees);
    }

    private static GameObject PrizeItem(GameObject wheel, int prize, float clockwiseDegrees)
    {
        float a = clockwiseDegrees * (MathF.PI / 180f);
        var item = Pictures.Picture(wheel, "Prize" + prize, ArtNames.WheelPrize(prize), new Vector2(MathF.Sin(a) * PrizeRadius, MathF.Cos(a) * PrizeRadius), new Vector2(PrizeUnit, PrizeUnit));
        item.Transform.LocalScale = new Vector3(PrizeScale, PrizeScale, PrizeScale);
        item.Transform.LocalEulerAngles = new Vector3(0f, 0f, -clockwiseDegrees);
        return item.GameObject;
    }
}
