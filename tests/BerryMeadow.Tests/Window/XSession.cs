using System.Collections.Concurrent;
using System.Diagnostics;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// A virtual screen (Xvfb) of its own with the window started on it as often as a test likes, driven with xdotool: the
/// window's log lines are collected as they come, input goes to its window, and it is ended by a signal of the test's
/// choosing. A second small window (xmessage) stands by to take the focus away.
/// </summary>
internal sealed class XSession : IDisposable
{
    private readonly Process xvfb;
    private Process? other;
    private readonly Dictionary<string, string?> environment;

    public string Display { get; }
    public string Home { get; }

    public XSession(string home)
    {
        Home = home;
        var info = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        xvfb = Process.Start(info)!;
        _ = xvfb.StandardError.ReadToEndAsync();
        var number = xvfb.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        Display = ":" + number?.Trim();
        environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = Display,
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_CACHE_HOME"] = Path.Combine(home, "cache"),
            ["XDG_STATE_HOME"] = Path.Combine(home, "state"),
            ["WAYLAND_DISPLAY"] = null,
        };
    }

    /// <summary>True where Xvfb and xdotool are at hand.</summary>
    public static bool Available => DesktopProcess.OnPath("Xvfb") is not null && DesktopProcess.OnPath("xdotool") is not null;

    /// <summary>Runs xdotool with the arguments; its output.</summary>
    public string Tool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output;
    }

    /// <summary>Opens the small window that takes the focus away, once.</summary>
    public string OtherWindow()
    {
        if (other is null)
        {
            var info = new ProcessStartInfo("xmessage") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            info.Environment["DISPLAY"] = Display;
            foreach (var a in new[] { "-geometry", "+1100+900", "-name", "elsewhere", "elsewhere" }) info.ArgumentList.Add(a);
            other = Process.Start(info)!;
        }
        for (int i = 0; i < 50; i++)
        {
            var id = Tool("search", "--name", "elsewhere").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id is not null) return id;
            Thread.Sleep(100);
        }
        throw new InvalidOperationException("the other window did not open");
    }

    public GameProcess Start(params string[] args) => new(this, environment, args);

    public void Dispose()
    {
        try { other?.Kill(); } catch (InvalidOperationException) { }
        try { xvfb.Kill(); } catch (InvalidOperationException) { }
        xvfb.WaitForExit(5000);
        other?.Dispose();
        xvfb.Dispose();
    }
}

/// <summary>One run of the window: its log lines as they come, its window, and its end.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly XSession session;
    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();
    private readonly Task reading;

    public GameProcess(XSession session, IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        this.session = session;
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var (k, v) in environment)
            if (v is null) info.Environment.Remove(k);
            else info.Environment[k] = v;
        info.ArgumentList.Add(DesktopProcess.BuiltDll());
        foreach (var a in args) info.ArgumentList.Add(a);
        process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        reading = Task.Run(async () =>
        {
            while (await process.StandardError.ReadLineAsync() is { } line) lines.Enqueue(line);
        });
    }

    public IReadOnlyList<string> Lines => lines.ToArray();

    public int Pid => process.Id;

    public bool Exited => process.HasExited;

    /// <summary>The first log line that contains the text, waited for up to the given seconds; null if none came.</summary>
    public string? WaitFor(string text, double seconds = 60)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            var found = lines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
            if (found is not null) return found;
            if (process.HasExited && reading.IsCompleted) return lines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
            Thread.Sleep(50);
        }
        return null;
    }

    private string? window;

    /// <summary>The window's id (found by its title).</summary>
    public string Window()
    {
        for (int i = 0; window is null && i < 100; i++)
        {
            window = session.Tool("search", "--pid", Pid.ToString(), "--name", "Berry Meadow").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (window is null) Thread.Sleep(100);
            // The keys go where the focus is: to this window from the start.
            else session.Tool("windowfocus", "--sync", window);
        }
        return window ?? throw new InvalidOperationException("the game's window did not show");
    }

    /// <summary>Gives the window the keyboard focus.</summary>
    public void Focus() => session.Tool("windowfocus", "--sync", Window());

    public void Key(string key) => session.Tool("key", "--window", Window(), key);

    public void Click(int x, int y) => session.Tool("mousemove", "--window", Window(), x.ToString(), y.ToString(), "click", "1");

    public void Drag(int x, int y, int dx, int dy)
    {
        var w = Window();
        session.Tool("mousemove", "--window", w, x.ToString(), y.ToString(), "mousedown", "1",
            "mousemove", "--window", w, (x + dx / 2).ToString(), (y + dy / 2).ToString(),
            "mousemove", "--window", w, (x + dx).ToString(), (y + dy).ToString(), "mouseup", "1");
    }

    /// <summary>Takes the focus to the other window and back after a moment (where xmessage is at hand).</summary>
    public void LoseFocus(int millis)
    {
        if (DesktopProcess.OnPath("xmessage") is null) return;
        var elsewhere = session.OtherWindow();
        session.Tool("windowfocus", elsewhere);
        Thread.Sleep(millis);
        session.Tool("windowfocus", Window());
    }

    /// <summary>Ends the window with the signal ("KILL" or "TERM") and waits for it to go.</summary>
    public void Signal(string signal)
    {
        if (!process.HasExited)
        {
            var info = new ProcessStartInfo("kill") { UseShellExecute = false, RedirectStandardError = true };
            info.ArgumentList.Add("-" + signal);
            info.ArgumentList.Add(Pid.ToString());
            using var kill = Process.Start(info)!;
            kill.WaitForExit(5000);
        }
        if (!process.WaitForExit(30_000)) process.Kill();
        reading.Wait(5000);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            try { process.Kill(); } catch (InvalidOperationException) { }
            process.WaitForExit(10_000);
        }
        process.Dispose();
    }
}
