using System.Runtime.CompilerServices;

namespace BerryMeadow.Desktop.Art;

/// <summary>Lit relief on a canvas: shapes painted as if raised, with the light from the top left.</summary>
public static class Relief
{
    // Light from the top left, towards the viewer.
    private const float Lx = -0.48f, Ly = -0.62f, Lz = 0.62f;

    /// <summary>
    /// Paints the shape as a lit relief: a rounded bevel of the given width (local units), lighter up-left,
    /// darker down-right, with a glint of the given strength.
    /// </summary>
    [MethodImpl(Jit.Hot)]
    public static void Shade(this Canvas canvas, Sdf shape, Paint paint, float bevel, float gloss = 0.6f, float shininess = 24f,
        float depth = 1f, Blend blend = Blend.Over, Sdf? clip = null)
    {
        // A wide difference step blurs the gradient, so narrow parts round over instead of creasing.
        float unit = canvas.Unit, ox = canvas.OriginX, oy = canvas.OriginY;
        float aa = 1f / unit, e = MathF.Max(0.5f / unit, bevel * 0.22f);
        float hx = Lx, hy = Ly, hz = Lz + 1f;
        float hl = MathF.Sqrt(hx * hx + hy * hy + hz * hz);
        hx /= hl; hy /= hl; hz /= hl;
        canvas.Tiles(shape, clip, aa, [MethodImpl(Jit.Hot)] (x0, x1, y0, y1) =>
        {
            for (int py = y0; py < y1; py++)
            {
                float y = (py + 0.5f - oy) / unit;
                for (int px = x0; px < x1; px++)
                {
                    float x = (px + 0.5f - ox) / unit;
                    float d = shape(x, y);
                    float c = Canvas.Coverage(d, aa);
                    if (c <= 0) continue;
                    if (clip is not null)
                    {
                        c *= Canvas.Coverage(clip(x, y), aa);
                        if (c <= 0) continue;
                    }
                    float t = Math.Clamp(-d / bevel, 0, 1);
                    float nx = 0, ny = 0, nz = 1;
                    if (t < 1)
                    {
                        float gx = (shape(x + e, y) - shape(x - e, y)) / (2 * e);
                        float gy = (shape(x, y + e) - shape(x, y - e)) / (2 * e);
                        float gl = MathF.Sqrt(gx * gx + gy * gy);
                        if (gl > 1e-6f) { gx /= gl; gy /= gl; }
                        float u = MathF.Max(t, 0.02f);
                        float k = depth * (1 - u) / MathF.Sqrt(2 * u - u * u);
                        nx = k * gx; ny = k * gy;
                        float nl = MathF.Sqrt(nx * nx + ny * ny + 1);
                        nx /= nl; ny /= nl; nz = 1 / nl;
                    }
                    float ndl = nx * Lx + ny * Ly + nz * Lz;
                    float f = 1f + 0.85f * (ndl - Lz);
                    var col = paint(x, y);
                    col = f >= 1 ? col.Lighter(MathF.Min(0.6f, (f - 1) * 0.9f)) : col.Scale(MathF.Max(0.42f, f));
                    float ndh = MathF.Max(0, nx * hx + ny * hy + nz * hz);
                    float shine = gloss * MathF.Pow(ndh, shininess);
                    col = col.Lighter(MathF.Min(1, shine));
                    canvas.Put(px, py, col, c, blend);
                }
            }
        });
    }
}
