/*
 * Checks painted pictures as raw bytes, four to a pixel with the opacity last, which is why the
 * opacity loops start at 3 and step by 4. The named sprites come from the shared PaintedSprites
 * fixture and are only read here, while the map tiles and the dumped files are made inside their
 * own tests. Size, pivot, opacity and slice borders are judged sprite by sprite, and the fruits
 * against each other. The seam test rests on RowStep, which turns two pixel rows into one average
 * difference.
 */
using BerryMeadow.Content;
using BerryMeadow.Desktop.Art;
using BerryMeadow.Tests.Support;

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
        // Whole-number division sets the bar: a 64 x 64 sprite has 4096 pixels, so 4096 / 100 = 40
        // and at least 41 must be more than half opaque.
        Assert.True(shown > s.Width * s.Height / 100, $"{name} is nearly empty");
    }

    [Fact]
    public void Only_named_sprites_are_painted_and_names_are_unique()
    {
        Assert.Equal(SpriteNames.All.Length, SpriteNames.All.Distinct().Count());
        // Both sides are sorted because the dictionary's own order means nothing here; a missing
        // sprite and an extra one both break the match.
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
                // One index walks both pictures, so the two must have the same pixel size for the
                // comparison to line up.
                for (int i = 3; i < pa.Pixels.Length; i += 4)
                {
                    bool inA = pa.Pixels[i] > 128, inB = pb.Pixels[i] > 128;
                    if (inA || inB) either++;
                    if (inA != inB) differ++;
                }
                // The share is taken of the pixels that either fruit covers, so empty margins
                // don't water it down: with 10000 covered, more than 1500 must belong to just one
                // of the two. Two blank pictures fail as well, since 0 > 0 is false.
                Assert.True(differ > either * 0.15, $"pieces {a} and {b} differ in only {100.0 * differ / either:F0}% of their area");
            }
    }

    [Fact]
    public void Slice_borders_leave_a_middle_to_stretch_and_sliced_interface_sprites_have_them()
    {
        foreach (var (name, s) in sprites.All)
        {
            // A sprite without a border passes this loop unchecked, so the list below names those
            // that must have one.
            if (s.Border is not { } b) continue;
            Assert.True(b.Left >= 0 && b.Top >= 0 && b.Right >= 0 && b.Bottom >= 0, name);
            // Strictly less, so at least one column and one row remain to stretch: 10 + 10 fits a
            // width of 21 but not of 20.
            Assert.True(b.Left + b.Right < s.Width && b.Top + b.Bottom < s.Height, $"{name} border {b} in {s.Width}x{s.Height}");
        }
        foreach (string name in new[] { SpriteNames.Panel, SpriteNames.PanelDark, SpriteNames.ButtonGreen, SpriteNames.ButtonOrange,
                     SpriteNames.ButtonBlue, SpriteNames.BarBack, SpriteNames.BarFill })
            Assert.NotNull(sprites.All[name].Border);
    }

    [Fact]
    public void Map_tiles_join_without_a_visible_seam_also_where_the_scenery_changes()
    {
        // A map of 45 levels has a change of scenery after levels 20 and 40.
        var bounds = MapContent.Bounds(45);
        var points = MapContent.Waypoints(45).ToArray();
        var plan = MapPlan.Of(bounds, points, points.Where((_, i) => i % 2 == 0).ToArray());
        var tiles = Enumerable.Range(0, plan.TileCount).Select(i => MapTileArt.Paint(plan, i)).ToArray();
        for (int i = 0; i + 1 < tiles.Length; i++)
        {
            // Tile i + 1 lies above tile i: its last row meets tile i's first.
            var (lower, upper) = (tiles[i], tiles[i + 1]);
            // Compared with the rows beside it: what crosses the seam (a crown, the trail) crosses them too.
            int h = upper.Height;
            // The largest of four steps, two inside each tile next to the seam, serves as the
            // yardstick for what the picture does there anyway.
            double beside = new[]
            {
                RowStep(upper, h - 3, upper, h - 2), RowStep(upper, h - 2, upper, h - 1), RowStep(lower, 0, lower, 1), RowStep(lower, 1, lower, 2),
            }.Max();
            double seam = RowStep(upper, h - 1, lower, 0);
            // With a largest step of 2.0 beside it the seam may reach 3.5. The added 0.5 leaves
            // room for rounding where the rows beside it are all alike and the yardstick is 0.
            Assert.True(seam <= beside * 1.5 + 0.5, $"tile {i + 1} over tile {i}: seam step {seam:F2}, steps beside it {beside:F2}");
        }
    }

    [Fact]
    public void The_dump_writes_a_picture_of_every_sprite_and_a_contact_sheet()
    {
        // A fresh name for each run keeps runs at the same time out of each other's folder.
        string dir = Path.Combine(Path.GetTempPath(), "berry-sprites-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, SpriteDump.Run(dir));
            foreach (string name in SpriteNames.All.Append("sheet"))
            {
                var head = new byte[8];
                // The file is closed at the end of this statement, before the folder is deleted.
                // ReadExactly throws on fewer than 8 bytes, so an empty picture fails too.
                using (var f = File.OpenRead(Path.Combine(dir, name + ".png"))) f.ReadExactly(head);
                Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, head);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Mean absolute difference per byte over all four channels. Row b must be at least as wide as
    /// row a, whose width sets the count: 100 pixels with every byte 2 apart give 800 / 400 = 2.0.
    /// </summary>
    private static double RowStep(PaintedSprite a, int rowA, PaintedSprite b, int rowB)
    {
        long sum = 0;
        for (int i = 0; i < a.Width * 4; i++) sum += Math.Abs(a.Pixels[rowA * a.Width * 4 + i] - b.Pixels[rowB * b.Width * 4 + i]);
        return sum / (double)(a.Width * 4);
    }
}
