using System.Runtime.CompilerServices;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// The order in which animals of one kind slide: the one nearest the target side first. Up and left
/// sort by row or column ascending; right and down sort the same way and then reverse. The sort is
/// stable, so after a reversal equal keys come in reverse list order (they stand in different lines
/// and cannot meet, so ties never change the outcome).
/// </summary>
public static class MoveOrder
{
    /// <summary>Orders <paramref name="items"/> (in list order) for a slide toward <paramref name="side"/>.</summary>
    public static List<T> Arrange<T>(IReadOnlyList<T> items, Func<T, int> row, Func<T, int> column, int side)
    {
        ArgumentNullException.ThrowIfNull(items);
        var result = new List<T>(items.Count);
        Arrange(items, row, column, side, result);
        return result;
    }

    /// <summary>As <see cref="Arrange{T}(IReadOnlyList{T}, Func{T, int}, Func{T, int}, int)"/>, into <paramref name="into"/> (emptied first).</summary>
    public static void Arrange<T>(IReadOnlyList<T> items, Func<T, int> row, Func<T, int> column, int side, List<T> into)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(column);
        ArgumentNullException.ThrowIfNull(into);
        if (ReferenceEquals(items, into))
        {
            throw new ArgumentException("The ordered list must not be the list being ordered.", nameof(into));
        }
        Span<int> keys = items.Count <= 64 ? stackalloc int[items.Count] : new int[items.Count];
        Span<int> order = items.Count <= 64 ? stackalloc int[items.Count] : new int[items.Count];
        bool byRow = side is Sides.Up or Sides.Down;
        for (int i = 0; i < items.Count; i++)
        {
            keys[i] = byRow ? row(items[i]) : column(items[i]);
            order[i] = i;
        }
        Arrange(keys, order, side);
        into.Clear();
        foreach (int i in order)
        {
            into.Add(items[i]);
        }
    }

    /// <summary>
    /// Sorts <paramref name="order"/> (indices into <paramref name="keys"/>, given in list order) stably by
    /// key, then reverses it for right and down. Any other side than 0–3 leaves nothing to move: returns 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Arrange(ReadOnlySpan<int> keys, Span<int> order, int side)
    {
        if (!Sides.IsSide(side))
        {
            return 0;
        }
        for (int i = 1; i < order.Length; i++)
        {
            int item = order[i];
            int key = keys[item];
            int j = i - 1;
            while (j >= 0 && keys[order[j]] > key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
        if (side is Sides.Right or Sides.Down)
        {
            order.Reverse();
        }
        return order.Length;
    }
}
