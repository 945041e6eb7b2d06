/*
 * Builds the "sounds export DIR" command, whose action synthesizes the clips in memory and writes
 * each one as a WAV file. The action's result is the exit code: 0 when all are written, 1 when the
 * disk refuses.
 */
using System.CommandLine;
using Plodwick.Audio;
using Plodwick.Host;

namespace Plodwick.Cli;

/// <summary>"plodwick sounds export DIR": every effect and both tracks as WAV files named after their sound ids, for review.</summary>
internal static class SoundsVerb
{
    public static Command Create()
    {
        var folder = new Argument<string>("dir") { Description = "The folder to write the WAV files to (made when missing)." };
        var export = new Command("export", "Write every sound effect and both music tracks as 16-bit mono WAV files.") { folder };
        export.SetAction(parse => Export(parse.GetValue(folder)!));
        return new Command("sounds", "The game's synthesized sounds.") { export };
    }

    private static int Export(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var clips = SoundSynthesizer.SynthesizeAll();
            foreach (var clip in clips)
            {
                var path = Path.Combine(folder, clip.Name + ".wav");
                // Written under a temporary name and then moved over the target, so an interrupted
                // write does not leave a half-written .wav and a repeated export replaces the
                // earlier files. Clips finished before a failure stay in the folder.
                var temp = path + ".tmp";
                File.WriteAllBytes(temp, WavEncoder.Encode(clip.Samples, clip.SampleRate));
                File.Move(temp, path, overwrite: true);
            }
            Console.WriteLine($"Wrote {clips.Count} WAV files to {Path.GetFullPath(folder)}.");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"plodwick: cannot write the sounds to {folder}: {ex.Message}");
            return 1;
        }
    }
}
