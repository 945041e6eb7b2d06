using Plodwick.Engine.Services.Desktop;
using Plodwick.Host;

// plodwick-packs FOLDER PAINTER_KEY SOUND_KEY: writes FOLDER/art.pack and FOLDER/sound.pack, then FOLDER/packs.key
// holding both keys (written last, so a build stopped half-way makes them again).
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: plodwick-packs FOLDER PAINTER_KEY SOUND_KEY");
    return 2;
}
var (folder, painterKey, soundKey) = (args[0], args[1], args[2]);
Directory.CreateDirectory(folder);
var watch = System.Diagnostics.Stopwatch.StartNew();
var art = new MemoryStream();
int pictures = ArtPack.WritePainted(art, painterKey, parallel: true);
AtomicFile.WriteAllBytes(Path.Combine(folder, "art.pack"), art.ToArray());
long artMs = watch.ElapsedMilliseconds;
var sound = new MemoryStream();
int clips = SoundPack.WriteSynthesized(sound, soundKey);
AtomicFile.WriteAllBytes(Path.Combine(folder, "sound.pack"), sound.ToArray());
AtomicFile.WriteAllText(Path.Combine(folder, "packs.key"), $"{painterKey} {soundKey}\n");
Console.WriteLine($"plodwick-packs: {pictures} pictures ({art.Length / 1024} KiB) in {artMs} ms, {clips} clips ({sound.Length / 1024} KiB) in {watch.ElapsedMilliseconds - artMs} ms.");
return 0;
