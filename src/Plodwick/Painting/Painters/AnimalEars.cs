/*
 * Selects the ear that AnimalPainter.Side draws; None adds no part.
 */
namespace Plodwick.Painting.Painters;

internal enum AnimalEars
{
    Tuft,
    Pointed,
    Round,
    Long,
    Big,
    Bumps,
    None,
}
