using System.Runtime.CompilerServices;
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>The pieces: six fruits with their own silhouettes, their striped and wrapped forms, the bomb, the nuts.</summary>
public static class PieceArt
{
    public const int Size = 128;

    /// <summary>Main colour of each fruit, also used by effects and boosts.</summary>
    public static readonly Rgba[] Colors =
    [
        Rgba.Hex(0xf0303a), Rgba.Hex(0xff961e), Rgba.Hex(0xffd22e), Rgba.Hex(0x7cc436), Rgba.Hex(0x3f74f0), Rgba.Hex(0xa54ee0),
    ];

    private static readonly Rgba LeafGreen = Rgba.Hex(0x4fa832);

    public static void Add(List<SpriteJob> jobs)
    {
        for (int c = 0; c < SpriteNames.Colors; c++)
        {
            int color = c;
            jobs.Add(SpriteJob.Of(SpriteNames.Piece(c), Size, Size, k => Fruit(k, color, 1f, 0, 0)));
            jobs.Add(SpriteJob.Of(SpriteNames.Striped(c, horizontal: true), Size, Size, k => Striped(k, color, true)));
            jobs.Add(SpriteJob.Of(SpriteNames.Striped(c, horizontal: false), Size, Size, k => Striped(k, color, false)));
            jobs.Add(SpriteJob.Of(SpriteNames.Package(c), Size, Size, k => Package(k, color)));
        }
        jobs.Add(SpriteJob.Of(SpriteNames.ColorBomb, Size, Size, ColorBomb));
        jobs.Add(SpriteJob.Of(SpriteNames.ColorBombGlint, Size, Size, ColorBombGlint));
        jobs.Add(SpriteJob.Of(SpriteNames.Ingredient(0), Size, Size, Hazelnut));
        jobs.Add(SpriteJob.Of(SpriteNames.Ingredient(1), Size, Size, Acorn));
        // Shown at twice its size on a piece, so it is painted at twice the density.
        jobs.Add(SpriteJob.Of(SpriteNames.TimeBonus, Size, Size, TimeBonus, pixelsPerUnit: 2 * SpritePainter.PixelsPerUnit));
    }

    /// <summary>The outline of fruit c in piece units (-1..1 across the sprite).</summary>
    public static Sdf Body(int c) => c switch
    {
        0 => Round(Heart(0, 0.06f, 1.3f), 0.03f),
        1 => Circle(0, 0.02f, 0.82f),
        2 => Rotate(SmoothUnion(Ellipse(0, 0, 0.7f, 0.54f), Capsule(-0.82f, 0, 0.82f, 0, 0.09f), 0.28f), -18f),
        3 => SmoothUnion(Drop(0, 0.26f, 0.58f, 0, -0.5f, 0.24f), Circle(0, -0.09f, 0.42f), 0.2f),
        4 => Union(Ellipse(0, 0.2f, 0.72f, 0.6f), Star(0, -0.42f, 5, 0.38f, 0.17f, 0.04f)),
        _ => Round(Polygon(GemPoints(0.84f)), 0.06f),
    };

    /// <summary>Paints fruit c scaled by k with its centre moved by (dx, dy), in piece units.</summary>
    public static void Fruit(Canvas cv, int c, float k, float dx, float dy)
    {
        cv.Frame(cv.Width / 2f + dx * cv.Width / 2f, cv.Height / 2f + dy * cv.Width / 2f, cv.Width / 2f * k);
        var body = Body(c);
        var col = Colors[c];
        cv.Shadow(body, 0.03f, 0.06f, 0.06f, 0.35f);
        cv.Fill(Round(body, 0.05f), col.Scale(0.42f));
        var paint = Paints.Linear(-0.6f, -0.7f, col.Lighter(0.12f), 0.6f, 0.8f, col.Scale(0.82f));
        switch (c)
        {
            case 0: Strawberry(cv, body, paint); break;
            case 1: Orange(cv, body, paint); break;
            case 2: Lemon(cv, body, paint); break;
            case 3: Pear(cv, body, paint); break;
            case 4: Blueberry(cv, body, paint); break;
            default: Grape(cv, body, paint); break;
        }
        cv.Centred();
    }

    private static void Gloss(Canvas cv, Sdf body, float x, float y, float rx, float ry, float alpha = 0.55f, float deg = -30)
    {
        cv.Fill(Rotate(Ellipse(x, y, rx, ry), deg, x, y), Rgba.White.WithA(alpha), soft: 0.08f, clip: Round(body, -0.06f));
    }

    private static void Strawberry(Canvas cv, Sdf body, Paint paint)
    {
        cv.Shade(body, paint, 0.34f, gloss: 0.5f, shininess: 30);
        cv.Fill(Circle(0.35f, 0.45f, 0.9f), Rgba.Hex(0x5a0008).WithA(0.3f), 0.7f, clip: body);
        // Seeds in staggered rows, each a pale dot in a shaded pit.
        for (int row = 0; row < 6; row++)
            for (int i = -3; i <= 3; i++)
            {
                float x = i * 0.24f + (row % 2) * 0.12f, y = -0.38f + row * 0.21f;
                if (body(x, y) > -0.12f || (y < -0.3f && MathF.Abs(x) < 0.3f)) continue;
                var pit = Rotate(Ellipse(x, y, 0.045f, 0.07f), x * 30, x, y);
                cv.Fill(Move(pit, 0.01f, 0.015f), Rgba.Hex(0x7a0f14).WithA(0.55f), 0.02f, clip: body);
                cv.Fill(pit, Rgba.Hex(0xffe58a), clip: body);
                cv.Fill(Circle(x - 0.012f, y - 0.025f, 0.018f), Rgba.White.WithA(0.8f), clip: body);
            }
        Gloss(cv, body, -0.4f, -0.3f, 0.2f, 0.11f);
        // Leaf crown on top.
        var crown = Star(0, -0.58f, 5, 0.42f, 0.13f, 0.03f, 36);
        crown = Intersect(Scale(crown, 1f), HalfPlane(0, -0.42f, 0, 1));
        cv.Shadow(crown, 0.02f, 0.05f, 0.05f, 0.35f);
        cv.Fill(Round(crown, 0.04f), Rgba.Hex(0x1f5512));
        cv.Shade(crown, Paints.Linear(0, -0.8f, LeafGreen.Lighter(0.25f), 0, -0.4f, LeafGreen.Scale(0.8f)), 0.12f, 0.4f);
        var stem = Capsule(0, -0.62f, 0.05f, -0.86f, 0.05f);
        cv.Fill(Round(stem, 0.035f), Rgba.Hex(0x1f5512));
        cv.Shade(stem, Paints.Solid(Rgba.Hex(0x5c9e2e)), 0.05f, 0.3f);
    }

    private static void Orange(Canvas cv, Sdf body, Paint paint)
    {
        // Dimpled peel: a jittered grid of shallow pits.
        Paint peel = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            var c = paint(x, y);
            float g = 0.085f, fx = x / g, fy = y / g;
            int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
            float best = 9;
            for (int j = -1; j <= 1; j++)
                for (int i = -1; i <= 1; i++)
                {
                    float px = ix + i + 0.2f + 0.6f * Noise.Hash(ix + i, iy + j, 11), py = iy + j + 0.2f + 0.6f * Noise.Hash(ix + i, iy + j, 12);
                    best = MathF.Min(best, (fx - px) * (fx - px) + (fy - py) * (fy - py));
                }
            float pit = MathF.Max(0, 1 - MathF.Sqrt(best) / 0.38f);
            return c.Scale(1 - 0.1f * pit);
        };
        cv.Shade(body, peel, 0.6f, gloss: 0.45f, shininess: 18);
        Gloss(cv, body, -0.36f, -0.34f, 0.24f, 0.12f, 0.5f);
        // Stem spot and leaf.
        cv.Fill(Circle(0.02f, -0.66f, 0.07f), Rgba.Hex(0x7a4a10));
        cv.Fill(Circle(0.01f, -0.675f, 0.04f), Rgba.Hex(0x9c6a22));
        var leaf = Rotate(Intersect(Circle(0.2f, -0.55f, 0.34f), Circle(0.2f, -1.05f, 0.34f)), -32, 0.1f, -0.75f);
        leaf = Move(leaf, 0.08f, 0.07f);
        cv.Shadow(leaf, 0.02f, 0.04f, 0.04f, 0.3f);
        cv.Fill(Round(leaf, 0.035f), Rgba.Hex(0x1f5512));
        cv.Shade(leaf, Paints.Linear(0, -1, LeafGreen.Lighter(0.3f), 0.5f, -0.6f, LeafGreen.Scale(0.85f)), 0.1f, 0.35f);
        cv.Fill(Rotate(Capsule(0.0f, -0.8f, 0.42f, -0.8f, 0.012f), -32, 0.1f, -0.75f), Rgba.Hex(0x2f7a1e).WithA(0.8f), clip: leaf);
    }

    private static void Lemon(Canvas cv, Sdf body, Paint paint)
    {
        cv.Shade(body, Paints.Grain(Paints.Linear(-0.6f, -0.6f, Rgba.Hex(0xfff27a), 0.6f, 0.7f, Rgba.Hex(0xf5b800)), 0.05f, 0.06f, 21), 0.5f, gloss: 0.5f, shininess: 22);
        Gloss(cv, body, -0.3f, -0.26f, 0.3f, 0.1f, 0.55f, -25);
        // A soft crease along the long axis.
        cv.Fill(Rotate(Capsule(-0.5f, 0.1f, 0.45f, 0.1f, 0.015f), -18f), Rgba.Hex(0xc98a00).WithA(0.25f), 0.03f, clip: body);
    }

    private static void Pear(Canvas cv, Sdf body, Paint paint)
    {
        Paint freckled = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            var c = paint(x, y);
            float n = Noise.Value(x / 0.045f, y / 0.045f, 31);
            return n > 0.86f ? c.Lerp(Rgba.Hex(0x5a8a1a), 0.4f) : c;
        };
        cv.Shade(body, freckled, 0.55f, gloss: 0.5f, shininess: 24);
        // A warm blush low on the right.
        cv.Fill(Circle(0.28f, 0.38f, 0.3f), Rgba.Hex(0xe0c03a).WithA(0.35f), 0.25f, clip: body);
        Gloss(cv, body, -0.3f, 0.05f, 0.13f, 0.24f, 0.5f, 15);
        var stem = Capsule(0.0f, -0.62f, 0.08f, -0.86f, 0.045f);
        cv.Fill(Round(stem, 0.03f), Rgba.Hex(0x3c2410));
        cv.Shade(stem, Paints.Solid(Rgba.Hex(0x8a5a2c)), 0.05f, 0.3f);
        var leaf = Rotate(Intersect(Circle(0, -0.65f, 0.26f), Circle(0, -1.0f, 0.26f)), 60, 0.1f, -0.82f);
        leaf = Move(leaf, 0.2f, 0.12f);
        cv.Fill(Round(leaf, 0.03f), Rgba.Hex(0x1f5512));
        cv.Shade(leaf, Paints.Solid(LeafGreen), 0.08f, 0.35f);
    }

    private static void Blueberry(Canvas cv, Sdf body, Paint paint)
    {
        // Dusty bloom over a deep blue.
        Paint bloom = [MethodImpl(Jit.Hot)] (x, y) => paint(x, y).Lighter(0.1f * Noise.Fbm(x / 0.18f, y / 0.18f, 41, 2));
        cv.Shade(body, bloom, 0.65f, gloss: 0.35f, shininess: 14);
        Gloss(cv, body, -0.36f, 0.02f, 0.18f, 0.11f, 0.45f, -40);
        // The crown: a darker five-pointed calyx with a hollow in the middle.
        var crown = Star(0, -0.42f, 5, 0.38f, 0.17f, 0.04f);
        var crownDark = Rgba.Hex(0x1f2f7a);
        cv.Shade(crown, Paints.Linear(0, -0.85f, Rgba.Hex(0x5a7ae0), 0, -0.3f, crownDark), 0.12f, 0.3f);
        cv.Fill(Circle(0, -0.4f, 0.1f), Rgba.Hex(0x141c4a));
        cv.Fill(Circle(0.02f, -0.38f, 0.06f), Rgba.Hex(0x0c1030));
    }

    private static void Grape(Canvas cv, Sdf body, Paint paint)
    {
        cv.Shade(body, paint, 0.2f, gloss: 0.5f, shininess: 30);
        // Gem facets: a flat top face and six sloped faces lit by their direction.
        const float cy = 0;
        var outer = GemPoints(0.84f);
        var inner = GemPoints(0.42f);
        for (int i = 0; i < 6; i++)
        {
            int j = (i + 1) % 6;
            var facet = Polygon(outer[i], outer[j], inner[j], inner[i]);
            float mx = (outer[i].X + outer[j].X) / 2, my = (outer[i].Y + outer[j].Y) / 2 - cy;
            float lit = (mx * -0.6f + my * -0.75f) / Len(mx, my);
            var tone = lit > 0 ? Rgba.White.WithA(0.28f * lit) : Rgba.Hex(0x2a0a4a).WithA(-0.35f * lit);
            cv.Fill(facet, tone, clip: body);
        }
        cv.Fill(Polygon(inner), Paints.Linear(-0.3f, -0.3f, Rgba.White.WithA(0.3f), 0.3f, 0.3f, Rgba.White.WithA(0.05f)), clip: body);
        for (int i = 0; i < 6; i++)
            cv.Fill(Capsule(outer[i].X, outer[i].Y, inner[i].X, inner[i].Y, 0.008f), Rgba.White.WithA(0.25f), clip: body);
        cv.Fill(Star(-0.18f, -0.18f, 4, 0.16f, 0.03f), Rgba.White.WithA(0.9f), 0.01f);
    }

    /// <summary>A tall hexagon, like a cut gem standing on its point, r from centre to the top point.</summary>
    private static (float X, float Y)[] GemPoints(float r)
    {
        const float cy = 0;
        float w = r * 0.7f, h = r * 0.5f;
        return [(0, cy - r), (w, cy - h), (w, cy + h), (0, cy + r), (-w, cy + h), (-w, cy - h)];
    }

    public static void Striped(Canvas cv, int c, bool horizontal)
    {
        Fruit(cv, c, 0.84f, 0, 0.02f);
        cv.Frame(cv.Width / 2f, cv.Height / 2f + cv.Width / 2f * 0.02f, cv.Width / 2f * 0.84f);
        var body = Round(Body(c), -0.01f);
        var col = Colors[c];
        for (int i = -1; i <= 1; i++)
        {
            float o = i * 0.34f;
            Sdf band = horizontal ? Box(0, o, 2, 0.085f, 0.02f) : Box(o, 0, 0.085f, 2, 0.02f);
            cv.Fill(Move(band, 0.02f, 0.03f), col.Scale(0.5f).WithA(0.5f), 0.03f, clip: body);
            cv.Shade(band, Paints.Solid(Rgba.Hex(0xfffdf2)), 0.06f, 0.3f, clip: body);
        }
        cv.Centred();
        // Arrow tips at both ends say which way the stripe fires.
        for (int s = -1; s <= 1; s += 2)
        {
            float tip = 0.93f * s, bas = 0.7f * s;
            var tri = horizontal
                ? Round(Polygon((tip, 0), (bas, -0.19f), (bas, 0.19f)), 0.02f)
                : Round(Polygon((0, tip), (-0.19f, bas), (0.19f, bas)), 0.02f);
            tri = Round(Scale(tri, 0.92f, horizontal ? bas : 0, horizontal ? 0 : bas), 0);
            cv.Fill(Round(tri, 0.045f), col.Scale(0.38f));
            cv.Shade(tri, Paints.Solid(Rgba.Hex(0xfffdf2)), 0.06f, 0.4f);
        }
    }

    public static void Package(Canvas cv, int c)
    {
        var col = Colors[c];
        var wrap = Box(0, 0.1f, 0.8f, 0.76f, 0.28f);
        cv.Shadow(wrap, 0.03f, 0.06f, 0.06f, 0.35f);
        cv.Fill(Round(wrap, 0.045f), col.Scale(0.42f));
        cv.Fill(wrap, col.Lighter(0.7f).WithA(0.95f));
        Fruit(cv, c, 0.66f, 0, 0.12f);
        // Tinted cellophane over the fruit, with its own gloss and creases.
        cv.Shade(wrap, Paints.Radial(0, 0.1f, 0.95f, col.Lighter(0.3f).WithA(0.12f), col.WithA(0.5f)), 0.3f, 0.8f, 26);
        cv.Fill(Rotate(Ellipse(-0.42f, -0.22f, 0.12f, 0.3f), 20, -0.42f, -0.22f), Rgba.White.WithA(0.45f), 0.06f, clip: wrap);
        cv.Fill(Capsule(0.5f, 0.4f, 0.58f, 0.62f, 0.025f), Rgba.White.WithA(0.35f), 0.02f, clip: wrap);
        // Ribbon across, then the bow.
        var ribbon = col.Lighter(0.45f).WithA(0.85f);
        var ribbonV = Box(0, 0.1f, 0.075f, 0.9f);
        var ribbonH = Box(0, 0.12f, 0.9f, 0.075f);
        cv.Shade(Intersect(ribbonV, wrap), Paints.Solid(ribbon), 0.06f, 0.3f);
        cv.Shade(Intersect(ribbonH, wrap), Paints.Solid(ribbon), 0.06f, 0.3f);
        var loopL = Rotate(Ellipse(-0.24f, -0.72f, 0.22f, 0.13f), -25, -0.24f, -0.72f);
        var loopR = Rotate(Ellipse(0.24f, -0.72f, 0.22f, 0.13f), 25, 0.24f, -0.72f);
        var tails = Union(Polygon((-0.04f, -0.66f), (-0.26f, -0.38f), (-0.14f, -0.4f)), Polygon((0.04f, -0.66f), (0.26f, -0.38f), (0.14f, -0.4f)));
        var bow = Union(loopL, loopR, tails);
        var bowCol = col.Lighter(0.25f);
        cv.Shadow(bow, 0.02f, 0.05f, 0.05f, 0.3f);
        cv.Fill(Round(bow, 0.04f), col.Scale(0.4f));
        cv.Shade(bow, Paints.Solid(bowCol), 0.1f, 0.5f);
        cv.Fill(Ellipse(-0.24f, -0.72f, 0.08f, 0.04f), col.Scale(0.5f).WithA(0.7f), 0.02f);
        cv.Fill(Ellipse(0.24f, -0.72f, 0.08f, 0.04f), col.Scale(0.5f).WithA(0.7f), 0.02f);
        var knot = Circle(0, -0.7f, 0.1f);
        cv.Fill(Round(knot, 0.035f), col.Scale(0.4f));
        cv.Shade(knot, Paints.Solid(bowCol), 0.08f, 0.5f);
    }

    public static void ColorBomb(Canvas cv)
    {
        var ball = Circle(0, 0.04f, 0.8f);
        cv.Shadow(ball, 0.03f, 0.06f, 0.06f, 0.4f);
        cv.Fill(Round(ball, 0.05f), Rgba.Hex(0x24140a));
        cv.Shade(ball, Paints.Radial(-0.3f, -0.3f, 1.1f, Rgba.Hex(0x7a4a2a), Rgba.Hex(0x2e180a)), 0.8f, 0.45f, 34);
        // Sprinkles of all six colours, small seeds lying every which way.
        int n = 0;
        for (int row = 0; row < 8; row++)
            for (int i = 0; i < 9; i++)
            {
                float x = -0.8f + i * 0.2f + (row % 2) * 0.1f + (Noise.Rand(n, 5) - 0.5f) * 0.08f;
                float y = -0.7f + row * 0.2f + (Noise.Rand(n, 6) - 0.5f) * 0.08f;
                n++;
                if (ball(x, y) > -0.08f) continue;
                float deg = Noise.Rand(n, 7) * 180;
                var seed = Rotate(Capsule(x - 0.05f, y, x + 0.05f, y, 0.035f), deg, x, y);
                var tone = Colors[(row * 5 + i * 2 + row / 2) % 6];
                cv.Fill(Move(seed, 0.01f, 0.015f), Rgba.Black.WithA(0.4f), 0.02f, clip: ball);
                cv.Shade(seed, Paints.Solid(tone.Lighter(0.1f)), 0.04f, 0.6f, clip: ball);
            }
        cv.Fill(Rotate(Ellipse(-0.34f, -0.38f, 0.22f, 0.1f), -40, -0.34f, -0.38f), Rgba.White.WithA(0.4f), 0.08f, clip: ball);
    }

    private static void ColorBombGlint(Canvas cv)
    {
        cv.Fill(Circle(-0.34f, -0.34f, 0.16f), Rgba.White.WithA(0.5f), 0.2f);
        cv.Fill(Star(-0.34f, -0.34f, 4, 0.42f, 0.05f), Rgba.White.WithA(0.95f), 0.02f);
        cv.Fill(Star(-0.34f, -0.34f, 4, 0.2f, 0.04f, 0, 45), Rgba.White.WithA(0.8f), 0.02f);
        cv.Fill(Arc(0, 0.04f, 0.66f, 215, 60, 0.035f), Rgba.White.WithA(0.6f), 0.03f);
        cv.Fill(Star(0.42f, 0.3f, 4, 0.16f, 0.03f), Rgba.White.WithA(0.85f), 0.01f);
    }

    private static void Hazelnut(Canvas cv)
    {
        var nut = SmoothUnion(Circle(0, 0.14f, 0.7f), Drop(0, 0.1f, 0.5f, 0, -0.72f, 0.06f), 0.2f);
        var shell = Rgba.Hex(0xb4703a);
        cv.Shadow(nut, 0.03f, 0.06f, 0.06f, 0.35f);
        cv.Fill(Round(nut, 0.05f), Rgba.Hex(0x3d200c));
        Paint stripes = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            var c = Paints.Linear(-0.5f, -0.6f, shell.Lighter(0.2f), 0.5f, 0.8f, shell.Scale(0.75f))(x, y);
            float s = MathF.Sin((x / (1.3f - y * 0.4f)) * 22f) * 0.5f + 0.5f;
            return c.Scale(1 - 0.1f * s);
        };
        cv.Shade(nut, stripes, 0.6f, 0.45f, 18);
        // The pale rough scar at the bottom, then the tuft on top.
        var scar = Intersect(Round(nut, -0.04f), Ellipse(0, 0.86f, 0.8f, 0.46f));
        Paint rough = Paints.Grain(Paints.Solid(Rgba.Hex(0xe4c79a)), 0.04f, 0.25f, 51);
        cv.Shade(scar, rough, 0.1f, 0.1f);
        cv.Fill(Shell(Ellipse(0, 0.86f, 0.8f, 0.46f), 0.015f), Rgba.Hex(0x6a3a14).WithA(0.6f), clip: Round(nut, -0.04f));
        cv.Fill(Rotate(Ellipse(-0.32f, -0.05f, 0.1f, 0.22f), 20, -0.32f, -0.05f), Rgba.White.WithA(0.4f), 0.07f);
        cv.Fill(Capsule(0, -0.72f, 0.04f, -0.86f, 0.03f), Rgba.Hex(0x5a3414));
    }

    private static void Acorn(Canvas cv)
    {
        var nut = Drop(0, 0.32f, 0.52f, 0, -0.1f, 0.5f);
        nut = SmoothUnion(nut, Circle(0, 0.84f, 0.05f), 0.25f);
        var cap = Intersect(Ellipse(0, -0.28f, 0.74f, 0.5f), HalfPlane(0, -0.08f, 0, 1));
        var stem = Capsule(0.02f, -0.7f, 0.12f, -0.86f, 0.06f);
        var all = Union(nut, cap, stem);
        cv.Shadow(all, 0.03f, 0.06f, 0.06f, 0.35f);
        cv.Fill(Round(all, 0.05f), Rgba.Hex(0x341a08));
        var nutCol = Rgba.Hex(0xd08a3a);
        cv.Shade(nut, Paints.Linear(-0.5f, -0.2f, nutCol.Lighter(0.2f), 0.5f, 0.8f, nutCol.Scale(0.7f)), 0.5f, 0.6f, 26);
        cv.Fill(Rotate(Ellipse(-0.22f, 0.32f, 0.09f, 0.22f), 10, -0.22f, 0.32f), Rgba.White.WithA(0.45f), 0.06f);
        cv.Fill(Circle(0, 0.86f, 0.05f), Rgba.Hex(0x5a3010));
        // Scaly cap: a crossed lattice of little bumps.
        Paint scales = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float u = (x + y) / 0.16f, v = (x - y) / 0.16f;
            float fu = u - MathF.Floor(u) - 0.5f, fv = v - MathF.Floor(v) - 0.5f;
            float bump = 1 - MathF.Min(1, (fu * fu + fv * fv) * 3.2f);
            var b = Paints.Linear(-0.4f, -0.7f, Rgba.Hex(0xa07040), 0.4f, -0.1f, Rgba.Hex(0x5a3a1c))(x, y);
            return b.Scale(0.75f + 0.4f * bump);
        };
        cv.Fill(Round(cap, 0.04f), Rgba.Hex(0x341a08));
        cv.Shade(cap, scales, 0.22f, 0.25f, 12);
        cv.Shade(stem, Paints.Solid(Rgba.Hex(0x6a4422)), 0.05f, 0.3f);
    }

    private static void TimeBonus(Canvas cv)
    {
        // A small clock badge that sits on the piece's lower right corner.
        const float cx = 0.47f, cy = 0.47f, r = 0.42f;
        var badge = Circle(cx, cy, r);
        cv.Shadow(badge, 0.03f, 0.06f, 0.08f, 0.4f);
        cv.Fill(Round(badge, 0.06f), Rgba.Hex(0x1d4a8a));
        cv.Shade(badge, Paints.Linear(cx, cy - r, Rgba.Hex(0x7ad0ff), cx, cy + r, Rgba.Hex(0x2a7ae0)), 0.14f, 0.5f);
        cv.Fill(Capsule(cx - 0.05f, cy - r - 0.08f, cx + 0.05f, cy - r - 0.08f, 0.06f), Rgba.Hex(0x1d4a8a));
        cv.Fill(Ring(cx, cy, r - 0.07f, 0.018f), Rgba.White.WithA(0.7f));
        var digits = DigitArt.PlusFive(cx, cy + 0.01f, 0.5f);
        cv.Fill(Round(digits, 0.05f), Rgba.Hex(0x123462));
        cv.Fill(digits, Rgba.White);
    }
}
