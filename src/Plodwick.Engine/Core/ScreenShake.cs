using System.Numerics;

namespace Plodwick.Engine.Core;

/// <summary>A short decaying shake of the whole picture (the desktop's stand-in for vibration).</summary>
public sealed class ScreenShake
{
    private float _remaining;
    private float _duration;
    private float _magnitude;
    private float _phase;

    public Vector2 Offset { get; private set; }

    public bool IsShaking => _remaining > 0f;

    public void Start(float duration, float magnitude)
    {
        _duration = MathF.Max(duration, 1e-3f);
        _remaining = _duration;
        _magnitude = magnitude;
    }

    /// <summary>Advances the shake; with <paramref name="still"/> (reduced motion) any shake ends at once.</summary>
    internal void Update(float dt, bool still = false)
    {
        if (still)
        {
            _remaining = 0f;
        }
        if (_remaining <= 0f)
        {
            Offset = Vector2.Zero;
            return;
        }
        _remaining -= dt;
        _phase += dt * 90f;
        float k = MathF.Max(0f, _remaining / _duration) * _magnitude;
        Offset = new Vector2(MathF.Sin(_phase) * k, MathF.Cos(_phase * 1.3f) * k);
    }
}
