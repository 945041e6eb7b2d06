using System.Numerics;
using Plodwick.Engine.Core;

namespace Plodwick.Game.Screens.Effects;

/// <summary>Bobs a marker up and down around its laid-out spot.</summary>
internal sealed class BobUI : Component
{
    public float height = 12f;
    public float period = 1.2f;
    private Vector2 _home;

    /// <summary>Seconds held while the player was away: the bob goes on from where it stood.</summary>
    private double _held;

    protected override void OnCreated() => _home = Transform.AnchoredPosition;

    protected override void OnUpdate()
    {
        if (World.IsStill(Decoration.MarkerBob))
        {
            Transform.AnchoredPosition = _home;
            return;
        }
        if (World.Holds(Decoration.MarkerBob))
        {
            _held += World.Time.DeltaTime;
            return;
        }
        float phase = (float)((World.Time.TimeSinceStart - _held) % period) / period;
        Transform.AnchoredPosition = _home + new Vector2(0f, height * MathF.Sin(phase * MathF.Tau));
    }
}
