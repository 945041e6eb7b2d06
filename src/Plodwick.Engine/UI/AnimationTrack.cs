using System.Numerics;

namespace Plodwick.Engine.UI;

/// <summary>
/// Keyframes of one property of one object: the player's own object (empty path) or a descendant
/// found by a slash-separated path of names ("Hand/Finger").
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;

    public AnimationTrack(string path, AnimatedProperty property, Interpolation interpolation, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one keyframe.", nameof(keys));
        }
        Path = path;
        Property = property;
        Interpolation = property == AnimatedProperty.Active ? Interpolation.Step : interpolation;
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public Interpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>; before the first key and after the last the end values hold.</summary>
    public Vector4 Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }
        int next = 1;
        while (keys[next].Time < time)
        {
            next++;
        }
        var a = keys[next - 1];
        var b = keys[next];
        if (Interpolation == Interpolation.Step)
        {
            return time >= b.Time ? b.Value : a.Value;
        }
        float span = b.Time - a.Time;
        float t = span <= 0f ? 1f : (time - a.Time) / span;
        if (Interpolation == Interpolation.Smooth)
        {
            t = t * t * (3f - (2f * t));
        }
        return Vector4.Lerp(a.Value, b.Value, t);
    }
}
