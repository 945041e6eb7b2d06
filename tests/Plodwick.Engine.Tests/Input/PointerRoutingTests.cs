/*
 * Queues pointer input into a World, ticks it and compares the events that reach the scene
 * objects. Target places images that carry a Recorder, and the recorders of a test write to the
 * shared _events list, so the order across objects can be checked as well. The scene gets a Tick
 * after it is built or changed and before it is pressed. Positions are in screen units, mostly
 * given as offsets from s_centre.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Tests.Input;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly World _world = new(ServiceDoubles.Create());
    private readonly List<string> _events = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Records every pointer event it gets as "name:kind".</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Must be set at creation, since the first event would otherwise hit a null list. Sharing
        /// one list puts the events of different objects into a single sequence.
        /// </summary>
        public List<string> Events { get; init; } = null!;

        public void OnPointerDown(PointerEventData e) => Events.Add(Name + ":down");

        public void OnPointerUp(PointerEventData e) => Events.Add(Name + ":up");

        public void OnPointerClick(PointerEventData e) => Events.Add(Name + ":click");

        public void OnBeginDrag(PointerEventData e) => Events.Add(Name + ":begin");

        public void OnDrag(PointerEventData e) => Events.Add(Name + ":drag");

        public void OnEndDrag(PointerEventData e) => Events.Add(Name + ":end");
    }

    /// <summary>
    /// Adds an image with its own pointer handlers, unlike a plain TestScene.Image, which relies on
    /// a handler above it.
    /// </summary>
    private Image Target(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var image = TestScene.Image(parent, name, at, size);
        image.GameObject.AddComponent(new Recorder { Events = _events });
        return image;
    }

    /// <summary>
    /// Queues press and release at one point and handles both in a single Tick, which is enough for
    /// a click.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _world.Input.QueuePointerDown(at);
        _world.Input.QueuePointerUp(at);
        _world.Tick(TestScene.Frame);
    }

    /// <summary>
    /// Middle of the 1080 × 1920 screen, where an object with default anchors and a zero offset
    /// sits.
    /// </summary>
    private static readonly Vector2 s_centre = new(540f, 960f);

    [Fact]
    public void The_topmost_target_takes_the_press_by_layer_order_then_sibling_order()
    {
        var top = TestScene.Layer(_world, "Top", order: 5); // first among the roots, but drawn last
        var bottom = TestScene.Layer(_world, "Bottom", order: 0);
        // Measured from the centre along x, Under reaches 200, Over reaches 100 and OverLater runs
        // from 30 to 130. So a tap at 0 meets Over first, one at 100 meets OverLater, and one at
        // 170 is left to Under.
        Target(bottom, "Under", Vector2.Zero, new Vector2(400f, 400f));
        Target(top, "Over", Vector2.Zero, new Vector2(200f, 200f));
        Target(top, "OverLater", new Vector2(80f, 0f), new Vector2(100f, 100f));
        _world.Tick(TestScene.Frame);

        Tap(s_centre);
        Tap(s_centre + new Vector2(100f, 0f));
        Tap(s_centre + new Vector2(170f, 0f));
        Assert.Equal(
            ["Over:down", "Over:up", "Over:click", "OverLater:down", "OverLater:up", "OverLater:click", "Under:down", "Under:up", "Under:click"],
            _events);
    }

    [Fact]
    public void Drag_and_up_go_to_the_pressed_object_and_a_click_needs_the_release_over_it()
    {
        var layer = TestScene.Layer(_world, "Layer");
        // From the centre, A spans -300 to -100 along x and B spans 100 to 300, so the two do not
        // overlap.
        Target(layer, "A", new Vector2(-200f, 0f), new Vector2(200f, 200f));
        Target(layer, "B", new Vector2(200f, 0f), new Vector2(200f, 200f));
        _world.Tick(TestScene.Frame);

        var a = s_centre + new Vector2(-200f, 0f);
        var b = s_centre + new Vector2(200f, 0f);
        _world.Input.QueuePointerDown(a);
        _world.Input.QueuePointerMove(a + new Vector2(5f, 0f)); // under the drag threshold
        // This move is 400 from the press and passes the threshold. It yields begin and drag
        // together, both sent to A although the pointer is now over B.
        _world.Input.QueuePointerMove(b);
        _world.Input.QueuePointerUp(b);
        _world.Tick(TestScene.Frame);
        // The 5-unit move leaves no drag entry, up comes before end, and the release over B gives
        // neither object a click.
        Assert.Equal(["A:down", "A:begin", "A:drag", "A:up", "A:end"], _events);
    }

    [Fact]
    public void A_press_goes_to_the_nearest_handler_up_the_parents()
    {
        var layer = TestScene.Layer(_world, "Layer");
        var panel = Target(layer, "Panel", Vector2.Zero, new Vector2(600f, 600f));
        TestScene.Image(panel.GameObject, "Icon", Vector2.Zero, new Vector2(100f, 100f)); // no handler of its own
        _world.Tick(TestScene.Frame);
        // The centre is on Icon, which lies over Panel, so the press has to climb from Icon to its
        // parent.
        Tap(s_centre);
        Assert.Equal(["Panel:down", "Panel:up", "Panel:click"], _events);
    }

    [Fact]
    public void Screen_y_grows_upward()
    {
        var layer = TestScene.Layer(_world, "Layer");
        var low = Target(layer, "Low", Vector2.Zero, new Vector2(200f, 200f));
        // Anchor and pivot on the bottom edge put Low at y 0 to 200. A tap at 100 hits it, while
        // 1820 would hit only if y grew downward.
        low.Transform.SetAnchor(new Vector2(0.5f, 0f));
        low.Transform.Pivot = new Vector2(0.5f, 0f);
        _world.Tick(TestScene.Frame);
        Tap(new Vector2(540f, 1820f));
        Assert.Empty(_events);
        Tap(new Vector2(540f, 100f));
        Assert.Equal(["Low:down", "Low:up", "Low:click"], _events);
    }

    /// <summary>
    /// An entry is a label and a change that keeps the front image from taking a press. The second
    /// argument of the change is the mask object, whose parent is the front layer.
    /// </summary>
    public static TheoryData<string, Action<Image, GameObject>> PassThrough => new()
    {
        { "outside the mask", (img, mask) => img.Transform.AnchoredPosition = new Vector2(250f, 0f) },
        { "not a raycast target", (img, mask) => img.RaycastTarget = false },
        { "group not blocking", (img, mask) => mask.AddComponent(new CanvasGroup { BlocksRaycasts = false }) },
        { "layer switched off", (img, mask) => mask.Parent!.GetComponent<Canvas>()!.Enabled = false },
        { "hidden", (img, mask) => img.GameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(PassThrough))]
    public void A_press_passes_to_what_is_behind(string _, Action<Image, GameObject> change)
    {
        var back = TestScene.Layer(_world, "Back", order: 0);
        // Fills the whole screen, so a press that the front lets through lands here.
        Target(back, "Behind", Vector2.Zero, new Vector2(1080f, 1920f));
        var front = TestScene.Layer(_world, "Front", order: 1);
        var mask = new GameObject("MaskArea", front);
        mask.Transform.SizeDelta = new Vector2(300f, 300f);
        mask.AddComponent<Mask>();
        var image = Target(mask, "Clipped", Vector2.Zero, new Vector2(200f, 200f));
        _world.Tick(TestScene.Frame);
        // The first press shows that Clipped takes it while nothing has changed, so the later
        // result comes from the change alone.
        Tap(s_centre);
        Assert.Equal(["Clipped:down", "Clipped:up", "Clipped:click"], _events);
        _events.Clear();

        // Moving the image by 250 makes it span 150 to 350 from the centre, so a press at 170 is
        // on the image but masked off. The other changes leave it at the centre.
        change(image, mask);
        _world.Tick(TestScene.Frame);
        // A moved image is pressed at 170, outside the mask's 150-unit half width.
        var at = image.Transform.AnchoredPosition.X > 0f ? s_centre + new Vector2(170f, 0f) : s_centre;
        Tap(at);
        Assert.Equal(["Behind:down", "Behind:up", "Behind:click"], _events);
    }
}
