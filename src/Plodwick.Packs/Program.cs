using System.Text;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Host;

// plodwick-packs FOLDER PAINTER_KEY SOUND_KEY GLYPH_KEY REGULAR.ttf BOLD.ttf [TEXT...]: writes FOLDER/art.pack,
// FOLDER/sound.pack and FOLDER/glyphs.pack (the fonts' glyphs for the common characters and every character of the
// texts), then FOLDER/packs.key holding the three keys (written last, so a build stopped half-way makes them again).
if (args.Length < 6)
{
    Console.Error.WriteLine("usage: plodwick-packs FOLDER PAINTER_KEY SOUND_KEY GLYPH_KEY REGULAR.ttf BOLD.ttf [TEXT...]");
    return 2;
}
var (folder, painterKey, soundKey, glyphKey) = (args[0], args[1], args[2], args[3]);
Directory.CreateDirectory(folder);
var watch = System.Diagnostics.Stopwatch.StartNew();
var art = new MemoryStream();
int pictures = ArtPack.WritePainted(art, painterKey, parallel: true);
AtomicFile.WriteAllBytes(Path.Combine(folder, "art.pack"), art.ToArray());
long artMs = watch.ElapsedMilliseconds;
var sound = new MemoryStream();
int clips = SoundPack.WriteSynthesized(sound, soundKey);
AtomicFile.WriteAllBytes(Path.Combine(folder, "sound.pack"), sound.ToArray());
long soundMs = watch.ElapsedMilliseconds - artMs;
var fonts = new[] { args[4], args[5] }.Select(path => FontFile.Load(path, out var why) ?? throw new InvalidDataException($"{path}: {why}")).ToArray();
var texts = new StringBuilder();
foreach (var text in args[6..])
{
    texts.Append(File.ReadAllText(text, Encoding.UTF8));
}
var glyphs = new MemoryStream();
int glyphCount = GlyphPack.Write(glyphs, glyphKey, fonts[0], fonts[1], texts.ToString());
AtomicFile.WriteAllBytes(Path.Combine(folder, "glyphs.pack"), glyphs.ToArray());
AtomicFile.WriteAllText(Path.Combine(folder, "packs.key"), $"{painterKey} {soundKey} {glyphKey}\n");
Console.WriteLine($"plodwick-packs: {pictures} pictures ({art.Length / 1024} KiB) in {artMs} ms, {clips} clips ({sound.Length / 1024} KiB) in {soundMs} ms, "
    + $"{glyphCount} glyphs ({glyphs.Length / 1024} KiB) in {watch.ElapsedMilliseconds - artMs - soundMs} ms.");
return 0;
