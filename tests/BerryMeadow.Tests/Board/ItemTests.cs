/*
 * Drives pieces through a headless game and checks how they get their colour, kind, sprite and
 * place. Each test opens a level written as text, reaches the cells through the running engine's
 * level, then calls a piece directly or runs frames and reads its state back. A host has to be
 * open before the board is touched. Frames matter as much as calls: a new piece starts, pops in,
 * falls and finishes a delayed kind change over later frames, so a check made too early sees the
 * state in between.
 */
using BerryMeadow.Content;
using BerryMeadow.Game;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Tests.Support;
using Xunit;

namespace BerryMeadow.Tests.Board;

public class ItemTests
{
    /// <summary>
    /// Looked up from the running engine at each use, so a test has to open its host first.
    /// </summary>
    private static LevelController Lm => Engine.Current.Level;

    /// <summary>
    /// The colour and star lines are appended directly to the goal, so a goal passed in has to end
    /// with its own line break.
    /// </summary>
    private static string Keys(int colors, string goal = "MODE 0\nLIMIT 0/30\n") => goal + $"COLOR LIMIT {colors}\nSTARS 1/2/3\n";

    /// <summary>Draws many colours for the piece at (col, 1) with its left, right and lower neighbours set.</summary>
    private static HashSet<int> ColoursDrawn(int colors, int col, int left, int right, int below, int except = -1)
    {
        // Row 1 of three has a row below it, and the right neighbour is read without a check, so
        // col may be 0 to 3 on this five-wide board.
        using var host = BoardLevel.OpenQuiet(BoardLevel.Text(5, 3, Keys(colors), "10 10 10 10 10", "10 10 10 10 10", "10 10 10 10 10"));
        var piece = Lm.Board.GetSquare(col, 1)!.item!;
        if (col > 0) Lm.Board.GetSquare(col - 1, 1)!.item!.COLOR = left;
        Lm.Board.GetSquare(col + 1, 1)!.item!.COLOR = right;
        Lm.Board.GetSquare(col, 2)!.item!.COLOR = below;
        var seen = new HashSet<int>();
        // With 200 draws a permitted colour is practically certain to turn up, so the returned set
        // shows what can be drawn as well as what cannot.
        for (int i = 0; i < 200; i++)
        {
            piece.GenColor(except);
            seen.Add(piece.COLOR);
            // The sprite has to follow the colour at each draw, not just after the last one.
            Assert.Equal(SpriteNames.Piece(piece.COLOR), piece.sprRenderer.sprite);
        }
        return seen;
    }

    /// <summary>
    /// With four colours and neighbours 0, 1 and 2, just 3 is left. With five colours the same
    /// neighbours leave 3 and 4, and passing 3 as the excepted colour leaves 4.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0, 1, 2, -1, new[] { 3 })]
    [InlineData(5, 2, 0, 1, 2, 3, new[] { 4 })]
    // Columns 0 and 1 do not look to the left.
    [InlineData(4, 1, 0, 1, 2, -1, new[] { 0, 3 })]
    // Three colours all taken: the draw is free.
    [InlineData(3, 2, 0, 1, 2, -1, new[] { 0, 1, 2 })]
    public void A_new_colour_avoids_the_left_right_and_lower_neighbours(int colors, int col, int left, int right, int below,
        int except, int[] allowed)
    {
        // The set has no order of its own, so it is sorted to compare with the ascending lists
        // above.
        Assert.Equal(allowed, ColoursDrawn(colors, col, left, right, below, except).Order());
    }

    [Fact]
    public void A_caged_neighbour_on_the_right_or_below_does_not_count()
    {
        // The two 13 cells stand at (3, 1) and (2, 2), right of and below the piece tested at (2,
        // 1); its left neighbour is an ordinary 10.
        using var host = BoardLevel.OpenQuiet(BoardLevel.Text(5, 3, Keys(4), "10 10 10 10 10", "10 10 10 13 10", "10 10 13 10 10"));
        var piece = Lm.Board.GetSquare(2, 1)!.item!;
        Lm.Board.GetSquare(1, 1)!.item!.COLOR = 0;
        Lm.Board.GetSquare(3, 1)!.item!.COLOR = 1;
        Lm.Board.GetSquare(2, 2)!.item!.COLOR = 2;
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            piece.GenColor();
            seen.Add(piece.COLOR);
        }
        // Just the left neighbour's 0 is barred. Colours 1 and 2, held by the caged neighbours,
        // stay in the draw along with 3.
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
    }

    /// <summary>Empties a cell and makes a new piece there with a preset kind and colour, then lets it start.</summary>
    private static Item PresetPiece(HeadlessHost host, int col, int row, ItemsTypes kind, int colour)
    {
        var cell = Lm.Board.GetSquare(col, row)!;
        EngineObject.Destroy(cell.item!.gameObject);
        // The cell has to let go of the old piece before a new one is made in it; destroying the
        // object does not stand in for clearing this reference.
        cell.item = null;
        var piece = cell.GenItem(falling: true)!;
        // Kind and colour are set before the first frame runs, so the piece finds them when it
        // starts.
        piece.nextType = kind;
        piece.SetColor(colour);
        host.RunFrames(1);
        return piece;
    }

    [Theory]
    [InlineData(ItemsTypes.PACKAGE, "item_2_package")]
    [InlineData(ItemsTypes.HORIZONTAL_STRIPPED, "item_2_stripe_h")]
    [InlineData(ItemsTypes.VERTICAL_STRIPPED, "item_2_stripe_v")]
    public void A_piece_made_with_a_preset_kind_keeps_its_colour_and_stands_on_its_cell_at_once(ItemsTypes kind, string sprite)
    {
        // LIMIT 1/60 makes this a time level, where new pieces may carry the "5sec" marker, which
        // gives the check for its absence at the end a meaning.
        using var host = BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5, 5, "MODE 0\nLIMIT 1/60\n"));
        var piece = PresetPiece(host, 2, 2, kind, 2);
        Assert.Equal(2, piece.COLOR);
        Assert.Equal(kind, piece.currentType);
        Assert.Equal(kind, piece.debugType);
        // The request is used up once applied; currentType and debugType now hold the kind.
        Assert.Equal(ItemsTypes.NONE, piece.nextType);
        Assert.Equal(sprite, piece.sprRenderer.sprite);
        // The piece was made with falling true, yet after one frame it rests exactly on its cell:
        // a preset kind skips the drop.
        Assert.False(piece.falling);
        Assert.Equal(Lm.Board.GetSquare(2, 2)!.transform.position, piece.transform.position);
        Assert.Null(piece.transform.Find("5sec"));
    }

    [Fact]
    public void A_kind_change_waits_for_the_appearance_and_a_bomb_takes_its_colour_code()
    {
        using var host = BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5));
        var cell = Lm.Board.GetSquare(2, 2)!;
        EngineObject.Destroy(cell.item!.gameObject);
        cell.item = null;
        var piece = cell.GenItem(falling: false)!;
        host.RunFrames(1);
        // Guards the set-up: if the piece had already appeared, the change below would be made at
        // once and the waiting case would go untested.
        Assert.False(piece.appeared);
        piece.nextType = ItemsTypes.BOMB;
        piece.ChangeType();
        // The colour code switches straight away while the kind is still NONE, so between request
        // and appearance the two disagree.
        Assert.Equal(Item.BombColor, piece.COLOR);
        Assert.Equal(ItemsTypes.NONE, piece.currentType);
        host.RunUntil(() => piece.appeared, 2);
        // Two more frames let the waiting change finish after the appearance ends.
        host.RunFrames(2);
        Assert.Equal(ItemsTypes.BOMB, piece.currentType);
        Assert.Equal(SpriteNames.ColorBomb, piece.sprRenderer.sprite);
        Assert.True(piece.sprRenderer.transform.Find("Glint")!.gameObject.GetComponent<SpriteRenderer>()!.enabled);

        // Appeared: the change is made at once; a change to NONE changes nothing.
        var other = Lm.Board.GetSquare(0, 0)!.item!;
        // Kept from before the change, because a package's sprite depends on the piece's colour,
        // which has to survive.
        int colour = other.COLOR;
        other.nextType = ItemsTypes.PACKAGE;
        other.ChangeType();
        Assert.Equal(ItemsTypes.PACKAGE, other.currentType);
        Assert.Equal(SpriteNames.Package(colour), other.sprRenderer.sprite);
        Assert.Contains(SoundNames.AppearPackage, host.SoundsPlayed);
        // The idle state is entered after the appearing animation, so half a second passes before
        // it is read.
        host.RunSeconds(0.5);
        Assert.True(other.anim.GetBool("package_idle"));
        Assert.Equal("package_idle", other.anim.currentStateName);
        other.nextType = ItemsTypes.NONE;
        other.ChangeType();
        Assert.Equal(ItemsTypes.PACKAGE, other.currentType);
    }

    [Fact]
    public void A_kind_set_directly_goes_back_to_the_kind_the_piece_shows()
    {
        using var host = BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5));
        var piece = Lm.Board.GetSquare(1, 1)!.item!;
        piece.nextType = ItemsTypes.HORIZONTAL_STRIPPED;
        piece.ChangeType();
        // Bypasses nextType and ChangeType on purpose. One frame later the piece has put the field
        // back to match the stripes it shows.
        piece.currentType = ItemsTypes.NONE;
        host.RunFrames(1);
        Assert.Equal(ItemsTypes.HORIZONTAL_STRIPPED, piece.currentType);
        Assert.Equal(SpriteNames.Striped(piece.COLOR, true), piece.sprRenderer.sprite);
    }

    [Fact]
    public void Ingredients_fill_the_board_up_to_the_goal_count_and_never_the_bottom_row()
    {
        // The goal asks for seven of the first slot's ingredient. Each five-cell column offers
        // four cells above the bottom row, so column 0 takes four and column 1 the other three,
        // which is why the columns found are below 2.
        var goal = "MODE 2\nLIMIT 0/1\nCOLLECT COUNT 7/0\nCOLLECT ITEMS 1/0\n";
        using var host = BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5, 5, goal));
        var pieces = Lm.Board.GetItems();
        var ingredients = pieces.Where(p => p!.currentType == ItemsTypes.INGREDIENT).ToList();
        Assert.Equal(7, ingredients.Count);
        Assert.All(ingredients, p =>
        {
            Assert.NotEqual(4, p!.square.row);
            Assert.Equal(1001, p.COLOR);
            Assert.Equal(SpriteNames.Ingredient(0), p.sprRenderer.sprite);
            Assert.Equal(ItemsTypes.NONE, p.debugType);
        });
        // The first cells filled (each column from the bottom up, columns left to right) above the bottom row.
        Assert.True(ingredients.All(p => p!.square.col < 2));
    }

    [Fact]
    public void A_slot_holding_the_other_ingredient_kind_never_makes_ingredients()
    {
        // Slot 0 still has a count to fill, five, but names item 2 where the test above names item
        // 1, and that alone keeps ingredients off the board.
        var goal = "MODE 2\nLIMIT 0/1\nCOLLECT COUNT 5/0\nCOLLECT ITEMS 2/0\n";
        using var host = BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5, 5, goal));
        Assert.DoesNotContain(Lm.Board.GetItems(), p => p!.currentType == ItemsTypes.INGREDIENT);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void About_one_new_piece_in_28_of_a_time_level_carries_the_bonus_marker(int limitType, bool markers)
    {
        // The fixed seed makes the random markers repeat from run to run, so the range below
        // cannot fail by chance.
        using var host = BoardLevel.OpenQuiet(BoardLevel.Plain(9, 9, 5, $"MODE 0\nLIMIT {limitType}/60\n"), seed: 7);
        int made = 0, marked = 0;
        for (int round = 0; round < 10; round++)
        {
            foreach (var p in Lm.Board.GetItems())
            {
                made++;
                var marker = p!.transform.Find("5sec");
                if (marker is null) continue;
                marked++;
                Assert.Equal(new System.Numerics.Vector3(2, 2, 2), marker.localScale);
            }
            // Cells are emptied and a frame is run before the refill, so GenerateNewItems meets a
            // bare board. The opening pieces count as the first round, and the refill after the
            // tenth is not counted.
            foreach (var p in Lm.Board.GetItems())
            {
                p!.square.item = null;
                EngineObject.Destroy(p.gameObject);
            }
            host.RunFrames(1);
            Lm.Board.GenerateNewItems(falling: false);
            host.RunFrames(1);
        }
        // Ten rounds of 81 pieces make 810. Integer division gives 28 expected markers, so 14 to
        // 56 are accepted.
        if (markers) Assert.InRange(marked, made / 28 / 2, made / 28 * 2);
        else Assert.Equal(0, marked);
    }

    [Fact]
    public void A_new_piece_pops_in_falls_to_its_cell_and_breathes()
    {
        using var host = BoardLevel.OpenQuiet(BoardLevel.Plain(5, 5));
        var cell = Lm.Board.GetSquare(3, 3)!;
        EngineObject.Destroy(cell.item!.gameObject);
        cell.item = null;
        var piece = cell.GenItem(falling: true)!;
        Assert.True(piece.justCreatedItem);
        // Read before any frame runs: the piece waits three units above its cell, in the field's
        // own units.
        Assert.Equal(cell.transform.localPosition.Y + 3, piece.transform.localPosition.Y, 4);
        Assert.Equal(0.6f, piece.transform.localScale.X);
        // Pop-in and fall run side by side and may end in either order, so both are awaited.
        host.RunUntil(() => piece.appeared && !piece.falling, 3);
        Assert.False(piece.justCreatedItem);
        Assert.Equal(cell.transform.position.Y, piece.transform.position.Y, 4);
        var widths = new List<float>();
        for (int i = 0; i < 240; i++)
        {
            host.RunFrames(1);
            widths.Add(piece.transform.localScale.X);
            // Width and height trade against each other round 0.6: at a width of 0.58 the height
            // is 0.62.
            Assert.Equal(1.2f, piece.transform.localScale.X + piece.transform.localScale.Y, 3);
        }
        // Without this a piece standing still at 0.6 would pass the sum check above.
        Assert.True(widths.Min() < 0.6f - 0.01f);
        // A step may pass a bound by one step's worth before turning.
        Assert.True(widths.Max() <= 0.6f + 0.0015f);
    }
}
