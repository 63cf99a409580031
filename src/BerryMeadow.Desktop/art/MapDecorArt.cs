/*
 * Paints the scattered scenery straight onto a map tile, with x and y in tile pixels that may lie
 * outside the tile when an item only partly reaches in. MapTileArt.Decor picks the spots and calls
 * one painter for each, from the top of the tile down, so nearer things overlap those behind.
 * Variation comes from Noise.Rand with an index and the seed, not from a running generator, so two
 * tiles that share an item paint matching halves. Each painter first narrows the canvas with Limit
 * to the area round its item, replacing the limit left by the one before, and Decor lifts the last
 * limit at the end.
 */
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>The things that stand in the meadow of the map, drawn at a pixel position of a tile canvas.</summary>
public static class MapDecorArt
{
    public static void Tree(Canvas cv, float x, float y, int seed, Rgba leaf, bool night)
    {
        float s = 0.8f + 0.35f * Noise.Rand(1, seed);
        // The limit has to take in everything below. At s = 1 it reaches from y - 180 to y + 80,
        // while the crown tops out near y - 155 and the ground shadow ends near y + 40. Making the
        // tree taller means widening this and the 260-pixel margin in MapTileArt.Decor.
        cv.Limit(x + 10, y - 50 * s, 130 * s);
        cv.Fill(Ellipse(x + 16 * s, y + 8 * s, 70 * s, 22 * s), Rgba.Hex(0x1a3a10).WithA(0.4f), 10 * s);
        var trunk = Round(Polygon((x - 10 * s, y + 6 * s), (x + 10 * s, y + 6 * s), (x + 6 * s, y - 50 * s), (x - 6 * s, y - 50 * s)), 3 * s);
        cv.Fill(Round(trunk, 2), Rgba.Hex(0x3a2210));
        cv.Shade(trunk, Paints.Solid(Rgba.Hex(night ? 0x5a4030u : 0x8a5a30u)), 6 * s, 0.2f);
        var canopy = new Sdf[5];
        for (int i = 0; i < 5; i++)
        {
            // A step of 1.26 radians is about 72 degrees, a fifth of a turn, and the random part
            // keeps the lobes uneven. Lobe 0 has no offset and fills the middle, so the crown has
            // no hole.
            float a = i * 1.26f + Noise.Rand(i, seed) * 0.5f;
            float r = (i == 0 ? 0 : 28) * s;
            canopy[i] = Circle(x + MathF.Cos(a) * r, y - 80 * s + MathF.Sin(a) * r * 0.8f, (40 + 10 * Noise.Rand(i + 5, seed)) * s);
        }
        var crown = Union(canopy);
        var edge = leaf.Scale(0.4f);
        // The outline goes round the joined crown first; the fainter edge round each circle in the
        // loop then separates the lobes from one another.
        cv.Fill(Round(crown, 2.5f), edge);
        var tone = Noise.Rand(2, seed) > 0.5f ? leaf : leaf.Lighter(0.12f);
        foreach (var c in canopy)
        {
            cv.Fill(Round(c, 1), edge.WithA(0.6f));
            cv.Shade(c, Paints.Grain(Paints.Solid(tone), 6, 0.15f, seed), 22 * s, night ? 0.1f : 0.25f, 10);
        }
        if (Noise.Rand(3, seed) > 0.5f)
            for (int i = 0; i < 5; i++)
            {
                // Offsets reach up to 40 * s sideways and 30 * s up or down from the crown's
                // middle. Separate seeds for x and y keep the fruit from lining up on a diagonal.
                float fx = x + (Noise.Rand(i, seed + 1) - 0.5f) * 80 * s, fy = y - 80 * s + (Noise.Rand(i, seed + 2) - 0.5f) * 60 * s;
                var fruit = Circle(fx, fy, 6 * s);
                // The clip is the crown drawn in by 4 pixels, so fruit near the edge is cut off
                // there rather than hanging in the air.
                cv.Fill(Round(fruit, 1.5f), Rgba.Hex(0x5a0a10), clip: Round(crown, -4));
                cv.Shade(fruit, Paints.Solid(Rgba.Hex(night ? 0xb02838u : 0xf0303au)), 5 * s, 0.8f, 30, clip: Round(crown, -4));
            }
    }

    public static void Bush(Canvas cv, float x, float y, int seed, Rgba leaf, Rgba bloom)
    {
        cv.Limit(x, y - 10, 60);
        cv.Fill(Ellipse(x + 8, y + 10, 42, 12), Rgba.Hex(0x1a3a10).WithA(0.35f), 6);
        var parts = new[] { Circle(x - 20, y - 4, 20), Circle(x + 18, y - 2, 22), Circle(x, y - 18, 24) };
        // Outlining the union gives one dark edge round the whole bush instead of three crossing
        // circles.
        cv.Fill(Round(Union(parts), 2), leaf.Scale(0.4f));
        foreach (var p in parts) cv.Shade(p, Paints.Solid(leaf.Lighter(0.05f)), 14, 0.25f, 10);
        for (int i = 0; i < 4; i++)
            cv.Fill(Circle(x - 25 + 50 * Noise.Rand(i, seed), y - 25 + 25 * Noise.Rand(i, seed + 1), 3.5f), bloom, 0.5f);
    }

    public static void Flowers(Canvas cv, float x, float y, int seed, Rgba[] tones)
    {
        for (int i = 0; i < 7; i++)
        {
            float fx = x + (Noise.Rand(i, seed) - 0.5f) * 70, fy = y + (Noise.Rand(i, seed + 1) - 0.5f) * 40;
            float r = 7 + 3 * Noise.Rand(i, seed + 2);
            // Each flower sets its own small limit, so only the pixels near it are worked on
            // rather than the whole clump.
            cv.Limit(fx, fy, r * 2);
            // The remainder keeps the index valid if the random value is exactly 1: with four
            // tones, 4 becomes 0. The array must hold at least one tone, since a length of zero
            // would make this division fail.
            var tone = tones[(int)(Noise.Rand(i, seed + 3) * tones.Length) % tones.Length];
            var petals = Star(fx, fy, 5, r, r * 0.55f, r * 0.3f, 360 * Noise.Rand(i, seed + 4));
            cv.Fill(Move(petals, 1.5f, 2), Rgba.Hex(0x1a3a10).WithA(0.35f), 2);
            cv.Shade(petals, Paints.Solid(tone), r * 0.5f, 0.3f);
            cv.Fill(Circle(fx, fy, r * 0.3f), Rgba.Hex(0xffd030));
        }
    }

    /// <summary>A small field of crop rows (wheat, lavender) on a rounded patch.</summary>
    public static void Field(Canvas cv, float x, float y, int seed, Rgba crop)
    {
        float w = 62 + 14 * Noise.Rand(1, seed), h = 40 + 10 * Noise.Rand(2, seed);
        cv.Limit(x, y, w + 16);
        var patch = Box(x, y, w, h, 18);
        cv.Fill(Move(Round(patch, 4), 3, 5), Rgba.Hex(0x1a3a10).WithA(0.3f), 6);
        cv.Fill(Round(patch, 2), crop.Scale(0.55f));
        cv.Fill(patch, crop.Scale(0.8f));
        for (int row = 0; row < 5; row++)
        {
            // Five rows are spread evenly between 10 pixels inside the top and bottom edges. With
            // h = 40 they lie at y - 30, y - 15, y, y + 15 and y + 30.
            float ry = y - h + 10 + row * (2 * h - 20) / 4;
            var line = Capsule(x - w + 12, ry, x + w - 12, ry, 5.5f);
            cv.Fill(Move(line, 0, 3), crop.Scale(0.5f).WithA(0.6f), 2, clip: patch);
            // Adding the row number to the seed gives each row its own grain, and the clip holds
            // the crop inside the patch's rounded corners.
            cv.Shade(line, Paints.Grain(Paints.Solid(crop), 3, 0.25f, seed + row), 4, 0.35f, clip: patch);
        }
    }

    /// <summary>Glowing mushrooms and a few fireflies of the night meadow.</summary>
    public static void Glow(Canvas cv, float x, float y, int seed)
    {
        cv.Limit(x, y, 70);
        for (int i = 0; i < 3; i++)
        {
            float mx = x + (Noise.Rand(i, seed) - 0.5f) * 50, my = y + (Noise.Rand(i, seed + 1) - 0.5f) * 20;
            float r = 8 + 5 * Noise.Rand(i, seed + 2);
            cv.Fill(Circle(mx, my - r * 0.6f, r * 2.4f), Rgba.Hex(0x90ffd0).WithA(0.18f), r * 1.6f);
            cv.Fill(Capsule(mx, my, mx, my - r * 0.7f, r * 0.3f), Rgba.Hex(0xe8f0e0));
            // Cutting the circle through its centre leaves a dome with a flat underside. The stalk
            // above runs up to 0.7 * r, just past that underside at 0.6 * r, so the cap painted
            // over it closes the joint.
            var cap = Intersect(Circle(mx, my - r * 0.6f, r), HalfPlane(mx, my - r * 0.6f, 0, 1));
            cv.Shade(cap, Paints.Solid(Rgba.Hex(0x60e8c0)), r * 0.5f, 0.6f);
        }
        for (int i = 0; i < 4; i++)
        {
            // The fireflies hover 30 to 70 pixels above the ground point and use seeds of their
            // own, so their places do not follow those of the mushrooms.
            float fx = x + (Noise.Rand(i, seed + 5) - 0.5f) * 120, fy = y - 30 - 40 * Noise.Rand(i, seed + 6);
            cv.Fill(Circle(fx, fy, 10), Rgba.Hex(0xe0ff80).WithA(0.25f), 8);
            cv.Fill(Circle(fx, fy, 2.5f), Rgba.Hex(0xf8ffc0), 1);
        }
    }

    public static void Pond(Canvas cv, float x, float y, bool night)
    {
        cv.Limit(x, y, 170);
        var pond = Union(Ellipse(x, y, 110, 64), Ellipse(x + 40, y + 28, 74, 46));
        // The two grown copies form the bank: the green one covers all but the outer 6 pixels of
        // the sand, and the water then covers all but 4 pixels of the green.
        cv.Fill(Round(pond, 10), Rgba.Hex(0xc8b07a));
        cv.Fill(Round(pond, 4), Rgba.Hex(0x5a8a4a));
        var deep = night ? Rgba.Hex(0x14284a) : Rgba.Hex(0x3a88c8);
        var shallow = night ? Rgba.Hex(0x2a4a7a) : Rgba.Hex(0x6ac0e8);
        // The gradient is given in canvas coordinates, so it has to move with y. Its span from y -
        // 70 to y + 80 takes in the whole pond, which runs from y - 64 to y + 74.
        cv.Fill(pond, Paints.Vertical((y - 70, deep), (y + 80, shallow)));
        cv.Fill(Subtract(pond, Move(pond, 0, 10)), Rgba.Hex(0x1a4a7a).WithA(0.4f), 5, clip: pond);
        foreach (var (lx, ly) in new[] { (x - 50, y + 10), (x + 55, y + 30), (x + 10, y - 25) })
        {
            // The wedge starts at the pad's centre and ends 20 pixels out, beyond the radius of
            // 15, so the notch cuts right through the edge.
            var pad = Subtract(Circle(lx, ly, 15), Polygon((lx, ly), (lx + 20, ly - 8), (lx + 20, ly + 4)));
            cv.Shade(pad, Paints.Solid(Rgba.Hex(0x5ab048)), 6, 0.3f);
        }
        // The blossom shares its position with the third pad and must be painted after it.
        cv.Fill(Star(x + 10, y - 25, 6, 8, 4, 2), Rgba.Hex(0xffb0d0));
        cv.Fill(Capsule(x - 75, y - 20, x - 38, y - 20, 2), Rgba.White.WithA(night ? 0.25f : 0.5f), 1);
        cv.Fill(Capsule(x + 25, y + 50, x + 62, y + 50, 2), Rgba.White.WithA(night ? 0.2f : 0.4f), 1);
    }
}
