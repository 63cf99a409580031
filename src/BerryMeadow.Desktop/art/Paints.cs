using System.Runtime.CompilerServices;
namespace BerryMeadow.Desktop.Art;

/// <summary>Colour fills: flat, linear and radial gradients, and noise-grained variants.</summary>
public static class Paints
{
    public static Paint Solid(Rgba c) => [MethodImpl(Jit.Hot)] (_, _) => c;

    /// <summary>From c0 at (x0, y0) to c1 at (x1, y1), clamped beyond.</summary>
    public static Paint Linear(float x0, float y0, Rgba c0, float x1, float y1, Rgba c1)
    {
        float dx = x1 - x0, dy = y1 - y0, l2 = dx * dx + dy * dy;
        return [MethodImpl(Jit.Hot)] (x, y) => c0.Lerp(c1, Math.Clamp(((x - x0) * dx + (y - y0) * dy) / l2, 0, 1));
    }

    /// <summary>A vertical gradient through several stops (positions ascending).</summary>
    public static Paint Vertical(params (float Y, Rgba C)[] stops) => [MethodImpl(Jit.Hot)] (_, y) => Stops(stops, y);

    public static Paint Radial(float cx, float cy, float r, Rgba inner, Rgba outer) =>
        [MethodImpl(Jit.Hot)] (x, y) => inner.Lerp(outer, Math.Clamp(Shapes.Len(x - cx, y - cy) / r, 0, 1));

    /// <summary>The paint with its brightness varied by noise of the given feature size and strength.</summary>
    public static Paint Grain(Paint p, float size, float strength, int seed)
    {
        return [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float n = Noise.Fbm(x / size, y / size, seed, 2) * 2 - 1;
            var c = p(x, y);
            return n > 0 ? c.Lighter(n * strength) : c.Scale(1 + n * strength);
        };
    }

    public static Rgba Stops((float Y, Rgba C)[] stops, float t)
    {
        if (t <= stops[0].Y) return stops[0].C;
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].Y) return stops[i - 1].C.Lerp(stops[i].C, (t - stops[i - 1].Y) / (stops[i].Y - stops[i - 1].Y));
        return stops[^1].C;
    }
}
