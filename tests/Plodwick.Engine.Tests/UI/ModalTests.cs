/*
 * Checks that a shown modal screen keeps pointer, keys and focus from whatever lies outside it,
 * and that the modal drawn highest owns the input. The constructor puts a button, a key counter
 * and a focus navigator on a base screen. Popup then lays modal screens over it at chosen sorting
 * orders. Tests send input through Tap and Click, each of which runs one tick, and judge the
 * result by the shared list of pressed names and by the key counters.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Input;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Engine.UI;

namespace Plodwick.Engine.Tests.UI;

public sealed class ModalTests : IDisposable
{
    private readonly World _world = new(ServiceDoubles.Create());
    private readonly List<string> _pressed = new();
    private readonly KeyReader _screenKeys;
    private readonly FocusNavigator _navigator;

    public ModalTests()
    {
        var screen = TestScene.Layer(_world, "Screen");
        AddButton(screen, "Behind", new Vector2(0f, 700f));
        _screenKeys = screen.AddComponent<KeyReader>();
        var nav = new GameObject("Navigator");
        _navigator = nav.AddComponent(new FocusNavigator(Sprite.Get("ring", 10f, 10f)));
        _world.AddRoot(nav);
        _world.Step(2, TestScene.Frame);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A popup with no full-screen blocker: only its own buttons, on a layer of <paramref name="order"/>.</summary>
    private (GameObject Root, Modal Modal) Popup(string name, int order, bool withClose)
    {
        var root = TestScene.Layer(_world, name, order);
        var modal = root.AddComponent<Modal>();
        AddButton(root, name + "Ok", new Vector2(-150f, 0f));
        // Without a close button the modal's CloseButton is left unset, the case where Esc has
        // nothing to press.
        if (withClose)
        {
            modal.CloseButton = AddButton(root, name + "Close", new Vector2(150f, 0f));
        }
        // Steps the world so that the new screen is drawn and taken in before a test sends input.
        _world.Step(2, TestScene.Frame);
        return (root, modal);
    }

    private Button AddButton(GameObject parent, string name, Vector2 at)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.AnchoredPosition = at;
        obj.Transform.SizeDelta = new Vector2(200f, 100f);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => _pressed.Add(name));
        return button;
    }

    private void Tap(Key key)
    {
        _world.Input.QueueKeyTap(key);
        _world.Tick(TestScene.Frame);
    }

    private void Click(Vector2 surface)
    {
        _world.Input.QueuePointerDown(surface);
        // Press and release are queued together, so one tick sees a complete click.
        _world.Input.QueuePointerUp(surface);
        _world.Tick(TestScene.Frame);
    }

    /// <summary>
    /// The surface centre is (540, 960) and y grows upwards, so the button placed 700 above the
    /// centre lies at (540, 1660).
    /// </summary>
    private static readonly Vector2 s_behind = new(540f, 960f + 700f);

    [Fact]
    public void A_shown_modal_screen_takes_the_pointer_keys_and_focus_from_everything_outside_it()
    {
        var (root, _) = Popup("Popup", 10, withClose: false);
        var inside = root.AddComponent<KeyReader>();

        // The popup draws nothing at this point, so it is the modal rule and not a covering image
        // that stops the click.
        Click(s_behind);
        Tap(Key.H);
        Assert.Empty(_pressed);
        Assert.Equal(0, _screenKeys.Count);
        Assert.Equal(1, inside.Count);

        Tap(Key.Tab);
        // A second Tab would reach Behind if the base screen could still take focus; with one
        // button allowed, it stays on PopupOk.
        Tap(Key.Tab);
        Assert.Equal("PopupOk", _navigator.Focused?.Name);
        Tap(Key.Enter);
        Assert.Equal(["PopupOk"], _pressed);

        root.SetActive(false);
        _world.Step(1, TestScene.Frame);
        Click(s_behind);
        Tap(Key.H);
        Assert.Equal(["PopupOk", "Behind"], _pressed);
        // Just the second H is counted: the one held back earlier is not delivered late.
        Assert.Equal(1, _screenKeys.Count);
    }

    [Fact]
    public void Esc_closes_the_topmost_modal_screen_when_it_has_a_close_and_otherwise_reaches_nothing()
    {
        var (lower, _) = Popup("Lower", 10, withClose: true);
        var (upper, upperModal) = Popup("Upper", 20, withClose: false);
        var lowerKeys = lower.AddComponent<KeyReader>();

        Tap(Key.Escape);
        Assert.Empty(_pressed);
        // Both counters start at zero and can only grow, so a zero sum means that neither reader
        // saw Esc.
        Assert.Equal(0, lowerKeys.Escapes + _screenKeys.Escapes);

        upperModal.CloseButton = upper.Find("UpperOk")!.GetComponent<Button>();
        // A close button that is not interactable is not pressed, and Esc still does not fall
        // through to LowerClose.
        upperModal.CloseButton!.Interactable = false;
        Tap(Key.Escape);
        Assert.Empty(_pressed);

        upper.SetActive(false);
        _world.Step(1, TestScene.Frame);
        Tap(Key.Escape);
        Assert.Equal(["LowerClose"], _pressed);
        // Esc pressed the close button, yet the reader on that same modal did not see the key
        // either.
        Assert.Equal(0, lowerKeys.Escapes + _screenKeys.Escapes);
    }

    [Fact]
    public void The_screen_drawn_on_top_owns_the_input_even_when_a_lower_one_is_shown_after_it()
    {
        // Shown first but with the higher sorting order, so order of showing and order of drawing
        // disagree.
        var (upper, _) = Popup("Upper", 20, withClose: true);
        var (lower, _) = Popup("Lower", 10, withClose: true);

        Assert.Same(upper, _world.Modals.Top?.GameObject);
        Tap(Key.Escape);
        Assert.Equal(["UpperClose"], _pressed);
        _world.Step(1, TestScene.Frame);
        // The close button's listener just logs its name, so the test has to hide the screen
        // itself.
        upper.SetActive(false);
        _world.Step(1, TestScene.Frame);
        Assert.Same(lower, _world.Modals.Top?.GameObject);

        lower.Destroy();
        _world.Step(1, TestScene.Frame);
        Assert.False(_world.Modals.IsOpen);
    }

    /// <summary>
    /// Counts the key presses that reach the object it sits on. Esc is counted apart from H because
    /// a modal holds it back even from its own screen, while H gets through there.
    /// </summary>
    private sealed class KeyReader : Component
    {
        public int Count { get; private set; }

        public int Escapes { get; private set; }

        protected override void OnUpdate()
        {
            if (KeyDown(Key.H))
            {
                Count++;
            }
            if (KeyDown(Key.Escape))
            {
                Escapes++;
            }
        }
    }
}
