namespace Plodwick.Engine.UI;

/// <summary>How a track moves between two keyframes.</summary>
public enum Interpolation : byte
{
    Linear,

    /// <summary>Eases in and out (smooth step), like a curve with flat tangents.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
