/*
 * On creation, passes the screen's width and height through CanvasShapeRule, hands the resulting
 * match value to the canvas scaler and, on a tall screen, moves the level caption.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Layout;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>Fits the gameplay screen to the screen's shape: tall screens match width and lower the level caption.</summary>
public sealed class CanvasHelperGame : Component
{
    public RectTransform? levelHolder;

    protected override void OnCreated()
    {
        var scaler = GetComponent<CanvasScaler>() ?? GetComponentInParent<CanvasScaler>();
        var screen = World.Screen;
        // A 1080 by 2400 screen has ratio 0.45, not above 0.55, so it is tall with match 0.
        var layout = CanvasShapeRule.For(screen.Width, screen.Height);
        if (scaler is not null)
        {
            scaler.MatchWidthOrHeight = layout.Match;
        }
        if (layout.TallScreen)
        {
            Log.Info("[Gameplay] SetPosForIphoneX");
            if (levelHolder is not null)
            {
                levelHolder.AnchoredPosition = new Vector2(0f, 20f);
            }
        }
    }
}
