using System.Text.RegularExpressions;

namespace BerryMeadow.Desktop;

/// <summary>
/// The cache folder is shared by every build the player runs (the installed game, one built from source, another
/// commit's): each build keeps its own art and music, named by its build key, and never deletes another's that is
/// still in use. A build that writes its cache lets go of the builds not run for <see cref="Unused"/>, and of all
/// but the newest <see cref="Builds"/> (this one counted); one used within the last <see cref="Running"/> may be
/// running now and stays.
/// </summary>
public static partial class CachePrune
{
    public const int Builds = 4;
    public static readonly TimeSpan Unused = TimeSpan.FromDays(30);
    public static readonly TimeSpan Running = TimeSpan.FromHours(1);

    [GeneratedRegex(@"^(?:sprites-(?<key>[0-9a-f]{16})\.bin|music-(?<key>[0-9a-f]{16})-\d+\.wav)$")]
    private static partial Regex CacheFile();

    /// <summary>Deletes the other builds' files that are due; the build keys let go.</summary>
    public static IReadOnlyList<string> Prune(string folder, string currentKey, DateTime nowUtc)
    {
        var builds = new Dictionary<string, List<FileInfo>>();
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
                if (CacheFile().Match(file.Name) is { Success: true } m && m.Groups["key"].Value != currentKey)
                {
                    var key = m.Groups["key"].Value;
                    if (!builds.TryGetValue(key, out var files)) builds[key] = files = new List<FileInfo>();
                    files.Add(file);
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }

        var gone = new List<string>();
        var newestFirst = builds.Select(b => (key: b.Key, files: b.Value, used: b.Value.Max(f => f.LastWriteTimeUtc)))
            .OrderByDescending(b => b.used).ToList();
        for (int i = 0; i < newestFirst.Count; i++)
        {
            var (key, files, used) = newestFirst[i];
            var idle = nowUtc - used;
            if (idle < Running || (i + 1 < Builds && idle <= Unused)) continue;
            foreach (var f in files)
                try { f.Delete(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            gone.Add(key);
        }
        return gone;
    }

    /// <summary>Marks a cache file as used now, so the build that reads it counts as a recent one.</summary>
    public static void MarkUsed(string file)
    {
        try { File.SetLastWriteTimeUtc(file, DateTime.UtcNow); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
