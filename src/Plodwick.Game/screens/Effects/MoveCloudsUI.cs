using System.Numerics;
using Plodwick.Engine.Core;

namespace Plodwick.Game.Screens.Effects;

/// <summary>
/// A drifting cloud: it moves along its own x axis and, once past <see cref="endPos"/>, jumps back to the x of
/// <see cref="startPos"/>. A cloud turned about the vertical axis moves by −x in its own axes, which on screen is +x.
/// </summary>
public sealed class MoveCloudsUI : Component
{
    public float speed;
    public GameObject? endPos;
    public GameObject? startPos;
    public Vector3 moveVector;

    protected override void OnFirstRun()
    {
        moveVector = Transform.LocalEulerAngles.Y != 0f ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f);
    }

    protected override void OnUpdate()
    {
        if (!World.Moves(Decoration.CloudDrift))
        {
            return;
        }
        var t = Transform;
        Vector3 step = moveVector * (World.Time.DeltaTime * speed);
        t.AnchoredPosition += OwnAxes(t.LocalEulerAngles, step);
        if (endPos is null || startPos is null)
        {
            return;
        }
        Vector2 world = t.Position;
        if (world.X > endPos.Transform.Position.X)
        {
            t.Position = new Vector2(startPos.Transform.Position.X, world.Y);
        }
    }

    /// <summary>A step in the object's own axes, expressed in its parent's axes (rotation only, no scale).</summary>
    internal static Vector2 OwnAxes(Vector3 eulerDegrees, Vector3 step)
    {
        const float toRad = MathF.PI / 180f;
        float cy = MathF.Cos(eulerDegrees.Y * toRad);
        float cx = MathF.Cos(eulerDegrees.X * toRad);
        float z = eulerDegrees.Z * toRad;
        float lx = step.X * cy;
        float ly = step.Y * cx;
        return new Vector2((lx * MathF.Cos(z)) - (ly * MathF.Sin(z)), (lx * MathF.Sin(z)) + (ly * MathF.Cos(z)));
    }
}
