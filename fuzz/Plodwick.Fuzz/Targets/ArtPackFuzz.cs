using Plodwick.Host;

namespace Plodwick.Fuzz.Targets;

/// <summary>
/// The painted-art pack in the data folder: its index and every picture in it. Every input must open as a pack
/// or be refused with a reason, and every picture read must have the pixels its size needs, never a throw.
/// </summary>
public sealed class ArtPackFuzz : FuzzTarget
{
    private const string Key = "fuzz";

    public override string Name => "art-pack";

    public override bool IsJson => false;

    public override IReadOnlyList<byte[]> Seeds() =>
    [
        Pack(("sky", 2, 2, new byte[16]), ("dot", 1, 1, [255, 0, 0, 255])),
        Pack(("one", 3, 1, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12])),
        Pack(),
    ];

    public override IEnumerable<byte[]> Structured()
    {
        var pack = Seeds()[0];
        for (int cut = 1; cut < pack.Length; cut += 3)
        {
            yield return pack[..cut];
        }
    }

    public override void Run(byte[] input)
    {
        using var pack = ArtPack.FromBytes(input, Key, out var problem);
        if (pack is null)
        {
            if (string.IsNullOrEmpty(problem))
            {
                throw new InvalidOperationException("a refused pack must say why");
            }
            return;
        }
        foreach (var name in new[] { "sky", "dot", "one", "missing" })
        {
            if (pack.TryGetSize(name, out int width, out int height))
            {
                // Whatever the bytes, a read fills exactly the picture's room or says it can't.
                _ = pack.TryRead(name, new byte[width * height * 4]);
            }
        }
    }

    private static byte[] Pack(params (string Name, int Width, int Height, byte[] Rgba)[] pictures)
    {
        var stream = new MemoryStream();
        ArtPack.Write(stream, Key, [.. pictures.Select(p => (p.Name, p.Width, p.Height, ArtPack.Compress(p.Rgba)))]);
        return stream.ToArray();
    }
}
