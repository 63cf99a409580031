using BerryMeadow.Desktop;
using BerryMeadow.Desktop.Art;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// Sprites drawn smaller than painted read their atlas page's smaller levels and the texels round them:
/// a sprite that is opaque right to its edge must stay opaque and keep its colours there.
/// </summary>
public class PackedArtEdgeTests
{
    // Opaque right to the edge, each texel its own colour, so a wrong neighbour shows.
    private static PaintedSprite Opaque(int w, int h, int seed)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                px[i] = (byte)(40 + x * 7 + seed * 30);
                px[i + 1] = (byte)(60 + y * 9);
                px[i + 2] = (byte)(200 - seed * 20);
                px[i + 3] = 255;
            }
        return new PaintedSprite(w, h, px);
    }

    private static readonly Dictionary<string, PaintedSprite> Sheet = new()
    {
        ["tall"] = Opaque(21, 40, 0),
        ["cell"] = Opaque(33, 33, 1),
        ["odd"] = Opaque(13, 9, 2),
        ["wide"] = Opaque(50, 7, 3),
    };

    private static byte[] Texel(TexturePixels t, int level, int x, int y)
    {
        int offset = 0, w = t.Width, h = t.Height;
        for (int l = 0; l < level; l++) { offset += w * h * 4; w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); }
        return t.Data.AsSpan(offset + (y * w + x) * 4, 4).ToArray();
    }

    [Fact]
    public void The_texels_round_a_packed_sprite_repeat_its_nearest_edge_texel()
    {
        var art = PackedArt.Pack(Sheet);
        const int pad = 6;
        foreach (var s in art.Sprites)
        {
            var painted = Sheet[s.Name];
            var page = art.Pages[s.Page];
            for (int y = -pad; y < s.Height + pad; y++)
                for (int x = -pad; x < s.Width + pad; x++)
                {
                    int ex = Math.Clamp(x, 0, s.Width - 1), ey = Math.Clamp(y, 0, s.Height - 1);
                    var want = painted.Pixels.AsSpan((ey * s.Width + ex) * 4, 4).ToArray();
                    Assert.True(want.SequenceEqual(Texel(page, 0, s.X + x, s.Y + y)), $"{s.Name} at ({x}, {y})");
                }
        }
    }

    [Fact]
    public void The_smaller_levels_of_a_sprite_opaque_to_its_edge_stay_opaque_and_keep_the_edge_colour()
    {
        var art = PackedArt.Pack(Sheet);
        foreach (var s in art.Sprites)
        {
            var painted = Sheet[s.Name];
            var page = art.Pages[s.Page];
            // Levels 1 and 2 are the ones read when a sprite is drawn at a half to a quarter of its size.
            for (int level = 1; level <= 2; level++)
            {
                int scale = 1 << level;
                for (int y = s.Y / scale; y <= (s.Y + s.Height - 1) / scale; y++)
                    for (int x = s.X / scale; x <= (s.X + s.Width - 1) / scale; x++)
                    {
                        bool edge = x == s.X / scale || y == s.Y / scale || x == (s.X + s.Width - 1) / scale || y == (s.Y + s.Height - 1) / scale;
                        if (!edge) continue;
                        var t = Texel(page, level, x, y);
                        Assert.True(t[3] == 255, $"{s.Name} level {level} at ({x}, {y}) has cover {t[3]}");
                        // Blue is the same all over a sprite: mixed with a transparent black texel it would drop.
                        Assert.True(t[2] == painted.Pixels[2], $"{s.Name} level {level} at ({x}, {y}) has blue {t[2]}");
                    }
            }
        }
    }

    // (texel colours and covers of one 2 x 2) → the one texel of the next level
    public static TheoryData<byte[], byte[]> Halvings => new()
    {
        // One opaque red texel among transparent black: a quarter cover, still red (not a dark red).
        { [200, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], [200, 0, 0, 64] },
        // Opaque all through: the plain mean.
        { [100, 20, 0, 255, 200, 40, 0, 255, 100, 20, 0, 255, 200, 40, 0, 255], [150, 30, 0, 255] },
        // Colours weighted by their cover.
        { [0, 0, 240, 255, 240, 0, 0, 85, 0, 0, 0, 0, 0, 0, 0, 0], [60, 0, 180, 85] },
        // Wholly transparent: the colours bled into it are kept, averaged.
        { [80, 120, 40, 0, 80, 120, 40, 0, 40, 60, 20, 0, 40, 60, 20, 0], [60, 90, 30, 0] },
    };

    [Theory]
    [MemberData(nameof(Halvings))]
    public void A_smaller_level_weighs_each_colour_by_its_cover(byte[] square, byte[] expected)
    {
        var levels = TexturePixels.WithLevels(new PaintedSprite(2, 2, square));
        Assert.Equal(2, levels.Levels);
        Assert.Equal(expected, levels.Data[16..20]);
    }
}
