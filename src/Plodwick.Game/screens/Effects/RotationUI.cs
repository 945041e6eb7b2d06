using System.Numerics;
using Plodwick.Engine.Core;

namespace Plodwick.Game.Screens.Effects;

/// <summary>Turns the element by a fixed number of degrees about its own axes every frame.</summary>
public sealed class RotationUI : Component
{
    public float x;

    public float y;

    public float z;

    // Per displayed frame by design: the element spins faster on a faster display.
    protected override void OnUpdate()
    {
        if (World.Moves(Decoration.GlowTurn))
        {
            Transform.LocalEulerAngles += new Vector3(x, y, z);
        }
    }
}
