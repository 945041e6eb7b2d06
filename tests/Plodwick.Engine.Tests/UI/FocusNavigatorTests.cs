using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Input;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Tests.UI;

public sealed class FocusNavigatorTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly World _world = new(ServiceDoubles.Create());
    private readonly List<string> _pressed = new();
    private readonly FocusNavigator _navigator;
    private readonly Dictionary<string, Button> _buttons = new();

    public FocusNavigatorTests()
    {
        // Screen: Play and Shop side by side at the top, Map below them.
        var screen = NewLayer("Screen", 0);
        AddButton(screen, "Play", new Vector2(-200f, 300f));
        AddButton(screen, "Shop", new Vector2(200f, 300f));
        AddButton(screen, "Map", new Vector2(0f, -300f));
        var nav = new GameObject("Navigator");
        _navigator = nav.AddComponent(new FocusNavigator(Sprite.Get("focus_ring", 220f, 220f)) { RingMargin = 10f });
        _world.AddRoot(nav);
        _world.Step(2, Frame); // one frame drawn before the navigator reads it
    }

    public void Dispose() => _world.Dispose();

    private GameObject NewLayer(string name, int order)
    {
        var layer = new GameObject(name);
        layer.Transform.Stretch();
        layer.AddComponent(new Canvas { SortingOrder = order });
        _world.AddRoot(layer);
        return layer;
    }

    /// <summary>
    /// The listener logs the name, so a test can tell which button was pressed and how often. The
    /// dictionary is keyed by name, so names must differ within a test.
    /// </summary>
    private Button AddButton(GameObject layer, string name, Vector2 at)
    {
        var obj = new GameObject(name, layer);
        obj.Transform.AnchoredPosition = at;
        obj.Transform.SizeDelta = new Vector2(200f, 100f);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => _pressed.Add(name));
        _buttons[name] = button;
        return button;
    }

    /// <summary>
    /// Queues one key, runs the tick that reads it and returns the name of the button focused
    /// afterwards, or null for none.
    /// </summary>
    private string? Tap(Key key, bool shift = false)
    {
        if (shift)
        {
            _world.Input.QueueKeyDown(Key.LeftShift);
        }
        _world.Input.QueueKeyTap(key);
        _world.Tick(Frame);
        if (shift)
        {
            // Queued after the tick, so the release is read by the next one and does not cancel
            // the shift for this key.
            _world.Input.QueueKeyUp(Key.LeftShift); // held through the tick that read the key
        }
        return _navigator.Focused?.Name;
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_both_ways()
    {
        Assert.Equal(["Play", "Shop", "Map"], _navigator.Candidates.Select(b => b.Name));
        Assert.Equal("Play", Tap(Key.Tab));
        Assert.True(_buttons["Play"].IsFocused);
        Assert.Equal("Shop", Tap(Key.Tab));
        Assert.False(_buttons["Play"].IsFocused);
        Assert.Equal("Map", Tap(Key.Tab));
        Assert.Equal("Play", Tap(Key.Tab));
        Assert.Equal("Map", Tap(Key.Tab, shift: true));
    }

    /// <summary>
    /// Each case sets the focus directly, so it does not depend on Tab. From Map, both upper
    /// buttons are 200 across and 600 up, which makes the tie.
    /// </summary>
    [Theory]
    [InlineData("Play", Key.Right, "Shop")]
    [InlineData("Shop", Key.Left, "Play")]
    [InlineData("Play", Key.Down, "Map")]
    [InlineData("Map", Key.Up, "Play")] // equally near: the first in reading order
    [InlineData("Play", Key.Up, "Play")] // nothing that way: the focus stays
    public void Arrows_move_to_the_nearest_button_that_way(string from, Key key, string expected)
    {
        _navigator.SetFocus(_buttons[from]);
        Assert.Equal(expected, Tap(key));
    }

    [Fact]
    public void Enter_and_space_press_the_focused_button_and_disabled_ones_are_skipped()
    {
        _buttons["Shop"].Interactable = false;
        // Lets the navigator take in the change before the first Tab.
        _world.Tick(Frame);
        Tap(Key.Tab);
        Assert.Equal("Map", Tap(Key.Tab));
        Tap(Key.Enter);
        Tap(Key.Space);
        // Enter and Space give one press each, both on Map.
        Assert.Equal(["Map", "Map"], _pressed);
    }

    [Fact]
    public void A_focus_rule_leaves_out_buttons_it_refuses()
    {
        Tap(Key.Tab);
        // Moves the focus on to Shop, so that the rule set next refuses the button that holds it.
        Tap(Key.Tab);
        _navigator.CanFocus = b => b.Name != "Shop";
        Assert.Null(Tap(Key.Escape)); // the focused button is refused: the focus is dropped
        Assert.Equal("Play", Tap(Key.Tab));
        Assert.Equal("Map", Tap(Key.Tab));
        Assert.Equal("Play", Tap(Key.Tab));
    }

    [Fact]
    public void Drawing_order_and_a_preferred_start_change_where_tab_goes()
    {
        _navigator.ReadingOrder = false;
        _navigator.PreferredStart = b => b.Name == "Shop";
        _world.Tick(Frame);
        // The buttons were created in reading order, so both orders agree until Map is moved to
        // the front of its siblings, where it is drawn first.
        Assert.Equal(["Play", "Shop", "Map"], _navigator.Candidates.Select(b => b.Name));
        _buttons["Map"].GameObject.SetAsFirstSibling();
        _world.Step(2, Frame);
        Assert.Equal(["Map", "Play", "Shop"], _navigator.Candidates.Select(b => b.Name));
        Assert.Equal("Shop", Tap(Key.Tab));
        // Shop is now last in the list, so Tab wraps round to Map.
        Assert.Equal("Map", Tap(Key.Tab));
        _navigator.SetFocus(null);
        Assert.Equal("Shop", Tap(Key.Down)); // a move with nothing focused starts there too
    }

    [Fact]
    public void Focus_changes_are_reported_and_a_key_press_says_it_came_from_a_key()
    {
        var changes = new List<string?>();
        _navigator.OnFocusChanged.AddListener(b => changes.Add(b?.Name));
        var byKey = new List<bool>();
        _buttons["Play"].OnClick.AddListener(() => byKey.Add(_navigator.PressingByKey));
        Tap(Key.Tab);
        Tap(Key.Enter);
        _buttons["Play"].Press();
        _navigator.SetFocus(null);
        // Neither press moves the focus, so just the Tab and the clearing are reported.
        Assert.Equal(["Play", null], changes);
        // The flag is read inside the click handler. It is true for Enter and already back to
        // false for the direct Press call.
        Assert.Equal([true, false], byKey);
    }

    [Fact]
    public void A_popup_over_the_screen_captures_the_focus_until_it_closes()
    {
        Tap(Key.Tab);
        var popup = NewLayer("Popup", 10);
        AddButton(popup, "Close", Vector2.Zero);
        _world.Step(2, Frame); // drawn, then seen
        Assert.Null(_navigator.Focused); // the screen's button lost the focus
        Assert.False(_buttons["Play"].IsFocused);
        Assert.Equal("Close", Tap(Key.Down)); // any move key focuses the popup's first button
        // Close is the sole candidate, so Tab wraps round to the same button.
        Assert.Equal("Close", Tap(Key.Tab));
        popup.SetActive(false);
        _world.Step(2, Frame);
        // The old focus is not restored when the popup closes: Tab begins again at Play, where a
        // restored focus on Play would have moved on to Shop.
        Assert.Equal("Play", Tap(Key.Tab));
    }

    [Fact]
    public void The_ring_surrounds_the_focused_button_and_hides_on_a_pointer_press()
    {
        Tap(Key.Tab);
        Tap(Key.Tab);
        var ring = Assert.Single(_world.DrawList.WithSprite("focus_ring"));
        // Finds the button's own draw command through its graphic, so the ring is compared with
        // what was really drawn. A margin of 10 puts each edge 10 outside the button's.
        var shop = _world.DrawList.AsSpan().ToArray().Single(c => c.Source == _buttons["Shop"].TargetGraphic).SurfaceBounds;
        var bounds = ring.SurfaceBounds;
        Assert.Equal(shop.X - 10f, bounds.X, 2);
        Assert.Equal(shop.YMax + 10f, bounds.YMax, 2);
        Assert.False(ring.RaycastTarget);

        // This point is in a corner away from the three buttons, so the press hits none of them.
        _world.Input.QueuePointerDown(new Vector2(10f, 10f));
        _world.Input.QueuePointerUp(new Vector2(10f, 10f));
        _world.Tick(Frame);
        _world.Tick(Frame);
        Assert.Empty(_world.DrawList.WithSprite("focus_ring"));
        // Shop still had the focus, so Tab goes on to Map; a lost focus would have started again
        // at Play.
        Assert.Equal("Map", Tap(Key.Tab)); // the focus was kept; the ring shows again
        Assert.Single(_world.DrawList.WithSprite("focus_ring"));
    }

    [Fact]
    public void A_card_or_pill_gets_the_frame_that_follows_its_edges_and_a_round_button_the_ring()
    {
        var round = AddButton(_world.FindByName("Screen")!, "Round", new Vector2(0f, 0f));
        round.Transform.SizeDelta = new Vector2(150f, 150f);
        _navigator.FrameSprite = Sprite.Get("focus_frame", 128f, 128f);
        _world.Step(1, Frame);

        Image Ring() => _world.FindByName("FocusRing")!.GetComponent<Image>()!;
        void TabTo(Func<Button?, bool> wanted)
        {
            for (int i = 0; i < 6 && !wanted(_navigator.Focused); i++)
            {
                Tap(Key.Tab);
            }
            _world.Step(1, Frame);
            Assert.True(wanted(_navigator.Focused));
        }
        TabTo(b => b is not null && b != round);
        var card = _navigator.Focused!;
        Assert.Equal("focus_frame", Ring().Sprite!.Name);
        // The frame stands round the whole card, its margin out on every side.
        var frame = Ring().Transform.WorldBounds;
        var edges = card.Transform.WorldBounds;
        Assert.Equal(edges.Width + 20f, frame.Width, 2);
        Assert.Equal(edges.Height + 20f, frame.Height, 2);

        TabTo(b => b == round);
        Assert.Equal("focus_ring", Ring().Sprite!.Name);
    }
}
