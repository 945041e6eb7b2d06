/*
 * Ear shapes to choose from; Tuft is zero, so an unset value means Tuft, not None.
 */
namespace Plodwick.Art.Painters;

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
