using System.Diagnostics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// The real window under Xvfb, clicked by xdotool, whose press and release reach the window together, between
/// two frames: the click on the menu's Settings button must open the settings.
/// </summary>
public sealed class QuickClickTests
{
    [SkippableFact]
    public void A_click_pressed_and_let_go_between_two_frames_presses_the_button()
    {
        Skip.If(DesktopProcess.OnPath("xvfb-run") is null || DesktopProcess.OnPath("xdotool") is null, "needs xvfb-run and xdotool");
        var dll = DesktopProcess.BuiltDll();
        var dir = Directory.CreateTempSubdirectory("bm-click-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            // The menu's Settings button is at (112, 778) in the 540 x 960 window; the click comes two seconds
            // into the game's frames (its game time runs from the first of them), once the menu is up.
            var script = $$"""
                dotnet "{{dll}}" --screenshot "{{shot}}" --quit-after 8 --seed 3 --mute --data-dir "{{dir.FullName}}/data" &
                for i in $(seq 1 300); do grep -q "First game frame" "{{dir.FullName}}/data/berrymeadow.log" 2>/dev/null && break; sleep 0.1; done
                w=$(xdotool search --name "Berry Meadow" | head -1)
                sleep 2
                xdotool mousemove --window "$w" 112 778 click 1
                wait
                """;
            var info = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "-a", "-s", "-screen 0 720x1280x24", "sh", "-c", script }) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            var stderr = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(90_000), "the window did not exit within 90 s");
            Assert.True(File.Exists(shot), $"no screenshot written: {stderr.Result}");

            // The settings panel is cream where the menu shows sky and meadow (its rows of buttons take about half of it).
            var img = Raylib.LoadImage(shot);
            try
            {
                int cream = 0, all = 0;
                for (int y = 300; y < 680; y += 6)
                    for (int x = 90; x < 450; x += 6, all++)
                    {
                        var c = Raylib.GetImageColor(img, x, y);
                        if (c.R > 235 && c.G > 225 && c.B is > 195 and < 235) cream++;
                    }
                Assert.True(cream > all / 3, $"the settings did not open on the click ({cream} of {all} points cream)");
            }
            finally { Raylib.UnloadImage(img); }
        }
        finally { dir.Delete(true); }
    }
}
