/*
 * Builds the interface icons from distance shapes and queues each as a square sprite job. Add ties
 * each name to a painter; plain control symbols go through Control or Off, while the coloured
 * icons mostly use Colored and then add details. Painting runs from back to front: shadow, a grown
 * copy of the shape as rim, the face, then details. That order matters because each later fill
 * covers what lies beneath it. Helpers such as Speaker, Note and Retry only return shapes and
 * paint nothing, so a caller can choose the finish.
 */
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>Interface icons: controls in white with a dark rim (they sit on coloured buttons), status icons in colour.</summary>
public static class IconArt
{
    public const int Size = 96;
    private static readonly Rgba Rim = Rgba.Hex(0x3a2410);
    private static readonly Rgba Paper = Rgba.Hex(0xfffcf2);

    public static void Add(List<SpriteJob> jobs)
    {
        // Gives each icon the same square size. Add itself paints nothing: shapes inside the
        // lambdas are built when the painter is invoked with a canvas.
        void Icon(string name, Action<Canvas> paint) => jobs.Add(SpriteJob.Of(name, Size, Size, paint));
        Icon(SpriteNames.IconLife, Life);
        Icon(SpriteNames.IconGem, Gem);
        Icon(SpriteNames.IconMoves, Moves);
        Icon(SpriteNames.IconTime, c => Stopwatch(c, plusFive: false));
        Icon(SpriteNames.IconPause, c => Control(c, Union(Box(-0.3f, 0, 0.17f, 0.62f, 0.1f), Box(0.3f, 0, 0.17f, 0.62f, 0.1f))));
        Icon(SpriteNames.IconPlay, c => Control(c, Round(Polygon((-0.42f, -0.6f), (0.62f, 0), (-0.42f, 0.6f)), 0.1f)));
        Icon(SpriteNames.IconRetry, c => Control(c, Retry()));
        Icon(SpriteNames.IconMap, Map);
        Icon(SpriteNames.IconClose, c => Control(c, Union(Capsule(-0.5f, -0.5f, 0.5f, 0.5f, 0.15f), Capsule(-0.5f, 0.5f, 0.5f, -0.5f, 0.15f))));
        Icon(SpriteNames.IconSound, c => Control(c, Union(Speaker(), Waves())));
        Icon(SpriteNames.IconMusic, c => Control(c, Note()));
        // Passes the speaker without its waves, leaving room for the red bar that Off lays across
        // it.
        Icon(SpriteNames.IconSoundOff, c => Off(c, Speaker()));
        Icon(SpriteNames.IconMusicOff, c => Off(c, Note()));
        Icon(SpriteNames.IconLock, Lock);
        Icon(SpriteNames.IconPlus, c => Control(c, Union(Capsule(-0.55f, 0, 0.55f, 0, 0.17f), Capsule(0, -0.55f, 0, 0.55f, 0.17f))));
        Icon(SpriteNames.IconShop, Shop);
    }

    /// <summary>White shape with a dark rim and a soft shadow.</summary>
    public static void Control(Canvas cv, Sdf shape)
    {
        cv.Shadow(shape, 0.03f, 0.08f, 0.08f, 0.4f);
        // The rim is the same shape grown by 0.08 and filled solid. The face painted next hides
        // all but that outer band, so swapping the two steps would bury the face.
        cv.Fill(Round(shape, 0.08f), Rim);
        cv.Shade(shape, Paints.Vertical((-0.7f, Rgba.White), (0.7f, Rgba.Hex(0xf0e6d0))), 0.1f, 0.3f);
    }

    /// <summary>A coloured shape with a darker rim of its own colour, lit from the top left.</summary>
    public static void Colored(Canvas cv, Sdf shape, Rgba tone, float bevel = 0.25f, float rim = 0.07f)
    {
        cv.Shadow(shape, 0.03f, 0.08f, 0.08f, 0.4f);
        cv.Fill(Round(shape, rim), tone.Scale(0.35f));
        // The gradient runs from a lighter tone at the upper left to a darker one at the lower
        // right, which matches a shadow shifted right and down.
        cv.Shade(shape, Paints.Linear(-0.5f, -0.7f, tone.Lighter(0.25f), 0.5f, 0.8f, tone.Scale(0.8f)), bevel, 0.6f, 24);
    }

    private static void Life(Canvas cv)
    {
        var heart = Round(Heart(0, 0.02f, 1.45f), 0.02f);
        Colored(cv, heart, Rgba.Hex(0xf0303e), 0.4f);
        // The ellipse turns about its own centre, so the angle can change without moving the
        // highlight. Shapes elsewhere in these icons are rotated the same way.
        cv.Fill(Rotate(Ellipse(-0.4f, -0.3f, 0.18f, 0.1f), -35, -0.4f, -0.3f), Rgba.White.WithA(0.7f), 0.06f);
    }

    public static void Gem(Canvas cv)
    {
        var gem = Polygon((-0.8f, -0.25f), (-0.45f, -0.66f), (0.45f, -0.66f), (0.8f, -0.25f), (0, 0.76f));
        var tone = Rgba.Hex(0x2ad0c8);
        Colored(cv, Round(gem, 0.02f), tone, 0.08f);
        // Facets: a crown band on top, and the pavilion split in three.
        cv.Fill(Polygon((-0.8f, -0.25f), (0.8f, -0.25f), (0, 0.76f)), tone.Scale(0.75f).WithA(0.5f), clip: gem);
        // Shares its tip with the darker triangle below it but is only 0.6 wide at the top against
        // 1.6, so a dark wedge remains on either side and the lower part reads as three facets.
        cv.Fill(Polygon((-0.3f, -0.25f), (0.3f, -0.25f), (0, 0.76f)), Rgba.White.WithA(0.3f), clip: gem);
        cv.Fill(Polygon((-0.45f, -0.66f), (0.45f, -0.66f), (0.3f, -0.25f), (-0.3f, -0.25f)), Rgba.White.WithA(0.45f), clip: gem);
        cv.Fill(Star(-0.35f, -0.4f, 4, 0.22f, 0.04f), Rgba.White, 0.01f);
    }

    private static void Moves(Canvas cv)
    {
        // Sole and heel are joined before turning about (x, y), so they keep their places relative
        // to each other. The two calls use different heights, 0.15 and -0.2, to set one foot ahead
        // of the other.
        Sdf Foot(float x, float y, float deg) => Rotate(Union(Ellipse(x, y - 0.12f, 0.2f, 0.3f), Ellipse(x, y + 0.34f, 0.14f, 0.14f)), deg, x, y);
        var feet = Union(Foot(-0.3f, 0.15f, -12), Foot(0.3f, -0.2f, 12));
        Colored(cv, feet, Rgba.Hex(0xff9a2a), 0.12f);
    }

    /// <summary>
    /// Paints the case and dial for both variants. With plusFive the digits take the place of
    /// ticks, hands and hub, and the method returns early. Face, dial, ticks and hands share the
    /// centre (0, 0.1), so moving the watch means changing them together.
    /// </summary>
    public static void Stopwatch(Canvas cv, bool plusFive)
    {
        var face = Circle(0, 0.1f, 0.68f);
        var crown = Union(Box(0, -0.7f, 0.13f, 0.12f, 0.04f), Box(0, -0.83f, 0.26f, 0.07f, 0.05f), Rotate(Box(0.55f, -0.5f, 0.09f, 0.1f, 0.03f), 45, 0.55f, -0.5f));
        var watch = Union(face, crown);
        var tone = Rgba.Hex(0x3a8ee8);
        Colored(cv, watch, tone, 0.2f);
        var dial = Circle(0, 0.1f, 0.52f);
        // Grown by 0.02 and then covered by the dial, this leaves a thin dark ring between the
        // dial and the coloured case.
        cv.Fill(Round(dial, 0.02f), tone.Scale(0.4f));
        cv.Fill(dial, Paints.Vertical((-0.4f, Rgba.White), (0.6f, Rgba.Hex(0xe0ecf6))));
        if (plusFive)
        {
            cv.Fill(DigitArt.PlusFive(0.02f, 0.12f, 0.62f), Rgba.Hex(0x1d4a8a));
            return;
        }
        for (int i = 0; i < 12; i++)
        {
            // Steps of 30 degrees, starting at the right and going clockwise because y grows
            // downwards: i = 3 gives 90 degrees, the tick at the bottom. Ticks run from radius
            // 0.38 to 0.44, inside the dial's 0.52.
            float a = i * MathF.PI / 6;
            cv.Fill(Capsule(MathF.Cos(a) * 0.44f, 0.1f + MathF.Sin(a) * 0.44f, MathF.Cos(a) * 0.38f, 0.1f + MathF.Sin(a) * 0.38f, 0.02f), Rgba.Hex(0x6a7a8a));
        }
        cv.Fill(Capsule(0, 0.1f, 0, -0.3f, 0.045f), Rim);
        cv.Fill(Capsule(0, 0.1f, 0.25f, 0.22f, 0.045f), Rgba.Hex(0xe83a2a));
        // Painted last so that it covers the point where both hands start.
        cv.Fill(Circle(0, 0.1f, 0.07f), Rim);
    }

    private static Sdf Retry()
    {
        // The arc is centred on 150 degrees and sweeps 280, so it ends at 150 - 140 = 10 and 150 +
        // 140 = 290 degrees. The head below is placed at 290, so a change to either number must be
        // carried over there.
        var arc = Arc(0, 0.06f, 0.5f, 150, 280, 0.13f);
        // The head sits on the arc's upper end, pointing on round the circle.
        float a = 290 * MathF.PI / 180f, hx = 0.5f * MathF.Cos(a), hy = 0.06f + 0.5f * MathF.Sin(a);
        var head = Round(Polygon((hx + 0.34f, hy), (hx - 0.06f, hy - 0.32f), (hx - 0.06f, hy + 0.32f)), 0.04f);
        // The head is drawn pointing right, then turned to follow the circle: the direction of
        // travel at 290 degrees is 290 + 90 = 380, which is 20.
        return Union(arc, Rotate(head, 20, hx, hy));
    }

    private static void Map(Canvas cv)
    {
        // Top and bottom edges zigzag together, keeping the sheet 1.16 tall at each fold line; the
        // darker middle panel painted later makes the folds show.
        var paper = Polygon((-0.78f, -0.5f), (-0.26f, -0.66f), (0.26f, -0.5f), (0.78f, -0.66f), (0.78f, 0.5f), (0.26f, 0.66f),
            (-0.26f, 0.5f), (-0.78f, 0.66f));
        paper = Round(paper, 0.04f);
        cv.Shadow(paper, 0.03f, 0.08f, 0.08f, 0.4f);
        cv.Fill(Round(paper, 0.07f), Rim);
        cv.Fill(paper, Paper);
        cv.Fill(Polygon((-0.26f, -0.66f), (0.26f, -0.5f), (0.26f, 0.66f), (-0.26f, 0.5f)), Rgba.Hex(0xd8ccb0), clip: paper);
        cv.Fill(Intersect(Circle(0.45f, 0.32f, 0.38f), paper), Rgba.Hex(0x8ad058).WithA(0.8f));
        cv.Fill(Intersect(Circle(-0.55f, -0.35f, 0.3f), paper), Rgba.Hex(0x8ad058).WithA(0.8f));
        for (int i = 0; i < 5; i++)
            cv.Fill(Circle(-0.55f + i * 0.22f, 0.25f - MathF.Sin(i * 1.3f) * 0.2f, 0.045f), Rgba.Hex(0xb07040));
        var x = Union(Capsule(0.36f, -0.42f, 0.6f, -0.18f, 0.06f), Capsule(0.36f, -0.18f, 0.6f, -0.42f, 0.06f));
        cv.Fill(Round(x, 0.03f), Rgba.White);
        cv.Fill(x, Rgba.Hex(0xe83030));
    }

    private static Sdf Speaker() =>
        Round(Polygon((-0.72f, -0.2f), (-0.42f, -0.2f), (-0.05f, -0.55f), (-0.05f, 0.55f), (-0.42f, 0.2f), (-0.72f, 0.2f)), 0.06f);

    private static Sdf Waves() => Union(Arc(-0.1f, 0, 0.36f, 0, 90, 0.07f), Arc(-0.1f, 0, 0.64f, 0, 90, 0.07f));

    /// <summary>
    /// Each stem stands 0.17 right of its note head's centre, within the head's 0.2 half-width, and
    /// the slanted beam starts at the stem tops, so the parts join without gaps.
    /// </summary>
    private static Sdf Note() => Union(
        Rotate(Ellipse(-0.4f, 0.45f, 0.2f, 0.14f), -20, -0.4f, 0.45f), Rotate(Ellipse(0.4f, 0.32f, 0.2f, 0.14f), -20, 0.4f, 0.32f),
        Capsule(-0.23f, 0.42f, -0.23f, -0.45f, 0.06f), Capsule(0.57f, 0.29f, 0.57f, -0.58f, 0.06f),
        Round(Polygon((-0.23f, -0.45f), (0.57f, -0.58f), (0.57f, -0.38f), (-0.23f, -0.25f)), 0.04f));

    /// <summary>The control icon, greyed, with a red bar across it.</summary>
    private static void Off(Canvas cv, Sdf shape)
    {
        cv.Shadow(shape, 0.03f, 0.08f, 0.08f, 0.4f);
        cv.Fill(Round(shape, 0.08f), Rim);
        cv.Shade(shape, Paints.Solid(Rgba.Hex(0xc8c0b4)), 0.1f, 0.2f);
        var bar = Capsule(-0.62f, -0.62f, 0.62f, 0.62f, 0.1f);
        // The bar gets a dark rim of its own, which keeps it distinct from the grey icon it
        // crosses.
        cv.Fill(Round(bar, 0.07f), Rim);
        cv.Shade(bar, Paints.Solid(Rgba.Hex(0xf03a30)), 0.08f, 0.4f);
    }

    private static void Lock(Canvas cv)
    {
        // The upper half circle ends at x = -0.34 and 0.34 on y = -0.22, exactly where the legs
        // begin with the same thickness. The body is painted afterwards and hides the legs' lower
        // ends.
        var shackle = Arc(0, -0.22f, 0.34f, 270, 180, 0.1f);
        var legs = Union(Capsule(-0.34f, -0.22f, -0.34f, 0.1f, 0.1f), Capsule(0.34f, -0.22f, 0.34f, 0.1f, 0.1f));
        var steel = Union(shackle, legs);
        cv.Shadow(steel, 0.03f, 0.06f, 0.06f, 0.35f);
        cv.Fill(Round(steel, 0.06f), Rim);
        cv.Shade(steel, Paints.Solid(Rgba.Hex(0xc8ccd4)), 0.1f, 0.7f, 30);
        var body = Box(0, 0.3f, 0.6f, 0.44f, 0.12f);
        Colored(cv, body, Rgba.Hex(0xf5b41e), 0.18f);
        var hole = Union(Circle(0, 0.22f, 0.11f), Polygon((-0.07f, 0.25f), (0.07f, 0.25f), (0.1f, 0.52f), (-0.1f, 0.52f)));
        cv.Fill(hole, Rgba.Hex(0x4a2a06));
    }

    private static void Shop(Canvas cv)
    {
        var handle = Arc(0, -0.3f, 0.3f, 270, 180, 0.07f);
        cv.Fill(Round(handle, 0.06f), Rim);
        cv.Shade(handle, Paints.Solid(Rgba.Hex(0xd86a2a)), 0.07f, 0.4f);
        // Painted after the handle so that the bag's top edge covers the handle's two ends.
        var bag = Round(Polygon((-0.62f, -0.28f), (0.62f, -0.28f), (0.72f, 0.72f), (-0.72f, 0.72f)), 0.06f);
        Colored(cv, bag, Rgba.Hex(0xf27a2a), 0.15f);
        cv.Fill(Box(0, -0.16f, 0.62f, 0.07f), Rgba.Hex(0xffd27a).WithA(0.8f), clip: bag);
        // A strawberry on the bag says what the shop sells.
        var berry = Heart(0, 0.3f, 0.42f);
        cv.Fill(Round(berry, 0.04f), Rgba.Hex(0x5a0a10));
        cv.Shade(berry, Paints.Solid(Rgba.Hex(0xf0303a)), 0.12f, 0.6f);
        cv.Fill(Star(0, 0.08f, 5, 0.14f, 0.05f, 0, 36), Rgba.Hex(0x3f9a2a));
    }
}
