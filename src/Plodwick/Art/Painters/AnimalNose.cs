/*
 * Nose and mouth shapes to choose from; Beak is zero, the default.
 */
namespace Plodwick.Art.Painters;

internal enum AnimalNose
{
    Beak,
    Snout,
    Button,
    Smile,
}
