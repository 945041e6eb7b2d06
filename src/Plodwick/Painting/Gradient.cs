/*
 * Looks up a colour by scanning the stops in the order given; they are not sorted here, so callers
 * must pass them by ascending offset.
 */
namespace Plodwick.Painting;

/// <summary>Colour stops at offsets 0 to 1, blended linearly; offsets outside take the end colours.</summary>
public sealed class Gradient
{
    private readonly float[] _at;
    private readonly Rgba[] _colours;

    public Gradient((float At, Rgba Colour)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs a stop.", nameof(stops));
        }

        _at = [.. stops.Select(s => s.At)];
        _colours = [.. stops.Select(s => s.Colour)];
    }

    public Rgba At(float t)
    {
        if (t <= _at[0])
        {
            return _colours[0];
        }

        for (int i = 1; i < _at.Length; i++)
        {
            // The first stop at or beyond t ends the segment. Between stops at 0.2 and 0.6, t =
            // 0.3 blends a quarter of the way.
            if (t <= _at[i])
            {
                float span = _at[i] - _at[i - 1];
                return Rgba.Lerp(_colours[i - 1], _colours[i], span > 0 ? (t - _at[i - 1]) / span : 1);
            }
        }

        return _colours[^1];
    }
}
