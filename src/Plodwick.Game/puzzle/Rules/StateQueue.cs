using System.Buffers;
using System.Runtime.CompilerServices;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// The search's states in the order found: each one's key, the state it came from, the step that led
/// there (a side in the low two bits, above them 1 + the kind picked before it, or none) and its picks.
/// </summary>
internal sealed class StateQueue
{
    public const int RootCode = byte.MaxValue;

    private const int InitialSize = 4096;

    public ulong[] Keys = ArrayPool<ulong>.Shared.Rent(InitialSize);
    public int[] Parents = ArrayPool<int>.Shared.Rent(InitialSize);
    public byte[] Codes = ArrayPool<byte>.Shared.Rent(InitialSize);
    public ushort[] Picks = ArrayPool<ushort>.Shared.Rent(InitialSize);

    public int Count { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push(ulong key, int parent, int code, int picks)
    {
        if (Count == Keys.Length || Count == Parents.Length || Count == Codes.Length || Count == Picks.Length)
        {
            Keys = Grown(Keys, Count);
            Parents = Grown(Parents, Count);
            Codes = Grown(Codes, Count);
            Picks = Grown(Picks, Count);
        }
        Keys[Count] = key;
        Parents[Count] = parent;
        Codes[Count] = (byte)code;
        Picks[Count] = (ushort)Math.Min(picks, ushort.MaxValue);
        Count++;
    }

    /// <summary>The move codes from the start to the state at <paramref name="head"/>, then the final step.</summary>
    public List<int> PathTo(int head, int last)
    {
        var path = new List<int>();
        AddStep(path, last);
        for (int at = head; Parents[at] >= 0; at = Parents[at])
        {
            AddStep(path, Codes[at]);
        }
        path.Reverse();
        return path;
    }

    public void Release()
    {
        ArrayPool<ulong>.Shared.Return(Keys);
        ArrayPool<int>.Shared.Return(Parents);
        ArrayPool<byte>.Shared.Return(Codes);
        ArrayPool<ushort>.Shared.Return(Picks);
    }

    /// <summary>Adds a step backwards: its swipe, then the pick before it.</summary>
    private static void AddStep(List<int> path, int step)
    {
        path.Add(step & 3);
        if (step >> 2 > 0)
        {
            path.Add(Sides.PickBase + (step >> 2) - 1);
        }
    }

    private static T[] Grown<T>(T[] old, int count)
    {
        var grown = ArrayPool<T>.Shared.Rent(count * 2);
        Array.Copy(old, grown, count);
        ArrayPool<T>.Shared.Return(old);
        return grown;
    }
}
