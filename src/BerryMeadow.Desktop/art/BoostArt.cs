/*
 * Paints the boost pictures and the parts shown with them: the tile, the halo, the tick and the
 * swirl. Add queues one job per sprite; some painters draw everything here, while others reuse
 * BonusPieceArt, IconArt and DigitArt, so a change there shows here too. Composite icons paint a
 * piece on a scratch canvas of the same size and then draw it smaller onto the target. Badges and
 * digits go on last, over the picture, and dark rims are grown copies of a shape painted before
 * it.
 */
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>Pictures of the boosts a player can buy and take into a level.</summary>
public static class BoostArt
{
    public const int Size = 128;

    public static void Add(List<SpriteJob> jobs)
    {
        // Only pictures of the common Size go through this helper; the tick and the swirl set
        // their own.
        void Boost(string name, Action<Canvas> paint) => jobs.Add(SpriteJob.Of(name, Size, Size, paint));
        Boost(SpriteNames.BoostExtraMoves, ExtraMoves);
        // Package needs a colour index as well, so the lambda fixes it at 0.
        Boost(SpriteNames.BoostPackages, c => BonusPieceArt.Package(c, 0));
        Boost(SpriteNames.BoostStripes, Stripes);
        Boost(SpriteNames.BoostExtraTime, ExtraTime);
        Boost(SpriteNames.BoostBomb, Bomb);
        Boost(SpriteNames.BoostColorfulBomb, BonusPieceArt.ColorBomb);
        Boost(SpriteNames.BoostHand, Hand);
        Boost(SpriteNames.BoostRandomColor, RandomColor);
        Boost(SpriteNames.BoostTile, Tile);
        Boost(SpriteNames.BoostGlow, Glow);
        jobs.Add(SpriteJob.Of(SpriteNames.BoostCheck, 64, 64, Check));
        jobs.Add(SpriteJob.Of(SpriteNames.BoostSwirl, 256, 256, Swirl));
    }

    /// <summary>The round-cornered cream tile under a boost picture, in a wooden frame.</summary>
    private static void Tile(Canvas cv)
    {
        var outer = Box(0, 0, 0.9f, 0.9f, 0.3f);
        var inner = Box(0, -0.02f, 0.76f, 0.76f, 0.2f);
        cv.Shadow(outer, 0, 0.06f, 0.08f, 0.45f);
        cv.Fill(Round(outer, 0.03f), InterfaceArt.DarkBrown);
        cv.Shade(outer, Paints.Vertical((-0.9f, InterfaceArt.Wood.Lighter(0.25f)), (0.9f, InterfaceArt.Wood.Scale(0.8f))), 0.1f, 0.5f);
        cv.Fill(Round(inner, 0.03f), InterfaceArt.DarkBrown.WithA(0.6f));
        cv.Fill(inner, Paints.Radial(-0.2f, -0.35f, 1.3f, InterfaceArt.Cream.Lighter(0.5f), InterfaceArt.Cream.Scale(0.9f)));
        // Taking away a copy moved down by 0.1 leaves a strip along the top inside edge, which
        // reads as the frame's shadow on the cream.
        cv.Fill(Subtract(inner, Move(inner, 0, 0.1f)), Rgba.Hex(0x8a5a20).WithA(0.22f), 0.05f, clip: inner);
    }

    /// <summary>A warm halo around an armed boost: brightest just outside the tile's edge.</summary>
    private static void Glow(Canvas cv)
    {
        Paint halo = (x, y) =>
        {
            // The tile's edge lies at 0.56 of this picture; the halo is brightest there and fades outwards.
            float d = Box(0, 0, 0.5f, 0.5f, 0.24f)(x, y);
            // The alpha is full inside the box and joins the falloff without a step, since 0.4 +
            // 0.6 = 1 at d = 0. At d = 0.2 it is about 0.22 + 0.42 = 0.64: the second term makes
            // the bright ring, the first a longer tail.
            float a = d < 0 ? 1 : 0.4f * MathF.Exp(-d * 3) + 0.6f * MathF.Exp(-d * d * 9);
            // White hot at the tile's edge, warm gold further out: it reads on the pale meadow and on the dark panel.
            var tone = Rgba.Hex(0xffa81c).Lerp(Rgba.Hex(0xfff2b0), MathF.Max(0, 1 - MathF.Abs(d) * 6));
            // Fades the last quarter to nothing, so the halo is not cut off square at the sprite's
            // border: at x = 0.9 the distance left is 0.1 and the factor 0.4.
            float edge = 1 - MathF.Max(MathF.Abs(x), MathF.Abs(y));
            return tone.WithA(a * MathF.Min(1, MathF.Max(0, edge) * 4));
        };
        cv.Fill(Box(0, 0, 1, 1), halo);
    }

    /// <summary>A green disc with a white tick: the chosen pre-game boost.</summary>
    private static void Check(Canvas cv)
    {
        var disc = Circle(0, 0, 0.84f);
        cv.Shadow(disc, 0.02f, 0.06f, 0.06f, 0.4f);
        cv.Fill(Round(disc, 0.08f), Rgba.Hex(0x1f4a10));
        cv.Shade(disc, Paints.Vertical((-0.8f, Rgba.Hex(0x8ee04e)), (0.8f, Rgba.Hex(0x3f9a22))), 0.14f, 0.6f);
        // Both strokes share the point (-0.12, 0.34), so their round ends merge into a smooth
        // corner.
        var tick = Union(Capsule(-0.42f, 0.02f, -0.12f, 0.34f, 0.12f), Capsule(-0.12f, 0.34f, 0.46f, -0.3f, 0.12f));
        cv.Fill(Round(tick, 0.06f), Rgba.Hex(0x1f4a10).WithA(0.6f));
        cv.Fill(tick, Rgba.White);
    }

    /// <summary>Six arms, one in each piece colour, curling out from the centre: the colour change spins it.</summary>
    private static void Swirl(Canvas cv)
    {
        Paint swirl = (x, y) =>
        {
            float r = Shapes.Len(x, y);
            // Leaves out the centre, where the arms would crowd into a few pixels, and the corners
            // beyond the disc.
            if (r > 1 || r < 0.04f) return Rgba.Clear;
            // Turning the angle back in proportion to the radius bends straight spokes into arms;
            // at r = 1 the twist is 5.2 radians, about 298 degrees.
            float a = MathF.Atan2(y, x) - r * 5.2f;
            // Scales a full turn to 0..6, one unit per arm. C#'s % keeps the sign, hence the + 6
            // and second %: a = -1 gives -0.95, then 5.05, which is arm 5 with f = 0.05.
            float turns = (a / (2 * MathF.PI) * 6 % 6 + 6) % 6;
            int arm = (int)turns;
            float f = turns - arm;
            // Is 1 on the arm's middle line and 0 where f is within 0.08 of either side, which
            // leaves clear gaps between the colours; f = 0.05 falls in one.
            float band = MathF.Max(0, 1 - MathF.Abs(f - 0.5f) / 0.42f);
            // Fades in up to r = 0.25 and out towards the rim; at r = 0.5 the factor is 1 - 0.125
            // = 0.875.
            float fade = MathF.Min(1, r / 0.25f) * MathF.Max(0, 1 - MathF.Pow(r, 3));
            var c = PieceArt.Colors[arm % PieceArt.Colors.Length].Lighter(0.25f + 0.35f * (1 - band));
            return c.WithA(MathF.Pow(band, 0.6f) * fade * 0.95f);
        };
        cv.Fill(Circle(0, 0, 1), swirl);
        cv.Fill(Circle(0, 0, 0.5f), Rgba.White.WithA(0.35f), 0.5f);
    }

    /// <summary>A white "+5" with a dark rim in the lower left corner, clear of the icon's count badge.</summary>
    private static void PlusFiveBadge(Canvas cv)
    {
        var digits = DigitArt.PlusFive(-0.5f, 0.6f, 0.58f);
        cv.Shadow(digits, 0.02f, 0.05f, 0.05f, 0.5f);
        cv.Fill(Round(digits, 0.08f), Rgba.Hex(0x3a2410));
        cv.Fill(digits, Paints.Vertical((0.3f, Rgba.White), (0.8f, Rgba.Hex(0xffe8a0))));
    }

    /// <summary>A stopwatch with "+30" on a dark rim in the lower left (the count badge sits lower right): thirty more seconds.</summary>
    private static void ExtraTime(Canvas cv)
    {
        // A separate canvas lets the finished stopwatch be shrunk to 0.84 and moved up and right,
        // making room for the digits. Release has to wait until Draw has used its pixels.
        var small = new Canvas(cv.Width, cv.Height).Centred();
        // Leaves out the stopwatch's own +5, which would clash with the +30 added below.
        IconArt.Stopwatch(small, plusFive: false);
        cv.Draw(small, cv.Width * 0.55f, cv.Height * 0.42f, 0.84f);
        small.Release();
        var digits = DigitArt.PlusThirty(-0.4f, 0.64f, 0.5f);
        cv.Shadow(digits, 0.02f, 0.05f, 0.05f, 0.5f);
        cv.Fill(Round(digits, 0.08f), Rgba.Hex(0x14305a));
        cv.Fill(digits, Paints.Vertical((0.35f, Rgba.White), (0.8f, Rgba.Hex(0xd8ecff))));
    }

    private static void ExtraMoves(Canvas cv)
    {
        // A sole with a smaller heel below it, tilted about the foot's own (x, y), so changing the
        // angle does not shift its place.
        Sdf Foot(float x, float y, float deg) => Rotate(Union(Ellipse(x, y - 0.14f, 0.24f, 0.36f), Ellipse(x, y + 0.4f, 0.17f, 0.17f)), deg, x, y);
        IconArt.Colored(cv, Union(Foot(-0.16f, -0.04f, -12), Foot(0.42f, -0.34f, 12)), Rgba.Hex(0xff9a2a), 0.14f);
        PlusFiveBadge(cv);
    }

    private static void Stripes(Canvas cv)
    {
        var h = new Canvas(cv.Width, cv.Height).Centred();
        BonusPieceArt.Striped(h, 1, horizontal: true);
        var v = new Canvas(cv.Width, cv.Height).Centred();
        BonusPieceArt.Striped(v, 4, horizontal: false);
        // Draw is given its position in pixels of the target. The upright piece goes first, so the
        // horizontal one overlaps it at the lower left.
        cv.Draw(v, cv.Width * 0.64f, cv.Height * 0.38f, 0.7f);
        cv.Draw(h, cv.Width * 0.38f, cv.Height * 0.62f, 0.7f);
    }

    private static void Bomb(Canvas cv)
    {
        var ball = Circle(-0.06f, 0.14f, 0.66f);
        var cap = Rotate(Box(0.3f, -0.42f, 0.16f, 0.12f, 0.03f), 40, 0.3f, -0.42f);
        // Joining ball and cap before the shadow and rim gives them one outline with no dark line
        // between.
        var body = Union(ball, cap);
        cv.Shadow(body, 0.04f, 0.08f, 0.1f, 0.4f);
        cv.Fill(Round(body, 0.05f), Rgba.Hex(0x0c0c14));
        cv.Shade(body, Paints.Radial(-0.3f, -0.2f, 1f, Rgba.Hex(0x5a5a70), Rgba.Hex(0x1a1a26)), 0.6f, 0.8f, 30);
        var fuse = Arc(0.62f, -0.45f, 0.24f, 200, 120, 0.035f);
        cv.Fill(Round(fuse, 0.025f), Rgba.Hex(0x3a2410));
        cv.Fill(fuse, Rgba.Hex(0xc8a070));
        // The spark sits at the fuse's free end: the arc is centred on 200 degrees and sweeps 120,
        // so it runs from 140, by the cap, to 260. Keep this centre, radius and angle in step with
        // the arc.
        float sx = 0.62f + 0.24f * MathF.Cos(260 * MathF.PI / 180), sy = -0.45f + 0.24f * MathF.Sin(260 * MathF.PI / 180);
        cv.Fill(Circle(sx, sy, 0.2f), Rgba.Hex(0xffb020).WithA(0.6f), 0.2f);
        cv.Fill(Star(sx, sy, 8, 0.24f, 0.09f), Rgba.Hex(0xffd040), 0.02f);
        cv.Fill(Star(sx, sy, 4, 0.14f, 0.04f), Rgba.White, 0.01f);
    }

    private static void Hand(Canvas cv)
    {
        // A gloved hand pointing up: it swaps any two pieces.
        var palm = Box(0.02f, 0.34f, 0.34f, 0.32f, 0.16f);
        var finger = Capsule(-0.2f, 0.1f, -0.2f, -0.72f, 0.12f);
        var fingers = Union(Capsule(0.04f, 0.12f, 0.04f, -0.02f, 0.11f), Capsule(0.26f, 0.16f, 0.26f, 0.02f, 0.1f));
        var thumb = Capsule(-0.28f, 0.42f, -0.52f, 0.16f, 0.11f);
        var cuff = Box(0.04f, 0.76f, 0.36f, 0.1f, 0.05f);
        var glove = Union(palm, finger, fingers, thumb);
        cv.Shadow(Union(glove, cuff), 0.04f, 0.08f, 0.1f, 0.4f);
        // Glove and cuff share one rim but are shaded apart below, as they differ in colour.
        cv.Fill(Round(Union(glove, cuff), 0.07f), Rgba.Hex(0x3a2410));
        cv.Shade(glove, Paints.Vertical((-0.8f, Rgba.White), (0.7f, Rgba.Hex(0xe8e0d0))), 0.14f, 0.4f);
        cv.Fill(Union(Capsule(-0.08f, 0.2f, -0.08f, 0.4f, 0.012f), Capsule(0.15f, 0.24f, 0.15f, 0.42f, 0.012f)), Rgba.Hex(0xa09480));
        cv.Shade(cuff, Paints.Solid(Rgba.Hex(0xf03a3a)), 0.06f, 0.4f);
        // Motion marks beside the finger.
        cv.Fill(Union(Arc(-0.2f, -0.72f, 0.3f, 200, 50, 0.03f), Arc(-0.2f, -0.72f, 0.3f, 340, 50, 0.03f)), Rgba.Hex(0xfff4c0), 0.01f);
    }

    private static void RandomColor(Canvas cv)
    {
        var disc = Circle(0, 0, 0.56f);
        cv.Shadow(disc, 0.04f, 0.08f, 0.1f, 0.4f);
        cv.Fill(Round(disc, 0.06f), Rgba.Hex(0x3a2410));
        for (int i = 0; i < 6; i++)
        {
            // Wedges are 60 degrees each and start at the top, so wedge 0 runs from -90 to -30.
            float a0 = (i * 60 - 90) * MathF.PI / 180, a1 = ((i + 1) * 60 - 90) * MathF.PI / 180;
            var wedge = Polygon((0, 0), (MathF.Cos(a0) * 0.9f, MathF.Sin(a0) * 0.9f), (MathF.Cos((a0 + a1) / 2) * 0.9f, MathF.Sin((a0 + a1) / 2) * 0.9f),
                (MathF.Cos(a1) * 0.9f, MathF.Sin(a1) * 0.9f));
            // The wedge's corners lie 0.9 out, well past the disc's 0.56, so Intersect gives it a
            // round outer edge.
            cv.Shade(Intersect(wedge, disc), Paints.Solid(PieceArt.Colors[i]), 0.3f, 0.3f);
        }
        cv.Fill(Circle(-0.18f, -0.2f, 0.22f), Rgba.White.WithA(0.4f), 0.2f, clip: disc);
        // Two arrows chase each other round the wheel.
        for (int s = 0; s < 2; s++)
        {
            float mid = s * 180 + 20;
            var arc = Arc(0, 0, 0.7f, mid, 110, 0.07f);
            // The arc reaches 55 degrees to each side of mid, so this is its leading end: 75
            // degrees for the first arrow, 255 for the second.
            float a = (mid + 55) * MathF.PI / 180, hx = 0.7f * MathF.Cos(a), hy = 0.7f * MathF.Sin(a);
            // The head is built pointing along +x; a further 90 degrees turns it from the radius
            // to the direction of travel. It reaches 0.22 ahead, about 18 degrees, well within the
            // 70 degree gap before the other arc.
            var head = Rotate(Round(Polygon((hx + 0.22f, hy), (hx - 0.06f, hy - 0.2f), (hx - 0.06f, hy + 0.2f)), 0.02f), mid + 55 + 90, hx, hy);
            var arrow = Union(arc, head);
            cv.Fill(Round(arrow, 0.06f), Rgba.Hex(0x3a2410));
            cv.Shade(arrow, Paints.Solid(Rgba.White), 0.06f, 0.3f);
        }
    }
}
