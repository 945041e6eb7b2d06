/*
 * Plays the particle burst whenever the RainbowParticle event is raised, listening only from being
 * shown until being hidden.
 */
using Core;
using Plodwick.Engine.Core;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Effects;

/// <summary>A burst of rainbow sparks when a fortune-wheel prize is claimed.</summary>
public sealed class RainbowParticle : Component
{
    public ParticleBurst? particle;

    /// <summary>
    /// Kept in a field so that RemoveListener is given the same delegate as AddListener.
    /// </summary>
    private readonly Action _playParticle;

    public RainbowParticle() => _playParticle = PlayParticle;

    protected override void OnShown() => EventsController.AddListener(EventsType.RainbowParticle, _playParticle);

    protected override void OnHidden() => EventsController.RemoveListener(EventsType.RainbowParticle, _playParticle);

    public void PlayParticle() => particle?.Play();
}
