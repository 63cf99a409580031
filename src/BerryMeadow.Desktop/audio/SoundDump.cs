/*
 * Renders the effect clips in one batch and writes them, then renders and writes each music track
 * in turn, with WavWriter producing each file. Run returns 0 on success and 1 on an I/O or access
 * failure, which leaves the files already written in place. Other exceptions pass to the caller.
 */
using System.Diagnostics;
using BerryMeadow.Profile;

namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// Writes every clip and both music loops as WAV files into a folder, and says how long
/// synthesis took, so the sounds can be listened to and measured outside the game.
/// </summary>
public static class SoundDump
{
    public static int Run(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var clock = Stopwatch.StartNew();
            var clips = SoundSynth.RenderClips();
            // Read before the writing loop, so the printed time covers synthesis and not disk
            // work.
            double clipsMs = clock.Elapsed.TotalMilliseconds;
            foreach (var (name, samples) in clips)
            {
                WavWriter.Write(Path.Combine(dir, name + ".wav"), samples);
            }
            Console.WriteLine($"RenderClips: {clips.Count} clips in {clipsMs:F0} ms");
            for (int track = 0; track < SoundNames.Music.Length; track++)
            {
                clock.Restart();
                short[] loop = SoundSynth.RenderMusic(track);
                double ms = clock.Elapsed.TotalMilliseconds;
                WavWriter.Write(Path.Combine(dir, SoundNames.Music[track] + ".wav"), loop);
                // Mono means one array element per sample time, so 88200 elements at 44100 Hz
                // print as 2.00 s.
                Console.WriteLine($"RenderMusic({track}): {loop.Length / (double)SoundSynth.SampleRate:F2} s loop in {ms:F0} ms, sections {string.Join(" ", SoundSynth.MusicForm(track))}");
            }
            Console.WriteLine($"Wrote {clips.Count + SoundNames.Music.Length} files to {Path.GetFullPath(dir)}");
            return 0;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Could not write the sounds to {dir}: {e.Message}");
            return 1;
        }
        catch (UnauthorizedAccessException e)
        {
            // This type does not derive from IOException, so the catch above would miss a denied
            // folder.
            Console.Error.WriteLine($"Could not write the sounds to {dir}: {e.Message}");
            return 1;
        }
    }
}
