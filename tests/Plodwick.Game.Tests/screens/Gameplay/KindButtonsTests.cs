/*
 * Builds a row of three animal-kind buttons by hand and checks how the controller shows, hides and
 * marks them. The constructor gives each button an appear effect, a ring that starts hidden and a
 * disc, then fills the controller's slots so that slot k holds kind k. Tests either register kinds
 * and ask for a refresh, or broadcast a kind change, and then move time on with StepTo before
 * reading the objects.
 */
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;
using Plodwick.Game.Screens.Effects;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Tests.Screens.Gameplay;

public sealed class KindButtonsTests : ScreenTestWorld
{
    private readonly AnimalButtonControllerUI _controller;
    private readonly ChangeAnimalIDUI[] _kinds = new ChangeAnimalIDUI[3];

    public KindButtonsTests()
    {
        var root = World.CreateObject("buttons");
        _controller = root.AddComponent<AnimalButtonControllerUI>();
        for (int k = 0; k < 3; k++)
        {
            // The button is assembled detached and joins the tree at SetParent, when its ring and
            // disc references are already set.
            var button = new GameObject("kind " + k);
            var appear = button.AddComponent(new AppearScaleUI { defaultAppear = false });
            var ring = new GameObject("ring", button);
            var ringImage = ring.AddComponent<Image>();
            ring.SetActive(false);
            var disc = new GameObject("disc", button);
            _kinds[k] = button.AddComponent(new ChangeAnimalIDUI
            {
                animalID = k,
                choosedCircle = ringImage,
                choosedCircleRectTransform = ring.Transform,
                activeCircleRectTransform = disc.Transform,
                animal = disc.AddComponent<Image>(),
            });
            button.SetParent(root, worldPositionStays: false);
            _controller.allButtons[k] = button;
            _controller.buttonsAppear[k] = appear;
        }
    }

    [Fact]
    public void Kind_0_always_counts_so_kinds_1_and_2_show_all_three_buttons()
    {
        // Button 2 starts hidden, so finding it active later proves that the refresh turned it on.
        _controller.allButtons[2]!.SetActive(false);
        _controller.RemoveAllButtonID();
        _controller.SetIdButton(1);
        _controller.SetIdButton(2);
        _controller.ActivateDeactivateAllButtons();
        // The checks at 0.45 s and 0.52 s bracket the moment when the button comes back.
        StepTo(0.45f);
        Assert.False(_controller.allButtons[2]!.ActiveSelf);
        StepTo(0.52f);
        Assert.All(_controller.allButtons, b => Assert.True(b!.ActiveSelf));
        Assert.False(_controller.buttonsAppear[2]!.canHide);
    }

    [Fact]
    public void A_kind_missing_from_the_level_hides_its_button()
    {
        _controller.RemoveAllButtonID();
        _controller.SetIdButton(0);
        _controller.SetIdButton(2);
        // Kind 7 has no slot among buttons 0 to 2, so this call must neither throw nor disturb the
        // others.
        _controller.SetIdButton(7);
        _controller.ActivateDeactivateAllButtons();
        StepTo(0.55f);
        Assert.False(_controller.allButtons[1]!.ActiveSelf);
        Assert.True(_controller.allButtons[2]!.ActiveSelf);
    }

    [Fact]
    public void Picking_kind_2_shrinks_kind_0_ring_away_and_grows_kind_2_ring()
    {
        // Nothing here picks kind 0; it must have become the chosen one by itself by this time.
        StepTo(0.7f);
        Assert.True(_kinds[0].choosedAnimal);
        Assert.True(_kinds[0].choosedCircle!.GameObject.ActiveSelf);
        EventsController.Broadcast(EventsType.ChangeAnimalIdVisual, 2);
        Assert.True(_kinds[2].choosedCircle!.GameObject.ActiveSelf);
        Assert.False(_kinds[0].choosedAnimal);
        float start = Now;
        StepTo(start + 0.28f);
        // The new ring overshoots to between 1.15 and 1.2 before it settles at 1, which is checked
        // at 0.62 s.
        Assert.InRange(_kinds[2].choosedCircleRectTransform!.LocalScale.X, 1.15f, 1.2f);
        StepTo(start + 0.32f);
        Assert.False(_kinds[0].choosedCircle!.GameObject.ActiveSelf);
        // The disc of the kind that lost the choice stays on screen at about 0.85 of full size.
        Assert.InRange(_kinds[0].activeCircleRectTransform!.LocalScale.X, 0.85f, 0.86f);
        StepTo(start + 0.62f);
        Assert.InRange(_kinds[2].choosedCircleRectTransform!.LocalScale.X, 0.99f, 1.01f);
        Assert.False(_kinds[1].choosedAnimal);
    }
}
