using System.Numerics;
using Plodwick.Engine.Core;
using Plodwick.Engine.Layout;

namespace Plodwick.Game.Screens.Gameplay;

/// <summary>
/// Scales the board to fill the space between the top controls and the kind buttons, whatever the level's size,
/// and sizes the wooden frame around it. Recomputes only when the board's size changes.
/// </summary>
internal sealed class BoardFitUI : Component
{
    private const float FrameMargin = 34f;
    private const float MaxScale = 1.7f;

    /// <summary>The container of the cells (sized by the board loader to columns × 120 by rows × 120).</summary>
    public RectTransform? grid;

    /// <summary>The frame drawn behind the cells.</summary>
    public RectTransform? frame;

    /// <summary>The object scaled to fit; it holds the frame, the cells and the animals.</summary>
    public RectTransform? board;

    private Vector2 _fitted = new(-1f, -1f);
    private Vector2 _area = new(-1f, -1f);

    protected override void OnUpdate() => Refit();

    public void Refit()
    {
        if (grid is null || board is null)
        {
            return;
        }
        var size = grid.SizeDelta;
        var area = Transform.Rect.Size;
        if (size == _fitted && area == _area)
        {
            return;
        }
        _fitted = size;
        _area = area;
        float scale = FitScale(size, area);
        board.LocalScale = new Vector3(scale, scale, 1f);
        if (frame is not null)
        {
            frame.SizeDelta = size + new Vector2(FrameMargin * 2f, FrameMargin * 2f);
        }
    }

    /// <summary>The largest scale (capped) at which the framed board fits the area.</summary>
    public static float FitScale(Vector2 board, Vector2 area)
    {
        if (board.X <= 0f || board.Y <= 0f)
        {
            return 1f;
        }
        float sx = area.X / (board.X + (FrameMargin * 2f));
        float sy = area.Y / (board.Y + (FrameMargin * 2f));
        return MathF.Max(0.1f, MathF.Min(MaxScale, MathF.Min(sx, sy)));
    }
}
