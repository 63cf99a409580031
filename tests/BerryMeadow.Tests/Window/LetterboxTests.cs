using BerryMeadow.Desktop;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace BerryMeadow.Tests.Window;

/// <summary>In a window of another shape the game keeps its own, and the bars beside or above it stay one plain colour.</summary>
public class LetterboxTests
{
    private static readonly Color Bar = new(28, 44, 30, 255);

    [SkippableTheory]
    // A landscape window on the map (its meadow is wider than the view) and an odd portrait one under the
    // continue offer (the dimmed board behind it).
    // A window wider than tall has no bars: the game fills it (see the landscape tests); a squat portrait one has.
    [InlineData("--screen", "map", 900, 1000)]
    [InlineData("--popup", "PreFailed", 777, 1001)]
    public void Nothing_of_the_game_is_drawn_on_the_bars(string option, string what, int width, int height)
    {
        DesktopProcess.SkipUnlessWindow();

        var dir = Directory.CreateTempSubdirectory("bm-letterbox-");
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(dir.FullName, "data")).FullName;
            File.WriteAllText(Path.Combine(data, "window.json"), $"{{\"X\":0,\"Y\":0,\"Width\":{width},\"Height\":{height},\"Fullscreen\":false}}");
            var shot = Path.Combine(dir.FullName, "shot.png");
            DesktopProcess.RunWindow("1600x1200", option, what, "--screenshot", shot, "--quit-after", "2", "--data-dir", data, "--mute");

            var img = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((width, height), (img.Width, img.Height));
                var view = Renderer.Letterbox(img.Width, img.Height);
                int x0 = (int)view.X, y0 = (int)view.Y, x1 = x0 + (int)view.Width, y1 = y0 + (int)view.Height;
                Assert.True(x0 > 0 || y0 > 0, "this window has no bars");
                var marks = new List<string>();
                for (int y = 0; y < img.Height; y++)
                    for (int x = 0; x < img.Width; x++)
                    {
                        if (x >= x0 && x < x1 && y >= y0 && y < y1) continue;
                        var c = Raylib.GetImageColor(img, x, y);
                        if (c.R != Bar.R || c.G != Bar.G || c.B != Bar.B) marks.Add($"({x},{y}) {c.R},{c.G},{c.B}");
                    }
                Assert.True(marks.Count == 0, $"{marks.Count} pixels of the bars are not bar colour, first {string.Join("; ", marks.Take(5))}");
            }
            finally { Raylib.UnloadImage(img); }
        }
        finally { dir.Delete(true); }
    }
}
