/*
 * Queues paint jobs for the map's sprites and holds the routines that paint them. Add only
 * registers delegates under sprite names; a picture is painted when its job's delegate runs. Each
 * painter works from back to front, because later fills cover earlier ones: a soft shadow, a dark
 * copy of the shape grown by Round that stays visible as an outline, the shaded body, then
 * details. The class has no fields, so a painter depends only on its canvas and arguments.
 */
using System.Runtime.CompilerServices;
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// The level map's sprites painted at start-up: the level buttons, the basket that stands for the player,
/// the goal badge and the star ribbons. The meadow itself is painted tile by tile near the camera
/// (<see cref="MapTileArt"/>).
/// </summary>
public static class MapArt
{
    public static void Add(List<SpriteJob> jobs)
    {
        jobs.Add(InterfaceArt.Px(SpriteNames.LevelButton, 112, 112, c => LevelButton(c, locked: false)));
        jobs.Add(InterfaceArt.Px(SpriteNames.LevelButtonLocked, 112, 112, c => LevelButton(c, locked: true)));
        // Basket needs a canvas with the origin at pixel (64, 64) and one unit per pixel, because
        // it mixes local shapes with berries placed in raw pixels.
        jobs.Add(new SpriteJob(SpriteNames.MapMarker, 128, 128, () =>
        {
            var c = new Canvas(128, 128).Frame(64, 64, 1);
            Basket(c);
            // The bytes must be taken before Release, which hands the pixel array back to the
            // pool.
            var bytes = c.ToBytes();
            c.Release();
            return new PaintedSprite(128, 128, bytes);
        }));
        jobs.Add(InterfaceArt.Px(SpriteNames.MapPathDot, 32, 32, PathDot));
        jobs.Add(InterfaceArt.Px(SpriteNames.MapBadge, 64, 64, Badge));
        jobs.Add(InterfaceArt.Px(SpriteNames.MapSign, 192, 160, Sign));
        for (int n = 0; n <= 3; n++)
        {
            // A for loop has one shared n, so a delegate run after the loop would see 4. The copy
            // gives each job its own count.
            int earned = n;
            jobs.Add(SpriteJob.Of(SpriteNames.MapStarsPicture(n), 256, 96, c => SolidStars(c, earned)));
        }
    }

    private static void LevelButton(Canvas cv, bool locked)
    {
        var disc = Circle(0, -2, 48);
        var face = Circle(0, -4, 35);
        var rim = locked ? Rgba.Hex(0x8a8a84) : Rgba.Hex(0xc07a38);
        cv.Shadow(disc, 0, 6, 6, 0.45f);
        cv.Fill(Round(disc, 2.5f), locked ? Rgba.Hex(0x2e2e2a) : Rgba.Hex(0x4a2410));
        // Rings are measured from the disc's centre at (0, -2), hence y + 2. The sine repeats
        // about every 7 units, brightness runs from 0.7 to 1, and the noise bends the circles so
        // they look like wood.
        Paint rings = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float r = Len(x, y + 2) + 3 * Noise.Fbm(x * 0.05f, y * 0.05f, 131, 2);
            return rim.Scale(0.85f + 0.15f * MathF.Sin(r * 0.9f));
        };
        cv.Shade(disc, rings, 14, 0.5f, 20);
        cv.Fill(Round(face, 2), rim.Scale(0.45f));
        var faceTone = locked ? Rgba.Hex(0xc8c8c0) : Rgba.Hex(0xfff0c8);
        cv.Shade(Move(face, 0, 0), Paints.Vertical((-40, faceTone.Lighter(0.4f)), (30, faceTone.Scale(0.92f))), 6, 0.3f);
        // Taking away a copy moved 4 down leaves a crescent under the upper edge, an inner shadow.
        // The clip stops its blur from spilling onto the rim.
        cv.Fill(Subtract(face, Move(face, 0, 4)), Rgba.Black.WithA(0.18f), 3, clip: face);
        if (locked)
        {
            // A small padlock hangs on the rim, low on the left, so the level's number stays readable on the face.
            const float k = 0.52f, lx = -30, ly = 28;
            // X and Y turn padlock units into button units, so lx, ly and k move or resize the
            // whole lock: X(11) is -30 + 11 * 0.52 = -24.28. The extra 0.6 on the strokes keeps
            // them from getting too thin at this scale.
            float X(float x) => lx + x * k;
            float Y(float y) => ly + y * k;
            var shackle = Arc(X(0), Y(-10), 11 * k, 270, 180, 3.5f * k + 0.6f);
            var legs = Union(Capsule(X(-11), Y(-10), X(-11), Y(-2), 3.5f * k + 0.6f), Capsule(X(11), Y(-10), X(11), Y(-2), 3.5f * k + 0.6f));
            cv.Fill(Round(Union(shackle, legs), 1.5f), Rgba.Hex(0x3a3a36));
            cv.Fill(Union(shackle, legs), Rgba.Hex(0xb8b8b4));
            // Drawn after the legs, so the body hides their lower ends.
            var body = Box(X(0), Y(6), 18 * k, 13 * k, 2.5f);
            cv.Fill(Round(body, 1.5f), Rgba.Hex(0x3a3a36));
            cv.Shade(body, Paints.Solid(Rgba.Hex(0x9a9a94)), 3, 0.5f);
            cv.Fill(Union(Circle(X(0), Y(3), 4 * k), Box(X(0), Y(9), 2 * k + 0.4f, 5 * k)), Rgba.Hex(0x3a3a36));
        }
    }

    /// <summary>A wicker basket heaped with berries: the player on the map.</summary>
    private static void Basket(Canvas cv)
    {
        cv.Fill(Ellipse(0, 50, 40, 8), Rgba.Black.WithA(0.3f), 4);
        var handle = Arc(0, -2, 34, 270, 170, 4.5f);
        cv.Fill(Round(handle, 2), Rgba.Hex(0x5a3210));
        cv.Shade(handle, Paints.Solid(Rgba.Hex(0xc88a48)), 3, 0.4f);
        // Berries heaped above the rim, drawn before the basket's front.
        var berry = new Canvas(128, 128).Centred();
        // One fruit is painted once on a scratch canvas, then stamped five times at about 0.3 of
        // its size, some 38 pixels across. Draw takes pixel positions, hence 64 + x and 64 + y.
        PieceArt.Fruit(berry, 0, 1, 0, 0);
        (float X, float Y, float K)[] heap = [(-22, 4, 0.3f), (20, 2, 0.3f), (-4, -4, 0.34f), (8, 8, 0.28f), (-12, 12, 0.26f)];
        foreach (var (x, y, k) in heap) cv.Draw(berry, 64 + x, 64 + y, k);
        berry.Release();
        var body = Polygon((-44, 14), (44, 14), (32, 48), (-32, 48));
        var rounded = Round(body, 4);
        cv.Shadow(rounded, 2, 4, 4, 0.35f);
        cv.Fill(Round(body, 6), Rgba.Hex(0x4a2808));
        // Each band is 5.7 units high, half a wave of row. Odd bands shift col by half a wave,
        // which staggers the strands: y = 14 falls in band 2, unshifted, and y = 20 in band 3,
        // shifted.
        Paint weave = (x, y) =>
        {
            float row = MathF.Sin(y * 0.55f) * 0.5f + 0.5f;
            float col = MathF.Sin(x * 0.35f + (MathF.Floor(y / 5.7f) % 2) * MathF.PI) * 0.5f + 0.5f;
            return Rgba.Hex(0xd8a050).Scale(0.72f + 0.18f * row + 0.12f * col);
        };
        cv.Shade(rounded, weave, 6, 0.35f, 16);
        var rim = Capsule(-46, 15, 46, 15, 6);
        cv.Fill(Round(rim, 1.5f), Rgba.Hex(0x4a2808));
        cv.Shade(rim, Paints.Solid(Rgba.Hex(0xe8b868)), 4, 0.5f);
        var bow = Union(Circle(-24, 30, 5), Circle(-16, 30, 5));
        cv.Shade(bow, Paints.Solid(Rgba.Hex(0xe84860)), 3, 0.6f);
    }

    /// <summary>The round plate behind a level's goal icon.</summary>
    private static void Badge(Canvas cv)
    {
        var disc = Circle(0, 0, 27);
        cv.Shadow(disc, 0, 2, 3, 0.4f);
        cv.Fill(Round(disc, 2), Rgba.Hex(0x6a3a14));
        cv.Shade(disc, Paints.Solid(Rgba.Hex(0xfff3d2)), 5, 0.4f);
        cv.Fill(Circle(0, 0, 21), Rgba.Hex(0x8a5424).WithA(0.25f), 2);
    }

    /// <summary>Three stars on a ribbon, the first n of them gold: one picture per star count.</summary>
    private static void SolidStars(Canvas cv, int n)
    {
        // On a 256 x 96 picture this puts the origin at the centre with 48 pixels to a unit, so y
        // runs from -1 to 1 and x to about 2.67 either way.
        cv.Frame(128, 48, 48);
        var ribbon = Box(0, 0.2f, 2.3f, 0.42f, 0.4f);
        cv.Shadow(ribbon, 0.03f, 0.06f, 0.06f, 0.35f);
        cv.Fill(Round(ribbon, 0.05f), Rgba.Hex(0x5a2a0a));
        cv.Shade(ribbon, Paints.Solid(Rgba.Hex(0xc0502a)), 0.15f, 0.4f);
        for (int i = 0; i < 3; i++)
        {
            // Stars stand at x = -0.95, 0 and 0.95, the middle one 0.17 units (about 8 pixels)
            // higher.
            float x = (i - 1) * 0.95f, y = i == 1 ? -0.12f : 0.05f;
            var star = Star(x, y, 5, 0.62f, 0.3f, 0.08f);
            if (i < n)
            {
                cv.Fill(Round(star, 0.05f), Rgba.Hex(0x8a4a00));
                cv.Shade(star, Paints.Linear(x - 0.3f, y - 0.45f, Rgba.Hex(0xfff27a), x + 0.3f, y + 0.5f, Rgba.Hex(0xf29a00)), 0.22f, 0.8f, 24);
            }
            else
            {
                cv.Fill(Round(star, 0.05f), Rgba.Hex(0xfff4d8, 0.6f));
                cv.Fill(star, Rgba.Hex(0x6a5a48));
            }
        }
    }

    /// <summary>A wooden sign on two posts; the map writes on its board.</summary>
    private static void Sign(Canvas cv)
    {
        cv.Fill(Ellipse(0, 74, 70, 6), Rgba.Black.WithA(0.28f), 4);
        // The posts start at y = 4 and the board reaches down to 24, so painting the board later
        // hides their tops.
        var posts = Union(Box(-52, 40, 7, 36, 3), Box(52, 40, 7, 36, 3));
        cv.Shadow(posts, 0, 3, 3, 0.35f);
        cv.Fill(Round(posts, 2), Rgba.Hex(0x4a2808));
        cv.Shade(posts, Paints.Solid(Rgba.Hex(0x9a6230)), 4, 0.4f);
        var board = Box(0, -22, 88, 46, 12);
        cv.Shadow(board, 0, 6, 6, 0.45f);
        cv.Fill(Round(board, 3), Rgba.Hex(0x4a2410));
        // The noise changes far more slowly along x than along y, so the grain runs lengthwise in
        // gently waving lines.
        Paint grain = [MethodImpl(Jit.Hot)] (x, y) =>
            Rgba.Hex(0xd49a56).Scale(0.88f + 0.12f * MathF.Sin(y * 0.5f + 3 * Noise.Fbm(x * 0.02f, y * 0.15f, 77, 2)));
        cv.Shade(board, grain, 10, 0.45f, 16);
        cv.Fill(Subtract(board, Move(board, 0, 4)), Rgba.Black.WithA(0.15f), 3, clip: board);
        // Two nails hold the board to its posts.
        cv.Fill(Union(Circle(-52, -22, 3.5f), Circle(52, -22, 3.5f)), Rgba.Hex(0x5a4a3a));
    }

    private static void PathDot(Canvas cv)
    {
        // The outline has radius 13 and the dot 11, which leaves a 2-unit dark rim.
        var dot = Circle(0, -1, 11);
        cv.Shadow(dot, 0, 2, 2, 0.4f);
        cv.Fill(Round(dot, 2), Rgba.Hex(0x7a4a1c));
        cv.Shade(dot, Paints.Solid(Rgba.Hex(0xfff0c0)), 5, 0.5f);
    }
}
