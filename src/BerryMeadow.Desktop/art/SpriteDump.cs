/*
 * Paints the whole sprite catalogue, saves each sprite under its own name, then adds sheet.png.
 * Run wraps the work and turns file errors into a message and a return value of 1; other
 * exceptions pass through. ContactSheet lays the sprites out in a grid, with FromBytes turning
 * their bytes back into canvases it can draw.
 */
using System.Diagnostics;

namespace BerryMeadow.Desktop.Art;

/// <summary>Writes every painted sprite as a PNG, and a contact sheet of them all, for looking at the art.</summary>
public static class SpriteDump
{
    public static int Run(string dir)
    {
        try
        {
            return Write(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not write the sprites to {dir}: {e.Message}");
            return 1;
        }
    }

    private static int Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var clock = Stopwatch.StartNew();
        var sprites = SpritePainter.PaintAll();
        // Taken before the first file is written, so the time reported covers painting alone.
        var painted = clock.Elapsed;
        foreach (var (name, s) in sprites) PngWriter.Write(Path.Combine(dir, name + ".png"), s.Width, s.Height, s.Pixels);
        var sheet = ContactSheet(sprites);
        PngWriter.Write(Path.Combine(dir, "sheet.png"), sheet.Width, sheet.Height, sheet.ToBytes());
        Console.WriteLine($"Painted {sprites.Count} sprites in {painted.TotalMilliseconds:F0} ms; wrote them to {dir}");
        return 0;
    }

    /// <summary>All sprites in catalogue order, each shrunk to fit a cell, on mid grey.</summary>
    public static Canvas ContactSheet(IReadOnlyDictionary<string, PaintedSprite> sprites, int cell = 132, int columns = 12)
    {
        // Names come from the job list because the concurrent dictionary that PaintAll returns has
        // no catalogue order.
        var names = SpritePainter.Jobs().Select(j => j.Name).Where(sprites.ContainsKey).ToArray();
        // Rounds up: 25 names in 12 columns give 36 / 12 = 3 rows.
        int rows = (names.Length + columns - 1) / columns;
        var sheet = new Canvas(columns * cell, rows * cell);
        sheet.Fill((_, _) => -1, Rgba.Hex(0x808080));
        for (int i = 0; i < names.Length; i++)
        {
            var s = sprites[names[i]];
            var src = FromBytes(s);
            float k = MathF.Min(1f, (cell - 8f) / MathF.Max(s.Width, s.Height));
            sheet.Draw(src, (i % columns + 0.5f) * cell, (i / columns + 0.5f) * cell, k);
        }
        return sheet;
    }

    private static Canvas FromBytes(PaintedSprite s)
    {
        var c = new Canvas(s.Width, s.Height);
        for (int i = 0; i < s.Width * s.Height; i++)
        {
            float a = s.Pixels[i * 4 + 3] / 255f;
            // Colour is multiplied by alpha here, as canvases hold it that way: byte 255 at alpha
            // 51 becomes 0.2.
            for (int k = 0; k < 3; k++) c.Pixels[i * 4 + k] = s.Pixels[i * 4 + k] / 255f * a;
            c.Pixels[i * 4 + 3] = a;
        }
        return c;
    }
}
