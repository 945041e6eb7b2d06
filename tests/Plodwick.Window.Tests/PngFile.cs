using StbImageSharp;

namespace Plodwick.Window.Tests;

/// <summary>A decoded screenshot with the questions the window tests ask of it.</summary>
public sealed class PngFile
{
    private PngFile(ImageResult image) => Image = image;

    public ImageResult Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public static PngFile Load(string path)
    {
        using var stream = File.OpenRead(path);
        return new PngFile(ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha));
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = ((y * Width) + x) * 4;
        return (Image.Data[i], Image.Data[i + 1], Image.Data[i + 2]);
    }

    /// <summary>How many distinct colours appear (sampled on a grid), a cheap "not blank" measure.</summary>
    public int DistinctColours(int step = 4)
    {
        var set = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
        {
            for (int x = 0; x < Width; x += step)
            {
                var (r, g, b) = At(x, y);
                set.Add((r << 16) | (g << 8) | b);
            }
        }
        return set.Count;
    }

    /// <summary>The share of the pixels of a region (sampled every other pixel) whose colour passes <paramref name="test"/>.</summary>
    public double Share(Func<(byte R, byte G, byte B), bool> test, int x0, int y0, int x1, int y1)
    {
        ArgumentNullException.ThrowIfNull(test);
        int hits = 0, all = 0;
        for (int y = y0; y < y1; y += 2)
        {
            for (int x = x0; x < x1; x += 2)
            {
                hits += test(At(x, y)) ? 1 : 0;
                all++;
            }
        }
        return all == 0 ? 0 : hits / (double)all;
    }

    /// <summary>Mean absolute difference per channel over a region, against another shot of the same size.</summary>
    public double DifferenceIn(PngFile other, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 2)
        {
            for (int x = x0; x < x1; x += 2)
            {
                var a = At(x, y);
                var b = other.At(x, y);
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                n += 3;
            }
        }
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>The root mean square difference of every channel of every pixel, on a scale of 0 to 1, against a shot of the same size.</summary>
    public double RootMeanSquareDifference(PngFile other)
    {
        if ((Width, Height) != (other.Width, other.Height))
        {
            return 1;
        }
        double sum = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var a = At(x, y);
                var b = other.At(x, y);
                sum += Square(a.R - b.R) + Square(a.G - b.G) + Square(a.B - b.B);
            }
        }
        return Math.Sqrt(sum / (3.0 * Width * Height)) / 255.0;
    }

    private static double Square(int d) => (double)d * d;
}
