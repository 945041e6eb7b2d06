using Plodwick.Engine.Drawing;
using Plodwick.Game.Art;

namespace Plodwick.Game.Screens.Kit;

/// <summary>The screens' text and tint colours, one of each kind.</summary>
public static class Palette
{
    /// <summary>Dark brown ink for texts on light panels.</summary>
    public static readonly Color Ink = Color.FromBytes(92, 58, 30);

    /// <summary>Texts on coloured buttons, ribbons and the dimmed background.</summary>
    public static readonly Color Light = Color.White;

    /// <summary>The warm off-white of light panels' texts and fills.</summary>
    public static readonly Color Cream = Color.FromBytes(255, 248, 232);

    /// <summary>The soft drop shadow under captions drawn over pictures.</summary>
    public static readonly Color Shadow = new(0.35f, 0.2f, 0.08f, 0.55f);

    /// <summary>A tint of the picture catalogue as an engine colour.</summary>
    public static Color Of(ArtColor color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
}
