/*
 * Queues and paints the sprites that popups are built from. Add ties each name to a pixel size and
 * a painter, leaving the wide purple button to InterfaceArt. The ribbon and focus ring measure in
 * pixels from the canvas centre, the others in units of half the sprite's width, so a painter's
 * numbers suit only the way it is queued. Painters work from back to front: dark rim or shadow,
 * then the face, then highlights.
 */
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>The popups' own pieces: the title ribbon, round and purple buttons, ticks and crosses, the keyboard focus ring, the gear.</summary>
public static class PopupArt
{
    private static readonly Rgba Berry = Rgba.Hex(0xd2487a);
    /// <summary>
    /// Shades the inside of the slot; FocusRing writes out the same value for its dark edge.
    /// </summary>
    private static readonly Rgba Rim = Rgba.Hex(0x3a2410);

    public static void Add(List<SpriteJob> jobs)
    {
        // The 96 pixel side borders hold the tails and the rounded band ends, so only the plain
        // middle stretches in width.
        jobs.Add(InterfaceArt.Px(PopupSprites.Ribbon, 360, 108, Ribbon, new SliceBorder(96, 40, 96, 40)));
        jobs.Add(SpriteJob.Of(PopupSprites.ButtonRed, 96, 96, c => RoundButton(c, Rgba.Hex(0xf0503c))));
        jobs.Add(SpriteJob.Of(PopupSprites.ButtonRound, 96, 96, c => RoundButton(c, Rgba.Hex(0x38a2f0))));
        jobs.Add(InterfaceArt.WideButton(PopupSprites.ButtonPurple, Rgba.Hex(0xa05ad8)));
        jobs.Add(SpriteJob.Of(PopupSprites.Check, 96, 96, Check));
        jobs.Add(SpriteJob.Of(PopupSprites.Cross, 96, 96, Cross));
        jobs.Add(InterfaceArt.Px(PopupSprites.FocusRing, 96, 96, FocusRing, new SliceBorder(40, 40, 40, 40)));
        jobs.Add(SpriteJob.Of(PopupSprites.IconSettings, 96, 96, Gear));
        jobs.Add(SpriteJob.Of(PopupSprites.Slot, 128, 128, Slot));
    }

    // A berry ribbon with folded tails; the middle stretches.
    private static void Ribbon(Canvas cv)
    {
        // For 360 by 108 pixels hw is 176 and hh is 54. The tails then run inwards to 112 from the
        // centre while the band reaches 136, so the band hides 24 pixels of each tail.
        float hw = cv.Width / 2f - 4, hh = cv.Height / 2f;
        var tails = Union(
            Polygon((-hw, -hh + 34), (-hw + 64, -hh + 34), (-hw + 64, hh - 14), (-hw, hh - 14), (-hw + 22, (hh - 14 + (-hh + 34)) / 2)),
            Polygon((hw, -hh + 34), (hw - 64, -hh + 34), (hw - 64, hh - 14), (hw, hh - 14), (hw - 22, (hh - 14 + (-hh + 34)) / 2)));
        cv.Shadow(tails, 0, 4, 5, 0.35f);
        cv.Fill(Round(tails, 2.5f), Berry.Scale(0.35f));
        cv.Fill(tails, Paints.Vertical((-hh, Berry.Scale(0.72f)), (hh, Berry.Scale(0.55f))));
        var band = Box(0, -6, hw - 40, hh - 22, 10);
        cv.Shadow(band, 0, 6, 6, 0.4f);
        cv.Fill(Round(band, 3), Berry.Scale(0.38f));
        cv.Shade(band, Paints.Vertical((-hh, Berry.Lighter(0.28f)), (hh, Berry.Scale(0.86f))), 10, 0.5f, 18);
        // A stitched seam along both edges.
        for (float x = -hw + 52; x < hw - 52; x += 16)
        {
            cv.Fill(Box(x, -hh + 28, 4, 1.3f, 1.3f), Rgba.White.WithA(0.55f));
            cv.Fill(Box(x, hh - 32, 4, 1.3f, 1.3f), Rgba.White.WithA(0.45f));
        }
    }

    private static void RoundButton(Canvas cv, Rgba tone)
    {
        var body = Circle(0, -0.02f, 0.86f);
        cv.Shadow(body, 0, 0.08f, 0.08f, 0.4f);
        // The same disc, lower by 0.07 and darker, shows below the face as the button's thickness.
        // It must come before the rim and face, which cover the rest of it.
        cv.Fill(Round(Move(body, 0, 0.07f), 0.04f), tone.Scale(0.35f));
        cv.Fill(Round(body, 0.04f), tone.Scale(0.4f));
        cv.Shade(body, Paints.Vertical((-0.9f, tone.Lighter(0.32f)), (0.9f, tone.Scale(0.85f))), 0.14f, 0.5f, 20);
        // The highlight ends at y = -0.08, just past where its gradient has faded to alpha 0.05,
        // so no hard lower edge shows.
        cv.Fill(Intersect(Round(body, -0.08f), Ellipse(0, -0.42f, 0.62f, 0.34f)),
            Paints.Vertical((-0.8f, Rgba.White.WithA(0.55f)), (-0.1f, Rgba.White.WithA(0.05f))), 0.02f);
    }

    private static void Check(Canvas cv)
    {
        var disc = Circle(0, 0, 0.86f);
        IconArt.Colored(cv, disc, Rgba.Hex(0x4fb832), 0.2f);
        // Both strokes share the point (-0.12, 0.34) and the same radius, so they meet in a smooth
        // round elbow.
        var tick = Union(Capsule(-0.42f, 0.02f, -0.12f, 0.34f, 0.13f), Capsule(-0.12f, 0.34f, 0.46f, -0.32f, 0.13f));
        cv.Fill(Round(tick, 0.05f), Rgba.Hex(0x1f5a10));
        cv.Fill(tick, Rgba.White);
    }

    private static void Cross(Canvas cv)
    {
        var disc = Circle(0, 0, 0.86f);
        IconArt.Colored(cv, disc, Rgba.Hex(0xe0403a), 0.2f);
        var x = Union(Capsule(-0.34f, -0.34f, 0.34f, 0.34f, 0.12f), Capsule(-0.34f, 0.34f, 0.34f, -0.34f, 0.12f));
        cv.Fill(Round(x, 0.05f), Rgba.Hex(0x6a1410));
        cv.Fill(x, Rgba.White);
    }

    // A bright rounded outline that sits around the focused button; its corners keep their size when stretched.
    private static void FocusRing(Canvas cv)
    {
        float hw = cv.Width / 2f - 4, hh = cv.Height / 2f - 4;
        // The box stays 8 pixels further in than hw and hh, leaving room for the ring's thickness
        // and its soft dark edge.
        var ring = Shell(Box(0, 0, hw - 8, hh - 8, 30), 5);
        cv.Fill(Round(ring, 3), Rgba.Hex(0x3a2410).WithA(0.6f), 3);
        cv.Fill(ring, Paints.Vertical((-hh, Rgba.Hex(0xfff7a0)), (hh, Rgba.Hex(0xffc61a))));
    }

    private static void Gear(Canvas cv)
    {
        var teeth = new Sdf[8];
        for (int i = 0; i < 8; i++)
            teeth[i] = Rotate(Box(0, -0.66f, 0.14f, 0.16f, 0.05f), i * 45);
        // Teeth start 0.5 from the centre, inside the 0.54 disc, so no gap opens between them. The
        // hole is cut last, from the finished union.
        var gear = Subtract(Union(Circle(0, 0, 0.54f), Union(teeth)), Circle(0, 0, 0.22f));
        IconArt.Control(cv, gear);
    }

    // A sunken round seat on the panel where a pre-game boost sits.
    private static void Slot(Canvas cv)
    {
        var seat = Circle(0, 0, 0.9f);
        cv.Fill(Round(seat, 0.03f), Rgba.Hex(0xfff4d8).WithA(0.9f));
        cv.Fill(seat, Paints.Vertical((-0.9f, Rgba.Hex(0xd9b77a)), (0.9f, Rgba.Hex(0xf0d9a4))));
        // Taking away the seat moved down by 0.1 leaves a crescent under the top edge, the shadow
        // of a hollow lit from above. The clip keeps its soft edge off the pale lip.
        cv.Fill(Subtract(seat, Move(seat, 0, 0.1f)), Rim.WithA(0.35f), 0.06f, clip: seat);
    }
}
