using System.Runtime.CompilerServices;
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// The level map: meadow tiles that stack upwards without a seam, the level buttons, the marker and
/// the dots of the path between levels.
/// </summary>
public static class MapArt
{
    public const int TileWidth = 720, TileHeight = 1280;
    public const float PathAmplitude = 170, PathHalfWidth = 36;

    private static readonly Rgba Grass = Rgba.Hex(0x86c452);

    // The broad mottling of the grass, sampled every few pixels and repeating with the tile's height.
    private const int GroundStep = 8, GroundW = TileWidth / GroundStep + 1, GroundH = TileHeight / GroundStep;
    private static readonly Lazy<float[]> GroundNoise = new(() =>
    {
        var g = new float[GroundW * GroundH];
        for (int y = 0; y < GroundH; y++)
            for (int x = 0; x < GroundW; x++)
                g[y * GroundW + x] = Noise.Fbm(x * GroundStep / 80f, y * GroundStep / 80f, 301, 3, TileHeight / 80);
        return g;
    });
    private static readonly Rgba Dirt = Rgba.Hex(0xe8cf94);

    public static void Add(List<SpriteJob> jobs)
    {
        jobs.Add(InterfaceArt.Px(SpriteNames.LevelButton, 112, 112, c => LevelButton(c, false)));
        jobs.Add(InterfaceArt.Px(SpriteNames.LevelButtonLocked, 112, 112, c => LevelButton(c, true)));
        jobs.Add(new SpriteJob(SpriteNames.MapMarker, 96, 128, () =>
        {
            var c = new Canvas(96, 128).Frame(48, 62, 1);
            Marker(c);
            var bytes = c.ToBytes();
            c.Release();
            // The pin's point stands on the level.
            return new PaintedSprite(96, 128, bytes, 0.5f, 5f / 128f);
        }));
        jobs.Add(InterfaceArt.Px(SpriteNames.MapPathDot, 32, 32, PathDot));
        // Grass and trail are the same on every tile, so each band of them is painted once and copied.
        var ground = new Lazy<Canvas>[Bands];
        for (int b = 0; b < Bands; b++)
        {
            int y0 = BandTop(b), y1 = BandTop(b + 1);
            ground[b] = new Lazy<Canvas>(() =>
            {
                var band = new Canvas(TileWidth, y1 - y0).Frame(0, -y0, 1);
                Ground(band);
                return band;
            });
        }
        for (int t = 0; t < SpriteNames.MapTileCount; t++)
        {
            int tile = t;
            jobs.Add(new SpriteJob(SpriteNames.MapTile(t), TileWidth, TileHeight, () =>
            {
                var whole = new Canvas(TileWidth, TileHeight);
                Parallel.For(0, Bands, b =>
                {
                    int y0 = BandTop(b), y1 = BandTop(b + 1);
                    Array.Copy(ground[b].Value.Pixels, 0, whole.Pixels, y0 * TileWidth * 4, (y1 - y0) * TileWidth * 4);
                    Tile(new Canvas(whole, y0, y1), tile);
                });
                var bytes = whole.ToBytes();
                whole.Release();
                return new PaintedSprite(TileWidth, TileHeight, bytes);
            }));
        }
    }

    private const int Bands = 10;

    private static int BandTop(int b) => b * TileHeight / Bands;

    /// <summary>Centre of the painted trail at height y (pixels from a tile's top); the same on every tile.</summary>
    public static float PathX(float y) => TileWidth / 2f + PathAmplitude * MathF.Sin(y * 2 * MathF.PI / TileHeight);

    private static void LevelButton(Canvas cv, bool locked)
    {
        var disc = Circle(0, -2, 48);
        var face = Circle(0, -4, 35);
        var rim = locked ? Rgba.Hex(0x8a8a84) : Rgba.Hex(0xc07a38);
        cv.Shadow(disc, 0, 6, 6, 0.45f);
        cv.Fill(Round(disc, 2.5f), locked ? Rgba.Hex(0x2e2e2a) : Rgba.Hex(0x4a2410));
        Paint rings = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float r = Len(x, y + 2) + 3 * Noise.Fbm(x * 0.05f, y * 0.05f, 131, 2);
            return rim.Scale(0.85f + 0.15f * MathF.Sin(r * 0.9f));
        };
        cv.Shade(disc, rings, 14, 0.5f, 20);
        cv.Fill(Round(face, 2), rim.Scale(0.45f));
        var faceTone = locked ? Rgba.Hex(0xc8c8c0) : Rgba.Hex(0xfff0c8);
        cv.Shade(Move(face, 0, 0), Paints.Vertical((-40, faceTone.Lighter(0.4f)), (30, faceTone.Scale(0.92f))), 6, 0.3f);
        cv.Fill(Subtract(face, Move(face, 0, 4)), Rgba.Black.WithA(0.18f), 3, clip: face);
        if (locked)
        {
            var shackle = Arc(0, -10, 11, 270, 180, 3.5f);
            var legs = Union(Capsule(-11, -10, -11, -2, 3.5f), Capsule(11, -10, 11, -2, 3.5f));
            cv.Fill(Round(Union(shackle, legs), 2), Rgba.Hex(0x3a3a36));
            cv.Fill(Union(shackle, legs), Rgba.Hex(0xb8b8b4));
            var body = Box(0, 6, 18, 13, 4);
            cv.Fill(Round(body, 2), Rgba.Hex(0x3a3a36));
            cv.Shade(body, Paints.Solid(Rgba.Hex(0x9a9a94)), 5, 0.5f);
            cv.Fill(Union(Circle(0, 3, 4), Box(0, 9, 2, 5)), Rgba.Hex(0x3a3a36));
        }
    }

    private static void Marker(Canvas cv)
    {
        // An upside-down drop with a strawberry in its window, its point at the bottom.
        var pin = Drop(0, -22, 36, 0, 58, 3);
        cv.Fill(Ellipse(0, 58, 14, 3.5f), Rgba.Black.WithA(0.3f), 2);
        cv.Shadow(pin, 2, 4, 4, 0.35f);
        cv.Fill(Round(pin, 2.5f), Rgba.Hex(0x5a0a10));
        cv.Shade(pin, Paints.Linear(-20, -50, Rgba.Hex(0xff6a6a), 20, 40, Rgba.Hex(0xc81e2a)), 18, 0.7f, 26);
        var window = Circle(0, -22, 23);
        cv.Fill(Round(window, 2), Rgba.Hex(0x7a1a1a));
        cv.Fill(window, Rgba.Hex(0xfff8ea));
        var berry = new Canvas(128, 128).Centred();
        PieceArt.Fruit(berry, 0, 1, 0, 0);
        cv.Draw(berry, 48, 62 - 22, 0.32f);
        berry.Release();
    }

    private static void PathDot(Canvas cv)
    {
        var dot = Circle(0, -1, 11);
        cv.Shadow(dot, 0, 2, 2, 0.4f);
        cv.Fill(Round(dot, 2), Rgba.Hex(0x7a4a1c));
        cv.Shade(dot, Paints.Solid(Rgba.Hex(0xfff0c0)), 5, 0.5f);
    }

    private static void Ground(Canvas cv)
    {
        // Periodic in y, so any tile joins any other.
        var coarse = GroundNoise.Value;
        Paint ground = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float gx = Math.Clamp(x / GroundStep, 0, GroundW - 1.001f), gy = y / GroundStep;
            int ix = (int)gx, iy = (int)gy;
            float fx = gx - ix, fy = gy - iy;
            int y0 = iy % GroundH, y1 = (iy + 1) % GroundH;
            float n = (coarse[y0 * GroundW + ix] * (1 - fx) + coarse[y0 * GroundW + ix + 1] * fx) * (1 - fy)
                + (coarse[y1 * GroundW + ix] * (1 - fx) + coarse[y1 * GroundW + ix + 1] * fx) * fy;
            float fine = Noise.Value(x / 8, y / 8, 302, TileHeight / 8);
            return Grass.Lerp(Rgba.Hex(0x6aae3e), n).Scale(0.96f + 0.08f * fine);
        };
        cv.Fill((_, _) => -1, ground);
        // The trail: a sine that crosses the tile's top and bottom edges at the middle, heading straight.
        Sdf trail = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float k = 2 * MathF.PI / TileHeight;
            float slope = PathAmplitude * k * MathF.Cos(y * k);
            return MathF.Abs(x - PathX(y)) / MathF.Sqrt(1 + slope * slope) - PathHalfWidth;
        };
        cv.Fill(Move(Round(trail, 6), 3, 0), Rgba.Hex(0x4a7a2a).WithA(0.5f), 6);
        cv.Fill(Round(trail, 3), Rgba.Hex(0xb89a5a));
        Paint dirt = [MethodImpl(Jit.Hot)] (x, y) =>
            Dirt.Scale(0.93f + 0.1f * Noise.Fbm(x / 16, y / 16, 303, 2, TileHeight / 16));
        cv.Fill(trail, dirt);
        cv.Fill(Subtract(trail, Move(trail, 5, 0)), Rgba.Hex(0xa0824a).WithA(0.5f), 3, clip: trail);
    }

    private static void Tile(Canvas cv, int tile)
    {
        int seed = 300 + tile * 37;
        for (int i = 0; i < 50; i++)
        {
            float y = 20 + Noise.Rand(i, seed) * (TileHeight - 40);
            float x = PathX(y) + (Noise.Rand(i, seed + 1) - 0.5f) * PathHalfWidth * 1.5f;
            float r = 2 + 3 * Noise.Rand(i, seed + 2);
            cv.Limit(x, y, r + 4);
            cv.Fill(Ellipse(x, y, r * 1.3f, r), Rgba.Hex(0xc8b07a), 0.5f);
            cv.Fill(Ellipse(x - 0.5f, y - 0.8f, r * 0.8f, r * 0.5f), Rgba.Hex(0xf8ecc8).WithA(0.8f), 0.5f);
        }
        cv.Unlimit();
        var spots = Places(tile, seed);
        if (tile == 0) Pond(cv, 540, 860);
        if (tile == 1) Rocks(cv, 560, 1000, seed);
        foreach (var (x, y, kind) in spots.OrderBy(s => s.Y))
        {
            switch (kind)
            {
                case 0: Tree(cv, x, y, seed + (int)y); break;
                case 1: Bush(cv, x, y, seed + (int)x); break;
                default: Flowers(cv, x, y, seed + (int)(x + y)); break;
            }
        }
        cv.Unlimit();
    }

    /// <summary>Spots for trees, bushes and flower patches, clear of the trail and of the tile's edges.</summary>
    private static List<(float X, float Y, int Kind)> Places(int tile, int seed)
    {
        var list = new List<(float X, float Y, int Kind)>();
        for (int i = 0; list.Count < 22 && i < 400; i++)
        {
            int kind = i % 3;
            float margin = kind == 0 ? 150 : 70;
            float y = margin + Noise.Rand(i, seed + 5) * (TileHeight - 2 * margin);
            float x = 50 + Noise.Rand(i, seed + 6) * (TileWidth - 100);
            float clear = kind == 0 ? 140 : 80;
            if (MathF.Abs(x - PathX(y)) < clear) continue;
            if (tile == 0 && Len(x - 540, y - 860) < 180) continue;
            if (tile == 1 && Len(x - 560, y - 1000) < 120) continue;
            if (list.Exists(p => Len(p.X - x, p.Y - y) < (kind == 0 || p.Kind == 0 ? 130 : 70))) continue;
            list.Add((x, y, kind));
        }
        return list;
    }

    private static void Tree(Canvas cv, float x, float y, int seed)
    {
        float s = 0.8f + 0.35f * Noise.Rand(1, seed);
        cv.Limit(x + 10, y - 50 * s, 130 * s);
        cv.Fill(Ellipse(x + 16 * s, y + 8 * s, 70 * s, 22 * s), Rgba.Hex(0x2a4a1a).WithA(0.4f), 10 * s);
        var trunk = Round(Polygon((x - 10 * s, y + 6 * s), (x + 10 * s, y + 6 * s), (x + 6 * s, y - 50 * s), (x - 6 * s, y - 50 * s)), 3 * s);
        cv.Fill(Round(trunk, 2), Rgba.Hex(0x3a2210));
        cv.Shade(trunk, Paints.Solid(Rgba.Hex(0x8a5a30)), 6 * s, 0.2f);
        var canopy = new List<Sdf>();
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.26f + Noise.Rand(i, seed) * 0.5f;
            float r = (i == 0 ? 0 : 28) * s;
            canopy.Add(Circle(x + MathF.Cos(a) * r, y - 80 * s + MathF.Sin(a) * r * 0.8f, (40 + 10 * Noise.Rand(i + 5, seed)) * s));
        }
        var crown = Union([.. canopy]);
        cv.Fill(Round(crown, 2.5f), Rgba.Hex(0x1e4a14));
        var leaf = Noise.Rand(2, seed) > 0.5f ? Rgba.Hex(0x4aa038) : Rgba.Hex(0x5ab04a);
        foreach (var c in canopy)
        {
            cv.Fill(Round(c, 1), Rgba.Hex(0x1e4a14).WithA(0.6f));
            cv.Shade(c, Paints.Grain(Paints.Solid(leaf), 6, 0.15f, seed), 22 * s, 0.25f, 10);
        }
        if (Noise.Rand(3, seed) > 0.5f)
            for (int i = 0; i < 5; i++)
            {
                float fx = x + (Noise.Rand(i, seed + 1) - 0.5f) * 80 * s, fy = y - 80 * s + (Noise.Rand(i, seed + 2) - 0.5f) * 60 * s;
                var fruit = Circle(fx, fy, 6 * s);
                cv.Fill(Round(fruit, 1.5f), Rgba.Hex(0x5a0a10), clip: Round(crown, -4));
                cv.Shade(fruit, Paints.Solid(Rgba.Hex(0xf0303a)), 5 * s, 0.8f, 30, clip: Round(crown, -4));
            }
    }

    private static void Bush(Canvas cv, float x, float y, int seed)
    {
        cv.Limit(x, y - 10, 60);
        cv.Fill(Ellipse(x + 8, y + 10, 42, 12), Rgba.Hex(0x2a4a1a).WithA(0.35f), 6);
        var parts = new[] { Circle(x - 20, y - 4, 20), Circle(x + 18, y - 2, 22), Circle(x, y - 18, 24) };
        cv.Fill(Round(Union(parts), 2), Rgba.Hex(0x1e4a14));
        foreach (var p in parts) cv.Shade(p, Paints.Solid(Rgba.Hex(0x5aa83e)), 14, 0.25f, 10);
        var tone = Noise.Rand(1, seed) > 0.5f ? Rgba.Hex(0xffffff) : Rgba.Hex(0xff8cc0);
        for (int i = 0; i < 4; i++)
            cv.Fill(Circle(x - 25 + 50 * Noise.Rand(i, seed), y - 25 + 25 * Noise.Rand(i, seed + 1), 3.5f), tone, 0.5f);
    }

    private static void Flowers(Canvas cv, float x, float y, int seed)
    {
        Rgba[] tones = [Rgba.Hex(0xffffff), Rgba.Hex(0xffe040), Rgba.Hex(0xff8cb4), Rgba.Hex(0xb49cff), Rgba.Hex(0xff6a4a)];
        for (int i = 0; i < 7; i++)
        {
            float fx = x + (Noise.Rand(i, seed) - 0.5f) * 70, fy = y + (Noise.Rand(i, seed + 1) - 0.5f) * 40;
            float r = 7 + 3 * Noise.Rand(i, seed + 2);
            cv.Limit(fx, fy, r * 2);
            var tone = tones[(int)(Noise.Rand(i, seed + 3) * tones.Length) % tones.Length];
            var petals = Union(Star(fx, fy, 5, r, r * 0.55f, r * 0.3f, 360 * Noise.Rand(i, seed + 4)));
            cv.Fill(Move(petals, 1.5f, 2), Rgba.Hex(0x2a4a1a).WithA(0.35f), 2);
            cv.Shade(petals, Paints.Solid(tone), r * 0.5f, 0.3f);
            cv.Fill(Circle(fx, fy, r * 0.3f), tone == tones[1] ? Rgba.Hex(0xd87a10) : Rgba.Hex(0xffd030));
        }
    }

    private static void Pond(Canvas cv, float x, float y)
    {
        cv.Limit(x, y, 170);
        var pond = Round(Union(Ellipse(x, y, 120, 70), Ellipse(x + 50, y + 30, 80, 50)), 0);
        cv.Fill(Round(pond, 10), Rgba.Hex(0xc8b07a));
        cv.Fill(Round(pond, 4), Rgba.Hex(0x5a8a4a));
        cv.Fill(pond, Paints.Vertical((y - 70, Rgba.Hex(0x3a88c8)), (y + 80, Rgba.Hex(0x6ac0e8))));
        cv.Fill(Subtract(pond, Move(pond, 0, 10)), Rgba.Hex(0x1a4a7a).WithA(0.4f), 5, clip: pond);
        foreach (var (lx, ly) in new[] { (x - 50, y + 10), (x + 60, y + 30), (x + 10, y - 25) })
        {
            var pad = Subtract(Circle(lx, ly, 16), Polygon((lx, ly), (lx + 20, ly - 8), (lx + 20, ly + 4)));
            cv.Shade(pad, Paints.Solid(Rgba.Hex(0x5ab048)), 6, 0.3f);
        }
        cv.Fill(Star(x + 10, y - 25, 6, 8, 4, 2), Rgba.Hex(0xffb0d0));
        cv.Fill(Capsule(x - 80, y - 20, x - 40, y - 20, 2), Rgba.White.WithA(0.5f), 1);
        cv.Fill(Capsule(x + 30, y + 55, x + 70, y + 55, 2), Rgba.White.WithA(0.4f), 1);
    }

    private static void Rocks(Canvas cv, float x, float y, int seed)
    {
        cv.Limit(x, y, 110);
        for (int i = 0; i < 4; i++)
        {
            float rx = x + (i - 1.5f) * 36, ry = y + (i % 2) * 20;
            float r = 18 + 14 * Noise.Rand(i, seed + 7);
            var rock = Round(RegularPolygon(rx, ry, 7, r, r * 0.35f, 30 * i), 0);
            cv.Fill(Ellipse(rx + 6, ry + r * 0.7f, r, r * 0.35f), Rgba.Hex(0x2a4a1a).WithA(0.35f), 4);
            cv.Fill(Round(rock, 2), Rgba.Hex(0x3a3a34));
            cv.Shade(rock, Paints.Grain(Paints.Solid(Rgba.Hex(0xa8a89c)), 5, 0.15f, seed), r * 0.6f, 0.3f);
        }
    }
}
