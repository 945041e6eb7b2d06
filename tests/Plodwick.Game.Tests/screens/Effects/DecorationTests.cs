/*
 * Runs each value of the Decoration enum in a small world and counts the frames in which its look
 * changes. Start builds the scene for one decoration and returns a Run: the world, a function that
 * describes the look as text, and the owner to dispose. Changes ticks that world for 240 frames
 * and compares each description with the one before. The theories then judge the count for normal
 * motion, reduced motion and an unfocused window, while a separate test follows a cloud through a
 * spell without input.
 */
using System.Globalization;
using System.Text;
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Game.Economy;
using Plodwick.Game.Puzzle.Rules;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Gameplay;
using Plodwick.Game.Tests.Economy;
using Plodwick.Game.Tests.Puzzle;
using Plodwick.Game.Tests.Screens.Gameplay;

namespace Plodwick.Game.Tests.Screens.Effects;

/// <summary>Each decoration of the list, played with and without reduced motion.</summary>
public sealed class DecorationTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Takes its rows from the enum itself, so a new decoration is tested without being listed
    /// here, and fails in Start until it has a case there.
    /// </summary>
    public static TheoryData<Decoration> Every => [.. Enum.GetValues<Decoration>()];

    /// <summary>A decoration set going in its own world: what to look at each frame, and what ends the world.</summary>
    private sealed record Run(World World, Func<string> Look, IDisposable Owner);

    [Theory]
    [MemberData(nameof(Every))]
    public void Moves_as_decoration_and_stands_still_with_reduced_motion(Decoration decoration)
    {
        // Four changes is the line between moving and standing still. This first check also guards
        // the second, since a scene that never shows the decoration would pass the reduced-motion
        // limit for nothing.
        Assert.True(Changes(decoration, reduced: false) >= 4, decoration + " did not move: the run does not show it");
        // With reduced motion it may appear and take its place, but it does not travel, turn or swell.
        Assert.InRange(Changes(decoration, reduced: true), 0, 3);
    }

    [Theory]
    [MemberData(nameof(Every))]
    public void Endless_decorations_hold_while_the_window_is_unfocused_and_the_others_play_out(Decoration decoration)
    {
        int changes = Changes(decoration, reduced: false, away: true);
        // Endless decorations must not change in a single frame while the window is away. The
        // others have an end to reach and must go on as usual.
        if (DecorationMotion.IsEndless(decoration))
        {
            Assert.Equal(0, changes);
        }
        else
        {
            Assert.True(changes >= 4, decoration + " did not play out while the window was unfocused");
        }
    }

    [Fact]
    public void A_cloud_holds_after_a_while_without_input_and_drifts_on_from_there_at_the_next_input()
    {
        using var world = Bare(reduced: false);
        var cloud = world.CreateObject("Cloud");
        cloud.AddComponent(new MoveCloudsUI { speed = 40f });
        // Turns the idle limit from seconds into frames of a sixtieth. The steps below then look
        // 60 and 30 frames before the limit and 30 and 150 frames after it.
        int frames = (int)(DecorationMotion.AwayAfter * 60);
        world.Step(frames - 60, Frame);
        float before = cloud.Transform.AnchoredPosition.X;
        world.Step(30, Frame);
        Assert.True(cloud.Transform.AnchoredPosition.X > before, "the cloud held before the player was away");
        world.Step(60, Frame);
        float held = cloud.Transform.AnchoredPosition.X;
        world.Step(120, Frame);
        Assert.Equal(held, cloud.Transform.AnchoredPosition.X);
        world.Input.QueuePointerMove(new System.Numerics.Vector2(10f, 10f));
        world.Step(2, Frame);
        // Two frames at 40 units a second come to about 1.3. A cloud that caught up on the 150 or
        // so frames it was held would jump by about 100, so the upper bound proves that it drifts
        // on from where it stopped.
        Assert.InRange(cloud.Transform.AnchoredPosition.X - held, 0.5f, 2f);
    }

    /// <summary>How many frames of a 4 s run changed what the decoration's objects look like (place, turn, size, picture).</summary>
    private static int Changes(Decoration decoration, bool reduced, bool away = false)
    {
        var run = Start(decoration, reduced);
        using var owner = run.Owner;
        if (away)
        {
            // Focus is taken away before the first look, so a change caused by losing it is not
            // counted as motion.
            run.World.Application.RaiseFocus(false);
        }
        string last = run.Look();
        int changes = 0;
        for (int i = 0; i < 240; i++)
        {
            run.World.Tick(Frame);
            string now = run.Look();
            // Compares with the previous frame and not with the first, so a decoration that swings
            // back to its starting look still counts.
            changes += now == last ? 0 : 1;
            last = now;
        }
        return changes;
    }

    /// <summary>
    /// Builds the smallest scene in which the decoration plays and sets it going. Reduced motion is
    /// set before the decoration starts, and frames run here are not counted, as the first look is
    /// taken after the return.
    /// </summary>
    private static Run Start(Decoration decoration, bool reduced)
    {
        switch (decoration)
        {
            case Decoration.BoardGiftFlight:
            {
                var f = new GameplaySceneFixture().WithLevel(4, "a .+ . A");
                f.World.ReducedMotion = reduced;
                f.Open(4);
                f.Game.CheckMoveType(Sides.Right, false);
                // The flying gift is looked up anew each frame because it need not exist yet.
                // Until it does the text is empty, so its coming and going count as one change
                // each, within the three allowed for reduced motion.
                return new Run(f.World, () => Dump(f.World.FindObjectOfType<GiftOnGameScreenUI>()?.GameObject), f);
            }
            case Decoration.WheelJitter:
            {
                var fx = Economy(reduced);
                var wheel = fx.World.Instantiate(FortuneWheelLayout.TemplateFor(fx.World), fx.Root, worldPositionStays: false);
                fx.World.Step(1);
                var logic = wheel.GetComponent<FortuneWheelLogic>()!;
                logic.StartRotate();
                // Reads the holder alone, so whatever moves among its children is not mistaken for
                // the jitter.
                return new Run(fx.World, () => Dump(logic.holder, deep: false), fx);
            }
            case Decoration.DailyBox:
            {
                var fx = Economy(reduced);
                var gift = DailyGiftLayout.Open(fx.World, fx.Root).GetComponent<DailyBonus>()!;
                // Gives the panel thirty steps before the gift is opened, which keeps those steps
                // out of the count.
                fx.World.Step(30);
                gift.OpenGift();
                return new Run(fx.World, () => Dump(gift.giftHolder), fx);
            }
            case Decoration.DailyRefusalPulse:
            {
                var fx = Economy(reduced);
                // Puts the last play date a day ahead of the fixture's clock before the panel
                // opens, so the gift is refused and the refusal has something to show.
                fx.Prefs.SetString(PlayerKeys.playDate, GiftDates.Format(fx.Clock.Now.AddDays(1)));
                var gift = DailyGiftLayout.Open(fx.World, fx.Root).GetComponent<DailyBonus>()!;
                fx.World.Step(30);
                gift.OpenGift();
                return new Run(fx.World, () => Dump(gift.giftHolder) + Dump(gift.timerHolder, deep: false), fx);
            }
            case Decoration.SkinShowOff:
            {
                var fx = Economy(reduced);
                // The stars must be in the preferences before the screen is built and the tile
                // pressed, so that there is a balance to buy with.
                fx.Prefs.SetInt(Constant.allStarCount, 50);
                fx.Add(SkinScreenLayout.Build(() => { }, () => { }));
                fx.World.Step(120);
                var tile = SkinUI.instance.allSkin[5];
                tile.BuyOrUse();
                return new Run(fx.World, () => Dump(tile.GameObject, deep: false), fx);
            }
            case Decoration.PlayButtonPulse:
            {
                var world = Bare(reduced);
                var button = world.CreateObject("Play");
                button.AddComponent(new PulseUI());
                return new Run(world, () => Dump(button), world);
            }
            case Decoration.CloudDrift:
            {
                var world = Bare(reduced);
                var cloud = world.CreateObject("Cloud");
                cloud.AddComponent(new MoveCloudsUI { speed = 40f });
                return new Run(world, () => Dump(cloud), world);
            }
            case Decoration.DustPuff:
            {
                var f = new BoardFixture().WithLevel(2, "a . . . . . A");
                f.World.ReducedMotion = reduced;
                Assert.True(f.Session.Load(2));
                f.World.Step(60, Frame);
                f.Game.CheckMoveType(Sides.Right, false);
                // A puff shows by switching images on and changing their sprites, so the look is
                // the list of sprites now visible, in grid order, and not a set of positions.
                return new Run(f.World, () => string.Concat(f.Game.gameGrid.Cast<Plodwick.Game.Puzzle.GridPart>()
                    .Where(c => c.sandImage.GameObject.ActiveInHierarchy).Select(c => c.sandImage.Sprite?.Name + " ")), f);
            }
            case Decoration.RefusalShake:
            {
                var world = Bare(reduced);
                var button = world.CreateObject("Locked");
                // One step runs before the refusal, so the button is already part of a running
                // world when the shake starts.
                world.Step(1);
                RefusalShake.Refuse(button);
                return new Run(world, () => Dump(button), world);
            }
            case Decoration.GlowTurn:
            {
                var world = Bare(reduced);
                var glow = world.CreateObject("Glow");
                glow.AddComponent(new RotationUI { z = 1.5f });
                return new Run(world, () => Dump(glow), world);
            }
            case Decoration.MarkerBob:
            {
                var world = Bare(reduced);
                var marker = world.CreateObject("Marker");
                marker.AddComponent(new BobUI());
                return new Run(world, () => Dump(marker), world);
            }
            default:
                // Fails loudly instead of skipping, so a decoration added to the enum cannot go
                // untested.
                throw new InvalidOperationException(decoration + " has no run in this test: add one.");
        }
    }

    private static EconomyFixture Economy(bool reduced)
    {
        var fx = new EconomyFixture();
        fx.World.ReducedMotion = reduced;
        return fx;
    }

    private static World Bare(bool reduced)
    {
        // The handlers are static and outlive a world, so those of an earlier test are removed
        // before this one starts.
        EventsController.Clear();
        return new World(ServiceDoubles.Create()) { ReducedMotion = reduced };
    }

    /// <summary>Place, turn and size of an object (and its subtree), with the picture each shows.</summary>
    private static string Dump(GameObject? root, bool deep = true)
    {
        // A missing or destroyed object has an empty look. That lets callers pass something that
        // appears late or goes away during the run.
        if (root is null || root.IsDestroyed)
        {
            return "";
        }
        var text = new StringBuilder();
        void Add(GameObject o)
        {
            var t = o.Transform;
            // Positions are rounded to a tenth, so a smaller drift shows only in the frame where
            // the rounded value changes. The invariant culture keeps the numbers alike on machines
            // with other settings.
            text.Append(CultureInfo.InvariantCulture, $"{o.Name}:{t.AnchoredPosition.X:F1},{t.AnchoredPosition.Y:F1} {t.LocalEulerAngles} {t.LocalScale} {o.GetComponent<Plodwick.Engine.UI.Image>()?.Sprite?.Name};");
            if (deep)
            {
                foreach (var child in o.Children)
                {
                    // Hidden children are left out, so motion the player cannot see is not
                    // counted, while showing or hiding a child is.
                    if (child.ActiveSelf)
                    {
                        Add(child);
                    }
                }
            }
        }
        Add(root);
        return text.ToString();
    }
}
