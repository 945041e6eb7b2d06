namespace Plodwick.Engine.Services.Headless;

/// <summary>A clock that stands at one moment, so a tool's answers do not depend on the day it runs.</summary>
public sealed class FixedClock(DateTime now) : IClock
{
    public DateTime Now { get; } = now;
}
