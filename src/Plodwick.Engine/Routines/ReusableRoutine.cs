using System.Collections;

namespace Plodwick.Engine.Routines;

/// <summary>
/// A routine body written as an object its owner keeps and starts again, for effects that run on every
/// move: started with <see cref="Core.Component.StartReusable"/>, it is resumed exactly as an iterator
/// routine is (in start order, with the same waits), and <see cref="OnReleased"/> says when the scheduler
/// holds it no more, so the owner may start it again. A start allocates nothing once the owner has enough bodies.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    // Made with the body, so no step of it allocates.
    private readonly WaitForSeconds _wait = new(0f);

    /// <summary>The wait of the last step: null for the next frame, or a wait object made once.</summary>
    public object? Current { get; protected set; }

    /// <summary>Runs up to the next wait; false once the routine is over.</summary>
    public abstract bool MoveNext();

    /// <summary>
    /// A wait of <paramref name="seconds"/> scaled seconds to set as <see cref="Current"/>: the body's own
    /// wait object, read when yielded, so waits of any length make nothing new.
    /// </summary>
    protected WaitForSeconds Seconds(float seconds)
    {
        _wait.Seconds = seconds;
        return _wait;
    }

    public void Reset() => throw new NotSupportedException("A reusable routine is started again by its owner.");

    /// <summary>The routine ended, was stopped or never started: the owner may take the body back.</summary>
    protected abstract void OnReleased();

    /// <summary>True from a start until the body is handed back.</summary>
    internal bool IsStarted { get; set; }

    internal void Release()
    {
        IsStarted = false;
        OnReleased();
    }
}
