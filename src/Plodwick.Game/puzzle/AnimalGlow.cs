/*
 * Plays one half-second glow on an animal, a step per MoveNext call. AnimalController takes a
 * spare glow or makes one, calls Begin to rewind it and starts it; on release it goes back on the
 * same stack.
 */
using System.Numerics;
using Plodwick.Engine.Drawing;
using Plodwick.Engine.Routines;

namespace Plodwick.Game.Puzzle;

/// <summary>The glow of a picked kind: the animal's shine turns and fades in and out while the animal swells.</summary>
internal sealed class AnimalGlow(AnimalController animal, Stack<AnimalGlow> spare) : ReusableRoutine
{
    private const float Duration = 0.5f;

    private float _timer;

    public AnimalGlow Begin()
    {
        _timer = 0f;
        return this;
    }

    public override bool MoveNext()
    {
        if (_timer >= Duration)
        {
            return false;
        }
        var a = animal;
        _timer += a.World.Time.DeltaTime;
        // Half a sine wave: at 0.25 s it peaks at 1, so the shine is fully white and the scale is
        // 1.2.
        float s = MathF.Sin(_timer / Duration * MathF.PI);
        var shine = a.backShine.Transform;
        var angles = shine.LocalEulerAngles;
        // The turn is 10 degrees per call, whatever the frame time.
        shine.LocalEulerAngles = angles with { Z = angles.Z + 10f };
        a.backShine.Color = Color.Lerp(Color.White.WithAlpha(0f), Color.White, s);
        float scale = 1f + (0.2f * s);
        a.Transform.LocalScale = new Vector3(scale, scale, scale);
        return true;
    }

    protected override void OnReleased() => spare.Push(this);
}
