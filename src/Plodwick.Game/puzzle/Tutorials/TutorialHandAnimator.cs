using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// Plays the pointing hand's named animation: "TutorialSecond" taps the hand toward the kind button again and
/// again, pressing in and lifting off, until it is stopped or its object hidden.
/// </summary>
public sealed class TutorialHandAnimator : Component
{
    public const string TutorialSecond = "TutorialSecond";
    private const float TapPeriod = 0.9f;
    private const float Lift = 46f;

    /// <summary>The animated hand.</summary>
    public GameObject? hand;

    private Vector2 _rest;
    private float _time;

    public string? PlayingState { get; private set; }

    public void Play(string state)
    {
        if (state != TutorialSecond)
        {
            Log.Warning("No tutorial animation named '" + state + "'.");
            return;
        }
        PlayingState = state;
        _time = 0f;
        _rest = hand?.Transform.AnchoredPosition ?? Vector2.Zero;
    }

    public void Stop()
    {
        if (PlayingState is not null && hand is not null)
        {
            hand.Transform.AnchoredPosition = _rest;
            hand.Transform.LocalScale = Vector3.One;
        }
        PlayingState = null;
    }

    protected override void OnHidden() => Stop();

    protected override void OnUpdate()
    {
        if (PlayingState is null || hand is null)
        {
            return;
        }
        _time += World.Time.DeltaTime;
        float phase = (_time % TapPeriod) / TapPeriod;
        // Lifted for most of the period, then a quick press down with a small squash.
        float down = phase < 0.7f ? 0f : MathF.Sin((phase - 0.7f) / 0.3f * MathF.PI);
        var t = hand.Transform;
        t.AnchoredPosition = _rest + new Vector2(Lift * 0.5f * (1f - down), Lift * (1f - down));
        float s = 1f - (0.08f * down);
        t.LocalScale = new Vector3(s, s, 1f);
    }
}
