namespace Plodwick.Engine.UI;

/// <summary>The corner a grid layout places its first child in.</summary>
public enum GridCorner : byte
{
    UpperLeft = 0,
    UpperRight = 1,
    LowerLeft = 2,
    LowerRight = 3,
}
