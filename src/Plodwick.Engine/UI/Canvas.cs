using Plodwick.Engine.Core;

namespace Plodwick.Engine.UI;

/// <summary>A drawing layer. Switched off, nothing below it is drawn or hit. Layers draw by sort order.</summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>For a nested layer: use its own sort order instead of its parent's.</summary>
    public bool OverrideSorting { get; set; }
}
