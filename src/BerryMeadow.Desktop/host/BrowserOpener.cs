using System.Collections.Concurrent;
using System.Diagnostics;
using BerryMeadow.Platform;

namespace BerryMeadow.Desktop;

/// <summary>
/// Hands a checked web address to the desktop's opener, as one argument and without a shell. An opener that is
/// missing fails at once; one that starts and then exits with an error (no browser set up) is heard on a worker and
/// reported by <see cref="TakeFailure"/>, so the frame loop never waits for it.
/// </summary>
public sealed class BrowserOpener : IUrlOpener
{
    private readonly string program;
    private readonly Action<string> log;
    private readonly ConcurrentQueue<(string address, string why)> failed = new();

    /// <param name="program">The opener; by default the desktop's own (xdg-open on Linux).</param>
    public BrowserOpener(Action<string> log, string? program = null)
    {
        this.log = log;
        this.program = program ?? (OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");
    }

    public bool Open(Uri address)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        Process? started;
        try
        {
            started = Process.Start(info);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log($"Could not open {address.AbsoluteUri}: {program}: {e.Message}");
            return false;
        }
        if (started is null) return false;
        _ = Task.Run(() =>
        {
            using var p = started;
            p.WaitForExit();
            // Explorer's exit code says nothing; xdg-open and open say whether anything took the address.
            if (p.ExitCode != 0 && !OperatingSystem.IsWindows()) failed.Enqueue((address.AbsoluteUri, $"{program} exited with {p.ExitCode}"));
        });
        return true;
    }

    /// <summary>An address whose opener has since failed, and why, or null; taken from the main thread.</summary>
    public (string address, string why)? TakeFailure() => failed.TryDequeue(out var f) ? f : null;
}
