/*
 * Selects the nose or mouth AnimalPainter.Side draws; Button takes its default case.
 */
namespace Plodwick.Painting.Painters;

internal enum AnimalNose
{
    Beak,
    Snout,
    Button,
    Smile,
}
