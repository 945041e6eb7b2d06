using System.Numerics;
using Plodwick.Desktop;
using Plodwick.Engine.Input;

namespace Plodwick.Host;

/// <summary>Plays an input script's steps into the world's input, from window pixels to the design surface.</summary>
internal static class ScriptedInput
{
    // Kept out of the frame loop so the loop's locals are not captured by a closure every frame.
    public static (string? Shot, bool Quit) Advance(InputScript script, InputSystem input, Letterbox box) =>
        script.Advance((kind, pos, key) => Apply(input, box, kind, pos, key));

    private static void Apply(InputSystem input, Letterbox box, InputScript.StepKind kind, Vector2 windowPos, Key key)
    {
        var surface = box.WindowToSurface(windowPos);
        switch (kind)
        {
            case InputScript.StepKind.PointerMove:
                input.QueuePointerMove(surface);
                break;
            case InputScript.StepKind.PointerDown:
                input.QueuePointerDown(surface);
                break;
            case InputScript.StepKind.PointerUp:
                input.QueuePointerUp(surface);
                break;
            case InputScript.StepKind.Key:
                input.QueueKeyTap(key);
                break;
        }
    }
}
