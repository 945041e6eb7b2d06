using System.Numerics;
using Plodwick.Engine.Core;

namespace Plodwick.Engine.UI;

/// <summary>
/// Scales a root canvas so that its design resolution fits the surface: the factor blends between
/// matching the width (0) and matching the height (1) on a logarithmic scale. The canvas rectangle
/// is then surface size / factor design units, anchored at the lower-left corner.
/// </summary>
public sealed class CanvasScaler : Component
{

    public Vector2 ReferenceResolution { get; set; } = ScreenInfo.DesignSize;

    /// <summary>0 matches width, 1 matches height.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactor { get; private set; } = 1f;

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + ((logH - logW) * Math.Clamp(match, 0f, 1f)));
    }

    protected override void OnCreated() => Apply();

    internal void Apply()
    {
        var screen = GameObject.World?.Screen.Size ?? ReferenceResolution;
        ScaleFactor = ComputeScaleFactor(screen, ReferenceResolution, MatchWidthOrHeight);
        var t = Transform;
        t.AnchorMin = Vector2.Zero;
        t.AnchorMax = Vector2.Zero;
        t.Pivot = Vector2.Zero;
        t.AnchoredPosition = Vector2.Zero;
        t.SizeDelta = screen / ScaleFactor;
        t.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
    }

    internal static void UpdateAll(World world)
    {
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var scaler = roots[i].GetComponent<CanvasScaler>();
            if (scaler is not null && scaler.IsActiveAndEnabled)
            {
                scaler.Apply();
            }
        }
    }
}
