using Plodwick.Engine.Core;
using Plodwick.Game.Screens.Gameplay;

namespace Plodwick.Game.Puzzle;

/// <summary>
/// The stars picked up on this attempt: each counts itself as it flies to the counter, an undo takes its last
/// ones off again, and a restart or a new level empties the count with the flying star and gift effects.
/// </summary>
internal sealed class AttemptStars
{
    public int Count { get; private set; }

    /// <summary>A star reached the counter: returns its slot (the stars counted before it).</summary>
    public int CountOne() => Count++;

    /// <summary>The count of a win shown without its play.</summary>
    public void Show(int count) => Count = count;

    /// <summary>No star counted, and the flying stars (kept for reuse) and gifts under <paramref name="holder"/> gone.</summary>
    public void Clear(World world, GameObject holder)
    {
        Count = 0;
        BoardPieces.Of(world).ReturnChildren(holder);
    }

    /// <summary>Takes the last <paramref name="count"/> stars that flew to the counter off it again.</summary>
    public void TakeOff(World world, GameObject holder, int count)
    {
        if (count == 0)
        {
            return;
        }
        Count = Math.Max(0, Count - count);
        var stars = holder.Children.Where(c => c.GetComponent<StarVisual>() is not null && !c.IsDestroyed).ToList();
        foreach (var star in stars.TakeLast(count))
        {
            BoardPieces.Of(world).Return(star);
        }
    }
}
