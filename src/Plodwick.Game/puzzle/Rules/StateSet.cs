/*
 * Remembers which keys were seen, in a pooled power-of-two table. Add probes forward from the
 * key's hashed slot, wrapping at the end, until it meets the key or a free slot, and doubles the
 * table as it fills. Release must come last, since it gives the array back.
 */
using System.Buffers;
using System.Runtime.CompilerServices;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>An open-addressing set of packed states (keys use at most 63 bits, so all ones marks a free slot).</summary>
internal sealed class StateSet(int bits)
{
    private const ulong Free = ulong.MaxValue;
    private int _bits = bits;
    private int _mask = (1 << bits) - 1;
    private ulong[] _slots = NewSlots(1 << bits);
    private int _count;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Add(ulong key)
    {
        int at = Slot(key, _bits);
        while (true)
        {
            ulong held = _slots[at];
            if (held == key)
            {
                return false;
            }
            if (held == Free)
            {
                _slots[at] = key;
                // Growing at half full leaves free slots, so probing ends: with 3 bits the mask is
                // 7 and the fourth key (8 > 7) doubles the table.
                if (++_count * 2 > _mask)
                {
                    Grow();
                }
                return true;
            }
            at = (at + 1) & _mask;
        }
    }

    public void Release() => ArrayPool<ulong>.Shared.Return(_slots);

    /// <summary>
    /// The wrapped product's top bits give the index; bits must be at least 1, as C# treats a shift
    /// by 64 as 0.
    /// </summary>
    private static int Slot(ulong key, int bits) => (int)((key * 0x9E3779B97F4A7C15UL) >> (64 - bits));

    /// <summary>A pooled array of at least <paramref name="size"/> free slots (only the first size are used).</summary>
    private static ulong[] NewSlots(int size)
    {
        var slots = ArrayPool<ulong>.Shared.Rent(size);
        // Rented arrays may hold old data.
        Array.Fill(slots, Free, 0, size);
        return slots;
    }

    private void Grow()
    {
        var old = _slots;
        // Taken before the mask changes; the array's own length may be larger.
        int oldSize = _mask + 1;
        _bits++;
        _mask = (1 << _bits) - 1;
        _slots = NewSlots(_mask + 1);
        for (int i = 0; i < oldSize; i++)
        {
            ulong key = old[i];
            if (key != Free)
            {
                int at = Slot(key, _bits);
                // Stored keys are distinct, so no equality check is needed.
                while (_slots[at] != Free)
                {
                    at = (at + 1) & _mask;
                }
                _slots[at] = key;
            }
        }
        ArrayPool<ulong>.Shared.Return(old);
    }
}
