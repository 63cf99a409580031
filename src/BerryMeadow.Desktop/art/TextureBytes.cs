/*
 * Converts a canvas of premultiplied floats into straight-alpha bytes, then spreads colour into
 * the transparent pixels around the painted areas. ToBytes writes the visible pixels and records
 * which ones have colour; Bleed uses that record to grow outwards one ring per pass. The canvas
 * itself is only read.
 */
using System.Runtime.CompilerServices;

namespace BerryMeadow.Desktop.Art;

/// <summary>A painted canvas as the bytes a texture is made of.</summary>
public static class TextureBytes
{
    /// <summary>
    /// Straight (not premultiplied) RGBA8 bytes, row-major from the top. Transparent pixels next to
    /// painted ones take their neighbours' colour, so filtering and mipmaps do not darken the edges.
    /// </summary>
    [MethodImpl(Jit.Hot)]
    public static byte[] ToBytes(this Canvas canvas)
    {
        int n = canvas.Width * canvas.Height;
        var pixels = canvas.Pixels;
        var bytes = new byte[n * 4];
        var coloured = new bool[n];
        for (int i = 0; i < n; i++)
        {
            float a = pixels[i * 4 + 3];
            // Alpha this low would round to byte 0 anyway, and skipping it avoids dividing by
            // zero. The pixel stays uncoloured, so Bleed may give it a colour.
            if (a <= 1f / 512) continue;
            float inv = 1f / a;
            bytes[i * 4] = ToByte(pixels[i * 4] * inv);
            bytes[i * 4 + 1] = ToByte(pixels[i * 4 + 1] * inv);
            bytes[i * 4 + 2] = ToByte(pixels[i * 4 + 2] * inv);
            bytes[i * 4 + 3] = ToByte(a);
            coloured[i] = true;
        }
        Bleed(bytes, coloured, canvas.Width, canvas.Height, 3);
        return bytes;
    }

    /// <summary>
    /// Works in rings, so each pass visits just the current border instead of the whole picture.
    /// Three passes carry colour three pixels out.
    /// </summary>
    [MethodImpl(Jit.Hot)]
    private static void Bleed(byte[] bytes, bool[] coloured, int width, int height, int passes)
    {
        var edge = new List<int>();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (!coloured[y * width + x] && HasColouredNeighbour(coloured, width, height, x, y)) edge.Add(y * width + x);
        // Marks pixels already placed in a ring, so one reached from several neighbours is added
        // once.
        var queued = new bool[coloured.Length];
        foreach (int i in edge) queued[i] = true;
        var next = new List<int>();
        for (int pass = 0; pass < passes && edge.Count > 0; pass++)
        {
            foreach (int i in edge)
            {
                int x = i % width, y = i / width, r = 0, g = 0, b = 0, k = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height || !coloured[ny * width + nx]) continue;
                        int j = (ny * width + nx) * 4;
                        // Sums the neighbours that have colour, diagonals included. Their average
                        // goes into the three colour bytes only; alpha remains 0, so the pixel is
                        // still invisible.
                        r += bytes[j]; g += bytes[j + 1]; b += bytes[j + 2]; k++;
                    }
                if (k == 0) continue;
                bytes[i * 4] = (byte)(r / k); bytes[i * 4 + 1] = (byte)(g / k); bytes[i * 4 + 2] = (byte)(b / k);
            }
            // Marking waits until the whole ring has its colours. Otherwise pixels would feed
            // others of the same ring and the result would depend on the visiting order.
            foreach (int i in edge) coloured[i] = true;
            next.Clear();
            // Collects the next ring from the untouched neighbours of this one; the two lists are
            // then swapped for reuse.
            foreach (int i in edge)
            {
                int x = i % width, y = i / width;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                        int j = ny * width + nx;
                        if (coloured[j] || queued[j]) continue;
                        queued[j] = true;
                        next.Add(j);
                    }
            }
            (edge, next) = (next, edge);
        }
    }

    private static bool HasColouredNeighbour(bool[] coloured, int width, int height, int x, int y)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx >= 0 && ny >= 0 && nx < width && ny < height && coloured[ny * width + nx]) return true;
            }
        return false;
    }

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 becomes 128. Clamping first stops
    /// values outside 0..1 from wrapping round.
    /// </summary>
    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0, 1) * 255f + 0.5f);
}
