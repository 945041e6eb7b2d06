namespace Plodwick.Engine.UI;

/// <summary>
/// A list of handlers taking one value (a scroll view's position). Handlers sit in an array that is
/// replaced when the list changes, so raising the event allocates nothing and handlers may add or
/// remove handlers while it runs.
/// </summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _handlers = [];

    public int Count => _handlers.Length;

    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var next = new Action<T>[_handlers.Length + 1];
        _handlers.CopyTo(next, 0);
        next[^1] = handler;
        _handlers = next;
    }

    public void RemoveListener(Action<T> handler)
    {
        int index = Array.IndexOf(_handlers, handler);
        if (index < 0)
        {
            return;
        }
        var next = new Action<T>[_handlers.Length - 1];
        Array.Copy(_handlers, 0, next, 0, index);
        Array.Copy(_handlers, index + 1, next, index, _handlers.Length - index - 1);
        _handlers = next;
    }

    public void RemoveAllListeners() => _handlers = [];

    public void Invoke(T value)
    {
        var handlers = _handlers;
        for (int i = 0; i < handlers.Length; i++)
        {
            handlers[i](value);
        }
    }
}
