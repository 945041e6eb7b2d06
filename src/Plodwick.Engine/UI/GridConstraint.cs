namespace Plodwick.Engine.UI;

/// <summary>How a grid decides its number of columns and rows. The values are the ones layouts store.</summary>
public enum GridConstraint : byte
{
    /// <summary>As many columns (and rows) as fit in the rectangle.</summary>
    Flexible = 0,

    /// <summary>Exactly <see cref="GridLayoutGroup.ConstraintCount"/> columns.</summary>
    FixedColumnCount = 1,

    /// <summary>Exactly <see cref="GridLayoutGroup.ConstraintCount"/> rows.</summary>
    FixedRowCount = 2,
}
