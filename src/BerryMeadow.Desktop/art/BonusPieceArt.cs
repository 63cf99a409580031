/*
 * Draws the special pieces on a canvas whose units the painters share: stripes, wrapping or a
 * chocolate ball with sprinkles. Striped and Package start from PieceArt.Fruit and take their
 * tones from PieceArt.Colors, so the index c must be valid there and the shapes follow the fruit.
 * ColorBombGlint draws only highlights, placed to match ColorBomb's ball. The draw order within
 * each method is what puts wrapping, ribbon and gloss over the fruit.
 */
using System.Runtime.CompilerServices;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>The fruits' striped and wrapped forms and the colour bomb with its glint.</summary>
public static class BonusPieceArt
{
    public static void Striped(Canvas cv, int c, bool horizontal)
    {
        PieceArt.Fruit(cv, c, 0.84f, 0, 0.02f);
        // Repeats the 0.84 scale and 0.02 drop given to Fruit, so that Body's outline lands on the
        // fruit just drawn. Change the two lines together, or the stripes will be clipped off the
        // fruit's edge.
        cv.Frame(cv.Width / 2f, cv.Height / 2f + cv.Width / 2f * 0.02f, cv.Width / 2f * 0.84f);
        var body = Round(PieceArt.Body(c), -0.01f);
        var col = PieceArt.Colors[c];
        for (int i = -1; i <= 1; i++)
        {
            float o = i * 0.34f;
            // A half length of 2 overshoots the fruit on purpose: the clip to body gives each
            // stripe its curved ends.
            Sdf band = horizontal ? Box(0, o, 2, 0.085f, 0.02f) : Box(o, 0, 0.085f, 2, 0.02f);
            cv.Fill(Move(band, 0.02f, 0.03f), col.Scale(0.5f).WithA(0.5f), 0.03f, clip: body);
            cv.Shade(band, Paints.Solid(Rgba.Hex(0xfffdf2)), 0.06f, 0.3f, clip: body);
        }
        // Back to the sprite's own frame; under the fruit's frame a tip at 0.93 would land at
        // about 0.78.
        cv.Centred();
        // Arrow tips at both ends say which way the stripe fires.
        for (int s = -1; s <= 1; s += 2)
        {
            float tip = 0.93f * s, bas = 0.7f * s;
            var tri = horizontal
                ? Round(Polygon((tip, 0), (bas, -0.19f), (bas, 0.19f)), 0.02f)
                : Round(Polygon((0, tip), (-0.19f, bas), (0.19f, bas)), 0.02f);
            // Shrinks about the middle of the base, so the base stays put and only the point and
            // sides draw in: 0.93 becomes about 0.91.
            tri = Round(Scale(tri, 0.92f, horizontal ? bas : 0, horizontal ? 0 : bas), 0);
            cv.Fill(Round(tri, 0.045f), col.Scale(0.38f));
            cv.Shade(tri, Paints.Solid(Rgba.Hex(0xfffdf2)), 0.06f, 0.4f);
        }
    }

    public static void Package(Canvas cv, int c)
    {
        var col = PieceArt.Colors[c];
        var wrap = Box(0, 0.1f, 0.8f, 0.76f, 0.28f);
        cv.Shadow(wrap, 0.03f, 0.06f, 0.06f, 0.35f);
        cv.Fill(Round(wrap, 0.045f), col.Scale(0.42f));
        cv.Fill(wrap, col.Lighter(0.7f).WithA(0.95f));
        PieceArt.Fruit(cv, c, 0.66f, 0, 0.12f);
        // Tinted cellophane over the fruit, with its own gloss and creases.
        cv.Shade(wrap, Paints.Radial(0, 0.1f, 0.95f, col.Lighter(0.3f).WithA(0.12f), col.WithA(0.5f)), 0.3f, 0.8f, 26);
        cv.Fill(Rotate(Ellipse(-0.42f, -0.22f, 0.12f, 0.3f), 20, -0.42f, -0.22f), Rgba.White.WithA(0.45f), 0.06f, clip: wrap);
        cv.Fill(Capsule(0.5f, 0.4f, 0.58f, 0.62f, 0.025f), Rgba.White.WithA(0.35f), 0.02f, clip: wrap);
        // Ribbon across, then the bow.
        var ribbon = col.Lighter(0.45f).WithA(0.85f);
        var ribbonV = Box(0, 0.1f, 0.075f, 0.9f);
        var ribbonH = Box(0, 0.12f, 0.9f, 0.075f);
        // The bands are longer than the parcel, running from -0.8 to 1.0 against its -0.66 to
        // 0.86, so Intersect ends them at the wrapping and their shading follows that edge.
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
        // Covers the joint where both loops and the tails meet, so it comes after the bow.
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
                // Odd rows shift by 0.1, half a step, like bricks, and the jitter moves a seed by
                // at most 0.04.
                float x = -0.8f + i * 0.2f + (row % 2) * 0.1f + (Noise.Rand(n, 5) - 0.5f) * 0.08f;
                float y = -0.7f + row * 0.2f + (Noise.Rand(n, 6) - 0.5f) * 0.08f;
                n++;
                // Drops seeds whose centre is outside the ball or within 0.08 of its edge. As n
                // has already advanced, a skipped seed does not change the random values of later
                // ones.
                if (ball(x, y) > -0.08f) continue;
                float deg = Noise.Rand(n, 7) * 180;
                var seed = Rotate(Capsule(x - 0.05f, y, x + 0.05f, y, 0.035f), deg, x, y);
                // Along a row the index steps by 2, so a row shows three tones: row 0 has 0, 2, 4
                // and row 1 has 5, 1, 3.
                var tone = PieceArt.Colors[(row * 5 + i * 2 + row / 2) % 6];
                cv.Fill(Move(seed, 0.01f, 0.015f), Rgba.Black.WithA(0.4f), 0.02f, clip: ball);
                cv.Shade(seed, Paints.Solid(tone.Lighter(0.1f)), 0.04f, 0.6f, clip: ball);
            }
        cv.Fill(Rotate(Ellipse(-0.34f, -0.38f, 0.22f, 0.1f), -40, -0.34f, -0.38f), Rgba.White.WithA(0.4f), 0.08f, clip: ball);
    }

    internal static void ColorBombGlint(Canvas cv)
    {
        cv.Fill(Circle(-0.34f, -0.34f, 0.16f), Rgba.White.WithA(0.5f), 0.2f);
        cv.Fill(Star(-0.34f, -0.34f, 4, 0.42f, 0.05f), Rgba.White.WithA(0.95f), 0.02f);
        cv.Fill(Star(-0.34f, -0.34f, 4, 0.2f, 0.04f, 0, 45), Rgba.White.WithA(0.8f), 0.02f);
        // Shares the ball's centre (0, 0.04) and runs inside its 0.8 radius, from 185 to 245
        // degrees, the upper left; move it if the ball moves.
        cv.Fill(Arc(0, 0.04f, 0.66f, 215, 60, 0.035f), Rgba.White.WithA(0.6f), 0.03f);
        cv.Fill(Star(0.42f, 0.3f, 4, 0.16f, 0.03f), Rgba.White.WithA(0.85f), 0.01f);
    }
}
