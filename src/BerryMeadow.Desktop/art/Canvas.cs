using System.Runtime.CompilerServices;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// A float RGBA picture, premultiplied while painting. Shapes are given in local units:
/// local (0, 0) sits at pixel (OriginX, OriginY) and one unit spans Unit pixels; y grows downwards.
/// </summary>
public sealed class Canvas
{
    private const int ParallelArea = 40_000;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = PixelPool.Rent(width * height * 4);
        Frame(0, 0, 1);
        Unlimit();
    }

    private int limX0, limY0, limX1, limY1;
    private readonly int bandY0;
    private readonly int bandY1 = int.MaxValue;

    /// <summary>
    /// A view of rows [y0, y1) of another canvas, sharing its pixels: separate threads can paint separate
    /// bands of one large picture, each running the whole painting but touching only its own rows.
    /// </summary>
    public Canvas(Canvas whole, int y0, int y1)
    {
        Width = whole.Width;
        Height = whole.Height;
        Pixels = whole.Pixels;
        Frame(0, 0, 1);
        bandY0 = y0;
        bandY1 = y1;
        Unlimit();
    }

    /// <summary>Hands the pixel memory back to the pool; the canvas must not be used afterwards.</summary>
    public void Release() => PixelPool.Return(Pixels);

    public int Width { get; }
    public int Height { get; }
    public float[] Pixels { get; }
    public float OriginX { get; private set; }
    public float OriginY { get; private set; }
    public float Unit { get; private set; }

    /// <summary>Sets where local (0, 0) lies and how many pixels one local unit spans.</summary>
    public Canvas Frame(float originX, float originY, float unit)
    {
        OriginX = originX;
        OriginY = originY;
        Unit = unit;
        return this;
    }

    /// <summary>
    /// Confines the following fills to a square of the given radius (local units) about a point, so a
    /// picture with many small details does not visit the whole canvas for each one.
    /// </summary>
    public Canvas Limit(float cx, float cy, float radius)
    {
        limX0 = Math.Max(0, (int)((cx - radius) * Unit + OriginX));
        limX1 = Math.Min(Width, (int)((cx + radius) * Unit + OriginX) + 1);
        limY0 = Math.Max(Math.Max(0, bandY0), (int)((cy - radius) * Unit + OriginY));
        limY1 = Math.Min(Math.Min(Height, bandY1), (int)((cy + radius) * Unit + OriginY) + 1);
        return this;
    }

    public Canvas Unlimit()
    {
        limX0 = 0;
        limX1 = Width;
        limY0 = Math.Max(0, bandY0);
        limY1 = Math.Min(Height, bandY1);
        return this;
    }

    /// <summary>Frames the canvas so that local units run from -1 to 1 across its width.</summary>
    public Canvas Centred() => Frame(Width / 2f, Height / 2f, Width / 2f);

    [MethodImpl(Jit.Hot)]
    public void Fill(Sdf shape, Rgba color, float soft = 0, Blend blend = Blend.Over, Sdf? clip = null) =>
        Fill(shape, (_, _) => color, soft, blend, clip);

    /// <summary>Paints the shape with analytic anti-aliasing; soft widens the edge (in local units) for shadows and glows.</summary>
    [MethodImpl(Jit.Hot)]
    public void Fill(Sdf shape, Paint paint, float soft = 0, Blend blend = Blend.Over, Sdf? clip = null)
    {
        float w = MathF.Max(1f, soft * Unit) / Unit;
        bool smooth = soft * Unit > 1.5f;
        Tiles(shape, clip, w, [MethodImpl(Jit.Hot)] (x0, x1, y0, y1) =>
        {
            for (int py = y0; py < y1; py++)
            {
                float y = (py + 0.5f - OriginY) / Unit;
                for (int px = x0; px < x1; px++)
                {
                    float x = (px + 0.5f - OriginX) / Unit;
                    float c = Coverage(shape(x, y), w, smooth);
                    if (c <= 0) continue;
                    if (clip is not null)
                    {
                        c *= Coverage(clip(x, y), 1f / Unit);
                        if (c <= 0) continue;
                    }
                    Put(px, py, paint(x, y), c, blend);
                }
            }
        });
    }

    /// <summary>A soft shadow of the shape, offset and blurred (local units).</summary>
    public void Shadow(Sdf shape, float dx, float dy, float blur, float alpha, Rgba? tint = null) =>
        Fill(Shapes.Move(shape, dx, dy), (tint ?? Rgba.Hex(0x1a2410)).WithA(alpha), blur);

    /// <summary>Paints the edge band of the shape (inside and outside by half of width).</summary>
    public void Stroke(Sdf shape, float width, Rgba color) => Fill(Shapes.Shell(shape, width / 2), color);

    /// <summary>Multiplies every pixel's colour by a paint's colour where the shape is, keeping alpha.</summary>
    [MethodImpl(Jit.Hot)]
    public void Tint(Sdf shape, Paint paint)
    {
        Tiles(shape, null, 1f / Unit, [MethodImpl(Jit.Hot)] (x0, x1, y0, y1) =>
        {
            for (int py = y0; py < y1; py++)
            {
                float y = (py + 0.5f - OriginY) / Unit;
                for (int px = x0; px < x1; px++)
                {
                    float x = (px + 0.5f - OriginX) / Unit;
                    float c = Coverage(shape(x, y), 1f / Unit);
                    if (c <= 0) continue;
                    var p = paint(x, y);
                    int i = (py * Width + px) * 4;
                    Pixels[i] *= 1 + (p.R - 1) * c;
                    Pixels[i + 1] *= 1 + (p.G - 1) * c;
                    Pixels[i + 2] *= 1 + (p.B - 1) * c;
                }
            }
        });
    }

    /// <summary>Draws another canvas over this one, scaled by k and turned clockwise, centred at pixel (cx, cy).</summary>
    [MethodImpl(Jit.Hot)]
    public void Draw(Canvas src, float cx, float cy, float k = 1, float deg = 0, float alpha = 1)
    {
        float a = deg * MathF.PI / 180f, cs = MathF.Cos(a), sn = MathF.Sin(a);
        float reach = 0.5f * k * MathF.Sqrt(src.Width * src.Width + src.Height * src.Height) + 2;
        int xa = Math.Max(limX0, (int)(cx - reach)), xb = Math.Min(limX1, (int)(cx + reach) + 1);
        int ya = Math.Max(limY0, (int)(cy - reach)), yb = Math.Min(limY1, (int)(cy + reach) + 1);
        if (xa >= xb || ya >= yb) return;
        Rows([MethodImpl(Jit.Hot)] (y0, y1) =>
        {
            for (int py = Math.Max(y0, ya); py < Math.Min(y1, yb); py++)
                for (int px = xa; px < xb; px++)
                {
                    float dx = px + 0.5f - cx, dy = py + 0.5f - cy;
                    float sx = (dx * cs + dy * sn) / k + src.Width / 2f, sy = (-dx * sn + dy * cs) / k + src.Height / 2f;
                    if (sx < -1 || sy < -1 || sx > src.Width + 1 || sy > src.Height + 1) continue;
                    src.Sample(sx - 0.5f, sy - 0.5f, out float r, out float g, out float b, out float al);
                    if (al <= 0) continue;
                    int i = (py * Width + px) * 4;
                    float ia = 1 - al * alpha;
                    Pixels[i] = r * alpha + Pixels[i] * ia;
                    Pixels[i + 1] = g * alpha + Pixels[i + 1] * ia;
                    Pixels[i + 2] = b * alpha + Pixels[i + 2] * ia;
                    Pixels[i + 3] = al * alpha + Pixels[i + 3] * ia;
                }
        });
    }

    /// <summary>Bilinear sample of the premultiplied pixels, transparent outside.</summary>
    [MethodImpl(Jit.Hot)]
    public void Sample(float x, float y, out float r, out float g, out float b, out float a)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        r = g = b = a = 0;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                int sx = x0 + i, sy = y0 + j;
                if (sx < 0 || sy < 0 || sx >= Width || sy >= Height) continue;
                float wgt = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                int k = (sy * Width + sx) * 4;
                r += Pixels[k] * wgt; g += Pixels[k + 1] * wgt; b += Pixels[k + 2] * wgt; a += Pixels[k + 3] * wgt;
            }
    }

    [MethodImpl(Jit.Hot)]
    internal static float Coverage(float d, float w, bool smooth = false)
    {
        float t = 0.5f - d / w;
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        return smooth ? t * t * (3 - 2 * t) : t;
    }

    [MethodImpl(Jit.Hot)]
    internal void Put(int px, int py, Rgba col, float c, Blend blend)
    {
        int i = (py * Width + px) * 4;
        float a = col.A * c;
        switch (blend)
        {
            case Blend.Over:
                Pixels[i] = col.R * a + Pixels[i] * (1 - a);
                Pixels[i + 1] = col.G * a + Pixels[i + 1] * (1 - a);
                Pixels[i + 2] = col.B * a + Pixels[i + 2] * (1 - a);
                Pixels[i + 3] = a + Pixels[i + 3] * (1 - a);
                break;
            case Blend.Atop:
                float da = Pixels[i + 3];
                Pixels[i] = col.R * a * da + Pixels[i] * (1 - a);
                Pixels[i + 1] = col.G * a * da + Pixels[i + 1] * (1 - a);
                Pixels[i + 2] = col.B * a * da + Pixels[i + 2] * (1 - a);
                break;
            case Blend.Erase:
                Pixels[i] *= 1 - a; Pixels[i + 1] *= 1 - a; Pixels[i + 2] *= 1 - a; Pixels[i + 3] *= 1 - a;
                break;
            case Blend.Add:
                Pixels[i] += col.R * a; Pixels[i + 1] += col.G * a; Pixels[i + 2] += col.B * a;
                Pixels[i + 3] = MathF.Min(1, Pixels[i + 3] + a);
                break;
        }
    }

    /// <summary>
    /// Runs the body over 8 x 8 pixel tiles, skipping tiles that the shape (or the clip) cannot reach:
    /// a distance bound at the tile's centre rules out the whole tile.
    /// </summary>
    [MethodImpl(Jit.Hot)]
    internal void Tiles(Sdf shape, Sdf? clip, float edge, Action<int, int, int, int> body)
    {
        const int T = 8;
        float reach = (T * 0.75f + 1) / Unit + edge;
        int tx0 = limX0 / T, tx1 = (limX1 + T - 1) / T, ty0 = limY0 / T, ty1 = (limY1 + T - 1) / T;
        if (tx0 >= tx1 || ty0 >= ty1) return;
        int xa = limX0, xb = limX1;
        [MethodImpl(Jit.Hot)]
        void Band(int b0, int b1)
        {
            for (int ty = b0; ty < b1; ty++)
            {
                int ra = Math.Max(ty * T, limY0), rb = Math.Min(ty * T + T, limY1);
                float cy = (ty * T + T / 2f - OriginY) / Unit;
                for (int tx = tx0; tx < tx1; tx++)
                {
                    float cx = (tx * T + T / 2f - OriginX) / Unit;
                    if (shape(cx, cy) > reach) continue;
                    if (clip is not null && clip(cx, cy) > reach) continue;
                    body(Math.Max(tx * T, xa), Math.Min(tx * T + T, xb), ra, rb);
                }
            }
        }
        int rows = ty1 - ty0, area = (limX1 - limX0) * (limY1 - limY0);
        if (area < ParallelArea) { Band(ty0, ty1); return; }
        int bands = Math.Min(rows, Math.Max(1, area / 16_000));
        Parallel.For(0, bands, b => Band(ty0 + b * rows / bands, ty0 + (b + 1) * rows / bands));
    }

    private void Rows(Action<int, int> body)
    {
        if (Width * Height < ParallelArea) { body(0, Height); return; }
        int bands = Math.Max(1, Math.Min(Height / 8, Width * Height / 16_000));
        Parallel.For(0, bands, b => body(b * Height / bands, (b + 1) * Height / bands));
    }
}
