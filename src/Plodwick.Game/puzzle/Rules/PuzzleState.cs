using System.Numerics;

namespace Plodwick.Game.Puzzle.Rules;

/// <summary>
/// An immutable position of a level: where each animal stands, which stars and gifts still lie on the
/// board, the picked kind, and whether the level is complete (then the picked kind is 4, no kind).
/// </summary>
public sealed class PuzzleState
{
    private readonly int[] _animalCells;

    internal PuzzleState(LevelModel level, int[] animalCells, int pickedKind, ulong starsLeft, ulong giftsLeft, bool complete)
    {
        Level = level;
        _animalCells = animalCells;
        PickedKind = pickedKind;
        StarsLeft = starsLeft;
        GiftsLeft = giftsLeft;
        IsComplete = complete;
    }

    public LevelModel Level { get; }

    public int PickedKind { get; }

    /// <summary>Bit i set while star i of <see cref="LevelModel.StarCells"/> lies on the board.</summary>
    public ulong StarsLeft { get; }

    public ulong GiftsLeft { get; }

    public bool IsComplete { get; }

    public int StarsCollected => Level.StarCells.Count - BitOperations.PopCount(StarsLeft);

    public int GiftsCollected => Level.GiftCells.Count - BitOperations.PopCount(GiftsLeft);

    public ReadOnlySpan<int> AnimalCells => _animalCells;

    public int AnimalRow(int i) => Level.RowOf(_animalCells[i]);

    public int AnimalColumn(int i) => Level.ColumnOf(_animalCells[i]);

    /// <summary>The animal stands on a finish of its own kind.</summary>
    public bool IsHome(int i) => Level.FinishKind(_animalCells[i]) == Level.AnimalKinds[i];

    public bool AllHome
    {
        get
        {
            for (int i = 0; i < _animalCells.Length; i++)
            {
                if (!IsHome(i))
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The level as it starts: animals on their starts, everything on the board, kind 0 picked.</summary>
    public static PuzzleState Initial(LevelModel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        ulong stars = level.StarCells.Count == 64 ? ulong.MaxValue : (1UL << level.StarCells.Count) - 1;
        ulong gifts = level.GiftCells.Count == 64 ? ulong.MaxValue : (1UL << level.GiftCells.Count) - 1;
        return new PuzzleState(level, [.. level.AnimalStarts], 0, stars, gifts, complete: false);
    }

    /// <summary>Text like "k0@(2,2)* k1@(0,1) pick 0 stars 2/3" for tools and test messages.</summary>
    public override string ToString()
    {
        var parts = new List<string>();
        for (int i = 0; i < _animalCells.Length; i++)
        {
            parts.Add("k" + Level.AnimalKinds[i] + "@(" + AnimalRow(i) + "," + AnimalColumn(i) + ")" + (IsHome(i) ? "*" : ""));
        }
        return string.Join(' ', parts) + " pick " + PickedKind + " stars " + StarsCollected + "/" + Level.StarCells.Count
            + (IsComplete ? " complete" : "");
    }
}
