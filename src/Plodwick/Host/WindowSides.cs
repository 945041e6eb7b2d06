using System.Numerics;
using Plodwick.Desktop;
using Plodwick.Engine.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>The sides a window wider than the picture leaves, filled from the draw list's window-wide pictures.</summary>
internal sealed class WindowSides(SpriteQuads quads)
{
    /// <summary>
    /// Draws, straight into the window, the sides a window wider than the picture leaves: each window-wide picture as
    /// wide as the surface is repeated, mirrored, out to the edges (see <see cref="MirroredRepeat"/>), a narrower one
    /// only where it reaches past the play area; the design surface's picture is then drawn over the middle. Each side is cut by a scissor, so no pixel of the middle is filled twice.
    /// </summary>
    public void Draw(DrawList list, Letterbox box, float windowWidth, Vector2 shake)
    {
        if (!box.HasSides)
        {
            return;
        }
        quads.SurfaceHeight = box.SurfaceHeight;
        quads.Offset = shake;
        Rlgl.DisableBackfaceCulling();
        DrawSide(list, box, 0f, box.OffsetX);
        DrawSide(list, box, box.OffsetX + box.DrawWidth, windowWidth);
    }

    private void DrawSide(DrawList list, Letterbox box, float from, float to)
    {
        int x0 = (int)MathF.Floor(from), x1 = (int)MathF.Ceiling(to);
        if (x1 - x0 < 1)
        {
            return;
        }
        // The side in surface units.
        float u0 = (from - box.OffsetX) / box.Scale, u1 = (to - box.OffsetX) / box.Scale;
        BeginScissorMode(x0, 0, x1 - x0, (int)MathF.Ceiling(box.OffsetY * 2f + box.DrawHeight));
        var span = list.AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var cmd = ref span[i];
            if (!cmd.WindowWide || cmd.Kind == DrawKind.Text || cmd.Color.A <= 0.001f || cmd.Clip.X > -1e8f)
            {
                continue;
            }
            var bounds = cmd.SurfaceBounds;
            float left = bounds.X + quads.Offset.X, right = bounds.XMax + quads.Offset.X;
            if (left > 0.5f || right < box.SurfaceWidth - 0.5f)
            {
                // Narrower than the play area (a sun, a cloud): drawn where it is, so what reaches past the play area shows whole.
                if (right > u0 && left < u1)
                {
                    DrawCopy(in cmd, box, new MirroredRepeat.Copy(0, 1f, 0f));
                }
                continue;
            }
            foreach (var copy in MirroredRepeat.Covering(left, right, u0, u1))
            {
                DrawCopy(in cmd, box, copy);
            }
        }
        EndScissorMode();
    }

    private void DrawCopy(in DrawCommand cmd, Letterbox box, MirroredRepeat.Copy copy)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.OffsetX, box.OffsetY, 0f);
        Rlgl.Scalef(box.Scale, box.Scale, 1f);
        Rlgl.Translatef(copy.Shift, 0f, 0f);
        Rlgl.Scalef(copy.Scale, 1f, 1f);
        quads.Draw(in cmd);
        Rlgl.PopMatrix();
    }
}
