using System.Numerics;
using Plodwick.Painting.Shapes;

namespace Plodwick.Painting.Painters;

/// <summary>Shared strokes of the house style: glossy stars, round candy buttons, pills and soft highlights.</summary>
internal static class ArtKit
{
    public static readonly Rgba Outline = Rgba.Hex(0x5A3A22);
    public static readonly Rgba Gold = Rgba.Hex(0xFFC928);
    public static readonly Rgba GoldDeep = Rgba.Hex(0xE58A12);
    public static readonly Rgba Cream = Rgba.Hex(0xFFF6E2);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The rounded five-point star outline used everywhere, outer reach about <paramref name="r"/>.</summary>
    public static Shape StarShape(float cx, float cy, float r) =>
        Shape.Star(cx, cy + (r * 0.06f), r * 0.84f, r * 0.40f).Inflate(r * 0.1f);

    /// <summary>A glossy gold star with a warm rim and a drop shadow.</summary>
    public static void GoldStar(Canvas c, float cx, float cy, float r, bool shadow = true)
    {
        Shape star = StarShape(cx, cy, r);
        if (shadow)
        {
            c.Shadow(star, 0, r * 0.07f, r * 0.08f, 0.35f);
        }

        c.Fill(star.Inflate(r * 0.05f), GoldDeep.Darker(0.1f));
        c.Fill(star, Paint.Radial(cx - (r * 0.15f), cy - (r * 0.35f), r * 1.15f,
            (0f, Rgba.Hex(0xFFF6B8)), (0.45f, Rgba.Hex(0xFFD23A)), (1f, Rgba.Hex(0xF29A1B))));

        // Inner facet: a slightly smaller, lighter star gives the pressed-metal look.
        c.Fill(Shape.Star(cx, cy + (r * 0.06f), r * 0.5f, r * 0.24f).Inflate(r * 0.05f), Rgba.Hex(0xFFF0A0), 0.35f);
        c.Fill(Shape.Ellipse(cx - (r * 0.22f), cy - (r * 0.28f), r * 0.2f, r * 0.1f).Rotate(-0.6f, cx - (r * 0.22f), cy - (r * 0.28f)),
            Rgba.White, 0.75f);
        c.Fill(Shape.Circle(cx + (r * 0.12f), cy - (r * 0.48f), r * 0.05f), Rgba.White, 0.8f);
    }

    /// <summary>A sunken star-shaped slot.</summary>
    public static void EmptyStar(Canvas c, float cx, float cy, float r)
    {
        Shape star = StarShape(cx, cy, r);
        c.Fill(star.Inflate(r * 0.05f), Rgba.Hex(0x7A5436, 0.55f));
        c.Fill(star, Paint.Vertical(cy - r, cy + r, Rgba.Hex(0x5B3C25, 0.75f), Rgba.Hex(0x9C7352, 0.6f)));
        c.Fill(star.Stroke(r * 0.05f).Move(0, r * 0.04f), Rgba.Hex(0xFFFFFF, 0.18f));
    }

    /// <summary>A round candy button: shadow, darker lip below, body gradient, glossy cap.</summary>
    public static void RoundButton(Canvas c, float cx, float cy, float r, Rgba colour)
    {
        Shape disc = Shape.Circle(cx, cy, r);
        c.Shadow(disc, 0, r * 0.1f, r * 0.08f, 0.35f);
        c.Fill(Shape.Circle(cx, cy + (r * 0.06f), r), colour.Darker(0.35f));
        c.Fill(Shape.Circle(cx, cy, r * 0.985f), Rgba.Hex(0xFFFFFF));
        c.Fill(Shape.Circle(cx, cy, r * 0.9f), Paint.Vertical(cy - r, cy + r, colour.Lighter(0.35f), colour.Darker(0.12f)));
        c.Fill(Shape.Ellipse(cx, cy - (r * 0.45f), r * 0.62f, r * 0.3f), Paint.Vertical(cy - (r * 0.75f), cy - (r * 0.15f),
            Rgba.White.WithAlpha(0.55f), Rgba.White.WithAlpha(0.04f)));
    }

    /// <summary>A pill (capsule) button for text, with the same candy finish.</summary>
    public static void Pill(Canvas c, float x, float y, float w, float h, Rgba colour)
    {
        float r = h / 2;
        c.Shadow(Shape.RoundRect(x, y, w, h, r), 0, h * 0.06f, h * 0.05f, 0.3f);
        c.Fill(Shape.RoundRect(x, y + (h * 0.06f), w, h * 0.94f, r), colour.Darker(0.35f));
        c.Fill(Shape.RoundRect(x, y, w, h * 0.92f, r), Rgba.White);
        c.Fill(Shape.RoundRect(x + (h * 0.06f), y + (h * 0.06f), w - (h * 0.12f), (h * 0.92f) - (h * 0.12f), r * 0.88f),
            Paint.Vertical(y, y + h, colour.Lighter(0.3f), colour.Darker(0.1f)));
        c.Fill(Shape.RoundRect(x + (h * 0.2f), y + (h * 0.12f), w - (h * 0.4f), h * 0.26f, h * 0.13f), Rgba.White, 0.35f);
    }

    /// <summary>A soft round glow of a colour.</summary>
    public static void Glow(Canvas c, float cx, float cy, float r, Rgba colour, float opacity = 1f) =>
        c.Fill(Shape.Circle(cx, cy, r), Paint.Radial(cx, cy, r, (0f, colour), (0.4f, colour.WithAlpha(colour.A * 0.45f)),
            (1f, colour.WithAlpha(0))), opacity);

    /// <summary>Light rays: <paramref name="count"/> wedges fading outward.</summary>
    public static void RaysAround(Canvas c, float cx, float cy, float r, int count, Rgba colour)
    {
        Paint fade = Paint.Radial(cx, cy, r, (0f, colour), (0.6f, colour.WithAlpha(colour.A * 0.4f)), (1f, colour.WithAlpha(0)));
        float step = MathF.Tau / count;
        for (int i = 0; i < count; i++)
        {
            float a = i * step;
            c.Fill(Shape.Sector(cx, cy, 0, r, a - (step * 0.25f), a + (step * 0.25f)), fade);
        }
    }
}
