/*
 * Builds once the key pairs KeyPump uses twice, to translate reported presses and to poll which
 * keys are down, so a key missing here never reaches the engine through it.
 */
using Plodwick.Engine.Input;
using Raylib_cs;

namespace Plodwick.Host;

/// <summary>Raylib keys for the engine's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A Raylib key may appear only once: KeyPump's ToDictionary throws on a duplicate.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            // Needs both enums to number their letters consecutively in the same order; i = 2
            // pairs C with C.
            list.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        list.AddRange([
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        for (int i = 0; i < 12; i++)
        {
            // The last i, 11, gives F12, again by consecutive numbering in both enums.
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        return list.ToArray();
    }
}
