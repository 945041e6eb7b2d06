namespace Plodwick.Tools;

/// <summary>
/// What the generator looks for at one level: the board, the animals, and the wanted optimal length
/// (picks and swipes) of the all-stars solution.
/// </summary>
internal sealed record LevelPlan(
    int Number,
    int Rows,
    int Columns,
    int[] AnimalsPerKind,
    int Holes,
    bool Gift,
    int MinLength,
    int MaxLength)
{
    /// <summary>Extra moves the stars must cost over the plain way home (stars off the direct path).</summary>
    public int MinStarDetour { get; init; }

    /// <summary>The first-listed animal (kind 0) gets home before the second one is moved.</summary>
    public bool FirstHomeFirst { get; init; }

    /// <summary>A fixed picture instead of a search.</summary>
    public string? Picture { get; init; }
}
