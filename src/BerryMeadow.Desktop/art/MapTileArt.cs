using System.Numerics;
using System.Runtime.CompilerServices;
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// One square tile of the meadow map, painted when the camera comes near it: grass in the colours of its
/// stretch of levels, the dirt trail along the marker's path, and trees, bushes, flowers, ponds and fields
/// scattered clear of the trail. Everything is placed by world position, so neighbouring tiles join.
/// </summary>
public static class MapTileArt
{
    public const int PixelsPerUnit = 96;
    public const int Size = (int)(MapContent.TileSize * PixelsPerUnit);
    private const float TrailHalfWidth = 0.36f;
    private const int FieldStep = 4, FieldMargin = 16;

    /// <summary>The look of one stretch of 20 levels, after the backgrounds behind the board.</summary>
    private sealed record Scenery(Rgba Grass, Rgba GrassDark, Rgba Dirt, Rgba Leaf, Rgba[] Flowers, float Trees, float Bushes,
        float Fields, Rgba Field, float Glow);

    private static readonly Scenery[] Sceneries =
    [
        // dawn meadow
        new(Rgba.Hex(0x8fcc5c), Rgba.Hex(0x72b04a), Rgba.Hex(0xe8cf94), Rgba.Hex(0x5ab04a),
            [Rgba.Hex(0xffb0c8), Rgba.Hex(0xffffff), Rgba.Hex(0xd8b0ff), Rgba.Hex(0xfff0a0)], 0.16f, 0.2f, 0, default, 0),
        // noon
        new(Rgba.Hex(0x7ccc4e), Rgba.Hex(0x5aa83a), Rgba.Hex(0xf0d89c), Rgba.Hex(0x4aa038),
            [Rgba.Hex(0xffe040), Rgba.Hex(0xffffff), Rgba.Hex(0xff8cb0), Rgba.Hex(0xffb030)], 0.18f, 0.2f, 0, default, 0),
        // sunset fields of wheat
        new(Rgba.Hex(0xaabc54), Rgba.Hex(0x8c9c40), Rgba.Hex(0xe8c088), Rgba.Hex(0xd08a30),
            [Rgba.Hex(0xffc060), Rgba.Hex(0xff8060), Rgba.Hex(0xfff0c0)], 0.18f, 0.14f, 0.3f, Rgba.Hex(0xe8c050), 0),
        // evening lavender
        new(Rgba.Hex(0x70a070), Rgba.Hex(0x58825a), Rgba.Hex(0xd8c0a0), Rgba.Hex(0x4a8a68),
            [Rgba.Hex(0xe0b0ff), Rgba.Hex(0xffb0d0), Rgba.Hex(0xc0d8ff)], 0.18f, 0.14f, 0.32f, Rgba.Hex(0x9a78d0), 0),
        // night
        new(Rgba.Hex(0x32604c), Rgba.Hex(0x264a3e), Rgba.Hex(0x9a9080), Rgba.Hex(0x2a6a4a),
            [Rgba.Hex(0xd0ff80), Rgba.Hex(0xa0c0ff), Rgba.Hex(0xfff0a0)], 0.18f, 0.18f, 0, default, 0.35f),
    ];

    private static Scenery SceneryOf(int k) => Sceneries[Math.Clamp(k, 0, Sceneries.Length - 1)];

    /// <summary>
    /// Paints tile i (counted from the bottom of the map) of the plan, or the meadow <paramref name="column"/> tiles
    /// beside it (the same grass and scenery, placed by world position, with no trail).
    /// </summary>
    public static PaintedSprite Paint(MapPlan plan, int tile, int column = 0)
    {
        var whole = new Canvas(Size, Size);
        float top = plan.Bounds.min.Y + MapContent.TileSize * (tile + 1);
        var view = new TileView(plan.Bounds.min.X + column * MapContent.TileSize, top);
        var trail = TrailField(plan, view);
        const int bands = 8;
        Parallel.For(0, bands, b => Ground(new Canvas(whole, b * Size / bands, (b + 1) * Size / bands), plan, view, trail));
        Decor(whole, plan, view, tile, column);
        var bytes = whole.ToBytes();
        whole.Release();
        return new PaintedSprite(Size, Size, bytes, PixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>Pixel and world positions of one tile: pixels from its top-left corner, y down.</summary>
    private readonly record struct TileView(float Left, float Top)
    {
        public float Px(float x) => (x - Left) * PixelsPerUnit;

        public float Py(float y) => (Top - y) * PixelsPerUnit;

        public float X(float px) => Left + px / PixelsPerUnit;

        public float Y(float py) => Top - py / PixelsPerUnit;
    }

    // The distance field reaches a little past the tile, so shadows at its edges match the neighbour's.
    private const int FieldSide = (Size + 2 * FieldMargin) / FieldStep + 1;

    /// <summary>Distance (world units) to the trail, sampled every few pixels over the tile.</summary>
    private static float[] TrailField(MapPlan plan, TileView view)
    {
        int n = FieldSide;
        var near = new List<Vector2>();
        var t = plan.Trail;
        for (int i = 0; i + 1 < t.Length; i++)
            if (MathF.Max(t[i].Y, t[i + 1].Y) > view.Top - MapContent.TileSize - 2 && MathF.Min(t[i].Y, t[i + 1].Y) < view.Top + 2)
            {
                near.Add(t[i]);
                near.Add(t[i + 1]);
            }
        var field = new float[n * n];
        Parallel.For(0, n, row =>
        {
            float y = view.Y(row * FieldStep - FieldMargin);
            for (int col = 0; col < n; col++)
            {
                var p = new Vector2(view.X(col * FieldStep - FieldMargin), y);
                float best = 99;
                for (int s = 0; s < near.Count; s += 2) best = MathF.Min(best, SegmentDistance(p, near[s], near[s + 1]));
                field[row * n + col] = best;
            }
        });
        return field;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float k = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * k);
    }

    [MethodImpl(Jit.Hot)]
    private static float Lookup(float[] field, float px, float py)
    {
        const int n = FieldSide;
        float gx = Math.Clamp((px + FieldMargin) / FieldStep, 0, n - 1.001f), gy = Math.Clamp((py + FieldMargin) / FieldStep, 0, n - 1.001f);
        int ix = (int)gx, iy = (int)gy;
        float fx = gx - ix, fy = gy - iy;
        float a = field[iy * n + ix], b = field[iy * n + ix + 1], c = field[(iy + 1) * n + ix], d = field[(iy + 1) * n + ix + 1];
        return (a + (b - a) * fx) * (1 - fy) + (c + (d - c) * fx) * fy;
    }

    private static void Ground(Canvas cv, MapPlan plan, TileView view, float[] trail)
    {
        Paint grass = [MethodImpl(Jit.Hot)] (px, py) =>
        {
            float x = view.X(px), y = view.Y(py);
            var (k, blend) = plan.SceneryAt(y);
            var s = SceneryOf(k);
            float n = Noise.Fbm(x * 0.9f, y * 0.9f, 301, 3);
            float fine = Noise.Value(x * 11, y * 11, 302);
            var c = s.Grass.Lerp(s.GrassDark, n);
            if (blend > 0)
            {
                var s2 = SceneryOf(k + 1);
                c = c.Lerp(s2.Grass.Lerp(s2.GrassDark, n), blend);
            }
            return c.Scale(0.95f + 0.1f * fine);
        };
        cv.Fill((_, _) => -1, grass);
        // The trail, in world units of distance from its middle, drawn with its soft shadow and worn rim.
        Sdf path = [MethodImpl(Jit.Hot)] (px, py) => (Lookup(trail, px, py) - TrailHalfWidth) * PixelsPerUnit;
        cv.Fill(Move(Round(path, 8), 3, 4), Rgba.Hex(0x2a4a1a).WithA(0.35f), 8);
        cv.Fill(Round(path, 4), Rgba.Hex(0xa08048));
        Paint dirt = [MethodImpl(Jit.Hot)] (px, py) =>
        {
            float x = view.X(px), y = view.Y(py);
            var (k, blend) = plan.SceneryAt(y);
            var c = SceneryOf(k).Dirt.Lerp(SceneryOf(k + 1).Dirt, blend);
            return c.Scale(0.92f + 0.12f * Noise.Fbm(x * 6, y * 6, 303, 2));
        };
        cv.Fill(path, dirt);
        cv.Fill(Subtract(path, Move(path, 5, 6)), Rgba.Hex(0x6a4a20).WithA(0.35f), 4, clip: path);
    }

    private static void Decor(Canvas cv, MapPlan plan, TileView view, int tile, int column)
    {
        var spots = new List<(float Px, float Py, int Kind, int Seed, int Scenery)>();
        float tileBottom = view.Top - MapContent.TileSize;
        // A world grid of places; each may hold one thing, kept clear of the trail and the buttons.
        const float cell = 1.4f;
        int row0 = (int)MathF.Floor((tileBottom - 2) / cell), row1 = (int)MathF.Ceiling((view.Top + 2) / cell);
        int cols = (int)MathF.Ceiling(MapContent.Width / cell);
        // Beside the map the grid goes on; each tile takes one place more on each side, so that what stands across
        // a seam between the map and the meadow beside it shows whole.
        int col0 = -1, col1 = cols + 1;
        if (column != 0)
        {
            col0 = (int)MathF.Floor((view.Left - plan.Bounds.min.X) / cell) - 1;
            col1 = (int)MathF.Ceiling((view.Left + MapContent.TileSize - plan.Bounds.min.X) / cell) + 1;
        }
        for (int row = row0; row <= row1; row++)
            for (int col = col0; col < col1; col++)
            {
                int seed = row * 131 + col * 7919;
                float x = plan.Bounds.min.X + (col + 0.15f + 0.7f * Noise.Hash(col, row, 401)) * cell;
                float y = (row + 0.15f + 0.7f * Noise.Hash(col, row, 402)) * cell;
                var (k, blend) = plan.SceneryAt(y);
                int scenery = Noise.Hash(col, row, 403) < blend ? k + 1 : k;
                var s = SceneryOf(scenery);
                float r = Noise.Hash(col, row, 404);
                int kind = r < s.Trees ? 0 : r < s.Trees + s.Bushes ? 1 : r < s.Trees + s.Bushes + s.Fields ? 3 : 2;
                if (s.Glow > 0 && kind == 2 && Noise.Hash(col, row, 405) < 0.6f) kind = 4;
                float clear = kind switch { 0 => 1.0f, 3 => 1.0f, _ => 0.75f };
                if (Clearance(plan, x, y) < clear) continue;
                // A tree's crown stands well above its foot and must not hang over the trail either.
                if (kind == 0 && Clearance(plan, x, y + 0.85f) < 1.05f) continue;
                spots.Add((view.Px(x), view.Py(y), kind, seed, scenery));
            }
        // Ponds: now and then, in a wide gap beside the trail.
        // Wide enough that every place a neighbouring tile considers sees the same ponds.
        for (int row = (int)MathF.Floor((tileBottom - 5) / 5.5f); row <= (int)MathF.Ceiling((view.Top + 5) / 5.5f) && column == 0; row++)
        {
            if (Noise.Hash(row, 0, 410) > 0.45f) continue;
            float y = (row + 0.5f) * 5.5f;
            float x = Noise.Hash(row, 1, 411) < 0.5f ? -2.55f : 2.55f;
            if (Clearance(plan, x, y) < 1.35f) continue;
            spots.RemoveAll(p => Shapes.Len(p.Px - view.Px(x), p.Py - view.Py(y)) < 1.6f * PixelsPerUnit);
            spots.Add((view.Px(x), view.Py(y), 5, row, plan.SceneryAt(y).Scenery));
        }
        foreach (var (px, py, kind, seed, scenery) in spots.OrderBy(p => p.Py))
        {
            if (py < -260 || py > Size + 260) continue;
            var s = SceneryOf(scenery);
            switch (kind)
            {
                case 0: MapDecorArt.Tree(cv, px, py, seed, s.Leaf, scenery == 4); break;
                case 1: MapDecorArt.Bush(cv, px, py, seed, s.Leaf, s.Flowers[0]); break;
                case 3: MapDecorArt.Field(cv, px, py, seed, s.Field); break;
                case 4: MapDecorArt.Glow(cv, px, py, seed); break;
                case 5: MapDecorArt.Pond(cv, px, py, scenery == 4); break;
                default: MapDecorArt.Flowers(cv, px, py, seed, s.Flowers); break;
            }
        }
        cv.Unlimit();
        _ = tile;
    }

    /// <summary>World distance from a point to the nearest part of the trail or level button.</summary>
    private static float Clearance(MapPlan plan, float x, float y)
    {
        var p = new Vector2(x, y);
        float best = 99;
        var t = plan.Trail;
        for (int i = 0; i + 1 < t.Length; i++)
        {
            if (MathF.Abs(t[i].Y - y) > 3) continue;
            best = MathF.Min(best, SegmentDistance(p, t[i], t[i + 1]));
        }
        foreach (var l in plan.Levels)
            if (MathF.Abs(l.Y - y) < 2) best = MathF.Min(best, Vector2.Distance(p, l) - 0.35f);
        // The sign where the trail ends stands on its last point, its board a little above.
        if (t.Length > 0) best = MathF.Min(best, Vector2.Distance(p, t[^1] + new Vector2(0, 0.8f)) - 0.75f);
        return best;
    }
}
