using BerryMeadow.Game;
using Xunit;

namespace BerryMeadow.Tests.Board;

/// <summary>
/// The rim's pieces worked out from a board's shape, checked against the shape itself: every side a playable
/// cell shares with a gap or the outside is covered once, nothing else is, and the rim closes on itself.
/// </summary>
public class BoardOutlineTests
{
    /// <summary>Boards as rows joined by '|', '#' a playable cell and '.' a gap.</summary>
    public static TheoryData<string> Shapes => new()
    {
        "###|###|###",                      // a square
        ".#.|###|.#.",                      // a plus: four inner and eight outer corners
        "###|#.#|###",                      // a hole in the middle
        "#####|#...#|#...#|#...#|#####",    // a wide hole
        ".##|###|###",                      // a missing corner
        "#.|.#",                            // two cells touching only at a corner
        "##.|#.#|.##",                      // diagonal touches round a gap
        "#",                                // a single cell
        "#|#|#|#",                          // one column
        "####",                             // one row
        "#.#|###|#.#",                      // notches on two sides
        "..###..|.#####.|#######|#######|.#####.|..###..", // a stepped, round board
    };

    private static bool[,] Parse(string shape)
    {
        var rows = shape.Split('|');
        var grid = new bool[rows[0].Length, rows.Length];
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < rows[r].Length; c++)
                grid[c, r] = rows[r][c] == '#';
        return grid;
    }

    private static List<OutlinePiece> Layout(bool[,] g) => BoardOutline.Layout(g.GetLength(0), g.GetLength(1), (c, r) => g[c, r]);

    private static bool Playable(bool[,] g, int c, int r) => c >= 0 && r >= 0 && c < g.GetLength(0) && r < g.GetLength(1) && g[c, r];

    /// <summary>A unit step turned counter-clockwise (y up) by a multiple of 90 degrees.</summary>
    private static (int X, int Y) Turn(int x, int y, float degrees)
    {
        int k = ((int)MathF.Round(degrees / 90) % 4 + 4) % 4;
        for (int i = 0; i < k; i++) (x, y) = (-y, x);
        return (x, y);
    }

    /// <summary>The quarter a piece stands in: (1, 1) the top right one (y up).</summary>
    private static (int X, int Y) QuarterOf(OutlinePiece p)
    {
        Assert.Equal(BoardOutline.QuarterOffset, MathF.Abs(p.Position.X), 5);
        Assert.Equal(BoardOutline.QuarterOffset, MathF.Abs(p.Position.Y), 5);
        return (Math.Sign(p.Position.X), Math.Sign(p.Position.Y));
    }

    // A half side of a cell: the cell, the side's direction (y up) and which half of it (the sign along it).
    private readonly record struct HalfSide(int Col, int Row, int SideX, int SideY, int Half);

    /// <summary>The half sides a piece runs along, read from its shape, turn and place alone.</summary>
    private static IEnumerable<HalfSide> Covered(OutlinePiece p)
    {
        var (qx, qy) = QuarterOf(p);
        switch (p.Shape)
        {
            case OutlineShape.Edge:
                var (sx, sy) = Turn(1, 0, p.Rotation);
                Assert.True((sx, sy) == (qx, 0) || (sx, sy) == (0, qy), $"{p}: a straight piece off its quarter's outer sides");
                yield return sx != 0 ? new HalfSide(p.Col, p.Row, sx, 0, qy) : new HalfSide(p.Col, p.Row, 0, sy, qx);
                break;
            case OutlineShape.OuterCorner:
                Assert.Equal((qx, qy), Turn(1, -1, p.Rotation));
                yield return new HalfSide(p.Col, p.Row, qx, 0, qy);
                yield return new HalfSide(p.Col, p.Row, 0, qy, qx);
                break;
            default:
                Assert.Equal((qx, qy), Turn(1, -1, p.Rotation));
                break;
        }
    }

    /// <summary>Where the rim leaves a piece (world units, y up, rows down), for any inset of the line.</summary>
    private static IEnumerable<(int X, int Y)> Ends(OutlinePiece p, float inset)
    {
        var (qx, qy) = QuarterOf(p);
        float q = BoardOutline.QuarterOffset, cx = p.Col * 4 * q + qx * q, cy = -p.Row * 4 * q + qy * q;
        var line = q - inset;
        IEnumerable<(float, float)> ends = p.Shape switch
        {
            OutlineShape.Edge => Turn(1, 0, p.Rotation) is var (sx, sy) && sx != 0
                ? [(cx + sx * line, cy - q), (cx + sx * line, cy + q)]
                : [(cx - q, cy + sy * line), (cx + q, cy + sy * line)],
            OutlineShape.OuterCorner => [(cx + qx * line, cy - qy * q), (cx - qx * q, cy + qy * line)],
            // Round the corner of the gap past the quarter's outer corner, inset from it on both sides.
            _ => [(cx + qx * q, cy + qy * (q - inset)), (cx + qx * (q - inset), cy + qy * q)],
        };
        // On a fine grid, so ends that meet compare equal.
        return ends.Select(e => ((int)MathF.Round(e.Item1 * 1000), (int)MathF.Round(e.Item2 * 1000)));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_side_between_a_playable_cell_and_a_gap_or_the_outside_is_covered_once_and_nothing_else(string shape)
    {
        var g = Parse(shape);
        var pieces = Layout(g);
        Assert.All(pieces, p => Assert.True(Playable(g, p.Col, p.Row), $"{p} stands on a gap"));
        Assert.Equal(pieces.Count, pieces.Select(p => (p.Col, p.Row, QuarterOf(p))).Distinct().Count());

        var boundary = new List<HalfSide>();
        for (int r = 0; r < g.GetLength(1); r++)
            for (int c = 0; c < g.GetLength(0); c++)
                if (g[c, r])
                    foreach (var (sx, sy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                        if (!Playable(g, c + sx, r - sy))
                        {
                            boundary.Add(new HalfSide(c, r, sx, sy, 1));
                            boundary.Add(new HalfSide(c, r, sx, sy, -1));
                        }
        var covered = pieces.SelectMany(Covered).ToList();
        Assert.Equal(covered.Count, covered.Distinct().Count());
        Assert.Equal(boundary.OrderBy(h => h.ToString()), covered.OrderBy(h => h.ToString()));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_rim_closes_every_end_of_a_piece_meets_exactly_one_other(string shape)
    {
        var pieces = Layout(Parse(shape));
        foreach (float inset in new[] { 0.05f, 0.12f })
        {
            var ends = pieces.SelectMany(p => Ends(p, inset)).GroupBy(e => e).Where(e => e.Count() != 2).Select(e => e.Key).ToList();
            Assert.True(ends.Count == 0, $"loose or crowded ends at {string.Join(", ", ends)}");
        }
    }

    [Theory]
    [InlineData("###|###|###", 0, 4, 16)]
    [InlineData(".#.|###|.#.", 4, 8, 8)]
    [InlineData("###|#.#|###", 4, 4, 24)]
    [InlineData(".##|###|###", 1, 5, 14)]
    [InlineData("#.|.#", 0, 8, 0)]
    [InlineData("#", 0, 4, 0)]
    [InlineData("#|#|#|#", 0, 4, 12)]
    public void Corners_turn_inwards_round_gaps_and_outwards_at_the_board_s_own_corners(string shape, int inner, int outer, int edges)
    {
        var pieces = Layout(Parse(shape));
        Assert.Equal(inner, pieces.Count(p => p.Shape == OutlineShape.InnerCorner));
        Assert.Equal(outer, pieces.Count(p => p.Shape == OutlineShape.OuterCorner));
        Assert.Equal(edges, pieces.Count(p => p.Shape == OutlineShape.Edge));
    }

    [Fact]
    public void Cells_that_touch_only_at_a_corner_each_round_their_own_corner_there()
    {
        var pieces = Layout(Parse("#.|.#"));
        // The top left cell's bottom right quarter and the bottom right cell's top left one.
        Assert.Contains(new OutlinePiece(0, 0, OutlineShape.OuterCorner, 0, new(0.3f, -0.3f)), pieces);
        Assert.Contains(new OutlinePiece(1, 1, OutlineShape.OuterCorner, 180, new(-0.3f, 0.3f)), pieces);
    }
}
