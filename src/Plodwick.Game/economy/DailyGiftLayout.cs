/*
 * Assembles the daily gift panel in code as a tree of nodes and wires the parts into the
 * DailyBonus that runs it. Open gets the world's template from TemplateFor, which registers it on
 * first use, and instantiates it under the given parent. Build only lays out and connects:
 * countdown, opening and refusal belong to DailyBonus, closing to DailyGiftPanelUI. The fortune
 * wheel goes in as a template, which DailyBonus instantiates under FortuneParent once the box has
 * opened.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;
using Plodwick.Game.Languages;
using Plodwick.Game.Screens.Kit;

namespace Plodwick.Game.Economy;

/// <summary>
/// Builds the daily gift panel: the chest (lid and bottom) with its glow, the countdown, and the place where the
/// fortune wheel appears. The panel is copied anew each time it opens, so the gift reloads its stored time.
/// </summary>
public static class DailyGiftLayout
{
    public const string TemplateName = "DailyGift";
    public const int SortOrder = 15;

    /// <summary>
    /// Looks the template up by name in the world's own table, so later calls on that world get the
    /// same one back. The wheel's template is fetched here because Build receives no world to ask
    /// for it.
    /// </summary>
    public static Template TemplateFor(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = world.Templates.Find(TemplateName);
        if (found is not null)
        {
            return found;
        }

        var wheel = FortuneWheelLayout.TemplateFor(world);
        var template = new Template(TemplateName, () => Build(wheel));
        world.Templates.Register(TemplateName, template);
        return template;
    }

    /// <summary>Opens the daily gift panel under <paramref name="parent"/> (a screen's root).</summary>
    public static GameObject Open(World world, GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Instantiate(TemplateFor(world), parent, worldPositionStays: false);
    }

    public static GameObject Build(Template fortuneWheel)
    {
        var root = Nodes.Stretch(null, TemplateName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortOrder;
        canvas.OverrideSorting = true;
        var panel = root.AddComponent<DailyGiftPanelUI>();
        var bonus = root.AddComponent<DailyBonus>();
        panel.dailyBonus = bonus;
        bonus.fortuneWheel = fortuneWheel;

        // The dimmer hangs on the root, not on the content, so it stays when DailyBonus hides the
        // content behind the wheel.
        Pictures.Tint(root, "Dim", new Color(0.02f, 0.05f, 0.16f, 0.72f));
        // Everything the wheel covers when the gift brings it up; it is hidden while the wheel is there.
        var content = Nodes.Stretch(root, "Content");
        bonus.underWheel = content;
        ScreenParts.Title(content, GameTexts.DailyTitle, new Vector2(0f, 640f), 600f);
        var close = Buttons.Round(content, "Close", "close", new Vector2(420f, 780f), 130f, panel.Close, keyHint: Buttons.EscKey);
        var modal = root.AddComponent(new Modal { CloseButton = close });
        bonus.closeButton = close;

        bonus.giftGlow = Pictures.Picture(content, "Glow", ArtNames.GiftGlow, new Vector2(0f, 60f), new Vector2(760f, 760f)).GameObject;
        // Lid and bottom are children of this box: a jolt to the box carries both, while the
        // opening slides them apart inside it, towards y 500 and -500.
        var box = Nodes.Node(content, "Gift", new Vector2(0f, 40f), new Vector2(360f, 400f));
        bonus.giftHolder = box;
        var bottom = Pictures.Picture(box, "Bottom", ArtNames.DailyBoxBottom, new Vector2(0f, -80f), new Vector2(320f, 220f));
        var lid = Pictures.Picture(box, "Lid", ArtNames.DailyBoxTop, new Vector2(0f, 95f), new Vector2(340f, 150f));
        bonus.downPart = bottom.GameObject;
        bonus.upPart = lid.GameObject;
        // The clear image gives the whole box one tap target. Shake opens a gift that is due and
        // otherwise plays the refusal.
        var tap = box.AddComponent<Image>();
        tap.Color = Color.Clear;
        // Enter opens the gift.
        modal.DefaultFocus = Buttons.Clickable(tap, bonus.Shake);

        // Both clips take the box's resting position, so it must be placed before they are made.
        var home = box.Transform.AnchoredPosition;
        bonus.animGiftJump = box.AddComponent(new AnimationPlayer().AddState(GiftBoxClips.Hop(home)));
        bonus.animGiftOpen = box.AddComponent(new AnimationPlayer().AddState(GiftBoxClips.Open(home, lid.Transform.AnchoredPosition)));

        var timer = Pictures.Picture(content, "Timer", ArtNames.CaptionHolder, new Vector2(0f, -330f), new Vector2(560f, 170f));
        bonus.timerHolder = timer.GameObject;
        Texts.Text(timer.GameObject, "Caption", GameTexts.DailyNextGiftIn, new Vector2(0f, 36f), new Vector2(460f, 56f), 40f, Palette.Light, bold: false, wrap: false);
        // The dashes stand until the first countdown update; when the gift is already due, the
        // whole timer is hidden instead.
        bonus.leftTime = Texts.Text(timer.GameObject, "LeftTime", "--:--:--", new Vector2(0f, -22f), new Vector2(460f, 80f), 66f, Palette.Light, wrap: false);

        var prompt = Pictures.Picture(content, "PromptPanel", ArtNames.PanelInner, new Vector2(0f, -560f), new Vector2(920f, 120f));
        Texts.Text(prompt.GameObject, "Prompt", GameTexts.DailyPrompt, Vector2.Zero, new Vector2(860f, 80f), 44f, Palette.Ink, wrap: false);
        // A child of the root because the content is inactive while the wheel is up, and a wheel
        // inside it would vanish too.
        bonus.fortuneParent = Nodes.Stretch(root, "FortuneParent");
        return root;
    }
}
