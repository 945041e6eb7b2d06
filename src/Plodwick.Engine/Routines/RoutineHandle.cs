namespace Plodwick.Engine.Routines;

/// <summary>
/// The start of a <see cref="ReusableRoutine"/>: stops it or tells whether it still runs. The scheduler
/// recycles its records, so the handle remembers which start it names and never reaches a later one.
/// </summary>
public readonly struct RoutineHandle
{
    private readonly Routine? _routine;
    private readonly int _run;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _run = routine.Run;
    }

    public bool IsRunning => _routine is { } routine && routine.Run == _run && !routine.IsDone;

    public void Stop()
    {
        if (IsRunning)
        {
            _routine!.Stop();
        }
    }
}
