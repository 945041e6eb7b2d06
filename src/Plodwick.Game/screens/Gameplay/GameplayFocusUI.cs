using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.Layout;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// Keyboard use of the gameplay screen's popups: while one is open, Tab / Shift+Tab and the arrow keys move a
/// visible focus ring between its buttons and Enter or Space presses the focused one. With no popup open the arrow
/// keys belong to the board.
/// </summary>
internal sealed class GameplayFocusUI : Component
{
    private readonly List<Button> _candidates = new();
    private Button? _focused;
    private GameObject? _screen;

    public GameplayKeysUI? keys;

    /// <summary>The ring drawn around the focused button.</summary>
    public RectTransform? ring;

    protected override void OnUpdate()
    {
        var screen = keys?.TopPopup();
        if (!ReferenceEquals(screen, _screen))
        {
            _screen = screen;
            Unfocus();
        }
        if (screen is null)
        {
            return;
        }
        var input = World.Input;
        if (input.PointerDownThisFrame)
        {
            Unfocus();
        }
        if (input.AnyKeyDown)
        {
            bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            if (input.GetKeyDown(Key.Tab))
            {
                Step(screen, shift ? -1 : 1);
            }
            else if (input.GetKeyDown(Key.Right))
            {
                Move(screen, new Vector2(1f, 0f));
            }
            else if (input.GetKeyDown(Key.Left))
            {
                Move(screen, new Vector2(-1f, 0f));
            }
            else if (input.GetKeyDown(Key.Up))
            {
                Move(screen, new Vector2(0f, 1f));
            }
            else if (input.GetKeyDown(Key.Down))
            {
                Move(screen, new Vector2(0f, -1f));
            }
            else if ((input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) && IsUsable(_focused))
            {
                _focused!.Press();
            }
        }
        if (_focused is not null && !IsUsable(_focused))
        {
            Unfocus();
        }
        PlaceRing();
    }

    public Button? Focused => _focused;

    private void Step(GameObject screen, int delta)
    {
        Collect(screen);
        if (_candidates.Count == 0)
        {
            return;
        }
        int at = _focused is null ? -1 : _candidates.IndexOf(_focused);
        int next = at < 0 ? (delta > 0 ? 0 : _candidates.Count - 1) : (((at + delta) % _candidates.Count) + _candidates.Count) % _candidates.Count;
        _focused = _candidates[next];
    }

    private void Move(GameObject screen, Vector2 direction)
    {
        Collect(screen);
        if (_candidates.Count == 0)
        {
            return;
        }
        if (_focused is null || !_candidates.Contains(_focused))
        {
            _focused = _candidates[0];
            return;
        }
        var from = Center(_focused);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            var d = Center(b) - from;
            float along = Vector2.Dot(d, direction);
            if (ReferenceEquals(b, _focused) || along <= 1f)
            {
                continue;
            }
            float score = along + (2f * MathF.Abs((d.X * direction.Y) - (d.Y * direction.X)));
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        _focused = best ?? _focused;
    }

    private void Collect(GameObject screen)
    {
        _candidates.Clear();
        foreach (var b in screen.GetComponentsInChildren<Button>())
        {
            if (IsUsable(b))
            {
                _candidates.Add(b);
            }
        }
    }

    private void Unfocus() => _focused = null;

    private void PlaceRing()
    {
        if (ring is null)
        {
            return;
        }
        bool shown = _focused is not null;
        if (ring.GameObject.ActiveSelf != shown)
        {
            ring.GameObject.SetActive(shown);
        }
        if (!shown)
        {
            return;
        }
        var bounds = _focused!.Transform.WorldBounds;
        float scale = ring.Parent?.LossyScale.X ?? 1f;
        ring.Position = bounds.Center;
        ring.SizeDelta = (bounds.Size / (scale > 0f ? scale : 1f)) + new Vector2(36f, 36f);
    }

    private static bool IsUsable(Button? b) =>
        b is not null && !b.IsDestroyed && b.IsActiveAndEnabled && b.Interactable && b.Transform.LossyScale.X > 0.01f;

    private static Vector2 Center(Button b) => b.Transform.WorldBounds.Center;
}
