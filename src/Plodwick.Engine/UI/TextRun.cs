using Plodwick.Engine.Drawing;

namespace Plodwick.Engine.UI;

/// <summary>A stretch of plain text drawn with one style.</summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, Color? Color);
