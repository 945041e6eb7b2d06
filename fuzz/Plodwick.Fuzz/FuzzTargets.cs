/*
 * Creates the assembly's targets once by reflection, then serves those shared instances by
 * case-sensitive name.
 */
namespace Plodwick.Fuzz;

/// <summary>Every fuzz target of this assembly, by name.</summary>
public static class FuzzTargets
{
    /// <summary>
    /// Types without a public parameterless constructor are left out, because CreateInstance would
    /// throw on them.
    /// </summary>
    public static IReadOnlyList<FuzzTarget> All { get; } = typeof(FuzzTarget).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(FuzzTarget)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
        .Select(t => (FuzzTarget)Activator.CreateInstance(t)!)
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToList();

    public static FuzzTarget? Find(string name) => All.FirstOrDefault(t => string.Equals(t.Name, name, StringComparison.Ordinal));
}
