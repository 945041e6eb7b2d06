/*
 * Polls the window's pointer, wheel and keyboard once per call and queues what it finds on the
 * engine's input, keeping the last position and button state between calls so that only changes
 * become pointer events.
 */
using System.Numerics;
using Plodwick.Desktop;
using Plodwick.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// Feeds the window's mouse, touch and keys to the engine as surface positions (y up). Positions
/// injected by the end-to-end hook arrive through the same queue.
/// </summary>
internal sealed class InputPump
{
    private readonly InputSystem _input;
    private Vector2 _last = new(-1f, -1f);
    private bool _held;
    private readonly KeyPump _keys = new();
    private readonly List<KeyboardKey> _pressed = new(16);
    private static readonly Func<KeyboardKey, bool> s_isDown = key => IsKeyDown(key);

    public InputPump(InputSystem input) => _input = input;

    public void Pump(Letterbox box)
    {
        var mouse = GetTouchPointCount() > 0 ? GetTouchPosition(0) : GetMousePosition();
        var surface = box.WindowToSurface(mouse);
        bool down = IsMouseButtonDown(MouseButton.Left) || GetTouchPointCount() > 0;
        // Compared in surface units, so resizing the window can queue a move under a still mouse.
        // The move goes before the press below, which then lands where the pointer already is.
        if (surface != _last)
        {
            _input.QueuePointerMove(surface);
            _last = surface;
        }
        // Only edges are queued: down states false, true, true, false give one press and one
        // release.
        if (down && !_held)
        {
            _input.QueuePointerDown(surface);
        }
        else if (!down && _held)
        {
            _input.QueuePointerUp(surface);
        }
        _held = down;
        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            _input.QueueScroll(wheel);
        }
        _pressed.Clear();
        // Each call takes one key off raylib's queue; 0 means it is empty.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            _pressed.Add((KeyboardKey)code);
        }
        _keys.Pump(_pressed, s_isDown, _input);
    }
}
