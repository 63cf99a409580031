using System.Diagnostics;
using BerryMeadow.Desktop;
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Window;

/// <summary>One game to a data folder: a second one reads the profile and saves nothing, so no change is lost.</summary>
public sealed class DataLockTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("bm-data-lock-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void The_folder_lock_is_held_once_and_free_again_when_let_go()
    {
        var first = DataLock.TryTake(root);
        Assert.NotNull(first);
        Assert.True(first.Held);
        Assert.Null(DataLock.TryTake(root));
        first.Dispose();
        using var again = DataLock.TryTake(root);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_profile_read_for_another_game_is_never_written_moved_or_set_aside()
    {
        var file = Path.Combine(root, "preferences.json");
        File.WriteAllText(file, "{\"ints\": {\"Gems\": 12}}");
        var log = new LogBook(null, null);
        var store = new PreferencesStore(file, log, new ManualClock(DateTime.UnixEpoch), readOnlyReason: DataLock.Reason);
        Assert.Equal(12, store.GetInt("Gems"));
        store.SetInt("Gems", 99);
        store.Save();
        Assert.Equal("{\"ints\": {\"Gems\": 12}}", File.ReadAllText(file));
        Assert.Contains("already running", store.SaveProblem);

        File.WriteAllText(file, "{ damaged");
        var damaged = new PreferencesStore(file, log, new ManualClock(DateTime.UnixEpoch), readOnlyReason: DataLock.Reason);
        Assert.Equal("{ damaged", File.ReadAllText(file));
        Assert.Single(Directory.GetFiles(root, "preferences*"));
        Assert.Equal(0, damaged.GetInt("Gems"));
    }

    private static (int code, string stderr) SecondWindow(string data)
    {
        string[] args = ["--quit-after", "2", "--mute", "--data-dir", data];
        if (DesktopProcess.OnPath("xvfb-run") is not { } xvfb) return DesktopProcess.RunWindowForExit("540x960", args);
        var info = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 540x960x24", "dotnet", DesktopProcess.Dll() }.Concat(args)) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the second window did not exit within 60 s");
        return (p.ExitCode, stderr.Result);
    }

    [SkippableFact]
    public void A_second_window_on_the_folder_says_the_game_runs_and_saves_nothing_while_the_first_keeps_its_log()
    {
        DesktopProcess.SkipUnlessWindow();
        var data = Path.Combine(root, "data");
        // The first window on a screen of its own where one can be made: on a screen it shares with the second, the
        // second takes its focus and the first keeps its lives' time then, as a game that loses the focus does, which
        // the check below would count as a write of the second.
        var xvfb = DesktopProcess.OnPath("xvfb-run");
        Skip.If(!DesktopProcess.HasDisplay && xvfb is null);
        var info = new ProcessStartInfo(xvfb ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (xvfb is not null) foreach (var a in new[] { "-a", "dotnet" }) info.ArgumentList.Add(a);
        foreach (var a in new[] { DesktopProcess.Dll(), "--quit-after", "12", "--mute", "--seed", "3", "--data-dir", data }) info.ArgumentList.Add(a);
        using var first = Process.Start(info)!;
        var firstErr = first.StandardError.ReadToEndAsync();
        _ = first.StandardOutput.ReadToEndAsync();
        try
        {
            var log = Path.Combine(data, "berrymeadow.log");
            var wait = Stopwatch.StartNew();
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("First game frame")) && wait.Elapsed.TotalSeconds < 30) Thread.Sleep(100);
            Assert.True(File.Exists(log), "the first window wrote no log");
            var prefsBefore = File.ReadAllText(Path.Combine(data, "preferences.json"));

            // The second window opens on a screen of its own where it can: on the first one's screen it takes the
            // focus, and the first, paused, rightly stores its lives clock in the middle of the comparison.
            var (code, stderr) = SecondWindow(data);
            Assert.Equal(0, code);
            Assert.Contains($"Berry Meadow is already running with the profile in {data}; this window plays on it but saves nothing.", stderr);
            Assert.Contains("read only", stderr);
            Assert.Equal(prefsBefore, File.ReadAllText(Path.Combine(data, "preferences.json")));

            Assert.True(first.WaitForExit(60_000));
            Assert.True(first.ExitCode == 0, firstErr.Result);
            // The second never opened the log: the first's whole session is in it, and no line of the second.
            var lines = File.ReadAllText(log);
            Assert.Contains("Berry Meadow starting, seed 3", lines);
            Assert.Contains("Closing after", lines);
            Assert.DoesNotContain("read only", lines);
        }
        finally
        {
            if (!first.HasExited) first.Kill(entireProcessTree: true);
        }

        // With the first gone the folder is free again.
        var (after, afterErr) = DesktopProcess.RunWindowForExit("540x960", "--quit-after", "1", "--mute", "--data-dir", data);
        Assert.Equal(0, after);
        Assert.DoesNotContain("already running", afterErr);
    }
}
