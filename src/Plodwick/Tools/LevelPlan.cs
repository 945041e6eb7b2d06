namespace Plodwick.Tools;

/// <summary>
/// What the generator looks for at one level: the board, the animals, and the wanted optimal length
/// (picks and swipes) of the all-stars solution, the idea the level must show and the one it must not
/// (the next band's), and how many solver states it may take.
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

    /// <summary>Most extra moves the stars may cost.</summary>
    public int MaxStarDetour { get; init; } = int.MaxValue;

    /// <summary>The idea the level must show.</summary>
    public LevelIdea Required { get; init; } = LevelIdea.Basics;

    /// <summary>An idea the level must not show (the next band brings it).</summary>
    public LevelIdea? Forbidden { get; init; }

    /// <summary>A wall of holes across the board with one gap, besides <see cref="Holes"/>.</summary>
    public bool Wall { get; init; }

    /// <summary>Most solver states the optimal search may visit: keeps the whole set quick to verify.</summary>
    public int MaxStates { get; init; } = 40_000;

    /// <summary>The drawn shape whose holes the board takes; <see cref="Holes"/> then counts mirrored pairs of holes laid besides it.</summary>
    public BoardDesign? Design { get; init; }

    /// <summary>Which form of <see cref="Design"/>.</summary>
    public int Variant { get; init; }

    /// <summary>The holes of <see cref="Design"/> on the plan's board, or null when the plan has none.</summary>
    public bool[,]? DesignHoles => Design is { } design ? BoardDesigns.Holes(design, Rows, Columns, Variant) : null;

    /// <summary>A fixed picture instead of a search.</summary>
    public string? Picture { get; init; }
}
