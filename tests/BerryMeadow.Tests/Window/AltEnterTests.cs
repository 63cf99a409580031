using System.Diagnostics;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// Alt+Enter sent by xdotool to the real window under Xvfb: Alt and Enter go down and up between two frames, where
/// Alt's per-frame state never shows it held; the window's queue of key presses must still toggle fullscreen.
/// </summary>
public sealed class AltEnterTests
{
    [SkippableFact]
    public void Alt_and_Enter_pressed_and_let_go_between_two_frames_toggle_fullscreen_and_back()
    {
        Skip.If(DesktopProcess.OnPath("xvfb-run") is null || DesktopProcess.OnPath("xdotool") is null, "needs xvfb-run and xdotool");
        var dll = DesktopProcess.BuiltDll();
        var dir = Directory.CreateTempSubdirectory("bm-alt-enter-");
        try
        {
            var log = Path.Combine(dir.FullName, "data", "berrymeadow.log");
            var script = $$"""
                dotnet "{{dll}}" --quit-after 7 --seed 3 --mute --data-dir "{{dir.FullName}}/data" &
                for i in $(seq 1 300); do grep -q "First game frame" "{{log}}" 2>/dev/null && break; sleep 0.1; done
                w=$(xdotool search --name "Berry Meadow" | head -1)
                sleep 1.5
                xdotool key --window "$w" alt+Return
                sleep 1.5
                xdotool key --window "$w" alt+Return
                wait
                """;
            var info = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "-a", "-s", "-screen 0 720x1280x24", "sh", "-c", script }) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            var stderr = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(90_000), "the window did not exit within 90 s");
            var lines = File.ReadAllLines(log);
            int on = Array.FindIndex(lines, l => l.Contains("Fullscreen on a"));
            Assert.True(on >= 0, $"Alt+Enter did not toggle fullscreen: {stderr.Result}");
            Assert.Contains(lines[(on + 1)..], l => l.EndsWith("Windowed"));
        }
        finally { dir.Delete(true); }
    }
}
