/*
 * Feeds made-up window reports through the key pump into a real game world and counts the presses
 * the game sees. Each frame follows the order of the game loop: pump the keys, tick the world,
 * then read the input.
 */
using Plodwick.Engine.Core;
using Plodwick.Engine.Input;
using Plodwick.Engine.Services.Doubles;
using Plodwick.Host;
using Raylib_cs;

namespace Plodwick.Tests.Host;

public sealed class KeyPumpTests
{
    /// <summary>One frame of window reports: keys pressed since the last frame, keys down now.</summary>
    public sealed record Frame(KeyboardKey[] Pressed, KeyboardKey[] Down);

    private static readonly KeyboardKey[] s_none = [];
    private static readonly KeyboardKey[] s_right = [KeyboardKey.Right];

    /// <summary>
    /// The number is the presses the game must see. Input is read once per frame, so two taps
    /// inside one frame count as 1, while a key that is down without a queued press must still
    /// count.
    /// </summary>
    public static TheoryData<string, Frame[], int> Cases => new()
    {
        { "ten taps, each pressed and released between two frames", Enumerable.Repeat(new Frame(s_right, s_none), 10).ToArray(), 10 },
        { "a key held over frames", [new(s_right, s_right), new(s_none, s_right), new(s_none, s_right), new(s_none, s_none)], 1 },
        { "released and pressed again between two frames", [new(s_right, s_right), new(s_right, s_right), new(s_none, s_none)], 2 },
        { "two taps within one frame", [new([KeyboardKey.Right, KeyboardKey.Right], s_none), new(s_none, s_none)], 1 },
        { "down without a queued press (the queue was full)", [new(s_none, s_right), new(s_none, s_none)], 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_press_the_window_reports_reaches_the_game_once(string name, Frame[] frames, int presses)
    {
        using var world = new World(ServiceDoubles.Create());
        var pump = new KeyPump();
        int seen = 0;
        foreach (var frame in frames)
        {
            pump.Pump(frame.Pressed, k => frame.Down.Contains(k), world.Input);
            world.Tick(1f / 60f);
            seen += world.Input.GetKeyDown(Key.Right) ? 1 : 0;
            // A press and a held key are separate: a tap that ended between frames is seen as
            // pressed, yet not as held.
            Assert.Equal(frame.Down.Contains(KeyboardKey.Right), world.Input.GetKey(Key.Right));
        }
        // The message names the case, because the frame arrays say little in a failure report.
        Assert.True(presses == seen, $"{name}: {seen} presses seen, {presses} expected");
    }
}
