using Plodwick.Engine.Core;

namespace Plodwick.Engine.UI;

/// <summary>
/// Marks a screen that owns all input while it is shown (a popup, a prize screen, an ad card): the pointer,
/// the keys read through <see cref="Component.KeyDown"/> and the keyboard focus reach only the topmost
/// modal screen and what lies inside it. Esc presses <see cref="CloseButton"/> when the screen has one
/// that can be pressed now, and otherwise does nothing.
/// </summary>
public sealed class Modal : Component
{
    /// <summary>The button Esc presses; none means Esc does nothing while this screen is on top.</summary>
    public Button? CloseButton { get; set; }

    /// <summary>The button the keyboard focus rests on while this screen is on top and nothing else is focused (Enter presses it).</summary>
    public Button? DefaultFocus { get; set; }

    internal int Sequence { get; set; }

    protected override void OnShown() => World.Modals.Add(this);

    protected override void OnHidden() => World.Modals.Remove(this);

    /// <summary>Presses the close button when it is shown and interactable; true when it was pressed.</summary>
    public bool Close()
    {
        if (CloseButton is { Interactable: true, IsActiveAndEnabled: true } close)
        {
            close.Press();
            return true;
        }
        return false;
    }

    /// <summary>The drawing-layer order this screen draws in: its nearest layer that sorts on its own.</summary>
    internal int LayerOrder()
    {
        for (var o = GameObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas && (canvas.OverrideSorting || o.Parent is null))
            {
                return canvas.SortingOrder;
            }
        }
        return 0;
    }
}
