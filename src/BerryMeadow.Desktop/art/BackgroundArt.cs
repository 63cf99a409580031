using System.Runtime.CompilerServices;
using BerryMeadow.Content;
using static BerryMeadow.Desktop.Art.Shapes;

namespace BerryMeadow.Desktop.Art;

/// <summary>
/// The blurred meadow behind the board, one tint per block of 20 levels. Everything in it is out of
/// focus, so it is painted at 0.4 of the 720 x 1280 reference and left to the texture filter to stretch.
/// </summary>
public static class BackgroundArt
{
    public const int Width = 288, Height = 512;

    private sealed record Mood(Rgba SkyTop, Rgba Horizon, Rgba Far, Rgba Near, Rgba Grass, Rgba Sun, float SunX, float SunY,
        bool Night, Rgba[] Flowers);

    private static readonly Mood[] Moods =
    [
        // dawn
        new(Rgba.Hex(0x8db4e8), Rgba.Hex(0xffd6bc), Rgba.Hex(0xb4c4b8), Rgba.Hex(0x8cbc82), Rgba.Hex(0x9ccc6a), Rgba.Hex(0xfff0c8), 0.22f, 0.62f, false,
            [Rgba.Hex(0xffb0c8), Rgba.Hex(0xfff0a0), Rgba.Hex(0xffffff), Rgba.Hex(0xd8b0ff)]),
        // noon
        new(Rgba.Hex(0x4aa8f0), Rgba.Hex(0xd4f0ff), Rgba.Hex(0x9cd0a0), Rgba.Hex(0x6cc05a), Rgba.Hex(0x8cd05a), Rgba.Hex(0xffffff), 0.74f, 0.16f, false,
            [Rgba.Hex(0xffe040), Rgba.Hex(0xffffff), Rgba.Hex(0xff8cb0), Rgba.Hex(0xb0a0ff)]),
        // sunset
        new(Rgba.Hex(0x5a70c0), Rgba.Hex(0xffae6a), Rgba.Hex(0xb8986a), Rgba.Hex(0x8aa04a), Rgba.Hex(0x9cb450), Rgba.Hex(0xffd080), 0.78f, 0.66f, false,
            [Rgba.Hex(0xffc060), Rgba.Hex(0xff8060), Rgba.Hex(0xfff0c0), Rgba.Hex(0xffa0c0)]),
        // evening
        new(Rgba.Hex(0x3e4e96), Rgba.Hex(0xd898b4), Rgba.Hex(0x7a8aa0), Rgba.Hex(0x4e7a5a), Rgba.Hex(0x5e8a58), Rgba.Hex(0xffd8e0), 0.3f, 0.7f, false,
            [Rgba.Hex(0xe0b0ff), Rgba.Hex(0xffb0d0), Rgba.Hex(0xc0d8ff), Rgba.Hex(0xfff0d0)]),
        // night
        new(Rgba.Hex(0x0e1640), Rgba.Hex(0x34467e), Rgba.Hex(0x2c3e5a), Rgba.Hex(0x1e3e38), Rgba.Hex(0x26483a), Rgba.Hex(0xf0f4ff), 0.72f, 0.2f, true,
            [Rgba.Hex(0xd0ff80), Rgba.Hex(0xfff0a0), Rgba.Hex(0xa0c0ff), Rgba.Hex(0xd0ff80)]),
    ];

    public static void Add(List<SpriteJob> jobs)
    {
        for (int b = 0; b < SpriteNames.BackgroundCount; b++)
        {
            var mood = Moods[b];
            int seed = 200 + b * 10;
            // Stretched over the whole view (at least 270 x 480 of the window), so never drawn much smaller than painted.
            jobs.Add(SpriteJob.Banded(SpriteNames.Background(b), Width, Height, 4, c => Paint(c.Frame(0, 0, Width), mood, seed), drawnSmaller: false));
        }
    }

    // Local units: x runs 0..1 across, y runs 0..1.78 down.
    private static void Paint(Canvas cv, Mood m, int seed)
    {
        const float horizon = 0.78f, bottom = 1.78f;
        Sdf all = (_, _) => -1;
        // Sky with the sun's glow folded in, one pass over the picture.
        var sky = Paints.Vertical((0, m.SkyTop), (horizon, m.Horizon), (horizon + 0.3f, m.Grass), (bottom, m.Grass.Scale(0.8f)));
        float glowA = m.Night ? 0.12f : 0.35f;
        cv.Fill(all, [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float g = MathF.Max(0, 1 - Len(x - m.SunX, y - m.SunY) / 0.95f);
            return sky(x, y).Lerp(m.Sun, glowA * g * g);
        });
        cv.Fill(Circle(m.SunX, m.SunY, 0.08f), m.Sun.WithA(0.9f), 0.04f);
        if (m.Night)
        {
            cv.Fill(Circle(m.SunX + 0.03f, m.SunY - 0.02f, 0.07f), m.SkyTop.WithA(0.85f), 0.03f);
            for (int i = 0; i < 40; i++)
                cv.Fill(Circle(Noise.Rand(i, seed), Noise.Rand(i, seed + 1) * 0.7f, 0.002f + 0.003f * Noise.Rand(i, seed + 2)),
                    Rgba.White.WithA(0.5f + 0.4f * Noise.Rand(i, seed + 3)), 0.004f);
        }
        else
        {
            for (int i = 0; i < 4; i++)
            {
                float x = Noise.Rand(i, seed) * 1.2f - 0.1f, y = 0.12f + 0.4f * Noise.Rand(i, seed + 1);
                var cloud = Union(Ellipse(x, y, 0.16f, 0.045f), Circle(x - 0.06f, y - 0.03f, 0.06f), Circle(x + 0.05f, y - 0.04f, 0.075f));
                cv.Fill(cloud, Rgba.White.WithA(0.5f), 0.05f);
            }
        }
        // Hills, each nearer one darker and softer-edged less.
        Sdf Hills(float baseY, float amp, float freq, float phase) => [MethodImpl(Jit.Hot)] (x, y) =>
            baseY - amp * (0.6f * MathF.Sin(x * freq + phase) + 0.4f * MathF.Sin(x * freq * 2.3f + phase * 1.7f)) - y;
        cv.Fill(Hills(horizon - 0.08f, 0.05f, 5, seed), m.Far.Lerp(m.Horizon, 0.35f), 0.03f);
        cv.Fill(Hills(horizon, 0.04f, 7, seed * 0.3f), m.Far, 0.025f);
        // A blurred line of trees on the far hill.
        for (int i = 0; i < 14; i++)
        {
            float x = i / 13f + (Noise.Rand(i, seed + 4) - 0.5f) * 0.05f, r = 0.03f + 0.03f * Noise.Rand(i, seed + 5);
            cv.Fill(Circle(x, horizon + 0.01f - r * 0.6f, r), m.Near.Lerp(m.Far, 0.45f), 0.03f);
        }
        // The near meadow, with a soft streaky grass texture.
        var meadow = Paints.Vertical((horizon, m.Near), (bottom, m.Grass.Scale(0.85f)));
        cv.Fill(Hills(horizon + 0.1f, 0.035f, 4, seed * 0.7f), [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float n = Noise.Fbm(x * 14, y * 5, seed + 6, 2);
            var c = meadow(x, y);
            return n > 0.5f ? c.Lighter((n - 0.5f) * 0.2f) : c.Scale(1 - (0.5f - n) * 0.2f);
        }, 0.03f);
        // A far band of tiny flowers, then out-of-focus ones: large soft discs nearer the bottom.
        for (int i = 0; i < 60; i++)
        {
            float x = Noise.Rand(i, seed + 10), y = horizon + 0.06f + 0.12f * Noise.Rand(i, seed + 11);
            cv.Fill(Circle(x, y, 0.004f + 0.004f * Noise.Rand(i, seed + 12)), m.Flowers[i % m.Flowers.Length].WithA(0.6f), 0.006f);
        }
        for (int i = 0; i < 40; i++)
        {
            float depth = Noise.Rand(i, seed + 7);
            float y = horizon + 0.16f + depth * (bottom - horizon - 0.14f);
            float x = Noise.Rand(i, seed + 8);
            float r = 0.008f + depth * depth * 0.075f;
            var tone = m.Flowers[i % m.Flowers.Length];
            float alpha = m.Night ? 0.55f : 0.3f + 0.35f * depth;
            cv.Fill(Circle(x, y, r), tone.WithA(alpha), r * 0.45f + 0.008f);
            cv.Fill(Ring(x, y, r * 0.82f, r * 0.1f), tone.Lighter(0.5f).WithA(alpha * 0.5f), r * 0.15f + 0.004f);
        }
        // Tall blurred blades at the bottom corners frame the view.
        for (int i = 0; i < 14; i++)
        {
            float s = i % 2 == 0 ? -1 : 1;
            float x0 = s < 0 ? 0.0f + 0.025f * i : 1f - 0.025f * i;
            float len = 0.22f + 0.2f * Noise.Rand(i, seed + 9), lean = s * (0.05f + 0.08f * Noise.Rand(i, seed + 13));
            var blade = Drop(x0, bottom + 0.02f, 0.022f, x0 - lean, bottom - len, 0.002f);
            var tone = m.Grass.Scale(0.55f + 0.35f * Noise.Rand(i, seed + 14));
            cv.Fill(blade, tone.WithA(0.7f), 0.012f + 0.02f * Noise.Rand(i, seed + 15));
        }
        // Vignette keeps the eye on the board.
        Paint vignette = [MethodImpl(Jit.Hot)] (x, y) =>
        {
            float dx = (x - 0.5f) * 2, dy = (y - 0.89f) / 0.89f;
            return Rgba.Black.WithA(MathF.Max(0, dx * dx * 0.5f + dy * dy * 0.5f - 0.3f) * (m.Night ? 0.45f : 0.25f));
        };
        cv.Fill(all, vignette);
    }
}
