namespace Plodwick.Engine;

/// <summary>Version marker for the engine assembly.</summary>
public static class EngineInfo
{
    public const string Name = "Plodwick.Engine";
}
