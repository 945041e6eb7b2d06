/*
 * Paints the landscape layers, most of them once per world, in the colours of that world's
 * WorldLook. Register ties the names to callbacks that set a unit width and call a painter here or
 * in WorldProps. Many painters read DesignHeight, so vertical positions follow the picture's
 * height while horizontal ones assume the unit width given in Register. Scattered details use
 * Random with fixed seeds, so repainting gives the same picture.
 */
using System.Numerics;
using Plodwick.Game.Art;
using Plodwick.Painting.Shapes;
using static Plodwick.Painting.Painters.ArtKit;

namespace Plodwick.Painting.Painters;

/// <summary>Backdrops: skies, clouds, mountains, hills, grass and ground in each world's colours, the sun and a bush.</summary>
internal static class SceneryPainter
{
    public static void Register(ArtRegistry r)
    {
        r.Add(ArtNames.SkyMenu, c => Sky(c.Units(100), Rgba.Hex(0x6EC6F2), Rgba.Hex(0xBFE9FF), Rgba.Hex(0xFFF1D6)));
        for (int w = 0; w < ArtNames.WorldCount; w++)
        {
            // Declared inside the loop, so each callback captures its own look; w is used only
            // while registering and is not captured.
            var look = WorldLook.Of(w);
            r.Add(ArtNames.WorldSky(w), c => Sky(c.Units(100), look.SkyTop, look.SkyMiddle, look.SkyHorizon));
            r.Add(ArtNames.WorldMountains(w), c => Mountains(c.Units(540), look));
            r.Add(ArtNames.WorldHills(w), c => Hills(c.Units(540), look));
            r.Add(ArtNames.WorldGrass(w), c => Grass(c.Units(540), look));
            r.Add(ArtNames.WorldGround(w), c => Ground(c.Units(270), look));
            // World 0 gets no prop entry.
            if (w > 0)
            {
                r.Add(ArtNames.WorldProp(w), c => WorldProps.Prop(c.Units(220), look));
            }
        }
        r.Add(ArtNames.WorldSign, c => WorldProps.Sign(c.Units(220)));
        // Cloud works from the width and height passed here and not from DesignHeight, so the
        // width must equal the Units value and the height must suit the picture's shape.
        r.Add(ArtNames.Cloud(0), c => Cloud(c.Units(360), 360, 170, 0));
        r.Add(ArtNames.Cloud(1), c => Cloud(c.Units(300), 300, 140, 1));
        r.Add(ArtNames.Cloud(2), c => Cloud(c.Units(220), 220, 110, 2));
        r.Add(ArtNames.Sun, c => Sun(c.Units(100)));
        r.Add(ArtNames.Bush, c => Bush(c.Units(220)));
    }

    private static void Sky(Canvas c, Rgba top, Rgba middle, Rgba horizon)
    {
        // The gradient stretches over this height, so the horizon colour lands on the bottom edge
        // at any proportions.
        float h = c.DesignHeight;
        c.Fill(Shape.Rect(0, 0, 100, h), Paint.Linear(0, 0, 0, h, (0f, top), (0.55f, middle), (1f, horizon)));
        c.FillSoft(Shape.Ellipse(80, h * 0.12f, 40, 30), Rgba.Hex(0xFFFFFF), 25, 0.25f);
    }

    private static void Cloud(Canvas c, float w, float h, int variant)
    {
        // The seed depends on the variant, so each cloud differs from the others yet is the same
        // on every paint.
        var rng = new Random(31 + variant);
        Shape? cloud = null;
        // Variants 0 and 2 get 4 puffs and variant 1 gets 5. The loop therefore runs at least
        // once, which the null-forgiving use of cloud after it relies on.
        int puffs = 4 + variant % 2;
        for (int i = 0; i < puffs; i++)
        {
            float t = (i + 0.5f) / puffs;
            float x = (w * 0.14f) + (t * w * 0.72f);
            // The sine makes middle puffs largest: with 4 puffs, t is 0.125, 0.375, 0.625 and
            // 0.875, giving about 0.28h at the ends and 0.37h in the middle, plus up to 0.06h at
            // random.
            float r = h * (0.22f + (0.16f * MathF.Sin(t * MathF.PI)) + ((float)rng.NextDouble() * 0.06f));
            float y = (h * 0.72f) - (r * 0.55f);
            Shape puff = Shape.Circle(x, y, r);
            cloud = cloud is null ? puff : cloud.SmoothUnion(puff, h * 0.08f);
        }

        // A wide bar from 0.5h to 0.86h ties the puffs together and evens out the foot.
        cloud = cloud!.SmoothUnion(Shape.RoundRect(w * 0.08f, h * 0.5f, w * 0.84f, h * 0.36f, h * 0.18f), h * 0.08f);
        c.FillSoft(cloud.Move(0, h * 0.06f), Rgba.Hex(0x8FB8D8), h * 0.04f, 0.4f);
        c.Fill(cloud, Paint.Vertical(h * 0.05f, h * 0.9f, Rgba.White, Rgba.Hex(0xE4F1FB)));
    }

    /// <summary>
    /// Peaks must run from left to right, from x 0 to x w, for the sides to be upright. The polygon
    /// closes 50 units below baseY, so its lower corners, rounded by Inflate, stay out of the
    /// picture.
    /// </summary>
    private static Shape Ridge(float w, float baseY, params (float X, float Y)[] peaks)
    {
        var pts = new List<Vector2> { V(0, baseY + 50) };
        foreach ((float x, float y) in peaks)
        {
            pts.Add(V(x, y));
        }

        pts.Add(V(w, baseY + 50));
        return Shape.Polygon([.. pts]);
    }

    private static void Mountains(Canvas c, WorldLook look)
    {
        float h = c.DesignHeight;
        Shape back = Ridge(540, h, (0, 150), (70, 90), (140, 140), (230, 40), (320, 130), (390, 80), (460, 135), (540, 95)).Inflate(6);
        c.Fill(back, Paint.Vertical(30, h, look.FarTop, look.FarFoot));
        Shape front = Ridge(540, h, (0, 180), (100, 100), (180, 170), (300, 75), (420, 165), (500, 110), (540, 150)).Inflate(8);
        c.Fill(front, Paint.Vertical(60, h, look.RangeTop, look.RangeFoot));

        // Snow caps: the top of each front peak.
        foreach ((float x, float y) in new[] { (100f, 100f), (300f, 75f), (500f, 110f) })
        {
            // The cap starts 8 units above the peak and spreads 34 to each side, so it is cut to
            // the front ridge to keep snow off the sky. The listed points repeat three peaks of
            // that ridge and must move with them.
            Shape cap = Shape.Polygon(V(x, y - 8), V(x + 34, y + 30), V(x + 14, y + 24), V(x, y + 34), V(x - 14, y + 24), V(x - 34, y + 30))
                .Inflate(3).Intersect(front);
            c.Fill(cap, Paint.Vertical(y, y + 36, look.Caps, look.Caps.Darker(0.06f)));
        }

        // A soft haze toward the foot of the range.
        c.Fill(back.Union(front), Paint.Vertical(h * 0.55f, h, look.SkyHorizon.WithAlpha(0), look.SkyHorizon.WithAlpha(0.45f)));
    }

    private static void Hills(Canvas c, WorldLook look)
    {
        float h = c.DesignHeight;
        // The ellipses are centred below the picture, so only their crowns show: the far hills top
        // out at h - 110 and the near one at h - 80.
        Shape far = Shape.Ellipse(120, h + 40, 220, 150).Union(Shape.Ellipse(430, h + 30, 230, 140));
        c.Fill(far, Paint.Vertical(40, h, look.FarHillTop, look.FarHillFoot));
        Shape near = Shape.Ellipse(300, h + 90, 320, 170);
        c.Fill(near, Paint.Vertical(60, h, look.HillTop, look.HillFoot));
        c.Fill(near.Stroke(4).Intersect(Shape.Rect(0, 0, 540, h * 0.7f)), look.HillRim, 0.6f);
        c.Fill(far.Stroke(4).Intersect(Shape.Rect(0, 0, 540, h * 0.5f)), look.HillRim.Lighter(0.2f), 0.5f);
        var rng = new Random(5);
        for (int i = 0; i < 6; i++)
        {
            // Each tree draws three random numbers in the order x, y, size; an extra or reordered
            // call would shift all the trees after it. The last tree starts between x 465 and 495.
            float x = 40 + (i * 85) + ((float)rng.NextDouble() * 30);
            float y = h - 30 - ((float)rng.NextDouble() * 40);
            TinyTree(c, x, y, 0.6f + ((float)rng.NextDouble() * 0.3f), look);
        }
    }

    /// <summary>
    /// The point (x, y) is the top of the trunk, not its foot, which is at y + 14s. The crown is
    /// painted after the trunk and hides its upper end.
    /// </summary>
    private static void TinyTree(Canvas c, float x, float y, float s, WorldLook look)
    {
        c.Fill(Shape.Rect(x - (2 * s), y, 4 * s, 14 * s), Rgba.Hex(0x8A5A34));
        if (look.Pines)
        {
            c.Fill(Shape.Polygon(V(x - (12 * s), y + (2 * s)), V(x, y - (26 * s)), V(x + (12 * s), y + (2 * s))), Paint.Vertical(y - (26 * s), y, look.TreeLight, look.TreeDark));
            return;
        }
        c.Fill(Shape.Circle(x, y - (6 * s), 14 * s), Paint.Radial(x - (4 * s), y - (12 * s), 18 * s,
            (0f, look.TreeLight), (1f, look.TreeDark)));
    }

    private static void Grass(Canvas c, WorldLook look)
    {
        float h = c.DesignHeight;
        c.Fill(Shape.Rect(0, 40, 540, h - 40), Paint.Vertical(40, h, look.GrassTop, look.GrassFoot));

        // Blades repeat with a period that divides the width, so the strip tiles.
        const int blades = 54;
        for (int i = 0; i < blades; i++)
        {
            float x = (i + 0.5f) * 540f / blades;
            // Remainders give uneven blades without Random: heights run from 26 to 42 and leans
            // from -4 to 4, so blade 1 is 29 tall and upright. Blades stand 10 apart on bases 14
            // wide, so neighbours overlap.
            float tall = 26 + ((i * 37) % 17);
            float lean = ((i * 13) % 9) - 4;
            Shape blade = Shape.Polygon(V(x - 7, 48), V(x + lean, 48 - tall), V(x + 7, 48)).Inflate(1);
            c.Fill(blade, Paint.Vertical(48 - tall, 48, look.BladeTip, look.BladeFoot));
        }

        for (int i = 0; i < 9; i++)
        {
            float x = 30 + (i * 60);
            // Nine flowers cycle through the world's colours; an empty Flowers array would make
            // the remainder divide by zero.
            Rgba petal = look.Flowers[i % look.Flowers.Length];
            for (int p = 0; p < 5; p++)
            {
                // Petals sit every 72 degrees on a circle of radius 4, and the centre is painted
                // afterwards to cover where they meet.
                float a = p * MathF.Tau / 5;
                c.Fill(Shape.Circle(x + (MathF.Cos(a) * 4), 62 + (MathF.Sin(a) * 4), 3.4f), petal);
            }

            c.Fill(Shape.Circle(x, 62, 2.6f), Rgba.Hex(0xF5A623));
        }
    }

    private static void Ground(Canvas c, WorldLook look)
    {
        float h = c.DesignHeight;
        c.Fill(Shape.Rect(0, 0, 270, h), Paint.Vertical(0, h, look.GroundTop, look.GroundFoot));
        // The soil colour starts fully transparent at 55% of the height, so the shading begins
        // without a visible edge.
        c.Fill(Shape.Rect(0, h * 0.55f, 270, h * 0.45f), Paint.Vertical(h * 0.55f, h, look.Soil.WithAlpha(0), look.Soil.WithAlpha(0.55f)));
        var rng = new Random(3);
        for (int i = 0; i < 24; i++)
        {
            // Speckle centres keep 20 units from the top and bottom, but can be cut off at the
            // sides.
            float x = (float)rng.NextDouble() * 270, y = 20 + ((float)rng.NextDouble() * (h - 40));
            c.Fill(Shape.Ellipse(x, y, 7, 2.5f), look.Speckle, 0.45f);
        }
    }

    private static void Sun(Canvas c)
    {
        // Rays, glow and disc go on in that order. With 12 rays, each covers 15 degrees and leaves
        // a gap of 15.
        RaysAround(c, 50, 50, 50, 12, Rgba.Hex(0xFFF3B0, 0.5f));
        Glow(c, 50, 50, 44, Rgba.Hex(0xFFF4C0, 0.9f));
        c.Fill(Shape.Circle(50, 50, 26), Paint.Radial(44, 42, 32, (0f, Rgba.Hex(0xFFFBD0)), (0.6f, Rgba.Hex(0xFFE15A)), (1f, Rgba.Hex(0xFFB833))));
    }

    private static void Bush(Canvas c)
    {
        float h = c.DesignHeight;
        // The joined circles are cut at h - 6 for a flat foot. The rim below grows from this cut
        // shape, so it also runs along the foot.
        Shape bush = Shape.Circle(60, 80, 42).SmoothUnion(Shape.Circle(115, 62, 52), 12).SmoothUnion(Shape.Circle(168, 82, 40), 12)
            .Intersect(Shape.Rect(0, 0, 220, h - 6));
        c.FillSoft(Shape.Ellipse(110, h - 8, 100, 8), Rgba.Hex(0x2A4A1A), 4, 0.35f);
        c.Fill(bush.Inflate(2.5f), Rgba.Hex(0x2F7A2A));
        c.Fill(bush, Paint.Radial(95, 30, 150, (0f, Rgba.Hex(0x9BE070)), (0.6f, Rgba.Hex(0x5DB241)), (1f, Rgba.Hex(0x3E8E35))));
        foreach ((float x, float y) in new[] { (70f, 60f), (120f, 40f), (160f, 70f), (100f, 85f) })
        {
            c.Fill(Shape.Ellipse(x, y, 10, 5).Rotate(-0.4f, x, y), Rgba.White, 0.25f);
        }

        foreach ((float x, float y) in new[] { (50f, 90f), (140f, 92f), (180f, 75f) })
        {
            c.Fill(Shape.Circle(x, y, 5), Rgba.Hex(0xFF6F7F));
            c.Fill(Shape.Circle(x - 1.5f, y - 1.5f, 1.6f), Rgba.White, 0.7f);
        }
    }
}
