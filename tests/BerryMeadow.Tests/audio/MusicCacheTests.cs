using BerryMeadow.Desktop.Audio;

namespace BerryMeadow.Tests.Audio;

public sealed class MusicCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bm-music-").FullName;
    private int renders;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private short[] Render()
    {
        renders++;
        // The samples are the same on every call, so a fresh render gives the bytes expected in
        // the cache.
        return Enumerable.Range(0, 4410).Select(i => (short)(1000 * Math.Sin(i * 0.1))).ToArray();
    }

    [Fact]
    public void A_track_is_rendered_once_into_the_cache_and_streamed_from_there_after()
    {
        var first = RenderedSounds.Cached(folder, 1, Render);
        Assert.Equal(RenderedSounds.CachePath(folder, 1), first.Path);
        Assert.Null(first.Wav);
        Assert.Equal(WavWriter.ToBytes(Render()), File.ReadAllBytes(first.Path!));
        // The comparison above called the renderer too, so the count restarts before the cached
        // lookup.
        renders = 0;

        Assert.Equal(first, RenderedSounds.Cached(folder, 1, Render));
        Assert.Equal(0, renders);
        Assert.Empty(Directory.EnumerateFiles(folder, "*.part"));
    }

    [Fact]
    public void A_file_cut_short_is_rendered_again_and_a_long_unused_builds_track_is_let_go()
    {
        string other = Path.Combine(folder, "music-0123456789abcdef-1.wav");
        File.WriteAllBytes(other, WavWriter.ToBytes(Render()));
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow.AddDays(-60));
        // Another build's track in use lately is its own and stays.
        string recent = Path.Combine(folder, "music-fedcba9876543210-1.wav");
        File.WriteAllBytes(recent, WavWriter.ToBytes(Render()));
        var first = RenderedSounds.Cached(folder, 1, Render);
        Assert.False(File.Exists(other));
        Assert.True(File.Exists(recent));
        long whole = new FileInfo(first.Path!).Length;
        // The stream must be closed before the next lookup opens the file; half the length leaves
        // the header intact but samples missing.
        using (var f = File.Open(first.Path!, FileMode.Open)) f.SetLength(whole / 2);
        renders = 0;

        var again = RenderedSounds.Cached(folder, 1, Render);
        Assert.Equal(1, renders);
        Assert.Equal(whole, new FileInfo(again.Path!).Length);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_keeps_the_track_in_memory()
    {
        string file = Path.Combine(folder, "not-a-folder");
        // An ordinary file stands where the cache folder should be, so no track can be created
        // beneath it.
        File.WriteAllText(file, "");
        var track = RenderedSounds.Cached(file, 0, Render);
        Assert.Null(track.Path);
        Assert.Equal(WavWriter.ToBytes(Render()), track.Wav);
    }
}
