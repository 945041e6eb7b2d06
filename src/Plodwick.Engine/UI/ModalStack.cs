using Plodwick.Engine.Core;
using Plodwick.Engine.Input;

namespace Plodwick.Engine.UI;

/// <summary>
/// The modal screens now shown. The topmost is the one drawn above the others: the highest drawing layer,
/// and among equals the one shown last. While any is shown, only objects inside the topmost take input.
/// </summary>
public sealed class ModalStack
{
    private readonly List<Modal> _shown = new(4);
    private int _sequence;

    /// <summary>True while any modal screen is shown.</summary>
    public bool IsOpen => _shown.Count > 0;

    /// <summary>The modal screen that owns the input now, or null.</summary>
    public Modal? Top
    {
        get
        {
            Modal? top = null;
            int topOrder = int.MinValue;
            for (int i = 0; i < _shown.Count; i++)
            {
                var modal = _shown[i];
                int order = modal.LayerOrder();
                if (top is null || order > topOrder || (order == topOrder && modal.Sequence > top.Sequence))
                {
                    top = modal;
                    topOrder = order;
                }
            }
            return top;
        }
    }

    /// <summary>True when <paramref name="obj"/> may take input: no modal screen is shown, or it lies inside the topmost.</summary>
    public bool Admits(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return _shown.Count == 0 || obj.IsChildOf(Top!.GameObject);
    }

    internal void Add(Modal modal)
    {
        modal.Sequence = ++_sequence;
        if (!_shown.Contains(modal))
        {
            _shown.Add(modal);
        }
    }

    internal void Remove(Modal modal) => _shown.Remove(modal);

    /// <summary>Esc belongs to the topmost modal screen: it closes it when it can and reaches nothing else.</summary>
    internal void HandleKeys(InputSystem input)
    {
        if (_shown.Count == 0 || !input.GetKeyDown(Key.Escape))
        {
            return;
        }
        input.Consume(Key.Escape);
        Top!.Close();
    }
}
