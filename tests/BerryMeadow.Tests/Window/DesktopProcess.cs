using System.Diagnostics;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// Starts the desktop build next to this test build as a process of its own: as a window on a display (the one
/// there is, or a virtual one under xvfb-run), or with no display at all.
/// </summary>
internal static class DesktopProcess
{
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "BerryMeadow.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Cannot find the repository root");
    }

    /// <summary>The desktop build next to this test build (same configuration).</summary>
    internal static string Dll()
    {
        var config = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
        return Path.Combine(RepoRoot(), "src", "BerryMeadow.Desktop", "bin", config, "net10.0", "BerryMeadow.Desktop.dll");
    }

    internal static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    internal static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>The desktop build's path, failing the test when it has not been built.</summary>
    internal static string BuiltDll()
    {
        var dll = Dll();
        Assert.True(File.Exists(dll), $"desktop build missing at {dll}");
        return dll;
    }

    /// <summary>Skips the test where no window can be shown, and fails it where the desktop build is missing.</summary>
    internal static void SkipUnlessWindow()
    {
        Skip.If(!HasDisplay && OnPath("xvfb-run") is null, "no display and no xvfb-run: install xvfb to run the window tests");
        BuiltDll();
    }

    /// <summary>
    /// Runs the window with the arguments (on a virtual screen of the given size, such as "720x1280", when there is
    /// no display) and checks that it exits cleanly within a minute; what it logged.
    /// </summary>
    internal static string RunWindow(string screen, params string[] args) => RunWindow(screen, new Dictionary<string, string?>(), args);

    /// <summary>As <see cref="RunWindow(string, string[])"/>, with these environment variables set (null: removed).</summary>
    internal static string RunWindow(string screen, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var (code, stderr) = RunWindowForExit(screen, environment, args);
        Assert.True(code == 0, $"exit code {code}: {stderr}");
        return stderr;
    }

    /// <summary>Runs the window as <see cref="RunWindow"/> does; its exit code and what it logged.</summary>
    internal static (int code, string stderr) RunWindowForExit(string screen, params string[] args) =>
        RunWindowForExit(screen, new Dictionary<string, string?>(), args);

    /// <summary>As <see cref="RunWindowForExit(string, string[])"/>, with these environment variables set (null: removed).</summary>
    internal static (int code, string stderr) RunWindowForExit(string screen, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo(HasDisplay ? "dotnet" : OnPath("xvfb-run")!)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!HasDisplay) foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "dotnet" }) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        info.ArgumentList.Add(Dll());
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the window did not exit within 60 s");
        return (p.ExitCode, stderr.Result);
    }

    /// <summary>Runs the desktop build with the arguments and no display; its exit code and what it printed.</summary>
    internal static async Task<(int code, string stdout, string stderr)> RunWithoutDisplay(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Dll());
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = await p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(timeout.Token);
        return (p.ExitCode, await stdout, stderr);
    }
}
