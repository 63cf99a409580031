/*
 * Checks the choice of data folder, cache folder and display message, then the real program's exit
 * without a display. The choices take their variables from the lookup that Env builds, so a test
 * decides what is set without changing its own process. Only the last test starts the desktop
 * build. Paths come from In, under a temporary folder that is made for each test and deleted after
 * it.
 */
using BerryMeadow.Desktop;

namespace BerryMeadow.Tests.Window;

/// <summary>How the window starts: where its data goes, and what it says when there is no display.</summary>
public sealed class DesktopStartTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("bm-start-");

    public void Dispose() => root.Delete(true);

    private string In(params string[] parts) => Path.Combine([root.FullName, .. parts]);

    [Fact]
    public void The_data_folder_follows_the_xdg_rules_and_skips_what_cannot_be_used()
    {
        var home = In("home");
        // A plain file where a folder is needed: nothing can be created beneath it, whatever
        // rights the user has.
        var blocker = In("a-file");
        File.WriteAllText(blocker, "");

        // XDG_DATA_HOME when absolute.
        var (folder, problem, _) = DataFolder.Choose(null, Env(("XDG_DATA_HOME", In("xdg")), ("HOME", home)));
        // A null problem means the folder was accepted without a message.
        Assert.Equal((In("xdg", "BerryMeadow"), (string?)null), (folder, problem));
        Assert.True(Directory.Exists(folder));

        // A relative XDG_DATA_HOME is ignored, never resolved against the current folder; so is one that cannot be made.
        foreach (var xdg in new[] { "relative/data", Path.Combine(blocker, "data") })
        {
            (folder, _, _) = DataFolder.Choose(null, Env(("XDG_DATA_HOME", xdg), ("HOME", home)));
            Assert.Equal(Path.Combine(home, ".local", "share", "BerryMeadow"), folder);
        }
        // Catches a relative path that was created on the way even though another folder was
        // returned.
        Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, "relative")));

        // Without HOME the folder is the user database's home, and never a relative one.
        (folder, problem, _) = DataFolder.Choose(null, Env(("HOME", "relative-home")));
        // The result depends on the machine's user database, so both outcomes are allowed: no
        // folder but a stated problem, or a full path.
        Assert.True(folder is null ? problem is not null : Path.IsPathFullyQualified(folder), folder);

        // A folder asked for that cannot be made is kept in memory, said once in plain words.
        (folder, problem, var details) = DataFolder.Choose(Path.Combine(blocker, "sub"), Env());
        Assert.Null(folder);
        Assert.Equal($"the data folder {Path.Combine(blocker, "sub")} cannot be created", problem);
        Assert.False(string.IsNullOrEmpty(details));
    }

    [SkippableFact]
    public void The_art_cache_follows_the_same_rules_and_is_never_a_relative_folder()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        var home = In("home");
        Assert.Equal(In("cache", "BerryMeadow"), ArtLoader.CacheFolder(Env(("XDG_CACHE_HOME", In("cache")), ("HOME", home))));
        Assert.Equal(Path.Combine(home, ".cache", "BerryMeadow"), ArtLoader.CacheFolder(Env(("XDG_CACHE_HOME", "relcache"), ("HOME", home))));
        // Neither variable is usable here, so having no cache folder at all is also a valid
        // answer.
        var withoutHome = ArtLoader.CacheFolder(Env(("XDG_CACHE_HOME", "relcache"), ("HOME", "relative-home")));
        Assert.True(withoutHome is null || Path.IsPathFullyQualified(withoutHome), withoutHome);
    }

    /// <summary>
    /// An empty variable counts as unset, like a null one. The third row names a display that is
    /// not expected to exist, so the check has to try opening it.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, null, DisplayCheck.NoDisplay)]
    [InlineData("", "", DisplayCheck.NoDisplay)]
    [InlineData(":4711", null, "the display DISPLAY=:4711 cannot be opened")]
    [InlineData(null, "wayland-0", "only WAYLAND_DISPLAY=wayland-0 is set")]
    public void Without_a_display_the_check_names_what_is_missing(string? x, string? wayland, string expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        var problem = DisplayCheck.Problem(Env(("DISPLAY", x), ("WAYLAND_DISPLAY", wayland)));
        Assert.Contains(expected, problem);
    }

    [SkippableFact]
    public async Task The_window_started_without_a_display_prints_one_line_and_exits_1()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        var (code, stdout, stderr) = await DesktopProcess.RunWithoutDisplay("--data-dir", In("data"));
        Assert.Equal(1, code);
        // Compared whole, so a stack trace or any second line on stderr fails the test.
        Assert.Equal(DisplayCheck.NoDisplay + "\n", stderr);
        Assert.Equal("", stdout);
    }

    /// <summary>
    /// A name that is not listed gives null, because the default tuple's value is null; Env() with
    /// no arguments is therefore an empty environment.
    /// </summary>
    private static Func<string, string?> Env(params (string key, string? value)[] vars) =>
        key => vars.FirstOrDefault(v => v.key == key).value;
}
