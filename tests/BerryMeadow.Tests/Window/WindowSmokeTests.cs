/*
 * Runs the built window as a separate process for a few seconds, then samples the screenshot it
 * saved on a coarse grid to tell a drawn scene from a blank one.
 */
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace BerryMeadow.Tests.Window;

/// <summary>Starts the real window, lets it run, and checks the picture it leaves.</summary>
public class WindowSmokeTests
{
    [SkippableFact]
    public void The_window_starts_draws_the_game_and_exits_cleanly_with_a_screenshot()
    {
        DesktopProcess.SkipUnlessWindow();

        var dir = Directory.CreateTempSubdirectory("bm-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            DesktopProcess.RunWindow("720x1280", "--screenshot", shot, "--quit-after", "5", "--seed", "7",
                "--data-dir", Path.Combine(dir.FullName, "data"), "--mute");
            Assert.True(File.Exists(shot), "no screenshot written");

            var img = Raylib.LoadImage(shot);
            try
            {
                // The size check also guards the loops below: a height under 24 or a width under
                // 16 would give a step of 0 and never end. At 720x1280 the steps are 45 and 53.
                Assert.True(img.Width > 100 && img.Height > 100);
                var colours = new HashSet<uint>();
                for (int y = 0; y < img.Height; y += img.Height / 24)
                    for (int x = 0; x < img.Width; x += img.Width / 16)
                    {
                        var c = Raylib.GetImageColor(img, x, y);
                        // Packs the channels into one number, leaving alpha out, so the set counts
                        // distinct RGB values.
                        colours.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                    }
                Assert.True(colours.Count >= 8, $"the picture is nearly flat ({colours.Count} colours)");
            }
            finally { Raylib.UnloadImage(img); }
        }
        finally { dir.Delete(true); }
    }
}
