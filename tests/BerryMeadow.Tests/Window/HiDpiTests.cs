using System.Diagnostics;
using Raylib_cs;
using Xunit.Abstractions;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// The window on a display scaled by 2 (a virtual one of its own, its desktop scale set as the desktop sets it,
/// Xft.dpi 192): twice the pixels each way, the same picture, and edges as sharp as at scale 1.
/// </summary>
public sealed class HiDpiTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void At_scale_2_the_window_draws_the_same_picture_in_twice_the_pixels_with_edges_as_sharp_as_at_scale_1()
    {
        Skip.If(DesktopProcess.OnPath("xvfb-run") is null || DesktopProcess.OnPath("xrdb") is null, "needs xvfb-run and xrdb for a display of its own");
        DesktopProcess.BuiltDll();
        var dir = Directory.CreateTempSubdirectory("bm-hidpi-");
        try
        {
            var (one, logOne) = Shot(dir.FullName, 96);
            var (two, logTwo) = Shot(dir.FullName, 192);
            Assert.Contains("drawn in 540x960 pixels (scale 1)", logOne);
            Assert.Contains("drawn in 1080x1920 pixels (scale 2)", logTwo);
            Assert.Equal((540, 960), (one.w, one.h));
            Assert.Equal((1080, 1920), (two.w, two.h));

            // The same picture: scale 2 taken down by 2 x 2 squares lies close to scale 1.
            double diff = 0;
            for (int y = 0; y < one.h; y++)
                for (int x = 0; x < one.w; x++)
                {
                    double down = (two.Lum(2 * x, 2 * y) + two.Lum(2 * x + 1, 2 * y) + two.Lum(2 * x, 2 * y + 1) + two.Lum(2 * x + 1, 2 * y + 1)) / 4;
                    diff += Math.Abs(down - one.Lum(x, y));
                }
            diff /= one.w * one.h;
            // Sharpness: the steepest steps between neighbouring pixels. Drawn at scale 1 and enlarged, a step would
            // spread over two pixels at half the height.
            // An edge crosses half as many of the pixels at scale 2, so its steepest half per cent stands for scale 1's
            // steepest one per cent.
            double sharpOne = one.SteepSteps(0.01), sharpTwo = two.SteepSteps(0.005), enlarged = one.Enlarged().SteepSteps(0.005);
            output.WriteLine($"mean difference {diff:F1} of 255; steepest steps: {sharpOne:F0} at scale 1, {sharpTwo:F0} at scale 2, "
                + $"{enlarged:F0} for scale 1 enlarged");
            Assert.True(diff < 8, $"the pictures differ by {diff:F1} on average");
            Assert.True(sharpTwo >= 0.85 * sharpOne, $"scale 2 steps {sharpTwo:F0} against {sharpOne:F0} at scale 1");
            Assert.True(sharpTwo >= 1.3 * enlarged, $"scale 2 steps {sharpTwo:F0} are hardly steeper than scale 1 enlarged ({enlarged:F0})");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private sealed record Picture(int w, int h, byte[] lum)
    {
        public double Lum(int x, int y) => lum[y * w + x];

        /// <summary>The mean of the steepest <paramref name="share"/> of the steps between pixels side by side.</summary>
        public double SteepSteps(double share)
        {
            var steps = new List<int>(w * h);
            for (int y = 0; y < h; y++)
                for (int x = 0; x + 1 < w; x++)
                    steps.Add(Math.Abs(lum[y * w + x + 1] - lum[y * w + x]));
            steps.Sort();
            return steps.Skip((int)(steps.Count * (1 - share))).Average();
        }

        /// <summary>Twice the size each way, each new pixel between the old ones (as a picture drawn small and scaled up).</summary>
        public Picture Enlarged()
        {
            var big = new byte[4 * w * h];
            for (int y = 0; y < 2 * h; y++)
                for (int x = 0; x < 2 * w; x++)
                {
                    double fx = Math.Clamp((x - 0.5) / 2, 0, w - 1), fy = Math.Clamp((y - 0.5) / 2, 0, h - 1);
                    int x0 = (int)fx, y0 = (int)fy, x1 = Math.Min(x0 + 1, w - 1), y1 = Math.Min(y0 + 1, h - 1);
                    double ax = fx - x0, ay = fy - y0;
                    double top = Lum(x0, y0) * (1 - ax) + Lum(x1, y0) * ax, bottom = Lum(x0, y1) * (1 - ax) + Lum(x1, y1) * ax;
                    big[y * 2 * w + x] = (byte)Math.Round(top * (1 - ay) + bottom * ay);
                }
            return new Picture(2 * w, 2 * h, big);
        }
    }

    // The settings popup over the menu, on a display of its own with that desktop scale.
    private static (Picture picture, string log) Shot(string dir, int dpi)
    {
        var data = Directory.CreateDirectory(Path.Combine(dir, $"data{dpi}")).FullName;
        var shot = Path.Combine(dir, $"shot{dpi}.png");
        var info = new ProcessStartInfo(DesktopProcess.OnPath("xvfb-run")!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The server must outlive the resource setter (an empty virtual display resets and forgets it).
        foreach (var a in new[] { "-a", "-s", "-screen 0 2400x2400x24 -noreset", "sh", "-c",
                     "printf 'Xft.dpi:\\t%s\\n' \"$0\" | xrdb -nocpp -merge && exec dotnet \"$@\"", dpi.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     DesktopProcess.Dll(), "--popup", "Settings", "--screen", "menu", "--seed", "2", "--screenshot", shot, "--quit-after", "2", "--data-dir", data, "--mute" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the window did not exit within 60 s");
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr.Result}");
        var img = Raylib.LoadImage(shot);
        try
        {
            var lum = new byte[img.Width * img.Height];
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                {
                    var c = Raylib.GetImageColor(img, x, y);
                    lum[y * img.Width + x] = (byte)((c.R * 299 + c.G * 587 + c.B * 114) / 1000);
                }
            return (new Picture(img.Width, img.Height, lum), stderr.Result);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
