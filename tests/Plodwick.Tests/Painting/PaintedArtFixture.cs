using Plodwick.Engine.Drawing;
using Plodwick.Painting;

namespace Plodwick.Tests.Painting;

/// <summary>Paints the whole catalogue once for the tests that inspect it.</summary>
public sealed class PaintedArtFixture
{
    public IReadOnlyDictionary<string, SpritePixels> Pictures { get; } = ArtPainter.PaintAll();
}
