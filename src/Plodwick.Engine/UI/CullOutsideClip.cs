using Plodwick.Engine.Core;

namespace Plodwick.Engine.UI;

/// <summary>
/// Leaves this object and everything under it out of the drawing while its rectangle, grown by <see cref="Margin"/>,
/// lies wholly outside the clip it is drawn in (a scroll view's mask): a long scrolled list then costs only what shows.
/// For containers whose descendants draw within that grown rectangle; what is left out cannot be hit or focused,
/// as it could not be seen.
/// </summary>
public sealed class CullOutsideClip : Component
{
    /// <summary>Design units the descendants may reach past the rectangle.</summary>
    public float Margin { get; set; }
}
