namespace Plodwick.Desktop;

/// <summary>
/// Copies of a picture spanning [<c>Left</c>, <c>Right</c>] laid side by side, every other one mirrored, so each meets
/// its neighbour with the same column of pixels: how a backdrop as wide as the play area extends to a wider window.
/// </summary>
public static class MirroredRepeat
{
    /// <summary>A copy maps x to <c>Scale * x + Shift</c> (Scale −1 for a mirrored one).</summary>
    public readonly record struct Copy(int Index, float Scale, float Shift);

    /// <summary>The copies other than the picture itself (index 0 is included too) that reach into [from, to].</summary>
    public static IEnumerable<Copy> Covering(float left, float right, float from, float to)
    {
        float width = right - left;
        if (!(width > 1f) || !(to > from))
        {
            yield break;
        }
        // Copy k spans [left + k·width, right + k·width]; at most this many on either side.
        const int limit = 64;
        int first = Math.Max(-limit, (int)MathF.Floor((from - left) / width));
        int last = Math.Min(limit, (int)MathF.Ceiling((to - right) / width));
        for (int k = first; k <= last; k++)
        {
            yield return k % 2 == 0 ? new Copy(k, 1f, k * width) : new Copy(k, -1f, left + right + (k * width));
        }
    }
}
