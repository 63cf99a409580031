using System.Runtime.CompilerServices;
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>The rim round the board: a straight piece, an outer and an inner corner, each a quarter cell.</summary>
public static class OutlineArt
{
    /// <summary>
    /// The rim is painted in quarter cells: the board stands each piece on the centre of one quarter, so a
    /// quarter's sides lie 0.3 from its centre. Where the rim runs on into the next quarter, a picture reaches
    /// RimOverlap pixels past its own, then leaves a clear border: drawn smaller, the rim's end fades into
    /// that border (in its own colour, never into the dark of the atlas), over the next piece's solid rim.
    /// </summary>
    public const int RimOverlap = 6;
    public const int QuarterPixels = BoardArt.CellPixels / 2 + 2 * (RimOverlap + 4);
    public const float QuarterHalf = BoardArt.Half / 2;

    /// <summary>How far in from the cells' outer side the rim's centre line runs, and the rim's half width.</summary>
    public const float RimInset = 0.065f;
    public const float OutlineHalfWidth = 0.05f;

    /// <summary>Radius of the rim's centre line at the board's own corners; round a gap's corner it is the inset.</summary>
    public const float OuterRadius = 0.16f;

    private static readonly Rgba OutlineDark = Rgba.Hex(0x344c1e);
    private static readonly Rgba OutlineColor = Rgba.Hex(0x648a34);
    private static readonly Rgba OutlineLight = Rgba.Hex(0xcde690);

    public static void Add(List<SpriteJob> jobs)
    {
        jobs.Add(BoardArt.World(SpriteNames.Outline1, QuarterPixels, QuarterPixels, Edge));
        jobs.Add(BoardArt.World(SpriteNames.Outline2, QuarterPixels, QuarterPixels, InnerCorner));
        jobs.Add(BoardArt.World(SpriteNames.Outline3, QuarterPixels, QuarterPixels, OuterCorner));
    }

    // The three rim pieces each fill one quarter cell and are painted for the bottom right quarter (canvas y
    // is down, so the cell's centre is the quarter's top left corner and its outer sides are right and
    // bottom). Wherever the rim leaves a quarter it crosses that side square on, RimInset in from the cells'
    // outer side, with the same cross-section in every piece: so the pieces of neighbouring quarters join
    // without a seam and none of them reaches past its own quarter.
    private const float RimLine = QuarterHalf - RimInset;

    private static void Edge(Canvas cv)
    {
        // Unturned, the run along the right side; the same all along, so a row of them runs as one.
        Rim(cv, [MethodImpl(Jit.Hot)] (x, y) => MathF.Abs(x - RimLine));
    }

    private static void OuterCorner(Canvas cv)
    {
        // Unturned, the board's bottom right corner: down the right side, round, and back along the bottom.
        const float e = RimLine, r = OuterRadius;
        Rim(cv, Union(Capsule(e, -1, e, e - r, 0), Capsule(-1, e, e - r, e, 0), Quarter(e - r, e - r, r, 1, 1)));
    }

    private static void InnerCorner(Canvas cv)
    {
        // Unturned, the turn round the top left corner of a gap that lies past the quarter's bottom right
        // corner (the cells right of and below this one play): the points RimInset from that gap.
        const float g = QuarterHalf;
        Rim(cv, [MethodImpl(Jit.Hot)] (x, y) => MathF.Abs(Len(MathF.Max(g - x, 0), MathF.Max(g - y, 0)) - RimInset));
    }

    /// <summary>Distance to a quarter circle about (cx, cy) on the side of the signs (sx, sy).</summary>
    private static Sdf Quarter(float cx, float cy, float r, float sx, float sy) => [MethodImpl(Jit.Hot)] (x, y) =>
        (x - cx) * sx >= 0 && (y - cy) * sy >= 0 ? MathF.Abs(Len(x - cx, y - cy) - r) : float.MaxValue;

    /// <summary>
    /// A soft raised rim along a centre line (given as the distance to it). Its cross-section is the same on
    /// both sides and lit from straight above, so the pieces look alike at any turn and join where they meet.
    /// The rim is opaque right across (one colour for each distance from its centre line), and past its quarter
    /// a piece paints only the rim's solid middle, so where two pieces overlap nothing is laid twice that
    /// would show; its see-through shadow keeps to the piece's own quarter.
    /// </summary>
    private static void Rim(Canvas cv, Sdf line)
    {
        const float w = OutlineHalfWidth, body = w - 0.013f, ridge = w * 0.28f, q = QuarterHalf;
        const float reach = q + RimOverlap / SpritePainter.PixelsPerUnit, solid = w - 2 / SpritePainter.PixelsPerUnit;
        cv.Fill(Round(line, w + 0.012f), Rgba.Hex(0x1a2410).WithA(0.25f), 0.03f, clip: Box(0, 0, q, q));
        Sdf shape = [MethodImpl(Jit.Hot)] (x, y) => line(x, y) - (MathF.Abs(x) <= q && MathF.Abs(y) <= q ? w : solid);
        cv.Fill(shape, [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float t = line(x, y);
            return OutlineDark.Lerp(OutlineColor, Ramp(t, body, 0.012f)).Lerp(OutlineLight, 0.7f * Ramp(t, ridge, 0.014f));
        }, 0.006f, clip: Box(0, 0, reach, reach));
    }

    /// <summary>1 well inside distance edge, 0 well outside it, over a soft band of the given width.</summary>
    [MethodImpl(Jit.Hot)]
    private static float Ramp(float t, float edge, float soft) => Math.Clamp(0.5f - (t - edge) / soft, 0, 1);
}
