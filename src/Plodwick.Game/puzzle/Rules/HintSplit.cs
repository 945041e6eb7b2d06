namespace Plodwick.Game.Puzzle.Rules;

/// <summary>How a stored solution is cut into the parts the hint button gives one at a time.</summary>
public static class HintSplit
{
    /// <summary>Part size for a solution of <paramref name="n"/> codes: 10 up to 9, 8 up to 15, n/3 up to 29, else n/4.</summary>
    public static int PartSize(int n) => n switch
    {
        < 10 => 10,
        < 16 => 8,
        < 30 => n / 3,
        _ => n / 4,
    };

    /// <summary>Consecutive parts of at most <paramref name="size"/> codes, in order.</summary>
    public static List<List<int>> Split(IReadOnlyList<int> collection, int size)
    {
        ArgumentNullException.ThrowIfNull(collection);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        int parts = (collection.Count / size) + (collection.Count % size > 0 ? 1 : 0);
        var result = new List<List<int>>(parts);
        for (int j = 0; j < parts; j++)
        {
            result.Add(collection.Skip(j * size).Take(size).ToList());
        }
        return result;
    }
}
