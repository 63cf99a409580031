/*
 * Lays tiny boards from cell codes, calls DestroyBlock on one cell and checks what is left: cell
 * types, layer counts, score, goal count and the look of the removed layer. Open builds the scene
 * and gives each kind of obstacle its own points, so a total shows what was broken. Kinds puts the
 * whole board into one string for comparing. The last test breaks nothing and checks the exit
 * arrows that laying an ingredient board adds.
 */
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Game;

public class DestroyBlockTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The four point values differ, so a
    /// sum can be read back: 120 is one solid (50) and one thriving (70), and 130 is one cage (30)
    /// and one block (100).
    /// </summary>
    private static (HeadlessHost, LevelController) Open(params string[] rows)
    {
        var (host, lm) = ControllerScene.Bare();
        TestBoard.Lay(lm, rows);
        Engine.Current.Level.Scores.Score = 0;
        lm.Scores.pointsForBlock = 100;
        lm.Scores.pointsForCage = 30;
        lm.Scores.pointsForSolidBlock = 50;
        lm.Scores.pointsForThrivingBlock = 70;
        return (host, lm);
    }

    /// <summary>
    /// One "type:layers" entry per cell in board order, so a solid block with its single layer
    /// reads SOLIDBLOCK:1.
    /// </summary>
    private static string Kinds(LevelController lm) =>
        string.Join(" ", lm.Board.cells.Select(s => $"{s!.type}:{s.block.Count}"));

    [Fact]
    public void Breaking_next_to_solid_and_thriving_blocks_breaks_them_once_and_goes_no_further()
    {
        var (host, lm) = Open("14 10 17 14");
        using var _ = host;
        // Taken before the break, because the cell drops the layer from its list while the object
        // lives on for a while.
        var solid = lm.Cell(0, 0).block[0];
        // The plain cell between the solid and the thriving block is hit, and both neighbours
        // break. The last solid block touches only the thriving one and stays, so a broken
        // neighbour does not break its own neighbours.
        lm.Cell(1, 0).DestroyBlock();
        Assert.Equal("EMPTY:0 EMPTY:0 EMPTY:0 SOLIDBLOCK:1", Kinds(lm));
        Assert.Equal(50 + 70, Engine.Current.Level.Scores.Score);
        Assert.True(lm.Cascade.thrivingBlockDestroyed);

        // The broken stone tumbles off in front, and is gone 1.5 s later.
        Assert.Equal(4, solid.GetComponent<SpriteRenderer>()!.sortingOrder);
        // The body is what lets the layer tumble; a plain block layer gets none, as the cage test
        // shows.
        Assert.NotNull(solid.GetComponent<Rigidbody2D>());
        host.RunSeconds(1.4);
        // Written with == because that operator reports a destroyed object as null while the
        // variable still holds its reference. The two waits, 1.4 s and then 1.6 s in total,
        // straddle the moment of removal.
        Assert.False(solid == null);
        host.RunSeconds(0.2);
        Assert.True(solid == null);
    }

    [Fact]
    public void An_undestroyable_cell_changes_nothing_around_it()
    {
        var (host, lm) = Open("14 16 14");
        using var _ = host;
        // The call must stop before it reaches the neighbours: both solid blocks would break if
        // the middle cell were a plain one.
        lm.Cell(1, 0).DestroyBlock();
        Assert.Equal("SOLIDBLOCK:1 UNDESTROYABLE:1 SOLIDBLOCK:1", Kinds(lm));
        Assert.Equal(0, Engine.Current.Level.Scores.Score);
    }

    [Fact]
    public void A_cage_over_a_block_breaks_first_then_the_block_counts_towards_the_goal()
    {
        var (host, lm) = Open("23 10");
        using var _ = host;
        lm.Rules.blocksLeft = 1;
        var cell = lm.Cell(0, 0);
        var blockLayer = cell.block[0];
        // Layers are stacked bottom first, so index 1 is the cage on top, and it goes first.
        var cage = cell.block[1];

        cell.DestroyBlock();
        // The cage pays 30 and uncovers a BLOCK cell, but the goal count stays at 1; only the
        // block beneath lowers it.
        Assert.Equal((SquareTypes.BLOCK, 1, 1, 30), (cell.type, cell.block.Count, lm.Rules.blocksLeft, Engine.Current.Level.Scores.Score));
        Assert.NotNull(cage.GetComponent<Rigidbody2D>());

        cell.DestroyBlock();
        Assert.Equal((SquareTypes.EMPTY, 0, 0, 130), (cell.type, cell.block.Count, lm.Rules.blocksLeft, Engine.Current.Level.Scores.Score));
        // A block layer only fades: its sprite hides, it does not tumble.
        Assert.False(blockLayer.GetComponent<SpriteRenderer>()!.enabled);
        Assert.Null(blockLayer.GetComponent<Rigidbody2D>());
    }

    [Fact]
    public void A_double_block_takes_two_breaks_each_lowering_the_goal_count()
    {
        var (host, lm) = Open("50");
        using var _ = host;
        lm.Rules.blocksLeft = 2;
        var cell = lm.Cell(0, 0);
        cell.DestroyBlock();
        Assert.Equal((SquareTypes.BLOCK, 1), (cell.type, lm.Rules.blocksLeft));
        cell.DestroyBlock();
        Assert.Equal((SquareTypes.EMPTY, 0), (cell.type, lm.Rules.blocksLeft));
        // A third break on the now empty cell must be harmless: the count stays at 0 instead of
        // going to -1, and the score stays at 2 x 100.
        cell.DestroyBlock();
        Assert.Equal((SquareTypes.EMPTY, 0, 200), (cell.type, lm.Rules.blocksLeft, Engine.Current.Level.Scores.Score));
    }

    /// <summary>
    /// The layer has to be recognised with and without the "(Clone)" suffix in its name.
    /// </summary>
    [Theory]
    [InlineData("Block(Clone)")]
    [InlineData("Block")]
    public void A_removed_block_layer_flies_to_the_goal_before_the_count_drops(string layerName)
    {
        var (host, lm) = ControllerScene.Bare();
        using var _ = host;
        TestBoard.Lay(lm, "10");
        var cell = lm.Cell(0, 0);
        // The cell is laid plain, so its type and its layer are set by hand to give the layer the
        // name under test.
        cell.type = SquareTypes.BLOCK;
        // Block layers carry the cell component, which is how the goal display tells them from pieces.
        TestBoard.AddLayer(cell, layerName).AddComponent<Square>();
        lm.Rules.blocksLeft = 1;
        host.RunFrames(1);
        cell.DestroyBlock();
        // Both are read straight after the call with no frame between: the flight is under way and
        // the count is already 0.
        Assert.True(lm.Goals.goalPieceFlying);
        Assert.Equal(0, lm.Rules.blocksLeft);
    }

    [Fact]
    public void Bottom_cells_of_an_ingredient_level_carry_the_exit_arrow()
    {
        var (host, lm) = ControllerScene.Bare();
        using var _ = host;
        // The template and the ingredient target are set before the board is laid, so that they
        // are in place when the cells are made.
        host.Engine.Resources.AddTemplate("Prefabs/arrow_ingredients", new Template("arrow", () => new GameObject("arrow", host.Engine)));
        lm.Rules.target = Target.INGREDIENT;
        lm.Rules.ingredientGoals[1] = Ingredients.Ingredient2;
        TestBoard.Lay(lm, "10 10", "00 14");
        host.RunFrames(1);
        Assert.Null(lm.Cell(0, 0).transform.Find("arrow"));
        // The arrow goes by the last row, not by the kind of cell: (0, 1) is a gap and still
        // carries it, while (0, 0) above the gap does not.
        Assert.Equal(new System.Numerics.Vector3(0, -0.8f, 0), lm.Cell(0, 1).transform.Find("arrow")!.localPosition);
        Assert.NotNull(lm.Cell(1, 1).transform.Find("arrow"));
    }
}
