using BerryMeadow.Desktop;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// The window keeps to the desktop's folders: the profile in the data folder, the painted art and music in the cache
/// folder, the window's place in the state folder, and nothing anywhere else, not even in the home folder.
/// </summary>
public sealed class XdgFoldersTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("bm-xdg-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string In(params string[] parts) => Path.Combine([root, .. parts]);

    private static string[] Files(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f)).Order(StringComparer.Ordinal).ToArray();

    [SkippableFact]
    public void The_window_writes_into_the_data_cache_and_state_folders_only_and_finds_its_place_there_again()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        DesktopProcess.SkipUnlessWindow();
        // A desktop session has a runtime folder; without one a sound server's client library (PulseAudio's, where it
        // is installed) would keep its sockets and cookies in the config home and the temporary folder.
        string[] folders = ["home", "data", "cache", "state", "config", "tmp", "runtime"];
        foreach (var f in folders) Directory.CreateDirectory(In(f));
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = In("home"),
            ["XDG_DATA_HOME"] = In("data"),
            ["XDG_CACHE_HOME"] = In("cache"),
            ["XDG_STATE_HOME"] = In("state"),
            ["XDG_CONFIG_HOME"] = In("config"),
            ["TMPDIR"] = In("tmp"),
            ["XDG_RUNTIME_DIR"] = In("runtime"),
        };

        var first = DesktopProcess.RunWindow("720x1280", environment, "--quit-after", "1.5", "--seed", "3");
        var second = DesktopProcess.RunWindow("720x1280", environment, "--quit-after", "1.5", "--seed", "3");

        Assert.Empty(Files(In("home")));
        Assert.Empty(Files(In("config")));
        Assert.Empty(Files(In("tmp")));
        Assert.Equal(["BerryMeadow", Path.Combine("BerryMeadow", WindowState.FileName)], Files(In("state")));
        var data = Files(In("data"));
        Assert.Contains(Path.Combine("BerryMeadow", "preferences.json"), data);
        Assert.All(data, f => Assert.StartsWith("BerryMeadow", f, StringComparison.Ordinal));
        Assert.DoesNotContain(Path.Combine("BerryMeadow", WindowState.FileName), data);
        Assert.Contains(Path.Combine("BerryMeadow", $"sprites-{ArtLoader.ArtKey}.bin"), Files(In("cache")));
        Assert.Contains($"data in {In("data", "BerryMeadow")}", first);
        Assert.Contains("Sprites from painting (now cached)", first);
        Assert.Contains("Sprites from the art cache", second);
        Assert.Contains("Window restored at", second);
    }
}
