/*
 * Exercises how the window's placement is stored as a file in a folder, which folder that is, and
 * how a stored rectangle is fitted to the monitors present. The file tests work in a temporary
 * folder and pass `log.Add` as the logger, so a test can check both the returned placement and
 * what was reported. The clamping tests are pure calculation on made-up monitor rectangles.
 */
using BerryMeadow.Desktop;

namespace BerryMeadow.Tests.Window;

/// <summary>The window's remembered place: written and read back, a damaged file ignored, clamped to a monitor.</summary>
public sealed class WindowStateTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bm-window-state-");
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log starts empty each time and its
    /// lines can be counted.
    /// </summary>
    private readonly List<string> log = new();

    public void Dispose() => folder.Delete(true);

    [Fact]
    public void The_place_is_written_and_read_back_and_a_damaged_file_is_ignored_with_a_log_line()
    {
        var placed = new WindowPlacement(100, 50, 600, 1000, Fullscreen: true);
        WindowState.Write(folder.FullName, placed, log.Add);
        Assert.Equal(placed, WindowState.Read(folder.FullName, log.Add));
        Assert.Empty(log);

        // In turn: JSON cut off midway, valid JSON of the wrong kind, a well-formed placement with
        // no size, and an empty file.
        foreach (var damaged in new[] { "{\"X\": 1, \"Wid", "[]", "{\"X\":1,\"Y\":1,\"Width\":0,\"Height\":0}", "" })
        {
            File.WriteAllText(Path.Combine(folder.FullName, WindowState.FileName), damaged);
            Assert.Null(WindowState.Read(folder.FullName, log.Add));
        }
        // One line for each of the four damaged files; the good read above logged nothing.
        Assert.Equal(4, log.Count(l => l.Contains("could not be read") && l.Contains(WindowState.FileName)));
        Assert.Null(WindowState.Read(null, log.Add));
    }

    [SkippableFact]
    public void The_place_lives_in_the_state_folder_unless_a_data_folder_was_asked_for_and_an_old_one_moves_there()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        string data = Path.Combine(folder.FullName, "data"), state = Path.Combine(folder.FullName, "state"), home = Path.Combine(folder.FullName, "home");
        // Stands in for the process environment, so the choice is tested without changing real
        // variables.
        string? Env(string name) => name switch { "XDG_STATE_HOME" => state, "HOME" => home, _ => null };
        string? EnvWithoutState(string name) => name == "HOME" ? home : null;
        Assert.Equal(Path.Combine(state, "BerryMeadow"), DataFolder.ChooseState(null, data, Env));
        Assert.Equal(Path.Combine(home, ".local", "state", "BerryMeadow"), DataFolder.ChooseState(null, data, EnvWithoutState));
        // An explicitly requested folder wins even though XDG_STATE_HOME is set.
        Assert.Equal(data, DataFolder.ChooseState(data, data, Env));

        Directory.CreateDirectory(data);
        var kept = new WindowPlacement(10, 20, 500, 900, Fullscreen: false);
        WindowState.Write(data, kept, log.Add);
        var stateDir = DataFolder.ChooseState(null, data, Env)!;
        // The state folder has not been created by the test, so adopting must also work when it
        // does not exist yet.
        WindowState.Adopt(data, stateDir, log.Add);
        Assert.False(File.Exists(Path.Combine(data, WindowState.FileName)));
        Assert.Equal(kept, WindowState.Read(stateDir, log.Add));

        // A place already in the state folder is not overwritten by an older one.
        WindowState.Write(data, kept with { X = 99 }, log.Add);
        WindowState.Adopt(data, stateDir, log.Add);
        Assert.Equal(kept, WindowState.Read(stateDir, log.Add));
    }

    /// <summary>
    /// In the second case the right edge must meet 1920, so X becomes 1920 - 540 = 1380, while Y
    /// stays because 100 + 960 fits in 1080.
    /// </summary>
    [Theory]
    // On the monitor it was on: unchanged.
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    // The second monitor is gone: onto the first, whole.
    [InlineData(2500, 100, 540, 960, 1380, 100, 540, 960)]
    // Larger than the monitor: shrunk to it.
    [InlineData(0, 0, 3000, 3000, 0, 0, 1920, 1080)]
    // Off the top left: pulled back in.
    [InlineData(-400, -300, 540, 960, 0, 0, 540, 960)]
    // Smaller than the game allows: grown to the minimum.
    [InlineData(10, 10, 20, 30, 10, 10, 270, 240)]
    public void A_remembered_place_is_clamped_to_a_monitor_that_exists(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var monitors = new[] { new MonitorArea(0, 0, 1920, 1080) };
        var p = WindowState.Clamp(new WindowPlacement(x, y, w, h, false), monitors);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), p);
    }

    [Fact]
    public void Of_two_monitors_the_one_it_overlaps_most_keeps_it()
    {
        var monitors = new[] { new MonitorArea(0, 0, 1920, 1080), new MonitorArea(1920, 0, 1280, 1024) };
        var p = WindowState.Clamp(new WindowPlacement(2900, 200, 540, 960, true), monitors);
        // The window spans 2900 to 3440 and touches only the second monitor, which ends at 3200
        // across and 1024 down. Hence X = 3200 - 540 = 2660 and Y = 1024 - 960 = 64.
        Assert.Equal(new WindowPlacement(2660, 64, 540, 960, true), p);
    }
}
