using Plodwick.Engine.Drawing;
using StbImageWriteSharp;

namespace Plodwick.Painting;

/// <summary>Development aid: lays every painted picture out on a checkered contact sheet and writes it as a PNG.</summary>
public static class ArtSheet
{
    private const int Gap = 8;

    /// <summary>Paints everything and writes the sheet; returns the sheet's size.</summary>
    public static (int Width, int Height) Write(string path, int sheetWidth = 2400, Func<string, bool>? filter = null)
    {
        IReadOnlyDictionary<string, SpritePixels> all = ArtPainter.PaintAll();
        List<(string Name, SpritePixels Image)> pictures =
            [.. ArtPainter.AllNames.Where(n => filter?.Invoke(n) ?? true).Select(n => (n, all[n]))];

        // Shelf packing in catalogue order.
        var places = new List<(int X, int Y)>();
        int x = Gap, y = Gap, shelf = 0;
        foreach ((_, SpritePixels image) in pictures)
        {
            if (x + image.Width + Gap > sheetWidth)
            {
                x = Gap;
                y += shelf + Gap;
                shelf = 0;
            }

            places.Add((x, y));
            x += image.Width + Gap;
            shelf = Math.Max(shelf, image.Height);
        }

        int height = y + shelf + Gap;
        var sheet = new byte[sheetWidth * height * 4];
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < sheetWidth; px++)
            {
                byte v = ((px / 16) + (py / 16)) % 2 == 0 ? (byte)200 : (byte)170;
                int i = ((py * sheetWidth) + px) * 4;
                sheet[i] = v;
                sheet[i + 1] = v;
                sheet[i + 2] = v;
                sheet[i + 3] = 255;
            }
        }

        for (int k = 0; k < pictures.Count; k++)
        {
            Blit(sheet, sheetWidth, pictures[k].Image, places[k].X, places[k].Y);
        }

        using FileStream file = File.Create(path);
        new ImageWriter().WritePng(sheet, sheetWidth, height, ColorComponents.RedGreenBlueAlpha, file);
        return (sheetWidth, height);
    }

    /// <summary>
    /// Writes one picture alone, on transparency, at its catalogue size or <paramref name="size"/> pixels square
    /// (the game's icon and the desktop icons are made this way); false when no picture has that name.
    /// </summary>
    public static bool WriteOne(string path, string name, int? size = null)
    {
        if (!ArtPainter.AllNames.Contains(name))
        {
            return false;
        }
        SpritePixels image = size is int s ? ArtPainter.Paint(name, s, s) : ArtPainter.Paint(name);
        using FileStream file = File.Create(path);
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, file);
        return true;
    }

    private static void Blit(byte[] sheet, int sheetWidth, SpritePixels image, int ox, int oy)
    {
        byte[] src = image.Rgba;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int s = ((y * image.Width) + x) * 4;
                int d = (((oy + y) * sheetWidth) + ox + x) * 4;
                int a = src[s + 3];
                for (int ch = 0; ch < 3; ch++)
                {
                    sheet[d + ch] = (byte)(((src[s + ch] * a) + (sheet[d + ch] * (255 - a))) / 255);
                }
            }
        }
    }
}
