using BerryMeadow.Desktop;

namespace BerryMeadow.Tests.Window;

/// <summary>The faces are rasterised with their smaller levels before the window opens, into an atlas no taller than the glyphs need.</summary>
public class FontAtlasTests
{
    [Fact]
    public void The_display_face_is_rasterised_without_a_window_into_an_atlas_as_tall_as_its_glyphs()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "fonts", "Fredoka-Bold.ttf");
        Assert.True(File.Exists(file), $"the display face is missing at {file}");
        var atlas = FontAtlas.Rasterise(file, TextPainter.BaseSize, TextPainter.Codepoints);
        Assert.NotNull(atlas);
        Assert.Equal(TextPainter.Codepoints.Length, atlas.GlyphCount);

        float bottom = 0;
        for (int i = 0; i < atlas.GlyphCount; i++)
        {
            var g = atlas.Glyph(i);
            Assert.True(g.X >= 0 && g.Y >= 0 && g.X + g.Width <= atlas.Width && g.Y + g.Height <= atlas.Height, $"glyph {i} at {g.X}, {g.Y}");
            bottom = MathF.Max(bottom, g.Y + g.Height);
        }
        Assert.InRange(atlas.Height, bottom, bottom + FontAtlas.Padding + 1);

        // Grey and cover per texel; the levels down to 1 x 1 follow the top one.
        int expected = 2 * atlas.Width * atlas.Height, levels = 1;
        for (int w = atlas.Width, h = atlas.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            expected += 2 * w * h;
        }
        Assert.Equal((levels, expected), (atlas.Levels, atlas.Pixels.Length));
        Assert.Contains(atlas.Pixels[..(2 * atlas.Width * atlas.Height)].ToArray(), b => b is > 0 and < 255);
    }

    // (width, height, the top level as grey and cover pairs) → the next level
    public static TheoryData<int, int, byte[], byte[]> Halvings => new()
    {
        // A 2 x 2 becomes its mean.
        { 2, 2, [255, 0, 255, 100, 255, 200, 255, 255], [255, 139] },
        // An odd column is taken twice at the edge: 3 x 2 → 1 x 1 from the first 2 x 2.
        { 3, 2, [255, 40, 255, 80, 255, 255, 255, 0, 255, 120, 255, 255], [255, 60] },
        // A single row: 4 x 1 → 2 x 1, each from a pair read twice.
        { 4, 1, [255, 0, 255, 255, 255, 10, 255, 30], [255, 128, 255, 20] },
    };

    [Theory]
    [MemberData(nameof(Halvings))]
    public void A_smaller_level_is_the_mean_of_the_texels_under_it(int width, int height, byte[] top, byte[] next)
    {
        var levels = FontAtlas.WithLevels(top, width, height, out int count);
        Assert.True(count >= 2);
        Assert.Equal(next, levels[top.Length..(top.Length + next.Length)]);
    }
}
