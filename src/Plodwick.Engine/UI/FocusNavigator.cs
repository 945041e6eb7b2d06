using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Input;

namespace Plodwick.Engine.UI;

/// <summary>
/// Keyboard use of menus and popups. Tab / Shift+Tab step the focus through the buttons in reading
/// order (top to bottom, left to right, wrapping); the arrow keys move it to the nearest button that
/// way; Enter or Space presses the focused button. Only interactable buttons that were drawn last
/// frame and could take the pointer there (inside their clip, not shrunk to nothing, not blocked) count, and only those of the topmost drawing
/// layer that has any, so a popup over a screen captures the focus; while a modal screen is shown only its
/// buttons count. A ring picture is laid around
/// the focused button; it hides when the pointer is pressed.
/// </summary>
public sealed class FocusNavigator : Component
{
    private readonly List<Button> _candidates = new(32);
    private readonly List<Vector2> _centres = new(32);
    private GameObject? _ring;
    private Image? _ringImage;
    private bool _ringShown;

    public FocusNavigator()
    {
    }

    public FocusNavigator(Sprite ringSprite) => RingSprite = ringSprite;

    /// <summary>The picture of the focus ring (a nine-slice frame suits it).</summary>
    public Sprite? RingSprite { get; set; }

    /// <summary>
    /// The ring of a control clearly wider or taller than it is round (a card, a pill): a nine-slice frame that follows
    /// its edges. Without it every control gets <see cref="RingSprite"/>, which a circle stretches into an oval.
    /// </summary>
    public Sprite? FrameSprite { get; set; }

    public Color RingColor { get; set; } = Color.White;

    /// <summary>How far the ring stands out from the button's edges, in design units.</summary>
    public float RingMargin { get; set; } = 12f;

    public Button? Focused { get; private set; }

    /// <summary>
    /// A further rule a button must pass to take the focus (only the open popup's buttons, no locked
    /// levels); the topmost layer is chosen among the buttons that pass it.
    /// </summary>
    public Func<Button, bool>? CanFocus { get; set; }

    /// <summary>
    /// Tab order: top to bottom, left to right when true; when false the order the buttons are drawn in,
    /// which is their order in the hierarchy (a screen built in the order it should be walked).
    /// </summary>
    public bool ReadingOrder { get; set; } = true;

    /// <summary>Where the focus starts when a key finds none (the current level on a map); the first button otherwise.</summary>
    public Func<Button, bool>? PreferredStart { get; set; }

    /// <summary>Raised with the newly focused button (null when the focus is dropped).</summary>
    public UIEvent<Button?> OnFocusChanged { get; } = new();

    /// <summary>True while Enter or Space is pressing the focused button, so a click can tell a key from the pointer.</summary>
    public bool PressingByKey { get; private set; }

    /// <summary>True while the ring is on screen (after keyboard use, until the pointer is pressed).</summary>
    public bool RingVisible => _ringShown && Focused is not null;

    /// <summary>The buttons the keys move between this frame, in reading order.</summary>
    public IReadOnlyList<Button> Candidates => _candidates;

    protected override void OnHidden()
    {
        SetFocus(null);
    }

    protected override void OnDestroyed()
    {
        if (_ring is { IsDestroyed: false } ring)
        {
            ring.Destroy();
        }
    }

    protected override void OnUpdate()
    {
        var input = World.Input;
        CollectCandidates(World.DrawList);
        if (Focused is not null && !_candidates.Contains(Focused))
        {
            SetFocus(null);
        }
        if (Focused is null && World.Modals.Top?.DefaultFocus is { } start && _candidates.Contains(start))
        {
            SetFocus(start);
        }
        if (input.PointerDownThisFrame)
        {
            _ringShown = false;
        }

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab))
        {
            StepFocus(shift ? -1 : 1);
        }
        else if (input.GetKeyDown(Key.Right))
        {
            MoveFocus(new Vector2(1f, 0f));
        }
        else if (input.GetKeyDown(Key.Left))
        {
            MoveFocus(new Vector2(-1f, 0f));
        }
        else if (input.GetKeyDown(Key.Up))
        {
            MoveFocus(new Vector2(0f, 1f));
        }
        else if (input.GetKeyDown(Key.Down))
        {
            MoveFocus(new Vector2(0f, -1f));
        }
        else if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && Focused is { } focused)
        {
            _ringShown = true;
            PressingByKey = true;
            try
            {
                focused.Press();
            }
            finally
            {
                PressingByKey = false;
            }
        }
        UpdateRing();
    }

    /// <summary>Moves the focus to a button (null clears it).</summary>
    public void SetFocus(Button? button)
    {
        if (ReferenceEquals(Focused, button))
        {
            return;
        }
        if (Focused is not null)
        {
            Focused.IsFocused = false;
        }
        Focused = button;
        if (button is not null)
        {
            button.IsFocused = true;
        }
        UpdateRing();
        OnFocusChanged.Invoke(button);
    }

    private void StepFocus(int direction)
    {
        _ringShown = true;
        if (_candidates.Count == 0)
        {
            return;
        }
        int index = Focused is null ? -1 : _candidates.IndexOf(Focused);
        int next = index < 0
            ? (direction > 0 ? StartIndex() : _candidates.Count - 1)
            : (index + direction + _candidates.Count) % _candidates.Count;
        SetFocus(_candidates[next]);
    }

    private void MoveFocus(Vector2 direction)
    {
        _ringShown = true;
        if (_candidates.Count == 0)
        {
            return;
        }
        int from = Focused is null ? -1 : _candidates.IndexOf(Focused);
        if (from < 0)
        {
            SetFocus(_candidates[StartIndex()]);
            return;
        }
        int best = SpatialNavigation.Nearest(_centres, from, direction);
        if (best >= 0)
        {
            SetFocus(_candidates[best]);
        }
    }

    private int StartIndex()
    {
        if (PreferredStart is { } preferred)
        {
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (preferred(_candidates[i]))
                {
                    return i;
                }
            }
        }
        return 0;
    }

    /// <summary>The shown, interactable buttons of the topmost layer that has any, in Tab order.</summary>
    private void CollectCandidates(DrawList list)
    {
        _candidates.Clear();
        _centres.Clear();
        Canvas? topLayer = null;
        bool haveLayer = false;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            ref readonly var cmd = ref list[i];
            var button = ButtonOf(in cmd);
            if (button is null || !World.Modals.Admits(button.GameObject) || (CanFocus is { } canFocus && !canFocus(button)))
            {
                continue;
            }
            var layer = button.GameObject.GetComponentInParent<Canvas>();
            if (!haveLayer)
            {
                topLayer = layer;
                haveLayer = true;
            }
            if (!ReferenceEquals(layer, topLayer) || _candidates.Contains(button))
            {
                continue;
            }
            _candidates.Add(button);
            _centres.Add(cmd.SurfaceCenter);
        }
        if (ReadingOrder)
        {
            SortReadingOrder();
        }
        else
        {
            // Gathered from the top of the drawing down: turn it back into drawing order.
            _candidates.Reverse();
            _centres.Reverse();
        }
    }

    /// <summary>
    /// The button a drawn picture belongs to: its own object's, else the nearest up its parents (a switch whose
    /// faces are child pictures), as the pointer finds the click handler.
    /// </summary>
    private static Button? ButtonOf(in DrawCommand cmd)
    {
        if (cmd.Source is not { } source || !cmd.RaycastTarget)
        {
            return null;
        }
        Button? button = null;
        for (var o = source.GameObject; o is not null && button is null; o = o.Parent)
        {
            button = o.GetComponent<Button>();
        }
        if (button is null || !button.Interactable || !button.IsActiveAndEnabled)
        {
            return null;
        }
        var bounds = cmd.SurfaceBounds.Intersect(cmd.Clip);
        return bounds.Width > 0f && bounds.Height > 0f ? button : null;
    }

    private void SortReadingOrder()
    {
        // Insertion sort on both lists together: few buttons, no allocation.
        for (int i = 1; i < _candidates.Count; i++)
        {
            var button = _candidates[i];
            var centre = _centres[i];
            int j = i - 1;
            while (j >= 0 && SpatialNavigation.ReadsAfter(_centres[j], centre))
            {
                _candidates[j + 1] = _candidates[j];
                _centres[j + 1] = _centres[j];
                j--;
            }
            _candidates[j + 1] = button;
            _centres[j + 1] = centre;
        }
    }

    /// <summary>About as wide as tall (within a tenth): a round button, a square tile.</summary>
    private static bool IsRoundish(RectF rect) => MathF.Abs(rect.Width - rect.Height) <= 0.1f * MathF.Max(rect.Width, rect.Height);

    private void UpdateRing()
    {
        var focused = Focused;
        bool show = _ringShown && focused is not null && RingSprite is not null;
        if (!show)
        {
            if (_ring is { IsDestroyed: false } hidden && hidden.ActiveSelf)
            {
                hidden.SetActive(false);
            }
            return;
        }
        if (_ring is null || _ring.IsDestroyed)
        {
            _ring = new GameObject("FocusRing");
            _ringImage = _ring.AddComponent(new Image { RaycastTarget = false, Type = ImageType.Sliced });
        }
        // Inside the button, drawn after it and its children: same layer, same clip, same motion.
        var owner = focused!.GameObject;
        _ringImage!.Sprite = FrameSprite is not null && !IsRoundish(owner.Transform.Rect) ? FrameSprite : RingSprite;
        _ringImage.Color = RingColor;
        if (!ReferenceEquals(_ring.Parent, owner))
        {
            _ring.SetParent(owner, worldPositionStays: false);
        }
        if (_ring.GetSiblingIndex() != owner.ChildCount - 1)
        {
            _ring.SetAsLastSibling();
        }
        _ring.Transform.Stretch(-RingMargin, -RingMargin, -RingMargin, -RingMargin);
        if (!_ring.ActiveSelf)
        {
            _ring.SetActive(true);
        }
    }
}
