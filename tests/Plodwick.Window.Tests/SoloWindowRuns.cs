namespace Plodwick.Window.Tests;

/// <summary>
/// Window tests that start many games at once run alone, after the others, so the real-time scripted runs beside
/// them never starve for the processor.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoloWindowRuns
{
    public const string Name = "Window runs that take the whole machine";
}
