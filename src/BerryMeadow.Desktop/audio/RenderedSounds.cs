using BerryMeadow.Profile;

namespace BerryMeadow.Desktop.Audio;

/// <summary>Everything the synthesiser made, ready to hand to raylib: clip samples and music as WAV files.</summary>
internal sealed record RenderedSounds(IReadOnlyDictionary<string, short[]> Clips, IReadOnlyList<byte[]> MusicWavs)
{
    /// <summary>Renders off the main thread, clips and each track side by side, so the first frame is not held up.</summary>
    public static Task<RenderedSounds> RenderAsync()
    {
        var clips = Task.Run(SoundSynth.RenderClips);
        var music = Enumerable.Range(0, SoundNames.Music.Length)
            .Select(track => Task.Run(() => WavWriter.ToBytes(SoundSynth.RenderMusic(track))))
            .ToArray();
        return Task.Run(async () => new RenderedSounds(await clips, await Task.WhenAll(music)));
    }
}
