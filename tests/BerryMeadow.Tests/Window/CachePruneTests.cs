using BerryMeadow.Desktop;

namespace BerryMeadow.Tests.Window;

/// <summary>Builds share the cache folder: each keeps its own files, and the long unused or too many go.</summary>
public sealed class CachePruneTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bm-cache-").FullName;
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private const string Current = "0000000000000000";

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A build's art and two music tracks, last used the given hours before now.</summary>
    private void Build(string key, double hoursAgo)
    {
        foreach (var name in new[] { $"sprites-{key}.bin", $"music-{key}-0.wav", $"music-{key}-1.wav" })
        {
            var path = Path.Combine(folder, name);
            File.WriteAllText(path, "x");
            File.SetLastWriteTimeUtc(path, Now.AddHours(-hoursAgo));
        }
    }

    private static string Key(char c) => new(c, 16);

    [Theory]
    // Builds with the hours since each was used (keys a, b, c, ...), and the ones let go.
    [InlineData(new[] { 2.0, 30, 200 }, "")]                        // three others and this one: all fit
    [InlineData(new[] { 2.0, 30, 200, 300, 400 }, "de")]            // beyond the newest four only the oldest go
    [InlineData(new[] { 2.0, 31 * 24 }, "b")]                       // unused for a month goes even within the count
    [InlineData(new[] { 0.2, 0.3, 0.4, 0.5, 31 * 24 }, "e")]        // used within the hour: may be running, stays
    public void Other_builds_keep_their_files_until_unused_for_long_or_beyond_the_newest(double[] hoursAgo, string goneKeys)
    {
        Build(Current, 0);
        for (int i = 0; i < hoursAgo.Length; i++) Build(Key((char)('a' + i)), hoursAgo[i]);
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not the game's");
        File.WriteAllText(Path.Combine(folder, $"sprites-{Key('f')}.bin.tmp"), "another start writing");

        var gone = CachePrune.Prune(folder, Current, Now);

        Assert.Equal(goneKeys.Select(Key).Order(), gone.Order());
        for (int i = 0; i < hoursAgo.Length; i++)
        {
            var key = Key((char)('a' + i));
            Assert.Equal(!goneKeys.Contains((char)('a' + i)), File.Exists(Path.Combine(folder, $"sprites-{key}.bin")));
            Assert.Equal(!goneKeys.Contains((char)('a' + i)), File.Exists(Path.Combine(folder, $"music-{key}-1.wav")));
        }
        Assert.Equal(3, Directory.GetFiles(folder, $"*{Current}*").Length);
        Assert.True(File.Exists(Path.Combine(folder, "notes.txt")));
        Assert.True(File.Exists(Path.Combine(folder, $"sprites-{Key('f')}.bin.tmp")));
    }

    [Fact]
    public void A_build_that_reads_its_cache_counts_as_used_now()
    {
        Build(Key('a'), 24 * 40);
        CachePrune.MarkUsed(Path.Combine(folder, $"sprites-{Key('a')}.bin"));
        Assert.Empty(CachePrune.Prune(folder, Current, DateTime.UtcNow));
    }
}
