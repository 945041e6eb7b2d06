namespace Plodwick.Engine.UI;

/// <summary>A list of handlers called in the order they were added (a button's click, a toggle's change).</summary>
public sealed class UIEvent
{
    private readonly List<Action> _handlers = new();

    public int Count => _handlers.Count;

    public void AddListener(Action handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void RemoveListener(Action handler) => _handlers.Remove(handler);

    public void RemoveAllListeners() => _handlers.Clear();

    /// <summary>Calls every handler over a copy, so handlers may add or remove handlers.</summary>
    public void Invoke()
    {
        if (_handlers.Count == 0)
        {
            return;
        }
        foreach (var h in _handlers.ToArray())
        {
            h();
        }
    }
}
