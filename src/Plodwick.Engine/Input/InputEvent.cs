/*
 * Carries one queued input; for Scroll, Position holds the delta, not a place.
 */
using System.Numerics;

namespace Plodwick.Engine.Input;

internal enum InputEventKind : byte
{
    PointerMove,
    PointerDown,
    PointerUp,
    Scroll,
    KeyDown,
    KeyUp,
}

internal readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key);
