using System.Numerics;
using Plodwick.Engine.Drawing;

namespace Plodwick.Engine.UI;

/// <summary>
/// A value at a time (seconds from the start of the clip). One-number properties use X; positions
/// use X and Y; colours use X, Y, Z, W as red, green, blue, alpha.
/// </summary>
public readonly record struct Keyframe(float Time, Vector4 Value)
{
    public Keyframe(float time, float value)
        : this(time, new Vector4(value, 0f, 0f, 0f))
    {
    }

    public Keyframe(float time, Vector2 value)
        : this(time, new Vector4(value, 0f, 0f))
    {
    }

    public Keyframe(float time, Color value)
        : this(time, new Vector4(value.R, value.G, value.B, value.A))
    {
    }

    public Keyframe(float time, bool value)
        : this(time, new Vector4(value ? 1f : 0f, 0f, 0f, 0f))
    {
    }
}
