using Plodwick.Engine.Input;
using Raylib_cs;

namespace Plodwick.Host;

/// <summary>
/// Turns one frame's key reports into engine key events. The window reports the keys pressed since the last
/// frame (a queue, so a tap pressed and released between two frames is in it) and which keys are down now;
/// polling "down now" alone would drop such taps. A tap within a frame becomes a press and a release in the
/// same tick, which the engine counts once.
/// </summary>
internal sealed class KeyPump
{
    private static readonly Dictionary<KeyboardKey, Key> s_keys = KeyMap.All.ToDictionary(k => k.Raylib, k => k.Key);
    private readonly bool[] _held = new bool[(int)Key.Count];

    /// <param name="pressed">The keys pressed since the last frame, in order (repeats included).</param>
    /// <param name="isDown">Whether a key is down now.</param>
    public void Pump(IEnumerable<KeyboardKey> pressed, Func<KeyboardKey, bool> isDown, InputSystem input)
    {
        foreach (var raylibKey in pressed)
        {
            if (!s_keys.TryGetValue(raylibKey, out var key))
            {
                continue;
            }
            if (_held[(int)key])
            {
                // Held last frame and pressed again: the release in between came and went unseen.
                input.QueueKeyUp(key);
            }
            input.QueueKeyDown(key);
            _held[(int)key] = true;
        }
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            bool down = isDown(raylibKey);
            if (_held[(int)key] != down)
            {
                // A release (or a press the window's queue had no room for).
                if (down)
                {
                    input.QueueKeyDown(key);
                }
                else
                {
                    input.QueueKeyUp(key);
                }
                _held[(int)key] = down;
            }
        }
    }
}
