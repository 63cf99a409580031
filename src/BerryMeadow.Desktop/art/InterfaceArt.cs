/*
 * Hands over painters that build each interface picture from layered shapes. Panels, buttons and
 * bars go through Px, which puts the origin at the sprite's centre with one unit per pixel and y
 * running down; the stars use fractional coordinates instead, so one painter serves both sizes.
 * Every painter works from back to front, with outlines made by filling a slightly grown copy
 * before the body, so reordering the calls would hide layers. Sizes come from the canvas, but the
 * slice borders in Add are plain numbers that must be kept in step with the margins and corner
 * radii used in the painters.
 */
using System.Runtime.CompilerServices;
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>Panels, buttons, the score bar and the stars, painted at their size in reference pixels.</summary>
public static class InterfaceArt
{
    public static readonly Rgba Cream = Rgba.Hex(0xfff3d2);
    public static readonly Rgba Wood = Rgba.Hex(0xb87a3e);
    public static readonly Rgba DarkBrown = Rgba.Hex(0x4a2a12);
    public static readonly Rgba Gold = Rgba.Hex(0xffc61a);

    public static void Add(List<SpriteJob> jobs)
    {
        // The 84-pixel border has to hold the whole corner decoration, or the leaves would stretch
        // with the panel. Leaves turn about a point 38 pixels from the side and 34 from the top,
        // and reach about 29 pixels from it before being lowered by 8, so they end near 67 and 71.
        jobs.Add(Px(SpriteNames.Panel, 256, 256, Panel, new SliceBorder(84, 84, 84, 84)));
        jobs.Add(Px(SpriteNames.PanelDark, 128, 128, PanelDark, new SliceBorder(40, 40, 40, 40)));
        jobs.Add(WideButton(SpriteNames.ButtonGreen, Rgba.Hex(0x66c232)));
        jobs.Add(WideButton(SpriteNames.ButtonOrange, Rgba.Hex(0xffa01e)));
        jobs.Add(WideButton(SpriteNames.ButtonBlue, Rgba.Hex(0x38a2f0)));
        // The end caps must fit in the 22 pixels kept at each end: the back has a margin of 3 and
        // a radius of 19, the fill a margin of 6 and a radius of 16, and both add up to 22.
        jobs.Add(Px(SpriteNames.BarBack, 256, 44, BarBack, new SliceBorder(22, 20, 22, 20)));
        jobs.Add(Px(SpriteNames.BarFill, 256, 44, BarFill, new SliceBorder(22, 20, 22, 20)));
        jobs.Add(SpriteJob.Of(SpriteNames.StarEmpty, 128, 128, c => Star(c, full: false)));
        jobs.Add(SpriteJob.Of(SpriteNames.StarFull, 128, 128, c => Star(c, full: true)));
        jobs.Add(SpriteJob.Of(SpriteNames.StarSmall, 40, 40, c => Star(c, full: true)));
    }

    /// <summary>A wide button of the given tone that stretches between its rounded ends.</summary>
    public static SpriteJob WideButton(string name, Rgba tone) =>
        Px(name, 240, 104, c => Button(c, tone), new SliceBorder(50, 50, 50, 50));

    /// <summary>A job framed in pixels about the sprite's centre.</summary>
    public static SpriteJob Px(string name, int w, int h, Action<Canvas> paint, SliceBorder? border = null) =>
        SpriteJob.Of(name, w, h, c => paint(c.Frame(w / 2f, h / 2f, 1)), border);

    private static void Panel(Canvas cv)
    {
        // For the 256-pixel sprite this gives half-sizes of 120 and 118. With the box raised by 2,
        // 8 pixels stay free above and 12 below, where the shadow falls.
        float hw = cv.Width / 2f - 8, hh = cv.Height / 2f - 10;
        var outer = Box(0, -2, hw, hh, 44);
        var inner = Box(0, -2, hw - 20, hh - 20, 28);
        cv.Shadow(outer, 0, 6, 10, 0.4f);
        cv.Fill(Round(outer, 2.5f), DarkBrown);
        // Wood grain runs along the rim.
        Paint grain = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float d = outer(x, y);
            float n = Noise.Fbm(x * 0.03f, y * 0.03f, 121, 2);
            // Using the distance to the outer edge makes the grain follow the rim round its
            // corners. The sine repeats about every 7 pixels, the noise bends the lines, and the
            // result stays within 0 to 1, so the wood is scaled by 0.82 to 1.04.
            float ring = 0.5f + 0.5f * MathF.Sin(d * 0.9f + n * 9);
            return Wood.Lighter(0.12f).Scale(0.82f + 0.22f * ring);
        };
        cv.Shade(outer, grain, 12, 0.4f, 14);
        cv.Fill(Round(inner, 3), DarkBrown.WithA(0.7f));
        cv.Fill(inner, Paints.Vertical((-hh, Cream.Lighter(0.4f)), (hh, Cream.Scale(0.97f))));
        // A soft shade under the top of the rim.
        cv.Fill(Subtract(inner, Move(inner, 0, 10)), Rgba.Hex(0x8a5a20).WithA(0.25f), 6, clip: inner);
        // Leaves tucked into the two top corners.
        foreach (int s in new[] { -1, 1 })
        {
            float cx = s * (hw - 30), cy = -hh + 24;
            for (int i = 0; i < 3; i++)
            {
                // Multiplying by the side mirrors the fan: -70, -15 and 40 degrees on the right
                // become 70, 15 and -40 on the left.
                float deg = s * (-70 + i * 55) + (s < 0 ? 0 : 0);
                var leaf = Rotate(Intersect(Circle(cx, cy - 11, 18), Circle(cx, cy - 35, 18)), deg, cx, cy);
                leaf = Move(leaf, 0, 8);
                cv.Shadow(leaf, 1, 3, 3, 0.35f);
                cv.Fill(Round(leaf, 2), Rgba.Hex(0x1f5512));
                cv.Shade(leaf, Paints.Solid(Rgba.Hex(0x5db83a).Lighter(i * 0.08f)), 6, 0.35f);
            }
            var berry = Circle(cx + s * 2, cy + 8, 8);
            cv.Fill(Round(berry, 2), Rgba.Hex(0x5a0a10));
            cv.Shade(berry, Paints.Solid(Rgba.Hex(0xe83040)), 7, 0.8f, 30);
        }
    }

    private static void PanelDark(Canvas cv)
    {
        float h = cv.Width / 2f - 4;
        var box = Box(0, 0, h, h, 30);
        cv.Fill(box, Paints.Vertical((-h, Rgba.Hex(0x3a2a1a, 0.82f)), (h, Rgba.Hex(0x20160c, 0.88f))));
        cv.Stroke(Round(box, -2), 2.5f, Rgba.Hex(0xfff0c0, 0.35f));
    }

    private static void Button(Canvas cv, Rgba tone)
    {
        float hw = cv.Width / 2f - 6, hh = cv.Height / 2f - 8;
        // The corner radius equals the half-height, so the ends are full half circles. At 104
        // pixels high the radius is 41, which with the side margin of 6 stays inside the 50-pixel
        // slice border.
        var body = Box(0, -3, hw, hh - 3, hh - 3);
        // The same shape 7 pixels lower shows as the button's thick lower edge. It has to be
        // painted before the body, which covers the rest of it.
        var lip = Move(body, 0, 7);
        cv.Shadow(body, 0, 10, 8, 0.35f);
        cv.Fill(Round(lip, 2.5f), tone.Scale(0.35f));
        cv.Fill(lip, tone.Scale(0.62f));
        cv.Fill(Round(body, 2.5f), tone.Scale(0.4f));
        cv.Shade(body, Paints.Vertical((-hh, tone.Lighter(0.3f)), (hh, tone.Scale(0.88f))), 14, 0.5f, 20);
        // A glossy band across the top half.
        var gloss = Intersect(Round(body, -6), Box(0, -hh * 0.45f, hw, hh * 0.42f, hh * 0.4f));
        cv.Fill(gloss, Paints.Vertical((-hh, Rgba.White.WithA(0.6f)), (0, Rgba.White.WithA(0.08f))), 1.5f);
    }

    private static void BarBack(Canvas cv)
    {
        float hw = cv.Width / 2f - 3, hh = cv.Height / 2f - 3;
        var bar = Box(0, 0, hw, hh, hh);
        cv.Fill(Round(bar, 2), Rgba.Hex(0xfff0c8, 0.6f));
        cv.Fill(bar, Paints.Vertical((-hh, Rgba.Hex(0x3a2410)), (hh, Rgba.Hex(0x6a4424))));
        cv.Fill(Subtract(bar, Move(bar, 0, 5)), Rgba.Black.WithA(0.35f), 3, clip: bar);
    }

    private static void BarFill(Canvas cv)
    {
        // The margin is 3 pixels larger than in BarBack, so a fill laid over a back of the same
        // size leaves an even 3-pixel frame.
        float hw = cv.Width / 2f - 6, hh = cv.Height / 2f - 6;
        var bar = Box(0, 0, hw, hh, hh);
        cv.Shade(bar, Paints.Vertical((-hh, Rgba.Hex(0xfff07a)), (hh, Rgba.Hex(0xf0a010))), 8, 0.5f, 20);
        cv.Fill(Box(0, -hh * 0.45f, hw - hh * 0.5f, hh * 0.22f, hh * 0.22f), Rgba.White.WithA(0.55f), 1.5f);
    }

    private static void Star(Canvas cv, bool full)
    {
        var star = Shapes.Star(0, 0.06f, 5, 0.92f, 0.45f, 0.12f);
        if (full)
        {
            cv.Shadow(star, 0.03f, 0.07f, 0.08f, 0.4f);
            cv.Fill(Round(star, 0.06f), Rgba.Hex(0x8a4a00));
            cv.Shade(star, Paints.Linear(-0.5f, -0.7f, Rgba.Hex(0xfff27a), 0.5f, 0.8f, Rgba.Hex(0xf29a00)), 0.35f, 0.8f, 24);
            cv.Fill(Rotate(Ellipse(-0.22f, -0.26f, 0.2f, 0.09f), -30, -0.22f, -0.26f), Rgba.White.WithA(0.6f), 0.06f, clip: star);
        }
        else
        {
            cv.Fill(Round(star, 0.06f), Rgba.Hex(0xfff4d8, 0.5f));
            cv.Fill(star, Rgba.Hex(0x6a5a48));
            // The offset matches the full star's shadow, but here the dark strip lies inside the
            // upper left edges, which makes the empty star look like a hollow.
            cv.Fill(Subtract(star, Move(star, 0.03f, 0.07f)), Rgba.Black.WithA(0.45f), 0.05f, clip: star);
        }
    }
}
