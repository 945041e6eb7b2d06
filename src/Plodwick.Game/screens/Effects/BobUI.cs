/*
 * Sets a marker's height each frame from world time and the position stored at creation, so
 * offsets never add up.
 */
using System.Numerics;
using Plodwick.Engine.Core;

namespace Plodwick.Game.Screens.Effects;

/// <summary>Bobs a marker up and down around its laid-out spot.</summary>
internal sealed class BobUI : Component
{
    public float height = 12f;
    public float period = 1.2f;
    private Vector2 _home;

    protected override void OnCreated() => _home = Transform.AnchoredPosition;

    protected override void OnUpdate()
    {
        float phase = (float)(World.Time.TimeSinceStart % period) / period;
        // With period 1.2, a time of 0.3 s gives phase 0.25 and the full offset of 12.
        Transform.AnchoredPosition = _home + new Vector2(0f, height * MathF.Sin(phase * MathF.Tau));
    }
}
