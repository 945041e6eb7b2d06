namespace Plodwick.Engine.Services.Doubles;

/// <summary>A clock that stands where a test puts it.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
