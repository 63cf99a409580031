/*
 * Registers white sprites as jobs that pair a name and pixel size with a paint method. The colour
 * stays white, so form is carried by alpha alone. Particle, Spark and Flash fade outwards through
 * Glow, while Beam and Ring work out alpha in a paint of their own.
 */
using System.Runtime.CompilerServices;
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>White effect sprites, tinted and scaled at run time.</summary>
public static class EffectArt
{
    public static void Add(List<SpriteJob> jobs)
    {
        jobs.Add(SpriteJob.Of(SpriteNames.Particle, 32, 32, Particle));
        jobs.Add(SpriteJob.Of(SpriteNames.Spark, 64, 64, Spark));
        jobs.Add(SpriteJob.Of(SpriteNames.StripeBeam, 256, 64, Beam));
        jobs.Add(SpriteJob.Of(SpriteNames.Ring, 128, 128, Ring));
        jobs.Add(SpriteJob.Of(SpriteNames.Flash, 128, 128, Flash));
    }

    /// <summary>White whose alpha falls from a at the centre to nothing at radius 1.</summary>
    private static Paint Glow(float a, float power) => [MethodImpl(Jit.Hot)] (x, y) =>
        Rgba.White.WithA(a * MathF.Pow(MathF.Max(0, 1 - Len(x, y)), power));

    private static void Particle(Canvas cv)
    {
        cv.Fill(Circle(0, 0, 1), Glow(1, 1.6f));
        cv.Fill(Circle(0, 0, 0.45f), Rgba.White.WithA(0.8f), 0.4f);
    }

    private static void Spark(Canvas cv)
    {
        cv.Fill(Circle(0, 0, 1), Glow(0.6f, 3));
        cv.Fill(Star(0, 0, 4, 0.95f, 0.14f), Rgba.White, 0.05f);
        cv.Fill(Star(0, 0, 4, 0.45f, 0.1f, 0, 45), Rgba.White.WithA(0.8f), 0.04f);
    }

    private static void Beam(Canvas cv)
    {
        // Units: x runs -1..1 along the beam, y is a quarter of that across it.
        Paint beam = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float across = MathF.Abs(y) / 0.25f;
            float ends = Math.Clamp((1 - MathF.Abs(x)) / 0.12f, 0, 1);
            // The core reaches zero at across = 0.28, which is y = 0.07; the glow carries on and
            // is down to about 0.01 at across = 1.
            float core = MathF.Max(0, 1 - across / 0.28f);
            float glow = MathF.Exp(-across * across * 4.5f);
            return Rgba.White.WithA(MathF.Min(1, core * 1.2f + glow * 0.75f) * ends * ends);
        };
        // A constant distance of -1 counts as deep inside, so no tile is skipped and the paint
        // alone shapes the beam.
        cv.Fill((_, _) => -1, beam);
    }

    private static void Ring(Canvas cv)
    {
        Paint ring = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float d = MathF.Abs(Len(x, y) - 0.78f);
            // A thin line plus a wider halo: at d = 0.1 the line gives about 0.17 and the halo
            // 0.27.
            return Rgba.White.WithA(MathF.Exp(-d * d * 180) + 0.35f * MathF.Exp(-d * d * 25));
        };
        cv.Fill(Circle(0, 0, 1), ring);
    }

    private static void Flash(Canvas cv)
    {
        cv.Fill(Circle(0, 0, 1), Glow(1, 2.2f));
    }
}
