namespace Plodwick.Game.Screens.Gameplay;

/// <summary>The scaling rule for a screen shape: match width (0) or height (1), and whether the screen is tall.</summary>
public readonly record struct CanvasShapeRule(float Match, bool TallScreen)
{
    public static CanvasShapeRule For(float width, float height)
    {
        float r = height > 0f ? width / height : 1f;
        if (r <= 0.55f)
        {
            return new CanvasShapeRule(0f, true);
        }
        return new CanvasShapeRule(r >= 0.74f ? 1f : 0f, false);
    }
}
