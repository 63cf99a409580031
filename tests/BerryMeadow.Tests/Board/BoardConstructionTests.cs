/*
 * Builds small boards from level text and checks what construction leaves behind: cell shades,
 * obstacle layers, the outline round the playable cells, and the field's slide-in and resting
 * place. Each board test first starts a host and then reads the running level through Lm, so the
 * host has to come first. The outline test compares the pieces found on the board with the layout
 * BoardOutline computes for the same grid. The last test needs no level and runs GameFieldSettle
 * on a bare object.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;
using Xunit;

namespace BerryMeadow.Tests.Board;

public class BoardConstructionTests
{
    /// <summary>
    /// Looked up at each use, so it follows whichever engine is current and holds nothing over from
    /// an earlier test.
    /// </summary>
    private static LevelController Lm => Engine.Current.Level;

    private static string CellSprite(int col, int row) => Lm.Board.GetSquare(col, row)!.GetComponent<SpriteRenderer>()!.sprite!;

    /// <summary>
    /// On the 8-wide board the alternate shade falls where column plus row is even, on the 9-wide
    /// board where it is odd. The top right cell, 7 + 0 or 8 + 0, is therefore plain on both.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 0, true)]
    [InlineData(8, 7, 0, false)]
    [InlineData(8, 1, 1, true)]
    [InlineData(9, 0, 0, false)]
    [InlineData(9, 1, 0, true)]
    [InlineData(9, 8, 0, false)]
    public void The_chessboard_shade_follows_the_column_count_so_the_top_right_cell_is_never_the_alternate(
        int size, int col, int row, bool alternate)
    {
        using var host = BoardLevel.Start(BoardLevel.Plain(size, size));
        Assert.Equal(alternate ? SpriteNames.Cell1 : SpriteNames.Cell0, CellSprite(col, row));
    }

    /// <summary>
    /// The two digits stack up: 50 gives two block layers and 53 adds the wire as a third, while 27
    /// is one block layer with the thriving block over it. A cell of kind NONE stays in the grid
    /// but its own picture is off.
    /// </summary>
    [Theory]
    [InlineData("30", SquareTypes.EMPTY, 0, true)]
    [InlineData("03", SquareTypes.NONE, 0, false)]
    [InlineData("27", SquareTypes.THRIVING, 2, true)]
    [InlineData("53", SquareTypes.WIREBLOCK, 3, true)]
    [InlineData("14", SquareTypes.SOLIDBLOCK, 1, true)]
    [InlineData("16", SquareTypes.UNDESTROYABLE, 1, true)]
    [InlineData("50", SquareTypes.BLOCK, 2, true)]
    public void A_cell_code_gives_its_kind_and_layer_stack(string code, SquareTypes kind, int layers, bool visible)
    {
        using var host = BoardLevel.Start(BoardLevel.Text(3, 1, "MODE 0\nLIMIT 0/10\nCOLOR LIMIT 4\nSTARS 1/2/3\n", $"10 {code} 10"));
        var cell = Lm.Board.GetSquare(1, 0)!;
        Assert.Equal(kind, cell.type);
        Assert.Equal(layers, cell.block.Count);
        Assert.Equal(visible, cell.GetComponent<SpriteRenderer>()!.enabled);
        foreach (var layer in cell.block) Assert.Same(cell.transform, layer.transform.parent);
    }

    [Fact]
    public void Layers_stand_at_their_depths_and_orders_with_the_new_obstacle_on_top()
    {
        using var host = BoardLevel.Start(BoardLevel.Text(3, 1, "MODE 3\nLIMIT 0/10\nCOLOR LIMIT 4\nSTARS 1/2/3\n", "53 27 16"));
        var caged = Lm.Board.GetSquare(0, 0)!;
        // The stack runs from the bottom layer up, so index 2 is the wire in each of these lists.
        // It has its own depth and order 3, above the block layers at 0 and 1.
        Assert.Equal(new[] { -0.01f, -0.01f, -0.5f }, caged.block.Select(b => b.transform.localPosition.Z));
        Assert.Equal(new[] { SpriteNames.Block, SpriteNames.BlockDouble, SpriteNames.WireBlock },
            caged.block.Select(b => b.GetComponent<SpriteRenderer>()!.sprite));
        Assert.Equal(new[] { 0, 1, 3 }, caged.block.Select(b => b.GetComponent<SpriteRenderer>()!.sortingOrder));
        Assert.Equal(new[] { "Block(Clone)", "Block(Clone)", "WireBlock" }, caged.block.Select(b => b.name));
        var thriving = Lm.Board.GetSquare(1, 0)!;
        Assert.Equal(SpriteNames.Thriving, thriving.block[^1].GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(3, thriving.block[^1].GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(BoardContent.CoverOrder, Lm.Board.GetSquare(2, 0)!.block[0].GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void A_thriving_block_added_later_takes_the_piece_and_lies_over_the_block_layer()
    {
        using var host = BoardLevel.Open(BoardLevel.Text(3, 3, "MODE 0\nLIMIT 0/10\nCOLOR LIMIT 4\nSTARS 1/2/3\n",
            "10 10 10", "10 20 10", "10 10 10"));
        var cell = Lm.Board.GetSquare(1, 1)!;
        var piece = cell.item!;
        Lm.Board.CreateObstacles(1, 1, cell.gameObject, SquareTypes.THRIVING);
        host.RunFrames(1);
        // The variable was read before the obstacle came, so this tests the old piece itself; the
        // next line tests the cell's link to it.
        Assert.True(piece == null);
        Assert.True(cell.item == null);
        Assert.Equal(SquareTypes.THRIVING, cell.type);
        Assert.Equal(new[] { SpriteNames.Block, SpriteNames.Thriving }, cell.block.Select(b => b.GetComponent<SpriteRenderer>()!.sprite));
    }

    /// <summary>"col row sprite rotation x y" of every outline piece on the board, cell by cell in the order made.</summary>
    private static List<string> PlacedOutline()
    {
        var list = new List<string>();
        for (int row = 0; row < Lm.Board.maxRows; row++)
            for (int col = 0; col < Lm.Board.maxCols; col++)
            {
                var cell = Lm.Board.GetSquare(col, row)!.transform;
                for (int i = 0; i < cell.childCount; i++)
                {
                    var c = cell.GetChild(i);
                    // Obstacle layers are children of the cell too, so the name picks out the
                    // outline pieces.
                    if (c.gameObject.name != "outline") continue;
                    var sr = c.gameObject.GetComponent<SpriteRenderer>()!;
                    Assert.Equal(1, sr.sortingOrder);
                    Assert.Equal("Board", sr.sortingLayerName);
                    // Invariant text with at most three decimals keeps the comparison free of the
                    // machine's culture and of tiny rounding differences.
                    list.Add(FormattableString.Invariant($"{col} {row} {sr.sprite} {c.localRotation} {c.localPosition.X:0.###} {c.localPosition.Y:0.###}"));
                }
            }
        return list;
    }

    [Fact]
    public void The_board_puts_the_outline_s_pieces_on_its_playable_cells_and_none_on_its_gaps()
    {
        // A cut corner, a hole, a notch and a corner touch on one board.
        string[] grid = { "00 10 10 10", "10 10 00 10", "10 10 10 00", "10 10 00 10" };
        using var host = BoardLevel.Start(BoardLevel.Text(4, 4, "MODE 0\nLIMIT 0/10\nCOLOR LIMIT 4\nSTARS 1/2/3\n", grid));
        // Both sides must also agree in order, cell by cell along each row. Since the expected
        // list comes from BoardOutline itself, this proves the placing; the two fixed entries
        // below pin the layout's result.
        var expected = BoardOutline.Layout(4, 4, (c, r) => grid[r].Split(' ')[c] != "00").Select(p =>
            FormattableString.Invariant($"{p.Col} {p.Row} {Sprite(p.Shape)} {p.Rotation} {p.Position.X:0.###} {p.Position.Y:0.###}"));
        Assert.Equal(expected, PlacedOutline());
        // Cell (1,2) has playable cells above and to its right, but (2,1) between them is a gap,
        // so an inner corner sits at its upper right.
        Assert.Contains("1 2 outline2 90 0.3 0.3", PlacedOutline());
        // Cell (3,3) has gaps above and to its left and meets (2,2) only at the corner, yet it
        // still gets its own outer corner there.
        Assert.Contains("3 3 outline3 180 -0.3 0.3", PlacedOutline());
    }

    private static string Sprite(OutlineShape shape) => shape switch
    {
        OutlineShape.Edge => SpriteNames.Outline1,
        OutlineShape.InnerCorner => SpriteNames.Outline2,
        _ => SpriteNames.Outline3,
    };

    [Theory]
    [InlineData("MODE 0\n", 0f)]
    [InlineData("MODE 2\nCOLLECT COUNT 2/0\nCOLLECT ITEMS 1/0\n", 0.3f)]
    public void The_field_settles_at_its_place_and_ingredient_levels_stand_higher(string goal, float lift)
    {
        // Eight wide: a nine-wide board keeps a margin from the screen's sides and so stands off this place.
        using var host = BoardLevel.Open(BoardLevel.Plain(8, 8, 5, goal + "LIMIT 0/30\n"));
        host.RunSeconds(0.5);
        var p = Lm.GameField.transform.position;
        // 8 / 2.75 is about 2.909, so the field rests at x -2.909 and y 2.909, or y 3.209 with the
        // ingredient lift.
        Assert.Equal(-8 / 2.75f, p.X, 4);
        Assert.Equal(8 / 2.75f + lift, p.Y, 4);
        Assert.Equal(0f, p.Z);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_field_slides_in_from_the_right_and_play_starts_one_game_second_after_it_began(float timeScale)
    {
        using var host = BoardLevel.Start(BoardLevel.Plain(9, 9));
        host.Engine.Time.timeScale = timeScale;
        double start = host.Seconds;
        float x = -9 / 2.75f;
        var field = Lm.GameField.transform;
        // The slide begins 15 units right of the resting place: about 11.727 for a resting x of
        // -3.273.
        Assert.Equal(x + 15, field.localPosition.X, 3);

        var xs = new List<(double t, float x)>();
        host.RunUntil(() =>
        {
            // The condition doubles as the sampler: each check records the field's x against game
            // time, which is host time multiplied by the time scale.
            xs.Add(((host.Seconds - start) * timeScale, field.localPosition.X));
            return Lm.GameStatus == GameState.Playing;
        }, 5);
        double gameSeconds = (host.Seconds - start) * timeScale;
        // At scale 0.5 one game second takes two host seconds. The upper bound allows one frame
        // more, 1/60 s of host time, scaled the same way.
        Assert.InRange(gameSeconds, 1.0 - 1e-6, 1.0 + timeScale / 60.0 + 1e-6);
        // The overshoot is 0.2 to the left at 0.7 s; from 0.8 s on the field stands still.
        Assert.Equal(x - 0.2f, xs.Min(s => s.x), 2);
        // Exact equality is sound here because the minimum is taken from the same samples.
        Assert.InRange(xs.First(s => s.x == xs.Min(m => m.x)).t, 0.68, 0.72);
        Assert.All(xs.Where(s => s.t >= 0.8), s => Assert.Equal(x, s.x, 3));
    }

    [Fact]
    public void The_level_screen_nudge_moves_its_object_after_120_frames_then_hides_the_loading_picture()
    {
        using var host = RuntimeScene.Open();
        var loading = new GameObject("Loading", host.Engine);
        loading.SetActive(false);
        var go = new GameObject("Panel", host.Engine);
        go.transform.position = new System.Numerics.Vector3(1, 2, 3);
        var nudge = go.AddComponent<GameFieldSettle>();
        nudge.loadingimage = loading;
        go.SetActive(false);
        // Switching off and on enables the component with its loading picture already assigned.
        // The picture and the new scale are expected at once, before a frame runs.
        go.SetActive(true);
        Assert.True(loading.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(0.83f, 1, 1), go.transform.localScale);
        // The object must still be at its old x after 119 frames; the single frame that follows
        // makes the move.
        host.RunFrames(119);
        Assert.Equal(1f, go.transform.position.X);
        host.RunFrames(1);
        Assert.Equal(GameFieldSettle.TargetX, go.transform.position.X);
        // Only x is replaced: y and z keep the 2 and 3 given above.
        Assert.Equal(new System.Numerics.Vector2(2, 3), new System.Numerics.Vector2(go.transform.position.Y, go.transform.position.Z));
        Assert.True(nudge.positionset);
        Assert.False(loading.ActiveSelf);
        Assert.Contains("-2.759827", host.LogLines);
    }
}
