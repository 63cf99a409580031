using BerryMeadow.Content;
using BerryMeadow.Desktop.Art;

namespace BerryMeadow.Tests.Art;

public sealed class SpritePainterTests(PaintedSprites sprites) : IClassFixture<PaintedSprites>
{
    public static TheoryData<string> Names => new(SpriteNames.All);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_named_sprite_is_painted_and_shows_something(string name)
    {
        Assert.True(sprites.All.TryGetValue(name, out var s), $"{name} is not painted");
        Assert.True(s.Width > 0 && s.Height > 0);
        Assert.Equal(s.Width * s.Height * 4, s.Pixels.Length);
        Assert.InRange(s.PivotX, 0, 1);
        Assert.InRange(s.PivotY, 0, 1);
        int shown = 0;
        for (int i = 3; i < s.Pixels.Length; i += 4) if (s.Pixels[i] > 128) shown++;
        Assert.True(shown > s.Width * s.Height / 100, $"{name} is nearly empty");
    }

    [Fact]
    public void Only_named_sprites_are_painted_and_names_are_unique()
    {
        Assert.Equal(SpriteNames.All.Length, SpriteNames.All.Distinct().Count());
        Assert.Equal(SpriteNames.All.Order(), sprites.All.Keys.Order());
    }

    [Fact]
    public void The_six_fruits_have_silhouettes_that_differ_pairwise()
    {
        // Colour-blind players tell pieces apart by shape: each pair must differ in a good share of its area.
        for (int a = 0; a < SpriteNames.Colors; a++)
            for (int b = a + 1; b < SpriteNames.Colors; b++)
            {
                var (pa, pb) = (sprites.All[SpriteNames.Piece(a)], sprites.All[SpriteNames.Piece(b)]);
                int either = 0, differ = 0;
                for (int i = 3; i < pa.Pixels.Length; i += 4)
                {
                    bool inA = pa.Pixels[i] > 128, inB = pb.Pixels[i] > 128;
                    if (inA || inB) either++;
                    if (inA != inB) differ++;
                }
                Assert.True(differ > either * 0.15, $"pieces {a} and {b} differ in only {100.0 * differ / either:F0}% of their area");
            }
    }

    [Fact]
    public void Slice_borders_leave_a_middle_to_stretch_and_sliced_interface_sprites_have_them()
    {
        foreach (var (name, s) in sprites.All)
        {
            if (s.Border is not { } b) continue;
            Assert.True(b.Left >= 0 && b.Top >= 0 && b.Right >= 0 && b.Bottom >= 0, name);
            Assert.True(b.Left + b.Right < s.Width && b.Top + b.Bottom < s.Height, $"{name} border {b} in {s.Width}x{s.Height}");
        }
        foreach (string name in new[] { SpriteNames.Panel, SpriteNames.PanelDark, SpriteNames.ButtonGreen, SpriteNames.ButtonOrange,
                     SpriteNames.ButtonBlue, SpriteNames.BarBack, SpriteNames.BarFill })
            Assert.NotNull(sprites.All[name].Border);
    }

    [Fact]
    public void Outline_edges_stack_without_a_seam_and_meet_the_corners()
    {
        var edge = sprites.All[SpriteNames.Outline1];
        var corner = sprites.All[SpriteNames.Outline3];
        for (int x = 0; x < edge.Width; x++)
        {
            Assert.Equal(sprites.Alpha(SpriteNames.Outline1, x, 0), sprites.Alpha(SpriteNames.Outline1, x, edge.Height / 2), 0.02f);
            Assert.Equal(sprites.Alpha(SpriteNames.Outline1, x, edge.Height - 1), sprites.Alpha(SpriteNames.Outline1, x, edge.Height / 2), 0.02f);
        }
        // On a cell at the board's left side the edge stands 0.425 left of the cell's centre; the top left
        // corner piece is the unturned one turned by 180 degrees, 0.015 up and left of the centre. In
        // world units from the cell's centre, their lines must cover the same columns.
        float ppu = SpritePainter.PixelsPerUnit;
        var edgeLine = Opaque(x => sprites.Alpha(SpriteNames.Outline1, x, edge.Height / 2), edge.Width)
            .Select(x => (x + 0.5f - edge.Width / 2f) / ppu - 0.425f);
        // Unturned, the corner's leg runs down its right side; turned by 180 it is the left leg, mirrored.
        var cornerLine = Opaque(x => sprites.Alpha(SpriteNames.Outline3, x, corner.Height / 4), corner.Width)
            .Select(x => -((x + 0.5f - corner.Width / 2f) / ppu) - 0.015f);
        Assert.Equal(edgeLine.Min(), cornerLine.Min(), 1.5f / ppu);
        Assert.Equal(edgeLine.Max(), cornerLine.Max(), 1.5f / ppu);
    }

    [Fact]
    public void Map_tiles_join_in_any_order_without_a_visible_seam()
    {
        // The step from one tile's last row to the next tile's first must be no rougher than the rows inside.
        for (int a = 0; a < SpriteNames.MapTileCount; a++)
        {
            var upper = sprites.All[SpriteNames.MapTile(a)];
            double inside = Enumerable.Range(1, 20).Average(k => RowStep(upper, k * 60, upper, k * 60 + 1));
            for (int b = 0; b < SpriteNames.MapTileCount; b++)
            {
                var lower = sprites.All[SpriteNames.MapTile(b)];
                double seam = RowStep(upper, upper.Height - 1, lower, 0);
                Assert.True(seam <= inside, $"tile {a} over tile {b}: seam step {seam:F2}, steps inside {inside:F2}");
            }
        }
    }

    [Fact]
    public void The_dump_writes_a_picture_of_every_sprite_and_a_contact_sheet()
    {
        string dir = Path.Combine(Path.GetTempPath(), "berry-sprites-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, SpriteDump.Run(dir));
            foreach (string name in SpriteNames.All.Append("sheet"))
            {
                var head = new byte[8];
                using (var f = File.OpenRead(Path.Combine(dir, name + ".png"))) f.ReadExactly(head);
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, head);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static double RowStep(PaintedSprite a, int rowA, PaintedSprite b, int rowB)
    {
        long sum = 0;
        for (int i = 0; i < a.Width * 4; i++) sum += Math.Abs(a.Pixels[rowA * a.Width * 4 + i] - b.Pixels[rowB * b.Width * 4 + i]);
        return sum / (double)(a.Width * 4);
    }

    private static List<int> Opaque(Func<int, float> alpha, int width) =>
        Enumerable.Range(0, width).Where(x => alpha(x) > 0.5f).ToList();
}
