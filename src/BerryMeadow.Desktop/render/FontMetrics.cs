using Raylib_cs;

namespace BerryMeadow.Desktop;

/// <summary>
/// The advance widths and inked heights of a font's glyphs, read without a window, measuring a line the way
/// raylib's <c>MeasureTextEx</c> and <c>DrawTextEx</c> do (so layout checks can run headless).
/// </summary>
public sealed class FontMetrics
{
    private readonly Dictionary<int, float> advance = new();
    // From the top of the line down to the glyph's first and past its last inked row, at the base size.
    private readonly Dictionary<int, (float top, float bottom)> ink = new();
    private readonly float baseSize;

    private FontMetrics(float baseSize) => this.baseSize = baseSize;

    public static unsafe FontMetrics Load(string file, int baseSize, int[] codepoints)
    {
        var m = new FontMetrics(baseSize);
        var bytes = File.ReadAllBytes(file);
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, baseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException($"{file} is not a font raylib can read");
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                m.advance[g.Value] = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
                if (g.Image.Height > 0) m.ink[g.Value] = (g.OffsetY, g.OffsetY + g.Image.Height);
            }
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return m;
    }

    /// <summary>The width of one line at <paramref name="size"/> pixels with the painter's letter spacing.</summary>
    public float Width(string line, float size)
    {
        float sum = 0;
        int n = 0;
        foreach (var r in line.EnumerateRunes())
        {
            sum += advance.TryGetValue(r.Value, out var a) ? a : advance.GetValueOrDefault('?');
            n++;
        }
        return n == 0 ? 0 : sum * size / baseSize + (n - 1) * TextPainter.Spacing(size);
    }

    /// <summary>How far below the top of a line at <paramref name="size"/> pixels its ink starts and ends; (0, 0) for a blank line.</summary>
    public (float top, float bottom) Ink(string line, float size)
    {
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var r in line.EnumerateRunes())
        {
            if (!ink.TryGetValue(r.Value, out var g)) continue;
            top = MathF.Min(top, g.top);
            bottom = MathF.Max(bottom, g.bottom);
        }
        return top > bottom ? (0, 0) : (top * size / baseSize, bottom * size / baseSize);
    }
}
