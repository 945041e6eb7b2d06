using Plodwick.Engine.Core;

namespace Plodwick.Engine.UI;

/// <summary>Clips the object's descendants to its rectangle (drawing and hits).</summary>
public sealed class Mask : Component
{
}
