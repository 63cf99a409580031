using BerryMeadow.Profile;

namespace BerryMeadow.Desktop.Audio;

/// <summary>
/// Makes every sound of the game from code: mono 16-bit samples at 44100 Hz, the same each run.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = Mix.Rate;

    /// <summary>Every effect clip named in <see cref="SoundNames.Clips"/>.</summary>
    public static IReadOnlyDictionary<string, short[]> RenderClips()
    {
        // Recipes share nothing, so they render side by side.
        var rendered = new short[SoundNames.Clips.Length][];
        Parallel.For(0, rendered.Length, i => rendered[i] = Master.Clip(ClipRecipes.All[SoundNames.Clips[i]]()));
        var clips = new Dictionary<string, short[]>();
        for (int i = 0; i < rendered.Length; i++)
        {
            clips[SoundNames.Clips[i]] = rendered[i];
        }
        return clips;
    }

    /// <summary>Music track 0 (map) or 1 (level) as one seamless loop.</summary>
    public static short[] RenderMusic(int track) => Master.Loop(MusicComposer.Render(track));

    /// <summary>The sections of music track 0 or 1 in the order they play ("A", "A'", "B", ...), all of the same length.</summary>
    public static IReadOnlyList<string> MusicForm(int track) => MusicComposer.Form(track);
}
