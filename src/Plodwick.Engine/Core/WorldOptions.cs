namespace Plodwick.Engine.Core;

/// <summary>How a world treats failures of game code.</summary>
public sealed class WorldOptions
{
    /// <summary>
    /// When true (the running game), a hook or routine that throws is logged and the frame goes on;
    /// when false (tests), the failure propagates out of <see cref="World.Tick"/>.
    /// </summary>
    public bool CatchExceptions { get; init; }
}
