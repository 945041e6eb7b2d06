namespace Plodwick.Tools;

/// <summary>The idea a band of the level set brings in, each one the solver can check on a level.</summary>
internal enum LevelIdea
{
    /// <summary>The first band: one kind, then two, and holes.</summary>
    Basics,

    /// <summary>Animals of all three kinds.</summary>
    ThirdKind,

    /// <summary>The optimal way needs an animal to stop against another one.</summary>
    AnimalsBlock,

    /// <summary>A row or column of holes inside the board with at most one gap.</summary>
    SplitBoard,

    /// <summary>The stars cost at least three codes over the plain way home.</summary>
    StarsOffPath,

    /// <summary>A finish whose filling before the others costs codes: it must be filled last.</summary>
    FinishLast,
}
