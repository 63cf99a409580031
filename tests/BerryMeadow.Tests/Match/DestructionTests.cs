/*
 * Checks what DestroyItem and SmoothDestroy do to the board, the score, the sounds and the
 * effects. Each test draws a small board as text, destroys pieces through Item(col, row), with row
 * 0 at the top, and reads cells back in the same notation. A dash or bar after a colour letter is
 * a row or column stripe, @ a package, * a bomb, i an ingredient, # a solid block and . an empty
 * cell. Some results must hold straight after the call and others only once simulated time has
 * run, so where the Run calls stand among the asserts is part of each check.
 */
using BerryMeadow.Game;
using BerryMeadow.Platform;
using BerryMeadow.Tests.Support;

namespace BerryMeadow.Tests.Match;

// Pieces destroyed directly, without a swap: no cascade follows, so the holes they leave stay to be read.
public class DestructionTests
{
    [Fact]
    public void A_stripe_clears_its_row_but_leaves_bombs_and_ingredients_and_breaks_a_solid_block_in_it()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R- G * # i O
            B  O Y G P Y
            """);

        game.Item(0, 0)!.DestroyItem(showScore: true);

        // Read before any frame runs, so the stripe has to clear its row inside the DestroyItem
        // call itself.
        Assert.Equal(". . * . i .", game.BoardRow(0));
        Assert.Equal(SquareTypes.EMPTY, game.Square(3, 0).type);
        Assert.Equal("B O Y G P Y", game.BoardRow(1));
        Assert.Contains("strippedExplosion", game.SoundsPlayed);
        game.RunSeconds(1);
        // Red, green and orange give 10 each. The block is the only other thing that changed in
        // the row, which leaves it the remaining 100.
        Assert.Equal(3 * 10 + 100, Engine.Current.Level.Scores.Score);
    }

    [Fact]
    public void A_vertical_stripe_clears_its_column_and_the_flash_stands_along_it()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            G R B
            O Y| P
            B G O
            """);

        game.Item(1, 1)!.DestroyItem(showScore: true);

        Assert.Equal(new[] { ".", ".", "." }, new[] { game.Cell(1, 0), game.Cell(1, 1), game.Cell(1, 2) });
        Assert.Equal("G . B", game.BoardRow(0));
        // Single also fails if the stripe spawns a second flash.
        var flash = Named(game.Host, "Stripes").Single();
        Assert.Equal(90f, flash.transform.rotation);
        game.RunSeconds(1.1);
        Assert.Empty(Named(game.Host, "Stripes"));
    }

    [Fact]
    public void A_package_at_a_corner_destroys_each_piece_around_it_once()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            R@ G B
            O  Y P
            B  P G
            """);

        // Only three of the eight cells around a corner exist, so the blast takes (1, 0), (0, 1)
        // and (1, 1) along with the package. Four pieces at 10 make 40, and a piece destroyed
        // twice would push the score past that.
        game.Item(0, 0)!.DestroyItem(showScore: true);
        game.RunSeconds(1);

        Assert.Equal(". . B", game.BoardRow(0));
        Assert.Equal(". . P", game.BoardRow(1));
        Assert.Equal("B P G", game.BoardRow(2));
        Assert.Equal(40, Engine.Current.Level.Scores.Score);
        Assert.Single(game.SoundsPlayed, s => s == "destroyPackage");
        Assert.True(game.Controller.Cascade.IsAllDestroyFinished());
    }

    [Fact]
    public void Every_ordinary_piece_finishes_its_destruction_even_when_the_twenty_explosions_are_all_lent()
    {
        // Thirty pieces against twenty pooled explosions: ten of them must finish without one.
        using var game = TestGame.Open(Levels.Moves(), """
            R O Y G B P
            Y G B P R O
            B P R O Y G
            R O Y G B P
            Y G B P R O
            """);
        var lm = game.Controller;

        // The list is copied first because destroying pieces changes the set being walked.
        foreach (var it in game.Pieces().ToList()) it.DestroyItem(showScore: true);
        // A lent explosion is recognised by its enabled renderer, since the pool keeps its objects
        // when they are idle.
        var lent = lm.Board.explosionPool.Count(fx => fx != null && fx.GetComponent<SpriteRenderer>()!.enabled);

        Assert.Equal(20, lent);
        Assert.False(lm.Cascade.IsAllDestroyFinished());
        game.RunUntil(() => lm.Cascade.IsAllDestroyFinished(), 2);
        game.RunFrames(1);
        Assert.Empty(game.Pieces());
        Assert.Equal(30 * lm.Scores.pointsForPiece, Engine.Current.Level.Scores.Score);
    }

    [Fact]
    public void An_ordinary_piece_bursts_in_its_own_colour_from_a_pooled_explosion_placed_on_it()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            G R B
            O Y P
            """);
        var lm = game.Controller;
        var yellow = game.Item(1, 1)!;
        // Kept before the destruction, so the explosion is compared with where the piece stood at
        // that time.
        var at = yellow.transform.position;

        yellow.DestroyItem(showScore: true);
        var fx = lm.Board.explosionPool.Single(e => e != null && e.GetComponent<SpriteRenderer>()!.enabled)!;
        Assert.Equal(at, fx.transform.position);
        // Yellow is colour 2, the same index that picks the burst's colour from pointColours
        // below.
        Assert.Equal(2, fx.GetComponent<Animator>()!.GetInteger("color"));
        Assert.Contains(game.SoundsPlayed, s => s.StartsWith("destroy_"));

        game.RunFrames(2);
        var burst = fx.GetComponent<ParticleSystem>()!;
        Assert.True(burst.particleCount > 0);
        Assert.Equal(lm.Scores.pointColours[2], burst.startColor);
        game.RunSeconds(1.1);
        Assert.False(fx.GetComponent<SpriteRenderer>()!.enabled);
        // The variable still holds its reference; comparing an engine object with null reports
        // whether it has been destroyed, which Assert.Null would not see.
        Assert.True(yellow == null);
    }

    [Fact]
    public void A_piece_that_earned_a_stripe_is_replaced_by_a_striped_piece_of_its_colour_after_its_explosion()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            G R B
            O Y P
            """);
        var blue = game.Item(2, 0)!;
        // nextType is what DestroyItem turns into a new piece. The cell is empty while the
        // explosion plays, then the striped piece arrives with its own nextType back at NONE, so
        // it does not leave another special in turn.
        blue.nextType = ItemsTypes.VERTICAL_STRIPPED;

        blue.DestroyItem(showScore: true);
        game.RunFrames(2);
        Assert.Equal(".", game.Cell(2, 0));

        game.RunUntil(() => game.Cell(2, 0) != ".", 1);
        Assert.Equal("B|", game.Cell(2, 0));
        Assert.Equal(ItemsTypes.NONE, game.Item(2, 0)!.nextType);
    }

    [Fact]
    public void A_five_second_piece_adds_five_seconds_while_playing_and_nothing_once_play_is_over()
    {
        using var game = TestGame.Open(Levels.Time(seconds: 60), """
            G R B
            O Y P
            """);
        var lm = game.Controller;
        var markers = new List<GameObject>();
        foreach (var it in new[] { game.Item(0, 0)!, game.Item(1, 0)! })
        {
            // The marker is a child of the piece and is given the name 5sec by hand, which makes
            // the piece a five-second one for this test.
            var marker = EngineObject.Instantiate(game.Host.Engine.Resources.LoadTemplate("Prefabs/5sec")!, it.transform);
            marker.name = "5sec";
            markers.Add(marker);
        }

        int before = lm.Rules.Limit;
        var first = game.Item(0, 0)!;
        first.DestroyItem(showScore: true);
        Assert.Equal(before + 5, lm.Rules.Limit);
        // The marker has to leave the piece's transform, or it would vanish with the piece before
        // its animation ended.
        Assert.NotSame(first.transform, markers[0].transform.parent);
        Assert.True(markers[0].GetComponent<Animation>()!.isPlaying);

        lm.StageState(GameState.PreFailed);
        // Read again after the state change, so only the second piece's effect on the limit is
        // measured.
        before = lm.Rules.Limit;
        game.Item(1, 0)!.DestroyItem(showScore: true);
        Assert.Equal(before, lm.Rules.Limit);
        game.RunSeconds(1.1);
        Assert.All(markers, m => Assert.True(m == null));
    }

    [Fact]
    public void A_quiet_removal_empties_the_cell_at_once_scores_nothing_and_takes_the_piece_a_second_later()
    {
        using var game = TestGame.Open(Levels.Moves(), """
            G R B
            O Y P
            """);
        var red = game.Item(1, 0)!;

        red.SmoothDestroy();

        Assert.Equal(".", game.Cell(1, 0));
        Assert.False(red.destroying);
        // The two waits bracket the removal: the object is still there at 0.9 s and gone by 1.1 s,
        // although its cell was empty from the start.
        game.RunSeconds(0.9);
        Assert.True(red != null);
        game.RunSeconds(0.2);
        Assert.True(red == null);
        Assert.Equal(0, Engine.Current.Level.Scores.Score);
    }

    /// <summary>
    /// Collects the objects in the engine whose name matches exactly; the list is empty when there
    /// are none, which lets a test assert that an effect has gone.
    /// </summary>
    private static List<GameObject> Named(HeadlessHost host, string name)
    {
        var list = new List<GameObject>();
        host.Engine.Visit(go => { if (go.name == name) list.Add(go); });
        return list;
    }
}
