using Plodwick.Engine.Drawing;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Menu;

/// <summary>A text look of the level map's numbers: colour, size and weight.</summary>
public sealed record MenuTextStyle(Color color, float fontSize, bool bold)
{
    public void ApplyTo(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Color = color;
        label.FontSize = fontSize;
        label.Bold = bold;
    }
}
