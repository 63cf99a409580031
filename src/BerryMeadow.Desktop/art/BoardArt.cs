/*
 * Paints the board's cells, covers, obstacles, one shard and the exit arrow as sprites. Add queues
 * a job per sprite name, and World puts (0, 0) at the sprite's centre, with a cell's edge 0.6
 * away. Painters build signed distance shapes, negative inside, and draw them back to front:
 * usually a shadow, a dark rim made by growing the shape with Round, the shaded body, then details
 * held inside it. They share no mutable state, and their random details come from fixed seeds.
 */
using System.Runtime.CompilerServices;
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>Board cells, their layers and obstacles, and the exit arrow, painted in world units (the rim round the
/// board is <see cref="OutlineArt"/>).</summary>
public static class BoardArt
{
    /// <summary>A cell is 1.2 world units; its sprite is that at 128 px per unit.</summary>
    public const int CellPixels = 154;
    /// <summary>
    /// Half of a 1.2 unit cell: 0.6 x 128 = 76.8 px from the centre, just inside the 77 px that
    /// half of CellPixels gives.
    /// </summary>
    public const float Half = 0.6f;
    public const float CellCorner = 0.07f;

    public static void Add(List<SpriteJob> jobs)
    {
        jobs.Add(World(SpriteNames.Cell0, CellPixels, CellPixels, c => Cell(c, Rgba.Hex(0xe8f0c6))));
        jobs.Add(World(SpriteNames.Cell1, CellPixels, CellPixels, c => Cell(c, Rgba.Hex(0xd4e3a6))));
        jobs.Add(World(SpriteNames.Block, CellPixels, CellPixels, c => Frost(c, thick: false)));
        jobs.Add(World(SpriteNames.BlockDouble, CellPixels, CellPixels, c => Frost(c, thick: true)));
        jobs.Add(World(SpriteNames.WireBlock, CellPixels, CellPixels, Wicker));
        jobs.Add(World(SpriteNames.SolidBlock, CellPixels, CellPixels, Stone));
        jobs.Add(World(SpriteNames.Undestroyable, CellPixels, CellPixels, Iron));
        jobs.Add(World(SpriteNames.Thriving, CellPixels, CellPixels, Bramble));
        // 48 px is 0.375 units, so the shard has 0.1875 on each side of the centre; its farthest
        // corner with rounding and rim needs about 0.17.
        jobs.Add(World(SpriteNames.BlockShard, 48, 48, Shard));
        OutlineArt.Add(jobs);
        // Goes through SpriteJob.Of without World, so Arrow's coordinates are not world units.
        jobs.Add(SpriteJob.Of(SpriteNames.IngredientArrow, 64, 64, Arrow));
    }

    /// <summary>A job whose canvas is framed in world units (128 px each) about the sprite's centre.</summary>
    internal static SpriteJob World(string name, int w, int h, Action<Canvas> paint) =>
        SpriteJob.Of(name, w, h, c => paint(c.Frame(w / 2f, h / 2f, SpritePainter.PixelsPerUnit)));

    private static void Cell(Canvas cv, Rgba tone)
    {
        var cell = Box(0, 0, Half, Half, CellCorner);
        cv.Fill(cell, Paints.Grain(Paints.Linear(-0.6f, -0.6f, tone.Lighter(0.25f), 0.6f, 0.6f, tone.Scale(0.96f)), 0.3f, 0.025f, 3));
        // A faint inset: shade along the top left inside edge, light along the bottom right.
        var inner = Round(cell, -0.035f);
        // Cutting a shifted copy out of the cell leaves an uneven border. The inner edge lies at
        // 0.565, so a shift of 0.02 makes the strip 0.055 wide at the left and top but only 0.015
        // at the right and bottom; the next line mirrors this for the light.
        cv.Fill(Subtract(cell, Move(inner, 0.02f, 0.02f)), tone.Scale(0.8f).WithA(0.35f), 0.02f);
        cv.Fill(Subtract(cell, Move(inner, -0.02f, -0.02f)), Rgba.White.WithA(0.35f), 0.02f);
    }

    /// <summary>
    /// Paints both ice covers; thick picks a darker, more opaque slab with a shadow, two more
    /// crystals and the cracks.
    /// </summary>
    private static void Frost(Canvas cv, bool thick)
    {
        var slab = Box(0, 0, Half - 0.03f, Half - 0.03f, 0.1f);
        var ice = thick ? Rgba.Hex(0x8fb6dc) : Rgba.Hex(0xdcecf6);
        float alpha = thick ? 0.9f : 0.72f;
        // Noise lightens the ice in patches, and the thick slab is also scaled by it: n = 0.5
        // gives 0.95 + 0.1 = 1.05.
        [MethodImpl(Jit.Hot)]
        Rgba Texture(float x, float y)
        {
            float n = Noise.Fbm(x * 5, y * 5, thick ? 61 : 62, 4);
            var c = ice.Lighter(0.35f * n).WithA(alpha);
            return thick ? c.Scale(0.95f + 0.2f * n) : c;
        }
        if (thick) cv.Shadow(slab, 0.02f, 0.04f, 0.05f, 0.3f);
        cv.Shade(slab, Texture, thick ? 0.16f : 0.1f, 0.8f, 22);
        // Frost crystals and a glassy streak.
        for (int i = 0; i < (thick ? 9 : 7); i++)
        {
            // Position and size depend on the index and a seed alone, so the thick cover has the
            // thin one's seven crystals in the same places, plus two.
            float x = (Noise.Rand(i, 71) - 0.5f) * 0.9f, y = (Noise.Rand(i, 72) - 0.5f) * 0.9f;
            float r = 0.05f + 0.06f * Noise.Rand(i, 73);
            cv.Fill(Star(x, y, 6, r, r * 0.25f), Rgba.White.WithA(0.55f), 0.004f, clip: slab);
        }
        cv.Fill(Rotate(Box(-0.18f, -0.2f, 0.5f, 0.06f, 0.06f), -45, -0.18f, -0.2f), Rgba.White.WithA(0.28f), 0.05f, clip: slab);
        if (thick)
        {
            // Cracks say it takes a second hit.
            cv.Fill(Union(Capsule(-0.35f, -0.1f, -0.05f, 0.05f, 0.008f), Capsule(-0.05f, 0.05f, 0.2f, -0.25f, 0.008f),
                Capsule(-0.05f, 0.05f, 0.12f, 0.38f, 0.008f)), Rgba.Hex(0x3a5a80).WithA(0.55f), clip: slab);
        }
        cv.Stroke(slab, 0.02f, (thick ? Rgba.Hex(0x4a7aa8) : Rgba.Hex(0x9cc4e0)).WithA(0.9f));
    }

    /// <summary>
    /// Strand gives the distance to the nearest multiple of pitch, less half the cane's width: u =
    /// 0.45 is 0.03 from 0.42, so the result is 0.002, just outside the cane.
    /// </summary>
    private static void Wicker(Canvas cv)
    {
        // Few thin canes with wide holes, so the piece inside stays readable.
        const float pitch = 0.42f, half = 0.028f;
        var frame = Box(0, 0, Half - 0.04f, Half - 0.04f, 0.1f);
        var inside = Round(frame, -0.04f);
        // Two families of diagonal strands; at each crossing one passes over, alternating like a weave.
        [MethodImpl(Jit.Hot)]
        static float Strand(float u) => MathF.Abs(u - MathF.Round(u / pitch) * pitch) - half;
        // Each rounded term is the index of the nearest strand in one family, and an even sum puts
        // the first family on top. Near strand 1 of the first and 0 of the second the sum is 1, so
        // the second passes over. The & 1 test also holds for negative sums, which % 2 == 1 would
        // not.
        [MethodImpl(Jit.Hot)]
        static bool FirstOnTop(float x, float y) => (((int)MathF.Round((x + y) / pitch) + (int)MathF.Round((x - y) / pitch)) & 1) == 0;
        // The factor 1/√2 turns x + y into a true distance along the diagonal, so pitch and half
        // keep their size in world units.
        Sdf a = [MethodImpl(Jit.Hot)] (x, y) => Strand((x + y) * 0.70710678f);
        Sdf b = [MethodImpl(Jit.Hot)] (x, y) => Strand((x - y) * 0.70710678f);
        // Where this family passes under, everything within 0.014 of the other cane is cut away.
        // That leaves a gap at the crossing, wide enough for the 0.009 dark edge drawn round each
        // strand.
        Sdf aTop = [MethodImpl(Jit.Hot)] (x, y) => FirstOnTop(x * 0.70710678f, y * 0.70710678f) ? a(x, y) : MathF.Max(a(x, y), -(b(x, y) - 0.014f));
        Sdf bTop = [MethodImpl(Jit.Hot)] (x, y) => !FirstOnTop(x * 0.70710678f, y * 0.70710678f) ? b(x, y) : MathF.Max(b(x, y), -(a(x, y) - 0.014f));
        var cane = Rgba.Hex(0xc8914e);
        var caneDark = Rgba.Hex(0x6a4520);
        var grain = Paints.Grain(Paints.Solid(cane), 0.06f, 0.12f, 81);
        // Which cane lies on top is already cut into the two shapes, so the drawing order here
        // does not decide the weave.
        foreach (var s in new[] { aTop, bTop })
        {
            var strand = Intersect(s, inside);
            cv.Fill(Move(Round(strand, 0.01f), 0.012f, 0.022f), Rgba.Black.WithA(0.3f), 0.025f);
            cv.Fill(Round(strand, 0.009f), caneDark);
            cv.Shade(strand, grain, 0.03f, 0.35f, 16);
        }
        // The rim follows the strands so that its dark edge and shadow fall over their ends.
        var rim = Shell(frame, 0.035f);
        cv.Fill(Move(rim, 0.015f, 0.03f), Rgba.Black.WithA(0.35f), 0.03f);
        cv.Fill(Round(rim, 0.012f), caneDark);
        // Brightness swings between 0.78 and 1.02 in diagonal bands, repeating each time x - y
        // grows by about 0.105, which reads as twisted cane.
        Paint braid = [MethodImpl(Jit.Hot)] (x, y) => grain(x, y).Scale(0.9f + 0.12f * MathF.Sin((x - y) * 60f));
        cv.Shade(rim, braid, 0.035f, 0.35f, 16);
    }

    private static void Stone(Canvas cv)
    {
        var rock = Round(Polygon((-0.42f, -0.5f), (0.1f, -0.55f), (0.48f, -0.38f), (0.54f, 0.1f), (0.4f, 0.48f),
            (-0.1f, 0.54f), (-0.48f, 0.4f), (-0.55f, -0.08f)), 0.02f);
        // Shrinking keeps the rim inside the cell: the widest corner is 0.55 + 0.05 of rounding,
        // times 0.92, or about 0.55, and the 0.03 rim then ends near 0.58 of the available 0.6.
        rock = Scale(Round(rock, 0.03f), 0.92f);
        [MethodImpl(Jit.Hot)]
        Rgba Rock(float x, float y)
        {
            float n = Noise.Fbm(x * 4, y * 4, 91, 3);
            return Rgba.Hex(0x9a9a8c).Lerp(Rgba.Hex(0x6c6e64), n).Scale(0.9f + 0.25f * Noise.Value(x * 20, y * 20, 92));
        }
        cv.Shadow(rock, 0.03f, 0.06f, 0.07f, 0.4f);
        cv.Fill(Round(rock, 0.03f), Rgba.Hex(0x33352c));
        cv.Shade(rock, Rock, 0.3f, 0.25f, 10);
        // Moss over the top, patchy at its lower edge.
        Sdf moss = [MethodImpl(Jit.Hot)] (x, y) => (y + 0.12f + 0.2f * (Noise.Fbm(x * 5, y * 5, 93, 2) - 0.5f) + 0.25f * x * x) / 1.3f;
        var mossCol = Rgba.Hex(0x6aa83a);
        // The moss shape has no upper bound: at x = 0 and middling noise it covers all y above
        // about -0.12. It must therefore be held to the rock, by clip here and by Intersect on the
        // next line.
        cv.Fill(Move(moss, 0, 0.02f), Rgba.Hex(0x2a3a1a).WithA(0.5f), 0.02f, clip: rock);
        cv.Shade(Intersect(moss, Round(rock, -0.005f)), Paints.Grain(Paints.Solid(mossCol), 0.03f, 0.3f, 94), 0.08f, 0.15f);
        cv.Fill(Union(Capsule(0.1f, 0.1f, 0.25f, 0.3f, 0.01f), Capsule(0.25f, 0.3f, 0.2f, 0.48f, 0.01f), Capsule(0.25f, 0.3f, 0.4f, 0.32f, 0.008f)),
            Rgba.Hex(0x2a2a22).WithA(0.7f), clip: rock);
        for (int i = 0; i < 5; i++)
        {
            float x = -0.4f + i * 0.2f, y = -0.2f + 0.12f * Noise.Rand(i, 95);
            // Clipped to the moss, not the rock, because a dot may lie as low as y = -0.08, past
            // the moss's ragged edge.
            cv.Fill(Circle(x, y, 0.025f), Rgba.Hex(0xa8d860).WithA(0.8f), clip: moss);
        }
    }

    private static void Iron(Canvas cv)
    {
        var plate = Box(0, 0, Half - 0.02f, Half - 0.02f, 0.08f);
        // The shade runs from the top left corner, where x + y = -1.2 gives 0, to the bottom
        // right, where 1.2 gives 1. Sampling the noise 20 times more finely down than across draws
        // it out into horizontal brush marks.
        Paint brushed = [MethodImpl(Jit.Hot)] (x, y) =>
            Rgba.Hex(0x5c6470).Lerp(Rgba.Hex(0x2e333c), Math.Clamp((x + y + 1.2f) / 2.4f, 0, 1))
                .Scale(0.94f + 0.1f * Noise.Value(x * 3, y * 60, 101));
        cv.Shadow(plate, 0.02f, 0.05f, 0.06f, 0.45f);
        cv.Fill(Round(plate, 0.02f), Rgba.Hex(0x14171c));
        cv.Shade(plate, brushed, 0.08f, 0.5f, 30);
        // A raised cross brace says "not this one".
        var brace = Union(Rotate(Box(0, 0, 0.62f, 0.075f), 45), Rotate(Box(0, 0, 0.62f, 0.075f), -45));
        // The turned arms reach about 0.49 along each axis while the shrunken plate ends at 0.48,
        // so this trims the tips to the line of the groove drawn below.
        brace = Intersect(brace, Round(plate, -0.1f));
        cv.Fill(Move(brace, 0.015f, 0.03f), Rgba.Black.WithA(0.5f), 0.03f);
        cv.Shade(brace, brushed, 0.04f, 0.6f, 30);
        cv.Fill(Shell(Round(plate, -0.1f), 0.012f), Rgba.Black.WithA(0.35f));
        // The rivets sit on the diagonals over the ends of the brace, so they have to come after
        // it.
        foreach (var (x, y) in new[] { (-0.43f, -0.43f), (0.43f, -0.43f), (-0.43f, 0.43f), (0.43f, 0.43f) })
        {
            var rivet = Circle(x, y, 0.06f);
            cv.Fill(Move(rivet, 0.012f, 0.02f), Rgba.Black.WithA(0.5f), 0.02f);
            cv.Shade(rivet, Paints.Solid(Rgba.Hex(0x8a929c)), 0.06f, 0.9f, 40);
        }
    }

    /// <summary>
    /// Canes come first because they start 0.2 from the centre, where the bush later hides their
    /// roots; leaves and berries go on top.
    /// </summary>
    private static void Bramble(Canvas cv)
    {
        var dark = Rgba.Hex(0x1f4a1a);
        // Thorny canes reach out of the bush and curl at their tips, as if about to spread.
        for (int k = 0; k < 4; k++)
        {
            // One cane per quarter, at 45, 135, 225 and 315 degrees, each turned by up to 10
            // degrees either way.
            float dir = k * 90 + 45 + 20 * (Noise.Rand(k, 118) - 0.5f);
            float rad = dir * MathF.PI / 180, ux = MathF.Cos(rad), uy = MathF.Sin(rad);
            // (-uy, ux) is the cane's direction turned a quarter, so the tip lies 0.5 out and 0.06
            // to the side. At 45 degrees that is about (0.31, 0.40).
            float tx = ux * 0.5f - uy * 0.06f, ty = uy * 0.5f + ux * 0.06f;
            var cane = Capsule(ux * 0.2f, uy * 0.2f, tx, ty, 0.028f);
            // The curl's centre is one radius to the side of the tip, and dir - 90 points from it
            // back to the tip. Arc spreads its sweep evenly about that angle, 130 degrees each
            // way, so the ring joins the cane and stays open on the far side.
            var curl = Arc(tx - uy * 0.055f, ty + ux * 0.055f, 0.055f, dir - 90, 260, 0.022f);
            var all = Union(cane, curl);
            cv.Fill(Move(all, 0.01f, 0.02f), Rgba.Black.WithA(0.3f), 0.02f);
            cv.Fill(Round(all, 0.012f), Rgba.Hex(0x2a1a10));
            cv.Shade(all, Paints.Solid(Rgba.Hex(0x8a5a2a)), 0.02f, 0.3f);
            for (int i = 0; i < 3; i++)
            {
                float t = 0.45f + 0.2f * i;
                float px = ux * 0.2f + (tx - ux * 0.2f) * t, py = uy * 0.2f + (ty - uy * 0.2f) * t;
                float side = i % 2 == 0 ? 1 : -1;
                float nx = -uy * side, ny = ux * side;
                // The base spans 0.05 along the cane and the point stands 0.06 off its middle
                // line, leaning 0.02 towards the tip. As the cane is 0.028 to each side, about
                // 0.03 shows.
                var thorn = Polygon((px - ux * 0.025f, py - uy * 0.025f), (px + ux * 0.025f, py + uy * 0.025f), (px + nx * 0.06f + ux * 0.02f, py + ny * 0.06f + uy * 0.02f));
                cv.Fill(thorn, Rgba.Hex(0x5a3a1a));
            }
        }
        var blobs = new List<Sdf>();
        for (int i = 0; i < 9; i++)
        {
            // Steps of 2.4 radians, close to the golden angle of 137.5 degrees, keep neighbouring
            // blobs from lining up; blob 0 fills the middle.
            float a = i * 2.4f + 0.3f, r = i == 0 ? 0 : 0.17f + 0.1f * Noise.Rand(i, 112);
            blobs.Add(Circle(r * MathF.Cos(a), r * MathF.Sin(a) * 0.9f, 0.19f + 0.05f * Noise.Rand(i, 113)));
        }
        var bush = Union([.. blobs]);
        cv.Shadow(bush, 0.03f, 0.06f, 0.07f, 0.4f);
        cv.Fill(Round(bush, 0.03f), Rgba.Hex(0x10280c));
        foreach (var blob in blobs)
        {
            // Each blob gets its own dark edge over the blobs before it, so the bush reads as
            // separate clumps; shading the union once would lose those lines.
            cv.Fill(Round(blob, 0.02f), dark.WithA(0.9f));
            cv.Shade(blob, Paints.Grain(Paints.Solid(Rgba.Hex(0x3f8a2a)), 0.05f, 0.2f, 114), 0.14f, 0.25f, 10);
        }
        // Leaf veins and a few dark berries.
        for (int i = 0; i < 12; i++)
        {
            float x = (Noise.Rand(i, 115) - 0.5f) * 0.9f, y = (Noise.Rand(i, 116) - 0.5f) * 0.9f;
            // Two circles of radius 0.1 set 0.1 apart overlap in a lens about 0.17 long and 0.1
            // wide, turned about its own centre.
            var leaf = Rotate(Intersect(Circle(x, y - 0.05f, 0.1f), Circle(x, y + 0.05f, 0.1f)), 360 * Noise.Rand(i, 117), x, y);
            // Leaf centres are spread over a square wider than the bush, so the clip may cut a
            // leaf or hide it altogether.
            cv.Shade(leaf, Paints.Solid(Rgba.Hex(0x5aaa3a)), 0.03f, 0.3f, clip: Round(bush, -0.02f));
        }
        foreach (var (x, y) in new[] { (-0.18f, 0.12f), (0.2f, 0.22f), (0.1f, -0.22f) })
        {
            var berry = Union(Circle(x, y, 0.05f), Circle(x + 0.05f, y + 0.03f, 0.05f), Circle(x, y + 0.06f, 0.05f));
            cv.Fill(Round(berry, 0.015f), Rgba.Hex(0x1a0a20));
            cv.Shade(berry, Paints.Solid(Rgba.Hex(0x5a2a6a)), 0.05f, 0.8f, 30);
        }
    }

    private static void Shard(Canvas cv)
    {
        var shard = Round(Polygon((-0.14f, -0.12f), (0.15f, -0.06f), (0.02f, 0.15f)), 0.01f);
        cv.Fill(Round(shard, 0.008f), Rgba.Hex(0x7aa0c8));
        cv.Shade(shard, Paints.Linear(-0.1f, -0.1f, Rgba.Hex(0xf4fbff), 0.1f, 0.1f, Rgba.Hex(0xb8d4ec)), 0.05f, 0.8f);
    }

    private static void Arrow(Canvas cv)
    {
        // y grows downwards, so the stem is above and the triangle's point at 0.72 aims down.
        var arrow = Round(Union(Box(0, -0.35f, 0.2f, 0.4f, 0.06f), Polygon((-0.62f, 0f), (0.62f, 0f), (0, 0.72f))), 0.04f);
        arrow = Move(arrow, 0, -0.05f);
        cv.Shadow(arrow, 0.03f, 0.06f, 0.08f, 0.4f);
        cv.Fill(Round(arrow, 0.08f), Rgba.Hex(0x2a5a12));
        cv.Shade(arrow, Paints.Linear(0, -0.8f, Rgba.Hex(0xd8ff70), 0, 0.7f, Rgba.Hex(0x5ab824)), 0.2f, 0.6f);
    }
}
