using System.Diagnostics;
using Raylib_cs;

namespace BerryMeadow.Tests.Window;

/// <summary>Starts the real window, lets it run, and checks the picture it leaves.</summary>
public class WindowSmokeTests
{
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BerryMeadow.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Cannot find the repository root");
    }

    /// <summary>The desktop build next to this test build (same configuration).</summary>
    internal static string DesktopDll()
    {
        var config = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
        return Path.Combine(RepoRoot(), "src", "BerryMeadow.Desktop", "bin", config, "net10.0", "BerryMeadow.Desktop.dll");
    }

    private static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    /// <summary>How to start a program with a display: directly, under xvfb-run, or not at all (with the reason).</summary>
    internal static (string file, List<string> prefix)? Launcher(out string reason)
    {
        reason = "";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return ("dotnet", new List<string>());
        var xvfb = OnPath("xvfb-run");
        if (xvfb is not null)
            return (xvfb, new List<string> { "-a", "-s", "-screen 0 720x1280x24", "dotnet" });
        reason = "no display and no xvfb-run: install xvfb to run the window smoke test";
        return null;
    }

    [SkippableFact]
    public void The_window_starts_draws_the_game_and_exits_cleanly_with_a_screenshot()
    {
        var launcher = Launcher(out var reason);
        Skip.If(launcher is null, reason);
        var dll = DesktopDll();
        Assert.True(File.Exists(dll), $"desktop build missing at {dll}");

        var dir = Directory.CreateTempSubdirectory("bm-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var (file, prefix) = launcher!.Value;
            var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in prefix) info.ArgumentList.Add(a);
            foreach (var a in new[] { dll, "--screenshot", shot, "--quit-after", "5", "--seed", "7", "--data-dir", Path.Combine(dir.FullName, "data"), "--mute" })
                info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            var stderr = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(60_000), "the window did not exit within 60 s");
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr.Result}");
            Assert.True(File.Exists(shot), "no screenshot written");

            var img = Raylib.LoadImage(shot);
            try
            {
                Assert.True(img.Width > 100 && img.Height > 100);
                var colours = new HashSet<uint>();
                for (int y = 0; y < img.Height; y += img.Height / 24)
                    for (int x = 0; x < img.Width; x += img.Width / 16)
                    {
                        var c = Raylib.GetImageColor(img, x, y);
                        colours.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                    }
                Assert.True(colours.Count >= 8, $"the picture is nearly flat ({colours.Count} colours)");
            }
            finally { Raylib.UnloadImage(img); }
        }
        finally { dir.Delete(true); }
    }
}
