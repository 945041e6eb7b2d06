namespace Plodwick.Game.Art;

/// <summary>
/// One picture of the catalogue: its name, its pixel size and, for pictures meant to be stretched,
/// the width in pixels of the fixed border of a nine-slice (0 when the picture is drawn whole).
/// </summary>
public sealed record ArtEntry(string Name, int Width, int Height, int SliceBorder = 0)
{
    /// <summary>True for pictures of one plain colour that exist only to be tinted (dimming layers).</summary>
    public bool IsPlain { get; init; }
}
