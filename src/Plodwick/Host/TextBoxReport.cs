/*
 * Collects the sprites and texts of a frame and writes the texts as JSON. AddSprite and AddText
 * must be called in draw order, because both number their entries from one shared counter, and
 * that number later tells what lies on top. Write comes last: only then are the later sprites that
 * may cover a text, and the pictures of its ancestors, known. Nothing is cleared in between, so an
 * instance serves a single frame.
 */
using System.Numerics;
using System.Text.Json;
using Plodwick.Engine.Core;
using Plodwick.Engine.Drawing;

namespace Plodwick.Host;

/// <summary>
/// The texts one frame drew, as laid out by the renderer: each text's glyph box on the surface, the picture it sits
/// on (its nearest ancestor drawn as a picture, or none), how many of its characters no font has (drawn as boxes), and whether a picture drawn later covers it (a popup over
/// the screen, a dimming tint). Written as JSON beside a screenshot so tests can check that no text runs over
/// another or out of its panel without comparing pixels.
/// </summary>
internal sealed class TextBoxReport
{
    /// <summary>
    /// Lowest tint alpha, inclusive, at which a sprite can cover a text or serve as its panel. Only
    /// the command's colour is looked at, not the picture's own transparent pixels.
    /// </summary>
    private const float CoverAlpha = 0.5f;

    private readonly List<Entry> _texts = new();
    private readonly List<(RectF Box, float Alpha, int Order)> _sprites = new();
    private readonly Dictionary<GameObject, RectF> _pictures = new();
    private int _order;

    private sealed record Entry(string Path, string Text, RectF Box, RectF Clip, float Alpha, float FontSize, float RequestedSize, int Replaced, GameObject? Owner, int Order);

    public void AddSprite(in DrawCommand cmd)
    {
        // Cut to the clip, so the hidden part of a sprite cannot cover a text.
        var box = cmd.SurfaceBounds.Intersect(cmd.Clip);
        _sprites.Add((box, cmd.Color.A, _order++));
        if (cmd.Source?.GameObject is { } owner && cmd.Color.A >= CoverAlpha)
        {
            // Kept unclipped, and a later picture of the same object replaces the earlier one.
            _pictures[owner] = cmd.SurfaceBounds;
        }
    }

    public void AddText(in DrawCommand cmd, RectF localInk, float fontSize, float requestedSize, float scale, int replaced)
    {
        var owner = cmd.Source?.GameObject;
        // A text without ink gets an empty box at the origin.
        var box = localInk.Width > 0f ? RectTransformBounds(localInk, cmd.Transform) : default;
        // Sizes are stored scaled: 40 at scale 0.5 is reported as 20. The box stays unclipped
        // here, and Write clips it.
        _texts.Add(new Entry(PathOf(owner), cmd.Text?.Plain ?? string.Empty, box, cmd.Clip, cmd.Color.A, fontSize * scale, requestedSize * scale, replaced, owner, _order++));
    }

    public void Write(string path, float surfaceWidth, float surfaceHeight)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("width", surfaceWidth);
        json.WriteNumber("height", surfaceHeight);
        json.WriteStartArray("texts");
        foreach (var t in _texts)
        {
            json.WriteStartObject();
            json.WriteString("path", t.Path);
            json.WriteString("text", t.Text);
            Box(json, "box", t.Box.Intersect(t.Clip));
            json.WriteNumber("alpha", t.Alpha);
            json.WriteNumber("fontSize", t.FontSize);
            json.WriteNumber("requestedSize", t.RequestedSize);
            json.WriteBoolean("covered", IsCovered(t));
            json.WriteNumber("boxes", t.Replaced);
            var (panelPath, panel) = PanelOf(t.Owner);
            if (panelPath is not null)
            {
                json.WriteString("panel", panelPath);
                Box(json, "panelBox", panel);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private bool IsCovered(Entry t)
    {
        foreach (var (box, alpha, order) in _sprites)
        {
            // One sprite must hold the whole unclipped text box; two that each hide half do not
            // count.
            if (order > t.Order && alpha >= CoverAlpha && Contains(box, t.Box))
            {
                return true;
            }
        }
        return false;
    }

    private (string? Path, RectF Box) PanelOf(GameObject? owner)
    {
        // Starts at the parent, so a picture on the text's own object is never its panel.
        for (var o = owner?.Parent; o is not null; o = o.Parent)
        {
            if (_pictures.TryGetValue(o, out var box))
            {
                return (PathOf(o), box);
            }
        }
        return (null, default);
    }

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private static RectF RectTransformBounds(RectF local, Matrix3x2 m)
    {
        // All four corners are needed because a transform may turn or mirror the box: a 10 by 4
        // box turned a quarter becomes 4 by 10.
        Span<Vector2> corners = [new(local.X, local.Y), new(local.XMax, local.Y), new(local.X, local.YMax), new(local.XMax, local.YMax)];
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(min, max);
    }

    private static string PathOf(GameObject? o)
    {
        // The walk goes from child to root and the stack reverses it, giving
        // "Canvas/Button/Label"; a null object gives an empty string.
        var parts = new Stack<string>();
        for (; o is not null; o = o.Parent)
        {
            parts.Push(o.Name);
        }
        return string.Join('/', parts);
    }

    private static void Box(Utf8JsonWriter json, string name, RectF r)
    {
        // Written as x, y, width, height, each rounded separately, so x plus width may miss the
        // true edge by about 0.1.
        json.WriteStartArray(name);
        json.WriteNumberValue(MathF.Round(r.X, 1));
        json.WriteNumberValue(MathF.Round(r.Y, 1));
        json.WriteNumberValue(MathF.Round(r.Width, 1));
        json.WriteNumberValue(MathF.Round(r.Height, 1));
        json.WriteEndArray();
    }
}
