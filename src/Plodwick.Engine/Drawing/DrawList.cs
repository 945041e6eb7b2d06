namespace Plodwick.Engine.Drawing;

/// <summary>The flat list of what is visible, in draw order. Its buffer is reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[1024];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref _items[index];
        }
    }

    public ReadOnlySpan<DrawCommand> AsSpan() => _items.AsSpan(0, Count);

    internal void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    internal ref DrawCommand Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        return ref _items[Count++];
    }

    /// <summary>The commands whose sprite has that name (tests).</summary>
    public IEnumerable<DrawCommand> WithSprite(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (_items[i].Sprite?.Name == name)
            {
                yield return _items[i];
            }
        }
    }

    /// <summary>The commands that show text containing <paramref name="fragment"/> (tests).</summary>
    public IEnumerable<DrawCommand> WithText(string fragment)
    {
        for (int i = 0; i < Count; i++)
        {
            if (_items[i].Text is { } t && t.Plain.Contains(fragment, StringComparison.Ordinal))
            {
                yield return _items[i];
            }
        }
    }
}
