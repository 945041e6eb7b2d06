using System.Numerics;
using Plodwick.Engine.Core;

namespace Plodwick.Game.Screens.Effects;

/// <summary>A gentle breathing scale that draws the eye to the play button.</summary>
internal sealed class PulseUI : Component
{
    public float amplitude = 0.04f;
    public float period = 1.6f;

    /// <summary>Seconds held while the player was away: the breath goes on from where it stood.</summary>
    private double _held;

    protected override void OnUpdate()
    {
        if (World.IsStill(Decoration.PlayButtonPulse))
        {
            Transform.LocalScale = Vector3.One;
            return;
        }
        if (World.Holds(Decoration.PlayButtonPulse))
        {
            _held += World.Time.DeltaTime;
            return;
        }
        float phase = (float)((World.Time.TimeSinceStart - _held) % period) / period;
        float s = 1f + (amplitude * MathF.Sin(phase * MathF.Tau));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
