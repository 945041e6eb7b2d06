namespace Plodwick.Engine.UI;

/// <summary>Whether a grid fills rows first (horizontal) or columns first (vertical).</summary>
public enum GridAxis : byte
{
    Horizontal = 0,
    Vertical = 1,
}
