using BerryMeadow.Content;
using BerryMeadow.Desktop.Art;
using BerryMeadow.Game;

namespace BerryMeadow.Tests.Art;

/// <summary>The outline's pictures, placed as the board places them, draw one unbroken rim inside the cells.</summary>
public sealed class OutlineArtTests(PaintedSprites sprites) : IClassFixture<PaintedSprites>
{
    private const float Inset = OutlineArt.RimInset, HalfWidth = OutlineArt.OutlineHalfWidth, Radius = OutlineArt.OuterRadius;
    private const float Cell = 1.2f, HalfCell = 0.6f;

    [Fact]
    public void The_straight_piece_is_the_same_all_along_its_quarter_so_a_row_of_them_runs_as_one()
    {
        var edge = sprites.All[SpriteNames.Outline1];
        int mid = edge.Height / 2, reach = (int)(OutlineArt.QuarterHalf * SpritePainter.PixelsPerUnit) - 1;
        for (int x = 0; x < edge.Width; x++)
            for (int y = mid - reach; y <= mid + reach; y++)
                Assert.Equal(sprites.Alpha(SpriteNames.Outline1, x, mid), sprites.Alpha(SpriteNames.Outline1, x, y), 0.02f);
    }

    /// <summary>Boards as rows joined by '|', '#' a playable cell and '.' a gap.</summary>
    public static TheoryData<string> Boards => new()
    {
        "###|#.#|###",
        "####|#..#|#..#|####",
        ".#.|###|.#.",
        ".##|###|###",
        "##.|#.#|.##",
        "#",
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_pieces_join_into_one_unbroken_rim_that_keeps_inside_the_playable_cells(string shape)
    {
        var rows = shape.Split('|');
        int cols = rows[0].Length, height = rows.Length;
        bool Playable(int c, int r) => c >= 0 && r >= 0 && c < cols && r < height && rows[r][c] == '#';
        var board = new OutlineComposite(sprites.All, BoardOutline.Layout(cols, height, Playable));

        // Distance from a point to the nearest playable cell, and to the nearest gap or the outside.
        var cells = new List<(float X, float Y, bool Playable)>();
        for (int r = -1; r <= height; r++)
            for (int c = -1; c <= cols; c++)
                cells.Add((c * Cell, -r * Cell, Playable(c, r)));
        float To(bool playable, float x, float y) => cells.Where(k => k.Playable == playable)
            .Select(k => MathF.Max(0, Len(MathF.Max(0, MathF.Abs(x - k.X) - HalfCell), MathF.Max(0, MathF.Abs(y - k.Y) - HalfCell))))
            .DefaultIfEmpty(float.MaxValue).Min();

        const float step = 1 / 128f;
        // Past a rounded board corner the rim lies a little deeper than its inset; further in, nothing.
        float deep = Inset + HalfWidth + 0.3f * Radius + 0.04f;
        for (float y = HalfCell + 0.2f; y > -height * Cell + HalfCell - 0.2f; y -= step)
            for (float x = -HalfCell - 0.2f; x < cols * Cell - HalfCell + 0.2f; x += step)
            {
                float a = board.Alpha(x, y);
                if (a < 0.03f) continue;
                Assert.True(To(true, x, y) < 0.012f, $"ink outside the playable cells at ({x:F3}, {y:F3}): opacity {a:F2}");
                Assert.True(To(false, x, y) < deep, $"a stray line inside the board at ({x:F3}, {y:F3}): opacity {a:F2}");
            }

        // Along every half side a playable cell shares with a gap or the outside, the rim runs unbroken at its
        // inset, up to the rounding of a corner where the cell's next side is open too.
        for (int r = 0; r < height; r++)
            for (int c = 0; c < cols; c++)
            {
                if (!Playable(c, r)) continue;
                foreach (var (sx, sy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    if (Playable(c + sx, r - sy)) continue;
                    foreach (int h in new[] { 1, -1 })
                    {
                        // Along the side, towards the corner: (ax, ay) in y-up units.
                        int ax = sy != 0 ? h : 0, ay = sx != 0 ? h : 0;
                        bool convex = !Playable(c + ax, r - ay);
                        float end = convex ? HalfCell - Inset - Radius : HalfCell;
                        foreach (float across in new[] { -0.6f, 0, 0.6f })
                            for (float t = 0; t <= end; t += step)
                            {
                                float line = HalfCell - Inset + across * HalfWidth;
                                float x = c * Cell + sx * line + ax * t, y = -r * Cell + sy * line + ay * t;
                                Assert.True(board.Alpha(x, y) > 0.9f, $"the rim is broken at ({x:F3}, {y:F3}) by cell ({c}, {r})");
                            }
                        float vx = c * Cell + (sx + ax) * HalfCell, vy = -r * Cell + (sy + ay) * HalfCell;
                        if (!convex)
                        {
                            // Where the next side along turns in round the gap's corner, the rim turns with it.
                            if (!Playable(c + sx + ax, r - sy - ay)) continue;
                            foreach (float across in new[] { -0.5f, 0, 0.5f })
                            {
                                float m = (Inset + across * HalfWidth) / MathF.Sqrt(2), ix = vx + (ax - sx) * m, iy = vy + (ay - sy) * m;
                                Assert.True(board.Alpha(ix, iy) > 0.9f, $"the rim is broken round a gap's corner at ({ix:F3}, {iy:F3})");
                            }
                            continue;
                        }
                        // The middle of the rounded corner.
                        float k = Inset + Radius - Radius / MathF.Sqrt(2);
                        float cx = c * Cell + (sx + ax) * (HalfCell - k), cy = -r * Cell + (sy + ay) * (HalfCell - k);
                        Assert.True(board.Alpha(cx, cy) > 0.9f, $"the rim is broken round the corner at ({cx:F3}, {cy:F3})");
                    }
                }
            }
    }

    private static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);
}
