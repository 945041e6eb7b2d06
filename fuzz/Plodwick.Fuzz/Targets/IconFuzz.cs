/*
 * Feeds image bytes to the icon converter and checks the one result it hands back. The seeds are
 * sample PNG files plus small PNG and JPEG pictures that Encode makes from a fixed pattern, so
 * they are the same on every run. Structured adds cut-off copies of two such pictures, and Run
 * judges them all by the same rule.
 */
using StbImageWriteSharp;
using Velk.Tools.MoreGames;

namespace Plodwick.Fuzz.Targets;

/// <summary>
/// The icon path after the download: the header check, PNG and JPEG decoding and the scaling to 256 × 256. Every
/// input must end in a picture of that size or in no picture, never a throw or a hang.
/// </summary>
public sealed class IconFuzz : FuzzTarget
{
    public override string Name => "icons";

    public override bool IsJson => false;

    public override IReadOnlyList<byte[]> Seeds()
    {
        var seeds = new List<byte[]>(Inputs.Files(Path.Combine("samples", "catalogue", "icons"), "*.png"));
        seeds.Add(Encode(16, 16, 4, png: true));
        seeds.Add(Encode(9, 5, 1, png: true));
        seeds.Add(Encode(17, 33, 3, png: true));
        seeds.Add(Encode(16, 16, 3, png: false));
        // Neither 33 nor 9 is a multiple of 8, so this JPEG has partly filled blocks at its right
        // and bottom edges.
        seeds.Add(Encode(33, 9, 1, png: false));
        return seeds;
    }

    public override IEnumerable<byte[]> Structured()
    {
        var png = Encode(16, 16, 4, png: true);
        var jpeg = Encode(16, 16, 3, png: false);
        // Prefixes of 1, 8, 15 and so on bytes end inside the signature, the headers or the pixel
        // data; the whole picture is never yielded here.
        for (int cut = 1; cut < png.Length; cut += 7)
        {
            yield return png[..cut];
        }
        for (int cut = 1; cut < jpeg.Length; cut += 5)
        {
            yield return jpeg[..cut];
        }
    }

    public override void Run(byte[] input)
    {
        var picture = GamesLoader.ConvertToTexture(input, MoreGames.IconSize, out string why);
        // The condition picks its test by outcome: with no picture only an empty reason fails, and
        // with a picture only a wrong width or height does.
        if (picture is null ? why.Length == 0 : picture.Width != MoreGames.IconSize || picture.Height != MoreGames.IconSize)
        {
            throw new InvalidOperationException("an icon must be 256 × 256 or absent with a reason");
        }
    }

    private static byte[] Encode(int width, int height, int channels, bool png)
    {
        var data = new byte[width * height * channels];
        for (int i = 0; i < data.Length; i++)
        {
            // The cast keeps the low byte, so values wrap: with 4 channels, index 7 gives 259 + 11
            // = 270, stored as 14.
            data[i] = (byte)(i * 37 + (i / channels) * 11);
        }
        var comp = channels switch { 1 => ColorComponents.Grey, 3 => ColorComponents.RedGreenBlue, _ => ColorComponents.RedGreenBlueAlpha };
        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        if (png)
        {
            writer.WritePng(data, width, height, comp, stream);
        }
        else
        {
            writer.WriteJpg(data, width, height, comp, stream, 80);
        }
        return stream.ToArray();
    }
}
