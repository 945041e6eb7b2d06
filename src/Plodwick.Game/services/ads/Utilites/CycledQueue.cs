/*
 * Hands out an array's elements in rotation through one index, which Next advances and GetCurrent
 * only reads.
 */
namespace Services.Ads.Utilites;

/// <summary>The cyclic alternative to <see cref="RandomList{T}"/>: hands out its elements in turn, wrapping around.</summary>
public sealed class CycledQueue<T> where T : class
{
    private readonly T[]? queue;
    private int index;

    public CycledQueue(T[]? elements)
    {
        queue = elements;
        index = 0;
    }

    public int Count => queue?.Length ?? 0;

    public bool Next(out T? obj)
    {
        // A null or empty array ends here, so the modulo below never divides by zero.
        if (queue is null || index < 0 || index >= queue.Length)
        {
            obj = null;
            return false;
        }
        obj = queue[index];
        // With three elements the index runs 0, 1, 2, 0.
        index = (index + 1) % queue.Length;
        return true;
    }

    public T? GetCurrent() => queue is not null && index >= 0 && index < queue.Length ? queue[index] : null;
}
