using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.UI;
using Plodwick.Game.Art;

namespace Plodwick.Game.Screens;

/// <summary>
/// Keyboard use of the menu scene: Tab / Shift+Tab and the arrow keys move a visible focus ring between the buttons
/// of the topmost open screen, Enter or Space presses the focused one, Esc goes back one screen. The ring hides
/// again when the pointer is used.
/// </summary>
public sealed class MenuFocusUI : Component
{
    private readonly List<Button> _candidates = new();
    private Button? _focused;
    private bool _ringShown;

    /// <summary>True while a button is being pressed from the keyboard (a press can tell a key from the pointer).</summary>
    public static bool PressedByKey { get; private set; }

    /// <summary>The ring drawn around the focused button.</summary>
    public Engine.Layout.RectTransform? ring;

    public Button? Focused => _focused;

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.PointerDownThisFrame)
        {
            ShowRing(false);
        }
        if (input.GetKeyDown(Key.Escape))
        {
            MenuUI.instance.Back();
            _focused = null;
            ShowRing(false);
            return;
        }
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab))
        {
            Step(shift ? -1 : 1);
        }
        else if (input.GetKeyDown(Key.Right))
        {
            Move(new Vector2(1f, 0f));
        }
        else if (input.GetKeyDown(Key.Left))
        {
            Move(new Vector2(-1f, 0f));
        }
        else if (input.GetKeyDown(Key.Up))
        {
            Move(new Vector2(0f, 1f));
        }
        else if (input.GetKeyDown(Key.Down))
        {
            Move(new Vector2(0f, -1f));
        }
        else if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && IsUsable(_focused))
        {
            PressedByKey = true;
            try
            {
                _focused!.Press();
            }
            finally
            {
                PressedByKey = false;
            }
        }
        if (_ringShown && !IsUsable(_focused))
        {
            ShowRing(false);
        }
        if (_ringShown)
        {
            PlaceRing();
        }
    }

    /// <summary>Moves the focus by <paramref name="delta"/> places in the screen's button order.</summary>
    public void Step(int delta)
    {
        Collect();
        if (_candidates.Count == 0)
        {
            return;
        }
        int at = _focused is null ? -1 : _candidates.IndexOf(_focused);
        int next = at < 0 ? (delta > 0 ? PreferredStart() : _candidates.Count - 1) : ((at + delta) % _candidates.Count + _candidates.Count) % _candidates.Count;
        Focus(_candidates[next]);
    }

    /// <summary>Moves the focus to the nearest button lying in a direction from the focused one.</summary>
    public void Move(Vector2 direction)
    {
        Collect();
        if (_candidates.Count == 0)
        {
            return;
        }
        if (!IsUsable(_focused) || !_candidates.Contains(_focused!))
        {
            Focus(_candidates[PreferredStart()]);
            return;
        }
        Vector2 from = Center(_focused!);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (ReferenceEquals(b, _focused))
            {
                continue;
            }
            Vector2 d = Center(b) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best is not null)
        {
            Focus(best);
        }
    }

    private void Focus(Button button)
    {
        _focused = button;
        ShowRing(true);
        var map = button.GetComponentInParent<QuestMapUI>();
        if (map?.scrollRect?.Content is { } content && button.GetComponent<LevelButtonUI>() is not null)
        {
            Vector2 inContent = content.InverseTransformPoint(button.Transform.Position) - content.Rect.Min;
            map.CenterOn(inContent.Y);
        }
        PlaceRing();
    }

    private int PreferredStart()
    {
        for (int i = 0; i < _candidates.Count; i++)
        {
            var level = _candidates[i].GetComponent<LevelButtonUI>();
            if (level is not null && level.levelNumber == MenuControllerUI.instance.maxCompletedLevel + 1)
            {
                return i;
            }
        }
        return 0;
    }

    private void Collect()
    {
        _candidates.Clear();
        var menu = MenuUI.instance;
        GameObject? screen = TopScreen(menu);
        if (screen is null)
        {
            return;
        }
        foreach (var b in screen.GetComponentsInChildren<Button>())
        {
            if (IsUsable(b))
            {
                _candidates.Add(b);
            }
        }
    }

    private static GameObject? TopScreen(MenuUI menu)
    {
        if (menu.aboutPopup is { ActiveSelf: true } about)
        {
            return about;
        }
        if (menu.IsSettingsOpen)
        {
            return menu.settingsCanvas!.GameObject;
        }
        foreach (var panel in new[] { menu.skinUI, menu.shopUI, menu.moreGamesUI, menu.questMapUI, menu.menuUI })
        {
            if (panel is { ActiveInHierarchy: true })
            {
                return panel;
            }
        }
        if (menu.panelsRoot is not null)
        {
            foreach (var child in menu.panelsRoot.Children)
            {
                if (child.ActiveInHierarchy)
                {
                    return child;
                }
            }
        }
        return null;
    }

    private static bool IsUsable(Button? b) => b is not null && !b.IsDestroyed && b.IsActiveAndEnabled && b.Interactable
        && (b.GetComponent<LevelButtonUI>() is not { canPlay: false });

    private static Vector2 Center(Button b) => b.Transform.WorldBounds.Center;

    private void ShowRing(bool shown)
    {
        _ringShown = shown;
        ring?.GameObject.SetActive(shown);
    }

    private void PlaceRing()
    {
        var target = ring;
        if (target is null || _focused is null)
        {
            return;
        }
        var bounds = _focused.Transform.WorldBounds;
        var parent = target.Parent;
        Vector2 center = parent is null ? bounds.Center : parent.InverseTransformPoint(bounds.Center);
        float scale = parent is null ? 1f : Math.Max(0.0001f, parent.LossyScale.X);
        target.LocalPosition = center;
        float edge = (Math.Max(bounds.Width, bounds.Height) / scale) + 36f;
        target.SizeDelta = new Vector2(edge, edge);
    }

    /// <summary>Builds the ring picture on its own top layer under <paramref name="canvas"/>.</summary>
    internal static Image BuildRing(GameObject canvas)
    {
        var layer = MenuKit.Stretch("FocusLayer", canvas);
        layer.AddComponent(new Canvas { SortingOrder = 50, OverrideSorting = true });
        var ring = MenuKit.Picture("FocusRing", layer, ArtNames.FocusRing, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 220f));
        ring.GameObject.SetActive(false);
        return ring;
    }
}
