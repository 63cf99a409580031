/*
 * Uses the in-game boosts on small hand-written boards and checks what each does to the pieces,
 * the limit, the score and the stock. Open starts the game with a board and writes the stocks to
 * Prefs; Icon then finds an icon through Engine.Current, so a game must be open first. A boost is
 * armed by a tap or by ActivateBoost and stands in ActivatedBoost, whose type is None when nothing
 * is armed. Board boosts are spent when used on a cell, while extra moves and time are spent at
 * the tap on the icon.
 */
using System.Numerics;
using BerryMeadow.Game;
using BerryMeadow.Map;
using BerryMeadow.Match;
using BerryMeadow.Platform;
using BerryMeadow.Profile;
using BerryMeadow.Rules;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Rules;

public class BoostTests
{
    // A board without a line and without a possible swap that would make one along its top row.
    private const string Calm = """
        R G B Y
        O Y P R
        G R O B
        """;

    /// <summary>
    /// Takes the first icon of that type and throws if the row has none.
    /// </summary>
    private static BoostIcon Icon(BoostType type) => Engine.Current.Level.Boosts.InGameBoosts.First(i => i.type == type);

    /// <summary>
    /// The name of the enum member is the key in Prefs, so renaming a BoostType member would also
    /// rename the key its stock is kept under.
    /// </summary>
    private static void Stock(HeadlessHost host, BoostType type, int count)
    {
        host.Engine.Prefs.SetInt(type.ToString(), count);
        host.Engine.Prefs.Save();
    }

    /// <summary>Taps an icon of the in-game row with the pointer, as a player would.</summary>
    private static void Click(TestGame game, BoostIcon icon)
    {
        var p = icon.transform.position;
        game.Host.TapCanvas(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// The stocks are written after the game has opened, so one frame is run before the test looks
    /// at the icons. Kinds that are not listed keep the stock they had.
    /// </summary>
    private static TestGame Open(LevelKeys level, string board, params (BoostType type, int count)[] stocks)
    {
        var game = TestGame.Open(level, board);
        foreach (var (type, count) in stocks) Stock(game.Host, type, count);
        game.RunFrames(1);
        return game;
    }

    [Fact]
    public void An_armed_hand_locks_the_other_icons_and_tapped_again_disarms_with_the_stock_unchanged()
    {
        using var game = Open(Levels.Moves(), Calm, (BoostType.Hand, 2), (BoostType.Bomb, 1));
        var hand = Icon(BoostType.Hand);
        var bomb = Icon(BoostType.Bomb);

        Click(game, hand);
        Assert.Same(hand, game.Controller.Boosts.ActivatedBoost);
        Assert.True(bomb.IsLocked());
        Assert.False(hand.IsLocked());
        // A tap on a locked icon is ignored: it neither arms the bomb nor disarms the hand.
        Click(game, bomb);
        Assert.Same(hand, game.Controller.Boosts.ActivatedBoost);

        Click(game, hand);
        Assert.Equal(BoostType.None, game.Controller.Boosts.ActivatedBoost.type);
        Assert.False(bomb.IsLocked());
        // Arming alone takes nothing from the stock, so disarming has nothing to give back.
        Assert.Equal(2, BoostIcon.Stock(game.Host.Engine.Prefs, BoostType.Hand));
        Assert.Equal(1, BoostIcon.Stock(game.Host.Engine.Prefs, BoostType.Bomb));
    }

    [Fact]
    public void An_empty_stock_opens_the_boost_shop_on_that_kind_and_arms_nothing()
    {
        using var game = Open(Levels.Moves(), Calm, (BoostType.Bomb, 0));
        var bomb = Icon(BoostType.Bomb);
        // The plus sign marks an icon whose stock is empty.
        Assert.True(bomb.transform.Find("Indicator/Plus")!.gameObject.activeSelf);

        Click(game, bomb);

        var shop = game.Host.Engine.Search.Find("CanvasGlobal")!.transform.Find("BoostShop")!.gameObject;
        Assert.True(shop.activeSelf);
        // The shop is told which boost was tapped, so it opens on that kind.
        Assert.Equal(BoostType.Bomb, shop.GetComponent<BoostShop>()!.boostType);
        Assert.Equal(BoostType.None, game.Controller.Boosts.ActivatedBoost.type);
    }

    [Fact]
    public void Boost_icons_hide_themselves_when_purchases_are_switched_off()
    {
        using var game = Open(Levels.Moves(), Calm);
        var bomb = Icon(BoostType.Bomb);
        game.Controller.enableInApps = false;

        // The icon checks the setting when it is switched on, so it is turned off and on again to
        // make it look.
        bomb.gameObject.SetActive(false);
        bomb.gameObject.SetActive(true);

        Assert.False(bomb.gameObject.activeSelf);
    }

    [Fact]
    public void Arming_is_refused_while_input_is_blocked_and_outside_play()
    {
        using var game = Open(Levels.Moves(), Calm, (BoostType.Bomb, 3));
        var lm = game.Controller;
        var bomb = Icon(BoostType.Bomb);

        lm.DragBlocked = true;
        // Calls the icon directly, with no pointer involved, so the refusal must come from
        // ActivateBoost itself.
        bomb.ActivateBoost();
        Assert.Equal(BoostType.None, lm.Boosts.ActivatedBoost.type);
        // Unblocked again before the pause, so that the second refusal has only the state as its
        // reason.
        lm.DragBlocked = false;

        lm.GameStatus = GameState.Pause;
        bomb.ActivateBoost();
        Assert.Equal(BoostType.None, lm.Boosts.ActivatedBoost.type);
        Assert.Equal(3, BoostIcon.Stock(lm.gameObject.engine.Prefs, BoostType.Bomb));
    }

    [Theory]
    [InlineData(0, 3, 8, BoostType.ExtraMoves)]
    [InlineData(1, 12, 42, BoostType.ExtraTime)]
    public void Extra_moves_or_time_are_added_at_the_tap_and_spent_leaving_nothing_armed(int limitType, int limit, int expected,
        BoostType type)
    {
        // The limit type decides which of the two extras is shown. Three moves become 8, so the
        // boost adds 5; a time of 12 becomes 42, so it adds 30.
        using var game = Open(new LevelKeys(0, limitType, 60, 6), Calm, (type, 2));
        var lm = game.Controller;
        lm.Rules.Limit = limit;
        var icon = Icon(type);
        Assert.True(icon.gameObject.activeInHierarchy);

        Click(game, icon);

        Assert.Equal(expected, lm.Rules.Limit);
        Assert.Equal(BoostType.None, lm.Boosts.ActivatedBoost.type);
        Assert.Equal(1, BoostIcon.Stock(lm.gameObject.engine.Prefs, type));
        // Nothing stays armed after this kind of boost, so the other icons must not be left
        // locked.
        Assert.DoesNotContain(lm.Boosts.InGameBoosts, i => i.IsLocked());
    }

    [Fact]
    public void A_hand_swap_without_a_line_keeps_both_pieces_swapped_costs_no_move_and_spends_one_hand()
    {
        using var game = Open(Levels.Moves(limit: 10), Calm, (BoostType.Hand, 2));
        var lm = game.Controller;
        Click(game, Icon(BoostType.Hand));

        // Swaps the R at column 0 with the G to its right, so the top row R G B Y becomes G R B Y.
        // Calm has no line there, and the hand is what lets the swap stand.
        game.Drag(0, 0, Direction.Right);
        game.RunUntilStill();

        Assert.Equal("G R B Y", game.BoardRow(0));
        Assert.Equal(10, lm.Rules.Limit);
        Assert.Equal(0, lm.Rules.movesMade);
        Assert.Equal(1, BoostIcon.Stock(lm.gameObject.engine.Prefs, BoostType.Hand));
        Assert.Equal(BoostType.None, lm.Boosts.ActivatedBoost.type);
        // The sound of a failed swap must be missing too, not just its effect.
        Assert.DoesNotContain("wrongMatch", game.SoundsPlayed);
    }

    [Theory]
    [InlineData(BoostType.Bomb, 2, 0)]
    [InlineData(BoostType.Bomb, 3, 1)]
    [InlineData(BoostType.Random_color, 3, 1)]
    public void A_board_boost_on_a_piece_it_cannot_take_starts_an_ordinary_drag_and_stays_armed(BoostType type, int col, int row)
    {
        // (2, 0) holds an ingredient, (3, 1) a colour bomb.
        using var game = Open(Levels.Moves(), """
            R G i Y
            O Y P *
            G R O B
            """, (type, 1));
        var lm = game.Controller;
        // Armed directly, so the only pointer input in this test is the press on the piece.
        Icon(type).ActivateBoost();
        var piece = game.Item(col, row)!;

        // The pointer goes down and is not released, so the drag is still running when dragThis is
        // read.
        game.Host.PointerDownWorld(game.CellWorld(col, row));
        game.RunFrames(1);

        Assert.True(piece.dragThis);
        Assert.Equal(type, lm.Boosts.ActivatedBoost.type);
        Assert.False(lm.DragBlocked);
        Assert.Equal(1, BoostIcon.Stock(lm.gameObject.engine.Prefs, type));
    }

    [Fact]
    public void The_bomb_removes_the_tapped_piece_without_points_and_a_striped_piece_fires_its_row()
    {
        using var game = Open(Levels.Moves(), """
            R G B Y
            O Y- P R
            G R O B
            """, (BoostType.Bomb, 2));
        var lm = game.Controller;
        Icon(BoostType.Bomb).ActivateBoost();
        // The piece is held from before the tap, because its cell will later contain another one.
        var plain = game.Item(0, 0)!;

        game.Host.TapWorld(game.CellWorld(0, 0));
        // Input is blocked while the bomb runs, and the stock has already dropped from 2 to 1
        // before the piece is gone.
        Assert.True(lm.DragBlocked);
        Assert.Contains("boostBomb", game.SoundsPlayed);
        Assert.Equal(1, BoostIcon.Stock(lm.gameObject.engine.Prefs, BoostType.Bomb));
        Assert.Equal(BoostType.None, lm.Boosts.ActivatedBoost.type);
        var effect = lm.gameObject.engine.Search.Find("bomb");
        Assert.NotNull(effect);
        game.RunUntil(() => lm.gameObject.engine.Search.Find("Firework") != null, 2);
        var firework = lm.gameObject.engine.Search.Find("Firework")!;
        // All particle systems of the firework take the colour of the piece that was hit.
        Assert.All(firework.GetComponentsInChildren<ParticleSystem>(), ps => Assert.Equal(lm.Scores.pointColours[plain.COLOR], ps.startColor));
        game.RunUntil(() => effect!.destroyed, 2);

        Assert.True(plain.destroying);
        // Read before the board has come to rest, because lines made by falling pieces could add
        // points later.
        Assert.Equal(0, Engine.Current.Level.Scores.Score);
        Assert.Contains("explosion", game.SoundsPlayed);
        game.RunSeconds(1);
        Assert.True(firework.destroyed);
        game.RunUntilStill();

        // The second bomb goes on the stripe: its row is cleared, and those pieces earn points.
        Icon(BoostType.Bomb).ActivateBoost();
        // The four pieces are collected before the tap; afterwards the same cells may hold new
        // ones.
        var row = Enumerable.Range(0, 4).Select(c => game.Item(c, 1)).ToList();
        game.Host.TapWorld(game.CellWorld(1, 1));
        game.RunUntilStill();
        Assert.All(row, it => Assert.True(it == null || it.destroyed || it.destroying));
        // Of the four in the row, the tapped piece earns nothing, which leaves three that do. It
        // is a lower bound, since lines made while the board settles can add more.
        Assert.True(Engine.Current.Level.Scores.Score >= 3 * lm.Scores.pointsForPiece);
        Assert.Equal(0, BoostIcon.Stock(lm.gameObject.engine.Prefs, BoostType.Bomb));
    }

    [Fact]
    public void Random_color_on_a_corner_recolours_only_the_plain_pieces_of_the_two_by_two_corner()
    {
        // The corner block: a stripe, a package and two plain pieces whose colours their right and lower
        // neighbours forbid, so both must change.
        using var game = Open(Levels.Moves(), """
            R| G G B
            O Y@ P R
            O R B Y
            """, (BoostType.Random_color, 1));
        var lm = game.Controller;
        string before = game.Board();
        Icon(BoostType.Random_color).ActivateBoost();

        // Column 0, row 0 has neighbours only to the right and below, so the area comes down to
        // columns 0 and 1 in rows 0 and 1.
        game.Host.TapWorld(game.CellWorld(0, 0));
        Assert.Contains("boostColorReplace", game.SoundsPlayed);
        Assert.NotNull(lm.gameObject.engine.Search.Find("random_color_item"));
        game.RunUntilStill();

        // These arrays are indexed row first, while game.Item takes the column first.
        var was = before.Split('\n').Select(l => l.Split(' ')).ToArray();
        var now = game.Board().Split('\n').Select(l => l.Split(' ')).ToArray();
        Assert.Equal("R|", now[0][0]);
        Assert.Equal("Y@", now[1][1]);
        // The two plain pieces, as column and row. The G at (1, 0) has a G to its right and the O
        // at (0, 1) has an O below, so neither may keep its colour.
        foreach (var (c, r) in new[] { (1, 0), (0, 1) })
        {
            Assert.NotEqual(was[r][c], now[r][c]);
            Assert.Equal(ItemsTypes.NONE, game.Item(c, r)!.currentType);
        }
        // Leaves out the four corner cells and compares the other eight, which must be as they
        // were.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++)
                if (c > 1 || r > 1) Assert.Equal(was[r][c], now[r][c]);
        Assert.Equal(0, BoostIcon.Stock(lm.gameObject.engine.Prefs, BoostType.Random_color));
        Assert.False(lm.DragBlocked);
    }

    [Fact]
    public void Number_keys_tap_the_shown_icons_in_order_and_escape_disarms_before_it_would_pause()
    {
        using var game = Open(Levels.Moves(limit: 10), Calm, (BoostType.ExtraMoves, 1), (BoostType.Bomb, 1), (BoostType.Hand, 1),
            (BoostType.Random_color, 1));
        var lm = game.Controller;
        var global = lm.gameObject.engine.Search.Find("CanvasGlobal")!.transform;
        // The pause popup is created if the game has none, so that Escape has something to open.
        var pause = global.Find("MenuPause")?.gameObject ?? new GameObject("MenuPause", global);
        pause.SetActive(false);

        game.Host.PressKey(Key.Alpha1);
        game.RunFrames(2);
        // The first key taps the extra moves: 10 + 5 = 15. They are used at once, so nothing has
        // to be disarmed before the next key.
        Assert.Equal(15, lm.Rules.Limit);

        // Each boost is disarmed before the next key, because an armed one locks the other icons.
        foreach (var (key, type) in new[] { (Key.Alpha2, BoostType.Bomb), (Key.Alpha3, BoostType.Hand), (Key.Alpha4, BoostType.Random_color) })
        {
            game.Host.PressKey(key);
            game.RunFrames(2);
            Assert.Equal(type, lm.Boosts.ActivatedBoost.type);
            game.Host.PressKey(Key.Escape);
            game.RunFrames(2);
            Assert.Equal(BoostType.None, lm.Boosts.ActivatedBoost.type);
            // Arming and disarming by keys leaves the stock at 1.
            Assert.Equal(1, BoostIcon.Stock(lm.gameObject.engine.Prefs, type));
        }
        // Three presses of Escape have gone by, and each only disarmed a boost. The next one finds
        // nothing armed and opens the pause popup.
        Assert.False(pause.activeSelf);

        game.Host.PressKey(Key.Escape);
        game.RunFrames(2);
        Assert.True(pause.activeSelf);
    }
}
