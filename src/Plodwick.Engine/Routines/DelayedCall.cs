namespace Plodwick.Engine.Routines;

/// <summary>
/// A wait of some scaled seconds, then one call: the reusable form of
/// <c>yield return new WaitForSeconds(s); then(argument);</c>. Taken from and handed back to the owner's pool.
/// </summary>
public sealed class DelayedCall : ReusableRoutine
{
    private readonly Stack<DelayedCall> _pool;
    private Action<int> _then = static _ => { };
    private int _argument;
    private float _seconds;
    private bool _waited;

    private DelayedCall(Stack<DelayedCall> pool) => _pool = pool;

    /// <summary>A call from <paramref name="pool"/>, or a new one when every call of the pool is running.</summary>
    public static DelayedCall From(Stack<DelayedCall> pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        return pool.TryPop(out var call) ? call : new DelayedCall(pool);
    }

    /// <summary>Calls <paramref name="then"/> with <paramref name="argument"/> once <paramref name="seconds"/> have passed.</summary>
    public DelayedCall Begin(float seconds, Action<int> then, int argument)
    {
        ArgumentNullException.ThrowIfNull(then);
        _seconds = seconds;
        _then = then;
        _argument = argument;
        _waited = false;
        return this;
    }

    public override bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            Current = Seconds(_seconds);
            return true;
        }
        Current = null;
        _then(_argument);
        return false;
    }

    protected override void OnReleased() => _pool.Push(this);
}
