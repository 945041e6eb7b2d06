/*
 * Sets the canvas match value from the width / height ratio when the component first runs. Code
 * that builds the menu hands its rects over beforehand through the public fields, as
 * MainMenuLayout does for the play and settings buttons. On a tall screen the private helpers then
 * overwrite the built positions and widths; on other screens those stay as built. A rect left null
 * is skipped, so the layout can be applied to a partly filled menu.
 */
using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Layout;
using Plodwick.Engine.UI;

namespace Plodwick.Game.Screens.Menu;

/// <summary>
/// Fits the menu scene to the screen's shape: tall screens (width / height ≤ 0.55) match the canvas to the width and
/// move the menu's elements to the tall layout; other screens match the height from 0.74 up, else the width.
/// </summary>
public sealed class CanvasHelperMenu : Component
{
    public const float TallRatio = 0.55f;
    public const float HeightMatchRatio = 0.74f;

    public CanvasScaler? canvasScaler;
    public RectTransform? shop_numberSkin;
    public RectTransform? shop_grid;
    public RectTransform? settingsButton;
    public RectTransform? moreGamesButton;
    public RectTransform? playButton;
    public RectTransform? backGroundDownPart;
    public RectTransform? backGroundMountainsWithSky;
    public RectTransform? backGroundMountainsWithoutSky;
    public RectTransform? scrollView;
    public RectTransform? skinbuttons;
    public RectTransform? shopbuttons;
    public RectTransform?[] backButtons = new RectTransform?[4];
    public RectTransform?[] nameHolders = new RectTransform?[3];

    protected override void OnFirstRun() => Apply(World.Screen.Width, World.Screen.Height);

    /// <summary>Applies the rule for a screen of the given pixel size.</summary>
    public void Apply(float screenWidth, float screenHeight)
    {
        // An assigned scaler wins over the lookup. With neither, the tall layout is still applied
        // and only the match value is left alone.
        var scaler = canvasScaler ?? GetComponentInParent<CanvasScaler>();
        float r = screenWidth / screenHeight;
        // 1080 × 2400 gives 0.45 and takes this path; 1080 × 1920 gives 0.5625, so it also matches
        // the width but keeps the built positions.
        if (r <= TallRatio)
        {
            if (scaler is not null)
            {
                scaler.MatchWidthOrHeight = 0f;
            }
            ApplyTallLayout();
            return;
        }
        if (scaler is not null)
        {
            // 1536 × 2048 gives 0.75 and matches the height (1); 1200 × 1920 gives 0.625 and
            // matches the width (0).
            scaler.MatchWidthOrHeight = r >= HeightMatchRatio ? 1f : 0f;
        }
    }

    private void ApplyTallLayout()
    {
        KeepX(shop_numberSkin, -480f);
        KeepX(shop_grid, 370f);
        // MainMenuLayout builds this button at y = -150, so a tall screen shows it 30 units lower.
        Place(settingsButton, new Vector2(145f, -180f));
        Place(moreGamesButton, new Vector2(-145f, -180f));
        KeepX(playButton, 655f);
        Widen(backGroundDownPart);
        Widen(backGroundMountainsWithSky);
        Widen(backGroundMountainsWithoutSky);
        if (scrollView is not null)
        {
            scrollView.OffsetMax = new Vector2(scrollView.OffsetMax.X, -400f);
        }
        Place(skinbuttons, new Vector2(-145f, -180f));
        Place(shopbuttons, new Vector2(-145f, -180f));
        foreach (var b in backButtons)
        {
            Place(b, new Vector2(145f, -180f));
        }
        foreach (var n in nameHolders)
        {
            Place(n, new Vector2(0f, 20f));
        }
    }

    private static void Place(RectTransform? rect, Vector2 anchored)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = anchored;
        }
    }

    private static void KeepX(RectTransform? rect, float y)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = new Vector2(rect.LocalPosition.X, y);
        }
    }

    private static void Widen(RectTransform? rect)
    {
        if (rect is not null)
        {
            rect.Size = new Vector2(1750f, rect.Size.Y);
        }
    }
}
