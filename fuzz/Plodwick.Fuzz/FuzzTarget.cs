namespace Plodwick.Fuzz;

/// <summary>
/// One reader under fuzzing. Subclasses in this assembly are found by <see cref="FuzzTargets"/>; to add a
/// target, add a class here (usually under Targets/) with a public parameterless constructor.
/// </summary>
public abstract class FuzzTarget
{
    /// <summary>The name on the command line ("levels", "hints", …).</summary>
    public abstract string Name { get; }

    /// <summary>True when the inputs are JSON text, so the runner also makes structural changes (keys, numbers, nesting).</summary>
    public virtual bool IsJson => true;

    /// <summary>Real inputs the mutations start from (the shipped files, small hand-made cases).</summary>
    public abstract IReadOnlyList<byte[]> Seeds();

    /// <summary>Inputs built from the format's structure that random mutation rarely reaches; run once each, first.</summary>
    public virtual IEnumerable<byte[]> Structured() => [];

    /// <summary>Feeds one input through the reader and checks what it promises; any exception is a crash.</summary>
    public abstract void Run(byte[] input);
}
