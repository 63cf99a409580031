/*
 * Paints a hazelnut, an acorn and a small clock badge, each by its own method on the canvas it is
 * given. Each starts with a shadow and a grown dark silhouette, then lays shaded surfaces and
 * small details on top, so the order of the calls decides what stays visible. The nuts span most
 * of the local -1 to 1 range, while the badge keeps to one corner.
 */
using System.Runtime.CompilerServices;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>What comes down besides fruit and what a piece may carry: the hazelnut, the acorn, the +5 seconds badge.</summary>
public static class IngredientArt
{
    internal static void Hazelnut(Canvas cv)
    {
        var nut = SmoothUnion(Circle(0, 0.14f, 0.7f), Drop(0, 0.1f, 0.5f, 0, -0.72f, 0.06f), 0.2f);
        var shell = Rgba.Hex(0xb4703a);
        cv.Shadow(nut, 0.03f, 0.06f, 0.06f, 0.35f);
        cv.Fill(Round(nut, 0.05f), Rgba.Hex(0x3d200c));
        Paint stripes = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            var c = Paints.Linear(-0.5f, -0.6f, shell.Lighter(0.2f), 0.5f, 0.8f, shell.Scale(0.75f))(x, y);
            // The divisor shrinks from 1.58 at y = -0.7 to 1.02 at y = 0.7, so the stripes crowd
            // together towards the bottom. The sine is mapped to 0..1 and darkens the shell by at
            // most a tenth.
            float s = MathF.Sin((x / (1.3f - y * 0.4f)) * 22f) * 0.5f + 0.5f;
            return c.Scale(1 - 0.1f * s);
        };
        cv.Shade(nut, stripes, 0.6f, 0.45f, 18);
        // The pale rough scar at the bottom, then the tuft on top.
        var scar = Intersect(Round(nut, -0.04f), Ellipse(0, 0.86f, 0.8f, 0.46f));
        Paint rough = Paints.Grain(Paints.Solid(Rgba.Hex(0xe4c79a)), 0.04f, 0.25f, 51);
        cv.Shade(scar, rough, 0.1f, 0.1f);
        // The clip keeps only the part of the ellipse's outline that crosses the nut; without it
        // the whole ellipse would show.
        cv.Fill(Shell(Ellipse(0, 0.86f, 0.8f, 0.46f), 0.015f), Rgba.Hex(0x6a3a14).WithA(0.6f), clip: Round(nut, -0.04f));
        cv.Fill(Rotate(Ellipse(-0.32f, -0.05f, 0.1f, 0.22f), 20, -0.32f, -0.05f), Rgba.White.WithA(0.4f), 0.07f);
        cv.Fill(Capsule(0, -0.72f, 0.04f, -0.86f, 0.03f), Rgba.Hex(0x5a3414));
    }

    internal static void Acorn(Canvas cv)
    {
        var nut = Drop(0, 0.32f, 0.52f, 0, -0.1f, 0.5f);
        // The nut's round end lies at 0.32 + 0.52 = 0.84, so a tiny circle blended in there draws
        // it out to a point.
        nut = SmoothUnion(nut, Circle(0, 0.84f, 0.05f), 0.25f);
        var cap = Intersect(Ellipse(0, -0.28f, 0.74f, 0.5f), HalfPlane(0, -0.08f, 0, 1));
        var stem = Capsule(0.02f, -0.7f, 0.12f, -0.86f, 0.06f);
        // One joined silhouette gives a single shadow and outline, with no doubled edges where the
        // parts meet.
        var all = Union(nut, cap, stem);
        cv.Shadow(all, 0.03f, 0.06f, 0.06f, 0.35f);
        cv.Fill(Round(all, 0.05f), Rgba.Hex(0x341a08));
        var nutCol = Rgba.Hex(0xd08a3a);
        cv.Shade(nut, Paints.Linear(-0.5f, -0.2f, nutCol.Lighter(0.2f), 0.5f, 0.8f, nutCol.Scale(0.7f)), 0.5f, 0.6f, 26);
        cv.Fill(Rotate(Ellipse(-0.22f, 0.32f, 0.09f, 0.22f), 10, -0.22f, 0.32f), Rgba.White.WithA(0.45f), 0.06f);
        cv.Fill(Circle(0, 0.86f, 0.05f), Rgba.Hex(0x5a3010));
        // Scaly cap: a crossed lattice of little bumps.
        Paint scales = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float u = (x + y) / 0.16f, v = (x - y) / 0.16f;
            // Floor keeps the cells even across zero: u = -0.3 gives 0.7 - 0.5 = 0.2. The bump is
            // 1 in a cell's middle and 0 at its corners.
            float fu = u - MathF.Floor(u) - 0.5f, fv = v - MathF.Floor(v) - 0.5f;
            float bump = 1 - MathF.Min(1, (fu * fu + fv * fv) * 3.2f);
            var b = Paints.Linear(-0.4f, -0.7f, Rgba.Hex(0xa07040), 0.4f, -0.1f, Rgba.Hex(0x5a3a1c))(x, y);
            return b.Scale(0.75f + 0.4f * bump);
        };
        cv.Fill(Round(cap, 0.04f), Rgba.Hex(0x341a08));
        cv.Shade(cap, scales, 0.22f, 0.25f, 12);
        cv.Shade(stem, Paints.Solid(Rgba.Hex(0x6a4422)), 0.05f, 0.3f);
    }

    internal static void TimeBonus(Canvas cv)
    {
        // A small clock badge that sits on the piece's lower right corner.
        const float cx = 0.47f, cy = 0.47f, r = 0.42f;
        // With its 0.06 rim the badge reaches 0.47 + 0.42 + 0.06 = 0.95, just inside the edge at
        // 1; enlarging or moving it can cut it off.
        var badge = Circle(cx, cy, r);
        cv.Shadow(badge, 0.03f, 0.06f, 0.08f, 0.4f);
        cv.Fill(Round(badge, 0.06f), Rgba.Hex(0x1d4a8a));
        cv.Shade(badge, Paints.Linear(cx, cy - r, Rgba.Hex(0x7ad0ff), cx, cy + r, Rgba.Hex(0x2a7ae0)), 0.14f, 0.5f);
        cv.Fill(Capsule(cx - 0.05f, cy - r - 0.08f, cx + 0.05f, cy - r - 0.08f, 0.06f), Rgba.Hex(0x1d4a8a));
        cv.Fill(Ring(cx, cy, r - 0.07f, 0.018f), Rgba.White.WithA(0.7f));
        var digits = DigitArt.PlusFive(cx, cy + 0.01f, 0.5f);
        cv.Fill(Round(digits, 0.05f), Rgba.Hex(0x123462));
        cv.Fill(digits, Rgba.White);
    }
}
