using Plodwick.Engine.Drawing;

namespace Plodwick.Game.Screens.Kit;

/// <summary>An 8-bit colour whose interpolation truncates each channel to an integer.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static Color32 FromColor(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public Color ToColor() => Color.FromBytes(r, g, b, a);

    /// <summary>Per-channel interpolation with the fraction clamped to 0–1, each channel truncated.</summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(Channel(from.r, to.r, t), Channel(from.g, to.g, t), Channel(from.b, to.b, t), Channel(from.a, to.a, t));
    }

    private static byte Channel(byte a, byte b, float t) => (byte)(a + ((b - a) * t));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
