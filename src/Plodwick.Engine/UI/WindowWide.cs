using Plodwick.Engine.Core;

namespace Plodwick.Engine.UI;

/// <summary>
/// Marks a screen's backdrop (its sky, hills and meadow) or a full-screen tint: when the window is wider than the
/// design surface, each picture under it that spans the surface's whole width is repeated, mirrored, out to the
/// window's edges, so the sides show the scenery rather than bars. Narrower pictures under it (a sun, a cloud) are
/// not repeated but show whole where they reach past the play area; everything not marked stays in the play area. Swapping the pictures under the mark swaps what the sides show.
/// </summary>
public sealed class WindowWide : Component
{
}
