using BerryMeadow.Profile;

namespace BerryMeadow.Desktop.Audio;

/// <summary>A music track ready for raylib: a WAV file in the cache folder, or its bytes when the cache cannot be written.</summary>
public sealed record MusicFile(string? Path, byte[]? Wav);

/// <summary>Everything the synthesiser made, ready to hand to raylib: clip samples and music as WAV files.</summary>
public sealed record RenderedSounds(IReadOnlyDictionary<string, short[]> Clips, IReadOnlyList<MusicFile> Music)
{
    /// <summary>
    /// Renders off the main thread, clips and each track side by side, so the first frame is not held up. The
    /// tracks are long, so they are written once per build into the cache folder and streamed from there.
    /// </summary>
    public static Task<RenderedSounds> RenderAsync(string? cacheFolder)
    {
        var clips = Task.Run(SoundSynth.RenderClips);
        var music = Enumerable.Range(0, SoundNames.Music.Length)
            .Select(track => Task.Run(() => Cached(cacheFolder, track, () => SoundSynth.RenderMusic(track))))
            .ToArray();
        return Task.Run(async () => new RenderedSounds(await clips, await Task.WhenAll(music)));
    }

    /// <summary>Where track <paramref name="track"/> of this build is kept: the key names the code that composed it.</summary>
    public static string CachePath(string cacheFolder, int track) => Path.Combine(cacheFolder, $"music-{ArtLoader.ArtKey}-{track}.wav");

    /// <summary>
    /// The track's file in the cache, rendered and written there first when it is missing or cut short; with no
    /// cache folder, the track rendered into memory.
    /// </summary>
    public static MusicFile Cached(string? cacheFolder, int track, Func<short[]> render)
    {
        if (cacheFolder is null) return new MusicFile(null, WavWriter.ToBytes(render()));
        string path = CachePath(cacheFolder, track);
        if (IsWhole(path))
        {
            CachePrune.MarkUsed(path);
            return new MusicFile(path, null);
        }
        var wav = WavWriter.ToBytes(render());
        try
        {
            Directory.CreateDirectory(cacheFolder);
            // Written aside and moved in whole, so another start never streams half a file.
            string part = $"{path}.{Environment.ProcessId}.part";
            File.WriteAllBytes(part, wav);
            File.Move(part, path, overwrite: true);
            // Other builds keep their own music while they are in use; the long unused go.
            CachePrune.Prune(cacheFolder, ArtLoader.ArtKey, DateTime.UtcNow);
            return new MusicFile(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new MusicFile(null, wav);
        }
    }

    // A WAV file whose RIFF size matches its length was written to the end.
    private static bool IsWhole(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            Span<byte> head = stackalloc byte[8];
            if (f.Read(head) != 8 || !head[..4].SequenceEqual("RIFF"u8)) return false;
            return BitConverter.ToUInt32(head[4..]) + 8L == f.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
