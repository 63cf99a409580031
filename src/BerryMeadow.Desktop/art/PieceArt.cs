/*
 * Queues the painting jobs for the board's pieces and draws the plain fruits. Add pairs each
 * sprite name with a painter; when a fruit's job runs, Fruit sets the canvas frame, takes the
 * silhouette from Body, lays down shadow and dark rim, and hands silhouette and base paint to that
 * fruit's own method. Those methods build up from back to front, starting with the lit body and
 * adding markings, gloss and any crown, stem or leaf over it, so the order of their calls is the
 * stacking order. Shapes are signed distances, negative inside, with y pointing down.
 */
using System.Runtime.CompilerServices;
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// The pieces: six fruits with their own silhouettes (their striped and wrapped forms and the bomb are in
/// <see cref="BonusPieceArt"/>, the nuts and the time badge in <see cref="IngredientArt"/>).
/// </summary>
public static class PieceArt
{
    /// <summary>
    /// Sprite side in pixels. An unscaled fruit has 64 pixels to a piece unit, so its 0.05 rim
    /// comes out 3.2 pixels wide.
    /// </summary>
    public const int Size = 128;

    /// <summary>Main colour of each fruit, also used by effects and boosts.</summary>
    public static readonly Rgba[] Colors =
    [
        Rgba.Hex(0xf0303a), Rgba.Hex(0xff961e), Rgba.Hex(0xffd22e), Rgba.Hex(0x7cc436), Rgba.Hex(0x3f74f0), Rgba.Hex(0xa54ee0),
    ];

    /// <summary>
    /// Base green shared by the strawberry's crown and the orange's and pear's leaves, so a change
    /// here shows on all three.
    /// </summary>
    private static readonly Rgba LeafGreen = Rgba.Hex(0x4fa832);

    public static void Add(List<SpriteJob> jobs)
    {
        for (int c = 0; c < SpriteNames.Colors; c++)
        {
            // A for loop has one variable that all its lambdas share, so a painter run after the
            // loop would see the final c. The copy gives each job its own colour; the sprite names
            // are worked out at once and can use c itself.
            int color = c;
            jobs.Add(SpriteJob.Of(SpriteNames.Piece(c), Size, Size, k => Fruit(k, color, 1f, 0, 0)));
            jobs.Add(SpriteJob.Of(SpriteNames.Striped(c, horizontal: true), Size, Size, k => BonusPieceArt.Striped(k, color, true)));
            jobs.Add(SpriteJob.Of(SpriteNames.Striped(c, horizontal: false), Size, Size, k => BonusPieceArt.Striped(k, color, false)));
            jobs.Add(SpriteJob.Of(SpriteNames.Package(c), Size, Size, k => BonusPieceArt.Package(k, color)));
        }
        jobs.Add(SpriteJob.Of(SpriteNames.ColorBomb, Size, Size, BonusPieceArt.ColorBomb));
        jobs.Add(SpriteJob.Of(SpriteNames.ColorBombGlint, Size, Size, BonusPieceArt.ColorBombGlint));
        jobs.Add(SpriteJob.Of(SpriteNames.Ingredient(0), Size, Size, IngredientArt.Hazelnut));
        jobs.Add(SpriteJob.Of(SpriteNames.Ingredient(1), Size, Size, IngredientArt.Acorn));
        // Shown at twice its size on a piece, so it is painted at twice the density.
        jobs.Add(SpriteJob.Of(SpriteNames.TimeBonus, Size, Size, IngredientArt.TimeBonus, pixelsPerUnit: 2 * SpritePainter.PixelsPerUnit));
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
        // The frame puts the origin at the shifted centre and makes one unit half the sprite's
        // width times k. At 128 pixels, k = 0.5 and dx = 0.5 give an origin at x = 96 and 32
        // pixels to a unit, so every number below shrinks and moves along with the fruit.
        cv.Frame(cv.Width / 2f + dx * cv.Width / 2f, cv.Height / 2f + dy * cv.Width / 2f, cv.Width / 2f * k);
        var body = Body(c);
        // Colors has one entry for each index 0 to 5, so c must stay in that range, even though
        // Body and the switch below would draw a gem for other values.
        var col = Colors[c];
        cv.Shadow(body, 0.03f, 0.06f, 0.06f, 0.35f);
        // The body grown by 0.05 in a dark tone; the fruit painted over it leaves just that margin
        // showing as an outline.
        cv.Fill(Round(body, 0.05f), col.Scale(0.42f));
        // Runs from lighter at the top left to darker at the bottom right, the same way the light
        // falls in Relief.Shade.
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

    /// <summary>
    /// Lays a soft white highlight, tilted about its own centre. The clip is the body shrunk by
    /// 0.06, so a highlight set near the edge stops short of it and leaves the bevel visible.
    /// </summary>
    private static void Gloss(Canvas cv, Sdf body, float x, float y, float rx, float ry, float alpha = 0.55f, float deg = -30)
    {
        cv.Fill(Rotate(Ellipse(x, y, rx, ry), deg, x, y), Rgba.White.WithA(alpha), soft: 0.08f, clip: Round(body, -0.06f));
    }

    private static void Strawberry(Canvas cv, Sdf body, Paint paint)
    {
        cv.Shade(body, paint, 0.34f, gloss: 0.5f, shininess: 30);
        // A large, very soft dark red disc, off centre to the lower right, deepens the side away
        // from the light.
        cv.Fill(Circle(0.35f, 0.45f, 0.9f), Rgba.Hex(0x5a0008).WithA(0.3f), 0.7f, clip: body);
        // Seeds in staggered rows, each a pale dot in a shaded pit.
        for (int row = 0; row < 6; row++)
            for (int i = -3; i <= 3; i++)
            {
                // Rows are 0.21 apart, and odd rows shift by 0.12, half the 0.24 spacing, so seeds
                // sit between those of the row above.
                float x = i * 0.24f + (row % 2) * 0.12f, y = -0.38f + row * 0.21f;
                // Skips seeds less than 0.12 inside the outline, and those the crown would cover:
                // only row 0 (y = -0.38) lies above -0.3, and there x = -0.24, 0 and 0.24 drop
                // out.
                if (body(x, y) > -0.12f || (y < -0.3f && MathF.Abs(x) < 0.3f)) continue;
                // The tilt grows with the distance from the middle, for example 14.4 degrees at x
                // = 0.48, so the seeds seem to follow a round surface.
                var pit = Rotate(Ellipse(x, y, 0.045f, 0.07f), x * 30, x, y);
                cv.Fill(Move(pit, 0.01f, 0.015f), Rgba.Hex(0x7a0f14).WithA(0.55f), 0.02f, clip: body);
                cv.Fill(pit, Rgba.Hex(0xffe58a), clip: body);
                cv.Fill(Circle(x - 0.012f, y - 0.025f, 0.018f), Rgba.White.WithA(0.8f), clip: body);
            }
        Gloss(cv, body, -0.4f, -0.3f, 0.2f, 0.11f);
        // Leaf crown on top.
        var crown = Star(0, -0.58f, 5, 0.42f, 0.13f, 0.03f, 36);
        // Cuts the star with a level edge at y = -0.42, so the crown ends in a straight line
        // across the fruit.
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
            // From here on distances are in grid cells, each 0.085 piece units wide.
            float g = 0.085f, fx = x / g, fy = y / g;
            int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
            // Holds the smallest squared distance to a pit. The point's own cell brings it to 1.28
            // or less, so the starting 9 never survives the loop.
            float best = 9;
            // Neighbouring cells must be searched too: a pit has a radius of 0.38 and its centre
            // may lie 0.2 from a cell's side, so it can spill across. Cells further off are out of
            // reach.
            for (int j = -1; j <= 1; j++)
                for (int i = -1; i <= 1; i++)
                {
                    // Keeps each pit's centre between 0.2 and 0.8 of its cell. The two seeds make
                    // the x and y offsets independent; with one seed all pits would lie on the
                    // cells' diagonals.
                    float px = ix + i + 0.2f + 0.6f * Noise.Hash(ix + i, iy + j, 11), py = iy + j + 0.2f + 0.6f * Noise.Hash(ix + i, iy + j, 12);
                    best = MathF.Min(best, (fx - px) * (fx - px) + (fy - py) * (fy - py));
                }
            // Falls from 1 at the pit's centre to 0 at 0.38 cells. At 0.19 cells it is 0.5, which
            // darkens the peel by 5 percent.
            float pit = MathF.Max(0, 1 - MathF.Sqrt(best) / 0.38f);
            return c.Scale(1 - 0.1f * pit);
        };
        cv.Shade(body, peel, 0.6f, gloss: 0.45f, shininess: 18);
        Gloss(cv, body, -0.36f, -0.34f, 0.24f, 0.12f, 0.5f);
        // Stem spot and leaf.
        cv.Fill(Circle(0.02f, -0.66f, 0.07f), Rgba.Hex(0x7a4a10));
        cv.Fill(Circle(0.01f, -0.675f, 0.04f), Rgba.Hex(0x9c6a22));
        // Two circles of radius 0.34 with centres 0.5 apart overlap in a pointed lens 0.18 thick,
        // which makes the leaf.
        var leaf = Rotate(Intersect(Circle(0.2f, -0.55f, 0.34f), Circle(0.2f, -1.05f, 0.34f)), -32, 0.1f, -0.75f);
        leaf = Move(leaf, 0.08f, 0.07f);
        cv.Shadow(leaf, 0.02f, 0.04f, 0.04f, 0.3f);
        cv.Fill(Round(leaf, 0.035f), Rgba.Hex(0x1f5512));
        cv.Shade(leaf, Paints.Linear(0, -1, LeafGreen.Lighter(0.3f), 0.5f, -0.6f, LeafGreen.Scale(0.85f)), 0.1f, 0.35f);
        cv.Fill(Rotate(Capsule(0.0f, -0.8f, 0.42f, -0.8f, 0.012f), -32, 0.1f, -0.75f), Rgba.Hex(0x2f7a1e).WithA(0.8f), clip: leaf);
    }

    private static void Lemon(Canvas cv, Sdf body, Paint paint)
    {
        // The lemon has its own yellows, so Colors[2] reaches only its rim. The grain varies
        // brightness by up to 6 percent either way.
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
            // Only the peaks of the noise pass 0.86, which leaves small separate freckles; a lower
            // threshold would merge them into patches.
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
        // The crown repeats the star that Body(4) joins to the berry, so shadow and rim already
        // surround it. Change both together, or the crown no longer fits its outline.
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
            // Wraps the last facet round to the first corner. Both hexagons list their corners in
            // the same order, so equal indices lie on the same ray from the centre.
            int j = (i + 1) % 6;
            var facet = Polygon(outer[i], outer[j], inner[j], inner[i]);
            float mx = (outer[i].X + outer[j].X) / 2, my = (outer[i].Y + outer[j].Y) / 2 - cy;
            // Compares the facet's outward direction with the light from the top left. Facet 0 has
            // its midpoint at (0.294, -0.63), giving about 0.43 and white at alpha 0.12; facet 3
            // opposite gives -0.43 and dark purple at alpha 0.15.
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
        // Corners run from the top point round by the right, and Grape relies on that order. For r
        // = 0.84, w is 0.588 and h is 0.42, so the sides are upright and the gem is taller than
        // wide.
        float w = r * 0.7f, h = r * 0.5f;
        return [(0, cy - r), (w, cy - h), (w, cy + h), (0, cy + r), (-w, cy + h), (-w, cy - h)];
    }
}
