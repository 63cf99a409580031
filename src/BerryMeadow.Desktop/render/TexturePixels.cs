using BerryMeadow.Desktop.Art;

namespace BerryMeadow.Desktop;

/// <summary>
/// The pixels of one texture with its whole chain of smaller levels, straight RGBA8, level after level
/// (each half the size of the one before, rounded down, at least 1), as the graphics card takes them.
/// </summary>
public sealed record TexturePixels(int Width, int Height, int Levels, byte[] Data)
{
    /// <summary>The sprite's texture: with its smaller levels, unless it is never drawn smaller than painted.</summary>
    public static TexturePixels Of(PaintedSprite p) => p.DrawnSmaller ? WithLevels(p) : new TexturePixels(p.Width, p.Height, 1, p.Pixels);

    public static TexturePixels WithLevels(PaintedSprite p)
    {
        int levels = 1;
        long size = (long)p.Width * p.Height * 4;
        for (int w = p.Width, h = p.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            size += (long)w * h * 4;
        }
        var data = new byte[size];
        Buffer.BlockCopy(p.Pixels, 0, data, 0, p.Width * p.Height * 4);
        int offset = 0, sw = p.Width, sh = p.Height;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            int next = offset + sw * sh * 4;
            Halve(data, offset, sw, sh, next, dw, dh);
            offset = next;
            sw = dw;
            sh = dh;
        }
        return new TexturePixels(p.Width, p.Height, levels, data);
    }

    // Each pixel covers a 2 x 2 (a 1 x 2 or 2 x 1 at a side of size 1): its cover is their mean, its colour their
    // mean weighted by cover, as if the halving were done premultiplied. A plain mean of straight colours would
    // let the transparent texels beside a painted one pull its colour towards theirs (mostly black).
    private static void Halve(byte[] d, int src, int sw, int sh, int dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = src + (y0 * sw + x0) * 4, b = src + (y0 * sw + x1) * 4, c = src + (y1 * sw + x0) * 4, e = src + (y1 * sw + x1) * 4;
                int o = dst + (y * dw + x) * 4;
                int aa = d[a + 3], ab = d[b + 3], ac = d[c + 3], ae = d[e + 3], cover = aa + ab + ac + ae;
                for (int k = 0; k < 3; k++)
                    d[o + k] = cover == 0
                        // Wholly transparent: keep the colour bled into it, for filtering next to painted texels.
                        ? (byte)((d[a + k] + d[b + k] + d[c + k] + d[e + k] + 2) >> 2)
                        : (byte)((d[a + k] * aa + d[b + k] * ab + d[c + k] * ac + d[e + k] * ae + cover / 2) / cover);
                d[o + 3] = (byte)((cover + 2) >> 2);
            }
        }
    }
}
